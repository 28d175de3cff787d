/*
 * Gives the inherited FullScreenAdUnit the settings of a second rewarded unit and forwards its
 * public request, show, destroy and event calls to that base. The hub requests it 0.1 seconds
 * after Rewarded_AdManager in the menu batch, and after a reconnect only while isRewardedAdLoaded
 * is false.
 */
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.FullScreen;

/// <summary>The failover rewarded unit: a second rewarded ad kept loaded from its own unit id.</summary>
public sealed class RewardedFailOver_AdManager : FullScreenAdUnit
{
    public static RewardedFailOver_AdManager? Instance { get => ClassWideInstance<RewardedFailOver_AdManager>.Value; set => ClassWideInstance<RewardedFailOver_AdManager>.Value = value; }

    public FullScreenAd? rewardedAd => Ad;
    public bool isRewardedAdLoaded => Loaded;
    public string rewardedAdUnitIDs
    {
        get => CurrentUnitId;
        // The inherited setter takes a collection, so the one id is wrapped as a one-element list,
        // in keeping with HasUnitList being false.
        set => SetUnitIds([value]);
    }
    public int rewardedRetryAttempt => Retries;

    private protected override AdFormat Format => AdFormat.Rewarded;
    private protected override FullScreenLogLines Lines => FullScreenLogLines.Rewarded;
    private protected override bool HasUnitList => false;
    private protected override bool AdvancesIndexOnClose => false;
    private protected override Action RequestOperation => RequestAndLoadRewardedAd;

    private protected override bool ClaimInstance() => ClassWideInstance<RewardedFailOver_AdManager>.ClaimFirst(this);

    public void RequestAndLoadRewardedAd() => Request();

    public void ShowRewardedAd() => ShowOwnAd();

    public void DestroyAd() => DestroyAdObject();

    public void RegisterEventHandlers(FullScreenAd ad) => Attach(ad);
}
