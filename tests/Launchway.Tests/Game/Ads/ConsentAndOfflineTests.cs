/*
 * Boots a simulated game in AdsTestHost and checks when the ad system must hold back: while a
 * consent answer is still owed, and while there is no connection. The consent test answers the
 * dialog through ConsentService, running the host until each form appears. The offline test calls
 * the placements repeatedly, then reads the host's presentation state and request log to show that
 * nothing came of them.
 */
using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads.Placement;
using Launchway.Services.Consent;
using Launchway.Tests.Services.Ads;

namespace Launchway.Tests.Game.Ads;

public class ConsentAndOfflineTests
{
    [Fact]
    public void ConsentForm_ShowsWhileRequired_AndAgainAfterADismissal_UntilAnswered()
    {
        var host = new AdsTestHost(debugBuild: true); // a debug build: the debug geography puts the player in the EEA
        host.Boot();
        var consent = ConsentService.For(host.Engine);
        host.RunUntil(() => consent.OpenDialog != null, "the consent dialog");
        consent.OpenDialog!.Close();
        // Closing is not an answer, so the form must come back and FormsShown reaches 2; only
        // Consent() ends the cycle.
        host.RunUntil(() => consent.OpenDialog != null, "the dialog again");
        Assert.Equal(2, consent.FormsShown);
        consent.OpenDialog!.Consent();
        host.RunRealSeconds(2f);
        Assert.Null(consent.OpenDialog);
        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        Assert.Equal(2, consent.FormsShown);
    }

    [Fact]
    public void Offline_ConsentEndsQuietly_AndNoAdEverShows_NorDoesARewardGrant()
    {
        var host = new AdsTestHost(online: false);
        host.BootAndSettle();
        All_AdsManager.Instance!.InitAds_onMainMenu();
        var placements = AdPlacementController.instance!;
        int granted = 0;
        // Five rounds of placement calls, each with a focus loss and return, give retries and the
        // foreground path about 15 real seconds to misbehave.
        for (int i = 0; i < 5; i++)
        {
            placements.MainMenuAds();
            placements.ShowInterstitial();
            placements.ShowRewarded(() => granted++);
            placements.GameplayAds();
            placements.GameplayPanelAds();
            host.Focus(false);
            host.Focus(true);
            host.RunRealSeconds(3f);
        }
        Assert.Equal(0, granted);
        Assert.False(host.Ads.Presentation.IsFullScreenShowing);
        Assert.Empty(host.Ads.Presentation.VisibleBanners);
        // Stricter than an empty screen: the primary network was not even asked for an ad.
        Assert.Empty(host.Ads.Primary.RequestLog);
        Assert.Null(ConsentService.For(host.Engine).OpenDialog);
        Assert.Contains("Splash_Visit", Record(host));
    }

    /// <summary>
    /// Logs the event itself before returning the list, so the caller's check shows that events are
    /// still recorded offline.
    /// </summary>
    private static List<string> Record(AdsTestHost host)
    {
        All_AdsManager.Instance!.LogEventforsplash("Splash");
        return host.Events;
    }
}
