using Launchway.Game.Frontend.Menu;
using Launchway.Game.Services.Analytics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Frontend;

/// <summary>Gives each screen of the main menu its analytics name: a visit event when it opens, a click event per button.</summary>
public static class MenuScreenEvents
{
    public static void Wire(MainMenu menu)
    {
        Screen(menu.panels[MainMenu.HomePanel], "home");
        Screen(menu.panels[MainMenu.LevelPanel], "levels");
        Screen(menu.panels[MainMenu.QuitPanel], "quit");
        Screen(menu.panels[MainMenu.LoadingPanel], "loading");
        Screen(menu.panels[MainMenu.GaragePanel], "garage");
        Screen(menu.panels[MainMenu.MissilePanel], "missiles");
        Screen(menu.single_multi_panel, "mode");
        Screen(menu.day_night_panel, "day_night");
        Screen(menu.setting_panel, "settings");
        Screen(menu.privacy_panel, "privacy");
        Screen(menu.achievements_panel, "achievements");
        Screen(menu.spin_pannel, "spin");
        Screen(menu.lottery_pannel, "lottery");
    }

    private static void Screen(SceneObject? panel, string name)
    {
        if (panel == null || panel.GetComponent<ScreenViewLogger>() != null) return;
        panel.Add(new ScreenViewLogger { ScreenName = name });
        panel.Add(new ButtonClickEvents());
    }
}
