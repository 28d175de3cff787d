/*
 * Rotates through a list of interstitial unit ids on top of the cycle in FullScreenAdUnit, opening
 * the base's operations under public names. Closing an ad advances the index and requests the next
 * one, while a failed show retries with the same id.
 */
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.FullScreen;

/// <summary>The primary interstitial unit: its unit ids are used in turn, one after each close.</summary>
public sealed class Interstitial_AdManager : FullScreenAdUnit
{
    public static Interstitial_AdManager? Instance { get => ClassWideInstance<Interstitial_AdManager>.Value; set => ClassWideInstance<Interstitial_AdManager>.Value = value; }

    public FullScreenAd? interstitialAd => Ad;
    public bool isInterstitialAdLoaded => Loaded;
    /// <summary>
    /// Hands out the live list, so edits by a caller change which id the next request uses.
    /// </summary>
    public List<string> interstitialAdUnitIDs => UnitIds;
    public int _interstitialCount => UnitIndex;
    public int interstitialRetryAttempt => Retries;

    private protected override AdFormat Format => AdFormat.Interstitial;
    private protected override FullScreenLogLines Lines => FullScreenLogLines.Interstitial;
    private protected override bool HasUnitList => true;
    private protected override bool AdvancesIndexOnClose => true;
    private protected override Action RequestOperation => RequestAndLoadInterstitialAd;

    private protected override bool ClaimInstance() => ClassWideInstance<Interstitial_AdManager>.ClaimFirst(this);

    public void RequestAndLoadInterstitialAd() => Request();

    /// <summary>
    /// Has no fallback of its own: with no showable ad it only logs, and the failover unit must be
    /// called separately.
    /// </summary>
    public void ShowInterstitialAd() => ShowOwnAd();

    public void DestroyAd() => DestroyAdObject();

    public void RegisterEventHandlers(FullScreenAd ad) => Attach(ad);
}
