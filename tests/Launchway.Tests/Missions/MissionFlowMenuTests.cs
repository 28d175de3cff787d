/*
 * Runs the mission list and the mission flow's main menu on a headless host, without loading a
 * scene. The tests write the saved values first, add the component to a hand-made object, and run
 * a frame where the menu must have started before its methods or keys are used. Results are read
 * back from the saved values, the active state of the panels and the audio source.
 */
using Launchway.Missions.MissionFlow;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Content.Sounds;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;

namespace Launchway.Tests.Missions;

public sealed class MissionFlowMenuTests
{
    /// <summary>
    /// Mission 1 is open even with 0 saved, and mission 5 needs at least 5. A saved 30 opens
    /// neither mission 26, which lies past the last one, nor a scene whose name is not a mission's.
    /// </summary>
    [Theory]
    [InlineData("rocketsScene1", 0, true)]
    [InlineData("rocketsScene5", 4, false)]
    [InlineData("rocketsScene5", 5, true)]
    [InlineData("rocketsScene26", 30, false)]
    [InlineData("GamePlay", 30, false)]
    public void MissionList_OpensAMissionOnlyOnceReached(string scene, int unlocked, bool open)
    {
        var host = new HeadlessHost();
        host.Engine.Prefs.SetInt(PrefKeys.UnlockedMissions.Key, unlocked);
        var list = host.Engine.CreateObject("Missions").Add(new Launchway.Missions.MissionFlow.Missions());
        Assert.Equal(open, list.IsOpen(scene));
    }

    [Fact]
    public void BackKey_OpensThenClosesTheQuitDialog_ButNotOverTheHelpScreen()
    {
        var host = new HeadlessHost();
        var root = host.Engine.CreateObject("Menu Root");
        var dialog = root.CreateChild("Quit");
        dialog.SetActive(false);
        var menu = root.CreateChild("Menu");
        var help = root.CreateChild("Help");
        help.SetActive(false);
        // The two panels start inactive and the menu active, so each later assertion sees a real
        // change of state.
        root.Add(new MainMenuController { quitdialog = dialog, Menu = menu, HelpScreen = help });
        host.Frame();

        host.TapKey(Key.Escape);
        Assert.True(dialog.ActiveSelf);
        Assert.False(menu.ActiveSelf);
        host.TapKey(Key.Escape);
        Assert.False(dialog.ActiveSelf);
        Assert.True(menu.ActiveSelf);

        // With the help screen up, the same key closes the help and leaves the quit dialog shut,
        // so one press does one thing.
        help.SetActive(true);
        host.TapKey(Key.Escape);
        Assert.False(dialog.ActiveSelf);
        Assert.False(help.ActiveSelf);
        // The fallback of -1 tells a stored 0 from a missing key, so this passes only if the cash
        // value has been written.
        Assert.Equal(0, host.Engine.Prefs.GetInt(PrefKeys.Cash.Key, -1));
    }

    /// <summary>
    /// The switch flips what the player hears, writing the flow's 1 for on and 0 for off. A save from before the two
    /// flows agreed reads 1 as muted (the main game's reading), 0 as off and the menu's 2 as on.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(2, 0)]
    public void MissionSoundSwitch_FlipsWhatThePlayerHears_WritingOneForOnAndZeroForOff(int before, int after)
    {
        var host = new HeadlessHost();
        host.Engine.Prefs.SetInt(PrefKeys.Sound.Key, before);
        var controller = host.Engine.CreateObject("Menu").Add(new MainMenuController());
        // The controller gets a frame to start with the saved value before its switch is pressed.
        host.Frame();
        controller.sound();
        Assert.Equal(after, host.Engine.Prefs.GetInt(PrefKeys.Sound.Key));
    }

    /// <summary>The flow's music switch also turns back on music the main menu switched off (its 2).</summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(2, 1, true)]
    public void MissionMusicSwitch_FlipsTheMusic_WhicheverMenuTurnedItOff(int before, int after, bool playsAfter)
    {
        var host = new HeadlessHost();
        host.Engine.Prefs.SetInt(PrefKeys.Music.Key, before);
        var menu = host.Engine.CreateObject("Menu");
        // The looping mission music sits on the same object as the controller, and IsPlaying on it
        // shows whether the switch reached the sound as well as the saved value.
        var music = menu.Add(new AudioSource { Clip = GameSounds.Of(host.Engine).MissionMusic, Loop = true });
        var controller = menu.Add(new MainMenuController());
        host.Frame();
        controller.music();
        Assert.Equal(after, host.Engine.Prefs.GetInt(PrefKeys.Music.Key));
        Assert.Equal(playsAfter, music.IsPlaying);
    }
}
