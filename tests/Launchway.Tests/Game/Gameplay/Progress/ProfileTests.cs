/*
 * Tests the rules Profile applies between the game and its saved values: balances stop at their
 * limits, unusable values are read as usable ones and reported once, and growing progress is not
 * lowered. Most tests take a store, a profile over it and a log from Fresh, plant a raw value in
 * the store, act through the profile, then look at the store or log again. The last one uses two
 * game engines instead.
 */
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Storage;

namespace Launchway.Tests.Game.Gameplay.Progress;

/// <summary>The profile's arithmetic on balances, its reports of unusable saved values, and whose profile it is.</summary>
public sealed class ProfileTests
{
    /// <summary>
    /// The profile works on the very store and log returned here, so a test can plant values behind
    /// its back and see what it wrote or reported.
    /// </summary>
    private static (PreferenceStore Store, Profile Profile, EngineLog Log) Fresh()
    {
        var store = PreferenceStore.InMemory();
        var log = EngineLog.Silent;
        return (store, new Profile(store, log), log);
    }

    /// <summary>
    /// 2147483600 + 475 passes int.MaxValue and stays there, and 100 - 250 stops at 0. A saved -500
    /// counts as 0 before the sum, so adding 200 gives 200, not -300.
    /// </summary>
    [Theory]
    [InlineData("TotalEarning", 2147483600, 475, int.MaxValue)]
    [InlineData("TotalEarning", int.MaxValue, 1, int.MaxValue)]
    [InlineData("TotalEarning", 100, -250, 0)]
    [InlineData("TotalEarning", -500, 200, 200)]
    [InlineData("cash", 2147483600, 1500, int.MaxValue)]
    [InlineData("cash", 300, -25000, 0)]
    [InlineData("TotalCash", int.MaxValue - 10, 10, int.MaxValue)]
    public void Adding_to_a_balance_saturates_at_both_ends_instead_of_wrapping(string key, int saved, int amount, int expected)
    {
        var (store, profile, _) = Fresh();
        store.SetInt(key, saved);
        // Single needs a key with one definition. "sound" has two and could not be used as a row
        // here.
        var balance = (IntKey)PrefKeys.All.Single(k => k.Key == key);

        Assert.Equal(expected, profile.Add(balance, amount));
        Assert.Equal(expected, store.GetInt(key));
    }

    /// <summary>
    /// A price equal to the balance is covered, down to 0 for 0. At 1499 against 1500 the call
    /// returns false and the store keeps 1499.
    /// </summary>
    [Theory]
    [InlineData(1500, 1500, true, 0)]
    [InlineData(1499, 1500, false, 1499)]
    [InlineData(int.MaxValue, int.MaxValue, true, 0)]
    [InlineData(0, 0, true, 0)]
    public void Spending_takes_a_covered_price_and_leaves_a_short_balance_alone(int balance, int price, bool paid, int after)
    {
        var (store, profile, _) = Fresh();
        store.SetInt("TotalEarning", balance);

        Assert.Equal(paid, profile.TrySpend(PrefKeys.TotalEarning, price));
        Assert.Equal(after, store.GetInt("TotalEarning"));
    }

    [Fact]
    public void A_negative_saved_balance_reads_as_empty_and_buys_nothing()
    {
        var (store, profile, log) = Fresh();
        store.SetInt("TotalEarning", -500);

        Assert.Equal(0, profile.Get(PrefKeys.TotalEarning));
        Assert.False(profile.TrySpend(PrefKeys.TotalEarning, 1));
        // Nothing was written: the saved value stays as it was until a reward replaces it with a sound one.
        Assert.Equal(-500, store.GetInt("TotalEarning"));
        // Both Get and TrySpend met the -500, yet there is one notice.
        Assert.Single(log.Snapshot(), l => l.Contains("\"TotalEarning\" holds -500, outside 0 to 2147483647; reading 0 instead", StringComparison.Ordinal));
    }

    /// <summary>
    /// 99 is above the range and reads as 4, 0 is below it and reads as 1. Ten reads of two keys
    /// must leave two notices.
    /// </summary>
    [Fact]
    public void Each_unusable_key_is_told_once_however_often_it_is_read()
    {
        var (store, profile, log) = Fresh();
        store.SetInt("gunnumber", 99);
        store.SetInt("Unlockedmissions", 0);

        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(4, profile.Get(PrefKeys.GunNumber));
            Assert.Equal(1, profile.Get(PrefKeys.UnlockedMissions));
        }

        var notices = log.Snapshot();
        Assert.Single(notices, l => l.Contains("\"gunnumber\" holds 99, outside 1 to 4; reading 4 instead", StringComparison.Ordinal));
        Assert.Single(notices, l => l.Contains("\"Unlockedmissions\"", StringComparison.Ordinal));
        // The total also rules out notices about anything else.
        Assert.Equal(2, notices.Count);
    }

    /// <summary>
    /// A value of the wrong kind is not converted: the text "2" would be a usable gun number, but
    /// the key reads as its default 1. The raw store calls are what allow such a mismatch to be set
    /// up.
    /// </summary>
    [Fact]
    public void A_key_holding_the_other_kind_reads_as_its_default_and_is_told()
    {
        var (store, profile, log) = Fresh();
        store.SetString("TotalEarning", "lots");
        store.SetString("gunnumber", "2");
        store.SetInt("Screen_name", 5);

        Assert.Equal(0, profile.Get(PrefKeys.TotalEarning));
        Assert.Equal(1, profile.Get(PrefKeys.GunNumber));
        Assert.Equal("", profile.Get(PrefKeys.ScreenName));

        var notices = log.Snapshot();
        Assert.Single(notices, l => l.Contains("\"TotalEarning\" holds the text \"lots\" where a number belongs", StringComparison.Ordinal));
        Assert.Single(notices, l => l.Contains("\"gunnumber\" holds the text \"2\"", StringComparison.Ordinal));
        Assert.Single(notices, l => l.Contains("\"Screen_name\" holds the number 5 where a text belongs", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both numbers sit on the lowest value of their range, which shows that the limits themselves
    /// are usable.
    /// </summary>
    [Fact]
    public void Saved_values_that_are_in_range_are_read_without_a_word()
    {
        var (store, profile, log) = Fresh();
        store.SetInt("TotalEarning", 0);
        store.SetInt("gunnumber", 1);
        store.SetString("Screen_name", "");

        Assert.Equal(0, profile.Get(PrefKeys.TotalEarning));
        Assert.Equal(1, profile.Get(PrefKeys.GunNumber));
        Assert.Equal("", profile.Get(PrefKeys.ScreenName));
        Assert.Empty(log.Snapshot());
    }

    [Fact]
    public void Progress_that_only_grows_is_never_lowered()
    {
        var (store, profile, _) = Fresh();

        profile.RaiseTo(PrefKeys.UnlockedMissions, 5);
        // Lower than the 5 already saved, so this call must leave the store alone.
        profile.RaiseTo(PrefKeys.UnlockedMissions, 3);
        Assert.Equal(5, store.GetInt("Unlockedmissions"));
        // RaiseTo keeps to the key's range as well: 40 is saved as 22, the highest value of
        // LevelsUnlock.
        profile.RaiseTo(PrefKeys.LevelsUnlock, 40);
        Assert.Equal(22, store.GetInt("LevelsUnlock"));
    }

    [Fact]
    public void The_menu_and_the_mission_flow_read_one_sound_key_each_in_its_own_sense()
    {
        var (store, profile, _) = Fresh();
        // Never set: the menu reads 0 and the flow 1, both meaning sound on.
        Assert.Equal(0, profile.Get(PrefKeys.Sound));
        Assert.Equal(1, profile.Get(PrefKeys.FlowSound));
        // Reading must not save the default. If the menu's 0 had been stored, the flow would have
        // found that instead of falling back to its own 1.
        Assert.False(store.HasKey("sound"));

        profile.Set(PrefKeys.FlowSound, 0);
        Assert.Equal(0, profile.Get(PrefKeys.Sound));
        Assert.Equal(0, store.GetInt("sound"));
    }

    /// <summary>
    /// Profile.Of gives the same instance for the same engine, so callers can ask again instead of
    /// keeping it. The 500 lands in the first engine's Prefs, and the second has no such key even
    /// after it was read.
    /// </summary>
    [Fact]
    public void Each_game_has_its_own_profile_over_its_own_store()
    {
        var a = GameEngine.CreateDefault();
        var b = GameEngine.CreateDefault();

        Assert.Same(Profile.Of(a), Profile.Of(a));
        Assert.NotSame(Profile.Of(a), Profile.Of(b));
        Profile.Of(a).Add(PrefKeys.TotalEarning, 500);
        Assert.Equal(500, a.Prefs.GetInt("TotalEarning"));
        Assert.Equal(0, Profile.Of(b).Get(PrefKeys.TotalEarning));
        Assert.False(b.Prefs.HasKey("TotalEarning"));
    }
}
