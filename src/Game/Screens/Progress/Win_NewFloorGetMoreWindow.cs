using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Compound;
using RingRail.Game.UI.Forms.Binding;
using RingRail.Game.World.Trains;
using Tolvane;
using TolvaneHost;
using TolvaneHost.Entities;

namespace RingRail.Game.Screens.Progress;

/// <summary>
/// A new train level was reached: shows that level's train turning and offers one more of it for a rewarded
/// advertisement ("btnGet"); "btnOK" goes on, with an interstitial once the levels are past the first three.
/// Opened with the level (a boxed int).
/// </summary>
public sealed class Win_NewFloorGetMoreWindow : UIFormLogicBindBehaviour<Win_NewFloorGetMoreWindowBind>
{
    public const string BtnOKName = "btnOK";
    public const string BtnGetName = "btnGet";
    public const string LevelFormat = "Level {0}";

    /// <summary>Levels up to this one go on without an interstitial.</summary>
    public const int NoInterstitialLevel = 3;

    private EntityHandle<TrainEntity> m_Ball;

    /// <summary>The train shown, or null.</summary>
    public TrainEntity? ballEntity => m_Ball.Shown;

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        HideTrain();
        if (userData is not int level)
        {
            Log.Error("Win_NewFloorGetMoreWindow needs the new level, not '{0}'.", userData ?? "null");
            return;
        }
        if (BindView.lb_Level != null)
        {
            BindView.lb_Level.text = Utility.Text.Format(GameTexts.Get(LevelFormat), level);
        }
        var data = TrainData.Create(level, 0, TrainCreateType.Show);
        var train = Lauch.Entity.ShowEntityFormConfig<TrainEntity>(ConstClassValue.GetTrainStr(level), BindView.mModelRotateContainer, data);
        if (train == null)
        {
            ReferencePool.Release(data);
        }
        m_Ball = new EntityHandle<TrainEntity>(train);
        ShowAdOffer(Advertising.RewardADReady());
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        HideTrain();
    }

    protected override void OnClick(string name, Button btnNode)
    {
        switch (name)
        {
            case BtnOKName:
                if (ballEntity != null && ballEntity.TrainID > NoInterstitialLevel)
                {
                    Advertising.ShowInterstitialAD();
                }
                CloseForm();
                break;
            case BtnGetName:
                GetMore();
                break;
            default:
                base.OnClick(name, btnNode);
                break;
        }
    }

    /// <summary>
    /// Asks for the advertisement only when one is ready, and closes then: closing first would lose the free
    /// train when none is. Without one the window stays, says so and takes the offer down.
    /// </summary>
    private void GetMore()
    {
        var train = ballEntity;
        if (train == null)
        {
            CloseForm();
            return;
        }
        var advertising = Advertising;
        if (!advertising.RewardADReady())
        {
            Lauch.Messages.Show(GameTexts.Get(AdvertisingRewardADInfo.NotReadyMessage));
            ShowAdOffer(false);
            return;
        }
        int level = train.TrainID;
        advertising.ShowRewardAD(() => Lauch.Data.GetData<DataWorld>().WorldInfo.GeneraItem(level), AdvertisingUtility.GetNewItem, false);
        CloseForm();
    }

    private void ShowAdOffer(bool ready)
    {
        SetActive(BindView.ADShowObjects, ready);
        SetActive(BindView.ADHideObjects, !ready);
    }

    private static void SetActive(List<SceneObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            objects[i].SetActive(active);
        }
    }

    private void HideTrain()
    {
        m_Ball.Hide(Lauch.Entity);
        m_Ball = default;
    }

    private static DataAdvertising Advertising => Lauch.Data.GetData<DataAdvertising>();
}
