/*
 * Checks that an installed AutoPlayer clears each progress window by the button that fits whether
 * a rewarded ad is ready. Each row names a window, the ad state and the button expected. The test
 * brings the game to play, raises the window, then runs frames until it is gone and reads
 * LastPressed.
 */
using RingRail.Game.App.Procedure;
using RingRail.Game.Autoplay;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Tests.App.Procedure;

namespace RingRail.Game.Tests.Autoplay;

/// <summary>The scripted player in the running game answers each progress window as a player would.</summary>
public sealed class AutoPlayerProgressWindowsTests : IDisposable
{
    private readonly FlowGame _game = new(store => store.SetInt("IsFirstGuide", 1));

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, bool, string> Windows => new()
    {
        { nameof(Win_NewFloorGetMoreWindow), true, Win_NewFloorGetMoreWindow.BtnGetName },
        { nameof(Win_NewFloorGetMoreWindow), false, Win_NewFloorGetMoreWindow.BtnOKName },
        { nameof(Win_NewFloorWindow), true, Win_NewFloorWindow.BtnOKName },
        { nameof(Win_OfflineWindow), true, Win_OfflineWindow.BtnADName },
        { nameof(Win_OfflineWindow), false, "btnClose" },
        { nameof(Win_RateWindow), true, Win_RateWindow.BtnYesName },
        { nameof(Win_BallsInfoWindow), true, "btnClose" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TakesWhatTheWindowOffers_OrClosesIt(string window, bool adReady, string pressed)
    {
        _game.RunUntilPlaying();
        _game.Publisher.RewardedReady = adReady;
        // With no upgrade buttons and no holding, the player has little besides the window to
        // press, so LastPressed tells how the window was answered.
        var player = AutoPlayer.Install(_game.Loop, new AutoPlayerSettings { UpgradeButtons = [], HoldAtBuilding = false });
        switch (window)
        {
            case nameof(Win_NewFloorGetMoreWindow):
                _game.WorldInfo.MaxCompoundID.Value = 2;
                break;
            case nameof(Win_NewFloorWindow):
                _game.WorldInfo.Builds[0].CompleteBuild();
                break;
            default:
                ProcedureForms.Open(window, null, true);
                break;
        }
        _game.Host.Frames(1);
        // Guards the wait below: for a window that never opened, its condition would hold at once
        // and nothing would be proved.
        Assert.NotNull(ProcedureForms.Get(window));

        _game.RunUntil(() => ProcedureForms.Get(window) == null);

        Assert.Equal(pressed, player.LastPressed);
    }
}
