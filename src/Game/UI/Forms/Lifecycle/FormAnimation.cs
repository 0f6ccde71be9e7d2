using System.Numerics;
using RingRail.Engine.Scenes;
using Tolvane.Curves;

namespace RingRail.Game.UI.Forms.Lifecycle;

/// <summary>The value of a node that a form animation eases.</summary>
internal enum AnimatedProperty
{
    /// <summary>The form's opacity, through its canvas group; only X of the values is used.</summary>
    Opacity,
    Scale,
    Position,
}

/// <summary>
/// One open or close animation of a form: a value eased from a start to an end over the form's animation
/// time. The form keeps its animations and reuses them, so a window that comes and goes allocates nothing.
/// </summary>
internal sealed class FormAnimation
{
    public AnimatedProperty Property;

    public Transform Node = null!;

    public ICurve Curve = null!;

    public Vector3 From;

    public Vector3 To;

    /// <summary>Eases from the value of the moment at each step instead of from <see cref="From"/> (the fade-out does).</summary>
    public bool FromCurrent;

    /// <summary>Finishes the form's close when it ends.</summary>
    public bool Finishes;

    /// <summary>Unscaled seconds since the animation started, the first frame included.</summary>
    public float Elapsed;

    /// <summary>The frame it started in: it took its first step then and goes on from the frame after.</summary>
    public long StartFrame;

    public bool Running;
}
