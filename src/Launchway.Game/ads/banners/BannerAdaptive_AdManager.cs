/*
 * Sets up the BannerAdUnit base for a banner as wide as the canvas and opens the base's protected
 * operations under public names. The overrides give the base its size, its unit choice and its
 * request operation, and the public methods forward to it. Hiding through the facade goes to
 * ABannerGate_AdManager and does nothing while that gate has no instance.
 */
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.Banners;

/// <summary>The adaptive banner: full screen width, any of its unit ids for its one view.</summary>
public sealed class BannerAdaptive_AdManager : BannerAdUnit
{
    public static BannerAdaptive_AdManager? Instance { get => ClassWideInstance<BannerAdaptive_AdManager>.Value; set => ClassWideInstance<BannerAdaptive_AdManager>.Value = value; }

    public BannerView? bannerView => View;
    public bool isBannerAdLoaded => Loaded;
    public List<string> bannerAdUnitIDs => UnitIds;
    public int _bannerCount => UnitIndex;
    public int bannerRetryAttempt => Retries;

    /// <summary>
    /// Worked out at each read from the canvas width of that moment, so two reads can differ if the
    /// canvas has been resized between them.
    /// </summary>
    private protected override AdSize Size => AdSize.AnchoredAdaptive(AdServices.For(Engine).Presentation.CanvasSize.X);
    private protected override bool PicksRandomUnit => true;
    private protected override bool AdvancesIndexOnDestroy => true;
    private protected override Action RequestOperation => RequestBannerAd;

    private protected override bool ClaimInstance() => ClassWideInstance<BannerAdaptive_AdManager>.ClaimFirst(this);

    private protected override void HideThroughFacade() => ABannerGate_AdManager.Instance?.HideBothBanners();

    public void RequestBannerAd() => Request();
    public void CreateBannerView() => CreateView();
    public void ListenToAdEvents() { if (View != null) Listen(View); }
    public void ShowBannerAd(AdPosition RectPosition) => ShowAt(RectPosition);
    public void HideBannerAd() => HideView();
    public void DestroyBannerAd() => DestroyView();
    public void LogResponseInfo() => LogResponse();

    /// <summary>Throws the view away and asks for a new one, keeping the index where it is.</summary>
    public void destroy_and_request_banner()
    {
        // Offline the old view is kept, since no new one could be fetched to take its place.
        if (View == null || !Reachable) return;
        View.Destroy();
        // Cleared before the request, so that the request does not start with a reference to a
        // destroyed view.
        View = null;
        Request();
    }
}
