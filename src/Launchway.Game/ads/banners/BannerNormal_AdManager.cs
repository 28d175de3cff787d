using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.Banners;

/// <summary>The standard 320×50 banner.</summary>
public sealed class BannerNormal_AdManager : BannerAdUnit
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public BannerNormal_AdManager? Instance;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static BannerNormal_AdManager? Instance { get => Shared.Instance; set => Shared.Instance = value; }
    public BannerView? bannerView => View;
    public bool isBannerAdLoaded => Loaded;
    public List<string> bannerAdUnitIDs => UnitIds;
    public int _bannerCount => UnitIndex;
    public int bannerRetryAttempt => Retries;

    private protected override AdSize Size => AdSize.Banner;
    private protected override bool PicksRandomUnit => false;
    private protected override bool AdvancesIndexOnDestroy => false;
    private protected override Action RequestOperation => RequestBannerAd;

    private protected override bool ClaimInstance()
    {
        Instance ??= this;
        return Instance == this;
    }

    private protected override void HideThroughFacade() => NBannerGate_AdManager.Instance?.HideBothBanners();

    public void RequestBannerAd() => Request();
    public void CreateBannerView() => CreateView();
    public void ListenToAdEvents() { if (View != null) Listen(View); }
    public void ShowBannerAd(AdPosition RectPosition) => ShowAt(RectPosition);
    public void ShowBannerAdafter_appopen() => ShowInPlace();
    public void ShowBannerAdInPlace() => ShowInPlace();
    public void HideBannerAd() => HideView();
    public void DestroyBannerAd() => DestroyView();
    public void LogResponseInfo() => LogResponse();
}
