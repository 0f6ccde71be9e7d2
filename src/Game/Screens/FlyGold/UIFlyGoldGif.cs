using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.UI.Forms.Binding;
using Tolvane.Event;

namespace RingRail.Game.Screens.FlyGold;

/// <summary>
/// The overlay the flying reward drifts on while an offer is flying. Tapping it opens the offer dialog; an offer
/// nobody taps flies away and is dropped. The overlay also carries the column of waiting offers.
/// </summary>
public sealed class UIFlyGoldGif : UIFormLogicBindBehaviour<UIFlyGoldGifBind>
{
    private EventHandler<GameEventArgs> m_OnStateChange = null!;
    private Action m_OnFlownAway = null!;
    private FlyGoldDatInfo? m_Data;

    /// <summary>The offer on the flyer, or null.</summary>
    public FlyGoldDatInfo? Data => m_Data;

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_OnStateChange = OnStateChange;
        m_OnFlownAway = OnFlownAway;
        BindView.flyReward?.SceneObject.SetActive(false);
    }

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Subscribe(ShowFlyGoldStateChangeEvent.EventId, m_OnStateChange);
        var list = Lauch.FlyGold.CurrentFlyGoldWorldInfo?.FlyRewardList;
        if (list != null && list.Count > 0 && list[^1].State == FlyState.Flying)
        {
            StartFly(list[^1]);
        }
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        StopFlyer();
        if (m_Data != null)
        {
            var data = m_Data;
            m_Data = null;
            Lauch.FlyGold.ChangeFlyGoldInfoState(data, FlyState.Init);
        }
    }

    /// <summary>The flyer was tapped: the dialog opens with its offer.</summary>
    protected override void OnClick(string name, Button btnNode)
    {
        StopFlyer();
        var data = m_Data;
        if (data == null)
        {
            return;
        }
        m_Data = null;
        Lauch.UI.OpenUIForm<UIFlyReward>(data, true);
        Lauch.FlyGold.ChangeFlyGoldInfoState(data, FlyState.Show);
    }

    private void OnStateChange(object? sender, GameEventArgs e)
    {
        var data = ((ShowFlyGoldStateChangeEvent)e).Data;
        if (data != null && data.State == FlyState.Flying && FlyGoldOffers.IsCurrent(data))
        {
            StartFly(data);
        }
    }

    /// <summary>Puts the offer on the flyer. An offer already flying there goes back to Init, or it would block every later one.</summary>
    private void StartFly(FlyGoldDatInfo data)
    {
        var flyer = BindView.flyReward;
        if (flyer == null || data == m_Data)
        {
            return;
        }
        if (m_Data != null)
        {
            var old = m_Data;
            m_Data = null;
            Lauch.FlyGold.ChangeFlyGoldInfoState(old, FlyState.Init);
        }
        m_Data = data;
        var kind = data.RewardType;
        BindView.Add?.SetActive(kind is RewardType.CapacityBuff or RewardType.CompoundAdd);
        BindView.Boost?.SetActive(kind is RewardType.AutoBuff or RewardType.BoostBuff);
        BindView.Speed?.SetActive(kind == RewardType.SpeedBuff);
        BindView.Coin?.SetActive(kind == RewardType.TimeGold);
        flyer.SceneObject.SetActive(true);
        flyer.StartFly(m_OnFlownAway);
    }

    private void OnFlownAway()
    {
        var data = m_Data;
        m_Data = null;
        if (data != null)
        {
            Lauch.FlyGold.ChangeFlyGoldInfoState(data, FlyState.Init);
        }
    }

    private void StopFlyer()
    {
        var flyer = BindView.flyReward;
        if (flyer != null)
        {
            flyer.StopAnim();
            flyer.SceneObject.SetActive(false);
        }
    }
}
