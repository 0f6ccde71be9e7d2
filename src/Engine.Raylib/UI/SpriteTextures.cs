using Raylib_cs;
using RingRail.Engine.UI.Sprites;

namespace RingRail.Engine.Raylib.UI;

/// <summary>
/// GPU textures of the sprite library's pictures (mipmapped, trilinear, so panels stay smooth when the window
/// is small), remade when a name gets a new picture. The first draw, under the loading screen, makes every
/// picture the library has then, so that a sprite first seen in play (a coin, a lock) is not painted then.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly SpriteLibrary _library;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private bool _madeAll;

    public SpriteTextures(SpriteLibrary library)
    {
        _library = library;
    }

    /// <summary>The sprite's picture and texture, or false when the library has no such name.</summary>
    public bool TryGet(string name, out SpriteImage image, out Texture2D texture)
    {
        texture = default;
        if (!_madeAll)
        {
            _madeAll = true;
            foreach (var known in _library.GenerateAll())
            {
                TryGet(known, out _, out _);
            }
        }
        if (!_library.TryGet(name, out image))
        {
            return false;
        }
        if (_entries.TryGetValue(name, out var entry) && entry.Image == image)
        {
            texture = entry.Texture;
            return true;
        }
        if (entry.Image != null)
        {
            // The old texture may be in the pending batch.
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        }
        texture = Upload(image);
        _entries[name] = new Entry(image, texture);
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        }
        _entries.Clear();
    }

    private static Texture2D Upload(SpriteImage image)
    {
        fixed (byte* pixels = image.Rgba)
        {
            var source = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The smaller levels made here rather than by the driver: Mesa's software driver compiles a shader of
            // its own for generating them, which cost the first texture tens of milliseconds.
            var levels = Raylib_cs.Raylib.ImageCopy(source);
            Raylib_cs.Raylib.ImageMipmaps(ref levels);
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(levels);
            Raylib_cs.Raylib.UnloadImage(levels);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private readonly record struct Entry(SpriteImage Image, Texture2D Texture);
}
