using RingRail.Engine.Rendering;

namespace RingRail.Game.Content.Templates;

/// <summary>The colours and building style of one world template.</summary>
public sealed record WorldsPalette(
    string Name,
    Color Grass,
    Color GrassDark,
    Color Cliff,
    Color Sea,
    Color Ballast,
    Color Sleeper,
    Color Rail,
    Color Wall,
    Color WallAccent,
    Color Roof,
    Color Trim,
    Color Marker,
    WorldsBuildingStyle Style,
    float[] Radius)
{
    /// <summary>Meadow island: green grass, cream cottages with red gables.</summary>
    public static readonly WorldsPalette Meadow = new(
        "Meadow",
        Color.FromHex("#7CC36A"), Color.FromHex("#5FA452"), Color.FromHex("#8B6B4A"), Color.FromHex("#4FA3D9"),
        Color.FromHex("#9E9487"), Color.FromHex("#6B4A33"), Color.FromHex("#C9CED6"),
        Color.FromHex("#F3E6C8"), Color.FromHex("#D9B98C"), Color.FromHex("#C8553D"), Color.FromHex("#FFFFFF"),
        Color.FromHex("#FFD23F"), WorldsBuildingStyle.Cottage,
        [6f, 6f, 7f, 7f, 8f, 8f, 9f, 9f, 10f, 10f]);

    /// <summary>Desert island: warm sand, terracotta towers with domes.</summary>
    public static readonly WorldsPalette Desert = new(
        "Desert",
        Color.FromHex("#E9C98B"), Color.FromHex("#D8B06A"), Color.FromHex("#B0764A"), Color.FromHex("#3FB8C9"),
        Color.FromHex("#B7A58A"), Color.FromHex("#7A5238"), Color.FromHex("#D7D2C8"),
        Color.FromHex("#E58E5A"), Color.FromHex("#F2C79A"), Color.FromHex("#3E9AA8"), Color.FromHex("#FFF4E0"),
        Color.FromHex("#FF6F59"), WorldsBuildingStyle.DomeTower,
        [6f, 6.5f, 7f, 7.5f, 8f, 8.5f, 9f, 9.5f, 10f, 10f]);

    /// <summary>Frost island: pale snow, slate towers with teal spires.</summary>
    public static readonly WorldsPalette Frost = new(
        "Frost",
        Color.FromHex("#E8F1F7"), Color.FromHex("#C9DCEA"), Color.FromHex("#7F95A8"), Color.FromHex("#2F5F8F"),
        Color.FromHex("#8E99A3"), Color.FromHex("#4E4A57"), Color.FromHex("#E2E7EE"),
        Color.FromHex("#8A96A6"), Color.FromHex("#B8C3D0"), Color.FromHex("#2BB3A3"), Color.FromHex("#FFFFFF"),
        Color.FromHex("#9B5DE5"), WorldsBuildingStyle.Spire,
        [6f, 7f, 7f, 8f, 8f, 9f, 9f, 10f, 10f, 10f]);
}
