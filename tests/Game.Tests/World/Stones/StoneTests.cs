/*
 * Hits stones directly through BeAttack, without trains or bullets, and checks their health,
 * thrown pieces, regrowth, cover by neighbours and reuse from the pool. BeAttack returns the
 * number of pieces thrown, one for each quarter of the full health that the hit crosses. A broken
 * stone comes back 60 s later, so several tests advance the game just short of or just past that
 * time. PartsShown turns the stone's children into an array that shows damage and cover.
 */
using System.Numerics;
using RingRail.Game.App;
using RingRail.Game.Tests.World.Trains;
using RingRail.Game.World.Stones;

namespace RingRail.Game.Tests.World.Stones;

public sealed class StoneTests : IDisposable
{
    private readonly TrainsGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void FreshStone_TakesTheBuildingsStrength_AndFourPieces()
    {
        var stone = _game.ShowStone(1, new Vector3(20f, 0f, 0f));

        // World 1, building 0.
        Assert.Equal(12d, stone.AllHp);
        Assert.Equal(12d, stone.CurrentHp);
        // One piece for each quarter of the health: 12 / 4 = 3.
        Assert.Equal(3d, stone.EveryGetMaterialHp);
        Assert.Equal(4, stone.LeftMaterialCount);
        Assert.True(stone.IsShowActive.Value);
        Assert.Equal(new Vector3(20f, 0f, 0f), stone.Transform.Position);
    }

    [Fact]
    public void HitOfThirtyPercent_ThrowsOnePiece_AndTakesTheTopPartAway()
    {
        var stone = _game.ShowStone(1, new Vector3(20f, 0f, 0f));

        // 30 percent of 12 is 3.6, which leaves 8.4: below the first mark at 9 but above the
        // second at 6, so one piece.
        int pieces = stone.BeAttack(stone.AllHp * 0.3, Vector3.Zero);

        Assert.Equal(1, pieces);
        Assert.Equal(stone.AllHp * 0.7, stone.CurrentHp, 6);
        Assert.Equal(3, stone.LeftMaterialCount);
        // The flag says that the stone is whole, not that it is visible: it is false here while
        // the object is still active.
        Assert.False(stone.IsShowActive.Value);
        Assert.Equal([true, true, true, false], PartsShown(stone));
        Assert.True(stone.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Reaching a mark exactly counts as crossing it, so 0.25 gives one piece. 0.74 passes the
    /// marks at 0.25 and 0.5 and stops short of 0.75, which gives two.
    /// </summary>
    [Theory]
    [InlineData(0.25, 1)]
    [InlineData(0.5, 2)]
    [InlineData(0.74, 2)]
    [InlineData(1.0, 4)]
    public void OneHit_ThrowsAPieceForEveryQuarterItCrosses(double share, int expected)
    {
        var stone = _game.ShowStone(2, new Vector3(20f, 0f, 0f));

        Assert.Equal(expected, stone.BeAttack(stone.AllHp * share, Vector3.Zero));
        Assert.Equal(4 - expected, stone.LeftMaterialCount);
    }

    [Fact]
    public void HugeHit_ThrowsAllFour_BreaksTheStone_AndItGrowsBackAfterTheTime()
    {
        var stone = _game.ShowStone(1, new Vector3(20f, 0f, 0f));

        // Ten times the full health. The surplus is dropped: health ends at 0 and the pieces at
        // four.
        Assert.Equal(4, stone.BeAttack(stone.AllHp * 1000d / 100d, Vector3.Zero));
        Assert.Equal(0d, stone.CurrentHp);
        Assert.False(stone.SceneObject.ActiveSelf);
        // A broken stone takes no further damage and answers 0 until it is back.
        Assert.Equal(0, stone.BeAttack(5d, Vector3.Zero));

        // 59.5 s is just short of the 60 s wait, and the 0.6 s after it goes just past.
        _game.Advance(59.5f);
        Assert.False(stone.SceneObject.ActiveSelf);
        _game.Advance(0.6f);

        Assert.True(stone.SceneObject.ActiveSelf);
        Assert.Equal(stone.AllHp, stone.CurrentHp);
        Assert.Equal(4, stone.LeftMaterialCount);
        Assert.True(stone.IsShowActive.Value);
        // Health, pieces and the flag are restored at once, while the size still grows to one over
        // the next half second.
        Assert.True(stone.Transform.LocalScale.X < 1f, "it grows in");
        _game.Advance(0.5f);
        Assert.Equal(1f, stone.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void StoneWatchingThreeIntactNeighbours_ShowsOnlyItsOuterRock_UntilOneIsDamaged()
    {
        var stone = _game.ShowStone(1, new Vector3(20f, 0f, 0f));
        var a = _game.ShowStone(1, new Vector3(21f, 0f, 0f));
        var b = _game.ShowStone(2, new Vector3(22f, 0f, 0f));
        var c = _game.ShowStone(3, new Vector3(23f, 0f, 0f));

        // The current value of a neighbour's flag counts as soon as it is added: the third call
        // turns the cover on with no frame in between. Two intact neighbours are not enough.
        stone.AddCheckListner(a.IsShowActive);
        stone.AddCheckListner(b.IsShowActive);
        Assert.False(stone.IsCover);
        Assert.Equal([true, true, true, true], PartsShown(stone));
        stone.AddCheckListner(c.IsShowActive);
        Assert.True(stone.IsCover);
        Assert.Equal([false, false, false, true], PartsShown(stone));

        // Breaking one neighbour uncovers the stone at once, again without a frame.
        b.BeAttack(b.AllHp, Vector3.Zero);
        Assert.False(stone.IsCover);
        Assert.Equal([true, true, true, true], PartsShown(stone));

        // The neighbour grows back: the stone is covered again.
        _game.Advance(61f);
        Assert.True(stone.IsCover);
        Assert.Equal([false, false, false, true], PartsShown(stone));
    }

    [Fact]
    public void CompletedBuilding_RaisesTheStrength_KeepingTheDamageRatio()
    {
        var stone = _game.ShowStone(1, new Vector3(20f, 0f, 0f));
        // 6 of 12 is half. With the strength raised to 42, health becomes 21 and a quarter 10.5,
        // while the two pieces already thrown stay thrown.
        stone.BeAttack(6d, Vector3.Zero);

        _game.WorldInfo.GM_CompleteBuild();
        _game.Frames(1);

        Assert.Equal(1, _game.WorldInfo.CurrentBuildingID);
        Assert.Equal(42d, stone.AllHp);
        Assert.Equal(21d, stone.CurrentHp, 6);
        Assert.Equal(10.5d, stone.EveryGetMaterialHp);
        Assert.Equal(2, stone.LeftMaterialCount);
    }

    [Fact]
    public void HiddenStone_AnswersNoPieces_AndComesBackFresh()
    {
        var stone = _game.ShowStone(1, new Vector3(20f, 0f, 0f));
        stone.BeAttack(stone.AllHp, Vector3.Zero);
        Lauch.Entity.HideEntity(stone);

        // A stone taken off the field can still be referenced by a caller, so a hit on it must
        // give 0 instead of failing.
        Assert.Equal(0, stone.BeAttack(5d, Vector3.Zero));
        _game.Frames(1);
        var again = _game.ShowStone(1, new Vector3(25f, 0f, 0f));

        Assert.Same(stone, again);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal(again.AllHp, again.CurrentHp);
        // A reused stone must not go on watching the neighbours of its earlier place.
        Assert.Empty(again.CheckListnerShowList);
        // The break before hiding would have fallen due within these 61 s; it must not act on the
        // reused stone.
        _game.Advance(61f);
        Assert.Equal(again.AllHp, again.CurrentHp);
    }

    [Fact]
    public void StoneBrokenAgainAfterComingBack_GrowsBackOnItsNewTime_AndHoldsNoOtherBack()
    {
        // Breaks at 0, 10 and 20 s make the three stones due at about 60, 70 and 80 s.
        var early = _game.ShowStone(1, new Vector3(-20f, 0f, 0f));
        early.BeAttack(early.AllHp, Vector3.Zero);
        _game.Advance(10f);
        var stone = _game.ShowStone(1, new Vector3(20f, 0f, 0f));
        stone.BeAttack(stone.AllHp, Vector3.Zero);
        _game.Advance(10f);
        var late = _game.ShowStone(1, new Vector3(0f, 0f, 20f));
        late.BeAttack(late.AllHp, Vector3.Zero);
        _game.Advance(30f);
        // Taken off the field and broken again while waiting behind the early stone.
        Lauch.Entity.HideEntity(stone);
        _game.Frames(1);
        var again = _game.ShowStone(1, new Vector3(25f, 0f, 0f));
        Assert.Same(stone, again);
        // Broken again at about 50 s, this stone is now due at 110 s. Its old entry for 70 s must
        // neither bring it back early nor delay the late stone at 80 s. The checks come at about
        // 81 s and 111 s.
        again.BeAttack(again.AllHp, Vector3.Zero);

        // 81 s after the early break: the late stone is back on its time, the stone broken again is not.
        _game.Advance(31f);
        Assert.True(early.SceneObject.ActiveSelf);
        Assert.True(late.SceneObject.ActiveSelf);
        Assert.False(again.SceneObject.ActiveSelf);
        _game.Advance(30f);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal(again.AllHp, again.CurrentHp);
    }

    /// <summary>
    /// Values follow the child order of the stone's template, so the arrays in the tests depend on
    /// that order. The length is the number of children, which means those arrays check the count
    /// as well.
    /// </summary>
    private static bool[] PartsShown(StoneEntity stone)
    {
        var children = stone.Transform.Children;
        var shown = new bool[children.Count];
        for (int i = 0; i < shown.Length; i++)
        {
            shown[i] = children[i].SceneObject.ActiveSelf;
        }
        return shown;
    }
}
