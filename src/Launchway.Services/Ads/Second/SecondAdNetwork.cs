/*
 * Simulates a network that holds at most one interstitial and one rewarded video, each in its own
 * slot. Init must complete before a load can succeed; loads answer later on the shared timeline,
 * fill a slot and raise an event. A show checks the slot, begins a session in the shared
 * presentation, empties the slot and reports the impression. Events are raised directly, so
 * handlers run inside the timeline callback, the session hook or the show call itself.
 */
using Launchway.Services.Ads.Presentation;
using Launchway.Services.Ads.Simulation;
using Launchway.Engine.Diagnostics;

namespace Launchway.Services.Ads.Second;

/// <summary>
/// The second ad network. Unlike the primary one it keeps the loaded ad itself: the game asks whether an interstitial
/// is ready or a rewarded video available and tells it to show one. It raises its events as answers arrive, on the
/// main thread, and reports each impression's revenue in US dollars.
/// </summary>
public sealed class SecondAdNetwork
{
    /// <summary>The network's name for itself.</summary>
    public const string Name = "LaunchwaySecond";

    /// <summary>Ad sources the network mediates; an impression names the one that served it.</summary>
    private static readonly (string Network, string Instance)[] Sources =
    [
        (Name, "Bidding"),
        (Name, "Default"),
        ("house", "Cross-promotion"),
    ];

    private readonly AdPresentation _presentation;
    private readonly RealTimeTimeline _timeline;
    private readonly AdFillSimulator _simulator;
    private readonly TimeProvider _clock;
    private readonly EngineLog _log;
    /// <summary>
    /// Handed to the simulator as the unit id for both formats when it decides a load.
    /// </summary>
    private string? _appKey;
    /// <summary>
    /// True only while a start-up answer is pending, which keeps repeated Init calls from
    /// scheduling a second one.
    /// </summary>
    private bool _initStarted;
    /// <summary>
    /// Null when nothing is held. A successful load overwrites it, a failed load leaves it as it
    /// was, and a show that began clears it. An expired ad stays here until replaced, so test it
    /// with IsFresh and not just for null.
    /// </summary>
    private LoadedAd? _interstitial;
    private LoadedAd? _rewarded;
    private bool _interstitialLoading;
    private bool _rewardedLoading;
    /// <summary>
    /// Shared by both formats and raised before use, so the first ad loaded gets instance id "1",
    /// whichever format it is.
    /// </summary>
    private int _instanceCounter;

    internal SecondAdNetwork(AdServices services)
    {
        _presentation = services.Presentation;
        _timeline = services.Timeline;
        _simulator = services.Simulator;
        _clock = services.Clock;
        _log = services.Log;
    }

    public bool IsInitialized { get; private set; }
    /// <summary>
    /// Makes new shows fail while true; loads and a session already on screen are not affected by
    /// it here.
    /// </summary>
    public bool IsApplicationPaused { get; private set; }

    public event Action? SdkInitializationCompleted;
    public event Action<ImpressionData?>? ImpressionDataReady;

    public event Action? InterstitialAdReady;
    public event Action<AdError>? InterstitialAdLoadFailed;
    public event Action? InterstitialAdOpened;
    public event Action? InterstitialAdClicked;
    public event Action? InterstitialAdShowSucceeded;
    public event Action<AdError>? InterstitialAdShowFailed;
    public event Action? InterstitialAdClosed;

    public event Action? RewardedVideoAdOpened;
    public event Action? RewardedVideoAdClosed;
    public event Action? RewardedVideoAdAvailable;
    public event Action? RewardedVideoAdUnavailable;
    public event Action<AdError>? RewardedVideoAdShowFailed;
    public event Action<RewardPlacement>? RewardedVideoAdRewarded;
    public event Action? RewardedVideoAdClicked;

    /// <summary>Handlers currently attached to the interstitial-ready event; a handler attached twice counts twice.</summary>
    public int InterstitialReadyHandlerCount => InterstitialAdReady?.GetInvocationList().Length ?? 0;
    /// <summary>
    /// An event with no handlers is null, which has no invocation list, hence the fallback to 0.
    /// </summary>
    public int RewardedAvailableHandlerCount => RewardedVideoAdAvailable?.GetInvocationList().Length ?? 0;

    /// <summary>Checks the integration and writes what it found to the log.</summary>
    public void ValidateIntegration() =>
        _log.Log($"{Name}: integration checked; adapters: {string.Join(", ", Sources.Select(s => s.Network).Distinct())}.");

    /// <summary>Starts the network. Offline, the start-up never completes; calling again later tries again.</summary>
    public void Init(string appKey)
    {
        if (string.IsNullOrWhiteSpace(appKey)) throw new ArgumentException("The second ad network needs an application key.", nameof(appKey));
        // Stored before the early return, so calling Init again with another key changes the key
        // for later load answers without restarting.
        _appKey = appKey;
        if (IsInitialized || _initStarted) return;
        _initStarted = true;
        _timeline.Schedule(_simulator.Settings.InitLatencySeconds, () =>
        {
            // Cleared before the reachability check, so an unreachable start-up, which ends
            // without any event, can be tried again by a new Init.
            _initStarted = false;
            if (!_simulator.IsReachable) return;
            IsInitialized = true;
            SdkInitializationCompleted?.Invoke();
        });
    }

    public void OnApplicationPause(bool isPaused) => IsApplicationPaused = isPaused;

    // --- interstitials ---------------------------------------------------------------------------

    public void LoadInterstitial()
    {
        // A call made while a load is pending is dropped, not queued; the one answer serves both
        // callers.
        if (_interstitialLoading) return;
        _interstitialLoading = true;
        _timeline.Schedule(_simulator.DrawLatency(), () =>
        {
            // Cleared before any event is raised, so a handler may call LoadInterstitial again
            // straight away, for example to retry after a failure.
            _interstitialLoading = false;
            var error = Answer();
            if (error != null)
            {
                InterstitialAdLoadFailed?.Invoke(error);
                return;
            }
            _interstitial = NewAd("interstitial");
            InterstitialAdReady?.Invoke();
        });
    }

    public bool IsInterstitialReady() => IsFresh(_interstitial);

    public void ShowInterstitial(string placement = "DefaultInterstitial")
    {
        var refusal = Refusal(_interstitial);
        if (refusal != null)
        {
            InterstitialAdShowFailed?.Invoke(refusal);
            return;
        }
        // Cannot be null here, because Refusal returns an error for an empty slot.
        var ad = _interstitial!;
        var session = Begin(AdFormat.Interstitial, ad, onReward: null, onClicked: () => InterstitialAdClicked?.Invoke(), onClosed: () => InterstitialAdClosed?.Invoke());
        // The slot is still full at this point, so the ad remains available for another attempt.
        if (session == null)
        {
            InterstitialAdShowFailed?.Invoke(new AdError(AdError.AnotherAdShowing, "Another full-screen ad is showing."));
            return;
        }
        // Emptied before the events, so a handler that asks IsInterstitialReady gets false for the
        // ad now showing. The local variable keeps the ad for the impression report below.
        _interstitial = null;
        InterstitialAdOpened?.Invoke();
        InterstitialAdShowSucceeded?.Invoke();
        ImpressionDataReady?.Invoke(Impression(ad, placement));
    }

    // --- rewarded videos -------------------------------------------------------------------------

    public void LoadRewardedVideo()
    {
        if (_rewardedLoading) return;
        _rewardedLoading = true;
        _timeline.Schedule(_simulator.DrawLatency(), () =>
        {
            _rewardedLoading = false;
            var error = Answer();
            if (error != null)
            {
                // This event takes no argument, so the reason for the failed load is dropped here,
                // unlike for interstitials.
                RewardedVideoAdUnavailable?.Invoke();
                return;
            }
            _rewarded = NewAd("rewarded_video");
            RewardedVideoAdAvailable?.Invoke();
        });
    }

    public bool IsRewardedVideoAvailable() => IsFresh(_rewarded);

    public void ShowRewardedVideo(string placement = "DefaultRewardedVideo")
    {
        var refusal = Refusal(_rewarded);
        if (refusal != null)
        {
            RewardedVideoAdShowFailed?.Invoke(refusal);
            return;
        }
        var ad = _rewarded!;
        // Built before the session begins so that the reward hook reports the placement this show
        // was called with, however much later it runs.
        var reward = new RewardPlacement(placement, "coins", 10);
        var session = Begin(AdFormat.Rewarded, ad,
            onReward: () => RewardedVideoAdRewarded?.Invoke(reward),
            onClicked: () => RewardedVideoAdClicked?.Invoke(),
            onClosed: () => RewardedVideoAdClosed?.Invoke());
        if (session == null)
        {
            RewardedVideoAdShowFailed?.Invoke(new AdError(AdError.AnotherAdShowing, "Another full-screen ad is showing."));
            return;
        }
        // Same order as for interstitials: the slot is emptied only once a session exists, and
        // before handlers run.
        _rewarded = null;
        RewardedVideoAdOpened?.Invoke();
        ImpressionDataReady?.Invoke(Impression(ad, placement));
        // The video is used up: the network says so, as it does whenever availability changes.
        RewardedVideoAdUnavailable?.Invoke();
    }

    // --- inner workings --------------------------------------------------------------------------

    private AdError? Answer()
    {
        // Checked when the answer is due and not when the load is requested. If start-up takes 1
        // second and the load 2, a load requested right after Init can still succeed.
        if (!IsInitialized) return new AdError(AdError.InternalError, "The network has not been started.");
        // Init sets the key before IsInitialized can become true, so the fallback only satisfies
        // the nullable type.
        return _simulator.DecideLoad(_appKey ?? "");
    }

    private bool IsFresh(LoadedAd? ad) => ad != null && _clock.GetUtcNow() < ad.ExpiresAt;

    /// <summary>
    /// Returns null when the show may proceed. The order decides which reason is reported, and
    /// ShowFails is last so that the simulator is asked only when nothing else stands in the way.
    /// Nothing here changes the slot.
    /// </summary>
    private AdError? Refusal(LoadedAd? ad)
    {
        if (ad == null) return new AdError(AdError.NotReady, "No ad is ready.");
        if (!IsFresh(ad)) return new AdError(AdError.Expired, "The ad has expired.");
        if (IsApplicationPaused) return new AdError(AdError.InternalError, "The application is in the background.");
        if (_presentation.IsFullScreenShowing) return new AdError(AdError.AnotherAdShowing, "Another full-screen ad is showing.");
        if (_simulator.ShowFails()) return new AdError(AdError.InternalError, "The ad could not be presented.");
        return null;
    }

    /// <summary>
    /// Returns null when the presentation starts no session, which both callers report as another
    /// ad showing. The instance id takes the place of a unit id. The rewarded duration is passed
    /// for interstitials too, but the session sets it to 0 for formats that are not rewarded.
    /// </summary>
    private FullScreenAdSession? Begin(AdFormat format, LoadedAd ad, Action? onReward, Action onClicked, Action onClosed)
    {
        var settings = _simulator.Settings;
        return _presentation.Begin(format, Name, ad.InstanceId, ad.Creative, settings.CloseDelaySeconds, settings.RewardedDurationSeconds,
            onRewardEarned: () => onReward?.Invoke(), onClicked: onClicked, onClosed: onClosed);
    }

    private LoadedAd NewAd(string adUnit)
    {
        // The source and the creative are two separate picks, so any source can come with any
        // creative. Each pick must be a valid index for the length passed in.
        var (network, instance) = Sources[_simulator.Pick(Sources.Length)];
        var expires = _clock.GetUtcNow() + TimeSpan.FromSeconds(_simulator.Settings.FullScreenExpirySeconds);
        return new LoadedAd(adUnit, network, instance, $"{++_instanceCounter}", expires, AdCreative.At(_simulator.Pick(AdCreative.CatalogueSize)));
    }

    /// <summary>
    /// Draws a new value on each call, so call it once per showing. Micro-units become dollars:
    /// 2,500 gives 0.0025. The divisor is a double, because whole-number division would turn that
    /// into 0.
    /// </summary>
    private ImpressionData Impression(LoadedAd ad, string placement) =>
        new(ad.Network, ad.InstanceName, ad.InstanceId, ad.AdUnit, _simulator.DrawValueMicros() / 1_000_000.0, placement);

    private sealed record LoadedAd(string AdUnit, string Network, string InstanceName, string InstanceId, DateTimeOffset ExpiresAt, AdCreative Creative);
}
