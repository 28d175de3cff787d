using Launchway.Game.Services.Connectivity;

namespace Launchway.Tests.Services.Ads;

/// <summary>
/// An address from the settings file (which anyone who can write the data folder can edit) is used only when it is
/// http or https: the connection probes fall back to their defaults and no collector is contacted otherwise.
/// </summary>
public sealed class SettingsAddressTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/")]
    [InlineData("not an address")]
    public void A_probe_or_collector_address_that_is_not_http_is_refused_and_the_game_runs(string address)
    {
        var host = new AdsTestHost(settings: [$"probe-primary = {address}", $"probe-fallback = {address}", $"analytics-collector = {address}"]);

        host.BootAndSettle();

        Assert.Equal("https://www.wikipedia.org/", ConnectionDetector.Main!.PrimaryProbeUrl);
        Assert.Equal("https://www.mozilla.org/", ConnectionDetector.Main.FallbackProbeUrl);
        Assert.Null(host.Analytics.Uploader);
        Assert.Equal(3, host.Log.Snapshot().Count(l => l.Contains("is not an http or https address", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_http_address_is_taken_as_given()
    {
        var host = new AdsTestHost(settings: ["probe-primary = http://127.0.0.1:9/health"]);

        host.Boot();

        Assert.Equal("http://127.0.0.1:9/health", ConnectionDetector.Main!.PrimaryProbeUrl);
    }
}
