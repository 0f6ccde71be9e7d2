using System.Numerics;
using RingRail.Engine.Splines;

namespace RingRail.Engine.Tweening;

/// <summary>Reads the start values of what a tween drives and writes its value at a progress.</summary>
internal static class TweenValues
{
    private const float PathAlpha = 0f;

    /// <summary>Takes the start values from the target when the tween begins (after its delay).</summary>
    public static void Capture(TweenNode node)
    {
        var target = node.Target;
        switch (node.Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                node.From = target!.Position;
                break;
            case TweenKind.LocalMove:
            case TweenKind.LocalJump:
                node.From = target!.LocalPosition;
                break;
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                node.From = target!.LocalScale;
                break;
            case TweenKind.LocalRotate:
                node.FromRotation = target!.LocalRotation;
                break;
            case TweenKind.LocalRotateEuler:
                node.From = target!.LocalEulerAngles;
                break;
            case TweenKind.LocalPath:
                BuildPath(node, target!.LocalPosition);
                break;
        }
    }

    /// <summary>Applies the value at raw progress u (0..1, before easing); u = 1 writes the exact end value.</summary>
    public static void Apply(TweenNode node, float u)
    {
        bool end = u >= 1f;
        float e = Easing.Evaluate(node.Ease, u);
        var target = node.Target;
        switch (node.Kind)
        {
            case TweenKind.Move:
                target!.Position = end ? node.To : Vector3.Lerp(node.From, node.To, e);
                break;
            case TweenKind.LocalMove:
                target!.LocalPosition = end ? node.To : Vector3.Lerp(node.From, node.To, e);
                break;
            case TweenKind.Jump:
                target!.Position = end ? node.To : Vector3.Lerp(node.From, node.To, e) + Vector3.UnitY * JumpHeight(node, e);
                break;
            case TweenKind.LocalJump:
                target!.LocalPosition = end ? node.To : Vector3.Lerp(node.From, node.To, e) + Vector3.UnitY * JumpHeight(node, e);
                break;
            case TweenKind.Scale:
                target!.LocalScale = end ? node.To : Vector3.Lerp(node.From, node.To, e);
                break;
            case TweenKind.PunchScale:
                target!.LocalScale = end ? node.From : node.From + node.To * PunchOffset(node, e);
                break;
            case TweenKind.LocalRotate:
                target!.LocalRotation = end ? node.ToRotation : Quaternion.Slerp(node.FromRotation, node.ToRotation, e);
                break;
            case TweenKind.LocalRotateEuler:
                target!.LocalEulerAngles = end ? node.To : Vector3.Lerp(node.From, node.To, e);
                break;
            case TweenKind.LocalPath:
                target!.LocalPosition = end ? node.Path!.Waypoints[^1] : node.Path!.Table.PointAt(e * node.Path.Table.Length);
                break;
            case TweenKind.Float:
                node.FloatSetter!(end ? node.ToFloat : node.FromFloat + (node.ToFloat - node.FromFloat) * e);
                break;
            case TweenKind.Vector:
                node.VectorSetter!(end ? node.To : Vector3.Lerp(node.From, node.To, e));
                break;
        }
    }

    /// <summary>Height above the straight line: one parabola of peak <c>Power</c> per jump.</summary>
    private static float JumpHeight(TweenNode node, float e)
    {
        if (e <= 0f || e >= 1f)
        {
            return 0f;
        }
        float phase = e * node.Count;
        float q = phase - MathF.Floor(phase);
        return node.Power * 4f * q * (1f - q);
    }

    /// <summary>
    /// A decaying back-and-forth: <c>Count</c> vibrations make 2·Count half-waves; the first reaches the full
    /// punch, each later one is smaller, and the ones towards the start are scaled by the elasticity.
    /// </summary>
    private static float PunchOffset(TweenNode node, float e)
    {
        if (e <= 0f || e >= 1f)
        {
            return 0f;
        }
        int lobes = 2 * node.Count;
        float x = e * lobes;
        int lobe = Math.Min((int)x, lobes - 1);
        float f = x - lobe;
        float amplitude = 1f - lobe / (float)lobes;
        if ((lobe & 1) == 1)
        {
            amplitude *= -node.Elasticity;
        }
        return amplitude * MathF.Sin(MathF.PI * f);
    }

    // The path runs from where the target stands through the waypoints, at even speed.
    private static void BuildPath(TweenNode node, Vector3 start)
    {
        var points = node.Path!.Waypoints;
        var table = node.Path.Table;
        points.Insert(0, start);
        int segments = points.Count - 1;
        table.Begin(segments, node.Path.Resolution);
        for (int i = 0; i < segments; i++)
        {
            var p1 = points[i];
            var p2 = points[i + 1];
            var p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
            var p3 = i + 2 < points.Count ? points[i + 2] : 2f * p2 - p1;
            table.SetSegment(i, CubicSegment.CatmullRom(p0, p1, p2, p3, PathAlpha));
        }
        table.Measure();
    }
}
