/*
 * Loads interstitials from the second ad network, shows one on demand, and mirrors the network's
 * events into the shared flag All_AdsManager._AdShownCheckForAppOpen. A request must pass the
 * reachability and memory tests; the first to do so attaches the handlers, and every one that
 * passes starts a load whose outcome comes back through the events. Closing an ad requests the
 * next. Second_AdsManager makes the request that follows start-up, and after a reconnect asks
 * again only while isInterstitialAdLoaded is still false.
 */
using Launchway.Game.Ads.Hub;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Second;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Second;

/// <summary>Asks the second network for interstitials and follows their events; the network keeps the ad.</summary>
public class SecondInterstitial_AdManager : Component
{
    public static SecondInterstitial_AdManager? Instance { get => ClassWideInstance<SecondInterstitial_AdManager>.Value; set => ClassWideInstance<SecondInterstitial_AdManager>.Value = value; }
    /// <summary>The network has reported an interstitial ready at least once; never cleared.</summary>
    public bool isInterstitialAdLoaded;
    /// <summary>
    /// Must be exceeded, not just met: at 1000 a device reporting 1000 MB is refused and one
    /// reporting 1001 passes. Only requests test it, not ShowInterstitialAd.
    /// </summary>
    public int RAM_CHECK = 1000;

    /// <summary>
    /// Keeps the request after each closed ad from adding the handlers again, which would run them
    /// twice per event.
    /// </summary>
    private bool _handlersAttached;

    private SecondAdNetwork Network => AdServices.For(Engine).Second;

    protected override void OnStarted()
    {
        // A refused claim removes the whole scene object, not just this component.
        if (!ClassWideInstance<SecondInterstitial_AdManager>.ClaimFirst(this)) Destroy(SceneObject);
    }

    public void RequestSecond_InterstitialAds()
    {
        if (!Engine.Device.IsNetworkReachable) return;
        if (Engine.Device.SystemMemoryMb <= RAM_CHECK) return;
        // Attached before the load starts, so its ready or failed event finds a listener.
        if (!_handlersAttached)
        {
            _handlersAttached = true;
            var n = Network;
            n.InterstitialAdReady += InterstitialAdReadyEvent;
            n.InterstitialAdLoadFailed += InterstitialAdLoadFailedEvent;
            n.InterstitialAdOpened += InterstitialAdOpenedEvent;
            n.InterstitialAdClicked += InterstitialAdClickedEvent;
            n.InterstitialAdShowSucceeded += InterstitialAdShowSucceededEvent;
            n.InterstitialAdShowFailed += InterstitialAdShowFailedEvent;
            n.InterstitialAdClosed += InterstitialAdClosedEvent;
        }
        Network.LoadInterstitial();
    }

    public void ShowInterstitialAd()
    {
        if (!Engine.Device.IsNetworkReachable) return;
        // Asks the network rather than isInterstitialAdLoaded, which stays true after the ad has
        // been used up.
        if (Network.IsInterstitialReady()) Network.ShowInterstitial();
        else AdLog.Debug(Engine, "Second network interstitial is not ready yet.");
    }

    /// <summary>
    /// Handlers left on the network would still be called for a destroyed component.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (!_handlersAttached) return;
        var n = Network;
        n.InterstitialAdReady -= InterstitialAdReadyEvent;
        n.InterstitialAdLoadFailed -= InterstitialAdLoadFailedEvent;
        n.InterstitialAdOpened -= InterstitialAdOpenedEvent;
        n.InterstitialAdClicked -= InterstitialAdClickedEvent;
        n.InterstitialAdShowSucceeded -= InterstitialAdShowSucceededEvent;
        n.InterstitialAdShowFailed -= InterstitialAdShowFailedEvent;
        n.InterstitialAdClosed -= InterstitialAdClosedEvent;
    }

    private void InterstitialAdReadyEvent()
    {
        All_AdsManager._AdShownCheckForAppOpen = false;
        isInterstitialAdLoaded = true;
        AdLog.Debug(Engine, "Second network interstitial ready.");
    }

    /// <summary>
    /// Starts no new load. If no ad was ever ready, isInterstitialAdLoaded is still false and a
    /// reconnect asks again.
    /// </summary>
    private void InterstitialAdLoadFailedEvent(AdError error)
    {
        All_AdsManager._AdShownCheckForAppOpen = false;
        AdLog.Debug(Engine, "Second network interstitial failed to load: " + error);
    }

    private void InterstitialAdOpenedEvent()
    {
        All_AdsManager._AdShownCheckForAppOpen = true;
        AdLog.Debug(Engine, "Second network interstitial opened.");
    }

    private void InterstitialAdClickedEvent()
    {
        All_AdsManager._AdShownCheckForAppOpen = true;
        AdLog.Debug(Engine, "Second network interstitial clicked.");
    }

    private void InterstitialAdShowSucceededEvent()
    {
        All_AdsManager._AdShownCheckForAppOpen = true;
        AdLog.Debug(Engine, "Second network interstitial shown.");
    }

    private void InterstitialAdShowFailedEvent(AdError error)
    {
        All_AdsManager._AdShownCheckForAppOpen = false;
        AdLog.Debug(Engine, "Second network interstitial failed to show: " + error);
    }

    private void InterstitialAdClosedEvent()
    {
        // Stays true past the close; the ready or load-failed event of the next load lowers it.
        All_AdsManager._AdShownCheckForAppOpen = true;
        AdLog.Debug(Engine, "Second network interstitial closed.");
        RequestSecond_InterstitialAds();
    }
}
