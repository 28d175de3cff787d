using Launchway.Game.Ads.FullScreen;
using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads.Placement;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Rewards;
using Launchway.Game.Gameplay.Progress;
using Launchway.Services.Ads;
using Launchway.Engine.Storage;
using Launchway.Tests.Game.Frontend;
using Launchway.Tests.Services.Ads;

namespace Launchway.Tests.Game.Ads;

/// <summary>A reward button never does nothing silently, and a draw paid by a video is seen after the video.</summary>
public sealed class RewardFeedbackTests
{
    [Theory]
    [InlineData(false, AdPlacementController.OfflineMessage)]
    [InlineData(true, AdPlacementController.NoVideoMessage)]
    public void ARewardButtonWithNoVideoToPlay_SaysWhy(bool online, string message)
    {
        // Online, every request goes unfilled: there is never a video to show.
        var host = new AdsTestHost(online: online, settings: ["ad-fill-rate = 0"]);
        host.BootAndSettle();
        host.RunUntil(() => !host.Ads.Presentation.IsFullScreenShowing, "no ad over the game");
        int granted = 0;
        AdPlacementController.instance!.ShowRewarded(() => granted++);
        host.Frame();

        Assert.Equal(0, granted);
        Assert.False(host.Ads.Presentation.IsFullScreenShowing);
        var notice = AdPlacementController.instance.Notice;
        Assert.NotNull(notice);
        Assert.True(notice.IsShowing);
        Assert.Equal(message, notice.Message);
    }

    [Fact]
    public void TheWheelPaidByAVideo_TurnsOnlyOnceTheVideoHasClosed_AndPaysThen()
    {
        // Through the boot, as a player comes in, so the ad networks start as they do in play.
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.PrivacyAccepted.Key, 1);
        prefs.SetInt(PrefKeys.TotalEarning.Key, 10);
        var h = new MenuHarness(prefs);
        h.Host.Engine.Scenes.LoadImmediately(SceneNames.Loading);
        h.Host.RunUntil(() => h.Host.ActiveScene.Name == SceneNames.MainMenu, "the menu", 60 * 30);
        var ads = h.Host.Engine.GetService<AdServices>()!;
        // The menu's own interstitials come and are closed, as a player closes them, until a video is ready.
        // The simulated networks answer on the wall clock, so this waits in real time, not in frames.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        static bool VideoReady() => Rewarded_AdManager.Instance?.isRewardedAdLoaded == true || RewardedFailOver_AdManager.Instance?.isRewardedAdLoaded == true;
        while (!VideoReady() || ads.Presentation.IsFullScreenShowing)
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(30), "no rewarded video loaded");
            if (ads.Presentation.FullScreen?.CanClose == true) ads.Presentation.Close();
            // The menu asks for its videos once the network has started; opening it earlier asks on a later visit.
            if (All_AdsManager._isInitialized == true) All_AdsManager.Instance!.InitAds_onMainMenu();
            Thread.Sleep(5);
            h.Host.Frame();
        }
        AdPlacementController.instance!.UseRewarded = true;
        h.Click("SPIN WHEEL");
        var wheel = h.Host.Engine.FindObjectOfType<WheelManager>()!;

        h.Click("Spin");
        Assert.True(ads.Presentation.IsFullScreenShowing, "no video came up");
        patience.Restart();
        while (ads.Presentation.FullScreen?.RewardCountdownSeconds > 0f || ads.Presentation.FullScreen?.CanClose != true)
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(30), "the video never ended");
            Thread.Sleep(5);
            h.Host.Frame();
        }
        h.Host.RunFrames(30);
        Assert.False(wheel.IsSpinning, "the wheel turned behind the video");
        Assert.Equal(10, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));

        ads.Presentation.Close();
        h.Host.Frame();
        h.Host.Frame();
        Assert.True(wheel.IsSpinning);
        h.Host.RunUntil(() => !wheel.IsSpinning, "the wheel to stop", 1000);
        Assert.True(h.Prefs.GetInt(PrefKeys.TotalEarning.Key) > 10);
    }
}
