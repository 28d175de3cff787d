using Launchway.Game.Services.Analytics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Kit;

/// <summary>
/// Gives the screens of both flows their analytics names, as a scene editor would attach the loggers: a visit event
/// each time a panel is shown and a click event for each of its buttons. Names are short, lower-case words.
/// </summary>
public static class ScreenAnalytics
{
    /// <summary>A full screen: it becomes the current screen name, for sub-screens and interstitial reports too.</summary>
    public static ScreenViewLogger? Screen(SceneObject? panel, string name)
    {
        if (panel == null) return null;
        if (panel.GetComponent<ScreenViewLogger>() is { } existing) return existing;
        var logger = panel.Add(new ScreenViewLogger { ScreenName = name });
        panel.Add(new setscreen_name_only { ScreenName = name });
        panel.Add(new ButtonClickEvents());
        return logger;
    }

    /// <summary>A part shown inside the current screen; its events start with that screen's name.</summary>
    public static void SubScreen(SceneObject? panel, string name)
    {
        if (panel == null || panel.GetComponent<ScreenViewLoggerSubScreen>() != null) return;
        panel.Add(new ScreenViewLoggerSubScreen { ScreenName = name });
        panel.Add(new ButtonClickEvents());
    }

    /// <summary>A popup; <paramref name="shownEvent"/>, when given, is also sent as it stands each time it opens.</summary>
    public static void Popup(SceneObject? panel, string name, string? shownEvent = null)
    {
        if (panel == null || panel.GetComponent<ScreenViewLogger_forpopups>() != null) return;
        panel.Add(new ScreenViewLogger_forpopups { ScreenName = name });
        panel.Add(new ButtonClickEvents());
        if (shownEvent != null) panel.Add(new ShowEventsOnShowPopUp { EventName = shownEvent });
    }

    /// <summary>A spin-wheel or lottery panel: marks that a reward game was seen, for the rewarded impressions after it.</summary>
    public static void RewardGame(SceneObject? panel, string name)
    {
        if (panel == null || panel.GetComponent<spin_lottery_general_events>() != null) return;
        panel.Add(new spin_lottery_general_events { ScreenName = name });
        panel.Add(new ButtonClickEvents());
    }

    /// <summary>A button counted on its own name wherever it sits; a coins button also marks the next rewarded video as a coins video.</summary>
    public static void General(general_events? general, UiButton? button, string name, bool coins = false)
    {
        if (general == null || button == null) return;
        if (coins) button.Clicked.AddListener(() => general.LogEvent_Coins_ButtonClick(name));
        else button.Clicked.AddListener(() => general.LogEvent_ButtonClick(name));
    }

    /// <summary>Every button called <paramref name="buttonName"/> under <paramref name="root"/> counted as the general button <paramref name="name"/>.</summary>
    public static void GeneralAll(general_events? general, SceneObject? root, string buttonName, string name, bool coins = false)
    {
        if (root == null) return;
        foreach (var button in root.GetComponentsInChildren<UiButton>(includeInactive: true))
            if (button.SceneObject.Name == buttonName) General(general, button, name, coins);
    }

    /// <summary>The named button under <paramref name="root"/>, shown or not; null when there is none.</summary>
    public static UiButton? ButtonNamed(SceneObject? root, string name) =>
        root?.GetComponentsInChildren<UiButton>(includeInactive: true).FirstOrDefault(b => b.SceneObject.Name == name);
}
