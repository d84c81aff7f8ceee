namespace Engine.Capture;

/// <summary>What a screen recorder keeps and how it writes it.</summary>
/// <param name="AutoAspect">Fit the window's shape inside <paramref name="Width"/> × <paramref name="Height"/> instead of stretching to it.</param>
/// <param name="BufferSeconds">How much of the most recent picture is kept.</param>
/// <param name="Repeat">Times a saved GIF plays again: 0 for ever, -1 once.</param>
/// <param name="Quality">Step between the pixels sampled for a palette: 1 samples every pixel, larger is faster and coarser.</param>
/// <param name="FramesPerColorSample">Consecutive frames that share one palette, sampled from all of them.</param>
/// <param name="Tint">Multiplies every recorded pixel; white keeps the picture as drawn.</param>
public readonly record struct RecorderSettings(
    int Width,
    int Height,
    bool AutoAspect,
    int FramesPerSecond,
    float BufferSeconds,
    int Repeat,
    int Quality,
    int FramesPerColorSample,
    Color Tint)
{
    /// <summary>Frames the buffer holds when full.</summary>
    public int Capacity => System.Math.Max(1, (int)System.MathF.Round(FramesPerSecond * BufferSeconds));

    /// <summary>The size of a recorded frame for a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/>.</summary>
    public (int Width, int Height) FrameSize(int windowWidth, int windowHeight)
    {
        if (!AutoAspect || windowWidth <= 0 || windowHeight <= 0)
            return (Width, Height);
        float scale = System.MathF.Min(Width / (float)windowWidth, Height / (float)windowHeight);
        return (System.Math.Max(1, (int)System.MathF.Round(windowWidth * scale)), System.Math.Max(1, (int)System.MathF.Round(windowHeight * scale)));
    }
}
