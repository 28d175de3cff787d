/*
 * Runs whole level flows: revive, gift box, lent truck, repair offer, restart, double reward,
 * scripted starts, pause and leaving. Each test brings a level to a known state, gives a command
 * string, a button click or a direct call, and reads back panels, prefs, the truck's body and
 * static flags. Static fields outlive a level, so tests set the ones they rely on, often in the
 * before callback. Several flows are timed, so the order and length of the time steps between
 * checks matter.
 */
using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Physics;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>The level's own flows as the player meets them: the revive after a blast, the gift box, the lent truck's offer.</summary>
public sealed class LevelControllerTests
{
    /// <summary>
    /// Finds the button by name under the panel and clicks it. Single throws when no active button
    /// has that name or when several do, so a press on a hidden or doubled button fails the test.
    /// </summary>
    private static void Press(LevelScenario level, string panel, string button) =>
        level.Engine.Find(panel)!.GetComponentsInChildren<UiButton>().Single(b => b.SceneObject.Name == button && b.IsActiveAndEnabled).Click();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Revive_after_a_blast_repairs_the_truck_and_puts_it_back_at_the_start_or_the_checkpoint_passed(bool pastCheckpoint)
    {
        var level = LevelScenario.Start(levelIndex: 9, truckIndex: 1);
        level.StartDriving();
        level.Host.RunGameSeconds(1f);
        // Single also requires that this level has exactly one checkpoint zone, so it is clear
        // which pose the truck should return to.
        float checkpoint = level.Layout.Definition.ZonesOf(ZoneKind.CheckPoint).Single().Distance;
        if (pastCheckpoint)
        {
            level.PlaceOnRoad(checkpoint);
            // The truck is set right on the zone and given half a second for the crossing to be
            // noticed and stored in the pref.
            level.Host.RunGameSeconds(0.5f);
            Assert.Equal(1, level.Prefs(PrefKeys.CheckPointRespawn.Key));
        }
        // With the checkpoint passed, the truck is put 40 beyond it, so a truck that was never
        // moved back would fail the distance check of 1.5.
        level.PlaceOnRoad(pastCheckpoint ? checkpoint + 40f : 40f);
        level.Host.RunGameSeconds(0.3f);
        // Health and the fail flag are set by hand in place of a real blast, and the next frame
        // lets the level react with the offer.
        level.Game.Health = 0;
        PlayerCarNew.levelfailBool = true;
        level.Host.Frame();
        Assert.True(level.RewardShown(GameController.ReviveOffer));
        Assert.False(level.Game.rccmainCamera!.ActiveSelf);

        Press(level, "Revive Offer", "Revive");

        Assert.Equal(100, level.Game.Health);
        Assert.True(level.PanelShown(GameController.DrivingPanel));
        Assert.True(level.RewardShown(GameController.RevivePopup));
        Assert.True(level.Game.fadein!.ActiveSelf);
        Assert.False(level.Game.pausebtn!.Interactable);
        // The revive is checked in steps. About 1.1 s in, the truck is back in place but held; at
        // 2.1 s the fade is over and the truck is free; at 3.1 s the popup is gone and the camera
        // is on again.
        level.Host.RunGameSeconds(1.1f);
        var pose = pastCheckpoint ? level.Layout.CheckPoint : level.Layout.Start;
        Assert.True(Vector3.Distance(pose.Position, level.Truck.Transform.Position) < 1.5f,
            $"the truck is at {level.Truck.Transform.Position}, not back at {pose.Position}");
        // The truck is held still with no velocity, so no motion from before the blast is carried
        // to the new place.
        Assert.Equal(RigidBodyMotion.Kinematic, level.TruckBody.Motion);
        Assert.Equal(Vector3.Zero, level.TruckBody.Velocity);
        Assert.True(level.Game.pausebtn.Interactable);

        level.Host.RunGameSeconds(1f);
        Assert.False(level.Game.fadein.ActiveSelf);
        Assert.Equal(RigidBodyMotion.Dynamic, level.TruckBody.Motion);
        Assert.True(level.RewardShown(GameController.RevivePopup));
        level.Host.RunGameSeconds(1f);
        Assert.False(level.RewardShown(GameController.RevivePopup));
        Assert.False(level.RewardShown(GameController.ReviveOffer));
        Assert.True(level.Game.rccmainCamera.ActiveSelf);
        Assert.False(level.PanelShown(GameController.FailedPanel));
    }

    [Fact]
    public void The_gift_box_pays_on_a_tap_goes_when_its_time_is_up_and_comes_back_later()
    {
        // The wait for the box varies, as the range at the end of the test shows, so a fixed seed
        // is passed to keep the run repeatable.
        var level = LevelScenario.Start(levelIndex: 4, seed: 3);
        level.StartDriving();
        var box = level.Game.gift_box!;
        level.Host.RunUntil(() => box.ActiveSelf, "the gift box", 60 * 12);

        level.Game.rewardbtn!.Click();
        Assert.Equal(GameController.GiftReward, level.Prefs(PrefKeys.TotalEarning.Key));
        Assert.True(level.Game.popupgift!.ActiveSelf);
        // The box's buttons rest a moment, so one tap is not taken twice.
        Assert.False(level.Game.rewardbtn.Interactable);
        Assert.False(level.Game.pausebtn!.Interactable);
        // This tap lands while the button is not interactable, so the balance must still be
        // exactly one gift.
        level.Game.rewardbtn.Click();
        Assert.Equal(GameController.GiftReward, level.Prefs(PrefKeys.TotalEarning.Key));
        level.Host.RunGameSeconds(0.25f);
        Assert.True(level.Game.rewardbtn.Interactable);
        Assert.True(level.Game.pausebtn.Interactable);
        level.Host.RunGameSeconds(0.5f);
        Assert.False(level.Game.popupgift.ActiveSelf);

        level.Host.RunUntil(() => !box.ActiveSelf, "the box put away", 60 * 12);
        float gone = level.Engine.Time.Time;
        level.Host.RunUntil(() => box.ActiveSelf, "the box again", 60 * 12);
        // The next box may come 3 to 11 game seconds after the last one went. The small margins
        // allow for the length of a frame.
        Assert.InRange(level.Engine.Time.Time - gone, 3f - 0.1f, 11f + 0.05f);
    }

    [Fact]
    public void Declining_the_lent_truck_shows_the_final_panel_and_keeps_the_own_truck()
    {
        var level = LevelScenario.Start(levelIndex: 5, truckIndex: 2, before: () => MainMenu.dummy_level = false);
        level.StartDriving();
        // The lent truck must differ from the player's own, otherwise the index of 2 checked at
        // the end would not show which truck was kept.
        Assert.NotEqual(VehicleSelection.saveTruckIndex, level.Game.rewarded_truck);
        level.Game.ShowReward(GameController.LentTruckOffer);
        level.Host.Frame();

        level.Game.cross_popup_truck();

        Assert.False(level.RewardShown(GameController.LentTruckOffer));
        Assert.False(level.RewardShown(GameController.LentTruckPopup));
        Assert.True(level.PanelShown(GameController.FinalPanel));
        Assert.Equal(2, VehicleSelection.saveTruckIndex);
        Assert.False(GameController.loadingnext);
        Assert.False(GameController.loadingHome);
    }

    /// <summary>
    /// Repairing gives the full 100. Declining leaves 9, which is below the 11 to 20 at which the
    /// offer opens, so the answer itself lowers the health.
    /// </summary>
    [Theory]
    [InlineData("Repair", 100)]
    [InlineData("Decline", 9)]
    public void Hits_down_to_a_fifth_of_health_bring_the_repair_offer_which_freezes_play_until_answered(string answer, int healthAfter)
    {
        var level = LevelScenario.Start(levelIndex: 6, truckIndex: 1);
        level.StartDriving();
        level.Host.RunGameSeconds(0.5f);
        var player = level.Truck.GetComponent<new_player>()!;
        var offer = level.Game.healthwatchvideopanel!;
        int hits = 0;
        // The offer is looked for after each hit with no frame run in between, so TakeHit itself
        // must bring it up. The cap of 200 ends the loop if it never does, and the next check then
        // fails.
        while (!offer.ActiveSelf && hits < 200)
        {
            player.TakeHit(10, fromFire: false);
            hits++;
        }
        Assert.True(offer.ActiveSelf);
        Assert.InRange(level.Game.Health, 11, 20);
        // Play is all but stopped: at this scale a real second gives only 0.0001 of a game second.
        Assert.Equal(0.0001f, level.Engine.Time.TimeScale);

        Press(level, offer.Name, answer);

        Assert.False(offer.ActiveSelf);
        Assert.Equal(healthAfter, level.Game.Health);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.False(level.PanelShown(GameController.FailedPanel));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(7, true)]
    public void A_level_starts_with_its_number_a_fresh_checkpoint_the_screen_kept_on_and_the_skip_only_off_the_unlock_video_level(int levelIndex, bool unlockVideoLevel)
    {
        var level = LevelScenario.Start(levelIndex, truckIndex: 3, before: () => MainMenu.dummy_level = unlockVideoLevel);
        // What a played level leaves behind, then the level started again (a restart).
        foreach (string key in new[] { PrefKeys.CheckPointRespawn.Key, PrefKeys.CloseSkip.Key, PrefKeys.FromNext.Key }) level.Engine.Prefs.SetInt(key, 1);
        // These are put at the opposite of what is checked below, so the test shows that loading
        // the scene resets them and does not merely find defaults.
        GameController.loadingHome = GameController.loadingnext = true;
        level.Engine.Device.ScreenSleepEnabled = true;
        level.Engine.Scenes.LoadImmediately(Launchway.Game.Content.Scenes.SceneNames.GamePlay);
        level.Host.Frame();
        // This is only a second name for the same scenario object, used to mark that what is read
        // from here on is the state after the reload.
        var restarted = level;

        // The index counts from 0 and the label from 1, so index 3 must show LEVEL 4.
        Assert.Equal("LEVEL " + (levelIndex + 1), restarted.Game.level_no_Txt!.Text);
        Assert.Equal(!unlockVideoLevel, restarted.Game.Skip_level_btn!.ActiveSelf);
        Assert.Equal(0, restarted.Prefs(PrefKeys.CheckPointRespawn.Key));
        Assert.Equal(0, restarted.Prefs(PrefKeys.CloseSkip.Key));
        Assert.Equal(0, restarted.Prefs(PrefKeys.FromNext.Key));
        Assert.False(GameController.loadingHome);
        Assert.False(GameController.loadingnext);
        Assert.False(restarted.Engine.Device.ScreenSleepEnabled);
        Assert.True(restarted.Engine.Device.MultiTouchEnabled);
        // Truck 3 is the one the level was started with, so the lent truck must be another index
        // from 0 to 4.
        Assert.NotEqual(3, restarted.Game.rewarded_truck);
        Assert.InRange(restarted.Game.rewarded_truck, 0, 4);
        Assert.True(restarted.Game.IsInvoking(nameof(GameController.show_gift_box)));
    }

    [Fact]
    public void The_double_video_after_a_win_doubles_the_levels_coins_and_adds_the_doubled_amount()
    {
        var level = LaunchScenario.AtLauncher(2, before: () => MainMenu.dummy_level = false);
        LaunchScenario.Fire(level, 6f);
        LaunchScenario.RunToResult(level);
        // Both values are read after the win has been paid. With a reward of 500 and a total of
        // 500, the command must leave 1000 and 1500: the whole doubled amount is added, not just
        // the extra half.
        int reward = level.Prefs(PrefKeys.ThisLevelEarning.Key);
        int total = level.Prefs(PrefKeys.TotalEarning.Key);

        level.Game.AllFuntions("double");

        Assert.Equal(2 * reward, level.Prefs(PrefKeys.ThisLevelEarning.Key));
        Assert.Equal(total + 2 * reward, level.Prefs(PrefKeys.TotalEarning.Key));
    }

    [Fact]
    public void The_first_levels_scripted_start_ends_at_the_exit_barrier_with_the_truck_let_go_and_the_drive_controls_up()
    {
        var level = LevelScenario.Start(levelIndex: 0, truckIndex: 1);
        level.Engine.FindObjectOfType<Launchway.Game.Gameplay.Cameras.CameraHide>()!.closeCamera();
        level.Host.Frame();
        // The body is held by hand so that the check for Dynamic shows that the command lets the
        // truck go.
        level.TruckBody.Motion = RigidBodyMotion.Kinematic;

        level.Game.AllFuntions("firstlevelinputfieldcheck");

        Assert.Equal(RigidBodyMotion.Dynamic, level.TruckBody.Motion);
        Assert.True(level.PanelShown(GameController.DrivingPanel));
        Assert.Equal(1, level.Game.panels.Count(p => p!.ActiveSelf));
        var barrier = level.Engine.FindWithTag(ZoneTags.BarrierExit)!.GetComponent<Launchway.Engine.Effects.Animation.AnimationController>()!;
        // Same compares references: the player must hold the very animation machine of the barrier
        // found by the exit tag, since another instance would not move that barrier.
        Assert.Same(PlayerCarNew.instance!.barrierUpDown[0], barrier.Machine);
        Assert.True(level.Game.rccmainCamera!.GetComponent<Launchway.Engine.Vehicles.FollowCamera>()!.Following);
    }

    [Fact]
    public void The_second_levels_scripted_start_ends_in_the_yard_with_its_closing_shot_and_the_loading_bar()
    {
        var level = LevelScenario.Start(levelIndex: 1, truckIndex: 1);
        level.StartDriving();

        // The same command ended the first level's scripted start in driving. Here the second
        // level gets its closing shot and loading bar instead, so the outcome depends on the
        // level.
        level.Game.AllFuntions("firstlevelinputfieldcheck");

        Assert.False(level.Game.rccmainCamera!.ActiveSelf);
        Assert.True(level.Game.level2end!.ActiveSelf);
        Assert.True(level.Game.slider_forLoading!.ActiveSelf);
        Assert.True(PlayerCarNew.showloading);
    }

    [Fact]
    public void Once_the_loading_tour_is_skipped_its_panel_stays_away_for_the_rest_of_the_level()
    {
        var level = LaunchScenario.AtLauncher(4);
        Assert.True(level.PanelShown(GameController.LauncherPanel));
        var tourPanel = PlayerCarNew.instance!.loadingcampanel!;

        // The launcher panel is already up, so the tour is over. Its panel is forced on, and a
        // single frame must be enough to put it away again.
        tourPanel.SetActive(true);
        level.Host.Frame();

        Assert.False(tourPanel.ActiveSelf);
    }

    /// <summary>
    /// Reads the drawing switch of the canvas on the minimap's second child, not an active state,
    /// because the minimap can be active and still not drawn. Pause switches the whole object off,
    /// so the pause test reads ActiveSelf instead.
    /// </summary>
    private static bool MinimapDrawn(LevelScenario level) =>
        PlayerCarNew.instance!.minimapCanvas!.Transform.GetChild(1).SceneObject.GetComponent<Launchway.Engine.UI.Canvas>()!.DrawEnabled;

    [Fact]
    public void A_later_level_opens_on_its_start_panel_behind_the_follow_camera_and_Drive_brings_the_controls_and_the_minimap()
    {
        var level = LevelScenario.Start(levelIndex: 4, truckIndex: 1);

        Assert.True(level.PanelShown(GameController.StartPanel));
        // The count catches a second panel left open along with the expected one, which PanelShown
        // alone would miss.
        Assert.Equal(1, level.Game.panels.Count(p => p!.ActiveSelf));
        Assert.True(level.Game.rccmainCamera!.ActiveSelf);
        Assert.False(level.Game.CameraStart!.ActiveSelf);
        Assert.False(MinimapDrawn(level));
        Assert.False(level.Car.InputEnabled);

        level.Game.AllFuntions("skip");
        level.Host.Frame();

        Assert.True(level.PanelShown(GameController.DrivingPanel));
        Assert.Equal(1, level.Game.panels.Count(p => p!.ActiveSelf));
        Assert.True(MinimapDrawn(level));
    }

    [Fact]
    public void Pause_hides_the_minimap_and_the_world_holds_the_truck_and_Resume_gives_everything_back()
    {
        var level = LevelScenario.Start(levelIndex: 5, truckIndex: 2);
        level.StartDriving();
        level.Host.RunGameSeconds(1f);
        var minimap = PlayerCarNew.instance!.minimapCanvas!;
        // Read before the pause, because pausing makes the body kinematic and resuming must give
        // back exactly this value.
        var motion = level.TruckBody.Motion;

        Press(level, level.Game.panels[GameController.DrivingPanel]!.Name, "Pause");
        Assert.False(minimap.ActiveSelf);
        Assert.False(level.Game.gameplayEnv!.ActiveSelf);
        Assert.Equal(RigidBodyMotion.Kinematic, level.TruckBody.Motion);
        Assert.False(level.Game.rewardbtn!.Interactable);
        // A second pause keeps the motion the truck had before the first.
        level.Game.AllFuntions("pause");

        // If the second pause had stored the motion again, it would have stored Kinematic, and a
        // truck that was Dynamic before would stay held after this.
        level.Game.AllFuntions("resume");
        Assert.True(minimap.ActiveSelf);
        Assert.True(level.Game.gameplayEnv.ActiveSelf);
        Assert.True(level.Truck.ActiveSelf);
        Assert.Equal(motion, level.TruckBody.Motion);
        Assert.True(level.Game.pausebtn!.Interactable);
        Assert.True(level.Game.rewardbtn.Interactable);
        Assert.Equal(1, level.Game.panels.Count(p => p!.ActiveSelf));
    }

    [Theory]
    [InlineData("home")]
    [InlineData("restart")]
    [InlineData("Next")]
    public void Leaving_a_level_puts_up_the_loading_panel(string command)
    {
        var level = LevelScenario.Start(levelIndex: 6, truckIndex: 1);
        level.StartDriving();
        Assert.False(level.Game.loadingpanel!.ActiveSelf);

        level.Game.AllFuntions(command);

        // No frame is run after the command, so the loading panel must be up by the time the call
        // returns.
        Assert.True(level.Game.loadingpanel.ActiveSelf);
    }
}
