/*
 * Runs two games in one process and checks that their class-wide values do not mix, either
 * interleaved on one thread or on two threads at once. The values look like plain statics but are
 * resolved through the game tied to the current thread, which Enter selects for the length of a
 * using block. On a thread with no game, reading one throws.
 */
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Hosting;
using Launchway.Tests.Game.Gameplay;

namespace Launchway.Tests.Engine.Core;

/// <summary>Each running game keeps its own class-wide values, so several can run in one process.</summary>
public sealed class TwoGamesTests
{
    [Fact]
    public void TwoLevelsInterleavedOnOneThread_EachKeepsItsOwnChoicesAndController()
    {
        var first = LevelScenario.Start(levelIndex: 3, truckIndex: 2);
        var second = LevelScenario.Start(levelIndex: 7, truckIndex: 0);

        // Alternating frames gives each game the chance to overwrite the other's values if they
        // were shared.
        for (int i = 0; i < 30; i++)
        {
            first.Host.Frame();
            second.Host.Frame();
        }

        using (first.Engine.Enter())
        {
            Assert.Equal(3, MainMenu.levels_select);
            Assert.Equal(2, VehicleSelection.saveTruckIndex);
            Assert.Same(first.Engine, GameController.instance!.Engine);
            // Written in the first game only; the second block expects it to be still false there.
            GameController.loadingHome = true;
        }
        using (second.Engine.Enter())
        {
            Assert.Equal(7, MainMenu.levels_select);
            Assert.Equal(0, VehicleSelection.saveTruckIndex);
            Assert.Same(second.Engine, GameController.instance!.Engine);
            Assert.False(GameController.loadingHome);
        }
    }

    [Fact]
    public void TwoGamesOnTwoThreadsAtOnce_NeitherSeesTheOthersValues()
    {
        int[] seen = new int[2];
        var threads = Enumerable.Range(0, 2).Select(n => new Thread(() =>
        {
            var host = new HeadlessHost();
            GameScenes.RegisterFrontEnd(host.Engine);
            host.Engine.Scenes.LoadImmediately(SceneNames.MainMenu);
            for (int i = 0; i < 200; i++)
            {
                // Set without Enter, since the thread is already tied to the host it created. The
                // last values are 199 for n = 0 and 299 for n = 1, so a leak would show.
                MainMenu.levels_select = n * 100 + i;
                host.Frame();
            }
            seen[n] = MainMenu.levels_select;
        })).ToList();
        threads.ForEach(t => t.Start());
        // Both threads must end before seen is read; each writes only its own slot, so no lock is
        // needed.
        threads.ForEach(t => t.Join());

        Assert.Equal(new[] { 199, 299 }, seen);
    }

    [Fact]
    public void ClassWideValues_OnAThreadWithNoGame_AreAClearError()
    {
        Exception? error = null;
        // The exception is captured inside the thread, because one left unhandled there would
        // bring down the test process.
        var thread = new Thread(() => error = Record.Exception(() => MainMenu.levels_select));
        thread.Start();
        thread.Join();

        var invalid = Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("No game runs on this thread", invalid.Message, StringComparison.Ordinal);
    }
}
