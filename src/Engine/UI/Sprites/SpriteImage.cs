namespace RingRail.Engine.UI.Sprites;

/// <summary>
/// The pixels of a UI sprite: straight-alpha RGBA rows from the top, a nine-slice border in pixels
/// (left, bottom, right, top) for sliced images, and how many pixels make one canvas unit there.
/// </summary>
public sealed class SpriteImage
{
    public SpriteImage(int width, int height, byte[] rgba, SpriteBorder border = default, float pixelsPerUnit = 1f)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs at least one pixel.");
        }
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width} x {height} sprite needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }
        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be above zero.");
        }
        Width = width;
        Height = height;
        Rgba = rgba;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public SpriteBorder Border { get; }

    public float PixelsPerUnit { get; }
}
