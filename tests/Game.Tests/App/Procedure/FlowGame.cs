using RingRail.Engine.Audio;
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Hosting;
using RingRail.Engine.Input;
using RingRail.Engine.Persistence;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Services;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.World.Trains;
using RingRail.Game.World.Worlds;
using Tolvane.Event;
using Tolvane.Fsm;
using TolvaneHost;
using WorldStates = RingRail.Game.World.Worlds.World;

namespace RingRail.Game.Tests.App.Procedure;

/// <summary>
/// The game scene as the executable builds it, with its procedure flow, on the headless loop: the file-backed
/// preference store in a temporary folder, the instant publisher services and a clock that stands still.
/// </summary>
public sealed class FlowGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    private readonly TempFolder _folder;
    private readonly bool _ownsFolder;
    private readonly EventHandler<GameEventArgs> _onEnter;
    private bool _disposed;

    /// <param name="seed">Writes saved values into the store before the game starts.</param>
    /// <param name="folder">The data folder, kept by the caller so a second game can start on the saves of the first;
    /// a fresh one of the game's own when null.</param>
    public FlowGame(Action<PreferenceStore>? seed = null, TempFolder? folder = null)
    {
        _ownsFolder = folder == null;
        _folder = folder ?? new TempFolder();
        Log = new LogLines();
        Loop.Scene.Services.Add<IGameClock>(new ManualGameClock(Start));
        Store = PreferenceStore.Open(_folder.Path);
        seed?.Invoke(Store);
        Store.AttachTo(Loop);
        Input = InputPump.Install(Loop).Injector;
        Screen.Of(Loop.Scene).SetSize(UIComponent.UIWIDTH, UIComponent.UIHEIGHT);
        GameSceneFactory.Build(Loop, Store, Audio, publisher: Publisher);
        Host = new HeadlessHost(Loop);
        _onEnter = (_, e) => Entered.Add(((EnterProcedureEventArg)e).ProcedureType!);
        GameEntry.GetComponent<EventComponent>()!.Subscribe(EnterProcedureEventArg.EventId, _onEnter);
    }

    public LogLines Log { get; }

    public GameLoop Loop { get; } = new();

    public HeadlessHost Host { get; }

    public PreferenceStore Store { get; }

    public InputInjector Input { get; }

    public InstantPublisherServices Publisher { get; } = new();

    /// <summary>What the game played (muted plays have volume 0).</summary>
    public HeadlessAudioBackend Audio { get; } = new();

    /// <summary>The data folder with prefs.json.</summary>
    public string DataFolder => _folder.Path;

    /// <summary>The procedures entered, in order.</summary>
    public List<Type> Entered { get; } = new();

    public ProcedureBase? Current => Lauch.Procedure.CurrentProcedure;

    public WorldFollowCamera Camera => ProcedureWorlds.FindVirtualCamera()!;

    public int CurrentWorldID => Lauch.World.CurrentWorldID.Value;

    /// <summary>Runs frames until the condition holds, at most ten seconds of game time.</summary>
    public void RunUntil(Func<bool> condition)
    {
        for (int i = 0; i < 600 && !condition(); i++)
        {
            Host.Frames(1);
        }
        Assert.True(condition(), "the condition was not reached in ten seconds");
    }

    public void RunUntilIn<T>() where T : ProcedureBase => RunUntil(() => Lauch.Procedure?.CurrentProcedure is T);

    /// <summary>Runs until battle is entered and the current world's convoy is on the track.</summary>
    public void RunUntilPlaying()
    {
        RunUntilIn<ProcedureBattle>();
        RunUntil(() => ProcedureWorlds.FindShownWorld(CurrentWorldID)?.Fsm?.CurrentState is WorldStates.PlayingState);
    }

    /// <summary>Taps the centre of a UI node with a finger (press, release a frame later) and lets frames run.</summary>
    public void Tap(SceneObject node)
    {
        var rect = node.GetComponent<RectTransform>()!;
        var canvas = Canvas.FindRoot(rect)!;
        var point = canvas.CanvasToScreenPoint(rect.GetCanvasRect().Center);
        Input.TouchBegin(0, point.X, point.Y).NextFrame().TouchEnd(0, point.X, point.Y);
        Host.Frames(3);
    }

    /// <summary>What a window's button does: moves the game to another procedure at once.</summary>
    public void ChangeProcedure<T>() where T : ProcedureBase =>
        Lauch.Event.FireNow(this, ChangeProcedureEventArg.Create(typeof(T)));

    public List<WorldEntity> Worlds()
    {
        var list = new List<WorldEntity>();
        Lauch.Entity.GetEntities(list);
        return list;
    }

    public List<TrainEntity> Trains()
    {
        var list = new List<TrainEntity>();
        Lauch.Entity.GetEntities(list);
        return list;
    }

    public WorldInfo WorldInfo => Lauch.World.WorldInfo;

    /// <summary>Info lines in order.</summary>
    public List<string> InfoLines() => Log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList();

    /// <summary>How often the named window was asked for while it is not in the game (logged as the form manager logs it).</summary>
    public int MissingFormRequests(string formName) =>
        Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == $"typeName:{formName} not find in UIFormConfigInfo");

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Loop.Shutdown();
        Log.Dispose();
        if (_ownsFolder)
        {
            _folder.Dispose();
        }
    }
}
