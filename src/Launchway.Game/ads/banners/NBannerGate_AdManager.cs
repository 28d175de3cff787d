using Launchway.Services.Ads;

namespace Launchway.Game.Ads.Banners;

/// <summary>The gate every show and hide of the standard banner passes: offline, a show hides it instead.</summary>
public sealed class NBannerGate_AdManager : BannerGate<NBannerGate_AdManager>
{
    public void ShowBannerAd(AdPosition _bannerAdPosition) => ShowUnlessOffline(_bannerAdPosition);

    public void HideBothBanners() => HideBanner();

    private protected override void ShowBanner(AdPosition position) => BannerNormal_AdManager.Instance?.ShowBannerAd(position);

    private protected override void HideBanner() => BannerNormal_AdManager.Instance?.HideBannerAd();
}
