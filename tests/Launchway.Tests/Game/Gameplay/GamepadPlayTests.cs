/*
 * Feeds gamepad buttons and axes into the host's input and follows them through driving,
 * launching, pausing and the menu. The pad has to be marked connected before its input is used.
 * Axes keep their value until set again, so a test that lets go of a trigger or stick sets it to
 * zero, while buttons go through Tap. Outcomes are read from the truck, the launcher state or the
 * panels, never from the input itself.
 */
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Input;
using Launchway.Engine.Mathematics;
using Launchway.Engine.UI;
using Launchway.Tests.Game.Frontend;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>The game played from a gamepad fed into the input state: triggers and stick drive, face buttons fire and press, Start pauses.</summary>
public class GamepadPlayTests
{
    /// <summary>
    /// Holds the button for one frame and releases it for another. The second frame lets the
    /// release be seen, so that a following Tap of the same button counts as a new press.
    /// </summary>
    private static void Tap(Launchway.Engine.Hosting.HeadlessHost host, GamepadButton button)
    {
        host.Input.SetGamepadButton(button, true);
        host.Frame();
        host.Input.SetGamepadButton(button, false);
        host.Frame();
    }

    [Fact]
    public void The_right_trigger_drives_the_truck_and_the_left_stick_steers_it_as_far_as_it_is_pushed()
    {
        var level = LevelScenario.Start(2);
        level.StartDriving();
        level.Host.RunGameSeconds(1.2f);
        level.PlaceOnRoad(20f);
        level.Host.Input.SetGamepadConnected(true);
        level.Host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        // The truck needs speed before the steering check, both to turn at all and because the
        // expected lock is the one at speed.
        level.Host.RunGameSeconds(4f);
        Assert.True(level.Car.SpeedKmh > 30f, $"{level.Car.SpeedKmh} km/h");

        float before = Rotations.ToEuler(level.Truck.Transform.Rotation).Y;
        level.Host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.6f);
        level.Host.RunFrames(10);
        // Steer is sampled after only ten frames, to show that the stick acts at once, while the
        // yaw is judged over a further second.
        float steer = level.Car.Controls.CurrentSteer;
        level.Host.RunGameSeconds(1f);
        // DeltaAngle takes the short way round, so a yaw going from 5° to 355° counts as -10° and
        // not 350°.
        float turned = MathUtil.DeltaAngle(before, Rotations.ToEuler(level.Truck.Transform.Rotation).Y);

        Assert.InRange(steer, 0.2f, 0.5f); // a stick pushed halfway at speed: part of the lock, at once
        Assert.True(turned < -3f, $"turned {turned}° (right is negative yaw)");
        // Throttle and stick are zeroed first, so the left trigger alone accounts for the stop.
        level.Host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        level.Host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        level.Host.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        level.Host.RunUntil(() => level.Car.ForwardSpeed < 0.5f, "the left trigger to brake the truck to a stop", 4 * 60);
    }

    [Fact]
    public void The_launcher_is_raised_set_and_fired_from_the_gamepad_and_Start_pauses()
    {
        var level = LaunchScenario.AtLauncher(2);
        var car = PlayerCarNew.instance!;
        var pad = level.Host.Input;
        pad.SetGamepadConnected(true);

        pad.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        level.Host.RunUntil(() => car.rotation_val >= 45f, "the launcher raised by the trigger", 200);
        // The trigger is let go so the launcher stops rising before the target is set.
        pad.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        level.Host.RunFrames(2);
        Tap(level.Host, GamepadButton.FaceDown);
        Assert.True(level.Game.shootSliderAnimVal!.SceneObject.ActiveInHierarchy, "the target was set");
        level.Host.RunFrames(5);
        // The same button now fires, because the first tap moved the launcher on from aiming to
        // the shot slider.
        Tap(level.Host, GamepadButton.FaceDown);
        Assert.True(PlayerCarNew.shootCam_bool, "fired");

        // Pausing is tried on a second level, since the first has already fired and is no longer
        // being driven.
        var driving = LevelScenario.Start(3);
        driving.StartDriving();
        driving.Host.Input.SetGamepadConnected(true);
        Tap(driving.Host, GamepadButton.Start);
        Assert.True(driving.PanelShown(GameController.PausePanel));
    }

    [Fact]
    public void The_menu_is_walked_with_the_D_pad_and_the_face_buttons()
    {
        var h = MenuHarness.AtMenu();
        h.Host.Input.SetGamepadConnected(true);
        var focus = UiSystem.Of(h.Host.Engine).Focus;

        Tap(h.Host, GamepadButton.DpadDown);
        // The first press must give the focus a home, as the loop below reads Focused without a
        // null check.
        Assert.NotNull(focus.Focused);
        // Walk the D-pad to PLAY, then press it.
        for (int i = 0; i < 12 && focus.Focused?.SceneObject.Name != "Play"; i++)
            Tap(h.Host, focus.Focused!.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center.Y < h.Host.Engine.Find("Play")!.GetComponent<UiRect>()!.ScreenRect.Center.Y ? GamepadButton.DpadDown : GamepadButton.DpadUp);
        // The loop steps down while the focus lies above Play on screen and up otherwise. After
        // twelve steps it gives up, and the failure shows here.
        Assert.Equal("Play", focus.Focused?.SceneObject.Name);
        Tap(h.Host, GamepadButton.FaceDown);
        h.Host.RunFrames(2);
        Assert.True(h.IsShown("Mode Panel"));

        // The right face button acts as back, returning from the mode panel to the home panel.
        Tap(h.Host, GamepadButton.FaceRight);
        h.Host.RunFrames(2);
        Assert.True(h.IsShown("Home Panel"));
    }
}
