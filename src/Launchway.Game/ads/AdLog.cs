using Launchway.Game.Ads.Hub;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads;

/// <summary>Debug lines of the ad components: written only while the hub's log switch is on (debug builds).</summary>
internal static class AdLog
{
    public static bool Enabled => All_AdsManager.Instance is { isShowLogs: true };

    public static void Debug(GameEngine engine, string line)
    {
        if (Enabled) engine.Log.Log(line);
    }
}
