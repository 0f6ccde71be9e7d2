namespace RingRail.Engine.UI.Sprites;

/// <summary>The fixed edges of a nine-slice sprite, in its pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static SpriteBorder All(float pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsZero => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}
