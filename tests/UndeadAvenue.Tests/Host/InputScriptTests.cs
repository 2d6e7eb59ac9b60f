/*
 * Checks the reader of input scripts, the text files that feed touches, mouse, keys, prefs and
 * calls into a run frame by frame. Well-formed lines go through InputScript.Parse, and Describe
 * flattens the resulting event into one line that a test can compare. Malformed text must throw an
 * InputScriptException carrying the line number and a reason. Tests of InputScript.Load use real
 * paths in the temp folder: a missing file, a folder and files with hostile contents. The last
 * test compares the list of key names with the window library's own enum.
 */
#nullable enable
using System.Globalization;
using UndeadAvenue.Host;

namespace UndeadAvenue.Tests.Host;

/// <summary>
/// The tests share no state: parsing tests work on strings, and a test that writes a file gives it
/// a fresh GUID name, so cases cannot disturb one another.
/// </summary>
public class InputScriptTests
{
    /// <summary>The fields an event of each kind carries, as one comparable line.</summary>
    static string Describe(ScriptEvent e)
    {
        // Taking a FormattableString delays the formatting until the invariant culture can be
        // applied. Without it, 0.25 would become "0,25" on a machine with a comma as decimal
        // separator and the comparisons would fail there.
        static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
        string head = $"{e.Frame} {e.Kind}";
        // Joined before the switch, so Args must be non-null for every kind of event, also those
        // without arguments. Each argument prints through its own ToString: text shows in quotes,
        // while a number, true or node:Door shows bare.
        string args = string.Join(" ", e.Args);
        // Kinds with the same fields share an arm. A kind without an arm falls through to the
        // frame and kind alone, as Quit does, so a new kind with fields needs its own arm or its
        // values go uncompared.
        return e.Kind switch
        {
            ScriptEventKind.Touch => F($"{head} id={e.TouchId} at={e.Viewport.X},{e.Viewport.Y}"),
            ScriptEventKind.TouchNode or ScriptEventKind.TouchTag => F($"{head} id={e.TouchId} target={e.Target} k={e.TargetIndex}"),
            ScriptEventKind.Release => F($"{head} id={e.TouchId}"),
            ScriptEventKind.Mouse => F($"{head} at={e.Viewport.X},{e.Viewport.Y} {e.MouseAction}"),
            ScriptEventKind.MouseNode or ScriptEventKind.MouseTag => F($"{head} target={e.Target} k={e.TargetIndex} {e.MouseAction}"),
            ScriptEventKind.Key => F($"{head} {e.KeyName} down={e.KeyDown}"),
            ScriptEventKind.Pref => e.PrefIsFloat ? F($"{head} {e.PrefKey} float {e.PrefFloat}") : F($"{head} {e.PrefKey} int {e.PrefInt}"),
            ScriptEventKind.Set or ScriptEventKind.Call => F($"{head} {e.TypeName}.{e.MemberName} [{args}]"),
            ScriptEventKind.Dump or ScriptEventKind.Screenshot => F($"{head} {e.FilePath}"),
            _ => head,
        };
    }

    /// <summary>
    /// Each row pairs a line with its Describe form. Rows with and without K show that a missing K
    /// reads as 0, "space" comes back as "Space", and the last rows show that extra blanks, tabs
    /// and a trailing comment do not change the event.
    /// </summary>
    [Theory]
    [InlineData("5 touch 2 0.25 0.75", "5 Touch id=2 at=0.25,0.75")]
    [InlineData("0 touch 0 0 1", "0 Touch id=0 at=0,1")]
    [InlineData("7 touchnode 1 Button", "7 TouchNode id=1 target=Button k=0")]
    [InlineData("7 touchnode 1 \"Main Camera\" 2", "7 TouchNode id=1 target=Main Camera k=2")]
    [InlineData("7 touchnode 1 menu/play", "7 TouchNode id=1 target=menu/play k=0")]
    [InlineData("8 touchtag 3 Zombie 4", "8 TouchTag id=3 target=Zombie k=4")]
    [InlineData("9 release 3", "9 Release id=3")]
    [InlineData("10 mouse 0.5 0.1 down", "10 Mouse at=0.5,0.1 Down")]
    [InlineData("10 mouse 1 1 up", "10 Mouse at=1,1 Up")]
    [InlineData("10 mouse 0 0 move", "10 Mouse at=0,0 Move")]
    [InlineData("11 mousenode Quit down", "11 MouseNode target=Quit k=0 Down")]
    [InlineData("11 mousenode Quit 1 up", "11 MouseNode target=Quit k=1 Up")]
    [InlineData("12 mousetag Player move", "12 MouseTag target=Player k=0 Move")]
    [InlineData("12 mousetag Player 2 down", "12 MouseTag target=Player k=2 Down")]
    [InlineData("13 key Escape down", "13 Key Escape down=True")]
    [InlineData("13 key space up", "13 Key Space down=False")]
    [InlineData("14 pref levelreached int 3", "14 Pref levelreached int 3")]
    [InlineData("14 pref volume float -0.25", "14 Pref volume float -0.25")]
    [InlineData("15 set Playercontrol.speed 2.5", "15 Set Playercontrol.speed [2.5]")]
    [InlineData("15 set TextLabel.Text \"two words\"", "15 Set TextLabel.Text [\"two words\"]")]
    [InlineData("15 set TextLabel.Text \"say \\\"hi\\\"\"", "15 Set TextLabel.Text [\"say \"hi\"\"]")]
    [InlineData("16 call Playercontrol.Shoot", "16 Call Playercontrol.Shoot []")]
    [InlineData("16 call Menu.Open 3 true node:Door \"a b\"", "16 Call Menu.Open [3 true node:Door \"a b\"]")]
    [InlineData("17 dump out/mid.json", "17 Dump out/mid.json")]
    [InlineData("18 screenshot \"shots/frame 18.png\"", "18 Screenshot shots/frame 18.png")]
    [InlineData("19 quit", "19 Quit")]
    [InlineData("19 quit   # the end", "19 Quit")]
    [InlineData("  20\ttouch 1 0.5 0.5  ", "20 Touch id=1 at=0.5,0.5")]
    public void EveryEventKindIsRead(string line, string expected)
    {
        // The second argument only labels the source here; no file named in.txt is opened.
        var script = InputScript.Parse(line, "in.txt");
        // Assert.Single both demands exactly one event and returns it for the checks below.
        var e = Assert.Single(script.Events);
        Assert.Equal(expected, Describe(e));
        Assert.Equal(1, e.Line);
    }

    [Fact]
    public void CommentsAndBlankLinesAreSkippedAndEventsSortByFrameKeepingFileOrder()
    {
        // Mixes \r\n and \n endings, and puts frame 3 before frame 1, so that line counting and
        // sorting are both put to work.
        string text = "# a run\r\n\r\n3 key A down\n   # indented comment\n1 touch 1 0.5 0.5 # trailing\n3 key B down\n1 quit\n\n";
        var script = InputScript.Parse(text, "in.txt");
        // The sort must be stable: frame 1 keeps touch before quit and frame 3 keeps A before B,
        // since events of one frame depend on the order in which they were written.
        Assert.Equal(new[] { "1 Touch id=1 at=0.5,0.5", "1 Quit", "3 Key A down=True", "3 Key B down=True" },
            script.Events.Select(Describe));
        Assert.Equal(new[] { 5, 7, 3, 6 }, script.Events.Select(e => e.Line));
    }

    [Theory]
    [InlineData("0 touch 1 0.5 0.5\n3 tuch 1 2 3", 2, "unknown event 'tuch'")]
    [InlineData("x touch 1 0.5 0.5", 1, "a line starts with its frame number (0 or more), got 'x'")]
    [InlineData("-1 quit", 1, "got '-1'")]
    [InlineData("\n\n4", 3, "frame 4 has no event")]
    [InlineData("0 touch 1 0.5", 1, "touch takes ID X Y, got 2 values")]
    [InlineData("0 touch a 0.5 0.5", 1, "touch ID must be a whole number of 0 or more, got 'a'")]
    [InlineData("0 touch 1 640 360", 1, "X must be a viewport coordinate from 0 to 1, got '640'")]
    [InlineData("0 touch 1 0.5 -0.1", 1, "Y must be a viewport coordinate from 0 to 1, got '-0.1'")]
    [InlineData("0 touchnode 1", 1, "touchnode takes ID NAME [K], got 1 value")]
    [InlineData("0 touchtag 1 Zombie first", 1, "K must be a whole number of 0 or more, got 'first'")]
    [InlineData("0 release", 1, "release takes ID, got 0 values")]
    [InlineData("0 mouse 0.5 0.5 click", 1, "the mouse button must be down, up or move, got 'click'")]
    [InlineData("0 mousenode Quit 1 2 down", 1, "mousenode takes NAME [K] down|up|move, got 4 values")]
    [InlineData("0 mousetag Player x down", 1, "K must be a whole number of 0 or more, got 'x'")]
    [InlineData("0 key Esc down", 1, "unknown key 'Esc'")]
    [InlineData("0 key Escape pressed", 1, "a key must go down or up, got 'pressed'")]
    [InlineData("0 pref best long 3", 1, "a pref is int or float, got 'long'")]
    [InlineData("0 pref best int 1.5", 1, "an int pref needs a whole number, got '1.5'")]
    [InlineData("0 pref volume float loud", 1, "a float pref needs a number, got 'loud'")]
    [InlineData("0 set speed 3", 1, "set needs TYPE.FIELD, got 'speed'")]
    [InlineData("0 set A.b.c 3", 1, "set needs TYPE.FIELD, got 'A.b.c'")]
    [InlineData("0 set A.b", 1, "set takes TYPE.FIELD VALUE, got 1 value")]
    [InlineData("0 call", 1, "call takes TYPE.OPERATION [ARGS]")]
    [InlineData("0 call Menu.", 1, "call needs TYPE.OPERATION, got 'Menu.'")]
    [InlineData("0 dump", 1, "dump takes FILE, got 0 values")]
    [InlineData("0 screenshot a.png b.png", 1, "screenshot takes FILE, got 2 values")]
    [InlineData("0 quit now", 1, "quit takes no values, got 1 value")]
    [InlineData("0 set T.f \"open", 1, "a quoted value is not closed")]
    [InlineData("0 set T.f ab\"c\"", 1, "a quote may only start a value")]
    [InlineData("0 set T.f \"a\"b", 1, "a quoted value must be followed by a space")]
    [InlineData("0 \"quit\"", 1, "unknown event 'quit'")]
    public void MalformedLinesStopWithTheirLineNumberAndReason(string text, int line, string reason)
    {
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "input.txt"));
        Assert.Equal(line, ex.LineNumber);
        Assert.Contains(reason, ex.Reason);
        // The name passed to Parse has to open the message, followed by the line, so a user can
        // find the place from the message alone.
        Assert.StartsWith($"input.txt line {line}: ", ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void AMissingFileIsAnInputFileError()
    {
        // A new GUID in the name makes sure that no such file exists.
        string path = Path.Combine(Path.GetTempPath(), "ua-no-such-" + Guid.NewGuid().ToString("N") + ".txt");
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        // The colon follows the path directly, with no "line N" between, because no line was read.
        Assert.StartsWith(path + ": ", ex.Message);
    }

    /// <summary>Files no one meant as input: each stops the run with one short printable line naming the file.</summary>
    /// <remarks>
    /// The cases carry names, not contents: the test runner keeps every argument of every case
    /// from the moment it lists the tests, and a 50 MB array held that way took gigabytes.
    /// </remarks>
    public static TheoryData<string, string> NotInputFiles => new()
    {
        { "binary garbage", "a line starts with its frame number" },
        { "one endless line", "longer than" },
        { "a huge value", "X must be a viewport coordinate" },
    };

    /// <summary>
    /// Turns a case name from NotInputFiles into the bytes to write. The names must match those
    /// keys exactly; an unmatched one throws instead of testing an empty file.
    /// </summary>
    static byte[] ContentOf(string name)
    {
        switch (name)
        {
            case "binary garbage":
                var binary = new byte[4096];
                // The fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(7).NextBytes(binary);
                "\u0001\u0002\u001b[2J\u0000\u007f"u8.ToArray().CopyTo(binary, 0);   // control characters where the frame number should be
                // Overwrites indexes 7 to 9, which includes the last of the eight bytes just
                // copied, so a '#' directly follows the seven bytes before it.
                Array.Fill(binary, (byte)'#', 7, 3);
                return binary;
            // Digits without a line break could pass for a frame number that goes on and on, so
            // the reason expected is the length of the line.
            case "one endless line": return Enumerable.Repeat((byte)'7', 50_000_000).ToArray();
            // The line is 60,014 characters long and must still be accepted as a line, because the
            // reason expected concerns the value of X. The message therefore has to shorten the
            // value it quotes.
            case "a huge value": return System.Text.Encoding.UTF8.GetBytes("0 touch 1 " + new string('x', 60_000) + " 0.5");
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "no such case");
        }
    }

    [Theory]
    [MemberData(nameof(NotInputFiles))]
    public void AFileThatIsNoInputFileStopsWithOneShortLine(string name, string reason)
    {
        var content = ContentOf(name);
        string path = Path.Combine(Path.GetTempPath(), "ua-input-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllBytes(path, content);
        // The finally block removes the file even when an assertion fails, which matters with a
        // case of 50 MB.
        try
        {
            var ex = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
            Assert.True(ex.Message.StartsWith(path + " line 1: ", StringComparison.Ordinal) && ex.Reason.Contains(reason), $"{name}: {ex.Message}");
            Assert.True(ex.Message.Length < path.Length + 20 + InputScriptException.MaxReasonLength, $"{name}: a message of {ex.Message.Length} characters");
            // Control characters from the file, such as the escape byte in the binary case, must
            // not reach a terminal through the message. This also rules out line breaks.
            Assert.False(ex.Message.Any(char.IsControl), $"{name}: {ex.Message}");
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void AFolderGivenAsTheInputFileSaysSo()
    {
        // The temp folder serves as a path that exists but is not a file.
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Load(Path.GetTempPath()));
        Assert.Contains("is a folder", ex.Message);
    }

    /// <summary>
    /// Both sides are sorted, so the order of the list is free, but a missing, extra, misspelt or
    /// repeated name fails.
    /// </summary>
    [Fact]
    public void KeyNamesAreTheWindowsKeyNames()
    {
        // The list is written out so headless runs never load the window's library; it must match it.
        Assert.Equal(Enum.GetNames<Microsoft.Xna.Framework.Input.Keys>().Order(), KeyNames.All.Order());
    }
}
