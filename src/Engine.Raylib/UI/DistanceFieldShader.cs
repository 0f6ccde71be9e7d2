using Raylib_cs;

namespace RingRail.Engine.Raylib.UI;

/// <summary>
/// Draws glyphs from a distance-field atlas: alpha holds the distance to the outline (0.5 on it), and each pixel
/// is covered by how far inside it lies, over the width one pixel spans in the atlas, so edges stay one pixel soft
/// at any scale. Used with raylib's default vertex shader.
/// </summary>
internal sealed class DistanceFieldShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).a - 0.5;
            float halfPixel = max(length(vec2(dFdx(distance), dFdy(distance))) * 0.7071, 1e-4);
            float coverage = smoothstep(-halfPixel, halfPixel, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    private DistanceFieldShader(Shader shader)
    {
        Shader = shader;
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null when the driver refuses it.</summary>
    public static DistanceFieldShader? TryLoad()
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }
        return new DistanceFieldShader(shader);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
