using Launchway.Services.Ads;
using Launchway.Services.Analytics;
using Launchway.Engine.Configuration;
using Launchway.Services.Consent;
using Launchway.Engine.Device;
using Launchway.Engine.Storage;

namespace Launchway;

/// <summary>
/// Every option the game understands, wherever it is read, so a mistyped one gets a warning instead of silently
/// doing nothing. Each subsystem still reads and checks its own values.
/// </summary>
public static class KnownOptions
{
    private static readonly HashSet<string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        // the engine and the device
        DataFolder.OverrideOption, DeviceServices.DebugOption, DeviceServices.OfflineOption, DeviceServices.MemoryOption, RandomSource.SeedOption,
        // the window
        "width", "height", "fullscreen", "no-vsync", "msaa", "no-msaa", "font", "screenshot", "at", "quit-after", "sample",
        // development starts
        "level", "truck", "night", "autopilot", "scene", "start-mission", "power", "fire-at", "show", DeveloperMenuStart.Option, DeveloperRoadStart.YardOption, DeveloperRoadStart.DistanceOption,
        // unattended runs and measurements
        AutoplayStart.Option, AutoplayStart.HeadlessOption, AutoplayStart.MissionOption, AutoplayStart.LeaveOption, AutoplayStart.PaceOption, FrameLog.Option, ProfileLog.Option,
        // simulated ad networks, consent, attribution and analytics
        AdSettingsSource.FileOption, AdServices.PrimaryAppIdSetting, "second-app-key", "attribution-app-key", ConsentService.RegionSetting,
        "ad-close-delay", "ad-expiry-seconds", "ad-fill-rate", "ad-init-latency", "ad-latency-max", "ad-latency-min", "ad-load-error-rate",
        "ad-rewarded-seconds", "ad-seed", "ad-show-failure-rate", "hub-init-ram", "second-init-ram",
        "ram-banner", "ram-interstitial", "ram-rewarded", "ram-rewarded-interstitial",
        "probe-fallback", "probe-interval", "probe-primary", "probe-timeout",
        "units-adaptive-banner", "units-app-open", "units-app-open-failover", "units-banner", "units-interstitial",
        "units-interstitial-failover", "units-rect-banner", "units-rewarded", "units-rewarded-failover", "units-rewarded-interstitial",
        AnalyticsService.CollectorSetting, AnalyticsService.BatchSizeSetting, AnalyticsService.UploadIntervalSetting, AnalyticsService.UploadTimeoutSetting,
    };

    public static bool IsKnown(string name) => Names.Contains(name);

    /// <summary>One line for each option given that the game does not know.</summary>
    public static IEnumerable<string> Warnings(CommandLine options) =>
        options.Names.Where(n => !IsKnown(n)).Select(n => $"--{n} is not an option of this game; it is ignored. The README lists the options.");
}
