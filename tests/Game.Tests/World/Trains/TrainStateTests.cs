/*
 * Follows a train through its states from the way it is created: Add, Compound, consumed by a
 * merge, or Init for the two cars at the front. The tests step the headless loop by frames or
 * seconds and check the state machine, the scale, the active flag or the cargo, often at points on
 * either side of a timed change. The head car test also needs the physics step, since loading is
 * set off by a trigger contact.
 */
using System.Numerics;
using RingRail.Engine.Tweening;
using RingRail.Game.Economy.Compound;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Trains;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Tests.World.Trains;

public sealed class TrainStateTests : IDisposable
{
    private readonly TrainsGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AddedTrain_PopsInWithItsEffect_ThenShoots()
    {
        _game.World.CurrentPosition = 10f;
        var train = _game.ShowTrain(3, 2, TrainCreateType.Add);

        Assert.IsType<Train.CreatingState>(train.Fsm!.CurrentState);
        Assert.Equal(1, _game.CountShown<EffectEntity>());
        float largest = 0f;
        // The swell rises and falls back, so the largest scale over 15 frames (0.25 s) is kept;
        // the final value is 1 again.
        for (int frame = 0; frame < 15; frame++)
        {
            _game.Frames(1);
            largest = MathF.Max(largest, train.Transform.LocalScale.X);
        }
        Assert.True(largest > 1.05f, "the punch swells the train");

        _game.Advance(0.05f);
        Assert.IsType<Train.AttackPlayingState>(train.Fsm.CurrentState);
        Assert.Equal(1f, train.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void MergeResult_StaysHiddenWhileTheOthersGlideIn_ThenPopsInAndShoots()
    {
        _game.World.CurrentPosition = 10f;
        var train = _game.ShowTrain(2, 2, TrainCreateType.Compound);

        Assert.IsType<Train.CompoundingState>(train.Fsm!.CurrentState);
        Assert.False(train.SceneObject.ActiveSelf);
        // The two checks bracket the reveal: still hidden at 0.15 s, active by 0.25 s.
        _game.Advance(0.15f);
        Assert.False(train.SceneObject.ActiveSelf);
        _game.Advance(0.1f);
        Assert.True(train.SceneObject.ActiveSelf);
        Assert.IsType<Train.CompoundingState>(train.Fsm.CurrentState);

        _game.Advance(0.25f);
        Assert.IsType<Train.AttackPlayingState>(train.Fsm.CurrentState);
    }

    [Fact]
    public void MergeResult_ConsumedByTheNextMerge_GoesStraightToBeingConsumed()
    {
        _game.World.CurrentPosition = 10f;
        var train = _game.ShowTrain(2, 3, TrainCreateType.Compound);
        // Two frames in, the result is still hidden, so the consuming call arrives before it has
        // popped in or shot.
        _game.Frames(2);

        train.ShowBeCompoundEffect(2);
        _game.Frames(1);

        Assert.IsType<Train.BeCompoundState>(train.Fsm!.CurrentState);
        _game.Advance(0.25f);
        Assert.False(train.Available);
    }

    [Fact]
    public void HeadCar_DrivingOverAPieceOnTheGround_LoadsItThroughItsTrigger()
    {
        _game.World.CurrentPosition = 5f;
        var head = _game.ShowTrain(ConstClassValue.FirstTrainID, 0, TrainCreateType.Init);
        var loadingCar = _game.ShowTrain(ConstClassValue.LoadMaterialTrainID, 1, TrainCreateType.Init);
        _game.Frames(2);
        var onTrack = _game.Track.GetPointAtDistance(7f);
        var piece = _game.ShowPiece(3d, onTrack);
        // The piece jumps to the ring first; put it back on the track ahead of the head car once it has landed,
        // held there (the test track has no ground to rest on).
        _game.Advance(0.6f);
        // Kill the jump first, or it could go on moving the piece away from the spot set below.
        piece.Transform.KillTweens();
        piece.GetComponent<RingRail.Engine.Physics.Rigidbody>()!.IsKinematic = true;
        piece.Transform.Position = onTrack + new Vector3(0f, 0.1f, 0f);
        _game.Frames(2);
        Assert.Equal(RawMaterialEntity.RawStateType.Init, piece.StateType);

        // Sixty steps of 0.05 move the head car from 5 to 8, past the piece at 7. A step is well
        // under the piece's 0.3 box, so no frame jumps over it.
        for (int frame = 0; frame < 60; frame++)
        {
            _game.World.CurrentPosition += 0.05f;
            _game.Frames(1);
        }

        Assert.Equal(RawMaterialEntity.RawStateType.Load, piece.StateType);
        Assert.Same(loadingCar.BindView.RawMaterilParent, piece.Transform.Parent);
        Assert.Equal(1, _game.WorldInfo.CurrentLoadMateriaCount.Value);
        Assert.False(((Train.GetMaterialState)head.Fsm!.CurrentState!).IsInCollectPlace);
    }
}
