using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Analytics;

/// <summary>Reports taps on buttons that are not tied to a screen name, with a unique-click window of its own.</summary>
public class general_events : Component
{
    protected override void OnEnabled()
    {
        Profile.Of(Engine).Set(PrefKeys.UniqueRvdClicks, false);
        Profile.Of(Engine).Set(PrefKeys.CoinsVideoImpression, false);
    }

    public void LogEvent_ButtonClick(string buttonName)
    {
        bool online = AnalyticsSender.IsOnline(Engine);
        if (online) AnalyticsSender.Send(Engine, buttonName + EventCatalogue.OnlineClicks);
        AnalyticsSender.Send(Engine, buttonName + EventCatalogue.Clicks);
        if (!Profile.Of(Engine).Get(PrefKeys.UniqueRvdClicks))
        {
            Profile.Of(Engine).Set(PrefKeys.UniqueRvdClicks, true);
            Invoke(unique_online_click_counter, EventCatalogue.UniqueWindowSeconds);
            if (online) AnalyticsSender.Send(Engine, buttonName + EventCatalogue.OnlineUnqClicks);
        }
        LoggerLog.Clicked(this);
    }

    /// <summary>A coins button: the next rewarded impression also reports itself as a coins video.</summary>
    public void LogEvent_Coins_ButtonClick(string buttonName)
    {
        Profile.Of(Engine).Set(PrefKeys.CoinsVideoImpression, true);
        LogEvent_ButtonClick(buttonName);
    }

    public void unique_online_click_counter()
    {
        Profile.Of(Engine).Set(PrefKeys.UniqueRvdClicks, false);
        CancelInvoke(nameof(unique_online_click_counter));
    }
}
