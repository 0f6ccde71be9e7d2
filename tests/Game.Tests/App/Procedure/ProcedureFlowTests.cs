/*
 * Drives a FlowGame through its procedures and checks the procedures entered, the worlds shown,
 * the camera's target, the open windows and the log. A test runs frames until a procedure or the
 * playing state is reached, then acts through a tap or a ChangeProcedure event and asserts on the
 * outcome. The game is reached through the static Lauch and TolvaneEntry, whose state belongs to
 * the process, so a test that needs other saved values disposes the first game before it builds
 * its own.
 */
using System.Globalization;
using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Content.Templates;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Screens.MainWindow;
using RingRail.Game.World.Effects;
using RingRail.Game.World.Worlds;
using Tolvane;
using Tolvane.Fsm;
using TolvaneHost.DataTables;
using TolvaneHost.Entities;
using TolvaneHost.Input;
using WorldStates = RingRail.Game.World.Worlds.World;

namespace RingRail.Game.Tests.App.Procedure;

/// <summary>The game's flow on the real frame loop, from a first start through battle, the next-world view and a transition.</summary>
public sealed class ProcedureFlowTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the offline test swaps in a game with seeded saves, and Dispose then
    /// ends the one held last. xUnit makes a new instance for each test case, so each starts with a
    /// new game in its own temporary folder.
    /// </summary>
    private FlowGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void FirstRun_GoesFromLaunchToBattle_WithoutInput()
    {
        _game.RunUntilIn<ProcedureBattle>();
        // Entered is filled by a queued event, so it may lack ProcedureBattle until one more frame
        // has run.
        _game.Host.Frames(1);

        Assert.Equal(
            [typeof(ProcedureLaunch), typeof(ProcedureSplash), typeof(ProcedurePreload), typeof(ProcedureMain), typeof(ProcedureBattle)],
            _game.Entered);
        // Counted from the folder, so the expected log line keeps up when a table file is added or
        // removed.
        int tableCount = Directory.GetFiles(ConfigTableLoader.DefaultFolder, "*.json").Length;
        string[] flowLines = ["ProcedureLaunch star", "ProcedureSplash loading", "ProcedurePreload loading", $"load tableCount:{tableCount}", "load end"];
        // Filtering by the expected lines drops other info output, yet a line that is missing,
        // repeated or out of order still fails, as the sequences are compared element by element.
        Assert.Equal(flowLines, _game.InfoLines().Where(flowLines.Contains));
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level >= LogLevel.Error);

        Assert.NotNull(MainWindow);
        Assert.False(Lauch.App.LoadingBg!.ActiveSelf);
        Assert.Equal(1f, Lauch.App.LoadingBg.GetComponent<LoadingProgressBar>()!.Progress);

        // World 1 is the one played: it stands at the origin, has a state machine and is followed
        // by the camera. World 2 is only the preview, so it stands at PreviewPosition and has no
        // state machine.
        var current = Assert.Single(_game.Worlds(), w => w.Data!.WorldID == 1);
        var preview = Assert.Single(_game.Worlds(), w => w.Data!.WorldID == 2);
        Assert.Equal(2, _game.Worlds().Count);
        Assert.Equal(Vector3.Zero, current.Transform.Position);
        Assert.NotNull(current.Fsm);
        Assert.Equal(WorldEntity.PreviewPosition, preview.Transform.Position);
        Assert.Null(preview.Fsm);
        Assert.Same(current.BindView.FollowNode, _game.Camera.Target);
    }

    [Fact]
    public void Preload_LoadsTablesTextsAndData_AndMakesTheSoundAndEntityGroups()
    {
        _game.RunUntilIn<ProcedureMain>();

        Assert.Equal(Directory.GetFiles(ConfigTableLoader.DefaultFolder, "*.json").Length, Lauch.DataTable.Count);
        Assert.NotEqual("FlyGold_Title_TimeGold", Lauch.Localization.GetString("FlyGold_Title_TimeGold"));
        // The shortcuts on Lauch must be the very instances the data module holds; with a separate
        // copy, a change made through one would not be seen through the other.
        Assert.Same(Lauch.Data.GetData<DataSystem>(), Lauch.SystemSet);
        Assert.Same(Lauch.Data.GetData<DataAdvertising>(), Lauch.Advertising);
        Assert.Same(Lauch.Data.GetData<DataWorld>(), Lauch.World);
        Assert.Equal(1, Lauch.World.WorldInfo.WorldID);

        var bgm = Lauch.Sound.GetSoundGroup("BGM")!;
        var eff = Lauch.Sound.GetSoundGroup("EFF")!;
        Assert.Equal((true, false, 1f, 1), (bgm.AvoidBeingReplacedBySamePriority, bgm.Mute, bgm.Volume, bgm.SoundAgentCount));
        Assert.Equal((false, 1f, 10), (eff.AvoidBeingReplacedBySamePriority, eff.Volume, eff.SoundAgentCount));

        var entities = TolvaneEntry.GetModule<EntityManager>();
        // The tuples hold auto-release interval, capacity and expire time, in the order they are
        // read from the pool below. Here each is the largest value of its type; WorldEntity,
        // GetGoldEntity and BuildEntity have limits of their own.
        var max = (float.MaxValue, int.MaxValue, float.MaxValue);
        var expected = new (string, (float, int, float))[]
        {
            ("WorldCanvas", max), ("EffectEntity", max), ("WaitMainFlyComponentChild", max), ("CoinComponent", max),
            ("WorldEntity", (1f, 1, 1f)), ("TrainEntity", max), ("GetGoldEntity", (10f, 50, 600f)), ("StoneEntity", max),
            ("UIBallInfoEntity", max), ("BuildEntity", (1f, 1, 1f)), ("BulletEntity", max), ("RawMaterialEntity", max),
            ("BoomEffectEntity", max), ("AppearEffectEntity", max),
        };
        foreach (var (name, parameters) in expected)
        {
            var pool = entities.GetEntityGroup(name)?.InstancePool;
            Assert.True(pool != null, name);
            // The name stands on both sides so that a failure shows which group differs.
            Assert.Equal((name, parameters), (name, (pool.AutoReleaseInterval, pool.Capacity, pool.ExpireTime)));
        }

        // The effect layer is open and the world canvas shown, both for the whole run.
        Assert.NotNull(ProcedureForms.Get(ProcedureForms.UIEffect));
        Assert.NotNull(Lauch.Entity.GetEntity<WorldCanvas>());
        Assert.Equal(0, _game.MissingFormRequests(ProcedureForms.UIEffect));
        Assert.Equal(0, _game.MissingFormRequests(ProcedureForms.Win_OfflineWindow));
    }

    [Fact]
    public void LoadingBackground_IsUpFromTheSplash_UntilMainHasShownTheWorlds_AndCoversTheScreen()
    {
        // No frame has run yet, so the background is still down. It must be up by the time preload
        // is entered and stay up until both worlds are shown.
        Assert.False(Lauch.App.LoadingBg!.ActiveSelf);
        _game.RunUntilIn<ProcedurePreload>();
        Assert.True(Lauch.App.LoadingBg.ActiveSelf);
        _game.RunUntilIn<ProcedureMain>();
        Assert.True(Lauch.App.LoadingBg.ActiveSelf);
        Assert.Equal(2, _game.Worlds().Count);

        var canvas = Lauch.App.LoadingBg.GetComponent<Canvas>()!;
        var panel = Lauch.App.LoadingBg.Transform.Find("bg")!.SceneObject.GetComponent<RectTransform>()!;
        canvas.EnsureLayout();
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, canvas.RenderMode);
        Assert.Equal(canvas.Size, panel.Size);
        var labels = new List<Label>();
        Lauch.App.LoadingBg.GetComponentsInChildren(labels);
        Assert.Contains(labels, l => l.Text == LoadingTemplates.GameName);

        _game.RunUntilIn<ProcedureBattle>();
        Assert.False(Lauch.App.LoadingBg.ActiveSelf);
    }

    /// <summary>
    /// The cases pin both conditions: 60 s away is too short, 61 s is enough, and a whole hour
    /// opens nothing without production.
    /// </summary>
    [Theory]
    [InlineData(60, true, false)]
    [InlineData(61, true, true)]
    [InlineData(3600, false, false)]
    public void OfflineWindow_OpensAtStart_OnlyAfterMoreThanAMinuteAway_WithProduction(int secondsAway, bool production, bool opens)
    {
        _game.Dispose();
        _game = new FlowGame(store =>
        {
            // The game's clock stands still at Start, so the time away is exact: with 61, the
            // saved ticks lie 61 s before Start and OfflineSec must read 61.
            long ticks = FlowGame.Start.AddSeconds(-secondsAway).Ticks;
            store.SetString(DataOffLine.OffLineKey, ticks.ToString(CultureInfo.InvariantCulture));
            if (!production)
            {
                // With this value at 0 world 1 produces nothing, which the check of
                // GetProduceSpeedSec below confirms.
                store.SetInt("<Root>.World1.Item_1", 0);
            }
        });

        _game.RunUntilIn<ProcedureBattle>();

        Assert.Equal(secondsAway, Lauch.OffLine.OfflineSec);
        Assert.Equal(production, Lauch.World.GetProduceSpeedSec() > 0d);
        Assert.Equal(opens, Lauch.UI.GetUIForm<RingRail.Game.Screens.Progress.Win_OfflineWindow>() != null);
        Assert.Equal(0, _game.MissingFormRequests(ProcedureForms.Win_OfflineWindow));
    }

    [Fact]
    public void UnlockInTheMainWindow_TurnsTheCameraToThePreview_AndBackReturnsToBattleOnTheCurrentWorld()
    {
        _game.RunUntilPlaying();
        var current = ProcedureWorlds.FindShownWorld(1)!;
        var preview = ProcedureWorlds.FindShownWorld(2)!;

        // Uses the real button through injected touches rather than the event; Tap runs three
        // frames, so the change of procedure is done when it returns.
        _game.Tap(MainWindow!.Transform.Find("SideButtons/" + Win_MainWindow.UnlockName)!.SceneObject);

        Assert.IsType<ProcedureShowNext>(_game.Current);
        Assert.Same(preview.BindView.FollowNode, _game.Camera.Target);
        Assert.NotNull(Lauch.UI.GetUIForm<RingRail.Game.Screens.Progress.Win_NewWorldWindow>());
        Assert.Null(MainWindow);
        // The view has to hold until it is told to leave, so some idle frames must not lead back
        // to battle.
        _game.Host.Frames(5);
        Assert.IsType<ProcedureShowNext>(_game.Current);

        // The new-world window's "btnBack".
        _game.ChangeProcedure<ProcedureBattle>();

        Assert.IsType<ProcedureBattle>(_game.Current);
        Assert.Same(current.BindView.FollowNode, _game.Camera.Target);
        Assert.NotNull(MainWindow);
        Assert.Equal(1, _game.CurrentWorldID);
        Assert.Equal(2, _game.Worlds().Count);
    }

    [Fact]
    public void Transition_ClearsTheWorld_UnlocksTheNext_ShowsItFresh_AndReturnsToBattle()
    {
        _game.RunUntilPlaying();
        // Gives world 1 some gold, so that the count of 0 at the end proves world 2 has its own
        // data: a balance carried over would show the 500.
        Lauch.World.WorldInfo.GoldData.AddCount(500d, "test");
        Assert.NotEmpty(_game.Trains());
        // Entering is told through a queued event: let the last one arrive.
        _game.Host.Frames(1);
        _game.Entered.Clear();
        // The pool is the process's: a game of an earlier test may have stopped with a transition open.
        int transitionsInUse = ReferencePool.GetInfo(typeof(TransitionData)).UsingReferenceCount;

        _game.ChangeProcedure<ProcedureTransition>();

        // The world is cleared once the fade has covered the screen.
        Assert.Equal(0, _game.MissingFormRequests(ProcedureForms.UITransition));
        Assert.NotNull(ProcedureForms.Get(ProcedureForms.UITransition));
        Assert.NotEmpty(_game.Worlds());
        // After 0.22 s the worlds and trains are gone while the world ID is still 1, so clearing
        // comes before unlocking.
        _game.Host.Advance(0.22f);
        Assert.Empty(_game.Worlds());
        Assert.Empty(_game.Trains());
        Assert.Equal(1, _game.CurrentWorldID);
        // Both advances together end ActionInterval + 0.17 s after the change, and the transition
        // must still be running then with world 1 as the current one.
        _game.Host.Advance(ProcedureTransition.ActionInterval - 0.05f);
        Assert.IsType<ProcedureTransition>(_game.Current);
        Assert.Equal(1, _game.CurrentWorldID);

        _game.RunUntilPlaying();
        // Play can begin while the transition window is still open, so its closing is awaited
        // separately before the pool is checked.
        _game.RunUntil(() => ProcedureForms.Get(ProcedureForms.UITransition) == null);

        Assert.Equal([typeof(ProcedureTransition), typeof(ProcedureMain), typeof(ProcedureBattle)], _game.Entered);
        Assert.Equal(2, _game.CurrentWorldID);
        // Sorted first, because only the set of worlds matters here, not the order in which the
        // entity module returns them.
        Assert.Equal([2, 3], _game.Worlds().Select(w => w.Data!.WorldID).Order());
        var current = ProcedureWorlds.FindShownWorld(2)!;
        Assert.Equal(Vector3.Zero, current.Transform.Position);
        Assert.Equal(WorldEntity.PreviewPosition, ProcedureWorlds.FindShownWorld(3)!.Transform.Position);
        Assert.Same(current.BindView.FollowNode, _game.Camera.Target);
        Assert.Equal(2, _game.WorldInfo.WorldID);
        Assert.Equal(0d, _game.WorldInfo.GoldData.Count);
        Assert.Equal(3, _game.Trains().Count);
        Assert.NotNull(MainWindow);
        // Back at the count taken before the change, the TransitionData used for it has been
        // returned to the pool; a higher count would mean it is still held.
        Assert.Equal(transitionsInUse, ReferencePool.GetInfo(typeof(TransitionData)).UsingReferenceCount);
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void WorldStateThatIsLeft_NoLongerHearsTheWorldsEvents()
    {
        _game.RunUntilPlaying();
        var events = Lauch.Event;
        // Taken while world 1 plays and compared again while world 2 plays: one subscription left
        // behind by world 1 would make the later count higher.
        int listeners = events.Count(ShowBuildSuccessEventArg.EventId);
        int touchListeners = events.Count(ShowTouchEventArg.EventId);
        Assert.IsType<WorldStates.PlayingState>(ProcedureWorlds.FindShownWorld(1)!.Fsm!.CurrentState);

        _game.ChangeProcedure<ProcedureTransition>();
        _game.RunUntilPlaying();
        _game.RunUntil(() => ProcedureForms.Get(ProcedureForms.UITransition) == null);

        // World 2 plays now; world 1's playing state is gone with its subscriptions, and only world 2's listen.
        Assert.Equal(2, _game.CurrentWorldID);
        Assert.Equal(listeners, events.Count(ShowBuildSuccessEventArg.EventId));
        Assert.Equal(touchListeners, events.Count(ShowTouchEventArg.EventId));
        // Finishing a build puts the remaining handlers to work, and the two frames after it let
        // queued events arrive before the log is checked.
        _game.WorldInfo.CurrentBuild!.CompleteBuild();
        _game.Host.Frames(2);
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void ProcedureMachineShuttingDown_LeavesTheMainWindowOpen()
    {
        _game.RunUntilIn<ProcedureBattle>();
        Assert.NotNull(MainWindow);

        // What the framework's shutdown does first: the state machines go, each current state leaving with isShutdown.
        Assert.True(TolvaneEntry.GetModule<FsmManager>().DestroyFsm<ProcedureManager>());
        // A frame runs after the state machine is destroyed, so that a close put off to the next
        // update would show as well.
        _game.Host.Frames(1);

        Assert.NotNull(MainWindow);
    }

    /// <summary>
    /// Looked up anew on each use, so null means that the window is not open at that moment.
    /// </summary>
    private static Win_MainWindow? MainWindow => Lauch.UI.GetUIForm<Win_MainWindow>();
}
