#nullable enable
using System.Globalization;

namespace UndeadAvenue.Audio;

/// <summary>
/// Compact note writing for the scores. A melody is "D5:1 A4:.5 Bb4:.5 r:1"
/// (name with octave, colon, length in beats; "r" rests). A drum pattern is a
/// row of steps: 'X' accent, 'x' normal, 'o' ghost, '.' silent.
/// </summary>
public static class Notation
{
    static readonly Dictionary<char, int> Steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    /// <summary>MIDI number of a note name such as "C4" (60), "F#3", "Bb1".</summary>
    public static int Midi(string name)
    {
        int semitone = Steps[char.ToUpperInvariant(name[0])];
        int i = 1;
        for (; i < name.Length && (name[i] == '#' || name[i] == 'b'); i++) semitone += name[i] == '#' ? 1 : -1;
        int octave = int.Parse(name.AsSpan(i), CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }

    /// <summary>Reads a melody starting at a beat; each note is held for <paramref name="legato"/> of its length.</summary>
    public static List<Note> Melody(string text, double startBeat = 0, float velocity = 1f, double legato = 0.92)
    {
        var notes = new List<Note>();
        double beat = startBeat;
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string name = token[..colon];
            double beats = double.Parse(token.AsSpan(colon + 1), CultureInfo.InvariantCulture);
            if (name != "r") notes.Add(new Note(beat, beats * legato, Midi(name), velocity));
            beat += beats;
        }
        return notes;
    }

    /// <summary>Repeats a one-bar step pattern over bars <paramref name="fromBar"/> to <paramref name="toBar"/> (exclusive).</summary>
    public static List<Note> Pattern(string steps, int fromBar, int toBar, int midi = 60, float velocity = 1f, int beatsPerBar = 4)
    {
        var notes = new List<Note>();
        double stepBeats = (double)beatsPerBar / steps.Length;
        for (int bar = fromBar; bar < toBar; bar++)
            for (int s = 0; s < steps.Length; s++)
            {
                float level = steps[s] switch { 'X' => 1f, 'x' => 0.75f, 'o' => 0.4f, _ => 0f };
                if (level > 0f) notes.Add(new Note(bar * beatsPerBar + s * stepBeats, stepBeats, midi, level * velocity));
            }
        return notes;
    }
}
