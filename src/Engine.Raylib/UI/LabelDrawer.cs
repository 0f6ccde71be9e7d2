using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Text;

namespace RingRail.Engine.Raylib.UI;

/// <summary>
/// Draws labels glyph by glyph from their <see cref="TextLayout"/>, each glyph from the raster nearest
/// its size on screen. Upright text is placed on whole pixels at one texel per pixel, which keeps it
/// sharp; turned, slanted or scaled-through text is mapped exactly and filtered. Tall text comes from a
/// distance field, drawn through its shader.
/// </summary>
internal sealed class LabelDrawer : IDisposable
{
    private const float ItalicSlant = 0.2f;

    private readonly FontSet _fonts;
    private readonly DistanceFieldShader? _distanceShader;

    public LabelDrawer(FontSet fonts)
    {
        _fonts = fonts;
        _distanceShader = DistanceFieldShader.TryLoad();
        if (_distanceShader == null)
        {
            EngineLog.Warning("The distance-field text shader did not compile; tall text is drawn soft.");
        }
    }

    public void Dispose() => _distanceShader?.Dispose();

    public void Draw(Label label, in UIAffine m)
    {
        var baseColor = label.DrawColor;
        if (label.TextLength == 0 || baseColor.A <= 0f)
        {
            return;
        }
        float pixelScale = m.PixelScale;
        if (pixelScale <= 0f)
        {
            return;
        }
        var face = _fonts.Resolve(label.FontName);
        float groupAlpha = CanvasGroup.AlphaAbove(label.Transform);
        var outline = label.OutlineColor * label.TintColor;
        if (outline.A > 0f && label.OutlineWidth > 0f)
        {
            outline = outline with { A = outline.A * groupAlpha };
            // Eight offset copies under the text; all of them first, so no outline covers a neighbour's fill.
            float w = label.OutlineWidth;
            for (int i = 0; i < 8; i++)
            {
                float angle = i * (MathF.PI / 4f);
                DrawGlyphs(label, face, m, pixelScale, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * w, outline, groupAlpha);
            }
        }
        DrawGlyphs(label, face, m, pixelScale, Vector2.Zero, null, groupAlpha);
    }

    /// <summary>Every glyph once, moved by offset (local units), in its own colour or all in one.</summary>
    private void DrawGlyphs(Label label, FontFace face, in UIAffine m, float pixelScale, Vector2 offset, Rendering.Color? only, float groupAlpha)
    {
        var baseColor = label.DrawColor;
        var glyphs = label.GetLayout().Glyphs;
        bool upright = m.IsUpright;
        uint texture = uint.MaxValue;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var style = g.Style;
            // Each glyph from the face that has it, sized and placed on the baseline by that face's metrics.
            var glyphFace = face.For(g.Codepoint);
            var metrics = glyphFace.Metrics;
            float pixelHeight = style.Size * metrics.CellHeight * pixelScale;
            if (pixelHeight < 1f)
            {
                continue;
            }
            var raster = glyphFace.RasterFor(style.Bold, pixelHeight);
            var font = raster.Font;
            if (font.Texture.Id != texture)
            {
                if (texture != uint.MaxValue)
                {
                    UIQuads.End();
                }
                texture = font.Texture.Id;
                if (raster.IsDistanceField && _distanceShader != null)
                {
                    UIQuads.Begin(texture, baseColor.ToRaylib(), _distanceShader.Shader);
                }
                else
                {
                    UIQuads.Begin(texture, baseColor.ToRaylib());
                }
            }
            var color = only ?? (style.HasColor ? style.Color * label.TintColor : baseColor);
            if (only == null && style.HasColor)
            {
                color = color with { A = color.A * groupAlpha };
            }
            UIQuads.Color(color.ToRaylib());
            raster.TryGlyph(g.Codepoint, out int index);
            DrawGlyph(raster, index, g, metrics, m, upright, pixelScale, offset);
            if (style.Bold && glyphFace.FakesBold)
            {
                DrawGlyph(raster, index, g, metrics, m, upright, pixelScale, offset + new Vector2(FontFace.FauxBoldEms * style.Size, 0f));
            }
        }
        if (texture != uint.MaxValue)
        {
            UIQuads.End();
        }
    }

    private static void DrawGlyph(FontRaster raster, int index, in PlacedGlyph g, FontVerticalMetrics metrics, in UIAffine m, bool upright, float pixelScale, Vector2 shift)
    {
        var style = g.Style;
        var font = raster.Font;
        var glyph = raster.Glyph(index);
        var rec = raster.Rec(index);
        float pad = font.GlyphPadding;
        // Local units per raster pixel; the raster's cell (ascent plus descent) is one em's cell height.
        float k = style.Size * metrics.CellHeight / raster.RasterSize;
        int ascentPixels = (int)(raster.RasterSize * metrics.Ascent / metrics.CellHeight);
        float left = g.X + shift.X + (glyph.OffsetX - pad) * k;
        float top = g.Baseline + shift.Y + (ascentPixels - glyph.OffsetY + pad) * k;
        float width = (rec.Width + 2f * pad) * k;
        float height = (rec.Height + 2f * pad) * k;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        var t0 = new Vector2((rec.X - pad) / texW, (rec.Y - pad) / texH);
        var t1 = new Vector2((rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH);
        bool plain = style.Rotation == 0f && !style.Italic;
        if (upright && plain && MathF.Abs(k * pixelScale - 1f) < 0.05f)
        {
            // One texel per pixel on whole pixels: sharp.
            var at = m.Map(left, top);
            var p = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            float w = rec.Width + 2f * pad, h = rec.Height + 2f * pad;
            UIQuads.Quad(p, p + new Vector2(0f, h), p + new Vector2(w, h), p + new Vector2(w, 0f),
                t0, new Vector2(t0.X, t1.Y), t1, new Vector2(t1.X, t0.Y));
            return;
        }
        Span<Vector2> corners = [new(left, top), new(left, top - height), new(left + width, top - height), new(left + width, top)];
        if (style.Italic)
        {
            for (int i = 0; i < 4; i++)
            {
                corners[i].X += (corners[i].Y - g.Baseline - shift.Y) * ItalicSlant;
            }
        }
        if (style.Rotation != 0f)
        {
            // About the middle of the glyph's cell, so a turned line keeps its spacing.
            var pivot = shift + new Vector2(g.X + g.Advance * 0.5f, g.Baseline + (metrics.Ascent - metrics.Descent) * 0.5f * style.Size);
            float radians = style.Rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
            for (int i = 0; i < 4; i++)
            {
                var d = corners[i] - pivot;
                corners[i] = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            }
        }
        UIQuads.Quad(m.Map(corners[0]), m.Map(corners[1]), m.Map(corners[2]), m.Map(corners[3]),
            t0, new Vector2(t0.X, t1.Y), t1, new Vector2(t1.X, t0.Y));
    }
}
