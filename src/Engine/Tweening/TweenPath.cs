using System.Numerics;
using RingRail.Engine.Splines;

namespace RingRail.Engine.Tweening;

/// <summary>
/// The waypoints of a path tween and the table that measures the curve through them. The runner keeps
/// them from one path tween to the next, so a swing that repeats allocates nothing.
/// </summary>
internal sealed class TweenPath
{
    public readonly List<Vector3> Waypoints = new();

    public readonly ArcLengthTable Table = new();

    public int Resolution;
}
