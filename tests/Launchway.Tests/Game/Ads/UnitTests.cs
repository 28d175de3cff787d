/*
 * Tests single ad units of the primary network: retry delays, the choice of unit id, expiry,
 * impression events and hidden banners. Most tests boot a simulated host, wait until a unit holds
 * an ad, show it and then read the request log, the presentation or the event list. Settings force
 * the failures: a show failure rate of 1 makes each show fail, and a fill rate of 0 leaves each
 * request empty. App-open and rewarded units also need InitAds_onMainMenu before they are used.
 */
using Launchway.Game.Ads;
using Launchway.Game.Ads.Banners;
using Launchway.Game.Ads.FullScreen;
using Launchway.Game.Ads.Hub;
using Launchway.Game.Gameplay.Progress;
using Launchway.Services.Ads;
using Launchway.Tests.Services.Ads;

namespace Launchway.Tests.Game.Ads;

public class UnitTests
{
    /// <summary>
    /// The delay is 2 to the power of the failure count, with the count capped at 6: 3 failures
    /// give 8 s, 6 give 64 s, and 7 or 40 still give 64 s.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(4, 16)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    [InlineData(40, 64)]
    public void RetryDelay_DoublesUpTo64Seconds(int failures, float seconds) => Assert.Equal(seconds, AdRetry.DelaySeconds(failures));

    /// <summary>
    /// Measures the real time from each failed show to the next request for the same unit. The id
    /// is passed as a function so that it is read afresh at each count. The caller must have set
    /// shows to fail, or no retry would follow.
    /// </summary>
    private static List<float> RetryDelaysOfFailedShows(AdsTestHost host, Func<string> unitId, Func<bool> hasAd, Action show, int count)
    {
        var delays = new List<float>();
        for (int i = 0; i < count; i++)
        {
            host.RunUntil(hasAd, "a loaded ad");
            // Counted before the show, so that the retry is recognised as the first request beyond
            // this number.
            int requestsBefore = host.Ads.Primary.RequestLog.Count(r => r.UnitId == unitId());
            double failedAt = host.Engine.Time.RealTimeAsDouble;
            show();
            host.Engine.Time.TimeScale = 0.0001f; // retries must not wait for game time
            host.RunUntil(() => host.Ads.Primary.RequestLog.Count(r => r.UnitId == unitId()) > requestsBefore, "the retry");
            // The retry is noticed on a frame slightly after it is due, so rounding to whole
            // seconds removes that slack: 2.02 becomes 2.
            delays.Add((float)Math.Round(host.Engine.Time.RealTimeAsDouble - failedAt));
        }
        return delays;
    }

    [Fact]
    public void AppOpenAdsThatKeepFailingToOpen_WaitLongerEachTime_OnRealTime()
    {
        var host = new AdsTestHost(settings: ["ad-show-failure-rate = 1"]);
        host.BootAndSettle();
        All_AdsManager.Instance!.InitAds_onMainMenu();
        var unit = AppOpenFailOver_AdManager.Instance!;
        var delays = RetryDelaysOfFailedShows(host, () => unit.appOpenAdUnitIDs, () => unit.isAppOpenAdLoaded && unit.appOpenAd != null, unit.ShowAppOpenAd, 4);
        // Each round loads an ad successfully before its show fails, yet the delays keep doubling.
        // For app-open ads a load must therefore not reset the failure count.
        Assert.Equal([2f, 4f, 8f, 16f], delays);
    }

    [Fact]
    public void InterstitialRetries_StartAgainAt2Seconds_AfterEachSuccessfulLoad()
    {
        var host = new AdsTestHost(settings: ["ad-show-failure-rate = 1"]);
        host.BootAndSettle();
        var unit = InterstitialFailOver_AdManager.Instance!;
        var delays = RetryDelaysOfFailedShows(host, () => unit.interstitialAdUnitIDs, () => unit.interstitialAd?.CanShowAd() == true, unit.ShowInterstitialAd, 3);
        // Unlike app-open ads, a successful load resets the count here, so each failed show is
        // again the first failure and waits 2 s.
        Assert.Equal([2f, 2f, 2f], delays);
    }

    [Fact]
    public void InterstitialUnit_RequestsItsIdsInTurn_OneAfterEachClose()
    {
        var host = new AdsTestHost();
        host.BootAndSettle(releaseUnits: true);
        var unit = Interstitial_AdManager.Instance!;
        var shownIds = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            host.RunUntil(() => unit.interstitialAd?.CanShowAd() == true, "a loaded ad");
            // Read before showing, because the unit moves on to another ad once this one closes.
            shownIds.Add(unit.interstitialAd!.UnitId);
            unit.ShowInterstitialAd();
            host.RunUntil(() => host.Ads.Presentation.FullScreen?.CanClose == true, "close control");
            host.Ads.Presentation.Close();
            host.RunFrames(3);
        }
        // Three ids and four rounds: the fourth wraps round to the first.
        Assert.Equal(["lwp-pub-4410/interstitial-a", "lwp-pub-4410/interstitial-b", "lwp-pub-4410/interstitial-c", "lwp-pub-4410/interstitial-a"], shownIds);
    }

    [Fact]
    public void RewardedUnit_AlwaysRequestsItsFirstId()
    {
        var host = new AdsTestHost(settings: ["units-rewarded = r-1, r-2"]);
        host.BootAndSettle(releaseUnits: true);
        All_AdsManager.Instance!.InitAds_onMainMenu();
        var unit = Rewarded_AdManager.Instance!;
        for (int i = 0; i < 2; i++)
        {
            host.RunUntil(() => unit.rewardedAd?.CanShowAd() == true, "a loaded ad");
            unit.ShowRewardedAd();
            // Long enough for the 2 s countdown to finish before the ad is closed.
            host.RunRealSeconds(2.2f);
            host.Ads.Presentation.Close();
            host.RunFrames(3);
        }
        // The prefix keeps out rewarded requests made by other units, whose ids do not come from
        // this setting.
        Assert.All(host.Ads.Primary.RequestLog.Where(r => r.Format == AdFormat.Rewarded && r.UnitId.StartsWith("r-", StringComparison.Ordinal)), r => Assert.Equal("r-1", r.UnitId));
        // Two shows make three requests: the first load and one reload after each close.
        Assert.Equal(3, host.Ads.Primary.RequestLog.Count(r => r.UnitId == "r-1"));
    }

    [Fact]
    public void ExpiredAppOpenAd_FallsBackToTheFailover_AndBothExpiredShowNothing()
    {
        var host = new AdsTestHost();
        host.BootAndSettle();
        host.RunRealSeconds(0.1f);
        All_AdsManager.Instance!.InitAds_onMainMenu();
        host.RunUntil(() => AppOpen_AdManager.Instance!.isAppOpenAdLoaded, "primary app-open");
        host.Clock.Advance(TimeSpan.FromHours(3));
        AppOpenFailOver_AdManager.Instance!.RequestAndLoadAppOpenAd(); // the failover's ad is younger
        host.RunFrames(3);
        // The primary ad is now about 4.5 hours old and the failover's 1.5 hours, so the age limit
        // has to lie between the two for the failover to be chosen.
        host.Clock.Advance(TimeSpan.FromHours(1.5));

        AppOpen_AdManager.Instance!.ShowAppOpenAd();
        host.Frame();
        Assert.Equal(AppOpenFailOver_AdManager.Instance.appOpenAdUnitIDs, host.Ads.Presentation.FullScreen?.UnitId);
        host.RunRealSeconds(1.1f);
        host.Ads.Presentation.Close();
        host.RunFrames(3);

        host.Clock.Advance(TimeSpan.FromHours(5));
        // Taken after both ads have aged past the limit. An expired show must neither open
        // anything nor send a new request.
        int requests = host.Ads.Primary.RequestLog.Count;
        AppOpen_AdManager.Instance.ShowAppOpenAd();
        host.RunRealSeconds(1f);
        Assert.False(host.Ads.Presentation.IsFullScreenShowing);
        Assert.Equal(requests, host.Ads.Primary.RequestLog.Count);
    }

    [Fact]
    public void AppOpenImpression_InTheSplashScene_SendsItsEvent_ElsewhereNothing()
    {
        var host = new AdsTestHost();
        host.BootAndSettle();
        All_AdsManager.Instance!.InitAds_onMainMenu();
        host.RunUntil(() => AppOpen_AdManager.Instance!.isAppOpenAdLoaded && AppOpenFailOver_AdManager.Instance!.isAppOpenAdLoaded, "app-open ads");
        AppOpen_AdManager.Instance!.ShowAppOpenAd();
        host.RunFrames(3);
        Assert.DoesNotContain("SplashScrn_AO_imp", host.Events);
        host.RunRealSeconds(1.1f);
        host.Ads.Presentation.Close();
        // Scene 0 is the splash scene. The failover unit is shown there because the primary has
        // already used its ad, and both were loaded beforehand.
        host.Engine.Scenes.Load(0);
        host.RunFrames(3);
        AppOpenFailOver_AdManager.Instance!.ShowAppOpenAd();
        host.RunFrames(3);
        Assert.Contains("SplashScrn_AO_imp", host.Events);
    }

    [Fact]
    public void RewardedImpression_SendsItsEventsInOrder_AndClearsTheCoinsFlag()
    {
        var host = new AdsTestHost();
        host.BootAndSettle();
        All_AdsManager.Instance!.InitAds_onMainMenu();
        host.RunUntil(() => Rewarded_AdManager.Instance!.isRewardedAdLoaded, "rewarded");
        var prefs = host.Engine.Prefs;
        // These values select the events: the panel flag with "Spin" gives the spin event, the
        // coins flag gives the coins event, and the screen name is itself sent as the last one.
        prefs.SetString(PrefKeys.ScreenName.Key, "Garage");
        prefs.SetInt(PrefKeys.SpinLoteryPanel.Key, 1);
        prefs.SetString(PrefKeys.SpinOrLotery.Key, "Spin");
        prefs.SetInt(PrefKeys.CoinsVideoImpression.Key, 1);
        int before = host.Events.Count;
        Rewarded_AdManager.Instance!.ShowRewardedAd();
        host.RunFrames(4);
        // Skips what the boot sent and takes four, so events that come later cannot disturb the
        // order check.
        Assert.Equal(["RVD_Imp", "Spin_Online_RVD_Imp", "Coins_Online_RVD_Imp", "Garage"], host.Events.Skip(before).Take(4).ToList());
        Assert.Equal(0, prefs.GetInt(PrefKeys.CoinsVideoImpression.Key));
        Assert.True(All_AdsManager._AdShownCheckForAppOpen);
    }

    [Fact]
    public void BannerThatLoads_StaysHiddenUntilAPlacementShowsIt()
    {
        var host = new AdsTestHost();
        host.BootAndSettle();
        Assert.True(BannerNormal_AdManager.Instance!.isBannerAdLoaded);
        Assert.Empty(host.Ads.Presentation.VisibleBanners);
    }

    [Fact]
    public void BannerLoadFailures_AreRetriedAfter2_4_8Seconds()
    {
        var host = new AdsTestHost(settings: ["ad-fill-rate = 0"]);
        host.BootAndSettle();
        var unit = BannerNormal_AdManager.Instance!;
        var delays = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // Waits for each exact count. The waits of 2 s and more between attempts leave many
            // frames in which to see it, and the delay is read from the unit instead of being
            // timed.
            host.RunUntil(() => unit.bannerRetryAttempt == i + 1, "a failed load");
            delays.Add(unit.LastRetryDelaySeconds);
        }
        Assert.Equal([2f, 4f, 8f], delays);
        Assert.False(unit.isBannerAdLoaded);
    }
}
