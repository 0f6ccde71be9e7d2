using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Raylib;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Screens.Art;
using RingRail.Game.Screens.FlyGold;
using RingRail.Game.Services;
using RingRail.Tests.UiDraw;
using WorldStates = RingRail.Game.World.Worlds.World;

namespace RingRail.Tests.Screens;

/// <summary>
/// The flying-gold screens drawn in the real game in a real window: the flyer, the dialog with a turning
/// train, and the waiting column, at the default window size and at a wide one. The pictures stay in the
/// test output folder under "flygold" for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public class FlyGoldWindowTests
{
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "flygold");

    [WindowFact]
    public void Flyer_IsDrawnOnTheField()
    {
        Vector2? centre = null;
        var shot = Shoot("flyer-450x800.png", 450, 800, (since, step) =>
        {
            step.Once(0.5f, () => Lauch.FlyGold.GM_AddFlyGold(RewardType.TimeGold));
            step.Once(4f, () => centre = ScreenCentre(Overlay.BindView.flyReward!.GetComponent<RectTransform>()!));
            return since >= 4f;
        });
        Assert.NotNull(centre);
        // The coin badge is gold in the middle of the flyer (screen points count up, image rows down).
        var p = shot[(int)centre.Value.X, shot.Height - (int)centre.Value.Y];
        Assert.True(p.R > 150 && p.G > 100 && p.B < p.R - 100, $"the flyer's centre is {p}");
    }

    [WindowFact]
    public void Dialog_ShowsTheFreeTrain_TurningInItsModelView()
    {
        ModelShowArtView? view = null;
        var shot = Shoot("dialog-train-450x800.png", 450, 800, (since, step) =>
        {
            step.Once(0.5f, () => Lauch.FlyGold.GM_AddFlyGold(RewardType.CompoundAdd));
            step.Once(1f, TapFlyer);
            step.Once(3f, () => view = Lauch.UI.GetUIForm<UIFlyReward>()!.BindView.ModelContainerRotation!.SceneObject.GetComponent<ModelShowArtView>());
            return since >= 3f;
        });
        Assert.NotNull(view);
        var (min, max) = PixelRect(view.ModelImage!.RectTransform, shot.Height);
        var face = shot[(int)min.X + 3, (int)min.Y + 3];
        int model = 0;
        for (int y = (int)min.Y; y < (int)max.Y; y++)
        {
            for (int x = (int)min.X; x < (int)max.X; x++)
            {
                var q = shot[x, y];
                model += Math.Abs(q.R - face.R) + Math.Abs(q.G - face.G) + Math.Abs(q.B - face.B) > 30 ? 1 : 0;
            }
        }
        Assert.True(model > 800, $"only {model} pixels of the train in the model view");
    }

    [WindowFact]
    public void Column_ShowsTheWaitingOffers_AtTheDefaultSize()
    {
        int waiting = 0;
        Shoot("column-450x800.png", 450, 800, (since, step) =>
        {
            waiting = WaitingEntries();
            return Column(since, step);
        });
        Assert.Equal(2, waiting);
    }

    [WindowFact]
    public void Column_AndAFlyer_AtAWideWindow()
    {
        int waiting = 0;
        bool flying = false;
        Shoot("column-flyer-1280x720.png", 1280, 720, (since, step) =>
        {
            Column(since, step);
            step.Once(6.5f, () => Lauch.FlyGold.GM_AddFlyGold(RewardType.SpeedBuff));
            waiting = WaitingEntries();
            flying = Overlay.BindView.flyReward!.SceneObject.ActiveSelf;
            return since >= 10f;
        });
        // Three entries: the flying offer's is parked off screen.
        Assert.Equal(3, waiting);
        Assert.True(flying);
    }

    private static int WaitingEntries()
    {
        var list = new List<WaitMainFlyComponentChild>();
        Lauch.Entity.GetEntities(list);
        return list.Count;
    }

    private static UIFlyGoldGif Overlay => Lauch.UI.GetUIForm<UIFlyGoldGif>()!;

    /// <summary>A boost offer and a train offer sent to the column, the second still flying in.</summary>
    private static bool Column(float since, Script step)
    {
        step.Once(0.5f, () => Lauch.FlyGold.GM_AddFlyGold(RewardType.BoostBuff));
        step.Once(1f, TapFlyer);
        step.Once(1.6f, CloseDialog);
        step.Once(2.5f, () => Lauch.FlyGold.GM_AddFlyGold(RewardType.CompoundAdd));
        step.Once(3f, TapFlyer);
        step.Once(3.6f, CloseDialog);
        return since >= 6f;
    }

    // What a tap does; the game's own tap handling is covered by the headless tests.
    private static void TapFlyer() => Overlay.BindView.flyReward!.GetComponent<Button>()!.OnClick.Invoke();

    private static void CloseDialog() =>
        Lauch.UI.GetUIForm<UIFlyReward>()!.Transform.FindDeep(UIFlyReward.BtnCloseAltName)!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();

    private static Vector2 ScreenCentre(RectTransform rect) => Canvas.FindRoot(rect)!.CanvasToScreenPoint(rect.GetCanvasRect().Center);

    private static (Vector2 Min, Vector2 Max) PixelRect(RectTransform rect, int imageHeight)
    {
        var canvas = Canvas.FindRoot(rect)!;
        var r = rect.GetCanvasRect();
        var min = canvas.CanvasToScreenPoint(r.Min);
        var max = canvas.CanvasToScreenPoint(r.Max);
        return (new Vector2(min.X, imageHeight - max.Y), new Vector2(max.X, imageHeight - min.Y));
    }

    /// <summary>Runs the game in a window until it plays, then the script (seconds since play began) until it says stop.</summary>
    private static PngImage Shoot(string name, int width, int height, Func<float, Script, bool> script)
    {
        Assert.True(VirtualDisplay.Shared.Name != null, "no display for the window");
        Directory.CreateDirectory(ShotFolder);
        var path = Path.Combine(ShotFolder, name);
        File.Delete(path);
        using var folder = new TempFolder();
        var loop = new GameLoop();
        var store = Engine.Persistence.PreferenceStore.Open(folder.Path);
        store.AttachTo(loop);
        var host = new DesktopHost(loop, new DesktopHostOptions { Width = width, Height = height, Resizable = false, ScreenshotOnExit = path });
        Assert.True(host.TryOpen(out var problem), problem);
        GameSceneFactory.Build(loop, store, publisher: new InstantPublisherServices());
        loop.Scene.Create("Director").AddComponent(new Script(loop, script));
        host.Run(new RunLimits(Seconds: 60));
        Assert.True(File.Exists(path), "no screenshot");
        return PngImage.Load(path);
    }

    /// <summary>Plays a script once the current world is playing; asks the loop to quit when it says so.</summary>
    private sealed class Script(GameLoop loop, Func<float, Script, bool> script) : Component
    {
        private readonly HashSet<float> m_Done = new();
        private float m_Since = -1f;

        /// <summary>Runs the action the first frame at or after the time.</summary>
        public void Once(float at, Action action)
        {
            if (m_Since >= at && m_Done.Add(at))
            {
                action();
            }
        }

        protected override void Update()
        {
            if (Lauch.Procedure?.CurrentProcedure is not ProcedureBattle
                || ProcedureWorlds.FindShownWorld(Lauch.World.CurrentWorldID.Value)?.Fsm?.CurrentState is not WorldStates.PlayingState)
            {
                return;
            }
            m_Since = m_Since < 0f ? 0f : m_Since + Time.DeltaTime;
            if (script(m_Since, this))
            {
                loop.RequestQuit();
            }
        }
    }
}
