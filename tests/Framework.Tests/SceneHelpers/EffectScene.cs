/*
 * Builds a headless framework scene in which effects can really be shown, for the tests of effect
 * entities and of their spawner. The constructor puts the template registry among the scene's
 * services while the root is assembled, registers the two templates, runs a frame and then adds
 * the effect group. Both templates go through the Effect method, which makes a new object with a
 * particle emitter.
 */
using RingRail.Engine.Particles;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Framework.Tests.Support;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.Entities;
using TolvaneHost.ObjectPools;
using TolvaneHost.SceneHelpers;

namespace RingRail.Framework.Tests.SceneHelpers;

/// <summary>The framework on the headless loop with the entity service, an effect group and two effect templates.</summary>
public sealed class EffectScene : IDisposable
{
    public EffectScene()
    {
        Scene = new FrameworkScene(addMore: root =>
        {
            root.Scene.Services.Add(Templates);
            root.AddComponent<ObjectPoolComponent>();
            root.AddComponent<DataTableComponent>();
            root.AddComponent<EntityComponent>();
        });
        // A short burst that dies out, and a looping one that never stops by itself.
        Templates.Register("Puff", s => Effect(s, "Puff", looping: false));
        Templates.Register("Smoke", s => Effect(s, "Smoke", looping: true));
        Entities = GameEntry.GetComponent<EntityComponent>()!;
        Scene.Frames(1);
        Entities.AddEntityGroup<EffectEntity>(float.MaxValue, int.MaxValue, float.MaxValue);
    }

    public FrameworkScene Scene { get; }

    /// <summary>
    /// Initialised before the constructor body runs, so the addMore callback can already hand it to
    /// the scene.
    /// </summary>
    public TemplateRegistry Templates { get; } = new();

    public EntityComponent Entities { get; }

    /// <summary>
    /// Counts template builds, not showings: an entity reused from the pool leaves it unchanged.
    /// </summary>
    public int Built { get; private set; }

    public int ShownEffects
    {
        get
        {
            var shown = new List<EffectEntity>();
            Entities.GetEntities(shown);
            return shown.Count;
        }
    }

    public void Dispose() => Scene.Dispose();

    private SceneObject Effect(Scene scene, string name, bool looping)
    {
        Built++;
        var root = scene.Create(name);
        // Gives the template a turn of its own, which a test can tell from no rotation when the
        // effect data names no angle.
        root.Transform.LocalRotation = RingRail.Engine.Scenes.MathUtil.FromEulerDegrees(90f, 0f, 0f);
        var emitter = root.AddComponent<ParticleEmitter>();
        emitter.Looping = looping;
        emitter.Duration = 0.2f;
        emitter.StartLifetime = 0.2f;
        emitter.RateOverTime = 50f;
        return root;
    }
}
