using RingRail.Engine.Core;
using RingRail.Engine.Raylib;
using Raylib_cs;

namespace RingRail.Tests.UiDraw;

/// <summary>
/// A raster built in two halves, the glyphs on a worker thread and the texture on the window's, against the
/// font raylib's loader makes in one call: the same glyphs, boxes and atlas pixels (without the empty rows raylib
/// leaves below the last glyph), so text looks the same.
/// Skipped where the DejaVu fonts are not installed (the CI script installs them).
/// </summary>
[Collection(WindowCollection.Name)]
public class GlyphAtlasWindowTests
{
    private const string Bold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [WindowFact]
    public unsafe void AnAtlasRasterisedOnAWorker_IsTheFontRaylibsLoaderMakes()
    {
        if (!File.Exists(Bold))
        {
            return;
        }
        Assert.True(VirtualDisplay.Shared.Name != null, "no display for the window");
        var loop = new GameLoop();
        var host = new DesktopHost(loop, new DesktopHostOptions { Width = 200, Height = 200, Resizable = false });
        Assert.True(host.TryOpen(out var problem), problem);
        try
        {
            var file = File.ReadAllBytes(Bold);
            int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), '€', '…', '★'];
            foreach (int size in new[] { 6, 23, 64, 160 })
            {
                var expected = Raylib_cs.Raylib.LoadFontFromMemory(".ttf", file, size, codepoints, codepoints.Length);
                var atlas = Task.Run(() => GlyphAtlas.Rasterise(file, ".ttf", size, codepoints)).Result;
                Assert.True(atlas.TryUpload(out var actual));
                try
                {
                    Assert.Equal((expected.BaseSize, expected.GlyphCount, expected.GlyphPadding), (actual.BaseSize, actual.GlyphCount, actual.GlyphPadding));
                    for (int i = 0; i < expected.GlyphCount; i++)
                    {
                        var (e, a) = (expected.Glyphs[i], actual.Glyphs[i]);
                        Assert.Equal((e.Value, e.OffsetX, e.OffsetY, e.AdvanceX), (a.Value, a.OffsetX, a.OffsetY, a.AdvanceX));
                        Assert.Equal(expected.Recs[i], actual.Recs[i]);
                    }
                    // The same pixels, less the empty rows raylib leaves below the last glyph.
                    Assert.Equal(expected.Texture.Width, actual.Texture.Width);
                    Assert.InRange(actual.Texture.Height, 1, expected.Texture.Height);
                    var (whole, cropped) = (Pixels(expected.Texture), Pixels(actual.Texture));
                    Assert.Equal(whole.AsSpan(0, cropped.Length).ToArray(), cropped);
                    Assert.Equal(PixelFormat.UncompressedGrayAlpha, actual.Texture.Format);
                    // Raylib's one mark down there: the white corner its shapes may draw with, which ours do not.
                    int width = expected.Texture.Width, height = expected.Texture.Height;
                    for (int y = actual.Texture.Height; y < height; y++)
                    {
                        for (int x = 0; x < width; x++)
                        {
                            bool corner = x >= width - 3 && y >= height - 3;
                            Assert.True(corner || whole[(y * width + x) * 2 + 1] == 0, $"ink at {x}, {y} below the crop");
                        }
                    }
                }
                finally
                {
                    Raylib_cs.Raylib.UnloadFont(expected);
                    Raylib_cs.Raylib.UnloadFont(actual);
                }
            }
        }
        finally
        {
            loop.Shutdown();
            host.Close();
        }
    }

    private static unsafe byte[] Pixels(Texture2D texture)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        try
        {
            int bytes = Raylib_cs.Raylib.GetPixelDataSize(image.Width, image.Height, image.Format);
            // ToArray copies the pixels into managed memory before the finally block frees the
            // image that owns them.
            return new ReadOnlySpan<byte>(image.Data, bytes).ToArray();
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
