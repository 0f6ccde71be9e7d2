using System.Text.Json;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Persistence;
using RingRail.Game.App;

namespace RingRail.Game.Services;

/// <summary>
/// Publisher services of the desktop build. Advertisements play on the game's simulated advertisement
/// screen: a rewarded one pays when the player closes it after its countdown, never when closed early;
/// an interstitial pays nothing. Advertisements can be set "not ready" (a saved setting, or for one run).
/// Analytics events are appended as JSON lines to "analytics.jsonl" in the data folder.
/// </summary>
public sealed class DesktopPublisherServices : IPublisherServices
{
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>Preference key of the saved "advertisements ready" setting (1 ready, 0 not ready).</summary>
    public const string AdsReadyKey = "desktopAdsReady";

    public const float DefaultRewardedSeconds = 5f;
    public const float DefaultInterstitialSeconds = 3f;

    private readonly IPreferenceStore? _preferences;
    private readonly IAdvertisementScreen? _screen;
    private readonly Action<bool> _onRewardedClosed;
    private readonly Action<bool> _onInterstitialClosed;
    private bool _savedReady = true;
    private bool _analyticsFailing;
    private bool _analyticsBlocked;
    private bool _forceNotReady;
    private bool _showing;
    private string _rewardedPlacement = string.Empty;
    private Action? _rewardedDone;

    /// <param name="dataFolder">The player's data folder; it is created when missing (when it cannot be, events are not written).</param>
    /// <param name="preferences">Where the "advertisements ready" setting is kept; in memory only when null.</param>
    /// <param name="screen">The advertisement screen; without one no advertisement is ever ready.</param>
    public DesktopPublisherServices(string dataFolder, IPreferenceStore? preferences = null, IAdvertisementScreen? screen = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game plays on; the first event that cannot be written says so.
        }
        AnalyticsPath = Path.Combine(dataFolder, AnalyticsFileName);
        // A FIFO in its place would hold the game up at the first event, a device take every line.
        _analyticsBlocked = !DataFiles.MoveAsideIfIrregular(AnalyticsPath);
        _preferences = preferences;
        _screen = screen;
        if (preferences != null)
        {
            _savedReady = preferences.GetInt(AdsReadyKey, 1) != 0;
        }
        _onRewardedClosed = OnRewardedClosed;
        _onInterstitialClosed = OnInterstitialClosed;
    }

    public string AnalyticsPath { get; }

    /// <summary>Countdown of a rewarded advertisement, in seconds of real time.</summary>
    public float RewardedSeconds { get; init; } = DefaultRewardedSeconds;

    /// <summary>Countdown of an interstitial, in seconds of real time.</summary>
    public float InterstitialSeconds { get; init; } = DefaultInterstitialSeconds;

    /// <summary>
    /// The saved setting: false plays as if no advertisement had loaded. Setting it true again raises
    /// <see cref="RewardedAdLoaded"/>.
    /// </summary>
    public bool RewardedReady
    {
        get => _savedReady;
        set
        {
            bool wasReady = IsRewardedAdReady;
            _savedReady = value;
            _preferences?.SetInt(AdsReadyKey, value ? 1 : 0);
            AnnounceWhenReady(wasReady);
        }
    }

    /// <summary>Not ready for this run whatever the setting says (the command line's "--ads-not-ready").</summary>
    public bool ForceNotReady
    {
        get => _forceNotReady;
        set
        {
            bool wasReady = IsRewardedAdReady;
            _forceNotReady = value;
            AnnounceWhenReady(wasReady);
        }
    }

    /// <summary>True while an advertisement is on the screen.</summary>
    public bool IsShowing => _showing;

    public bool IsRewardedAdReady => _screen != null && _savedReady && !_forceNotReady && !_showing;

    public event Action? RewardedAdLoaded;

    public void ShowRewardedAd(string placement, Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (!IsRewardedAdReady)
        {
            EngineLog.Warning($"Rewarded advertisement '{placement}' asked for while none is ready");
            return;
        }
        _showing = true;
        _rewardedPlacement = placement ?? string.Empty;
        _rewardedDone = onDone;
        if (!_screen!.Show(AdvertisementKind.Rewarded, _rewardedPlacement, RewardedSeconds, _onRewardedClosed))
        {
            _showing = false;
            _rewardedDone = null;
            EngineLog.Warning($"Rewarded advertisement '{placement}' could not be shown");
            return;
        }
        EngineLog.Info($"Rewarded advertisement '{placement}' playing");
    }

    /// <summary>Shows an interstitial unless an advertisement is on the screen already or ads are not ready.</summary>
    public void ShowInterstitialAd()
    {
        if (_screen == null || _showing || !_savedReady || _forceNotReady)
        {
            EngineLog.Info("Interstitial advertisement skipped");
            return;
        }
        _showing = true;
        if (!_screen.Show(AdvertisementKind.Interstitial, string.Empty, InterstitialSeconds, _onInterstitialClosed))
        {
            _showing = false;
            EngineLog.Warning("Interstitial advertisement could not be shown");
            return;
        }
        EngineLog.Info("Interstitial advertisement shown");
    }

    public void LevelTotalEvent() => Append(AnalyticsRecord.LevelTotal());

    public void TrackCustomEvent(string eventName, IReadOnlyList<string> values) =>
        Append(AnalyticsRecord.Custom(eventName, values));

    public void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? properties) =>
        Append(AnalyticsRecord.Custom(eventName, properties));

    public void GameLevelEvent(int worldId, int level) => Append(AnalyticsRecord.Level(worldId, level));

    public void GameFinished(bool success, int level, string score) =>
        Append(AnalyticsRecord.GameFinished(success, level, score));

    public void ShowRatingPrompt() => EngineLog.Info("Store rating prompt shown");

    private void OnRewardedClosed(bool watched)
    {
        var done = _rewardedDone;
        string placement = _rewardedPlacement;
        _rewardedDone = null;
        _rewardedPlacement = string.Empty;
        _showing = false;
        if (watched && done != null)
        {
            EngineLog.Info($"Rewarded advertisement '{placement}' watched");
            done();
        }
        else
        {
            EngineLog.Info($"Rewarded advertisement '{placement}' closed early");
        }
        // The next advertisement has "loaded": screens offering one show it again.
        AnnounceWhenReady(false);
    }

    private void OnInterstitialClosed(bool watched)
    {
        _showing = false;
        AnnounceWhenReady(false);
    }

    private void AnnounceWhenReady(bool wasReady)
    {
        if (!wasReady && IsRewardedAdReady)
        {
            RewardedAdLoaded?.Invoke();
        }
    }

    private void Append(AnalyticsRecord record)
    {
        var line = new Dictionary<string, object>
        {
            ["time"] = Lauch.Clock.Now.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture),
            ["kind"] = record.Kind,
        };
        if (record.Name.Length > 0)
        {
            line["name"] = record.Name;
        }
        if (record.Values.Count > 0)
        {
            line["values"] = record.Values;
        }
        if (record.Properties.Count > 0)
        {
            line["properties"] = record.Properties;
        }
        if (_analyticsBlocked)
        {
            return;
        }
        try
        {
            File.AppendAllText(AnalyticsPath, JsonSerializer.Serialize(line) + "\n");
            if (_analyticsFailing)
            {
                _analyticsFailing = false;
                EngineLog.Info($"Analytics events are written to {AnalyticsPath} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Analytics are never worth stopping the game for; and one line says it all while it goes on failing.
            if (!_analyticsFailing)
            {
                _analyticsFailing = true;
                EngineLog.Error($"Analytics event '{record.Kind}' not written to {AnalyticsPath}: {e.Message} " +
                    "(later events are not written either until this works again).");
            }
        }
    }
}
