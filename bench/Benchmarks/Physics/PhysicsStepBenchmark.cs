/*
 * Calls the physics world's fixed step directly instead of ticking the loop, so a run costs one
 * step plus the few transform writes before it. Setup builds the scene, keeps the transforms of
 * the car and the bullets, and steps the world until it is calm. Run then moves the car along its
 * circle by hand, pulls back bullets that have flown too far, and steps once.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Game.World;

namespace RingRail.Benchmarks.Physics;

/// <summary>
/// One fixed step of a world like a busy island: 3,000 static stones, 800 material pieces resting on the
/// ground, 100 bullets flying, a static unloading zone and a kinematic head car with a trigger driving
/// round the ring through the pieces.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    private const int StoneCount = 3000;
    private const int PieceCount = 800;
    private const int BulletCount = 100;
    private const float Step = 0.02f;
    private const float RingRadius = 8.5f;

    private readonly Transform[] _bullets = new Transform[BulletCount];
    private PhysicsWorld _world = null!;
    private Transform _car = null!;
    /// <summary>
    /// Radians round the ring; 0 is the +z direction, where the zone stands.
    /// </summary>
    private float _carAngle;

    public string Name => "PhysicsStep";

    public string Unit => "step";

    public void Setup()
    {
        var loop = new GameLoop();
        _world = PhysicsWorld.Install(loop);
        var scene = loop.Scene;
        GroundPlane.Create(scene);
        BuildStones(scene);
        BuildPieces(scene);
        BuildBullets(scene);

        var zone = scene.Create("Zone");
        zone.Layer = GameLayers.Building;
        // Centred on the car's circle, so the car drives through the zone once a lap.
        zone.Transform.Position = new Vector3(0, 0.5f, RingRadius);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(3, 1, 3);
        zoneBox.IsTrigger = true;

        var car = scene.Create("HeadCar");
        car.Layer = GameLayers.Train;
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var carBox = car.AddComponent<BoxCollider>();
        carBox.Size = new Vector3(1, 0.6f, 1.3f);
        carBox.Center = new Vector3(0, 0.3f, 0);
        carBox.IsTrigger = true;
        _car = car.Transform;

        // Let the pieces settle and fall asleep before timing.
        for (int i = 0; i < 250; i++)
        {
            // 250 steps of 0.02 s make 5 s of simulated time. The bullets fly on meanwhile without
            // being pulled back, which only Run does.
            _world.FixedStep(Step);
        }
    }

    public void Run()
    {
        // 0.3 rad/s over 0.02 s is 0.006 rad, about 0.05 units along the ring; a full lap takes
        // about 1,047 steps.
        _carAngle += 0.3f * Step;
        _car.Position = new Vector3(MathF.Sin(_carAngle) * RingRadius, 0, MathF.Cos(_carAngle) * RingRadius);
        for (int i = 0; i < _bullets.Length; i++)
        {
            var t = _bullets[i];
            var p = t.Position;
            // Squared lengths avoid a square root. A bullet just past 25 lands at about 10 with
            // its height and direction unchanged, so it flies outward again and the number in
            // flight stays constant.
            if (p.X * p.X + p.Z * p.Z > 25f * 25f)
            {
                t.Position = new Vector3(p.X * 0.4f, p.Y, p.Z * 0.4f);
            }
        }
        _world.FixedStep(Step);
    }

    private static void BuildStones(Scene scene)
    {
        int made = 0;
        // The grid has 72 by 72 places, more than needed even without the cleared circle, so the
        // count ends the loops and the rows with the highest z stay empty.
        for (float z = -32f; z <= 32f && made < StoneCount; z += 0.9f)
        {
            for (float x = -32f; x <= 32f && made < StoneCount; x += 0.9f)
            {
                // Keeps a circle of radius 12 free for the pieces, which reach out to 10.5, and
                // for the car's ring at 8.5.
                if (x * x + z * z < 12f * 12f)
                {
                    continue;
                }
                var stone = scene.Create("Stone");
                stone.Layer = GameLayers.Obstacle;
                stone.Transform.Position = new Vector3(x, 0.4f, z);
                // Boxes of 0.8 on a 0.9 grid leave gaps of 0.1, so neighbouring stones don't
                // touch.
                stone.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
                made++;
            }
        }
    }

    private static void BuildPieces(Scene scene)
    {
        const int perRing = PieceCount / 8;
        for (int i = 0; i < PieceCount; i++)
        {
            // Integer division picks one of eight rings of 100 pieces, with radii from 7 to 10.5.
            // Piece 250 is in ring 2, at radius 8 and half a turn round.
            float radius = 7f + 0.5f * (i / perRing);
            float angle = MathF.Tau * (i % perRing) / perRing;
            var piece = scene.Create("Piece");
            piece.Layer = GameLayers.RawMaterial;
            // Half the box is 0.15, so each piece starts 0.01 above height 0 and has hardly any
            // way to fall.
            piece.Transform.Position = new Vector3(MathF.Sin(angle) * radius, 0.16f, MathF.Cos(angle) * radius);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            piece.AddComponent<Rigidbody>().Mass = 0.2f;
        }
    }

    private void BuildBullets(Scene scene)
    {
        for (int i = 0; i < BulletCount; i++)
        {
            float angle = MathF.Tau * i / BulletCount;
            var direction = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            var bullet = scene.Create("Bullet");
            bullet.Layer = GameLayers.Bullet;
            // Start distances run from 10 to 24.85, so the bullets pass the limit in different
            // steps and not all at once. Height 3 keeps them clear of the stones, whose tops are
            // at 0.8.
            bullet.Transform.Position = direction * (10f + 0.15f * i) + new Vector3(0, 3f, 0);
            bullet.AddComponent<SphereCollider>().Radius = 0.15f;
            var rb = bullet.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.AddVelocityChange(direction * 10f);
            _bullets[i] = bullet.Transform;
        }
    }
}
