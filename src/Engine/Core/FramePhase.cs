namespace RingRail.Engine.Core;

/// <summary>Points of the frame where engine systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After the fixed steps, before components update (spline refresh notices).</summary>
    BeforeUpdate,

    /// <summary>After components and routines (tweens, animation clips).</summary>
    AfterRoutines,

    /// <summary>After LateUpdate, before rendering (particles, audio).</summary>
    AfterLateUpdate,
}
