#nullable enable
using UndeadAvenue.Host;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>
/// A session that touches every kind of input a recording keeps (keys, the pad, the mouse, a
/// touch, focus lost, the back key), played headless or in the window and replayed from its recording.
/// </summary>
static class RecordedSession
{
    public const string Script = """
        0 pref musicOption int 1
        2 call Playercontrol.gameStart
        40 set Playercontrol.autoPilot false
        45 key Right down
        50 key Space down
        58 pad PadX down
        60 key Space up
        61 pad PadX up
        70 key Right up
        71 key Q down
        71 key Q up
        80 mouse 0.2 0.9 down
        82 mouse 0.2 0.9 up
        90 focuslost
        100 key Escape down
        101 key Escape up
        110 key A down
        111 touch 7 0.93 0.27
        125 release 7
        130 key A up
        """;

    /// <summary>A headless run of 150 frames at seed 11 in <paramref name="dir"/>, driven by <paramref name="input"/>.</summary>
    public static HostOptions Options(string dir, string input, string prefs, string dump, float? dt, string? record = null) => new()
    {
        Headless = true,
        Seed = 11,
        Frames = 150,
        FixedDt = dt,
        PrefsDir = Path.Combine(dir, prefs),
        DumpFile = Path.Combine(dir, dump),
        RecordFile = record == null ? null : Path.Combine(dir, record),
        Script = InputScript.Parse(input, "in.txt"),
    };
}
