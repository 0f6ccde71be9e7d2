/*
 * Checks where a train stands on the ring track and how it glides when it is off its slot. Each
 * test sets the front through the world's CurrentPosition, shows a train through TrainsGame and
 * runs a frame so that it takes its slot; the glide tests then change its position or index and
 * compare the result with the spline. The world here is a preview that no world state machine
 * drives, so the front stays put unless the test moves it. Positions are distances along a closed
 * track, and some tests put the train and its slot on opposite sides of the start.
 */
using System.Numerics;
using RingRail.Game.World.Trains;
using Tolvane.Util;

namespace RingRail.Game.Tests.World.Trains;

public sealed class TrainPlacementTests : IDisposable
{
    private readonly TrainsGame _game = new();

    /// <summary>
    /// Needed after each test: it shuts the loop down and puts back the static game clock that
    /// TrainsGame replaced.
    /// </summary>
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each slot is 1.3 long, so slot 2 is 2.6 behind the front: 10 gives 7.4. A front of 1 gives
    /// -1.6, which wraps on the 50 long track to 48.4.
    /// </summary>
    [Theory]
    [InlineData(10f, 0, 10f)]
    [InlineData(10f, 1, 8.7f)]
    [InlineData(10f, 2, 7.4f)]
    [InlineData(10f, 5, 3.5f)]
    [InlineData(1f, 2, 48.4f)]
    public void SlotDistance_StandsBehindTheFrontBySlotSizes(float front, int slot, float expected)
    {
        float distance = TrainTrack.GetSlotPosition(slot, front, 50f, 1.3f, 1.3f, 1.3f);

        Assert.Equal(expected, distance, 3);
    }

    [Fact]
    public void TrainOnItsSlot_StandsOnTheTrackFacingAlongIt()
    {
        _game.World.CurrentPosition = 10f;
        var train = _game.ShowTrain(1, 3, TrainCreateType.Init);

        _game.Frames(1);

        float slot = 10f - 0.65f - 1.3f - 0.65f - 1.3f;
        Assert.Equal(slot, train.CurrentPosition, 3);
        AssertNear(_game.Track.GetPointAtDistance(slot), train.Transform.Position);
        Assert.True(Vector3.Dot(train.Transform.Forward, _game.Track.GetTangentAtDistance(slot)) > 0.999f);
    }

    [Fact]
    public void CatchingUpTrain_BehindTheStart_GlidesForwardAcrossIt()
    {
        float length = _game.Track.Length;
        // Slot 2 stands 2.6 behind the front: at 0.5 just after the start.
        _game.World.CurrentPosition = 3.1f;
        var train = _game.ShowTrain(1, 2, TrainCreateType.Init);
        _game.Frames(1);
        train.CurrentPosition = length - 0.5f;
        train.isAddSpeed = true;

        float travelled = 0f;
        float last = train.CurrentPosition;
        for (int frame = 0; frame < 60 && train.isAddSpeed; frame++)
        {
            _game.Frames(1);
            // Repeat turns the change of position into a forward distance, so crossing the start
            // stays small, while a backward move shows up as nearly the whole length and fails the
            // limit.
            float step = TrainTrack.Repeat(train.CurrentPosition - last, length);
            Assert.True(step < 0.5f, $"frame {frame}: the train jumped {step} forward (backwards round the track)");
            travelled += step;
            last = train.CurrentPosition;
        }

        Assert.False(train.isAddSpeed);
        // The gap is 1.0 and the glide stops once a tenth or less is left, so at least 0.9 is
        // covered.
        Assert.InRange(travelled, 0.9f, 1.0f);
        AssertNear(_game.Track.GetPointAtDistance(TrainTrack.Repeat(train.CurrentPosition, length)), train.Transform.Position);
    }

    [Fact]
    public void TrainAheadOfItsSlot_AcrossTheStart_IsDrawnWhereItIs_NotAtTheStart()
    {
        float length = _game.Track.Length;
        // Slot 2 at length - 0.3, the train at 0.2 beyond the start.
        _game.World.CurrentPosition = 2.3f;
        var train = _game.ShowTrain(1, 2, TrainCreateType.Init);
        _game.Frames(1);
        train.CurrentPosition = 0.2f;
        train.isAddSpeed = true;

        // The slot is 0.5 behind the train, so the glide runs from length + 0.2 down towards
        // length - 0.3, and CurrentPosition may exceed the length for a while.
        _game.Frames(1);

        Assert.True(train.isAddSpeed);
        Assert.True(train.CurrentPosition > length, "the glide measures the short way back across the start");
        AssertNear(_game.Track.GetPointAtDistance(train.CurrentPosition - length), train.Transform.Position);
    }

    [Theory]
    [InlineData(0.09f, false)]
    [InlineData(0.3f, true)]
    public void GlideGap_OfATenthOrLess_EndsInThatFrame(float gap, bool stillGliding)
    {
        _game.World.CurrentPosition = 20f;
        var train = _game.ShowTrain(2, 2, TrainCreateType.Init);
        _game.Frames(1);
        float slot = train.GetMovePosition();
        train.CurrentPosition = slot - gap;
        train.isAddSpeed = true;

        _game.Frames(1);

        Assert.Equal(stillGliding, train.isAddSpeed);
        if (!stillGliding)
        {
            // The frame that ends the glide leaves the train where it was; only a later frame puts
            // it on the slot.
            Assert.Equal(slot - gap, train.CurrentPosition, 4);
        }
        else
        {
            Assert.InRange(train.CurrentPosition, slot - gap + 1e-4f, slot);
        }
    }

    [Fact]
    public void ChangedSlot_MakesTheTrainGlide_AndTheGlideFollowsTheSpring()
    {
        _game.World.CurrentPosition = 20f;
        var train = _game.ShowTrain(1, 2, TrainCreateType.Init);
        _game.Frames(1);
        float before = train.CurrentPosition;

        // Setting the index is enough to start the glide. Two slots back is 2.6, from 17.4 to
        // 14.8.
        train.Index = 4;
        Assert.True(train.isAddSpeed);
        _game.Frames(1);

        // The spring starts at rest, so the expected first step uses zero velocity, a smoothing
        // time of 0.2 and one frame of a sixtieth of a second.
        float velocity = 0f;
        float expected = Smoothing.SmoothDamp(before, before - 2.6f, ref velocity, 0.2f, 1f / 60f);
        Assert.Equal(expected, train.CurrentPosition, 4);
        _game.Advance(1f);
        Assert.False(train.isAddSpeed);
        Assert.Equal(train.GetMovePosition(), train.CurrentPosition, 4);
    }

    [Fact]
    public void DisplayTrain_KeepsItsLocalPlacement_AndNeverFollowsTheTrack()
    {
        var window = _game.Loop.Scene.Create("WindowNode");
        window.Transform.Position = new Vector3(30f, 4f, 30f);
        var train = Lauch_ShowUnder(window, 3);

        _game.World.CurrentPosition = 5f;
        _game.Advance(0.5f);

        Assert.Equal(Vector3.Zero, train.Transform.LocalPosition);
        Assert.Equal(Vector3.One, train.Transform.LocalScale);
        AssertNear(new Vector3(30f, 4f, 30f), train.Transform.Position);
        Assert.IsType<Train.ShowState>(train.Fsm!.CurrentState);
    }

    [Fact]
    public void ConsumedMergeTrain_GlidesTowardsTheMergeSlot_AndDisappearsAfterTheLingerTime()
    {
        _game.World.CurrentPosition = 20f;
        var train = _game.ShowTrain(1, 5, TrainCreateType.Init);
        _game.Frames(1);
        float start = train.CurrentPosition;

        train.ShowBeCompoundEffect(2);
        _game.Frames(1);
        Assert.IsType<Train.BeCompoundState>(train.Fsm!.CurrentState);
        // Slot 5 is at 13.5 and the merge slot 2 at 17.4. The train is still shown about 0.17 s
        // after the call and gone 0.1 s later.
        _game.Advance(0.15f);
        Assert.True(train.Available);
        Assert.True(train.CurrentPosition > start + 1f, "it glides towards the merge slot ahead");

        _game.Advance(0.1f);
        Assert.False(train.Available);
        Assert.Equal(0, _game.CountShown<TrainEntity>());
    }

    [Fact]
    [ExpectsLoggedError("CreateType Error")]
    public void UnknownCreateType_LogsTheError_AndStartsNoState()
    {
        // The cast makes a value that the train has no starting state for; ExpectsLoggedError on
        // the test marks the logged error as wanted.
        var train = Lauch_Show(TrainData.Create(1, 2, (TrainCreateType)7));

        Assert.Contains(_game.Log, l => l.Message == "TrainData CreateType Error: 7");
        Assert.False(train.Fsm!.IsRunning);
    }

    private TrainEntity Lauch_ShowUnder(RingRail.Engine.Scenes.SceneObject parent, int level) =>
        RingRail.Game.App.Lauch.Entity.ShowEntity<TrainEntity>("Train" + level, parent.Transform, "Train" + level,
            TrainData.Create(level, 0, TrainCreateType.Show))!;

    private TrainEntity Lauch_Show(TrainData data) =>
        RingRail.Game.App.Lauch.Entity.ShowEntity<TrainEntity>("Train1", null, "Train1", data)!;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
