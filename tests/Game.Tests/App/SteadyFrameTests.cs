using RingRail.Engine.Persistence;
using RingRail.Game.App;
using RingRail.Game.Autoplay;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Tests.App.Procedure;
using Tolvane.Util;

namespace RingRail.Game.Tests.App;

/// <summary>
/// The real game headless from the benchmarks' mid-game save, played by the scripted player: once the pile on the
/// ring has formed and the building under way is done, a frame allocates nothing on the game thread. The game is
/// the same on every run (one seed, a clock that stands still), so the frames measured are too.
/// </summary>
[Collection(RingRail.Game.Tests.Support.AllocationCollection.Name)]
public sealed class SteadyFrameTests : IDisposable
{
    // The benchmarks' seed: with it the building under way is completed within the warm-up (after about 4,800 frames).
    private const int Seed = 1;

    // 150 s of play: the pile reaches its cap, and the physics package's islands (the head car pushes through the
    // pile, touching hundreds of pieces) have grown their sets to the most contacts they see at once.
    private const int WarmupFrames = 9000;

    // 20 s of play in which trains are bought and merged, pieces thrown, loaded and unloaded and gold paid out.
    private const int MeasuredFrames = 1200;

    private readonly TempFolder _folder = new();
    private readonly FlowGame _game;
    private int _purchases;
    private int _merges;

    public SteadyFrameTests()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Saves", "mid-game.json"), Path.Combine(_folder.Path, PreferenceStore.FileName));
        _game = new FlowGame(folder: _folder);
        GameRandom.Reset(Seed);
        AutoPlayer.Install(_game.Loop);
    }

    public void Dispose()
    {
        _game.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void SteadyFrames_FromTheMidGameSave_WithTheScriptedPlayer_AllocateNothing()
    {
        _game.RunUntilPlaying();
        _game.Host.Frames(WarmupFrames);
        Lauch.Event.Subscribe(ShowCreateBallEventArg.EventId, (_, _) => _purchases++);
        Lauch.Event.Subscribe(ShowCompoundBallEventArg.EventId, (_, _) => _merges++);

        // A collection first, as one may come at any time: what the runtime caches only weakly (a type's name,
        // how to make one) is gone then, and a frame that leans on it allocates in every run, not in some.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var (allocated, _) = SteadyAllocation.Measure(() => _game.Host.Frames(MeasuredFrames));

        // Something made in play (a text, a closure, a pooled object not reserved at load) or an event that is no
        // steady frame (a building completed, a window opened for the first time) now falls into these frames.
        Assert.Equal(0L, allocated);
        // The frames measured hold purchases and merges (about 20 and 9), so that a train bought or merged is
        // measured too: each shows a train and takes a state machine, merges hide three.
        Assert.NotEqual(0, _purchases);
        Assert.NotEqual(0, _merges);
    }
}
