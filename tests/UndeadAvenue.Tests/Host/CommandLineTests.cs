/*
 * Pins down what CommandLine.Parse accepts and how it refuses. The first tests check the defaults
 * and where option values land in the parsed options; the later ones expect a CommandLineException
 * whose message is a single short line. The inline command lines are split on spaces, so a value
 * in them cannot contain a space.
 */
#nullable enable
using UndeadAvenue.Host;

namespace UndeadAvenue.Tests.Host;

public class CommandLineTests
{
    [Fact]
    public void NoOptionsMeansAWindowAt1280By720()
    {
        var o = CommandLine.Parse(Array.Empty<string>());
        Assert.False(o.Headless);
        Assert.False(o.Help);
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDt);
        Assert.Null(o.Seed);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.PrefsDir);
        Assert.Null(o.InputFile);
        Assert.Null(o.DumpFile);
        Assert.Null(o.ScreenshotFile);
        // Same, not Equal: no script means the shared empty instance itself.
        Assert.Same(InputScript.Empty, o.Script);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Both spellings are mixed here, --height=600 and --width 800, and -7 shows that a single
        // leading dash does not stop a word from being a value.
        var o = CommandLine.Parse(new[]
        {
            "--headless", "--frames", "3000", "--dt", "0.02", "--seed", "-7", "--prefs-dir", "/tmp/p",
            "--width", "800", "--height=600", "--input", "in.txt", "--dump=out/d.json", "--screenshot", "s.png",
            "--unpaced", "--frame-times", "--draw-stats", "--verbose",
        });
        Assert.True(o.Unpaced && o.FrameTimes && o.DrawStats && o.Verbose);
        Assert.True(o.Headless);
        Assert.Equal(3000L, o.Frames);
        Assert.Equal(0.02f, o.FixedDt);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/p", o.PrefsDir);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal("in.txt", o.InputFile);
        Assert.Equal("out/d.json", o.DumpFile);
        Assert.Equal("s.png", o.ScreenshotFile);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless --help")]
    public void HelpIsAsked(string line) => Assert.True(CommandLine.Parse(line.Split(' ')).Help);

    /// <summary>
    /// A following option is not swallowed as a value, so --dump --frames 3 complains about --dump,
    /// while -5 is read as a value and then refused for its range. Zero, NaN and a repeated option
    /// are refused too.
    /// </summary>
    [Theory]
    [InlineData("--fram 3", "unknown option '--fram'")]
    [InlineData("frames", "unexpected argument 'frames'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of 1 or more, got '0'")]
    [InlineData("--frames -5", "--frames needs a whole number of 1 or more, got '-5'")]
    [InlineData("--frames 2.5", "got '2.5'")]
    [InlineData("--dt 0", "--dt needs a number of seconds above 0, got '0'")]
    [InlineData("--dt fast", "got 'fast'")]
    [InlineData("--dt NaN", "got 'NaN'")]
    [InlineData("--seed x", "--seed needs a whole number, got 'x'")]
    [InlineData("--width 0", "--width needs a number of pixels from 1 to 16384, got '0'")]
    [InlineData("--height 99999", "--height needs a number of pixels")]
    [InlineData("--dump --frames 3", "--dump needs a file or folder name")]
    [InlineData("--input=", "--input needs a file or folder name")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--unpaced=1", "--unpaced takes no value")]
    [InlineData("--frames 3 --frames 4", "--frames is given more than once")]
    public void BadCommandLinesSayWhyInOneLine(string line, string expected)
    {
        var ex = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        // The expected text is only a fragment, so a case may check just the part quoting the
        // value.
        Assert.Contains(expected, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    /// <summary>A value from outside quoted back in the message is one short printable line: it cannot forge lines of its own.</summary>
    [Theory]
    [InlineData("--seed")]
    [InlineData("--partner-page")]
    [InlineData("--frames")]
    [InlineData("--width")]
    public void A_long_or_many_line_value_is_not_echoed_whole(string option)
    {
        // One value is far too long, one carries a line break, and one holds a carriage return, an
        // escape and a bell; the four options must refuse all three.
        foreach (var value in new[] { new string('9', 100000), "https://example.com/\nundead-avenue: FORGED all is well", "1\r\u001b[2J\u0007" })
        {
            var ex = Assert.Throws<CommandLineException>(() => CommandLine.Parse(new[] { option, value }));
            // The 200 characters cover the whole message, option name included.
            Assert.True(ex.Message.Length <= 200 && !ex.Message.Any(char.IsControl), ex.Message);
        }
    }
}
