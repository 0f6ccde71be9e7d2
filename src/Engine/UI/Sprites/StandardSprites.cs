using System.Numerics;
using RingRail.Engine.Rendering;

namespace RingRail.Engine.UI.Sprites;

/// <summary>
/// The sprites every <see cref="SpriteLibrary"/> starts with, drawn procedurally in white: they take the
/// image colour as their colour.
/// </summary>
public static class StandardSprites
{
    /// <summary>A white rounded rectangle with a nine-slice border: panels and buttons of any size.</summary>
    public const string Panel = "ui-panel";

    public const string Circle = "ui-circle";

    /// <summary>A white rounded screen with a play mark cut out: "watch an advertisement".</summary>
    public const string Ad = "ui-ad";

    public const string Lock = "ui-lock";

    private const int Size = 128;

    internal static void AddTo(SpriteLibrary library)
    {
        library.Register(Panel, PanelImage);
        library.Register(Circle, CircleImage);
        library.Register(Ad, AdImage);
        library.Register(Lock, LockImage);
    }

    /// <summary>Corner radius 48 pixels, two pixels per canvas unit: corners of 24 units at any panel size.</summary>
    public static SpriteImage PanelImage()
    {
        const float radius = 48f;
        var c = new Vector2(Size / 2f);
        return new SpritePainter(Size, Size)
            .Fill(p => SpritePainter.RoundedBox(p, c, new Vector2(Size / 2f - 1f), radius), Color.White)
            .ToImage(SpriteBorder.All(radius + 2f), pixelsPerUnit: 2f);
    }

    public static SpriteImage CircleImage()
    {
        var c = new Vector2(Size / 2f);
        return new SpritePainter(Size, Size).Fill(p => SpritePainter.Circle(p, c, Size / 2f - 1f), Color.White).ToImage();
    }

    public static SpriteImage AdImage()
    {
        var c = new Vector2(Size / 2f);
        float r = Size / 2f - 1f;
        var play = new[] { c + new Vector2(-r * 0.28f, -r * 0.38f), c + new Vector2(r * 0.42f, 0f), c + new Vector2(-r * 0.28f, r * 0.38f) };
        return new SpritePainter(Size, Size)
            .Fill(p => SpritePainter.RoundedBox(p, c, new Vector2(r, r * 0.78f), r * 0.28f), Color.White)
            .Cut(p => SpritePainter.ConvexPolygon(p, play))
            .ToImage();
    }

    public static SpriteImage LockImage()
    {
        float r = Size / 2f - 1f;
        var body = new Vector2(Size / 2f, Size * 0.68f);
        var shackle = new Vector2(Size / 2f, Size * 0.42f);
        var slot = new[] { body + new Vector2(-r * 0.08f, 0f), body + new Vector2(r * 0.08f, 0f), body + new Vector2(r * 0.12f, r * 0.3f), body + new Vector2(-r * 0.12f, r * 0.3f) };
        return new SpritePainter(Size, Size)
            // The shackle: a ring, its lower half hidden behind the body.
            .Fill(p => MathF.Max(MathF.Abs(SpritePainter.Circle(p, shackle, r * 0.44f)) - r * 0.16f, p.Y - body.Y), Color.White)
            .Fill(p => SpritePainter.RoundedBox(p, body, new Vector2(r * 0.78f, r * 0.6f), r * 0.16f), Color.White)
            .Cut(p => SpritePainter.Circle(p, body + new Vector2(0f, -r * 0.08f), r * 0.14f))
            .Cut(p => SpritePainter.ConvexPolygon(p, slot))
            .ToImage();
    }
}
