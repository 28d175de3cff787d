/*
 * Follows the missile launch from raising the launcher to the result, and checks the tables that
 * place missiles, pieces and cameras. Most tests go through LaunchScenario: AtLauncher parks the
 * truck and opens the launcher panel, Fire raises, aims and shoots at a given slider value, and
 * the test then runs game time to the step it wants to see. The slider value alone decides hit or
 * miss. The sequence runs on fixed waits, so the run times here are sums of them and must change
 * with them. The table tests need no flight, and most need no level.
 */
using System.Numerics;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Missile;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;
using Launchway.Game.Frontend.Menu;
using Launchway.Services.Analytics;
using Launchway.Engine.Physics;

namespace Launchway.Tests.Game.Gameplay;

[LongRunning]
public class LaunchSequenceTests
{
    [Fact]
    public void HoldingRaise_Reaches43Point5In87Frames_AndTheTargetSetButtonStaysAfterRelease()
    {
        var level = LaunchScenario.AtLauncher(5);
        var car = PlayerCarNew.instance!;
        var setTarget = level.Game.targetSet_Btn[1]!;
        car.btnUp_pointerDown();
        // The launcher rises 0.5 a frame, so 86 frames give 43 and the next gives 43.5, the first
        // value at which the button shows. Halves are exact in a float, so no tolerance is needed.
        level.Host.RunFrames(86);
        Assert.Equal(43f, car.rotation_val);
        Assert.False(setTarget.ActiveSelf);
        level.Host.Frame();
        Assert.Equal(43.5f, car.rotation_val);
        Assert.True(setTarget.ActiveSelf);
        car.btnUp_pointerUp();
        level.Host.RunFrames(10);
        // Letting go must hold the angle, as a launcher that sank back would drop out of the range
        // for setting the target.
        Assert.Equal(43.5f, car.rotation_val);
        Assert.True(setTarget.ActiveSelf);
    }

    [Fact]
    public void Ignition_RampsTheSmokeToForty_ThenTheMissileFliesOffTheRail()
    {
        var level = LaunchScenario.AtLauncher(2);
        var car = PlayerCarNew.instance!;
        LaunchScenario.Fire(level, 6f);
        // The holder's first child is the missile body, which carries the mover and the collider.
        var body = car.missile_Obj_forShoot!.Transform.GetChild(0).SceneObject;
        var mover = body.GetComponent<MoverMissile>()!;
        // The missile shown on the launcher is swapped for a separate one that flies.
        Assert.False(car.missile_Obj!.ActiveSelf);
        Assert.True(car.missile_Obj_forShoot.ActiveSelf);
        level.Host.RunGameSeconds(0.8f);
        Assert.True(PlayerCarNew.start_engine);
        // Ignition takes 80 steps of 0.02 s, or 1.6 s, to reach 40. At 0.8 s the ramp is half way,
        // about 20, and the range leaves room for a few steps either way.
        Assert.InRange(car.engine_smoke, 15f, 25f);
        Assert.Equal(car.engine_smoke, car.ps!.EmissionRate);
        Assert.False(mover.Enabled);
        // Read while the mover is still off, so it is the resting place the climb is measured
        // from.
        var onRail = body.Transform.Position;
        // Two seconds in all: the 1.6 s ignition is over and the missile has flown for about 0.4
        // s.
        level.Host.RunGameSeconds(1.2f);
        Assert.False(PlayerCarNew.start_engine);
        Assert.Equal(40f, car.engine_smoke);
        Assert.Equal(40f, car.ps.EmissionRate);
        Assert.True(mover.Enabled);
        Assert.True(body.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(body.Transform.Position.Y > onRail.Y + 2f, "the missile climbs off the rail");
        // The shot slider keeps the value it was fired at.
        Assert.Equal(6f, level.Game.shootSliderAnimVal!.Value);
    }

    // The window's cases are long shots flown to the result: one class per edge, so they run side by side.
    public sealed class AtTheLowEdge
    {
        /// <summary>
        /// The lower edge belongs to the window: 4 wins and 3.99 already fails.
        /// </summary>
        [Theory]
        [InlineData(4f, true)]
        [InlineData(3.99f, false)]
        public void Shot_InsideTheWindowWins_OutsideFails(float slider, bool wins) => ShotAgainstTheWindow(slider, wins);
    }

    public sealed class AtTheHighEdge
    {
        /// <summary>
        /// The upper edge belongs to it as well: 8 wins and 8.01 fails.
        /// </summary>
        [Theory]
        [InlineData(8f, true)]
        [InlineData(8.01f, false)]
        public void Shot_InsideTheWindowWins_OutsideFails(float slider, bool wins) => ShotAgainstTheWindow(slider, wins);
    }

    [Theory]
    [InlineData(6f, true)]
    public void Shot_InsideTheWindowWins_OutsideFails(float slider, bool wins) => ShotAgainstTheWindow(slider, wins);

    /// <summary>
    /// Fires at the given slider value and checks everything the result touches: panel or reward,
    /// earnings, unlocks, analytics and time scale. A win and a loss must each leave out the
    /// other's effects.
    /// </summary>
    private static void ShotAgainstTheWindow(float slider, bool wins)
    {
        var level = LaunchScenario.AtLauncher(3, before: () => { });
        // Set to this level's own index, so a win has something to raise: 3 becomes 4, and a loss
        // leaves 3.
        level.Engine.Prefs.SetInt(PrefKeys.LevelsUnlock.Key, 3);
        LaunchScenario.Fire(level, slider);
        LaunchScenario.RunToResult(level);
        var events = AnalyticsService.For(level.Engine).SessionEvents.Select(e => e.Name).ToList();
        if (wins)
        {
            Assert.True(level.RewardShown(GameController.LevelCompleteReward));
            int earned = level.Prefs(PrefKeys.ThisLevelEarning.Key);
            Assert.InRange(earned, 300, 600);
            // The total equals this level's earning only because the player starts with nothing,
            // so it also shows that the reward is paid once.
            Assert.Equal(earned, level.Prefs(PrefKeys.TotalEarning.Key));
            Assert.Equal(4, level.Prefs(PrefKeys.LevelsUnlock.Key));
            // Event names count levels from one, so index 3 reports as lvl_4.
            Assert.Contains("lvl_4_completed", events);
            Assert.DoesNotContain("lvl_4_failed", events);
            Assert.Equal(1f, level.Engine.Time.TimeScale);
        }
        else
        {
            Assert.True(level.PanelShown(GameController.FailedPanel));
            Assert.False(level.RewardShown(GameController.LevelCompleteReward));
            Assert.Equal(0, level.Prefs(PrefKeys.TotalEarning.Key));
            Assert.Equal(3, level.Prefs(PrefKeys.LevelsUnlock.Key));
            Assert.Contains("lvl_4_failed", events);
            Assert.DoesNotContain("lvl_4_completed", events);
            // A loss all but freezes the game behind the failed panel, while a win leaves it at
            // full speed.
            Assert.Equal(0.0001f, level.Engine.Time.TimeScale);
        }
        Assert.True(level.Game.rccmainCamera!.ActiveSelf);
        // Exactly one event for the level, so a result reported twice fails even if its name is
        // right.
        Assert.Single(events, e => e.StartsWith("lvl_4_", StringComparison.Ordinal));
    }

    /// <summary>
    /// Winning index 7 offers 8 as the new unlock. From 3 it rises to 8, from 10 it stays since 8
    /// would be a step back, and with dummy_level set it stays at 3.
    /// </summary>
    [Theory]
    [InlineData(3, false, 8)]
    [InlineData(10, false, 10)]
    [InlineData(3, true, 3)]
    public void Win_RaisesLevelsUnlockOnlyUpwards_AndNeverOnALevelUnlockVideoLevel(int unlockedBefore, bool unlockVideoLevel, int unlockedAfter)
    {
        // The flag is static and is set through the before hook, so it is in place when the level
        // starts.
        var level = LaunchScenario.AtLauncher(7, before: () => MainMenu.dummy_level = unlockVideoLevel);
        level.Engine.Prefs.SetInt(PrefKeys.LevelsUnlock.Key, unlockedBefore);
        LaunchScenario.Fire(level, 5f);
        LaunchScenario.RunToResult(level);
        Assert.True(level.RewardShown(GameController.LevelCompleteReward));
        Assert.Equal(unlockedAfter, level.Prefs(PrefKeys.LevelsUnlock.Key));
        // The reward is paid in all three cases, even where the unlock does not move.
        Assert.InRange(level.Prefs(PrefKeys.TotalEarning.Key), 300, 600);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(2f, false)]
    public void TheStructure_FallsApartUnderAHit_AndStandsAfterAMiss(float slider, bool collapses)
    {
        var level = LaunchScenario.AtLauncher(9);
        var structure = level.Game.enemies_targets!.GetComponentInChildren<Launchway.Game.Content.Gameplay.World.TargetStructure>()!;
        var blocks = structure.SceneObject.GetComponentsInChildren<RigidBody>().Where(b => b.CompareTag("TargetBlock")).ToList();
        // Positions are copied out before the shot, as the fall is measured against them.
        var before = blocks.Select(b => b.Transform.Position).ToList();
        LaunchScenario.Fire(level, slider);
        // Through the level-end camera's step, before the result clears the level away.
        level.Host.RunGameSeconds(1.6f + 2f + 5f + 0.8f + 3f + 4.5f);
        // The waits above come to 16.9 s, short of the 23.4 s after which the result is shown.
        var car = PlayerCarNew.instance!;
        if (collapses)
        {
            Assert.True(ExplosionYaBlast.showExplosion);
            Assert.All(blocks, b => Assert.True(b.UseGravity));
            Assert.All(blocks, b => Assert.True(b.GetComponent<BoxCollider>()!.Enabled));
            // A block counts as fallen once it is more than 1 unit lower. The division below drops
            // the remainder, so of 20 blocks at least 7 must fall.
            int fallen = blocks.Select((b, i) => before[i].Y - b.Transform.Position.Y).Count(d => d > 1f);
            Assert.True(fallen > blocks.Count / 3, $"only {fallen} of {blocks.Count} pieces came down");
        }
        else
        {
            Assert.False(ExplosionYaBlast.showExplosion);
            Assert.True(ExplosionYaBlast.showExplosionLose);
            Assert.All(blocks, b => Assert.False(b.UseGravity));
            // After a miss no block may move, not even by settling, so the limit is a hundredth of
            // a unit.
            Assert.All(blocks.Select((b, i) => Vector3.Distance(before[i], b.Transform.Position)), d => Assert.True(d < 0.01f));
        }
        // A missile that has gone off may be detached from its holder or still be listed there as
        // destroyed, so both count as removed.
        Assert.True(car.missile_Obj_forShoot!.Transform.ChildCount == 0 || car.missile_Obj_forShoot.Transform.GetChild(0).SceneObject.IsDestroyed,
            "the missile went off and was removed");
    }

    [Fact]
    public void Sequence_SwitchesCameras_FollowMissile_ThenLevelEndCamera_ThenWinCameraWithParticles()
    {
        var level = LaunchScenario.AtLauncher(4);
        var car = PlayerCarNew.instance!;
        LaunchScenario.Fire(level, 7f);
        // 3.7 s after the shot: just past the ignition and the first 2 s wait, when the main
        // camera starts tracking the missile.
        level.Host.RunGameSeconds(1.6f + 2.1f);
        Assert.True(level.Game.rccmainCamera!.GetComponent<Launchway.Engine.Cameras.LookAtTarget>()!.Enabled);
        var lens = level.Game.rccmainCamera.GetComponent<Launchway.Engine.Rendering.Camera>()!;
        float early = lens.FieldOfView;
        level.Host.RunGameSeconds(2f);
        // The view must narrow as the missile climbs away, and must already be below the field of
        // view the tracking starts from.
        Assert.True(lens.FieldOfView < early && lens.FieldOfView < PlayerCarNew.LookAtFieldOfView,
            $"the lens follows the climbing missile in ({early:0.0}° then {lens.FieldOfView:0.0}°)");
        // Now at 8.7 s, just past the next 5 s wait, where the main camera gives way to the follow
        // camera.
        level.Host.RunGameSeconds(3f);
        Assert.False(level.Game.rccmainCamera.ActiveSelf);
        var follow = car.camera_afterEffects[PlayerCarNew.hideblurcam]!;
        Assert.True(follow.ActiveSelf);
        var body = car.missile_Obj_forShoot!.Transform.GetChild(0);
        // Index 4 is this level's own approach pose. The missile is already flying from it, so it
        // is expected near the pose and not exactly on it.
        Assert.True(Vector3.Distance(body.Position, car.afterEffectsPos[4]!.Transform.Position) < 40f, "a hit comes into view on the approach pose");
        // Now at 12.5 s, just past the waits of 0.8 and 3 s that end the follow view.
        level.Host.RunGameSeconds(3.8f);
        Assert.False(follow.ActiveSelf);
        var end = car.camera_last4[PlayerCarNew.lastCam]!;
        Assert.True(end.ActiveSelf);
        // Now at 17.5 s, past the 4.5 s given to the level-end camera, so the win camera and its
        // particles take over.
        level.Host.RunGameSeconds(5f);
        Assert.False(end.ActiveSelf);
        Assert.True(car.winCam!.ActiveSelf);
        Assert.True(level.Game.winparticles!.ActiveSelf);
        Assert.Equal(level.Game.winparticlesf[4]!.Transform.Position, level.Game.winparticles.Transform.Position);
    }

    /// <summary>
    /// A hit keeps the approach pose. A miss shifts it by an amount that depends on the level: 10
    /// left and 30 down for index 4, 60 along X for 9 and 0.
    /// </summary>
    [Theory]
    [InlineData(4, true, 0f, 0f)]
    [InlineData(4, false, -10f, -30f)]
    [InlineData(9, false, 60f, 0f)]
    [InlineData(0, false, 60f, 0f)]
    public void MissilePlacement_OnTheApproachForAHit_OffToTheSideForAMiss(int levelIndex, bool hit, float dx, float dy)
    {
        // An arbitrary pose with no zero in it, so an offset that replaced the pose instead of
        // adding to it would show. Z must never change.
        var pose = new Vector3(100f, 50f, -20f);
        Assert.Equal(pose + new Vector3(dx, dy, 0f), PlayerCarNew.MissilePlacement(pose, levelIndex, hit));
    }

    /// <summary>
    /// The order of the names counts, as for index 27 with its two lists. Levels with no pieces and
    /// a negative index give an empty array, not null.
    /// </summary>
    [Theory]
    [InlineData(27, new[] { "allPartsLevel22A", "allPartsLevel19" })]
    [InlineData(0, new[] { "allParts" })]
    [InlineData(39, new[] { "allParts" })]
    [InlineData(5, new[] { "allPartsLevel6" })]
    [InlineData(19, new[] { "allPartsLevel20" })]
    [InlineData(21, new string[0])]
    [InlineData(37, new string[0])]
    [InlineData(-1, new string[0])]
    public void PieceLists_FollowTheLevelTable(int levelIndex, string[] lists) => Assert.Equal(lists, ExplosionYaBlast.PieceLists(levelIndex));

    /// <summary>
    /// The two numbers are the places of the first and second missile. They need not follow the
    /// level index: 36 shares the pair of 20, and 39 gives 0 and 40.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 21)]
    [InlineData(36, 20, 21)]
    [InlineData(21, 22, 23)]
    [InlineData(27, 18, 25)]
    [InlineData(39, 0, 40)]
    public void TwinPlacement_FollowsTheLevelTable(int levelIndex, int first, int second) =>
        Assert.Equal((first, second), PlayerCarNew.TwinPlacement(levelIndex));

    /// <summary>
    /// 19 and 40 lie just outside the lowest and highest indexes tried above. They and a negative
    /// index must give null rather than throw.
    /// </summary>
    [Theory]
    [InlineData(19)]
    [InlineData(40)]
    [InlineData(-3)]
    public void TwinPlacement_LevelsBeyondTheTable_PlaceNothing(int levelIndex) => Assert.Null(PlayerCarNew.TwinPlacement(levelIndex));

    [Fact]
    public void LevelEndCamera_FirstLevelsPair_UsesTheDrawOnAHit_AndTheFirstOnAMiss_OthersWithoutOneShowNothing()
    {
        LevelScenario.Start(0, truckIndex: 1);
        var car = PlayerCarNew.instance!;
        // Fixes the draw at 1 so the outcome is known. With 0, the hit and miss cameras would be
        // the same one and the test could not tell them apart.
        PlayerCarNew.lastCam = 1;
        Assert.Same(car.camera_last[1], car.LevelEndCamera(0, hit: true));
        Assert.Same(car.camera_last[0], car.LevelEndCamera(0, hit: false));
        // The shaken camera follows the same draw, so the shake acts on the camera a hit shows.
        Assert.Same(car.camera_last[1], car.ShakenEndCamera(0));
        // This scene holds only its own level's cameras: another level's entry is missing and shows nothing.
        Assert.Null(car.LevelEndCamera(17, hit: true));
        // Further indexes with no camera here must also give null, so callers have to allow for
        // there being none.
        Assert.Null(car.LevelEndCamera(25, hit: true));
        Assert.Null(car.LevelEndCamera(45, hit: true));
    }
}
