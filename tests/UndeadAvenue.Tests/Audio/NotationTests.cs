/*
 * Checks the text notation that scores are written in, from single note names to melodies, drum
 * patterns and loop lengths, with positions counted in beats.
 */
#nullable enable
using UndeadAvenue.Audio;

namespace UndeadAvenue.Tests.Audio;

public class NotationTests
{
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb1", 34)]
    [InlineData("A#3", 58)]
    [InlineData("D1", 26)]
    public void NoteNamesGiveMidiNumbers(string name, int midi) => Assert.Equal(midi, Notation.Midi(name));

    [Fact]
    public void MelodyAdvancesByLengthsAndSkipsRests()
    {
        // A rest takes up time but yields no note: D5 covers beats 8 to 9, the rest runs to 9.5,
        // A4 to 10.
        var notes = Notation.Melody("D5:1 r:.5 A4:.5 E4:2", startBeat: 8, velocity: 0.5f, legato: 1);
        Assert.Equal(new[] { 8.0, 9.5, 10.0 }, notes.Select(n => n.Beat));
        Assert.Equal(new[] { 74, 69, 64 }, notes.Select(n => n.Midi));
        Assert.Equal(new[] { 1.0, 0.5, 2.0 }, notes.Select(n => n.Beats));
        Assert.All(notes, n => Assert.Equal(0.5f, n.Velocity));
    }

    [Fact]
    public void PatternRepeatsPerBarWithAccents()
    {
        // Bars count from zero with four beats each, and toBar is exclusive: bars 1 and 2 start at
        // beats 4 and 8.
        var hits = Notation.Pattern("X.o.", fromBar: 1, toBar: 3);
        Assert.Equal(new[] { 4.0, 6.0, 8.0, 10.0 }, hits.Select(n => n.Beat));
        Assert.Equal(new[] { 1f, 0.4f, 1f, 0.4f }, hits.Select(n => n.Velocity));
    }

    [Fact]
    public void LoopLengthsAreWholeBarsOfTheTempo()
    {
        // 64 beats at 128 a minute last 30 s.
        Assert.Equal(44100 * 30, Score.LoopSamples(128, 64));
        Assert.Equal(940800, Score.LoopSamples(90, 32));
    }
}
