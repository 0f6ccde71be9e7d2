namespace RingRail.Engine.Tweening;

/// <summary>How a rotation tween given in Euler angles travels.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation (a spherical interpolation).</summary>
    Shortest,

    /// <summary>Each Euler angle runs from its current value to the given one, so 0 to 360 is a full turn.</summary>
    Euler,
}
