/*
 * Follows rigid bodies through their life: shapes built late, falling and resting, collision
 * reports, switching between kinematic and dynamic, adding and removing a body, and use after the
 * world is disposed. Each test builds its own PhysicsScene, adds colliders and usually a body, and
 * drives time through the host. Results are read back from transforms, raycasts and EventRecorder
 * entries. Expected numbers come from simple motion, with ranges that leave room for the fixed
 * step and for slight overlap at contacts.
 */
using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void BodiesMadeInOneSpotAndMovedBeforeTheirShapesAreBuilt_HaveTheirShapesWhereTheyWereMoved()
    {
        // As pools make them: every object at its template's place, then laid out apart before the world builds them.
        var s = new PhysicsScene();
        var bodies = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var obj = s.Box("Piece" + i, Vector3.Zero, Vector3.One);
            PhysicsScene.AddBody(obj, gravity: false);
            bodies.Add(obj);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].Transform.Position = new Vector3(10f * (i + 1), 0f, 0f);
        }
        // Syncs directly, without running a frame, so the shapes are placed from the transforms
        // alone and no simulation step can move them.
        s.World.SyncTransforms();

        for (int i = 0; i < bodies.Count; i++)
        {
            Assert.True(s.World.Raycast(new Vector3(10f * (i + 1), 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, out var hit));
            Assert.Equal(bodies[i].Name, hit.Collider.SceneObject.Name);
        }
        // The nearest cube spans x 9.5 to 10.5, so a hit at the origin would mean that a shape was
        // left where it was created.
        Assert.False(s.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, out _));
    }

    [Fact]
    public void DynamicCube_DroppedFromOneMetre_ComesToRestOnTheGround()
    {
        var s = new PhysicsScene();
        GroundPlane.Create(s.Scene);
        var cube = s.Box("Cube", new Vector3(0, 1.5f, 0), Vector3.One);
        var rb = PhysicsScene.AddBody(cube);
        var recorder = cube.AddComponent<EventRecorder>();

        // Free fall covers about 0.2 in this time, which takes the centre from 1.5 to about 1.3.
        s.Host.Advance(0.2f);
        Assert.True(cube.Transform.Position.Y < 1.4f, "the cube falls");
        s.Host.Advance(3f);

        Assert.InRange(cube.Transform.Position.Y, 0.47f, 0.52f);
        Assert.True(rb.Velocity.Length() < 0.05f);
        Assert.True(rb.IsSleeping);
        // A single enter also shows that the cube does not bounce off and land again.
        Assert.Equal(1, recorder.Count("collide"));
        Assert.Equal("Ground", recorder.Entries[0].Other);
        // Fell about 1 m: hits at close to sqrt(2 g h) = 4.4 m/s, the ground rising towards it.
        Assert.InRange(recorder.Entries[0].RelativeVelocity.Y, 3.5f, 5f);
        // The normal points from the other object towards the one recording, so the ground pushes
        // up with +1.
        Assert.InRange(recorder.Entries[0].Normal.Y, 0.99f, 1.01f);
    }

    [Fact]
    public void SphereShotAtBox_ReportsEnterOnTheNearFace_AfterHalfASecond()
    {
        var s = new PhysicsScene();
        var sphereObj = s.Sphere("Bullet", Vector3.Zero, 0.5f, TestLayers.Shot);
        var rb = PhysicsScene.AddBody(sphereObj, gravity: false);
        rb.AddVelocityChange(new Vector3(0, 0, 10));
        var bullet = sphereObj.AddComponent<EventRecorder>();
        // Near face at z 5.5: five units from the sphere's front.
        var stone = s.Box("Stone", new Vector3(0, 0, 6), Vector3.One, TestLayers.Solid).AddComponent<EventRecorder>();

        s.Host.Advance(1f);

        var hit = Assert.Single(bullet.Entries, e => e.Kind == "collide");
        Assert.Equal("Stone", hit.Other);
        // A gap of 5 at speed 10 closes in 0.5 s; the range allows for the step in which the
        // contact is found.
        Assert.InRange(hit.Time, 0.48, 0.57);
        Assert.InRange(hit.Point.Z, 5.4f, 5.6f);
        Assert.InRange(MathF.Abs(hit.Point.X) + MathF.Abs(hit.Point.Y), 0f, 0.05f);
        Assert.InRange(hit.Normal.Z, -1.01f, -0.99f);
        // Relative velocity is the other object's minus the recorder's own: 0 - 10 for the bullet.
        Assert.InRange(hit.RelativeVelocity.Z, -10.1f, -9.9f);

        var seen = Assert.Single(stone.Entries, e => e.Kind == "collide");
        Assert.Equal("Bullet", seen.Other);
        // The same contact seen from the stone has its normal reversed.
        Assert.InRange(seen.Normal.Z, 0.99f, 1.01f);
    }

    [Fact]
    public void KinematicBody_FollowsItsTransform_AndPushesDynamicBodies()
    {
        var s = new PhysicsScene();
        var pusher = s.Box("Pusher", new Vector3(0, 0, 0), Vector3.One);
        PhysicsScene.AddBody(pusher, kinematic: true);
        pusher.AddComponent<Mover>().Velocity = new Vector3(0, 0, 3);
        var crate = s.Box("Crate", new Vector3(0, 0, 2), Vector3.One);
        PhysicsScene.AddBody(crate, gravity: false);

        s.Host.Advance(1.5f);

        // 3 units a second for 1.5 s gives 4.5; the margin of 0.05 is one frame's movement.
        Assert.InRange(pusher.Transform.Position.Z, 4.45f, 4.55f);
        // Touching unit cubes have centres 1 apart; 0.9 allows a little overlap while being
        // pushed.
        Assert.True(crate.Transform.Position.Z > pusher.Transform.Position.Z + 0.9f, "the crate is pushed ahead");
    }

    [Fact]
    public void TurningKinematic_AfterFlight_StopsTheBody_AndTurningDynamicAgainLetsItFall()
    {
        var s = new PhysicsScene();
        var piece = s.Box("Piece", new Vector3(0, 5, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var rb = PhysicsScene.AddBody(piece);
        s.Host.Advance(0.3f);

        rb.IsKinematic = true;
        // Placed through the transform while kinematic. Any speed kept from the fall would shift
        // it, so the position is compared exactly.
        piece.Transform.Position = new Vector3(3, 4, 0);
        s.Host.Advance(0.5f);
        Assert.Equal(new Vector3(3, 4, 0), piece.Transform.Position);

        rb.IsKinematic = false;
        s.Host.Advance(0.3f);
        Assert.True(piece.Transform.Position.Y < 3.8f);
        // The jump of 3 units in x must not turn into sideways speed once the body is dynamic
        // again.
        Assert.InRange(piece.Transform.Position.X, 2.99f, 3.01f);
    }

    [Fact]
    public void ScaledObject_ScalesItsCollider()
    {
        var s = new PhysicsScene();
        GroundPlane.Create(s.Scene);
        var cube = s.Box("Cube", new Vector3(0, 3, 0), Vector3.One);
        // The unit box becomes 2 wide, so its centre must rest at 1; an unscaled collider would
        // let it sink to 0.5.
        cube.Transform.LocalScale = new Vector3(2, 2, 2);
        PhysicsScene.AddBody(cube);

        s.Host.Advance(3f);

        Assert.InRange(cube.Transform.Position.Y, 0.97f, 1.02f);
    }

    [Fact]
    public void AddingABodyToABuiltStaticCollider_MakesItFall_AndRemovingTheBodyLeavesItStaticWhereItIs()
    {
        var s = new PhysicsScene();
        GroundPlane.Create(s.Scene);
        var crate = s.Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        // Lets the collider be built as a static one first, so that adding the body has to convert
        // an existing shape.
        s.Host.Frames(2);
        var collider = crate.GetComponent<BoxCollider>()!;
        Assert.Null(collider.AttachedRigidbody);

        var rb = PhysicsScene.AddBody(crate);
        s.Host.Advance(0.3f);
        Assert.Same(rb, collider.AttachedRigidbody);
        Assert.True(crate.Transform.Position.Y < 2.8f);

        // Destroys only the body component; the crate and its collider stay, and two frames pass
        // before the resting height is taken.
        rb.Destroy();
        s.Host.Frames(2);
        float y = crate.Transform.Position.Y;
        s.Host.Advance(0.5f);

        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.True(s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, LayerMask.Everything, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);
    }

    [Fact]
    public void AfterShutdown_ComponentsCanStillBeUsedAndDestroyed()
    {
        var s = new PhysicsScene();
        var cube = s.Box("Cube", new Vector3(0, 3, 0), Vector3.One);
        var rb = PhysicsScene.AddBody(cube);
        // Running to the frame limit shuts the host down and disposes the world, which the next
        // line confirms before the components are used.
        s.Host.Run(new RingRail.Engine.Hosting.RunLimits(Frames: 10));
        Assert.True(s.World.IsDisposed);

        rb.AddVelocityChange(Vector3.UnitX);
        rb.IsKinematic = true;
        cube.SetActive(false);
        cube.SetActive(true);
        cube.Destroy();
        s.Host.Frames(3);

        Assert.True(cube.IsDestroyed);
        // A query on the disposed world must answer false and not throw.
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitY, 10f, LayerMask.Everything, out _));
    }
}
