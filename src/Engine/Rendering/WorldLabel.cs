using System.Text;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Rendering;

/// <summary>
/// A short text at its object's position, drawn facing the screen by the backend (level numbers on
/// trains). It is seen by cameras whose culling mask holds its object's layer; it is not hidden
/// behind geometry.
/// </summary>
public sealed class WorldLabel : Component
{
    private RenderRegistry? _registry;
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text != value)
            {
                _text = value;
                Utf8Text = ToUtf8(value);
            }
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Colour of a thin outline that keeps the text readable on any background; transparent for none.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>The text as zero-terminated UTF-8, kept so drawing needs no conversion per frame.</summary>
    internal byte[] Utf8Text { get; private set; } = [0];

    protected internal override void OnEnable()
    {
        _registry ??= RenderRegistry.Of(Scene);
        _registry.Add(this);
    }

    protected internal override void OnDisable() => _registry?.Remove(this);

    private static byte[] ToUtf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
