using Launchway.Game.Ads.Placement;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Menu;

/// <summary>Shows the menu's ad loading count on its veil as it climbs.</summary>
public sealed class AdVeilLabel : Component
{
    public Loading_for_ads? Loader { get; set; }
    public UiText? Label { get; set; }

    // Opened again, the veil starts from its fresh text, not the last opening's "100%".
    protected override void OnEnabled() => OnFrame();

    protected override void OnFrame()
    {
        if (Loader == null || Label == null) return;
        Label.Text = Loader.number.Length == 0 ? "LOADING..." : $"LOADING {Loader.number}%";
    }
}
