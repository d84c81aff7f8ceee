using System;

namespace Engine.Audio.Synthesis;

/// <summary>
/// A periodic waveform whose frequency may change every sample. The jumps of square and saw are
/// smoothed (PolyBLEP), so high notes do not fold back into harsh aliases.
/// </summary>
public struct Oscillator
{
    private float _phase;

    public Oscillator(Waveform waveform, float pulseWidth = 0.5f, float phase = 0f)
    {
        Waveform = waveform;
        PulseWidth = Math.Clamp(pulseWidth, 0.01f, 0.99f);
        _phase = phase - MathF.Floor(phase);
    }

    public Waveform Waveform { get; }

    public float PulseWidth { get; }

    public float Next(float frequency, int sampleRate)
    {
        float t = _phase;
        float dt = Math.Clamp(frequency / sampleRate, 0f, 0.5f);
        _phase += dt;
        if (_phase >= 1f)
            _phase -= 1f;
        switch (Waveform)
        {
            case Waveform.Sine:
                return MathF.Sin(t * MathF.Tau);
            case Waveform.Triangle:
                return t < 0.5f ? 4f * t - 1f : 3f - 4f * t;
            case Waveform.Saw:
                return 2f * t - 1f - Blep(t, dt);
            default:
                float pulse = t < PulseWidth ? 1f : -1f;
                float fall = t - PulseWidth;
                if (fall < 0f)
                    fall += 1f;
                // Centred, so thin pulses carry no offset.
                return pulse + Blep(t, dt) - Blep(fall, dt) + (1f - 2f * PulseWidth);
        }
    }

    private static float Blep(float t, float dt)
    {
        if (dt <= 0f)
            return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
