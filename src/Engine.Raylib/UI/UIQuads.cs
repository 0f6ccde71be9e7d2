using System.Numerics;
using Raylib_cs;
using RingRail.Engine.Raylib.Capture;

namespace RingRail.Engine.Raylib.UI;

/// <summary>
/// Textured quads into raylib's batch, corners in window pixels, texture coordinates from the image's top-left. A
/// shader of their own stays in force from one run of quads to the next that uses it (a change of shader draws what
/// is batched), until quads without it or <see cref="Finish"/> bring back raylib's.
/// </summary>
internal static unsafe class UIQuads
{
    // The shader of our own in force; 0 while raylib's is.
    private static uint s_Shader;

    public static void Begin(uint texture, Raylib_cs.Color color) => Open(texture, color, null);

    /// <summary>The colour of the quads that follow.</summary>
    public static void Color(Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        CapturedFrame.Recording?.SetQuadColor(color);
    }

    /// <summary>Quads drawn through a shader of their own.</summary>
    public static void Begin(uint texture, Raylib_cs.Color color, in Shader shader) => Open(texture, color, shader);

    private static void Open(uint texture, Raylib_cs.Color color, Shader? shader)
    {
        if (shader is { } own)
        {
            if (s_Shader != own.Id)
            {
                Rlgl.SetShader(own.Id, own.Locs);
                s_Shader = own.Id;
            }
        }
        else
        {
            Finish();
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        CapturedFrame.Recording?.BeginQuads(texture, shader, color);
        Color(color);
    }

    public static void End() => Rlgl.End();

    /// <summary>Brings back raylib's own shader; call it when the quads of a pass are done.</summary>
    public static void Finish()
    {
        if (s_Shader != 0)
        {
            s_Shader = 0;
            Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        }
    }

    /// <summary>Corners in order round the quad (either way: culling is off while the UI draws).</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td)
    {
        Rlgl.TexCoord2f(ta.X, ta.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(tb.X, tb.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(tc.X, tc.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(td.X, td.Y);
        Rlgl.Vertex2f(d.X, d.Y);
        CapturedFrame.Recording?.AddQuad(a, b, c, d, ta, tb, tc, td);
    }

    /// <summary>A local rectangle with its texture rectangle (u, v from the image's lower-left, as local y runs up).</summary>
    public static void Rect(in UIAffine m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Quad(
            m.Map(x0, y1), m.Map(x0, y0), m.Map(x1, y0), m.Map(x1, y1),
            new Vector2(u0, 1f - v1), new Vector2(u0, 1f - v0), new Vector2(u1, 1f - v0), new Vector2(u1, 1f - v1));
    }
}
