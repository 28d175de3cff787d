using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Analytics;

/// <summary>Reports a popup each time it opens; its button taps are reported only while online.</summary>
public class ScreenViewLogger_forpopups : Component, IButtonClickLogger
{
    public string ScreenName = "";

    protected override void OnEnabled()
    {
        if (AnalyticsSender.IsOnline(Engine)) AnalyticsSender.Send(Engine, ScreenName + EventCatalogue.OnlineVisit);
        AnalyticsSender.Send(Engine, ScreenName + EventCatalogue.Visit);
    }

    public void LogEvent_ButtonClickWithScreenName(string buttonName)
    {
        if (AnalyticsSender.IsOnline(Engine)) AnalyticsSender.Send(Engine, ScreenName + "_" + buttonName + EventCatalogue.Click);
        LoggerLog.Clicked(this);
    }
}
