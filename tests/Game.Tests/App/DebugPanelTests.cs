/*
 * Exercises the debug panel's list of cheats, its drawing, its input and the effects of its
 * buttons. Some tests go through real key presses and clicks, aimed with the rectangle the
 * component reports for a button index; others find an entry by its label and invoke its action
 * directly. The Development flag decides whether drawing and input work, while the list is built
 * either way. Button indices follow the list: the ten cheats, then the trains by level.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Input;
using RingRail.Engine.Rendering;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Tests.App.Procedure;
using Tolvane;
using Tolvane.Debugger;
using TolvaneHost;

namespace RingRail.Game.Tests.App;

/// <summary>The developer panel of the game scene, driven by keys and clicks on the real frame loop.</summary>
public sealed class DebugPanelTests : IDisposable
{
    /// <summary>
    /// Labels in the order the panel must list them. A button's index is its position here, so
    /// reordering also changes what Click(0) and the train offsets hit.
    /// </summary>
    private static readonly string[] Cheats =
    [
        "增加金币", "跳过所有的广告", "飞行金币", "收益飞行", "加速飞行", "物品飞行", "容量飞行", "自动飞行", "建筑升级完成", "解锁下个世界",
    ];

    private readonly FlowGame _game = new();
    /// <summary>
    /// Buffer that GetShownTexts fills with the texts drawn by the panel.
    /// </summary>
    private readonly List<string> _texts = new();

    public void Dispose() => _game.Dispose();

    private DebugComponent Debug => GameEntry.GetComponent<DebugComponent>()!;

    private ImmediateGui Gui => _game.Loop.Scene.Services.Get<ImmediateGui>();

    [Fact]
    public void TheList_HoldsTheCheatsThenOneTrainPerLevel_InOrder()
    {
        _game.Host.Frames(1);

        var labels = TolvaneEntry.GetModule<DebuggerManager>().GetDebugInfoList().Select(i => i.Content);

        // Train entries come after the cheats, one for each level from 1 to ItemMaxLevel, so level
        // 1 sits at index 10.
        var levels = Enumerable.Range(1, Lauch.App.ItemMaxLevel).Select(l => $"{l}级人物");
        Assert.Equal(Cheats.Concat(levels), labels);
        Assert.Equal(DebugComponent.HelperName, Debug.Helper!.SceneObject.Name);
        Assert.Same(Debug.Transform, Debug.Helper.Transform.Parent);
    }

    [Fact]
    public void F1_ShowsThePanelWithTheFrameRate_AClickRunsItsCheatEachTime_AndF1HidesIt()
    {
        // As --dev makes it in any build: a Release build has no panel of its own.
        Debug.Development = true;
        _game.RunUntilPlaying();
        Press(Key.F1);
        _game.Host.Frames(40);

        Gui.GetShownTexts(_texts);
        // Ten cheats, one button per train level and the frame rate line, which comes last.
        Assert.Equal(10 + Lauch.App.ItemMaxLevel + 1, _texts.Count);
        Assert.Equal(Cheats, _texts.Take(Cheats.Length));
        // Accepts 60.0 to 69.9, the range expected from a loop stepping at about 60 frames a
        // second.
        Assert.Matches(@"^FPS: 6\d\.\d$", _texts[^1]);

        var gold = Lauch.World.WorldInfo.GoldData;
        // Read before the clicks, because the expected payout depends on the production speed at
        // that moment.
        double perClick = Lauch.World.WorldInfo.GetProduceSpeedSec() * DebuggerHelper.GoldSeconds;
        Assert.True(perClick > 0d);
        double before = gold.Count;
        Click(0);
        Click(0);
        // Two clicks must pay twice, so a button stays usable after its first click. The
        // six-decimal comparison also needs the count to gain nothing else during the frames the
        // clicks take.
        Assert.Equal(before + 2 * perClick, gold.Count, 6);

        int trains = Lauch.World.WorldInfo.GetCurrentItemCount();
        // Index 12 is the third train entry, the one for level 3.
        Click(Cheats.Length + 2);
        Assert.Equal(trains + 1, Lauch.World.WorldInfo.GetCurrentItemCount());

        Press(Key.F1);
        _game.Host.Frames(1);
        Assert.Equal(0, Gui.ShownCount);
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void ReleaseBuild_DrawsNothing_AndRunsNoCheat_NeitherByKeyNorByClick()
    {
        Debug.Development = false;
        bool shortcut = false;
        // Registers an extra shortcut, so the test covers the key table itself as well as the F1
        // toggle.
        Debug.keyDict[Key.F2] = () => shortcut = true;
        _game.RunUntilPlaying();
        double gold = Lauch.World.WorldInfo.GoldData.Count;

        Press(Key.F1);
        Press(Key.F2);
        Click(0);
        _game.Host.Frames(5);

        Assert.False(shortcut);
        Assert.False(TolvaneEntry.GetModule<DebuggerManager>().IsOpen);
        // The canvas must not even be created, which is stricter than showing nothing on it.
        Assert.Null(_game.Loop.Scene.Find(ImmediateGui.CanvasName));
        Assert.Equal(0, Gui.ShownCount);
        // The small tolerance absorbs floating-point error; a cheat payout would far exceed it.
        Assert.True(Lauch.World.WorldInfo.GoldData.Count <= gold + 1e-6, "no hour of gold was paid");
        // The list is still built: only drawing and input are off.
        Assert.Equal(10 + Lauch.App.ItemMaxLevel, TolvaneEntry.GetModule<DebuggerManager>().GetDebugInfoList().Length);
    }

    [Fact]
    public void NextWorld_RunsOnlyWhilePlaying()
    {
        Debug.OpenOnStart = true;
        // Holds the debugger manager, despite its name; its IsOpen is read later to show that the
        // panel stays open through the world change.
        var unlock = TolvaneEntry.GetModule<DebuggerManager>();
        _game.RunUntilIn<ProcedureMain>();

        // Invoked in ProcedureMain, before play starts: the action must leave the procedure alone
        // and only log a warning.
        Info("解锁下个世界").Action!();
        Assert.IsType<ProcedureMain>(_game.Current);
        Assert.Contains(_game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message == "The next world is unlocked only while playing.");

        _game.RunUntilPlaying();
        Info("解锁下个世界").Action!();
        Assert.IsType<ProcedureTransition>(_game.Current);
        Assert.True(unlock.IsOpen);
        // The transition runs to its end: the next world is played.
        _game.RunUntilPlaying();
        Assert.Equal(2, _game.CurrentWorldID);
    }

    [Theory]
    [InlineData("飞行金币", RewardType.TimeGold)]
    [InlineData("自动飞行", RewardType.AutoBuff)]
    public void FlyCheats_AddAnOfferOfTheirKind(string label, RewardType kind)
    {
        _game.RunUntilPlaying();
        var world = Lauch.FlyGold.CurrentFlyGoldWorldInfo!;
        int before = world.FlyRewardList.Count;

        Info(label).Action!();

        Assert.Equal(before + 1, world.FlyRewardList.Count);
        // The new offer is appended at the end of the list, and its reward ID is looked up to
        // learn its kind.
        Assert.Equal(kind, RewardConfigLookup.GetFirstRewardType(world.FlyRewardList[^1].RewardID));
    }

    /// <summary>
    /// Single throws when a label is missing or listed twice, so a renamed cheat fails here and not
    /// later.
    /// </summary>
    private static DebugInfo Info(string label) =>
        TolvaneEntry.GetModule<DebuggerManager>().GetDebugInfoList().Single(i => i.Content == label);

    private void Press(Key key)
    {
        // Down and up fall in separate frames, and the two frames run below play them.
        _game.Input.KeyDown(key).NextFrame().KeyUp(key).NextFrame();
        _game.Host.Frames(2);
    }

    /// <summary>A mouse click on the middle of the panel's button at an index.</summary>
    private void Click(int index)
    {
        var screen = Screen.Of(_game.Loop.Scene);
        var rect = Debug.GetButtonRect(index, screen.Height);
        float x = rect.X + rect.Width / 2f;
        // Button rectangles measure y from the top while pointer input measures it from the
        // bottom, so the centre is flipped. On a screen 1000 high, a button at y 100 with height
        // 50 has its centre at 125 and is pressed at 875.
        float y = screen.Height - (rect.Y + rect.Height / 2f);
        _game.Input.Press(x, y).NextFrame().Release().NextFrame();
        _game.Host.Frames(3);
    }
}
