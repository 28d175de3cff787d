namespace Launchway.Game.Services.Analytics;

/// <summary>
/// The fixed parts of every event name the game sends. Most names are built by joining a screen name, a button
/// name and one of these suffixes; the fixed names are sent as they stand.
/// </summary>
public static class EventCatalogue
{
    public const string Visit = "_Visit";
    public const string OnlineVisit = "_Online_Visit";
    public const string Click = "_Click";
    public const string OnlineClick = "_Online_Click";
    public const string Clicks = "_Clicks";
    public const string OnlineClicks = "_Online_Clicks";
    public const string OnlineUnqClicks = "_Online_Unq_Clicks";
    public const string OnlineUnqClick = "_Online_Unq_Click";
    public const string LevelRewardedClick = "_LVL_RVD_Click";
    public const string LevelRewardedOnlineClick = "_LVL_RVD_Online_Click";
    public const string OnlineRewardedImpression = "_Online_RVD_Imp";

    public const string SplashAppOpenImpression = "SplashScrn_AO_imp";
    public const string RewardedImpression = "RVD_Imp";
    public const string CoinsOnlineRewardedImpression = "Coins_Online_RVD_Imp";
    public const string EveryThirdInterstitialImpression = "Every3_Int_Imp";
    public const string AdImpression = "ad_impression";
    public const string LevelWin = "level_win";
    public const string LevelLoss = "level_loss";

    /// <summary>Game seconds a unique-click window stays closed after its first click.</summary>
    public const float UniqueWindowSeconds = 3f;

    public static string TruckSelected(int truckIndex) => "truck_" + (truckIndex + 1) + "_selected";
    public static string LevelCompleted(int levelIndex) => "lvl_" + (levelIndex + 1) + "_completed";
    public static string LevelFailed(int levelIndex) => "lvl_" + (levelIndex + 1) + "_failed";
}
