/*
 * Proves that the physics world survives collision handlers that destroy, hide, resize, spawn or
 * throw while events are being delivered. Pieces from Piece fall into a trigger zone, and their
 * OnEnter delegates do the damage. An ErrorSink registered with the static EngineLog gathers what
 * the engine logs, so the tests judge by the log and by the zone's recorded entries. The sink must
 * be registered before the scene runs and removed in a finally block.
 */
using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Physics;

/// <summary>
/// EngineLog is shared by the whole process, and xUnit runs the tests of one collection one after
/// another, so errors logged by other tests in it cannot land in these sinks.
/// </summary>
[Collection(Support.GlobalLogCollection.Name)]
public class CallbackSafetyTests
{
    private sealed class ErrorSink : ILogSink
    {
        public List<string> Errors { get; } = new();

        public void Write(DateTime time, LogLevel level, string message)
        {
            if (level >= LogLevel.Error)
            {
                // The lock keeps the list intact if messages are logged from more than one thread.
                lock (Errors)
                {
                    Errors.Add(message);
                }
            }
        }
    }

    private sealed class FrameCounter : Component
    {
        public int Frames { get; private set; }

        protected internal override void Update() => Frames++;
    }

    /// <summary>Three pieces fall into a pick-up zone; each reacts to its enter in a different destructive way.</summary>
    [Fact]
    public void HandlersThatDestroyOrDeactivateDuringDelivery_DoNotBreakLaterFrames()
    {
        var sink = new ErrorSink();
        EngineLog.AddSink(sink);
        try
        {
            var s = new PhysicsScene();
            var counter = s.Scene.Create("Counter").AddComponent<FrameCounter>();
            GroundPlane.Create(s.Scene, height: -0.5f);
            // Spans x -3 to 3 and y -0.5 to 0.5, so pieces dropped at x -2, 0 and 2 fall into it
            // and come to rest on the ground still inside.
            var zone = s.Box("Zone", new Vector3(0, 0, 0), new Vector3(6, 1, 2), TestLayers.Mover, trigger: true)
                .AddComponent<EventRecorder>();
            var destroyed = Piece(s, "Destroyed", -2f, (self, _) => self.SceneObject.Destroy());
            var deactivated = Piece(s, "Deactivated", 0f, (self, _) => self.SceneObject.SetActive(false));
            Piece(s, "Spawner", 2f, (self, other) =>
            {
                // The extra sphere below is itself a trigger at this piece's place and has no
                // BoxCollider, so reacting to it would dereference null.
                if (other.Name != "Zone")
                {
                    return;
                }
                // Adds and removes colliders while events are still being delivered.
                other.SceneObject.GetComponent<BoxCollider>()!.Size = new Vector3(6, 1.2f, 2);
                var extra = self.Scene.Create("Extra");
                extra.Transform.Position = self.Transform.Position;
                extra.AddComponent<SphereCollider>().IsTrigger = true;
            });

            s.Host.Advance(2f);
            int framesBefore = counter.Frames;
            s.Host.Advance(0.5f);

            Assert.True(sink.Errors.Count == 0, string.Join("\n", sink.Errors));
            // Half a second at 60 frames a second is 30 updates; fewer would mean that a handler
            // had broken the frame loop.
            Assert.Equal(30, counter.Frames - framesBefore);
            Assert.True(destroyed.IsDestroyed);
            Assert.False(deactivated.ActiveInHierarchy);
            Assert.Contains(zone.Entries, e => e.Kind == "exit" && e.Other == "Destroyed");
            Assert.Contains(zone.Entries, e => e.Kind == "exit" && e.Other == "Deactivated");
            // The spawner still sits in the rebuilt zone and keeps reporting.
            Assert.Equal("stay", zone.Entries.Last(e => e.Other == "Spawner").Kind);
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }

    [Fact]
    [ExpectsLoggedError("handler fault")]
    public void ThrowingHandler_IsLogged_AndTheOtherSideStillHearsIt()
    {
        var sink = new ErrorSink();
        EngineLog.AddSink(sink);
        try
        {
            var s = new PhysicsScene();
            var zone = s.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).AddComponent<EventRecorder>();
            Piece(s, "Thrower", 0f, (_, _) => throw new InvalidOperationException("handler fault"));

            s.Host.Advance(1f);

            Assert.Contains(sink.Errors, m => m.Contains("handler fault"));
            // The throw happens on the piece's side of the pair; the zone must still get its own
            // enter, and just once.
            Assert.Equal(1, zone.Count("enter"));
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }

    private static SceneObject Piece(PhysicsScene s, string name, float x, Action<EventRecorder, Collider> onEnter)
    {
        var piece = s.Box(name, new Vector3(x, 2f, 0), new Vector3(0.4f, 0.4f, 0.4f), TestLayers.Piece);
        PhysicsScene.AddBody(piece);
        piece.AddComponent<EventRecorder>().OnEnter = onEnter;
        return piece;
    }
}
