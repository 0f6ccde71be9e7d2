using Tolvane;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    public sealed class ShowState : SubscriberBase
    {
        public static ShowState Create() => ReferencePool.Acquire<ShowState>();
    }
}
