using System.Numerics;

namespace RingRail.Game.World.Worlds;

/// <summary>Points of the world that a camera must keep in its open area.</summary>
public interface IFramePointSource
{
    /// <summary>Writes the points of this frame into the span (at most its length) and returns how many.</summary>
    int Collect(Span<Vector3> points);
}
