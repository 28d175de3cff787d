using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Frontend.Settings;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Menu;

/// <summary>
/// Escape (or the pad's back button) goes back one screen in the menu, closing the topmost popup first; on the home screen it asks to quit.
/// Where the screen shows its own Close or Back button, Escape presses that button, so it does nothing while the
/// button is disabled (a wheel that is still turning cannot be closed from the keyboard either).
/// </summary>
public sealed class MenuBackKey : Component
{
    /// <summary>Popups over the panels, topmost first, each with what closes it.</summary>
    public List<(SceneObject Popup, Action Close)> Popups { get; } = new();

    protected override void OnFrame()
    {
        if (InputAxes.WasBackPressed(Input)) Back();
    }

    public void Back()
    {
        var menu = MainMenu.instance;
        if (menu == null) return;
        foreach (var (popup, close) in Popups)
            if (popup.ActiveInHierarchy) { PressClose(popup, close); return; }
        if (menu.popup_for_levels is { ActiveInHierarchy: true }) { PressClose(menu.popup_for_levels, menu.close_level_popup); return; }
        if (menu.spin_pannel is { ActiveSelf: true }) { PressClose(menu.spin_pannel, menu.close_spin); return; }
        if (menu.lottery_pannel is { ActiveSelf: true }) { PressClose(menu.lottery_pannel, menu.close_lottery); return; }
        if (menu.privacy_panel is { ActiveSelf: true }) { PressClose(menu.privacy_panel, menu.close_privacy_policy); return; }
        if (menu.setting_panel is { ActiveSelf: true })
        {
            // Escape while a key button waits only gives up the wait.
            if (menu.setting_panel.GetComponentInChildren<SettingsPanel>() is { IsCapturingKeys: true }) return;
            PressClose(menu.setting_panel, menu.cross_settings);
            return;
        }
        if (menu.achievements_panel is { ActiveSelf: true }) { PressClose(menu.achievements_panel, menu.achievements_panel_hide); return; }
        if (Shown(menu, MainMenu.LoadingPanel)) return;
        if (Shown(menu, MainMenu.MissilePanel)) { PressClose(menu.panels[MainMenu.MissilePanel]!, () => MissileSelection.instance?.backPressed()); return; }
        if (Shown(menu, MainMenu.GaragePanel)) { PressClose(menu.panels[MainMenu.GaragePanel]!, () => VehicleSelection.instance?.backPressed()); return; }
        if (Shown(menu, MainMenu.LevelPanel)) { PressClose(menu.panels[MainMenu.LevelPanel]!, () => menu.AllFunctions((int)MainMenu.Buttons.BACKLEVELS)); return; }
        if (menu.day_night_panel is { ActiveSelf: true }) { PressClose(menu.day_night_panel, menu.day_night_back); return; }
        if (menu.single_multi_panel is { ActiveSelf: true }) { PressClose(menu.single_multi_panel, menu.multi_single_back); return; }
        if (Shown(menu, MainMenu.QuitPanel)) { menu.AllFunctions((int)MainMenu.Buttons.NO); return; }
        if (Shown(menu, MainMenu.HomePanel)) menu.AllFunctions((int)MainMenu.Buttons.QUIT);
    }

    /// <summary>Presses the screen's own Close or Back button when it shows one (only if enabled), else closes it directly.</summary>
    private static void PressClose(SceneObject screen, Action close)
    {
        var button = CloseButtonOf(screen);
        if (button == null) close();
        else button.Click();
    }

    /// <summary>The shown Close or Back button nearest the top of the screen's tree, or null.</summary>
    internal static UiButton? CloseButtonOf(SceneObject screen)
    {
        UiButton? best = null;
        int bestDepth = int.MaxValue;
        foreach (var button in screen.GetComponentsInChildren<UiButton>())
        {
            if (!button.SceneObject.ActiveInHierarchy || button.SceneObject.Name is not ("Close" or "Back")) continue;
            int depth = 0;
            for (var t = button.Transform; t != null && t != screen.Transform; t = t.Parent) depth++;
            if (depth < bestDepth) (best, bestDepth) = (button, depth);
        }
        return best;
    }

    private static bool Shown(MainMenu menu, int panel) => menu.panels[panel] is { ActiveSelf: true };
}
