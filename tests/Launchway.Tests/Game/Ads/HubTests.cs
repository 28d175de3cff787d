/*
 * Drives the ad hub through launch, reconnection, the menu batch and returns to the foreground,
 * and checks what it requests, shows and reports. A test boots AdsTestHost, lets it settle so that
 * the network can start, and often calls InitAds_onMainMenu to load the rewarded and app-open ads.
 * Results are read from the hub's static state, the primary network's request log and the
 * presentation. Real and game seconds are run separately because the reconnect cooldown counts
 * game time only.
 */
using Launchway.Engine.Audio;
using Launchway.Game.Ads.FullScreen;
using Launchway.Game.Ads.Hub;
using Launchway.Services.Ads;
using Launchway.Tests.Services.Ads;

namespace Launchway.Tests.Game.Ads;

public class HubTests
{
    /// <summary>
    /// The limit in force here is 1000 MB and the comparison is strict, so a device with exactly
    /// 1000 makes no interstitial request at launch.
    /// </summary>
    [Theory]
    [InlineData(1001, true)]
    [InlineData(1000, false)]
    public void AtLaunch_TheNetworkStartsOnlyWithStrictlyMoreMemoryThanInitRam(int memory, bool starts)
    {
        var host = new AdsTestHost(memoryMb: memory);
        host.BootAndSettle();
        Assert.Equal(starts, All_AdsManager._isInitialized == true);
        Assert.Equal(starts, host.Ads.Primary.RequestLog.Any(r => r.Format == AdFormat.Interstitial));
    }

    /// <summary>
    /// The same 1000 MB that is too little at launch is enough here. Six game seconds pass first,
    /// so the connection returns after the 5 s cooldown and is not ignored.
    /// </summary>
    [Fact]
    public void MemoryEqualToInitRam_IsEnoughForTheReconnectWatch()
    {
        var host = new AdsTestHost(memoryMb: 1000, online: false);
        host.BootAndSettle();
        host.RunGameSeconds(6f);
        host.Online = true;
        host.RunRealSeconds(3f);
        Assert.True(All_AdsManager._isInitialized);
    }

    [Fact]
    public void ReconnectInsideTheCooldown_IsIgnored_TheNextChangeAfterItIsActedUpon()
    {
        var host = new AdsTestHost(online: false);
        host.BootAndSettle();
        Assert.False(All_AdsManager._isInitialized);

        host.Online = true; // within the first 5 s of game time
        host.RunRealSeconds(2f);
        Assert.False(All_AdsManager._isInitialized);

        // The ignored change is not replayed once the cooldown ends. The connection has to drop
        // for a frame and come back, so that the watch sees a new change.
        host.RunGameSeconds(4f);
        host.Online = false;
        host.Frame();
        host.Online = true;
        host.RunRealSeconds(3f);
        Assert.True(All_AdsManager._isInitialized);
        // The reconnect batch asks every unit that holds no ad, the app-open units included.
        Assert.Contains(host.Ads.Primary.RequestLog, r => r.Format == AdFormat.AppOpen);
    }

    [Fact]
    public void Cooldown_CountsGameTime_SoAPausedGameDoesNotReconnect()
    {
        var host = new AdsTestHost(online: false);
        host.BootAndSettle();
        // At this scale ten real seconds add only 0.001 s of game time, so the cooldown is still
        // running when the connection returns.
        host.Engine.Time.TimeScale = 0.0001f;
        host.RunRealSeconds(10f);
        host.Online = true;
        host.RunRealSeconds(2f);
        Assert.False(All_AdsManager._isInitialized);
    }

    [Fact]
    public void MenuBatch_RunsOnce_HoweverOftenTheMenuOpens()
    {
        var host = new AdsTestHost();
        host.BootAndSettle();
        var hub = All_AdsManager.Instance!;
        hub.InitAds_onMainMenu();
        host.RunRealSeconds(2f);
        // The first batch has had two seconds to finish, so a repeated one would show up as extra
        // rewarded requests in the log.
        hub.InitAds_onMainMenu();
        host.RunRealSeconds(2f);
        Assert.Equal(2, host.Ads.Primary.RequestLog.Count(r => r.Format == AdFormat.Rewarded)); // primary and failover, once each
        Assert.True(AppOpen_AdManager.Instance!.isAppOpenAdLoaded);
    }

    [Fact]
    public void MenuBatch_BeforeTheNetworkStarted_DoesNothing_AndALaterCallStillWorks()
    {
        var host = new AdsTestHost();
        // Boot without settling leaves the network not yet started. The refused call must keep
        // Init_MainMenuAds false, or the later call would be taken for a repeat and load nothing.
        host.Boot();
        host.Frame();
        All_AdsManager.Instance!.InitAds_onMainMenu();
        Assert.False(All_AdsManager.Instance.Init_MainMenuAds);
        host.RunRealSeconds(1f);
        All_AdsManager.Instance.InitAds_onMainMenu();
        Assert.True(All_AdsManager.Instance.Init_MainMenuAds);
    }

    [Theory]
    [InlineData(true, "lwp-test/interstitial")]
    [InlineData(false, "lwp-pub-4410/interstitial-a")]
    public void DebugBuilds_RequestThePublishedTestUnits(bool testAds, string expectedUnit)
    {
        // A debug build in any test configuration, as a Release run of the tests is not one by itself.
        var host = new AdsTestHost(debugBuild: true);
        host.BootAndSettle(releaseUnits: !testAds);
        Assert.Equal(expectedUnit, host.Ads.Primary.RequestLog.First(r => r.Format == AdFormat.Interstitial).UnitId);
    }

    [Fact]
    public void ASecondHub_DestroysItself()
    {
        var host = new AdsTestHost();
        var first = host.Boot();
        host.Frame();
        // The newcomer must go and the first hub must stay behind Instance, because callers reach
        // the hub, and the ads it has loaded, through that property.
        var second = host.Boot();
        host.Frame();
        Assert.True(second.IsDestroyed);
        Assert.Same(first.GetComponent<All_AdsManager>(), All_AdsManager.Instance);
        Assert.Equal(-1, first.Scene.BuildIndex); // survives scene loads
    }

    [Fact]
    public void ForegroundReturn_ShowsAnAppOpenAd_HidingBanners_AndMutesWhileAway()
    {
        var host = new AdsTestHost();
        host.BootAndSettle();
        All_AdsManager.Instance!.InitAds_onMainMenu();
        host.RunRealSeconds(2f);
        // A true flag suppresses the app-open ad on the next return, so it is cleared to keep
        // earlier ad activity out of this test.
        All_AdsManager._AdShownCheckForAppOpen = false;

        host.Focus(false);
        host.RunFrames(2);
        Assert.Equal(0f, AudioSystem.Of(host.Engine).Volume);
        host.Focus(true);
        host.RunFrames(2);
        Assert.Equal(1f, AudioSystem.Of(host.Engine).Volume);
        Assert.Equal(AdFormat.AppOpen, host.Ads.Presentation.FullScreen?.Format);
        Assert.Empty(host.Ads.Presentation.VisibleBanners);
    }

    /// <summary>
    /// The scene number is the build index to load. Only the last row meets both conditions: it is
    /// outside scene 0 and the flag is clear.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)] // splash scene
    [InlineData(1, true, false)]  // a full-screen ad was just shown or tapped
    [InlineData(1, false, true)]
    public void ForegroundReturn_ShowsAppOpenOnlyOutsideTheSplash_AndWhenNoAdWasJustShown(int scene, bool adShown, bool expected)
    {
        var host = new AdsTestHost();
        host.BootAndSettle();
        All_AdsManager.Instance!.InitAds_onMainMenu();
        host.RunRealSeconds(2f);
        host.Engine.Scenes.Load(scene);
        host.Frame();
        All_AdsManager._AdShownCheckForAppOpen = adShown;
        host.Focus(false);
        host.Focus(true);
        host.RunFrames(2);
        Assert.Equal(expected, host.Ads.Presentation.FullScreen?.Format == AdFormat.AppOpen);
    }

    [Fact]
    public void AppOpenAd_IsNeverShownAtAColdStart()
    {
        var host = new AdsTestHost();
        // The menu batch is deliberately not run: launch alone must not even request an app-open
        // ad, let alone show one.
        host.BootAndSettle();
        Assert.False(host.Ads.Presentation.IsFullScreenShowing);
        Assert.DoesNotContain(host.Ads.Primary.RequestLog, r => r.Format == AdFormat.AppOpen);
    }

    [Fact]
    public void OnlyOneAppStateSubscription_SoAForegroundReturnIsHandledOnce()
    {
        var host = new AdsTestHost(online: false);
        host.BootAndSettle();
        host.RunGameSeconds(6f);
        host.Online = true;
        // Both launch and the reconnect batch have run by now. A second subscription would handle
        // each foreground return twice.
        host.RunRealSeconds(4f); // the reconnect batch ran
        Assert.Equal(1, host.Ads.AppState.SubscriberCount);
    }

    [Fact]
    public void PaidRecord_ReachesAttribution_WithItsRecordFields()
    {
        var host = new AdsTestHost();
        host.BootAndSettle();
        // The value is in millionths of a dollar: 2500 is 0.0025 USD of revenue, and a thousand
        // such impressions make the ecpm of 2.5.
        All_AdsManager.Instance!.AdRevenuePaidEvent(new AdValue(2500, "USD"), "unit-x");
        host.Frame();
        // The record can be read only once the queue is open and flushed. Single also fails if the
        // payment was reported twice.
        host.RunUntil(() => host.Analytics.IsQueueOpen, "queue");
        host.Analytics.Flush();
        var record = host.Analytics.Queue!.PendingBatch(1000).Single(r => r.Kind == "attribution" && r.ParametersJson.Contains("unit-x"));
        Assert.Contains("\"ecpm\",\"value\":2.5", record.ParametersJson.Replace(" ", ""));
        Assert.Contains("\"mediation_platform\",\"value\":\"launchwayprimary\"", record.ParametersJson);
        Assert.Equal(0.0025, record.Revenue!.Value, 9);
    }
}
