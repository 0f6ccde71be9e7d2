using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Game.App;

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

    /// <summary>Seconds before the head car arrives at which the place brightens and a short sound rings.</summary>
    public const float CueSeconds = 1.5f;

    /// <summary>The pad's colour while the head car is about to arrive: warm and full.</summary>
    public Color Cue = new(1f, 0.92f, 0.45f, 1f);

    /// <summary>Where the goal arrow points: just above the top of the building under construction.</summary>
    public Vector3 GoalPoint { get; set; }

    /// <summary>True from <see cref="CueSeconds"/> before the head car arrives until it leaves the place.</summary>
    public bool IsCueing { get; private set; }

    /// <summary>
    /// Tells the marker how many seconds the head car needs to reach the place (infinity while it stands or moves
    /// away, zero while it is there); entering the cue rings the sound once.
    /// </summary>
    public void SetArrival(float seconds)
    {
        bool cue = seconds <= CueSeconds;
        if (cue && !IsCueing && seconds > 0f)
        {
            GameSounds.Play(Scene, GameSounds.Approach);
        }
        IsCueing = cue;
    }

    protected override void Update()
    {
        float phase = (float)(Time.Time * Rate * 2.0 * Math.PI);
        float pulse = 0.5f + 0.5f * MathF.Sin(phase);
        if (Pad != null)
        {
            Pad.Tint = IsCueing ? Color.Lerp(Bright, Cue, pulse) : Color.Lerp(Dim, Bright, pulse);
        }
        if (Frame != null)
        {
            float grow = IsCueing ? 0.18f + 0.08f * pulse : 0.08f * pulse;
            Frame.LocalScale = new Vector3(1f + grow, 1f + grow, 1f);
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
