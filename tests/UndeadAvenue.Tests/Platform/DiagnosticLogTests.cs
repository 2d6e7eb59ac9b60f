/*
 * Writes numbered lines to a log with a text output and checks that its memory is capped at
 * KeptLines while the count and the output cover them all.
 */
#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

public class DiagnosticLogTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(DiagnosticLog.KeptLines)]
    [InlineData(DiagnosticLog.KeptLines + 1)]
    [InlineData(10 * DiagnosticLog.KeptLines + 7)]
    public void The_log_keeps_only_the_latest_lines_oldest_first_and_writes_every_one(int written)
    {
        var output = new StringWriter();
        var log = new DiagnosticLog { Output = output };
        for (int i = 0; i < written; i++) log.Line("line " + i);

        int kept = Math.Min(written, DiagnosticLog.KeptLines);
        Assert.Equal(kept, log.Lines.Count);
        Assert.Equal(written, log.LinesWritten);
        var expected = Enumerable.Range(written - kept, kept).Select(i => "line " + i);
        Assert.Equal(expected, log.Lines);
        Assert.Equal(expected, Enumerable.Range(0, kept).Select(i => log.Lines[i]));
        Assert.Equal(written, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // The first index past the kept lines must throw, even when more lines than that were
        // written.
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Lines[kept]);
    }
}
