using Raylib_cs;

namespace RingRail.Engine.Raylib;

/// <summary>
/// The text font of the window: a system sans-serif when one is installed (crisp at large sizes),
/// else raylib's built-in bitmap font.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    private readonly bool _owned;

    internal FontSet()
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }
            var font = Raylib_cs.Raylib.LoadFontEx(path, BaseSize, null!, 0);
            if (Raylib_cs.Raylib.IsFontValid(font) && font.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id)
            {
                Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Default = font;
                _owned = true;
                return;
            }
        }
        Default = Raylib_cs.Raylib.GetFontDefault();
    }

    /// <summary>Glyph size the font was rasterised at; drawing near it looks best.</summary>
    public const int BaseSize = 64;

    public Font Default { get; }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib_cs.Raylib.UnloadFont(Default);
        }
    }
}
