/*
 * Stores the screen's name in the profile each time the component is enabled, then reports the
 * visit through the ads hub or, without one, through AnalyticsSender. ButtonClickEvents on the
 * same object finds this logger by its interface and passes it a shortened button name on each
 * tap. Level results take a separate path, with their details sent as parameters instead of being
 * built into the event name.
 */
using Launchway.Game.Ads.Hub;
using Launchway.Game.Gameplay.Progress;
using Launchway.Services.Analytics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Analytics;

/// <summary>Reports a full screen each time it is shown and the taps on its buttons; remembers the screen's name.</summary>
public class ScreenViewLogger : Component, IButtonClickLogger
{
    public string ScreenName = "";

    protected override void OnEnabled()
    {
        // ScreenViewLoggerSubScreen reads this key to prefix its own events, so the name stays in
        // force until another screen replaces it.
        Profile.Of(Engine).Set(PrefKeys.ScreenName, ScreenName);
        if (All_AdsManager.Instance is { } hub)
        {
            hub.online_event(ScreenName);
            hub.offline_event(ScreenName);
            return;
        }
        // Without a hub (a scene opened on its own) the same two events go straight to the service.
        if (AnalyticsSender.IsOnline(Engine)) AnalyticsSender.Send(Engine, ScreenName + EventCatalogue.OnlineVisit);
        AnalyticsSender.Send(Engine, ScreenName + EventCatalogue.Visit);
    }

    public void LogEvent_ButtonClickWithScreenName(string buttonName)
    {
        // Screen "garage" and button "buy" give "garage_buy_Online_Click" when online, then
        // "garage_buy_Click" either way, so the second counts online taps too.
        string name = ScreenName + "_" + buttonName;
        if (AnalyticsSender.IsOnline(Engine)) AnalyticsSender.Send(Engine, name + EventCatalogue.OnlineClick);
        AnalyticsSender.Send(Engine, name + EventCatalogue.Click);
        LoggerLog.Clicked(this);
    }

    /// <summary>A level's rewarded-video button: the button's name is not part of the event.</summary>
    public void LogEvent_Button_levelClickWithScreenName(string buttonName)
    {
        if (AnalyticsSender.IsOnline(Engine)) AnalyticsSender.Send(Engine, ScreenName + EventCatalogue.LevelRewardedOnlineClick);
        AnalyticsSender.Send(Engine, ScreenName + EventCatalogue.LevelRewardedClick);
        LoggerLog.Clicked(this);
    }

    /// <summary>
    /// Only the hub handles these taps; without one the call does nothing, as there is no direct
    /// path to the service here.
    /// </summary>
    public void LogEvent_uneaque(string buttonName) => All_AdsManager.Instance?.uneque_event(buttonName);

    public void LogEvent_LevelWin(int levelNumber, string modeName, float levelDuration, float carHealth, float carFuel)
    {
        if (AnalyticsSender.IsOnline(Engine))
            AnalyticsSender.Send(Engine, EventCatalogue.LevelWin, LevelParameters(levelNumber, modeName, levelDuration, carHealth, carFuel));
    }

    public void LogEvent_LevelLoss(int levelNumber, string modeName, float levelDuration, float carHealth, float carFuel) =>
        AnalyticsSender.Send(Engine, EventCatalogue.LevelLoss, LevelParameters(levelNumber, modeName, levelDuration, carHealth, carFuel));

    /// <summary>
    /// Wins and losses share this list, so their parameter names stay the same; a null mode name is
    /// sent as an empty string.
    /// </summary>
    private static AnalyticsParameter[] LevelParameters(int levelNumber, string modeName, float levelDuration, float carHealth, float carFuel) =>
    [
        new("level_number", levelNumber),
        new("mode_name", modeName ?? ""),
        new("level_duration", (double)levelDuration),
        new("car_health", (double)carHealth),
        new("car_fuel", (double)carFuel),
    ];
}
