/*
 * Configures the inherited FullScreenAdUnit as a rewarded unit with a list of ids and forwards its
 * public calls to that base. The hub's menu batch requests it just before
 * RewardedFailOver_AdManager, and its reconnect batch skips it when isRewardedAdLoaded is already
 * true.
 */
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.FullScreen;

/// <summary>The primary rewarded unit; it always requests the first id of its list.</summary>
public sealed class Rewarded_AdManager : FullScreenAdUnit
{
    public static Rewarded_AdManager? Instance { get => ClassWideInstance<Rewarded_AdManager>.Value; set => ClassWideInstance<Rewarded_AdManager>.Value = value; }

    public FullScreenAd? rewardedAd => Ad;
    public bool isRewardedAdLoaded => Loaded;
    public List<string> rewardedAdUnitIDs => UnitIds;
    public int _RewardedCount => UnitIndex;
    public int rewardedRetryAttempt => Retries;

    private protected override AdFormat Format => AdFormat.Rewarded;
    private protected override FullScreenLogLines Lines => FullScreenLogLines.Rewarded;
    private protected override bool HasUnitList => true;
    private protected override bool AdvancesIndexOnClose => false;
    /// <summary>
    /// Hands the base this class's public request method as a delegate; that method only forwards
    /// to Request, so both routes start the same load.
    /// </summary>
    private protected override Action RequestOperation => RequestAndLoadRewardedAd;

    private protected override bool ClaimInstance() => ClassWideInstance<Rewarded_AdManager>.ClaimFirst(this);

    public void RequestAndLoadRewardedAd() => Request();

    public void ShowRewardedAd() => ShowOwnAd();

    public void DestroyAd() => DestroyAdObject();

    public void RegisterEventHandlers(FullScreenAd ad) => Attach(ad);
}
