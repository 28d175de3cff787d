using Launchway.Game.Ads.Banners;
using Launchway.Game.Ads.FullScreen;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Services.Ads.Second;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Placement;

/// <summary>
/// Which unit of which network serves a moment: the fixed order of networks and units, their memory thresholds,
/// and the hand-back of the reward to the caller. Its banner operations turn a layout into banner positions.
/// </summary>
public class NewAdsSettings_RC : Component
{
    public static NewAdsSettings_RC? Instance { get => ClassWideInstance<NewAdsSettings_RC>.Value; set => ClassWideInstance<NewAdsSettings_RC>.Value = value; }
    /// <summary>The reward hand-back of the rewarded ad being shown, or null.</summary>
    public Action? _RewardedCallback;

    private SecondAdNetwork SecondNetwork => AdServices.For(Engine).Second;
    private int DeviceMemory => Engine.Device.SystemMemoryMb;
    private bool Reachable => Engine.Device.IsNetworkReachable;

    protected override void OnCreated() => Instance = this;

    /// <summary>An interstitial, the second network first.</summary>
    public void ShowInterstitialAd()
    {
        if (!Reachable) return;
        if (SecondNetwork.IsInterstitialReady())
        {
            SecondNetwork.ShowInterstitial();
            return;
        }
        if (TryShow(Interstitial_AdManager.Instance?.interstitialAd, Interstitial_AdManager.Instance?.RAM_CHECK)) return;
        TryShow(InterstitialFailOver_AdManager.Instance?.interstitialAd, InterstitialFailOver_AdManager.Instance?.RAM_CHECK);
    }

    /// <summary>An interstitial, the second network last: the boot loading screen and gameplay use this order.</summary>
    public void ShowSplashNGamePlayInterstitialAd()
    {
        if (!Reachable) return;
        if (TryShow(Interstitial_AdManager.Instance?.interstitialAd, Interstitial_AdManager.Instance?.RAM_CHECK)) return;
        if (TryShow(InterstitialFailOver_AdManager.Instance?.interstitialAd, InterstitialFailOver_AdManager.Instance?.RAM_CHECK)) return;
        if (SecondNetwork.IsInterstitialReady()) SecondNetwork.ShowInterstitial();
    }

    /// <summary>A rewarded ad; <paramref name="RewardedCallback"/> runs when the reward is earned and not otherwise.</summary>
    public void ShowRewardedAd(Action RewardedCallback) => TryShowRewardedAd(RewardedCallback);

    /// <summary>What <see cref="ShowRewardedAd"/> does; false when no ad could be put on screen (offline, or none ready).</summary>
    internal bool TryShowRewardedAd(Action RewardedCallback)
    {
        if (!Reachable) return false;
        void R(Reward reward)
        {
            _RewardedCallback = RewardedCallback;
            GrantReward();
        }

        int primaryThreshold = Rewarded_AdManager.Instance?.RAM_CHECK ?? int.MaxValue;
        if (DeviceMemory > primaryThreshold)
        {
            if (SecondNetwork.IsRewardedVideoAvailable())
            {
                _RewardedCallback = RewardedCallback;
                SecondNetwork.ShowRewardedVideo();
                return true;
            }
            // The failover is judged against the primary unit's threshold, as above.
            if (Showable(Rewarded_AdManager.Instance?.rewardedAd) is { } primary)
            {
                primary.Show(R);
                return true;
            }
            if (Showable(RewardedFailOver_AdManager.Instance?.rewardedAd) is not { } failover) return false;
            failover.Show(R);
            return true;
        }
        if (RewardedInterstitial_AdManager.Instance is not { } low || DeviceMemory <= low.RAM_CHECK || Showable(low.rewardedInterstitialAd) is not { } ad)
            return false;
        ad.Show(R);
        return true;
    }

    /// <summary>Runs the stored reward hand-back once and forgets it.</summary>
    public void GrantReward()
    {
        var callback = _RewardedCallback;
        if (callback == null) return;
        _RewardedCallback = null;
        callback();
    }

    public void ShowAdaptiveBanner(bool IsUpSide) =>
        ABannerGate_AdManager.Instance?.ShowBannerAd(IsUpSide ? AdPosition.Top : AdPosition.Bottom);

    public void ShowNormalBanner(bool IsUpRightSide) =>
        NBannerGate_AdManager.Instance?.ShowBannerAd(IsUpRightSide ? AdPosition.TopRight : AdPosition.BottomRight);

    public void HideNormalBanner() => NBannerGate_AdManager.Instance?.HideBothBanners();

    public void ShowRectangleBannerRightCorner(bool IsUpRightSide)
    {
        Engine.Log.Log(IsUpRightSide ? "Rect banner Called UP" : "Rect banner Called Down");
        MRECGate_AdManager.Instance?.ShowMRECAd(IsUpRightSide ? AdPosition.TopRight : AdPosition.BottomRight);
    }

    public void HideRectBanner()
    {
        MRECGate_AdManager.Instance?.HideBothRectBanners();
        Engine.Log.Log("Rect banner is hided");
    }

    private bool TryShow(FullScreenAd? ad, int? ramCheck)
    {
        if (ad == null || ramCheck == null || !ad.CanShowAd() || DeviceMemory <= ramCheck) return false;
        ad.Show();
        return true;
    }

    private static FullScreenAd? Showable(FullScreenAd? ad) => ad != null && ad.CanShowAd() ? ad : null;
}
