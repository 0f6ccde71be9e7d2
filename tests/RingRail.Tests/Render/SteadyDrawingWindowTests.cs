using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using RingRail.Engine.Raylib;
using RingRail.Engine.Rendering;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Autoplay;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Services;
using RingRail.Tests.UiDraw;
using Tolvane.Util;
using WorldStates = RingRail.Game.World.Worlds.World;

namespace RingRail.Tests.Render;

/// <summary>
/// The benchmarks' mid-game save played by the scripted player in a real window: from the first frame of play,
/// drawing allocates nothing on the game thread. In the frames measured gold texts rise through every text
/// height, the pile grows, hit effects play, and two offers of a free train open the dialog with its turning
/// model, which makes the picture it is drawn into and lets it go each time. What that needs (the fonts at every
/// height, room for every renderer, text layouts) is readied while the game loads.
/// </summary>
[Collection(MeasuredAloneCollection.Name)]
public sealed class SteadyDrawingWindowTests
{
    private const int Seed = 1;
    private const float FrameSeconds = 1f / 60f;
    private const int LoadingFrames = 1200;

    // 25 s of play; the offers come at 1 s and 10 s, and the scripted player takes each within a few seconds.
    private const int MeasuredFrames = 1500;
    private static readonly int[] OfferFrames = [60, 600];

    [WindowFact]
    public void Drawing_FromTheFirstFrameOfPlay_AllocatesNothing()
    {
        Assert.True(VirtualDisplay.Shared.Name != null, "no display for the window");
        using var folder = new TempFolder();
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Saves", "mid-game.json"), Path.Combine(folder.Path, PreferenceStore.FileName));
        var clock = new ManualGameClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local));
        var loop = new GameLoop();
        loop.Scene.Services.Add<IGameClock>(clock);
        GameRandom.Reset(Seed);
        var host = new DesktopHost(loop, new DesktopHostOptions { Resizable = false });
        try
        {
            Assert.True(host.TryOpen(out var problem), problem);
            // A function first called before the worker bound it binds on this thread, allocating: on a loaded
            // machine the worker can still be at it when play begins.
            Assert.True(host.NativeFunctionsBound.Wait(TimeSpan.FromMinutes(1)), "raylib's functions were not bound");
            Screen.Of(loop.Scene).SetSize(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
            var store = PreferenceStore.Open(folder.Path);
            store.AttachTo(loop);
            GameSceneFactory.Build(loop, store, publisher: new InstantPublisherServices());
            AutoPlayer.Install(loop);
            var drawing = new MeasuredDrawing(host.Renderer!);
            loop.Renderer = drawing;

            for (int i = 0; i < LoadingFrames && !Playing(); i++)
            {
                Frame(loop, clock);
            }
            Assert.True(Playing(), "the game did not start playing");

            drawing.Allocating.Clear();
            int picturesMade = 0;
            bool picture = false;
            for (int i = 0; i < MeasuredFrames; i++)
            {
                if (Array.IndexOf(OfferFrames, i) >= 0)
                {
                    Lauch.FlyGold.GM_AddFlyGold(RewardType.CompoundAdd);
                }
                Frame(loop, clock);
                bool now = host.Renderer!.LiveRenderTextureCount > 0;
                picturesMade += now && !picture ? 1 : 0;
                picture = now;
            }

            Assert.Equal(OfferFrames.Length, picturesMade);
            Assert.Empty(drawing.Allocating);
        }
        finally
        {
            loop.Shutdown();
            host.Close();
        }
    }

    private static void Frame(GameLoop loop, ManualGameClock clock)
    {
        clock.AdvanceSeconds(FrameSeconds);
        loop.Tick(FrameSeconds);
    }

    private static bool Playing() =>
        Lauch.Procedure?.CurrentProcedure is ProcedureBattle
        && ProcedureWorlds.FindShownWorld(Lauch.World.CurrentWorldID.Value)?.Fsm?.CurrentState is WorldStates.PlayingState;

    /// <summary>The window's renderer, noting the frames whose drawing allocates on the game thread.</summary>
    private sealed class MeasuredDrawing(SceneRenderer renderer) : IFrameSystem
    {
        public List<string> Allocating { get; } = new();

        public void Tick(GameTime time)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            renderer.DrawFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated != 0)
            {
                Allocating.Add($"frame {renderer.FramesDrawn}: {allocated} B");
            }
        }
    }
}
