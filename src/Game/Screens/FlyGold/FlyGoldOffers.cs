using RingRail.Engine.Scenes;
using RingRail.Game.App;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Screens.Art;

namespace RingRail.Game.Screens.FlyGold;

/// <summary>Where an offer stands in the list of the world being played; the screens show and change only those.</summary>
public static class FlyGoldOffers
{
    /// <summary>The offer's row in the current world's list, or -1 (gone, or of a world left behind).</summary>
    public static int IndexOf(FlyGoldDatInfo offer)
    {
        var list = Lauch.FlyGold.CurrentFlyGoldWorldInfo?.FlyRewardList;
        if (list == null)
        {
            return -1;
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == offer)
            {
                return i;
            }
        }
        return -1;
    }

    public static bool IsCurrent(FlyGoldDatInfo offer) => IndexOf(offer) >= 0;

    /// <summary>Where a shown train goes under a node: into the turning view on it, when it carries one.</summary>
    public static Transform ModelParent(Transform node) =>
        node.SceneObject.GetComponent<ModelShowArtView>()?.mModelRotateContainer ?? node;

    /// <summary>An offer on show in a dialog that goes away without a choice waits in the column instead.</summary>
    public static void ReturnToWaiting(FlyGoldDatInfo? offer)
    {
        if (offer != null && IsCurrent(offer) && offer.State is FlyState.Show or FlyState.CountDownAndShow)
        {
            Lauch.FlyGold.ChangeFlyGoldInfoState(offer, FlyState.CountDown);
        }
    }
}
