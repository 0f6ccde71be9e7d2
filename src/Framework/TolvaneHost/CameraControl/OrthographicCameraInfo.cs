/*
 * Zooms by changing the camera's orthographic size, while the base class drags, clamps and places
 * it. A zoom step changes only the wanted size; the base clamps against that at once, and its
 * LateUpdate glides the real size there through ZoomStep. The base checks camera and Target before
 * calling the overrides that dereference them.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using Tolvane.Util;

namespace TolvaneHost.CameraControl;

/// <summary>The controller of an orthographic camera: zoom changes its size, the view's corners cast parallel rays.</summary>
public sealed class OrthographicCameraInfo : BaseControlCameraInfo
{
    /// <summary>Smooth time of the zoom, in seconds.</summary>
    public const float ZoomSmoothTime = 0.05f;

    /// <summary>
    /// SmoothDamp's velocity, which must survive between frames for an even glide.
    /// </summary>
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
        // With zoom on, the clamp must fit the view the glide will end at, not the current one.
        float size = IsControlOrthoSize ? endOrthoSize : camera.OrthographicSize;
        float x = corner is TopLeft or BottomLeft ? -1f : 1f;
        float y = corner is TopLeft or TopRight ? 1f : -1f;
        // Size is half the view height: at size 5 and aspect 2, top-left lies 10 left and 5 up.
        var origin = t.Position + t.Right * (x * camera.Aspect * size) + t.Up * (y * size);
        return new Ray(origin, t.Forward);
    }

    protected override void ZoomStep(float deltaTime) =>
        camera!.OrthographicSize = Smoothing.SmoothDamp(camera.OrthographicSize, endOrthoSize, ref speed, ZoomSmoothTime, deltaTime);

    protected override void InitCamera(IBeShowCameraTarget target)
    {
        if (camera!.Orthographic && target.OrthographicSize != 0f)
        {
            // Setting both sizes leaves ZoomStep nothing to glide.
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
