/*
 * Plays the level scene headlessly and checks what takes its place when the player skips the level
 * or goes home. Both tests hold on to the first GameController and run the host until the static
 * instance is a different, non-null object, which is their sign that another scene has started.
 */
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;

namespace Launchway.Tests.Game.Gameplay;

public class LevelLoaderTests
{
    [Fact]
    public void SkippedLevel_LoadsTheNextLevelsScene()
    {
        var level = LevelScenario.Start(levelIndex: 6, truckIndex: 1);
        var first = GameController.instance;
        level.Game.AllFuntions("skiplevel");
        // The new controller can exist before its level object does, so the wait covers both; the
        // level's name is read from that object below.
        level.Host.RunUntil(() => GameController.instance != null && GameController.instance != first && GameController.instance.ISNTANTIATED_Level != null, "the next level", 200);
        // Indexes count from zero and scene names from one: skipping index 6 selects index 7,
        // which is named "Level8".
        Assert.Equal(7, MainMenu.levels_select);
        Assert.Equal("Level8", GameController.instance!.ISNTANTIATED_Level!.Name);
        Assert.False(GameController.loadingnext);
        Assert.Equal(7, level.Engine.Prefs.GetInt("LevelsUnlock"));
    }

    [Fact]
    public void Home_WithoutAMenuInTheBuild_SaysSo_AndPlaysTheLevelAgainInsteadOfHanging()
    {
        // Start leaves withMenu at false, so the main menu scene is not registered and going home
        // has no menu to load.
        var level = LevelScenario.Start(levelIndex: 3, truckIndex: 1);
        var first = GameController.instance;
        level.Game.AllFuntions("home");
        Assert.True(GameController.loadingHome);
        level.Host.RunUntil(() => GameController.instance != null && GameController.instance != first, "a scene after leaving", 200);
        Assert.Equal(SceneNames.GamePlay, level.Engine.Scenes.ActiveSceneName);
        Assert.False(GameController.loadingHome);
        Assert.Contains(level.Host.Log.Snapshot(), l => l.Contains("'MainMenu' is not in this build", StringComparison.Ordinal));
    }
}
