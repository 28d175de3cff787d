/*
 * Runs the cycle of load, show, close and reload for one full-screen ad, while subclasses supply
 * the format, the log lines and the index policy. Request starts a load, OnLoadCompleted stores
 * the ad and Attach wires its events. A close asks for the next ad at once, whereas a failed show
 * goes through ScheduleRetry. Most event work passes through Queue to the main thread. Units also
 * share the static flag All_AdsManager._AdShownCheckForAppOpen, which interstitial and rewarded
 * events set and a later load or failed show clears.
 */
using System.Globalization;
using Launchway.Game.Ads.Hub;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Services.Analytics;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.FullScreen;

/// <summary>
/// What the seven full-screen units share: one ad object of the primary network kept loaded from a unit id,
/// its event handlers, reloading after a close, and retrying a failed show after a growing delay.
/// Each unit class names its members after its format.
/// </summary>
public abstract class FullScreenAdUnit : Component
{
    private protected FullScreenAd? Ad;
    /// <summary>
    /// Set by a successful load and cleared here only by a failed show, so the show paths ask
    /// Ad.CanShowAd instead of reading it.
    /// </summary>
    private protected bool Loaded;
    private protected readonly List<string> UnitIds = new();
    private protected int UnitIndex;
    /// <summary>
    /// Failed shows since the last reset. App-open units reset it when an ad opens, the other
    /// formats when an ad loads.
    /// </summary>
    private protected int Retries;
    /// <summary>
    /// Written only when an app-open ad loads; the other formats leave it at its default.
    /// </summary>
    private protected DateTimeOffset ExpireTime;

    /// <summary>The unit loads only when the machine has strictly more memory than this, in megabytes.</summary>
    public int RAM_CHECK;

    private protected abstract AdFormat Format { get; }
    private protected abstract FullScreenLogLines Lines { get; }

    /// <summary>Primary and single units keep a list of unit ids and an index; failover units one id.</summary>
    private protected abstract bool HasUnitList { get; }
    private protected abstract bool AdvancesIndexOnClose { get; }

    /// <summary>The unit's own request operation; a retry calls it by name.</summary>
    private protected abstract Action RequestOperation { get; }

    /// <summary>Makes this unit its class's instance; false when another unit already is.</summary>
    private protected abstract bool ClaimInstance();

    /// <summary>Seconds of the last retry delay that was scheduled (0 before any).</summary>
    public float LastRetryDelaySeconds { get; private set; }

    private protected PrimaryAdNetwork Network => AdServices.For(Engine).Primary;

    /// <summary>
    /// The empty list is handled first because Math.Clamp throws when its maximum is -1. The clamp
    /// is needed because SetUnitIds can shorten the list without touching UnitIndex: index 4 with
    /// two ids left picks entry 1.
    /// </summary>
    private protected string CurrentUnitId =>
        UnitIds.Count == 0 ? "" : HasUnitList ? UnitIds[Math.Clamp(UnitIndex, 0, UnitIds.Count - 1)] : UnitIds[0];

    internal void SetUnitIds(IEnumerable<string> ids)
    {
        // The argument must not be this unit's own UnitIds list, since clearing it first would
        // leave nothing to add.
        UnitIds.Clear();
        UnitIds.AddRange(ids);
        // A failover unit keeps only the first id: three ids passed in leave one.
        if (!HasUnitList && UnitIds.Count > 1) UnitIds.RemoveRange(1, UnitIds.Count - 1);
    }

    protected override void OnStarted()
    {
        // A duplicate removes its whole scene object and returns, so it never touches its unit
        // ids.
        if (!ClaimInstance())
        {
            Destroy(SceneObject);
            return;
        }
        // Swaps ids in place, so the count and the rotation stay the same. This runs once, so the
        // hub and the ids must be in place before the unit starts.
        if (All_AdsManager.Instance is { isTestAds: true })
            for (int i = 0; i < UnitIds.Count; i++) UnitIds[i] = PrimaryTestUnits.For(Format);
    }

    private protected void Debug(string line) => AdLog.Debug(Engine, line);

    private protected bool Reachable => Engine.Device.IsNetworkReachable;

    // --- request and load ------------------------------------------------------------------------

    private protected void Request()
    {
        Debug(Lines.Requesting);
        if (!Reachable) return;
        // With RAM_CHECK at 1000, a machine reporting 1000 MB is refused and one reporting 1001 MB
        // loads.
        if (Engine.Device.SystemMemoryMb <= RAM_CHECK) return;
        // The old ad goes before the new load begins, so the unit has nothing to show until
        // OnLoadCompleted delivers.
        if (Ad != null) DestroyAdObject();
        Debug(Lines.Loading);
        Network.LoadAd(Format, CurrentUnitId, AdRequest.Default(), OnLoadCompleted);
    }

    private void OnLoadCompleted(FullScreenAd? ad, AdError? error)
    {
        // The unit may have been destroyed while the load was under way, and must not take on an
        // ad then.
        if (IsDestroyed) return;
        // A failed load is only logged and leaves Retries alone; the growing delay belongs to
        // failed shows.
        if (error != null)
        {
            Debug(Lines.FailedToLoad + error);
            return;
        }
        if (ad == null)
        {
            Debug(Lines.Unexpected);
            return;
        }
        Debug(Lines.Loaded + ad.GetResponseInfo());
        Ad = ad;
        Loaded = true;
        if (Format == AdFormat.AppOpen)
        {
            // An ad loaded at 10:00 expires at 14:00. Retries is left alone here, so app-open
            // delays keep growing over loads that succeed but fail to show.
            ExpireTime = AdServices.For(Engine).Clock.GetUtcNow() + AppOpen_AdManager.APPOPEN_TIMEOUT;
        }
        else
        {
            All_AdsManager._AdShownCheckForAppOpen = false;
            Retries = 0;
        }
        Attach(ad);
    }

    // --- event handlers --------------------------------------------------------------------------

    private protected void Attach(FullScreenAd ad)
    {
        // Call once for each ad object: a second call would add the handlers again and double
        // every event. The paid handler runs directly on the thread that raises it, while the
        // impression is queued.
        ad.OnAdPaid += OnPaid;
        ad.OnAdImpressionRecorded += () => Queue(OnImpression);
        switch (Format)
        {
            case AdFormat.AppOpen:
                ad.OnAdClicked += () => Debug(Lines.Clicked);
                ad.OnAdFullScreenContentOpened += () =>
                {
                    Debug(Lines.Opened);
                    // Reaching the screen is what ends a run of failures for this format, not
                    // loading.
                    Retries = 0;
                };
                ad.OnAdFullScreenContentClosed += () =>
                {
                    Debug(Lines.Closed);
                    Queue(AppOpenClosed);
                };
                ad.OnAdFullScreenContentFailed += error => Queue(() => AppOpenFailed(error));
                break;
            case AdFormat.Interstitial:
                ad.OnAdClicked += () =>
                {
                    All_AdsManager._AdShownCheckForAppOpen = true;
                    Debug(Lines.Clicked);
                };
                ad.OnAdFullScreenContentOpened += () =>
                {
                    All_AdsManager._AdShownCheckForAppOpen = true;
                    Debug(Lines.Opened);
                };
                ad.OnAdFullScreenContentClosed += InterstitialClosed;
                ad.OnAdFullScreenContentFailed += error => Queue(() => ShowFailed(error));
                break;
            default:
                // The rewarded formats land here, and their whole handlers are queued, log lines
                // included.
                ad.OnAdClicked += () => Queue(() =>
                {
                    All_AdsManager._AdShownCheckForAppOpen = true;
                    Debug(Lines.Clicked);
                });
                ad.OnAdFullScreenContentOpened += () => Queue(() =>
                {
                    All_AdsManager._AdShownCheckForAppOpen = true;
                    Debug(Lines.Opened);
                });
                ad.OnAdFullScreenContentClosed += () => Queue(() =>
                {
                    RequestOperation();
                    Debug(Lines.Closed);
                });
                ad.OnAdFullScreenContentFailed += error => Queue(() => ShowFailed(error));
                break;
        }
    }

    /// <summary>
    /// The destroyed check sits inside the queued work, because the unit can be destroyed between
    /// the event and the update that runs it.
    /// </summary>
    private void Queue(Action work) => Network.MainThread.ExecuteInUpdate(() =>
    {
        if (!IsDestroyed) work();
    });

    private void OnPaid(AdValue value)
    {
        All_AdsManager.Instance?.AdRevenuePaidEvent(value, CurrentUnitId);
        // The invariant culture keeps the decimal separator the same on every device.
        Debug(string.Format(CultureInfo.InvariantCulture, Lines.Paid, value.Value, value.CurrencyCode));
    }

    private void OnImpression()
    {
        var hub = All_AdsManager.Instance;
        var profile = Profile.Of(Engine);
        switch (Format)
        {
            case AdFormat.AppOpen:
                // The splash event is meant for the first scene in the build, so impressions in
                // later scenes are not reported to the hub.
                if (Engine.Scenes.ActiveSceneBuildIndex == 0) hub?.LogEvent(EventCatalogue.SplashAppOpenImpression);
                break;
            case AdFormat.Interstitial:
                // A one-shot flag: it is cleared as it is consumed, so the next impression does
                // not report again unless something sets it anew. ThirdClickAd below works the
                // same way.
                if (profile.Get(PrefKeys.ShowiEvent))
                {
                    profile.Set(PrefKeys.ShowiEvent, false);
                    hub?.intersetial_events();
                }
                if (profile.Get(PrefKeys.ThirdClickAd))
                {
                    profile.Set(PrefKeys.ThirdClickAd, false);
                    hub?.LogEvent(EventCatalogue.EveryThirdInterstitialImpression);
                }
                All_AdsManager._AdShownCheckForAppOpen = true;
                break;
            default:
                hub?.LogEvent(EventCatalogue.RewardedImpression);
                // The event name is joined from the stored SpinOrLotery value and a fixed suffix.
                // The panel flag is only read here, so it keeps applying to later impressions.
                if (profile.Get(PrefKeys.SpinLoteryPanel))
                    hub?.LogEvent(profile.Get(PrefKeys.SpinOrLotery) + EventCatalogue.OnlineRewardedImpression);
                if (profile.Get(PrefKeys.CoinsVideoImpression))
                {
                    profile.Set(PrefKeys.CoinsVideoImpression, false);
                    hub?.LogEvent(EventCatalogue.CoinsOnlineRewardedImpression);
                }
                profile.Set(PrefKeys.CoinsVideoImpression, false);
                hub?.call_backs_events();
                All_AdsManager._AdShownCheckForAppOpen = true;
                break;
        }
        Debug(Lines.Impression);
    }

    private void AppOpenClosed()
    {
        // The ad is dropped and the index moved before RequestOperation, so the new load starts
        // clean and uses the next unit id.
        Ad?.Destroy();
        Ad = null;
        if (AdvancesIndexOnClose) AdvanceIndex();
        All_AdsManager.Instance?.show_banner_rectangle_adaptive_after_app_open();
        RequestOperation();
    }

    private void InterstitialClosed()
    {
        // Must come before the request, which reads CurrentUnitId straight away; the other order
        // would load the same id again.
        if (AdvancesIndexOnClose) AdvanceIndex();
        RequestOperation();
        Debug(Lines.Closed);
    }

    private void AppOpenFailed(AdError error)
    {
        // TryShowAppOpen made the matching hide call before Show, so a failed show has to undo it
        // just as a close does.
        All_AdsManager.Instance?.show_banner_rectangle_adaptive_after_app_open();
        Debug(Lines.FailedToOpen + error);
        Loaded = false;
        Ad?.Destroy();
        Ad = null;
        ScheduleRetry();
    }

    private void ShowFailed(AdError error)
    {
        // Ad itself is left in place; the Request that the retry runs destroys it before loading.
        Loaded = false;
        All_AdsManager._AdShownCheckForAppOpen = false;
        ScheduleRetry();
        Debug(Lines.FailedToOpen + error);
    }

    private void ScheduleRetry()
    {
        // Raised before the delay is computed, so the first failure asks for the delay of attempt
        // 1, the second in a row for attempt 2.
        Retries++;
        LastRetryDelaySeconds = AdRetry.DelaySeconds(Retries);
        // Real seconds: a unit must come back even while the game sits at a crawling time scale.
        this.InvokeRealtime(RequestOperation, LastRetryDelaySeconds);
    }

    private void AdvanceIndex()
    {
        // Guards the modulo against zero. With three ids the index runs 0, 1, 2, 0; with one it
        // stays at 0.
        if (UnitIds.Count == 0) return;
        UnitIndex = (UnitIndex + 1) % UnitIds.Count;
    }

    // --- show and destroy ------------------------------------------------------------------------

    /// <summary>Shows the unit's own ad (rewarded formats with a reward that is only logged).</summary>
    private protected void ShowOwnAd()
    {
        // Offline the call ends without a log line; NotReady is logged only when the network is
        // there but no ad can be shown.
        if (!Reachable) return;
        if (Ad != null && Ad.CanShowAd())
        {
            if (Format == AdFormat.Rewarded)
                Ad.Show(reward => Debug(string.Format(CultureInfo.InvariantCulture, "Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type)));
            else if (Format == AdFormat.RewardedInterstitial)
                Ad.Show(reward => Debug("Rewarded Interstitial ad Rewarded : " + reward.Amount.ToString(CultureInfo.InvariantCulture)));
            else
                Ad.Show();
            return;
        }
        Debug(Lines.NotReady);
    }

    private protected void DestroyAdObject()
    {
        // Safe to call with no ad, so callers need no check of their own. Loaded keeps its value.
        if (Ad == null) return;
        Debug(Lines.Destroying);
        Ad.Destroy();
        Ad = null;
    }

    /// <summary>An app-open ad that exists, can be shown and is younger than its time-out.</summary>
    private protected bool HasFreshAppOpenAd =>
        Ad != null && Ad.CanShowAd() && AdServices.For(Engine).Clock.GetUtcNow() < ExpireTime;

    private protected bool TryShowAppOpen(All_AdsManager? hub)
    {
        // The expiry test is strict, so an ad exactly at ExpireTime already counts as stale.
        if (!HasFreshAppOpenAd) return false;
        // Done before Show and only once an ad is certain to be tried; AppOpenClosed or
        // AppOpenFailed makes the matching show call.
        hub?.hide_banner_rectangle_adaptive_bfr_app_open();
        Debug("Showing app open ad.");
        Ad!.Show();
        // Reports that Show was called, not that the ad opened; a failure to open arrives later
        // through AppOpenFailed.
        return true;
    }
}
