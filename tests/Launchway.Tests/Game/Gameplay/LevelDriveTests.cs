/*
 * Plays levels on a headless host from the start to the parking bay and checks barriers,
 * checkpoint, truck body and panels on the way. LevelScenario starts a level and its Drive runs
 * until a condition holds, so the waits must stand in the order in which the truck meets the
 * events. The first level has a test of its own, which lets the intro and the launcher tour play
 * out. The later levels are dealt out to three nested classes that hand their level index to the
 * shared DriveToTheParking.
 */
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Physics;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>Real levels driven from the start to the parking bay with the keyboard and an autopilot on the wheel.</summary>
[LongRunning]
public class LevelDriveTests
{
    [Fact]
    public void FirstLevel_IntroThenExitBarrier_CheckpointAndParking_EndWithTheLauncherPanel()
    {
        var level = LevelScenario.Start(levelIndex: 0, truckIndex: 0);
        Assert.True(level.Game.CameraStart!.ActiveSelf);
        Assert.False(level.Game.rccmainCamera!.ActiveSelf);
        // The intro plays by itself and ends on the start panel.
        level.Host.RunUntil(() => level.PanelShown(GameController.StartPanel), "the intro's end", 60 * 12);
        Assert.False(level.Game.CameraStart.ActiveSelf);
        Assert.True(level.Game.rccmainCamera.ActiveSelf);
        level.Game.AllFuntions("skip");
        level.Host.RunGameSeconds(1.6f);

        // The barrier is looked up once and its arm angle is read anew on each check, so the same
        // object shows both the rise above 60 degrees and the fall below 5 after the checkpoint.
        var exit = level.Engine.FindWithTag(ZoneTags.BarrierExit)!;
        level.Drive(() => LevelScenario.ArmAngle(exit) > 60f, "the exit barrier opening", 60 * 10);
        Assert.True(level.PanelShown(GameController.DrivingPanel));
        Assert.Equal(RigidBodyMotion.Dynamic, level.TruckBody.Motion);

        level.Drive(() => level.Prefs(PrefKeys.CheckPointRespawn.Key) == 1, "the checkpoint");
        Assert.True(LevelScenario.ArmAngle(exit) < 5f, "the exit barrier came down behind the truck");

        level.Drive(() => PlayerCarNew.camBool, "a full loading bar in the parking bay");
        Assert.True(level.Game.enemies_targets!.Transform.GetChild(0).SceneObject.ActiveSelf);
        level.Host.RunUntil(() => level.PanelShown(GameController.LauncherPanel), "the tour's end", 60 * 10);
        Assert.False(PlayerCarNew.instance!.afterLoadingCam!.ActiveSelf);
        Assert.False(PlayerCarNew.instance.loadingcampanel!.ActiveSelf);
    }

    /// <summary>Every third level after the first, from <paramref name="first"/> on: the drives run in three classes side by side.</summary>
    private static TheoryData<int> EveryThirdLaterLevelFrom(int first) => CaseShares.EveryNth(AllLaterLevels, 3, first - 1);

    /// <summary>
    /// Level indexes start at zero and index 0 has its own test, so the range starts at 1: 20
    /// layouts would give 1 to 19.
    /// </summary>
    private static IEnumerable<int> AllLaterLevels => Enumerable.Range(1, LevelLayouts.Count - 1);

    /// <summary>
    /// Guards the split itself: a level dropped by the shares or dealt out twice would make the
    /// rejoined sequence differ from the full one.
    /// </summary>
    [Fact]
    public void TheThreeParts_TogetherDriveEveryLaterLevelOnce() => Assert.Equal(AllLaterLevels, CaseShares.Rejoined(AllLaterLevels, 3));

    public sealed class FromTheSecondLevel
    {
        /// <summary>
        /// The argument is a level index, and EveryThirdLaterLevelFrom takes 1 off it to get a
        /// position in the list: index 1 is position 0, followed by 4, 7 and so on.
        /// </summary>
        public static TheoryData<int> LaterLevels => EveryThirdLaterLevelFrom(1);

        [Theory]
        [MemberData(nameof(LaterLevels))]
        public void LaterLevels_EntryBarrierRisesAndFalls_AndTheRoadLeadsToParking(int levelIndex) => DriveToTheParking(levelIndex);
    }

    public sealed class FromTheThirdLevel
    {
        public static TheoryData<int> LaterLevels => EveryThirdLaterLevelFrom(2);

        [Theory]
        [MemberData(nameof(LaterLevels))]
        public void LaterLevels_EntryBarrierRisesAndFalls_AndTheRoadLeadsToParking(int levelIndex) => DriveToTheParking(levelIndex);
    }

    public sealed class FromTheFourthLevel
    {
        public static TheoryData<int> LaterLevels => EveryThirdLaterLevelFrom(3);

        [Theory]
        [MemberData(nameof(LaterLevels))]
        public void LaterLevels_EntryBarrierRisesAndFalls_AndTheRoadLeadsToParking(int levelIndex) => DriveToTheParking(levelIndex);
    }

    private static void DriveToTheParking(int levelIndex)
    {
        var level = LevelScenario.Start(levelIndex, truckIndex: 1);
        level.StartDriving();
        level.Host.RunGameSeconds(0.5f);
        // Level index 1 is watched at its exit barrier, the others at the entry barrier. The
        // null-forgiving mark means a level without that barrier fails at the first angle reading.
        var entry = level.Engine.FindWithTag(levelIndex == 1 ? ZoneTags.BarrierExit : ZoneTags.BarrierEntry)!;
        level.Drive(() => LevelScenario.ArmAngle(entry) > 60f, "the barrier opening");
        level.Drive(() => LevelScenario.ArmAngle(entry) < 5f, "the barrier closing behind");
        // Past the obstacles the truck is put back on the road whenever the level would end, so the drive reaches the yard.
        level.Drive(() =>
        {
            // Both offers are answered inside the condition, so they are looked at whenever Drive
            // evaluates it; left open, they would keep the truck from going on.
            if (level.RewardShown(GameController.ReviveOffer)) level.Game.revive_watchvideonew();
            if (level.Game.healthwatchvideopanel!.ActiveSelf) level.Game.AllFuntions("watchvideotorecoverpin");
            // The second level's parking ends its scripted start and fills the bar from there.
            return PlayerCarNew.camBool;
        }, "a full loading bar in the parking bay", 60 * 150);
        Assert.Equal(RigidBodyMotion.Kinematic, level.TruckBody.Motion);
        Assert.Equal(levelIndex == 1, level.Game.level2end!.ActiveSelf);
        // Skips the tour that the first level's test waits out, so the launcher panel must show at
        // once and the skip must be recorded in the prefs.
        level.Game.hideAfterLoadingSkip();
        Assert.True(level.PanelShown(GameController.LauncherPanel));
        Assert.Equal(PrefKeys.CloseSkipSkipped, level.Prefs(PrefKeys.CloseSkip.Key));
    }
}
