using Raylib_cs;

namespace RingRail.Engine.Raylib;

/// <summary>
/// Our instanced mesh shader: per-instance model matrix and colour, one directional light plus
/// ambient, computed in engine world space (left-handed; lighting does not care). A material's
/// "_DisappearOffset" cuts the mesh off above that mesh-space height.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>First of the four attribute slots of the instance matrix; clear of raylib's mesh attributes (0..7).</summary>
    public const uint InstanceMatrixLocation = 8;

    public const uint InstanceColorLocation = 12;

    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float meshY;
        void main()
        {
            meshY = vertexPosition.y;
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceModel);
            // Inverse-transpose of a rotation-and-scale matrix without building the inverse per vertex.
            vec3 scaleSquared = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / scaleSquared);
            fragColor = vertexColor * instanceColor;
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in float meshY;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        uniform float disappearOffset;
        out vec4 finalColor;
        void main()
        {
            // A building under construction shows only up to the height its deliveries reached.
            if (meshY > disappearOffset)
            {
                discard;
            }
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // Brighter from the sky than from the ground, so faces turned from the sun still read.
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 lit = fragColor.rgb * (ambient + lightColor * diffuse);
            finalColor = vec4(mix(lit, fragColor.rgb, unlit), fragColor.a);
        }
        """;

    private LitShader(Shader shader)
    {
        Shader = shader;
        ViewProjection = Raylib_cs.Raylib.GetShaderLocation(shader, "viewProjection");
        LightDirection = Raylib_cs.Raylib.GetShaderLocation(shader, "lightDirection");
        LightColor = Raylib_cs.Raylib.GetShaderLocation(shader, "lightColor");
        AmbientColor = Raylib_cs.Raylib.GetShaderLocation(shader, "ambientColor");
        Unlit = Raylib_cs.Raylib.GetShaderLocation(shader, "unlit");
        DisappearOffset = Raylib_cs.Raylib.GetShaderLocation(shader, "disappearOffset");
    }

    public Shader Shader { get; }

    public uint Id => Shader.Id;

    public int ViewProjection { get; }

    public int LightDirection { get; }

    public int LightColor { get; }

    public int AmbientColor { get; }

    public int Unlit { get; }

    /// <summary>Mesh-space height above which fragments are dropped (the material float "_DisappearOffset").</summary>
    public int DisappearOffset { get; }

    /// <summary>Compiles the shader; null when the driver refuses it (raylib then hands back its default).</summary>
    public static LitShader? TryLoad()
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }
        return new LitShader(shader);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
