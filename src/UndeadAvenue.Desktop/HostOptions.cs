namespace UndeadAvenue.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    public bool Headless;
    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public long? Frames;
    /// <summary>Fixed frame time in seconds; null: real time (windowed) or 1/60 s (headless).</summary>
    public float? FixedDt;
    public int Seed;
    public string PrefsDir;
    public int Width = 1280;
    public int Height = 720;
    public string InputFile;
    public string DumpFile;
    public string ScreenshotFile;
}
