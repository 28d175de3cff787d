using Launchway.Game.Ads.Hub;
using Launchway.Services.Analytics;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Services.Analytics;

/// <summary>
/// Every analytics send of the game goes through here: fire and forget, and an error of the service never reaches
/// the caller (it is logged as "Exception Generated" while the hub's log switch is on).
/// </summary>
internal static class AnalyticsSender
{
    public static void Send(GameEngine engine, string name, params AnalyticsParameter[] parameters)
    {
        try
        {
            AnalyticsService.For(engine).LogEvent(name, parameters);
        }
        catch (Exception e)
        {
            if (All_AdsManager.Instance is { isShowLogs: true }) engine.Log.Log("Exception Generated " + e.Message);
        }
    }

    /// <summary>"Online" means the device reports any network.</summary>
    public static bool IsOnline(GameEngine engine) => engine.Device.IsNetworkReachable;
}
