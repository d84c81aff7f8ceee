using System;
using System.Collections.Generic;
using Engine.Audio.Synthesis;

namespace orvel.game.Audio;

/// <summary>Note names for the scores: "C4", "F#5", "Bb3"; "-" is a rest.</summary>
internal static class Notes
{
    public const int Rest = -1;

    public static int Midi(string name)
    {
        if (name == "-")
            return Rest;
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note."),
        };
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        return (int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture) + 1) * 12 + semitone;
    }

    public static float Hz(int midi) => PitchCurve.NoteFrequency(midi);

    /// <summary>"E5:2 G5:1 -:1": notes and rests with lengths in eighths.</summary>
    public static List<(int Note, int Eighths)> Line(string text)
    {
        var line = new List<(int, int)>();
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            line.Add((Midi(token[..colon]), int.Parse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture)));
        }
        return line;
    }

    /// <summary>The triad on a chord name such as "C", "Am" or "F#m", root in the given octave.</summary>
    public static int[] Triad(string chord, int octave)
    {
        bool minor = chord.EndsWith('m');
        int root = Midi(chord.TrimEnd('m') + octave);
        return new[] { root, root + (minor ? 3 : 4), root + 7 };
    }
}
