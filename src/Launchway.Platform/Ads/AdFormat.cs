namespace Launchway.Platform.Ads;

/// <summary>The kinds of ad the networks serve.</summary>
public enum AdFormat
{
    AppOpen,
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
}
