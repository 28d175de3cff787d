/*
 * Plays headless levels to check what hits, hurdles, mines, checkpoints and the parking bay do to
 * the truck and the game's panels. A test starts a level through LevelScenario, calls
 * StartDriving, then sets the health or puts the truck on the road and steps frames until the
 * effect shows. Results are read partly from the level and partly from static members of
 * PlayerCarNew, so a level must have been started before they mean anything. The top speed tests
 * need no driving, and the last of them asks the rule directly without a level.
 */
using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Physics;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Gameplay;

public class TruckZoneTests
{
    /// <summary>
    /// The outcome depends on the health before the hit. At 21 and above the loss is simply taken;
    /// at 20 and 11 the recovery offer appears and the loss is withheld, so 20 stays 20. At 10 or 9
    /// a loss of 10 leaves 0, never a negative number, and the truck survives. Only a hit taken at
    /// 0 destroys it.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 90, false, false)]
    [InlineData(25, 10, 15, false, false)]
    [InlineData(21, 1, 20, false, false)]
    [InlineData(20, 10, 20, true, false)]
    [InlineData(11, 10, 11, true, false)]
    [InlineData(10, 10, 0, false, false)]
    [InlineData(9, 10, 0, false, false)]
    [InlineData(0, 10, 0, false, true)]
    public void HealthRule_TakesTheLoss_OffersRecoveryInTheBand_AndDestroysAtZero(int before, int loss, int after, bool offered, bool destroyed)
    {
        var level = LevelScenario.Start(levelIndex: 3, truckIndex: 1);
        level.StartDriving();
        level.Game.Health = before;

        level.Truck.GetComponent<new_player>()!.TakeHit(loss, fromFire: false);

        Assert.Equal(after, level.Game.Health);
        Assert.Equal(offered, level.Game.healthwatchvideopanel!.ActiveSelf);
        // The open offer all but freezes game time, so anything timed in game seconds hardly
        // advances until it is answered.
        Assert.Equal(offered ? 0.0001f : 1f, level.Engine.Time.TimeScale);
        Assert.Equal(destroyed, PlayerCarNew.levelfailBool);
    }

    [Theory]
    [InlineData("watchvideotorecoverpin", 100)]
    [InlineData("settimescaleone", 9)]
    public void RecoveryOffer_IsAnsweredOnce_AndTheNextHitsRunDownToTheEnd(string answer, int healthAfter)
    {
        var level = LevelScenario.Start(levelIndex: 3, truckIndex: 1);
        level.StartDriving();
        var truck = level.Truck.GetComponent<new_player>()!;
        // 15 lies in the band where a hit brings up the offer. Accepting then gives full health,
        // while declining drops it to 9, which is below the band, so the next hit cannot bring the
        // offer up again.
        level.Game.Health = 15;
        truck.TakeHit(10, fromFire: false);
        level.Game.AllFuntions(answer);
        Assert.Equal(healthAfter, level.Game.Health);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.False(level.Game.healthwatchvideopanel!.ActiveSelf);
        if (answer == "settimescaleone")
        {
            // From 9 this hit clamps the health to 0 without failing the level; the second one,
            // taken at 0, is the one that fails it.
            truck.TakeHit(10, fromFire: false);
            Assert.Equal(0, level.Game.Health);
            truck.TakeHit(10, fromFire: false);
            Assert.True(PlayerCarNew.levelfailBool);
            // The failure flag is set during the hit itself, but the revive offer and the camera
            // switch are checked only after a frame has run.
            level.Host.Frame();
            Assert.True(level.RewardShown(GameController.ReviveOffer));
            Assert.False(level.Game.rccmainCamera!.ActiveSelf);
        }
    }

    [Fact]
    public void RunningIntoAHurdle_CostsTenHealth()
    {
        var level = LevelScenario.Start(levelIndex: 1, truckIndex: 1);
        level.StartDriving();
        level.Host.RunGameSeconds(0.5f);
        var hurdle = level.Layout.Zones.Single(z => z.Definition.Kind == ZoneKind.Hurdle);
        // Straight at the first block, which stands 1.6 m left of the hurdle's line.
        var at = level.Layout.Road.PointBeside(hurdle.Definition.Distance - 12f, hurdle.Definition.Side - 1.6f) + new Vector3(0f, 0.4f, 0f);
        // The pose has to be set before the velocity, because the velocity is taken from the
        // truck's new forward direction. At 9 m/s the 12 m run-up takes about 1.3 s, within the
        // 120 frames allowed.
        level.Truck.Transform.SetPositionAndRotation(at, level.Layout.Road.RotationAt(hurdle.Definition.Distance));
        level.TruckBody.Velocity = level.Truck.Transform.Forward * 9f;
        level.Host.RunUntil(() => level.Game.Health < 100, "the hurdle", 120);
        // The run stops on the first frame with any loss, so exactly 90 shows that the first
        // contact costs 10 once.
        Assert.Equal(90, level.Game.Health);
    }

    [Fact]
    public void Mine_ThrowsTheTruck_AndEndsTheLevelTwoSecondsLater_EvenAtFullHealth()
    {
        var level = LevelScenario.Start(levelIndex: 2, truckIndex: 1);
        level.StartDriving();
        var mine = level.Layout.Zones.First(z => z.Definition.Kind == ZoneKind.Mine);
        level.PlaceOnRoad(mine.Definition.Distance - 6f);
        level.Host.Frame();
        level.Truck.Transform.Position = mine.Pose.Position + new Vector3(0f, 1f, 0f);
        level.Host.RunUntil(() => level.Truck.GetComponent<new_player>()!.mine_blast!.ActiveSelf, "the mine going off", 30);
        float blastAt = level.Engine.Time.Time;
        // Health is untouched while the driving panel has already gone, so the mine ends the level
        // by its own path and not through the health rule.
        Assert.Equal(100, level.Game.Health);
        Assert.False(level.PanelShown(GameController.DrivingPanel));
        level.Host.RunGameSeconds(0.3f);
        Assert.True(level.TruckBody.Velocity.Y > 5f, "the blast threw the truck up");

        level.Host.RunUntil(() => level.RewardShown(GameController.ReviveOffer), "the revive offer", 60 * 3);
        // The delay is measured in game time from the frame on which the blast was first seen; the
        // margin around 2 s absorbs whole-frame steps.
        Assert.InRange(level.Engine.Time.Time - blastAt, 1.95f, 2.1f);
    }

    [Fact]
    public void Revive_RespawnsAtTheCheckpointBehindAFade_AndDrivingGoesOn()
    {
        var level = LevelScenario.Start(levelIndex: 4, truckIndex: 1);
        level.StartDriving();
        var checkpoint = level.Layout.Zones.First(z => z.Definition.Kind == ZoneKind.CheckPoint);
        level.PlaceOnRoad(checkpoint.Definition.Distance - 4f);
        level.Host.RunUntil(() => level.Prefs(PrefKeys.CheckPointRespawn.Key) == 1, "the checkpoint", 60);
        // Driving 60 m past the checkpoint makes the later position check meaningful, since the
        // truck can only be near the checkpoint if the revive moved it.
        level.PlaceOnRoad(checkpoint.Definition.Distance + 60f);
        // With health already at 0, a single hit destroys the truck whatever its size.
        level.Game.Health = 0;
        level.Truck.GetComponent<new_player>()!.TakeHit(1, fromFire: true);
        level.Host.Frame();
        Assert.True(level.RewardShown(GameController.ReviveOffer));

        level.Game.revive_watchvideonew();
        Assert.Equal(100, level.Game.Health);
        Assert.True(level.Game.fadein!.ActiveSelf);
        level.Host.RunGameSeconds(1.2f);
        // During the fade the truck is held kinematic at the checkpoint, so physics cannot move
        // it. By 3.2 s after the revive it must be dynamic again, with the fade and the offer
        // gone.
        Assert.Equal(RigidBodyMotion.Kinematic, level.TruckBody.Motion);
        Assert.True(Vector3.Distance(level.Truck.Transform.Position, level.Layout.CheckPoint.Position) < 1.5f);
        level.Host.RunGameSeconds(2f);
        Assert.False(level.Game.fadein.ActiveSelf);
        Assert.Equal(RigidBodyMotion.Dynamic, level.TruckBody.Motion);
        Assert.False(level.RewardShown(GameController.ReviveOffer));
        Assert.True(level.PanelShown(GameController.DrivingPanel));
        Assert.True(level.Game.rccmainCamera!.ActiveSelf);
    }

    [Fact]
    public void LoadingBar_StartsAgainWhenTheTruckLeavesTheBayEarly_AndFillsInFiftyFrames()
    {
        var level = LevelScenario.Start(levelIndex: 5, truckIndex: 1);
        level.StartDriving();
        level.Host.RunGameSeconds(1.2f);
        float bay = level.Layout.Road.Length - 18f;
        var bar = level.Game.slider_forLoading!.GetComponentInChildren<UiSlider>(includeInactive: true)!;
        level.PlaceOnRoad(bay);
        level.Host.RunUntil(() => PlayerCarNew.showloading, "the parking zone", 10);
        level.Host.RunFrames(10);
        // The bar gains 2 a frame, so ten frames give about 20; the range allows two frames either
        // way for when the zone was noticed.
        Assert.InRange(bar.Value, 16f, 24f);

        level.PlaceOnRoad(bay - 40f);
        level.Host.RunUntil(() => !PlayerCarNew.showloading, "leaving the bay", 10);
        Assert.Equal(0f, bar.Value);
        Assert.Equal(0, PlayerCarNew.instance!.show_per);
        Assert.False(level.Game.slider_forLoading.ActiveSelf);

        level.PlaceOnRoad(bay);
        // The frame the truck enters the bay already fills the first step.
        int frames = 0;
        while (!PlayerCarNew.showloading && frames < 10) { level.Host.Frame(); frames++; }
        Assert.Equal(2, PlayerCarNew.instance.show_per);
        // The entering frame has already been counted as one step, so counting resumes at 1. Fifty
        // steps of 2 make 100, and the limit of 200 only stops a bar that never fills.
        frames = 1;
        while (PlayerCarNew.showloading && frames < 200) { level.Host.Frame(); frames++; }
        Assert.Equal(50, frames);
        // The loading flag also drops when the truck leaves early, so these checks confirm that
        // the bar finished: the truck is held still and the view has moved to the loading camera.
        Assert.Equal(RigidBodyMotion.Kinematic, level.TruckBody.Motion);
        Assert.True(PlayerCarNew.camBool);
        Assert.True(PlayerCarNew.instance.loadingcampanel!.ActiveSelf);
        Assert.False(level.PanelShown(GameController.DrivingPanel));
        var targets = level.Game.enemies_targets!.Transform;
        Assert.Equal(1, targets.ChildCount);
        Assert.True(targets.GetChild(0).SceneObject.ActiveSelf);
        // The name counts levels from one, so level index 5 gets "Targets 6", and it is the only
        // set of targets present.
        Assert.Equal("Targets 6", targets.GetChild(0).SceneObject.Name);
    }

    [Theory]
    [InlineData(0, 65f)]
    [InlineData(7, 75f)]
    [InlineData(12, 85f)]
    [InlineData(19, 95f)]
    public void TopSpeed_FollowsTheLevel(int levelIndex, float topSpeed)
    {
        var level = LevelScenario.Start(levelIndex, truckIndex: 1);
        Assert.Equal(topSpeed, level.Car.TopSpeedKmh);
    }

    /// <summary>
    /// Null means the rule gives no speed for that index, as on either side of the levels here with
    /// -1 and 40.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(22, 100f)]
    [InlineData(30, 105f)]
    [InlineData(40, null)]
    public void TopSpeed_OfTheLaterLevels(int levelIndex, float? topSpeed) => Assert.Equal(topSpeed, TruckRules.TopSpeed(levelIndex));
}
