using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Rendering;

/// <summary>
/// Looks along its object's forward axis and draws the layers of its culling mask into its viewport.
/// Screen points are in pixels with the origin at the bottom-left of the output, y up; viewport points
/// are 0..1 across the camera's own rectangle, also from the bottom-left. The z of a screen or viewport
/// point is the distance in world units in front of the camera. The output is the scene's
/// <see cref="Rendering.Screen"/> (kept up to date by the backend), or the camera's
/// <see cref="TargetTexture"/> when it has one: then screen points are pixels of that texture.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private RenderRegistry? _registry;
    private Screen? _screen;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The part of the screen this camera draws into.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>Draws into this texture instead of the screen (null: the screen). Such cameras draw before the screen's.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>True when the object carries the tag "MainCamera".</summary>
    public bool IsMain => SceneObject.Tag == MainCameraTag;

    public Screen Screen => _screen ??= Screen.Of(Scene);

    /// <summary>Width in pixels of what the camera draws into: its texture or the screen.</summary>
    public int OutputWidth => TargetTexture?.Width ?? Screen.Width;

    public int OutputHeight => TargetTexture?.Height ?? Screen.Height;

    public float PixelWidth => MathF.Max(1f, Rect.Width * OutputWidth);

    public float PixelHeight => MathF.Max(1f, Rect.Height * OutputHeight);

    public float Aspect => PixelWidth / PixelHeight;

    /// <summary>World to camera space: x right, y up, z forward (scale of the object ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>
    /// Camera space to clip space as OpenGL takes it (depth -1 at the near plane, +1 at the far one),
    /// keeping z forward. Row vectors, like the rest of the engine.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = NearClipPlane, far = FarClipPlane;
            float depthScale = far - near;
            if (Orthographic)
            {
                float halfHeight = OrthographicSize;
                float halfWidth = halfHeight * Aspect;
                return new Matrix4x4(
                    1f / halfWidth, 0, 0, 0,
                    0, 1f / halfHeight, 0, 0,
                    0, 0, 2f / depthScale, 0,
                    0, 0, -(far + near) / depthScale, 1);
            }
            float f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / depthScale, 1,
                0, 0, -2f * far * near / depthScale, 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>The scene's main camera, or null.</summary>
    public static Camera? FindMain(Scene scene) => RenderRegistry.Of(scene).MainCamera;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, WorldToCameraMatrix);
        float halfHeight = HalfHeightAt(local.Z);
        float halfWidth = halfHeight * Aspect;
        return new Vector3(0.5f + 0.5f * local.X / halfWidth, 0.5f + 0.5f * local.Y / halfHeight, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float halfHeight = HalfHeightAt(viewport.Z);
        float x = (viewport.X * 2f - 1f) * halfHeight * Aspect;
        float y = (viewport.Y * 2f - 1f) * halfHeight;
        var t = Transform;
        return t.Position + t.Right * x + t.Up * y + t.Forward * viewport.Z;
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new((screen.X - Rect.X * OutputWidth) / PixelWidth, (screen.Y - Rect.Y * OutputHeight) / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(Rect.X * OutputWidth + viewport.X * PixelWidth, Rect.Y * OutputHeight + viewport.Y * PixelHeight, viewport.Z);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a screen pixel position.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(new Vector3(screen, 0f)));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        if (Orthographic)
        {
            return new Ray(origin, Transform.Forward);
        }
        return new Ray(origin, Vector3.Normalize(origin - Transform.Position));
    }

    protected internal override void OnEnable()
    {
        _registry ??= RenderRegistry.Of(Scene);
        _registry.Add(this);
    }

    protected internal override void OnDisable() => _registry?.Remove(this);

    /// <summary>Half the visible height at a distance in front of the camera.</summary>
    private float HalfHeightAt(float distance) =>
        Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f) * distance;
}
