using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Ads.Placement;

/// <summary>
/// The placements every screen calls: banner layouts, an interstitial now, a rewarded ad with a callback on reward,
/// and the every-third back press. Nothing is returned; a reward callback runs once when earned, never otherwise.
/// </summary>
public class AdPlacementController : Component
{
    public static AdPlacementController? instance { get => ClassWideInstance<AdPlacementController>.Value; set => ClassWideInstance<AdPlacementController>.Value = value; }

    public bool UseInterstitial = true;
    public bool UseRewarded = true;
    public bool UseMenuAds = true;
    public bool UseGameplayAds = true;

    /// <summary>Set by reward callbacks (rewarded truck, rewarded level unlock): the next interstitial placement is skipped.</summary>
    public bool isRewardedPlayed;

    public int clickedIndexBB;

    private static NewAdsSettings_RC? Settings => NewAdsSettings_RC.Instance;

    protected override void OnCreated() => instance = this;

    public void ShowInterstitial()
    {
        if (!UseInterstitial) return;
        if (isRewardedPlayed)
        {
            isRewardedPlayed = false;
            return;
        }
        Settings?.ShowInterstitialAd();
    }

    public void ShowRewarded(Action onRewarded)
    {
        ArgumentNullException.ThrowIfNull(onRewarded);
        if (!UseRewarded) onRewarded();
        else if (Settings?.TryShowRewardedAd(onRewarded) != true) TellNoVideo();
    }

    public const string OfflineMessage = "No connection: the reward videos need the internet. Try again when you are online.";
    public const string NoVideoMessage = "No video is ready yet. Try again in a moment.";

    /// <summary>Where the player hears that a reward button found no video to play.</summary>
    public Toast? Notice { get; private set; }

    // A reward button that does nothing would look broken: say why nothing happens.
    private void TellNoVideo()
    {
        Notice ??= SceneObject.GetComponent<Toast>() ?? SceneObject.Add(new Toast());
        Notice.Show(Engine.Device.IsNetworkReachable ? NoVideoMessage : OfflineMessage);
    }

    /// <summary>Menu layout: adaptive banner at the bottom, standard banner at top-right, rectangle hidden.</summary>
    public void MainMenuAds()
    {
        if (!UseMenuAds) return;
        Settings?.ShowAdaptiveBanner(false);
        Settings?.ShowNormalBanner(true);
        Settings?.HideRectBanner();
    }

    /// <summary>Menu panel layout: standard banner hidden, rectangle banner at top-right.</summary>
    public void MenuPanelAds()
    {
        if (!UseMenuAds) return;
        Settings?.HideNormalBanner();
        Settings?.ShowRectangleBannerRightCorner(true);
    }

    /// <summary>Gameplay layout: adaptive banner at the top, the others hidden.</summary>
    public void GameplayAds()
    {
        if (!UseGameplayAds) return;
        Settings?.ShowAdaptiveBanner(true);
        Settings?.HideNormalBanner();
        Settings?.HideRectBanner();
    }

    /// <summary>Gameplay panel layout: rectangle banner at bottom-right.</summary>
    public void GameplayPanelAds()
    {
        if (!UseGameplayAds) return;
        Settings?.ShowRectangleBannerRightCorner(false);
    }

    /// <summary>Every third call opens the menu loading panel, which shows an interstitial.</summary>
    public void ShowAdOnBackButtons()
    {
        int c = clickedIndexBB;
        clickedIndexBB = c + 1;
        if (c != 2) return;
        clickedIndexBB = 0;
        AdsMenu.Current?.ShowBackBtnInterstitial();
    }
}
