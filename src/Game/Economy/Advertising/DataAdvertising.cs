/*
 * Owns the interstitial and rewarded rules and hands callers' requests to them. Load must run
 * first: it creates the saved no-ads flag and both rule objects, then sets up the press rule, five
 * daily counters and the no-ad buff check; until then InterstitialAD and RewardAD throw. Counters
 * live as data on nodes named by AdverstisingStr, so this class and the rewarded rules reach the
 * same counter by key. OnUpdate passes the frame times to both rule objects, and Shutdown unhooks
 * the rewarded one from the publisher services.
 */
using RingRail.Game.App;
using RingRail.Game.Economy.GameBuff;
using Tolvane;
using Tolvane.Data;
using TolvaneHost;

namespace RingRail.Game.Economy.Advertising;

/// <summary>
/// The advertising rules: passing, interstitials due by presses or timers, rewarded requests and their
/// completion, and per-placement use counters that start again each calendar day.
/// </summary>
public sealed class DataAdvertising : Data
{
    /// <summary>
    /// The spelling is part of the node names, and a node's full name starts its counter's save
    /// keys, so changing it would lose saved counts. "R907_SizeUp_adCount" gives
    /// "Adverstising_R907_SizeUp_adCount".
    /// </summary>
    public const string AdverstisingStr = "Adverstising_{0}";
    public const string PassAdvertisingStr = "isNoAdd";
    public const string GeneratorCountADKey = "R907_GeneratorCount_adCount";
    public const string AddPointCountADKey = "R907_AddPointCount_adCount";
    public const string CompoundCountADKey = "R907_CompoundCount_adCount";
    public const string SizeUpADKey = "R907_SizeUp_adCount";
    public const string FireCountADKey = "R907_Fire_adCount";
    public const int DayResetMaxCount = 10;
    public const int ShowPressButtonCount = 30;

    private static readonly Action NoCallBack = static () => { };

    private AdvertisingInterstitial? m_AdvertisingInterstitial;
    private AdvertisingRewardADInfo? m_AdvertisingRewardADInfo;
    private BindableBoolSave? m_PassAdvertising;
    private Func<bool>? m_NoAdBuffActive;

    public AdvertisingInterstitial InterstitialAD => m_AdvertisingInterstitial ?? throw NotLoaded();

    public AdvertisingRewardADInfo RewardAD => m_AdvertisingRewardADInfo ?? throw NotLoaded();

    /// <summary>The saved "isNoAdd" flag: every advertisement is passed.</summary>
    public bool PassAdvertising
    {
        get => m_PassAdvertising?.Value ?? false;
        set
        {
            // Before Load there is no saved flag to write, so the value is dropped.
            if (m_PassAdvertising != null)
            {
                m_PassAdvertising.Value = value;
            }
        }
    }

    public override void Init()
    {
        Log.Info("Init DataAdvertising");
    }

    public override void Load()
    {
        Log.Info("Load DataAdvertising");
        IsLoaded = true;
        var passNode = Lauch.DataNode.GetOrAddNode(Utility.Text.Format(AdverstisingStr, PassAdvertisingStr), null);
        m_PassAdvertising = BindableBoolSave.Create(passNode.FullName, false);
        passNode.SetData(m_PassAdvertising);

        var services = Lauch.Publisher;
        // On a repeated Load the old object must stop listening first, or each loaded
        // advertisement would be announced twice.
        m_AdvertisingRewardADInfo?.Detach();
        m_AdvertisingInterstitial = new AdvertisingInterstitial(services);
        m_AdvertisingRewardADInfo = new AdvertisingRewardADInfo(services);
        // Last, because it uses both properties, which throw until the objects above exist.
        LoadAdvertisingAutoInfo();
    }

    public override void Shutdown()
    {
        m_AdvertisingRewardADInfo?.Detach();
    }

    public void InitAutoShowADInfo(bool pressSwitch, int showPressButtonCount, bool noTouchSwitch, float showNoTouchTme,
        bool noShowADTimeSwitch, float showNoShowADTime) =>
        InterstitialAD.InitAutoShowADInfo(pressSwitch, showPressButtonCount, noTouchSwitch, showNoTouchTme, noShowADTimeSwitch, showNoShowADTime);

    /// <summary>A daily counter with a maximum of 10 uses at the node "Adverstising_{key}".</summary>
    public DayResetData AddDayResetData(string key)
    {
        var node = Lauch.DataNode.GetOrAddNode(Utility.Text.Format(AdverstisingStr, key), null);
        // A new counter takes the place of any earlier one on the node. Create runs the day check,
        // so a count last used yesterday starts at 0 here.
        var data = DayResetData.Create(node.FullName, DayResetMaxCount);
        node.SetData(data);
        return data;
    }

    /// <summary>The counter of a key or placement, created without a practical maximum when missing.</summary>
    public DayResetData GetDayResetData(string key) => RewardAD.GetOrCreateDayResetDataByadType(key);

    /// <summary>
    /// For Reward, a later call replaces the no-ad buff check that Load installed, as only one
    /// function is held. Other kinds are ignored.
    /// </summary>
    public void AddPassFun(AdvertisingType type, Func<bool> passFun)
    {
        switch (type)
        {
            case AdvertisingType.InterstitialAD:
                InterstitialAD.SetPassFun(passFun);
                break;
            case AdvertisingType.Reward:
                RewardAD.SetPassFun(passFun);
                break;
        }
    }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        m_AdvertisingInterstitial?.OnUpdate(elapseSeconds, realElapseSeconds);
        m_AdvertisingRewardADInfo?.OnUpdate(elapseSeconds, realElapseSeconds);
    }

    public bool RewardADReady() => m_AdvertisingRewardADInfo?.AdvertisingIsReady() ?? false;

    /// <summary>
    /// With an empty placement name, no use counter is raised when the request completes.
    /// </summary>
    public void ShowRewardAD(bool mustShow) => ShowRewardAD(NoCallBack, string.Empty, mustShow);

    public void ShowRewardAD(Action callBack, bool mustShow) => ShowRewardAD(callBack, string.Empty, mustShow);

    /// <summary>Restarts the interstitial rules, then asks for a rewarded advertisement.</summary>
    public void ShowRewardAD(Action callBack, string adType, bool mustShow)
    {
        // Runs before the request, so the reset happens even when no rewarded advertisement is
        // ready and callBack never runs.
        InterstitialAD.ResetCount();
        RewardAD.PlayAdvertising(mustShow, callBack, adType);
    }

    public void ShowInterstitialAD() => InterstitialAD.PlayAdvertising();

    /// <summary>One counted button press towards the next interstitial.</summary>
    public void AddPressCount() => InterstitialAD.PressButtonCount = InterstitialAD.PressButtonCount + 1;

    private void LoadAdvertisingAutoInfo()
    {
        InterstitialAD.InitAutoShowADInfo(true, ShowPressButtonCount, false, 0f, false, 0f);
        // These keep their maximum of 10 because they exist before GetDayResetData asks for them;
        // a key first met there, such as "Offline", gets int.MaxValue.
        AddDayResetData(GeneratorCountADKey);
        AddDayResetData(AddPointCountADKey);
        AddDayResetData(CompoundCountADKey);
        AddDayResetData(SizeUpADKey);
        AddDayResetData(FireCountADKey);
        // DataBuff is looked up on each call, not here, so it need not be loaded yet.
        m_NoAdBuffActive ??= static () => Lauch.Data.GetData<DataBuff>().CheckActive(BuffType.NoAD);
        AddPassFun(AdvertisingType.InterstitialAD, m_NoAdBuffActive);
        AddPassFun(AdvertisingType.Reward, m_NoAdBuffActive);
    }

    private static InvalidOperationException NotLoaded() => new("DataAdvertising is not loaded.");
}
