using Launchway.Services.Ads;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Banners;

/// <summary>The gate every show and hide of the rectangle banner passes: offline, a show hides it instead.</summary>
public sealed class MRECGate_AdManager : Component
{
    public static MRECGate_AdManager? Instance { get => ClassWideInstance<MRECGate_AdManager>.Value; set => ClassWideInstance<MRECGate_AdManager>.Value = value; }

    protected override void OnStarted()
    {
        if (!ClassWideInstance<MRECGate_AdManager>.ClaimFirst(this)) Destroy(SceneObject);
    }

    public void ShowMRECAd(AdPosition _adPosition)
    {
        if (!Engine.Device.IsNetworkReachable) HideBothRectBanners();
        else RectBanner_AdManager.Instance?.ShowRectBannerAd(_adPosition);
    }

    public void HideBothRectBanners() => RectBanner_AdManager.Instance?.HideRectBannerAd();
}
