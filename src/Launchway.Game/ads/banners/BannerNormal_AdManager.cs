/*
 * Sets up the BannerAdUnit base for the fixed standard size, with no random unit choice and no
 * index step on destroy, and opens the base's protected operations under public names. Shows
 * normally arrive from NBannerGate_AdManager, which checks the network first and then calls the
 * registered instance.
 */
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.Banners;

/// <summary>The standard 320×50 banner.</summary>
public sealed class BannerNormal_AdManager : BannerAdUnit
{
    public static BannerNormal_AdManager? Instance { get => ClassWideInstance<BannerNormal_AdManager>.Value; set => ClassWideInstance<BannerNormal_AdManager>.Value = value; }

    public BannerView? bannerView => View;
    public bool isBannerAdLoaded => Loaded;
    public List<string> bannerAdUnitIDs => UnitIds;
    public int _bannerCount => UnitIndex;
    public int bannerRetryAttempt => Retries;

    private protected override AdSize Size => AdSize.Banner;
    private protected override bool PicksRandomUnit => false;
    private protected override bool AdvancesIndexOnDestroy => false;
    private protected override Action RequestOperation => RequestBannerAd;

    private protected override bool ClaimInstance() => ClassWideInstance<BannerNormal_AdManager>.ClaimFirst(this);

    /// <summary>
    /// The gate calls HideBannerAd on the registered instance, which runs HideView; HideView must
    /// therefore not come back through here, or the calls would never end.
    /// </summary>
    private protected override void HideThroughFacade() => NBannerGate_AdManager.Instance?.HideBothBanners();

    public void RequestBannerAd() => Request();
    public void CreateBannerView() => CreateView();
    /// <summary>
    /// Does nothing before a view exists, so a view has to be created first.
    /// </summary>
    public void ListenToAdEvents() { if (View != null) Listen(View); }
    public void ShowBannerAd(AdPosition RectPosition) => ShowAt(RectPosition);
    public void ShowBannerAdafter_appopen() => ShowInPlace();
    public void ShowBannerAdInPlace() => ShowInPlace();
    public void HideBannerAd() => HideView();
    public void DestroyBannerAd() => DestroyView();
    public void LogResponseInfo() => LogResponse();
}
