namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// The last stage of the game's mix: a look-ahead peak limiter that keeps the summed voices
/// under <see cref="Ceiling"/> without clipping them. The gain it needs for a loud sample is
/// known <see cref="LookAhead"/> samples before that sample leaves, so it glides down in time
/// instead of jumping, and recovers slowly afterwards, so a shotgun over the music ducks the
/// music a little rather than crackling.
/// </summary>
/// <remarks>
/// The gain is a sliding minimum of "the gain each sample needs" over twice the look-ahead,
/// eased upwards only (release), then averaged over the look-ahead. Every gain in that
/// average was taken over a window that contains the sample being sent, so the average never
/// exceeds what that sample needs: the output cannot pass the ceiling.
/// </remarks>
public sealed class OutputLimiter
{
    /// <summary>Highest output level: −1 dBFS.</summary>
    public const float Ceiling = 0.8913f;

    /// <summary>Samples of delay; also the length of the glide down (about 2 ms).</summary>
    public readonly int LookAhead;

    readonly float releaseCoefficient;
    readonly float[] delay;      // input samples waiting to leave
    int delayAt;

    // Sliding minimum of the needed gain over the last 2 × LookAhead inputs (monotonic queue).
    readonly float[] minValue;
    readonly long[] minIndex;
    int minHead, minCount;
    long inputIndex;

    // Boxcar average of the released gain over LookAhead samples.
    readonly float[] averageRing;
    int averageAt;
    double averageSum;

    float released = 1f;

    /// <summary>The gain applied to the last sample sent (1 when nothing is limited).</summary>
    public float CurrentGain { get; private set; } = 1f;

    public OutputLimiter(int sampleRate = 44100, float lookAheadSeconds = 0.002f, float releaseSeconds = 0.12f)
    {
        LookAhead = Math.Max(1, (int)MathF.Round(sampleRate * lookAheadSeconds));
        releaseCoefficient = 1f - MathF.Exp(-1f / (sampleRate * releaseSeconds));
        delay = new float[LookAhead];
        minValue = new float[2 * LookAhead];
        minIndex = new long[2 * LookAhead];
        averageRing = new float[LookAhead];
        Array.Fill(averageRing, 1f);
        averageSum = LookAhead;
    }

    /// <summary>Limits a block in place; the output lags the input by <see cref="LookAhead"/> samples.</summary>
    public void Process(Span<float> block)
    {
        for (int i = 0; i < block.Length; i++) block[i] = Next(block[i]);
    }

    float Next(float input)
    {
        if (!float.IsFinite(input)) input = 0f;
        float magnitude = MathF.Abs(input);
        float need = magnitude > Ceiling ? Ceiling / magnitude : 1f;
        PushMinimum(need, inputIndex);
        float held = minValue[minHead];
        inputIndex++;

        // Down at once (the average smooths it), up slowly.
        released = held < released ? held : released + (held - released) * releaseCoefficient;

        averageSum += released - averageRing[averageAt];
        averageRing[averageAt] = released;
        if (++averageAt == LookAhead)
        {
            averageAt = 0;
            // Add it up afresh once per turn, so rounding cannot drift over a long session.
            double sum = 0;
            for (int k = 0; k < LookAhead; k++) sum += averageRing[k];
            averageSum = sum;
        }
        float gain = MathF.Min(1f, (float)(averageSum / LookAhead));

        float output = delay[delayAt];
        delay[delayAt] = input;
        if (++delayAt == LookAhead) delayAt = 0;

        CurrentGain = gain;
        output *= gain;
        // Rounding can leave a hair over the ceiling; never let it reach full scale.
        return output > Ceiling ? Ceiling : output < -Ceiling ? -Ceiling : output;
    }

    void PushMinimum(float value, long index)
    {
        int capacity = minValue.Length;
        // Drop the oldest entry once it has left the window.
        if (minCount > 0 && minIndex[minHead] <= index - capacity)
        {
            minHead = (minHead + 1) % capacity;
            minCount--;
        }
        // Drop entries from the back that are not smaller than the new one.
        while (minCount > 0)
        {
            int back = (minHead + minCount - 1) % capacity;
            if (minValue[back] < value) break;
            minCount--;
        }
        int slot = (minHead + minCount) % capacity;
        minValue[slot] = value;
        minIndex[slot] = index;
        minCount++;
    }
}
