using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Services.Analytics;
using Launchway.Services.Analytics;

namespace Launchway.Game.Ads.Hub;

// The event operations the rest of the game calls on the hub, and its unique-click window.
public partial class All_AdsManager
{
    private string ScreenName => Profile.Of(Engine).Get(PrefKeys.ScreenName);

    /// <summary>Sends the event unchanged.</summary>
    public void LogEvent(string name)
    {
        AnalyticsSender.Send(Engine, name);
        if (isShowLogs) Engine.Log.Log("Logging an Event: " + name);
    }

    /// <summary>Sends name + "_Online_Visit", only when online.</summary>
    public void online_event(string name)
    {
        if (CheckNetworkAvailability()) LogEvent(name + EventCatalogue.OnlineVisit);
    }

    /// <summary>Sends name + "_Visit" in every case; the service queues it while offline.</summary>
    public void offline_event(string name) => LogEvent(name + EventCatalogue.Visit);

    public void LogEventforsplash(string name)
    {
        offline_event(name);
        online_event(name);
    }

    /// <summary>The first unique click of a 3-second window sends the stored screen name followed by <paramref name="name"/>.</summary>
    public void uneque_event(string name)
    {
        if (Profile.Of(Engine).Get(PrefKeys.ChangeUnqValue)) return;
        Profile.Of(Engine).Set(PrefKeys.ChangeUnqValue, true);
        Invoke(change_velue_forunique_event, EventCatalogue.UniqueWindowSeconds);
        if (CheckNetworkAvailability()) LogEvent(ScreenName + name);
    }

    public void change_velue_forunique_event()
    {
        Profile.Of(Engine).Set(PrefKeys.ChangeUnqValue, false);
        CancelInvoke(nameof(change_velue_forunique_event));
    }

    /// <summary>After every rewarded impression: the stored screen name followed by the text under "Rvd_impression".</summary>
    public void call_backs_events() => LogEvent(ScreenName + Profile.Of(Engine).Get(PrefKeys.RvdImpression));

    /// <summary>At an armed interstitial impression: the text under "Screen_name_for_inter" followed by the text under "inter_name".</summary>
    public void intersetial_events() =>
        LogEvent(Profile.Of(Engine).Get(PrefKeys.ScreenNameForInter) + Profile.Of(Engine).Get(PrefKeys.InterName));

    // --- start-up of the analytics service -------------------------------------------------------

    private volatile bool _analyticsReady;
    private int _analyticsSubscribed;

    /// <summary>The analytics service passed its dependency check; set from the check's completion, which may be a worker thread.</summary>
    public bool _isInitAnalytics
    {
        get => _analyticsReady;
        set => _analyticsReady = value;
    }

    public DependencyStatus dependencyStatus { get; private set; } = DependencyStatus.UnavailableOther;

    private void InitAnalytics()
    {
        var analytics = AnalyticsService.For(Engine);
        var log = Engine.Log;
        bool logs = isShowLogs;
        analytics.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            // Runs on a worker thread: touches only the analytics fields and the service.
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            dependencyStatus = status;
            if (status != DependencyStatus.Available)
            {
                if (logs) log.Log("Could not resolve all analytics dependencies: " + status);
                return;
            }
            if (logs) log.Log("Enabling data collection.");
            analytics.SetAnalyticsCollectionEnabled(true);
            if (Interlocked.Exchange(ref _analyticsSubscribed, 1) == 0)
            {
                analytics.TokenReceived += OnTokenReceived;
                analytics.MessageReceived += OnMessageReceived;
            }
            _isInitAnalytics = true;
        }, TaskScheduler.Default);
    }

    // The token itself is never written to the log.
    private void OnTokenReceived(string token)
    {
        if (isShowLogs) Engine.Log.Log("Received a messaging registration token.");
    }

    private void OnMessageReceived(RemoteMessage message)
    {
        if (isShowLogs) Engine.Log.Log("Received a new message from: " + message.From);
    }
}
