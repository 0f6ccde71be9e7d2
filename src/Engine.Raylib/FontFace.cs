using Raylib_cs;
using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Raylib;

/// <summary>
/// A font family of the window: a regular and an optional bold file. Text up to 32 pixels high is drawn from
/// rasters at its own whole-pixel height (<see cref="RasterSizes"/>), one texel per pixel; taller text from one
/// distance-field raster per weight (<see cref="DistanceFieldSize"/>), which stays sharp as it scales, so the
/// largest heights cost no atlas of their own. Advances are measured at <see cref="MetricsSize"/> by glyph
/// metrics that have no texture. Rasters are built on demand, or all at once (<see cref="BuildRasters"/>); one
/// stays until the set's characters change. Without a file it is raylib's built-in font. A character the file
/// has no glyph for is drawn from the set's fallback face when that has one (<see cref="For"/>), so mixed text
/// such as Chinese between Latin digits comes out whole.
/// </summary>
public sealed class FontFace : IDisposable
{
    /// <summary>Raster height that measurements are read at.</summary>
    internal const int MetricsSize = 128;

    /// <summary>Height of the distance-field rasters that text taller than <see cref="ExactUpTo"/> pixels is drawn from.</summary>
    internal const int DistanceFieldSize = 64;

    /// <summary>Extra weight of thickened bold (no bold file), in ems.</summary>
    internal const float FauxBoldEms = 0.035f;

    private const int ExactUpTo = 32;
    private const int SmallestRaster = 6;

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

    /// <summary>The heights of the rasters text is drawn from one texel per pixel, smallest first.</summary>
    public static IReadOnlyList<int> RasterSizes { get; } = [.. Enumerable.Range(SmallestRaster, ExactUpTo - SmallestRaster + 1)];

    /// <summary>True when no font file could be used and raylib's built-in font stands in.</summary>
    public bool IsBuiltIn => _regular.File == null;

    public string? RegularFile => _regular.File;

    public string? BoldFile => _bold?.File;

    /// <summary>Vertical metrics of the regular weight, in ems.</summary>
    public FontVerticalMetrics Metrics { get; }

    /// <summary>True when bold text is thickened from the regular weight.</summary>
    public bool FakesBold => _bold == null;

    /// <summary>True when glyphs of this raylib pixel height (ascent plus descent) are drawn from the distance field.</summary>
    public static bool DrawsFromDistanceField(float pixelHeight) => MathF.Round(pixelHeight) > ExactUpTo;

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
        var raster = Raster(bold, RasterKind.Metrics, MetricsSize);
        if (!raster.TryGlyph(codepoint, out int index))
        {
            _owner.RequestCodepoint(codepoint);
        }
        float advance = raster.Advance(index) / raster.RasterSize * Metrics.CellHeight * emSize;
        return bold && FakesBold ? advance + FauxBoldEms * emSize : advance;
    }

    /// <summary>The raster that draws glyphs of a raylib pixel height: its own below 49 pixels, the distance field above.</summary>
    internal FontRaster RasterFor(bool bold, float pixelHeight)
    {
        int size = Math.Max(SmallestRaster, (int)MathF.Round(pixelHeight));
        return size > ExactUpTo ? Raster(bold, RasterKind.DistanceField, DistanceFieldSize) : Raster(bold, size);
    }

    /// <summary>The coverage raster of a weight at a raster height.</summary>
    internal FontRaster Raster(bool bold, int rasterSize) => Raster(bold, RasterKind.Coverage, rasterSize);

    private FontRaster Raster(bool bold, RasterKind kind, int rasterSize)
    {
        var weight = bold && _bold != null ? _bold : _regular;
        if (_owner.EarlyRasters is { } early && !IsBuiltIn && !weight.Has(kind, rasterSize))
        {
            // Rather than rasterise it a second time: the workers may be at it already.
            early.Take(weight, kind, rasterSize);
        }
        return IsBuiltIn
            ? weight.Get(RasterKind.Coverage, 0, _owner.Codepoints, _owner.Generation)
            : weight.Get(kind, rasterSize, _owner.Codepoints, _owner.Generation);
    }

    /// <summary>
    /// Builds what text of any height draws and measures with, for both weights, where not built yet: the rasters
    /// up to 32 pixels, the distance field and the metrics. Their glyphs are rasterised on worker threads, all at
    /// once, and their atlases uploaded here.
    /// </summary>
    internal void BuildRasters() => MissingRasters().Add();

    /// <summary>What <see cref="BuildRasters"/> would build now, to rasterise on another thread and add on the window's.</summary>
    internal RasterBatch MissingRasters()
    {
        if (IsBuiltIn)
        {
            Raster(bold: false, 0);
            return new RasterBatch([]);
        }
        var wanted = RasterSizes.Select(size => (RasterKind.Coverage, size))
            .Append((RasterKind.DistanceField, DistanceFieldSize))
            .Append((RasterKind.Metrics, MetricsSize))
            .ToArray();
        var missing = new List<RasterJob>();
        foreach (var weight in _bold == null ? [_regular] : new[] { _regular, _bold })
        {
            weight.Refresh(_owner.Codepoints, _owner.Generation);
            foreach (var (kind, size) in wanted)
            {
                if (!weight.Has(kind, size))
                {
                    missing.Add(new RasterJob(weight, kind, size, weight.Covered));
                }
            }
        }
        return new RasterBatch([.. missing]);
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
    internal sealed class Weight
    {
        private static bool s_ReportedLoadFailure;
        private readonly Dictionary<(RasterKind Kind, int Size), FontRaster> _rasters = new();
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

        public FontRaster Get(RasterKind kind, int size, int[] codepoints, int generation)
        {
            if (_rasters.TryGetValue((kind, size), out var raster))
            {
                return raster;
            }
            Refresh(codepoints, generation);
            return Add(kind, size, Rasterise(kind, size));
        }

        public bool Has(RasterKind kind, int size) => _rasters.ContainsKey((kind, size));

        /// <summary>The code points the rasters hold (see <see cref="Refresh"/>); a new array when they change.</summary>
        public int[] Covered => _covered;

        public GlyphAtlas Rasterise(RasterKind kind, int size) => Rasterise(kind, size, _covered);

        /// <summary>The glyphs of code points at a height; safe on any thread.</summary>
        public GlyphAtlas Rasterise(RasterKind kind, int size, int[] codepoints)
        {
            if (_data == null || size <= 0)
            {
                return default;
            }
            return kind switch
            {
                RasterKind.DistanceField => GlyphAtlas.RasteriseDistanceField(_data, _extension, size, codepoints),
                RasterKind.Metrics => GlyphAtlas.Measure(_data, _extension, size, codepoints),
                _ => GlyphAtlas.Rasterise(_data, _extension, size, codepoints),
            };
        }

        /// <summary>The raster of a height from its glyphs, uploaded on the window's thread; raylib's built-in font when there are none.</summary>
        public FontRaster Add(RasterKind kind, int size, GlyphAtlas atlas)
        {
            var raster = Upload(kind, size, atlas);
            _rasters.Add((kind, size), raster);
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

        private FontRaster Upload(RasterKind kind, int size, GlyphAtlas atlas)
        {
            if (atlas.TryUpload(out var font))
            {
                if (font.Texture.Id != 0)
                {
                    Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                }
                return new FontRaster(font, size, owned: true, distanceField: kind == RasterKind.DistanceField);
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

    /// <summary>What a raster holds: glyph coverage, distances to the outlines, or metrics alone.</summary>
    internal enum RasterKind
    {
        Coverage,
        DistanceField,
        Metrics,
    }

    internal readonly record struct RasterJob(Weight Weight, RasterKind Kind, int Size, int[] Codepoints);

    /// <summary>
    /// Rasters a face lacks: rasterised on any thread (on workers, all at once), then added on the window's, where
    /// a raster built meanwhile, or one for code points the face no longer holds, is let go instead.
    /// </summary>
    internal sealed class RasterBatch
    {
        private readonly RasterJob[] _jobs;
        private readonly Task<GlyphAtlas>?[] _running;
        private int _left;

        internal RasterBatch(RasterJob[] jobs)
        {
            _jobs = jobs;
            _running = new Task<GlyphAtlas>?[jobs.Length];
            _left = jobs.Length;
        }

        public int Count => _jobs.Length;

        /// <summary>True once every raster is added or let go.</summary>
        public bool IsDone => _left == 0;

        /// <summary>Starts every raster on the worker threads, each a task of its own, so that one can be waited for alone.</summary>
        public void Start()
        {
            for (int i = 0; i < _jobs.Length; i++)
            {
                var job = _jobs[i];
                _running[i] = Task.Run(() => job.Weight.Rasterise(job.Kind, job.Size, job.Codepoints));
            }
        }

        /// <summary>Uploads what is rasterised so far; on the window's thread.</summary>
        public void AddCompleted()
        {
            for (int i = 0; i < _jobs.Length; i++)
            {
                if (_running[i] is { IsCompleted: true })
                {
                    Finish(i);
                }
            }
        }

        /// <summary>Waits for the raster of that weight, kind and size when it is one of the batch's, and uploads it.</summary>
        public void Take(Weight weight, RasterKind kind, int size)
        {
            for (int i = 0; i < _jobs.Length; i++)
            {
                if (_running[i] != null && ReferenceEquals(_jobs[i].Weight, weight) && _jobs[i].Kind == kind && _jobs[i].Size == size)
                {
                    Finish(i);
                }
            }
        }

        /// <summary>Rasterises (what is not started yet) and uploads every raster, waiting for them; on the window's thread.</summary>
        public void Add()
        {
            if (Array.TrueForAll(_running, task => task == null) && _left > 0)
            {
                Start();
            }
            for (int i = 0; i < _jobs.Length; i++)
            {
                Finish(i);
            }
        }

        /// <summary>Lets go of the rasters without uploading them, once their workers are done.</summary>
        public void Release()
        {
            for (int i = 0; i < _jobs.Length; i++)
            {
                var task = _running[i];
                _running[i] = null;
                if (task != null && Done(task) is { } atlas)
                {
                    atlas.Release();
                }
            }
            _left = 0;
        }

        private void Finish(int i)
        {
            var task = _running[i];
            if (task == null)
            {
                return;
            }
            _running[i] = null;
            _left--;
            if (Done(task) is not { } atlas)
            {
                return;
            }
            var (weight, kind, size, codepoints) = _jobs[i];
            // Characters added since, or a raster built meanwhile: this one is out of date.
            if (weight.Has(kind, size) || !ReferenceEquals(weight.Covered, codepoints))
            {
                atlas.Release();
                return;
            }
            weight.Add(kind, size, atlas);
        }

        /// <summary>The task's atlas once it ends; null when it failed (said so: the raster is then built when first drawn).</summary>
        private static GlyphAtlas? Done(Task<GlyphAtlas> task)
        {
            try
            {
                return task.Result;
            }
            catch (AggregateException e)
            {
                EngineLog.Warning($"A font raster could not be rasterised ahead: {e.InnerException?.Message}; it is built when drawn.");
                return null;
            }
        }
    }
}
