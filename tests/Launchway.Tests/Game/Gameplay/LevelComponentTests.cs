/*
 * Tests smaller parts of a level: the reward countdown, the gift timer, the closing of the intro
 * camera, the missile model on the truck, the table of activated targets and the touch rig. Most
 * start a level and advance it, while the table is called directly and the touch rig runs on a
 * bare host without a level. Game time and real time are advanced separately, which lets the gift
 * timer be checked under pause.
 */
using System.Numerics;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Gameplay.Cameras;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Timers;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Gameplay;

public class LevelComponentTests
{
    [Fact]
    public void Countdown_StartsItsPanelsVideoAfterFourSeconds_AndStartsOverWhenShownAgain()
    {
        var level = LevelScenario.Start(levelIndex: 3);
        // Both values start at 400 so that the payout can be traced: the level's earning doubles
        // to 800, and the whole 800 is added to the balance, 400 + 800 = 1200.
        level.Engine.Prefs.SetInt("thislevelearning", 400);
        level.Engine.Prefs.SetInt("TotalEarning", 400);
        level.Game.ShowReward(GameController.LevelCompleteReward);
        var countdown = level.Game.game_complet_reward_pannels[0]!.GetComponentInChildren<CountdownTime>()!;
        var label = countdown.GetComponent<UiText>()!;
        level.Host.RunGameSeconds(1.5f);
        // About 2.5 of the 4 seconds are left, so the label does not round up.
        Assert.Equal("2", label.Text);

        level.Game.HideReward(GameController.LevelCompleteReward);
        level.Game.ShowReward(GameController.LevelCompleteReward);
        Assert.Equal(4f, countdown.currentTime);
        // At 3.9 s the fresh count is just short of its end and the balance must be untouched. The
        // next 0.2 s carries it past 4 s. Had the count gone on from the first showing, it would
        // have paid already.
        level.Host.RunGameSeconds(3.9f);
        Assert.Equal(400, level.Prefs("TotalEarning"));
        level.Host.RunGameSeconds(0.2f);
        // The double reward ran by itself: the earning doubled and the balance holds three times the first reward.
        Assert.Equal(800, level.Prefs("thislevelearning"));
        Assert.Equal(1200, level.Prefs("TotalEarning"));
        Assert.True(level.RewardShown(GameController.DoublePopup));
        // The popup closes by itself after about three seconds and hands over to the next reward
        // panel.
        level.Host.RunGameSeconds(3.1f);
        Assert.False(level.RewardShown(GameController.DoublePopup));
        Assert.True(level.RewardShown(GameController.AfterDoubleReward));
    }

    [Fact]
    public void GiftTimer_ShowsWholeMinutesAndSeconds_StandsStillInPause_ThenPutsTheBoxAway()
    {
        var level = LevelScenario.Start(levelIndex: 3);
        level.StartDriving();
        var box = level.Game.gift_box!;
        var timer = box.GetComponent<Timer1>()!;
        // Set before the box is shown, so the count runs from 90. After one frame slightly less
        // than 90 s is left, which is 89 whole seconds, shown as 01 and 29.
        timer._Time = 90f;
        box.SetActive(true);
        level.Host.Frame();
        Assert.Equal(("01", "29"), (timer.minutes!.Text, timer.seconds!.Text));

        level.Engine.Time.TimeScale = GameController.PauseTimeScale;
        float left = timer.time;
        // Five real seconds pass under the pause scale. The comparison is exact, so even a slight
        // creep of the timer would fail.
        level.Host.RunRealSeconds(5f);
        Assert.Equal(left, timer.time);
        level.Engine.Time.TimeScale = 1f;

        // One frame and 89.3 s leave about 0.7 s of the 90, shown as 00 and 00 while time remains.
        // The further 0.8 s runs past the end.
        level.Host.RunGameSeconds(89.3f);
        Assert.Equal(("00", "00"), (timer.minutes.Text, timer.seconds.Text));
        level.Host.RunGameSeconds(0.8f);
        Assert.False(box.ActiveSelf);
        // Putting the box away must also schedule the next one, or no further gift would come in
        // this level.
        Assert.True(level.Game.IsInvoking(nameof(GameController.show_gift_box)));
    }

    [Theory]
    [InlineData(0, GameController.StartPanel)]
    [InlineData(1, GameController.StartPanel)]
    [InlineData(2, GameController.DrivingPanel)]
    public void IntroCamera_ClosesOnTheStartPanelOnlyOnTheFirstTwoLevels(int levelIndex, int panel)
    {
        var level = LevelScenario.Start(levelIndex);
        var hide = level.Game.CameraStart!.GetComponent<CameraHide>()!;
        // The intro camera is switched on by hand, so closing starts from the same open state on
        // each level, whether or not the level opened with it.
        level.Game.CameraStart!.SetActive(true);
        level.Host.Frame();
        hide.closeCamera();
        Assert.True(level.PanelShown(panel));
        Assert.Equal(1, level.Game.panels.Count(p => p!.ActiveSelf));
        Assert.False(level.Game.CameraStart.ActiveSelf);
        Assert.True(level.Game.rccmainCamera!.ActiveSelf);
    }

    [Fact]
    public void MissileChoice_ShowsOnlyTheChosenModelOnTheTruck()
    {
        // The choices are static fields, so they are set in the before callback to be in place
        // when the level sets up its truck.
        var level = LevelScenario.Start(levelIndex: 4, truckIndex: 2, before: () =>
        {
            VehicleSelection.activeObjectIdx = 2;
            MissileSelection.activeObjectIdx3 = 4;
        });
        var shown = level.Truck.GetComponent<new_player>()!.missile_list.Select(m => m!.SceneObject.ActiveSelf).ToList();
        Assert.Equal(new[] { false, false, false, false, true, false }, shown);
    }

    /// <summary>
    /// A level may wake one child, several or none. Indexes 40 and -1 must give an empty list
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 0 })]
    [InlineData(27, new[] { 18, 22 })]
    [InlineData(35, new[] { 17, 28, 29 })]
    [InlineData(39, new[] { 0 })]
    [InlineData(40, new int[0])]
    [InlineData(-1, new int[0])]
    public void TargetActivation_FollowsTheLevelTable(int levelIndex, int[] children) =>
        Assert.Equal(children, GameController.ActivatedChildren(levelIndex));

    [Fact]
    public void TouchRig_TurnsOnSidewaysDrags_AndKeepsItsLookHeightInRange()
    {
        var host = new HeadlessHost();
        var rig = host.Engine.CreateObject("Rig").Add(new TouchController());
        host.Frame();
        // MoveTouch works on the difference from Previous, so the start point is set by hand.
        // Going from (100, 100) to (100, 140) is a purely vertical drag that must not turn the
        // rig.
        rig.Previous = new Vector2(100f, 100f);
        rig.MoveTouch(100f, 140f);
        Assert.Equal(0f, rig.cameraRotationEulers.Y);
        Assert.True(rig.currentCameraLookingHeight < 3f);
        // The drags go far beyond the range on purpose. Y climbs 3 a step up to 1697, which pins
        // the height at its minimum, and later falls 3 a step from 5000, which pins it at the
        // maximum while X moves right.
        for (int i = 0; i < 500; i++) rig.MoveTouch(100f, 200f + i * 3f);
        Assert.Equal(rig.cameraLookingHeightMIN, rig.currentCameraLookingHeight);
        for (int i = 0; i < 2000; i++) rig.MoveTouch(100f + i, 5000f - i * 3f);
        Assert.Equal(rig.cameraLookingHeightMAX, rig.currentCameraLookingHeight);
        Assert.True(rig.cameraRotationEulers.Y < 0f, "dragging right turns the rig left");
    }
}
