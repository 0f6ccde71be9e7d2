using Raylib_cs;

namespace RingRail.Engine.Raylib;

/// <summary>
/// The glyphs of one raster as raylib's font loader makes them, in two halves: their bitmaps packed into an
/// atlas image (<see cref="Rasterise"/>, work for the processor alone, which may run on any thread), then the
/// atlas made a texture (<see cref="TryUpload"/>, on the window's thread). Together they give the font that
/// LoadFontFromMemory gives, less the glyphs' own copies of their bitmaps, which nothing here reads. The same
/// halves make distance-field atlases and rasters that only measure.
/// </summary>
internal unsafe struct GlyphAtlas
{
    // Raylib's room round each glyph of a TrueType atlas (FONT_TTF_DEFAULT_CHARS_PADDING).
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _image;
    private int _count;
    private int _size;

    /// <summary>The glyphs of the code points at a raster height; empty when raylib cannot read the file (only TrueType and OpenType).</summary>
    public static GlyphAtlas Rasterise(byte[] file, string extension, int size, int[] codepoints) =>
        Build(file, extension, size, codepoints, FontType.Default, atlas: true);

    /// <summary>
    /// The glyphs as distances to their outlines (0.5 on it, in alpha), which a shader draws sharp at any
    /// height near or below this one.
    /// </summary>
    public static GlyphAtlas RasteriseDistanceField(byte[] file, string extension, int size, int[] codepoints) =>
        Build(file, extension, size, codepoints, FontType.Sdf, atlas: true);

    /// <summary>The glyphs' advances and offsets at a height without an atlas: a raster that measures and never draws.</summary>
    public static GlyphAtlas Measure(byte[] file, string extension, int size, int[] codepoints) =>
        Build(file, extension, size, codepoints, FontType.Default, atlas: false);

    private static GlyphAtlas Build(byte[] file, string extension, int size, int[] codepoints, FontType type, bool atlas)
    {
        if (extension is not (".ttf" or ".otf"))
        {
            return default;
        }
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, type);
            if (glyphs == null)
            {
                return default;
            }
            Rectangle* recs = null;
            var image = atlas ? Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0) : default;
            if (atlas)
            {
                CropToGlyphs(&image, recs, codepoints.Length);
            }
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new GlyphAtlas { _glyphs = glyphs, _recs = recs, _image = image, _count = codepoints.Length, _size = size };
        }
    }

    /// <summary>
    /// Cuts off the rows below the last glyph: raylib makes atlases a power of two high, and the rows its packing
    /// leaves empty would take texture memory for nothing (up to half an atlas).
    /// </summary>
    private static void CropToGlyphs(Image* image, Rectangle* recs, int count)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height + Padding);
        }
        int height = Math.Max(1, (int)MathF.Ceiling(bottom));
        if (image->Data != null && height < image->Height)
        {
            Raylib_cs.Raylib.ImageCrop(image, new Rectangle(0, 0, image->Width, height));
        }
    }

    /// <summary>The font with the atlas as its texture; false, with everything let go, when there is no atlas or no texture.</summary>
    public readonly bool TryUpload(out Font font)
    {
        font = default;
        if (_glyphs == null)
        {
            return false;
        }
        if (_image.Data == null)
        {
            // Measured only: glyph metrics without boxes or a texture.
            font = new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding, Glyphs = _glyphs };
            return true;
        }
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(_image);
        Raylib_cs.Raylib.UnloadImage(_image);
        if (texture.Id == 0)
        {
            Raylib_cs.Raylib.UnloadFontData(_glyphs, _count);
            Raylib_cs.Raylib.MemFree(_recs);
            return false;
        }
        font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        return true;
    }

    /// <summary>Lets go of glyphs that will not be uploaded.</summary>
    public readonly void Release()
    {
        if (_glyphs == null)
        {
            return;
        }
        Raylib_cs.Raylib.UnloadFontData(_glyphs, _count);
        Raylib_cs.Raylib.MemFree(_recs);
        if (_image.Data != null)
        {
            Raylib_cs.Raylib.UnloadImage(_image);
        }
    }
}
