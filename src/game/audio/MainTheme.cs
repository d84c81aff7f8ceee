/*
 * Renders the match music into one sample array. The bar loop places bass, stabs, arpeggio and
 * drums in a Score at positions counted in beats, which score.At turns into seconds. The lead is
 * written to a track of its own, echoed there, and placed in the score before Finish returns the
 * samples.
 */
using Engine.Audio.Synthesis;

namespace orvel.game.Audio;

/// <summary>
/// The match music: a bouncy 140 BPM chip tune in C major, 16 bars (about 27 s) that loop
/// without a seam: octave-jumping bass, off-beat chord stabs, a pulse lead with echo, an
/// arpeggio in the second half, and drums.
/// </summary>
internal static class MainTheme
{
    /// <summary>
    /// One chord per bar; the array's length also sets the score's length and the number of loop
    /// passes. 16 bars of 4 beats at 140 BPM give 64 * 60 / 140, about 27.4 s.
    /// </summary>
    private static readonly string[] Chords = { "C", "G", "Am", "F", "C", "G", "F", "G", "F", "G", "Em", "Am", "F", "G", "C", "G" };

    /// <summary>
    /// Lengths count eighths and each bar adds up to 8, the first as 2+1+1+2+2. A length changed
    /// without making it up in the same bar shifts the later notes off their chords.
    /// </summary>
    private const string Lead =
        "E5:2 G5:1 E5:1 C5:2 G4:2  D5:2 G5:1 D5:1 B4:2 G4:2  C5:1 E5:1 A5:2 G5:1 E5:1 C5:2  A4:1 C5:1 F5:2 E5:1 D5:1 C5:2 " +
        "E5:2 G5:1 E5:1 C6:2 G5:2  B5:1 A5:1 G5:2 D5:2 B4:2  C5:1 D5:1 F5:2 A5:1 G5:1 F5:1 D5:1  E5:1 D5:1 B4:2 D5:2 -:2 " +
        "A5:2 A5:1 G5:1 F5:2 C5:2  B5:2 B5:1 A5:1 G5:2 D5:2  G5:1 F5:1 E5:2 B4:2 E5:2  C6:2 B5:1 A5:1 E5:2 C5:2 " +
        "F5:1 G5:1 A5:2 C6:2 A5:2  G5:1 A5:1 B5:2 D6:2 B5:2  C6:3 G5:1 E5:2 C5:2  D5:1 E5:1 F5:1 G5:1 B5:2 -:2";

    public static float[] Render()
    {
        var kit = new DrumKit();
        var score = new Score(140f, Chords.Length);
        Part bass = score.Part(0.9f, 0f), stabs = score.Part(0.32f, -0.35f), arp = score.Part(0.12f, 0.45f), drums = score.Part(0.55f, 0f);
        SampleBuffer lead = score.Track();

        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float barBeat = bar * 4f;
            int[] low = Notes.Triad(Chords[bar], 2);
            int[] mid = Notes.Triad(Chords[bar], 4);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                // Root and octave in turn, the fifth before the bar ends.
                int note = eighth == 6 ? low[2] : eighth % 2 == 0 ? low[0] : low[0] + 12;
                // Sounding 0.4 of a beat (0.171 s) in a slot of 0.5 (0.214 s) leaves a short gap
                // that keeps the eighths apart.
                bass.Play(new Tone(Waveform.Triangle, PitchCurve.Steady(Notes.Hz(note)), new Envelope(0.004f, 0.12f, 0.55f, 0.04f), score.At(0.4f)), score.At(barBeat + eighth * 0.5f));
            }
            for (int beat = 0; beat < 4; beat++)
                foreach (int note in mid)
                    stabs.Play(new Tone(Waveform.Square, PitchCurve.Steady(Notes.Hz(note)), new Envelope(0.003f, 0.09f, 0.25f, 0.05f), score.At(0.3f)) { PulseWidth = 0.125f, Gain = 0.33f, LowPass = 5000f }, score.At(barBeat + beat + 0.5f));
            if (bar >= 8)
            {
                // Three chord notes over 16 steps put indices 0, 1, 2, 0 on the four beats, so the
                // accent wanders; the next bar starts again at 0.
                for (int sixteenth = 0; sixteenth < 16; sixteenth++)
                    arp.Play(new Tone(Waveform.Square, PitchCurve.Steady(Notes.Hz(mid[sixteenth % 3] + 12)), new Envelope(0.002f, 0.06f, 0.1f, 0.03f), score.At(0.2f)) { PulseWidth = 0.25f, LowPass = 6000f }, score.At(barBeat + sixteenth * 0.25f));
            }
            for (int beat = 0; beat < 4; beat++)
            {
                // Kick on beats 0 and 2, snare on 1 and 3. Bar 1 asks for snares 2 and 3, bar 2
                // for 4 and 5, so successive hits take different variants.
                if (beat % 2 == 0)
                    drums.Mix(kit.Kick, score.At(barBeat + beat));
                else
                    drums.Mix(kit.Snare(bar * 2 + beat / 2), score.At(barBeat + beat));
                drums.Mix(kit.Hat(bar + beat * 2), score.At(barBeat + beat), 0.6f);
                drums.Mix(kit.Hat(bar + beat * 2 + 1), score.At(barBeat + beat + 0.5f));
            }
            if (bar % 4 == 3)
                drums.Mix(kit.Kick, score.At(barBeat + 3.5f), 0.7f);
        }

        score.Melody(lead, Notes.Line(Lead), 0f, (hz, length) =>
            new Tone(Waveform.Square, new PitchCurve(hz, hz, 0f) { VibratoRate = 5.5f, VibratoDepth = 0.25f, VibratoDelay = 0.15f },
                new Envelope(0.005f, 0.1f, 0.7f, 0.06f), length * 0.92f) { PulseWidth = 0.25f, LowPass = 7000f });
        // Must follow Melody and precede Place, so that the repeats, 0.75 beat or 0.32 s apart,
        // reach the score with the notes.
        lead.Echo(score.At(0.75f), 0.28f, 3500f);
        score.Place(lead, 0.42f, 0.05f);
        return score.Finish(0.85f);
    }
}
