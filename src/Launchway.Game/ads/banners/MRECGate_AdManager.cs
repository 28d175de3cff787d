using Launchway.Services.Ads;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Banners;

/// <summary>The gate every show and hide of the rectangle banner passes: offline, a show hides it instead.</summary>
public sealed class MRECGate_AdManager : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public MRECGate_AdManager? Instance;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static MRECGate_AdManager? Instance { get => Shared.Instance; set => Shared.Instance = value; }
    protected override void OnStarted()
    {
        Instance ??= this;
        if (Instance != this) Destroy(SceneObject);
    }

    public void ShowMRECAd(AdPosition _adPosition)
    {
        if (!Engine.Device.IsNetworkReachable) HideBothRectBanners();
        else RectBanner_AdManager.Instance?.ShowRectBannerAd(_adPosition);
    }

    public void HideBothRectBanners() => RectBanner_AdManager.Instance?.HideRectBannerAd();
}
