using Launchway.Services.Ads;
using Launchway.Services.Ads.Second;

namespace Launchway.Game.Ads.Second;

/// <summary>Asks the second network for interstitials and follows their events; the network keeps the ad.</summary>
public class SecondInterstitial_AdManager : SecondNetworkUnit<SecondInterstitial_AdManager>
{
    /// <summary>The network has reported an interstitial ready at least once; never cleared.</summary>
    public bool isInterstitialAdLoaded;
    public int RAM_CHECK = 1000;

    private protected override string Kind => "interstitial";

    public void RequestSecond_InterstitialAds()
    {
        if (!Engine.Device.IsNetworkReachable) return;
        if (Engine.Device.SystemMemoryMb <= RAM_CHECK) return;
        AttachAndLoad();
    }

    public void ShowInterstitialAd()
    {
        if (!Engine.Device.IsNetworkReachable) return;
        if (Network.IsInterstitialReady()) Network.ShowInterstitial();
        else AdLog.Debug(Engine, "Second network interstitial is not ready yet.");
    }

    private protected override void Load(SecondAdNetwork network) => network.LoadInterstitial();

    private protected override void Attach(SecondAdNetwork network)
    {
        network.InterstitialAdReady += InterstitialAdReadyEvent;
        network.InterstitialAdLoadFailed += InterstitialAdLoadFailedEvent;
        network.InterstitialAdOpened += InterstitialAdOpenedEvent;
        network.InterstitialAdClicked += InterstitialAdClickedEvent;
        network.InterstitialAdShowSucceeded += InterstitialAdShowSucceededEvent;
        network.InterstitialAdShowFailed += InterstitialAdShowFailedEvent;
        network.InterstitialAdClosed += InterstitialAdClosedEvent;
    }

    private protected override void Detach(SecondAdNetwork network)
    {
        network.InterstitialAdReady -= InterstitialAdReadyEvent;
        network.InterstitialAdLoadFailed -= InterstitialAdLoadFailedEvent;
        network.InterstitialAdOpened -= InterstitialAdOpenedEvent;
        network.InterstitialAdClicked -= InterstitialAdClickedEvent;
        network.InterstitialAdShowSucceeded -= InterstitialAdShowSucceededEvent;
        network.InterstitialAdShowFailed -= InterstitialAdShowFailedEvent;
        network.InterstitialAdClosed -= InterstitialAdClosedEvent;
    }

    private void InterstitialAdReadyEvent()
    {
        isInterstitialAdLoaded = true;
        Note(adShowing: false, "ready.");
    }

    private void InterstitialAdLoadFailedEvent(AdError error) => Note(adShowing: false, "failed to load: " + error);

    private void InterstitialAdOpenedEvent() => Note(adShowing: true, "opened.");

    private void InterstitialAdClickedEvent() => Note(adShowing: true, "clicked.");

    private void InterstitialAdShowSucceededEvent() => Note(adShowing: true, "shown.");

    private void InterstitialAdShowFailedEvent(AdError error) => Note(adShowing: false, "failed to show: " + error);

    private void InterstitialAdClosedEvent()
    {
        Note(adShowing: true, "closed.");
        RequestSecond_InterstitialAds();
    }
}
