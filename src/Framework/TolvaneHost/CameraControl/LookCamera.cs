using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using TolvaneHost.Util;

namespace TolvaneHost.CameraControl;

/// <summary>A billboard: turns its object's forward axis to the camera (or away from it) once, and each frame when asked.</summary>
public sealed class LookCamera : Component
{
    /// <summary>The camera to face; the main camera when not set.</summary>
    public Camera? lookCamera;

    /// <summary>Face away from the camera instead.</summary>
    public bool isLookBack;

    /// <summary>Face the camera again every frame.</summary>
    public bool needUpdateRefresh;

    /// <summary>Turns the object to the camera now.</summary>
    public void Refresh()
    {
        lookCamera ??= Camera.FindMain(Scene);
        if (lookCamera == null)
        {
            return;
        }
        var p = Transform.Position;
        var f = lookCamera.Transform.Forward;
        Transform.Rotation = Transform.GetLookTarget(isLookBack ? p + f : p - f);
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (needUpdateRefresh)
        {
            Refresh();
        }
    }
}
