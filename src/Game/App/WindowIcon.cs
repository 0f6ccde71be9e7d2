using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.UI.Sprites;

namespace RingRail.Game.App;

/// <summary>The window's icon, painted at start: the red head car on the ring of track, on green grass.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    public static readonly Color Grass = Color.FromHex("#5CB85C");
    public static readonly Color Track = Color.FromHex("#6B4A2F");
    public static readonly Color Rail = Color.FromHex("#E8E8E8");
    public static readonly Color Car = Color.FromHex("#D9331F");

    public static SpriteImage Paint()
    {
        float s = Size / 64f;
        var centre = new Vector2(32f, 32f) * s;
        // The ring a little above the middle, so the car on its lower side sits in the picture.
        var ring = centre - new Vector2(0f, 4f * s);
        float radius = 19f * s;
        var painter = new SpritePainter(Size, Size)
            .Fill(p => SpritePainter.RoundedBox(p, centre, new Vector2(31f * s), 12f * s), Grass)
            .Fill(p => MathF.Abs(SpritePainter.Circle(p, ring, radius)) - 6f * s, Track)
            .Fill(p => MathF.Abs(SpritePainter.Circle(p, ring, radius - 3f * s)) - 0.9f * s, Rail)
            .Fill(p => MathF.Abs(SpritePainter.Circle(p, ring, radius + 3f * s)) - 0.9f * s, Rail);
        // The head car on the bottom of the ring, seen from the side: body, cab, windows, wheels.
        var body = ring + new Vector2(0f, radius - 1f * s);
        var shadow = new Color(0f, 0f, 0f, 0.35f);
        painter
            .Fill(p => SpritePainter.RoundedBox(p, body + new Vector2(0f, 2f * s), new Vector2(15f * s, 7f * s), 3f * s), shadow)
            .Fill(p => SpritePainter.RoundedBox(p, body, new Vector2(15f * s, 6f * s), 3f * s), Car)
            .Fill(p => SpritePainter.RoundedBox(p, body + new Vector2(-5f * s, -8f * s), new Vector2(6f * s, 4f * s), 2f * s), Car)
            .Fill(p => SpritePainter.RoundedBox(p, body + new Vector2(-5f * s, -8.5f * s), new Vector2(3.5f * s, 2f * s), 1f * s), Color.FromHex("#BFE6FF"))
            .Fill(p => SpritePainter.Circle(p, body + new Vector2(-8f * s, 6f * s), 3.5f * s), Color.FromHex("#222222"))
            .Fill(p => SpritePainter.Circle(p, body + new Vector2(8f * s, 6f * s), 3.5f * s), Color.FromHex("#222222"));
        return painter.ToImage();
    }
}
