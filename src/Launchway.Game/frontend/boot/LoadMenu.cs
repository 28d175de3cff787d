using Launchway.Game.Ads.Placement;
using Launchway.Game.Ads;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Boot;

/// <summary>
/// The privacy gate of the boot scene: the policy panel until the player accepts it once, then straight to the
/// loading panel, whose percentage loader counts to the main menu.
/// </summary>
public sealed class LoadMenu : Component
{
    public SceneObject? privacy_panel { get; set; }
    public SceneObject? loading_panel { get; set; }

    /// <summary>Kept for the boot scene's layout; the gate does not use it.</summary>
    public float Counter_Init { get; set; }

    protected override void OnStarted()
    {
        bool accepted = Profile.Of(Engine).Get(PrefKeys.PrivacyAccepted);
        loading_panel?.SetActive(accepted);
        privacy_panel?.SetActive(!accepted);
        Profile.Of(Engine).Set(PrefKeys.FromNext, false);
        Profile.Of(Engine).Set(PrefKeys.ShowAds, false);
    }

    /// <summary>Escape is the back key: on the policy panel it closes the panel as its close control does.</summary>
    protected override void OnFrame()
    {
        if (privacy_panel is { ActiveSelf: true } && InputAxes.WasBackPressed(Input)) cross();
    }

    public void Accept_policy()
    {
        Profile.Of(Engine).Set(PrefKeys.PrivacyAccepted, true);
        OpenLoading();
    }

    /// <summary>Closing without accepting lets the player in this once; the panel returns at the next boot.</summary>
    public void cross() => OpenLoading();

    public void show_banner() => AdPlacementController.instance?.GameplayPanelAds();
    public void showarectangle() => AdPlacementController.instance?.GameplayPanelAds();
    public void showIntersetial() => AdPlacementController.instance?.ShowInterstitial();

    private void OpenLoading()
    {
        loading_panel?.SetActive(true);
        privacy_panel?.SetActive(false);
    }
}
