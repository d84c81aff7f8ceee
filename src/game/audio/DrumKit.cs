using Engine.Audio.Synthesis;

namespace orvel.game.Audio;

/// <summary>
/// A chip-style kit, each hit rendered once: a pitched-down sine kick, a noisy snare with a
/// body, short hats. A few noise variants keep repeated hits from sounding stamped out.
/// </summary>
internal sealed class DrumKit
{
    private const int Variants = 4;

    private readonly SampleBuffer _kick = new(0.2f);
    private readonly SampleBuffer[] _snares = new SampleBuffer[Variants];
    private readonly SampleBuffer[] _hats = new SampleBuffer[Variants];

    public DrumKit()
    {
        _kick.Add(new Tone(Waveform.Sine, new PitchCurve(160f, 42f, 0.09f), new Envelope(0.001f, 0.16f, 0f, 0.04f), 0.14f), 0f);
        _kick.Add(new NoiseBurst(new Envelope(0.0005f, 0.008f, 0f, 0.004f), 0.006f, 7) { Gain = 0.3f, LowPassStart = 5000f }, 0f);
        for (int i = 0; i < Variants; i++)
        {
            _snares[i] = new SampleBuffer(0.15f);
            _snares[i].Add(new NoiseBurst(new Envelope(0.001f, 0.12f, 0f, 0.05f), 0.08f, 10 + i) { Gain = 0.55f, LowPassStart = 8000f, LowPassEnd = 3500f, HighPass = 500f }, 0f);
            _snares[i].Add(new Tone(Waveform.Triangle, new PitchCurve(240f, 170f, 0.05f), new Envelope(0.001f, 0.06f, 0f, 0.03f), 0.05f) { Gain = 0.45f }, 0f);
            _hats[i] = new SampleBuffer(0.05f);
            _hats[i].Add(new NoiseBurst(new Envelope(0.0005f, 0.03f, 0f, 0.015f), 0.02f, 20 + i) { Gain = 0.3f, HighPass = 7000f }, 0f);
        }
    }

    public SampleBuffer Kick => _kick;

    /// <summary>The snare of the <paramref name="hit"/>-th beat; neighbours differ.</summary>
    public SampleBuffer Snare(int hit) => _snares[hit % Variants];

    public SampleBuffer Hat(int hit) => _hats[hit % Variants];
}
