/*
 * Loads rewarded videos from the second ad network and passes an earned reward on to the placement
 * code. NewAdsSettings_RC stores the caller's callback and shows the video on the network
 * directly; this class only hears the events that follow, and its rewarded handler calls
 * GrantReward to run that callback. Each event also sets the shared flag
 * All_AdsManager._AdShownCheckForAppOpen. Handlers are attached by the first request that passes
 * the memory test, and closing a video requests the next.
 */
using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads.Placement;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Second;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Second;

/// <summary>Asks the second network for rewarded videos, follows their events and hands an earned reward to the placement.</summary>
public class SecondRewarded_AdManager : Component
{
    public static SecondRewarded_AdManager? Instance { get => ClassWideInstance<SecondRewarded_AdManager>.Value; set => ClassWideInstance<SecondRewarded_AdManager>.Value = value; }
    /// <summary>The network has reported a rewarded video available at least once; never cleared.</summary>
    public bool isRewardedAdLoaded;
    /// <summary>
    /// Must be exceeded: at 2500 a device reporting 2500 MB gets no rewarded video and one
    /// reporting 2501 does.
    /// </summary>
    public int RAM_CHECK = 2500;

    private bool _handlersAttached;

    private SecondAdNetwork Network => AdServices.For(Engine).Second;

    protected override void OnStarted()
    {
        if (!ClassWideInstance<SecondRewarded_AdManager>.ClaimFirst(this)) Destroy(SceneObject);
    }

    /// <summary>Asks for a rewarded video; unlike the interstitial there is no reachability test here.</summary>
    public void RequestSecond_RewardedAds()
    {
        if (Engine.Device.SystemMemoryMb <= RAM_CHECK) return;
        // Later requests, such as the one after each close, skip this block; a second attachment
        // would run every handler twice per event.
        if (!_handlersAttached)
        {
            _handlersAttached = true;
            var n = Network;
            n.RewardedVideoAdOpened += RewardedVideoAdOpenedEvent;
            n.RewardedVideoAdClosed += RewardedVideoAdClosedEvent;
            n.RewardedVideoAdAvailable += RewardedVideoAdAvailableEvent;
            n.RewardedVideoAdUnavailable += RewardedVideoAdUnavailableEvent;
            n.RewardedVideoAdShowFailed += RewardedVideoAdShowFailedEvent;
            n.RewardedVideoAdRewarded += RewardedVideoAdRewardedEvent;
            n.RewardedVideoAdClicked += RewardedVideoAdClickedEvent;
        }
        Network.LoadRewardedVideo();
    }

    protected override void OnDestroyed()
    {
        // Without a request that passed the memory test nothing was attached, so there is nothing
        // to remove.
        if (!_handlersAttached) return;
        var n = Network;
        n.RewardedVideoAdOpened -= RewardedVideoAdOpenedEvent;
        n.RewardedVideoAdClosed -= RewardedVideoAdClosedEvent;
        n.RewardedVideoAdAvailable -= RewardedVideoAdAvailableEvent;
        n.RewardedVideoAdUnavailable -= RewardedVideoAdUnavailableEvent;
        n.RewardedVideoAdShowFailed -= RewardedVideoAdShowFailedEvent;
        n.RewardedVideoAdRewarded -= RewardedVideoAdRewardedEvent;
        n.RewardedVideoAdClicked -= RewardedVideoAdClickedEvent;
    }

    /// <summary>
    /// Availability sets isRewardedAdLoaded for good, which stops the reconnect path in
    /// Second_AdsManager from requesting again; from then on new requests come from the closed
    /// event.
    /// </summary>
    private void RewardedVideoAdAvailableEvent()
    {
        All_AdsManager._AdShownCheckForAppOpen = false;
        isRewardedAdLoaded = true;
        AdLog.Debug(Engine, "Second network rewarded video available.");
    }

    /// <summary>
    /// Leaves isRewardedAdLoaded as it is: the field records that a video was once available, not
    /// that one is available now.
    /// </summary>
    private void RewardedVideoAdUnavailableEvent()
    {
        All_AdsManager._AdShownCheckForAppOpen = false;
        AdLog.Debug(Engine, "Second network rewarded video unavailable.");
    }

    private void RewardedVideoAdOpenedEvent()
    {
        All_AdsManager._AdShownCheckForAppOpen = true;
        AdLog.Debug(Engine, "Second network rewarded video opened.");
    }

    private void RewardedVideoAdClickedEvent()
    {
        All_AdsManager._AdShownCheckForAppOpen = true;
        AdLog.Debug(Engine, "Second network rewarded video clicked.");
    }

    private void RewardedVideoAdShowFailedEvent(AdError error)
    {
        All_AdsManager._AdShownCheckForAppOpen = false;
        AdLog.Debug(Engine, "Second network rewarded video failed to show: " + error);
    }

    private void RewardedVideoAdRewardedEvent(RewardPlacement placement)
    {
        All_AdsManager._AdShownCheckForAppOpen = true;
        AdLog.Debug(Engine, "Second network rewarded video rewarded at " + placement.PlacementName);
        // GrantReward clears the stored callback before running it, so a repeated reward event
        // grants nothing more. With no placement instance, nothing is run.
        NewAdsSettings_RC.Instance?.GrantReward();
    }

    private void RewardedVideoAdClosedEvent()
    {
        All_AdsManager._AdShownCheckForAppOpen = true;
        AdLog.Debug(Engine, "Second network rewarded video closed.");
        // Loads the next video as soon as this one is gone, whether or not a reward was earned.
        RequestSecond_RewardedAds();
    }
}
