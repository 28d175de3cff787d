using Launchway.Game.Content.Kit;
using Launchway.Game.Services.Analytics;

namespace Launchway.Missions.Content;

/// <summary>
/// A mission scene's analytics: the gun's controls as the mission screen, the pause, failed and complete dialogs,
/// the briefing as a popup and the radar as a sub-screen; the fire buttons count as general buttons.
/// </summary>
internal static class MissionScreenEvents
{
    public static void Wire(MissionHud hud)
    {
        ScreenAnalytics.Screen(hud.Controls, "mission");
        ScreenAnalytics.Screen(hud.PauseMenu, "mission_pause");
        ScreenAnalytics.Screen(hud.GameOver, "mission_failed");
        ScreenAnalytics.Screen(hud.Complete, "mission_complete");
        ScreenAnalytics.Popup(hud.Briefing, "mission_briefing", "MissionBriefing_Popup_Shown");
        ScreenAnalytics.SubScreen(hud.RadarScreen, "radar");
        var general = hud.TopBar.Add(new general_events());
        ScreenAnalytics.General(general, hud.FireButton, "mission_fire");
        ScreenAnalytics.General(general, hud.AdvancedFire, "turret_fire");
    }
}
