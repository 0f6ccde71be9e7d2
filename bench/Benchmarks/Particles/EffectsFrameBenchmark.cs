/*
 * Setup fills one scene with every effect, and each Run then advances the loop by a fixed 1/60 s,
 * so a run's time covers the whole tick and not one system alone. Setup has to come first, because
 * it creates the loop that Run ticks.
 */
using System.Numerics;
using RingRail.Engine.Animation;
using RingRail.Engine.Audio;
using RingRail.Engine.Core;
using RingRail.Engine.Particles;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Game.Content.Sounds;

namespace RingRail.Benchmarks.Particles;

/// <summary>
/// A frame of a busy world's effects: 40 looping emitters with bursts, rate and over-life curves, 40 looping
/// clips with events, and 10 looped sound agents on the silent backend.
/// </summary>
public sealed class EffectsFrameBenchmark : IBenchmark
{
    private GameLoop _loop = null!;

    public string Name => "effects-frame";

    public string Unit => "frame";

    public void Setup()
    {
        _loop = new GameLoop();
        var audio = AudioSystem.Install(_loop);
        var clip = GameClips.Pop(new ClipSynth());
        // One clip instance serves all 40 trains. "barrel" has to match the name of the child made
        // for each train below, and "OnShot" the method on ShotCounter; both are plain strings
        // that the compiler doesn't check.
        var spin = new AnimationClip("spin", AnimationWrapMode.Loop)
            .AddEulerRotation("", new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(0.5f, new Vector3(0f, 180f, 0f)))
            .AddPosition("barrel", new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(0.5f, Vector3.UnitZ))
            .AddEvent(0.25f, "OnShot", "Fire");
        for (int i = 0; i < 40; i++)
        {
            var obj = _loop.Scene.Create($"Effect{i}");
            // A seed per emitter makes them differ from each other yet repeat between processes.
            // At 50 a second, 0.5 s gives 25 particles, and the burst adds 10.
            var emitter = obj.AddComponent(new ParticleEmitter { Seed = i, RateOverTime = 50f, Duration = 0.5f, GravityModifier = 0.5f });
            emitter.Bursts.Add(new ParticleBurst(0f, 10));
            emitter.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
            emitter.ColorOverLifetime = ColorGradient.FadeOut(Color.Yellow);
            // Even indices simulate in world space and odd ones in local space, 20 of each.
            emitter.SimulationSpace = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;

            var train = _loop.Scene.Create($"Train{i}");
            _loop.Scene.Create("barrel", train.Transform);
            train.AddComponent(new ShotCounter());
            var animation = train.AddComponent(new RingRail.Engine.Animation.Animation());
            animation.AddClip(spin);
            animation.Play("spin");
        }
        for (int i = 0; i < 10; i++)
        {
            audio.CreateAgent().Play(clip, loop: true);
        }
    }

    public void Run() => _loop.Tick(1f / 60f);

    private sealed class ShotCounter : Component
    {
        private int _shots;

        /// <summary>
        /// "Fire" adds 4 per event, a cheap handler that allocates nothing.
        /// </summary>
        public void OnShot(string arg) => _shots += arg.Length;
    }
}
