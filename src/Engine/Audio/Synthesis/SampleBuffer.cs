/*
 * Accumulates sound in one float array. The Add overloads turn a start time into an index, render
 * sample by sample with their own oscillator, noise and filter values, and sum into Data, so
 * overlapping sounds mix and may exceed 1. Mix does the same with a finished buffer. Echo,
 * Saturate and Normalize rework the array in place, so they affect what has been added before the
 * call; Normalize belongs last if the final peak matters, because the others change it.
 */
using System;
using System.Collections.Generic;

namespace Engine.Audio.Synthesis;

/// <summary>
/// A mono track to build a sound in: notes and noise are added at times in seconds, then the
/// whole is filtered, echoed, levelled and turned into a clip. Anything that would fall past
/// the end is dropped.
/// </summary>
public sealed class SampleBuffer
{
    public const int DefaultSampleRate = 44100;

    /// <summary>
    /// Samples between filter redesigns, which need trigonometry and would be costly per sample;
    /// the filters keep their state across a redesign.
    /// </summary>
    private const int CoefficientStep = 32;
    private const int PitchStep = 16;

    public SampleBuffer(float seconds, int sampleRate = DefaultSampleRate)
        : this(new float[Math.Max(0, (int)MathF.Round(seconds * sampleRate))], sampleRate)
    {
    }

    private SampleBuffer(float[] data, int sampleRate)
    {
        // Rejects a zero or negative rate, which the public constructor has by then already used
        // to size the array.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Data = data;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public float[] Data { get; }

    public int Length => Data.Length;

    public void Add(in Tone tone, float at)
    {
        // Locals, not the struct behind the reference: the loop then keeps them in registers.
        var oscillator = new Oscillator(tone.Waveform, tone.PulseWidth);
        bool filtered = tone.LowPass > 0f;
        // The default filter is never run: the loop tests filtered before calling Process.
        BiquadFilter filter = filtered ? BiquadFilter.LowPass(tone.LowPass, 0.707f, SampleRate) : default;
        PitchCurve pitch = tone.Pitch;
        Envelope envelope = tone.Envelope;
        bool steady = pitch.IsSteady;
        float frequency = pitch.Start, gate = tone.Duration, gain = tone.Gain, step = 1f / SampleRate;
        int rate = SampleRate;
        float[] data = Data;
        int start = IndexOf(at);
        // The length includes the release, so a 0.5 s gate with a 0.1 s release renders about 0.6
        // s.
        int count = (int)(envelope.Length(gate) * rate);
        // A negative start skips the part before the buffer: start = -100 begins at i = 100, with
        // the envelope already 100 samples in. The upper bound drops what passes the end.
        for (int i = Math.Max(0, -start), end = Math.Min(count, data.Length - start); i < end; i++)
        {
            float t = i * step;
            // Pitch moves slowly next to the waveform; 16 samples is a third of a millisecond.
            if (!steady && i % PitchStep == 0)
                frequency = pitch.At(t);
            float sample = oscillator.Next(frequency, rate) * envelope.Level(t, gate) * gain;
            data[start + i] += filtered ? filter.Process(sample) : sample;
        }
    }

    public void Add(in NoiseBurst burst, float at)
    {
        var noise = new Noise(burst.Seed);
        var lowPass = BiquadFilter.LowPass(burst.LowPassStart, 0.707f, SampleRate);
        // The floor of 1 Hz just gives a valid filter; the loop bypasses it when HighPass is 0.
        OnePoleFilter highPass = OnePoleFilter.HighPass(Math.Max(1f, burst.HighPass), SampleRate);
        bool glides = burst.LowPassEnd != burst.LowPassStart;
        int start = IndexOf(at);
        int count = (int)(burst.Envelope.Length(burst.Duration) * SampleRate);
        for (int i = Math.Max(0, -start), end = Math.Min(count, Length - start); i < end; i++)
        {
            float t = (float)i / SampleRate;
            if (glides && i % CoefficientStep == 0)
                lowPass.SetLowPass(Glide(burst.LowPassStart, burst.LowPassEnd, (float)i / count), 0.707f, SampleRate);
            float sample = lowPass.Process(noise.Next(burst.Rate, SampleRate));
            if (burst.HighPass > 0f)
                sample = highPass.Process(sample);
            // The envelope comes after the filters here, whereas a Tone is shaped before its
            // low-pass.
            Data[start + i] += sample * burst.Envelope.Level(t, burst.Duration) * burst.Gain;
        }
    }

    public void Add(in VocalTone voice, float at)
    {
        var source = new Oscillator(Waveform.Saw);
        var breath = new Noise(voice.Seed);
        BiquadFilter f1 = default, f2 = default, f3 = default;
        float frequency = voice.Pitch.Start, previous = 0f;
        int start = IndexOf(at);
        int count = (int)(voice.Envelope.Length(voice.Duration) * SampleRate);
        int first = Math.Max(0, -start);
        for (int i = first, end = Math.Min(count, Length - start); i < end; i++)
        {
            float t = (float)i / SampleRate;
            // Counting from first, not from 0, makes the opening pass set the formant filters.
            // They start as default values, which would stay silent until the next multiple of 32.
            if ((i - first) % CoefficientStep == 0)
            {
                // Vowels are spread over Duration, so the release holds the last one. The floor
                // avoids dividing by zero.
                Formant vowel = VowelAt(voice.Vowels, t / Math.Max(voice.Duration, 1e-3f));
                f1.SetBandPass(vowel.F1, 6f, SampleRate);
                f2.SetBandPass(vowel.F2, 9f, SampleRate);
                f3.SetBandPass(vowel.F3, 12f, SampleRate);
            }
            if ((i - first) % PitchStep == 0)
                frequency = voice.Pitch.At(t);
            float raw = source.Next(frequency, SampleRate) * (1f - voice.Breath) + breath.Next() * voice.Breath;
            // Flattened like a glottal pulse, so the upper formants get enough to ring with.
            float buzz = raw - 0.95f * previous;
            previous = raw;
            float sample = f1.Process(buzz) + 0.8f * f2.Process(buzz) + 0.5f * f3.Process(buzz);
            Data[start + i] += sample * voice.Envelope.Level(t, voice.Duration) * voice.Gain;
        }
    }

    public void Mix(SampleBuffer other, float at, float gain = 1f)
    {
        // Samples are copied one for one without resampling, so both buffers need the same rate to
        // keep the pitch.
        int start = IndexOf(at);
        for (int i = Math.Max(0, -start), end = Math.Min(other.Length, Length - start); i < end; i++)
            Data[start + i] += other.Data[i] * gain;
    }

    /// <summary>Repeats the sound every <paramref name="delay"/> seconds, each repeat softer by <paramref name="feedback"/> and darker.</summary>
    public void Echo(float delay, float feedback, float damping = 5000f)
    {
        // An offset of at least 1 stops a sample from feeding on itself.
        int offset = Math.Max(1, (int)(delay * SampleRate));
        OnePoleFilter dark = OnePoleFilter.LowPass(damping, SampleRate);
        // Reading forwards picks up samples that already hold echoes, which is what makes the
        // repeats go on: with feedback 0.5 a click returns at 0.5, then 0.25, before damping.
        for (int i = offset; i < Length; i++)
            Data[i] += feedback * dark.Process(Data[i - offset]);
    }

    /// <summary>Rounds off peaks (tanh); louder for the same peak, with a little grit.</summary>
    public void Saturate(float drive)
    {
        // Scales the curve so that an input of 1 still comes out as 1.
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < Length; i++)
            Data[i] = MathF.Tanh(Data[i] * drive) * norm;
    }

    private void Scale(float gain)
    {
        for (int i = 0; i < Length; i++)
            Data[i] *= gain;
    }

    public void Normalize(float peak)
    {
        float current = Peak();
        // A silent buffer is left alone, as there is no peak to divide by.
        if (current > 0f)
            Scale(peak / current);
    }

    public float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < Length; i++)
            peak = Math.Max(peak, Math.Abs(Data[i]));
        return peak;
    }

    private int IndexOf(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>
    /// Moves by equal ratios, as pitch is heard: from 20000 to 200 the midpoint is 2000, not 10100.
    /// Both ends must be above zero.
    /// </summary>
    private static float Glide(float from, float to, float t) => from * MathF.Pow(to / from, Math.Clamp(t, 0f, 1f));

    private static Formant VowelAt(IReadOnlyList<Formant> vowels, float position)
    {
        if (vowels.Count == 1)
            return vowels[0];
        float x = Math.Clamp(position, 0f, 1f) * (vowels.Count - 1);
        // Capping the index keeps index + 1 valid at the end: three vowels at position 1 give x =
        // 2, index 1 and t = 1, which is the last vowel. The list must not be empty.
        int index = Math.Min((int)x, vowels.Count - 2);
        float t = x - index;
        // Smoothstep eases in and out of each vowel, so the movement has no corner where one pair
        // hands over to the next.
        return Formant.Lerp(vowels[index], vowels[index + 1], t * t * (3f - 2f * t));
    }
}
