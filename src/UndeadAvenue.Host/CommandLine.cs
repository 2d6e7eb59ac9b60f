/*
 * Turns the program's arguments into a filled HostOptions, or stops at the first one it cannot
 * accept with a CommandLineException. Parse walks the arguments once from left to right: it splits
 * off an inline value, checks the name against IsKnown, refuses repeats, sets the plain switches
 * itself and passes each option that has a value to Apply. Apply converts the text, with
 * ScreenSide and PathValue covering the kinds several options share. As no option may repeat, the
 * order of valid options does not change the result. Nothing is printed and no file is opened
 * here; a request for help only sets a flag.
 */
using System.Globalization;

namespace UndeadAvenue.Host;

/// <summary>A command line that cannot be run; the message is one line for the user.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}

/// <summary>
/// Reads the command line into <see cref="HostOptions"/>. Options take their value as the
/// next argument or after '=' ("--frames 30" or "--frames=30"); each may be given once.
/// </summary>
public static class CommandLine
{
    /// <summary>The program's name, as the player types it and as its messages begin.</summary>
    public const string ProgramName = "undead-avenue";

    /// <summary>
    /// Kept by hand beside the parser: neither the option names nor the defaults quoted here are
    /// drawn from code, so a new option has to be added here as well as in IsKnown. The closing
    /// quotes' indentation is stripped from each line of the text.
    /// </summary>
    public const string Usage =
        """
        Usage: undead-avenue [options]

          (no options)        play in a resizable window (1280x720 at first, then the size it was left at)
          --headless          run with no window and no sound device (fixed 1/60 s frames)
          --frames N          stop after N frames (N >= 1)
          --dt SECONDS        fixed frame time in seconds, also in a window (frame time is capped at 0.1 s)
          --seed N            seed of the game's random numbers (default: 0 headless, the clock in a window)
          --prefs-dir DIR     keep the saved preferences in DIR instead of the user's data folder
          --width W           window or headless screen width in pixels (default 1280)
          --height H          window or headless screen height in pixels (default 720)
          --input FILE        drive the run with the events of FILE (one a line, # starts a comment)
          --dump FILE         write the scene as JSON to FILE at the end of the run
          --screenshot FILE   save the last frame as PNG (needs a window)
          --record FILE       write what the player did as an input file that replays the session (with the same --seed)
          --mouse-input       the mouse is a single pointer (keys and gamepad do not press the buttons)
          --partner-page URL  the http or https page the character select's partner button opens
          --unpaced           for measuring: no frame-rate target and no vsync in the window
          --frame-times       for measuring: at the end print each frame's time, from draw to draw
          --draw-stats        for measuring: at the end print where the window's drawing time went
          --verbose           also print the diagnostic lines the log keeps for the dump
          --help, -h          print this text

        Input file events (F: frame number from 0; X Y: viewport coordinates 0..1 from the bottom-left):
          F touch ID X Y                   F touchnode ID NAME [K]          F touchtag ID TAG [K]
          F release ID                     F mouse X Y down|up|move         F mousenode NAME [K] down|up|move
          F mousetag TAG [K] down|up|move  F key NAME down|up               F pref KEY int|float VALUE
          F set TYPE.FIELD VALUE           F call TYPE.OPERATION [ARGS]     F dump FILE
          F screenshot FILE                F quit                           F dt SECONDS
          F pad BUTTON down|up             F focuslost

        Keys: Left/Right or A/D walk, Space or J fire, K melee, Q or Tab swap weapon, E or Up enter or
        leave, P or Escape pause, F11 fullscreen, F12 screenshot. On the menus the arrows (or W A S D)
        choose and Enter or Space presses; in the store Up and Down choose a card and Enter buys it.
        Escape (the pad's Back) goes back one screen: from the options and the character select to
        the main menu, from the settings page to the options, from the level select to the
        characters, out of the tutorial; on the main title it asks before the game quits. The pause
        menu's Quit asks before it saves and quits. A gamepad works too.

        Files: the saved game, settings and best results: $XDG_DATA_HOME/undead-avenue/preferences.json
        (else ~/.local/share/undead-avenue/preferences.json, or --prefs-dir); the keys, the volumes,
        flashing and vibration, and the window's size: controls.json, settings.json and window.json in
        $XDG_CONFIG_HOME/undead-avenue (else ~/.config/undead-avenue; a window run given --prefs-dir
        writes all three there). The options' Settings page changes all but the last.

        Exit status: 0 done, 2 a bad command line or input file, 1 anything else (one line says what).
        """;

    /// <summary>
    /// Inclusive upper limit for both width and height: 16384 is accepted, 16385 is refused.
    /// </summary>
    const int MaxScreenSide = 16384;

    /// <summary>Parses the arguments; throws <see cref="CommandLineException"/> with a one-line reason.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            // A null argument is treated as empty text, which then fails below as an unexpected
            // argument.
            string arg = args[i] ?? "";
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--dump=a=b" gives the name "--dump" and the value
            // "a=b". Requiring a position past 2 leaves at least one character after the dashes;
            // "--=x" stays whole and is refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            if (!name.StartsWith('-'))
                throw new CommandLineException($"unexpected argument '{Quoted(arg)}' (options start with --; see --help)");
            // Folded into the long name before the repeat check, so "-h --help" counts as the same
            // option given twice.
            if (name == "-h") name = "--help";
            if (!IsKnown(name))
                throw new CommandLineException($"unknown option '{Quoted(name)}' (see --help)");
            if (!seen.Add(name))
                throw new CommandLineException($"{name} is given more than once");

            // The options that take no value. A new one must be listed here and in IsKnown and get
            // its own branch below, because the last else takes whatever is left as --frame-times.
            if (name is "--help" or "--headless" or "--mouse-input" or "--unpaced" or "--frame-times" or "--draw-stats" or "--verbose")
            {
                if (inlineValue != null) throw new CommandLineException($"{name} takes no value");
                // Help does not end the parsing: a bad argument after it still throws.
                if (name == "--help") options.Help = true;
                else if (name == "--headless") options.Headless = true;
                else if (name == "--mouse-input") options.MouseInput = true;
                else if (name == "--unpaced") options.Unpaced = true;
                else if (name == "--draw-stats") options.DrawStats = true;
                else if (name == "--verbose") options.Verbose = true;
                else options.FrameTimes = true;
                continue;
            }

            string? value = inlineValue;
            // Tests for null, not for empty: "--frames=" has an empty inline value, so the next
            // argument is not swallowed and the empty text is refused in Apply.
            if (value == null)
            {
                if (i + 1 >= args.Count) throw new CommandLineException($"{name} needs a value");
                // Advancing the index here keeps the loop from reading the value as an option. The
                // value is taken whatever it starts with, which is how "--seed -5" works.
                value = args[++i];
            }
            Apply(options, name, value);
        }
        return options;
    }

    /// <summary>
    /// Names are matched exactly, case included. Each name here needs either a place in Parse's
    /// switch list or a case in Apply, which has no default and would silently drop it.
    /// </summary>
    static bool IsKnown(string name) => name is "--help" or "--headless" or "--frames" or "--dt" or "--seed"
        or "--prefs-dir" or "--width" or "--height" or "--input" or "--dump" or "--screenshot" or "--mouse-input"
        or "--partner-page" or "--unpaced" or "--frame-times" or "--draw-stats" or "--record" or "--verbose";

    static void Apply(HostOptions options, string name, string value)
    {
        switch (name)
        {
            case "--frames":
                // NumberStyles.None admits digits only, so "+5", "-1", "1e3" and " 5" all fail, as
                // does a number too large for a long.
                if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long frames) || frames < 1)
                    throw new CommandLineException($"--frames needs a whole number of 1 or more, got '{Quoted(value)}'");
                options.Frames = frames;
                break;
            case "--dt":
                // The invariant culture makes the decimal mark a point on every machine. The
                // finite check is needed because NaN would pass the test for zero or less. No
                // upper limit is applied here: "5" is stored as 5.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !float.IsFinite(dt) || dt <= 0)
                    throw new CommandLineException($"--dt needs a number of seconds above 0, got '{Quoted(value)}'");
                options.FixedDt = dt;
                break;
            case "--seed":
                // A minus sign is allowed, so the whole int range can be used; anything beyond it
                // fails to parse and gets the same message.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    throw new CommandLineException($"--seed needs a whole number, got '{Quoted(value)}'");
                options.Seed = seed;
                break;
            case "--width":
                options.Width = ScreenSide(name, value);
                // Set by either side alone, so giving only --width already marks the size as
                // chosen by the user.
                options.SizeGiven = true;
                break;
            case "--height":
                options.Height = ScreenSide(name, value);
                options.SizeGiven = true;
                break;
            case "--prefs-dir":
                options.PrefsDir = PathValue(name, value);
                break;
            case "--input":
                options.InputFile = PathValue(name, value);
                break;
            case "--dump":
                options.DumpFile = PathValue(name, value);
                break;
            case "--screenshot":
                options.ScreenshotFile = PathValue(name, value);
                break;
            case "--record":
                options.RecordFile = PathValue(name, value);
                break;
            case "--partner-page":
                if (!UndeadAvenue.Platform.WebAddress.IsSafe(value))
                    throw new CommandLineException($"--partner-page needs an http or https address, got '{Quoted(value)}'");
                options.PartnerPage = value;
                break;
        }
    }

    /// <summary>A value quoted back in a message: one line, and short (a seed of a hundred thousand digits is not echoed whole).</summary>
    static string Quoted(string value) => UndeadAvenue.Platform.SafeFile.OneLine(value, 60);

    /// <summary>
    /// The option's name is passed in only for the message, so width and height share one check.
    /// </summary>
    static int ScreenSide(string name, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int side) || side < 1 || side > MaxScreenSide)
            throw new CommandLineException($"{name} needs a number of pixels from 1 to {MaxScreenSide}, got '{Quoted(value)}'");
        return side;
    }

    /// <summary>
    /// Checks the text only, not whether the path exists, and returns it untrimmed. A single
    /// leading dash passes, so "-out.json" is a valid name, while "--dump=--x" is refused even in
    /// the inline form.
    /// </summary>
    static string PathValue(string name, string value)
    {
        // "--dump --frames" is almost surely a forgotten value, not a file named "--frames".
        if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{name} needs a file or folder name");
        return value;
    }
}
