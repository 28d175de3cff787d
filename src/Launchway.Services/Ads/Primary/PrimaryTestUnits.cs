/*
 * Gives each ad format a fixed unit id, and For picks the constant that matches a format.
 */
namespace Launchway.Services.Ads.Primary;

/// <summary>The primary network's published test units: requests for them always come from the test inventory.</summary>
public static class PrimaryTestUnits
{
    public const string AppOpen = "lwp-test/app-open";
    public const string Banner = "lwp-test/banner";
    public const string Interstitial = "lwp-test/interstitial";
    public const string Rewarded = "lwp-test/rewarded";
    public const string RewardedInterstitial = "lwp-test/rewarded-interstitial";

    /// <summary>
    /// A format without an arm throws instead of falling back to another unit, so a new AdFormat
    /// member needs its own constant and arm here.
    /// </summary>
    public static string For(AdFormat format) => format switch
    {
        AdFormat.AppOpen => AppOpen,
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.RewardedInterstitial => RewardedInterstitial,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, null),
    };
}
