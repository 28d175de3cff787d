using Launchway.Services.Ads;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Banners;

/// <summary>The gate every show and hide of the adaptive banner passes: offline, a show hides it instead.</summary>
public sealed class ABannerGate_AdManager : Component
{
    public static ABannerGate_AdManager? Instance { get => ClassWideInstance<ABannerGate_AdManager>.Value; set => ClassWideInstance<ABannerGate_AdManager>.Value = value; }

    protected override void OnStarted()
    {
        if (!ClassWideInstance<ABannerGate_AdManager>.ClaimFirst(this)) Destroy(SceneObject);
    }

    public void ShowBannerAd(AdPosition _bannerAdPosition)
    {
        if (!Engine.Device.IsNetworkReachable) HideBothBanners();
        else BannerAdaptive_AdManager.Instance?.ShowBannerAd(_bannerAdPosition);
    }

    public void HideBothBanners() => BannerAdaptive_AdManager.Instance?.HideBannerAd();
}
