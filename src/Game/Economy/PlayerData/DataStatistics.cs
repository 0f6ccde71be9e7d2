using RingRail.Game.App;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.Goods;
using Tolvane.Data;
using Tolvane.Event;
using TolvaneHost;

namespace RingRail.Game.Economy.PlayerData;

/// <summary>
/// The player's statistics over every world, saved with the progress: time away, gold earned, buildings finished,
/// merges, trains added, the highest train level, advertisements watched and offers claimed. The play time is the
/// framework's own; the worlds finished follow from the world being played.
/// </summary>
public sealed class DataStatistics : Data
{
    public const string TimeAwayKey = "Stat_TimeAway";
    public const string GoldEarnedKey = "Stat_GoldEarned";
    public const string BuildingsKey = "Stat_Buildings";
    public const string MergesKey = "Stat_Merges";
    public const string TrainsKey = "Stat_Trains";
    public const string TopLevelKey = "Stat_TopLevel";
    public const string AdsKey = "Stat_Ads";
    public const string OffersKey = "Stat_Offers";

    private BindableLongSave? m_TimeAway;
    private BindableDoubleSave? m_GoldEarned;
    private BindableLongSave? m_Buildings;
    private BindableLongSave? m_Merges;
    private BindableLongSave? m_Trains;
    private BindableLongSave? m_TopLevel;
    private BindableLongSave? m_Ads;
    private BindableLongSave? m_Offers;
    private EventComponent? m_Events;
    private EventHandler<GameEventArgs> m_OnGoods = null!;
    private EventHandler<GameEventArgs> m_OnBuilding = null!;
    private EventHandler<GameEventArgs> m_OnMerge = null!;
    private EventHandler<GameEventArgs> m_OnTrain = null!;
    private EventHandler<GameEventArgs> m_OnAd = null!;

    /// <summary>Seconds of play over every run.</summary>
    public double PlaySeconds => GameEntry.GetComponent<BaseComponent>()?.GamePlayTime ?? 0d;

    /// <summary>Seconds the game was closed between runs.</summary>
    public long TimeAwaySeconds => m_TimeAway?.Value ?? 0L;

    /// <summary>Gold gained in every world, from hits, offers and time away alike.</summary>
    public double GoldEarned => m_GoldEarned?.Value ?? 0d;

    public long BuildingsFinished => m_Buildings?.Value ?? 0L;

    /// <summary>The worlds left behind for the next one.</summary>
    public int WorldsFinished => Math.Max(0, Lauch.Data.GetData<DataWorld>().CurrentWorldID.Value - 1);

    public long Merges => m_Merges?.Value ?? 0L;

    /// <summary>Trains added to a convoy: bought, for an advertisement or as a reward.</summary>
    public long TrainsAdded => m_Trains?.Value ?? 0L;

    /// <summary>The highest level of a train in any world, the world being played included.</summary>
    public long HighestTrainLevel => Math.Max(m_TopLevel?.Value ?? 0L, Lauch.Data.GetData<DataWorld>().WorldInfo.MaxCompoundID.Value);

    public long AdsWatched => m_Ads?.Value ?? 0L;

    /// <summary>Flying-gold offers whose reward was taken.</summary>
    public long OffersClaimed => m_Offers?.Value ?? 0L;

    public override void Init()
    {
        Log.Info("Init DataStatistics");
        m_OnGoods = (_, e) =>
        {
            var change = (ShowGoodsChangeEventArgs)e;
            if (change.Type == GoodType.Gold && change.AddCount > 0d && change.ChangeType != GoodInfo.SetChange && m_GoldEarned != null)
            {
                m_GoldEarned.Value += change.AddCount;
            }
        };
        m_OnBuilding = (_, _) => Add(m_Buildings);
        m_OnMerge = (_, e) =>
        {
            Add(m_Merges);
            Reached(((ShowCompoundBallEventArg)e).CompoundID);
        };
        m_OnTrain = (_, e) =>
        {
            Add(m_Trains);
            Reached(((ShowCreateBallEventArg)e).ItemID);
        };
        m_OnAd = (_, e) =>
        {
            if (((ShowWatchADSuccessEventArg)e).AdvertisingType == AdvertisingType.Reward)
            {
                Add(m_Ads);
            }
        };
    }

    public override void Load()
    {
        Log.Info("Load DataStatistics");
        IsLoaded = true;
        m_TimeAway = BindableLongSave.Create(TimeAwayKey, 0L);
        m_GoldEarned = BindableDoubleSave.Create(GoldEarnedKey, 0d, 0d, double.MaxValue);
        m_Buildings = BindableLongSave.Create(BuildingsKey, 0L);
        m_Merges = BindableLongSave.Create(MergesKey, 0L);
        m_Trains = BindableLongSave.Create(TrainsKey, 0L);
        m_TopLevel = BindableLongSave.Create(TopLevelKey, 0L);
        m_Ads = BindableLongSave.Create(AdsKey, 0L);
        m_Offers = BindableLongSave.Create(OffersKey, 0L);
        // The time away is known once, as the run starts; a clock set back counts none.
        long away = Lauch.Data.GetData<DataOffLine>().OfflineSec;
        if (away > 0L)
        {
            m_TimeAway.Value = SaturatingAdd(m_TimeAway.Value, away);
        }
        m_Events = GameEntry.GetComponent<EventComponent>();
        m_Events?.Subscribe(ShowGoodsChangeEventArgs.EventId, m_OnGoods);
        m_Events?.Subscribe(ShowBuildSuccessEventArg.EventId, m_OnBuilding);
        m_Events?.Subscribe(ShowCompoundBallEventArg.EventId, m_OnMerge);
        m_Events?.Subscribe(ShowCreateBallEventArg.EventId, m_OnTrain);
        m_Events?.Subscribe(ShowWatchADSuccessEventArg.EventId, m_OnAd);
    }

    // The event service goes with the scene, before the data modules shut down: nothing to let go of here.
    public override void Shutdown() => m_Events = null;

    /// <summary>Counts a flying-gold offer whose reward was granted.</summary>
    public void CountClaimedOffer() => Add(m_Offers);

    private static void Add(BindableLongSave? counter)
    {
        if (counter != null)
        {
            counter.Value = SaturatingAdd(counter.Value, 1L);
        }
    }

    private void Reached(int level)
    {
        if (m_TopLevel != null && level > m_TopLevel.Value)
        {
            m_TopLevel.Value = level;
        }
    }

    private static long SaturatingAdd(long a, long b) => a > long.MaxValue - b ? long.MaxValue : a + b;
}
