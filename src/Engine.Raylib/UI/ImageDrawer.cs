/*
 * Draws one UI image as textured quads under a given affine transform. Draw settles colour,
 * rectangle and texture, opens a UIQuads batch, and picks a path by image type: nine slices, a
 * partial fill, or one stretched quad. The helpers only emit quads, so they must run between Begin
 * and End; an early return inside one still reaches End. Fill shapes come from FillGeometry in
 * unit-square coordinates, which serve as both position and texture share.
 */
using System.Numerics;
using Raylib_cs;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Sprites;
using Image = RingRail.Engine.UI.Image;

namespace RingRail.Engine.Raylib.UI;

/// <summary>Draws images: a colour or a sprite over the rectangle, nine-sliced, or filled in part.</summary>
internal sealed class ImageDrawer
{
    private readonly SpriteTextures _sprites;

    public ImageDrawer(SpriteTextures sprites)
    {
        _sprites = sprites;
    }

    public void Draw(Image image, in UIAffine m)
    {
        var color = image.DrawColor.ToRaylib();
        if (color.A == 0)
        {
            return;
        }
        var rect = image.RectTransform.Rect;
        // Also keeps the divisions by height in Fit and by border sums in DrawSliced away from
        // empty rectangles.
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        // Raylib's default texture is plain white, so an image with no sprite name, or one whose
        // lookup fails, shows as flat colour.
        uint texture = Rlgl.GetTextureIdDefault();
        SpriteImage? sprite = null;
        if (!string.IsNullOrEmpty(image.SpriteName) && _sprites.TryGet(image.SpriteName, out var found, out var spriteTexture))
        {
            sprite = found;
            texture = spriteTexture.Id;
        }
        if (sprite != null && image.PreserveAspect && image.Type != ImageType.Sliced)
        {
            rect = Fit(rect, (float)sprite.Width / sprite.Height);
        }
        UIQuads.Begin(texture, color);
        switch (image.Type)
        {
            // A sliced image without a sprite or with a zero border falls to the default case and
            // is stretched whole.
            case ImageType.Sliced when sprite != null && !sprite.Border.IsZero:
                DrawSliced(m, rect, sprite);
                break;
            case ImageType.Filled:
                DrawFilled(m, rect, image);
                break;
            default:
                UIQuads.Rect(m, rect.X, rect.Y, rect.XMax, rect.YMax, 0f, 0f, 1f, 1f);
                break;
        }
        UIQuads.End();
    }

    private static void DrawSliced(in UIAffine m, UIRect rect, SpriteImage sprite)
    {
        var b = sprite.Border;
        float ppu = sprite.PixelsPerUnit;
        float left = b.Left / ppu, right = b.Right / ppu, bottom = b.Bottom / ppu, top = b.Top / ppu;
        // Borders wider than the rectangle shrink together, as the corners must still meet.
        if (left + right > rect.Width)
        {
            // Borders of 10 and 30 units in a width of 20 give k = 0.5, so 5 and 15; the texture
            // spans below stay unshrunk, so the border art is squeezed, not cropped.
            float k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height)
        {
            float k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> us = [0f, b.Left / sprite.Width, 1f - b.Right / sprite.Width, 1f];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        Span<float> vs = [0f, b.Bottom / sprite.Height, 1f - b.Top / sprite.Height, 1f];
        for (int row = 0; row < 3; row++)
        {
            // Zero borders, or a middle squeezed out by the shrinking above, leave empty bands.
            if (ys[row + 1] - ys[row] <= 0f)
            {
                continue;
            }
            for (int column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0f)
                {
                    continue;
                }
                UIQuads.Rect(m, xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row], us[column + 1], vs[row + 1]);
            }
        }
    }

    private static void DrawFilled(in UIAffine m, UIRect rect, Image image)
    {
        float amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // Amount 0.25 from origin 1 gives 0.75 to 1: the right quarter of both rectangle
                // and sprite, so the image is uncovered rather than squashed.
                var (u0, u1) = FillGeometry.Linear(amount, image.FillOrigin);
                UIQuads.Rect(m, rect.X + u0 * rect.Width, rect.Y, rect.X + u1 * rect.Width, rect.YMax, u0, 0f, u1, 1f);
                return;
            case FillMethod.Vertical:
                var (v0, v1) = FillGeometry.Linear(amount, image.FillOrigin);
                UIQuads.Rect(m, rect.X, rect.Y + v0 * rect.Height, rect.XMax, rect.Y + v1 * rect.Height, 0f, v0, 1f, v1);
                return;
        }
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int count = FillGeometry.Radial(image.FillMethod, image.FillOrigin, image.FillClockwise, amount, fan);
        var centre = Corner(m, rect, fan[0], out var centreUv);
        // A quarter of Radial360 clockwise from the top yields centre, top middle, top-right
        // corner and right middle: four points, two triangles.
        for (int i = 1; i + 1 < count; i++)
        {
            var a = Corner(m, rect, fan[i], out var aUv);
            var b = Corner(m, rect, fan[i + 1], out var bUv);
            // A triangle as a quad with its last corner doubled.
            UIQuads.Quad(centre, a, b, b, centreUv, aUv, bUv, bUv);
        }
    }

    private static Vector2 Corner(in UIAffine m, UIRect rect, Vector2 unit, out Vector2 uv)
    {
        // Quad takes v growing downwards, while unit space has y up.
        uv = new Vector2(unit.X, 1f - unit.Y);
        return m.Map(rect.X + unit.X * rect.Width, rect.Y + unit.Y * rect.Height);
    }

    private static UIRect Fit(UIRect rect, float aspect)
    {
        // A 200 by 100 rectangle with aspect 1 becomes 100 wide, moved in by 50 to stay centred.
        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) * 0.5f, Width = width };
        }
        float height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) * 0.5f, Height = height };
    }
}
