namespace RingRail.Game.Services;

/// <summary>
/// Publisher services for tests: advertisements finish (or are closed early) at once, and every request
/// and analytics event is recorded for inspection.
/// </summary>
public sealed class InstantPublisherServices : IPublisherServices
{
    private readonly List<Action> _pending = [];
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

    /// <summary>True: a rewarded advertisement stays on the screen until <see cref="FinishRewarded"/> ends it.</summary>
    public bool WatchLater { get; set; }

    /// <summary>The rewarded advertisements still on the screen (with <see cref="WatchLater"/>).</summary>
    public int PendingRewarded => _pending.Count;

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
        if (WatchLater)
        {
            _pending.Add(onDone);
        }
        else if (WatchToEnd)
        {
            onDone();
        }
    }

    /// <summary>Ends the advertisements still on the screen, watched to the end, in the order they were shown.</summary>
    public void FinishRewarded()
    {
        var pending = _pending.ToArray();
        _pending.Clear();
        foreach (var onDone in pending)
        {
            onDone();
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
