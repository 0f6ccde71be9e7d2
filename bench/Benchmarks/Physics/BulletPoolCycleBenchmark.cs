using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Game.World;

namespace RingRail.Benchmarks.Physics;

/// <summary>
/// One frame of a pooled bullet stream on the real loop: 120 bullets (sphere, dynamic body without gravity) fly
/// from the centre through each other, as in the game, at a ring of static stones; each is hidden 36 frames
/// after its shot and shown again two frames later with a fresh velocity, so about three hide and three show
/// each frame.
/// </summary>
public sealed class BulletPoolCycleBenchmark : IBenchmark
{
    private const int BulletCount = 120;
    private const int HideAge = 36;
    private const int ShowAge = HideAge + 2;
    private const float Speed = 20f;

    private readonly SceneObject[] _bullets = new SceneObject[BulletCount];
    private readonly Rigidbody[] _bodies = new Rigidbody[BulletCount];
    private readonly int[] _ages = new int[BulletCount];
    private GameLoop _loop = null!;

    public string Name => "BulletPoolCycle";

    public string Unit => "frame";

    public void Setup()
    {
        _loop = new GameLoop();
        var world = PhysicsWorld.Install(_loop);
        // Shots leave from one muzzle point.
        world.LayerCollisions.SetCollision(GameLayers.Bullet, GameLayers.Bullet, false);
        var scene = _loop.Scene;
        for (int i = 0; i < 48; i++)
        {
            float angle = MathF.Tau * i / 48;
            var stone = scene.Create("Stone");
            stone.Layer = GameLayers.Obstacle;
            stone.Transform.Position = new Vector3(MathF.Sin(angle) * 8f, 0.5f, MathF.Cos(angle) * 8f);
            stone.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        }
        for (int i = 0; i < BulletCount; i++)
        {
            var bullet = scene.Create("Bullet");
            bullet.Layer = GameLayers.Bullet;
            bullet.AddComponent<SphereCollider>().Radius = 0.15f;
            var rb = bullet.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Mass = 0.05f;
            _bullets[i] = bullet;
            _bodies[i] = rb;
            _ages[i] = i * ShowAge / BulletCount;
            Shoot(i);
        }
    }

    public void Run()
    {
        for (int i = 0; i < BulletCount; i++)
        {
            int age = ++_ages[i];
            if (age == HideAge)
            {
                _bullets[i].SetActive(false);
            }
            else if (age >= ShowAge)
            {
                _bullets[i].SetActive(true);
                _ages[i] = 0;
                Shoot(i);
            }
        }
        _loop.Tick(HeadlessHost.FrameStep);
    }

    private void Shoot(int i)
    {
        float angle = MathF.Tau * i / BulletCount;
        var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        _bullets[i].Transform.SetPositionAndRotation(new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        _bodies[i].Velocity = direction * Speed;
    }
}
