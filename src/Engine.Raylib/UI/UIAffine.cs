using System.Numerics;

namespace RingRail.Engine.Raylib.UI;

/// <summary>A node's local UI units to window pixels in raylib's 2D space (origin top-left, y down).</summary>
internal readonly record struct UIAffine(Vector2 Origin, Vector2 AxisX, Vector2 AxisY)
{
    public Vector2 Map(Vector2 local) => Origin + AxisX * local.X + AxisY * local.Y;

    public Vector2 Map(float x, float y) => Origin + AxisX * x + AxisY * y;

    /// <summary>Pixels per local unit (the square root of the area scale).</summary>
    public float PixelScale => MathF.Sqrt(MathF.Abs(AxisX.X * AxisY.Y - AxisX.Y * AxisY.X));

    /// <summary>True when local x runs right and y up on screen with no turn, so pixels can be snapped.</summary>
    public bool IsUpright => MathF.Abs(AxisX.Y) < 1e-4f && MathF.Abs(AxisY.X) < 1e-4f && AxisX.X > 0f && AxisY.Y < 0f;
}
