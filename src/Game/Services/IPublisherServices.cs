namespace RingRail.Game.Services;

/// <summary>
/// The publisher's services as the game sees them: rewarded and interstitial advertisements, analytics
/// events and the store-rating prompt. Only the advertising and analytics data modules call it.
/// </summary>
public interface IPublisherServices
{
    /// <summary>True when a rewarded advertisement can be shown now.</summary>
    bool IsRewardedAdReady { get; }

    /// <summary>Raised each time a rewarded advertisement has loaded and is ready.</summary>
    event Action? RewardedAdLoaded;

    /// <summary>
    /// Shows a rewarded advertisement for a placement. <paramref name="onDone"/> runs once, after the
    /// player watched it to the end; an advertisement closed early or failing runs nothing.
    /// </summary>
    void ShowRewardedAd(string placement, Action onDone);

    void ShowInterstitialAd();

    /// <summary>The level-total report (how far the player got over all worlds).</summary>
    void LevelTotalEvent();

    /// <summary>A custom event with a list of values (the game sends one).</summary>
    void TrackCustomEvent(string eventName, IReadOnlyList<string> values);

    /// <summary>A custom event with named properties, or none.</summary>
    void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? properties);

    /// <summary>A level report: world number and building number.</summary>
    void GameLevelEvent(int worldId, int level);

    /// <summary>A finished-game report.</summary>
    void GameFinished(bool success, int level, string score);

    void ShowRatingPrompt();
}
