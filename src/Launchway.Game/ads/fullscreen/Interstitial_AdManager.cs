using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.FullScreen;

/// <summary>The primary interstitial unit: its unit ids are used in turn, one after each close.</summary>
public sealed class Interstitial_AdManager : FullScreenAdUnit
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public Interstitial_AdManager? Instance;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static Interstitial_AdManager? Instance { get => Shared.Instance; set => Shared.Instance = value; }
    public FullScreenAd? interstitialAd => Ad;
    public bool isInterstitialAdLoaded => Loaded;
    public List<string> interstitialAdUnitIDs => UnitIds;
    public int _interstitialCount => UnitIndex;
    public int interstitialRetryAttempt => Retries;

    private protected override AdFormat Format => AdFormat.Interstitial;
    private protected override FullScreenLogLines Lines => FullScreenLogLines.Interstitial;
    private protected override bool HasUnitList => true;
    private protected override bool AdvancesIndexOnClose => true;
    private protected override Action RequestOperation => RequestAndLoadInterstitialAd;

    private protected override bool ClaimInstance()
    {
        Instance ??= this;
        return Instance == this;
    }

    public void RequestAndLoadInterstitialAd() => Request();

    public void ShowInterstitialAd() => ShowOwnAd();

    public void DestroyAd() => DestroyAdObject();

    public void RegisterEventHandlers(FullScreenAd ad) => Attach(ad);
}
