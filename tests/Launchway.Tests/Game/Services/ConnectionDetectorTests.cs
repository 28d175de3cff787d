/*
 * Runs ConnectionDetector against local collectors to check when it probes, when it turns to the
 * fallback address and what it reports as Available. Detector puts the component on a scene object
 * with chosen addresses and interval, while the host's Online flag stands for the device's
 * reachability. Replies arrive in their own time, so tests wait with RunUntil and a generous frame
 * limit.
 */
using Launchway.Game.Services.Connectivity;
using Launchway.Tests.Services.Ads;
using Launchway.Tests.Services.Analytics;

namespace Launchway.Tests.Game.Services;

public class ConnectionDetectorTests
{
    // A port nothing listens on: the request fails at once with a connection error.
    private static string DeadAddress()
    {
        // The address is read before the collector is disposed on return, so the caller gets a
        // well-formed address whose listener is gone.
        using var c = new LocalCollector();
        return c.Address;
    }

    private static ConnectionDetector Detector(AdsTestHost host, string first, string fallback, float delay)
    {
        var obj = host.Engine.CreateObject("ConnectionDetector");
        return obj.Add(new ConnectionDetector { PrimaryProbeUrl = first, FallbackProbeUrl = fallback, networkCheckDelay = delay, ProbeTimeoutSeconds = 5f });
    }

    [Fact]
    public void Offline_SendsNoRequest_UntilTheDeviceIsReachable()
    {
        using var site = new LocalCollector();
        var host = new AdsTestHost(online: false);
        var detector = Detector(host, site.Address, site.Address, 10f);
        host.RunFrames(30);
        Assert.Equal(0, detector.ProbesSent);
        Assert.False(detector.Available);
        // Both addresses point at the same site, so the single request counted below also shows
        // that a successful first probe does not go on to the fallback.
        host.Online = true;
        host.RunUntil(() => detector.Available, "a successful probe", maxFrames: 1_000_000);
        Assert.Equal(1, site.Requests);
    }

    [Fact]
    public void FirstSiteFails_FallbackSucceeds_Available()
    {
        using var fallback = new LocalCollector();
        var host = new AdsTestHost();
        // ProbesSent counts the failed first attempt as well as the fallback, hence 2.
        var detector = Detector(host, DeadAddress(), fallback.Address, 10f);
        host.RunUntil(() => detector.Available, "fallback probe", maxFrames: 1_000_000);
        Assert.Equal(2, detector.ProbesSent);
    }

    [Fact]
    public void BothFail_NotAvailable_AndTheNextProbeWaitsForTheInterval()
    {
        // One collector serves both addresses, so two requests make up one full round.
        using var broken = new LocalCollector { Status = 500 };
        var host = new AdsTestHost();
        var detector = Detector(host, broken.Address, broken.Address, 2f);
        host.RunUntil(() => broken.Requests == 2 && detector.ProbesSent == 2, "both probes", maxFrames: 1_000_000);
        host.RunFrames(5);
        Assert.False(detector.Available);
        // 1.5 seconds is short of the 2-second interval, so the count must still be 2.
        host.RunRealSeconds(1.5f);
        Assert.Equal(2, detector.ProbesSent);
        host.RunUntil(() => detector.ProbesSent == 3, "the next probe", maxFrames: 1_000_000);
    }

    [Fact]
    public void ConnectionDropsDuringTheInterval_UnavailableNextFrame_AndProbesAgainOnReturn()
    {
        using var site = new LocalCollector();
        var host = new AdsTestHost();
        // With an interval of 600 seconds, the second probe can only come from the connection
        // returning, not from the timer.
        var detector = Detector(host, site.Address, site.Address, 600f);
        host.RunUntil(() => detector.Available, "first probe", maxFrames: 1_000_000);
        host.Online = false;
        host.Frame();
        Assert.False(detector.Available);
        host.Online = true;
        host.RunUntil(() => detector.ProbesSent == 2, "probe on return", maxFrames: 1_000_000);
    }

    /// <summary>
    /// The first detector stays in Main. The host is offline, so neither one sends a probe to the
    /// address given.
    /// </summary>
    [Fact]
    public void ASecondDetector_DestroysItself()
    {
        var host = new AdsTestHost(online: false);
        var first = Detector(host, "http://127.0.0.1:1/", "http://127.0.0.1:1/", 1f);
        var second = Detector(host, "http://127.0.0.1:1/", "http://127.0.0.1:1/", 1f);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, ConnectionDetector.Main);
    }
}
