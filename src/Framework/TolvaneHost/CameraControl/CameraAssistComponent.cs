using System.Numerics;
using RingRail.Engine.Rendering;

namespace TolvaneHost.CameraControl;

/// <summary>
/// The drag-and-zoom camera controller in the scene. At start it makes the controller that fits the main
/// camera (orthographic or perspective); it acts only once a target is set.
/// </summary>
public sealed class CameraAssistComponent : TolvaneComponent
{
    /// <summary>Editor guide lines of the visible area; kept for the scene.</summary>
    public bool ShowCameraLine = true;

    public Color CameraAssistLineColor = new(0f, 1f, 0f);

    /// <summary>The controller, made at start.</summary>
    public BaseControlCameraInfo? ControlCameraInfo { get; private set; }

    /// <summary>Zoom on or off; false while there is no controller.</summary>
    public bool IsControlOrthoSize
    {
        get => ControlCameraInfo?.IsControlOrthoSize ?? false;
        set
        {
            if (ControlCameraInfo != null)
            {
                ControlCameraInfo.IsControlOrthoSize = value;
            }
        }
    }

    public void SetBeShowCameraTarget(IBeShowCameraTarget? target, bool isInit) => ControlCameraInfo?.SetBeShowCameraTarget(target, isInit);

    public void SetMoveNode(Vector3 worldPosition, bool includeBox) => ControlCameraInfo?.SetMoveNode(worldPosition, includeBox);

    protected override void Start()
    {
        base.Start();
        var main = Camera.FindMain(Scene);
        ControlCameraInfo = main != null && main.Orthographic
            ? new OrthographicCameraInfo(Transform)
            : new PerspectiveCameraInfo(Transform);
    }

    protected override void Update() => ControlCameraInfo?.Update();

    protected override void LateUpdate() => ControlCameraInfo?.LateUpdate(Time.DeltaTime);

    protected override void OnDestroy()
    {
        ControlCameraInfo?.Dispose();
        base.OnDestroy();
    }
}
