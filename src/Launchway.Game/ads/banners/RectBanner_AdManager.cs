/*
 * Sets up the BannerAdUnit base for the medium rectangle, with no random unit choice but with an
 * index step on destroy, and opens the base's protected operations under public names.
 * MRECGate_AdManager calls ShowRectBannerAd when the network is reachable and HideRectBannerAd
 * when it is not.
 */
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.Banners;

/// <summary>The 300×250 rectangle banner.</summary>
public sealed class RectBanner_AdManager : BannerAdUnit
{
    public static RectBanner_AdManager? Instance { get => ClassWideInstance<RectBanner_AdManager>.Value; set => ClassWideInstance<RectBanner_AdManager>.Value = value; }

    public BannerView? bannerViewRect => View;
    public bool isRectBannerAdLoaded => Loaded;
    public List<string> rectBannerAdUnitIDs => UnitIds;
    public int _rectBannerCount => UnitIndex;
    public int rectangleRetryAttempt => Retries;

    private protected override AdSize Size => AdSize.MediumRectangle;
    private protected override bool PicksRandomUnit => false;
    private protected override bool AdvancesIndexOnDestroy => true;
    private protected override Action RequestOperation => RequestRectBannerAd;

    private protected override bool ClaimInstance() => ClassWideInstance<RectBanner_AdManager>.ClaimFirst(this);

    /// <summary>
    /// Takes the round trip through the gate back to HideRectBannerAd; while no gate is registered
    /// the call is dropped and the banner stays as it is.
    /// </summary>
    private protected override void HideThroughFacade() => MRECGate_AdManager.Instance?.HideBothRectBanners();

    public void RequestRectBannerAd() => Request();
    public void CreateBannerView() => CreateView();
    /// <summary>
    /// Listens only to the view held now, so a replacement view needs its own call.
    /// </summary>
    public void ListenToAdEvents() { if (View != null) Listen(View); }
    public void ShowRectBannerAd(AdPosition RectPosition) => ShowAt(RectPosition);
    public void ShowRectBannerAdInPlace() => ShowInPlace();
    public void HideRectBannerAd() => HideView();
    public void DestroyRectBannerAd() => DestroyView();
}
