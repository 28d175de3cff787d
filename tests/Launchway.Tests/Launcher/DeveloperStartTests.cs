/*
 * Parses a --level value, applies the development start to an engine and checks the zero-based
 * level it selects, so 22 gives index 21, while 23 and 0 give index 0 with one warning.
 */
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Configuration;
using Launchway.Engine.Hosting;

namespace Launchway.Tests.Launcher;

/// <summary>The development start opens the level scene on any playable level, the twin-launcher ones included.</summary>
public sealed class DeveloperStartTests
{
    [Theory]
    [InlineData("1", 0, false)]
    [InlineData("20", 19, false)]
    [InlineData("21", 20, false)]
    [InlineData("22", 21, false)]
    [InlineData("23", 0, true)]
    [InlineData("0", 0, true)]
    public void Level_IsCountedFromOne_UpToTheLastPlayableLevel_AndAnUnknownOneFallsBackToTheFirst(string level, int levelIndex, bool warned)
    {
        var options = KnownOptions.Parse(["--level", level, "--yard", "--start-at", "560"]);
        var (scene, apply) = CompositionRoot.DeveloperStart(options);
        Assert.Equal(SceneNames.GamePlay, scene);
        var engine = GameEngine.CreateDefault();
        // The selection is static and outlives a test. Seven matches none of the expected indexes,
        // so a start that left it untouched would fail.
        MainMenu.levels_select = 7;
        apply(engine);
        Assert.Equal(levelIndex, MainMenu.levels_select);
        var told = options.TakeNewWarnings();
        Assert.Equal(warned, told.Any(w => w.Contains("--level", StringComparison.Ordinal)));
        Assert.Equal(warned ? 1 : 0, told.Count);
    }
}
