namespace RingRail.Engine.Persistence;

/// <summary>A copy of the save on the shelf: its file, its kind and when it was made (the game's local time).</summary>
public sealed record SaveShelfEntry(string Path, string Kind, DateTime Made);
