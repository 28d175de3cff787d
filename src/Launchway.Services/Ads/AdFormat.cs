namespace Launchway.Services.Ads;

/// <summary>The kinds of ad the networks serve.</summary>
public enum AdFormat
{
    AppOpen,
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
}
