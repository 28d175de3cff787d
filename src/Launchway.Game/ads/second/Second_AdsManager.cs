/*
 * Starts the second ad network and reports the revenue of its impressions. At launch OnStarted
 * runs InitSecond_SDK, which initializes the network and then has the interstitial and rewarded
 * units request their first ads, one shortly after the other. InitSecondSDK_OnInternet takes a
 * similar path with shorter waits, and asks only the units that have never had an ad ready. The
 * network's events, followed while this component is enabled, set _isInitialized and feed
 * analytics and attribution. That state is kept per game, not per component, so a later scene's
 * copy does not repeat the launch.
 */
using System.Collections;
using Launchway.Game.Ads.Hub;
using Launchway.Game.Services.Analytics;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Second;
using Launchway.Services.Analytics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;

namespace Launchway.Game.Ads.Second;

/// <summary>
/// Starts the second ad network at launch and again when the connection returns, passes application pause and
/// resume to it, and turns its impression-revenue reports into the "ad_impression" event and an attribution report.
/// </summary>
public class Second_AdsManager : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public Second_AdsManager? Instance;
        public bool? _isInitialized;
    }

    /// <summary>
    /// Goes through GameEngine.Current because static members have no component whose Engine they
    /// could use.
    /// </summary>
    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static Second_AdsManager? Instance { get => Shared.Instance; set => Shared.Instance = value; }
    /// <summary>Empty before start-up; false once attempted or skipped; true when the network reported it started.</summary>
    public static bool? _isInitialized { get => Shared._isInitialized; set => Shared._isInitialized = value; }

    public string appKey = "";
    /// <summary>
    /// Must be exceeded for the launch start: 1000 MB is skipped, 1001 MB starts.
    /// </summary>
    public int Init_RAM = 1000;

    private SecondAdNetwork Network => AdServices.For(Engine).Second;
    private bool _subscribed;

    /// <summary>
    /// The first component created keeps the slot; a later one does not replace it.
    /// </summary>
    protected override void OnCreated() => Instance ??= this;

    protected override void OnEnabled()
    {
        // Keeps a repeated enable from subscribing twice, which would report each impression's
        // revenue twice.
        if (_subscribed) return;
        _subscribed = true;
        Network.SdkInitializationCompleted += SdkInitializationCompletedEvent;
        Network.ImpressionDataReady += ImpressionDataReadyEvent;
    }

    protected override void OnDisabled()
    {
        if (!_subscribed) return;
        _subscribed = false;
        Network.SdkInitializationCompleted -= SdkInitializationCompletedEvent;
        Network.ImpressionDataReady -= ImpressionDataReadyEvent;
    }

    protected override void OnStarted()
    {
        if (_isInitialized.HasValue) return;
        // Set before the test, so a skipped launch counts as handled too: after an offline launch
        // the value is false, a later copy returns above, and the start is left to
        // InitSecondSDK_OnInternet.
        _isInitialized = false;
        if (Engine.Device.IsNetworkReachable && Engine.Device.SystemMemoryMb > Init_RAM) StartRoutine(InitSecond_SDK());
    }

    protected override void OnApplicationPaused(bool paused)
    {
        AdLog.Debug(Engine, "Second ad network: application " + (paused ? "paused" : "resumed"));
        Network.OnApplicationPause(paused);
    }

    public void InitSecondSDK_OnInternet() => StartRoutine(InitSecond_SDKOnInternetReconnect());

    // Real seconds, like the primary network's staged start: a pause must not hold the start-up back.
    private IEnumerator InitSecond_SDK()
    {
        // The wait stands outside the try because C# allows no yield return in a try block that
        // has a catch.
        yield return new WaitRealSeconds(1.5f);
        try
        {
            Network.ValidateIntegration();
            Network.Init(appKey);
            StartRoutine(SecondADsInit());
        }
        catch (Exception e)
        {
            _isInitialized = false;
            AdLog.Debug(Engine, "Exception Generated " + e.Message);
        }
    }

    /// <summary>
    /// Runs on fixed delays and does not wait for the completion event: counted from OnStarted, the
    /// interstitial is requested after about 1.52 s and the rewarded video after about 1.54 s.
    /// </summary>
    private IEnumerator SecondADsInit()
    {
        yield return new WaitRealSeconds(0.02f);
        SecondInterstitial_AdManager.Instance?.RequestSecond_InterstitialAds();
        yield return new WaitRealSeconds(0.02f);
        SecondRewarded_AdManager.Instance?.RequestSecond_RewardedAds();
    }

    private IEnumerator InitSecond_SDKOnInternetReconnect()
    {
        yield return new WaitRealSeconds(0.2f);
        try
        {
            Network.ValidateIntegration();
            Network.Init(appKey);
            StartRoutine(SecondADsInit_OnInternetReconnect());
        }
        catch (Exception e)
        {
            // Unlike the launch path, leaves _isInitialized alone, so a failed retry does not undo
            // an earlier true.
            AdLog.Debug(Engine, "Exception Generated " + e.Message);
        }
    }

    private IEnumerator SecondADsInit_OnInternetReconnect()
    {
        yield return new WaitRealSeconds(0.125f);
        // The pattern fails both for a missing unit and for one that has already had an ad ready;
        // the latter requests its next ad when one closes.
        if (SecondInterstitial_AdManager.Instance is { isInterstitialAdLoaded: false } interstitial) interstitial.RequestSecond_InterstitialAds();
        yield return new WaitRealSeconds(0.125f);
        if (SecondRewarded_AdManager.Instance is { isRewardedAdLoaded: false } rewarded) rewarded.RequestSecond_RewardedAds();
    }

    private void SdkInitializationCompletedEvent()
    {
        _isInitialized = true;
        AdLog.Debug(Engine, "Second ad network initialization completed.");
    }

    private void ImpressionDataReadyEvent(ImpressionData? impressionData)
    {
        AdLog.Debug(Engine, "Impression data: " + impressionData + " " + impressionData?.AllData);
        // A report without data is logged but never sent.
        if (impressionData == null) return;
        AnalyticsSender.Send(Engine, EventCatalogue.AdImpression,
            new AnalyticsParameter("ad_platform", SecondAdNetwork.Name),
            new AnalyticsParameter("ad_source", impressionData.AdNetwork),
            new AnalyticsParameter("ad_unit_name", impressionData.InstanceName),
            new AnalyticsParameter("ad_format", impressionData.AdUnit),
            new AnalyticsParameter("currency", "USD"),
            new AnalyticsParameter("value", impressionData.Revenue ?? 0.0));
        // Gets the report itself, so a missing revenue is still missing here, while the analytics
        // event above carries 0.0 for it.
        AttributionManager.instance?.TrackAdImpression_Second(impressionData);
    }
}
