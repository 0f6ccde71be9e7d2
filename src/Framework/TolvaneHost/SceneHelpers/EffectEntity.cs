using System.Numerics;
using RingRail.Engine.Particles;
using RingRail.Engine.Scenes;
using Tolvane;
using TolvaneHost.Entities;

namespace TolvaneHost.SceneHelpers;

/// <summary>
/// A particle effect shown as an entity: placed from its <see cref="EffectData"/>, played, and hidden once its
/// particles have died out or as soon as its object is no longer active in the scene.
/// </summary>
public sealed class EffectEntity : EntityLogic
{
    private const float NearlyZeroSquared = 1e-10f;

    private readonly List<ParticleEmitter> m_Emitters = new();
    private ParticleEmitter? m_ParticleSystem;
    private EffectData? m_EffectData;
    private Quaternion m_TemplateRotation = Quaternion.Identity;
    private bool isStop;

    /// <summary>The effect's first emitter (with its companions it plays as one effect).</summary>
    public ParticleEmitter? ParticleSystem => m_ParticleSystem;

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        SceneObject.GetComponentsInChildren(m_Emitters, includeInactive: true);
        m_ParticleSystem = m_Emitters.Count > 0 ? m_Emitters[0] : null;
        m_TemplateRotation = Transform.LocalRotation;
    }

    protected internal override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_EffectData = userData as EffectData;
        isStop = false;
        if (m_EffectData != null)
        {
            Transform.Position = m_EffectData.Position;
            Transform.LocalScale = m_EffectData.Scale;
            // A reused instance must not keep the turn of its previous show.
            Transform.Rotation = m_EffectData.Angle.LengthSquared() > NearlyZeroSquared
                ? MathUtil.FromEulerDegrees(m_EffectData.Angle)
                : m_TemplateRotation;
        }
        for (int i = 0; i < m_Emitters.Count; i++)
        {
            m_Emitters[i].Play();
        }
    }

    protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!isStop && AllStopped())
        {
            isStop = true;
            Hide();
            return;
        }
        if (!SceneObject.ActiveInHierarchy)
        {
            Hide();
        }
    }

    protected internal override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        isStop = false;
        if (m_EffectData != null)
        {
            ReferencePool.Release(m_EffectData);
            m_EffectData = null;
        }
    }

    private bool AllStopped()
    {
        for (int i = 0; i < m_Emitters.Count; i++)
        {
            if (!m_Emitters[i].IsStopped)
            {
                return false;
            }
        }
        return true;
    }

    private void Hide() => GameEntry.GetComponent<EntityComponent>()?.HideEntity(this);
}
