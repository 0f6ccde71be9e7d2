/*
 * Checks the desktop publisher services: analytics written as JSON lines to a folder, and rewarded
 * and interstitial ads shown through a screen object. Where an ad is shown, FakeScreen records the
 * request and holds the close callback, so the test decides when the ad ends and whether it was
 * watched. The ready state is read on both sides of that close. Settings go through an in-memory
 * store that two service instances can share, which proves saving without a restart.
 */
using System.Text.Json;
using RingRail.Game.Services;
using RingRail.Game.Tests.App;

namespace RingRail.Game.Tests.Services;

public sealed class DesktopPublisherServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each one its own folder
    /// and no line count includes another test's output.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringrail-publisher-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing directory throws, and a test that writes no analytics may leave none
        // behind.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void Analytics_AreAppendedAsOneJsonLineEach_AcrossInstances()
    {
        new DesktopPublisherServices(_folder).TrackCustomEvent("FactoryUnlock", ["0001"]);
        var second = new DesktopPublisherServices(_folder);
        second.LevelTotalEvent();
        // The cast chooses the dictionary overload; a bare null would not say which form of the
        // call is meant.
        second.TrackCustomEvent("UnlockItem:103", (IReadOnlyDictionary<string, object>?)null);
        second.GameLevelEvent(1, 3);

        string[] lines = File.ReadAllLines(Path.Combine(_folder, "analytics.jsonl"));

        // One line from the first instance plus three from the second, so the second has to append
        // to the existing file.
        Assert.Equal(4, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("Custom", first.RootElement.GetProperty("kind").GetString());
        Assert.Equal("FactoryUnlock", first.RootElement.GetProperty("name").GetString());
        Assert.Equal("0001", first.RootElement.GetProperty("values")[0].GetString());
        using var total = JsonDocument.Parse(lines[1]);
        Assert.Equal("LevelTotal", total.RootElement.GetProperty("kind").GetString());
        using var custom = JsonDocument.Parse(lines[2]);
        Assert.Equal("UnlockItem:103", custom.RootElement.GetProperty("name").GetString());
        using var level = JsonDocument.Parse(lines[3]);
        Assert.Equal(3, level.RootElement.GetProperty("properties").GetProperty("level").GetInt32());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void RewardedAd_PaysOnceOnlyWhenTheScreenWasWatchedToTheEnd(bool watched, int expected)
    {
        var screen = new FakeScreen();
        var services = new DesktopPublisherServices(_folder, screen: screen);
        int done = 0;
        int loaded = 0;
        services.RewardedAdLoaded += () => loaded++;

        services.ShowRewardedAd("SizeUp", () => done++);
        Assert.Equal((AdvertisementKind.Rewarded, "SizeUp", DesktopPublisherServices.DefaultRewardedSeconds), screen.Shown[0]);
        Assert.False(services.IsRewardedAdReady);
        // Adds 10 instead of 1, so a reward paid for this refused ad would stand out in the total.
        services.ShowRewardedAd("Compound", () => done += 10);
        Assert.Single(screen.Shown);

        screen.Close(watched);
        // The fake gave up its callback on the first close, so this repeat finds nothing to call.
        screen.Close(watched);

        Assert.Equal(expected, done);
        Assert.True(services.IsRewardedAdReady);
        // Both data rows expect 1: the event follows the close whether or not the reward was
        // earned.
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void Interstitial_UsesTheScreenWithoutAReward_AndIsSkippedWhileAnAdIsOpen()
    {
        var screen = new FakeScreen();
        var services = new DesktopPublisherServices(_folder, screen: screen);

        services.ShowInterstitialAd();
        services.ShowInterstitialAd();

        // Two calls leave one entry, because the second came while the first ad was still open. An
        // interstitial carries an empty placement.
        Assert.Equal([(AdvertisementKind.Interstitial, "", DesktopPublisherServices.DefaultInterstitialSeconds)], screen.Shown);
        Assert.False(services.IsRewardedAdReady);
        screen.Close(true);
        Assert.True(services.IsRewardedAdReady);
    }

    [Fact]
    public void NotReadySetting_IsSaved_AndLoadedIsRaisedWhenReadyAgain()
    {
        var store = new MemoryPreferenceStore();
        var screen = new FakeScreen();
        // This instance is there to write the setting to the shared store; the next one has to
        // read it back.
        new DesktopPublisherServices(_folder, store, screen).RewardedReady = false;
        var services = new DesktopPublisherServices(_folder, store, screen);
        int loaded = 0;
        services.RewardedAdLoaded += () => loaded++;

        Assert.False(services.IsRewardedAdReady);
        // The callback throws, so running it by mistake would fail the test.
        services.ShowRewardedAd("Offline", () => throw new InvalidOperationException("not ready"));
        services.ShowInterstitialAd();
        Assert.Empty(screen.Shown);

        services.RewardedReady = true;

        Assert.True(services.IsRewardedAdReady);
        Assert.Equal(1, loaded);
        Assert.Equal(1, store.GetInt(DesktopPublisherServices.AdsReadyKey));
    }

    [Fact]
    public void ForcedNotReady_HoldsForTheRun_WithoutChangingTheSetting()
    {
        var store = new MemoryPreferenceStore();
        var services = new DesktopPublisherServices(_folder, store, new FakeScreen()) { ForceNotReady = true };

        // The setting still reads true while the effective ready state is false, and the store has
        // no key for it.
        Assert.True(services.RewardedReady);
        Assert.False(services.IsRewardedAdReady);
        Assert.False(store.Has(DesktopPublisherServices.AdsReadyKey));
    }

    [Fact]
    public void WithoutAScreen_NoAdvertisementIsReady()
    {
        var services = new DesktopPublisherServices(_folder);

        Assert.False(services.IsRewardedAdReady);
        services.ShowRewardedAd("SizeUp", () => throw new InvalidOperationException("no screen"));
    }

    private sealed class FakeScreen : IAdvertisementScreen
    {
        private Action<bool>? _onClosed;

        public List<(AdvertisementKind Kind, string Placement, float Seconds)> Shown { get; } = [];

        public bool Show(AdvertisementKind kind, string placement, float seconds, Action<bool> onClosed)
        {
            Shown.Add((kind, placement, seconds));
            _onClosed = onClosed;
            return true;
        }

        public void Close(bool watched)
        {
            // The field is cleared before the callback runs, so a callback that shows another ad
            // keeps the new callback stored by that Show.
            var onClosed = _onClosed;
            _onClosed = null;
            onClosed?.Invoke(watched);
        }
    }
}
