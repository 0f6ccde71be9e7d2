using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.UI.Forms.Binding;
using RingRail.Game.World.Trains;
using Tolvane.Util;
using TolvaneHost;
using TolvaneHost.Util;

namespace RingRail.Game.Screens.FlyGold;

/// <summary>
/// The offer dialog: what the offer gives, a button that claims it with a rewarded advertisement and a close
/// button that sends it to the column of waiting offers.
/// </summary>
public sealed class UIFlyReward : UIFormLogicBindBehaviour<UIFlyRewardBind>
{
    public const string BtnCloseName = "btnClose";
    public const string BtnCloseAltName = "BtnClose";
    public const string BtnADName = "btnAD";
    public const string BtnSubmitName = "btnSubmit";

    public FlyGoldDatInfo? flyGoldInfo;

    private readonly TextBuffer m_Reward = new();

    /// <summary>The train shown for a free-train offer, or null.</summary>
    public TrainEntity? ItemShow;

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (UIForm.CanvasGroup != null)
        {
            UIForm.CanvasGroup.Interactable = true;
        }
        HideItem();
        var previous = flyGoldInfo;
        flyGoldInfo = userData as FlyGoldDatInfo;
        if (previous != flyGoldInfo)
        {
            FlyGoldOffers.ReturnToWaiting(previous);
        }
        if (flyGoldInfo != null)
        {
            Show(flyGoldInfo);
        }
    }

    protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // Leaving the world releases its offers; a dialog still showing one has nothing left to offer.
        if (flyGoldInfo != null && !FlyGoldOffers.IsCurrent(flyGoldInfo) && !IsClosing)
        {
            flyGoldInfo = null;
            Close();
        }
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        var offer = flyGoldInfo;
        flyGoldInfo = null;
        // Closed any other way than by its buttons, an offer on show would stay so and hold back every later one.
        FlyGoldOffers.ReturnToWaiting(offer);
        HideItem();
    }

    protected override void OnClick(string name, Button btnNode)
    {
        // A tap while the dialog fades out belongs to no offer any more.
        if (IsClosing)
        {
            return;
        }
        switch (name)
        {
            case BtnCloseName:
            case BtnCloseAltName:
                if (flyGoldInfo != null)
                {
                    Lauch.FlyGold.ChangeFlyGoldInfoState(flyGoldInfo, FlyState.CountDown);
                }
                Close();
                break;
            case BtnADName:
            case BtnSubmitName:
                Claim();
                break;
        }
    }

    private void Claim()
    {
        var offer = flyGoldInfo;
        if (offer == null)
        {
            Log.Error("flyGoldInfo is null");
            Close();
            return;
        }
        // The callback holds this offer: the advertisement may end after the dialog has closed or shows another.
        int serial = offer.Serial;
        Lauch.Advertising.ShowRewardAD(() => Grant(offer, serial), FlyGoldTexts.Placement(offer.RewardType), false);
    }

    /// <summary>The advertisement was watched: the offer is granted once, unless it was dropped meanwhile.</summary>
    private void Grant(FlyGoldDatInfo offer, int serial)
    {
        if (offer.Serial != serial || !FlyGoldOffers.IsCurrent(offer))
        {
            Log.Warning("flygold offer {0} was dropped before its advertisement ended", serial);
            return;
        }
        Lauch.FlyGold.GetReward(offer);
        Lauch.FlyGold.ChangeFlyGoldInfoState(offer, FlyState.Init);
        if (flyGoldInfo == offer && Available)
        {
            flyGoldInfo = null;
            Close();
        }
    }

    /// <summary>Closes the dialog; its buttons stop answering at once, while it fades out.</summary>
    private void Close()
    {
        if (UIForm.CanvasGroup != null)
        {
            UIForm.CanvasGroup.Interactable = false;
        }
        CloseForm();
    }

    private void Show(FlyGoldDatInfo offer)
    {
        var view = BindView;
        view.Icon?.SceneObject.SetActive(true);
        view.ModelContainerRotation?.SceneObject.SetActive(false);
        var kind = RewardConfigLookup.GetFirstRewardType(offer.RewardID);
        double count = RewardConfigLookup.GetFirstRewardCount(offer.RewardID);
        switch (kind)
        {
            case RewardType.TimeGold:
                ShowTexts(kind);
                view.Icon?.SetImage(FlyGoldTexts.SpriteName(kind));
                double gold = offer is CoinFlyGoldInfo coin ? Math.Ceiling(coin.ProduceSpeedSec * coin.Count) : 0d;
                BindView.txtReward?.SetText(m_Reward.Clear().Append(new BigNumber(gold, Notation)).Span);
                break;
            case RewardType.CompoundAdd:
                ShowTexts(kind);
                view.ModelContainerRotation?.SceneObject.SetActive(true);
                view.Icon?.SceneObject.SetActive(false);
                SetReward(string.Empty);
                if (offer is CompoundItemFlyGoldInfo item && view.ModelContainerRotation != null)
                {
                    ItemShow = Lauch.Entity.ShowEntityFormConfig<TrainEntity>(ConstClassValue.GetTrainStr(item.ItemID),
                        FlyGoldOffers.ModelParent(view.ModelContainerRotation), TrainData.Create(item.ItemID, 0, TrainCreateType.Show));
                }
                break;
            case RewardType.BoostBuff:
            case RewardType.SpeedBuff:
            case RewardType.CapacityBuff:
            case RewardType.AutoBuff:
                ShowTexts(kind);
                view.Icon?.SetImage(FlyGoldTexts.SpriteName(kind));
                BindView.txtReward?.SetText(FlyGoldTexts.Seconds((int)TimeSpan.FromSeconds(Math.Truncate(count)).TotalSeconds));
                break;
            default:
                Log.Error("not find currentType:{0}", kind.ToString());
                break;
        }
    }

    private void ShowTexts(RewardType kind)
    {
        if (BindView.title != null)
        {
            BindView.title.text = FlyGoldTexts.Title(kind);
        }
        if (BindView.Desc != null)
        {
            BindView.Desc.text = FlyGoldTexts.Desc(kind);
        }
    }

    private void SetReward(string text)
    {
        if (BindView.txtReward != null)
        {
            BindView.txtReward.text = text;
        }
    }

    private void HideItem()
    {
        var item = ItemShow;
        ItemShow = null;
        if (item != null && item.Available)
        {
            Lauch.Entity.HideEntity(item);
        }
    }

    // Found once, on the first text shown: the player's choice of notation.
    private NumberNotation Notation => (m_System ??= Lauch.Data.GetData<DataSystem>()).Notation;

    private DataSystem? m_System;
}
