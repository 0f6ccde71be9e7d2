using System.Numerics;
using Raylib_cs;

namespace RingRail.Engine.Raylib.Capture;

/// <summary>
/// Everything one drawn frame sent to raylib, as data: cameras, instanced meshes, particles, screen quads, texts and
/// clips, in order, so that a plain raylib loop can draw the same frame again (the benchmarks measure the game's
/// window against one). Textures, fonts, shaders and vertex arrays are the game's own, so it replays while the
/// game's window is open. Asked for by <see cref="SceneRenderer.CaptureNextFrame"/>; a frame drawn at a lowered
/// resolution is captured without its 3D passes.
/// </summary>
public sealed class CapturedFrame
{
    private readonly List<CapturedStep> _steps = new();
    private readonly List<CapturedVertex> _corners = new();
    private uint _quadTexture;
    private Shader? _quadShader;
    private Raylib_cs.Color _quadColor;

    /// <summary>The frame being captured; the recorders are static (the UI's quads) or deep in the passes, all on the window's thread.</summary>
    internal static CapturedFrame? Recording { get; set; }

    public IReadOnlyList<CapturedStep> Steps => _steps;

    /// <summary>True once the whole frame is in.</summary>
    public bool Complete { get; internal set; }

    internal void Add(CapturedStep step)
    {
        EndQuads();
        _steps.Add(step);
    }

    internal void BeginQuads(uint texture, Shader? shader, Raylib_cs.Color color)
    {
        if (texture != _quadTexture || shader?.Id != _quadShader?.Id)
        {
            EndQuads();
        }
        _quadTexture = texture;
        _quadShader = shader;
        _quadColor = color;
    }

    internal void SetQuadColor(Raylib_cs.Color color) => _quadColor = color;

    internal void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td)
    {
        _corners.Add(new CapturedVertex(a, ta, _quadColor));
        _corners.Add(new CapturedVertex(b, tb, _quadColor));
        _corners.Add(new CapturedVertex(c, tc, _quadColor));
        _corners.Add(new CapturedVertex(d, td, _quadColor));
    }

    /// <summary>Quads of one texture and shader in a row make one step, as raylib's batch would draw them.</summary>
    internal void EndQuads()
    {
        if (_corners.Count > 0)
        {
            _steps.Add(new QuadsStep(_quadTexture, _quadShader, _corners.ToArray()));
            _corners.Clear();
        }
    }
}
