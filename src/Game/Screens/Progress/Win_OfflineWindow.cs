using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.UI.Forms.Binding;
using Tolvane.Util;

namespace RingRail.Game.Screens.Progress;

/// <summary>
/// The gold the world produced while the game was closed (up to the offline cap), paid after a rewarded
/// advertisement ("btnAD"); the gold then flies to the coin counter. Closing the window gives the gold up.
/// Once claimed the button is gone, so a tap while the window closes plays no second advertisement.
/// </summary>
public sealed class Win_OfflineWindow : UIFormLogicBindBehaviour<Win_OfflineWindowBind>
{
    public const string BtnADName = "btnAD";
    public const string OfflineReason = "Offline";

    private Action m_OnWatched = null!;
    private bool m_Claimed;

    /// <summary>The offline gold offered.</summary>
    public double money { get; private set; }

    /// <summary>Seconds of production paid: the time away, capped.</summary>
    public static double PaidSeconds(long offlineSeconds, float maxOfflineSeconds) =>
        Math.Clamp(offlineSeconds, 0d, Math.Max(0d, maxOfflineSeconds));

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_OnWatched = OnWatched;
    }

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Claimed = false;
        double seconds = PaidSeconds(Lauch.Data.GetData<DataOffLine>().OfflineSec, Lauch.App.MaxOfflineTime);
        money = Lauch.Data.GetData<DataWorld>().GetProduceSpeedSec() * seconds;
        if (BindView.rewardCount != null)
        {
            BindView.rewardCount.text = new BigNumber(Math.Ceiling(money), Lauch.Data.GetData<DataSystem>().Notation).ToString();
        }
        // Read once: the offer stays as it was shown.
        BindView.btnAD?.SetActive(Advertising.RewardADReady());
    }

    protected override void OnClick(string name, Button btnNode)
    {
        if (name == BtnADName)
        {
            if (m_Claimed)
            {
                return;
            }
            // Not ready: the advertisement module says so and the window stays for another try.
            Advertising.ShowRewardAD(m_OnWatched, AdvertisingUtility.Offline, false);
            return;
        }
        base.OnClick(name, btnNode);
    }

    private void OnWatched()
    {
        if (m_Claimed || !Available)
        {
            return;
        }
        m_Claimed = true;
        BindView.btnAD?.SetActive(false);
        Lauch.Data.GetData<DataWorld>().WorldInfo.GoldData.AddCount(money, OfflineReason);
        FlyGold();
        CloseForm();
    }

    /// <summary>From the window to the coin counter's icon; with no counter open nothing flies.</summary>
    private void FlyGold()
    {
        var coin = Lauch.UI.GetUIForm<Win_CoinWindow>();
        if (coin?.BindView.img_jinbi == null || BindView.startNode == null)
        {
            return;
        }
        Lauch.Event.Fire(this, ShowFlyGoodEffectEventArg.Create(GoodType.Gold, ScreenPoint(BindView.startNode), ScreenPoint(coin.BindView.img_jinbi)));
    }

    private static Vector2 ScreenPoint(Transform node)
    {
        var rect = node.SceneObject.GetComponent<RectTransform>();
        var canvas = rect == null ? null : Canvas.FindRoot(rect);
        return canvas == null ? Vector2.Zero : canvas.CanvasToScreenPoint(rect!.GetCanvasRect().Center);
    }

    private static DataAdvertising Advertising => Lauch.Data.GetData<DataAdvertising>();
}
