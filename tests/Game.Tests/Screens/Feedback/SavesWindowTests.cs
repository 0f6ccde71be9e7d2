/*
 * Takes a player's saves out of a game and back in through the Saves window. Start builds a game
 * on a data folder with the save service and hourly backups added, and Open walks to the window by
 * way of Settings. Confirming an import or a restore only marks a swap on the shelf and, for the
 * import, asks the loop to quit; the swap itself is applied once that game is disposed, and a
 * second game on the same folder then shows the result. That order has to be kept: game, swap,
 * next game.
 */
using RingRail.Engine.Hosting;
using RingRail.Engine.Persistence;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.App.Saves;
using RingRail.Game.Screens.Messages;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Screens.Setting;
using RingRail.Game.Tests.App.Procedure;
using TolvaneHost;

namespace RingRail.Game.Tests.Screens.Feedback;

/// <summary>The player's saves through the Saves window of a real game: export, import, hourly backups and restore.</summary>
public sealed class SavesWindowTests
{
    [Fact]
    public void Export_ThenImport_AsksFirst_RefusesBadText_AndTheNextGameHasTheExportedProgress()
    {
        using var folder = new TempFolder();
        double exportedGold;
        string text;
        // Outlives the first game, because the swap is applied only after that game is disposed.
        SaveShelf shelf;
        using (var game = Start(folder))
        {
            game.RunUntilPlaying();
            Lauch.World.WorldInfo.GoldData.AddCount(12_345d, "test");
            Lauch.World.WorldInfo.CurrentBuild!.CompleteBuild();
            game.Host.Frames(30);
            // Finishing a building opens this window, which would lie over Settings and take the
            // taps.
            Lauch.UI.CloseUIForm<Win_NewFloorWindow>();
            var window = Open(game);
            game.Tap(FeedbackNodes.Find(window, UISaves.BtnExportName));

            Assert.Equal(PlayerSaves.ExportedText, Status(window));
            text = Clipboard.Of(game.Loop.Scene).GetText();
            Assert.True(SaveText.TryDecode(text, out var exported, out _, out _));
            // The convoy earns a little more by the moment of the export.
            exportedGold = exported!.Summary[SaveSummary.Gold];
            Assert.InRange(exportedGold, 12_345d, 13_000d);
            shelf = PlayerSaves.Of(game.Loop.Scene)!.Shelf;
            Assert.Equal(SaveShelf.Export, Assert.Single(shelf.List()).Kind);

            // Played on after the export: the import must bring back the gold of the moment it was made.
            Lauch.World.WorldInfo.GoldData.AddCount(1e6, "test");
            // Changes only the character at index 40: an 'A' becomes 'B', anything else becomes
            // 'A', so the text differs from the export in every run. It still looks like a save
            // and must be called damaged, while the plain sentence is no save at all.
            string changed = text[..40] + (text[40] == 'A' ? 'B' : 'A') + text[41..];
            foreach (var (bad, said) in new[] { (changed, PlayerSaves.DamagedText), ("my save, I promise", PlayerSaves.NotASaveText) })
            {
                Clipboard.Of(game.Loop.Scene).SetText(bad);
                game.Tap(FeedbackNodes.Find(window, UISaves.BtnImportName));
                Assert.Equal(said, Status(window));
                // Refused text must not get as far as the question.
                Assert.Null(Lauch.UI.GetUIForm<UIConfirmMessage>());
            }

            Clipboard.Of(game.Loop.Scene).SetText(text);
            game.Tap(FeedbackNodes.Find(window, UISaves.BtnImportName));
            // The line describes the save on the clipboard, not the running game, whose gold is
            // above a million by now: 12,345 and a little more reads as 12.3K or so with two
            // decimals, and the finished first building makes it building 2.
            Assert.Matches(@"^World 1 · Building 2/10 · 12\.\d\dK gold$", Status(window));
            var question = Assert.IsType<UIConfirmMessage>(Lauch.UI.GetUIForm<UIConfirmMessage>());
            Assert.Equal(PlayerSaves.ReplaceQuestion, question.Request!.Message);
            // Nothing is changed by the import itself; quitting and the pending swap come only
            // with the confirm.
            Assert.False(game.Loop.QuitRequested);
            game.Tap(FeedbackNodes.Find(question, UIConfirmMessage.BtnConfirmName));
            Assert.True(game.Loop.QuitRequested);
            Assert.True(shelf.SwapPending);
        }

        // What the executable does once the game has ended.
        Assert.True(shelf.ApplySwap(FlowGame.Start.AddMinutes(5), out string problem), problem);
        // The shelf also holds the export, so the kept copy is picked by its kind. Its gold above
        // 1e6 shows that it is the progress played after the export.
        var kept = Assert.Single(shelf.List(), e => e.Kind == SaveShelf.Kept);
        Assert.True(SaveShelf.TryRead(kept.Path, out var keptCopy, out _, out _));
        Assert.True(keptCopy!.Summary[SaveSummary.Gold] > 1e6, "the save replaced is kept as it was");
        using (var game = Start(folder))
        {
            game.RunUntilPlaying();
            // Compared exactly: the gold has to come through text, shelf and data folder without
            // rounding.
            Assert.Equal(exportedGold, Lauch.World.WorldInfo.GoldData.Count);
            // Building IDs count from zero, so ID 1 is the second building, the one named in the
            // status line.
            Assert.Equal(2, Lauch.World.WorldInfo.CurrentBuildingID + 1);
        }
    }

    [Fact]
    public void AnHourOfPlay_KeepsABackup_ThatTheListOffersToRestore()
    {
        using var folder = new TempFolder();
        // Seeds the play time ten seconds short of 3600, so the first hourly backup comes after
        // seconds of play.
        using var game = Start(folder, store => store.SetFloat(BaseComponent.GamePlayTimeKey, 3590f));
        game.RunUntilPlaying();
        var shelf = PlayerSaves.Of(game.Loop.Scene)!.Shelf;
        Assert.Empty(shelf.List());
        game.RunUntil(() => shelf.List().Count > 0);
        // Two more seconds give a wrongly repeated backup the chance to show up before the list is
        // counted.
        game.Host.Frames(120);

        var backup = Assert.Single(shelf.List());
        Assert.Equal(SaveShelf.Hourly, backup.Kind);
        var window = Open(game);
        var row = FeedbackNodes.Find(window, "Row0");
        Assert.True(row.ActiveSelf);
        // The rows exist in the window from the start; one save must activate just the first.
        Assert.False(FeedbackNodes.Find(window, "Row1").ActiveSelf);
        Assert.Contains("Hourly", window.BindView.rowTexts[0]!.text);
        game.Tap(FeedbackNodes.Find(window, UISaves.RowButtonPrefix + "0"));
        var question = Assert.IsType<UIConfirmMessage>(Lauch.UI.GetUIForm<UIConfirmMessage>());
        game.Tap(FeedbackNodes.Find(question, UIConfirmMessage.BtnConfirmName));
        // A restore takes the same way as an import: the confirm leaves a pending swap and does
        // not touch the running game.
        Assert.True(shelf.SwapPending);
    }

    /// <summary>The game as the executable builds it for a data folder: its saves kept there, backed up every hour.</summary>
    private static FlowGame Start(TempFolder folder, Action<PreferenceStore>? seed = null)
    {
        var game = new FlowGame(seed, folder);
        // The service and the hourly component are added before the game is run; callers start
        // play themselves.
        game.Loop.Scene.Services.Add(new PlayerSaves(game.Loop.Scene, new SaveShelf(game.Store, folder.Path)));
        game.Loop.Scene.Create("Saves").AddComponent(new HourlyBackups());
        return game;
    }

    /// <summary>
    /// Needs a game in play with no other window over Settings. The 20 frames after each step let a
    /// window finish opening before it is tapped.
    /// </summary>
    private static UISaves Open(FlowGame game)
    {
        ProcedureForms.Open(nameof(UISetting), null, true);
        game.Host.Frames(20);
        game.Tap(FeedbackNodes.Find(Lauch.UI.GetUIForm<UISetting>()!, UISetting.BtnSavesName));
        game.Host.Frames(20);
        return Assert.IsType<UISaves>(Lauch.UI.GetUIForm<UISaves>());
    }

    private static string Status(UISaves window) => window.BindView.lb_status!.text;
}
