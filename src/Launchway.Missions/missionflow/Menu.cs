using Launchway.Engine.Scenes;

namespace Launchway.Missions.MissionFlow;

/// <summary>Quick starts of the first four missions; keeps the screen awake while the list is open.</summary>
public sealed class Menu : Component
{
    protected override void OnStarted() => Engine.Device.ScreenSleepEnabled = false;

    public void scene1() => Engine.Scenes.Load("rocketsScene1");
    public void scene2() => Engine.Scenes.Load("rocketsScene2");
    public void scene3() => Engine.Scenes.Load("rocketsScene3");
    public void scene4() => Engine.Scenes.Load("rocketsScene4");

    public void LoadScene() { }
}
