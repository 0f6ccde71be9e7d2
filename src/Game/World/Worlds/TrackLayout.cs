using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tweening;

namespace RingRail.Game.World.Worlds;

/// <summary>Puts the track's control points (the spline's children) on a circle round the world centre.</summary>
public static class TrackLayout
{
    /// <summary>Seconds the control points take to move out when the ring grows.</summary>
    public const float GrowDuration = 0.2f;

    /// <summary>Control point k of n on the circle of radius r: angle 360 / n · k degrees from forward towards right.</summary>
    public static Vector3 ControlPoint(int k, int n, float r)
    {
        float theta = 360f / n * k * MathUtil.Deg2Rad;
        return new Vector3(r * MathF.Sin(theta), 0f, r * MathF.Cos(theta));
    }

    /// <summary>Places every control point on the circle now.</summary>
    public static void Place(Transform spline, float r)
    {
        int n = spline.ChildCount;
        for (int k = 0; k < n; k++)
        {
            spline.GetChild(k).LocalPosition = ControlPoint(k, n, r);
        }
    }

    /// <summary>Moves every control point onto the circle over <see cref="GrowDuration"/>.</summary>
    public static void MoveTo(Transform spline, float r)
    {
        int n = spline.ChildCount;
        for (int k = 0; k < n; k++)
        {
            var point = spline.GetChild(k);
            point.KillTweens();
            point.TweenLocalMove(ControlPoint(k, n, r), GrowDuration);
        }
    }
}
