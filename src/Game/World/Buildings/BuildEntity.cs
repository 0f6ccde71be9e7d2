/*
 * Shows a single building in its finished look, outside any world. OnShow keeps the pooled
 * BuildData, resets the local transform and switches the template's parts; OnHide gives the record
 * back to ReferencePool.
 */
using System.Numerics;
using RingRail.Game.UI.Binding;
using RingRail.Game.World.Binds;
using Tolvane;

namespace RingRail.Game.World.Buildings;

/// <summary>A building shown alone (the new-floor window): always in its finished look.</summary>
public sealed class BuildEntity : EntiyLogicBindBehaviour<BuildBind>
{
    public BuildData? Data { get; private set; }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = userData as BuildData;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        if (BindView != null)
        {
            BindView.Builded?.SetActive(true);
            BindView.Building?.SetActive(false);
            BindView.progressUI?.SetActive(false);
        }
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        if (Data != null)
        {
            // This entity returns the record it was shown with; clearing the field keeps a
            // repeated hide from releasing it twice.
            ReferencePool.Release(Data);
            Data = null;
        }
    }
}
