/*
 * Paints a gold coin in code and registers the image in a sprite library under a fixed name, with
 * Register calling CoinImage for the pixels.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.UI.Sprites;

namespace RingRail.Game.Content.Sprites;

/// <summary>The game's own sprites of the screens: the gold coin keeps its colours (a white image colour shows it as painted).</summary>
public static class GameSprites
{
    public const string Coin = "ui-coin";

    private const int Size = 128;

    public static void Register(SpriteLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(Coin, CoinImage);
    }

    public static SpriteImage CoinImage()
    {
        var c = new Vector2(Size / 2f);
        // One pixel short of the half size: 64 - 1 = 63, so the rim spans 1 to 127 and is not cut
        // at the image edge.
        float r = Size / 2f - 1f;
        var rim = Color.FromBytes(196, 128, 0);
        var face = Color.FromBytes(255, 196, 36);
        var shine = Color.FromBytes(255, 232, 140);
        var mark = new[] { c + new Vector2(0f, -r * 0.42f), c + new Vector2(r * 0.3f, 0f), c + new Vector2(0f, r * 0.42f), c + new Vector2(-r * 0.3f, 0f) };
        // Order matters, as each fill covers the earlier ones. Abs turns a circle's distance into
        // a ring, here about 39.4 to 43.8 from the centre; Max keeps the shine within the face.
        return new SpritePainter(Size, Size)
            .Fill(p => SpritePainter.Circle(p, c, r), rim)
            .Fill(p => SpritePainter.Circle(p, c, r * 0.84f), face)
            .Fill(p => MathF.Abs(SpritePainter.Circle(p, c, r * 0.66f)) - r * 0.035f, rim)
            .Fill(p => SpritePainter.ConvexPolygon(p, mark), rim)
            .Fill(p => MathF.Max(SpritePainter.Circle(p, c + new Vector2(-r * 0.36f, -r * 0.36f), r * 0.16f), SpritePainter.Circle(p, c, r * 0.84f)), shine with { A = 0.7f })
            .ToImage();
    }
}
