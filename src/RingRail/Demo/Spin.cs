/*
 * Turns its object a little each frame, in proportion to the frame time.
 */
using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Demo;

/// <summary>Turns its object about its own up axis.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    /// <summary>
    /// Concatenate applies the first rotation first, so the spin follows the object's own tilt.
    /// </summary>
    protected override void Update() =>
        Transform.LocalRotation = Quaternion.Concatenate(
            MathUtil.AngleAxis(DegreesPerSecond * Time.DeltaTime, Vector3.UnitY), Transform.LocalRotation);
}
