using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Demo;

/// <summary>Runs its object round a circle on the ground, facing the way it goes, like a car on the track.</summary>
public sealed class Orbit : Component
{
    public float Radius { get; set; } = 3f;

    /// <summary>Ground speed in units per second; positive runs clockwise seen from above.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Where on the circle it starts, in degrees.</summary>
    public float StartAngle { get; set; }

    public float Height { get; set; } = 0.5f;

    protected override void Update()
    {
        float angle = StartAngle * MathUtil.Deg2Rad + (float)Time.Time * Speed / Radius;
        var position = new Vector3(MathF.Sin(angle) * Radius, Height, MathF.Cos(angle) * Radius);
        var tangent = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle)) * MathF.Sign(Speed);
        Transform.LocalPosition = position;
        Transform.LocalRotation = MathUtil.LookRotation(tangent, Vector3.UnitY);
    }
}
