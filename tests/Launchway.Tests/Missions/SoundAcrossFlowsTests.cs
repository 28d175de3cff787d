/*
 * Follows one sound setting as the player moves between the main menu, the level list and a
 * mission. Both flows save under the same key but read it differently: the menu writes 1 for
 * muted, while the mission flow writes 1 for on and 0 for off. The tests therefore check the audio
 * system's Paused state and the controls shown as well as the number. Open carries a single host
 * from scene to scene, so the saved values and the audio state live on between the steps.
 */
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Audio;
using Launchway.Tests.Game.Frontend;

namespace Launchway.Tests.Missions;

/// <summary>The main menu's and the mission flow's sound switches agree: the player hears the one pressed last.</summary>
public class SoundAcrossFlowsTests
{
    /// <summary>
    /// The frames after Load give the new scene time to come up and apply the sound setting before
    /// a test looks at it.
    /// </summary>
    private static void Open(MenuHarness h, string scene)
    {
        h.Host.Engine.Scenes.Load(scene);
        h.Host.RunFrames(3);
    }

    [Fact]
    public void Muted_in_the_menu_the_missions_are_silent_until_switched_on_there_and_then_the_menu_plays_too()
    {
        var h = MenuHarness.AtMenu();
        var audio = AudioSystem.Of(h.Host.Engine);
        h.Click("SETTINGS");
        // The control is named after the state it shows, so clicking "Sound On" mutes the game.
        h.Click("Sound On");
        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.Sound.Key));
        Assert.True(audio.Paused);

        Open(h, SceneNames.Levels);
        var flowMenu = h.Host.Engine.FindObjectOfType<MainMenuController>()!;
        // The saved 1 came from the main menu, so the flow has to treat it as off here, although
        // its own switch writes 1 for on.
        Assert.False(FlowSound.IsOn(h.Host.Engine));
        Assert.False(flowMenu.S_on!.SceneObject.ActiveSelf);
        Assert.True(flowMenu.S_off!.SceneObject.ActiveSelf);
        Assert.True(audio.Paused);

        Open(h, "rocketsScene1");
        Assert.True(audio.Paused);
        Assert.All(h.Host.Engine.FindObjectsOfType<soundController>(), c => Assert.False(c.GetComponent<AudioSource>()!.IsPlaying));

        Open(h, SceneNames.Levels);
        h.Host.Engine.FindObjectOfType<MainMenuController>()!.sound();
        // The number is the same 1 as after muting in the menu, yet the sound now plays. The value
        // alone cannot tell who wrote it, so code that reads the key must not rely on it alone.
        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.Sound.Key));
        Assert.False(audio.Paused);

        // The flow's 1 is the menu's "muted": the menu hears the switch pressed last instead.
        Open(h, SceneNames.MainMenu);
        Assert.False(audio.Paused);
        // Entry 0 is the control shown while sound is on, and entry 1 the one shown while it is
        // muted.
        Assert.True(MainMenu.instance!.sound[0]!.ActiveSelf);
        Assert.False(MainMenu.instance!.sound[1]!.ActiveSelf);
    }

    [Fact]
    public void Switched_off_in_the_missions_the_menu_is_silent_and_shows_its_muted_control()
    {
        var h = MenuHarness.AtMenu();
        Open(h, SceneNames.Levels);
        // Sound starts on in this test, so one press switches it off and writes the flow's 0.
        h.Host.Engine.FindObjectOfType<MainMenuController>()!.sound();
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.Sound.Key));
        Assert.True(AudioSystem.Of(h.Host.Engine).Paused);

        Open(h, SceneNames.MainMenu);
        Assert.True(AudioSystem.Of(h.Host.Engine).Paused);
        Assert.True(MainMenu.instance!.sound[1]!.ActiveSelf);
        Assert.False(MainMenu.instance!.sound[0]!.ActiveSelf);
    }

    [Fact]
    public void A_muted_player_resuming_a_paused_mission_stays_muted_and_an_unmuted_one_hears_it_again()
    {
        var h = MenuHarness.AtMenu();
        h.Click("SETTINGS");
        h.Click("Sound On");
        Open(h, "rocketsScene1");
        var pause = h.Host.Engine.FindObjectOfType<Pause>()!;
        pause.pause();
        // Resume must bring back the player's setting and not simply unpause the audio, or a muted
        // player would suddenly hear the mission.
        pause.Resume();
        Assert.True(AudioSystem.Of(h.Host.Engine).Paused);

        Open(h, SceneNames.MainMenu);
        h.DeclineOffers();
        h.Click("SETTINGS");
        h.Click("Sound Off");
        Open(h, "rocketsScene1");
        // The scene was loaded anew, so the Pause component has to be looked up again.
        pause = h.Host.Engine.FindObjectOfType<Pause>()!;
        pause.pause();
        Assert.True(AudioSystem.Of(h.Host.Engine).Paused);
        pause.Resume();
        Assert.False(AudioSystem.Of(h.Host.Engine).Paused);
    }

    [Fact]
    public void The_settings_volumes_scale_what_the_switch_lets_through()
    {
        var h = MenuHarness.AtMenu();
        var audio = AudioSystem.Of(h.Host.Engine);
        audio.PlayerVolume = 0.5f;
        h.Click("SETTINGS");
        h.Click("Sound On");
        Assert.True(audio.Paused);
        // Muting leaves the chosen volume at 0.5, which is why switching the sound on again gives
        // an output of 0.5 and not full volume.
        Assert.Equal(0.5f, audio.PlayerVolume);
        h.Click("Sound Off");
        Assert.False(audio.Paused);
        Assert.Equal(0.5f, audio.OutputVolume);
    }
}
