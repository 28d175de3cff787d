using Launchway.Game.Ads.Placement;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Second;

namespace Launchway.Game.Ads.Second;

/// <summary>Asks the second network for rewarded videos, follows their events and hands an earned reward to the placement.</summary>
public class SecondRewarded_AdManager : SecondNetworkUnit<SecondRewarded_AdManager>
{
    /// <summary>The network has reported a rewarded video available at least once; never cleared.</summary>
    public bool isRewardedAdLoaded;
    public int RAM_CHECK = 2500;

    private protected override string Kind => "rewarded video";

    /// <summary>Asks for a rewarded video; unlike the interstitial there is no reachability test here.</summary>
    public void RequestSecond_RewardedAds()
    {
        if (Engine.Device.SystemMemoryMb <= RAM_CHECK) return;
        AttachAndLoad();
    }

    private protected override void Load(SecondAdNetwork network) => network.LoadRewardedVideo();

    private protected override void Attach(SecondAdNetwork network)
    {
        network.RewardedVideoAdOpened += RewardedVideoAdOpenedEvent;
        network.RewardedVideoAdClosed += RewardedVideoAdClosedEvent;
        network.RewardedVideoAdAvailable += RewardedVideoAdAvailableEvent;
        network.RewardedVideoAdUnavailable += RewardedVideoAdUnavailableEvent;
        network.RewardedVideoAdShowFailed += RewardedVideoAdShowFailedEvent;
        network.RewardedVideoAdRewarded += RewardedVideoAdRewardedEvent;
        network.RewardedVideoAdClicked += RewardedVideoAdClickedEvent;
    }

    private protected override void Detach(SecondAdNetwork network)
    {
        network.RewardedVideoAdOpened -= RewardedVideoAdOpenedEvent;
        network.RewardedVideoAdClosed -= RewardedVideoAdClosedEvent;
        network.RewardedVideoAdAvailable -= RewardedVideoAdAvailableEvent;
        network.RewardedVideoAdUnavailable -= RewardedVideoAdUnavailableEvent;
        network.RewardedVideoAdShowFailed -= RewardedVideoAdShowFailedEvent;
        network.RewardedVideoAdRewarded -= RewardedVideoAdRewardedEvent;
        network.RewardedVideoAdClicked -= RewardedVideoAdClickedEvent;
    }

    private void RewardedVideoAdAvailableEvent()
    {
        isRewardedAdLoaded = true;
        Note(adShowing: false, "available.");
    }

    private void RewardedVideoAdUnavailableEvent() => Note(adShowing: false, "unavailable.");

    private void RewardedVideoAdOpenedEvent() => Note(adShowing: true, "opened.");

    private void RewardedVideoAdClickedEvent() => Note(adShowing: true, "clicked.");

    private void RewardedVideoAdShowFailedEvent(AdError error) => Note(adShowing: false, "failed to show: " + error);

    private void RewardedVideoAdRewardedEvent(RewardPlacement placement)
    {
        Note(adShowing: true, "rewarded at " + placement.PlacementName);
        NewAdsSettings_RC.Instance?.GrantReward();
    }

    private void RewardedVideoAdClosedEvent()
    {
        Note(adShowing: true, "closed.");
        RequestSecond_RewardedAds();
    }
}
