using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws a camera's picture into a texture of the screen's size and then onto the screen
/// through a shader that applies the camera's <see cref="ColorGrading"/>, the same sum as
/// <see cref="ColorGrading.Apply"/>.
/// </summary>
/// <remarks>The texture has no multisampling, so a graded picture has harder edges.</remarks>
internal sealed class ColorGradingPass
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float brightness;
        uniform float contrast;
        uniform float saturation;
        out vec4 finalColor;
        void main()
        {
            vec3 rgb = texture(texture0, fragTexCoord).rgb * brightness;
            float grey = dot(rgb, vec3(0.2125, 0.7154, 0.0721));
            rgb = mix(vec3(grey), rgb, saturation);
            rgb = mix(vec3(0.5), rgb, contrast);
            finalColor = vec4(rgb, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _brightness;
    private readonly int _contrast;
    private readonly int _saturation;
    private RenderTexture2D _target;
    private bool _hasTarget;

    private ColorGradingPass(Shader shader)
    {
        _shader = shader;
        _brightness = Raylib.GetShaderLocation(shader, "brightness");
        _contrast = Raylib.GetShaderLocation(shader, "contrast");
        _saturation = Raylib.GetShaderLocation(shader, "saturation");
    }

    /// <summary>Null when the driver rejects the shader; raylib has logged why.</summary>
    public static ColorGradingPass? Load()
    {
        Shader shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            return null;
        return new ColorGradingPass(shader);
    }

    /// <summary>What is drawn until <see cref="End"/> goes into the picture's texture.</summary>
    public void Begin(int width, int height)
    {
        if (!_hasTarget || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_hasTarget)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            _hasTarget = true;
        }
        Raylib.BeginTextureMode(_target);
    }

    public void End(ColorGrading grading)
    {
        Raylib.EndTextureMode();
        Raylib.SetShaderValue(_shader, _brightness, grading.Brightness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _contrast, grading.Contrast, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _saturation, grading.Saturation, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        Texture2D texture = _target.Texture;
        // A render texture comes out upside down unless read with a negative height.
        Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Unload()
    {
        if (_hasTarget)
            Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
        Raylib.UnloadShader(_shader);
    }
}
