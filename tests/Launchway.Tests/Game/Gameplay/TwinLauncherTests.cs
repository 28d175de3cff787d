/*
 * Fires the twin launcher and follows both missiles through placement, split screen, end camera,
 * blast and result. LaunchScenario brings a level to its launcher and fires with a slider value;
 * the tests then advance game time by the launch sequence's own waits and check the scene at each
 * stage. PlayerCarNew.instance gives access to the missiles, poses and cameras and is read only
 * after the level is set up. Level indexes count from zero, so 20 and 21 are levels 21 and 22. The
 * win and loss cases share one helper, which runs on to the saved progress and analytics events.
 */
using System.Numerics;
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Content.Gameplay.World;
using Launchway.Game.Gameplay.Cameras;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Missile;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;
using Launchway.Services.Analytics;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>Levels 21 and 22 played headlessly through the twin launcher's split-screen launch to their result.</summary>
[LongRunning]
public class TwinLauncherTests
{
    /// <summary>Seconds from the shot to the placement step: the ignition, then the sequence's first two waits.</summary>
    private const float ShotToPlacement = 80 * 0.02f + 2f + 5f;

    /// <summary>
    /// The flying missile is the first child of its holder, so this works only while that child
    /// exists; once the missile has been removed the child count has to be checked first.
    /// </summary>
    private static SceneObject Body(SceneObject? flying) => flying!.Transform.GetChild(0).SceneObject;

    [Theory]
    [InlineData(20, 1)]
    [InlineData(21, 1)]
    [InlineData(20, 0)]
    [InlineData(21, 9)]
    [InlineData(20, 14)]
    public void TwinLevel_CarriesBothRailMissiles_ItsPlacementPoses_AndItsSingleEndCamera(int levelIndex, int truckIndex)
    {
        var level = LaunchScenario.AtLauncher(levelIndex, truckIndex);
        var car = PlayerCarNew.instance!;
        Assert.False(car.missile_Obj!.ActiveSelf);
        Assert.True(car.missileAfter201!.ActiveSelf);
        Assert.True(car.missileAfter202!.ActiveSelf);

        // The pair holds two indexes into afterEffectsPos, one for each missile. It is null where
        // a level has no twin placement, so taking the value also proves that this level has one.
        var (first, second) = PlayerCarNew.TwinPlacement(levelIndex)!.Value;
        Assert.Equal(level.Layout.TwinApproaches[0].Position, car.afterEffectsPos[first]!.Transform.Position);
        Assert.Equal(level.Layout.TwinApproaches[1].Position, car.afterEffectsPos[second]!.Transform.Position);

        var end = levelIndex == 20 ? car.cam21 : car.cam22;
        Assert.NotNull(end);
        Assert.False(end!.ActiveSelf);
        Assert.NotNull(end.GetComponent<CameraHilly>());
        // A hit and the shaking view both have to lead to the same object, because a twin level
        // has one end camera and not a pair to choose from.
        Assert.Same(end, car.LevelEndCamera(levelIndex, hit: true));
        Assert.Same(end, car.ShakenEndCamera(levelIndex));
        Assert.Equal(levelIndex == LaunchStageBuilder.OpposingMissilesLevel, car.oppoMiss1 != null && car.oppoMiss2 != null);
    }

    /// <summary>
    /// Several levels share a camera, so the slot is not always the index plus one: 20 and 36 both
    /// use 21, while 22, 27 and 37 all use 23. Null means that the level has no single end camera.
    /// </summary>
    [Theory]
    [InlineData(20, 21)]
    [InlineData(36, 21)]
    [InlineData(21, 22)]
    [InlineData(22, 23)]
    [InlineData(27, 23)]
    [InlineData(37, 23)]
    [InlineData(23, 24)]
    [InlineData(38, 24)]
    [InlineData(24, 25)]
    [InlineData(25, 26)]
    [InlineData(32, 26)]
    [InlineData(26, 27)]
    [InlineData(28, null)]
    [InlineData(35, null)]
    [InlineData(39, null)]
    [InlineData(19, null)]
    public void LaterLevels_UseTheSingleEndCameraOfTheirTable_TheRestAPairOrNone(int levelIndex, int? camera) =>
        Assert.Equal(camera, LaunchStageBuilder.SingleEndCameraSlot(levelIndex));

    // Each case flies the pair to the result; the second twin level's cases run side by side with the first's.
    [Theory]
    [InlineData(20, 6f, true)]
    [InlineData(20, 9f, false)]
    public void TwinLaunch_SplitsTheScreen_FliesBothMissiles_AndEndsTheLevelByTheSlider(int levelIndex, float slider, bool wins) =>
        TwinLaunchToTheResult(levelIndex, slider, wins);

    /// <summary>
    /// By default xUnit runs the cases of one class in turn but different classes in parallel, so a
    /// nested class lets these long flights overlap with the outer ones. Being nested, it can still
    /// call the private helper.
    /// </summary>
    public sealed class OnTheSecondTwinLevel
    {
        [Theory]
        [InlineData(21, 4f, true)]
        [InlineData(21, 2.5f, false)]
        public void TwinLaunch_SplitsTheScreen_FliesBothMissiles_AndEndsTheLevelByTheSlider(int levelIndex, float slider, bool wins) =>
            TwinLaunchToTheResult(levelIndex, slider, wins);
    }

    /// <summary>
    /// Walks one launch along a fixed timeline, in game seconds after the shot: placement at 8.6,
    /// end camera checked at 12.5, blast at 14.0 and result at 23.8. The slider decides hit or
    /// miss, and wins states which of the two the caller expects. If a wait in the sequence
    /// changes, the spans added here must change with it.
    /// </summary>
    private static void TwinLaunchToTheResult(int levelIndex, float slider, bool wins)
    {
        var level = LaunchScenario.AtLauncher(levelIndex);
        // Setting the unlocked level to the one being played lets a win show as a step of one, for
        // example from 20 to 21.
        level.Engine.Prefs.SetInt(PrefKeys.LevelsUnlock.Key, levelIndex);
        var car = PlayerCarNew.instance!;
        LaunchScenario.Fire(level, slider);
        Assert.False(car.missileAfter201!.ActiveSelf);
        Assert.True(car.missile_Obj_forShoot!.ActiveSelf && car.missile_Obj_forShoot21!.ActiveSelf);

        // The extra 0.1 s moves just past the placement step, so the missiles are in view but
        // still within 8 m of their poses.
        level.Host.RunGameSeconds(ShotToPlacement + 0.1f);
        var left = car.cameraForTwoMissiles[0]!;
        var right = car.cameraForTwoMissiles[1]!;
        Assert.True(left.ActiveSelf && right.ActiveSelf);
        // The two viewports each take half the width and the full height, so together they cover
        // the screen without overlapping.
        Assert.Equal(new ScreenRect(0f, 0f, 0.5f, 1f), left.GetComponent<Camera>()!.Viewport);
        Assert.Equal(new ScreenRect(0.5f, 0f, 0.5f, 1f), right.GetComponent<Camera>()!.Viewport);
        Assert.False(car.camera_afterEffects.Any(c => c!.ActiveSelf), "the single launcher's chase cameras stay off");
        var (first, second) = PlayerCarNew.TwinPlacement(levelIndex)!.Value;
        var a = Body(car.missile_Obj_forShoot).Transform;
        var b = Body(car.missile_Obj_forShoot21).Transform;
        // Hit or miss alike, each missile comes into view on its own pose and flies on from there.
        Assert.True(Vector3.Distance(a.Position, car.afterEffectsPos[first]!.Transform.Position) < 8f);
        Assert.True(Vector3.Distance(b.Position, car.afterEffectsPos[second]!.Transform.Position) < 8f);
        Assert.True(Vector3.Distance(a.Position, b.Position) > 8f, "the two missiles fly apart, one per half of the screen");
        // Each half of the screen must follow its own missile; swapped cameras would still pass
        // the viewport checks above.
        Assert.Same(a, left.GetComponent<MissileChaseCamera>()!.Missile);
        Assert.Same(b, right.GetComponent<MissileChaseCamera>()!.Missile);
        Assert.Equal(1500f, Body(car.missile_Obj_forShoot21).GetComponent<MoverMissile>()!.Speed);

        // The level-end camera over the blast, then the win camera.
        level.Host.RunGameSeconds(0.8f + 3f);
        Assert.False(left.ActiveSelf || right.ActiveSelf);
        var end = car.LevelEndCamera(levelIndex, wins)!;
        Assert.True(end.ActiveSelf);
        // The pair reaches the target's blast zone while the level-end camera watches it.
        level.Host.RunGameSeconds(1.5f);
        Assert.True(wins ? ExplosionYaBlast.showExplosion : ExplosionYaBlast.showExplosionLose, "the pair reached the target's blast zone");
        // The line above looks only at the flag for the expected outcome. This one also rules out
        // a winning explosion after a miss.
        Assert.Equal(wins, ExplosionYaBlast.showExplosion);
        Assert.True(end.GetComponent<CameraHilly>()!.Enabled, "the blast shakes the level-end camera");

        level.Host.RunGameSeconds(3.5f + 6f + 0.3f);
        var events = AnalyticsService.For(level.Engine).SessionEvents.Select(e => e.Name).ToList();
        string prefix = "lvl_" + (levelIndex + 1) + "_";
        // The event name counts levels from one, so index 20 gives "lvl_21_". Exactly one match
        // means the result was reported once, and not as both completed and failed.
        Assert.Single(events, e => e.StartsWith(prefix, StringComparison.Ordinal));
        if (wins)
        {
            Assert.True(level.RewardShown(GameController.LevelCompleteReward));
            Assert.Contains(prefix + "completed", events);
            // A win pays between 300 and 600 and unlocks the next level; a loss must leave the
            // earnings at 0.
            Assert.InRange(level.Prefs(PrefKeys.TotalEarning.Key), 300, 600);
            Assert.Equal(levelIndex + 1, level.Prefs(PrefKeys.LevelsUnlock.Key));
        }
        else
        {
            Assert.True(level.PanelShown(GameController.FailedPanel));
            Assert.Contains(prefix + "failed", events);
            Assert.Equal(0, level.Prefs(PrefKeys.TotalEarning.Key));
        }
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void TwinHit_BringsDownTheLevelsStructure_WhereItsTableDropsPieces(int levelIndex, bool collapses)
    {
        var level = LaunchScenario.AtLauncher(levelIndex);
        var structure = level.Game.enemies_targets!.GetComponentInChildren<TargetStructure>()!;
        var blocks = structure.SceneObject.GetComponentsInChildren<RigidBody>().Where(b => b.CompareTag("TargetBlock")).ToList();
        // The positions are copied into a list before the shot. Left as a lazy query they would be
        // read after the blast, and every drop would come out as zero.
        var before = blocks.Select(b => b.Transform.Position).ToList();
        LaunchScenario.Fire(level, 6f);
        // This adds up to 16.9 s after the shot, which leaves the pieces time to fall once the
        // pair has hit.
        level.Host.RunGameSeconds(ShotToPlacement + 0.8f + 3f + 4.5f);
        Assert.True(ExplosionYaBlast.showExplosion);
        // Blocks and starting positions are matched by index, so both lists must keep their order.
        // A drop of 1 m or less is not counted, which leaves out pieces that only settle or shift.
        int fallen = blocks.Select((b, i) => before[i].Y - b.Transform.Position.Y).Count(d => d > 1f);
        // More than a third must fall, by whole-number division: with 20 pieces the limit is 6, so
        // at least 7 have to come down.
        if (collapses) Assert.True(fallen > blocks.Count / 3, $"only {fallen} of {blocks.Count} pieces came down");
        else Assert.Equal(0, fallen);
        // Both missiles went off together and were removed.
        var truck = PlayerCarNew.instance!;
        // The child count is tested first because Body needs a child to return; a holder whose
        // missile is still attached passes only if that missile is marked destroyed.
        Assert.All(new[] { truck.missile_Obj_forShoot, truck.missile_Obj_forShoot21 }, m => Assert.True(m!.Transform.ChildCount == 0 || Body(m).IsDestroyed));
    }

    [Fact]
    public void CounterFire_TheEnemysTwoMissilesLeaveTheSite_PassTheIncomingPair_AndGoOffWithTheBlast()
    {
        var level = LaunchScenario.AtLauncher(LaunchStageBuilder.OpposingMissilesLevel);
        var car = PlayerCarNew.instance!;
        Assert.False(car.oppoMiss1!.ActiveSelf || car.oppoMiss2!.ActiveSelf);
        LaunchScenario.Fire(level, 5f);
        level.Host.RunGameSeconds(ShotToPlacement + 0.1f);
        // The bodies are looked up once the launch has placed them and kept from then on, so their
        // state can still be asked at the end, when the holders may have lost them.
        var enemy = new[] { Body(car.oppoMiss1), Body(car.oppoMiss2) };
        var starts = new[] { car.oppoPos1!, car.oppoPos2! };
        for (int i = 0; i < 2; i++)
        {
            Assert.True(enemy[i].ActiveInHierarchy);
            Assert.True(enemy[i].GetComponent<MoverMissile>()!.Enabled);
            Assert.Equal(1500f, enemy[i].GetComponent<MoverMissile>()!.SpeedMax);
            Assert.True(Vector3.Distance(enemy[i].Transform.Position, starts[i].Transform.Position) < 8f);
        }
        // They fly out towards the truck's side, so they close on the incoming pair.
        var mine = Body(car.missile_Obj_forShoot).Transform;
        // The gap to the truck's first missile is noted here and must shrink by more than 30 m
        // within one game second, which shows that the two sides are closing.
        float gapAtStart = Vector3.Distance(enemy[0].Transform.Position, mine.Position);
        level.Host.RunGameSeconds(1f);
        Assert.True(Vector3.Distance(enemy[0].Transform.Position, mine.Position) < gapAtStart - 30f);
        level.Host.RunGameSeconds(6f);
        // The destroyed check comes first, so the damage component is read only from a missile
        // that still exists.
        Assert.All(enemy, e => Assert.True(e.IsDestroyed || e.GetComponent<Launchway.Game.Combat.Damage>()!.HasDetonated));
    }
}
