using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Persistence;
using RingRail.Engine.Raylib;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Screens.Progress;
using RingRail.Tests.UiDraw;

namespace RingRail.Tests.Screens;

/// <summary>
/// The trains overview with sixteen train levels in the running game's window, its list scrolled halfway: the
/// entries are cut at the viewport's edges, and the card's title above stays clear. Picture
/// "progress/balls-scrolled.png" in the test output.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BallsInfoScrollShotTests
{
    [WindowFact]
    public void ScrolledOverview_CutsItsEntriesAtTheViewport_AndLeavesTheTitleClear()
    {
        Assert.True(VirtualDisplay.Shared.Name != null, "no display for the window");
        string folder = Path.Combine(AppContext.BaseDirectory, "progress");
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "balls-scrolled.png");
        File.Delete(shot);
        using var data = new TempFolder();
        var store = PreferenceStore.Open(data.Path);
        store.SetInt("IsFirstGuide", 1);
        var loop = new GameLoop();
        store.AttachTo(loop);
        var host = new DesktopHost(loop, new DesktopHostOptions { Width = 450, Height = 800, Resizable = false, ScreenshotOnExit = shot });
        Assert.True(host.TryOpen(out var problem), problem);
        GameScene.Build(loop, store, data.Path, new LaunchOptions());
        Lauch.App.ItemMaxLevel = 16;
        var driver = loop.Scene.Create("Driver").AddComponent(new Driver(host));
        host.Run(new RunLimits(Frames: 3000));

        Assert.True(driver.Viewport.HasValue, "the overview did not open");
        var image = PngImage.Load(shot);
        var viewport = driver.Viewport!.Value;
        // Screen pixels are y up; the picture's rows run down. Just above the viewport is the card; just inside it,
        // the cut row of entries.
        int above = FaceCount(image, viewport, viewport.YMax + 3f, viewport.YMax + 9f, driver.EntryFace);
        int inside = FaceCount(image, viewport, viewport.YMax - 9f, viewport.YMax - 3f, driver.EntryFace);
        Assert.Equal(0, above);
        Assert.True(inside > viewport.Width * 6 * 0.3f, $"only {inside} pixels of entries at the top of the scrolled list");
    }

    /// <summary>Pixels of the entry face's colour in the rows between two heights (screen pixels, y up), across the viewport.</summary>
    private static int FaceCount(PngImage image, UIRect viewport, float fromY, float toY, Engine.Rendering.Color face)
    {
        int count = 0;
        for (int y = (int)fromY; y < (int)toY; y++)
        {
            for (int x = (int)viewport.X + 2; x < (int)viewport.XMax - 2; x++)
            {
                count += PngImage.Near(image[x, image.Height - 1 - y], face, 10) ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>Waits for battle, opens the overview, scrolls its list halfway and stops.</summary>
    private sealed class Driver(DesktopHost host) : Component
    {
        private int m_Frames = -1;

        public UIRect? Viewport { get; private set; }

        public Engine.Rendering.Color EntryFace { get; private set; }

        protected override void Update()
        {
            if (m_Frames < 0)
            {
                if (Lauch.Procedure?.CurrentProcedure is ProcedureBattle)
                {
                    m_Frames = 0;
                }
                return;
            }
            m_Frames++;
            if (m_Frames == 60)
            {
                ProcedureForms.Open(nameof(Win_BallsInfoWindow), null, true);
            }
            else if (m_Frames == 150)
            {
                var window = Lauch.UI.GetUIForm<Win_BallsInfoWindow>();
                var scroll = window?.BindView.Scroll;
                if (scroll == null)
                {
                    host.Loop.RequestQuit();
                    return;
                }
                // Halfway: the cut falls inside a row of entries.
                scroll.VerticalNormalizedPosition = 0.45f;
                var rect = scroll.ViewRect;
                var canvas = Canvas.FindRoot(rect)!;
                var r = rect.GetCanvasRect();
                Viewport = UIRect.FromMinMax(canvas.CanvasToScreenPoint(r.Min), canvas.CanvasToScreenPoint(r.Max));
                var entry = scroll.Content!.SceneObject.GetComponentInChildren<Image>()!;
                EntryFace = entry.Color;
            }
            else if (m_Frames == 160)
            {
                host.Loop.RequestQuit();
            }
        }
    }
}
