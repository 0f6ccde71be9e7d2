using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Screens.Setting;
using RingRail.Game.UI.Forms.Binding;
using RingRail.Game.UI.Forms.Host;
using Tolvane;
using Tolvane.Event;
using Tolvane.Util;
using TolvaneHost;

namespace RingRail.Game.Screens.MainWindow;

/// <summary>
/// The playing screen's overlay: the four upgrade buttons (paid with gold, or with a rewarded advertisement
/// when the gold is short and the day's counter allows it), the load meter, the four buff timers and the
/// buttons to the trains overview, the settings and the next world.
/// </summary>
public sealed class Win_MainWindow : UIFormLogicBindBehaviour<Win_MainWindowBind>
{
    public const string BtnMergeName = "btnMerge";
    public const string BtnLayoutName = "btnLayout";
    public const string BtnIncomeName = "btnIncome";
    public const string BtnRunnerName = "btnRunner";
    public const string BallsName = "Balls";
    public const string SettingName = "btn_Setting";
    public const string UnlockName = "unlock";

    public const string BallsWindowName = "Win_BallsInfoWindow";
    public const string RateWindowName = "Win_RateWindow";

    public const string MaxText = "Max";
    /// <summary>The localization key of the building line, its English text.</summary>
    public const string BuildKey = "Building {0}/{1}";
    public const string FullParameter = "Full";

    /// <summary>Trains generated in world 1 at which the store rating is asked for.</summary>
    public const int RateAddLevel = 10;

    private WorldInfo m_CompoundWorldInfo = null!;
    // The scene's clock and buffs, found once: the buff timers are redrawn every frame.
    private IGameClock m_Clock = null!;
    private DataBuff m_Buff = null!;
    private DataSystem m_System = null!;
    private Action<bool> m_OnNotation = null!;
    private Action m_Compound = null!;
    private Action m_CapacityUp = null!;
    private Action m_IncomeUp = null!;
    private Action m_GeneraItem = null!;
    // The advertisement path: the watch is counted under the key the button checks, then the upgrade is applied.
    private readonly Action[] m_AdRewards = new Action[4];
    private Action<int> m_OnCapacityLevel = null!;
    private Action<int> m_OnAddLevel = null!;
    private Action<int> m_OnCompoundLevel = null!;
    private Action<int> m_OnIncomeLevel = null!;
    private EventHandler<GameEventArgs> m_OnCreateBall = null!;
    private EventHandler<GameEventArgs> m_OnCompoundBall = null!;
    private EventHandler<GameEventArgs> m_RefreshAllButtons = null!;
    private EventHandler<GameEventArgs> m_OnBuildSuccess = null!;
    private EventHandler<GameEventArgs> m_OnBuildProgress = null!;
    private string m_BuildFormat = BuildKey;
    private string m_MaxText = MaxText;
    private int m_ShownBuild;
    private int m_ShownLoadCount;
    private float m_ShownCapacity;

    // Gold changes with every hit, a price only with a level: the price texts are made when what they show changes.
    private readonly double[] m_ShownCost = new double[4];
    private float m_ShownIncome;
    // The texts that change in play are written here and copied by their labels.
    private readonly TextBuffer m_Text = new();

    /// <summary>The current world's model, taken again on every open.</summary>
    public WorldInfo CompoundWorldInfo => m_CompoundWorldInfo;

    /// <summary>True when the upgrade cannot be bought at all now (shown as "Max").</summary>
    public bool IsBlocked(MainUpgrade upgrade) => upgrade switch
    {
        MainUpgrade.Merge => m_CompoundWorldInfo.GetCompoundItemID() <= 0,
        MainUpgrade.Capacity => m_CompoundWorldInfo.CapacityData.IsMaxLevel,
        MainUpgrade.Add => m_CompoundWorldInfo.GetCurrentItemCount() >= m_CompoundWorldInfo.GetItemMaxCount(),
        _ => false,
    };

    /// <summary>The gold price of the upgrade's next level.</summary>
    public double GetCost(MainUpgrade upgrade) => LevelData(upgrade).GetLevelUpCost(-1).Count;

    /// <summary>A rewarded advertisement is ready and the upgrade's counter for today has uses left.</summary>
    public bool IsAdOk(MainUpgrade upgrade)
    {
        var advertising = Advertising;
        // The counter is only read when an advertisement could be offered at all.
        return advertising.RewardADReady() && advertising.GetDayResetData(CounterKey(upgrade)).CanUse;
    }

    /// <summary>The daily counter key of an upgrade.</summary>
    public static string CounterKey(MainUpgrade upgrade) => upgrade switch
    {
        MainUpgrade.Merge => DataAdvertising.CompoundCountADKey,
        MainUpgrade.Capacity => DataAdvertising.SizeUpADKey,
        MainUpgrade.Income => DataAdvertising.AddPointCountADKey,
        _ => DataAdvertising.GeneratorCountADKey,
    };

    /// <summary>The advertisement placement of an upgrade; income asks with the capacity button's.</summary>
    public static string Placement(MainUpgrade upgrade) => upgrade switch
    {
        MainUpgrade.Merge => AdvertisingUtility.Compound,
        MainUpgrade.Add => AdvertisingUtility.GeneratorCount,
        _ => AdvertisingUtility.SizeUp,
    };

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Clock = Lauch.Clock;
        m_Buff = Lauch.Data.GetData<DataBuff>();
        m_System = Lauch.Data.GetData<DataSystem>();
        m_OnNotation = _ =>
        {
            // Every price again, in the notation now chosen.
            Array.Fill(m_ShownCost, double.NegativeInfinity);
            m_RefreshAllButtons(null, null!);
        };
        // Advertisement callbacks arrive later: they upgrade the world the window shows at that time.
        m_Compound = () => m_CompoundWorldInfo.Compound();
        m_CapacityUp = () => m_CompoundWorldInfo.CapacityUp();
        m_IncomeUp = () => m_CompoundWorldInfo.IncomeUp();
        m_GeneraItem = () => m_CompoundWorldInfo.GeneraItem(1);
        foreach (var upgrade in Enum.GetValues<MainUpgrade>())
        {
            var action = Action(upgrade);
            string key = CounterKey(upgrade);
            m_AdRewards[(int)upgrade] = () =>
            {
                Advertising.GetDayResetData(key).AddUseCount();
                action();
            };
        }
        m_OnCapacityLevel = _ =>
        {
            RefreshButton(MainUpgrade.Capacity);
            RefreshButton(MainUpgrade.Add);
            RefreshButton(MainUpgrade.Income);
        };
        m_OnAddLevel = _ => RefreshButton(MainUpgrade.Add);
        m_OnCompoundLevel = _ => RefreshButton(MainUpgrade.Merge);
        m_OnIncomeLevel = _ => RefreshButton(MainUpgrade.Income);
        m_OnCreateBall = OnCreateBall;
        m_OnCompoundBall = (_, _) =>
        {
            RefreshButton(MainUpgrade.Add);
            RefreshButton(MainUpgrade.Merge);
        };
        m_RefreshAllButtons = (_, _) =>
        {
            RefreshButton(MainUpgrade.Income);
            RefreshButton(MainUpgrade.Add);
            RefreshButton(MainUpgrade.Merge);
            RefreshButton(MainUpgrade.Capacity);
        };
        m_OnBuildSuccess = (_, _) =>
        {
            RefreshUnlock();
            RefreshBuild();
        };
        m_OnBuildProgress = (_, _) => RefreshBuild();
    }

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_CompoundWorldInfo = Lauch.Data.GetData<DataWorld>().WorldInfo;
        m_MaxText = GameTexts.Get(MaxText);
        Register(m_CompoundWorldInfo.CapacityData.CurrentLevel, m_OnCapacityLevel);
        Register(m_CompoundWorldInfo.AddLevelData.CurrentLevel, m_OnAddLevel);
        Register(m_CompoundWorldInfo.CompoundLevelData.CurrentLevel, m_OnCompoundLevel);
        Register(m_CompoundWorldInfo.IncomeLevelData.CurrentLevel, m_OnIncomeLevel);
        if (m_System.ScientificData != null)
        {
            Register(m_System.ScientificData, m_OnNotation);
        }
        Subscribe(ShowCreateBallEventArg.EventId, m_OnCreateBall);
        Subscribe(ShowCompoundBallEventArg.EventId, m_OnCompoundBall);
        Subscribe(ShowGoodsChangeEventArgs.EventId, m_RefreshAllButtons);
        Subscribe(ShowBuildSuccessEventArg.EventId, m_OnBuildSuccess);
        Subscribe(ShowBuildProgressEventArg.EventId, m_OnBuildProgress);
        // A newly loaded advertisement changes what the buttons offer, as gold does.
        Subscribe(ShowAdvertisingLoadSuccessArg.EventId, m_RefreshAllButtons);
        // Nothing shown yet: no price and no "Max" equals minus infinity.
        Array.Fill(m_ShownCost, double.NegativeInfinity);
        m_ShownIncome = float.NaN;
        RefreshButton(MainUpgrade.Add);
        RefreshButton(MainUpgrade.Merge);
        RefreshButton(MainUpgrade.Capacity);
        RefreshButton(MainUpgrade.Income);
        m_ShownLoadCount = -1;
        m_ShownCapacity = -1f;
        RefreshLoad();
        RefreshUnlock();
        m_BuildFormat = GameTexts.Get(BuildKey);
        m_ShownBuild = -1;
        RefreshBuild();
    }

    protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        long now = m_Clock.Now.Ticks;
        var buff = m_Buff;
        RefreshBuff(BindView.mProfitTopBuffView, buff, BuffType.Boost, now);
        RefreshBuff(BindView.mSpeedTopBuffView, buff, BuffType.Speed, now);
        RefreshBuff(BindView.mAutoTopBuffView, buff, BuffType.Auto, now);
        RefreshBuff(BindView.mCapacityTopBuffView, buff, BuffType.Capacity, now);
        RefreshLoad();
    }

    protected override void OnClick(string name, Button btnNode)
    {
        switch (name)
        {
            case BtnMergeName:
                Buy(MainUpgrade.Merge);
                break;
            case BtnLayoutName:
                Buy(MainUpgrade.Capacity);
                break;
            case BtnIncomeName:
                Buy(MainUpgrade.Income);
                break;
            case BtnRunnerName:
                Buy(MainUpgrade.Add);
                break;
            case BallsName:
                ProcedureForms.Open(BallsWindowName, null, true);
                break;
            case SettingName:
                GameEntry.GetComponent<UIComponent>()?.OpenUIForm<UISetting>(null, true);
                break;
            case UnlockName:
                ShowNextWorld();
                break;
            default:
                base.OnClick(name, btnNode);
                break;
        }
    }

    /// <summary>Pays with gold when it can (even with an advertisement ready), else asks for the advertisement.</summary>
    private void Buy(MainUpgrade upgrade)
    {
        if (IsBlocked(upgrade))
        {
            return;
        }
        double cost = GetCost(upgrade);
        var gold = m_CompoundWorldInfo.GoldData;
        if (gold.CheckEnoughCount(cost))
        {
            gold.CostPrize(cost, string.Empty);
            Action(upgrade)();
            return;
        }
        var advertising = Advertising;
        if (!advertising.RewardADReady())
        {
            return;
        }
        if (advertising.RewardAD.CanPassAdvertising())
        {
            // Asked under the counter key, which the request itself counts.
            advertising.ShowRewardAD(Action(upgrade), CounterKey(upgrade), false);
            return;
        }
        // Asked under the placement, whose own counter has no limit: the day's limit is the counter key's, so the
        // watch is counted there too, or the limit would never apply.
        advertising.ShowRewardAD(m_AdRewards[(int)upgrade], Placement(upgrade), false);
    }

    private void RefreshButton(MainUpgrade upgrade)
    {
        var view = View(upgrade);
        if (view == null)
        {
            return;
        }
        double cost = GetCost(upgrade);
        bool enough = m_CompoundWorldInfo.GoldData.CheckEnoughCount(cost);
        bool adOk = IsAdOk(upgrade);
        bool blocked = IsBlocked(upgrade);
        // A blocked button shows "Max" whatever its price, marked NaN: no price equals it, so unblocking shows one again.
        double shown = blocked ? double.NaN : cost;
        if (!shown.Equals(m_ShownCost[(int)upgrade]))
        {
            m_ShownCost[(int)upgrade] = shown;
            var text = blocked ? m_MaxText.AsSpan() : m_Text.Clear().Append(new BigNumber(Math.Ceiling(cost), m_System.Notation)).Span;
            view.txtCost?.SetMessage(text);
            view.txtAdDesc?.SetMessage(text);
        }
        view.goADInfo?.SetActive(adOk && !enough && !blocked);
        if (upgrade == MainUpgrade.Income)
        {
            float income = m_CompoundWorldInfo.IncomeLevelData.GetGrowUpValue(string.Empty);
            if (!income.Equals(m_ShownIncome))
            {
                m_ShownIncome = income;
                // The multiplier's intended decimal value: it is summed in single precision level by level, so 1.9
                // arrives as 1.9000001; four decimals are more than any table step uses.
                view.txtSubDesc?.SetMessage(m_Text.Clear().Append("x").Append(Math.Round((double)income, 4)).Span);
            }
        }
        else
        {
            view.txtSubDesc?.SetMessage(ReadOnlySpan<char>.Empty);
        }
        if (view.btnMain != null)
        {
            view.btnMain.Interactable = !blocked && (enough || adOk);
        }
    }

    /// <summary>The load meter: text only when the numbers change, bar and "Full" every frame.</summary>
    private void RefreshLoad()
    {
        float capacity = m_CompoundWorldInfo.CapacityData.GetGrowUpValue(string.Empty);
        int count = m_CompoundWorldInfo.CurrentLoadMateriaCount.Value;
        var label = BindView.lb_capacity;
        if (label != null && (count != m_ShownLoadCount || capacity != m_ShownCapacity))
        {
            label.SetText(m_Text.Clear().Append(count).Append("/").Append(capacity).Span);
            m_ShownLoadCount = count;
            m_ShownCapacity = capacity;
        }
        // A zero capacity never comes from the tables; it must not turn the bar into NaN.
        float ratio = capacity > 0f ? count / capacity : 0f;
        if (BindView.img_progres != null)
        {
            BindView.img_progres.FillAmount = ratio;
        }
        BindView.LeftPanel?.SetBool(FullParameter, ratio >= 1f);
    }

    private void RefreshBuff(TimeProgressArtView? view, DataBuff buff, BuffType type, long now)
    {
        if (view == null)
        {
            return;
        }
        long end = buff.GetEndTime(type);
        bool show = now < end;
        var obj = view.SceneObject;
        if (obj.ActiveSelf != show)
        {
            obj.SetActive(show);
        }
        if (!show)
        {
            return;
        }
        var left = new TimeSpan(end - now);
        if (view.txtLeftTime != null)
        {
            view.txtLeftTime.SetText(m_Text.Clear().Append(left.Minutes).Append("m").Append(left.Seconds).Append("s").Span);
        }
        if (view.imgProgress != null)
        {
            view.imgProgress.FillAmount = (float)(left.TotalSeconds / 60d);
        }
    }

    /// <summary>The building under construction: which of the world's it is, and its pieces delivered over those it needs.</summary>
    private void RefreshBuild()
    {
        var builds = m_CompoundWorldInfo.Builds;
        var build = m_CompoundWorldInfo.CurrentBuild;
        if (build == null)
        {
            return;
        }
        int delivered = build.CurrentBuildCount, needed = build.BuildMaxCount;
        // Which building it is changes only at a completion; pieces land many times a second.
        if (build.BuildID != m_ShownBuild)
        {
            m_ShownBuild = build.BuildID;
            BindView.lb_build?.SetText(Utility.Text.FormatSpan(m_BuildFormat, build.BuildID + 1, builds.Count));
        }
        BindView.lb_buildCount?.SetText(m_Text.Clear().Append(delivered).Append("/").Append(needed).Span);
        if (BindView.img_build != null)
        {
            BindView.img_build.FillAmount = needed > 0 ? (float)delivered / needed : 1f;
        }
    }

    private void RefreshUnlock() => BindView.unlockReady?.SetActive(m_CompoundWorldInfo.IsBuildAllEnd);

    private void OnCreateBall(object? sender, GameEventArgs e)
    {
        RefreshButton(MainUpgrade.Add);
        RefreshButton(MainUpgrade.Merge);
        if (m_CompoundWorldInfo.AddLevelData.CurrentLevel.Value == RateAddLevel
            && Lauch.Data.GetData<DataWorld>().CurrentWorldID.Value == 1)
        {
            ProcedureForms.Open(RateWindowName, null, true);
        }
    }

    private void ShowNextWorld()
    {
        var events = GameEntry.GetComponent<EventComponent>() ?? throw new TolvaneException("Event component is invalid.");
        events.FireNow(this, ChangeProcedureEventArg.Create(typeof(ProcedureShowNext)));
    }

    private Main_btn? View(MainUpgrade upgrade) => upgrade switch
    {
        MainUpgrade.Merge => BindView.btnMerge,
        MainUpgrade.Capacity => BindView.btnLayout,
        MainUpgrade.Income => BindView.btnIncome,
        _ => BindView.btn_Add,
    };

    private GrowUpdataWithGood LevelData(MainUpgrade upgrade) => upgrade switch
    {
        MainUpgrade.Merge => m_CompoundWorldInfo.CompoundLevelData,
        MainUpgrade.Capacity => m_CompoundWorldInfo.CapacityData,
        MainUpgrade.Income => m_CompoundWorldInfo.IncomeLevelData,
        _ => m_CompoundWorldInfo.AddLevelData,
    };

    private Action Action(MainUpgrade upgrade) => upgrade switch
    {
        MainUpgrade.Merge => m_Compound,
        MainUpgrade.Capacity => m_CapacityUp,
        MainUpgrade.Income => m_IncomeUp,
        _ => m_GeneraItem,
    };

    private static DataAdvertising Advertising => Lauch.Data.GetData<DataAdvertising>();
}
