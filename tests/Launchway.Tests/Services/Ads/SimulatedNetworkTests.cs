/*
 * Checks how the primary ad network answers starts, loads and shows under chosen conditions.
 * AdsTestHost makes answers immediate and successful by default, and each test changes one thing:
 * a setting, the connection or the clock. Callbacks are awaited by running frames, and a load is
 * requested only after Initialize has called back.
 */
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;

namespace Launchway.Tests.Services.Ads;

public class SimulatedNetworkTests
{
    /// <summary>
    /// Returns the load's error, or null when an ad was loaded. Since null is a valid answer, a
    /// separate flag tells when the callback has come.
    /// </summary>
    private static AdError? LoadOutcome(AdsTestHost host, string unitId = "unit")
    {
        bool started = false;
        host.Ads.Primary.Initialize(_ => started = true);
        host.RunUntil(() => started, "start");
        AdError? error = null;
        bool done = false;
        host.Ads.Primary.LoadAd(AdFormat.Interstitial, unitId, AdRequest.Default(), (_, e) => { error = e; done = true; });
        host.RunUntil(() => done, "load answer");
        return error;
    }

    /// <summary>
    /// The host appends these lines after its defaults, so the later value must win. The second
    /// case keeps the default fill rate of 1, leaving the error rate alone to decide.
    /// </summary>
    [Theory]
    [InlineData("ad-fill-rate = 0", AdError.NoFill)]
    [InlineData("ad-load-error-rate = 1", AdError.InternalError)]
    public void Settings_DecideTheLoadOutcome(string setting, int expectedCode)
    {
        var host = new AdsTestHost(settings: [setting]);
        Assert.Equal(expectedCode, LoadOutcome(host)?.Code);
    }

    [Fact]
    public void LoadAnsweredWhileOffline_FailsWithANetworkError()
    {
        var host = new AdsTestHost();
        bool started = false;
        host.Ads.Primary.Initialize(_ => started = true);
        host.RunUntil(() => started, "start");
        // Cut only after the start has completed, so the load alone meets the outage.
        host.Online = false;
        AdError? error = null;
        host.Ads.Primary.LoadAd(AdFormat.Rewarded, "unit", AdRequest.Default(), (_, e) => error = e);
        host.RunFrames(3);
        Assert.Equal(AdError.NetworkError, error?.Code);
    }

    [Fact]
    public void StartOffline_CompletesWithoutAStatus()
    {
        var host = new AdsTestHost(online: false);
        bool called = false;
        // Starts as a non-null value, so the final null can only have come from the callback.
        InitializationStatus? status = new(new Dictionary<string, bool>());
        host.Ads.Primary.Initialize(s => { status = s; called = true; });
        host.RunFrames(3);
        Assert.True(called);
        Assert.Null(status);
    }

    [Fact]
    public void LoadedAd_Expires()
    {
        var host = new AdsTestHost(settings: ["ad-expiry-seconds = 60"]);
        bool started = false;
        host.Ads.Primary.Initialize(_ => started = true);
        host.RunUntil(() => started, "start");
        FullScreenAd? ad = null;
        host.Ads.Primary.LoadAd(AdFormat.Interstitial, "unit", AdRequest.Default(), (a, _) => ad = a);
        host.RunUntil(() => ad != null, "load");
        Assert.True(ad!.CanShowAd());
        // One second past the 60 second expiry. No frame runs in between, so CanShowAd must notice
        // the expiry when asked.
        host.Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void ShowFailureRate_One_RaisesFailedToOpen_AndNothingAppears()
    {
        var host = new AdsTestHost(settings: ["ad-show-failure-rate = 1"]);
        bool started = false;
        host.Ads.Primary.Initialize(_ => started = true);
        host.RunUntil(() => started, "start");
        FullScreenAd? ad = null;
        host.Ads.Primary.LoadAd(AdFormat.Interstitial, "unit", AdRequest.Default(), (a, _) => ad = a);
        host.RunUntil(() => ad != null, "load");
        AdError? failure = null;
        // Subscribed before Show so that a failure raised at once is not missed.
        ad!.OnAdFullScreenContentFailed += e => failure = e;
        ad.Show();
        host.RunFrames(2);
        Assert.NotNull(failure);
        Assert.False(host.Ads.Presentation.IsFullScreenShowing);
    }
}
