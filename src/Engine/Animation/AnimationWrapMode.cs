namespace RingRail.Engine.Animation;

/// <summary>What a clip does at its end.</summary>
public enum AnimationWrapMode
{
    /// <summary>Plays once and holds its last pose.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,
}
