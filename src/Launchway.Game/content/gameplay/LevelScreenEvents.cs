using Launchway.Game.Content.Gameplay.Hud;
using Launchway.Game.Content.Kit;
using Launchway.Game.Services.Analytics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Gameplay;

/// <summary>
/// The level scene's analytics: its screens (start, driving, launcher, pause, the two level ends), the tour inside
/// the driving screen, the reward and repair offers as popups, and the controls a player presses on the way
/// (drive, set the target, fire) and the video buttons as general buttons.
/// </summary>
public static class LevelScreenEvents
{
    public sealed record Panels(SceneObject Hud, SceneObject Start, SceneObject Driving, SceneObject Launcher, SceneObject Pause,
        SceneObject Final, SceneObject Failed, IReadOnlyList<SceneObject?> Rewards, RewardPanelsBuilder.Overlays Overlays);

    public static void Wire(Panels p)
    {
        ScreenAnalytics.Screen(p.Start, "level_start");
        ScreenAnalytics.Screen(p.Driving, "gameplay");
        ScreenAnalytics.Screen(p.Launcher, "launcher");
        ScreenAnalytics.Screen(p.Pause, "pause");
        ScreenAnalytics.Screen(p.Final, "level_complete");
        ScreenAnalytics.Screen(p.Failed, "level_failed");
        ScreenAnalytics.SubScreen(p.Overlays.TourPanel, "tour");

        foreach (var reward in p.Rewards)
            if (reward != null) ScreenAnalytics.Popup(reward, PopupName(reward.Name), ShownEvent(reward.Name));
        var multiplier = p.Hud.Transform.Find("Multiplier Offer")?.SceneObject;
        ScreenAnalytics.Popup(multiplier, "multiplier");
        ScreenAnalytics.Popup(p.Overlays.HealthOffer, "health_offer", "HealthOffer_Popup_Shown");
        ScreenAnalytics.Popup(p.Overlays.GiftPopup, "gift");

        var general = p.Hud.Add(new general_events());
        ScreenAnalytics.GeneralAll(general, p.Start, "Drive", "drive");
        ScreenAnalytics.GeneralAll(general, p.Launcher, "Set Target", "set_target");
        ScreenAnalytics.GeneralAll(general, p.Launcher, "Fire", "fire");
        ScreenAnalytics.GeneralAll(general, p.Driving, "Pause", "pause");
        ScreenAnalytics.GeneralAll(general, p.Overlays.HealthOffer, "Repair", "repair_video");
        foreach (var reward in p.Rewards)
        {
            // Videos that pay coins mark the next rewarded impression as a coins video; the others are plain.
            ScreenAnalytics.GeneralAll(general, reward, "Double", "double_reward_video", coins: true);
            ScreenAnalytics.GeneralAll(general, reward, "Revive", "revive_video");
            ScreenAnalytics.GeneralAll(general, reward, "Watch", "lent_truck_video");
        }
        ScreenAnalytics.GeneralAll(general, multiplier, "Watch", "multiplier_video", coins: true);
    }

    /// <summary>"Revive Offer" becomes "revive_offer"; the reward after a win is not the level-complete screen.</summary>
    private static string PopupName(string objectName) => objectName == "Level Complete" ? "level_reward" : ButtonClickEvents.ShortName(objectName);

    private static string? ShownEvent(string objectName) => objectName switch
    {
        "Revive Offer" => "Revive_Popup_Shown",
        "Level Complete" => "LevelReward_Popup_Shown",
        _ => null,
    };
}
