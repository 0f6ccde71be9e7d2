using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace TolvaneHost.CameraControl;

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
