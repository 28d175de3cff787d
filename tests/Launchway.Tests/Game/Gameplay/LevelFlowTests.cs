/*
 * Checks how the level controller reacts to its commands and timers: releasing the truck,
 * switching the steering, skipping, leaving, lending a truck, the gift box and pausing. Most tests
 * start a LevelScenario, send a command through AllFuntions and read back prefs, static flags and
 * panels. Of the flags, loadingnext stands for opening the level scene again and loadingHome for
 * going to the menu, while MainMenu.levels_select holds the zero-based level to play. The tests
 * stop at these flags and do not wait for the scene change itself.
 */
using Launchway.Game.Ads.Placement;
using Launchway.Game.Ads;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Physics;
using Launchway.Engine.Vehicles;
using Launchway.Engine.Hosting;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Settings;
using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Content.Gameplay;

namespace Launchway.Tests.Game.Gameplay;

public class LevelFlowTests
{
    [Fact]
    public void FirstTruck_WaitsKinematic_AndIsLetGoAfterOneAndAHalfSeconds()
    {
        var level = LevelScenario.Start(levelIndex: 4, truckIndex: 0);
        // The two readings bracket the release: at 1.3 seconds the body is still kinematic, at 1.7
        // it is dynamic.
        level.Host.RunGameSeconds(1.3f);
        Assert.Equal(RigidBodyMotion.Kinematic, level.TruckBody.Motion);
        level.Host.RunGameSeconds(0.4f);
        Assert.Equal(RigidBodyMotion.Dynamic, level.TruckBody.Motion);
    }

    [Fact]
    public void OtherTrucks_KeepTheirTemplatesBody()
    {
        // Truck index 3 is named vehicle4, since the names count from one. Its body is dynamic
        // from the start and must still be so after the moment at which the first truck is let go.
        var level = LevelScenario.Start(levelIndex: 4, truckIndex: 3);
        Assert.Equal(RigidBodyMotion.Dynamic, level.TruckBody.Motion);
        level.Host.RunGameSeconds(2f);
        Assert.Equal(RigidBodyMotion.Dynamic, level.TruckBody.Motion);
        Assert.Equal("vehicle4", level.Truck.Name);
    }

    [Fact]
    public void SteeringSwitch_GoesButtonsWheelAccelerometer()
    {
        var level = LevelScenario.Start(levelIndex: 2);
        var seen = new List<SteeringMode>();
        // Three modes and four presses, so the last press shows that the cycle wraps round to
        // Buttons.
        for (int i = 0; i < 4; i++)
        {
            level.Game.AllFuntions("controlSwitch");
            seen.Add(SteeringSettings.Mode);
        }
        Assert.Equal(new[] { SteeringMode.Buttons, SteeringMode.Wheel, SteeringMode.Accelerometer, SteeringMode.Buttons }, seen);
    }

    [Fact]
    public void TheSteeringChosenOnTheRoad_IsSaved_AndTheNextRunDrivesWithIt()
    {
        var level = LevelScenario.Start(levelIndex: 2);
        level.Game.AllFuntions("controlSwitch");
        level.Game.AllFuntions("controlSwitch");
        Assert.Equal("Wheel", level.Engine.Prefs.GetString(SettingsKeys.Steering));

        // A second host that shares nothing but the saved prefs plays the part of the next run.
        // The settings are applied before the scene loads, so the level comes up with the saved
        // steering.
        var next = new HeadlessHost(level.Engine.Prefs);
        SettingsApplier.ApplyAtStart(next.Engine);
        GamePlayScene.Register(next.Engine);
        next.Engine.Scenes.LoadImmediately(SceneNames.GamePlay);
        next.Frame();
        // Two engines exist at this point, so the static members are read inside Enter on the new
        // one.
        using (next.Engine.Enter()) GameController.instance!.AllFuntions("skip");
        next.RunFrames(2);

        using (next.Engine.Enter()) Assert.Equal(SteeringMode.Wheel, SteeringSettings.Mode);
        Assert.Equal("WHEEL", next.Engine.FindObjectOfType<DrivingHud>()!.SteeringModeText!.Text);
    }

    /// <summary>
    /// The rows cover the last level, which has no next one and goes home with 20 unlocked; a
    /// normal step from 4 to 5; and a replayed level 2 with 9 already unlocked, where the count
    /// must not drop to 3.
    /// </summary>
    [Theory]
    [InlineData(19, 20, false, 19)]
    [InlineData(4, 5, true, 5)]
    [InlineData(2, 9, true, 3)]
    public void SkippingALevel_OpensItAndMovesOn(int levelIndex, int unlockedAfter, bool loadsNextLevel, int levelAfter)
    {
        var level = LevelScenario.Start(levelIndex);
        if (levelIndex == 2) level.Engine.Prefs.SetInt(PrefKeys.LevelsUnlock.Key, 9);
        // Set to 1 beforehand, so the 0 read after the skip shows that the command cleared it.
        level.Engine.Prefs.SetInt(PrefKeys.FromNext.Key, 1);
        level.Game.AllFuntions("skiplevel");
        Assert.Equal(unlockedAfter, level.Prefs(PrefKeys.LevelsUnlock.Key));
        Assert.Equal(0, level.Prefs(PrefKeys.FromNext.Key));
        Assert.Equal(loadsNextLevel, GameController.loadingnext);
        Assert.Equal(!loadsNextLevel, GameController.loadingHome);
        Assert.Equal(levelAfter, MainMenu.levels_select);
        Assert.True(level.Game.loadingpanel!.ActiveSelf);
    }

    /// <summary>
    /// Only Next leaves the mark that the menu reads as coming from a level. Restart does not go to
    /// the menu and reopens the level scene through loadingnext.
    /// </summary>
    [Theory]
    [InlineData("Next", 1, true)]
    [InlineData("home", 0, true)]
    [InlineData("restart", 0, false)]
    public void LeavingAFinishedLevel_GivesBackTheOwnTruck_AndTellsTheMenuHowItWasLeft(string command, int fromNext, bool toMenu)
    {
        var menu = new MainMenu();
        var level = LevelScenario.Start(levelIndex: 6, truckIndex: 3, menu: menu);
        // The saved choice is truck 1 while truck 3 is being driven, as with a lent truck; leaving
        // must put the selection back to 1.
        level.Engine.Prefs.SetInt(PrefKeys.SelectedVehicleIndex.Key, 1);
        menu.use_rewarded_truck = true;
        level.Engine.Time.TimeScale = 0.0001f;

        level.Game.AllFuntions(command);

        Assert.False(menu.use_rewarded_truck);
        Assert.Equal(1, VehicleSelection.saveTruckIndex);
        Assert.Equal(fromNext, level.Prefs(PrefKeys.FromNext.Key));
        Assert.Equal(toMenu, GameController.loadingHome);
        Assert.Equal(!toMenu, GameController.loadingnext);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The lent truck leads to the next level up to index 18, which moves on to 19. From the last
    /// level, or when dummy_level is set, the game goes home and the selected level stays as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(5, false, true, 6)]
    [InlineData(18, false, true, 19)]
    [InlineData(19, false, false, 19)]
    [InlineData(5, true, false, 5)]
    public void AcceptingTheLentTruck_DrivesItInTheNextLevel_OrGoesHome(int levelIndex, bool unlockVideoLevel, bool loadsNextLevel, int levelAfter)
    {
        var menu = new MainMenu();
        var level = LevelScenario.Start(levelIndex, truckIndex: 2, menu: menu);
        MainMenu.dummy_level = unlockVideoLevel;
        int lent = level.Game.rewarded_truck;
        Assert.InRange(lent, 0, 4);
        // The truck on offer must differ from the one being driven, here index 2, or the loan
        // would give the player nothing new.
        Assert.NotEqual(2, lent);

        level.Game.vedio_for_rewarded_truck();
        Assert.True(level.RewardShown(GameController.LentTruckPopup));
        Assert.True(AdPlacementController.instance!.isRewardedPlayed);
        // The popup is up straight after the call; the truck is handed over and the loading flag
        // set only while these 3.1 seconds run.
        level.Host.RunGameSeconds(3.1f);

        Assert.True(menu.use_rewarded_truck);
        Assert.Equal(lent, VehicleSelection.saveTruckIndex);
        Assert.False(level.RewardShown(GameController.LentTruckPopup));
        Assert.Equal(loadsNextLevel, GameController.loadingnext);
        Assert.Equal(!loadsNextLevel, GameController.loadingHome);
        Assert.Equal(levelAfter, MainMenu.levels_select);
    }

    /// <summary>
    /// The delay is random, so fixed seeds make each row repeatable while trying different waits.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(99)]
    public void GiftBox_FirstComesBetweenThreeAndElevenSeconds_AndPaysTwoHundred(int seed)
    {
        var level = LevelScenario.Start(levelIndex: 3, seed: seed);
        level.StartDriving();
        float start = level.Engine.Time.Time;
        level.Host.RunUntil(() => level.Game.gift_box!.ActiveSelf, "the gift box", maxFrames: 60 * 12);
        // The small margins allow for the timer having started slightly before the measurement and
        // for the length of a frame.
        Assert.InRange(level.Engine.Time.Time - start, 3f - 0.1f, 11f + 0.05f);

        // Two calls pay 200 each, so the total is 400.
        level.Game.showgiftad();
        level.Game.showgiftad();
        Assert.Equal(400, level.Prefs(PrefKeys.TotalEarning.Key));
        Assert.True(level.Game.popupgift!.ActiveSelf);
    }

    [Fact]
    public void Pause_SlowsTimeAndHidesTheLevel_ResumeBringsItBackWithTheTruckWhereItWas()
    {
        var level = LevelScenario.Start(levelIndex: 5, truckIndex: 2);
        level.StartDriving();
        level.Host.RunGameSeconds(1f);
        var before = level.Truck.Transform.Position;

        level.Game.AllFuntions("pause");
        Assert.Equal(GameController.PauseTimeScale, level.Engine.Time.TimeScale);
        Assert.True(level.PanelShown(GameController.PausePanel));
        Assert.False(level.PanelShown(GameController.DrivingPanel));
        Assert.False(level.Game.ISNTANTIATED_Level!.ActiveSelf);
        Assert.False(level.Game.pausebtn!.Interactable);
        // Real time is used because game time almost stands still during a pause. If the truck
        // kept falling while the level is hidden, thirty seconds would let it show.
        level.Host.RunRealSeconds(30f);

        level.Game.AllFuntions("resume");
        // One second at normal speed gives the truck time to settle on the ground that has come
        // back; the distance allowed below covers that settling.
        level.Host.RunGameSeconds(1f);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.True(level.Game.ISNTANTIATED_Level.ActiveSelf);
        Assert.True(level.PanelShown(GameController.DrivingPanel));
        Assert.True(System.Numerics.Vector3.Distance(before, level.Truck.Transform.Position) < 1.5f, "the truck did not sink while its ground was hidden");
    }
}
