/*
 * Checks the switches of the Settings window: what they show, what they change in the game, and
 * that a changed setting is still there after a restart. The tests open the window from the main
 * window with a real tap, flip a switch and read the effect from the coin text, the sound groups
 * or a recording device. A restart is played by disposing one FlowGame and building another on the
 * same folder, so the saved file is all that passes between them.
 */
using RingRail.Game.App;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Screens.MainWindow;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Screens.Setting;
using RingRail.Game.Services;
using RingRail.Game.Tests.App.Procedure;
using Tolvane.Util;

namespace RingRail.Game.Tests.Screens.Feedback;

public sealed class SettingWindowTests
{
    /// <summary>
    /// Runs the game to play itself, so a test hands it a new game and adds its own services
    /// beforehand.
    /// </summary>
    private static UISetting OpenFromTheMainWindow(FlowGame game)
    {
        game.RunUntilPlaying();
        var main = Lauch.UI.GetUIForm<Win_MainWindow>()!;
        game.Tap(FeedbackNodes.Find(main, Win_MainWindow.SettingName));
        game.Host.Frames(20);
        return Assert.IsType<UISetting>(Lauch.UI.GetUIForm<UISetting>());
    }

    /// <summary>
    /// A switch is a pair of nodes, such as Sound_on and Sound_off, and its state is the one that
    /// is active.
    /// </summary>
    private static bool Shows(UISetting window, string node) => FeedbackNodes.Find(window, node).ActiveSelf;

    /// <summary>
    /// Counts only plays with a volume above zero, so a coin played into a muted group does not
    /// count as heard.
    /// </summary>
    private static int AudibleCoins(FlowGame game) => game.Audio.Plays.Count(p => p.ClipName == "coin" && p.Volume > 0f);

    [Fact]
    public void TheNumbersSwitch_ShowsGoldAndPricesInScientificNotation_AtOnce_AndAfterARestart()
    {
        using var folder = new TempFolder();
        using (var game = new FlowGame(folder: folder))
        {
            var window = OpenFromTheMainWindow(game);
            Lauch.World.WorldInfo.GoldData.SetCount(1_234_567d);
            game.Host.Frames(2);
            // 1,234,567 is cut to three figures with a letter here, and reads 1.23e6 once the
            // switch is flipped.
            Assert.Equal("1.23M", CoinText());
            Assert.True(Shows(window, "Numbers_off"));

            game.Tap(FeedbackNodes.Find(window, UISetting.BtnNumbersName));

            // The test steps no frames after the tap, so the node and the coin text must follow it
            // at once.
            Assert.True(Shows(window, "Numbers_on"));
            Assert.Equal("1.23e6", CoinText());
            Assert.Equal(NumberNotation.Scientific, Lauch.Data.GetData<DataSystem>().Notation);
        }

        using (var game = new FlowGame(folder: folder))
        {
            game.RunUntilPlaying();
            Lauch.World.WorldInfo.GoldData.SetCount(45_000d);
            game.Host.Frames(2);
            // This game never touches the switch; the notation can only have come from the folder.
            // 45,000 also shows that no trailing zero is written: 4.5e4, not 4.50e4.
            Assert.Equal("4.5e4", CoinText());
        }
    }

    private static string CoinText() => Lauch.UI.GetUIForm<Win_CoinWindow>()!.BindView.TxtCoin!.text;

    [Fact]
    public void SoundOff_SilencesEveryGroup_AndStaysOffThroughTheSavedFileAfterARestart()
    {
        using var folder = new TempFolder();
        using (var game = new FlowGame(folder: folder))
        {
            var window = OpenFromTheMainWindow(game);
            Assert.True(Shows(window, "Sound_on"));
            Assert.False(Shows(window, "Sound_off"));

            game.Tap(FeedbackNodes.Find(window, UISetting.BtnSoundName));
            Assert.False(Shows(window, "Sound_on"));
            Assert.True(Shows(window, "Sound_off"));
            var sound = Lauch.Sound;
            // One switch has to mute both groups, effects and background music.
            Assert.True(sound.GetSoundGroup(DataSystem.SoundEffectName)!.Mute);
            Assert.True(sound.GetSoundGroup(DataSystem.BackGroundSoundName)!.Mute);

            // Gold reaching the screen plays the coin sound when sound is on, as the end of this
            // test shows.
            Lauch.Event.Fire(this, ShowUIGetGoldEventArg.Create(System.Numerics.Vector3.Zero, 5d));
            game.Host.Frames(2);
            Assert.Equal(0, AudibleCoins(game));
        }
        // Read after the first game is disposed, when its settings must be on disk.
        Assert.Contains("\"<Root>.isSound\"", File.ReadAllText(Path.Combine(folder.Path, "prefs.json")));

        using (var game = new FlowGame(folder: folder))
        {
            var window = OpenFromTheMainWindow(game);
            Assert.True(Shows(window, "Sound_off"));
            Assert.True(Lauch.Sound.GetSoundGroup(DataSystem.SoundEffectName)!.Mute);
            Assert.True(Lauch.Sound.GetSoundGroup(DataSystem.BackGroundSoundName)!.Mute);

            game.Tap(FeedbackNodes.Find(window, UISetting.BtnSoundName));
            Lauch.Event.Fire(this, ShowUIGetGoldEventArg.Create(System.Numerics.Vector3.Zero, 5d));
            game.Host.Frames(2);
            // Counterpart of the zero above: the same event is heard once when sound is on, so the
            // earlier silence came from the mute.
            Assert.Equal(1, AudibleCoins(game));
        }
    }

    [Fact]
    public void VibrationOff_StopsHapticRequests_AndAChangeMadeElsewhereMovesTheSwitchAtOnce()
    {
        var haptics = new RecordingHapticDevice();
        using var game = new FlowGame();
        // Added before the game runs, so that haptic requests end at the recorder, where they can
        // be counted.
        game.Loop.Scene.Services.Add<IHapticDevice>(haptics);
        var window = OpenFromTheMainWindow(game);
        var system = Lauch.Data.GetData<DataSystem>();

        game.Tap(FeedbackNodes.Find(window, UISetting.BtnVibrationName));
        Assert.False(system.Vibration);
        Assert.True(Shows(window, "Vibration_off"));
        // Compared with the count so far and not with zero, since earlier steps may already have
        // asked for this preset.
        int before = haptics.CountOf(HapticPreset.Selection);
        system.PlayVibrate(HapticPreset.Selection);
        Assert.Equal(before, haptics.CountOf(HapticPreset.Selection));

        // These calls go past the window, to the data behind it. One turns a setting on and the
        // other turns one off, and the open window must show both without being reopened.
        system.SetVibration(true);
        system.SetSound(false);
        Assert.True(Shows(window, "Vibration_on"));
        Assert.True(Shows(window, "Sound_off"));

        game.Tap(FeedbackNodes.Find(window, "btnClose"));
        game.Host.Frames(20);
        Assert.Null(Lauch.UI.GetUIForm<UISetting>());
    }
}
