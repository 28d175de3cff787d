/*
 * Keeps the screen awake once started and turns four parameterless calls into scene loads, with
 * SceneNames.Mission giving the scene name for mission numbers 1 to 4.
 */
using Launchway.Game.Content.Scenes;
using Launchway.Platform.Scenes;

namespace Launchway.Game.Frontend.Missions;

/// <summary>The mission flow's scene list: its first four mission scenes.</summary>
public sealed class Menu : Component
{
    protected override void OnStarted() => Engine.Device.ScreenSleepEnabled = false;

    public void scene1() => Engine.Scenes.Load(SceneNames.Mission(1));
    public void scene2() => Engine.Scenes.Load(SceneNames.Mission(2));
    public void scene3() => Engine.Scenes.Load(SceneNames.Mission(3));
    public void scene4() => Engine.Scenes.Load(SceneNames.Mission(4));
    public void LoadScene() { }
}
