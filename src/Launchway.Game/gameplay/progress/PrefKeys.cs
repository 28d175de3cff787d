using System.Globalization;
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Trucks;

namespace Launchway.Game.Gameplay.Progress;

/// <summary>
/// Every key the game keeps in the preference store, spelled exactly as saved games hold them, with the value a
/// read gives while the key is absent and the values the game can use. The game reads and writes them through
/// <see cref="Profile"/> only. The desktop settings ("lw.settings.") have their own reader, <c>SettingsPersistence</c>.
/// </summary>
public static class PrefKeys
{
    // The counts follow the shipped tables, so a new truck or level row brings its keys and ranges with it.
    // Declared first: the key definitions below read them as they initialise.

    /// <summary>The level menu's levels.</summary>
    public static readonly int LevelCount = LevelCatalogue.Levels.Count;
    /// <summary>The menu's levels and the twin-launcher levels after them.</summary>
    public static readonly int AllLevelsCount = LevelCatalogue.All.Count;
    public static readonly int TruckCount = TruckCatalogue.Trucks.Count;
    /// <summary>The trucks that carry a missile list of their own (the first ones of the garage).</summary>
    public static readonly int TruckListCount = TruckCatalogue.Trucks.Count(t => t.HasMissileList);
    public const int MissilesPerList = 15;
    public const int MissionCount = 25;
    public const int GunCount = 4;
    public const int DailyRewardDays = 7;

    private const int Unbounded = int.MaxValue;

    // --- coins and level progress of the main game ---------------------------------------------

    /// <summary>The coin balance; never below 0, and a reward to a full balance keeps it full.</summary>
    public static readonly IntKey TotalEarning = new("TotalEarning", 0, 0, Unbounded);
    /// <summary>The reward of the last won level, before any multiplier.</summary>
    public static readonly IntKey ThisLevelEarning = new("thislevelearning", 0, 0, Unbounded);
    /// <summary>Highest level index the player may choose; 20 after the menu's last level, 22 after the twin-launcher levels.</summary>
    public static readonly IntKey LevelsUnlock = new("LevelsUnlock", 0, 0, AllLevelsCount);
    /// <summary>Level index a rewarded video opened for one play beyond the unlocked range.</summary>
    public static readonly IntKey RewardedLevel = new("rewarded_level", 0, 0, LevelCount - 1);
    /// <summary>Counter cycling 0 → 1 → 2 → 0 at each accepted level choice.</summary>
    public static readonly IntKey LevelNext = new("level_next", 0, 0, 2);
    /// <summary>The truck index the player last started with in the garage.</summary>
    public static readonly IntKey SelectedVehicleIndex = new("selected_vehicle_index", 0, 0, TruckCount - 1);
    /// <summary>Set once the truck passed the level's checkpoint: a respawn starts there.</summary>
    public static readonly FlagKey CheckPointRespawn = new("Check_Point_Respawn");
    /// <summary><see cref="CloseSkipSkipped"/> once the player skipped the after-loading camera tour; any other value means not skipped.</summary>
    public static readonly IntKey CloseSkip = new("Close_SKIP", 0, 0, CloseSkipSkipped);
    public const int CloseSkipSkipped = 10;
    /// <summary>Set while the menu is being loaded by a finished level's Next button.</summary>
    public static readonly FlagKey FromNext = new("FromNext");

    // --- trucks and missiles ---------------------------------------------------------------------

    /// <summary>"Vehicle" + i: truck i (0 to 14) is owned.</summary>
    public static readonly FlagFamily Vehicle = new(0, TruckCount, i => "Vehicle" + Number(i));

    /// <summary>
    /// One family per truck list t (0 to 4): "Vehicle" + m + "M" + s owns missile m (0 to 14), where s is "" for list 0
    /// and the digit t + 1 for lists 1 to 4. "Vehicle1M" (a missile) and "Vehicle1" (a truck) are different keys.
    /// </summary>
    public static readonly IReadOnlyList<FlagFamily> MissileLists = Enumerable.Range(0, TruckListCount)
        .Select(t => new FlagFamily(0, MissilesPerList, m => "Vehicle" + Number(m) + "M" + (t == 0 ? "" : Number(t + 1))))
        .ToArray();

    /// <summary>The ownership key of missile <paramref name="missileIndex"/> of truck list <paramref name="truckList"/>.</summary>
    public static FlagKey Missile(int missileIndex, int truckList)
    {
        if (truckList < 0 || truckList >= TruckListCount)
            throw new ArgumentOutOfRangeException(nameof(truckList), truckList, "Only the first trucks of the garage carry missile lists.");
        return MissileLists[truckList][missileIndex];
    }

    // --- sound, music and controls -----------------------------------------------------------------

    /// <summary>
    /// The sound switch as the main menu reads it: 1 = muted, 0 (never set) or 2 = sound on. The menu writes 1 and 2,
    /// the mission flow 0 and 1; see <see cref="FlowSound"/>.
    /// </summary>
    public static readonly IntKey Sound = new("sound", 0, 0, 2);
    /// <summary>The same "sound" key as the mission flow reads it: absent reads as 1, and 1 means sound on.</summary>
    public static readonly IntKey FlowSound = Sound.WhenAbsent(1);
    /// <summary>Which way the player last pressed a sound switch, in either flow; what both flows hear by.</summary>
    public static readonly IntKey SoundLastSwitch = new("sound_last_switch", SoundSwitchNotPressed, SoundSwitchNotPressed, SoundSwitchOff);
    public const int SoundSwitchNotPressed = 0;
    public const int SoundSwitchOn = 1;
    public const int SoundSwitchOff = 2;
    /// <summary>1 = music plays (also while never set); 0 and 2 = stopped.</summary>
    public static readonly IntKey Music = new("music", 1, 0, 2);
    /// <summary>Mission flow control scheme: 1 = simple, any other value = advanced. Nothing writes it.</summary>
    public static readonly IntKey Control = new("control", 1, int.MinValue, int.MaxValue);
    /// <summary>Set once the player took the menu's rating request to the store; it is not asked again.</summary>
    public static readonly FlagKey Rated = new("rated");
    /// <summary>Set once the player accepted the privacy policy.</summary>
    public static readonly FlagKey PrivacyAccepted = new("privacyAccepted");

    // --- keys written or read without effect -----------------------------------------------------

    public static readonly FlagKey ShowAds = new("showads");
    public static readonly FlagKey Splash = new("splash");
    /// <summary>Flipped by the garage's start control.</summary>
    public static readonly FlagKey MainMenu = new("main_menu");
    /// <summary>Capital S: read by the garage's and missile panels' click hooks, which do nothing with it.</summary>
    public static readonly IntKey SoundCapital = new("Sound", 0, int.MinValue, int.MaxValue);
    /// <summary>Daily and timed reward claims add to it; nothing reads it for a decision.</summary>
    public static readonly IntKey MyRewardKey = new("MY_REWARD_KEY", 0, 0, Unbounded);

    // --- reward games ----------------------------------------------------------------------------

    /// <summary>The daily reward calendar's next day, 0 to 6.</summary>
    public static readonly IntKey DailyRewardDay = new("daily_reward_day", 0, 0, DailyRewardDays - 1);
    /// <summary>The date (yyyy-MM-dd) of the last daily claim, so one claim is paid per day.</summary>
    public static readonly TextKey DailyRewardDate = new("daily_reward_date");
    /// <summary>The lottery's own tally; no other screen reads it.</summary>
    public static readonly IntKey TotalCashLottery = new("Total_Cash", 0, 0, Unbounded);

    // --- ad and analytics bookkeeping ----------------------------------------------------------

    public static readonly TextKey ScreenName = new("Screen_name");
    public static readonly TextKey ScreenNameForInter = new("Screen_name_for_inter");
    public static readonly TextKey InterName = new("inter_name");
    public static readonly TextKey RvdImpression = new("Rvd_impression");
    public static readonly FlagKey ChangeUnqValue = new("change_unq_value");
    public static readonly FlagKey UniqueRvdClicks = new("unique_rvd_clicks");
    public static readonly FlagKey SpinLoteryUniqueRvdClicks = new("spin_lotery_unique_rvd_clicks");
    public static readonly FlagKey CoinsVideoImpression = new("coins_video_impression");
    public static readonly FlagKey SpinLoteryPanel = new("spin_lotery_panel");
    public static readonly TextKey SpinOrLotery = new("spin_or_lotery");
    public static readonly FlagKey ShowiEvent = new("showiEvent");
    public static readonly FlagKey ThirdClickAd = new("third_click_ad");

    // --- the artillery mission flow --------------------------------------------------------------

    /// <summary>Balance of the mission flow, separate from the main game's coins; never below 0, saturates when full.</summary>
    public static readonly IntKey Cash = new("cash", 0, 0, Unbounded);
    /// <summary>The gun chosen in the store, 1 to 4.</summary>
    public static readonly IntKey GunNumber = new("gunnumber", 1, 1, GunCount);
    /// <summary>"gp" + g: gun g (2 to 4) is owned; gun 1 needs no key.</summary>
    public static readonly FlagFamily GunOwned = new(2, GunCount - 1, g => "gp" + Number(g));
    /// <summary>Result of the store's video offer: 1 = success, 2 = failure.</summary>
    public static readonly IntKey Reward = new("Reward", 0, 0, 2);
    /// <summary>Number of the highest mission open (mission 1 always is); never decreases.</summary>
    public static readonly IntKey UnlockedMissions = new("Unlockedmissions", 1, 1, MissionCount);
    /// <summary>Missions completed in order.</summary>
    public static readonly IntKey Levels = new("Levels", 0, 0, MissionCount);
    /// <summary>Balance shown by the mission flow's level-complete coin counter.</summary>
    public static readonly IntKey TotalCash = new("TotalCash", 0, 0, Unbounded);
    /// <summary>The counter's mode: 1 training, 2 carrier, 3 time trial; 0 = none. Nothing writes it.</summary>
    public static readonly IntKey Mode = new("Mode", 0, 0, 3);
    public static readonly IntKey CurrentLevelTrainingMode = new("CurrentLevel_TrainingMode", 0, 0, Unbounded);
    public static readonly IntKey CurrentLevelCarrierMode = new("CurrentLevel_CarrierMode", 0, 0, Unbounded);
    public static readonly IntKey CurrentLevelTimeTrail = new("CurrentLevel_TimeTrail", 0, 0, Unbounded);

    /// <summary>Every definition above, family members included ("sound" twice: once per reading).</summary>
    public static IEnumerable<PrefKey> All
    {
        get
        {
            foreach (var definition in typeof(PrefKeys).GetFields())
            {
                switch (definition.GetValue(null))
                {
                    case PrefKey key: yield return key; break;
                    case FlagFamily family: foreach (var k in family.Keys) yield return k; break;
                    case IReadOnlyList<FlagFamily> families: foreach (var f in families) foreach (var k in f.Keys) yield return k; break;
                }
            }
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
