/*
 * Carries the values that the ad components are built with, as one immutable record. The property
 * initialisers are the defaults, and From builds a second record by asking the settings source for
 * each key with the matching default as fallback. AdsBootstrap calls From once per hub and copies
 * the results into the components, so changing a record later does not reach a hub already built.
 */
using Launchway.Services.Ads;

namespace Launchway.Game.Ads;

/// <summary>
/// What a scene editor would hold for the ad components: application keys, unit ids, memory thresholds and
/// banner positions. Each value can be replaced from the command line or the ad settings file under the name
/// given beside it; the defaults below are the game's own.
/// </summary>
public sealed record AdsConfiguration
{
    public int HubInitRam { get; init; } = 1000;                       // hub-init-ram
    public string AttributionAppKey { get; init; } = "lwa-key-5d2e9b"; // attribution-app-key
    public string SecondAppKey { get; init; } = "lws-key-3a81f0";      // second-app-key
    public int SecondInitRam { get; init; } = 1000;                    // second-init-ram

    /// <summary>
    /// Units with several ids take a list, while each failover unit takes one string. The two are
    /// separate settings, so replacing the list leaves the failover id as it was.
    /// </summary>
    public IReadOnlyList<string> AppOpenUnits { get; init; } = ["lwp-pub-4410/app-open-a", "lwp-pub-4410/app-open-b"]; // units-app-open
    public string AppOpenFailoverUnit { get; init; } = "lwp-pub-4410/app-open-fo";                                   // units-app-open-failover
    public IReadOnlyList<string> InterstitialUnits { get; init; } = ["lwp-pub-4410/interstitial-a", "lwp-pub-4410/interstitial-b", "lwp-pub-4410/interstitial-c"]; // units-interstitial
    public string InterstitialFailoverUnit { get; init; } = "lwp-pub-4410/interstitial-fo";                                                                  // units-interstitial-failover
    public IReadOnlyList<string> RewardedUnits { get; init; } = ["lwp-pub-4410/rewarded-a"];                          // units-rewarded
    public string RewardedFailoverUnit { get; init; } = "lwp-pub-4410/rewarded-fo";                                   // units-rewarded-failover
    public IReadOnlyList<string> RewardedInterstitialUnits { get; init; } = ["lwp-pub-4410/rewarded-interstitial-a"]; // units-rewarded-interstitial
    /// <summary>
    /// A banner unit that picks at random draws any entry of its list for each new view, so
    /// repeating an id here would raise its share: with two different ids each has one chance in
    /// two.
    /// </summary>
    public IReadOnlyList<string> AdaptiveBannerUnits { get; init; } = ["lwp-pub-4410/adaptive-a", "lwp-pub-4410/adaptive-b"]; // units-adaptive-banner
    /// <summary>
    /// A banner unit that goes by index starts at entry 0, and one that advances wraps round at the
    /// end. With this single entry (0 + 1) % 1 is 0, so the same id is used again.
    /// </summary>
    public IReadOnlyList<string> BannerUnits { get; init; } = ["lwp-pub-4410/banner-a"];                              // units-banner
    public IReadOnlyList<string> RectBannerUnits { get; init; } = ["lwp-pub-4410/mrec-a"];                            // units-rect-banner

    public int InterstitialRam { get; init; } = 1000;          // ram-interstitial
    public int RewardedRam { get; init; } = 1500;              // ram-rewarded
    public int RewardedInterstitialRam { get; init; } = 1000;  // ram-rewarded-interstitial
    /// <summary>
    /// In megabytes, and the banner check is strict: at 1000 a device reporting exactly 1000
    /// requests nothing, while one reporting 1001 does.
    /// </summary>
    public int BannerRam { get; init; } = 1000;                // ram-banner

    /// <summary>
    /// The position a banner view is created with; showing the banner at a given position moves the
    /// view afterwards.
    /// </summary>
    public AdPosition AdaptiveBannerPosition { get; init; } = AdPosition.Bottom;
    public AdPosition BannerPosition { get; init; } = AdPosition.TopRight;
    public AdPosition RectBannerPosition { get; init; } = AdPosition.TopRight;

    public static AdsConfiguration From(AdSettingsSource s)
    {
        ArgumentNullException.ThrowIfNull(s);
        // An instance with nothing set holds the defaults, so each one is written only in its
        // initialiser and cannot drift from the fallback used below.
        var d = new AdsConfiguration();
        // Upper bound for the memory settings: 1 << 26 is 67,108,864, which in megabytes is 64
        // TiB, far above real devices yet well inside an int. The lower bound of 0 lets a setting
        // lift the limit for any device that reports some memory.
        const int maxRam = 1 << 26;
        // The three banner positions are not assigned here, so the result keeps their initial
        // values whatever the settings contain. A new property likewise needs its own line here
        // before a setting can change it.
        return new AdsConfiguration
        {
            HubInitRam = s.GetInt("hub-init-ram", d.HubInitRam, 0, maxRam),
            AttributionAppKey = s.GetString("attribution-app-key", d.AttributionAppKey),
            SecondAppKey = s.GetString("second-app-key", d.SecondAppKey),
            SecondInitRam = s.GetInt("second-init-ram", d.SecondInitRam, 0, maxRam),
            AppOpenUnits = s.GetList("units-app-open", d.AppOpenUnits),
            AppOpenFailoverUnit = s.GetString("units-app-open-failover", d.AppOpenFailoverUnit),
            InterstitialUnits = s.GetList("units-interstitial", d.InterstitialUnits),
            InterstitialFailoverUnit = s.GetString("units-interstitial-failover", d.InterstitialFailoverUnit),
            RewardedUnits = s.GetList("units-rewarded", d.RewardedUnits),
            RewardedFailoverUnit = s.GetString("units-rewarded-failover", d.RewardedFailoverUnit),
            RewardedInterstitialUnits = s.GetList("units-rewarded-interstitial", d.RewardedInterstitialUnits),
            AdaptiveBannerUnits = s.GetList("units-adaptive-banner", d.AdaptiveBannerUnits),
            BannerUnits = s.GetList("units-banner", d.BannerUnits),
            RectBannerUnits = s.GetList("units-rect-banner", d.RectBannerUnits),
            InterstitialRam = s.GetInt("ram-interstitial", d.InterstitialRam, 0, maxRam),
            RewardedRam = s.GetInt("ram-rewarded", d.RewardedRam, 0, maxRam),
            RewardedInterstitialRam = s.GetInt("ram-rewarded-interstitial", d.RewardedInterstitialRam, 0, maxRam),
            BannerRam = s.GetInt("ram-banner", d.BannerRam, 0, maxRam),
        };
    }
}
