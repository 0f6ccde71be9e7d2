using Tolvane;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    public sealed class LoadingState : SubscriberBase
    {
        public static LoadingState Create() => ReferencePool.Acquire<LoadingState>();
    }
}
