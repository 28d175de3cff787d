/*
 * Checks the saved progress keys against a table written out by hand. Catalogue supplies the rows
 * twice: once as a whole, compared with PrefKeys.All through the one-line texts of Describe, and
 * once row by row for a theory that drives a Profile over an in-memory store. The theory looks up
 * the definition with Find and branches on its type, planting unusable values straight in the
 * store and counting the log's notices at the end. A last test ties three upper limits to the
 * game's content.
 */
using System.Globalization;
using Launchway.Missions.Content;
using Launchway.Game.Frontend.Rewards;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;

namespace Launchway.Tests.Game.Gameplay.Progress;

/// <summary>
/// Every key of the saved progress, spelled out here as old saves hold it: the catalogue must name exactly these,
/// each read as its default when absent, clamped when a file holds what the game cannot use, and read back as written.
/// </summary>
public sealed class PrefKeysCatalogueTests
{
    /// <summary>
    /// A row that uses these limits is open at that end: no int lies beyond it, so there is no
    /// unusable value to try there.
    /// </summary>
    private const int Max = int.MaxValue;
    private const int Min = int.MinValue;

    /// <summary>Key, kind ("int", "flag" or "text"), default, lowest and highest usable value.</summary>
    public static TheoryData<string, string, int, int, int> Catalogue()
    {
        // Columns are key, kind, value when absent, lowest, highest. A new, renamed or re-ranged
        // definition in PrefKeys needs the same change here, or the comparison of the two lists
        // fails.
        var rows = new TheoryData<string, string, int, int, int>
        {
            { "TotalEarning", "int", 0, 0, Max },
            { "thislevelearning", "int", 0, 0, Max },
            { "LevelsUnlock", "int", 0, 0, 22 },
            { "rewarded_level", "int", 0, 0, 19 },
            { "level_next", "int", 0, 0, 2 },
            { "selected_vehicle_index", "int", 0, 0, 14 },
            { "Check_Point_Respawn", "flag", 0, 0, 1 },
            { "Close_SKIP", "int", 0, 0, 10 },
            { "FromNext", "flag", 0, 0, 1 },
            // The main menu's and the mission flow's readings of one key: each takes an absent key as sound on.
            { "sound", "int", 0, 0, 2 },
            { "sound", "int", 1, 0, 2 },
            { "music", "int", 1, 0, 2 },
            // Which way the player last pressed a sound switch in either flow: 0 not yet, 1 on, 2 off.
            { "sound_last_switch", "int", 0, 0, 2 },
            { "rated", "flag", 0, 0, 1 },
            { "control", "int", 1, Min, Max },
            { "privacyAccepted", "flag", 0, 0, 1 },
            { "showads", "flag", 0, 0, 1 },
            { "splash", "flag", 0, 0, 1 },
            { "main_menu", "flag", 0, 0, 1 },
            { "Sound", "int", 0, Min, Max },
            { "MY_REWARD_KEY", "int", 0, 0, Max },
            { "daily_reward_day", "int", 0, 0, 6 },
            { "daily_reward_date", "text", 0, 0, 0 },
            { "Total_Cash", "int", 0, 0, Max },
            { "Screen_name", "text", 0, 0, 0 },
            { "Screen_name_for_inter", "text", 0, 0, 0 },
            { "inter_name", "text", 0, 0, 0 },
            { "Rvd_impression", "text", 0, 0, 0 },
            { "change_unq_value", "flag", 0, 0, 1 },
            { "unique_rvd_clicks", "flag", 0, 0, 1 },
            { "spin_lotery_unique_rvd_clicks", "flag", 0, 0, 1 },
            { "coins_video_impression", "flag", 0, 0, 1 },
            { "spin_lotery_panel", "flag", 0, 0, 1 },
            { "spin_or_lotery", "text", 0, 0, 0 },
            { "showiEvent", "flag", 0, 0, 1 },
            { "third_click_ad", "flag", 0, 0, 1 },
            { "cash", "int", 0, 0, Max },
            { "gunnumber", "int", 1, 1, 4 },
            { "gp2", "flag", 0, 0, 1 },
            { "gp3", "flag", 0, 0, 1 },
            { "gp4", "flag", 0, 0, 1 },
            { "Reward", "int", 0, 0, 2 },
            { "Unlockedmissions", "int", 1, 1, 25 },
            { "Levels", "int", 0, 0, 25 },
            { "TotalCash", "int", 0, 0, Max },
            { "Mode", "int", 0, 0, 3 },
            { "CurrentLevel_TrainingMode", "int", 0, 0, Max },
            { "CurrentLevel_CarrierMode", "int", 0, 0, Max },
            { "CurrentLevel_TimeTrail", "int", 0, 0, Max },
        };
        // Gives Vehicle0 to Vehicle14.
        for (int i = 0; i < 15; i++) rows.Add("Vehicle" + N(i), "flag", 0, 0, 1);
        string[] listSuffix = { "M", "M2", "M3", "M4", "M5" };
        // Five suffixes on fifteen vehicles add 75 more flags, from Vehicle0M to Vehicle14M5.
        foreach (string suffix in listSuffix)
            for (int m = 0; m < 15; m++) rows.Add("Vehicle" + N(m) + suffix, "flag", 0, 0, 1);
        return rows;
    }

    /// <summary>
    /// Both lists are sorted, so the order of declaration is free, while a missing, extra or
    /// doubled key breaks the equality. The two readings of "sound" stay apart by their defaults, 0
    /// and 1.
    /// </summary>
    [Fact]
    public void The_catalogue_names_exactly_the_keys_old_saves_hold()
    {
        var expected = Catalogue().Select(r => Describe((string)r[0], (string)r[1], (int)r[2], (int)r[3], (int)r[4])).Order(StringComparer.Ordinal);
        var actual = PrefKeys.All.Select(Describe).Order(StringComparer.Ordinal);
        Assert.Equal(expected, actual);
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_key_reads_its_default_when_absent_clamps_what_it_cannot_use_and_reads_back_what_was_written(string key, string kind, int absent, int min, int max)
    {
        var definition = Find(key, kind, absent);
        // A new store and log for each row: the absent value has to be read before anything is
        // written, and the notices must belong to this key alone.
        var store = PreferenceStore.InMemory();
        var log = EngineLog.Silent;
        var profile = new Profile(store, log);

        switch (definition)
        {
            case IntKey number:
                Assert.Equal(absent, profile.Get(number));
                // Tries both ends and a value next to the default. For "gunnumber", with default 1
                // and range 1 to 4, that is 1, 4 and 2.
                foreach (int value in new[] { min, max, Math.Clamp(absent + 1, min, max) })
                {
                    profile.Set(number, value);
                    Assert.Equal(value, profile.Get(number));
                    Assert.Equal(value, store.GetInt(key));
                }
                // The guard matters for the arithmetic too: min - 1 is worked out as an int and
                // would wrap at int.MinValue. The same goes for max + 1 below.
                if (min > Min) AssertClamped(store, key, () => profile.Get(number), saved: min - 1, expected: min);
                if (max < Max) AssertClamped(store, key, () => profile.Get(number), saved: max + 1, expected: max);
                // A write never leaves the range either.
                profile.Set(number, (long)max + 1);
                Assert.Equal(max, store.GetInt(key));
                // The subtraction is done in long so that a value below int.MinValue, such as
                // -2147483649, reaches Set as it is instead of wrapping.
                profile.Set(number, (long)min - 1);
                Assert.Equal(min, store.GetInt(key));
                break;

            case FlagKey flag:
                Assert.False(profile.Get(flag));
                profile.Set(flag, true);
                Assert.True(profile.Get(flag));
                Assert.Equal(1, store.GetInt(key));
                profile.Set(flag, false);
                Assert.False(profile.Get(flag));
                Assert.Equal(0, store.GetInt(key));
                // A flag clamps like a number with the range 0 to 1: 7 reads as set, but -1 as not
                // set, so "anything but zero is true" would fail here.
                AssertClamped(store, key, () => profile.Get(flag) ? 1 : 0, saved: 7, expected: 1);
                AssertClamped(store, key, () => profile.Get(flag) ? 1 : 0, saved: -1, expected: 0);
                break;

            case TextKey text:
                Assert.Equal("", profile.Get(text));
                // The tab shows that a control character inside a text survives the round trip.
                profile.Set(text, "Menu\tScreen");
                Assert.Equal("Menu\tScreen", profile.Get(text));
                Assert.Equal("Menu\tScreen", store.GetString(key));
                break;

            default:
                Assert.Fail($"\"{key}\" has no kind the profile reads");
                break;
        }

        // However often and however far out, a key the game cannot use is told once.
        bool canHoldTheUnusable = definition is FlagKey || (definition is IntKey && (min > Min || max < Max));
        // A number bounded at both ends is read out of range four times above, twice for each end,
        // yet one notice is expected. "control" and "Sound" span all of int and expect none,
        // although writes beyond their range were clamped, so clamping a write must not be
        // reported.
        Assert.Equal(canHoldTheUnusable ? 1 : 0, Notices(log, key));
    }

    /// <summary>
    /// UnlockedMissions and LevelsUnlock go up to a count, 25 and 22, while DailyRewardDay is an
    /// index from 0, so its highest value 6 is one less than the number of amounts.
    /// </summary>
    [Fact]
    public void The_counts_the_ranges_stand_on_match_the_game_content()
    {
        Assert.Equal(MissionCatalogue.Count, PrefKeys.UnlockedMissions.Max);
        Assert.Equal(DailyRewards.Amounts.Length, PrefKeys.DailyRewardDay.Max + 1);
        Assert.Equal(Launchway.Game.Content.Levels.LevelCatalogue.Levels.Count + Launchway.Game.Content.Levels.LevelCatalogue.TwinLauncherLevels.Count, PrefKeys.LevelsUnlock.Max);
    }

    /// <summary>The saved value reads as the nearest usable one, and the file keeps it until the game writes the key.</summary>
    private static void AssertClamped(PreferenceStore store, string key, Func<int> read, long saved, int expected)
    {
        // Written to the store directly, because Profile.Set would clamp the value before it was
        // saved.
        store.SetInt(key, (int)saved);
        Assert.Equal(expected, read());
        // The second read goes through the same unusable value, as the first must not have
        // repaired the store.
        Assert.Equal(expected, read());
        Assert.Equal((int)saved, store.GetInt(key));
    }

    /// <summary>
    /// The quotes are part of the search, so "cash" is not found inside a longer key, and the
    /// ordinal comparison keeps "sound" and "Sound" apart.
    /// </summary>
    private static int Notices(EngineLog log, string key) => log.Snapshot().Count(l => l.Contains($"\"{key}\"", StringComparison.Ordinal));

    /// <summary>
    /// Matches on key, kind and default, which picks the right one of the two "sound" definitions.
    /// The candidate's own range is put into both texts, so a wrong range does not fail here but in
    /// the clamping checks.
    /// </summary>
    private static PrefKey Find(string key, string kind, int absent) =>
        PrefKeys.All.Single(k => Describe(k) == Describe(key, kind, absent, k is IntKey n ? n.Min : 0, k is IntKey m ? m.Max : kind == "flag" ? 1 : 0));

    private static string Describe(PrefKey key) => key switch
    {
        IntKey n => Describe(n.Key, "int", n.Default, n.Min, n.Max),
        FlagKey f => Describe(f.Key, "flag", 0, 0, 1),
        _ => Describe(key.Key, "text", 0, 0, 0),
    };

    /// <summary>
    /// An int is written like "gunnumber int 1 [1, 4]", the others like "rated flag". Default and
    /// limits of flag and text rows therefore play no part in a comparison.
    /// </summary>
    private static string Describe(string key, string kind, int absent, int min, int max) =>
        kind == "int" ? $"{key} int {N(absent)} [{N(min)}, {N(max)}]" : $"{key} {kind}";

    /// <summary>
    /// The invariant culture keeps key names and the minus sign the same on every machine.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
