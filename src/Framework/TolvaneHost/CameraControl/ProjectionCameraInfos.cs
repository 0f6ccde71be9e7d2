using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using Tolvane.Util;

namespace TolvaneHost.CameraControl;

// The controller for each kind of camera projection; CameraAssistComponent picks the one of the main camera.

/// <summary>The controller of an orthographic camera: zoom changes its size, the view's corners cast parallel rays.</summary>
public sealed class OrthographicCameraInfo : BaseControlCameraInfo
{
    /// <summary>Smooth time of the zoom, in seconds.</summary>
    public const float ZoomSmoothTime = 0.05f;

    private float speed;

    public OrthographicCameraInfo(Transform controller)
        : base(controller)
    {
        endOrthoSize = camera?.OrthographicSize ?? 0f;
    }

    /// <summary>The wanted orthographic size.</summary>
    public float endOrthoSize { get; private set; }

    protected override float CameraDistance => Target?.Distance ?? 0f;

    protected override bool BottomEdgeBinds => false;

    protected override Ray CornerRay(int corner)
    {
        var t = camera!.Transform;
        float size = IsControlOrthoSize ? endOrthoSize : camera.OrthographicSize;
        float x = corner is TopLeft or BottomLeft ? -1f : 1f;
        float y = corner is TopLeft or TopRight ? 1f : -1f;
        var origin = t.Position + t.Right * (x * camera.Aspect * size) + t.Up * (y * size);
        return new Ray(origin, t.Forward);
    }

    protected override void ZoomStep(float deltaTime) =>
        camera!.OrthographicSize = Smoothing.SmoothDamp(camera.OrthographicSize, endOrthoSize, ref speed, ZoomSmoothTime, deltaTime);

    protected override void InitCamera(IBeShowCameraTarget target)
    {
        if (camera!.Orthographic && target.OrthographicSize != 0f)
        {
            camera.OrthographicSize = target.OrthographicSize;
            endOrthoSize = target.OrthographicSize;
        }
    }

    protected override void Zoom(bool closer)
    {
        var target = Target!;
        endOrthoSize = closer
            ? MathF.Max(endOrthoSize - target.ChangeSceneSpeed, target.MinOrthoSize)
            : MathF.Min(endOrthoSize + target.ChangeSceneSpeed, target.MaxOrthoSize);
    }
}

/// <summary>The controller of a camera with a field of view: zoom changes its distance, the view's corners fan out from it.</summary>
public sealed class PerspectiveCameraInfo : BaseControlCameraInfo
{
    public PerspectiveCameraInfo(Transform controller)
        : base(controller)
    {
    }

    /// <summary>The wanted camera distance from the look point.</summary>
    public float endDistance { get; private set; }

    protected override float CameraDistance => endDistance;

    protected override bool BottomEdgeBinds => true;

    protected override Ray CornerRay(int corner)
    {
        var t = camera!.Transform;
        float tan = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float x = corner is TopLeft or BottomLeft ? -1f : 1f;
        float y = corner is TopLeft or TopRight ? 1f : -1f;
        var direction = t.Forward + t.Right * (x * tan * camera.Aspect) + t.Up * (y * tan);
        return new Ray(t.Position, Vector3.Normalize(direction));
    }

    protected override void InitCamera(IBeShowCameraTarget target)
    {
        endDistance = target.Distance;
        PlaceCamera();
    }

    protected override void Zoom(bool closer)
    {
        var target = Target!;
        endDistance = closer
            ? MathF.Max(endDistance - target.ChangeSceneSpeed, target.MinDistance)
            : MathF.Min(endDistance + target.ChangeSceneSpeed, target.Distance);
    }
}
