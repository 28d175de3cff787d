using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Menu;

namespace Launchway.Tests.Launcher;

/// <summary>The development start opens the level scene on any playable level, the twin-launcher ones included.</summary>
[Collection(ClassWideCollection.Name)]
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
        MainMenu.levels_select = 7;
        var options = KnownOptions.Parse(["--level", level, "--yard", "--start-at", "560"]);
        Assert.Equal(SceneNames.GamePlay, CompositionRoot.DeveloperStart(options));
        Assert.Equal(levelIndex, MainMenu.levels_select);
        var told = options.TakeNewWarnings();
        Assert.Equal(warned, told.Any(w => w.Contains("--level", StringComparison.Ordinal)));
        Assert.Equal(warned ? 1 : 0, told.Count);
    }
}
