/*
 * Compiles the shader for lit and unlit meshes and pushes its settings to the graphics card. Load
 * comes first and may give null; SetLight and SetView then supply the light, camera and fog, while
 * SetUnlit and SetTextured switch the look between meshes. A uniform keeps its value until it is
 * set again, so a mesh drawn without a fresh switch inherits the previous one's. Unload ends the
 * shader's use.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Soft sunlight: wrapped diffuse so the far side is shaded, not black, a sky-and-ground
/// ambient, a faint rim from the sky, distance fog into the horizon colour, vertex colours
/// (the blocks' tint and corner shading) and darkened rims on block faces. Unlit surfaces
/// show their colour as it is. A textured surface multiplies its colour by the texture and
/// keeps its rims: the picture has its own.
/// </summary>
internal sealed class LitShader
{
    /// <summary>
    /// raylib finds the vertex attributes, mvp, matModel, matNormal, colDiffuse and texture0 by
    /// these exact names and fills them itself, so renaming one cuts it off without an error. The
    /// normal goes in with w = 0 so that a translation cannot bend it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 faceCoord;
        out vec4 tint;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            faceCoord = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog follows 1 - exp(-d²), with d counted in fogScale units past fogStart: at d = 2 it is
    /// about 98%. Unlit surfaces return early with half that fog. Wrapping lets light reach normals
    /// until their dot product with the direction to the light falls to -0.35; at a dot of 0,
    /// wrapped is 0.26 and diffuse about 0.17. Back faces flip their normal so they are lit from
    /// their own side. Block rims start at 0.86 brightness, and fwidth widens their ramp where a
    /// face covers few pixels, which keeps thin edges from flickering.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 faceCoord;
        in vec4 tint;
        uniform vec4 colDiffuse;
        uniform sampler2D texture0;
        uniform float textured;
        uniform vec2 textureOffset;
        uniform float unlit;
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
            vec4 base = colDiffuse * tint;
            if (textured > 0.5)
                base *= texture(texture0, faceCoord + textureOffset);
            vec3 toCamera = cameraPosition - worldPosition;
            float distance = length(toCamera);
            float fogDepth = max(distance - fogStart, 0.0) / fogScale;
            float fog = 1.0 - exp(-fogDepth * fogDepth);
            if (unlit > 0.5)
            {
                finalColor = vec4(mix(base.rgb, fogColor, fog * 0.5), base.a);
                return;
            }

            vec3 n = normalize(gl_FrontFacing ? worldNormal : -worldNormal);
            vec3 view = toCamera / max(distance, 1e-4);

            // Wrapped diffuse: light reaches a little past the terminator and fades out softly.
            float wrapped = clamp((dot(n, -lightDirection) + 0.35) / 1.35, 0.0, 1.0);
            float diffuse = wrapped * wrapped * (3.0 - 2.0 * wrapped);
            // The sky lights what faces up more than the ground lights what faces down.
            float skyFacing = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(0.7, 1.0, skyFacing);
            vec3 lit = base.rgb * (ambient + lightColor * diffuse * 0.6);
            float rim = pow(1.0 - clamp(dot(n, view), 0.0, 1.0), 4.0);
            lit += fogColor * rim * 0.08;

            // Face coordinates run 0 to 1 across a block face and sit at 0.5 on other shapes.
            vec2 fromRim = min(faceCoord, 1.0 - faceCoord);
            float rimDistance = min(fromRim.x, fromRim.y);
            float blur = fwidth(rimDistance);
            if (textured < 0.5)
                lit *= mix(0.86, 1.0, smoothstep(0.012, 0.045 + blur, rimDistance));

            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    /// <summary>
    /// Uniform locations, looked up once because finding them by name for each mesh would be
    /// wasteful.
    /// </summary>
    private readonly int _unlit;
    private readonly int _textured;
    private readonly int _textureOffset;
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
        // These strings must match the uniform names in FragmentSource. A name that is not found
        // gives -1, and setting a value at -1 does nothing, so a misspelling shows only as a wrong
        // picture.
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _textured = Raylib.GetShaderLocation(shader, "textured");
        _textureOffset = Raylib.GetShaderLocation(shader, "textureOffset");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        _fogScale = Raylib.GetShaderLocation(shader, "fogScale");
        _cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
    }

    /// <summary>
    /// A handle to the program on the graphics card; copies of it refer to the same program, so
    /// values set here reach whatever draws with one.
    /// </summary>
    public Shader Shader { get; }

    /// <summary>Null when the driver rejects the shader; raylib has logged why.</summary>
    public static LitShader? Load()
    {
        Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Both tests are needed: when compiling fails, raylib can hand back its default shader,
        // which passes as valid but has none of this class's uniforms.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            return null;
        return new LitShader(shader);
    }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        // The direction is the way the light travels, since the shader negates it: (0, -1, 0)
        // fully lights faces that look up. It should have length 1, because the shader does not
        // normalise it and a longer vector would stretch the lit area.
        Raylib.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Fog is none at <paramref name="fogStart"/> and 63% one <paramref name="fogScale"/> further on.</summary>
    public void SetView(Vector3 cameraPosition, Vector3 fogColor, float fogStart, float fogScale)
    {
        // The camera position must be in world space, like the worldPosition it is subtracted
        // from. fogScale must not be zero, as the shader divides by it.
        Raylib.SetShaderValue(Shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogStart, fogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _fogScale, fogScale, ShaderUniformDataType.Float);
    }

    /// <summary>Takes effect for the next mesh drawn; meshes draw at once, so each keeps its own.</summary>
    public void SetUnlit(bool unlit) =>
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    /// <summary>Takes effect for the next mesh drawn, with the texture of the material's albedo map.</summary>
    public void SetTextured(bool textured, Vector2 offset)
    {
        // The switch is a float that the shader compares with 0.5. Besides sampling the texture,
        // turning it on leaves out the darkened block rims.
        Raylib.SetShaderValue(Shader, _textured, textured ? 1f : 0f, ShaderUniformDataType.Float);
        // Measured in texture coordinates, so 0.25 shifts the picture by a quarter of its size;
        // without a texture the shader ignores it.
        Raylib.SetShaderValue(Shader, _textureOffset, offset, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Copies of the handle stop being usable too, so nothing may draw with this shader afterwards.
    /// </summary>
    public void Unload() => Raylib.UnloadShader(Shader);
}
