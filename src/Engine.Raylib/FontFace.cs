using Raylib_cs;
using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Raylib;

/// <summary>
/// A font family of the window: a regular and an optional bold file, each rasterised at the pixel heights
/// text is drawn at (whole pixels up to 48, then steps of about 6 %, at most 160: <see cref="RasterSizes"/>),
/// so glyphs reach the screen at about one texel per pixel; on demand, or at every height at once
/// (<see cref="BuildRasters"/>). A raster stays until the set's characters change. Without a file it is
/// raylib's built-in font. A character the file has no glyph for is drawn from the set's fallback face when
/// that has one (<see cref="For"/>), so mixed text such as Chinese between Latin digits comes out whole.
/// </summary>
public sealed class FontFace : IDisposable
{
    /// <summary>Raster height that measurements are read at.</summary>
    internal const int MetricsSize = 128;

    /// <summary>Extra weight of thickened bold (no bold file), in ems.</summary>
    internal const float FauxBoldEms = 0.035f;

    private const int ExactUpTo = 48;
    private const int LargestRaster = 160;

    private readonly FontSet _owner;
    private readonly Weight _regular;
    private readonly Weight? _bold;

    internal FontFace(FontSet owner, string? regularFile, string? boldFile, int faceIndex = 0)
    {
        _owner = owner;
        _regular = new Weight(regularFile, faceIndex);
        _bold = boldFile != null && regularFile != null ? new Weight(boldFile, 0) : null;
        Metrics = _regular.Metrics;
    }

    /// <summary>Every raster height <see cref="RasterSizeFor"/> gives, smallest first.</summary>
    public static IReadOnlyList<int> RasterSizes { get; } = MakeRasterSizes();

    /// <summary>True when no font file could be used and raylib's built-in font stands in.</summary>
    public bool IsBuiltIn => _regular.File == null;

    public string? RegularFile => _regular.File;

    public string? BoldFile => _bold?.File;

    /// <summary>Vertical metrics of the regular weight, in ems.</summary>
    public FontVerticalMetrics Metrics { get; }

    /// <summary>True when bold text is thickened from the regular weight.</summary>
    public bool FakesBold => _bold == null;

    /// <summary>The raster height for glyphs whose raylib pixel height (ascent plus descent) is about the given one.</summary>
    public static int RasterSizeFor(float pixelHeight)
    {
        if (pixelHeight <= ExactUpTo)
        {
            return Math.Max(6, (int)MathF.Round(pixelHeight));
        }
        float size = ExactUpTo;
        while (size < pixelHeight && size < LargestRaster)
        {
            size = MathF.Ceiling(size * 1.06f);
        }
        return Math.Min((int)size, LargestRaster);
    }

    // Each height the rule gives is a whole number it gives for itself, so whole heights reach them all.
    private static int[] MakeRasterSizes()
    {
        var sizes = new SortedSet<int>();
        for (int height = 1; height <= LargestRaster; height++)
        {
            sizes.Add(RasterSizeFor(height));
        }
        return [.. sizes];
    }

    /// <summary>True when the regular file has a glyph for the code point (assumed when its map cannot be read).</summary>
    public bool Covers(int codepoint) => _regular.Coverage?.Contains(codepoint) ?? !IsBuiltIn;

    /// <summary>The face that draws a code point: this one when it has the glyph, else the set's fallback when that has it.</summary>
    public FontFace For(int codepoint)
    {
        if (codepoint < 0x250 || Covers(codepoint))
        {
            return this;
        }
        var fallback = _owner.Fallback;
        return fallback != null && fallback != this && fallback.Covers(codepoint) ? fallback : this;
    }

    /// <summary>Pen advance in UI units of a code point at an em size (from the face that draws it).</summary>
    public float Advance(int codepoint, float emSize, bool bold)
    {
        var face = For(codepoint);
        return face == this ? OwnAdvance(codepoint, emSize, bold) : face.OwnAdvance(codepoint, emSize, bold);
    }

    private float OwnAdvance(int codepoint, float emSize, bool bold)
    {
        var raster = Raster(bold, MetricsSize);
        if (!raster.TryGlyph(codepoint, out int index))
        {
            _owner.RequestCodepoint(codepoint);
        }
        float advance = raster.Advance(index) / raster.RasterSize * Metrics.CellHeight * emSize;
        return bold && FakesBold ? advance + FauxBoldEms * emSize : advance;
    }

    /// <summary>The raster of a weight at a raster height (see <see cref="RasterSizeFor"/>).</summary>
    internal FontRaster Raster(bool bold, int rasterSize)
    {
        var weight = bold && _bold != null ? _bold : _regular;
        return weight.Get(IsBuiltIn ? 0 : rasterSize, _owner.Codepoints, _owner.Generation);
    }

    /// <summary>
    /// Builds the rasters of both weights at every height text is drawn or measured at that are not built yet: their
    /// glyphs are rasterised on worker threads, all at once, and their atlases uploaded here.
    /// </summary>
    internal void BuildRasters()
    {
        if (IsBuiltIn)
        {
            Raster(bold: false, 0);
            return;
        }
        var missing = new List<(Weight Weight, int Size)>();
        foreach (var weight in _bold == null ? [_regular] : new[] { _regular, _bold })
        {
            weight.Refresh(_owner.Codepoints, _owner.Generation);
            foreach (int size in RasterSizes.Append(MetricsSize).Distinct())
            {
                if (!weight.Has(size))
                {
                    missing.Add((weight, size));
                }
            }
        }
        var atlases = new GlyphAtlas[missing.Count];
        Parallel.For(0, missing.Count, i => atlases[i] = missing[i].Weight.Rasterise(missing[i].Size));
        for (int i = 0; i < missing.Count; i++)
        {
            missing[i].Weight.Add(missing[i].Size, atlases[i]);
        }
    }

    /// <summary>Takes the set's new characters: a weight lets go of its rasters when the ones it has glyphs for changed.</summary>
    internal void Refresh()
    {
        _regular.Refresh(_owner.Codepoints, _owner.Generation);
        _bold?.Refresh(_owner.Codepoints, _owner.Generation);
    }

    /// <summary>Number of rasters built now, both weights together.</summary>
    internal int RasterCount => _regular.RasterCount + (_bold?.RasterCount ?? 0);

    public void Dispose()
    {
        _regular.DropRasters();
        _bold?.DropRasters();
    }

    /// <summary>One file and its rasters by height.</summary>
    private sealed class Weight
    {
        private static bool s_ReportedLoadFailure;
        private readonly Dictionary<int, FontRaster> _rasters = new();
        private readonly byte[]? _data;
        private readonly string _extension = ".ttf";
        private int[] _covered = [];
        private int _coveredGeneration = -1;

        public Weight(string? file, int faceIndex)
        {
            Metrics = FontVerticalMetrics.Default;
            if (file == null)
            {
                return;
            }
            try
            {
                _data = System.IO.File.ReadAllBytes(file);
                _extension = Path.GetExtension(file).ToLowerInvariant();
                if (FontTables.IsCollection(_data))
                {
                    _data = FontTables.ExtractFace(_data, faceIndex);
                    _extension = ".ttf";
                    if (_data == null)
                    {
                        EngineLog.Warning($"Font collection '{file}' has no readable face {faceIndex}.");
                        return;
                    }
                }
                File = file;
                Coverage = FontCoverage.TryRead(_data);
                if (!FontVerticalMetrics.TryRead(_data, out var metrics))
                {
                    EngineLog.Warning($"Font '{file}' has no readable vertical metrics; using estimates.");
                }
                Metrics = metrics;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Font '{file}' could not be read: {e.Message}");
                _data = null;
            }
        }

        public string? File { get; }

        public FontVerticalMetrics Metrics { get; }

        /// <summary>The file's character map, or null when it has none we can read.</summary>
        public FontCoverage? Coverage { get; }

        public int RasterCount => _rasters.Count;

        public FontRaster Get(int size, int[] codepoints, int generation)
        {
            if (_rasters.TryGetValue(size, out var raster))
            {
                return raster;
            }
            Refresh(codepoints, generation);
            return Add(size, Rasterise(size));
        }

        public bool Has(int size) => _rasters.ContainsKey(size);

        /// <summary>The glyphs of the file's code points at a height (see <see cref="Refresh"/>); safe on any thread.</summary>
        public GlyphAtlas Rasterise(int size) => _data != null && size > 0 ? GlyphAtlas.Rasterise(_data, _extension, size, _covered) : default;

        /// <summary>The raster of a height from its glyphs, uploaded on the window's thread; raylib's built-in font when there are none.</summary>
        public FontRaster Add(int size, GlyphAtlas atlas)
        {
            var raster = Upload(size, atlas);
            _rasters.Add(size, raster);
            return raster;
        }

        /// <summary>
        /// Takes the asked-for code points this file has (so its atlas holds no empty boxes) for a new generation
        /// of the set; the rasters go when those changed. Characters the file lacks, such as Chinese for a Latin
        /// font, leave its rasters as they are.
        /// </summary>
        public void Refresh(int[] codepoints, int generation)
        {
            if (generation == _coveredGeneration)
            {
                return;
            }
            _coveredGeneration = generation;
            int[] covered = Coverage == null ? codepoints : Array.FindAll(codepoints, cp => cp == '?' || Coverage.Contains(cp));
            if (covered.Length == 0)
            {
                covered = ['?'];
            }
            if (!covered.AsSpan().SequenceEqual(_covered))
            {
                _covered = covered;
                DropRasters();
            }
        }

        public void DropRasters()
        {
            foreach (var raster in _rasters.Values)
            {
                raster.Dispose();
            }
            _rasters.Clear();
        }

        private FontRaster Upload(int size, GlyphAtlas atlas)
        {
            if (atlas.TryUpload(out var font))
            {
                Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontRaster(font, size, owned: true);
            }
            if (_data != null && size > 0 && !s_ReportedLoadFailure)
            {
                s_ReportedLoadFailure = true;
                EngineLog.Warning($"Font '{File}' could not be rasterised at {size} px; using raylib's built-in font.");
            }
            var builtIn = Raylib_cs.Raylib.GetFontDefault();
            return new FontRaster(builtIn, builtIn.BaseSize, owned: false);
        }
    }
}
