using Launchway.Services.Ads;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Banners;

/// <summary>The gate every show and hide of the standard banner passes: offline, a show hides it instead.</summary>
public sealed class NBannerGate_AdManager : Component
{
    public static NBannerGate_AdManager? Instance { get => ClassWideInstance<NBannerGate_AdManager>.Value; set => ClassWideInstance<NBannerGate_AdManager>.Value = value; }

    protected override void OnStarted()
    {
        if (!ClassWideInstance<NBannerGate_AdManager>.ClaimFirst(this)) Destroy(SceneObject);
    }

    public void ShowBannerAd(AdPosition _bannerAdPosition)
    {
        if (!Engine.Device.IsNetworkReachable) HideBothBanners();
        else BannerNormal_AdManager.Instance?.ShowBannerAd(_bannerAdPosition);
    }

    public void HideBothBanners() => BannerNormal_AdManager.Instance?.HideBannerAd();
}
