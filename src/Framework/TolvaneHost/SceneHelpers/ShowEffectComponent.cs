using System.Numerics;
using RingRail.Engine.Scenes;
using Tolvane;
using TolvaneHost.Entities;
using TolvaneHost.Util;

namespace TolvaneHost.SceneHelpers;

/// <summary>
/// Plays an effect template at this object as an <see cref="EffectEntity"/>, at most once per
/// <see cref="IntervalTime"/> seconds of game time. Its children are previews for the editor of the
/// template and are hidden when it is created.
/// </summary>
public sealed class ShowEffectComponent : Component
{
    /// <summary>Name of the effect template; nothing plays without one.</summary>
    public string? ShowEffect;

    /// <summary>Plays the effect under this object, so it follows it.</summary>
    public bool isSetParent;

    /// <summary>Cool-down in seconds between two plays; 0 means none.</summary>
    public float IntervalTime;

    /// <summary>The running cool-down, if any.</summary>
    public TimeKeepData? keepData;

    /// <summary>Plays the effect once, unless the cool-down is still running.</summary>
    public void ShowEffectEntity()
    {
        if (string.IsNullOrEmpty(ShowEffect))
        {
            Log.Warning("ShowEffect is null");
            return;
        }
        if (keepData != null && keepData.Progress < 1f)
        {
            return;
        }
        var entities = GameEntry.GetComponent<EntityComponent>();
        if (entities == null)
        {
            Log.Error("Entity component is invalid.");
            return;
        }
        if (isSetParent)
        {
            var data = EffectData.Create(Transform.Position, Transform.EulerAngles, Vector3.One);
            entities.ShowEntity<EffectEntity>(ShowEffect, Transform, ShowEffect, data);
        }
        else
        {
            var data = EffectData.Create(Transform.Position, Transform.EulerAngles, Transform.LocalScale);
            entities.ShowEntity<EffectEntity>(ShowEffect, null, ShowEffect, data);
        }
        ReleaseKeepData();
        if (IntervalTime != 0f)
        {
            keepData = TimeKeepData.Create(IntervalTime, true);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        ReleaseKeepData();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        ReleaseKeepData();
        base.OnDestroy();
    }

    private void ReleaseKeepData()
    {
        if (keepData != null)
        {
            ReferencePool.Release(keepData);
            keepData = null;
        }
    }
}
