namespace Engine.Rendering;

/// <summary>
/// A change to the colours of a camera's whole picture: scaled by <see cref="Brightness"/>, then
/// drawn towards or away from its grey by <see cref="Saturation"/>, then towards or away from
/// middle grey by <see cref="Contrast"/>. Ones leave the picture as it is.
/// </summary>
public readonly record struct ColorGrading(float Brightness, float Contrast, float Saturation)
{
    public static readonly ColorGrading None = new(1f, 1f, 1f);

    /// <summary>Luminance weights of the red, green and blue channels.</summary>
    public const float RedWeight = 0.2125f;
    public const float GreenWeight = 0.7154f;
    public const float BlueWeight = 0.0721f;

    public bool IsNone => this == None;

    /// <summary>What the renderer does to each pixel, before the screen clamps it to 0 to 1.</summary>
    public Color Apply(Color color)
    {
        float r = color.R * Brightness;
        float g = color.G * Brightness;
        float b = color.B * Brightness;
        float grey = r * RedWeight + g * GreenWeight + b * BlueWeight;
        r = grey + (r - grey) * Saturation;
        g = grey + (g - grey) * Saturation;
        b = grey + (b - grey) * Saturation;
        return new Color(0.5f + (r - 0.5f) * Contrast, 0.5f + (g - 0.5f) * Contrast, 0.5f + (b - 0.5f) * Contrast, color.A);
    }
}
