using System.Numerics;
using RingRail.Engine.Particles;
using RingRail.Engine.Raylib.Capture;
using RingRail.Engine.Scenes;
using Raylib_cs;

namespace RingRail.Engine.Raylib.Particles;

/// <summary>
/// Draws the live particles of a scene's <see cref="ParticleSystemRunner"/>: small cubes first (they write
/// depth), then camera-facing squares blended without writing depth, each tinted by its particle's colour.
/// Call <see cref="Draw"/> inside the 3D pass of a camera (between BeginMode3D and EndMode3D).
/// </summary>
public sealed class RaylibParticleDrawer
{
    /// <summary>
    /// Maps engine world positions into the space the camera was given in. Identity when the renderer draws
    /// engine coordinates as they are; set it to the renderer's own conversion when it changes axes.
    /// </summary>
    public Matrix4x4 WorldToBackend { get; set; } = Matrix4x4.Identity;

    // A captured frame's particles, one colour per triangle.
    private readonly List<Vector3> _capturedCorners = new();
    private readonly List<Color> _capturedColors = new();

    /// <summary>
    /// Draws the particles of every emitter whose layer is in the culling mask. The camera is the Raylib
    /// camera of the current 3D pass (in backend space); it orients the billboards.
    /// </summary>
    public void Draw(Scene scene, Camera3D camera, LayerMask cullingMask)
    {
        if (!scene.Services.TryGet<ParticleSystemRunner>(out var runner) || runner.Emitters.Count == 0)
        {
            return;
        }
        var emitters = runner.Emitters;
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.MeshShape == ParticleMeshShape.Cube && Visible(emitter, cullingMask))
            {
                DrawCubes(emitter);
            }
        }
        FlushCapture(writesDepth: true);

        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Cross(forward, camera.Up);
        right = right.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(right, forward);

        // Batched triangles draw at the next flush, so flush before and after changing the GL state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.MeshShape == ParticleMeshShape.Billboard && Visible(emitter, cullingMask))
            {
                DrawBillboards(emitter, right, up);
            }
        }
        FlushCapture(writesDepth: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static bool Visible(ParticleEmitter emitter, LayerMask mask) =>
        emitter.ParticleCount > 0 && mask.Contains(emitter.Layer);

    private void DrawCubes(ParticleEmitter emitter)
    {
        for (int i = 0; i < emitter.ParticleCount; i++)
        {
            emitter.GetRenderData(i, out var position, out float size, out var color);
            var centre = Vector3.Transform(position, WorldToBackend);
            var tint = ToRaylib(color);
            Raylib_cs.Raylib.DrawCube(centre, size, size, size, tint);
            if (CapturedFrame.Recording != null)
            {
                CaptureCube(centre, size, tint);
            }
        }
    }

    private void DrawBillboards(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        for (int i = 0; i < emitter.ParticleCount; i++)
        {
            emitter.GetRenderData(i, out var position, out float size, out var color);
            var centre = Vector3.Transform(position, WorldToBackend);
            var r = right * (size * 0.5f);
            var u = up * (size * 0.5f);
            var tint = ToRaylib(color);
            Raylib_cs.Raylib.DrawTriangle3D(centre - r - u, centre + r - u, centre + r + u, tint);
            Raylib_cs.Raylib.DrawTriangle3D(centre - r - u, centre + r + u, centre - r + u, tint);
            if (CapturedFrame.Recording != null)
            {
                CaptureTriangle(centre - r - u, centre + r - u, centre + r + u, tint);
                CaptureTriangle(centre - r - u, centre + r + u, centre - r + u, tint);
            }
        }
    }

    private void CaptureTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        _capturedCorners.Add(a);
        _capturedCorners.Add(b);
        _capturedCorners.Add(c);
        _capturedColors.Add(color);
    }

    /// <summary>The cube as twelve triangles.</summary>
    private void CaptureCube(Vector3 centre, float size, Color color)
    {
        float h = size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            p[i] = centre + new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h);
        }
        ReadOnlySpan<int> faces = [0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3];
        for (int i = 0; i < faces.Length; i += 3)
        {
            CaptureTriangle(p[faces[i]], p[faces[i + 1]], p[faces[i + 2]], color);
        }
    }

    private void FlushCapture(bool writesDepth)
    {
        if (CapturedFrame.Recording is { } frame && _capturedColors.Count > 0)
        {
            frame.Add(new TrianglesStep(_capturedCorners.ToArray(), _capturedColors.ToArray(), writesDepth));
        }
        _capturedCorners.Clear();
        _capturedColors.Clear();
    }

    private static Color ToRaylib(Rendering.Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
