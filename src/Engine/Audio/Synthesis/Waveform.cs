namespace Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    /// <summary>A pulse; its width sets the tone, 0.5 hollow, 0.125 thin and nasal.</summary>
    Square,
    Triangle,
    Saw,
}
