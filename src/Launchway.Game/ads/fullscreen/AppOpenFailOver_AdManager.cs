/*
 * Keeps a second app-open ad in reserve, using the load, close and retry cycle of FullScreenAdUnit
 * with a single unit id. It can be shown directly through ShowAppOpenAd, or by AppOpen_AdManager
 * through TryShowOwn when the primary unit has no fresh ad.
 */
using Launchway.Game.Ads.Hub;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.FullScreen;

/// <summary>The failover app-open unit: a second ad kept loaded from its own unit id.</summary>
public sealed class AppOpenFailOver_AdManager : FullScreenAdUnit
{
    public static AppOpenFailOver_AdManager? Instance { get => ClassWideInstance<AppOpenFailOver_AdManager>.Value; set => ClassWideInstance<AppOpenFailOver_AdManager>.Value = value; }

    /// <summary>
    /// Set in the constructor, so a value assigned to the public field later still wins.
    /// </summary>
    public AppOpenFailOver_AdManager() => RAM_CHECK = 1000;

    public FullScreenAd? appOpenAd => Ad;
    public bool isAppOpenAdLoaded => Loaded;
    public int appOpenRetryAttempt => Retries;
    public DateTimeOffset appOpenExpireTime => ExpireTime;

    public string appOpenAdUnitIDs
    {
        get => CurrentUnitId;
        // Replaces the id for the next request only; an ad already loaded stays in place.
        set => SetUnitIds([value]);
    }

    private protected override AdFormat Format => AdFormat.AppOpen;
    private protected override FullScreenLogLines Lines => FullScreenLogLines.AppOpen;
    private protected override bool HasUnitList => false;
    private protected override bool AdvancesIndexOnClose => false;
    private protected override Action RequestOperation => RequestAndLoadAppOpenAd;

    private protected override bool ClaimInstance() => ClassWideInstance<AppOpenFailOver_AdManager>.ClaimFirst(this);

    public void RequestAndLoadAppOpenAd() => Request();

    public void ShowAppOpenAd()
    {
        if (!Reachable) return;
        if (!TryShowAppOpen(All_AdsManager.Instance)) Debug(FullScreenLogLines.AppOpen.NotReady);
    }

    /// <summary>
    /// Skips the network check and the not-ready line, because the calling primary unit has already
    /// checked the network.
    /// </summary>
    internal void TryShowOwn(All_AdsManager? hub) => TryShowAppOpen(hub);

    public void DestroyAd() => DestroyAdObject();

    public void RegisterEventHandlers(FullScreenAd ad) => Attach(ad);
}
