/*
 * Checks the publisher services that finish a rewarded ad within the call: ShowRewardedAd runs or
 * withholds the reward at once according to WatchToEnd. Placements and analytics go to in-memory
 * lists that the tests read back, so no screen, folder or frame loop is needed.
 */
using RingRail.Game.Services;

namespace RingRail.Game.Tests.Services;

public sealed class InstantPublisherServicesTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ShowRewardedAd_RunsDoneOnlyWhenWatchedToEnd(bool watchToEnd, int expectedDone)
    {
        var services = new InstantPublisherServices { WatchToEnd = watchToEnd };
        int done = 0;

        services.ShowRewardedAd("Offline", () => done++);

        Assert.Equal(expectedDone, done);
        // The placement is recorded in both cases, even when the ad was left early and paid
        // nothing.
        Assert.Equal(["Offline"], services.RewardedPlacements);
    }

    [Fact]
    public void RewardedReady_RaisesLoadedOnlyWhenItBecomesReady()
    {
        var services = new InstantPublisherServices { RewardedReady = false };
        int loaded = 0;
        services.RewardedAdLoaded += () => loaded++;

        services.RewardedReady = true;
        // Setting true a second time is not a change from not ready to ready, so the count stays
        // at 1.
        services.RewardedReady = true;

        Assert.Equal(1, loaded);
        Assert.True(services.IsRewardedAdReady);
    }

    [Fact]
    public void Analytics_AreRecordedInOrder()
    {
        var services = new InstantPublisherServices();

        services.LevelTotalEvent();
        services.TrackCustomEvent("FactoryUnlock", ["0003"]);
        services.GameLevelEvent(2, 4);

        Assert.Equal(
            [AnalyticsRecord.LevelTotalKind, AnalyticsRecord.CustomKind, AnalyticsRecord.LevelKind],
            services.Analytics.Select(a => a.Kind));
        Assert.Equal(["0003"], services.Analytics[1].Values);
        Assert.Equal(4, services.Analytics[2].Properties["level"]);
    }
}
