using System.Text.Json;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Game.Services;

namespace RingRail.Game.Tests.Services;

public sealed class DesktopPublisherServicesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringrail-publisher-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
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
        second.TrackCustomEvent("UnlockItem:103", (IReadOnlyDictionary<string, object>?)null);
        second.GameLevelEvent(1, 3);

        string[] lines = File.ReadAllLines(Path.Combine(_folder, "analytics.jsonl"));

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

    [Fact]
    public void RewardedAd_IsGrantedOnceAfterTheWaitOfGameTime()
    {
        var services = new DesktopPublisherServices(_folder, rewardedWaitSeconds: 2f);
        var loop = new GameLoop();
        loop.AddSystem(FramePhase.AfterRoutines, services);
        var host = new HeadlessHost(loop);
        int done = 0;

        services.ShowRewardedAd("SizeUp", () => done++);
        Assert.False(services.IsRewardedAdReady);
        host.Advance(1.9f);
        Assert.Equal(0, done);
        host.Advance(0.2f);
        Assert.Equal(1, done);
        host.Advance(5f);

        Assert.Equal(1, done);
        Assert.True(services.IsRewardedAdReady);
    }

    [Fact]
    public void RewardedAd_WaitsLongerInRealTimeWhenGameTimeIsSlowed()
    {
        var services = new DesktopPublisherServices(_folder, rewardedWaitSeconds: 1f);
        var loop = new GameLoop();
        loop.AddSystem(FramePhase.AfterRoutines, services);
        loop.Time.TimeScale = 0.5f;
        var host = new HeadlessHost(loop);
        int done = 0;

        services.ShowRewardedAd("Offline", () => done++);
        host.Advance(1.5f);
        Assert.Equal(0, done);
        host.Advance(0.6f);

        Assert.Equal(1, done);
    }

    [Fact]
    public void NotReady_IsReportedAndLoadedIsRaisedWhenReadyAgain()
    {
        var services = new DesktopPublisherServices(_folder) { RewardedReady = false };
        int loaded = 0;
        services.RewardedAdLoaded += () => loaded++;

        Assert.False(services.IsRewardedAdReady);
        services.RewardedReady = true;

        Assert.True(services.IsRewardedAdReady);
        Assert.Equal(1, loaded);
    }
}
