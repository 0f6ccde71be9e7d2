/*
 * Covers world queries and the layer collision matrix. The query tests share the scene built by
 * Row, whose boxes lie along one ray, so a hit's name and distance show which mask, range or
 * trigger rule was applied. The matrix tests switch a layer pair off or on, before or during the
 * simulation, and then read positions, recorded events and the world's pair count. Changes made
 * through transforms, layers or the matrix are followed by at least a frame before they are
 * checked.
 */
using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Physics;

public class QueryAndMatrixTests
{
    /// <summary>Unit boxes along +z: a stone at 5, a default box at 10, a trigger at 12, ground-layer box at 15.</summary>
    private static PhysicsScene Row()
    {
        var s = new PhysicsScene();
        s.Box("Stone", new Vector3(0, 0, 5), Vector3.One, TestLayers.Solid);
        s.Box("Crate", new Vector3(0, 0, 10), Vector3.One);
        s.Box("Zone", new Vector3(0, 0, 12), Vector3.One, trigger: true);
        s.Box("Floor", new Vector3(0, 0, 15), Vector3.One, Layers.Ground);
        return s;
    }

    /// <summary>
    /// Masks travel as int and are wrapped in a LayerMask again by the test. Distances run to the
    /// near face: a unit box centred at 5 is hit at 4.5.
    /// </summary>
    public static TheoryData<int, string, float> MaskCases => new()
    {
        { LayerMask.Everything, "Stone", 4.5f },
        { LayerMask.Of(Layers.Default).With(Layers.Ground), "Crate", 9.5f },
        { LayerMask.Of(Layers.Ground), "Floor", 14.5f },
        { LayerMask.GetMask("Solid"), "Stone", 4.5f },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void Raycast_HitsOnlyTheMaskedLayers(int mask, string expected, float distance)
    {
        var s = Row();

        // The direction has length 3 on purpose: the distance must come back in world units, 4.5
        // for the stone, and not as a multiple of the direction, 1.5.
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, 100f, new LayerMask(mask), out var hit));

        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // The row's boxes carry no body, so a hit on a static collider reports null here.
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void Raycast_StopsAtMaxDistance_AndSkipsTriggersWhenAsked()
    {
        var s = Row();

        // The stone's near face is at 4.5, just past a reach of 4.
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 4f, LayerMask.Everything, out _));
        // Starts in the gap between the crate, which ends at 10.5, and the trigger, which begins
        // at 11.5; skipping triggers leaves the floor as the next hit.
        Assert.True(s.World.Raycast(new Vector3(0, 0, 11), Vector3.UnitZ, 10f, LayerMask.Everything, out var withTriggers));
        Assert.Equal("Zone", withTriggers.Collider.Name);
        Assert.True(s.World.Raycast(new Vector3(0, 0, 11), Vector3.UnitZ, 10f, LayerMask.Everything, out var solid, includeTriggers: false));
        Assert.Equal("Floor", solid.Collider.Name);
    }

    [Fact]
    public void RaycastAll_WritesTheNearestHitsInOrder_IntoTheCallersBuffer()
    {
        var s = Row();
        var hits = new RaycastHit[8];
        var two = new RaycastHit[2];

        int all = s.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, hits);
        // Four boxes lie on the ray but the buffer holds two, so the nearest two must be kept and
        // the count must be what was written, not what was found.
        int nearest = s.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, two);
        // Leaving out the stone's layer and the trigger leaves two hits. They overwrite the start
        // of the reused buffer, so only entries below the returned count belong to this query.
        int solid = s.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything.Without(TestLayers.Solid), hits, includeTriggers: false);

        Assert.Equal(4, all);
        Assert.Equal(2, nearest);
        Assert.Equal("Stone", two[0].Collider.Name);
        Assert.Equal("Crate", two[1].Collider.Name);
        Assert.Equal(2, solid);
        Assert.Equal("Crate", hits[0].Collider.Name);
        Assert.Equal("Floor", hits[1].Collider.Name);
    }

    [Fact]
    public void MovingAStaticCollider_MovesItForQueries()
    {
        var s = Row();
        var stone = s.Scene.Find("Stone")!;

        stone.Transform.Position = new Vector3(0, 0, 20);
        // One frame lets the world pick up the new transform of a collider that has no body; its
        // near face is then at 20 - 0.5 = 19.5.
        s.Host.Frames(1);

        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Of(TestLayers.Solid), out var hit));
        Assert.Equal(19.5f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LayerMatrix_StopsAPairFromColliding(bool byName)
    {
        var s = new PhysicsScene();
        if (byName)
        {
            s.World.LayerCollisions.SetCollision("Piece", "Ground", false);
        }
        else
        {
            s.World.LayerCollisions.SetCollision(TestLayers.Piece, Layers.Ground, false);
        }
        GroundPlane.Create(s.Scene);
        var ghost = s.Box("Ghost", new Vector3(0, 1, 0), Vector3.One, TestLayers.Piece);
        PhysicsScene.AddBody(ghost);
        var ghostEvents = ghost.AddComponent<EventRecorder>();
        var solid = s.Box("Solid", new Vector3(3, 1, 0), Vector3.One, TestLayers.Solid);
        PhysicsScene.AddBody(solid);

        s.Host.Advance(2f);

        // Asked in the opposite order to the one it was set in, since the matrix must hold for
        // both directions of a pair.
        Assert.False(s.World.LayerCollisions.Collides(Layers.Ground, TestLayers.Piece));
        // Two seconds of free fall cover almost 20 units, so -5 leaves plenty of room.
        Assert.True(ghost.Transform.Position.Y < -5f, "the masked pair passes through");
        Assert.Empty(ghostEvents.Entries);
        // The cube on an unmasked layer is the control: it rests with its centre half a side above
        // the ground, which shows that the ground itself works.
        Assert.InRange(solid.Transform.Position.Y, 0.47f, 0.52f);
    }

    [Fact]
    public void LayerMatrix_TurnedOffWhileResting_DropsTheContact()
    {
        var s = new PhysicsScene();
        GroundPlane.Create(s.Scene);
        var piece = s.Box("Piece", new Vector3(0, 1, 0), Vector3.One, TestLayers.Piece);
        PhysicsScene.AddBody(piece);
        var events = piece.AddComponent<EventRecorder>();
        s.Host.Advance(2f);
        Assert.Equal(1, s.World.CollisionPairCount);

        // The contact already exists here, so the change has to reach a resting pair and not only
        // pairs found later.
        s.World.LayerCollisions.SetCollision(TestLayers.Piece, Layers.Ground, false);
        s.Host.Advance(1f);

        Assert.True(piece.Transform.Position.Y < -2f, "the resting piece drops through");
        Assert.Equal(new[] { "collide", "separate" }, events.Kinds);
        Assert.Equal(0, s.World.CollisionPairCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PairKeptApart_StartsTouching_WhenTheMatrixOrTheLayerLetsItCollide(bool byMatrix)
    {
        var s = new PhysicsScene();
        s.World.LayerCollisions.SetCollision(TestLayers.Piece, Layers.Ground, false);
        GroundPlane.Create(s.Scene);
        // Sunk into the ground and still: nothing moves it through the broad phase again on its own.
        var piece = s.Box("Piece", new Vector3(0, 0.4f, 0), Vector3.One, TestLayers.Piece);
        // Without gravity, the cube stays with its bottom at 0.4 - 0.5 = -0.1, overlapping the
        // ground, so only the change of matrix or layer below can start the contact.
        PhysicsScene.AddBody(piece, gravity: false);
        var events = piece.AddComponent<EventRecorder>();
        s.Host.Advance(2f);
        Assert.Equal(0, s.World.CollisionPairCount);

        if (byMatrix)
        {
            s.World.LayerCollisions.SetCollision(TestLayers.Piece, Layers.Ground, true);
        }
        else
        {
            // The matrix still blocks Piece against Ground; moving the object to a layer that is
            // not blocked must make the world look at the pair again.
            piece.Layer = TestLayers.Solid;
        }
        s.Host.Advance(0.1f);

        Assert.Equal(1, s.World.CollisionPairCount);
        Assert.Equal(1, events.Count("collide"));
    }

    [Fact]
    public void LayerMatrix_AlsoSilencesTriggers()
    {
        var s = new PhysicsScene();
        s.World.LayerCollisions.SetCollision(TestLayers.Zone, TestLayers.Shot, false);
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), TestLayers.Zone, trigger: true).AddComponent<EventRecorder>();
        var bullet = s.Sphere("Bullet", Vector3.Zero, 0.2f, TestLayers.Shot);
        PhysicsScene.AddBody(bullet, gravity: false);
        // The train is the control: it sits in the same place as the bullet but on a layer the
        // zone may hear.
        var train = s.Sphere("Train", Vector3.Zero, 0.2f, TestLayers.Mover);
        PhysicsScene.AddBody(train, gravity: false);

        s.Host.Advance(0.2f);

        Assert.All(zone.Entries, e => Assert.Equal("Train", e.Other));
        // Assert.All passes on an empty list, so this count is what proves that the zone reported
        // the train.
        Assert.Equal(1, zone.Count("enter"));
    }

    [Fact]
    public void UnknownLayerName_IsRejected()
    {
        // A matrix works without a world. A misspelt layer name must throw, because ignoring it
        // would leave the pair colliding unnoticed.
        var matrix = new LayerCollisionMatrix();

        Assert.Throws<ArgumentException>(() => matrix.SetCollision("Nope", "Ground", false));
    }
}
