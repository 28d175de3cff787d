using Launchway.Services.Ads.Presentation;
using Launchway.Services.Ads.Primary;
using Launchway.Services.Ads.Second;
using Launchway.Services.Ads.Simulation;
using Launchway.Engine.Device;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;

namespace Launchway.Services.Ads;

/// <summary>
/// The two simulated ad networks of one engine and what they share: the presentation the window draws, the
/// main-thread executor, the application-state notifier and the clock. Installed once as an engine service;
/// at the end of every frame it runs queued main-thread work, lets due network answers arrive and moves the
/// on-screen ads on by the frame's real time.
/// </summary>
public sealed class AdServices
{
    /// <summary>Settings name of the primary network's application id.</summary>
    public const string PrimaryAppIdSetting = "primary-app-id";
    public const string DefaultPrimaryAppId = "lwp-app-7f3c21";

    private readonly GameEngine _engine;
    // Made once: a method group passed each frame would be a new delegate each frame.
    private readonly Action<Exception> _reportError;

    private AdServices(GameEngine engine, AdSettingsSource settings, TimeProvider clock)
    {
        _engine = engine;
        _reportError = ReportError;
        Log = engine.Log;
        Clock = clock;
        Settings = settings;
        Simulation = AdSimulationSettings.From(settings);
        var random = new RandomSource(Simulation.Seed ?? engine.Random.Range(int.MinValue, int.MaxValue));
        Simulator = new AdFillSimulator(Simulation, random, () => engine.Device.IsNetworkReachable);
        Timeline = new RealTimeTimeline();
        Presentation = new AdPresentation();
        MainThread = new MainThreadExecutor(ReportError);
        AppState = new AppStateNotifier(engine);
        Primary = new PrimaryAdNetwork(this, settings.GetString(PrimaryAppIdSetting, DefaultPrimaryAppId));
        Second = new SecondAdNetwork(this);
        Timeline.Advance(engine.Time.RealTimeAsDouble, ReportError);
        engine.FrameEnded += OnFrameEnded;
    }

    public AdSettingsSource Settings { get; }
    public AdSimulationSettings Simulation { get; }
    public TimeProvider Clock { get; }
    public AdPresentation Presentation { get; }
    public MainThreadExecutor MainThread { get; }
    public AppStateNotifier AppState { get; }
    public PrimaryAdNetwork Primary { get; }
    public SecondAdNetwork Second { get; }

    internal EngineLog Log { get; }
    internal AdFillSimulator Simulator { get; }
    internal RealTimeTimeline Timeline { get; }

    /// <summary>The engine's ad services, installed with default settings on first use.</summary>
    public static AdServices For(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService<AdServices>() ?? Install(engine, AdSettingsSource.Empty);
    }

    /// <summary>Installs the ad services with these settings (and, for tests, a clock of their own).</summary>
    public static AdServices Install(GameEngine engine, AdSettingsSource settings, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        if (engine.GetService<AdServices>() != null) throw new InvalidOperationException("The ad services are already installed on this engine.");
        var services = new AdServices(engine, settings, clock ?? TimeProvider.System);
        engine.SetService(services);
        return services;
    }

    private void OnFrameEnded()
    {
        MainThread.Drain();
        Timeline.Advance(_engine.Time.RealTimeAsDouble, _reportError);
        Presentation.Advance(_engine.Time.UnscaledDeltaTime);
    }

    // A failing ad handler must not take the frame down; it is reported as any component error would be.
    private void ReportError(Exception e)
    {
        Log.Notice($"An ad handler failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        if (_engine.RethrowComponentErrors) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
    }
}
