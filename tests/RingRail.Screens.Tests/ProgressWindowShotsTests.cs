using System.Globalization;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Persistence;
using RingRail.Engine.Raylib;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Screens.Art;
using RingRail.Game.Screens.Progress;
using RingRail.Game.UI.Forms.Lifecycle;
using RingRail.Tests.UiDraw;
using Tolvane.Event;
using TolvaneHost;

namespace RingRail.Tests.Screens;

/// <summary>
/// Every progress window in the running game, in a real window, one picture each in the test output folder under
/// "progress/{width}x{height}" for a person to look at; the model windows must really draw their model.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ProgressWindowShotsTests
{
    private static readonly string BaseFolder = Path.Combine(AppContext.BaseDirectory, "progress");

    /// <summary>The window of each step, by its picture's name, and what opens it; the first is open at start (an hour away).</summary>
    private static readonly (string Shot, string Window, Action Open)[] Steps =
    [
        ("offline", nameof(Win_OfflineWindow), static () => { }),
        ("level", nameof(Win_NewFloorGetMoreWindow), static () => Lauch.World.WorldInfo.MaxCompoundID.Value = 4),
        ("building", nameof(Win_NewFloorWindow), static () => Lauch.World.WorldInfo.Builds[0].CompleteBuild()),
        ("balls", nameof(Win_BallsInfoWindow), static () => ProcedureForms.Open(nameof(Win_BallsInfoWindow), null, true)),
        ("rate", nameof(Win_RateWindow), static () => ProcedureForms.Open(nameof(Win_RateWindow), null, true)),
        ("nextworld", nameof(Win_NextWorld), static () => ProcedureForms.Open(nameof(Win_NextWorld), null, true)),
        // The guide shows the hint by itself the next time the head car is at the building with a load; a faster
        // clock brings that moment sooner.
        ("guide", nameof(Win_FlashTxtWindow), static () =>
        {
            Lauch.World.IsFirstGuide.Value = false;
            Lauch.App.Scene.Time.TimeScale = 4f;
        }),
        // The next world's preview, as the next-world button shows it.
        ("newworld", nameof(Win_NewWorldWindow), static () =>
            GameEntry.GetComponent<EventComponent>()!.FireNow(null, ChangeProcedureEventArg.Create(typeof(ProcedureShowNext)))),
    ];

    [WindowFact]
    public void EveryProgressWindow_IsDrawn_WithItsModelInside_InThePortraitWindow() => ShootAll(450, 800);

    [WindowFact]
    public void EveryProgressWindow_IsDrawn_WithItsModelInside_OnAWideScreen() => ShootAll(1280, 720);

    private static void ShootAll(int width, int height)
    {
        Assert.True(VirtualDisplay.Shared.Name != null, "no display for the window");
        string shots = Path.Combine(BaseFolder, $"{width}x{height}");
        Directory.CreateDirectory(shots);
        using var folder = new TempFolder();
        var store = PreferenceStore.Open(folder.Path);
        store.SetString(DataOffLine.OffLineKey, DateTime.Now.AddHours(-1).Ticks.ToString(CultureInfo.InvariantCulture));
        store.SetInt("IsFirstGuide", 1);
        var loop = new GameLoop();
        store.AttachTo(loop);
        var host = new DesktopHost(loop, new DesktopHostOptions { Width = width, Height = height, Resizable = false });
        Assert.True(host.TryOpen(out var problem), problem);
        GameScene.Build(loop, store, folder.Path, new LaunchOptions());
        var driver = loop.Scene.Create("ShotDriver").AddComponent(new ShotDriver(host, shots));
        host.Run(new RunLimits(Frames: 9000));

        Assert.Equal(Steps.Length, driver.Taken.Count);
        foreach (var (shot, models) in driver.Taken)
        {
            var path = Path.Combine(shots, shot + ".png");
            Assert.True(File.Exists(path), "no picture of " + shot);
            var image = PngImage.Load(path);
            Assert.True(image.CountDistinctColors() > 50, shot + " looks blank");
            foreach (var rect in models)
            {
                Assert.True(CountModelPixels(image, rect) > 400, $"{shot}: no model drawn in {rect}");
            }
        }
    }

    /// <summary>Pixels of the picture's rectangle (screen pixels, y up) unlike the dark blues of the stage and cards.</summary>
    private static int CountModelPixels(PngImage image, UIRect rect)
    {
        int count = 0;
        for (int y = (int)rect.Min.Y; y < (int)rect.Max.Y; y++)
        {
            for (int x = (int)rect.Min.X; x < (int)rect.Max.X; x++)
            {
                var (r, g, b) = image[x, image.Height - 1 - y];
                // The stage and the card are dark and blue; the models are lit and coloured.
                if (Math.Max(r, g) > 120 || r + g + b > 420)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Waits for battle, then opens each window in turn, lets it settle, takes its picture and closes it.</summary>
    private sealed class ShotDriver(DesktopHost host, string folder) : Component
    {
        private int m_Step = -1;
        private int m_Wait;

        public List<(string Shot, List<UIRect> Models)> Taken { get; } = new();

        protected override void Update()
        {
            if (Lauch.Procedure?.CurrentProcedure is not ProcedureBattle && m_Step < 0)
            {
                return;
            }
            if (m_Step < 0)
            {
                m_Step = 0;
                m_Wait = 90;
                return;
            }
            if (m_Wait > 1 && m_Step < Steps.Length && ProcedureForms.Get(Steps[m_Step].Window) == null)
            {
                // Not open yet: wait for it (the guide needs its moment), as long as the run lasts.
                return;
            }
            if (--m_Wait > 0)
            {
                return;
            }
            if (m_Step >= Steps.Length)
            {
                host.Loop.RequestQuit();
                return;
            }
            if (m_Wait == 0)
            {
                var (shot, window, _) = Steps[m_Step];
                if (ProcedureForms.Get(window) == null)
                {
                    // Gone before its picture (a slow machine's frames outlast a window that closes itself): again.
                    Steps[m_Step].Open();
                    m_Wait = 20;
                    return;
                }
                Taken.Add((shot, ModelRects(ProcedureForms.Get(window))));
                host.Renderer!.RequestScreenshot(Path.Combine(folder, shot + ".png"));
                return;
            }
            ProcedureForms.Close(Steps[m_Step].Window);
            m_Step++;
            if (m_Step < Steps.Length)
            {
                Steps[m_Step].Open();
            }
            m_Wait = 60;
        }

        /// <summary>The screen rectangles of the window's model pictures that hold a model.</summary>
        private static List<UIRect> ModelRects(UIFormLogic? window)
        {
            Assert.NotNull(window);
            var rects = new List<UIRect>();
            var views = new List<ModelShowArtView>();
            window.SceneObject.GetComponentsInChildren(views);
            foreach (var view in views)
            {
                if (view.IsActiveAndEnabled && view.mModelRotateContainer!.ChildCount > 0 && view.ModelImage != null)
                {
                    var canvas = Canvas.FindRoot(view.ModelImage.RectTransform)!;
                    var r = view.ModelImage.RectTransform.GetCanvasRect();
                    rects.Add(UIRect.FromMinMax(canvas.CanvasToScreenPoint(r.Min), canvas.CanvasToScreenPoint(r.Max)));
                }
            }
            return rects;
        }
    }
}
