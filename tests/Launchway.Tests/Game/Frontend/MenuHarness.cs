using Launchway.Game.Ads.Placement;
using System.Numerics;
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Hosting;
using Launchway.Engine.Storage;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Frontend;

/// <summary>The real game scenes in a headless host, driven by clicks on the buttons a player sees.</summary>
internal sealed class MenuHarness
{
    /// <param name="args">More of the command line, e.g. the ad simulation's settings.</param>
    /// <param name="online">Whether the network is reachable; null asks the machine.</param>
    public MenuHarness(PreferenceStore? prefs = null, int seed = 1, string[]? args = null, bool? online = null)
    {
        // A debug build in every configuration: some tests read the engine log, which only debug builds write.
        Host = new HeadlessHost(prefs, seed, args: new[] { "--" + Launchway.Engine.Device.DeviceServices.DebugOption }.Concat(args ?? []).ToArray(), online: online);
        // The menus with the mission flow but without the level scene: tests that leave the menu for a level bring a stand-in.
        GameScenes.RegisterFrontEnd(Host.Engine);
        Launchway.Missions.Content.MissionFlowScenes.Register(Host.Engine);
    }

    public HeadlessHost Host { get; }
    public PreferenceStore Prefs => Host.Engine.Prefs;

    public static MenuHarness AtMenu(params (string Key, int Value)[] keys) => AtMenu(null, keys);

    /// <summary>The garage, reached the way a player does: Play, Campaign, Day, Select Truck.</summary>
    public static MenuHarness AtGarage(params (string Key, int Value)[] keys)
    {
        var h = AtMenu(keys);
        h.Click("Play");
        h.Click("Campaign");
        h.Click("Day");
        h.Click("Select Truck");
        Xunit.Assert.True(h.IsShown("Garage Panel"));
        return h;
    }

    /// <summary>The menu built from <paramref name="catalogue"/> (the shipped one when null), with these saved keys.</summary>
    public static MenuHarness AtMenu(GameCatalogue? catalogue, params (string Key, int Value)[] keys)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.PrivacyAccepted.Key, 1);
        foreach (var (key, value) in keys) prefs.SetInt(key, value);
        var h = new MenuHarness(prefs);
        if (catalogue != null) GameCatalogue.Use(h.Host.Engine, catalogue);
        h.Host.Engine.Scenes.LoadImmediately(SceneNames.MainMenu);
        h.Host.RunFrames(2);
        h.RewardsWithoutAds();
        h.DeclineOffers();
        return h;
    }

    /// <summary>Closes the popups the menu offers when it first opens (daily reward, free coins, rating), as a player in a hurry.</summary>
    public void DeclineOffers()
    {
        foreach (var (popup, close) in new[] { ("Daily Panel", "Close"), ("Coins Offer", "No Thanks"), ("Rate Popup", "Later") })
            if (IsShown(popup)) Click(close, popup);
    }

    /// <summary>
    /// These tests are about the menus, not the ads: with rewarded ads switched off every reward is granted at once,
    /// as the placements promise. The ads' own tests watch real simulated videos.
    /// </summary>
    public void RewardsWithoutAds()
    {
        if (AdPlacementController.instance is { } placements) placements.UseRewarded = false;
    }

    public bool IsShown(string name) => Host.Engine.Find(name) != null;

    /// <summary>The short veil before an interstitial takes the clicks while it is up, so wait as a player would.</summary>
    public void WaitForTheAdVeil() => Host.RunUntil(() => !IsShown("Ad Loading"), "the ad veil to lift", 600);

    /// <summary>From the home panel through the mode, day and level panels into the garage, as a player goes.</summary>
    public void GoToGarage()
    {
        Click("Play");
        Click("Campaign");
        Click("Day");
        Click("Select Truck");
        if (!IsShown("Garage Panel")) throw new InvalidOperationException("the garage did not open");
    }

    /// <summary>Presses the garage's right arrow until truck <paramref name="truck"/> is on show.</summary>
    public void BrowseGarageTo(int truck)
    {
        for (int i = Launchway.Game.Frontend.Garage.VehicleSelection.activeObjectIdx; i < truck; i++) Click("Right", "Garage Panel");
        if (Launchway.Game.Frontend.Garage.VehicleSelection.activeObjectIdx != truck) throw new InvalidOperationException($"the garage did not reach truck {truck}");
    }

    /// <summary>Clicks the middle of the visible button called <paramref name="name"/>, as the mouse would.</summary>
    public void Click(string name, string? under = null)
    {
        WaitForTheAdVeil();
        var root = under == null ? null : Host.Engine.Find(under) ?? throw new InvalidOperationException($"'{under}' is not shown");
        var button = (root?.GetComponentsInChildren<UiButton>() ?? Host.Engine.FindObjectsOfType<UiButton>())
            .FirstOrDefault(b => b.SceneObject.Name == name && b.IsActiveAndEnabled)
            ?? throw new InvalidOperationException($"No button '{name}' is shown");
        var r = button.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        Host.Click(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        // One more frame, so panels opened by the click have started as they would before the player sees them.
        Host.Frame();
    }
}
