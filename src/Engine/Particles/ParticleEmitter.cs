using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Particles;

/// <summary>
/// Emits and holds the particles of one effect. Particles live in a preallocated array of
/// <see cref="MaxParticles"/>; the scene's <see cref="ParticleSystemRunner"/> simulates them after LateUpdate.
/// A cycle lasts <see cref="Duration"/> seconds: bursts fire at their times in each cycle and
/// <see cref="RateOverTime"/> emits continuously; a looping emitter starts a new cycle, a one-shot stops emitting.
/// Deactivating the object clears its particles; activating it plays again when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>Gravity scaled by <see cref="GravityModifier"/> (world units per second squared).</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Particle[] _particles = new Particle[100];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private bool _emitting;
    private bool _playing;
    // Fixed until seeded: the engine does not own the game's random source, the game seeds each emitter from it.
    private Random _random = new(0);
    private ParticleSystemRunner? _runner;

    internal int RunnerSlot { get; set; } = -1;

    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives, picked per particle.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second along the shape's direction, picked per particle.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Edge length of a particle in world units, picked per particle.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles per second emitted while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of each cycle; edit before playing.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Radius of the sphere or the cone's base disc.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone's spread.</summary>
    public float ConeAngle { get; set; } = 25f;

    public float GravityModifier { get; set; }

    /// <summary>Multiplier of the start size over normalised age; null keeps the start size.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    /// <summary>Tint multiplied with the start colour over normalised age; null keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>What the renderer draws for each particle.</summary>
    public ParticleMeshShape MeshShape { get; set; } = ParticleMeshShape.Billboard;

    /// <summary>The most particles alive at once; changing it reallocates the storage and clears it.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (value != _particles.Length)
            {
                _particles = new Particle[value];
                _count = 0;
            }
        }
    }

    /// <summary>Seeds the emitter's random numbers, for repeatable effects.</summary>
    public int Seed
    {
        set => _random = new Random(value);
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot's last particle dies.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>True when nothing is emitted and no particle remains.</summary>
    public bool IsStopped => !_emitting && _count == 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, in simulation space (see <see cref="GetRenderData"/> for world values).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>The layer the renderer culls this effect by.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>Starts a cycle from its beginning; does nothing while already emitting.</summary>
    public void Play()
    {
        if (_emitting)
        {
            return;
        }
        _emitting = true;
        _playing = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; the live particles play out their lives.</summary>
    public void Stop()
    {
        _emitting = false;
        _playing = false;
    }

    /// <summary>Removes every live particle at once (emission is unchanged).</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, beyond the bursts and the rate; the excess over the capacity is dropped.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }
        var toWorld = Transform.LocalToWorld;
        float scale = UniformScale();
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            Spawn(ref _particles[_count++], in toWorld, scale);
        }
    }

    /// <summary>World position, world size and colour of live particle i, as the renderer draws it.</summary>
    public void GetRenderData(int index, out Vector3 worldPosition, out float worldSize, out Color color)
    {
        ref readonly var p = ref _particles[index];
        if (SimulationSpace == SimulationSpace.Local)
        {
            worldPosition = Vector3.Transform(p.Position, Transform.LocalToWorld);
            worldSize = p.Size * UniformScale();
        }
        else
        {
            worldPosition = p.Position;
            worldSize = p.Size;
        }
        color = p.Color;
    }

    protected internal override void OnEnable()
    {
        _runner = ParticleSystemRunner.For(Scene);
        _runner.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        _runner?.Unregister(this);
        _runner = null;
        Stop();
        Clear();
    }

    /// <summary>Ages, moves and retires live particles, then emits what this step's time calls for.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }
        Age(deltaTime);
        if (_emitting)
        {
            EmitForStep(deltaTime);
        }
        if (!_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void Age(float dt)
    {
        var gravity = Gravity * GravityModifier;
        if (SimulationSpace == SimulationSpace.Local && gravity != Vector3.Zero)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }
        var sizeCurve = SizeOverLifetime;
        var colorCurve = ColorOverLifetime;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the renderer: fill the hole with the last particle.
                p = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.NormalizedAge;
            p.Size = sizeCurve == null ? p.StartSize : p.StartSize * sizeCurve.Evaluate(t);
            p.Color = colorCurve == null ? p.StartColor : p.StartColor * colorCurve.Evaluate(t);
            i++;
        }
    }

    private void EmitForStep(float dt)
    {
        float duration = MathF.Max(Duration, 1e-4f);
        float from = _cycleTime;
        float to = from + dt;
        _emitDebt += RateOverTime * dt;
        int byRate = (int)_emitDebt;
        _emitDebt -= byRate;
        Emit(byRate);
        while (true)
        {
            bool cycleEnds = to >= duration;
            // A one-shot's last cycle includes bursts placed exactly at its end.
            EmitBursts(from, cycleEnds ? duration : to, includeEnd: cycleEnds && !Looping);
            if (!cycleEnds)
            {
                _cycleTime = to;
                return;
            }
            if (!Looping)
            {
                _cycleTime = duration;
                _emitting = false;
                return;
            }
            from = 0f;
            to -= duration;
        }
    }

    private void EmitBursts(float from, float to, bool includeEnd)
    {
        var bursts = Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            float t = bursts[i].Time;
            if (t >= from && (t < to || (includeEnd && t <= to)))
            {
                Emit(bursts[i].Count);
            }
        }
    }

    private void Spawn(ref Particle p, in Matrix4x4 toWorld, float scale)
    {
        ShapePoint(out var position, out var direction);
        float speed = StartSpeed.Lerp(_random.NextSingle());
        p.StartSize = StartSize.Lerp(_random.NextSingle());
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Vector3.Transform(position, toWorld);
            direction = Vector3.Normalize(Vector3.TransformNormal(direction, toWorld));
            p.StartSize *= scale;
        }
        p.Position = position;
        p.Velocity = direction * speed;
        p.Age = 0f;
        p.Lifetime = MathF.Max(StartLifetime.Lerp(_random.NextSingle()), 1e-4f);
        p.StartColor = StartColor;
        p.Size = SizeOverLifetime == null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(0f);
        p.Color = ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(0f);
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case EmitterShape.Sphere:
                direction = RandomDirection();
                position = direction * (ShapeRadius * MathF.Cbrt(_random.NextSingle()));
                break;
            case EmitterShape.Cone:
            {
                float reach = MathF.Sqrt(_random.NextSingle());
                float azimuth = _random.NextSingle() * MathF.Tau;
                float tilt = ConeAngle * MathUtil.Deg2Rad * reach;
                float cos = MathF.Cos(azimuth);
                float sin = MathF.Sin(azimuth);
                position = new Vector3(cos, sin, 0f) * (ShapeRadius * reach);
                direction = new Vector3(cos * MathF.Sin(tilt), sin * MathF.Sin(tilt), MathF.Cos(tilt));
                break;
            }
            default:
                position = Vector3.Zero;
                direction = RandomDirection();
                break;
        }
    }

    private Vector3 RandomDirection()
    {
        float z = _random.NextSingle() * 2f - 1f;
        float azimuth = _random.NextSingle() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(azimuth), r * MathF.Sin(azimuth), z);
    }

    private float UniformScale()
    {
        var s = Transform.LossyScale;
        return (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
    }
}
