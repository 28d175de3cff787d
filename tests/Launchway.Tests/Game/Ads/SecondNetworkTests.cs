/*
 * Checks the second ad network through its managers: loading by memory size, showing, paying
 * rewards, reporting revenue and starting late. Ready boots a simulated host, after which the
 * tests use the static manager instances and compare them with the state of host.Ads.Second.
 * Network answers and ad countdowns need real seconds to be run on the host, so most checks wait
 * before they assert.
 */
using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads.Placement;
using Launchway.Game.Ads.Second;
using Launchway.Services.Ads.Second;
using Launchway.Tests.Services.Ads;

namespace Launchway.Tests.Game.Ads;

public class SecondNetworkTests
{
    /// <summary>
    /// Booting alone is enough for this network to load its ads, so no menu initialisation follows.
    /// </summary>
    private static AdsTestHost Ready(int memory = 8192)
    {
        var host = new AdsTestHost(memoryMb: memory);
        host.BootAndSettle();
        return host;
    }

    /// <summary>
    /// A show that attached a handler without detaching it would add one per round and leave about
    /// twenty here instead of one.
    /// </summary>
    [Fact]
    public void TwentyInterstitialsInARow_LeaveEachHandlerAttachedOnce()
    {
        var host = Ready();
        for (int i = 0; i < 20; i++)
        {
            host.RunUntil(() => host.Ads.Second.IsInterstitialReady(), "ready interstitial");
            SecondInterstitial_AdManager.Instance!.ShowInterstitialAd();
            // Just over the 1 s close delay, so the ad can be closed.
            host.RunRealSeconds(1.1f);
            host.Ads.Presentation.Close();
            host.Frame();
        }
        Assert.Equal(1, host.Ads.Second.InterstitialReadyHandlerCount);
        Assert.Equal(1, host.Ads.Second.RewardedAvailableHandlerCount);
    }

    [Fact]
    public void RewardEvent_RunsTheCurrentPlacementsCallbackOnce()
    {
        var host = Ready();
        host.RunUntil(() => host.Ads.Second.IsRewardedVideoAvailable(), "rewarded video");
        int granted = 0;
        AdPlacementController.instance!.ShowRewarded(() => granted++);
        Assert.Equal("LaunchwaySecond", host.Ads.Presentation.FullScreen?.NetworkName);
        // Passes the 2 s countdown without closing the ad: on this network the reward arrives
        // while the video is still up.
        host.RunRealSeconds(2.5f);
        Assert.Equal(1, granted);
        NewAdsSettings_RC.Instance!.GrantReward(); // a second reward event without a new placement
        Assert.Equal(1, granted);
    }

    [Fact]
    public void With2000MB_InterstitialsLoad_RewardedVideosDoNot()
    {
        // 2000 MB lies between this network's two limits. Its rewarded limit is therefore stricter
        // than the primary network's, which is 1500 MB.
        var host = Ready(memory: 2000);
        host.RunRealSeconds(1f);
        Assert.True(SecondInterstitial_AdManager.Instance!.isInterstitialAdLoaded);
        Assert.False(SecondRewarded_AdManager.Instance!.isRewardedAdLoaded);
        Assert.False(host.Ads.Second.IsRewardedVideoAvailable());
    }

    [Fact]
    public void ImpressionRevenue_IsSentAsAdImpression_WithItsValueUnchanged()
    {
        var host = Ready();
        // An event can be raised only by its own class, so the test reads the private field behind
        // it and calls the handlers directly. Renaming the event, or having no subscriber, makes
        // this fail on a null.
        var raise = typeof(SecondAdNetwork).GetField("ImpressionDataReady", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var handler = (Action<ImpressionData?>)raise.GetValue(host.Ads.Second)!;
        handler(new ImpressionData("house", "Cross-promotion", "17", "interstitial", 0.0123, "DefaultInterstitial"));
        // Missing impression data must send nothing, which is why exactly one event is expected
        // below.
        handler(null);
        var sent = host.Analytics.SessionEvents.Where(e => e.Name == "ad_impression").ToList();
        var e = Assert.Single(sent);
        // The order matters as well as the names, because the checks below pick the parameters by
        // position.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value"], e.Parameters.Select(p => p.Name).ToList());
        Assert.Equal(0.0123, e.Parameters[5].Value);
        Assert.Equal("USD", e.Parameters[4].Value);
        Assert.Equal("house", e.Parameters[1].Value);
    }

    [Fact]
    public void OfflineAtLaunch_TheSecondNetworkStartsWhenTheConnectionReturns()
    {
        var host = new AdsTestHost(online: false);
        host.BootAndSettle();
        Assert.False(Second_AdsManager._isInitialized);
        // Time passes offline first, so the start has to come from noticing the connection later
        // and not from the boot sequence.
        host.RunGameSeconds(6f);
        host.Online = true;
        host.RunRealSeconds(2f);
        Assert.True(Second_AdsManager._isInitialized);
        Assert.True(SecondInterstitial_AdManager.Instance!.isInterstitialAdLoaded);
        Assert.True(All_AdsManager._isInitialized);
    }
}
