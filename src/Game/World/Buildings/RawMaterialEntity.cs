using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tweening;
using RingRail.Game.App;
using RingRail.Game.UI.Binding;
using RingRail.Game.World.Binds;
using RingRail.Game.World.Worlds;
using Tolvane;
using Tolvane.Util;
using TolvaneHost;

namespace RingRail.Game.World.Buildings;

/// <summary>
/// A raw-material piece. Shown where a stone broke, it jumps onto the track ring and settles under physics
/// (<see cref="RawStateType.Init"/>); the head car picks it up onto the loading car (<see cref="RawStateType.Load"/>),
/// which throws it into the building (<see cref="RawStateType.Build"/>).
/// </summary>
public sealed class RawMaterialEntity : EntiyLogicBindBehaviour<RawMaterialBind>
{
    public const float JumpPower = 3f;
    public const float JumpDuration = 0.5f;

    /// <summary>Largest turn, in degrees either way, of the landing direction about the world up.</summary>
    public const float MaxTurnDegrees = 5f;

    /// <summary>Largest distance of the landing point inside or outside the ring.</summary>
    public const float MaxRingOffset = 1f;

    public BoxCollider? boxCollider;
    public Rigidbody? m_rigidbody;

    private Tween m_LandingJump;
    private Action? m_OnLanded;

    /// <summary>Where the piece is in its trip.</summary>
    public enum RawStateType
    {
        /// <summary>Lying on the ground; the head car can pick it up.</summary>
        Init = 0,

        /// <summary>On the loading car.</summary>
        Load = 1,

        /// <summary>Thrown into the building.</summary>
        Build = 2,
    }

    public RawMaterialData? Data { get; private set; }

    public RawStateType StateType { get; private set; }

    // The count of the scene's pieces in Init, found once.
    private GroundPieces m_Ground = null!;

    /// <summary>Changes the state; a piece on the car or in the air to the building leaves physics.</summary>
    public void SetState(RawStateType state)
    {
        if (Available)
        {
            m_Ground.Count += (state == RawStateType.Init ? 1 : 0) - (StateType == RawStateType.Init ? 1 : 0);
        }
        StateType = state;
        if (state is RawStateType.Load or RawStateType.Build)
        {
            // A piece picked up while still landing must not be pulled back to the ring by its own jump.
            if (m_LandingJump.IsActive)
            {
                m_LandingJump.Kill();
            }
            if (m_rigidbody != null)
            {
                m_rigidbody.IsKinematic = true;
            }
            // Stacked on the car or in the air the piece touches nothing: out of the physics world, hundreds of
            // carried pieces cost no step.
            SetInPhysics(false);
        }
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        boxCollider = SceneObject.GetComponentInChildren<BoxCollider>(true);
        m_rigidbody = SceneObject.GetComponentInChildren<Rigidbody>(true);
        m_OnLanded = OnLanded;
        m_Ground = GroundPieces.Of(Scene);
        // A piece has no per-frame work of its own; the pile is most of the entities.
        UpdatesEveryFrame = childViewList.Count > 0;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = userData as RawMaterialData;
        SceneObject.Layer = GameLayers.RawMaterial;
        if (Data != null)
        {
            Transform.Position = Data.Transform.Position;
        }
        StateType = RawStateType.Init;
        m_Ground.Count++;
        SetInPhysics(true);

        var world = Lauch.Entity.GetEntity<WorldEntity>();
        if (world == null || !world.TryGetCurrentRadius(out float r))
        {
            Log.Warning("RawMaterialEntity: no world to land on.");
            return;
        }
        var target = LandingPoint(Transform.Position, r, GameRandom.Shared.NextSingle() * 2f - 1f,
            (GameRandom.Shared.NextSingle() * 2f - 1f) * MaxTurnDegrees);
        if (m_rigidbody != null)
        {
            m_rigidbody.IsKinematic = true;
        }
        m_LandingJump = Transform.TweenJump(target, JumpPower, 1, JumpDuration).OnComplete(m_OnLanded!);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        if (m_LandingJump.IsActive)
        {
            m_LandingJump.Kill();
        }
        if (Data != null)
        {
            ReferencePool.Release(Data);
            Data = null;
        }
        if (StateType == RawStateType.Init)
        {
            m_Ground.Count--;
        }
        StateType = RawStateType.Init;
    }

    /// <summary>
    /// Where a piece thrown from a point lands: on the ring of radius r in the point's direction turned
    /// about up by turnDegrees, offset by e across the ring.
    /// </summary>
    public static Vector3 LandingPoint(Vector3 from, float r, float e, float turnDegrees)
    {
        var flat = from;
        float length = flat.Length();
        var d = length > 1e-5f ? flat / length : Vector3.Zero;
        d = Vector3.Transform(d, MathUtil.AngleAxis(turnDegrees, Vector3.UnitY));
        return d * (r + e);
    }

    private void SetInPhysics(bool value)
    {
        // The collider leaves before its body and comes back after it, so it is never built as a static one.
        if (value && m_rigidbody != null)
        {
            m_rigidbody.Enabled = true;
        }
        if (boxCollider != null)
        {
            boxCollider.Enabled = value;
        }
        if (!value && m_rigidbody != null)
        {
            m_rigidbody.Enabled = false;
        }
    }

    private void OnLanded()
    {
        if (StateType == RawStateType.Init && m_rigidbody != null)
        {
            m_rigidbody.IsKinematic = false;
        }
    }
}
