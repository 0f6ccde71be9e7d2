namespace RingRail.Engine.Tweening;

/// <summary>What a tween drives; selects the capture and apply code of <see cref="TweenValues"/>.</summary>
internal enum TweenKind
{
    Move,
    LocalMove,
    Jump,
    LocalJump,
    Scale,
    PunchScale,
    LocalRotate,
    LocalRotateEuler,
    LocalPath,
    Float,
    Vector,
    Sequence,
}
