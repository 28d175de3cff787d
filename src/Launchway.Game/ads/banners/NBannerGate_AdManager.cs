using Launchway.Services.Ads;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Banners;

/// <summary>The gate every show and hide of the standard banner passes: offline, a show hides it instead.</summary>
public sealed class NBannerGate_AdManager : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public NBannerGate_AdManager? Instance;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static NBannerGate_AdManager? Instance { get => Shared.Instance; set => Shared.Instance = value; }
    protected override void OnStarted()
    {
        Instance ??= this;
        if (Instance != this) Destroy(SceneObject);
    }

    public void ShowBannerAd(AdPosition _bannerAdPosition)
    {
        if (!Engine.Device.IsNetworkReachable) HideBothBanners();
        else BannerNormal_AdManager.Instance?.ShowBannerAd(_bannerAdPosition);
    }

    public void HideBothBanners() => BannerNormal_AdManager.Instance?.HideBannerAd();
}
