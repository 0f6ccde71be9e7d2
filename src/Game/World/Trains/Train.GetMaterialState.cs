using Tolvane;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    public sealed class GetMaterialState : SubscriberBase
    {
        public static GetMaterialState Create() => ReferencePool.Acquire<GetMaterialState>();
    }
}
