/*
 * Builds the in-game loop as lists of notes placed in beats from the loop's start, then hands them
 * to the score renderer for the finished samples. Render walks the bar list once, looks up each
 * bar's chord, and derives bass, chops, arpeggio and pad from it. Drums come from step patterns
 * and the lead from a melody string, neither of which reads the chords. The bar count is repeated
 * in the beat total, pattern counts, fill bars and hook start, so a change of length must touch
 * them all.
 */
#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>
/// In-game track: E minor at 128 beats a minute, sixteen bars (30 s) that loop.
/// Four-on-the-floor kick, pumping octave bass and palm-muted power chords;
/// the first half rides a spooky organ arpeggio, the second half adds a lead hook.
/// </summary>
internal static class StreetTrack
{
    public const double Bpm = 128;
    /// <summary>
    /// Four beats for each entry in Bars: 16 × 4 = 64.
    /// </summary>
    public const int Beats = 64;

    static readonly string[] Bars =
    {
        "E", "E", "C", "D", "E", "E", "C", "B",
        "A", "C", "E", "D", "A", "C", "B", "B",
    };

    // Root (bass octave) and arpeggio tones per chord.
    static readonly Dictionary<string, (string Root, string[] Arp, string[] Pad)> Chords = new()
    {
        ["E"] = ("E2", new[] { "E4", "G4", "B4", "E5", "B4", "G4", "B4", "G4" }, new[] { "E4", "G4", "B4" }),
        ["C"] = ("C2", new[] { "C4", "E4", "G4", "C5", "G4", "E4", "G4", "E4" }, new[] { "E4", "G4", "C5" }),
        ["D"] = ("D2", new[] { "D4", "F#4", "A4", "D5", "A4", "F#4", "A4", "F#4" }, new[] { "D4", "F#4", "A4" }),
        ["B"] = ("B1", new[] { "B3", "D#4", "F#4", "B4", "F#4", "D#4", "F#4", "A4" }, new[] { "D#4", "F#4", "B4" }),
        ["A"] = ("A1", new[] { "A3", "C4", "E4", "A4", "E4", "C4", "E4", "C4" }, new[] { "C4", "E4", "A4" }),
    };

    /// <summary>
    /// The lengths in each bar sum to 4 beats, so these eight bars, started at beat 32, end exactly
    /// at the loop's end.
    /// </summary>
    const string Hook =
        "E5:1 D5:.5 E5:.5 C5:1 A4:1 " + "G4:.5 C5:.5 E5:.5 G5:.5 F#5:1 E5:1 " +
        "B4:1 E5:.5 F#5:.5 G5:1 B5:1 " + "A5:1.5 G5:.5 F#5:1 D5:1 " +
        "E5:1 D5:.5 E5:.5 C5:1 A4:1 " + "G4:.5 C5:.5 E5:.5 G5:.5 A5:1 G5:1 " +
        "F#5:1.5 E5:.5 D#5:1 B4:1 " + "F#5:2 E5:.5 D#5:.5 B4:1";

    /// <summary>
    /// Semitones above the root, one per half beat: the octave on the third and sixth, the fifth on
    /// the last.
    /// </summary>
    static readonly int[] BassOffsets = { 0, 0, 12, 0, 0, 12, 0, 7 };
    static readonly double[] ChopBeats = { 0, 0.75, 1.5, 2, 2.75, 3.5 };
    /// <summary>
    /// Paired by index with ChopBeats, whose length drives the loop, so a shorter array here would
    /// throw.
    /// </summary>
    static readonly float[] ChopLevels = { 1f, 0.7f, 0.8f, 0.9f, 0.7f, 0.8f };

    public static float[] Render()
    {
        var bass = new List<Note>();
        var chops = new List<Note>();
        var arp = new List<Note>();
        var pad = new List<Note>();
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            var chord = Chords[Bars[bar]];
            int root = Notation.Midi(chord.Root);
            for (int e = 0; e < 8; e++)
                bass.Add(new Note(bar * 4 + e * 0.5, 0.42, root + BassOffsets[e], e % 2 == 0 ? 1f : 0.8f));
            if (bar >= 4)
                for (int h = 0; h < ChopBeats.Length; h++)
                    chops.Add(new Note(bar * 4 + ChopBeats[h], 0.3, root + 12, ChopLevels[h]));
            // Bars 0 to 7 get the arpeggio and 8 to 15 the pad, held 3.9 of 4 beats to end just
            // before the next chord.
            if (bar < 8)
                for (int e = 0; e < 8; e++)
                    arp.Add(new Note(bar * 4 + e * 0.5, 0.4, Notation.Midi(chord.Arp[e]), e % 4 == 0 ? 0.75f : 0.55f));
            else
                foreach (string name in chord.Pad) pad.Add(new Note(bar * 4, 3.9, Notation.Midi(name), 0.4f));
        }
        var fills = new List<Note>();
        // Four rising hits on the last beat of each half: bar 7 gives beats 31, 31.25, 31.5 and
        // 31.75.
        foreach (int bar in new[] { 7, 15 })
            for (int s = 0; s < 4; s++) fills.Add(new Note(bar * 4 + 3 + 0.25 * s, 0.25, 60, 0.5f + 0.15f * s));
        var snare = Notation.Pattern("....X.......X...", 0, 16);
        snare.RemoveAll(n => n.Beat % 32 == 28); // the fill bars end with their own run
        snare.AddRange(fills);
        var crashes = new List<Note> { new(0, 1, 60, 0.8f), new(32, 1, 60, 0.8f) };
        var openHats = Notation.Pattern("..............x.", 0, 16);

        return Score.RenderLoop(Bpm, Beats, 2.5f, 0.55f, 0.5f,
            Part.Of(Drums.Kick, Notation.Pattern("X...x...X...x...", 0, 16), 0.6f, 0f, 1),
            Part.Of(Drums.Snare, snare, 1.6f, 0.25f, 2),
            Part.Of(Drums.ClosedHat, Notation.Pattern("o.x.o.x.o.x.o.x.", 0, 16), 4f, 0.05f, 3),
            Part.Of(Drums.OpenHat, openHats, 3f, 0.1f, 4),
            Part.Of(Drums.Crash, crashes, 2.5f, 0.2f, 5),
            Part.Of(Instruments.SynthBass, bass, 0.72f, 0f, 10),
            Part.Of(Instruments.PowerChord, chops, 0.8f, 0.08f, 20),
            Part.Of(Instruments.ComboOrgan, arp, 1f, 0.35f, 30),
            Part.Of(Instruments.ComboOrgan, pad, 0.6f, 0.35f, 40),
            Part.Of(Instruments.PulseLead, Notation.Melody(Hook, 32, 0.9f, 0.9), 1.1f, 0.3f, 50));
    }
}
