/*
 * Empties, starves or switches off ad sources one at a time and checks which one serves the player
 * next. Ready gives each test a host with ads loaded; the test then disturbs it, calls a placement
 * and lets WatchAndClose collect the sessions that come up. Two interstitial orders are involved:
 * ShowSplashNGamePlayInterstitialAd tries the primary unit, its failover and then the second
 * network, while ShowInterstitial on the placement controller prefers the second network. A
 * session's network name or unit id tells which source won.
 */
using Launchway.Game.Ads.FullScreen;
using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads.Placement;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Presentation;
using Launchway.Tests.Services.Ads;

namespace Launchway.Tests.Game.Ads;

/// <summary>
/// Which ad the player gets from each placement as networks and units run dry, where the memory thresholds lie, and
/// what the switches and the lost connection leave on screen.
/// </summary>
public sealed class PlacementOrderTests
{
    /// <summary>The second network never starts on the test device with this line.</summary>
    private const string NoSecondNetwork = "second-init-ram = 100000";

    /// <summary>
    /// The order matters: the menu batch does nothing until the network has started, so the host
    /// settles first. The two seconds after it let the requested ads arrive, and without them a
    /// test would see empty units.
    /// </summary>
    private static AdsTestHost Ready(int memory = 8192, params string[] settings)
    {
        var host = new AdsTestHost(memoryMb: memory, settings: settings, debugBuild: true);
        host.BootAndSettle();
        All_AdsManager.Instance!.InitAds_onMainMenu();
        host.RunRealSeconds(2f);
        return host;
    }

    /// <summary>Every full-screen ad that comes up in the next seconds, each closed as soon as the player may.</summary>
    private static List<FullScreenAdSession> WatchAndClose(AdsTestHost host, float seconds = 4f)
    {
        var seen = new List<FullScreenAdSession>();
        // Turns the seconds into a number of frames. A session stays up for many frames, so it is
        // added only when first seen, and the list's length is the number of different ads.
        for (int i = 0; i < (int)(seconds / AdsTestHost.FrameTime); i++)
        {
            host.Frame();
            if (host.Ads.Presentation.FullScreen is not { } ad) continue;
            if (!seen.Contains(ad)) seen.Add(ad);
            // A rewarded video is watched to its reward, as a player who wants the reward does.
            if (ad.CanClose && (!ad.IsRewarded || ad.RewardEarned)) host.Ads.Presentation.Close();
        }
        return seen;
    }

    [Fact]
    public void The_gameplay_order_falls_to_the_second_network_when_both_primary_units_are_empty()
    {
        var host = Ready();
        // Destroying the loaded ads leaves both units empty at the moment of the call, which is
        // what sends the order on to its last choice.
        Interstitial_AdManager.Instance!.DestroyAd();
        InterstitialFailOver_AdManager.Instance!.DestroyAd();

        NewAdsSettings_RC.Instance!.ShowSplashNGamePlayInterstitialAd();

        Assert.Equal("LaunchwaySecond", Assert.Single(WatchAndClose(host)).NetworkName);
    }

    /// <summary>No unit was asked to show while another ad was up (it would be turned away and drop its ad).</summary>
    private static void NoneTurnedAway(AdsTestHost host) =>
        Assert.DoesNotContain(host.Log.Snapshot(), l => l.Contains("failed to open", StringComparison.Ordinal) || l.Contains("failed to show", StringComparison.Ordinal));

    [Fact]
    public void Without_the_second_network_the_menu_interstitial_is_the_primary_units_alone()
    {
        // The second network would otherwise be preferred by this call, so it is kept from
        // starting.
        var host = Ready(8192, NoSecondNetwork);

        AdPlacementController.instance!.ShowInterstitial();

        var ad = Assert.Single(WatchAndClose(host));
        Assert.Contains(ad.UnitId, Interstitial_AdManager.Instance!.interstitialAdUnitIDs);
        NoneTurnedAway(host);
    }

    [Fact]
    public void The_gameplay_order_stops_at_the_failover_unit_when_it_has_an_ad()
    {
        var host = Ready();
        Interstitial_AdManager.Instance!.DestroyAd();

        NewAdsSettings_RC.Instance!.ShowSplashNGamePlayInterstitialAd();

        var ad = Assert.Single(WatchAndClose(host));
        Assert.Equal(InterstitialFailOver_AdManager.Instance!.interstitialAdUnitIDs, ad.UnitId);
        // The second network's ad is still ready, so the order really stopped at the failover and
        // did not spend a further ad.
        Assert.True(host.Ads.Second.IsInterstitialReady());
        NoneTurnedAway(host);
    }

    /// <summary>
    /// The device has 8192 MB. A threshold of 8191 lets the primary units serve, while an equal
    /// 8192 shuts them out and the second network takes over.
    /// </summary>
    [Theory]
    [InlineData(8191, "LaunchwayPrimary")]
    [InlineData(8192, "LaunchwaySecond")]
    public void The_primary_interstitial_units_need_more_memory_than_their_threshold(int threshold, string network)
    {
        var host = Ready(8192, "ram-interstitial = " + threshold);

        NewAdsSettings_RC.Instance!.ShowSplashNGamePlayInterstitialAd();

        Assert.Equal(network, Assert.Single(WatchAndClose(host)).NetworkName);
    }

    /// <summary>
    /// The device has 1500 MB, so 1499 is passed and 1500 is not. In the second case no other
    /// rewarded source steps in: the hint shows, no ad comes and the callback does not run.
    /// </summary>
    [Theory]
    [InlineData(1499, true)]
    [InlineData(1500, false)]
    public void The_rewarded_interstitial_needs_more_memory_than_its_threshold(int threshold, bool served)
    {
        var host = Ready(1500, "ram-rewarded-interstitial = " + threshold);
        int granted = 0;

        // The hint is checked before another frame runs, so the call itself must decide whether to
        // show it.
        AdPlacementController.instance!.ShowRewarded(() => granted++);
        // The "no video" hint comes only when nothing was put on screen.
        Assert.Equal(!served, AdPlacementController.instance.Notice?.IsShowing == true);
        var seen = WatchAndClose(host, 4f);

        Assert.Equal(served ? 1 : 0, seen.Count);
        Assert.Equal(served ? 1 : 0, granted);
    }

    [Fact]
    public void The_second_networks_rewarded_video_comes_first_without_the_no_video_hint()
    {
        var host = Ready();
        // Confirms the starting point; without a ready video this would test the fallback instead.
        Assert.True(host.Ads.Second.IsRewardedVideoAvailable());
        int granted = 0;

        AdPlacementController.instance!.ShowRewarded(() => granted++);
        Assert.False(AdPlacementController.instance.Notice?.IsShowing == true, "the no-video hint came with a video");
        var ad = Assert.Single(WatchAndClose(host, 4f));

        Assert.Equal("LaunchwaySecond", ad.NetworkName);
        Assert.Equal(1, granted);
    }

    /// <summary>
    /// The unit column only selects the check below. The primary's id is looked up within
    /// rewardedAdUnitIDs, while the failover's is compared whole.
    /// </summary>
    [Theory]
    [InlineData(false, "Rewarded")]
    [InlineData(true, "RewardedFailOver")]
    public void Without_the_second_network_the_rewarded_video_comes_from_the_primary_unit_or_its_failover(bool primaryEmpty, string unit)
    {
        var host = Ready(8192, NoSecondNetwork);
        Assert.False(host.Ads.Second.IsRewardedVideoAvailable());
        if (primaryEmpty) Rewarded_AdManager.Instance!.DestroyAd();
        int granted = 0;

        AdPlacementController.instance!.ShowRewarded(() => granted++);
        Assert.False(AdPlacementController.instance.Notice?.IsShowing == true, "the no-video hint came with a video");
        var ad = Assert.Single(WatchAndClose(host, 4f));

        Assert.Equal(AdFormat.Rewarded, ad.Format);
        if (unit == "Rewarded") Assert.Contains(ad.UnitId, Rewarded_AdManager.Instance!.rewardedAdUnitIDs);
        else Assert.Equal(RewardedFailOver_AdManager.Instance!.rewardedAdUnitIDs, ad.UnitId);
        Assert.Equal(1, granted);
    }

    [Fact]
    public void Offline_no_interstitial_comes_in_either_order()
    {
        var host = Ready();
        // The ads were loaded before the connection went, so an empty result comes from being
        // offline and not from having nothing to show.
        host.Online = false;

        AdPlacementController.instance!.ShowInterstitial();
        NewAdsSettings_RC.Instance!.ShowSplashNGamePlayInterstitialAd();

        Assert.Empty(WatchAndClose(host, 2f));
    }

    [Fact]
    public void Switched_off_interstitials_and_gameplay_ads_leave_the_screen_as_it_is()
    {
        var host = Ready();
        var placements = AdPlacementController.instance!;
        placements.MainMenuAds();
        host.Frame();
        // ToList takes the banners as they are now. A lazy query would be evaluated at the
        // comparison and match whatever was on screen by then.
        var menuBanners = host.Ads.Presentation.VisibleBanners.Select(b => (b.Size, b.Position)).ToList();

        placements.UseInterstitial = false;
        placements.ShowInterstitial();
        // With the switch off, the gameplay calls must not hide the menu's banners either, so the
        // layout is compared as a whole.
        placements.UseGameplayAds = false;
        placements.GameplayAds();
        placements.GameplayPanelAds();
        var seen = WatchAndClose(host, 1f);

        Assert.Empty(seen);
        Assert.Equal(menuBanners, host.Ads.Presentation.VisibleBanners.Select(b => (b.Size, b.Position)).ToList());

        // MenuPanelAds would normally add the rectangle banner, so an unchanged list shows that
        // this switch is obeyed too.
        placements.UseMenuAds = false;
        placements.MenuPanelAds();
        host.Frame();
        Assert.Equal(menuBanners, host.Ads.Presentation.VisibleBanners.Select(b => (b.Size, b.Position)).ToList());
    }

    [Fact]
    public void The_rectangle_banner_is_logged_where_it_is_asked_for_and_when_it_is_hidden()
    {
        var host = Ready();
        var placements = AdPlacementController.instance!;
        // Marks the end of the log so far, which keeps rectangle lines from start-up out of the
        // comparison.
        int from = host.Log.Snapshot().Count;

        placements.MenuPanelAds();
        placements.GameplayPanelAds();
        placements.MainMenuAds();

        var lines = host.Log.Snapshot().Skip(from).Where(l => l.StartsWith("Rect banner", StringComparison.Ordinal)).ToList();
        // The list is compared in order and word for word: UP from the menu panel, Down from the
        // gameplay panel, and the hiding from MainMenuAds. No frame runs in between, so the calls
        // themselves write the lines.
        Assert.Equal(["Rect banner Called UP", "Rect banner Called Down", "Rect banner is hided"], lines);
    }

    [Fact]
    public void A_primary_rewarded_ad_gone_stale_is_passed_over_for_the_failovers_fresh_one()
    {
        var host = Ready(8192, NoSecondNetwork, "ad-expiry-seconds = 60");
        // One second past the 60 s expiry makes the ads loaded by Ready stale. Only the failover
        // is asked again, and the half second lets its new ad arrive before the player asks for a
        // reward.
        host.Clock.Advance(TimeSpan.FromSeconds(61));
        // The failover unit has loaded again since; the primary still holds its old ad.
        RewardedFailOver_AdManager.Instance!.RequestAndLoadRewardedAd();
        host.RunRealSeconds(0.5f);
        // The primary still holds an ad object, so a check for mere presence would pick it;
        // CanShowAd is what tells that it is stale.
        Assert.False(Rewarded_AdManager.Instance!.rewardedAd!.CanShowAd());
        int granted = 0;

        AdPlacementController.instance!.ShowRewarded(() => granted++);
        var ad = Assert.Single(WatchAndClose(host, 4f));

        Assert.Equal(RewardedFailOver_AdManager.Instance.rewardedAdUnitIDs, ad.UnitId);
        Assert.Equal(1, granted);
    }
}
