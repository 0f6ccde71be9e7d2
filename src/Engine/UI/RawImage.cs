using System.Numerics;
using RingRail.Engine.Rendering;

namespace RingRail.Engine.UI;

/// <summary>
/// Shows a <see cref="RenderTexture"/> stretched over the rectangle, tinted by the colour (white shows
/// it as drawn; the texture's clear areas let what lies below show through).
/// </summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? Texture { get; set; }

    /// <summary>
    /// The size in screen pixels the rectangle covers (at least 1 x 1), so a texture drawn for it is
    /// neither blurred nor wasted; the rectangle's own scale and its canvas's scale factor count.
    /// </summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            var canvas = Canvas.FindRoot(RectTransform);
            var rect = RectTransform.GetCanvasRect();
            var size = canvas != null ? rect.Size * canvas.ScaleFactor : rect.Size;
            size = Vector2.Max(size, Vector2.One);
            return ((int)MathF.Round(size.X), (int)MathF.Round(size.Y));
        }
    }

    /// <summary>Resizes the texture to <see cref="PixelSize"/> (no-op without one).</summary>
    public void MatchTextureToRect()
    {
        if (Texture == null)
        {
            return;
        }
        var (width, height) = PixelSize;
        if (width != Texture.Width || height != Texture.Height)
        {
            Texture.SetSize(width, height);
        }
    }
}
