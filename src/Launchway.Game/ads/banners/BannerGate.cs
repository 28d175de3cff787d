using Launchway.Services.Ads;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Banners;

/// <summary>
/// What every banner gate does: the first gate of its kind in the game stays (later copies remove themselves), and
/// each show passes it: offline, a show hides the banner instead. Each gate names its operations after its banner.
/// </summary>
public abstract class BannerGate<TGate> : Component where TGate : BannerGate<TGate>
{
    public static TGate? Instance { get => ClassWideInstance<TGate>.Value; set => ClassWideInstance<TGate>.Value = value; }

    protected override void OnStarted()
    {
        if (!ClassWideInstance<TGate>.ClaimFirst((TGate)this)) Destroy(SceneObject);
    }

    private protected void ShowUnlessOffline(AdPosition position)
    {
        if (!Engine.Device.IsNetworkReachable) HideBanner();
        else ShowBanner(position);
    }

    private protected abstract void ShowBanner(AdPosition position);

    private protected abstract void HideBanner();
}
