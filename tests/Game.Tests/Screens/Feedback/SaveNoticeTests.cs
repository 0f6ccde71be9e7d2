using RingRail.Engine.Persistence;
using RingRail.Game.App;
using RingRail.Game.Screens.Messages;
using RingRail.Game.Tests.App.Procedure;
using Tolvane.Localization;

namespace RingRail.Game.Tests.Screens.Feedback;

/// <summary>A full disk under the playing game: the notice stays while saving fails, and a toast says when it works again.</summary>
public sealed class SaveNoticeTests
{
    [Theory]
    [InlineData(Language.English, "Your progress cannot be saved (No space left on device).", "Your progress is saved again.")]
    [InlineData(Language.ChineseSimplified, "进度无法保存（No space left on device）。", "进度已重新保存。")]
    [ExpectsLoggedError("Could not save preferences")]
    public void WhileTheDiskIsFull_TheNoticeSaysSo_AndWhenSavingWorksAgain_AToastDoes(Language language, string notice, string savedAgain)
    {
        using var game = new FlowGame();
        game.RunUntilPlaying();
        Lauch.Localization.Language = language;
        Lauch.Localization.LoadData();
        // The temp file written through /dev/full fails as on a full disk.
        string temp = Path.Combine(game.DataFolder, PreferenceStore.TempFileName);
        File.CreateSymbolicLink(temp, "/dev/full");

        // A change of the world's gold, so that the save below has something to write.
        Lauch.World.WorldInfo.GoldData.AddCount(5, "test");
        game.Store.Save();
        game.Host.Frames(30);

        var shown = Assert.IsType<UISaveNotice>(Lauch.UI.GetUIForm<UISaveNotice>());
        Assert.StartsWith(notice, shown.lb_message!.text, StringComparison.Ordinal);
        game.Host.Frames(600);
        Assert.NotNull(Lauch.UI.GetUIForm<UISaveNotice>());

        File.Delete(temp);
        game.Store.Save();
        game.Host.Frames(2);

        Assert.Null(Lauch.UI.GetUIForm<UISaveNotice>());
        Assert.Equal(savedAgain, Lauch.UI.GetUIForm<UIMessage>()?.Message);
    }
}
