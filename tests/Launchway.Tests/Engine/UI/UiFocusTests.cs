/*
 * Checks how a gamepad moves the UI focus between buttons and presses the focused one, and what
 * takes the focus away. Panel builds the shared layout, Tap feeds one button press through two
 * frames, and Focused reads the name of the focused object, or null when there is none. Tests
 * start with nothing focused, so the first D-pad tap only picks a button and later taps move from
 * it.
 */
using System.Numerics;
using Launchway.Engine.Input;
using Launchway.Engine.Rendering;
using Launchway.Engine.UI;

namespace Launchway.Tests.Engine.UI;

public class UiFocusTests
{
    /// <summary>Three buttons in a row, the middle one the screen's main action, and one below the left one.</summary>
    private static (UiTestScene Scene, Dictionary<string, int> Clicks) Panel(bool coverRight = false)
    {
        var scene = new UiTestScene();
        scene.Host.Input.SetGamepadConnected(true);
        var clicks = new Dictionary<string, int>();
        foreach (var (name, at) in new[] { ("Left", new Vector2(-300, 0)), ("Middle", Vector2.Zero), ("Right", new Vector2(300, 0)), ("Below", new Vector2(-300, 200)) })
        {
            // Starts at zero so that a button never pressed can still be looked up and summed.
            clicks[name] = 0;
            var b = Ui.Button(scene.Root, name, name, () => clicks[name]++, Color.Gray);
            b.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Center, at, new Vector2(200, 80));
            // Attention marks the main action, which the first D-pad tap is expected to choose.
            b.Attention = name == "Middle";
        }
        if (coverRight)
        {
            // Added after the buttons, so it lies on top; at 260 by 120 it overlaps the 200 by 80
            // "Right" button on every side.
            var veil = Ui.Image(scene.Root, "Veil", Color.Black);
            veil.Rect.Place(UiAnchor.Center, new Vector2(300, 0), new Vector2(260, 120));
        }
        scene.Host.Frame();
        return (scene, clicks);
    }

    private static void Tap(UiTestScene scene, GamepadButton button)
    {
        // Down and up each get a frame. Without the release, a second Tap of the same button would
        // look like one long hold.
        scene.Host.Input.SetGamepadButton(button, true);
        scene.Host.Frame();
        scene.Host.Input.SetGamepadButton(button, false);
        scene.Host.Frame();
    }

    private static string? Focused(UiTestScene scene) => UiSystem.Of(scene.Host.Engine).Focus.Focused?.SceneObject.Name;

    [Fact]
    public void The_D_pad_first_finds_the_main_action_then_moves_to_the_nearest_button_each_way_and_the_face_button_presses_it()
    {
        var (scene, clicks) = Panel();

        // Lands on "Middle", not "Right": with no focus yet, the direction does not matter.
        Tap(scene, GamepadButton.DpadRight);
        Assert.Equal("Middle", Focused(scene));
        Tap(scene, GamepadButton.DpadRight);
        Assert.Equal("Right", Focused(scene));
        // Two steps, from "Right" through "Middle" to "Left".
        Tap(scene, GamepadButton.DpadLeft);
        Tap(scene, GamepadButton.DpadLeft);
        Assert.Equal("Left", Focused(scene));
        Tap(scene, GamepadButton.DpadDown);
        Assert.Equal("Below", Focused(scene));
        Tap(scene, GamepadButton.DpadDown);
        Assert.Equal("Below", Focused(scene)); // nothing further down: the focus stays

        Tap(scene, GamepadButton.FaceDown);
        Assert.Equal(1, clicks["Below"]);
        Assert.Equal(0, clicks["Left"] + clicks["Middle"] + clicks["Right"]);
    }

    [Fact]
    public void A_covered_button_is_passed_over_and_the_mouse_puts_the_focus_away()
    {
        var (scene, _) = Panel(coverRight: true);
        Tap(scene, GamepadButton.DpadRight);
        // From "Middle" this would reach "Right", but the veil covers it and nothing else lies
        // that way, so the focus stays.
        Tap(scene, GamepadButton.DpadRight);
        Assert.Equal("Middle", Focused(scene));

        scene.Host.MovePointer(new Vector2(10, 10));
        scene.Host.Frame();
        Assert.Equal("Middle", Focused(scene)); // the pointer only came into the window
        // Only this second move, from (10, 10) to (40, 20), counts as the mouse being used.
        scene.Host.MovePointer(new Vector2(40, 20));
        scene.Host.Frame();
        Assert.Null(Focused(scene));
        Assert.False(scene.Host.Engine.Find("Middle")!.GetComponent<UiButton>()!.IsFocused);
    }

    [Fact]
    public void A_focused_button_that_is_hidden_loses_the_focus()
    {
        var (scene, clicks) = Panel();
        Tap(scene, GamepadButton.DpadUp);
        scene.Host.Engine.Find("Middle")!.SetActive(false);
        // The focus is checked after a frame has run with the button hidden.
        scene.Host.Frame();

        Assert.Null(Focused(scene));
        // With nothing focused, the face button must press nothing, not even the hidden button.
        Tap(scene, GamepadButton.FaceDown);
        Assert.Equal(0, clicks.Values.Sum());
    }
}
