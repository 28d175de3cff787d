/*
 * Leaves a finished or failed level through its real buttons and follows the loading panel until
 * another scene, or a fresh copy of the level scene, is up. Leave does the pressing and
 * frame-by-frame watching and returns a Count, which AssertCountedLikeTheMenusLoader checks
 * against the expected run of the loader. The tests bring a level to its end first, switch the
 * engine log on before leaving, because the ad calls are counted from log lines, and then check
 * what was opened.
 */
using System.Globalization;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Boot;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Presentation;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>
/// A finished level left through its buttons: the level's percentage loader counts to 98 or 99 %, places the panel
/// ads and the interstitial on the way and opens the menu or the level scene again.
/// </summary>
[LongRunning]
public class LevelLeavingTests
{
    /// <summary>What the player saw while the level's loading panel counted.</summary>
    private sealed record Count(List<int> Labels, int InterstitialAt, int PanelAdCalls, int InterstitialRequests);

    /// <summary>Presses the leaving button and runs the frames until the loader has changed the scene.</summary>
    private static Count Leave(LevelScenario level, Action press)
    {
        var ads = level.Engine.GetService<AdServices>()!;
        var splash = level.Game.loadingpanel!.GetComponent<Splash>()!;
        // Remembers the length of the log, so only lines written from the press onwards are
        // counted and ads from earlier in the level stay out.
        int logFrom = level.Host.Log.Snapshot().Count;
        press();
        // The press action must have opened the loading panel by the time it returns, so an action
        // that leads there with a delay has to run that delay itself.
        Assert.True(level.Game.loadingpanel!.ActiveSelf);
        var labels = new List<int>();
        int interstitialAt = -1;
        // Two checks end the loop: the scene name changes on the way to the menu, while a restart
        // or next level keeps the name and only swaps the controller instance. The limit of 600
        // frames stops a loader that hangs.
        for (int frame = 0; frame < 600 && level.Engine.Scenes.ActiveSceneName == SceneNames.GamePlay && GameController.instance == level.Game; frame++)
        {
            // The label is read before the frame runs, while the panel still belongs to the loaded
            // scene. A text of 98% is stored as 98.
            labels.Add(int.Parse(splash.number!.Text.TrimEnd('%'), CultureInfo.InvariantCulture));
            // Only the first sighting is kept; -1 means that no interstitial came up during the
            // count.
            if (interstitialAt < 0 && ads.Presentation.FullScreen?.Format == AdFormat.Interstitial) interstitialAt = splash.num;
            level.Host.Frame();
        }
        var log = level.Host.Log.Snapshot().Skip(logFrom).ToList();
        return new Count(labels, interstitialAt,
            log.Count(l => l.Contains("Rect banner Called Down", StringComparison.Ordinal)),
            log.Count(l => l.Contains("gameplay interstitial requested", StringComparison.Ordinal)));
    }

    private static LevelScenario WonAndAtTheFinalPanel(int levelIndex)
    {
        var level = LaunchScenario.AtLauncher(levelIndex, withMenu: true);
        // Fire with 6 wins the level, where the failing tests use 2.
        LaunchScenario.Fire(level, 6f);
        LaunchScenario.RunToResult(level);
        Assert.True(level.RewardShown(GameController.LevelCompleteReward));
        // The offers follow one another, each opened by closing the one before, so the presses
        // must keep this order to reach the final panel.
        level.Press("No Thanks", "Level Complete");
        level.Press("Continue", "Reward Collected");
        level.Press("No Thanks", "Multiplier Offer");
        level.Press("Close", "Lent Truck Offer");
        Assert.True(level.PanelShown(GameController.FinalPanel));
        // The loader's ad steps are read from the engine log, which only debug builds write.
        level.Engine.Log.Enabled = true;
        return level;
    }

    private static void AssertCountedLikeTheMenusLoader(Count count, bool interstitialShown = true)
    {
        Assert.InRange(count.Labels.Max(), 98, 99);
        // Checking the last label as well as the highest shows that the count ended there and did
        // not fall back before the scene changed.
        Assert.InRange(count.Labels[^1], 98, 99);
        // A list equals its sorted copy only if it never goes down: 3, 5, 5 passes and 3, 5, 4
        // fails.
        Assert.Equal(count.Labels.OrderBy(l => l), count.Labels);
        // The panel ads once on enabling and once at the first tick; the interstitial once, at the 70th tick.
        Assert.Equal(2, count.PanelAdCalls);
        Assert.Equal(1, count.InterstitialRequests);
        // The ad is noticed at the start of a frame, by when the counter may have moved on by one,
        // so the tick after is accepted too.
        if (interstitialShown) Assert.InRange(count.InterstitialAt, Splash.GameplayInterstitialTick, Splash.GameplayInterstitialTick + 1);
        else Assert.Equal(-1, count.InterstitialAt);
    }

    [Fact]
    public void ARoadWon_AndLeftByHome_CountsWithTheInterstitialAtSeventy_AndOpensTheMenusHomePanel()
    {
        var level = WonAndAtTheFinalPanel(4);
        // Taken before leaving, so the later comparison shows that going home neither pays nor
        // costs coins.
        int coins = level.Prefs(PrefKeys.TotalEarning.Key);

        var count = Leave(level, () => level.Press("Home", "Final Panel"));

        AssertCountedLikeTheMenusLoader(count);
        Assert.Equal(SceneNames.MainMenu, level.Engine.Scenes.ActiveSceneName);
        Assert.False(GameController.loadingHome);
        level.Host.RunFrames(3);
        Assert.NotNull(level.Engine.Find("Home Panel"));
        Assert.Null(level.Engine.Find("Mode Panel"));
        Assert.Equal(coins, level.Prefs(PrefKeys.TotalEarning.Key));
        Assert.Equal(5, level.Prefs(PrefKeys.LevelsUnlock.Key));
    }

    [Fact]
    public void Next_AfterAWin_CountsToTheMenu_WhichOpensItsModePanel()
    {
        var level = WonAndAtTheFinalPanel(2);

        var count = Leave(level, () =>
        {
            level.Press("Next", "Final Panel");
            // Checked inside the press, while the level scene is still loaded and the menu has not
            // opened yet.
            Assert.Equal(1, level.Prefs(PrefKeys.FromNext.Key));
        });

        AssertCountedLikeTheMenusLoader(count);
        Assert.Equal(SceneNames.MainMenu, level.Engine.Scenes.ActiveSceneName);
        level.Host.RunFrames(3);
        Assert.NotNull(level.Engine.Find("Mode Panel"));
    }

    [Fact]
    public void TheLentTruck_CountsIntoTheNextLevelsScene_WithThatTruck()
    {
        var menu = new MainMenu();
        // The menu object is put in place before the level starts, through the before callback, so
        // the lent truck has a menu to be recorded on.
        var level = LaunchScenario.AtLauncher(5, withMenu: true, before: () => MainMenu.instance = menu);
        LaunchScenario.Fire(level, 6f);
        LaunchScenario.RunToResult(level);
        // Swaps the reward panels directly instead of pressing through the offers in between.
        level.Game.HideReward(GameController.LevelCompleteReward);
        level.Game.ShowReward(GameController.LentTruckOffer);
        // Read before leaving, because the new scene brings a new controller and this one's offer
        // is gone with it.
        int lent = level.Game.rewarded_truck;
        level.Engine.Log.Enabled = true;

        var first = level.Game;
        var count = Leave(level, () =>
        {
            level.Press("Watch", "Lent Truck Offer");
            // The loading panel opens only after the video's wait. Running it here lets Leave find
            // the panel active when the action returns.
            level.Host.RunGameSeconds(3.1f);
        });

        // The lent truck's video stands in for the interstitial that follows it.
        AssertCountedLikeTheMenusLoader(count, interstitialShown: false);
        Assert.Equal(SceneNames.GamePlay, level.Engine.Scenes.ActiveSceneName);
        Assert.NotSame(first, GameController.instance);
        Assert.False(GameController.loadingnext);
        // Index 5 moves on to 6, whose level object is called Level7; the truck's name is likewise
        // one above its index.
        Assert.Equal(6, MainMenu.levels_select);
        Assert.Equal("Level7", GameController.instance!.ISNTANTIATED_Level!.Name);
        Assert.Equal(lent, VehicleSelection.saveTruckIndex);
        Assert.Equal("vehicle" + (lent + 1), GameController.instance.vehicle!.Name);
    }

    [Fact]
    public void Restart_AfterAFailedShot_CountsAndPlaysTheSameLevelAgain()
    {
        var level = LaunchScenario.AtLauncher(3, withMenu: true);
        LaunchScenario.Fire(level, 2f);
        LaunchScenario.RunToResult(level);
        Assert.True(level.PanelShown(GameController.FailedPanel));
        // The failed level shows its own interstitial first; the player closes it.
        var ads = level.Engine.GetService<AdServices>()!;
        // The pattern holds when the ad can be closed and also when no ad is on screen, so the
        // wait cannot hang on an ad that is already gone.
        level.Host.RunUntil(() => ads.Presentation.FullScreen is not { CanClose: false }, "the failed level's ad to be closable", 600);
        ads.Presentation.Close();
        level.Engine.Log.Enabled = true;
        var first = level.Game;

        var count = Leave(level, () =>
        {
            level.Press("Restart", "Failed Panel");
            // The failed level runs at almost no speed, so the press itself must bring time back
            // to normal before the loader counts.
            Assert.Equal(1f, level.Engine.Time.TimeScale);
        });

        AssertCountedLikeTheMenusLoader(count);
        // Level and scene name are the same as before, so only a different controller instance
        // proves that the level was really loaded again.
        Assert.NotSame(first, GameController.instance);
        Assert.Equal(3, MainMenu.levels_select);
        Assert.Equal("Level4", GameController.instance!.ISNTANTIATED_Level!.Name);
        Assert.False(GameController.loadingnext);
    }
}
