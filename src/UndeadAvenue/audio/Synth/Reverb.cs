#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>
/// Small room/street reverb: parallel damped feedback combs smear the sound
/// into a tail, series all-passes thicken the echo density. Delay lengths are
/// mutually prime so their echoes do not pile up into a pitch.
/// </summary>
public sealed class Reverb
{
    static readonly int[] CombDelays = { 1103, 1187, 1279, 1361, 1433, 1499, 1571, 1637 };
    static readonly int[] AllPassDelays = { 557, 439, 337, 227 };

    readonly float[][] combs;
    readonly int[] combIndex;
    readonly float[] combDamp;
    readonly float[][] allPasses;
    readonly int[] allPassIndex;
    readonly float feedback;
    readonly float damping;

    /// <param name="size">0…1, longer tail when larger.</param>
    /// <param name="damping">0…1, darker tail when larger.</param>
    /// <param name="scale">Multiplies the delay lengths: below 1 a smaller room.</param>
    public Reverb(float size, float damping, float scale = 1f)
    {
        feedback = 0.7f + 0.28f * Dsp.Clamp01(size);
        this.damping = Dsp.Clamp01(damping) * 0.9f;
        combs = new float[CombDelays.Length][];
        combIndex = new int[CombDelays.Length];
        combDamp = new float[CombDelays.Length];
        for (int i = 0; i < combs.Length; i++) combs[i] = new float[Math.Max(8, (int)(CombDelays[i] * scale))];
        allPasses = new float[AllPassDelays.Length][];
        allPassIndex = new int[AllPassDelays.Length];
        for (int i = 0; i < allPasses.Length; i++) allPasses[i] = new float[Math.Max(4, (int)(AllPassDelays[i] * scale))];
    }

    /// <summary>Feeds one dry sample and returns one wet sample.</summary>
    public float Process(float x)
    {
        float input = x * 0.12f;
        float sum = 0f;
        for (int c = 0; c < combs.Length; c++)
        {
            float[] line = combs[c];
            int i = combIndex[c];
            float y = line[i];
            combDamp[c] = y + damping * (combDamp[c] - y);
            line[i] = input + combDamp[c] * feedback;
            combIndex[c] = i + 1 == line.Length ? 0 : i + 1;
            sum += y;
        }
        for (int a = 0; a < allPasses.Length; a++)
        {
            float[] line = allPasses[a];
            int i = allPassIndex[a];
            float delayed = line[i];
            line[i] = sum + delayed * 0.5f;
            sum = delayed - sum * 0.5f;
            allPassIndex[a] = i + 1 == line.Length ? 0 : i + 1;
        }
        return sum;
    }

    /// <summary>
    /// Same as <see cref="Process"/> for every sample of a buffer, but one delay
    /// line at a time, which keeps each line's state in registers and is several
    /// times faster. Continues from (and leaves) the same state.
    /// </summary>
    public void ProcessBlock(ReadOnlySpan<float> input, Span<float> wet)
    {
        wet.Clear();
        for (int c = 0; c < combs.Length; c++)
        {
            float[] line = combs[c];
            int i = combIndex[c];
            float damp = combDamp[c];
            for (int n = 0; n < input.Length; n++)
            {
                float y = line[i];
                damp = y + damping * (damp - y);
                line[i] = input[n] * 0.12f + damp * feedback;
                if (++i == line.Length) i = 0;
                wet[n] += y;
            }
            combIndex[c] = i;
            combDamp[c] = damp;
        }
        for (int a = 0; a < allPasses.Length; a++)
        {
            float[] line = allPasses[a];
            int i = allPassIndex[a];
            for (int n = 0; n < wet.Length; n++)
            {
                float delayed = line[i];
                float x = wet[n];
                line[i] = x + delayed * 0.5f;
                wet[n] = delayed - x * 0.5f;
                if (++i == line.Length) i = 0;
            }
            allPassIndex[a] = i;
        }
    }

    /// <summary>Adds a reverb tail of the buffer onto itself.</summary>
    public static void Apply(float[] buffer, float wet, float size, float damping, float scale = 1f, float dry = 1f)
    {
        var reverb = new Reverb(size, damping, scale);
        Span<float> tail = stackalloc float[BlockLength];
        // A block at a time: the tail of each block is made before the block is overwritten.
        for (int at = 0; at < buffer.Length; at += BlockLength)
        {
            int count = Math.Min(BlockLength, buffer.Length - at);
            var block = buffer.AsSpan(at, count);
            var blockTail = tail[..count];
            reverb.ProcessBlock(block, blockTail);
            for (int i = 0; i < count; i++) block[i] = block[i] * dry + wet * blockTail[i];
        }
    }

    /// <summary>
    /// Adds the reverb of <paramref name="send"/> into <paramref name="target"/> (of the same
    /// length), a block at a time, with no buffer as long as the sound.
    /// </summary>
    public void AddTo(ReadOnlySpan<float> send, Span<float> target)
    {
        Span<float> wet = stackalloc float[BlockLength];
        for (int at = 0; at < send.Length; at += BlockLength)
        {
            int count = Math.Min(BlockLength, send.Length - at);
            var blockWet = wet[..count];
            ProcessBlock(send.Slice(at, count), blockWet);
            var block = target.Slice(at, count);
            for (int i = 0; i < count; i++) block[i] += blockWet[i];
        }
    }

    /// <summary>Samples processed at a time by the whole-buffer helpers (8 kB on the stack).</summary>
    const int BlockLength = 2048;
}
