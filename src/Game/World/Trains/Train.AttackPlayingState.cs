using Tolvane;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    public sealed class AttackPlayingState : SubscriberBase
    {
        public static AttackPlayingState Create() => ReferencePool.Acquire<AttackPlayingState>();
    }
}
