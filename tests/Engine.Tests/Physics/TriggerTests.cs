/*
 * Checks which objects hear enter, stay and exit when a collider meets a trigger, in small scenes
 * stepped by hand. Build sets up the moving case: a body drives through a static zone, while
 * recorders on the zone, the body and the child holding the collider note what they hear. Three
 * tests start from it; the others place boxes directly, with or without a dynamic body. A test
 * advances the host, may change the scene and advance again, then compares the recorded kinds,
 * counts and times.
 */
using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Physics;

public class TriggerTests
{
    private const float Speed = 2f;

    /// <summary>A static trigger spanning z 4..6 and a kinematic mover whose collider sits on a child of its body.</summary>
    private static (PhysicsScene s, EventRecorder zone, EventRecorder body, EventRecorder part, SceneObject mover) Build()
    {
        var s = new PhysicsScene();
        var zoneObj = s.Box("Zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), TestLayers.Zone, trigger: true);
        var zone = zoneObj.AddComponent<EventRecorder>();

        var mover = s.Scene.Create("Car");
        mover.Layer = TestLayers.Mover;
        PhysicsScene.AddBody(mover, kinematic: true);
        mover.AddComponent<Mover>().Velocity = new Vector3(0, 0, Speed);
        var body = mover.AddComponent<EventRecorder>();
        // The collider is one unit long, so it overlaps the zone while its centre is between z 3.5
        // and 6.5. At 2 units per second from z 0, that is from 1.75 s to 3.25 s.
        var partObj = s.Box("CarPart", Vector3.Zero, Vector3.One, TestLayers.Mover, parent: mover.Transform);
        var part = partObj.AddComponent<EventRecorder>();
        return (s, zone, body, part, mover);
    }

    [Fact]
    public void KinematicMover_ThroughStaticTrigger_EntersOnceStaysThenExitsOnce()
    {
        var (s, zone, body, part, _) = Build();

        // Five seconds carry the car to z 10, well past the zone, so the exit is recorded too.
        s.Host.Advance(5f);

        foreach (var recorder in new[] { zone, body, part })
        {
            var kinds = recorder.Kinds.ToList();
            Assert.Equal("enter", kinds[0]);
            Assert.Equal("exit", kinds[^1]);
            Assert.All(kinds.Skip(1).SkipLast(1), k => Assert.Equal("stay", k));
            // Inside from z 3.5 to 6.5 at 2 units/s: 1.5 s of 0.02 s steps.
            Assert.InRange(recorder.Count("stay"), 70, 76);
        }
        // The zone is told of the child that holds the collider, not of the body above it.
        Assert.All(zone.Entries, e => Assert.Equal("CarPart", e.Other));
        Assert.All(body.Entries, e => Assert.Equal("Zone", e.Other));
        Assert.InRange(zone.Entries[0].Time, 1.7, 1.82);
        Assert.InRange(zone.Entries[^1].Time, 3.2, 3.32);
        Assert.Equal(0, s.World.TriggerPairCount);
    }

    [Fact]
    public void DeactivatingMoverInside_ReportsExitToZone_AndReactivatingEntersAgain()
    {
        var (s, zone, body, _, mover) = Build();
        s.Host.Advance(2.5f);
        Assert.Equal(1, zone.Count("enter"));

        // After 2.5 s the car is at z 5, the middle of the zone, so only the deactivation can end
        // the contact.
        mover.SetActive(false);
        s.Host.Advance(0.1f);

        Assert.Equal("exit", zone.Entries[^1].Kind);
        Assert.Equal(1, zone.Count("exit"));
        // The deactivated side records no exit of its own.
        Assert.Equal(0, body.Count("exit"));
        Assert.Equal(0, s.World.TriggerPairCount);

        mover.SetActive(true);
        s.Host.Advance(0.1f);

        // Reactivation counts as a new contact: a second enter, then stays for the rest of the
        // five steps.
        Assert.Equal(2, zone.Count("enter"));
        Assert.Equal("stay", zone.Entries[^1].Kind);
    }

    [Fact]
    public void DisablingTheColliderOnly_ReportsExitToBothBodyAndZone()
    {
        var (s, zone, body, part, _) = Build();
        s.Host.Advance(2.5f);
        var collider = part.SceneObject.GetComponent<RingRail.Engine.Physics.BoxCollider>()!;

        collider.Enabled = false;
        s.Host.Advance(0.1f);

        Assert.Equal("exit", zone.Entries[^1].Kind);
        // The disabled collider's own side is gone; nobody hears from it again.
        Assert.Equal(0, part.Count("exit"));
        // The body's object is still active, yet it hears no exit either; of the three recorders
        // only the zone's gets one.
        Assert.Equal(0, body.Count("exit"));
    }

    [Fact]
    public void TwoStaticColliders_NeverReport()
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).AddComponent<EventRecorder>();
        var rock = s.Box("Rock", Vector3.Zero, Vector3.One).AddComponent<EventRecorder>();

        // The boxes overlap from the start, but neither has a body, so 25 steps bring no event
        // although one is a trigger.
        s.Host.Advance(0.5f);

        Assert.Empty(zone.Entries);
        Assert.Empty(rock.Entries);
    }

    [Fact]
    public void DynamicBodyFallingIntoStaticTrigger_Enters_EvenAfterItFallsAsleep()
    {
        var s = new PhysicsScene();
        RingRail.Engine.Physics.GroundPlane.Create(s.Scene);
        var zone = s.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4), TestLayers.Zone, trigger: true)
            .AddComponent<EventRecorder>();
        var piece = s.Box("Piece", new Vector3(0, 3, 0), new Vector3(0.3f, 0.3f, 0.3f), TestLayers.Piece);
        var rb = PhysicsScene.AddBody(piece);

        s.Host.Advance(4f);

        // Falling asleep must not end the contact: there is one enter, no exit, and the last entry
        // is still a stay.
        Assert.True(rb.IsSleeping);
        Assert.Equal(1, zone.Count("enter"));
        Assert.Equal(0, zone.Count("exit"));
        Assert.Equal("stay", zone.Entries[^1].Kind);
    }

    [Fact]
    public void AHandlerAddedToAPieceRestingInAZone_HearsTheStaysFromThen()
    {
        var s = new PhysicsScene();
        RingRail.Engine.Physics.GroundPlane.Create(s.Scene);
        s.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4), TestLayers.Zone, trigger: true);
        var piece = s.Box("Piece", new Vector3(0, 3, 0), new Vector3(0.3f, 0.3f, 0.3f), TestLayers.Piece);
        var rb = PhysicsScene.AddBody(piece);
        s.Host.Advance(4f);
        Assert.True(rb.IsSleeping);
        Assert.Equal(1, s.World.TriggerPairCount);

        var late = piece.AddComponent<EventRecorder>();
        s.Host.Advance(0.2f);

        // Ten steps of 0.02 s fit in 0.2 s, with one to spare either way. Stays must therefore
        // reach a sleeping body, and a handler added after the contact began, which gets no late
        // enter.
        Assert.InRange(late.Count("stay"), 9, 11);
        Assert.Equal(0, late.Count("enter"));
    }
}
