using Launchway.Services.Analytics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Analytics;

/// <summary>Sends one fixed event each time its popup opens, whatever the connection.</summary>
public class ShowEventsOnShowPopUp : Component
{
    public string EventName = "";

    // Not guarded like the other sends: a broken name is a scene mistake worth hearing about.
    protected override void OnEnabled() => AnalyticsService.For(Engine).LogEvent(EventName);
}
