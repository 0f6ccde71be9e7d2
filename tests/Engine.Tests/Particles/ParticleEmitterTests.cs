/*
 * Tests the particle emitter inside a running game loop: bursts, steady emission, stopping,
 * looping, changes over a particle's life, simulation space, gravity and the particle limit.
 * Emitter adds a bare emitter to the scene and OneShot sets it up for a single burst in a
 * one-second cycle. Settings are made before the first frame, since a burst at time zero fires in
 * that frame. The host then steps time at 60 frames a second, and the tests read counts and states
 * between steps.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Particles;
using RingRail.Engine.Rendering;

namespace RingRail.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    private readonly GameLoop _loop = new();
    private readonly HeadlessHost _host;

    public ParticleEmitterTests()
    {
        _host = new HeadlessHost(_loop);
    }

    [Fact]
    public void Burst_EmitsItsCount_ThenParticlesDieAfterTheirLifetime_AndOneShotStops()
    {
        var emitter = OneShot(burst: 12, lifetime: 0.5f);

        _host.Frames(1);
        Assert.Equal(12, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);

        // After 26 frames the particles are at most 0.43 s old, inside their 0.5 s life. Ten more
        // frames take them to about 0.6 s and they are gone.
        _host.Frames(25);
        Assert.Equal(12, emitter.ParticleCount);
        _host.Frames(10);
        Assert.Equal(0, emitter.ParticleCount);
        // Still inside its one-second cycle: it could emit again, so it is not stopped yet.
        Assert.False(emitter.IsStopped);

        // Brings the total to about 1.1 s, past the end of the one-second cycle.
        _host.Advance(0.5f);
        Assert.True(emitter.IsStopped);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Stop_EndsEmission_LiveParticlesPlayOut_ThenIsStopped()
    {
        var emitter = Emitter();
        emitter.RateOverTime = 60f;
        emitter.StartLifetime = 1f;
        _host.Advance(0.5f);
        int alive = emitter.ParticleCount;
        // Half a second at 60 a second gives about 30; the range allows for where the first and
        // last emission fall.
        Assert.InRange(alive, 28, 31);

        emitter.Stop();
        _host.Frames(1);
        Assert.False(emitter.IsEmitting);
        Assert.False(emitter.IsStopped);
        Assert.InRange(emitter.ParticleCount, 1, alive);

        // Emission ended at 0.5 s and particles live 1 s, so the youngest lasts until about 1.5 s.
        // This reaches roughly 1.42 s, with some still alive, and the next step roughly 1.52 s.
        _host.Advance(0.9f);
        Assert.False(emitter.IsStopped);
        _host.Advance(0.1f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.True(emitter.IsStopped);
    }

    [Fact]
    public void LoopingEmitter_FiresItsBurstsEveryCycle_EvenAcrossLongFrames()
    {
        var emitter = Emitter();
        emitter.Duration = 0.5f;
        emitter.RateOverTime = 0f;
        emitter.StartLifetime = 10f;
        emitter.Bursts.Add(new ParticleBurst(0f, 5));
        emitter.Bursts.Add(new ParticleBurst(0.25f, 1));

        // The loop would otherwise cut the long frame to its default cap of 1/3 s, which does not
        // even reach the end of the first cycle.
        _loop.Time.MaxDeltaTime = 2f;

        // One stalled frame of 1.1 s spans two whole cycles and the start of a third.
        _loop.Tick(1.1f);

        // Bursts of 5 fall at 0, 0.5 and 1.0 s and bursts of 1 at 0.25 and 0.75 s, 17 in all. The
        // next single burst, at 1.25 s, lies beyond the frame.
        Assert.Equal(5 + 1 + 5 + 1 + 5, emitter.ParticleCount);
    }

    [Fact]
    public void SizeAndColourOverLife_FollowTheParticlesAge()
    {
        var emitter = OneShot(burst: 3, lifetime: 1f);
        emitter.StartSize = 2f;
        emitter.StartColor = new Color(1f, 1f, 1f, 1f);
        // The curve and the gradient multiply the start values. At half life the size is 2 × 0.5 =
        // 1, and green and alpha have fallen from 1 to 0.5 while red stays at 1.
        emitter.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
        emitter.ColorOverLifetime = ColorGradient.Linear(Color.White, new Color(1f, 0f, 0f, 0f));

        _host.Frames(1);
        Assert.Equal(2f, emitter.Particles[0].Size, 3);
        Assert.Equal(Color.White, emitter.Particles[0].Color);

        // Born during the first frame, so 30 more frames age it by half its life.
        _host.Frames(30);
        foreach (var p in emitter.Particles)
        {
            Assert.Equal(1f, p.Size, 3);
            Assert.Equal(1f, p.Color.R, 3);
            Assert.Equal(0.5f, p.Color.G, 3);
            Assert.Equal(0.5f, p.Color.A, 3);
        }
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 10f)]
    [InlineData(SimulationSpace.World, 0f)]
    public void MovingTheEmitter_CarriesLocalParticles_AndLeavesWorldParticles(SimulationSpace space, float expectedX)
    {
        var emitter = OneShot(burst: 4, lifetime: 5f);
        // With no speed and a point shape the particles stay where they were born, so any offset
        // comes from moving the emitter.
        emitter.StartSpeed = 0f;
        emitter.Shape = EmitterShape.Point;
        emitter.SimulationSpace = space;
        _host.Frames(1);

        emitter.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.Frames(1);

        for (int i = 0; i < emitter.ParticleCount; i++)
        {
            // The render position is in world space: a local particle follows the emitter to 10, a
            // world particle stays at 0.
            emitter.GetRenderData(i, out var position, out _, out _);
            Assert.Equal(expectedX, position.X, 4);
        }
    }

    [Fact]
    public void Gravity_PullsParticlesDown()
    {
        var emitter = OneShot(burst: 1, lifetime: 5f);
        emitter.StartSpeed = 0f;
        emitter.Shape = EmitterShape.Point;
        emitter.GravityModifier = 1f;
        _host.Advance(1f);

        emitter.GetRenderData(0, out var position, out _, out _);
        // Falling for one second from rest covers half of standard gravity, about 4.9 units. The
        // range allows for stepping in frames.
        Assert.InRange(position.Y, -5.5f, -4.5f);
    }

    [Fact]
    public void Emission_IsCappedByMaxParticles()
    {
        var emitter = OneShot(burst: 10, lifetime: 1f);
        // The burst wants 10, but only 4 fit; the surplus is dropped.
        emitter.MaxParticles = 4;
        _host.Frames(1);
        Assert.Equal(4, emitter.ParticleCount);
    }

    [Fact]
    public void DeactivatingTheObject_ClearsParticles_AndReactivatingPlaysAgain()
    {
        var emitter = OneShot(burst: 6, lifetime: 5f);
        var runner = _loop.Scene.Services.Get<ParticleSystemRunner>();
        _host.Frames(1);

        // Deactivating stops the emitter at once, without a frame in between, and takes it off the
        // runner's list.
        emitter.SceneObject.SetActive(false);
        Assert.True(emitter.IsStopped);
        Assert.DoesNotContain(emitter, runner.Emitters);

        emitter.SceneObject.SetActive(true);
        _host.Frames(1);
        // Exactly 6: the old particles did not survive, and the burst fired once more.
        Assert.Equal(6, emitter.ParticleCount);
        Assert.Contains(emitter, runner.Emitters);
    }

    [Fact]
    public void Play_AfterAOneShotFinished_StartsANewCycle()
    {
        var emitter = OneShot(burst: 2, lifetime: 0.1f);
        emitter.PlayOnAwake = false;
        // Stopped before any frame has run, so the burst at time zero does not fire.
        emitter.Stop();
        _host.Frames(2);
        Assert.Equal(0, emitter.ParticleCount);

        emitter.Play();
        // Long enough for the one-second cycle and the 0.1 s life of its particles, so the emitter
        // has finished by itself.
        _host.Advance(1.2f);
        Assert.True(emitter.IsStopped);

        emitter.Play();
        // The new cycle starts at time zero again, so its burst fires in this first frame.
        _host.Frames(1);
        Assert.Equal(2, emitter.ParticleCount);
    }

    private ParticleEmitter Emitter()
    {
        var obj = _loop.Scene.Create("Effect");
        // A fixed seed, so the tests do not depend on one that changes between runs.
        var emitter = new ParticleEmitter { Seed = 7 };
        return obj.AddComponent(emitter);
    }

    /// <summary>
    /// Looping is off and the steady rate is zero, so the burst at time zero is the only source of
    /// particles. The cycle lasts one second even when the lifetime is shorter.
    /// </summary>
    private ParticleEmitter OneShot(int burst, float lifetime)
    {
        var emitter = Emitter();
        emitter.Looping = false;
        emitter.Duration = 1f;
        emitter.RateOverTime = 0f;
        emitter.StartLifetime = lifetime;
        emitter.Bursts.Add(new ParticleBurst(0f, burst));
        return emitter;
    }
}
