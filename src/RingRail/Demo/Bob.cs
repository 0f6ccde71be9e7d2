/*
 * Sets the height from the game clock and the position recorded in Start, overwriting other moves.
 */
using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Demo;

/// <summary>Floats its object up and down about where it started.</summary>
public sealed class Bob : Component
{
    private Vector3 _origin;

    public float Amplitude { get; set; } = 0.25f;

    public float Period { get; set; } = 2f;

    protected override void Start() => _origin = Transform.LocalPosition;

    /// <summary>
    /// With the defaults the object is 0.25 up at 0.5 s and back at 1 s.
    /// </summary>
    protected override void Update() =>
        Transform.LocalPosition = _origin + Vector3.UnitY * (Amplitude * MathF.Sin((float)Time.Time * MathF.Tau / Period));
}
