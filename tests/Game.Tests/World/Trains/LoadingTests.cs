/*
 * Follows a piece from the ground to the building: TouchMaterial on the head car's state passes it
 * to the loading car's stacks, StayCollectPlace starts the unloading, and a thrown piece counts as
 * future material until it lands and becomes part of the build count. The constructor brings the
 * world to a standstill without stones, which the tests rely on for exact counts. Unloading needs
 * a still convoy or the Auto buff. The load count in WorldInfo covers pieces on the car and in the
 * air, so tests compare it with both.
 */
using System.Numerics;
using RingRail.Game.App;
using RingRail.Game.App.Config;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.Goods;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Trains;
using Tolvane.Data;
using TolvaneHost.DataTables;

namespace RingRail.Game.Tests.World.Trains;

/// <summary>The material cycle on the shipped current world: pick-up by the head car, stacks and unloading of the loading car.</summary>
public sealed class LoadingTests : IDisposable
{
    /// <summary>
    /// Gold carried by each test piece, and so the sum paid for one thrown piece.
    /// </summary>
    private const double PieceGold = 3d;

    /// <summary>
    /// This world comes with its convoy, so the constructor looks its two cars up instead of
    /// showing them.
    /// </summary>
    private readonly TrainsGame _game = new(realWorlds: true);
    private readonly TrainEntity _head;
    private readonly TrainEntity _loadingCar;

    /// <summary>
    /// Runs before each test. The order matters: the playing state has to be reached before the
    /// touch flag can be set on it, and a frame has to pass before the speed is read.
    /// </summary>
    public LoadingTests()
    {
        _head = _game.FindTrain(ConstClassValue.FirstTrainID)!;
        _loadingCar = _game.FindTrain(ConstClassValue.LoadMaterialTrainID)!;
        Assert.NotNull(_head);
        Assert.NotNull(_loadingCar);
        // Stops after ten frames at the latest. If the state has not come by then, the Playing
        // property below fails with a clear assertion.
        for (int frame = 0; frame < 10 && _game.World.Fsm!.CurrentState is not RingRail.Game.World.Worlds.World.PlayingState; frame++)
        {
            _game.Frames(1);
        }
        // No stones: the held convoy keeps shooting, and a hit on a gold stone would pay gold of its own.
        var stones = new List<RingRail.Game.World.Stones.StoneEntity>();
        Lauch.Entity.GetEntities(stones);
        foreach (var stone in stones)
        {
            Lauch.Entity.HideEntity(stone);
        }
        // A finger on the open world holds the convoy still (the world's touch flag, which touches set).
        Playing.IsTouch = true;
        // The speed follows the flag in the world's own update, so it is 0 just after this frame.
        _game.Frames(1);
        Assert.Equal(0f, _game.World.Speed);
    }

    /// <summary>
    /// Looked up afresh on each use, so a change of state shows as a failed type check and not as a
    /// flag set on a stale object.
    /// </summary>
    private RingRail.Game.World.Worlds.World.PlayingState Playing =>
        Assert.IsType<RingRail.Game.World.Worlds.World.PlayingState>(_game.World.Fsm!.CurrentState);

    /// <summary>
    /// The cast throws if the head car has left its pick-up state.
    /// </summary>
    private Train.GetMaterialState Pickup => (Train.GetMaterialState)_head.Fsm!.CurrentState!;

    private Train.LoadingState Loading => (Train.LoadingState)_loadingCar.Fsm!.CurrentState!;

    private BuildInfo Build0 => _game.WorldInfo.Builds[0];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void PickedUpPieces_FillTheStacksInTheOrder0120_OneHeightAbove()
    {
        var stacks = new List<int>();
        var pieces = new List<RawMaterialEntity>();
        for (int i = 0; i < 4; i++)
        {
            // The spot is well away from the convoy, and the touch is made by a direct call, so
            // the order of pick-up is the test's own.
            var piece = _game.ShowPiece(PieceGold, new Vector3(30f, 0f, 0f));
            // Read before the touch: this is the stack that the next piece will go to.
            stacks.Add(Loading.StackIndex);
            Pickup.TouchMaterial(piece);
            pieces.Add(piece);
        }
        // Gives the pieces time to reach their places on the car before positions are compared.
        _game.Advance(0.3f);

        Assert.Equal([0, 1, 2, 0], stacks);
        Assert.Equal(4, _game.WorldInfo.CurrentLoadMateriaCount.Value);
        Assert.Equal([2, 1, 1], [Loading.GetStackHeight(0), Loading.GetStackHeight(1), Loading.GetStackHeight(2)]);
        Assert.Equal(pieces, Loading.RawMaterials);
        Assert.True(Loading.HasRawMaterial);
        // The foot of stack 0 as the loading car stores it, in the space of the parent that holds
        // the pieces.
        var stack0 = _loadingCar.Fsm!.GetData<VarVector3>("InitPos_0")!.Value;
        Assert.All(pieces, p => Assert.Equal(RawMaterialEntity.RawStateType.Load, p.StateType));
        Assert.All(pieces, p => Assert.Same(_loadingCar.BindView.RawMaterilParent, p.Transform.Parent));
        AssertNear(stack0, pieces[0].Transform.LocalPosition);
        // The fourth piece is the second one on stack 0, so it lies one piece height, 0.1536,
        // above the first.
        AssertNear(stack0 + Vector3.UnitY * 0.1536f, pieces[3].Transform.LocalPosition);
        Assert.Equal(0.4f, stack0.Length(), 4);
    }

    [Fact]
    public void FullLoad_LeavesTheTouchedPieceOnTheGround()
    {
        // The limit is checked against this count and not against the pieces on the car, so a full
        // load can be set up with empty stacks.
        _game.WorldInfo.CurrentLoadMateriaCount.Value = 50;
        var piece = _game.ShowPiece(PieceGold, new Vector3(30f, 0f, 0f));

        Pickup.TouchMaterial(piece);

        Assert.Equal(RawMaterialEntity.RawStateType.Init, piece.StateType);
        Assert.False(Loading.HasRawMaterial);
        Assert.Equal(50, _game.WorldInfo.CurrentLoadMateriaCount.Value);
    }

    [Fact]
    public void MovingConvoy_CancelsUnloading_EvenInTheUnloadingPlace()
    {
        Playing.IsTouch = false;
        _game.Frames(1);
        Assert.True(_game.World.Speed > 0f);

        // Being in the place is noted even on the move; what stays off is the build flag that lets
        // the loading car throw.
        Pickup.StayCollectPlace();

        Assert.True(Pickup.IsInCollectPlace);
        Assert.False(_loadingCar.Fsm!.GetData<VarBoolean>(ConstClassValue.LoadTrain_IsBuild)!.Value);
        Pickup.LeaveCollectPlace();
        Assert.False(Pickup.IsInCollectPlace);
    }

    [Fact]
    public void TwentyFiveLoaded_ThrowTwoPerTick_TheLastLoadedFirst()
    {
        var pieces = Load(25);
        Pickup.StayCollectPlace();

        _game.Frames(1);
        // Together with the frame before it, this takes the test past the first tick and not yet
        // to the second.
        _game.Advance(0.1f);
        Assert.Equal(23, Loading.RawMaterials.Count);
        Assert.Equal(RawMaterialEntity.RawStateType.Build, pieces[24].StateType);
        Assert.Equal(RawMaterialEntity.RawStateType.Build, pieces[23].StateType);
        Assert.Equal(RawMaterialEntity.RawStateType.Load, pieces[22].StateType);
        // 25 pieces stand as 9, 8 and 8. Piece 24 leaves stack 0 and piece 23 leaves stack 2,
        // which gives 8, 8 and 7, and the next piece would go back onto stack 2.
        Assert.Equal([8, 8, 7], [Loading.GetStackHeight(0), Loading.GetStackHeight(1), Loading.GetStackHeight(2)]);
        Assert.Equal(2, Loading.StackIndex);
        Assert.Equal(2, Build0.FutureMaterialCount);
        Assert.True(_game.Data.GetData<DataWorld>().IsFirstGuide.Value);

        _game.Advance(0.1f);
        Assert.Equal(21, Loading.RawMaterials.Count);
        _game.Advance(0.2f);
        Assert.True(Build0.CurrentBuildCount >= 4);
        // Whatever has left the car is either built or still in the air, so no piece is lost or
        // counted twice.
        Assert.Equal(25 - Loading.RawMaterials.Count, Build0.CurrentBuildCount + Build0.FutureMaterialCount);
        // A piece in the air still takes up room in the load; the count falls when it lands.
        Assert.Equal(Loading.RawMaterials.Count + Build0.FutureMaterialCount, _game.WorldInfo.CurrentLoadMateriaCount.Value);
    }

    [Fact]
    public void ClaimedAutoUnloadOffer_UnloadsOnTheMove_AtTwiceTheSpeed()
    {
        // Both tables are loaded before the offer is created.
        foreach (var table in new ConfigTableLoader().Register<FlyGoldConfig>().Register<RewardConfig>().LoadFolder(ConfigTableLoader.DefaultFolder))
        {
            Lauch.DataTable.LoadDataTable(table);
        }
        var flyGold = _game.Data.GetData<DataFlyGold>();
        // The offer goes through its real steps, added, shown and claimed, and the claim is what
        // switches the buff on.
        flyGold.GM_AddFlyGold(RewardType.AutoBuff);
        var offer = Assert.Single(flyGold.CurrentFlyGoldWorldInfo!.FlyRewardList);
        flyGold.ChangeFlyGoldInfoState(offer, FlyState.Show);
        flyGold.GetFlyReward(offer);
        Assert.True(_game.Data.GetData<DataBuff>().CheckActive(BuffType.Auto));
        // With the hold released the convoy moves, so the buff alone can allow the unloading that
        // follows.
        Playing.IsTouch = false;
        _game.Frames(1);
        Assert.True(_game.World.Speed > 0f);
        // Nine pieces keep the amount at one per tick, so the count shows the tick rate alone.
        Load(9);

        Pickup.StayCollectPlace();
        _game.Frames(9);

        Assert.True(_loadingCar.Fsm!.GetData<VarBoolean>(ConstClassValue.LoadTrain_IsBuild)!.Value);
        // One piece a tick, a tick every 0.05 s: two pieces in the nine frames that unload one without the buff.
        Assert.Equal(7, Loading.RawMaterials.Count);
    }

    [Fact]
    public void FewerThanTenLoaded_ThrowOnePerTick()
    {
        // 9 goes to 8 and then 7: one piece per tick, against two with 25 loaded.
        Load(9);
        Pickup.StayCollectPlace();

        _game.Frames(1);
        _game.Advance(0.1f);
        Assert.Equal(8, Loading.RawMaterials.Count);
        _game.Advance(0.1f);
        Assert.Equal(7, Loading.RawMaterials.Count);
    }

    [Fact]
    public void BuildingThatNeedsThree_ReceivesExactlyThree_AndNothingIsLost()
    {
        // Leaves a need of 3, an odd number, so the second tick cannot throw its usual two.
        Build0.CurrentBuildCountData.Value = Build0.BuildMaxCount - 3;
        Load(25);
        Pickup.StayCollectPlace();

        _game.Frames(1);
        _game.Advance(0.1f);
        // Pieces in the air count against the need: 3 - 2 leaves one for the second tick and none
        // for the third.
        Assert.Equal(2, Build0.FutureMaterialCount);
        _game.Advance(0.1f);
        Assert.Equal(3, 25 - Loading.RawMaterials.Count);
        _game.Advance(0.1f);
        Assert.Equal(3, 25 - Loading.RawMaterials.Count);
        _game.Advance(0.3f);

        Assert.Equal(Build0.BuildMaxCount, Build0.CurrentBuildCount);
        Assert.Equal(0, Build0.FutureMaterialCount);
        Assert.Equal(BuildType.Builded, Build0.CurrentBuildType);
        // The rest stays on the car for the next building (which may already be taking some).
        var next = _game.WorldInfo.Builds[1];
        // 25 - 3 = 22. The sum includes what the next building has received or has on its way, so
        // it holds however far that has got.
        Assert.Equal(22, Loading.RawMaterials.Count + next.CurrentBuildCount + next.FutureMaterialCount);
    }

    [Fact]
    public void ReleasingTheHold_StopsThrowing_PaysNextFrame_AndThePiecesInTheAirStillCount()
    {
        var gold = new List<double>();
        Lauch.Event.Subscribe(ShowUIGetGoldEventArg.EventId, (_, e) => gold.Add(((ShowUIGetGoldEventArg)e).Gold));
        Load(12);
        Pickup.StayCollectPlace();
        // Ends in the frame in which the first piece leaves, so the release below falls between
        // two throws. With 12 loaded, a tick throws one. The limit of 30 keeps a failure from
        // hanging the test.
        for (int frame = 0; frame < 30 && Loading.RawMaterials.Count == 12; frame++)
        {
            _game.Frames(1);
        }
        Assert.Equal(11, Loading.RawMaterials.Count);
        Assert.Equal(0d, _game.WorldInfo.GoldData.Count);

        Pickup.LeaveCollectPlace();
        _game.Frames(1);
        // Gold is paid for the throw, not for the arrival: the piece is still in the air and the
        // building has received nothing.
        Assert.Equal(PieceGold, _game.WorldInfo.GoldData.Count);
        Assert.Equal(0, Build0.CurrentBuildCount);

        _game.Advance(0.5f);
        Assert.Equal(11, Loading.RawMaterials.Count);
        Assert.Equal(1, Build0.CurrentBuildCount);
        Assert.Equal(0, Build0.FutureMaterialCount);
        // The landed piece has now left the load count. The gold stays at one payment, with a
        // single event for it.
        Assert.Equal(11, _game.WorldInfo.CurrentLoadMateriaCount.Value);
        Assert.Equal(PieceGold, _game.WorldInfo.GoldData.Count);
        Assert.Equal([PieceGold], gold);
    }

    /// <summary>
    /// Loads through the head car as the game does. The count check fails here if a piece was
    /// refused, for instance on a full load. The result is in loading order, so the last entry is
    /// the first to be thrown.
    /// </summary>
    private List<RawMaterialEntity> Load(int count)
    {
        var pieces = new List<RawMaterialEntity>();
        for (int i = 0; i < count; i++)
        {
            var piece = _game.ShowPiece(PieceGold, new Vector3(30f, 0f, 0f));
            Pickup.TouchMaterial(piece);
            pieces.Add(piece);
        }
        Assert.Equal(count, Loading.RawMaterials.Count);
        return pieces;
    }

    /// <summary>
    /// Compares by distance, with a tolerance of a thousandth of a unit for rounding along the
    /// transforms.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
