namespace RingRail.Engine.Rendering;

/// <summary>
/// How a mesh is coloured: a base colour, lit or unlit, and named float and colour properties for
/// effects that need more. Renderers that share a mesh and a material are drawn together.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();

    public Material(string name, Color color, bool unlit = false)
    {
        Name = name;
        Color = color;
        Unlit = unlit;
    }

    public string Name { get; }

    public Color Color { get; set; }

    /// <summary>Drawn with its colour only, ignoring the light.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended over what is behind it; set by a colour alpha below one.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name, float defaultValue = 0f) =>
        _floats.TryGetValue(name, out float value) ? value : defaultValue;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public Color GetColor(string name, Color defaultValue) =>
        _colors.TryGetValue(name, out var value) ? value : defaultValue;

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);

    public override string ToString() => Name;
}
