using Launchway.Game.Autoplay;
using Launchway.Game.Combat;
using Launchway.Missions.Combat;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;
using Launchway.Tests.Engine.Storage;
using Launchway.Tests.Game.Frontend;

namespace Launchway.Tests.EndToEnd;

/// <summary>
/// Saved files that hold what the game never writes (a hand-edited file, a balance that ran over in an older
/// version), opened as the next launch opens them and played through the real scenes.
/// </summary>
[LongRunning]
public sealed class OddSavedProgressTests
{
    private const int NearlyFull = 2147483600;

    /// <summary>A save written by the game's own store into <paramref name="scratch"/>, then opened again as at the next launch.</summary>
    private static PreferenceStore Saved(ScratchFolder scratch, Action<PreferenceStore> write)
    {
        var earlier = PreferenceStore.Open(scratch.Path, EngineLog.Silent);
        write(earlier);
        earlier.Flush();
        return PreferenceStore.Open(scratch.Path, EngineLog.Silent);
    }

    private static int ReadBack(ScratchFolder scratch, string key) => PreferenceStore.Open(scratch.Path, EngineLog.Silent).GetInt(key);

    [Fact]
    public void A_full_balance_plus_a_level_win_stays_at_the_maximum_on_disk()
    {
        using var scratch = new ScratchFolder();
        var prefs = Saved(scratch, p => p.SetInt("TotalEarning", NearlyFull));

        var run = AutoplayRun.Play(AutoplayPlan.ForLevel(1), prefs: prefs);
        run.Prefs.Flush();

        Assert.True(run.Player.Outcome == AutoplayOutcome.Won, run.Player.Report);
        Assert.InRange(run.Prefs.GetInt("thislevelearning"), 300, 600);
        Assert.Equal(int.MaxValue, run.Prefs.GetInt("TotalEarning"));
        Assert.Equal(int.MaxValue, ReadBack(scratch, "TotalEarning"));
    }

    [Fact]
    public void A_gun_number_no_store_writes_still_opens_a_playable_mission_and_full_cash_stays_full()
    {
        using var scratch = new ScratchFolder();
        var prefs = Saved(scratch, p =>
        {
            p.SetInt("gunnumber", 99);
            p.SetInt("cash", NearlyFull);
        });
        var lines = new List<string>();

        var run = AutoplayRun.Play(AutoplayPlan.ForMission(1), prefs: prefs, setUp: engine => engine.Log.LineAdded += lines.Add);
        run.Prefs.Flush();

        Assert.True(run.Player.Outcome == AutoplayOutcome.MissionComplete, run.Player.Report);
        Assert.Equal(int.MaxValue, ReadBack(scratch, "cash"));
        // The mission mounted the nearest gun there is, and the player heard of the odd value once, not at every read.
        Assert.Single(lines, l => l.Contains("\"gunnumber\" holds 99, outside 1 to 4; reading 4 instead", StringComparison.Ordinal));
    }

    [Fact]
    public void A_negative_balance_shows_as_empty_buys_nothing_and_a_reward_starts_from_zero()
    {
        using var scratch = new ScratchFolder();
        var prefs = Saved(scratch, p =>
        {
            p.SetInt("privacyAccepted", 1);
            p.SetInt("TotalEarning", -2147483125);
        });
        var h = new MenuHarness(prefs);
        h.Host.Engine.Scenes.LoadImmediately(Launchway.Game.Content.Scenes.SceneNames.MainMenu);
        h.Host.RunFrames(2);
        h.RewardsWithoutAds();
        var menu = MainMenu.instance!;
        Assert.Equal("0", menu.all_cash_txt[0].Text);

        h.Click("Play");
        h.Click("Campaign");
        h.Click("Day");
        h.Click("Select Truck");
        h.Click("Right", "Garage Panel");
        h.Click("Buy");
        Assert.True(VehicleSelection.instance!.insuficientCash!.ActiveSelf);
        Assert.Equal(0, h.Prefs.GetInt("Vehicle1"));
        Assert.Equal("0", menu.all_cash_txt[0].Text);

        menu.add_coins();
        Assert.Equal(MainMenu.FreeCoins, h.Prefs.GetInt("TotalEarning"));
    }

    /// <summary>
    /// Every key of the catalogue saved at the lowest or the highest number a file can hold; text keys hold a number.
    /// Only the control scheme is left alone: every value of it is sound, and any but 1 gives the missions their
    /// advanced turret controls, which the autoplayer does not play.
    /// </summary>
    private static PreferenceStore EveryKeyAt(ScratchFolder scratch, int extreme) => Saved(scratch, p =>
    {
        foreach (var key in PrefKeys.All) if (key != PrefKeys.Control) p.SetInt(key.Key, extreme);
    });

    // Each extreme plays a whole level from boot; the top one runs in a class of its own, side by side with the bottom one.
    [Theory]
    [InlineData(int.MinValue)]
    public void Every_key_at_an_extreme_still_boots_to_a_won_level(int extreme) => BootToAWonLevel(extreme);

    public sealed class AtTheTopExtreme
    {
        [Theory]
        [InlineData(int.MaxValue)]
        public void Every_key_at_an_extreme_still_boots_to_a_won_level(int extreme) => BootToAWonLevel(extreme);
    }

    private static void BootToAWonLevel(int extreme)
    {
        using var scratch = new ScratchFolder();

        var run = AutoplayRun.Play(AutoplayPlan.ForLevel(1), prefs: EveryKeyAt(scratch, extreme));

        Assert.True(run.Player.Outcome == AutoplayOutcome.Won, run.Player.Report);
        int balance = run.Prefs.GetInt("TotalEarning");
        if (extreme == int.MaxValue) Assert.Equal(int.MaxValue, balance);
        else Assert.InRange(balance, 300, 600);
    }

    [Theory]
    [InlineData(int.MinValue, 1)]
    [InlineData(int.MaxValue, 4)]
    public void Every_key_at_an_extreme_still_completes_a_mission(int extreme, int gunMounted)
    {
        using var scratch = new ScratchFolder();
        int mounted = 0;

        var run = AutoplayRun.Play(AutoplayPlan.ForMission(1), prefs: EveryKeyAt(scratch, extreme), setUp: engine =>
            engine.FrameEnded += () => mounted = engine.FindObjectOfType<GunsActivator>() is { Mounted: not null } gun ? gun.GunNumber : mounted);

        Assert.True(run.Player.Outcome == AutoplayOutcome.MissionComplete, run.Player.Report);
        Assert.Equal(gunMounted, mounted);
    }
}
