using System.Numerics;
using RingRail.Engine.Particles;
using RingRail.Engine.Physics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Game.World;
using RingRail.Game.World.Binds;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The shot and the small effects of the convoy: "Bullet" (a small sphere under physics), the hit bursts
/// "BoomEffect" and "BoomEffect_Gold", and the pop-in burst "AppearEffect" of a new train.
/// </summary>
public static class EffectsTemplates
{
    public const string BulletName = "Bullet";
    public const string BoomEffectName = "BoomEffect";
    public const string GoldBoomEffectName = "BoomEffect_Gold";
    public const string AppearEffectName = "AppearEffect";
    public const float BulletRadius = 0.1f;

    private static readonly Material BulletMaterial = new("Bullet", new Color(1f, 0.9f, 0.35f), unlit: true);

    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(BulletName, BuildBullet);
        registry.Register(BoomEffectName, scene => BuildBurst(scene, BoomEffectName, new Color(0.75f, 0.7f, 0.65f), 12));
        registry.Register(GoldBoomEffectName, scene => BuildBurst(scene, GoldBoomEffectName, new Color(1f, 0.82f, 0.2f), 18));
        registry.Register(AppearEffectName, BuildAppear);
    }

    /// <summary>Gives a train the node whose effect component plays "AppearEffect" when the train pops in.</summary>
    public static void AddAppearEffect(Scene scene, SceneObject root)
    {
        var node = scene.Create("AppearEffect", root.Transform);
        node.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var spawner = node.AddComponent<ShowEffectComponent>();
        spawner.ShowEffect = AppearEffectName;
    }

    /// <summary>A small sphere with a dynamic body without gravity; the bullet entity gives it its speed.</summary>
    private static SceneObject BuildBullet(Scene scene)
    {
        var root = scene.Create(BulletName);
        root.Layer = GameLayers.Bullet;
        var ball = scene.Create("Ball", root.Transform);
        ball.Transform.LocalScale = new Vector3(BulletRadius * 2f);
        ball.AddComponent(new MeshRenderer(Primitives.Sphere, BulletMaterial));
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = BulletRadius;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.05f;
        var bind = root.AddComponent<BulletBind>();
        bind.BoomEffect = BoomEffectName;
        return root;
    }

    private static SceneObject BuildBurst(Scene scene, string name, Color color, int count)
    {
        var root = scene.Create(name);
        root.Layer = GameLayers.Effect;
        root.AddComponent<BoomEffectBind>();
        AddBurst(root, color, count, 0.35f);
        return root;
    }

    /// <summary>A ring of sparkles shown by the train's appear-effect component when it pops in.</summary>
    private static SceneObject BuildAppear(Scene scene)
    {
        var root = scene.Create(AppearEffectName);
        root.Layer = GameLayers.Effect;
        root.AddComponent<AppearEffectBind>();
        var emitter = AddBurst(root, new Color(0.6f, 0.95f, 1f), 20, 0.5f);
        emitter.Shape = EmitterShape.Sphere;
        return root;
    }

    private static ParticleEmitter AddBurst(SceneObject root, Color color, int count, float lifetime)
    {
        var emitter = root.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Looping = false;
        emitter.Duration = lifetime;
        emitter.RateOverTime = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        emitter.StartLifetime = lifetime;
        emitter.StartSpeed = 2.5f;
        emitter.StartSize = 0.12f;
        emitter.StartColor = color;
        emitter.GravityModifier = 0.5f;
        emitter.SimulationSpace = SimulationSpace.World;
        return emitter;
    }
}
