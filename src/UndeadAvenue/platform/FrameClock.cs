#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>Frame time and time scale. Real frame time is capped at 0.1 s.</summary>
public sealed class FrameClock
{
    public const float MaxFrameTime = 0.1f;

    float timeScale = 1f;

    /// <summary>Scaled seconds since the last frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the last frame, capped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene began.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the scene began.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Number of the current frame, counted from 0.</summary>
    public long FrameCount { get; private set; } = -1;

    /// <summary>Frames per second the game asks the host for (0: as fast as the host likes).</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>
    /// Multiplies the real frame time (0 pauses; below 0 or NaN counts as 0). A change made
    /// during a frame takes effect from the next frame: this frame's <see cref="DeltaTime"/>,
    /// its timed waits and its animation keep the time sampled when the frame began.
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(float realSeconds)
    {
        if (float.IsNaN(realSeconds) || realSeconds < 0) realSeconds = 0;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
