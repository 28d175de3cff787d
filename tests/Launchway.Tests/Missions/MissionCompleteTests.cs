/*
 * Checks what completing a mission writes to the saved progress and when the complete dialog
 * opens. Mission builds a bare scene holding just a Pause and a MissionCompleteController, and the
 * tests then set CountTarget.count to the target number and run frames so that the controller can
 * notice it. That count is static and not tied to a host, so the tests set it after their scene is
 * loaded. MissionNumber is checked on its own, without a host.
 */
using Launchway.Missions.Combat;
using Launchway.Game.Gameplay.Progress;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Missions;

public class MissionCompleteTests
{
    /// <summary>
    /// The saved progress is written before the scene loads, so the controller starts with it in
    /// place. The dialog is created inside the build callback, which LoadImmediately has to run
    /// before the method returns.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Dialog) Mission(string scene, int buildIndex, int? unlocked, int levels = 0, int targets = 2)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        // A null leaves the key unwritten, which lets a test cover the default.
        if (unlocked is { } u) engine.Prefs.SetInt(PrefKeys.UnlockedMissions.Key, u);
        engine.Prefs.SetInt(PrefKeys.Levels.Key, levels);
        SceneObject? dialog = null;
        engine.Scenes.Register(scene, buildIndex, _ =>
        {
            dialog = engine.CreateObject("MissionCompdialog");
            dialog.SetActive(false);
            var controller = engine.CreateObject("controller");
            controller.Add(new Pause { MissionCompdialog = dialog });
            controller.Add(new MissionCompleteController { targetsNum = targets });
        });
        engine.Scenes.LoadImmediately(scene);
        host.Frame();
        return (host, dialog!);
    }

    [Theory]
    [InlineData("rocketsScene3", 4, 10, 10)]
    [InlineData("rocketsScene3", 4, 3, 4)]
    [InlineData("rocketsScene3", 4, null, 4)]
    [InlineData("rocketsScene24", 25, 24, 25)]
    [InlineData("rocketsScene25", 26, 25, 25)]
    public void CompletingAMission_OpensTheNextOne_OnlyUpwards(string scene, int buildIndex, int? unlocked, int expected)
    {
        // Mission 3 opens mission 4: a saved 10 stays 10, while 3 or no value becomes 4. Mission
        // 25 leaves 25 as it is, being the last.
        var (host, _) = Mission(scene, buildIndex, unlocked);
        CountTarget.count = 2;
        host.RunFrames(3);
        Assert.Equal(expected, host.Engine.Prefs.GetInt(PrefKeys.UnlockedMissions.Key, 1));
    }

    [Fact]
    public void TheCompleteDialog_Comes3SecondsLater_Once_AndCountsTheMissionInOrder()
    {
        var (host, dialog) = Mission("rocketsScene2", 3, 2, levels: 1);
        CountTarget.count = 2;
        // The checks at 2.9 and 3.2 seconds bracket the three-second delay, and the 5 seconds
        // after them would expose a second count.
        host.RunGameSeconds(2.9f);
        Assert.False(dialog.ActiveSelf);
        host.RunGameSeconds(0.3f);
        Assert.True(dialog.ActiveSelf);
        Assert.True(Pause.MissionComplete);
        host.RunGameSeconds(5f);
        Assert.Equal(2, host.Engine.Prefs.GetInt(PrefKeys.Levels.Key));
    }

    [Fact]
    public void ReplayingAnEarlierMission_DoesNotCountItAgain()
    {
        // Four missions are already counted, so winning mission 1 leaves Levels at 4.
        var (host, _) = Mission("rocketsScene1", 2, 5, levels: 4);
        CountTarget.count = 2;
        host.RunGameSeconds(4f);
        Assert.Equal(4, host.Engine.Prefs.GetInt(PrefKeys.Levels.Key));
    }

    [Fact]
    public void AMissionAlreadyLost_IsNotWonByALateCount()
    {
        var (host, dialog) = Mission("rocketsScene2", 3, 2);
        // The loss has to come before the count reaches its target, since this order is what the
        // test is about.
        host.Engine.Find("controller")!.GetComponent<Pause>()!.GameOver();
        CountTarget.count = 2;
        host.RunGameSeconds(4f);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(2, host.Engine.Prefs.GetInt(PrefKeys.UnlockedMissions.Key));
    }

    [Theory]
    [InlineData("rocketsScene1", 1)]
    [InlineData("rocketsScene25", 25)]
    [InlineData("rocketsScene", null)]
    [InlineData("rocketsScene07", null)]
    [InlineData("rocketsScene1x", null)]
    [InlineData("Levels", null)]
    public void MissionNumbers_AreReadOnlyFromMissionSceneNames(string scene, int? number) =>
        Assert.Equal(number, MissionCompleteController.MissionNumber(scene));
}
