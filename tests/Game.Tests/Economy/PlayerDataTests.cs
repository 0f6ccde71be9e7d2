/*
 * Checks what the player's data keeps over a restart: offline time, the first-login flag and the
 * sound and vibration switches. Tests move Clock by hand, and Restart quits the game, which writes
 * the store, then starts a new one from the same folder. Clock, Services and Haptics belong to the
 * fixture and outlive the game, so their records run on across restarts.
 */
using RingRail.Game.App;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Services;
using RingRail.Game.Tests.Economy.Support;

namespace RingRail.Game.Tests.Economy;

public sealed class PlayerDataTests : EconomyFixture
{
    [Fact]
    public void FirstRun_HasNoOfflineTime_SendsFactoryUnlockZero_AndSwitchesOn()
    {
        Assert.Equal(0L, Game.OffLine.OfflineSec);
        Assert.True(Game.System.IsFirstLogin);
        Assert.True(Game.System.IsSound);
        Assert.True(Game.System.Vibration);
        Assert.Equal(AnalyticsRecord.LevelTotalKind, Services.Analytics[0].Kind);
        Assert.Equal("FactoryUnlock", Services.Analytics[1].Name);
        Assert.Equal(["0000"], Services.Analytics[1].Values);

        // The recorder outlives the restart, so the first run's records are removed here; whatever
        // is found below was sent by the second start.
        Services.Analytics.Clear();
        Restart();
        Assert.False(Game.System.IsFirstLogin);
        Assert.Empty(Services.Analytics);
    }

    [Theory]
    [InlineData(90d, 90L)]
    [InlineData(60.9d, 60L)]
    [InlineData(3600d, 3600L)]
    [InlineData(-30d, -30L)]
    public void OfflineSec_IsTheWholeSecondsTheGameWasClosed(double closedSeconds, long expected)
    {
        Game.Advance(1f);
        long saved = Game.OffLine.LastLoginTime;
        Assert.Equal(Clock.Now.Ticks, saved);

        // The closing time is counted from the saved ticks. 60.9 seconds give 60 because the
        // fraction is dropped, and a clock set back by 30 seconds gives -30, not zero.
        Clock.Now = new DateTime(saved) + TimeSpan.FromSeconds(closedSeconds);
        Restart();

        Assert.Equal(expected, Game.OffLine.OfflineSec);
    }

    [Fact]
    public void OfflineOffer_IsProductionTimesTheCappedSeconds()
    {
        // Two level-1 items in world 1 produce 8 gold per second.
        Game.WorldInfo.GeneraItem(1);
        Game.Advance(0.1f);
        Clock.AdvanceSeconds(3600);
        Restart();

        double produce = Game.World.GetProduceSpeedSec();
        // The 3600 seconds away exceed the cap, so the cap decides: 8 gold times 300 seconds is
        // 2400.
        double offer = produce * Math.Min(Game.OffLine.OfflineSec, Lauch.App.MaxOfflineTime);
        Assert.Equal(8d, produce);
        Assert.Equal(2400d, offer);
    }

    [Fact]
    public void RunTime_IsRefreshedWhileTheGameRuns()
    {
        Game.Advance(0.1f);
        Clock.AdvanceSeconds(5);
        // The clock moved between frames, so only a rewrite during this second run can make the
        // saved time match, both in memory and in the store.
        Game.Advance(0.1f);
        Assert.Equal(Clock.Now.Ticks, Game.OffLine.LastLoginTime);
        Assert.Equal(Clock.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Game.Store.GetString("OfflineTime"));
    }

    private static bool IsMuted(string soundGroupName) => Lauch.Sound.GetSoundGroup(soundGroupName)!.Mute;

    [Fact]
    public void SoundSwitch_MutesEveryGroupAtOnce_AndStaysOffAfterARestart()
    {
        Assert.False(IsMuted(DataSystem.SoundEffectName));
        Game.System.SetSound();
        Assert.True(IsMuted(DataSystem.SoundEffectName));
        Assert.True(IsMuted(DataSystem.BackGroundSoundName));
        Assert.Equal(0, Game.Store.GetInt("<Root>.isSound"));

        Restart();
        Assert.False(Game.System.IsSound);
        Assert.True(IsMuted(DataSystem.SoundEffectName));
        Assert.True(IsMuted(DataSystem.BackGroundSoundName));
        Game.System.SetSound(true);
        Assert.False(IsMuted(DataSystem.SoundEffectName));
        Assert.False(IsMuted(DataSystem.BackGroundSoundName));
    }

    [Fact]
    public void VibrationOff_PlaysNothing_NotEvenTheStartUpTickAfterARestart()
    {
        // The start-up tick of the first run is counted too.
        int start = Haptics.CountOf(HapticPreset.Selection);
        Game.System.PlayVibrate(HapticPreset.Selection);
        Game.System.SetVibration();
        Game.System.PlayVibrate(HapticPreset.Selection);

        Assert.Equal(start + 1, Haptics.CountOf(HapticPreset.Selection));
        // The fallback is 1, so reading 0 proves that the key was written.
        Assert.Equal(0, Game.Store.GetInt("<Root>.isVibration", 1));

        Restart();
        Game.System.PlayVibrate(HapticPreset.Selection);
        // The count stands still through both the restart and the request above, so the saved
        // switch is already in force when the start-up tick is due.
        Assert.Equal(start + 1, Haptics.CountOf(HapticPreset.Selection));
        // Without an argument the call flips the switch: the first one turned vibration off, this
        // one turns it on again.
        Game.System.SetVibration();
        Game.System.PlayVibrate(HapticPreset.Selection);
        Assert.Equal(start + 2, Haptics.CountOf(HapticPreset.Selection));
    }

    [Fact]
    public void GoToLike_AsksForTheRatingPrompt()
    {
        Game.System.GoToLike();
        Assert.Equal(1, Services.RatingPromptCount);
    }
}
