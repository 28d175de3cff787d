namespace Launchway.Game.Gameplay.Progress;

/// <summary>
/// Every key the game keeps in the preference store, spelled exactly as saved games hold them.
/// Keys are case-sensitive: "sound" and "Sound" are different keys. Absent integer keys read as 0 and
/// absent text keys as "" unless a reader passes its own default.
/// </summary>
public static class PrefKeys
{
    // --- coins and level progress of the main game ---------------------------------------------

    /// <summary>The coin balance.</summary>
    public const string TotalEarning = "TotalEarning";
    /// <summary>The reward of the last won level, before any multiplier.</summary>
    public const string ThisLevelEarning = "thislevelearning";
    /// <summary>Highest level index the player may choose.</summary>
    public const string LevelsUnlock = "LevelsUnlock";
    /// <summary>Level index a rewarded video opened for one play beyond the unlocked range.</summary>
    public const string RewardedLevel = "rewarded_level";
    /// <summary>Counter cycling 0 → 1 → 2 → 0 at each accepted level choice.</summary>
    public const string LevelNext = "level_next";
    /// <summary>The truck index the player chose in the garage.</summary>
    public const string SelectedVehicleIndex = "selected_vehicle_index";
    /// <summary>1 once the truck passed the level's checkpoint.</summary>
    public const string CheckPointRespawn = "Check_Point_Respawn";
    /// <summary>10 once the player skipped the after-loading camera tour.</summary>
    public const string CloseSkip = "Close_SKIP";
    public const int CloseSkipSkipped = 10;
    /// <summary>1 while the menu is being loaded by a finished level's Next button.</summary>
    public const string FromNext = "FromNext";

    // --- settings ------------------------------------------------------------------------------

    /// <summary>Main menu: 1 = muted, 0 or 2 = sound on. The mission flow reads it with default 1 and treats 1 as on.</summary>
    public const string Sound = "sound";
    /// <summary>1 = music plays; anything else = stopped. The mission flow reads it with default 1.</summary>
    public const string Music = "music";
    /// <summary>Mission flow control scheme: 1 = simple, anything else = advanced (default 1 at its reader).</summary>
    public const string Control = "control";
    /// <summary>1 once the player accepted the privacy policy.</summary>
    public const string PrivacyAccepted = "privacyAccepted";

    // --- keys written or read without effect -----------------------------------------------------

    public const string ShowAds = "showads";
    public const string Splash = "splash";
    public const string MainMenu = "main_menu";
    /// <summary>Capital S: read by the garage's and missile panels' click hooks, which do nothing with it.</summary>
    public const string SoundCapital = "Sound";
    /// <summary>Daily and timed reward claims add to it; nothing reads it for a decision.</summary>
    public const string MyRewardKey = "MY_REWARD_KEY";

    // --- reward keys ---------------------------------------------------------------------------

    /// <summary>The daily reward calendar's next day, 0 to 6.</summary>
    public const string DailyRewardDay = "daily_reward_day";
    /// <summary>The date (yyyy-MM-dd) of the last daily claim, so one claim is paid per day.</summary>
    public const string DailyRewardDate = "daily_reward_date";

    /// <summary>The lottery's reward key; no other screen reads it.</summary>
    public const string TotalCashLottery = "Total_Cash";

    // --- ad and analytics bookkeeping ----------------------------------------------------------

    public const string ScreenName = "Screen_name";
    public const string ScreenNameForInter = "Screen_name_for_inter";
    public const string InterName = "inter_name";
    public const string RvdImpression = "Rvd_impression";
    public const string ChangeUnqValue = "change_unq_value";
    public const string UniqueRvdClicks = "unique_rvd_clicks";
    public const string SpinLoteryUniqueRvdClicks = "spin_lotery_unique_rvd_clicks";
    public const string CoinsVideoImpression = "coins_video_impression";
    public const string SpinLoteryPanel = "spin_lotery_panel";
    public const string SpinOrLotery = "spin_or_lotery";
    public const string ShowiEvent = "showiEvent";
    public const string ThirdClickAd = "third_click_ad";

    // --- the artillery mission flow --------------------------------------------------------------

    /// <summary>Balance of the mission flow, separate from the main game's coins.</summary>
    public const string Cash = "cash";
    /// <summary>The gun chosen in the store, 1 to 4 (default 1 at its readers).</summary>
    public const string GunNumber = "gunnumber";
    public const string Gp2 = "gp2";
    public const string Gp3 = "gp3";
    public const string Gp4 = "gp4";
    /// <summary>Result of the store's video offer: 1 = success, 2 = failure.</summary>
    public const string Reward = "Reward";
    /// <summary>Number of the highest mission open; never decreases.</summary>
    public const string UnlockedMissions = "Unlockedmissions";
    /// <summary>Missions completed in order.</summary>
    public const string Levels = "Levels";
    /// <summary>Balance shown by the mission flow's level-complete coin counter.</summary>
    public const string TotalCash = "TotalCash";
    public const string Mode = "Mode";
    public const string CurrentLevelTrainingMode = "CurrentLevel_TrainingMode";
    public const string CurrentLevelCarrierMode = "CurrentLevel_CarrierMode";
    public const string CurrentLevelTimeTrail = "CurrentLevel_TimeTrail";

    // --- trucks and missiles ---------------------------------------------------------------------

    public const int TruckCount = 15;
    /// <summary>Trucks 0 to 4 each carry a missile list.</summary>
    public const int TruckListCount = 5;
    public const int MissilesPerList = 15;

    /// <summary>"Vehicle" + i: 1 = truck i (0 to 14) is owned.</summary>
    public static string Vehicle(int truckIndex) => "Vehicle" + truckIndex;

    /// <summary>
    /// "Vehicle" + m + "M" + s: 1 = missile m of truck list t is owned, where s is "" for list 0 and the digit t + 1
    /// for lists 1 to 4. "Vehicle1M" (a missile) and "Vehicle1" (a truck) are different keys.
    /// </summary>
    public static string Missile(int missileIndex, int truckList)
    {
        if (truckList < 0 || truckList >= TruckListCount)
            throw new ArgumentOutOfRangeException(nameof(truckList), truckList, "Only trucks 0 to 4 carry missile lists.");
        return truckList == 0 ? $"Vehicle{missileIndex}M" : $"Vehicle{missileIndex}M{truckList + 1}";
    }
}
