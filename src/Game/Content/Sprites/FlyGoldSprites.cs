/*
 * Draws the round badge icons for flying-gold offers in code and registers them by name with a
 * sprite library. Register hands over the drawing methods themselves, not finished images. Each of
 * the three badges drawn here starts from Badge, which paints the coloured disc, then fills white
 * shapes over it and turns the painter into an image. Shapes are placed as fractions of the radius
 * around the centre, with y growing downwards.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.UI.Sprites;

namespace RingRail.Game.Content.Sprites;

/// <summary>
/// The offer icons the sprite table names ("FlyWait_{0}" rows point at these): a coloured badge with a white
/// sign, drawn when first shown. Boost: two arrows up; Speed: fast forward; Add: a plus; Coin: the gold coin.
/// </summary>
public static class FlyGoldSprites
{
    public const string Boost = "Boost";
    public const string Speed = "Speed";
    public const string Add = "Add";
    public const string Coin = "Coin";

    /// <summary>
    /// Side of the square image in pixels; Centre and Radius derive from it, so the signs scale
    /// along with it.
    /// </summary>
    private const int Size = 128;

    public static void Register(SpriteLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(Boost, BoostImage);
        library.Register(Speed, SpeedImage);
        library.Register(Add, AddImage);
        library.Register(Coin, GameSprites.CoinImage);
    }

    public static SpriteImage BoostImage()
    {
        var c = Centre;
        float r = Radius;
        // With a radius of 63 the tip lies at y 24.9 and the base at y 57.7, so a negative y
        // offset points up.
        var upper = new[] { c + new Vector2(0f, -r * 0.62f), c + new Vector2(r * 0.46f, -r * 0.1f), c + new Vector2(-r * 0.46f, -r * 0.1f) };
        var lower = new[] { c + new Vector2(0f, -r * 0.12f), c + new Vector2(r * 0.46f, r * 0.4f), c + new Vector2(-r * 0.46f, r * 0.4f) };
        return Badge(Color.FromBytes(214, 104, 20), Color.FromBytes(255, 160, 52))
            .Fill(p => SpritePainter.ConvexPolygon(p, upper), Color.White)
            .Fill(p => SpritePainter.ConvexPolygon(p, lower), Color.White)
            .Fill(p => SpritePainter.RoundedBox(p, c + new Vector2(0f, r * 0.52f), new Vector2(r * 0.2f, r * 0.12f), r * 0.05f), Color.White)
            .ToImage();
    }

    public static SpriteImage SpeedImage()
    {
        var c = Centre;
        float r = Radius;
        var first = new[] { c + new Vector2(-r * 0.56f, -r * 0.42f), c + new Vector2(0f, 0f), c + new Vector2(-r * 0.56f, r * 0.42f) };
        // Starts 0.02 of the radius left of the first arrow's tip, about 1.3 pixels, so the two
        // arrows touch without a gap.
        var second = new[] { c + new Vector2(-r * 0.02f, -r * 0.42f), c + new Vector2(r * 0.54f, 0f), c + new Vector2(-r * 0.02f, r * 0.42f) };
        return Badge(Color.FromBytes(26, 110, 200), Color.FromBytes(70, 178, 255))
            .Fill(p => SpritePainter.ConvexPolygon(p, first), Color.White)
            .Fill(p => SpritePainter.ConvexPolygon(p, second), Color.White)
            .ToImage();
    }

    public static SpriteImage AddImage()
    {
        var c = Centre;
        float r = Radius;
        return Badge(Color.FromBytes(36, 140, 70), Color.FromBytes(86, 210, 110))
            .Fill(p => SpritePainter.RoundedBox(p, c, new Vector2(r * 0.5f, r * 0.14f), r * 0.07f), Color.White)
            .Fill(p => SpritePainter.RoundedBox(p, c, new Vector2(r * 0.14f, r * 0.5f), r * 0.07f), Color.White)
            .ToImage();
    }

    private static Vector2 Centre => new(Size / 2f);

    /// <summary>
    /// One pixel short of the half size, 63 of 64, which keeps the disc's edge off the image
    /// border.
    /// </summary>
    private static float Radius => Size / 2f - 1f;

    /// <summary>A disc with a darker rim and a soft shine at its upper left.</summary>
    private static SpritePainter Badge(Color rim, Color face)
    {
        var c = Centre;
        float r = Radius;
        // Fill order matters: the face covers all but the outer 14% of the rim disc. The shine
        // would reach 0.95 of the radius, so taking the larger of two distances limits it to the
        // face.
        return new SpritePainter(Size, Size)
            .Fill(p => SpritePainter.Circle(p, c, r), rim)
            .Fill(p => SpritePainter.Circle(p, c, r * 0.86f), face)
            .Fill(p => MathF.Max(SpritePainter.Circle(p, c + new Vector2(-r * 0.3f, -r * 0.34f), r * 0.5f),
                SpritePainter.Circle(p, c, r * 0.86f)), Color.White with { A = 0.18f });
    }
}
