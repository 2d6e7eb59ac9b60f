#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>
/// Title theme: D minor at 90 beats a minute, eight bars that loop. A
/// theremin-like voice sings over a walking pizzicato bass, off-beat organ
/// stabs and a brushed beat; a celesta twinkles at the end of each bar.
/// Creepy, but with a wink.
/// </summary>
internal static class TitleTheme
{
    public const double Bpm = 90;
    public const int Beats = 32;

    // One chord per bar, bar 7 split between two.
    static readonly (double Beat, int[] Stab, int[] Twinkle)[] Chords =
    {
        (0, Voicing("D4 F4 A4"), Voicing("D6 A5 F5 A5")),
        (4, Voicing("D4 G4 Bb4"), Voicing("D6 Bb5 G5 Bb5")),
        (8, Voicing("D4 F4 Bb4"), Voicing("F6 D6 Bb5 D6")),
        (12, Voicing("C#4 E4 G4"), Voicing("E6 C#6 A5 G5")),
        (16, Voicing("D4 F4 A4"), Voicing("D6 A5 F5 A5")),
        (20, Voicing("D4 G4 Bb4"), Voicing("D6 Bb5 G5 Bb5")),
        (24, Voicing("D4 F4 Bb4"), Voicing("F6 D6 Bb5 D6")),
        (26, Voicing("D4 G4 Bb4"), Voicing("G6 D6 Bb5 G5")),
        (28, Voicing("C#4 E4 G4"), Voicing("A5 C#6 E6 G6")),
    };

    const string Bass =
        "D2:1 A2:1 F2:1 F#2:1 " + "G2:1 D3:1 Bb2:1 A2:1 " + "Bb1:1 F2:1 D2:1 Bb1:1 " + "A1:1 E2:1 G2:1 C#2:1 " +
        "D2:1 A2:1 F2:1 F#2:1 " + "G2:1 D3:1 Bb2:1 A2:1 " + "Bb1:1 F2:1 G2:1 G#2:1 " + "A2:1 E2:1 G2:1 C#2:1";

    const string Melody =
        "D5:1 A4:.5 Bb4:.5 A4:1 F4:.5 E4:.5 " + "D4:1.5 G4:.5 Bb4:1 D5:1 " + "F5:1.5 E5:.5 D5:1 Bb4:1 " + "C#5:2 E5:1 A4:1 " +
        "D5:1 A4:.5 Bb4:.5 A4:1 F4:.5 E4:.5 " + "D4:1 G4:.5 A4:.5 Bb4:1 D5:1 " + "F5:1 E5:.5 D5:.5 D5:1 Bb4:1 " + "A4:1 C#5:1 E5:1.25 r:.75";

    public static float[] Render()
    {
        var stabs = new List<Note>();
        var twinkles = new List<Note>();
        for (int c = 0; c < Chords.Length; c++)
        {
            double from = Chords[c].Beat;
            double to = c + 1 < Chords.Length ? Chords[c + 1].Beat : Beats;
            for (double beat = from; beat < to; beat += 1)
                foreach (int midi in Chords[c].Stab) stabs.Add(new Note(beat + 0.5, 0.3, midi, 0.55f));
            int bar = (int)(from / 4);
            if (from % 4 == 0 && to - from >= 4)
                for (int k = 0; k < 4; k++) twinkles.Add(new Note(bar * 4 + 2 + 0.5 * k, 0.5, Chords[c].Twinkle[k], 0.5f - 0.06f * k));
        }
        // Bar 7 is split: its twinkle follows the second chord.
        for (int k = 0; k < 4; k++) twinkles.Add(new Note(26 + 0.5 * k, 0.5, Chords[7].Twinkle[k], 0.5f - 0.06f * k));

        var drums = new[]
        {
            Part.Of(Drums.Kick, Notation.Pattern("X.......x.....o.", 0, 8), 0.6f, 0.05f, 1),
            Part.Of(Drums.Brush, Notation.Pattern("....x.......x..o", 0, 8), 1.2f, 0.2f, 2),
            Part.Of(Drums.Shaker, Notation.Pattern("o.x.o.x.o.x.o.x.", 0, 8), 1f, 0.1f, 3),
        };
        // Two parts at a time, like every piece: with two content workers, more at once made it
        // no sooner and held a piece-long buffer for each part waiting its turn.
        return Score.RenderLoop(Bpm, Beats, 3f, 0.7f, 0.45f,
            drums[0], drums[1], drums[2],
            Part.Of(Instruments.PluckedBass, Notation.Melody(Bass, 0, 0.9f, 0.85), 1.1f, 0.1f, 10),
            Part.Of(Instruments.ComboOrgan, stabs, 0.7f, 0.3f, 20),
            Part.Of(Instruments.Celesta, twinkles, 0.8f, 0.5f, 30),
            Instruments.GlideLine(Notation.Melody(Melody, 0, 1f, 0.97), 0.8f, 0.45f));
    }

    static int[] Voicing(string names) => names.Split(' ').Select(Notation.Midi).ToArray();
}
