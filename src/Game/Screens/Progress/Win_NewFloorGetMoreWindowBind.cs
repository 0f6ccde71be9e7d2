using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.Progress;

/// <summary>The nodes of the new-train-level window; the template fills them.</summary>
public sealed class Win_NewFloorGetMoreWindowBind : UIBindViewBehaviour
{
    /// <summary>Where the new level's train is shown.</summary>
    public Transform? mModelRotateContainer;

    /// <summary>"Level {0}" of the new train.</summary>
    public CustomLabel? lb_Level;

    /// <summary>Shown exactly when a rewarded advertisement is ready (the free-train offer).</summary>
    public List<SceneObject> ADShowObjects { get; } = new();

    /// <summary>Shown exactly when none is ready.</summary>
    public List<SceneObject> ADHideObjects { get; } = new();
}
