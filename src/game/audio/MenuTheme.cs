/*
 * Renders the menu music into one sample array, with a Score gathering the parts bar by bar from
 * the Chords table. The lead is built in two passes over the same line into a separate track,
 * which gets its echo before it joins the score. Chords and Lead have to span the same number of
 * bars, since nothing here checks one against the other.
 */
using System;
using Engine.Audio.Synthesis;

namespace orvel.game.Audio;

/// <summary>
/// The menu music: a lighter 112 BPM tune in G major, 16 bars (about 34 s): soft pad chords,
/// a rolling triangle arpeggio, a bell-like lead with a long echo, walking bass and light drums.
/// </summary>
internal static class MenuTheme
{
    private static readonly string[] Chords = { "G", "Em", "C", "D", "G", "Em", "C", "D", "C", "D", "Bm", "Em", "C", "Am", "D", "D" };

    /// <summary>
    /// Indices into a three-note chord, climbing and stepping back; the eight eighths of a bar run
    /// through it twice.
    /// </summary>
    private static readonly int[] ArpeggioOrder = { 0, 1, 2, 1 };

    /// <summary>
    /// Lengths are in eighths, 8 to a bar, as in 2+2+3+1 for the first; the 16 bars line up with
    /// Chords.
    /// </summary>
    private const string Lead =
        "B4:2 D5:2 G5:3 F#5:1  E5:4 -:2 B4:2  C5:2 E5:2 G5:3 A5:1  F#5:4 -:2 D5:2 " +
        "B4:2 D5:2 G5:2 B5:2  A5:2 G5:2 E5:4  E5:2 G5:2 C6:3 B5:1  A5:6 -:2 " +
        "G5:2 E5:2 C5:2 E5:2  F#5:2 A5:2 D6:4  B5:2 A5:2 F#5:2 D5:2  E5:3 F#5:1 G5:4 " +
        "E5:2 G5:2 C6:2 E6:2  D6:2 C6:2 A5:4  F#5:2 A5:2 C6:2 A5:2  F#5:4 D5:2 -:2";

    public static float[] Render()
    {
        var kit = new DrumKit();
        var score = new Score(112f, Chords.Length);
        Part bass = score.Part(0.85f, 0f), pad = score.Part(0.3f, -0.3f), arp = score.Part(0.2f, 0.4f), drums = score.Part(0.4f, 0f);
        SampleBuffer lead = score.Track();
        var bassEnvelope = new Envelope(0.01f, 0.3f, 0.6f, 0.1f);

        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float barBeat = bar * 4f;
            int[] low = Notes.Triad(Chords[bar], 2);
            int[] mid = Notes.Triad(Chords[bar], 4);
            // The bass fills the bar as 2+1+1 beats: root, fifth dropped 12 semitones, root raised
            // 12. Each note sounds for nine tenths of its slot.
            bass.Play(new Tone(Waveform.Triangle, PitchCurve.Steady(Notes.Hz(low[0])), bassEnvelope, score.At(1.8f)), score.At(barBeat));
            bass.Play(new Tone(Waveform.Triangle, PitchCurve.Steady(Notes.Hz(low[2] - 12)), bassEnvelope, score.At(0.9f)), score.At(barBeat + 2f));
            bass.Play(new Tone(Waveform.Triangle, PitchCurve.Steady(Notes.Hz(low[0] + 12)), bassEnvelope, score.At(0.9f)), score.At(barBeat + 3f));
            // The three chord notes have a gain of 0.33 each, so together they weigh about as much
            // as one full tone.
            foreach (int note in mid)
                pad.Play(new Tone(Waveform.Square, new PitchCurve(Notes.Hz(note), Notes.Hz(note), 0f) { VibratoRate = 4f, VibratoDepth = 0.08f },
                    new Envelope(0.25f, 0.5f, 0.6f, 0.4f), score.At(3.6f)) { PulseWidth = 0.3f, LowPass = 1800f, Gain = 0.33f }, score.At(barBeat));
            for (int eighth = 0; eighth < 8; eighth++)
                arp.Play(new Tone(Waveform.Triangle, PitchCurve.Steady(Notes.Hz(mid[ArpeggioOrder[eighth % 4]] + 12)), new Envelope(0.002f, 0.18f, 0f, 0.05f), score.At(0.3f)), score.At(barBeat + eighth * 0.5f));
            // Kicks on beat 0 and the off-beat 2.5 surround a single snare on beat 2; numbering
            // the snare by bar changes its variant from one bar to the next.
            drums.Mix(kit.Kick, score.At(barBeat), 0.8f);
            drums.Mix(kit.Kick, score.At(barBeat + 2.5f), 0.5f);
            drums.Mix(kit.Snare(bar), score.At(barBeat + 2f), 0.5f);
            for (int beat = 0; beat < 4; beat++)
                drums.Mix(kit.Hat(bar + beat), score.At(barBeat + beat + 0.5f), 0.7f);
        }

        // An eighth lasts 0.268 s at 112 BPM and a quarter 0.536 s, so the 0.5 s floor lengthens
        // just the one-unit notes, which ring on into the next note.
        score.Melody(lead, Notes.Line(Lead), 0f, (hz, length) =>
            new Tone(Waveform.Sine, new PitchCurve(hz, hz, 0f) { VibratoRate = 5f, VibratoDepth = 0.15f, VibratoDelay = 0.25f },
                new Envelope(0.004f, 0.35f, 0.35f, 0.25f), Math.Max(length, 0.5f)));
        // A thin pulse an octave up on each attack gives the sine lead a struck, bell-like edge.
        score.Melody(lead, Notes.Line(Lead), 0f, (hz, _) =>
            new Tone(Waveform.Square, PitchCurve.Steady(hz * 2f), new Envelope(0.002f, 0.08f, 0f, 0.05f), 0.05f) { PulseWidth = 0.125f, LowPass = 6000f, Gain = 0.15f });
        // Comes after both passes so that the sine and its attack pulse repeat together, 1.5 beats
        // or about 0.8 s later.
        lead.Echo(score.At(1.5f), 0.35f, 3000f);
        score.Place(lead, 0.55f, 0f);
        return score.Finish(0.8f);
    }
}
