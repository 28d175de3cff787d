using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.FullScreen;

/// <summary>The primary rewarded unit; it always requests the first id of its list.</summary>
public sealed class Rewarded_AdManager : FullScreenAdUnit
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public Rewarded_AdManager? Instance;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static Rewarded_AdManager? Instance { get => Shared.Instance; set => Shared.Instance = value; }
    public FullScreenAd? rewardedAd => Ad;
    public bool isRewardedAdLoaded => Loaded;
    public List<string> rewardedAdUnitIDs => UnitIds;
    public int _RewardedCount => UnitIndex;
    public int rewardedRetryAttempt => Retries;

    private protected override AdFormat Format => AdFormat.Rewarded;
    private protected override FullScreenLogLines Lines => FullScreenLogLines.Rewarded;
    private protected override bool HasUnitList => true;
    private protected override bool AdvancesIndexOnClose => false;
    private protected override Action RequestOperation => RequestAndLoadRewardedAd;

    private protected override bool ClaimInstance()
    {
        Instance ??= this;
        return Instance == this;
    }

    public void RequestAndLoadRewardedAd() => Request();

    public void ShowRewardedAd() => ShowOwnAd();

    public void DestroyAd() => DestroyAdObject();

    public void RegisterEventHandlers(FullScreenAd ad) => Attach(ad);
}
