/*
 * Keeps a second interstitial loaded from one unit id, using the load, close and retry cycle of
 * FullScreenAdUnit under public names. With no id list there is no index to advance, so each close
 * loads again from the same id.
 */
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.FullScreen;

/// <summary>The failover interstitial unit: a second interstitial kept loaded from its own unit id.</summary>
public sealed class InterstitialFailOver_AdManager : FullScreenAdUnit
{
    public static InterstitialFailOver_AdManager? Instance { get => ClassWideInstance<InterstitialFailOver_AdManager>.Value; set => ClassWideInstance<InterstitialFailOver_AdManager>.Value = value; }

    public FullScreenAd? interstitialAd => Ad;
    public bool isInterstitialAdLoaded => Loaded;
    public string interstitialAdUnitIDs
    {
        get => CurrentUnitId;
        // Wraps the one id in a list for the base; the new id is used from the next request on.
        set => SetUnitIds([value]);
    }
    public int interstitialRetryAttempt => Retries;

    private protected override AdFormat Format => AdFormat.Interstitial;
    private protected override FullScreenLogLines Lines => FullScreenLogLines.Interstitial;
    private protected override bool HasUnitList => false;
    private protected override bool AdvancesIndexOnClose => false;
    private protected override Action RequestOperation => RequestAndLoadInterstitialAd;

    private protected override bool ClaimInstance() => ClassWideInstance<InterstitialFailOver_AdManager>.ClaimFirst(this);

    public void RequestAndLoadInterstitialAd() => Request();

    /// <summary>
    /// Shows only this unit's ad; when none is ready, the base logs that and nothing else is tried.
    /// </summary>
    public void ShowInterstitialAd() => ShowOwnAd();

    public void DestroyAd() => DestroyAdObject();

    public void RegisterEventHandlers(FullScreenAd ad) => Attach(ad);
}
