using System.Numerics;
using Raylib_cs;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Sprites;
using Image = RingRail.Engine.UI.Image;
using Transform = RingRail.Engine.Scenes.Transform;

namespace RingRail.Engine.Raylib.UI;

/// <summary>
/// Draws the scene's screen-space canvases over the 3D picture: a canvas with a camera when that
/// camera draws (if it sees the canvas's layer), overlay canvases and camera canvases without a camera
/// after every camera. Canvases go lowest sorting order first (equal orders in the order they were
/// enabled); within one, nodes in hierarchy order, parents first, nested canvases on their own. The
/// same canvas mapping as the pointer raycasts places everything, so what is drawn is what is hit.
/// </summary>
public sealed class UIDrawPass : IBackendDrawPass, IDisposable
{
    private readonly Scene _scene;
    private readonly FontSet _fonts;
    private readonly SpriteTextures _sprites;
    private readonly ImageDrawer _images;
    private readonly LabelDrawer _labels;
    private readonly RenderTargets _targets;
    private readonly List<Canvas> _sorted = new();
    private readonly UIClipStack _clips = new();
    private Rendering.Camera? _worldCamera;
    private int _drawnThisFrame;

    internal UIDrawPass(Scene scene, FontSet fonts, RenderTargets targets)
    {
        _targets = targets;
        _scene = scene;
        _fonts = fonts;
        _sprites = new SpriteTextures(SpriteLibrary.Of(scene));
        _images = new ImageDrawer(_sprites);
        _labels = new LabelDrawer(fonts);
    }

    /// <summary>After world labels, so screen UI covers them.</summary>
    public int Order => 200;

    /// <summary>Graphics drawn in the last frame.</summary>
    public int LastGraphicCount { get; private set; }

    public void DrawScreen(in CameraDrawContext context)
    {
        _clips.Begin((context.X, context.Y, context.Width, context.Height), context.ScreenHeight);
        DrawCanvases(context.Camera, context.ScreenHeight);
        DrawWorldCanvases(context.Camera, context.ScreenHeight);
    }

    public void DrawAfterCameras(int screenWidth, int screenHeight)
    {
        _clips.Begin(null, screenHeight);
        DrawCanvases(null, screenHeight);
        Rlgl.DrawRenderBatchActive();
        _fonts.EndFrame();
        LastGraphicCount = _drawnThisFrame;
        _drawnThisFrame = 0;
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _labels.Dispose();
    }

    /// <summary>The canvases drawn with a camera (or, for null, over everything), in order.</summary>
    private void DrawCanvases(Rendering.Camera? camera, int screenHeight)
    {
        SortCanvases(camera);
        if (_sorted.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            var root = canvas.IsRootCanvas ? canvas : Canvas.FindRoot(canvas.RectTransform)!;
            root.EnsureLayout();
            DrawNode(canvas.Transform, canvas, root, screenHeight);
        }
        UIQuads.Finish();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// World-space canvases the camera sees: each node is mapped through the camera by projecting its origin and
    /// unit axes, which is exact for the small, camera-facing labels such canvases carry.
    /// </summary>
    private void DrawWorldCanvases(Rendering.Camera camera, int screenHeight)
    {
        _sorted.Clear();
        var canvases = CanvasRegistry.Of(_scene).Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && !canvas.IsScreenSpace && canvas.IsRootCanvas &&
                (canvas.WorldCamera == null || canvas.WorldCamera == camera) && camera.CullingMask.Contains(canvas.SceneObject.Layer))
            {
                _sorted.Add(canvas);
            }
        }
        if (_sorted.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _worldCamera = camera;
        for (int i = 0; i < _sorted.Count; i++)
        {
            DrawNode(_sorted[i].Transform, _sorted[i], _sorted[i], screenHeight);
        }
        _worldCamera = null;
        UIQuads.Finish();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawNode(Transform node, Canvas canvas, Canvas root, int screenHeight)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (node != canvas.Transform)
        {
            var nested = obj.GetComponent<Canvas>();
            if (nested != null && nested.Enabled)
            {
                return;
            }
        }
        var graphic = obj.GetComponent<Graphic>();
        if (graphic != null && graphic.IsActiveAndEnabled)
        {
            UIAffine m;
            bool inFront = true;
            if (_worldCamera != null)
            {
                inFront = WorldAffine(graphic.RectTransform, _worldCamera, screenHeight, out m);
            }
            else
            {
                m = Affine(graphic.RectTransform, root, screenHeight);
            }
            if (inFront && graphic is Image image)
            {
                _images.Draw(image, m);
                _drawnThisFrame++;
            }
            else if (inFront && graphic is RawImage raw)
            {
                DrawRaw(raw, m);
                _drawnThisFrame++;
            }
            else if (inFront && graphic is Label label)
            {
                _labels.Draw(label, m);
                _drawnThisFrame++;
            }
        }
        var clip = obj.GetComponent<RectClip>();
        bool clipped = clip != null && clip.Enabled;
        if (clipped)
        {
            var r = clip!.RectTransform.Rect;
            _clips.Push(Affine(clip.RectTransform, root, screenHeight), r.X, r.Y, r.XMax, r.YMax);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], canvas, root, screenHeight);
        }
        if (clipped)
        {
            _clips.Pop();
        }
    }

    private void DrawRaw(RawImage image, in UIAffine m)
    {
        var color = image.DrawColor.ToRaylib();
        var rect = image.RectTransform.Rect;
        if (image.Texture == null || color.A == 0 || rect.Width <= 0f || rect.Height <= 0f || _targets.Peek(image.Texture) is not { } target)
        {
            return;
        }
        UIQuads.Begin(target.Texture.Id, color);
        // A drawn texture's first row is its bottom one.
        UIQuads.Rect(m, rect.X, rect.Y, rect.XMax, rect.YMax, 0f, 1f, 1f, 0f);
        UIQuads.End();
    }

    /// <summary>Local units of a node to raylib pixels: through the root canvas's units, its scale and pixel rectangle.</summary>
    private static UIAffine Affine(RectTransform rect, Canvas root, int screenHeight)
    {
        var toCanvas = rect.Transform.LocalToWorld * root.Transform.WorldToLocal;
        var offset = root.Size * root.RectTransform.Pivot;
        float scale = root.ScaleFactor;
        var pixels = root.PixelRect;
        var origin = (new Vector2(toCanvas.M41, toCanvas.M42) + offset) * scale + pixels.Min;
        return new UIAffine(
            new Vector2(origin.X, screenHeight - origin.Y),
            new Vector2(toCanvas.M11, -toCanvas.M12) * scale,
            new Vector2(toCanvas.M21, -toCanvas.M22) * scale);
    }

    /// <summary>A world-space node's local units to raylib pixels through the camera; false when it is behind the camera.</summary>
    private static bool WorldAffine(RectTransform rect, Rendering.Camera camera, int screenHeight, out UIAffine affine)
    {
        var toWorld = rect.Transform.LocalToWorld;
        var origin = camera.WorldToScreenPoint(Vector3.Transform(Vector3.Zero, toWorld));
        var x = camera.WorldToScreenPoint(Vector3.Transform(Vector3.UnitX, toWorld));
        var y = camera.WorldToScreenPoint(Vector3.Transform(Vector3.UnitY, toWorld));
        affine = new UIAffine(
            new Vector2(origin.X, screenHeight - origin.Y),
            new Vector2(x.X - origin.X, origin.Y - x.Y),
            new Vector2(y.X - origin.X, origin.Y - y.Y));
        return origin.Z > camera.NearClipPlane;
    }

    private void SortCanvases(Rendering.Camera? camera)
    {
        _sorted.Clear();
        var registry = CanvasRegistry.Of(_scene);
        // As much room as the registry, so that a window opening in play, whose canvas the registry has room for, fits here too.
        _sorted.EnsureCapacity(registry.Capacity);
        var canvases = registry.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsScreenSpace || DrawingCamera(canvas) != camera)
            {
                continue;
            }
            if (camera != null && !camera.CullingMask.Contains(canvas.SceneObject.Layer))
            {
                continue;
            }
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }
            _sorted.Insert(at, canvas);
        }
    }

    /// <summary>The camera a canvas is drawn with; null for over everything.</summary>
    private static Rendering.Camera? DrawingCamera(Canvas canvas)
    {
        var root = canvas.IsRootCanvas ? canvas : Canvas.FindRoot(canvas.RectTransform) ?? canvas;
        var camera = root.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? root.WorldCamera : null;
        return camera != null && !camera.IsDestroyed ? camera : null;
    }
}
