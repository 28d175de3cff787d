using Launchway.Desktop;
using Launchway.Engine.Configuration;
using Launchway.Engine.Device;
using Launchway.Engine.Storage;
using Launchway.Services.Ads;
using Launchway.Services.Analytics;
using Launchway.Services.Consent;

namespace Launchway;

/// <summary>
/// Every option the game understands, wherever it is read, with the shape of its value: the command line is parsed
/// against this table, so a mistyped name, a stray word or an odd value is told once, before anything starts, and
/// the reader gets its fallback. Each subsystem still reads its own values.
/// </summary>
public static class KnownOptions
{
    private const int MaxRam = 1 << 26;

    /// <summary><c>--data-dir</c> names a folder: given without one it is an error, never a silent switch to another profile.</summary>
    public static OptionSpec DataFolderOption { get; } = OptionSpec.Required(DataFolder.OverrideOption);

    /// <summary>The options of the game itself (the window, the engine, the services, development and unattended runs).</summary>
    public static IReadOnlyList<OptionSpec> All { get; } =
    [
        // the engine and the device
        DataFolderOption,
        OptionSpec.Switch(DeviceServices.DebugOption),
        OptionSpec.Switch(DeviceServices.OfflineOption),
        OptionSpec.Whole(DeviceServices.MemoryOption, DeviceServices.MinMemoryMb, DeviceServices.MaxMemoryMb, "the measured memory"),
        OptionSpec.Whole(RandomSource.SeedOption, int.MinValue, int.MaxValue, "a random seed"),

        // the window
        .. DesktopOptions.Specs,

        // development starts
        OptionSpec.Whole("level", 1, Game.Content.Levels.LevelLayouts.Count, "level 1"),
        OptionSpec.Whole("truck", 1, 15, "truck 1"),
        OptionSpec.Switch("night"),
        OptionSpec.Switch("autopilot"),
        OptionSpec.Text("scene", "the boot scene"),
        OptionSpec.Switch("start-mission"),
        OptionSpec.Number("power", 1, 6, "3"),
        // A slider value (0 to 10) with --level, seconds into a mission with --start-mission.
        OptionSpec.Number("fire-at", -1, 600, "no shot"),
        OptionSpec.Choice("show", ["radar", "pause", "gameover", "complete"], "no screen"),
        OptionSpec.Choice(DeveloperMenuStart.Option, [.. DeveloperMenuStart.Routes.Keys], "the home panel"),
        OptionSpec.Switch(DeveloperRoadStart.YardOption),
        OptionSpec.Number(DeveloperRoadStart.DistanceOption, 0, 5000, "the road's start"),

        // unattended runs and measurements
        OptionSpec.Switch(AutoplayStart.Option),
        OptionSpec.Switch(AutoplayStart.HeadlessOption),
        OptionSpec.Whole(AutoplayStart.MissionOption, 1, Game.Autoplay.AutoplayPlan.MissionCount, "mission 1"),
        OptionSpec.Choice(AutoplayStart.LeaveOption, ["home", "next"], "home"),
        OptionSpec.Number(AutoplayStart.PaceOption, 0, 60, "0"),
        OptionSpec.Text(FrameLog.Option, "no frame log"),

        // simulated ad networks, consent, attribution and analytics
        OptionSpec.Text(AdSettingsSource.FileOption, "ads.cfg in the data folder"),
        OptionSpec.Text(AdServices.PrimaryAppIdSetting),
        OptionSpec.Text("second-app-key"),
        OptionSpec.Text("attribution-app-key"),
        OptionSpec.Choice(ConsentService.RegionSetting, ["eea", "other"], "other"),
        OptionSpec.Number("ad-close-delay", 0, 60, "the default"),
        OptionSpec.Number("ad-expiry-seconds", 1, 7 * 24 * 3600, "the default"),
        OptionSpec.Number("ad-fill-rate", 0, 1, "the default"),
        OptionSpec.Number("ad-init-latency", 0, 60, "the default"),
        OptionSpec.Number("ad-latency-max", 0, 60, "the default"),
        OptionSpec.Number("ad-latency-min", 0, 60, "the default"),
        OptionSpec.Number("ad-load-error-rate", 0, 1, "the default"),
        OptionSpec.Number("ad-rewarded-seconds", 0.1, 120, "the default"),
        OptionSpec.Whole("ad-seed", int.MinValue, int.MaxValue, "a random seed"),
        OptionSpec.Number("ad-show-failure-rate", 0, 1, "the default"),
        OptionSpec.Whole("hub-init-ram", 0, MaxRam, "the default"),
        OptionSpec.Whole("second-init-ram", 0, MaxRam, "the default"),
        OptionSpec.Whole("ram-banner", 0, MaxRam, "the default"),
        OptionSpec.Whole("ram-interstitial", 0, MaxRam, "the default"),
        OptionSpec.Whole("ram-rewarded", 0, MaxRam, "the default"),
        OptionSpec.Whole("ram-rewarded-interstitial", 0, MaxRam, "the default"),
        OptionSpec.Address("probe-primary", "the default address"),
        OptionSpec.Address("probe-fallback", "the default address"),
        OptionSpec.Number("probe-interval", 0, 3600, "the default"),
        OptionSpec.Number("probe-timeout", 0.1, 120, "the default"),
        OptionSpec.Text("units-adaptive-banner"),
        OptionSpec.Text("units-app-open"),
        OptionSpec.Text("units-app-open-failover"),
        OptionSpec.Text("units-banner"),
        OptionSpec.Text("units-interstitial"),
        OptionSpec.Text("units-interstitial-failover"),
        OptionSpec.Text("units-rect-banner"),
        OptionSpec.Text("units-rewarded"),
        OptionSpec.Text("units-rewarded-failover"),
        OptionSpec.Text("units-rewarded-interstitial"),
        OptionSpec.Address(AnalyticsService.CollectorSetting, "no upload"),
        OptionSpec.Whole(AnalyticsService.BatchSizeSetting, 1, 10_000, "the default"),
        OptionSpec.Number(AnalyticsService.UploadIntervalSetting, 0, 3600, "the default"),
        OptionSpec.Number(AnalyticsService.UploadTimeoutSetting, 0.1, 120, "the default"),
        OptionSpec.Number(AnalyticsService.KeepDaysSetting, 1, 3650, "the default"),
        OptionSpec.Whole(AnalyticsService.KeepUploadedSetting, 0, 10_000_000, "the default"),
        OptionSpec.Whole(AnalyticsService.MaxPendingSetting, 1_000, 10_000_000, "the default"),
    ];

    private static readonly HashSet<string> Names = new(All.Select(o => o.Name), StringComparer.OrdinalIgnoreCase);

    public static bool IsKnown(string name) => Names.Contains(name);

    /// <summary>The game's command line, checked against the table.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args) => CommandLine.Parse(args, All);
}
