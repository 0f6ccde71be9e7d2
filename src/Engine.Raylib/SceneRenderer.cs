using System.Numerics;
using Raylib_cs;
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Raylib.Capture;
using RingRail.Engine.Rendering;
using RingRail.Engine.Raylib.UI;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using EngineCamera = RingRail.Engine.Rendering.Camera;
using EngineMaterial = RingRail.Engine.Rendering.Material;
using RenderBatch = RingRail.Engine.Rendering.RenderBatch;

namespace RingRail.Engine.Raylib;

/// <summary>
/// Draws a scene's frame: every enabled camera from the lowest depth up, each into its viewport with
/// its clear flags and culling mask; the registry's batches go out as one instanced draw per mesh and
/// material; the scene's <see cref="BackendDrawPasses"/> run inside and after each camera.
/// The engine's world is left-handed. Camera matrices keep z forward and map straight to OpenGL clip
/// space, which mirrors the picture relative to a right-handed setup; mirroring turns every winding
/// round, so GL "front" faces are culled instead of back ones.
/// </summary>
public sealed unsafe class SceneRenderer : IFrameSystem, IDisposable
{
    private const int FloatsPerInstance = InstancesStep.FloatsPerInstance;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int GlFloat = 0x1406;

    /// <summary>Material float: the mesh-space height above which the mesh is not drawn (buildings rising with progress).</summary>
    private const string DisappearOffsetProperty = "_DisappearOffset";

    private readonly Scene _scene;
    private readonly RenderRegistry _registry;
    private readonly RenderSettings _settings;
    private readonly BackendDrawPasses _passes;
    private readonly MeshCache _meshes = new();
    private readonly List<EngineCamera> _cameras = new();
    private readonly List<BatchRange> _ranges = new();
    private readonly LitShader? _shader;
    private readonly Raylib_cs.Material _fallbackMaterial;
    private float[] _instanceData = [];
    private uint _instanceBuffer;
    private int _preparedBatches = -1;
    private string? _screenshotPath;
    private CapturedFrame? _capture;
    private RenderTexture2D? _sceneTarget;

    public SceneRenderer(Scene scene)
    {
        _registry = RenderRegistry.Of(scene);
        _settings = RenderSettings.Of(scene);
        _passes = BackendDrawPasses.Of(scene);
        _shader = LitShader.TryLoad();
        if (_shader == null)
        {
            EngineLog.Warning("Lit shader unavailable; drawing meshes unlit with raylib's default shader.");
        }
        _fallbackMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        Fonts = new FontSet(scene);
        _scene = scene;
        // Layout measures with the font that draws from here on.
        scene.Services.Add<IFontMetrics>(Fonts);
        _passes.Add(new WorldLabelPass(_registry, Fonts));
        UI = new UIDrawPass(scene, Fonts, Targets);
        _passes.Add(UI);
    }

    /// <summary>The GPU copies of render textures, shared with the pass that shows them.</summary>
    internal RenderTargets Targets { get; } = new();

    /// <summary>Frames drawn and presented since the window opened.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Render textures with a GPU copy now (freed a frame after their last use).</summary>
    public int LiveRenderTextureCount => Targets.Count;

    /// <summary>Fonts shared with the passes that draw text.</summary>
    public FontSet Fonts { get; }

    /// <summary>The pass that draws the screen-space canvases.</summary>
    public UIDrawPass UI { get; }

    /// <summary>Instances drawn in the last frame, all cameras together.</summary>
    public int LastInstanceCount { get; private set; }

    /// <summary>Instanced draw calls issued in the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Saves the next drawn frame as a PNG at the path (folders are created).</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>Records the next drawn frame as data, complete once that frame is drawn.</summary>
    public CapturedFrame CaptureNextFrame() => _capture = new CapturedFrame();

    /// <summary>Raised after a screenshot was written (true) or failed (false), with its path.</summary>
    public event Action<string, bool>? ScreenshotTaken;

    void IFrameSystem.Tick(GameTime time) => DrawFrame();

    /// <summary>Draws one complete frame and presents it.</summary>
    public void DrawFrame()
    {
        if (_capture == null)
        {
            Draw();
            return;
        }
        CapturedFrame.Recording = _capture;
        try
        {
            Draw();
            _capture.EndQuads();
            _capture.Complete = true;
        }
        finally
        {
            CapturedFrame.Recording = null;
            _capture = null;
        }
    }

    private void Draw()
    {
        Raylib_cs.Raylib.BeginDrawing();
        int width = Raylib_cs.Raylib.GetRenderWidth();
        int height = Raylib_cs.Raylib.GetRenderHeight();
        LastInstanceCount = 0;
        LastDrawCalls = 0;
        if (_preparedBatches != _registry.BatchesVersion)
        {
            _preparedBatches = _registry.BatchesVersion;
            PrepareBatches();
        }
        _registry.GetCamerasByDepth(_cameras);
        // Pictures first, so the screen's UI shows this frame's drawing of them.
        for (int i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].TargetTexture != null)
            {
                DrawIntoTexture(_cameras[i]);
            }
        }
        if (!HasScreenCamera())
        {
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        if (_settings.ResolutionScale < 1f)
        {
            DrawScreenCamerasScaled(width, height, _settings.ResolutionScale);
        }
        else
        {
            ReleaseSceneTarget();
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].TargetTexture == null)
                {
                    DrawCamera(_cameras[i], width, height);
                }
            }
        }
        var passes = _passes.Passes;
        for (int i = 0; i < passes.Count; i++)
        {
            passes[i].DrawAfterCameras(width, height);
        }
        Rlgl.DrawRenderBatchActive();
        Targets.EndFrame();
        if (_screenshotPath != null)
        {
            SaveScreenshot(_screenshotPath);
            _screenshotPath = null;
        }
        Raylib_cs.Raylib.EndDrawing();
        FramesDrawn++;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader?.Dispose();
        _passes.Remove(UI);
        UI.Dispose();
        _scene.Services.Add<IFontMetrics>(FallbackFontMetrics.Instance);
        Fonts.Dispose();
        Targets.Dispose();
        ReleaseSceneTarget();
        if (_instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
            _instanceBuffer = 0;
        }
    }

    /// <summary>
    /// The GPU side of every batch the scene has had, empty ones too (pools fill theirs while the game loads): the
    /// meshes uploaded and room for all their renderers at once, so that play neither uploads a mesh first seen
    /// nor grows the instance buffers. The room is rounded up to a power of two, so that a batch first made in
    /// play (a model shown in a window) fits too. Done when a batch was made or grew, not every frame.
    /// </summary>
    private void PrepareBatches()
    {
        int room = 0;
        var batches = _registry.Batches;
        _meshes.KeepOnly(batches);
        for (int b = 0; b < batches.Count; b++)
        {
            room += batches[b].Capacity;
            _meshes.Get(batches[b].Mesh);
        }
        if (room * FloatsPerInstance <= _instanceData.Length)
        {
            return;
        }
        _instanceData = new float[(int)BitOperations.RoundUpToPowerOf2((uint)room) * FloatsPerInstance];
        if (_instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
        }
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceData.Length * sizeof(float), true);
    }

    private bool HasScreenCamera()
    {
        for (int i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].TargetTexture == null)
            {
                return true;
            }
        }
        return false;
    }

    private void DrawCamera(EngineCamera camera, int width, int height)
    {
        if (!TryContext(camera, width, height, out var context))
        {
            return;
        }
        Draw3D(context);
        DrawScreenPasses(context);
    }

    /// <summary>A camera with a target texture: its 3D pass and its screen passes (world labels, its canvases) into that texture.</summary>
    private void DrawIntoTexture(EngineCamera camera)
    {
        var target = Targets.Get(camera.TargetTexture!);
        if (target == null)
        {
            return;
        }
        var texture = target.Value;
        if (!TryContext(camera, texture.Texture.Width, texture.Texture.Height, out var context))
        {
            return;
        }
        Raylib_cs.Raylib.BeginTextureMode(texture);
        CapturedFrame.Recording?.Add(new TargetStep(texture));
        Draw3D(context);
        DrawScreenPasses(context);
        Raylib_cs.Raylib.EndTextureMode();
        CapturedFrame.Recording?.Add(new TargetStep(null));
    }

    /// <summary>
    /// Every screen camera's 3D pass into one texture at the lower resolution, stretched over the window,
    /// then their screen passes at full resolution over it. (So a later camera's meshes cannot cover an
    /// earlier camera's UI here; the game's UI cameras come last anyway.)
    /// </summary>
    private void DrawScreenCamerasScaled(int width, int height, float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(width * scale));
        int h = Math.Max(1, (int)MathF.Round(height * scale));
        if (_sceneTarget is not { } existing || existing.Texture.Width != w || existing.Texture.Height != h)
        {
            ReleaseSceneTarget();
            var made = Raylib_cs.Raylib.LoadRenderTexture(w, h);
            if (made.Id == 0)
            {
                return;
            }
            Raylib_cs.Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
            _sceneTarget = made;
        }
        var target = _sceneTarget.Value;
        Raylib_cs.Raylib.BeginTextureMode(target);
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].TargetTexture == null && TryContext(_cameras[i], w, h, out var context))
            {
                Draw3D(context);
            }
        }
        Raylib_cs.Raylib.EndTextureMode();

        // Copied as it is: blending would let the picture's alpha (lowered by transparent meshes) darken it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        for (int i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].TargetTexture == null && TryContext(_cameras[i], width, height, out var context))
            {
                DrawScreenPasses(context);
            }
        }
    }

    private void ReleaseSceneTarget()
    {
        if (_sceneTarget is { } target)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target);
            _sceneTarget = null;
        }
    }

    /// <summary>The camera's pixel rectangle in an output of the given size; false when it covers nothing.</summary>
    private static bool TryContext(EngineCamera camera, int width, int height, out CameraDrawContext context)
    {
        var rect = camera.Rect;
        int x = Math.Clamp((int)MathF.Round(rect.X * width), 0, width);
        int y = Math.Clamp((int)MathF.Round(rect.Y * height), 0, height);
        int w = Math.Clamp((int)MathF.Round(rect.Width * width), 0, width - x);
        int h = Math.Clamp((int)MathF.Round(rect.Height * height), 0, height - y);
        if (w == 0 || h == 0)
        {
            context = default;
            return false;
        }
        context = new CameraDrawContext(
            camera, camera.WorldToCameraMatrix, camera.ProjectionMatrix, x, y, w, h, width, height);
        return true;
    }

    /// <summary>Clear, meshes and world passes into the bound output (the window or a texture), clipped to the camera's rectangle.</summary>
    private void Draw3D(in CameraDrawContext context)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(context.X, context.Y, context.Width, context.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(context.X, context.Y, context.Width, context.Height);
        Clear(context.Camera);
        CapturedFrame.Recording?.Add(new CameraStep(
            context.X, context.Y, context.Width, context.Height, context.ScreenWidth, context.ScreenHeight,
            context.Camera.ClearFlags, context.Camera.BackgroundColor.ToRaylib(), context.View, context.Projection));

        Begin3D(context);
        DrawBatches(context, transparent: false);
        DrawBatches(context, transparent: true);
        var passes = _passes.Passes;
        for (int i = 0; i < passes.Count; i++)
        {
            passes[i].DrawWorld(context);
        }
        End3D(context.ScreenWidth, context.ScreenHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        CapturedFrame.Recording?.Add(new CameraEndStep());
    }

    private void DrawScreenPasses(in CameraDrawContext context)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(context.X, context.Y, context.Width, context.Height);
        CapturedFrame.Recording?.Add(new ScissorStep((context.X, context.Y, context.Width, context.Height)));
        var passes = _passes.Passes;
        for (int i = 0; i < passes.Count; i++)
        {
            passes[i].DrawScreen(context);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        CapturedFrame.Recording?.Add(new ScissorStep(null));
    }

    private static void Clear(EngineCamera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = camera.BackgroundColor.ToRaylib();
                // The alpha counts in a texture: a clear background lets the UI below a picture show through.
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.DepthOnly:
                // glClear honours the colour mask, so this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void Begin3D(in CameraDrawContext context)
    {
        // Raylib takes column-vector matrices, the transpose of ours.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(context.Projection));
        // Like raylib's BeginMode3D: pushing the model-view would switch rlgl to CPU-side transforms.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(context.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    private static void End3D(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, width, height);
    }

    private void DrawBatches(in CameraDrawContext context, bool transparent)
    {
        int mask = context.Camera.CullingMask.Value;
        var frustum = new ViewFrustum(context.ViewProjection);
        _ranges.Clear();
        int total = 0;
        var batches = _registry.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.Count == 0 || batch.Material.IsTransparent != transparent)
            {
                continue;
            }
            var gpu = _meshes.Get(batch.Mesh);
            if (gpu == null)
            {
                continue;
            }
            int first = total;
            total = AppendInstances(batch, mask, in frustum, total);
            if (total > first)
            {
                _ranges.Add(new BatchRange(gpu, batch.Material, first, total - first));
            }
        }
        if (total == 0)
        {
            return;
        }
        LastInstanceCount += total;
        if (transparent)
        {
            Rlgl.DisableDepthMask();
        }
        if (_shader != null)
        {
            DrawInstanced(context, total);
            if (CapturedFrame.Recording is { } frame)
            {
                Capture(frame, context, transparent);
            }
        }
        else
        {
            DrawFallback();
        }
        if (transparent)
        {
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Adds the batch's renderers on the camera's layers whose bounds reach into its view (the rest of the ring, the preview world beside it).</summary>
    private int AppendInstances(RenderBatch batch, int mask, in ViewFrustum frustum, int total)
    {
        var renderers = batch.Renderers;
        var baseColor = batch.Material.Color;
        var bounds = batch.Mesh.Bounds;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if ((mask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                continue;
            }
            var m = renderer.Transform.LocalToWorld;
            var (center, radius) = ViewFrustum.SphereOf(bounds, in m);
            if (!frustum.Intersects(center, radius))
            {
                continue;
            }
            var c = baseColor * renderer.Tint;
            // Our row-vector matrix laid out row by row is exactly GL's column-major column-vector matrix.
            var span = _instanceData.AsSpan(total * FloatsPerInstance, FloatsPerInstance);
            System.Runtime.InteropServices.MemoryMarshal.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(span), in m);
            span[16] = c.R;
            span[17] = c.G;
            span[18] = c.B;
            span[19] = c.A;
            total++;
        }
        return total;
    }

    private void DrawInstanced(in CameraDrawContext context, int total)
    {
        var shader = _shader!;
        UploadInstances(total);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.ViewProjection, Matrix4x4.Transpose(context.ViewProjection));
        SetLightUniforms(shader);
        const int stride = FloatsPerInstance * sizeof(float);
        for (int r = 0; r < _ranges.Count; r++)
        {
            var range = _ranges[r];
            float unlit = range.Material.Unlit ? 1f : 0f;
            Rlgl.SetUniform(shader.Unlit, &unlit, (int)ShaderUniformDataType.Float, 1);
            float cutOff = range.Material.GetFloat(DisappearOffsetProperty, float.MaxValue);
            Rlgl.SetUniform(shader.DisappearOffset, &cutOff, (int)ShaderUniformDataType.Float, 1);
            Rlgl.EnableVertexArray(range.Mesh.VaoId);
            Rlgl.EnableVertexBuffer(_instanceBuffer);
            int offset = range.First * stride;
            for (uint column = 0; column < 4; column++)
            {
                uint location = LitShader.InstanceMatrixLocation + column;
                Rlgl.SetVertexAttribute(location, 4, GlFloat, false, stride, offset + (int)column * 16);
                Rlgl.EnableVertexAttribute(location);
                Rlgl.SetVertexAttributeDivisor(location, 1);
            }
            Rlgl.SetVertexAttribute(LitShader.InstanceColorLocation, 4, GlFloat, false, stride, offset + 64);
            Rlgl.EnableVertexAttribute(LitShader.InstanceColorLocation);
            Rlgl.SetVertexAttributeDivisor(LitShader.InstanceColorLocation, 1);
            if (range.Mesh.Indexed)
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, range.Mesh.ElementCount, null, range.Count);
            }
            else
            {
                Rlgl.DrawVertexArrayInstanced(0, range.Mesh.ElementCount, range.Count);
            }
            LastDrawCalls++;
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private void Capture(CapturedFrame frame, in CameraDrawContext context, bool transparent)
    {
        var (direction, color, ambient) = Lights();
        for (int r = 0; r < _ranges.Count; r++)
        {
            var range = _ranges[r];
            var data = _instanceData.AsSpan(range.First * FloatsPerInstance, range.Count * FloatsPerInstance).ToArray();
            frame.Add(new InstancesStep(
                range.Mesh.VaoId, range.Mesh.ElementCount, range.Mesh.Indexed, data, range.Count, transparent, range.Material.Unlit,
                range.Material.GetFloat(DisappearOffsetProperty, float.MaxValue), context.ViewProjection, direction, color, ambient));
        }
    }

    private (Vector3 Direction, Vector3 Color, Vector3 Ambient) Lights()
    {
        var light = _registry.MainLight;
        Vector3 direction = light != null ? Vector3.Normalize(light.Transform.Forward) : -Vector3.UnitY;
        Vector3 color = Vector3.Zero;
        if (light != null)
        {
            color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        var ambientColor = _settings.AmbientColor;
        return (direction, color, new Vector3(ambientColor.R, ambientColor.G, ambientColor.B));
    }

    private void SetLightUniforms(LitShader shader)
    {
        var (direction, color, ambient) = Lights();
        Rlgl.SetUniform(shader.LightDirection, &direction, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(shader.LightColor, &color, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(shader.AmbientColor, &ambient, (int)ShaderUniformDataType.Vec3, 1);
    }

    private void UploadInstances(int total)
    {
        fixed (float* data = _instanceData)
        {
            Rlgl.UpdateVertexBuffer(_instanceBuffer, data, total * FloatsPerInstance * sizeof(float), 0);
        }
    }

    /// <summary>Without our shader: one raylib draw per instance with the colour in the material, unlit.</summary>
    private void DrawFallback()
    {
        for (int r = 0; r < _ranges.Count; r++)
        {
            var range = _ranges[r];
            for (int i = 0; i < range.Count; i++)
            {
                int at = (range.First + i) * FloatsPerInstance;
                var m = System.Runtime.InteropServices.MemoryMarshal.Read<Matrix4x4>(
                    System.Runtime.InteropServices.MemoryMarshal.AsBytes(_instanceData.AsSpan(at, 16)));
                _fallbackMaterial.Maps[0].Color = new Rendering.Color(
                    _instanceData[at + 16], _instanceData[at + 17], _instanceData[at + 18], _instanceData[at + 19]).ToRaylib();
                Raylib_cs.Raylib.DrawMesh(range.Mesh.Mesh, _fallbackMaterial, Matrix4x4.Transpose(m));
                LastDrawCalls++;
            }
        }
    }

    private void SaveScreenshot(string path)
    {
        bool ok = false;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            ok = Raylib_cs.Raylib.ExportImage(image, path);
            Raylib_cs.Raylib.UnloadImage(image);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            EngineLog.Error($"Screenshot '{path}' failed: {e.Message}");
        }
        if (ok)
        {
            EngineLog.Info($"Screenshot saved to {path}");
        }
        else
        {
            EngineLog.Error($"Screenshot '{path}' could not be written.");
        }
        ScreenshotTaken?.Invoke(path, ok);
    }

    private readonly record struct BatchRange(GpuMesh Mesh, EngineMaterial Material, int First, int Count);
}
