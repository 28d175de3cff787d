using Launchway.Game.Ads.Hub;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Analytics;

internal static class LoggerLog
{
    /// <summary>After a click event, names the object whose button was pressed (debug builds only).</summary>
    public static void Clicked(Component logger)
    {
        if (All_AdsManager.Instance is { isShowLogs: true }) logger.Engine.Log.Log("Logging an Event: " + logger.Name);
    }
}
