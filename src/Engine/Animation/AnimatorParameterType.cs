namespace RingRail.Engine.Animation;

/// <summary>The kind of an animator parameter; a trigger is a bool that a transition taking it resets.</summary>
public enum AnimatorParameterType
{
    Bool,
    Float,
    Int,
    Trigger,
}
