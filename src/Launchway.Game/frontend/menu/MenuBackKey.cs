using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Frontend.Settings;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Menu;

/// <summary>Escape (or the pad's back button) goes back one screen in the menu, closing the topmost popup first; on the home screen it asks to quit.</summary>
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
            if (popup.ActiveInHierarchy) { close(); return; }
        if (menu.popup_for_levels is { ActiveInHierarchy: true }) { menu.close_level_popup(); return; }
        if (menu.spin_pannel is { ActiveSelf: true }) { menu.close_spin(); return; }
        if (menu.lottery_pannel is { ActiveSelf: true }) { menu.close_lottery(); return; }
        if (menu.privacy_panel is { ActiveSelf: true }) { menu.close_privacy_policy(); return; }
        if (menu.setting_panel is { ActiveSelf: true })
        {
            // Escape while a key button waits only gives up the wait.
            if (menu.setting_panel.GetComponentInChildren<SettingsPanel>() is { IsCapturingKeys: true }) return;
            menu.cross_settings();
            return;
        }
        if (menu.achievements_panel is { ActiveSelf: true }) { menu.achievements_panel_hide(); return; }
        if (Shown(menu, MainMenu.LoadingPanel)) return;
        if (Shown(menu, MainMenu.MissilePanel)) { MissileSelection.instance?.backPressed(); return; }
        if (Shown(menu, MainMenu.GaragePanel)) { VehicleSelection.instance?.backPressed(); return; }
        if (Shown(menu, MainMenu.LevelPanel)) { menu.AllFunctions((int)MainMenu.Buttons.BACKLEVELS); return; }
        if (menu.day_night_panel is { ActiveSelf: true }) { menu.day_night_back(); return; }
        if (menu.single_multi_panel is { ActiveSelf: true }) { menu.multi_single_back(); return; }
        if (Shown(menu, MainMenu.QuitPanel)) { menu.AllFunctions((int)MainMenu.Buttons.NO); return; }
        if (Shown(menu, MainMenu.HomePanel)) menu.AllFunctions((int)MainMenu.Buttons.QUIT);
    }

    private static bool Shown(MainMenu menu, int panel) => menu.panels[panel] is { ActiveSelf: true };
}
