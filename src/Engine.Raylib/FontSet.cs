using System.Diagnostics;
using Raylib_cs;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Text;

namespace RingRail.Engine.Raylib;

/// <summary>
/// The window's fonts: the faces of the scene's <see cref="FontLibrary"/>, found through fontconfig
/// and loaded on first use, and the <see cref="IFontMetrics"/> that label layout measures with. Glyphs
/// cover Latin text from the start; other code points are added when text asks for them (the rasters
/// are rebuilt at the end of that frame). Characters the default family lacks (Chinese, Japanese,
/// Korean) come from <see cref="Fallback"/>, the font fontconfig picks for Chinese. With no usable font
/// file, raylib's built-in font stands in. Once the library has been given texts to prepare, the faces
/// hold every raster height from the end of that frame on (after later new characters, too), so that
/// text in play never builds one; when the game expects to prepare texts (<see cref="FontLibrary.ExpectTexts"/>),
/// the default face's rasters are rasterised on worker threads from the moment the window opens, while it loads,
/// so that few are left for then.
/// </summary>
public sealed class FontSet : IFontMetrics, IDisposable
{
    /// <summary>Raster height of the font that world labels draw with.</summary>
    public const int BaseSize = 64;

    private const int MaxCodepoints = 1024;

    private readonly FontLibrary _library;
    private readonly FontDiscovery _discovery;
    private readonly Dictionary<FontSource, FontFace> _faces = new();
    private readonly Dictionary<string, FontFace> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private readonly HashSet<int> _codepointSet = new();
    private bool _codepointsChanged;
    private bool _reportedFull;
    private bool _reportedBuiltIn;
    private bool _fallbackSought;
    private FontFace? _fallback;
    private int _preparedVersion;
    private bool _prepared;
    private bool _earlyStarted;
    private FontFace.RasterBatch? _early;

    /// <summary>Fonts of the scene's library, found through the scene's <see cref="FontDiscovery"/> service when it has one.</summary>
    public FontSet(Scene scene)
    {
        _library = FontLibrary.Of(scene);
        _discovery = scene.Services.TryGet<FontDiscovery>(out var discovery) ? discovery : new FontDiscovery();
        for (int cp = 32; cp < 127; cp++)
        {
            _codepointSet.Add(cp);
        }
        for (int cp = 160; cp < 256; cp++)
        {
            _codepointSet.Add(cp);
        }
        foreach (int cp in "–—‘’“”•…€←↑→↓★✓\uFFFD")
        {
            _codepointSet.Add(cp);
        }
        Codepoints = [.. _codepointSet];
        if (_library.ExpectsTexts)
        {
            StartEarlyRasters();
        }
    }

    /// <summary>The face of labels without a font name.</summary>
    public FontFace DefaultFace => Resolve(null);

    /// <summary>The bold default face at <see cref="BaseSize"/>, for world labels.</summary>
    public Font Default => DefaultFace.Raster(bold: true, BaseSize).Font;

    /// <summary>The code points every raster holds.</summary>
    internal int[] Codepoints { get; private set; }

    public int Generation { get; private set; }

    /// <summary>The face for characters the others lack, found once when first needed; null when there is none.</summary>
    public FontFace? Fallback
    {
        get
        {
            if (!_fallbackSought)
            {
                _fallbackSought = true;
                _fallback = LoadFallback();
            }
            return _fallback;
        }
    }

    /// <summary>The face of a font name; unknown names are logged once and get the default face.</summary>
    public FontFace Resolve(string? name)
    {
        if (name != null && _byName.TryGetValue(name, out var named))
        {
            return named;
        }
        if (!_library.TryGet(name, out var source) && name != null && _reportedUnknown.Add(name))
        {
            EngineLog.Warning($"Font '{name}' is not in the font library; using the default font.");
        }
        if (!_faces.TryGetValue(source, out var face))
        {
            face = Load(source);
            _faces.Add(source, face);
        }
        if (name != null)
        {
            _byName[name] = face;
        }
        return face;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var face = DefaultFace;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            width += face.Advance(cp, fontSize, bold: false);
        }
        return width;
    }

    public float LineHeight(float fontSize) => DefaultFace.Metrics.LineHeight * fontSize;

    public float Ascent(float fontSize) => DefaultFace.Metrics.Ascent * fontSize;

    public float Descent(float fontSize) => DefaultFace.Metrics.Descent * fontSize;

    public float Advance(string? fontName, int codepoint, float fontSize, bool bold) => Resolve(fontName).Advance(codepoint, fontSize, bold);

    /// <summary>Takes new characters and texts to prepare; call once per frame, after the frame's text has been flushed to the GPU.</summary>
    public void EndFrame()
    {
        if (_early != null)
        {
            _early.AddCompleted();
            if (_early.IsDone)
            {
                _early = null;
            }
        }
        bool build = false;
        if (_library.PreparedVersion != _preparedVersion)
        {
            _preparedVersion = _library.PreparedVersion;
            _prepared = build = true;
            var prepared = _library.PreparedCodepoints;
            for (int i = 0; i < prepared.Count; i++)
            {
                RequestCodepoint(prepared[i]);
            }
        }
        if (_codepointsChanged)
        {
            _codepointsChanged = false;
            Codepoints = [.. _codepointSet];
            Generation++;
            foreach (var face in _faces.Values)
            {
                face.Refresh();
            }
            _fallback?.Refresh();
            build = _prepared;
        }
        if (build)
        {
            BuildRasters();
        }
        else if (!_earlyStarted && _library.ExpectsTexts)
        {
            StartEarlyRasters();
        }
    }

    /// <summary>
    /// Rasterises the default face's Latin rasters on workers from the moment the window opens (or its first frame,
    /// when the game says so only then), while the game loads its tables and save, so that few are left to build when
    /// it asks for its texts to be prepared. They are uploaded as they are ready, or when a raster is first drawn, or
    /// at the preparation: all while the game loads, as only a game that prepares its texts has them.
    /// </summary>
    private void StartEarlyRasters()
    {
        _earlyStarted = true;
        var batch = DefaultFace.MissingRasters();
        if (batch.Count == 0)
        {
            return;
        }
        batch.Start();
        _early = batch;
    }

    /// <summary>The rasters begun ahead while some are not uploaded yet; a missing one drawn first is waited for alone.</summary>
    internal FontFace.RasterBatch? EarlyRasters => _early;

    /// <summary>Every raster height of the faces loaded, the default one and, when a character needs it, the fallback.</summary>
    private void BuildRasters()
    {
        long start = Stopwatch.GetTimestamp();
        _early?.Add();
        _early = null;
        var face = DefaultFace;
        for (int i = 0; i < Codepoints.Length; i++)
        {
            // The first character drawn from the fallback loads it.
            if (face.For(Codepoints[i]) != face)
            {
                break;
            }
        }
        foreach (var loaded in _faces.Values)
        {
            loaded.BuildRasters();
        }
        _fallback?.BuildRasters();
        // World labels' raster.
        _ = Default;
        int rasters = _fallback?.RasterCount ?? 0;
        foreach (var loaded in _faces.Values)
        {
            rasters += loaded.RasterCount;
        }
        NativeHeap.Trim();
        EngineLog.Info($"Fonts prepared for {Codepoints.Length} characters at every height: {rasters} rasters in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
    }

    /// <summary>Asks for a code point the rasters lack; it is in them from the next frame.</summary>
    internal void RequestCodepoint(int codepoint)
    {
        if (codepoint < 32 || _codepointSet.Contains(codepoint))
        {
            return;
        }
        if (_codepointSet.Count >= MaxCodepoints)
        {
            if (!_reportedFull)
            {
                _reportedFull = true;
                EngineLog.Warning($"More than {MaxCodepoints} different characters in use; further ones show as '?'.");
            }
            return;
        }
        _codepointSet.Add(codepoint);
        _codepointsChanged = true;
    }

    public void Dispose()
    {
        _early?.Release();
        _early = null;
        foreach (var face in _faces.Values)
        {
            face.Dispose();
        }
        _fallback?.Dispose();
        _faces.Clear();
        _byName.Clear();
    }

    private FontFace Load(FontSource source)
    {
        string? regular = Usable(source.RegularFile);
        string? bold = Usable(source.BoldFile);
        if (regular == null)
        {
            (regular, var foundBold) = _discovery.Find(source.Family);
            bold ??= foundBold;
        }
        if (regular == null && !_reportedBuiltIn)
        {
            _reportedBuiltIn = true;
            EngineLog.Warning($"No TrueType font found for '{source.Family}' (fontconfig and the usual folders); text uses raylib's built-in font.");
        }
        return new FontFace(this, regular, bold);
    }

    private FontFace? LoadFallback()
    {
        const int Probe = 0x4E2D; // 中
        if (_discovery.FindForLanguage("zh-cn") is not { } found)
        {
            EngineLog.Warning("No font for Chinese found through fontconfig; those characters show as '?'.");
            return null;
        }
        var face = new FontFace(this, found.File, null, found.Index);
        if (face.IsBuiltIn || !face.Covers(Probe))
        {
            EngineLog.Warning($"Font '{found.File}' has no Chinese characters; those characters show as '?'.");
            face.Dispose();
            return null;
        }
        EngineLog.Info($"Characters the default font lacks are drawn from {found.File}.");
        return face;
    }

    private static string? Usable(string? file) => file != null && File.Exists(file) ? file : null;
}
