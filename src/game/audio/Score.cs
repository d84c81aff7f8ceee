using System.Collections.Generic;
using Engine.Audio.Synthesis;

namespace orvel.game.Audio;

/// <summary>
/// A loop of whole bars in 4/4, written on a beat grid into stereo parts and folded into a
/// seamless loop. Each distinct note is rendered once.
/// </summary>
internal sealed class Score
{
    /// <summary>Room for echoes and releases past the last bar; folded back to the start.</summary>
    private const float Tail = 2.5f;

    private readonly ToneCache _notes = new();

    public Score(float beatsPerMinute, int bars)
    {
        Beat = 60f / beatsPerMinute;
        Bars = bars;
        Mix = new StereoBuffer(Length + Tail);
    }

    public float Beat { get; }

    public int Bars { get; }

    public float Length => Bars * 4 * Beat;

    public StereoBuffer Mix { get; }

    public float At(float beats) => beats * Beat;

    /// <summary>A part heard straight in the mix at its gain and place.</summary>
    public Part Part(float gain, float pan) => new(this, gain, pan);

    /// <summary>A mono track of its own, for a part that is processed as a whole before <see cref="Place"/>.</summary>
    public SampleBuffer Track() => new(Length + Tail);

    public void Place(SampleBuffer track, float gain, float pan) => Mix.Mix(track, 0f, gain, pan);

    public SampleBuffer Render(in Tone tone) => _notes.Get(tone);

    /// <summary>Plays a line of notes written in eighths from <paramref name="startBeat"/>.</summary>
    public void Melody(SampleBuffer track, List<(int Note, int Eighths)> line, float startBeat, System.Func<float, float, Tone> voice)
    {
        float beat = startBeat;
        foreach ((int note, int eighths) in line)
        {
            float beats = eighths * 0.5f;
            if (note != Notes.Rest)
                track.Mix(Render(voice(Notes.Hz(note), At(beats))), At(beat));
            beat += beats;
        }
    }

    /// <summary>The loop's interleaved stereo samples, levelled to <paramref name="peak"/>.</summary>
    public float[] Finish(float peak) => Mix.Loop(Length, peak);
}

/// <summary>An instrument's place in the mix.</summary>
internal sealed class Part
{
    private readonly Score _score;
    private readonly float _gain;
    private readonly float _pan;

    public Part(Score score, float gain, float pan)
    {
        _score = score;
        _gain = gain;
        _pan = pan;
    }

    public void Play(in Tone tone, float at) => _score.Mix.Mix(_score.Render(tone), at, _gain, _pan);

    public void Mix(SampleBuffer sound, float at, float gain = 1f) => _score.Mix.Mix(sound, at, _gain * gain, _pan);
}
