#nullable enable
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Platform;

public class WebAddressTests
{
    [Theory]
    [InlineData("http://example.com", true)]
    [InlineData("https://example.com/store/page?id=12&x=y#top", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("https://example.com:8443/a%20b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("/relative/path", false)]
    [InlineData("relative/path", false)]
    [InlineData("example.com", false)]
    [InlineData("//example.com", false)]
    [InlineData("http:example.com", false)]
    [InlineData("http:\\\\example.com", false)]
    [InlineData("https://example.com\\@evil.example/", false)]
    [InlineData("http://", false)]
    [InlineData("https:///path", false)]
    [InlineData("-https://example.com", false)]
    [InlineData("--help", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("https://example.com/\u0000", false)]
    [InlineData("https://example.com/\t", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_are_safe(string? address, bool safe)
    {
        Assert.Equal(safe, WebAddress.IsSafe(address));
    }

    sealed class RecordingHost : IHostServices
    {
        public readonly List<string> Opened = new();
        /// <summary>
        /// Answers true each time, so a false from the scene must be the scene's own refusal.
        /// </summary>
        public bool OpenWebAddress(string address) { Opened.Add(address); return true; }
    }

    [Fact]
    public void The_scene_hands_only_safe_addresses_to_the_host()
    {
        var scene = NewScene();
        var host = new RecordingHost();
        scene.Host = host;
        Assert.True(scene.OpenWebAddress("https://example.com/store"));
        Assert.False(scene.OpenWebAddress("file:///etc/passwd"));
        // The refused address must leave three traces: a false result, nothing recorded by the
        // host, and a line in the log.
        Assert.Equal(new[] { "https://example.com/store" }, host.Opened);
        Assert.Contains(scene.Log.Lines, l => l.Contains("refused"));
    }
}
