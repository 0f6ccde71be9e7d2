namespace RingRail.Engine.UI;

/// <summary>
/// A sprite (by name, resolved by the drawing backend's sprite library) or a plain colour over the
/// rectangle, optionally filled only in part.
/// </summary>
public sealed class Image : Graphic
{
    private float m_FillAmount = 1f;

    /// <summary>The sprite's name; null or empty draws the colour alone.</summary>
    public string? SpriteName { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The edge or corner the fill starts from (0 = left / bottom / bottom-left, counting round).</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>The drawn part of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        set => m_FillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
