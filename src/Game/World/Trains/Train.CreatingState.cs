using Tolvane;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    public sealed class CreatingState : SubscriberBase
    {
        public static CreatingState Create() => ReferencePool.Acquire<CreatingState>();
    }
}
