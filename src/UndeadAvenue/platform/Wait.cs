#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>What a timed sequence waits for before it resumes.</summary>
public readonly struct Wait
{
    /// <summary>Seconds of scaled time; zero or less means "the next frame".</summary>
    public readonly float SecondsToWait;

    // Only a routine's End carries it: the sequence is over.
    readonly bool ends;

    Wait(float seconds, bool ends)
    {
        SecondsToWait = seconds;
        this.ends = ends;
    }

    /// <summary>Resume in the first frame in which at least this much scaled time has passed (≤ 0: the next frame).</summary>
    public static Wait Seconds(float seconds) => new(seconds, false);

    /// <summary>Resume in the next frame, whatever the time scale.</summary>
    public static Wait NextFrame => default;

    /// <summary>No wait: the sequence ends here (what a routine step returns instead of a wait).</summary>
    internal static Wait End => new(0, true);

    /// <summary>True for a wait that ends in the next frame, paused or not.</summary>
    public bool IsNextFrame => !ends && (SecondsToWait <= 0 || float.IsNaN(SecondsToWait));

    /// <summary>True for the end of a sequence rather than a wait.</summary>
    public bool IsEnd => ends;
}
