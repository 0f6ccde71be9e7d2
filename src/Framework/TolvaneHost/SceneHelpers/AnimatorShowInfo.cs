using RingRail.Engine.Scenes;

namespace TolvaneHost.SceneHelpers;

/// <summary>Objects switched by the animator states whose key equals <see cref="key"/>.</summary>
public sealed class AnimatorShowInfo
{
    public string key = string.Empty;

    /// <summary>Shown while in the state, hidden again when it is left.</summary>
    public List<SceneObject> OnlyStateShowObjList = new();

    /// <summary>Hidden while in the state, shown again when it is left.</summary>
    public List<SceneObject> OnlyStateHideObjList = new();

    /// <summary>Shown on entering the state and left shown.</summary>
    public List<SceneObject> StateShowObjList = new();

    /// <summary>Hidden on entering the state and left hidden.</summary>
    public List<SceneObject> StateHideObjList = new();
}
