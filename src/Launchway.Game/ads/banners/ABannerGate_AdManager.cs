using Launchway.Services.Ads;

namespace Launchway.Game.Ads.Banners;

/// <summary>The gate every show and hide of the adaptive banner passes: offline, a show hides it instead.</summary>
public sealed class ABannerGate_AdManager : BannerGate<ABannerGate_AdManager>
{
    public void ShowBannerAd(AdPosition _bannerAdPosition) => ShowUnlessOffline(_bannerAdPosition);

    public void HideBothBanners() => HideBanner();

    private protected override void ShowBanner(AdPosition position) => BannerAdaptive_AdManager.Instance?.ShowBannerAd(position);

    private protected override void HideBanner() => BannerAdaptive_AdManager.Instance?.HideBannerAd();
}
