using System.Numerics;
using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Tests.Engine.UI;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>The shot as a person takes it: a finger or the mouse goes down on FIRE while the marker sweeps, and comes up a moment later.</summary>
[LongRunning]
public class ShotByHandTests
{
    private static LevelScenario ReadyToFire()
    {
        var level = LaunchScenario.AtLauncher(4);
        level.Engine.Prefs.SetInt(PrefKeys.LevelsUnlock.Key, 4);
        var car = PlayerCarNew.instance!;
        car.btnUp_pointerDown();
        level.Host.RunUntil(() => car.rotation_val >= 45f, "the launcher raised", 200);
        car.btnUp_pointerUp();
        level.Host.Click(Centre(level.Game.targetSet_Btn[1]!.GetComponent<UiRect>()!));
        Assert.True(level.Game.shootSliderAnimVal!.SceneObject.ActiveInHierarchy, "the target was set by a click");
        return level;
    }

    private static Vector2 Centre(UiRect rect) => rect.ScreenRect.Center;

    /// <summary>Runs until the marker is a little short of <paramref name="value"/> and sweeping the given way.</summary>
    private static void WaitForMarker(LevelScenario level, float value, int direction)
    {
        var slider = level.Game.shootSliderAnimVal!;
        var motion = slider.GetComponent<ShotSliderMotion>()!;
        level.Host.RunUntil(() => motion.Direction == direction && MathF.Abs(slider.Value - value) < 0.06f, $"the marker near {value}", 3000);
    }

    // Each of these cases flies its shot to the result; they sit in two classes so they run side by side.
    [Theory]
    [InlineData(1.2f, 1, 30, false)]  // held half a second: the marker would be well inside the green by the release
    [InlineData(7.9f, 1, 0, true)]    // pressed and let go inside one frame, just before the marker leaves the window
    public void The_shot_counts_at_the_markers_value_when_FIRE_went_down(float pressAt, int direction, int heldFrames, bool wins) =>
        ShotTakenByHand(pressAt, direction, heldFrames, wins);

    public sealed class JustOutsideTheWindow
    {
        [Theory]
        [InlineData(3.9f, 1, 4, false)]   // a click just short of the window while the marker moves into it
        [InlineData(8.05f, -1, 6, false)] // just past the window on the way back in
        public void The_shot_counts_at_the_markers_value_when_FIRE_went_down(float pressAt, int direction, int heldFrames, bool wins) =>
            ShotTakenByHand(pressAt, direction, heldFrames, wins);
    }

    private static void ShotTakenByHand(float pressAt, int direction, int heldFrames, bool wins)
    {
        var level = ReadyToFire();
        var slider = level.Game.shootSliderAnimVal!;
        var fire = Centre(level.Game.fireBtn[1]!.GetComponent<UiRect>()!);
        WaitForMarker(level, pressAt, direction);
        float seen = slider.Value;

        level.Host.PointerDown(fire);
        if (heldFrames == 0) level.Host.PointerUp(fire);
        level.Host.Frame();
        Assert.True(PlayerCarNew.shootCam_bool, "the press fired");
        level.Host.RunFrames(heldFrames);
        level.Host.PointerUp(fire);
        level.Host.RunFrames(2);

        Assert.Equal(seen, slider.Value);
        LaunchScenario.RunToResult(level);
        Assert.Equal(seen, slider.Value);
        Assert.Equal(wins, level.RewardShown(GameController.LevelCompleteReward));
        Assert.Equal(!wins, level.PanelShown(GameController.FailedPanel));
        Assert.Equal(wins, level.Prefs(PrefKeys.TotalEarning.Key) > 0);
    }

    [Fact]
    public void The_fire_key_tapped_inside_one_frame_fires_at_the_value_on_screen()
    {
        var level = ReadyToFire();
        var slider = level.Game.shootSliderAnimVal!;
        WaitForMarker(level, 5f, 1);
        float seen = slider.Value;

        level.Host.Input.SetKey(Key.Space, true);
        level.Host.Input.SetKey(Key.Space, false);
        level.Host.RunFrames(3);

        Assert.True(PlayerCarNew.shootCam_bool);
        Assert.Equal(seen, slider.Value);
    }

    /// <summary>Takes the shot in its own frame step, after the marker's step has already run in that frame.</summary>
    private sealed class LateTrigger : Component
    {
        public ShotSliderMotion? Motion { get; set; }
        public bool Pull { get; set; }

        protected internal override void OnFrame()
        {
            if (!Pull) return;
            Pull = false;
            Motion!.StopForShot();
        }
    }

    [Fact]
    public void A_shot_handled_after_the_marker_moved_in_that_frame_puts_it_back_where_it_was_drawn()
    {
        var scene = new UiTestScene();
        var slider = Ui.Slider(scene.Root, "Shot", 0f, 10f, 2f);
        var motion = slider.SceneObject.Add(new ShotSliderMotion());
        var trigger = scene.Root.Engine.CreateObject("Trigger").Add(new LateTrigger { Motion = motion });
        scene.Host.RunFrames(5);
        float drawn = slider.Value;

        trigger.Pull = true;
        scene.Host.RunFrames(3);

        Assert.True(motion.Frozen);
        Assert.Equal(drawn, slider.Value);
    }
}
