using Launchway.Game.Ads;
using Launchway.Services.Ads;
using Launchway.Services.Analytics;
using Launchway.Engine.Configuration;
using Launchway.Services.Consent;
using Launchway.Engine.Device;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.Storage;

namespace Launchway.Tests.Services.Ads;

/// <summary>A settable wall clock for expiry tests.</summary>
internal sealed class ManualClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);
    public override DateTimeOffset GetUtcNow() => Now;
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>
/// The headless host with a network switch and a memory size of the test's choosing, ad services on instant
/// answers by default, and the game's scenes reduced to a boot scene (0) and a menu scene (1).
/// </summary>
internal sealed class AdsTestHost
{
    public const float FrameTime = 1f / 60f;

    private long _clockMs;

    public AdsTestHost(int memoryMb = 8192, bool online = true, string[]? settings = null, PreferenceStore? prefs = null, bool debugBuild = false, string? dataFolder = null)
    {
        Online = online;
        Log = new EngineLog(enabled: true, TextWriter.Null, TextWriter.Null, 2000);
        var options = CommandLine.Parse(debugBuild ? ["--debug"] : []);
        var device = new DeviceServices(options, Log, _ => true, () => Online, () => _clockMs += 1000, () => memoryMb);
        Engine = new GameEngine(prefs ?? PreferenceStore.InMemory(), device, new RandomSource(7), Log) { RethrowComponentErrors = true };
        Engine.Scenes.Register("Loading", 0, _ => { });
        Engine.Scenes.Register("MainMenu", 1, _ => { });
        Engine.Scenes.Register("GamePlay", 2, _ => { });
        Engine.Scenes.LoadImmediately(1);
        var lines = new List<string>
        {
            "ad-fill-rate = 1", "ad-load-error-rate = 0", "ad-show-failure-rate = 0",
            "ad-latency-min = 0", "ad-latency-max = 0", "ad-init-latency = 0",
            "ad-close-delay = 1", "ad-rewarded-seconds = 2",
        };
        lines.AddRange(settings ?? []);
        Settings = AdSettingsSource.FromLines(CommandLine.Empty, lines, Log);
        Ads = AdServices.Install(Engine, Settings, Clock);
        Analytics = AnalyticsService.Install(Engine, dataFolder, Settings, Clock);
        ConsentService.Install(Engine, Settings);
    }

    public GameEngine Engine { get; }
    public EngineLog Log { get; }
    public bool Online { get; set; }
    public ManualClock Clock { get; } = new();
    public AdSettingsSource Settings { get; }
    public AdServices Ads { get; }
    public AnalyticsService Analytics { get; }

    /// <summary>
    /// Creates the hub object. Test builds are debug builds, so the units would swap their ids for the network's test
    /// units; <paramref name="releaseUnits"/> keeps the configured ids, as a release build does.
    /// </summary>
    public SceneObject Boot(bool releaseUnits = false)
    {
        var hub = AdsBootstrap.Create(Engine);
        if (releaseUnits && Launchway.Game.Ads.Hub.All_AdsManager.Instance is { } manager) manager.isTestAds = false;
        return hub;
    }

    /// <summary>Boots and runs until the primary network has started and its start batch has landed.</summary>
    public SceneObject BootAndSettle(bool releaseUnits = false)
    {
        var hub = Boot(releaseUnits);
        RunRealSeconds(2f);
        return hub;
    }

    public void Frame() => Engine.RunFrame(FrameTime);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void RunRealSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    public void RunGameSeconds(float seconds)
    {
        double target = Engine.Time.TimeAsDouble + seconds - 1e-6;
        while (Engine.Time.TimeAsDouble < target) Frame();
    }

    /// <summary>
    /// Runs frames until the condition holds. Past <paramref name="maxFrames"/> it goes on at a gentler pace for a
    /// while of real time, since some conditions wait on real work (a database opening, a local web request) that a
    /// busy machine finishes later than the frames run.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 20_000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Frame();
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && patience.Elapsed < RealWorkPatience)
        {
            Thread.Sleep(1);
            Frame();
        }
        if (!condition()) throw new TimeoutException("Waited in vain for: " + what);
    }

    private static readonly TimeSpan RealWorkPatience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Runs frames, a millisecond of wall time apart, until the condition holds: for what the queue's writer and the
    /// network do on threads of their own, which frames alone do not wait for.
    /// </summary>
    public void RunUntilAsyncWork(Func<bool> condition, string what, double timeoutSeconds = 30)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > timeoutSeconds) throw new TimeoutException("Waited in vain for: " + what);
            Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Names of the events logged this run, in order.</summary>
    public List<string> Events => Analytics.SessionEvents.Select(e => e.Name).ToList();

    public void Focus(bool focused) => Engine.SetApplicationPaused(!focused);
}
