/*
 * Starts the game, switches it to Chinese and visits its windows one after another, looking for
 * visible labels that still hold a Latin word. Check does the work for one window: it runs the
 * given opening step, lets frames pass, reads the labels and closes the window again. Findings
 * collect in one shared list that is asserted only at the end, so a single run reports every
 * untranslated label it met.
 */
using System.Text.RegularExpressions;
using RingRail.Engine.Input;
using RingRail.Engine.Persistence;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.App.Saves;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Screens.FlyGold;
using RingRail.Game.Screens.MainWindow;
using RingRail.Game.Screens.Messages;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Screens.Setting;
using RingRail.Game.Tests.App.Procedure;
using RingRail.Game.Tests.Screens.Feedback;
using Tolvane.Localization;

namespace RingRail.Game.Tests.Screens;

/// <summary>The game in Chinese: every window a player meets shows no English word.</summary>
public sealed partial class ChineseScreensTests
{
    /// <summary>What a player reads as English: two Latin letters or more, not a unit after a number (1.5K, 2aa).</summary>
    [GeneratedRegex(@"(?<![0-9.])[A-Za-z]{2,}")]
    private static partial Regex EnglishWord();

    [Fact]
    public void EveryWindow_InChinese_ShowsNoEnglishWord()
    {
        using var game = new FlowGame();
        game.RunUntilPlaying();
        Lauch.Localization.Language = Language.ChineseSimplified;
        // The language has to be set first, because the texts are loaded for the language in
        // force.
        Lauch.Localization.LoadData();
        // Open again in the new language, as a start in Chinese opens it.
        ProcedureForms.Close(nameof(Win_MainWindow));
        game.Host.Frames(30);
        ProcedureForms.Open(nameof(Win_MainWindow), null, true);
        game.Host.Frames(30);
        // Puts a reward into FlyRewardList, whose first entry the UIFlyReward window further down
        // is opened with.
        Lauch.Data.GetData<DataFlyGold>().GM_AddFlyGold(RewardType.BoostBuff);

        var found = new List<string>();
        // The main window is already open, so its opening step is empty.
        Check(game, found, nameof(Win_MainWindow), static () => { });
        Check(game, found, nameof(UISetting), static () => ProcedureForms.Open(nameof(UISetting), null, true));
        Check(game, found, nameof(UIStatistics), static () => ProcedureForms.Open(nameof(UIStatistics), null, true));
        // With a copy in the list, and the status line of an export.
        var saves = new PlayerSaves(game.Loop.Scene, new SaveShelf(game.Store, game.DataFolder));
        game.Loop.Scene.Services.Add(saves);
        saves.BackUp();
        Check(game, found, nameof(UISaves), () =>
        {
            ProcedureForms.Open(nameof(UISaves), null, true);
            game.Host.Frames(20);
            // The 20 frames before the tap give the window time to appear, since the button is
            // looked up in the open form.
            game.Tap(FeedbackNodes.Find(Lauch.UI.GetUIForm<UISaves>()!, UISaves.BtnExportName));
        });
        // Escape makes the game itself ask for confirmation; press and release fall into separate
        // frames.
        Check(game, found, nameof(UIConfirmMessage), () => game.Input.KeyDown(Key.Escape).NextFrame().KeyUp(Key.Escape));
        Check(game, found, nameof(Win_BallsInfoWindow), static () => ProcedureForms.Open(nameof(Win_BallsInfoWindow), null, true));
        Check(game, found, nameof(Win_RateWindow), static () => ProcedureForms.Open(nameof(Win_RateWindow), null, true));
        Check(game, found, nameof(Win_NextWorld), static () => ProcedureForms.Open(nameof(Win_NextWorld), null, true));
        // This window and the next are not opened by name: a new highest item level and a finished
        // building bring them up.
        Check(game, found, nameof(Win_NewFloorGetMoreWindow), static () => Lauch.World.WorldInfo.MaxCompoundID.Value = 3);
        Check(game, found, nameof(Win_NewFloorWindow), static () => Lauch.World.WorldInfo.CurrentBuild!.CompleteBuild());
        Check(game, found, nameof(UIFlyReward), static () =>
            Lauch.UI.OpenUIForm<UIFlyReward>(Lauch.Data.GetData<DataFlyGold>().CurrentFlyGoldWorldInfo!.FlyRewardList[0], true));
        Check(game, found, nameof(UIMessage), () =>
        {
            // With no rewarded video ready, the request ends in the message window that is to be
            // read.
            game.Publisher.RewardedReady = false;
            Lauch.Data.GetData<RingRail.Game.Economy.Advertising.DataAdvertising>().ShowRewardAD(static () => { }, "test", false);
        });

        Assert.Empty(found);
    }

    private static void Check(FlowGame game, List<string> found, string window, Action open)
    {
        open();
        game.Host.Frames(40);
        var form = ProcedureForms.Get(window);
        // A window that stays shut has to fail here, or it would have no labels to read and pass
        // unnoticed.
        Assert.True(form != null, window + " did not open");
        var labels = new List<Label>();
        form!.SceneObject.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            // Hidden labels are skipped, as the player does not see them. A number's unit passes:
            // in 2aa the first letter follows a digit and the second stands alone, so no two
            // letters match.
            if (label.SceneObject.ActiveInHierarchy && EnglishWord().IsMatch(label.VisibleText))
            {
                found.Add($"{window}/{label.SceneObject.Name}: {label.VisibleText}");
            }
        }
        // The main window stays open beneath the others; the rest are closed and given 30 frames
        // to go before the next check.
        if (window != nameof(Win_MainWindow))
        {
            ProcedureForms.Close(window);
            game.Host.Frames(30);
        }
    }
}
