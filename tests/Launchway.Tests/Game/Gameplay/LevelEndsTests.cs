/*
 * Checks the last stretch of a level: the gate, the missile loading, the parking bay, the launcher
 * readout and the ways to fail. Most tests start a LevelScenario, put the truck just before the
 * zone in question and run a few frames or seconds, which avoids driving the whole road. The tests
 * of a shot begin at the launcher through LaunchScenario instead. Results are read from the
 * panels, from the controller's Flow state and from static members such as PlayerCarNew.instance,
 * which are filled only once a level has started.
 */
using System.Numerics;
using Launchway.Services.Analytics;
using Launchway.Game.Ads;
using Launchway.Game.Content.Gameplay.World;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Physics;
using Launchway.Engine.Input;

namespace Launchway.Tests.Game.Gameplay;

[LongRunning]
public class LevelEndsTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(8)]
    public void Gate_OpensAsTheTruckArrives_OnItsLevels(int levelIndex)
    {
        var level = LevelScenario.Start(levelIndex, truckIndex: 1);
        level.StartDriving();
        // Single also checks the layout: a level with no gate zone, or with two, throws here.
        var gate = level.Layout.Zones.Single(z => z.Definition.Kind == ZoneKind.Gate);
        var leaves = open_gate_anim.insatnce!.anim!.GetComponent<AnimationController>()!;
        Assert.False(leaves.Enabled);
        // The leaves' animation must be off until the truck comes near. Placed 16 short of the
        // gate's distance, the truck has to switch it on within five frames, and 2.5 seconds later
        // the left leaf must have turned past 80 degrees.
        level.PlaceOnRoad(gate.Definition.Distance - 16f);
        level.Host.RunFrames(5);
        Assert.True(leaves.Enabled);
        level.Host.RunGameSeconds(2.5f);
        Assert.True(Launchway.Engine.Mathematics.Rotations.ToEuler(open_gate_anim.insatnce.anim.Transform.Find("LeafL")!.LocalRotation).Y > 80f);
    }

    [Fact]
    public void MissileLoading_HidesTheDrivingControls_FlashesAndPutsTheMissileOnTheLauncher()
    {
        var level = LevelScenario.Start(levelIndex: 7, truckIndex: 2);
        level.StartDriving();
        level.Host.RunGameSeconds(1.2f);
        var car = PlayerCarNew.instance!;
        // The missile is hidden first, so finding it active later proves that the loading put it
        // there.
        car.missile_Obj!.SetActive(false);
        level.PlaceOnRoad(level.Layout.Road.Length - 18f);
        level.Host.RunFrames(3);
        Assert.False(level.PanelShown(GameController.DrivingPanel));
        // The two waits bracket the change: about one second after entering the zone the flash is
        // on and the missile still missing, and at about 2.2 seconds the missile is there and the
        // flash gone.
        level.Host.RunGameSeconds(1f);
        Assert.True(level.Game.panel_effect!.ActiveSelf);
        Assert.False(car.missile_Obj.ActiveSelf);
        level.Host.RunGameSeconds(1.2f);
        Assert.True(car.missile_Obj.ActiveSelf);
        Assert.False(level.Game.panel_effect.ActiveSelf);
        // The structure the launch will bring down stands as loose blocks that wait for the blast with gravity off.
        var blocks = level.Game.enemies_targets!.GetComponentsInChildren<RigidBody>();
        // Assert.All passes on an empty list, so the count is checked first; without it a
        // structure with no blocks would satisfy the next two checks.
        Assert.True(blocks.Count > 20);
        Assert.All(blocks, b => Assert.False(b.UseGravity));
        Assert.All(blocks, b => Assert.Equal(RigidBodyMotion.Dynamic, b.Motion));
        Assert.Equal(level.Game.enemies_targets.GetComponentInChildren<TargetStructure>()!.PieceCount, blocks.Count);
    }

    [Fact]
    public void GivingUpTheRevive_FailsTheLevel()
    {
        var level = LevelScenario.Start(levelIndex: 9, truckIndex: 1);
        level.StartDriving();
        // Sets the fail flag directly instead of wrecking the truck. The game picks it up during
        // the next frame, so that frame has to run before the revive can be turned down.
        PlayerCarNew.levelfailBool = true;
        level.Host.Frame();
        level.Game.close_revive_reward();
        Assert.True(level.PanelShown(GameController.FailedPanel));
        // Counting the active panels shows that the failed panel replaced the others and does not
        // merely lie on top of them.
        Assert.Equal(1, level.Game.panels.Count(p => p!.ActiveSelf));
        Assert.False(level.RewardShown(GameController.ReviveOffer));
        Assert.Equal(0.0001f, level.Engine.Time.TimeScale);
        Assert.True(level.Game.rccmainCamera!.ActiveSelf);
        // The event name counts levels from one, so index 9 is reported as lvl_10.
        Assert.Contains(AnalyticsService.For(level.Engine).SessionEvents, e => e.Name == "lvl_10_failed");
        // The level object is checked one frame after the failure, and either a cleared reference
        // or a destroyed object counts as gone.
        level.Host.Frame();
        Assert.True(level.Game.ISNTANTIATED_Level == null || level.Game.ISNTANTIATED_Level.IsDestroyed);
    }

    [Fact]
    public void TheFailedPanel_SaysTheShotMissed_AfterAMiss_AndTheTruckWasLost_AfterGivingUp()
    {
        // Fire with 2 makes the shot miss here, which ends on the same failed panel as giving up
        // the revive does; only the reason line tells the two apart.
        var missed = LaunchScenario.AtLauncher(3);
        LaunchScenario.Fire(missed, 2f);
        LaunchScenario.RunToResult(missed);
        Assert.True(missed.PanelShown(GameController.FailedPanel));
        Assert.Equal(FailedReason.ShotMissed, FailedLine(missed));

        var lost = LevelScenario.Start(levelIndex: 9, truckIndex: 1);
        lost.StartDriving();
        PlayerCarNew.levelfailBool = true;
        lost.Host.Frame();
        lost.Game.close_revive_reward();
        Assert.Equal(FailedReason.TruckLost, FailedLine(lost));
    }

    [Fact]
    public void ATruckTooFastToStopInTheBay_GetsItsControlsBack_CanPause_AndParksOnTheWayBack()
    {
        // Twenty frames a second, as a slow machine runs: the bar fills in fifty frames, long enough to roll out.
        var level = LevelScenario.Start(levelIndex: 0, frameTime: 1f / 20f);
        level.StartDriving();
        level.Host.RunGameSeconds(1.6f);
        var parking = level.Layout.Definition.ZonesOf(ZoneKind.Parking).Single();
        // The 60 of run-up with W held lets the truck gather enough speed to roll through the bay
        // before the bar is full.
        level.PlaceOnRoad(parking.Distance - 60f);
        level.Host.HoldKey(Key.W);
        // Flow.Current tells where the truck stands: Load while the bay holds it, Drive again once
        // it has rolled out. Waiting for both in turn proves that it really entered and left.
        level.Host.RunUntil(() => level.Game.Flow.Current == level.Game.Flow.Load, "the bay", 400);
        level.Host.RunUntil(() => level.Game.Flow.Current == level.Game.Flow.Drive, "the truck out of the bay", 100);
        level.Host.RunGameSeconds(1.5f);
        level.Host.ReleaseKey(Key.W);

        Assert.True(level.PanelShown(GameController.DrivingPanel), "the driving controls stayed hidden past the bay");
        level.Host.TapKey(Key.Escape);
        Assert.True(level.PanelShown(GameController.PausePanel));
        level.Host.TapKey(Key.Escape);
        Assert.True(level.PanelShown(GameController.DrivingPanel));

        // Reversing must start the loading a second time, and the loading camera panel appearing
        // shows that the bar filled on this visit.
        level.Host.HoldKey(Key.S);
        level.Host.RunUntil(() => level.Game.Flow.Current == level.Game.Flow.Load, "the truck backed into the bay", 400);
        level.Host.ReleaseKey(Key.S);
        level.Host.RunUntil(() => PlayerCarNew.instance!.loadingcampanel!.ActiveSelf, "the bar filled", 400);
    }

    [Fact]
    public void ATruckStoppedShortOfTheBay_AfterTheMissileIsLoaded_HasItsControlsAndPauseBack()
    {
        var level = LevelScenario.Start(levelIndex: 0);
        level.StartDriving();
        level.Host.RunGameSeconds(1.6f);
        var loading = level.Layout.Definition.ZonesOf(ZoneKind.MissileLoading).Single();
        // Along the edge of the yard, where the loading zone (the whole road wide) reaches the truck and the bay (half a
        // metre narrower on each side) does not.
        var road = level.Layout.Road;
        // Measured sideways from the road's middle: a road 8 wide would put the truck at 4 + 1.4 =
        // 5.4. A smaller offset could reach the bay as well and switch the flow to Load.
        float side = level.Layout.Definition.RoadWidth / 2f + 1.4f;
        level.Truck.Transform.SetPositionAndRotation(road.PointBeside(loading.Distance, side) + new Vector3(0f, 0.4f, 0f), road.RotationAt(loading.Distance));
        // Any speed left over could carry the truck out of this narrow strip before the three
        // frames are over.
        level.TruckBody.Velocity = Vector3.Zero;
        level.Host.RunFrames(3);
        // The loading zone hides the driving panel while the flow stays in Drive, so the panel
        // cannot rely on a change of flow state to come back.
        Assert.False(level.PanelShown(GameController.DrivingPanel));
        Assert.Same(level.Game.Flow.Drive, level.Game.Flow.Current);
        // Back out of the yard, as a player who missed the bay does, and let the loading finish.
        level.PlaceOnRoad(loading.Distance - 25f);
        level.Host.RunGameSeconds(2.5f);

        Assert.True(PlayerCarNew.instance!.missile_Obj!.ActiveSelf);
        Assert.Same(level.Game.Flow.Drive, level.Game.Flow.Current);
        Assert.True(level.PanelShown(GameController.DrivingPanel), "the driving controls stayed hidden short of the bay");
        level.Host.TapKey(Key.Escape);
        Assert.True(level.PanelShown(GameController.PausePanel));
    }

    [Fact]
    public void ThePitchReadout_StopsAskingForTheTarget_OnceItIsSet()
    {
        var level = LaunchScenario.AtLauncher(3);
        var car = PlayerCarNew.instance!;
        var readout = level.Engine.FindObjectOfType<LauncherPitchReadout>()!;
        car.btnUp_pointerDown();
        // The button counts as held until its pointer-up call, so the launcher keeps turning over
        // the frames until it reaches 45.
        level.Host.RunUntil(() => car.rotation_val >= 45f, "the launcher raised", 200);
        car.btnUp_pointerUp();
        level.Host.Frame();
        Assert.Contains("set the target", readout.Label!.Text);

        car.functionsAll("targetset");
        // The readout is given a frame to rewrite its label after the target is set.
        level.Host.Frame();

        Assert.DoesNotContain("set the target", readout.Label.Text);
        Assert.Contains("fire in the green", readout.Label.Text);
    }

    /// <summary>
    /// The reason component and the text sit on the same object below the failed panel; a panel
    /// without them throws instead of returning an empty line.
    /// </summary>
    private static string FailedLine(LevelScenario level) =>
        level.Game.panels[GameController.FailedPanel].GetComponentInChildren<FailedReason>()!.GetComponent<Launchway.Engine.UI.UiText>()!.Text;
}
