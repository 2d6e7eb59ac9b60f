#nullable enable
using UndeadAvenue.Audio;

namespace UndeadAvenue.Tests.Audio;

/// <summary>A piece's parts render side by side with a few buffers between them, and mix as if one after another.</summary>
public class ScoreTests
{
    const int Length = 20000;

    /// <summary>A part that adds its own wave to every sample (and so would show a buffer handed on uncleared).</summary>
    static Part Wave(int k, float gain, Action? before = null) => new((target, bpm) =>
    {
        before?.Invoke();
        for (int i = 0; i < target.Length; i++) target[i] += MathF.Sin(i * 0.01f * (k + 1)) * (k + 1);
    }, gain, 0f);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(Score.MaxPartsAtOnce)]
    [InlineData(3 * Score.MaxPartsAtOnce + 1)]
    public void Parts_mix_in_order_whatever_order_they_finish_in(int count)
    {
        var parts = new Part[count];
        // Later parts finish first: part k waits less the higher k is.
        for (int k = 0; k < count; k++)
        {
            int wait = (count - k) * 3;
            parts[k] = Wave(k, 0.5f + 0.1f * k, () => Thread.Sleep(wait));
        }
        float[] mixed = Score.RenderOnce(Length, 120, 0.5f, 0.5f, parts);

        // The sum made one part at a time, first to last, into silence.
        var expected = new float[Length];
        for (int k = 0; k < count; k++)
        {
            var alone = new float[Length];
            Wave(k, 0f).Render(alone, 120);
            Mix.Add(expected, alone, 0, parts[k].Gain);
        }
        Assert.True(expected.AsSpan().SequenceEqual(mixed), "the mix differs from the parts summed in order");
    }

    [Fact]
    public void A_part_that_fails_fails_the_piece_without_leaving_the_others_waiting()
    {
        var parts = new Part[2 * Score.MaxPartsAtOnce];
        for (int k = 0; k < parts.Length; k++) parts[k] = Wave(k, 1f);
        parts[1] = new Part((_, _) => { Thread.Sleep(50); throw new InvalidOperationException("broken part"); }, 1f, 0f);

        var piece = Task.Run(() => Score.RenderOnce(Length, 120, 0.5f, 0.5f, parts));
        Assert.True(SpinWait.SpinUntil(() => piece.IsCompleted, TimeSpan.FromSeconds(20)), "the piece hung on a failed part");
        Assert.True(piece.IsFaulted);
        Assert.Contains(piece.Exception.Flatten().InnerExceptions, e => e.Message == "broken part");
    }
}
