/*
 * Holds the debug texts that FullScreenAdUnit writes at each step of an ad's life, one fixed
 * instance for each format. A unit picks its instance through its Lines override, so the shared
 * code needs no format checks for its common messages. Loaded, FailedToLoad and FailedToOpen are
 * prefixes to which the caller appends a response or an error, while Paid is a format string and
 * the rest are written as they stand.
 */
namespace Launchway.Game.Ads.FullScreen;

/// <summary>The debug lines of one full-screen format.</summary>
internal sealed record FullScreenLogLines(
    string Requesting,
    string Loading,
    string Loaded,
    string FailedToLoad,
    string Unexpected,
    string Paid,
    string Impression,
    string Clicked,
    string Opened,
    string Closed,
    string FailedToOpen,
    string NotReady,
    string Destroying)
{
    /// <summary>
    /// Arguments are matched by position and all are strings, so two swapped texts would still
    /// compile and only show up as wrong log lines. Both app-open units use this instance.
    /// </summary>
    public static readonly FullScreenLogLines AppOpen = new(
        "Requesting App Open ad.", "Loading app open ad.", "App open ad loaded with response : ",
        "App open ad failed to load an ad with error : ", "Unexpected error: App open ad load event fired with  null ad and null error.",
        "App open ad paid {0} {1}.", "App open ad recorded an impression.", "App open ad was clicked.",
        "App open ad full screen content opened.", "App open ad full screen content closed.",
        "App open ad failed to open full screen content with error : ", "App open ad is not ready yet.", "Destroying app open ad.");

    /// <summary>
    /// Shared by the primary and the failover interstitial, so these lines alone do not tell which
    /// of the two wrote them.
    /// </summary>
    public static readonly FullScreenLogLines Interstitial = new(
        "Requesting Interstitial ad.", "Loading interstitial ad.", "Interstitial ad loaded with response : ",
        "Interstitial ad failed to load an ad with error : ", "Unexpected error: Interstitial load event fired with null ad and null error.",
        "Interstitial ad paid {0} {1}.", "Interstitial ad recorded an impression.", "Interstitial ad was clicked.",
        "Interstitial ad full screen content opened.", "Interstitial ad full screen content closed.",
        "Interstitial ad failed to open full screen content with error : ", "Interstitial ad is not ready yet.", "Destroying interstitial ad.");

    /// <summary>
    /// In Paid, {0} takes the value and {1} the currency code: 5000 and USD give "Rewarded ad paid
    /// 5000 USD."
    /// </summary>
    public static readonly FullScreenLogLines Rewarded = new(
        "Requesting Rewarded ad.", "Loading rewarded ad.", "Rewarded ad loaded with response : ",
        "Rewarded ad failed to load an ad with error : ", "Unexpected error: Rewarded load event fired with null ad and null error.",
        "Rewarded ad paid {0} {1}.", "Rewarded ad recorded an impression.", "Rewarded ad was clicked.",
        "Rewarded ad full screen content opened.", "Rewarded ad full screen content closed.",
        "Rewarded ad failed to open full screen content with error : ", "Rewarded ad is not ready yet.", "Destroying rewarded ad.");

    /// <summary>
    /// Paid must keep both placeholders in this order, and any other brace in it would have to be
    /// doubled for string.Format.
    /// </summary>
    public static readonly FullScreenLogLines RewardedInterstitial = new(
        "Requesting Rewarded Interstitial ad.", "Loading rewarded interstitial ad.", "Rewarded interstitial ad loaded with response : ",
        "Rewarded interstitial ad failed to load an ad with error : ", "Unexpected error: Rewarded interstitial load event fired with null ad and null error.",
        "Rewarded interstitial ad paid {0} {1}.", "Rewarded interstitial ad recorded an impression.", "Rewarded interstitial ad was clicked.",
        "Rewarded interstitial ad full screen content opened.", "Rewarded interstitial ad full screen content closed.",
        "Rewarded interstitial ad failed to open full screen content with error : ", "Rewarded Interstitial ad is not ready yet.", "Destroying rewarded interstitial ad.");
}
