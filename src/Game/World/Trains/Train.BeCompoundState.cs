using Tolvane;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    public sealed class BeCompoundState : SubscriberBase
    {
        public static BeCompoundState Create() => ReferencePool.Acquire<BeCompoundState>();
    }
}
