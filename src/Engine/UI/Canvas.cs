using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the screen (or its camera's viewport) and is
/// measured in canvas units: pixels divided by the scale factor of its <see cref="CanvasScaler"/>.
/// Canvases with a higher sorting order are drawn later and take pointer hits first.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? m_RectTransform;
    // Asked several times a frame for every screen rectangle; the scene's screen never changes.
    private Screen? m_Screen;
    private Vector2 m_LaidOutSize = new(float.NaN, float.NaN);

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceCamera;

    /// <summary>The camera that draws a screen-space-camera canvas; without one it covers the whole screen.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance in front of the camera at which a screen-space-camera canvas is drawn.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public int SortingOrder { get; set; }

    public RectTransform RectTransform => m_RectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public bool IsScreenSpace => RenderMode != CanvasRenderMode.WorldSpace;

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    /// <summary>The part of the output this canvas covers, in pixels from the lower-left corner.</summary>
    public UIRect PixelRect
    {
        get
        {
            var screen = m_Screen ??= Screen.Of(Scene);
            if (RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera != null)
            {
                var r = WorldCamera.Rect;
                return new UIRect(r.X * screen.Width, r.Y * screen.Height, WorldCamera.PixelWidth, WorldCamera.PixelHeight);
            }
            return new UIRect(0f, 0f, screen.Width, screen.Height);
        }
    }

    /// <summary>Canvas units per pixel inverse: pixels = canvas units times this.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            if (scaler == null || !IsScreenSpace)
            {
                return 1f;
            }
            var pixels = PixelRect;
            return scaler.GetScaleFactor(pixels.Width, pixels.Height);
        }
    }

    /// <summary>The canvas size in canvas units (a world-space canvas: its own rectangle).</summary>
    public Vector2 Size
    {
        get
        {
            if (!IsScreenSpace)
            {
                return RectTransform.SizeDelta;
            }
            var pixels = PixelRect;
            return pixels.Size / ScaleFactor;
        }
    }

    /// <summary>The topmost canvas above (or on) the node, or null outside any canvas.</summary>
    public static Canvas? FindRoot(RectTransform node)
    {
        Canvas? found = null;
        for (var t = node.Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c != null)
            {
                found = c;
            }
        }
        return found;
    }

    /// <summary>A screen pixel (from the lower-left corner) in canvas units from the canvas's lower-left corner.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        var pixels = PixelRect;
        return (screen - pixels.Min) / ScaleFactor;
    }

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => canvasPoint * ScaleFactor + PixelRect.Min;

    /// <summary>Lays the tree out again when the canvas changed size (a resized window, a new scale).</summary>
    public void EnsureLayout()
    {
        var size = Size;
        if (size == m_LaidOutSize)
        {
            return;
        }
        m_LaidOutSize = size;
        RectTransform.SyncSubtree();
    }

    protected internal override void Awake()
    {
        _ = RectTransform;
    }

    protected internal override void OnEnable() => CanvasRegistry.Of(Scene).Add(this);

    protected internal override void OnDisable() => CanvasRegistry.Of(Scene).Remove(this);
}
