/*
 * Loads app-open ads from a list of unit ids, moving to the next id after each close, on top of
 * the cycle in FullScreenAdUnit. ShowAppOpenAd tries this unit's ad first and the failover unit's
 * second, so one call shows at most one ad. Its time-out also sets the expiry of the failover
 * unit's ads.
 */
using Launchway.Game.Ads.Hub;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.FullScreen;

/// <summary>The primary app-open unit; its show falls back to the failover unit's ad.</summary>
public sealed class AppOpen_AdManager : FullScreenAdUnit
{
    public static AppOpen_AdManager? Instance { get => ClassWideInstance<AppOpen_AdManager>.Value; set => ClassWideInstance<AppOpen_AdManager>.Value = value; }
    /// <summary>An app-open ad older than this is never shown.</summary>
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    /// <summary>
    /// Only a default: the field is public and can be assigned again after construction.
    /// </summary>
    public AppOpen_AdManager() => RAM_CHECK = 1000;

    public FullScreenAd? appOpenAd => Ad;
    public bool isAppOpenAdLoaded => Loaded;
    public List<string> appOpenAdUnitIDs => UnitIds;
    public int _appOpenCount => UnitIndex;
    public int appOpenRetryAttempt => Retries;
    public DateTimeOffset appOpenExpireTime => ExpireTime;

    private protected override AdFormat Format => AdFormat.AppOpen;
    private protected override FullScreenLogLines Lines => FullScreenLogLines.AppOpen;
    private protected override bool HasUnitList => true;
    private protected override bool AdvancesIndexOnClose => true;
    private protected override Action RequestOperation => RequestAndLoadAppOpenAd;

    private protected override bool ClaimInstance() => ClassWideInstance<AppOpen_AdManager>.ClaimFirst(this);

    public void RequestAndLoadAppOpenAd() => Request();

    public void ShowAppOpenAd()
    {
        if (!Reachable) return;
        var hub = All_AdsManager.Instance;
        // True means that Show was called on the own ad, so the failover must not be tried as
        // well. False covers a missing, unshowable or expired ad.
        if (TryShowAppOpen(hub)) return;
        if (AppOpenFailOver_AdManager.Instance is { } failover) failover.TryShowOwn(hub);
    }

    public void DestroyAd() => DestroyAdObject();

    public void RegisterEventHandlers(FullScreenAd ad) => Attach(ad);
}
