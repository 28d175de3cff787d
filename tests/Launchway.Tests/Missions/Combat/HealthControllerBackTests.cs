/*
 * Checks that HealthController.back() leads to the main menu. The front-end scenes are registered
 * first so that the menu can be opened, and the active scene is read a frame after the call.
 */
using Launchway.Missions.Combat;
using Launchway.Game.Content.Scenes;
using Launchway.Engine.Hosting;

namespace Launchway.Tests.Missions.Combat;

public sealed class HealthControllerBackTests
{
    [Fact]
    public void Back_OpensTheMainMenuScene()
    {
        var host = new HeadlessHost();
        GameScenes.RegisterFrontEnd(host.Engine);
        host.Engine.Scenes.Register("Test", 90, scene => scene.Create("Icons").Add(new HealthController()));
        host.Engine.Scenes.LoadImmediately("Test");
        host.Frame();

        host.Engine.FindObjectOfType<HealthController>()!.back();
        host.Frame();

        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
    }
}
