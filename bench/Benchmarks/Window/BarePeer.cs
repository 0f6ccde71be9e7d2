/*
 * Replays a list of captured draw steps through raylib and its lower layer, rlgl. Load takes a
 * frame's steps, makes the shared instance buffer large enough and decides whether the window
 * needs a clear of its own; DrawFrame then walks the steps in order and passes each kind to its
 * own drawing code. Both need the window's OpenGL context, and Load comes first. OpenGL state
 * carries over from step to step, so a camera's begin and end must pair up, and batched vertices
 * are flushed before state they depend on changes.
 */
using System.Numerics;
using Raylib_cs;
using RingRail.Engine.Raylib.Capture;
using CameraClearFlags = RingRail.Engine.Rendering.CameraClearFlags;

namespace RingRail.Benchmarks.Window;

/// <summary>
/// A plain raylib loop drawing a captured frame of the game again, step by step in the game's order: each mesh's
/// copies in one instanced draw of its own shader, particles and screen quads through raylib's batch, world texts
/// with raylib's text drawing. No scene, no layout, no culling: the least a program can do to put the same picture
/// in the same window, so the game's frame can be measured against it.
/// </summary>
internal sealed unsafe class BarePeer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int GlFloat = 0x1406;
    /// <summary>
    /// DrawInstances reads 16 floats of matrix and 4 of colour from each copy, 80 bytes in all, so
    /// the stride may not be smaller than that.
    /// </summary>
    private const int Stride = InstancesStep.FloatsPerInstance * sizeof(float);

    private readonly PeerShader _shader = new();
    private CapturedStep[] _steps = [];
    private uint _instanceBuffer;
    /// <summary>
    /// Counted in copies, not bytes; 0 until the first Load.
    /// </summary>
    private int _instanceRoom;
    private bool _clearsScreen;
    /// <summary>
    /// Kept because the step that ends a camera is handled with the screen size stored in the step
    /// that began it.
    /// </summary>
    private CameraStep? _camera;

    /// <summary>The frame to draw from now on.</summary>
    public void Load(CapturedFrame frame)
    {
        _steps = frame.Steps.ToArray();
        // Max throws on an empty sequence, so a frame without instanced draws counts as 1 and
        // still gets a buffer.
        int most = _steps.OfType<InstancesStep>().Select(s => s.Count).DefaultIfEmpty(1).Max();
        if (most > _instanceRoom)
        {
            if (_instanceBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_instanceBuffer);
            }
            // Rounding up, for example 300 copies to 512, lets later frames grow a little without
            // a new buffer. The buffer never shrinks.
            _instanceRoom = (int)BitOperations.RoundUpToPowerOf2((uint)most);
            // Null data only reserves the space; it is marked dynamic because each instanced draw
            // rewrites it.
            _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceRoom * Stride, true);
        }
        // Like the game: the window is cleared to black only when no camera clears it.
        _clearsScreen = false;
        // Tracks whether the steps are drawing into a texture, since a camera there leaves the
        // window untouched. In the order texture, camera, window, camera, only the second camera
        // counts.
        bool inTarget = false;
        foreach (var step in _steps)
        {
            if (step is TargetStep target)
            {
                inTarget = target.Target != null;
            }
            _clearsScreen |= step is CameraStep && !inTarget;
        }
    }

    /// <summary>Draws the frame and presents it, saving the picture as a PNG first when a path is given.</summary>
    public void DrawFrame(string? screenshot = null)
    {
        Raylib.BeginDrawing();
        if (!_clearsScreen)
        {
            Raylib.ClearBackground(Color.Black);
        }
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _steps.Length; i++)
        {
            // Quads choose their shader themselves. Going back to the default one before each of
            // them would flush the batch and split runs that share a custom shader.
            if (_steps[i] is not QuadsStep)
            {
                UseDefaultShader();
            }
            switch (_steps[i])
            {
                case TargetStep target:
                    // What is batched so far belongs to the old target and has to be drawn before
                    // the switch.
                    Rlgl.DrawRenderBatchActive();
                    if (target.Target is { } texture)
                    {
                        Raylib.BeginTextureMode(texture);
                    }
                    else
                    {
                        Raylib.EndTextureMode();
                    }
                    break;
                case CameraStep camera:
                    BeginCamera(camera);
                    _camera = camera;
                    break;
                case CameraEndStep:
                    EndCamera(_camera!);
                    break;
                case InstancesStep instances:
                    DrawInstances(instances);
                    break;
                case TrianglesStep triangles:
                    DrawTriangles(triangles);
                    break;
                case QuadsStep quads:
                    DrawQuads(quads);
                    break;
                case TextStep text:
                    // The bytes go to raylib as they are, as a C string, so the text must be UTF-8
                    // ending in a zero byte.
                    fixed (byte* utf8 = text.Text)
                    {
                        Raylib.DrawTextEx(text.Font, (sbyte*)utf8, text.Position, text.Size, text.Spacing, text.Color);
                    }
                    break;
                case ScissorStep scissor:
                    // The scissor applies when the batch is drawn, not when vertices are queued,
                    // so earlier shapes are flushed under the old box.
                    Rlgl.DrawRenderBatchActive();
                    if (scissor.Box is { } box)
                    {
                        Rlgl.EnableScissorTest();
                        Rlgl.Scissor(box.X, box.Y, box.W, box.H);
                    }
                    else
                    {
                        Rlgl.DisableScissorTest();
                    }
                    break;
            }
        }
        UseDefaultShader();
        // Without this flush, the last queued shapes would be missing from the screenshot, which
        // is read back before EndDrawing presents the frame.
        Rlgl.DrawRenderBatchActive();
        if (screenshot != null)
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, screenshot);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Must run while the window is still open, as both calls need its context. If no frame was
    /// loaded the buffer id is 0, which OpenGL ignores.
    /// </summary>
    public void Dispose()
    {
        _shader.Dispose();
        Rlgl.UnloadVertexBuffer(_instanceBuffer);
    }

    private static void BeginCamera(CameraStep camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(camera.X, camera.Y, camera.Width, camera.Height);
        // Clearing ignores the viewport but respects the scissor, so this keeps the clear below
        // inside the camera's rectangle.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(camera.X, camera.Y, camera.Width, camera.Height);
        if (camera.Clear == CameraClearFlags.SolidColor)
        {
            Rlgl.ClearColor(camera.Background.R, camera.Background.G, camera.Background.B, camera.Background.A);
            Rlgl.ClearScreenBuffers();
        }
        else if (camera.Clear == CameraClearFlags.DepthOnly)
        {
            // ClearScreenBuffers clears colour and depth together; masking the colour writes
            // leaves the picture in place and resets only depth.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        // The captured matrices are row-vector ones; raylib takes their transposes.
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Only the projection is saved, for EndCamera to pop; the model-view matrix is simply
        // reset there.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    private static void EndCamera(CameraStep camera)
    {
        // Comes first, because batched vertices are drawn with whatever matrices and depth state
        // are set at the flush.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, camera.ScreenWidth, camera.ScreenHeight);
        Rlgl.DisableScissorTest();
    }

    private void DrawInstances(InstancesStep step)
    {
        // Instanced draws bypass the batch, so anything queued earlier must go out now to keep the
        // order.
        Rlgl.DrawRenderBatchActive();
        fixed (float* data = step.Instances)
        {
            // Fits only because Load sized the buffer for the largest count in the frame.
            Rlgl.UpdateVertexBuffer(_instanceBuffer, data, step.Count * Stride, 0);
        }
        if (step.Transparent)
        {
            // Transparent copies are still tested against depth but write none, so they do not
            // hide what is drawn behind them later. The mask is restored at the end of the method.
            Rlgl.DisableDepthMask();
        }
        Rlgl.EnableShader(_shader.Shader.Id);
        Rlgl.SetUniformMatrix(_shader.ViewProjection, Matrix4x4.Transpose(step.ViewProjection));
        var direction = step.LightDirection;
        var color = step.LightColor;
        var ambient = step.Ambient;
        float unlit = step.Unlit ? 1f : 0f;
        float cutOff = step.CutOff;
        Rlgl.SetUniform(_shader.LightDirection, &direction, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_shader.LightColor, &color, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_shader.AmbientColor, &ambient, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_shader.Unlit, &unlit, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_shader.CutOff, &cutOff, (int)ShaderUniformDataType.Float, 1);
        Rlgl.EnableVertexArray(step.VertexArray);
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        // A mat4 attribute takes four locations, one for each column: column 2 goes to location 10
        // at byte offset 32. A divisor of 1 advances the data once per copy instead of once per
        // vertex. The mesh's vertex array remembers these settings, but they are set on each draw
        // because Load may have replaced the buffer.
        for (uint column = 0; column < 4; column++)
        {
            uint location = PeerShader.ModelLocation + column;
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, (int)column * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        // The colour follows the 16 matrix floats, hence byte 64.
        Rlgl.SetVertexAttribute(PeerShader.ColorLocation, 4, GlFloat, false, Stride, 64);
        Rlgl.EnableVertexAttribute(PeerShader.ColorLocation);
        Rlgl.SetVertexAttributeDivisor(PeerShader.ColorLocation, 1);
        if (step.Indexed)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, step.ElementCount, null, step.Count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, step.ElementCount, step.Count);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        if (step.Transparent)
        {
            Rlgl.EnableDepthMask();
        }
    }

    private static void DrawTriangles(TrianglesStep step)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (!step.WritesDepth)
        {
            Rlgl.DisableDepthMask();
        }
        Rlgl.Begin(DrawMode.Triangles);
        var corners = step.Corners;
        // There is one colour per triangle and three corners for each, so triangle 2 reads corners
        // 6 to 8.
        for (int t = 0; t < step.Colors.Length; t++)
        {
            var c = step.Colors[t];
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            for (int k = 0; k < 3; k++)
            {
                var p = corners[t * 3 + k];
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
        }
        Rlgl.End();
        // Flushed before culling and depth writes come back on, or the triangles would be drawn
        // with the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawQuads(QuadsStep step)
    {
        // Raylib draws what is batched only when the shader changes, so quads of one shader in a row share a draw.
        if (step.Shader is { } shader)
        {
            Rlgl.SetShader(shader.Id, shader.Locs);
        }
        else
        {
            UseDefaultShader();
        }
        Rlgl.SetTexture(step.Texture);
        Rlgl.Begin(DrawMode.Quads);
        var corners = step.Corners;
        // Corners are read in groups of four, one group to a quad, each with its own colour and
        // texture coordinate.
        for (int i = 0; i < corners.Length; i++)
        {
            var v = corners[i];
            Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
        Rlgl.End();
    }

    /// <summary>
    /// Costs no draw when the default shader is already set, since rlgl flushes only on a change.
    /// </summary>
    private static void UseDefaultShader() => Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
}
