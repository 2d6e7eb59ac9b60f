#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>
/// The death screen's sting: three church-organ chords, "dun … dun … dunnn",
/// D minor, a diminished chord a half step under, and D minor again over a deep
/// pedal, left to die away in a big hall.
/// </summary>
internal static class DeathOrgan
{
    public const float Seconds = 6.5f;

    public static float[] Render(int n)
    {
        var notes = new List<Note>();
        Chord(notes, 0.0, 0.45, "D2 D3 F3 A3 D4", 0.9f);
        Chord(notes, 0.6, 0.45, "C#2 C#3 E3 G3 A#3", 0.9f);
        Chord(notes, 1.2, 2.7, "D1 D2 D3 F3 A3 D4 F4", 1f);
        // One second per beat: the chord times read in seconds.
        return Score.RenderOnce(n, 60, 0.9f, 0.35f, Part.Of(Instruments.ChurchOrgan, notes, 1f, 0.6f, 1));
    }

    static void Chord(List<Note> notes, double at, double length, string names, float velocity)
    {
        foreach (string name in names.Split(' ')) notes.Add(new Note(at, length, Notation.Midi(name), velocity));
    }
}
