using Launchway.Engine.Audio;
using System.Collections;
using Launchway.Game.Ads.Banners;
using Launchway.Game.Ads.FullScreen;
using Launchway.Game.Ads.Second;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Services.Analytics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Game.Gameplay.Progress;

namespace Launchway.Game.Ads.Hub;

/// <summary>
/// The single coordinator of advertising, alive for the whole process: starts the networks, asks the units for
/// their first ads in stages, watches the connection and re-requests when it returns, mutes the game in the
/// background and shows an app-open ad on return, keeps banners out of the way of app-open ads, and forwards
/// paid records to attribution. The event operations live in the other half of this class.
/// </summary>
public partial class All_AdsManager : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public All_AdsManager? Instance;
        public bool? _isInitialized;
        public bool _AdShownCheckForAppOpen;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static All_AdsManager? Instance { get => Shared.Instance; set => Shared.Instance = value; }
    /// <summary>Empty: never attempted or the last start gave no status; false: pending, skipped or running; true: started.</summary>
    public static bool? _isInitialized { get => Shared._isInitialized; set => Shared._isInitialized = value; }
    /// <summary>A full-screen ad was opened, clicked or shown and none has loaded since: no app-open ad on return.</summary>
    public static bool _AdShownCheckForAppOpen { get => Shared._AdShownCheckForAppOpen; set => Shared._AdShownCheckForAppOpen = value; }

    public bool Init_MainMenuAds;
    public bool isShowLogs;
    public bool isTestAds;
    public SceneObject? InGame_Debug;
    public int previousReachability;
    public int Init_RAM;
    public float adRequestCooldown = 5f;
    public float timeSinceLastAdRequest;

    private PrimaryAdNetwork Network => AdServices.For(Engine).Primary;
    private int DeviceMemory => Engine.Device.SystemMemoryMb;

    /// <summary>True when the device reports any network (1 carrier data, 2 local network).</summary>
    public bool CheckNetworkAvailability() => CurrentReachability() is 1 or 2;

    // A desktop knows no carrier data: any link counts as a local-area network.
    private int CurrentReachability() => Engine.Device.IsNetworkReachable ? 2 : 0;

    protected override void OnCreated()
    {
        Engine.Device.MultiTouchEnabled = false;
        Engine.Device.ScreenSleepEnabled = false;

        bool debug = Engine.Device.IsDebugBuild;
        isShowLogs = debug;
        isTestAds = debug;
        InGame_Debug?.SetActive(debug);
        Engine.Log.Enabled = debug;

        if (Instance == null) Instance = this;
        else if (Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        Engine.DontDestroyOnLoad(SceneObject);

        previousReachability = CurrentReachability();
        Network.AppState.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroyed()
    {
        if (Instance != this) return;
        Network.AppState.AppStateChanged -= OnAppStateChanged;
    }

    protected override void OnStarted()
    {
        Engine.Device.MultiTouchEnabled = true;
        Profile.Of(Engine).Set(PrefKeys.ChangeUnqValue, false);
        Profile.Of(Engine).Set(PrefKeys.ShowiEvent, false);

        int memory = DeviceMemory;
        var graphics = DeviceGraphicsSettings.For(Engine);
        graphics.ChooseFor(memory);
        graphics.ApplyTo(RenderRegistry.Of(Engine).Quality);

        Network.RaiseAdEventsOnMainThread = true;
        InitAnalytics();

        if (_isInitialized.HasValue) return;
        _isInitialized = false;
        if (CheckNetworkAvailability() && memory > Init_RAM) StartRoutine(InitMainSDK());
    }

    protected override void OnFrame()
    {
        int reachability = CurrentReachability();
        if (reachability == previousReachability) return;
        previousReachability = reachability;
        if (!CheckNetworkAvailability()) return;
        // Game time on purpose: the cool-down stands still while the game is paused.
        if (Time.Time - timeSinceLastAdRequest <= adRequestCooldown) return;

        if (!_isInitAnalytics) InitAnalytics();
        int memory = DeviceMemory;
        if (memory >= Init_RAM && _isInitialized != true) StartRoutine(InitMainSDK_OnInternet());
        if (Second_AdsManager.Instance is { } second && memory >= second.Init_RAM && Second_AdsManager._isInitialized != true)
            second.InitSecondSDK_OnInternet();
        timeSinceLastAdRequest = Time.Time;
    }

    /// <summary>Starts the menu batch of requests, once per process, after the network has started.</summary>
    public void InitAds_onMainMenu()
    {
        if (Init_MainMenuAds || _isInitialized != true) return;
        StartRoutine(InitMainMenuADs());
        Init_MainMenuAds = true;
    }

    /// <summary>Reports a primary-network paid record with the unit that earned it to attribution.</summary>
    public void AdRevenuePaidEvent(AdValue adValue, string _AdUnit) =>
        AttributionManager.instance?.TrackAdImpression_Primary(adValue, _AdUnit);

    public void hide_banner_rectangle_adaptive_bfr_app_open()
    {
        ABannerGate_AdManager.Instance?.HideBothBanners();
        NBannerGate_AdManager.Instance?.HideBothBanners();
        MRECGate_AdManager.Instance?.HideBothRectBanners();
    }

    public void show_banner_rectangle_adaptive_after_app_open()
    {
        if (Engine.Scenes.ActiveSceneBuildIndex == 1)
        {
            NBannerGate_AdManager.Instance?.ShowBannerAd(AdPosition.TopRight);
            MRECGate_AdManager.Instance?.HideBothRectBanners();
            ABannerGate_AdManager.Instance?.ShowBannerAd(AdPosition.Bottom);
        }
        else
        {
            ABannerGate_AdManager.Instance?.ShowBannerAd(AdPosition.Top);
            NBannerGate_AdManager.Instance?.HideBothBanners();
            MRECGate_AdManager.Instance?.HideBothRectBanners();
        }
    }

    // --- start-up of the primary network ---------------------------------------------------------

    // The staged waits run on real time so a start that falls into a pause is not stretched by the time scale.
    private IEnumerator InitMainSDK()
    {
        yield return new WaitRealSeconds(0.1f);
        try
        {
            Network.Initialize(HandleInitCompleteAction);
        }
        catch (Exception e)
        {
            Engine.Log.Log("Exception Generated " + e.Message);
        }
    }

    private void HandleInitCompleteAction(InitializationStatus? initstatus)
    {
        if (initstatus != null)
        {
            AdLog.Debug(Engine, "Primary ad network initialization completed.");
            _isInitialized = true;
            StartRoutine(MainADsInit());
        }
        else
        {
            AdLog.Debug(Engine, "Primary ad network initialization failed.");
            _isInitialized = null;
        }
    }

    private IEnumerator MainADsInit()
    {
        yield return new WaitRealSeconds(0.05f);
        Interstitial_AdManager.Instance?.RequestAndLoadInterstitialAd();
        yield return new WaitRealSeconds(0.05f);
        InterstitialFailOver_AdManager.Instance?.RequestAndLoadInterstitialAd();
        yield return new WaitRealSeconds(0.05f);
        BannerNormal_AdManager.Instance?.RequestBannerAd();
        yield return new WaitRealSeconds(0.05f);
        BannerAdaptive_AdManager.Instance?.RequestBannerAd();
        yield return new WaitRealSeconds(0.05f);
        RewardedInterstitial_AdManager.Instance?.RequestAndLoadRewardedInterstitialAd();
    }

    private IEnumerator InitMainMenuADs()
    {
        yield return new WaitRealSeconds(1f);
        RectBanner_AdManager.Instance?.RequestRectBannerAd();
        yield return new WaitRealSeconds(0.05f);
        AppOpen_AdManager.Instance?.RequestAndLoadAppOpenAd();
        yield return new WaitRealSeconds(0.05f);
        AppOpenFailOver_AdManager.Instance?.RequestAndLoadAppOpenAd();
        yield return new WaitRealSeconds(0.1f);
        Rewarded_AdManager.Instance?.RequestAndLoadRewardedAd();
        yield return new WaitRealSeconds(0.1f);
        RewardedFailOver_AdManager.Instance?.RequestAndLoadRewardedAd();
    }

    private IEnumerator InitMainSDK_OnInternet()
    {
        yield return new WaitRealSeconds(0.1f);
        try
        {
            Network.Initialize(HandleInitCompleteAction_Reconnect);
        }
        catch (Exception e)
        {
            Engine.Log.Log("Exception Generated " + e.Message);
        }
    }

    private void HandleInitCompleteAction_Reconnect(InitializationStatus? initstatus)
    {
        if (initstatus == null)
        {
            AdLog.Debug(Engine, "Primary ad network initialization failed on reconnect.");
            return;
        }
        AdLog.Debug(Engine, "Primary ad network initialization completed on reconnect.");
        _isInitialized = true;
        StartRoutine(MainADsInit_Reconnect());
    }

    // The batch does not subscribe the application-state handler again: the hub did so when it was created,
    // and a second subscription would handle every change twice (two volume changes, two app-open shows).
    private IEnumerator MainADsInit_Reconnect()
    {
        var step = new WaitRealSeconds(0.2f);
        yield return step;
        if (RectBanner_AdManager.Instance is { isRectBannerAdLoaded: false } rect) rect.RequestRectBannerAd();
        yield return step;
        if (BannerNormal_AdManager.Instance is { isBannerAdLoaded: false } banner) banner.RequestBannerAd();
        yield return step;
        if (Interstitial_AdManager.Instance is { isInterstitialAdLoaded: false } interstitial) interstitial.RequestAndLoadInterstitialAd();
        yield return step;
        if (InterstitialFailOver_AdManager.Instance is { isInterstitialAdLoaded: false } interstitialFailOver) interstitialFailOver.RequestAndLoadInterstitialAd();
        yield return step;
        if (Rewarded_AdManager.Instance is { isRewardedAdLoaded: false } rewarded) rewarded.RequestAndLoadRewardedAd();
        yield return step;
        if (RewardedFailOver_AdManager.Instance is { isRewardedAdLoaded: false } rewardedFailOver) rewardedFailOver.RequestAndLoadRewardedAd();
        yield return step;
        if (RewardedInterstitial_AdManager.Instance is { isRewardedInterstitialAdLoaded: false } rewardedInterstitial) rewardedInterstitial.RequestAndLoadRewardedInterstitialAd();
        yield return step;
        yield return step;
        if (AppOpen_AdManager.Instance is { isAppOpenAdLoaded: false } appOpen) appOpen.RequestAndLoadAppOpenAd();
        yield return step;
        if (AppOpenFailOver_AdManager.Instance is { isAppOpenAdLoaded: false } appOpenFailOver) appOpenFailOver.RequestAndLoadAppOpenAd();
    }

    // --- application state -----------------------------------------------------------------------

    private void OnAppStateChanged(AppState state)
    {
        AdLog.Debug(Engine, "App State is " + state);
        Network.MainThread.ExecuteInUpdate(() =>
        {
            if (state == AppState.Background)
            {
                AudioSystem.Of(Engine).Volume = 0f;
                return;
            }
            AudioSystem.Of(Engine).Volume = 1f;
            if (!_AdShownCheckForAppOpen && Engine.Scenes.ActiveSceneBuildIndex != 0)
                AppOpen_AdManager.Instance?.ShowAppOpenAd();
        });
    }
}
