using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;

namespace RingRail.Demo;

/// <summary>Runs its object along a closed spline, facing the way it goes, like a car on the track.</summary>
public sealed class TrackFollower : Component
{
    public Spline Track { get; set; } = null!;

    /// <summary>Track units per second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Distance along the track at the start.</summary>
    public float Distance { get; set; }

    public float Height { get; set; } = 0.4f;

    protected override void Update()
    {
        if (Track.Length <= 0f)
        {
            return;
        }
        Distance = (Distance + Speed * Time.DeltaTime) % Track.Length;
        Transform.Position = Track.GetPointAtDistance(Distance) + new Vector3(0f, Height, 0f);
        Transform.Rotation = MathUtil.LookRotation(Track.GetTangentAtDistance(Distance), Vector3.UnitY);
    }
}
