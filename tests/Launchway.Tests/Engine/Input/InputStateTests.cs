/*
 * Checks how an input state spreads raw key, mouse and gamepad events over frames. The first
 * change of a control shows at once; a second change to it in the same frame waits for BeginFrame,
 * so that a quick tap is not lost. The tests feed events through the setters, read the state, and
 * call BeginFrame to move on. Pointer movement and loss of focus are checked against the same
 * queue.
 */
using System.Numerics;
using Launchway.Engine.Input;

namespace Launchway.Tests.Engine.Input;

public sealed class InputStateTests
{
    public enum Control { Key, Mouse, Pad }

    /// <summary>
    /// Together with Read, lets one test body run over three kinds of control; both must name the
    /// same key and buttons. Read relies on the left button being the default of the mouse queries.
    /// </summary>
    private static void Set(InputState input, Control control, bool down)
    {
        switch (control)
        {
            case Control.Key: input.SetKey(Key.Escape, down); break;
            case Control.Mouse: input.SetButton(PointerButton.Left, down); break;
            default: input.SetGamepadButton(GamepadButton.FaceDown, down); break;
        }
    }

    private static (bool Held, bool Pressed, bool Released) Read(InputState input, Control control) => control switch
    {
        Control.Key => (input.IsKeyDown(Key.Escape), input.WasKeyPressed(Key.Escape), input.WasKeyReleased(Key.Escape)),
        Control.Mouse => (input.IsButtonDown(), input.WasButtonPressed(), input.WasButtonReleased()),
        _ => (input.IsGamepadButtonDown(GamepadButton.FaceDown), input.WasGamepadButtonPressed(GamepadButton.FaceDown), input.WasGamepadButtonReleased(GamepadButton.FaceDown)),
    };

    private static InputState Fresh()
    {
        var input = new InputState();
        // Without a connected gamepad its buttons read as up, and the gamepad cases would fail.
        input.SetGamepadConnected(true);
        return input;
    }

    [Theory]
    [InlineData(Control.Key)]
    [InlineData(Control.Mouse)]
    [InlineData(Control.Pad)]
    public void A_press_and_release_inside_one_frame_show_as_a_press_then_a_release_in_the_next_frame(Control control)
    {
        var input = Fresh();
        Set(input, control, true);
        Set(input, control, false);

        // The release came in the same frame as the press, so it is held back: the control still
        // reads as down now, and as released after the next BeginFrame.
        Assert.Equal((true, true, false), Read(input, control));
        input.BeginFrame();
        Assert.Equal((false, false, true), Read(input, control));
        input.BeginFrame();
        Assert.Equal((false, false, false), Read(input, control));
    }

    [Fact]
    public void Two_taps_inside_one_frame_come_out_in_order_one_change_a_frame_while_other_keys_wait_their_turn()
    {
        var input = Fresh();
        input.SetKey(Key.Space, true);
        input.SetKey(Key.Space, false);
        input.SetKey(Key.Space, true);
        // W has not changed in this frame, yet it waits behind the second press of Space so that
        // the order of events is kept. Both then show together in the third frame.
        input.SetKey(Key.W, true);
        input.SetKey(Key.Space, false);

        var seen = new List<string>();
        for (int frame = 0; frame < 5; frame++)
        {
            // Read before BeginFrame, because the first press is visible straight away. The five
            // changes take four frames; the fifth adds nothing.
            if (input.WasKeyPressed(Key.Space)) seen.Add("space down");
            if (input.WasKeyReleased(Key.Space)) seen.Add("space up");
            if (input.WasKeyPressed(Key.W)) seen.Add("w down");
            input.BeginFrame();
        }

        Assert.Equal(["space down", "space up", "space down", "w down", "space up"], seen);
        Assert.Equal(0, input.PendingChanges);
        Assert.True(input.IsKeyDown(Key.W));
    }

    [Fact]
    public void A_click_made_while_the_mouse_moves_is_seen_where_it_was_pressed_and_where_it_was_let_go()
    {
        var input = Fresh();
        input.SetButton(PointerButton.Left, true, new Vector2(100, 100));
        input.SetButton(PointerButton.Left, false, new Vector2(130, 100));
        // This move comes after the waiting release, so it has to wait as well; applied at once,
        // it would put the press at (400, 300).
        input.SetPointer(new Vector2(400, 300));

        Assert.True(input.WasButtonPressed());
        Assert.Equal(new Vector2(100, 100), input.PointerPosition);
        input.BeginFrame();
        Assert.True(input.WasButtonReleased());
        // The release at (130, 100) and the move after it are both applied in this frame, so the
        // position is already the later one.
        Assert.Equal(new Vector2(400, 300), input.PointerPosition);
    }

    [Fact]
    public void The_pointer_delta_is_this_frames_movement()
    {
        var input = Fresh();
        input.SetPointer(new Vector2(10, 10));
        input.BeginFrame();
        input.SetPointer(new Vector2(25, 4));

        // From (10, 10) to (25, 4) is 15 across and -6 down. BeginFrame makes the current position
        // the new reference, so a still pointer gives zero.
        Assert.Equal(new Vector2(15, -6), input.PointerDelta);
        input.BeginFrame();
        Assert.Equal(Vector2.Zero, input.PointerDelta);
    }

    [Fact]
    public void Losing_focus_lets_go_of_everything_held_and_drops_what_waited()
    {
        var input = Fresh();
        input.SetKey(Key.W, true);
        input.SetKey(Key.W, false);
        // The first press is applied and two changes wait, ending in a press. If focus loss left
        // them queued, W would be down again after the two frames below.
        input.SetKey(Key.W, true);
        input.SetGamepadButton(GamepadButton.FaceDown, true);

        input.SetFocus(false);
        input.BeginFrame();
        input.BeginFrame();

        Assert.False(input.IsKeyDown(Key.W));
        Assert.False(input.IsGamepadButtonDown(GamepadButton.FaceDown));
        Assert.Equal(0, input.PendingChanges);
    }
}
