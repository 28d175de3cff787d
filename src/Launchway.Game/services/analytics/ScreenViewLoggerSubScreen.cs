using Launchway.Game.Ads.Hub;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Analytics;

/// <summary>Reports a sub-screen shown inside the current screen: its events start with the stored screen name.</summary>
public class ScreenViewLoggerSubScreen : Component, IButtonClickLogger
{
    public string ScreenName = "";

    private string CurrentScreen => Profile.Of(Engine).Get(PrefKeys.ScreenName);

    protected override void OnEnabled()
    {
        // No separator between the two names: that is how the reports have always grouped them.
        string name = CurrentScreen + ScreenName;
        if (AnalyticsSender.IsOnline(Engine)) AnalyticsSender.Send(Engine, name + EventCatalogue.OnlineVisit);
        AnalyticsSender.Send(Engine, name + EventCatalogue.Visit);
    }

    public void LogEvent_ButtonClickWithScreenName(string buttonName)
    {
        string name = CurrentScreen + "_" + ScreenName + "_" + buttonName;
        if (AnalyticsSender.IsOnline(Engine)) AnalyticsSender.Send(Engine, name + EventCatalogue.OnlineClick);
        AnalyticsSender.Send(Engine, name + EventCatalogue.Click);
        LoggerLog.Clicked(this);
    }

    public void LogEvent_uneaque(string buttonName) => All_AdsManager.Instance?.uneque_event(buttonName);
}
