using RingRail.Engine.Core;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Particles;

/// <summary>
/// Simulates every enabled <see cref="ParticleEmitter"/> of a scene once per frame, after LateUpdate, on
/// scaled time. Renderers read <see cref="Emitters"/> to draw the live particles.
/// </summary>
public sealed class ParticleSystemRunner : IFrameSystem
{
    private readonly List<ParticleEmitter> _emitters = new();

    /// <summary>The enabled emitters, in no particular order.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>Registers the scene's runner and ticks it in <see cref="FramePhase.AfterLateUpdate"/>; idempotent.</summary>
    public static ParticleSystemRunner Install(GameLoop loop)
    {
        if (loop.Scene.Services.TryGet<ParticleSystemRunner>(out var runner))
        {
            return runner;
        }
        runner = new ParticleSystemRunner();
        loop.Scene.Services.Add(runner);
        loop.AddSystem(FramePhase.AfterLateUpdate, runner);
        return runner;
    }

    /// <summary>
    /// The scene's runner, installed into the scene's loop on first use. A scene without a loop gets an
    /// unticked runner, which its owner may tick by hand.
    /// </summary>
    public static ParticleSystemRunner For(Scene scene)
    {
        if (scene.Services.TryGet<ParticleSystemRunner>(out var runner))
        {
            return runner;
        }
        if (scene.Services.TryGet<GameLoop>(out var loop))
        {
            return Install(loop);
        }
        return scene.Services.GetOrAdd(static () => new ParticleSystemRunner());
    }

    public void Tick(GameTime time)
    {
        float dt = time.DeltaTime;
        for (int i = 0; i < _emitters.Count; i++)
        {
            _emitters[i].Simulate(dt);
        }
    }

    internal void Register(ParticleEmitter emitter)
    {
        if (emitter.RunnerSlot >= 0)
        {
            return;
        }
        emitter.RunnerSlot = _emitters.Count;
        _emitters.Add(emitter);
    }

    internal void Unregister(ParticleEmitter emitter)
    {
        int slot = emitter.RunnerSlot;
        if (slot < 0)
        {
            return;
        }
        int last = _emitters.Count - 1;
        var moved = _emitters[last];
        _emitters[slot] = moved;
        moved.RunnerSlot = slot;
        _emitters.RemoveAt(last);
        emitter.RunnerSlot = -1;
    }
}
