/*
 * Checks that a link is opened only if it is an absolute http or https address, and that a refusal
 * or a failed launch is logged. A fake launcher stands in for the system one and records the
 * addresses it gets, so no browser starts. Each test then compares the return value with what
 * reached the launcher or the log.
 */
using Launchway.Engine.Device;
using Launchway.Engine.Diagnostics;

namespace Launchway.Tests.Engine.Device;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(1)")]
    [InlineData("data:text/html,<script>x</script>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/relative/path")]
    [InlineData("example.com")]
    [InlineData("www.example.com/page")]
    [InlineData("rm -rf ~; https://example.com")]
    [InlineData("https://example.com\n--new-window file:///")]
    [InlineData("https://example.com/\0")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Anything_but_an_absolute_web_address_is_refused_and_noticed(string? url)
    {
        var log = EngineLog.Silent;
        var launched = new List<Uri>();
        // The fake reports success, so a false result can only come from the opener's own check.
        var opener = new LinkOpener(log, uri => { launched.Add(uri); return true; });

        Assert.False(opener.Open(url));

        Assert.Empty(launched);
        string notice = Assert.Single(log.Snapshot());
        Assert.StartsWith("Refused to open link", notice, StringComparison.Ordinal);
        // One test address contains a line break, which must not split the notice into two log
        // lines.
        Assert.DoesNotContain('\n', notice);
    }

    [Theory]
    [InlineData("https://example.com", "https://example.com/")]
    [InlineData("HTTP://Example.COM/Path", "http://example.com/Path")]
    [InlineData(" https://example.com/a b?q=1&r=\"x\"#top ", "https://example.com/a%20b?q=1&r=%22x%22#top")]
    public void Web_addresses_reach_the_launcher_once_in_escaped_form(string url, string expected)
    {
        var launched = new List<Uri>();
        var opener = new LinkOpener(EngineLog.Silent, uri => { launched.Add(uri); return true; });

        Assert.True(opener.Open(url));

        // Scheme and host become lower case while the path keeps its case. Outer spaces are
        // trimmed, an inner space becomes %20 and a quote %22.
        Assert.Equal(expected, Assert.Single(launched).AbsoluteUri);
    }

    [Fact]
    public void A_launcher_that_fails_is_reported()
    {
        var log = EngineLog.Silent;
        var opener = new LinkOpener(log, _ => false);

        Assert.False(opener.Open("https://example.com/help"));
        // The address itself is accepted here, so the message must be the one for a failed launch,
        // not for a refusal.
        Assert.Contains("Could not open link https://example.com/help", Assert.Single(log.Snapshot()), StringComparison.Ordinal);
    }
}
