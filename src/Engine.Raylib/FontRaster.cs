using Raylib_cs;

namespace RingRail.Engine.Raylib;

/// <summary>
/// One weight of a font rasterised at one pixel height: raylib's atlas (coverage, or distances to the outlines
/// for a <see cref="IsDistanceField"/> raster; none for one that only measures) and a code point lookup.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;
    private readonly bool _owned;

    public FontRaster(Font font, int rasterSize, bool owned, bool distanceField = false)
    {
        Font = font;
        RasterSize = rasterSize;
        IsDistanceField = distanceField;
        _owned = owned;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            _index.TryAdd(cp, i);
            if (cp == '?')
            {
                _fallback = i;
            }
        }
    }

    public Font Font { get; }

    /// <summary>Raylib's pixel height of the raster: ascent plus descent.</summary>
    public int RasterSize { get; }

    /// <summary>True when the atlas holds distances to the glyphs' outlines, drawn through the font set's distance shader.</summary>
    public bool IsDistanceField { get; }

    /// <summary>True when the raster has this code point; index is then its glyph, else the '?' glyph.</summary>
    public bool TryGlyph(int codepoint, out int index)
    {
        if (_index.TryGetValue(codepoint, out index))
        {
            return true;
        }
        index = _fallback;
        return false;
    }

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public Rectangle Rec(int index) => Font.Recs[index];

    /// <summary>The pen advance of a glyph in raster pixels (raylib's own fonts leave it zero and mean the width).</summary>
    public float Advance(int index)
    {
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 || Font.Recs == null ? glyph.AdvanceX : Font.Recs[index].Width + 1f;
    }

    public void Dispose()
    {
        if (!_owned)
        {
            return;
        }
        if (Font.Texture.Id == 0)
        {
            Raylib_cs.Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
            return;
        }
        Raylib_cs.Raylib.UnloadFont(Font);
    }
}
