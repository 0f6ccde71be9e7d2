/*
 * Keeps one offer schedule per created world and pays out the offers that players claim. Creating
 * a world model calls SetNewWorldKey, which appends a schedule and hands it two callbacks:
 * CanFlyStart as the gate and GetRandomFlyRewardInfo as the source of offers. OnUpdate drives the
 * schedules, while state changes and debug offers go to the last one in the list. GetReward only
 * pays and counts a claim; moving the offer to its next state is a separate call.
 */
using RingRail.Game.App;
using RingRail.Game.App.Config;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.PlayerData;
using Tolvane.Data;
using Tolvane.Util;
using TolvaneHost;

namespace RingRail.Game.Economy.FlyGold;

/// <summary>
/// Schedules the flying-gold offers of each world, draws them from the flying-gold table and grants
/// their rewards. Offers live in memory only.
/// </summary>
public sealed class DataFlyGold : Data
{
    private readonly List<FlyGoldWorldInfo> flyGoldWorldInfoList = [];
    /// <summary>
    /// Scratch list reused by each draw to avoid allocating; it holds nothing between draws.
    /// </summary>
    private readonly List<FlyGoldConfigInfo> m_KeptRows = [];
    /// <summary>
    /// Both delegates are built once in the constructor, so each new schedule shares them.
    /// </summary>
    private readonly Func<bool> m_CanFlyStart;
    private readonly Func<string, FlyGoldDatInfo?> m_GetRandomFlyRewardInfo;

    public DataFlyGold()
    {
        m_CanFlyStart = CanFlyStart;
        m_GetRandomFlyRewardInfo = GetRandomFlyRewardInfo;
    }

    /// <summary>The draw's random source; tests seed it.</summary>
    public Random Random { get; set; } = GameRandom.Shared;

    public IReadOnlyList<FlyGoldWorldInfo> FlyGoldWorldInfoList => flyGoldWorldInfoList;

    /// <summary>The schedule of the current (last created) world.</summary>
    public FlyGoldWorldInfo? CurrentFlyGoldWorldInfo => flyGoldWorldInfoList.Count == 0 ? null : flyGoldWorldInfoList[^1];

    public override void Init()
    {
        Log.Info("Init DataFlyGold");
    }

    public override void Load()
    {
        Log.Info("Load DataFlyGold");
        IsLoaded = true;
    }

    public override void Shutdown()
    {
    }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        for (int i = 0; i < flyGoldWorldInfoList.Count; i++)
        {
            // Entries are never removed, so schedules that were told to leave are still ticked
            // here.
            flyGoldWorldInfoList[i].OnUpdate(elapseSeconds);
        }
    }

    /// <summary>Starts the schedule of a world model that was just created; the world before it is left behind.</summary>
    public void SetNewWorldKey(int worldID)
    {
        // Must run before the Add below: the current schedule is simply the last entry, so
        // afterwards this would reach the new one. For the first world there is none and the call
        // is skipped.
        CurrentFlyGoldWorldInfo?.Leave();
        var info = FlyGoldWorldInfo.Create(worldID.ToString(System.Globalization.CultureInfo.InvariantCulture), null,
            Lauch.App.FlyGoldIntervalTime, m_CanFlyStart, m_GetRandomFlyRewardInfo);
        flyGoldWorldInfoList.Add(info);
    }

    /// <summary>Offers are scheduled only while a rewarded advertisement is ready.</summary>
    public bool CanFlyStart() => Lauch.Data.GetData<DataAdvertising>().RewardADReady();

    /// <summary>Draws a new offer from the rows whose reward can be granted now, or none.</summary>
    public FlyGoldDatInfo? GetRandomFlyRewardInfo(string key)
    {
        var world = Lauch.Data.GetData<DataWorld>().WorldInfo;
        m_KeptRows.Clear();
        var rows = ConfigRows.FlyGold(Lauch.DataTable);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var kind = RewardConfigLookup.GetFirstRewardType(row.RewardID);
            // An item offer needs a free slot: at capacity level 0 the limit is 7, so with 7 items
            // in the world these rows drop out.
            if (kind == RewardType.CompoundAdd && world.GetCurrentItemCount() >= world.GetItemMaxCount())
            {
                continue;
            }
            // A gold offer pays production speed times seconds, so at zero speed it would be worth
            // nothing.
            if (kind == RewardType.TimeGold && world.GetCurrentProduceSpeedSec() <= 0d)
            {
                continue;
            }
            m_KeptRows.Add(row);
        }
        // Without this exit, Next(0, 0) would give 0 and indexing the empty list would throw.
        if (m_KeptRows.Count == 0)
        {
            return null;
        }
        // The upper bound is exclusive: four kept rows give 0 to 3, each equally likely.
        var picked = m_KeptRows[Random.Next(0, m_KeptRows.Count)];
        m_KeptRows.Clear();
        // Still null when the picked row's reward kind has no offer type in CreateOffer.
        return CreateOffer(picked.RewardID, Lauch.App.FlyGoldWaitTime);
    }

    public void SetFlyGoldInfoState(FlyGoldDatInfo data, FlyState state) => ChangeFlyGoldInfoState(data, state);

    public void ChangeFlyGoldInfoState(FlyGoldDatInfo data, FlyState state)
    {
        var current = CurrentFlyGoldWorldInfo;
        // True until the first world registers its schedule.
        if (current == null)
        {
            Log.Error("CurrentFlyGoldWorldInfo is null");
            return;
        }
        current.ChangeFlyGoldInfoState(data, state);
    }

    public void GetFlyReward(FlyGoldDatInfo data) => GetReward(data);

    /// <summary>Grants an offer's reward; the caller then sets the offer to Init.</summary>
    public void GetReward(FlyGoldDatInfo data)
    {
        var kind = RewardConfigLookup.GetFirstRewardType(data.RewardID);
        var buff = Lauch.Data.GetData<DataBuff>();
        switch (kind)
        {
            case RewardType.BoostBuff:
                buff.AddBuffTime(BuffType.Boost, TimeOf(data));
                break;
            case RewardType.SpeedBuff:
                buff.AddBuffTime(BuffType.Speed, TimeOf(data));
                break;
            case RewardType.CapacityBuff:
                buff.AddBuffTime(BuffType.Capacity, TimeOf(data));
                break;
            case RewardType.AutoBuff:
                buff.AddBuffTime(BuffType.Auto, TimeOf(data));
                break;
            // Pays at the speed stored when the offer was drawn, not today's, and rounds up: 2.5
            // gold per second for 3 seconds gives 8. An offer of another class fails the type test
            // and lands in default.
            case RewardType.TimeGold when data is CoinFlyGoldInfo coin:
                Lauch.Data.GetData<DataWorld>().WorldInfo.GoldData.AddCount(Math.Ceiling(coin.ProduceSpeedSec * coin.Count), string.Empty);
                break;
            case RewardType.CompoundAdd when data is CompoundItemFlyGoldInfo item:
                // The level was fixed at the draw. GeneraItem also steps up AddLevelData, on which
                // the add-item price depends.
                Lauch.Data.GetData<DataWorld>().WorldInfo.GeneraItem(item.ItemID);
                break;
            default:
                Log.Error("rewardType:{0} is not deal", kind.ToString());
                // Returns instead of breaking, so an offer that paid nothing is not counted as
                // claimed.
                return;
        }
        Lauch.Data.GetData<DataStatistics>().CountClaimedOffer();
    }

    /// <summary>Debug: adds an offer of the first row with that reward kind at once.</summary>
    public void GM_AddFlyGold(RewardType rewardType)
    {
        var rows = ConfigRows.FlyGold(Lauch.DataTable);
        for (int i = 0; i < rows.Count; i++)
        {
            int rewardID = rows[i].RewardID;
            if (RewardConfigLookup.GetFirstRewardType(rewardID) != rewardType)
            {
                continue;
            }
            float wait = Lauch.App.FlyGoldWaitTime;
            // Kinds unknown to CreateOffer get a plain offer, which can be shown but which
            // GetReward refuses with an error.
            var offer = CreateOffer(rewardID, wait) ?? FlyGoldDatInfo.Create(rewardID, wait);
            CurrentFlyGoldWorldInfo?.AddFlyReward(offer);
            return;
        }
    }

    /// <summary>
    /// Pairs each reward kind with the class GetReward tests for, so a new kind needs a case in
    /// both switches.
    /// </summary>
    private static FlyGoldDatInfo? CreateOffer(int rewardID, float leftTime) =>
        RewardConfigLookup.GetFirstRewardType(rewardID) switch
        {
            RewardType.BoostBuff or RewardType.SpeedBuff or RewardType.CapacityBuff or RewardType.AutoBuff =>
                CustomTimeBuffFlyGoldInfo.CreateCustomFlyGold(rewardID, leftTime),
            RewardType.TimeGold => CoinFlyGoldInfo.CreateCustomFlyGold(rewardID, leftTime),
            RewardType.CompoundAdd => CompoundItemFlyGoldInfo.CreateItemFlyGold(rewardID, leftTime),
            _ => null,
        };

    // The buff offers carry their seconds; the reward row's first count is the same number.
    private static float TimeOf(FlyGoldDatInfo data) =>
        data is CustomTimeBuffFlyGoldInfo timed ? timed.AddTime : (float)RewardConfigLookup.GetFirstRewardCount(data.RewardID);
}
