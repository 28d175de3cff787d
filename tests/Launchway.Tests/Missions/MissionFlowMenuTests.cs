using Launchway.Missions.MissionFlow;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;

namespace Launchway.Tests.Missions;

public sealed class MissionFlowMenuTests
{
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
        root.Add(new MainMenuController { quitdialog = dialog, Menu = menu, HelpScreen = help });
        host.Frame();

        host.TapKey(Key.Escape);
        Assert.True(dialog.ActiveSelf);
        Assert.False(menu.ActiveSelf);
        host.TapKey(Key.Escape);
        Assert.False(dialog.ActiveSelf);
        Assert.True(menu.ActiveSelf);

        help.SetActive(true);
        host.TapKey(Key.Escape);
        Assert.False(dialog.ActiveSelf);
        Assert.False(help.ActiveSelf);
        Assert.Equal(0, host.Engine.Prefs.GetInt(PrefKeys.Cash.Key, -1));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    public void MissionSoundSwitch_TogglesOneAndZero_AndLeavesOtherValues(int before, int after)
    {
        var host = new HeadlessHost();
        host.Engine.Prefs.SetInt(PrefKeys.Sound.Key, before);
        var controller = host.Engine.CreateObject("Menu").Add(new MainMenuController());
        host.Frame();
        controller.sound();
        Assert.Equal(after, host.Engine.Prefs.GetInt(PrefKeys.Sound.Key));
    }
}
