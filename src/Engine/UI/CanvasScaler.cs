using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI;

/// <summary>
/// Scales a screen-space canvas with the screen so that the reference resolution always fits: the canvas
/// grows along the axis that has room to spare (scale = the smaller of the two axis ratios).
/// </summary>
public sealed class CanvasScaler : Component
{
    public const float DefaultReferenceWidth = 750f;
    public const float DefaultReferenceHeight = 1334f;

    public Vector2 ReferenceResolution { get; set; } = new(DefaultReferenceWidth, DefaultReferenceHeight);

    /// <summary>Pixels per canvas unit for an output of the given size.</summary>
    public float GetScaleFactor(float pixelWidth, float pixelHeight)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }
        float scale = MathF.Min(pixelWidth / ReferenceResolution.X, pixelHeight / ReferenceResolution.Y);
        // A zero-sized output would make canvas units infinite.
        return scale > 0f ? scale : 1f;
    }
}
