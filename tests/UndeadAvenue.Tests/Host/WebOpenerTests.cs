/*
 * Checks which addresses the desktop and headless services accept, by the result of OpenWebAddress
 * and the lines left in the log.
 */
#nullable enable
using UndeadAvenue.Host;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Host;

public class WebOpenerTests
{
    /// <summary>
    /// The last case has a web scheme but holds a space, so the scheme alone does not get an
    /// address through.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("https://example.com/a b")]
    public void The_desktop_opener_refuses_anything_but_plain_web_addresses(string address)
    {
        var log = new DiagnosticLog { Output = null };
        Assert.False(new DesktopServices(log).OpenWebAddress(address));
    }

    [Fact]
    public void A_headless_run_logs_the_address_instead_of_opening_it()
    {
        var log = new DiagnosticLog { Output = null };
        var scene = new Scene(log: log) { Host = new HeadlessServices(log) };
        // The headless host returns true without opening anything, so a caller sees the same
        // success as for an opened page; false is kept for a refused address.
        Assert.True(scene.OpenWebAddress("https://example.com/store"));
        Assert.False(scene.OpenWebAddress("ftp://example.com/"));
        Assert.Contains(log.Lines, l => l.Contains("https://example.com/store") && l.Contains("not opened"));
        Assert.Contains(log.Lines, l => l.StartsWith("refused to open", StringComparison.Ordinal));
    }
}
