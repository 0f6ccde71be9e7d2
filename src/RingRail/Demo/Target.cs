/*
 * Answers hits from the Bullet layer with a scale punch, a particle burst and falling pieces.
 * Awake stores the box's scale and material and builds the emitter once; OnCollisionEnter then
 * replays these effects on every hit.
 */
using System.Numerics;
using RingRail.Engine.Particles;
using RingRail.Engine.Physics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tweening;
using RingRail.Game.World;
using Tolvane.Util;

namespace RingRail.Demo;

/// <summary>A box that pops, bursts and drops a few pieces each time a shot hits it.</summary>
public sealed class Target : Component, ICollisionHandler
{
    /// <summary>
    /// A limit for the box's whole life, as the count never goes down: at two per hit, the fifth
    /// hit drops nothing.
    /// </summary>
    private const int MaxPieces = 8;

    private int _pieces;

    private ParticleEmitter _burst = null!;
    private Material _pieceMaterial = null!;
    private Vector3 _restScale;

    protected override void Awake()
    {
        _restScale = Transform.LocalScale;
        // The box must already have a MeshRenderer with a material; the pieces reuse it.
        _pieceMaterial = SceneObject.GetComponent<MeshRenderer>()!.Material!;
        var burst = Scene.Create("Burst", Transform);
        burst.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        _burst = burst.AddComponent(new ParticleEmitter
        {
            Seed = GameRandom.Shared.Next(),
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.5f,
            RateOverTime = 0f,
            Shape = EmitterShape.Sphere,
            ShapeRadius = 0.3f,
            StartLifetime = new FloatRange(0.35f, 0.6f),
            StartSpeed = new FloatRange(2f, 4f),
            StartSize = new FloatRange(0.12f, 0.22f),
            StartColor = Color.FromHex("#FFF3B0"),
            ColorOverLifetime = ColorGradient.FadeOut(Color.White),
            SizeOverLifetime = FloatCurve.Linear(1f, 0.2f),
            SimulationSpace = SimulationSpace.World,
        });
        // With RateOverTime at zero, these 18 particles at time 0 are the whole effect.
        _burst.Bursts.Add(new ParticleBurst(0f, 18));
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.Layer != GameLayers.Bullet)
        {
            return;
        }
        // A hit may land in mid-pop. Ending the running tween and restoring the scale first keeps
        // repeated punches from building on a stretched box.
        Transform.KillTweens();
        Transform.LocalScale = _restScale;
        Transform.TweenPunchScale(_restScale * 0.25f, 0.25f, 1, 0.5f);
        // Stopped and cleared first, so a quick second hit starts the burst from its beginning.
        _burst.Stop();
        _burst.Clear();
        _burst.Play();
        DropPieces();
    }

    private void DropPieces()
    {
        for (int i = 0; i < 2 && _pieces < MaxPieces; i++, _pieces++)
        {
            var piece = Scene.Create("Piece");
            piece.Layer = GameLayers.RawMaterial;
            // Mirrors the pair: the pieces start 0.35 to either side and fly apart at 1.05
            // sideways.
            float side = i == 0 ? -0.35f : 0.35f;
            piece.Transform.Position = Transform.Position + new Vector3(side, 0.9f, -0.2f);
            piece.Transform.LocalScale = new Vector3(0.25f);
            piece.AddComponent(new MeshRenderer(Primitives.Cube, _pieceMaterial));
            piece.AddComponent(new BoxCollider());
            var body = piece.AddComponent(new Rigidbody { Mass = 0.3f });
            body.Velocity = new Vector3(side * 3f, 2.5f, -1.5f);
        }
    }
}
