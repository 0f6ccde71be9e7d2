namespace RingRail.Engine.UI.Text;

/// <summary>
/// Where a named font comes from: a family the backend looks up on the system (fontconfig), or font
/// files given outright. A bold file is optional; without one, bold text is thickened from the regular.
/// </summary>
public sealed record FontSource(string Family, string? RegularFile = null, string? BoldFile = null);
