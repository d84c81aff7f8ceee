/*
 * Holds vowel presets and blends two of them, each resonance separately.
 */
namespace Engine.Audio.Synthesis;

/// <summary>The three lowest resonances of a sung vowel, in Hz.</summary>
public readonly record struct Formant(float F1, float F2, float F3)
{
    public static readonly Formant A = new(800f, 1200f, 2800f);
    public static readonly Formant E = new(450f, 1900f, 2600f);
    public static readonly Formant I = new(300f, 2300f, 3000f);
    public static readonly Formant O = new(480f, 820f, 2600f);
    public static readonly Formant U = new(330f, 700f, 2500f);

    /// <summary>
    /// t is not clamped, so values outside 0 to 1 extrapolate. Halfway from A to U gives an F1 of
    /// 565.
    /// </summary>
    public static Formant Lerp(Formant a, Formant b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
}
