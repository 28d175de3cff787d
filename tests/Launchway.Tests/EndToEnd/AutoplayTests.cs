/*
 * Runs whole games through AutoplayRun.Play and then reads the outcome from the player, the
 * preferences, the active scene and the shown panels. Level runs cover both ways of leaving after
 * a win, Home and Next; others cover a mission and two set-ups that cannot finish. The last two
 * tests play nothing and check only how AutoplayStart reads the command line.
 */
using Launchway.Game.Autoplay;
using Launchway.Missions.Content;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Services.Analytics;
using Launchway.Engine.Configuration;
using Launchway.Engine.Hosting;
using Launchway.Engine.Storage;

namespace Launchway.Tests.EndToEnd;

/// <summary>
/// The road a player walks, played whole by the autoplayer on a fresh profile: the privacy gate, the menus, the
/// garage and missile panel, the drive, the launcher, the shot, the sequence, the rewards and the way back.
/// </summary>
[LongRunning]
public sealed class AutoplayTests
{
    // Each case plays the whole road; the last level's runs in a class of its own, side by side with the others.
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void A_level_is_won_from_boot_and_Home_brings_the_menu_back_with_the_choices_cleared(int level) => WinFromBootAndGoHome(level);

    /// <summary>
    /// By default xUnit runs the cases of one class one after another but lets separate classes run
    /// in parallel, so this case need not wait for the two above.
    /// </summary>
    public sealed class OnTheLastLevel
    {
        [Theory]
        [InlineData(20)]
        public void A_level_is_won_from_boot_and_Home_brings_the_menu_back_with_the_choices_cleared(int level) => WinFromBootAndGoHome(level);
    }

    /// <summary>
    /// Shared by both classes. The plan names only the level, so the run leaves by its default,
    /// Home.
    /// </summary>
    private static void WinFromBootAndGoHome(int level)
    {
        var run = AutoplayRun.Play(AutoplayPlan.ForLevel(level));

        // The outcome is checked first, with the report as the failure message: if the run was not
        // won, the report tells more than any later check would.
        Assert.True(run.Player.Outcome == AutoplayOutcome.Won, run.Player.Report);
        Assert.Equal(SceneNames.MainMenu, run.Engine.Scenes.ActiveSceneName);
        Assert.True(run.IsShown("Home Panel"));
        Assert.False(run.IsShown("Mode Panel"));
        Assert.Equal(1, run.Prefs.GetInt(PrefKeys.PrivacyAccepted.Key));
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.FromNext.Key));
        Assert.False(GameController.loadingHome);
        Assert.False(GameController.loadingnext);
        // The menu starts over from the first level; the level played is told by its event below.
        Assert.Equal(0, MainMenu.levels_select);
        Assert.False(MainMenu.dummy_level);
        // The store is fresh and one level was played, so the total must equal this level's
        // earning; a reward paid twice would show as a difference.
        int earned = run.Prefs.GetInt(PrefKeys.ThisLevelEarning.Key);
        Assert.InRange(earned, 300, 600);
        Assert.Equal(earned, run.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        // The profile had the level open; the win opens the next (after the last, the count reaches 20).
        Assert.Equal(level, run.Prefs.GetInt(PrefKeys.LevelsUnlock.Key));
        // The event carries the level number, which the menu's own selection no longer tells
        // because it is back at 0.
        Assert.Contains($"lvl_{level}_completed", AnalyticsService.For(run.Engine).SessionEvents.Select(e => e.Name));
        Assert.Contains("WON", run.Player.Report, StringComparison.Ordinal);
    }

    [Fact]
    public void Next_after_a_win_returns_to_the_mode_panel_once()
    {
        var run = AutoplayRun.Play(AutoplayPlan.ForLevel(2, leave: AutoplayLeave.Next));

        Assert.True(run.Player.Outcome == AutoplayOutcome.Won, run.Player.Report);
        Assert.True(run.IsShown("Mode Panel"));
        Assert.False(run.IsShown("Home Panel"));
        // The menu takes the mark when it shows the mode panel, so the next visit opens at home again.
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.FromNext.Key));
        // The count matches the level won, as it does after leaving by Home: winning level 2
        // leaves 2.
        Assert.Equal(2, run.Prefs.GetInt(PrefKeys.LevelsUnlock.Key));
    }

    [Fact]
    public void A_mission_is_played_from_the_menu_to_mission_complete()
    {
        var run = AutoplayRun.Play(AutoplayPlan.ForMission(1));

        Assert.True(run.Player.Outcome == AutoplayOutcome.MissionComplete, run.Player.Report);
        Assert.Equal(SceneNames.Levels, run.Engine.Scenes.ActiveSceneName);
        // Completing mission 1 opens mission 2. The run ends in the Levels scene and not in the
        // main menu, unlike a level run.
        Assert.Equal(2, run.Prefs.GetInt(PrefKeys.UnlockedMissions.Key));
        Assert.Equal(1, run.Prefs.GetInt(PrefKeys.Levels.Key));
        Assert.True(run.Prefs.GetInt(PrefKeys.Cash.Key) > 0);
    }

    [Fact]
    public void A_build_without_the_level_scene_leaves_the_run_stuck_and_says_where()
    {
        // The callback replaces the default registration entirely. It registers the front end and
        // the mission flow but not the level scene, so the menu works and the run fails only when
        // "GamePlay" is to be loaded.
        var run = AutoplayRun.Play(AutoplayPlan.ForLevel(1), engine =>
        {
            GameScenes.RegisterFrontEnd(engine);
            MissionFlowScenes.Register(engine);
        });

        Assert.Equal(AutoplayOutcome.Stuck, run.Player.Outcome);
        Assert.Contains("STUCK", run.Player.Report, StringComparison.Ordinal);
        Assert.Contains("\"GamePlay\"", run.Player.Report, StringComparison.Ordinal);
        // A script that starts the run sees only the exit code, so a failed outcome must not map
        // to 0.
        Assert.NotEqual(0, run.Player.Outcome.ExitCode());
        // The menu took the player back home, as it does in such a build.
        Assert.Equal(SceneNames.MainMenu, run.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_mission_run_handed_no_mission_flow_ends_at_once_and_says_so()
    {
        // Built by hand because AutoplayRun.Play always hands over GameBuild.MissionPlayer; here
        // Attach is called without it.
        var host = new HeadlessHost(PreferenceStore.InMemory());
        GameScenes.Register(host.Engine);
        var player = Autoplayer.Attach(host.Engine, AutoplayPlan.ForMission(1));
        host.Engine.Scenes.LoadImmediately(GameScenes.FirstScene);

        // Three frames must be enough: the missing flow has to be noticed at the start and not
        // after a long wait.
        host.RunFrames(3);

        Assert.Equal(AutoplayOutcome.Error, player.Outcome);
        Assert.Contains("no mission flow", player.Report, StringComparison.Ordinal);
        Assert.NotEqual(0, player.Outcome.ExitCode());
    }

    /// <summary>
    /// The last column is the option that the single warning must name, or null for no warning. A
    /// bad number falls back to 1 and not to the nearest valid one, so 99 gives level 1. Only the
    /// bad option falls back: with "--level 5 --leave sideways" the level stays 5.
    /// </summary>
    [Theory]
    [InlineData(new string[0], AutoplayKind.Level, 1, AutoplayLeave.Home, 0f, null)]
    [InlineData(new[] { "--level", "20", "--leave", "next", "--pace", "2.5" }, AutoplayKind.Level, 20, AutoplayLeave.Next, 2.5f, null)]
    [InlineData(new[] { "--level", "99" }, AutoplayKind.Level, 1, AutoplayLeave.Home, 0f, "--level")]
    [InlineData(new[] { "--level", "abc" }, AutoplayKind.Level, 1, AutoplayLeave.Home, 0f, "--level")]
    [InlineData(new[] { "--level", "5", "--leave", "sideways" }, AutoplayKind.Level, 5, AutoplayLeave.Home, 0f, "--leave")]
    [InlineData(new[] { "--mission", "7", "--pace", "-3" }, AutoplayKind.Mission, 7, AutoplayLeave.Home, 0f, "--pace")]
    [InlineData(new[] { "--mission", "0" }, AutoplayKind.Mission, 1, AutoplayLeave.Home, 0f, "--mission")]
    [InlineData(new[] { "--mission", "1e99" }, AutoplayKind.Mission, 1, AutoplayLeave.Home, 0f, "--mission")]
    public void The_command_line_names_the_run_and_odd_values_are_told_and_fall_back(string[] args, AutoplayKind kind, int number, AutoplayLeave leave, float pace, string? told)
    {
        var options = CommandLine.Parse(["--autoplay", .. args]);
        // Empties the warnings left by parsing, so that the ones taken further down come from Plan
        // and Pace alone. Both must have run before that second take.
        _ = options.TakeNewWarnings();

        var plan = AutoplayStart.Plan(options);
        float readPace = AutoplayStart.Pace(options);

        Assert.Equal((kind, number, leave, pace), (plan.Kind, plan.Number, plan.Leave, readPace));
        var warnings = options.TakeNewWarnings();
        if (told == null) Assert.Empty(warnings);
        else Assert.Contains(told, Assert.Single(warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// Only option names are told, not their values: "--mission 3 --pace 2" gives two lines. With
    /// --autoplay present the same options are in use and nothing is told.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, new[] { "--headless" })]
    [InlineData(new[] { "--mission", "3", "--pace", "2" }, new[] { "--mission", "--pace" })]
    [InlineData(new[] { "--autoplay", "--headless", "--mission", "3" }, new string[0])]
    public void Options_of_an_unattended_run_without_autoplay_are_told_as_ignored(string[] args, string[] told)
    {
        var lines = AutoplayStart.StrayOptions(CommandLine.Parse(args)).ToList();
        // The equal count together with exactly one matching line for each name rules out both
        // extra and repeated lines.
        Assert.Equal(told.Length, lines.Count);
        Assert.All(told, name => Assert.Single(lines, l => l.StartsWith(name + " works only with --autoplay", StringComparison.Ordinal)));
    }
}
