/*
 * Follows the level's flow object from phase to phase and checks that the static flags on
 * PlayerCarNew agree with the current phase. Tests move the flow by the same calls the game's
 * buttons make, by placing the truck on the road, or by setting a flag directly, then run frames
 * until the expected phase is reached. Phases are compared by reference with the flow's own
 * objects, so a second instance of the same phase type would not pass. Between them the cases
 * cover the won, missed and destroyed outcomes, the return from the bay and the two revive
 * answers.
 */
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Level.Phases;
using Launchway.Game.Gameplay.Truck;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>The level's phases, entered and left by the level's own events, and the launch flow's flags read from them.</summary>
public class LevelPhaseTests
{
    private static LevelPhase? Current(LevelScenario level) => level.Game.Flow.Current;

    /// <summary>
    /// Packs five flags into a string in the order of the array, so that one assertion checks them
    /// together. "10000" means that only showloading is set, and "00110" means shootCam_bool and
    /// start_engine. Reordering the array changes the meaning of every expected string below.
    /// </summary>
    private static string Flags() =>
        string.Concat(new[] { PlayerCarNew.showloading, PlayerCarNew.camBool, PlayerCarNew.shootCam_bool, PlayerCarNew.start_engine, PlayerCarNew.start_engine_now }
            .Select(f => f ? '1' : '0'));

    [Fact]
    public void AWonLevel_RunsDriveLoadAimFireFlightResultLeave_AndTheFlagsFollowThePhase()
    {
        var level = LevelScenario.Start(levelIndex: 5, truckIndex: 1);
        var flow = level.Game.Flow;
        Assert.Same(flow.Drive, Current(level));
        Assert.Equal(DriveStep.StartPanel, flow.Drive.Step);
        level.StartDriving();
        Assert.Equal(DriveStep.Driving, flow.Drive.Step);
        level.Game.AllFuntions("pause");
        Assert.Equal(DriveStep.Paused, flow.Drive.Step);
        level.Game.AllFuntions("resume");
        Assert.Equal(DriveStep.Driving, flow.Drive.Step);
        Assert.Equal("00000", Flags());

        level.Host.RunGameSeconds(1.2f);
        // Single also requires the level to have exactly one parking zone; its distance along the
        // road is where the truck is put down.
        level.PlaceOnRoad(level.Layout.Definition.ZonesOf(ZoneKind.Parking).Single().Distance);
        level.Host.RunUntil(() => Current(level) == flow.Load, "the parking bay", 10);
        Assert.Equal("10000", Flags());
        level.Host.RunUntil(() => PlayerCarNew.camBool, "the full bar", 60);
        // A full bar sets camBool but does not end the load phase. The flow moves on to aiming
        // only with the skip call below, and the flags stay "01000" across that change.
        Assert.Same(flow.Load, Current(level));
        Assert.Equal("01000", Flags());

        level.Game.hideAfterLoadingSkip();
        Assert.Same(flow.Aim, Current(level));
        Assert.Equal("01000", Flags());
        Assert.False(PlayerCarNew.instance!.loadingcampanel.ActiveSelf);
        Assert.False(PlayerCarNew.instance.afterLoadingCam.ActiveSelf);
        Assert.True(level.PanelShown(GameController.LauncherPanel));

        LaunchScenario.Fire(level, 6f);
        Assert.Same(flow.Fire, Current(level));
        Assert.Equal("00110", Flags());
        // Firing starts the engine flag first, and flight begins only when engine_smoke has
        // reached IgnitionSmoke. At that moment start_engine drops again, taking the flags from
        // "00110" to "00100".
        level.Host.RunUntil(() => Current(level) == flow.Flight, "the ignition at full smoke", 200);
        Assert.Equal(PlayerCarNew.IgnitionSmoke, PlayerCarNew.instance.engine_smoke);
        Assert.Equal("00100", Flags());

        LaunchScenario.RunToResult(level);
        Assert.Same(flow.Result, Current(level));
        Assert.Equal(LevelResult.Won, flow.Result.Outcome);
        Assert.True(flow.Flight.Finished);
        Assert.True(PlayerCarNew.instance.LaunchFinished);

        level.Game.AllFuntions("home");
        Assert.Same(flow.Leave, Current(level));
        Assert.Equal(LevelExit.Menu, flow.Leave.Exit);
        Assert.True(GameController.loadingHome);
    }

    [Fact]
    public void LeavingTheBayEarly_GoesBackToTheDrive_AndTheBayStartsTheLoadAgain()
    {
        var level = LevelScenario.Start(levelIndex: 8, truckIndex: 2);
        var flow = level.Game.Flow;
        level.StartDriving();
        level.Host.RunGameSeconds(1.2f);
        // The bay is reached 18 m before the road's end. Moving back another 40 m puts the truck
        // 58 m from the end, which is outside the bay and sends the flow back to driving.
        float bay = level.Layout.Road.Length - 18f;
        level.PlaceOnRoad(bay);
        level.Host.RunUntil(() => Current(level) == flow.Load, "the parking bay", 10);
        level.PlaceOnRoad(bay - 40f);
        level.Host.RunUntil(() => Current(level) == flow.Drive, "leaving the bay", 10);
        Assert.Equal(DriveStep.Driving, flow.Drive.Step);
        Assert.False(PlayerCarNew.showloading);
        level.PlaceOnRoad(bay);
        level.Host.RunUntil(() => PlayerCarNew.camBool, "the full bar", 80);
        Assert.Same(flow.Load, Current(level));
    }

    [Fact]
    public void TheHealthOffer_StopsTimeOverThePhase_WithoutLeavingIt()
    {
        var level = LevelScenario.Start(levelIndex: 3, truckIndex: 1);
        level.StartDriving();
        // Health is set low beforehand so that a single hit of 10 is enough to bring up the offer.
        level.Game.Health = 15;
        level.Truck.GetComponent<new_player>()!.TakeHit(10, fromFire: false);
        Assert.True(level.Game.healthwatchvideopanel.ActiveSelf);
        Assert.Equal(RevivePhase.OfferTimeScale, level.Engine.Time.TimeScale);
        level.Host.Frame();
        // The offer slows the clock but is no phase of its own: the flow stays in Drive both while
        // it is open and after it is accepted, when health is back at 100.
        Assert.Same(level.Game.Flow.Drive, Current(level));
        level.Game.AllFuntions("watchvideotorecoverpin");
        Assert.Same(level.Game.Flow.Drive, Current(level));
        Assert.Equal(100, level.Game.Health);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADestroyedTruck_IsOfferedTheRevive_WhichDrivesOn_OrFailsTheLevelForGood(bool revive)
    {
        var level = LevelScenario.Start(levelIndex: 6, truckIndex: 1);
        var flow = level.Game.Flow;
        level.StartDriving();
        level.Host.RunGameSeconds(1.2f);
        level.PlaceOnRoad(level.Layout.Road.Length - 18f);
        level.Host.RunUntil(() => Current(level) == flow.Load, "the parking bay", 10);

        // Setting the flag changes nothing by itself. The phase is still Load on the next line,
        // and it takes a frame for the flow to notice the flag, clear it and enter Revive.
        PlayerCarNew.levelfailBool = true;
        Assert.Same(flow.Load, Current(level));
        level.Host.Frame();
        Assert.Same(flow.Revive, Current(level));
        Assert.False(PlayerCarNew.levelfailBool);
        Assert.False(PlayerCarNew.showloading);
        Assert.True(level.RewardShown(GameController.ReviveOffer));

        if (revive)
        {
            // Accepting the revive resumes driving even though the truck was lost during loading,
            // so the flow does not return to the Load phase it came from.
            level.Game.revive_watchvideonew();
            Assert.Same(flow.Drive, Current(level));
            Assert.Equal(DriveStep.Driving, flow.Drive.Step);
            return;
        }
        level.Game.close_revive_reward();
        Assert.Same(flow.Result, Current(level));
        Assert.Equal(LevelResult.Destroyed, flow.Result.Outcome);
        // Once the level has ended, a late blast offers nothing and the launch cannot start.
        PlayerCarNew.levelfailBool = true;
        PlayerCarNew.instance!.functionsAll("shootbtn");
        // A few frames are run because the flag is only acted on during a frame; checking straight
        // away would pass even if the blast were still handled.
        level.Host.RunFrames(3);
        Assert.Same(flow.Result, Current(level));
        Assert.False(level.RewardShown(GameController.ReviveOffer));
        Assert.False(PlayerCarNew.start_engine);
    }

    [Fact]
    public void TheShot_AskedForAwayFromTheLauncher_StillIgnitesFliesAndEndsTheLevel()
    {
        var level = LevelScenario.Start(levelIndex: 2, truckIndex: 1);
        // StartDriving is not called and the truck is not moved, so the shot is requested from the
        // Drive phase without any loading or aiming before it.
        level.Host.RunGameSeconds(1.2f);
        var flow = level.Game.Flow;
        Assert.Same(flow.Drive, Current(level));

        PlayerCarNew.instance!.functionsAll("shootbtn");

        Assert.Same(flow.Fire, Current(level));
        Assert.True(PlayerCarNew.start_engine);
        LaunchScenario.RunToResult(level);
        Assert.Same(flow.Result, Current(level));
        Assert.Equal(LevelResult.Missed, flow.Result.Outcome);
        Assert.True(level.PanelShown(GameController.FailedPanel));
    }
}
