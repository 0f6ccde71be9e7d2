namespace RingRail.Engine.Animation;

/// <summary>The vector property of a transform that a <see cref="Vector3Track"/> drives.</summary>
public enum TransformProperty
{
    LocalPosition,

    /// <summary>Local rotation given as Euler degrees (z, then x, then y), blended per angle.</summary>
    LocalEulerAngles,

    LocalScale,
}
