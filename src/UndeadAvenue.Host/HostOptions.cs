namespace UndeadAvenue.Host;

/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>Frame time of a headless run when --dt is not given.</summary>
    public const float HeadlessFrameSeconds = 1f / 60f;

    /// <summary>--verbose: the log's diagnostic lines are printed too.</summary>
    public bool Verbose;
    /// <summary>--help: print the usage and exit.</summary>
    public bool Help;
    public bool Headless;
    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public long? Frames;
    /// <summary>Fixed frame time in seconds; null: real time (windowed) or 1/60 s (headless).</summary>
    public float? FixedDt;
    /// <summary>Seed of the game's random source; null: 0 headless (runs repeat), the clock windowed.</summary>
    public int? Seed;
    /// <summary>Folder of the preferences file; null: the user's data folder.</summary>
    public string? PrefsDir;
    public int Width = DefaultWidth;
    public int Height = DefaultHeight;
    public string? InputFile;
    public string? DumpFile;
    public string? ScreenshotFile;
    /// <summary>--record FILE: write the session's input as an input file.</summary>
    public string? RecordFile;
    /// <summary>--partner-page: the page the character select's partner button opens; null keeps the game's own.</summary>
    public string? PartnerPage;
    /// <summary>
    /// --mouse-input: the mouse is the single pointer every screen reads, keys are only keys.
    /// Without it the mouse, every held key and the gamepad become touches on the buttons.
    /// </summary>
    public bool MouseInput;
    /// <summary>--width or --height was given: the remembered window size is not used.</summary>
    public bool SizeGiven;
    /// <summary>The size is the one remembered from the last run: the window fits it to the display.</summary>
    public bool SizeRemembered;
    /// <summary>The window opens fullscreen (remembered from the last run).</summary>
    public bool StartFullScreen;
    /// <summary>The keys and buttons of the controls (the settings file, else the defaults).</summary>
    public UndeadAvenue.Platform.ControlBindings Bindings = new();
    /// <summary>The volumes, flashing and vibration (settings.json, else the defaults), with <see cref="Bindings"/>.</summary>
    public UndeadAvenue.Platform.PlayerSettings? Settings;
    /// <summary>Where the settings page's changes are kept; null keeps them for the run only.</summary>
    public SettingsFiles? SettingsFiles;
    /// <summary>--unpaced: the window neither waits for vsync nor keeps to the game's frame-rate target (for measuring).</summary>
    public bool Unpaced;
    /// <summary>--frame-times: the window prints each frame's time at the end (for measuring).</summary>
    public bool FrameTimes;
    /// <summary>--draw-stats: the window times each part of its drawing and prints the medians at the end (for measuring).</summary>
    public bool DrawStats;

    /// <summary>
    /// The input file, read and checked by Program before any host starts (so a bad line
    /// stops the run before a window opens). Empty when there is no --input.
    /// </summary>
    public InputScript Script = InputScript.Empty;
}
