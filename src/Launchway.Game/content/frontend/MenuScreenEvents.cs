using Launchway.Game.Content.Kit;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Services.Analytics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Frontend;

/// <summary>
/// The main menu's analytics: each screen, sub-screen and popup reports when it is shown and which of its buttons
/// are pressed; the reward games report as spin or lottery panels; the home screen's reward and coins buttons and the
/// coins video count as general buttons with their unique-click window.
/// </summary>
public static class MenuScreenEvents
{
    public static void Wire(MainMenu menu, SceneObject canvas, MenuRewardScreensBuilder rewards, MenuPopupsBuilder popups)
    {
        ScreenAnalytics.Screen(menu.panels[MainMenu.HomePanel], "home");
        var levels = ScreenAnalytics.Screen(menu.panels[MainMenu.LevelPanel], "levels");
        ScreenAnalytics.Screen(menu.panels[MainMenu.QuitPanel], "quit");
        ScreenAnalytics.Screen(menu.panels[MainMenu.LoadingPanel], "loading");
        ScreenAnalytics.Screen(menu.panels[MainMenu.GaragePanel], "garage");
        ScreenAnalytics.Screen(menu.panels[MainMenu.MissilePanel], "missiles");
        ScreenAnalytics.Screen(menu.single_multi_panel, "mode");
        ScreenAnalytics.Screen(menu.day_night_panel, "day_night");
        ScreenAnalytics.Screen(menu.setting_panel, "settings");
        ScreenAnalytics.Screen(menu.privacy_panel, "privacy");
        ScreenAnalytics.Screen(menu.achievements_panel, "achievements");

        // The reward games open over the screen below them, which stays the current screen.
        ScreenAnalytics.RewardGame(menu.spin_pannel, "spin");
        ScreenAnalytics.RewardGame(rewards.SlidePanel, "slide_spin");
        ScreenAnalytics.RewardGame(menu.lottery_pannel, "lottery");
        string[] prizes = { "spin_prize", "slide_prize", "lottery_prize" };
        for (int i = 0; i < rewards.PrizePopups.Count; i++) ScreenAnalytics.SubScreen(rewards.PrizePopups[i], prizes[i]);

        ScreenAnalytics.Popup(menu.popup_for_levels, "level_unlock");
        // The level panel's video button is a level rewarded-video click of the levels screen.
        ScreenAnalytics.ButtonNamed(menu.popup_for_levels, "Watch")?.Clicked.AddListener(() => levels?.LogEvent_Button_levelClickWithScreenName("watch"));
        ScreenAnalytics.Popup(rewards.DailyPanel, "daily_reward", "DailyReward_Popup_Shown");
        ScreenAnalytics.Popup(rewards.SharePanel, "share");
        ScreenAnalytics.Popup(popups.CoinsOffer, "coins_offer", "CoinsOffer_Popup_Shown");
        ScreenAnalytics.Popup(popups.RatePopup, "rate_us", "RateUs_Popup_Shown");

        // One general logger for the whole menu: enabled with the scene, so its coins mark lives until the video.
        var general = canvas.Add(new general_events());
        var home = menu.panels[MainMenu.HomePanel];
        foreach (var (button, name) in new[] { ("SPIN WHEEL", "spin_wheel"), ("SLIDE SPIN", "slide_spin"), ("LOTTERY", "lottery"), ("DAILY REWARD", "daily_reward") })
            ScreenAnalytics.General(general, ScreenAnalytics.ButtonNamed(home, button), name);
        ScreenAnalytics.General(general, ScreenAnalytics.ButtonNamed(home, "+500 COINS (VIDEO)"), "free_coins", coins: true);
        ScreenAnalytics.General(general, ScreenAnalytics.ButtonNamed(popups.CoinsOffer, "Watch"), "coins_offer", coins: true);
        // The reward games' video buttons are what their panels are for: each also counts as a general button.
        ScreenAnalytics.General(general, ScreenAnalytics.ButtonNamed(menu.spin_pannel, "Spin"), "spin_video");
        ScreenAnalytics.General(general, ScreenAnalytics.ButtonNamed(rewards.SlidePanel, "Start"), "slide_spin_video");
        ScreenAnalytics.General(general, ScreenAnalytics.ButtonNamed(menu.lottery_pannel, "Play"), "lottery_video");
    }
}
