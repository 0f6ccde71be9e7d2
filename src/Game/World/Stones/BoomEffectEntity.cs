/*
 * Plays a pooled particle burst at the position given in its SpawnData. OnShow restarts the
 * emitter, OnUpdate polls it and asks for the hide once it has stopped, and OnHide returns the
 * data to the pool.
 */
using RingRail.Engine.Particles;
using RingRail.Game.UI.Binding;
using RingRail.Game.World.Binds;
using RingRail.Game.World.Track;
using Tolvane;

namespace RingRail.Game.World.Stones;

/// <summary>The one-shot particle burst of a bullet hit; it goes away when its particles have stopped.</summary>
public sealed class BoomEffectEntity : EntiyLogicBindBehaviour<BoomEffectBind>
{
    private ParticleEmitter? m_ParticleSystem;
    /// <summary>
    /// Set with the hide request, so later updates in the same show don't ask again.
    /// </summary>
    private bool isStop;

    public SpawnData? Data { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_ParticleSystem = SceneObject.GetComponentInChildren<ParticleEmitter>(true);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = (SpawnData)userData!;
        Transform.Position = Data.Transform.Position;
        isStop = false;
        // Particles left from an earlier show are removed before the burst starts again.
        m_ParticleSystem?.Clear();
        m_ParticleSystem?.Play();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // A missing emitter counts as stopped, so such an effect goes at its first update instead
        // of staying for good.
        if (!isStop && (m_ParticleSystem == null || m_ParticleSystem.IsStopped))
        {
            isStop = true;
            Entities.HideEntity(this);
        }
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        if (Data != null)
        {
            ReferencePool.Release(Data);
            Data = null;
        }
        isStop = false;
    }
}
