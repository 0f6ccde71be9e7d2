/*
 * Follows material pieces through their states: Init while flying to the ring and lying on it,
 * Load on the car, Build once thrown to a site. Show puts a piece into the running game and
 * HitsPiece asks the physics world whether one can be met there, so state, position and physics
 * are checked against each other. Tests that use a game run it until it is playing before the
 * first Show. The landing formula and the data object are tested on their own, without a game.
 */
using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Game.App;
using RingRail.Game.Content.Templates;
using RingRail.Game.Tests.App;
using RingRail.Game.Tests.World.Worlds;
using RingRail.Game.World;
using RingRail.Game.World.Buildings;

namespace RingRail.Game.Tests.World.Buildings;

public sealed class RawMaterialTests : IDisposable
{
    private readonly LogLines _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The gold amount matters just to the pooling test, which reads it back. A failed show would
    /// come out as a null reference at the caller's first use, since the result is not checked
    /// here.
    /// </summary>
    private static RawMaterialEntity Show(Vector3 at, double gold = 3d) =>
        Lauch.Entity.ShowEntity<RawMaterialEntity>(BuildingsTemplates.RawMaterialTemplate, null,
            BuildingsTemplates.RawMaterialTemplate, RawMaterialData.Create(gold, at))!;

    /// <summary>
    /// The ray starts 3 units above the point and runs 6 down, so it covers 3 units on either side.
    /// The layer mask keeps the ground and other objects from answering, but a different piece in
    /// the same column would count as a hit.
    /// </summary>
    private static bool HitsPiece(WorldGame game, Vector3 at) =>
        game.Physics.Raycast(at + Vector3.UnitY * 3f, -Vector3.UnitY, 6f, LayerMask.Of(GameLayers.RawMaterial), out _);

    [Fact]
    public void ThrownPiece_LandsOnTheCurrentRing_WithinOneUnitAndFiveDegrees_AndSettlesUnderPhysics()
    {
        using var game = new WorldGame();
        game.RunUntilPlaying();
        // Hold the convoy at the start so the head car picks nothing up.
        game.Fire(TolvaneHost.Input.ShowTouchEventArg.Create(TolvaneHost.Input.ScreenTouchType.TouchStartWithOutUI));
        game.Frames(1);
        float r = game.World.BindView.radius[0];
        // Four directions at about 15.3 to 18.4 units from the centre, so the landing distance can
        // be seen to follow the ring and not the start.
        var from = new[] { new Vector3(15f, 0f, 3f), new Vector3(-8f, 0f, 13f), new Vector3(2f, 0f, -17f), new Vector3(-16f, 0f, -9f) };
        var pieces = from.Select(p => Show(p)).ToList();
        Assert.All(pieces, p => Assert.Equal(GameLayers.RawMaterial, p.SceneObject.Layer));
        Assert.All(pieces, p => Assert.True(p.m_rigidbody!.IsKinematic));

        // Pieces start kinematic, moved by code; after 1.5 s they must have been handed over to
        // the physics simulation.
        game.Advance(1.5f);

        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            Assert.Equal(RawMaterialEntity.RawStateType.Init, piece.StateType);
            Assert.False(piece.m_rigidbody!.IsKinematic);
            var p = piece.CachedTransform.Position;
            // Height is dropped so that distance and angle are measured in the ground plane. The
            // limits are one unit and five degrees, with a little slack for settling.
            var flat = p with { Y = 0f };
            Assert.InRange(flat.Length(), r - 1.05f, r + 1.05f);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN; the clamp prevents that.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(from[i])), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= 5.01f, $"piece {i} turned {angle} degrees");
            Assert.InRange(p.Y, -0.05f, 0.3f);
        }
    }

    [Fact]
    public void GroundCount_FollowsPiecesShownPickedUpThrownAndHidden()
    {
        using var game = new WorldGame();
        game.RunUntilPlaying();
        game.Fire(TolvaneHost.Input.ShowTouchEventArg.Create(TolvaneHost.Input.ScreenTouchType.TouchStartWithOutUI));
        game.Frames(1);
        // The running world may already have pieces on the ground, so the test works with
        // differences from this count.
        int before = GroundPieces.Of(game.Scene).Count;
        var pieces = Enumerable.Range(0, 4).Select(i => Show(new Vector3(15f, 0f, 3f * i))).ToList();
        Assert.Equal(before + 4, GroundPieces.Of(game.Scene).Count);

        // Trace from before + 4: loading piece 0 takes one off, building piece 1 takes one off and
        // repeating that state takes nothing, hiding piece 2 takes one off. Piece 0 has already
        // left the count, so hiding it changes nothing. Piece 3 remains: before + 1.
        pieces[0].SetState(RawMaterialEntity.RawStateType.Load);
        pieces[1].SetState(RawMaterialEntity.RawStateType.Build);
        pieces[1].SetState(RawMaterialEntity.RawStateType.Build);
        Lauch.Entity.HideEntity(pieces[2]);
        Lauch.Entity.HideEntity(pieces[0]);
        game.Frames(1);

        // Counted as the old walk over the shown pieces counted them.
        var shown = new List<RawMaterialEntity>();
        Lauch.Entity.GetEntities(shown);
        Assert.Equal(shown.Count(p => p.StateType == RawMaterialEntity.RawStateType.Init), GroundPieces.Of(game.Scene).Count);
        Assert.Equal(before + 1, GroundPieces.Of(game.Scene).Count);
    }

    /// <summary>
    /// The distance is the ring radius plus e: 6 + 1 = 7 and 6 - 1 = 5. The start's own distance of
    /// 12 plays no part, just its direction.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 7f)]
    [InlineData(-1f, 0f, 5f)]
    [InlineData(0f, 90f, 6f)]
    public void LandingPoint_IsOnTheRingInTheTurnedDirection(float e, float turn, float expectedDistance)
    {
        var p = RawMaterialEntity.LandingPoint(new Vector3(0f, 0f, 12f), 6f, e, turn);

        Assert.Equal(expectedDistance, p.Length(), 4);
        // The start lies on the Z axis, so turning UnitZ gives the expected direction. Comparing
        // whole vectors also catches a wrong sign or a stray height, which the length alone would
        // miss.
        var expectedDirection = Vector3.Transform(Vector3.UnitZ, MathUtil.AngleAxis(turn, Vector3.UnitY));
        Assert.True(Vector3.Distance(expectedDirection * expectedDistance, p) < 1e-4f);
    }

    [Fact]
    public void PickedUpWhileLanding_LeavesPhysics_AndIsNotPulledBackToTheRing()
    {
        using var game = new WorldGame();
        game.RunUntilPlaying();
        var piece = Show(new Vector3(15f, 0f, 0f));
        // 0.1 s leaves the piece on its way to the ring when its state changes.
        game.Advance(0.1f);

        piece.SetState(RawMaterialEntity.RawStateType.Load);
        // A point far from the ring and 2 units up: a landing move still running, or gravity,
        // would shift the piece during the next second, and the position is compared exactly.
        var held = new Vector3(30f, 2f, 30f);
        piece.CachedTransform.Position = held;
        game.Advance(1f);

        Assert.True(piece.m_rigidbody!.IsKinematic);
        Assert.Equal(held, piece.CachedTransform.Position);
        // Carried, it is out of the physics world altogether: nothing to step, nothing for a ray to meet.
        Assert.False(HitsPiece(game, held));

        // Going from Load to Build must not bring the body back into physics either.
        piece.SetState(RawMaterialEntity.RawStateType.Build);
        Assert.True(piece.m_rigidbody.IsKinematic);
        game.Frames(2);
        Assert.False(HitsPiece(game, held));
    }

    [Fact]
    public void HiddenPiece_ComesBackFromThePoolInStateInit_WithItsNewData()
    {
        using var game = new WorldGame();
        game.RunUntilPlaying();
        var piece = Show(new Vector3(15f, 0f, 0f), gold: 3d);
        game.Advance(0.2f);
        piece.SetState(RawMaterialEntity.RawStateType.Build);
        Lauch.Entity.HideEntity(piece);
        // Data and state are already reset when HideEntity returns. The frame after these checks
        // runs before the second Show, which has to hand out the same instance.
        Assert.Null(piece.Data);
        Assert.Equal(RawMaterialEntity.RawStateType.Init, piece.StateType);
        game.Frames(1);

        var again = Show(new Vector3(-15f, 0f, 0f), gold: 7d);

        Assert.Same(piece, again);
        Assert.Equal(RawMaterialEntity.RawStateType.Init, again.StateType);
        Assert.Equal(7d, again.Data!.Gold);
        game.Advance(1f);
        // The old start was at X = 15 and the new one is at X = -15, so a negative X shows that
        // the landing used the new data.
        Assert.True(again.CachedTransform.Position.X < 0f);
        // Back in physics: it rests on the ground as a dynamic body a ray meets.
        Assert.False(again.m_rigidbody!.IsKinematic);
        Assert.True(HitsPiece(game, again.CachedTransform.Position));
        Assert.InRange(again.CachedTransform.Position.Y, -0.05f, 0.3f);
    }

    [Fact]
    public void RawMaterialData_StartsUnturnedAtItsPoint_AndClearsToTheNeutralDescription()
    {
        var data = RawMaterialData.Create(12.5d, new Vector3(1f, 2f, 3f));
        Assert.Equal(12.5d, data.Gold);
        Assert.Equal(new Vector3(1f, 2f, 3f), data.Transform.Position);
        Assert.Equal(Vector3.Zero, data.Transform.EulerAngles);
        Assert.Equal(Vector3.One, data.Transform.LocalScale);

        // Once released, the object belongs to the pool; it is read here just to see that its
        // fields were cleared.
        Tolvane.ReferencePool.Release(data);
        Assert.Equal(0d, data.Gold);
        Assert.Equal(RingRail.Game.World.Track.TransformStruct.Zero, data.Transform);
    }
}
