using Tolvane;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    public sealed class CompoundingState : SubscriberBase
    {
        public static CompoundingState Create() => ReferencePool.Acquire<CompoundingState>();
    }
}
