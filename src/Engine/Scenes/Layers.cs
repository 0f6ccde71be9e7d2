namespace RingRail.Engine.Scenes;

/// <summary>The fixed table of named layers (0..31) that objects, cameras and physics filter by.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Train = 9;
    public const int Bullet = 10;
    public const int Obstacle = 11;
    public const int RawMaterial = 12;
    public const int Building = 13;
    public const int Effect = 14;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[32];
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
        names[Ground] = "Ground";
        names[Train] = "Train";
        names[Bullet] = "Bullet";
        names[Obstacle] = "Obstacle";
        names[RawMaterial] = "RawMaterial";
        names[Building] = "Building";
        names[Effect] = "Effect";
        return names;
    }

    /// <summary>The layer index of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The name of a layer, or an empty string for an unnamed one.</summary>
    public static string LayerToName(int layer) =>
        layer is >= 0 and < 32 ? Names[layer] ?? string.Empty : string.Empty;
}
