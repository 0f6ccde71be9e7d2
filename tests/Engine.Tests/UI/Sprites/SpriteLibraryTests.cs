/*
 * Checks the sprite library, the painter that draws sprites from shape functions and the image
 * type that holds their pixels. The library tests look pictures up by name and follow when a
 * generator runs, what replaces it and what is logged for a missing name. The pixel tests go
 * through the Pixel helper, which reads one RGBA value out of an image's byte array.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tests.Support;
using RingRail.Engine.UI.Sprites;

namespace RingRail.Engine.Tests.UI.Sprites;

public class SpriteLibraryTests
{
    [Fact]
    public void StandardSprites_AreThere_AndThePanelSlicesAtItsCorners()
    {
        var library = new SpriteLibrary();

        foreach (var name in new[] { StandardSprites.Panel, StandardSprites.Circle, StandardSprites.Ad, StandardSprites.Lock })
        {
            Assert.True(library.TryGet(name, out var image), name);
            Assert.Equal(image.Width * image.Height * 4, image.Rgba.Length);
        }
        library.TryGet(StandardSprites.Panel, out var panel);
        // A border other than zero is what lets the panel stretch without distorting its corners.
        Assert.False(panel.Border.IsZero);
        // Corner pixel outside the rounding is clear, the middle solid white.
        Assert.Equal(0, Pixel(panel, 0, 0).A);
        Assert.Equal((255, 255, 255, 255), Pixel(panel, panel.Width / 2, panel.Height / 2));
    }

    /// <summary>
    /// Registering a function must only store it; the first lookup runs it and the second hands out
    /// the same image object. A finished picture registered later under the same name must win over
    /// the result already kept.
    /// </summary>
    [Fact]
    public void Generators_RunOnceOnFirstUse_AndARegisteredPictureReplacesThem()
    {
        var library = new SpriteLibrary();
        int runs = 0;
        library.Register("Boost", () =>
        {
            runs++;
            return new SpritePainter(4, 4).Fill(p => -1f, Color.Red).ToImage();
        });
        Assert.Equal(0, runs);

        Assert.True(library.TryGet("Boost", out var first));
        Assert.True(library.TryGet("Boost", out var again));
        Assert.Equal(1, runs);
        Assert.Same(first, again);

        var replacement = new SpriteImage(1, 1, [1, 2, 3, 4]);
        library.Register("Boost", replacement);
        Assert.True(library.TryGet("Boost", out var now));
        Assert.Same(replacement, now);
    }

    [Fact]
    public void MissingSprite_IsLoggedOnce()
    {
        // The log is shared by the tests running beside this one: the name is this test's own.
        var library = new SpriteLibrary();
        Assert.False(library.TryGet("NopeLoggedOnce", out _));
        Assert.False(library.TryGet("NopeLoggedOnce", out _));
        // Two failed lookups may leave only one entry; the search includes the quotes the message
        // puts around the name.
        Assert.Single(TestLog.Find("'NopeLoggedOnce'"));
    }

    [Fact]
    public void Painter_AntiAliasesEdges_AndGivesClearPixelsTheNearestColour()
    {
        // A disc of radius 3 in an 8 x 8 sprite: solid inside, partly covered at the rim, clear outside.
        var image = new SpritePainter(8, 8).Fill(p => SpritePainter.Circle(p, new Vector2(4f), 3f), Color.Blue).ToImage();

        Assert.Equal(255, Pixel(image, 4, 4).A);
        // Pixel (6, 2) has its nearest corner 2.24 and its farthest 3.61 from the centre, so the
        // rim at radius 3 cuts through it and its alpha must lie strictly between clear and solid.
        Assert.InRange(Pixel(image, 6, 2).A, 1, 254);
        var corner = Pixel(image, 0, 0);
        // Filtering mixes in the colour of clear pixels; blue there keeps the rim from going dark.
        Assert.Equal((0, 0, 255, 0), corner);
    }

    /// <summary>
    /// A 2 x 2 image needs 16 bytes, so 15 are one short. The empty array would match a width of 0,
    /// since 0 * 2 * 4 = 0, so the size has to be checked apart from the length.
    /// </summary>
    [Fact]
    public void SpriteImage_RejectsPixelsThatDoNotMatchItsSize()
    {
        Assert.Throws<ArgumentException>(() => new SpriteImage(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteImage(0, 2, []));
    }

    /// <summary>
    /// Repeated lookups on a scene must give the same object, otherwise a sprite registered through
    /// one would be missing from the other.
    /// </summary>
    [Fact]
    public void Library_IsOnePerScene()
    {
        var scene = new Scene();
        Assert.Same(SpriteLibrary.Of(scene), SpriteLibrary.Of(scene));
    }

    private static (int R, int G, int B, int A) Pixel(SpriteImage image, int x, int y)
    {
        // Pixels lie row by row, four bytes each: in an image 8 wide, pixel (6, 2) starts at (2 *
        // 8 + 6) * 4 = 88.
        int i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }
}
