using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tweening;

/// <summary>
/// Tweens of a transform, run by the scene's <see cref="TweenRunner"/>. Start values are read when the
/// tween begins; the tween dies without callbacks when the transform's object is destroyed.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to a point.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 target, float duration) =>
        Vector(transform, TweenKind.Move, target, duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 target, float duration) =>
        Vector(transform, TweenKind.LocalMove, target, duration);

    /// <summary>
    /// Jumps to a world point: the straight move is lifted by <paramref name="numJumps"/> arcs, each
    /// <paramref name="power"/> high at its middle, and lands on the target exactly at the end.
    /// </summary>
    public static Tween TweenJump(this Transform transform, Vector3 target, float power, int numJumps, float duration) =>
        Jump(transform, TweenKind.Jump, target, power, numJumps, duration);

    /// <summary>As <see cref="TweenJump"/>, in the parent's space (up is the parent's y).</summary>
    public static Tween TweenLocalJump(this Transform transform, Vector3 target, float power, int numJumps, float duration) =>
        Jump(transform, TweenKind.LocalJump, target, power, numJumps, duration);

    public static Tween TweenScale(this Transform transform, Vector3 target, float duration) =>
        Vector(transform, TweenKind.Scale, target, duration);

    public static Tween TweenScale(this Transform transform, float target, float duration) =>
        Vector(transform, TweenKind.Scale, new Vector3(target), duration);

    /// <summary>
    /// Swells the local scale by <paramref name="punch"/> and springs back to where it was:
    /// <paramref name="vibrato"/> vibrations, swinging past the start by <paramref name="elasticity"/> (0..1) of each swing.
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var node = Start(transform, TweenKind.PunchScale, duration);
        node.To = punch;
        node.Count = Math.Max(1, vibrato);
        node.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        return new Tween(node);
    }

    /// <summary>Turns the local rotation to Euler angles in degrees (applied z, then x, then y).</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest)
    {
        if (mode == RotateMode.Shortest)
        {
            return TweenLocalRotate(transform, MathUtil.FromEulerDegrees(eulerDegrees), duration);
        }
        return Vector(transform, TweenKind.LocalRotateEuler, eulerDegrees, duration);
    }

    /// <summary>Turns the local rotation the shortest way to the given rotation.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Quaternion rotation, float duration)
    {
        var node = Start(transform, TweenKind.LocalRotate, duration);
        node.ToRotation = Quaternion.Normalize(rotation);
        return new Tween(node);
    }

    /// <summary>
    /// Moves the local position along a Catmull-Rom curve from where it stands through the waypoints, at even
    /// speed; <paramref name="resolution"/> is the number of samples per curve piece used to measure it.
    /// </summary>
    public static Tween TweenLocalPath(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, int resolution = 10)
    {
        if (waypoints.IsEmpty)
        {
            throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        }
        var node = Start(transform, TweenKind.LocalPath, duration);
        var path = node.Runner.RentPath();
        foreach (var p in waypoints)
        {
            path.Waypoints.Add(p);
        }
        path.Resolution = Math.Max(1, resolution);
        node.Path = path;
        return new Tween(node);
    }

    /// <summary>Kills every tween and sequence that drives this transform.</summary>
    public static void KillTweens(this Transform transform, bool complete = false) =>
        TweenRunner.Of(transform.SceneObject.Scene).KillTweensOf(transform, complete);

    private static Tween Vector(Transform transform, TweenKind kind, Vector3 target, float duration)
    {
        var node = Start(transform, kind, duration);
        node.To = target;
        return new Tween(node);
    }

    private static Tween Jump(Transform transform, TweenKind kind, Vector3 target, float power, int numJumps, float duration)
    {
        var node = Start(transform, kind, duration);
        node.To = target;
        node.Power = power;
        node.Count = Math.Max(1, numJumps);
        return new Tween(node);
    }

    private static TweenNode Start(Transform transform, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var node = TweenRunner.Of(transform.SceneObject.Scene).Rent(kind, duration);
        node.Target = transform;
        node.Link = transform.SceneObject;
        return node;
    }
}
