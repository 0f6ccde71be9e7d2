/*
 * Compiles one shader program and looks up the uniforms that BarePeer fills in before each
 * instanced draw. Attribute locations are fixed in the shader text and repeated as constants,
 * while uniforms are found by name, so both must be kept in step with the text. Creating and
 * disposing it need an open window.
 */
using Raylib_cs;

namespace RingRail.Benchmarks.Window;

/// <summary>
/// The bare peer's own instancing shader: a model matrix and a colour per copy, one directional light and an
/// ambient term, and the cut-off height of a building under way, which is what it takes to draw the game's meshes
/// to the same pixels.
/// </summary>
internal sealed class PeerShader : IDisposable
{
    /// <summary>
    /// The matrix fills locations 8 to 11, which makes 12 the first one free for the colour.
    /// </summary>
    public const uint ModelLocation = 8;
    public const uint ColorLocation = 12;

    /// <summary>
    /// Dividing the normal by the squared column lengths keeps it right under uneven scaling: with
    /// x scaled by 2, a normal x of 1 becomes 1 / 4 * 2 = 0.5. Height is taken before the model
    /// matrix, so the cut-off is in the mesh's own units.
    /// </summary>
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 8) in mat4 model;
        layout(location = 12) in vec4 tint;
        uniform mat4 viewProjection;
        out vec3 normal;
        out vec4 color;
        out float height;
        void main()
        {
            height = vertexPosition.y;
            mat3 m = mat3(model);
            normal = m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])));
            color = vertexColor * tint;
            gl_Position = viewProjection * model * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Ambient light is full on faces pointing up, 0.8 on upright ones and 0.6 on those facing
    /// down.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 normal;
        in vec4 color;
        in float height;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        uniform float cutOff;
        out vec4 finalColor;
        void main()
        {
            if (height > cutOff) discard;
            vec3 n = normalize(normal);
            vec3 lit = color.rgb * (ambientColor * (0.8 + 0.2 * n.y) + lightColor * max(dot(n, -lightDirection), 0.0));
            finalColor = vec4(mix(lit, color.rgb, unlit), color.a);
        }
        """;

    public PeerShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // A name that is not found gives -1, and OpenGL silently ignores values set there.
        ViewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
        LightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        AmbientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        Unlit = Raylib.GetShaderLocation(Shader, "unlit");
        CutOff = Raylib.GetShaderLocation(Shader, "cutOff");
    }

    public Shader Shader { get; }

    public int ViewProjection { get; }

    public int LightDirection { get; }

    public int LightColor { get; }

    public int AmbientColor { get; }

    public int Unlit { get; }

    public int CutOff { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
