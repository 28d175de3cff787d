using Launchway.Services.Ads;

namespace Launchway.Game.Ads.Banners;

/// <summary>The gate every show and hide of the rectangle banner passes: offline, a show hides it instead.</summary>
public sealed class MRECGate_AdManager : BannerGate<MRECGate_AdManager>
{
    public void ShowMRECAd(AdPosition _adPosition) => ShowUnlessOffline(_adPosition);

    public void HideBothRectBanners() => HideBanner();

    private protected override void ShowBanner(AdPosition position) => RectBanner_AdManager.Instance?.ShowRectBannerAd(position);

    private protected override void HideBanner() => RectBanner_AdManager.Instance?.HideRectBannerAd();
}
