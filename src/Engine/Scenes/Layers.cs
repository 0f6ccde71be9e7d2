namespace RingRail.Engine.Scenes;

/// <summary>
/// The table of named layers (0..31) that objects, cameras and physics filter by. The engine names its own
/// (the default, the UI and the ground its tracks are built on); a game names the rest at start with
/// <see cref="Name"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Ground = 8;

    private static readonly object Gate = new();
    private static string?[] s_Names = BuiltIn();

    /// <summary>
    /// Gives a layer its name. Naming a layer again with the same name does nothing (every scene of a game
    /// names its layers); another name for a named layer, or a name already used by another, is a mistake.
    /// </summary>
    public static void Name(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            var names = s_Names;
            if (names[layer] == name)
            {
                return;
            }
            if (names[layer] != null)
            {
                throw new InvalidOperationException($"Layer {layer} is named '{names[layer]}' already, not '{name}'.");
            }
            if (Array.IndexOf(names, name) >= 0)
            {
                throw new InvalidOperationException($"The name '{name}' belongs to layer {Array.IndexOf(names, name)} already.");
            }
            // Readers take the array without the lock: a new one is published whole.
            var named = (string?[])names.Clone();
            named[layer] = name;
            s_Names = named;
        }
    }

    /// <summary>The layer index of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(s_Names, name);

    /// <summary>The name of a layer, or an empty string for an unnamed one.</summary>
    public static string LayerToName(int layer) =>
        layer is >= 0 and < 32 ? s_Names[layer] ?? string.Empty : string.Empty;

    private static string?[] BuiltIn()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
        names[Ground] = "Ground";
        return names;
    }
}
