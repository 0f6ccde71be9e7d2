using RingRail.Engine.Core;

namespace RingRail.Engine.Animation;

/// <summary>A component the <see cref="AnimationRunner"/> advances once per frame.</summary>
internal interface IAnimationPlayer
{
    int RunnerSlot { get; set; }

    void Advance(GameTime time);
}
