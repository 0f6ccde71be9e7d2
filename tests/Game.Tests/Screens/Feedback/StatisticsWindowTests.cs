/*
 * Plays a short scripted session, reads the counts from the Statistics window, then restarts on
 * the same folder and reads them again. One ManualGameClock serves both games, so moving it while
 * neither runs is the time the player was away. Each game must be in play, and the windows that
 * open by themselves must be closed, before Open can reach Statistics through Settings.
 */
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Screens.Setting;
using RingRail.Game.Tests.App.Procedure;

namespace RingRail.Game.Tests.Screens.Feedback;

/// <summary>The statistics counted through real play, shown from Settings, and kept across a restart with time away.</summary>
public sealed class StatisticsWindowTests
{
    [Fact]
    public void PlayIsCounted_ShownFromSettings_AndKeptAcrossARestart()
    {
        using var folder = new TempFolder();
        var clock = new ManualGameClock(FlowGame.Start);
        using (var game = Start(folder, clock))
        {
            game.RunUntilPlaying();
            var world = Lauch.World.WorldInfo;
            // Three trains are added and Compound merges two of them into one of level 2. That
            // gives the 1 merge, 3 trains added and highest level 2 read below; the merged train
            // does not count as added.
            for (int i = 0; i < 3; i++)
            {
                world.GeneraItem(1);
            }
            world.Compound();
            world.GoldData.AddCount(500d, "test");
            world.CurrentBuild!.CompleteBuild();
            // The one advertisement of the session: the offer below is claimed directly through
            // GetReward, which leaves the count at 1.
            Lauch.Advertising.ShowRewardAD(static () => { }, "test", false);
            var flyGold = Lauch.Data.GetData<DataFlyGold>();
            flyGold.GM_AddFlyGold(RewardType.BoostBuff);
            var offer = flyGold.CurrentFlyGoldWorldInfo!.FlyRewardList[0];
            flyGold.GetReward(offer);
            // Taken: the offer leaves the screen, as after a claim.
            flyGold.SetFlyGoldInfoState(offer, FlyState.Init);
            game.Host.Frames(30);
            // The first train of level 2 offers another one, then the finished building shows itself: both over Settings.
            Lauch.UI.CloseUIForm<Win_NewFloorGetMoreWindow>();
            game.Host.Frames(30);
            Lauch.UI.CloseUIForm<Win_NewFloorWindow>();
            game.Host.Frames(30);

            var window = Open(game);
            // The window gives its values as text, found by the label of their row.
            Assert.Equal("1", window.ValueOf("Merges"));
            Assert.Equal("3", window.ValueOf("Trains added"));
            Assert.Equal("2", window.ValueOf("Highest train level"));
            Assert.Equal("1", window.ValueOf("Buildings finished"));
            Assert.Equal("0", window.ValueOf("Worlds finished"));
            Assert.Equal("1", window.ValueOf("Ads watched"));
            Assert.Equal("1", window.ValueOf("Offers claimed"));
            // The gold put in place by a cheat is not earned.
            world.GoldData.SetCount(1e9);
            game.Host.Frames(2);
            // AddCount is counted as earned and SetCount is not: the 500 and the convoy's income
            // are in the range, while the 1e9 just set would be far above it.
            Assert.InRange(Lauch.Data.GetData<DataStatistics>().GoldEarned, 500d, 1e6);
            Assert.Equal("0:00:00", window.ValueOf("Time away"));
            // Frames of play decide the seconds, so only the form is checked, with an upper limit
            // of ten minutes.
            Assert.Matches(@"^0:0\d:\d\d$", window.ValueOf("Play time"));
        }

        // Moved between the games, so the second one finds 90 minutes since the last play, shown
        // as 1:30:00.
        clock.Advance(TimeSpan.FromMinutes(90));
        using (var game = Start(folder, clock))
        {
            game.RunUntilPlaying();
            // An hour and a half away: the offline offer comes first.
            Lauch.UI.CloseUIForm<Win_OfflineWindow>();
            game.Host.Frames(30);
            var window = Open(game);
            Assert.Equal("1", window.ValueOf("Merges"));
            Assert.Equal("1", window.ValueOf("Offers claimed"));
            Assert.Equal("1:30:00", window.ValueOf("Time away"));
        }
    }

    /// <summary>
    /// The clock is added before the game is run, so that time away is measured on it from the
    /// first frame.
    /// </summary>
    private static FlowGame Start(TempFolder folder, ManualGameClock clock)
    {
        var game = new FlowGame(folder: folder);
        game.Loop.Scene.Services.Add<IGameClock>(clock);
        return game;
    }

    /// <summary>
    /// Goes the player's way through Settings, with 20 frames for each window to open before the
    /// next tap.
    /// </summary>
    private static UIStatistics Open(FlowGame game)
    {
        ProcedureForms.Open(nameof(UISetting), null, true);
        game.Host.Frames(20);
        game.Tap(FeedbackNodes.Find(Lauch.UI.GetUIForm<UISetting>()!, UISetting.BtnStatisticsName));
        game.Host.Frames(20);
        return Assert.IsType<UIStatistics>(Lauch.UI.GetUIForm<UIStatistics>());
    }
}
