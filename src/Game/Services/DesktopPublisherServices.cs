using System.Text.Json;
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Game.Economy.Clock;

namespace RingRail.Game.Services;

/// <summary>
/// Publisher services of the desktop build. Analytics events are appended as JSON lines to
/// "analytics.jsonl" in the data folder. Until the simulated advertisement screen exists, a rewarded
/// advertisement is granted after <see cref="RewardedWaitSeconds"/> of game time; tick it every frame
/// (it is a frame system of the game loop).
/// </summary>
public sealed class DesktopPublisherServices : IPublisherServices, IFrameSystem
{
    public const string AnalyticsFileName = "analytics.jsonl";

    private readonly List<PendingReward> _pending = [];
    private bool _rewardedReady = true;

    /// <param name="dataFolder">The player's data folder; it is created when missing.</param>
    /// <param name="rewardedWaitSeconds">Game seconds between asking for a rewarded advertisement and its reward.</param>
    public DesktopPublisherServices(string dataFolder, float rewardedWaitSeconds = 3f)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        Directory.CreateDirectory(dataFolder);
        AnalyticsPath = Path.Combine(dataFolder, AnalyticsFileName);
        RewardedWaitSeconds = rewardedWaitSeconds;
    }

    public string AnalyticsPath { get; }

    public float RewardedWaitSeconds { get; }

    /// <summary>Set false to play as if no advertisement had loaded; setting it true again raises <see cref="RewardedAdLoaded"/>.</summary>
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

    public bool IsRewardedAdReady => _rewardedReady && _pending.Count == 0;

    /// <summary>Rewarded advertisements asked for and not yet granted.</summary>
    public int PendingRewardCount => _pending.Count;

    public event Action? RewardedAdLoaded;

    public void ShowRewardedAd(string placement, Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        EngineLog.Info($"Rewarded advertisement '{placement}' playing");
        _pending.Add(new PendingReward(placement, onDone, RewardedWaitSeconds));
    }

    public void ShowInterstitialAd() => EngineLog.Info("Interstitial advertisement shown");

    public void LevelTotalEvent() => Append(AnalyticsRecord.LevelTotal());

    public void TrackCustomEvent(string eventName, IReadOnlyList<string> values) =>
        Append(AnalyticsRecord.Custom(eventName, values));

    public void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? properties) =>
        Append(AnalyticsRecord.Custom(eventName, properties));

    public void GameLevelEvent(int worldId, int level) => Append(AnalyticsRecord.Level(worldId, level));

    public void GameFinished(bool success, int level, string score) =>
        Append(AnalyticsRecord.GameFinished(success, level, score));

    public void ShowRatingPrompt() => EngineLog.Info("Store rating prompt shown");

    /// <summary>Counts down the rewarded advertisements in game time and grants those that are over.</summary>
    public void Tick(GameTime time)
    {
        if (_pending.Count == 0)
        {
            return;
        }
        float delta = time.DeltaTime;
        // Walk a snapshot length: a reward callback may ask for another advertisement.
        int count = _pending.Count;
        int index = 0;
        for (int i = 0; i < count; i++)
        {
            var pending = _pending[index];
            pending.LeftSeconds -= delta;
            if (pending.LeftSeconds > 0f)
            {
                index++;
                continue;
            }
            _pending.RemoveAt(index);
            EngineLog.Info($"Rewarded advertisement '{pending.Placement}' watched");
            pending.OnDone();
        }
    }

    private void Append(AnalyticsRecord record)
    {
        var line = new Dictionary<string, object>
        {
            ["time"] = GameClock.Now.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture),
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
        try
        {
            File.AppendAllText(AnalyticsPath, JsonSerializer.Serialize(line) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics are never worth stopping the game for.
            EngineLog.Error($"Analytics event '{record.Kind}' not written to {AnalyticsPath}: {e.Message}");
        }
    }

    private sealed class PendingReward(string placement, Action onDone, float leftSeconds)
    {
        public string Placement { get; } = placement;

        public Action OnDone { get; } = onDone;

        public float LeftSeconds { get; set; } = leftSeconds;
    }
}
