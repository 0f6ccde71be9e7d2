namespace RingRail.Game.Services;

/// <summary>
/// Publisher services for tests: advertisements finish (or are closed early) at once, and every request
/// and analytics event is recorded for inspection.
/// </summary>
public sealed class InstantPublisherServices : IPublisherServices
{
    private bool _rewardedReady = true;

    /// <summary>Whether a rewarded advertisement is ready; turning it on raises <see cref="RewardedAdLoaded"/>.</summary>
    public bool RewardedReady
    {
        get => _rewardedReady;
        set
        {
            bool loaded = value && !_rewardedReady;
            _rewardedReady = value;
            if (loaded)
            {
                RewardedAdLoaded?.Invoke();
            }
        }
    }

    /// <summary>True: the player watches every rewarded advertisement to the end; false: closes it early.</summary>
    public bool WatchToEnd { get; set; } = true;

    /// <summary>True: a watched rewarded advertisement reports only when <see cref="FinishRewardedAds"/> is called.</summary>
    public bool DeferRewards { get; set; }

    /// <summary>Rewards of watched advertisements waiting for <see cref="FinishRewardedAds"/>.</summary>
    public List<Action> DeferredRewards { get; } = [];

    public bool IsRewardedAdReady => _rewardedReady;

    public event Action? RewardedAdLoaded;

    /// <summary>Placements of every rewarded advertisement shown, in order.</summary>
    public List<string> RewardedPlacements { get; } = [];

    public int InterstitialCount { get; private set; }

    public int RatingPromptCount { get; private set; }

    public List<AnalyticsRecord> Analytics { get; } = [];

    public void ShowRewardedAd(string placement, Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        RewardedPlacements.Add(placement);
        if (!WatchToEnd)
        {
            return;
        }
        if (DeferRewards)
        {
            DeferredRewards.Add(onDone);
            return;
        }
        onDone();
    }

    /// <summary>The deferred advertisements end now, in the order they were shown.</summary>
    public void FinishRewardedAds()
    {
        var rewards = DeferredRewards.ToArray();
        DeferredRewards.Clear();
        foreach (var reward in rewards)
        {
            reward();
        }
    }

    public void ShowInterstitialAd() => InterstitialCount++;

    public void LevelTotalEvent() => Analytics.Add(AnalyticsRecord.LevelTotal());

    public void TrackCustomEvent(string eventName, IReadOnlyList<string> values) =>
        Analytics.Add(AnalyticsRecord.Custom(eventName, values));

    public void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? properties) =>
        Analytics.Add(AnalyticsRecord.Custom(eventName, properties));

    public void GameLevelEvent(int worldId, int level) => Analytics.Add(AnalyticsRecord.Level(worldId, level));

    public void GameFinished(bool success, int level, string score) =>
        Analytics.Add(AnalyticsRecord.GameFinished(success, level, score));

    public void ShowRatingPrompt() => RatingPromptCount++;
}
