/*
 * Configures the inherited FullScreenAdUnit for the rewarded-interstitial format and forwards its
 * public calls to that base. Unlike the two rewarded units, which wait for the menu batch, the hub
 * requests this one as the last step of the batch that follows network start. After a reconnect it
 * is requested again only while isRewardedInterstitialAdLoaded is false.
 */
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.FullScreen;

/// <summary>The rewarded-interstitial unit: the rewarded choice of machines with little memory.</summary>
public sealed class RewardedInterstitial_AdManager : FullScreenAdUnit
{
    public static RewardedInterstitial_AdManager? Instance { get => ClassWideInstance<RewardedInterstitial_AdManager>.Value; set => ClassWideInstance<RewardedInterstitial_AdManager>.Value = value; }

    public FullScreenAd? rewardedInterstitialAd => Ad;
    public bool isRewardedInterstitialAdLoaded => Loaded;
    public List<string> interstitialAdUnitIDs => UnitIds;
    public int _Count => UnitIndex;
    public int RetryAttempt => Retries;

    private protected override AdFormat Format => AdFormat.RewardedInterstitial;
    private protected override FullScreenLogLines Lines => FullScreenLogLines.RewardedInterstitial;
    private protected override bool HasUnitList => true;
    private protected override bool AdvancesIndexOnClose => false;
    private protected override Action RequestOperation => RequestAndLoadRewardedInterstitialAd;

    /// <summary>
    /// The type argument gives this class a slot of its own, so its claim does not compete with
    /// those of the other ad units.
    /// </summary>
    private protected override bool ClaimInstance() => ClassWideInstance<RewardedInterstitial_AdManager>.ClaimFirst(this);

    public void RequestAndLoadRewardedInterstitialAd() => Request();

    public void ShowRewardedInterstitialAd() => ShowOwnAd();

    public void DestroyAd() => DestroyAdObject();

    public void RegisterEventHandlers(FullScreenAd ad) => Attach(ad);
}
