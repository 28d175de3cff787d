using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Analytics;

/// <summary>Reports taps on buttons that are not tied to a screen name, with a unique-click window of its own.</summary>
public class general_events : Component
{
    protected override void OnEnabled()
    {
        Engine.Prefs.SetInt(PrefKeys.UniqueRvdClicks, 0);
        Engine.Prefs.SetInt(PrefKeys.CoinsVideoImpression, 0);
    }

    public void LogEvent_ButtonClick(string buttonName)
    {
        bool online = AnalyticsSender.IsOnline(Engine);
        if (online) AnalyticsSender.Send(Engine, buttonName + EventCatalogue.OnlineClicks);
        AnalyticsSender.Send(Engine, buttonName + EventCatalogue.Clicks);
        if (Engine.Prefs.GetInt(PrefKeys.UniqueRvdClicks) == 0)
        {
            Engine.Prefs.SetInt(PrefKeys.UniqueRvdClicks, 1);
            Invoke(unique_online_click_counter, EventCatalogue.UniqueWindowSeconds);
            if (online) AnalyticsSender.Send(Engine, buttonName + EventCatalogue.OnlineUnqClicks);
        }
        LoggerLog.Clicked(this);
    }

    /// <summary>A coins button: the next rewarded impression also reports itself as a coins video.</summary>
    public void LogEvent_Coins_ButtonClick(string buttonName)
    {
        Engine.Prefs.SetInt(PrefKeys.CoinsVideoImpression, 1);
        LogEvent_ButtonClick(buttonName);
    }

    public void unique_online_click_counter()
    {
        Engine.Prefs.SetInt(PrefKeys.UniqueRvdClicks, 0);
        CancelInvoke(nameof(unique_online_click_counter));
    }
}
