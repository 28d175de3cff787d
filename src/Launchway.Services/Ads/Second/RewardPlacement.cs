namespace Launchway.Services.Ads.Second;

/// <summary>The placement a rewarded video was shown for, with the reward it grants.</summary>
public sealed record RewardPlacement(string PlacementName, string RewardName, int RewardAmount);
