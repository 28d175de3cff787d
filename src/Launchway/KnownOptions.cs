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
    public static OptionDefinition DataFolderOption { get; } = OptionDefinition.Required(DataFolder.OverrideOption);

    /// <summary>The options of the game itself (the window, the engine, the services, development and unattended runs).</summary>
    public static IReadOnlyList<OptionDefinition> All { get; } =
    [
        // the engine and the device
        DataFolderOption,
        OptionDefinition.Switch(DeviceServices.DebugOption),
        OptionDefinition.Switch(DeviceServices.OfflineOption),
        OptionDefinition.Whole(DeviceServices.MemoryOption, DeviceServices.MinMemoryMb, DeviceServices.MaxMemoryMb, "the measured memory"),
        OptionDefinition.Whole(RandomSource.SeedOption, int.MinValue, int.MaxValue, "a random seed"),

        // the window
        .. DesktopOptions.Definitions,

        // development starts
        OptionDefinition.Whole("level", 1, Game.Content.Levels.LevelLayouts.Count, "level 1"),
        OptionDefinition.Whole("truck", 1, 15, "truck 1"),
        OptionDefinition.Switch("night"),
        OptionDefinition.Switch("autopilot"),
        OptionDefinition.Text("scene", "the boot scene"),
        OptionDefinition.Switch("start-mission"),
        OptionDefinition.Number("power", 1, 6, "3"),
        // A slider value (0 to 10) with --level, seconds into a mission with --start-mission.
        OptionDefinition.Number("fire-at", -1, 600, "no shot"),
        OptionDefinition.Choice("show", ["radar", "pause", "gameover", "complete"], "no screen"),
        OptionDefinition.Choice(DeveloperMenuStart.Option, [.. DeveloperMenuStart.Routes.Keys], "the home panel"),
        OptionDefinition.Switch(DeveloperRoadStart.YardOption),
        OptionDefinition.Number(DeveloperRoadStart.DistanceOption, 0, 5000, "the road's start"),

        // unattended runs and measurements
        OptionDefinition.Switch(AutoplayStart.Option),
        OptionDefinition.Switch(AutoplayStart.HeadlessOption),
        OptionDefinition.Whole(AutoplayStart.MissionOption, 1, Game.Autoplay.AutoplayPlan.MissionCount, "mission 1"),
        OptionDefinition.Choice(AutoplayStart.LeaveOption, ["home", "next"], "home"),
        OptionDefinition.Number(AutoplayStart.PaceOption, 0, 60, "0"),
        OptionDefinition.Text(FrameLog.Option, "no frame log"),
        OptionDefinition.Text(ProfileLog.Option, "no frame profile"),

        // simulated ad networks, consent, attribution and analytics
        OptionDefinition.Text(AdSettingsSource.FileOption, "ads.cfg in the data folder"),
        OptionDefinition.Text(AdServices.PrimaryAppIdSetting),
        OptionDefinition.Text("second-app-key"),
        OptionDefinition.Text("attribution-app-key"),
        OptionDefinition.Choice(ConsentService.RegionSetting, ["eea", "other"], "other"),
        OptionDefinition.Number("ad-close-delay", 0, 60, "the default"),
        OptionDefinition.Number("ad-expiry-seconds", 1, 7 * 24 * 3600, "the default"),
        OptionDefinition.Number("ad-fill-rate", 0, 1, "the default"),
        OptionDefinition.Number("ad-init-latency", 0, 60, "the default"),
        OptionDefinition.Number("ad-latency-max", 0, 60, "the default"),
        OptionDefinition.Number("ad-latency-min", 0, 60, "the default"),
        OptionDefinition.Number("ad-load-error-rate", 0, 1, "the default"),
        OptionDefinition.Number("ad-rewarded-seconds", 0.1, 120, "the default"),
        OptionDefinition.Whole("ad-seed", int.MinValue, int.MaxValue, "a random seed"),
        OptionDefinition.Number("ad-show-failure-rate", 0, 1, "the default"),
        OptionDefinition.Whole("hub-init-ram", 0, MaxRam, "the default"),
        OptionDefinition.Whole("second-init-ram", 0, MaxRam, "the default"),
        OptionDefinition.Whole("ram-banner", 0, MaxRam, "the default"),
        OptionDefinition.Whole("ram-interstitial", 0, MaxRam, "the default"),
        OptionDefinition.Whole("ram-rewarded", 0, MaxRam, "the default"),
        OptionDefinition.Whole("ram-rewarded-interstitial", 0, MaxRam, "the default"),
        OptionDefinition.Address("probe-primary", "the default address"),
        OptionDefinition.Address("probe-fallback", "the default address"),
        OptionDefinition.Number("probe-interval", 0, 3600, "the default"),
        OptionDefinition.Number("probe-timeout", 0.1, 120, "the default"),
        OptionDefinition.Text("units-adaptive-banner"),
        OptionDefinition.Text("units-app-open"),
        OptionDefinition.Text("units-app-open-failover"),
        OptionDefinition.Text("units-banner"),
        OptionDefinition.Text("units-interstitial"),
        OptionDefinition.Text("units-interstitial-failover"),
        OptionDefinition.Text("units-rect-banner"),
        OptionDefinition.Text("units-rewarded"),
        OptionDefinition.Text("units-rewarded-failover"),
        OptionDefinition.Text("units-rewarded-interstitial"),
        OptionDefinition.Address(AnalyticsService.CollectorSetting, "no upload"),
        OptionDefinition.Whole(AnalyticsService.BatchSizeSetting, 1, 10_000, "the default"),
        OptionDefinition.Number(AnalyticsService.UploadIntervalSetting, 0, 3600, "the default"),
        OptionDefinition.Number(AnalyticsService.UploadTimeoutSetting, 0.1, 120, "the default"),
        OptionDefinition.Number(AnalyticsService.KeepDaysSetting, 1, 3650, "the default"),
        OptionDefinition.Whole(AnalyticsService.KeepUploadedSetting, 0, 10_000_000, "the default"),
        OptionDefinition.Whole(AnalyticsService.MaxPendingSetting, 1_000, 10_000_000, "the default"),
    ];

    private static readonly HashSet<string> Names = new(All.Select(o => o.Name), StringComparer.OrdinalIgnoreCase);

    public static bool IsKnown(string name) => Names.Contains(name);

    /// <summary>The game's command line, checked against the table.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args) => CommandLine.Parse(args, All);
}
