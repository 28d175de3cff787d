/*
 * Reaches two loading screens through the menu's own buttons and checks when each lets its scene
 * in. The mission list's screen has to outlive the scene change and then remove itself. The
 * level's panel loads its scene in the background, holds it back, and activates it later.
 */
using Launchway.Game.Content.Frontend;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Boot;

namespace Launchway.Tests.Game.Frontend;

/// <summary>The loaders where the menus and the mission list use them, reached through the buttons a player presses.</summary>
public sealed class LoaderPlacementTests
{
    [Fact]
    public void Artillery_OpensTheMissionList_BehindALoadingScreenThatStaysOverTheChangeOfScene()
    {
        var h = MenuHarness.AtMenu();
        h.Click("Play");
        h.Click("Missions", "Mode Panel");
        var screen = h.Host.Engine.Find(MissionsLoadingBuilder.Name)!;
        Assert.NotNull(screen.GetComponent<SplashManager>());
        Assert.Equal(SceneNames.MainMenu, h.Host.ActiveScene.Name);

        h.Host.RunUntil(() => h.Host.ActiveScene.Name == SceneNames.MissionList, "the mission list", 200);
        // The screen came along into the mission list and goes once the list is in.
        Assert.False(screen.IsDestroyed);
        // The screen needs a couple of frames in the new scene before it removes itself.
        h.Host.RunFrames(2);
        Assert.True(screen.IsDestroyed);
        Assert.Null(h.Host.Engine.Find(MissionsLoadingBuilder.Name));
    }

    [Fact]
    public void TheMenusLoadingPanel_PreparesTheLevelSceneWhileItCounts_AndLetsItInAfterTheBriefing()
    {
        var h = MenuHarness.AtMenu();
        bool built = false;
        // The builder runs when the scene is let in, so the flag tells activation apart from mere
        // preparation.
        h.Host.Engine.Scenes.Register(SceneNames.GamePlay, SceneNames.GamePlayIndex, _ => built = true);
        h.Click("Play");
        h.Click("Campaign");
        h.Click("Day");
        h.Click("Select Truck");
        h.Click("Play", "Garage Panel");
        h.Click("Play", "Missile Panel");
        var preload = h.Host.Engine.Find("Loading Panel")!.GetComponent<PreloadScene>()!;
        Assert.NotNull(preload.Operation);
        Assert.False(preload.Operation!.AllowActivation);

        // Long enough for the preparation to pass 0.8 while the panel still holds the scene back.
        h.Host.RunGameSeconds(5.5f);
        Assert.False(built);
        Assert.True(preload.Operation.Progress > 0.8f, "the level scene is prepared and held");
        h.Host.RunUntil(() => built, "the level scene", 60 * 3);
        Assert.Equal(SceneNames.GamePlay, h.Host.ActiveScene.Name);
    }
}
