using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Soft sunlight for the primitive shapes: wrapped diffuse so the far side is shaded, not black,
/// a sky-and-ground ambient, a faint rim from the sky and distance fog into the horizon colour.
/// </summary>
internal sealed class LitShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogScale;
        uniform vec3 cameraPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(gl_FrontFacing ? worldNormal : -worldNormal);
            vec3 toCamera = cameraPosition - worldPosition;
            float distance = length(toCamera);
            vec3 view = toCamera / max(distance, 1e-4);

            // Wrapped diffuse: light reaches a little past the terminator and fades out softly.
            float wrapped = clamp((dot(n, -lightDirection) + 0.35) / 1.35, 0.0, 1.0);
            float diffuse = wrapped * wrapped * (3.0 - 2.0 * wrapped);
            // The sky lights what faces up more than the ground lights what faces down.
            float skyFacing = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(0.7, 1.0, skyFacing);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse * 0.6);
            float rim = pow(1.0 - clamp(dot(n, view), 0.0, 1.0), 4.0);
            lit += fogColor * rim * 0.08;

            float fogDepth = max(distance - fogStart, 0.0) / fogScale;
            float fog = 1.0 - exp(-fogDepth * fogDepth);
            finalColor = vec4(mix(lit, fogColor, fog), colDiffuse.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogStart;
    private readonly int _fogScale;
    private readonly int _cameraPosition;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        _fogScale = Raylib.GetShaderLocation(shader, "fogScale");
        _cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
    }

    public Shader Shader { get; }

    /// <summary>Null when the driver rejects the shader; raylib has logged why.</summary>
    public static LitShader? Load()
    {
        Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            return null;
        return new LitShader(shader);
    }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Fog is none at <paramref name="fogStart"/> and 63% one <paramref name="fogScale"/> further on.</summary>
    public void SetView(Vector3 cameraPosition, Vector3 fogColor, float fogStart, float fogScale)
    {
        Raylib.SetShaderValue(Shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogStart, fogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _fogScale, fogScale, ShaderUniformDataType.Float);
    }

    public void Unload() => Raylib.UnloadShader(Shader);
}
