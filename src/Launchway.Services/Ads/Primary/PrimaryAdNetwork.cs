using Launchway.Services.Ads.Presentation;
using Launchway.Services.Ads.Simulation;

namespace Launchway.Services.Ads.Primary;

/// <summary>
/// The primary ad network: start-up, loading full-screen ads and banners by unit id, showing them through the
/// presentation, paid records in micro-units, a main-thread executor and the application-state notifier.
/// Answers come after a simulated latency; a request made offline, or answered while offline, fails.
/// </summary>
public sealed class PrimaryAdNetwork
{
    /// <summary>The network's name for itself, as it appears in revenue reports.</summary>
    public const string Name = "LaunchwayPrimary";

    private readonly string _applicationId;
    private int _responseCounter;
    private bool _initializing;

    internal PrimaryAdNetwork(AdServices services, string applicationId)
    {
        Presentation = services.Presentation;
        Timeline = services.Timeline;
        Simulator = services.Simulator;
        Clock = services.Clock;
        MainThread = services.MainThread;
        AppState = services.AppState;
        _applicationId = applicationId;
    }

    public string NetworkName => Name;

    /// <summary>True once a start-up completed with a status.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>When set, every ad event is raised through <see cref="MainThread"/> at the next frame update.</summary>
    public bool RaiseAdEventsOnMainThread { get; set; }

    public MainThreadExecutor MainThread { get; }
    public AppStateNotifier AppState { get; }

    /// <summary>How many loads were asked for, by unit id; lets tools and tests see the request pattern.</summary>
    public IReadOnlyList<(double RealTime, AdFormat Format, string UnitId)> RequestLog => _requests;
    private readonly List<(double, AdFormat, string)> _requests = new();

    internal AdPresentation Presentation { get; }
    internal RealTimeTimeline Timeline { get; }
    internal AdFillSimulator Simulator { get; }
    internal TimeProvider Clock { get; }

    /// <summary>
    /// Starts the network; <paramref name="onComplete"/> receives the adapters' status, or null when the start-up
    /// could not reach the network. Throws when no application id is configured, as the real thing refuses to start.
    /// </summary>
    public void Initialize(Action<InitializationStatus?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (string.IsNullOrWhiteSpace(_applicationId))
            throw new InvalidOperationException("The primary ad network has no application id; set primary-app-id.");
        _initializing = true;
        Timeline.Schedule(Simulator.Settings.InitLatencySeconds, () =>
        {
            _initializing = false;
            InitializationStatus? status = null;
            if (Simulator.IsReachable)
            {
                IsInitialized = true;
                status = new InitializationStatus(new Dictionary<string, bool> { [Name] = true });
            }
            Deliver(() => onComplete(status));
        });
    }

    public bool IsInitializing => _initializing;

    public void LoadAd(AdFormat format, string unitId, AdRequest request, Action<FullScreenAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        if (format == AdFormat.Banner) throw new ArgumentException("Banners load through a BannerView.", nameof(format));
        _requests.Add((Timeline.Now, format, unitId));
        Timeline.Schedule(Simulator.DrawLatency(), () =>
        {
            var error = NotInitializedError() ?? Simulator.DecideLoad(unitId);
            if (error != null)
            {
                Deliver(() => onLoaded(null, error));
                return;
            }
            var lifetime = TimeSpan.FromSeconds(Simulator.Settings.FullScreenExpirySeconds);
            if (format == AdFormat.AppOpen) lifetime = TimeSpan.FromHours(Math.Max(4, lifetime.TotalHours));
            var ad = new FullScreenAd(this, format, unitId, NewResponse(unitId), AdCreative.At(Simulator.Pick(AdCreative.CatalogueSize)), Clock.GetUtcNow(), lifetime);
            Deliver(() => onLoaded(ad, null));
        });
    }

    /// <summary>A banner view for <paramref name="unitId"/>; it appears once it has loaded an ad and is not hidden.</summary>
    public BannerView CreateBannerView(string unitId, AdSize size, AdPosition position)
    {
        var view = new BannerView(this, unitId, size, position);
        Presentation.Add(view);
        return view;
    }

    /// <summary>Records a banner load request, for the same request log as full-screen loads.</summary>
    internal void NoteBannerRequest(string unitId) => _requests.Add((Timeline.Now, AdFormat.Banner, unitId));

    internal AdError? NotInitializedError() =>
        IsInitialized ? null : new AdError(AdError.InternalError, "The network has not been started.");

    internal ResponseInfo NewResponse(string unitId) => new($"lwp-{++_responseCounter:D6}", Name, unitId);

    internal void Deliver(Action raise)
    {
        if (RaiseAdEventsOnMainThread) MainThread.ExecuteInUpdate(raise);
        else raise();
    }
}
