using Launchway.Game.Ads.FullScreen;
using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads.Placement;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Presentation;
using Launchway.Tests.Services.Ads;

namespace Launchway.Tests.Game.Ads;

/// <summary>What the player sees of the placements: how many full-screen ads one call brings up, and which banners stay.</summary>
public sealed class PlacementSightTests
{
    private static AdsTestHost Ready(string[]? settings = null)
    {
        // A debug build, so the ad units write their log as a tester reads it.
        var host = new AdsTestHost(settings: settings, debugBuild: true);
        host.BootAndSettle();
        All_AdsManager.Instance!.InitAds_onMainMenu();
        host.RunRealSeconds(2f);
        return host;
    }

    /// <summary>Every full-screen ad that comes up in the next seconds, each closed as soon as it lets the player.</summary>
    private static List<FullScreenAdSession> WatchAndClose(AdsTestHost host, float seconds = 6f)
    {
        var seen = new List<FullScreenAdSession>();
        int frames = (int)(seconds / AdsTestHost.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            if (host.Ads.Presentation.FullScreen is not { } ad) continue;
            if (!seen.Contains(ad)) seen.Add(ad);
            if (ad.CanClose) host.Ads.Presentation.Close();
        }
        return seen;
    }

    public static TheoryData<string> Orders => new() { "second network first", "second network last" };

    [Theory]
    [MemberData(nameof(Orders))]
    public void One_call_brings_up_one_interstitial_while_both_networks_have_one(string order)
    {
        var host = Ready();
        Assert.True(host.Ads.Second.IsInterstitialReady());
        Assert.True(Interstitial_AdManager.Instance!.interstitialAd!.CanShowAd());

        if (order == "second network first") AdPlacementController.instance!.ShowInterstitial();
        else NewAdsSettings_RC.Instance!.ShowSplashNGamePlayInterstitialAd();
        var seen = WatchAndClose(host);

        var ad = Assert.Single(seen);
        Assert.Equal(AdFormat.Interstitial, ad.Format);
        Assert.Equal(order == "second network first" ? "LaunchwaySecond" : "LaunchwayPrimary", ad.NetworkName);
        // No other unit was asked to show over it (it would be turned away and drop its ad).
        Assert.DoesNotContain(host.Log.Snapshot(), line => line.Contains("failed to open full screen content", StringComparison.Ordinal));
        if (order != "second network first") return;

        // The primary network's ad was left alone, so the next gameplay moment gets it rather than the failover's.
        NewAdsSettings_RC.Instance!.ShowSplashNGamePlayInterstitialAd();
        var next = Assert.Single(WatchAndClose(host, 2f));
        Assert.Equal("LaunchwayPrimary", next.NetworkName);
        Assert.Contains(next.UnitId, Interstitial_AdManager.Instance.interstitialAdUnitIDs);
    }

    [Fact]
    public void Without_a_second_network_ad_or_a_primary_one_the_failover_unit_serves_the_interstitial()
    {
        // The second network never starts on this device, and the primary unit has lost its ad.
        var host = Ready(["second-init-ram = 100000"]);
        Assert.False(host.Ads.Second.IsInterstitialReady());
        Interstitial_AdManager.Instance!.DestroyAd();

        AdPlacementController.instance!.ShowInterstitial();
        var seen = WatchAndClose(host);

        var ad = Assert.Single(seen);
        Assert.Equal(InterstitialFailOver_AdManager.Instance!.interstitialAdUnitIDs, ad.UnitId);
    }

    public static TheoryData<string, string> LayoutSwitches => new()
    {
        { "menu panel", "menu" },
        { "menu panel", "gameplay" },
        { "gameplay panel", "gameplay" },
        { "gameplay panel", "menu" },
    };

    [Theory]
    [MemberData(nameof(LayoutSwitches))]
    public void The_rectangle_banner_goes_when_the_layout_switches_to_one_without_it(string withRectangle, string without)
    {
        var host = Ready();
        var placements = AdPlacementController.instance!;
        if (withRectangle == "menu panel") placements.MenuPanelAds();
        else placements.GameplayPanelAds();
        host.Frame();
        Assert.Contains(host.Ads.Presentation.VisibleBanners, b => b.Size == AdSize.MediumRectangle);

        if (without == "menu") placements.MainMenuAds();
        else placements.GameplayAds();
        host.RunFrames(3);

        Assert.DoesNotContain(host.Ads.Presentation.VisibleBanners, b => b.Size == AdSize.MediumRectangle);
        Assert.Contains(host.Ads.Presentation.VisibleBanners, b => b.Size.IsFullWidth);
        // The menu keeps its standard banner in the corner; gameplay shows none.
        Assert.Equal(without == "menu", host.Ads.Presentation.VisibleBanners.Any(b => b.Size == AdSize.Banner));
    }
}
