using System.Numerics;
using Tolvane;
using Tolvane.Fsm;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    /// <summary>A still display model under a window node: it never follows the track.</summary>
    public sealed class ShowState : SubscriberBase
    {
        public static ShowState Create() => ReferencePool.Acquire<ShowState>();

        protected override void OnEnter(IFsm<TrainEntity> fsm)
        {
            base.OnEnter(fsm);
            var transform = fsm.Owner.Transform;
            transform.LocalPosition = Vector3.Zero;
            transform.LocalRotation = Quaternion.Identity;
            transform.LocalScale = Vector3.One;
        }
    }
}
