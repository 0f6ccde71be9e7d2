using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Physics;

/// <summary>Objects hidden and shown again, the way the game pools its bullets, effects and stones.</summary>
[Collection(Support.AllocationCollection.Name)]
public class PooledBodyTests
{
    /// <summary>Counts collisions without allocating, so it can sit inside an allocation measurement.</summary>
    private sealed class HitCounter : Component, ICollisionHandler
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        public Vector3 LastPoint { get; private set; }

        public void OnCollisionEnter(Collision collision)
        {
            Enters++;
            LastPoint = collision.ContactCount > 0 ? collision.GetContact(0).Point : default;
        }

        public void OnCollisionExit(Collision collision) => Exits++;
    }

    private const float StoneNearFace = 4.5f;

    /// <summary>A stone whose near face is at z 4.5 and a bullet: a sphere on a dynamic body without gravity.</summary>
    private static (PhysicsScene s, SceneObject bullet, Rigidbody body, HitCounter bulletHits, HitCounter stoneHits) Range()
    {
        var s = new PhysicsScene();
        var stone = s.Box("Stone", new Vector3(0, 0, 5), Vector3.One, TestLayers.Solid);
        var stoneHits = stone.AddComponent<HitCounter>();
        var bullet = s.Sphere("Bullet", Vector3.Zero, 0.15f, TestLayers.Shot);
        var body = PhysicsScene.AddBody(bullet, gravity: false);
        var bulletHits = bullet.AddComponent<HitCounter>();
        bullet.SetActive(false);
        return (s, bullet, body, bulletHits, stoneHits);
    }

    /// <summary>Shows the bullet at the muzzle, flies it until it hits, and hides it on the stone.</summary>
    private static void Shoot(PhysicsScene s, SceneObject bullet, Rigidbody body, HitCounter hits)
    {
        int before = hits.Enters;
        bullet.Transform.Position = Vector3.Zero;
        bullet.SetActive(true);
        body.Velocity = new Vector3(0, 0, 20);
        for (int frame = 0; frame < 60 && hits.Enters == before; frame++)
        {
            s.Host.Frames(1);
        }
        bullet.SetActive(false);
        // Exits raised by hiding are delivered with the next step.
        Steps(s, 1);
    }

    /// <summary>Runs frames until the world has taken the given number of fixed steps.</summary>
    private static void Steps(PhysicsScene s, int count)
    {
        long target = s.World.StepCount + count;
        while (s.World.StepCount < target)
        {
            s.Host.Frames(1);
        }
    }

    [Fact]
    public void HideShowCycle_AfterWarmUp_AllocatesNothing_AndTheBulletStillHitsTheNearFace()
    {
        var (s, bullet, body, bulletHits, stoneHits) = Range();
        for (int i = 0; i < 20; i++)
        {
            Shoot(s, bullet, body, bulletHits);
        }

        const int cycles = 200;
        var (allocated, runs) = SteadyAllocation.Measure(() =>
        {
            for (int i = 0; i < cycles; i++)
            {
                Shoot(s, bullet, body, bulletHits);
            }
        });

        Assert.Equal(0, allocated);
        int shots = 20 + runs * cycles;
        Assert.Equal(shots, bulletHits.Enters);
        Assert.Equal(shots, stoneHits.Enters);
        // Hidden on the stone: the stone hears the contact end, the hidden bullet does not.
        Assert.Equal(shots, stoneHits.Exits);
        Assert.Equal(0, bulletHits.Exits);
        Assert.InRange(bulletHits.LastPoint.Z, StoneNearFace - 0.1f, StoneNearFace + 0.1f);
    }

    /// <summary>
    /// The bullet turns kinematic on its hit and is hidden; the game shows it again dynamic with a new speed,
    /// after none, one or more physics steps. A parked body must wake however long it rested.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void BulletStoppedByItsHit_ShownAgainAfterSomeSteps_FliesAndHitsAgain(int stepsHidden)
    {
        var (s, bullet, body, bulletHits, _) = Range();
        bullet.Transform.Position = Vector3.Zero;
        bullet.SetActive(true);
        body.Velocity = new Vector3(0, 0, 20);
        Steps(s, 20);
        Assert.Equal(1, bulletHits.Enters);
        body.IsKinematic = true;
        bullet.SetActive(false);
        Steps(s, stepsHidden);

        bullet.Transform.Position = Vector3.Zero;
        bullet.SetActive(true);
        body.IsKinematic = false;
        body.Velocity = new Vector3(0, 0, 20);
        Steps(s, 10);

        Assert.False(body.IsSleeping);
        Assert.InRange(bullet.Transform.Position.Z, 3.9f, 4.1f);
        Steps(s, 10);
        Assert.Equal(2, bulletHits.Enters);
    }

    [Fact]
    public void ShownAgain_StartsStill_UnlessVelocityWasSetWhileHidden()
    {
        var (s, bullet, body, _, _) = Range();
        bullet.Transform.Position = new Vector3(3, 0, 0);
        bullet.SetActive(true);
        body.Velocity = new Vector3(0, 5, 0);
        body.AngularVelocity = new Vector3(0, 2, 0);
        Steps(s, 5);
        bullet.SetActive(false);
        Steps(s, 3);

        bullet.SetActive(true);
        Steps(s, 5);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        var still = bullet.Transform.Position;
        Steps(s, 5);
        Assert.Equal(still, bullet.Transform.Position);

        bullet.SetActive(false);
        body.Velocity = new Vector3(0, -4, 0);
        bullet.SetActive(true);
        Steps(s, 5);
        Assert.InRange(body.Velocity.Y, -4.01f, -3.99f);
        Assert.True(bullet.Transform.Position.Y < still.Y - 0.35f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void PieceDroppedStill_SleepsAfterItsSleepDelay_AlsoOnAPooledBody(float delay)
    {
        var s = new PhysicsScene();
        GroundPlane.Create(s.Scene);
        var piece = s.Box("Piece", new Vector3(0, 0.15f, 0), new Vector3(0.3f, 0.3f, 0.3f), TestLayers.Piece);
        var body = PhysicsScene.AddBody(piece);
        body.SleepDelay = delay;
        for (int round = 0; round < 2; round++)
        {
            // Awake for the delay, asleep a little after it.
            s.Host.Advance(delay * 0.8f);
            Assert.False(body.IsSleeping);
            s.Host.Advance(0.2f + delay * 0.2f);
            Assert.True(body.IsSleeping);

            // Hidden and shown again: the body comes from the pool and keeps the delay.
            piece.SetActive(false);
            Steps(s, 1);
            piece.Transform.Position = new Vector3(round + 1f, 0.15f, 0);
            piece.SetActive(true);
        }
    }

    [Fact]
    public void RestingPiece_ShownAgainAboveTheGround_FallsAndSleepsAgain()
    {
        var s = new PhysicsScene();
        GroundPlane.Create(s.Scene);
        var piece = s.Box("Piece", new Vector3(0, 1, 0), new Vector3(0.3f, 0.3f, 0.3f), TestLayers.Piece);
        var body = PhysicsScene.AddBody(piece);
        s.Host.Advance(3f);
        Assert.True(body.IsSleeping);

        piece.SetActive(false);
        Steps(s, 1);
        piece.Transform.Position = new Vector3(2, 2, 0);
        piece.SetActive(true);
        Steps(s, 10);
        Assert.True(piece.Transform.Position.Y < 1.9f, "the piece falls");

        s.Host.Advance(3f);
        Assert.True(body.IsSleeping);
        Assert.InRange(piece.Transform.Position.Y, 0.13f, 0.17f);
        Assert.InRange(piece.Transform.Position.X, 1.99f, 2.01f);
    }

    /// <summary>
    /// A static collider whose geometry changes while hidden is refitted when shown again, not left as it was;
    /// one rescaled while shown is refitted in place.
    /// </summary>
    [Theory]
    [InlineData("radius", true)]
    [InlineData("size", true)]
    [InlineData("scale", true)]
    [InlineData("centre", true)]
    [InlineData("scale", false)]
    public void StaticColliderChanged_IsHitAtItsNewSize(string change, bool hidden)
    {
        var s = new PhysicsScene();
        var obj = change == "size" ? s.Box("Block", Vector3.Zero, Vector3.One) : s.Sphere("Ball", Vector3.Zero, 0.5f);
        s.Host.Frames(2);
        Assert.True(s.World.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 20f, LayerMask.Everything, out var hit));
        Assert.InRange(hit.Distance, 9.49f, 9.51f);

        obj.SetActive(!hidden);
        s.Host.Frames(2);
        switch (change)
        {
            case "radius":
                obj.GetComponent<SphereCollider>()!.Radius = 1f;
                break;
            case "size":
                obj.GetComponent<BoxCollider>()!.Size = new Vector3(2f);
                break;
            case "scale":
                obj.Transform.LocalScale = new Vector3(2f);
                break;
            default:
                obj.GetComponent<SphereCollider>()!.Center = new Vector3(0, 0, -0.5f);
                break;
        }
        obj.SetActive(true);
        s.Host.Frames(2);

        Assert.True(s.World.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 20f, LayerMask.Everything, out hit));
        Assert.InRange(hit.Distance, 8.99f, 9.01f);
    }

    [Fact]
    public void StaticBoxScaledEveryFrame_IsHitWhereOnlyItsGrownPartReaches()
    {
        var s = new PhysicsScene();
        var block = s.Box("Block", Vector3.Zero, Vector3.One);
        block.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0f, 0.25f);
        s.Host.Frames(2);
        var beside = new Vector3(0.8f, 0f, -10f);
        Assert.False(s.World.Raycast(beside, Vector3.UnitZ, 20f, LayerMask.Everything, out _));

        // Grown a little each frame, as a punched stone is.
        for (int i = 1; i <= 10; i++)
        {
            block.Transform.LocalScale = new Vector3(1f + i * 0.1f);
            s.Host.Frames(1);
        }
        s.Host.Frames(1);

        // Twice the size about a centre that moved to z 0.5: the near face is at z -0.5, and x 0.8 is inside.
        Assert.True(s.World.Raycast(beside, Vector3.UnitZ, 20f, LayerMask.Everything, out var hit));
        Assert.InRange(hit.Distance, 9.49f, 9.51f);
    }
}
