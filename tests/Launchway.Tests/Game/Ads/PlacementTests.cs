/*
 * Drives the ad placement controllers against a simulated ad host and checks what ends up on
 * screen. Each test calls Ready, which boots the host and asks for the menu's ads, then acts
 * through the static controller instances and reads the outcome from host.Ads.Presentation. Those
 * instances and AdsMenu.Current are shared static state, so they are fetched or set only after
 * Ready has run. Simulated time moves only when a test runs frames or seconds, and a check made
 * without doing so proves an immediate effect.
 */
using Launchway.Game.Ads.FullScreen;
using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads.Placement;
using Launchway.Services.Ads;
using Launchway.Engine.Scenes;
using Launchway.Tests.Services.Ads;

namespace Launchway.Tests.Game.Ads;

public class PlacementTests
{
    /// <summary>
    /// Counts the back-button requests instead of opening a panel. By default it has no menu
    /// objects and an empty panel list, so a test supplies just the objects it wants to watch.
    /// </summary>
    private sealed class FakeMenu : IAdsMenu
    {
        public int BackInterstitials;
        public void ShowBackBtnInterstitial() => BackInterstitials++;
        public SceneObject? main_menuobjects { get; init; }
        public SceneObject? setting_panel => null;
        public IReadOnlyList<SceneObject?> panels { get; init; } = [];
    }

    /// <summary>
    /// Booting has to come first, because All_AdsManager.Instance is used straight after it. The
    /// two real seconds give the simulated networks time to answer. The default of 8192 MB is far
    /// above the 1000 and 1500 MB thresholds, so memory holds nothing back unless a test lowers it.
    /// </summary>
    private static AdsTestHost Ready(int memory = 8192, string[]? settings = null)
    {
        var host = new AdsTestHost(memoryMb: memory, settings: settings);
        host.BootAndSettle();
        All_AdsManager.Instance!.InitAds_onMainMenu();
        host.RunRealSeconds(2f);
        return host;
    }

    /// <summary>
    /// With no ad up, FullScreen is null and the comparison is false, so this keeps waiting for an
    /// ad as well as for its close control. The three frames afterwards let the effects of closing
    /// run before the caller asserts.
    /// </summary>
    private static void CloseWhenPossible(AdsTestHost host)
    {
        host.RunUntil(() => host.Ads.Presentation.FullScreen?.CanClose == true, "close control");
        host.Ads.Presentation.Close();
        host.RunFrames(3);
    }

    [Fact]
    public void RewardedPlacement_GrantsOnceWhenWatched_AndNotWhenClosedEarly()
    {
        var host = Ready();
        int granted = 0;
        AdPlacementController.instance!.ShowRewarded(() => granted++);
        // 2.5 s outlasts the 2 s reward countdown, so this first video counts as watched.
        host.RunRealSeconds(2.5f);
        CloseWhenPossible(host);
        Assert.Equal(1, granted);

        host.RunRealSeconds(1f);
        AdPlacementController.instance.ShowRewarded(() => granted++);
        CloseWhenPossible(host); // after the 1 s close delay, before the 2 s countdown
        // Runs past the point where the countdown would have ended, so a grant arriving late would
        // raise the count to 2.
        host.RunRealSeconds(3f);
        Assert.Equal(1, granted);
    }

    [Fact]
    public void RewardedPlacement_Offline_NeverRunsItsAction_AndShowsNothing()
    {
        var host = Ready();
        // The connection drops only after the ads have had their loading time, so being offline is
        // what this case tests, not an empty start.
        host.Online = false;
        int granted = 0;
        AdPlacementController.instance!.ShowRewarded(() => granted++);
        host.RunRealSeconds(5f);
        Assert.Equal(0, granted);
        Assert.False(host.Ads.Presentation.IsFullScreenShowing);
    }

    [Fact]
    public void RewardedSwitchedOff_RunsTheActionAtOnce()
    {
        var host = Ready();
        AdPlacementController.instance!.UseRewarded = false;
        int granted = 0;
        AdPlacementController.instance.ShowRewarded(() => granted++);
        // No frame runs between the call and this check, so the action must run inside
        // ShowRewarded itself.
        Assert.Equal(1, granted);
        Assert.False(host.Ads.Presentation.IsFullScreenShowing);
    }

    [Fact]
    public void AfterARewardedReward_TheNextInterstitialIsSkipped_AndTheOneAfterIsServed()
    {
        var host = Ready();
        var placements = AdPlacementController.instance!;
        // Sets the flag directly instead of playing a video. The first interstitial request is
        // dropped because of it, and the second must be served, so the flag may cost one request
        // only.
        placements.isRewardedPlayed = true;
        placements.ShowInterstitial();
        host.Frame();
        Assert.False(host.Ads.Presentation.IsFullScreenShowing);
        placements.ShowInterstitial();
        host.Frame();
        Assert.Equal(AdFormat.Interstitial, host.Ads.Presentation.FullScreen?.Format);
    }

    [Fact]
    public void BackPresses_OpenTheLoadingPanelOnTheThirdAndSixth()
    {
        // The host itself is not needed here, but booting it is what makes
        // AdPlacementController.instance available.
        Ready();
        var menu = new FakeMenu();
        AdsMenu.Current = menu;
        var opened = new List<int>();
        for (int press = 1; press <= 7; press++)
        {
            // Comparing the counter around each press records which press asked for the ad, not
            // just how many did. Press 7 is there to show that nothing follows directly after the
            // sixth.
            int before = menu.BackInterstitials;
            AdPlacementController.instance!.ShowAdOnBackButtons();
            if (menu.BackInterstitials > before) opened.Add(press);
        }
        Assert.Equal([3, 6], opened);
    }

    [Fact]
    public void InterstitialOrder_SecondNetworkFirst_ButLastForTheSplashAndGameplayOrder()
    {
        var host = Ready();
        // Both networks must hold an ad first; otherwise the network name below would show which
        // one was loaded, not which one is preferred.
        Assert.True(host.Ads.Second.IsInterstitialReady());
        Assert.True(Interstitial_AdManager.Instance!.interstitialAd!.CanShowAd());

        NewAdsSettings_RC.Instance!.ShowInterstitialAd();
        host.Frame();
        Assert.Equal("LaunchwaySecond", host.Ads.Presentation.FullScreen?.NetworkName);
        CloseWhenPossible(host);
        host.RunRealSeconds(1f);

        NewAdsSettings_RC.Instance.ShowSplashNGamePlayInterstitialAd();
        host.Frame();
        Assert.Equal("LaunchwayPrimary", host.Ads.Presentation.FullScreen?.NetworkName);
    }

    [Fact]
    public void Interstitial_FallsOverToTheFailoverUnit_WhenThePrimaryHasNone()
    {
        var host = Ready();
        // Dropping the primary unit's ad forces the choice. The order used next tries the primary
        // network first, so the unit id tells its failover unit from its main one.
        Interstitial_AdManager.Instance!.DestroyAd();
        NewAdsSettings_RC.Instance!.ShowSplashNGamePlayInterstitialAd();
        host.Frame();
        Assert.Equal(InterstitialFailOver_AdManager.Instance!.interstitialAdUnitIDs, host.Ads.Presentation.FullScreen?.UnitId);
    }

    [Fact]
    public void MemoryBetweenTheThresholds_ServesRewardedOnlyThroughTheRewardedInterstitial()
    {
        // Above the rewarded-interstitial threshold (1000), at the primary rewarded one (1500).
        var host = Ready(memory: 1500);
        int granted = 0;
        // 1500 is above 1000 but not above 1500, so the limit is exclusive: the plain rewarded ad
        // stays out and the rewarded interstitial must pay the reward.
        AdPlacementController.instance!.ShowRewarded(() => granted++);
        host.Frame();
        Assert.Equal(AdFormat.RewardedInterstitial, host.Ads.Presentation.FullScreen?.Format);
        host.RunRealSeconds(2.5f);
        CloseWhenPossible(host);
        Assert.Equal(1, granted);
    }

    [Fact]
    public void MenuAdsSwitchedOff_LeavesTheBannersAsTheyAre()
    {
        var host = Ready();
        AdPlacementController.instance!.GameplayAds();
        host.Frame();
        // ToList takes the sizes and positions now; a lazy query would be read only at the final
        // comparison, after MainMenuAds has run.
        var before = host.Ads.Presentation.VisibleBanners.Select(b => (b.Size, b.Position)).ToList();
        AdPlacementController.instance.UseMenuAds = false;
        AdPlacementController.instance.MainMenuAds();
        host.Frame();
        Assert.Equal(before, host.Ads.Presentation.VisibleBanners.Select(b => (b.Size, b.Position)).ToList());
    }

    [Fact]
    public void Layouts_PutTheBannersWhereTheySay()
    {
        var host = Ready();
        var placements = AdPlacementController.instance!;
        placements.MainMenuAds();
        host.Frame();
        // Sorting by position keeps the check independent of the order in which the banners were
        // shown. The first value of each pair tells the full-width banner from the small one.
        Assert.Equal(
            [(true, AdPosition.Bottom), (false, AdPosition.TopRight)],
            host.Ads.Presentation.VisibleBanners.Select(b => (b.Size.IsFullWidth, b.Position)).OrderBy(x => x.Position).ToList());
        placements.MenuPanelAds();
        host.Frame();
        Assert.Contains(host.Ads.Presentation.VisibleBanners, b => b.Size == AdSize.MediumRectangle && b.Position == AdPosition.TopRight);
        Assert.DoesNotContain(host.Ads.Presentation.VisibleBanners, b => b.Size == AdSize.Banner);
        placements.GameplayAds();
        placements.GameplayPanelAds();
        host.Frame();
        Assert.Equal(
            [(true, AdPosition.Top), (false, AdPosition.BottomRight)],
            host.Ads.Presentation.VisibleBanners.Select(b => (b.Size.IsFullWidth, b.Position)).OrderBy(x => x.Position).ToList());

        host.Online = false;
        placements.MenuPanelAds(); // offline, a show hides the rectangle instead
        host.Frame();
        Assert.DoesNotContain(host.Ads.Presentation.VisibleBanners, b => b.Size == AdSize.MediumRectangle);
    }

    [Fact]
    public void LoadingPanel_AsksForAnInterstitialAtSeventy_AndRestoresTheMenuLayoutWhenItCloses()
    {
        var host = Ready();
        var menuObjects = host.Engine.CreateObject("menu");
        var home = host.Engine.CreateObject("home");
        AdsMenu.Current = new FakeMenu { main_menuobjects = menuObjects, panels = [home] };
        var panel = host.Engine.CreateObject("loading");
        // The panel is off while the component is added, so switching it on starts the loading run
        // with the fake menu already in place.
        panel.SetActive(false);
        var loading = panel.Add(new Loading_for_ads());
        panel.SetActive(true);
        host.Frame();
        Assert.False(menuObjects.ActiveSelf);

        // Brackets the moment of the request: nothing at 1.3 s, an ad by 1.45 s. That fits a step
        // of about 0.02 s, with 70 reached near 1.4 s and 101 near 2.02 s, just inside the 2.1 s
        // run in total.
        host.RunRealSeconds(1.3f);
        Assert.False(host.Ads.Presentation.IsFullScreenShowing);
        host.RunRealSeconds(0.15f);
        Assert.True(host.Ads.Presentation.IsFullScreenShowing);
        host.RunRealSeconds(0.65f);
        Assert.False(panel.ActiveSelf);
        Assert.True(menuObjects.ActiveSelf);
        Assert.Equal(101, loading.num);
    }
}
