using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Game.World.Worlds;

/// <summary>
/// Makes the unloading place impossible to miss: the pad across the track glows in and out, its frame
/// breathes, an arrow bobs over it, and a second arrow bobs over the top of the building under
/// construction, the goal the material goes to. It sits on the unloading marker and hides with it.
/// </summary>
public sealed class SiteMarker : Component
{
    /// <summary>Pulses per second.</summary>
    public const float Rate = 1.2f;

    /// <summary>How far the arrows bob, in units.</summary>
    public const float Bob = 0.35f;

    /// <summary>Height of the place's arrow above the track.</summary>
    public const float PlaceArrowHeight = 2.2f;

    private static readonly Quaternion PointingDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    public MeshRenderer? Pad;

    public Transform? Frame;

    public Transform? PlaceArrow;

    public Transform? GoalArrow;

    /// <summary>The pad's colour at the dim and at the bright end of a pulse.</summary>
    public Color Dim = new(1f, 1f, 1f, 0.55f);

    public Color Bright = new(1f, 1f, 1f, 1f);

    /// <summary>Where the goal arrow points: just above the top of the building under construction.</summary>
    public Vector3 GoalPoint { get; set; }

    protected override void Update()
    {
        float phase = (float)(Time.Time * Rate * 2.0 * Math.PI);
        float pulse = 0.5f + 0.5f * MathF.Sin(phase);
        if (Pad != null)
        {
            Pad.Tint = Color.Lerp(Dim, Bright, pulse);
        }
        if (Frame != null)
        {
            Frame.LocalScale = new Vector3(1f + 0.08f * pulse, 1f + 0.08f * pulse, 1f);
        }
        float bob = Bob * (0.5f + 0.5f * MathF.Sin(phase * 0.5f));
        if (PlaceArrow != null)
        {
            PlaceArrow.SetPositionAndRotation(Transform.Position + Vector3.UnitY * (PlaceArrowHeight + bob), PointingDown);
        }
        if (GoalArrow != null)
        {
            GoalArrow.SetPositionAndRotation(GoalPoint + Vector3.UnitY * bob, PointingDown);
        }
    }
}
