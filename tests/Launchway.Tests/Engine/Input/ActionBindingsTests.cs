/*
 * Checks how actions are bound to keys and gamepad controls: defaults, rebinding, swapping,
 * sharing, refusals, and reading the bound controls from an input state. The tests use a small set
 * of three actions of their own, made afresh by a helper. Input is fed in through the setters of
 * an InputState, and the bindings are then asked whether an action is down, was pressed or how far
 * it is pushed. The last two tests cover the text form of gamepad controls.
 */
using Launchway.Engine.Input;

namespace Launchway.Tests.Engine.Input;

public sealed class ActionBindingsTests
{
    public enum Move { Forward, Back, Shoot }

    /// <summary>
    /// Forward and Back have a key that can be rebound, then a fixed one that can't, then a gamepad
    /// control; Forward also has a fixed stick direction. Shoot has no fixed controls and may
    /// share, as it doesn't need its own.
    /// </summary>
    private static ActionBindings<Move> Bindings() => new(
        [
            new(Move.Forward, Key.W, Key.Up, GamepadControl.Of(GamepadAxis.RightTrigger), GamepadControl.Of(GamepadAxis.LeftY, positive: false)),
            new(Move.Back, Key.S, Key.Down, GamepadControl.Of(GamepadAxis.LeftTrigger)),
            new(Move.Shoot, Key.Space, DefaultPad: GamepadControl.Of(GamepadButton.FaceDown), NeedsOwnControl: false),
        ],
        reservedKeys: [Key.Escape],
        reservedPad: [GamepadControl.Of(GamepadButton.Start)]);

    private static InputState Holding(params Key[] keys)
    {
        var input = new InputState();
        // No frame is begun afterwards, so these keys read as held and also as pressed in this
        // frame.
        foreach (var key in keys) input.SetKey(key, true);
        return input;
    }

    [Theory]
    [InlineData(Key.W, true)]
    [InlineData(Key.Up, true)]
    [InlineData(Key.S, false)]
    public void An_action_answers_to_its_key_and_its_fixed_key(Key held, bool forward)
    {
        var input = Holding(held);

        Assert.Equal(forward, Bindings().IsDown(input, Move.Forward));
        Assert.Equal(forward, Bindings().WasPressed(input, Move.Forward));
    }

    [Fact]
    public void A_rebound_action_answers_to_its_new_key_and_its_fixed_key_but_no_longer_to_the_old_one()
    {
        var bindings = Bindings();
        Assert.True(bindings.Bind(Move.Forward, Key.I));

        Assert.True(bindings.IsDown(Holding(Key.I), Move.Forward));
        Assert.True(bindings.IsDown(Holding(Key.Up), Move.Forward));
        Assert.False(bindings.IsDown(Holding(Key.W), Move.Forward));
    }

    [Fact]
    public void Taking_the_key_of_an_action_that_needs_its_own_swaps_the_two_and_is_announced_once()
    {
        var bindings = Bindings();
        int changes = 0;
        bindings.Changed += () => changes++;

        Assert.True(bindings.Bind(Move.Forward, Key.S));

        // Forward takes S from Back, and Back gets Forward's old W in return, so neither is left
        // without a key. Both changes count as one announcement.
        Assert.Equal((Key.S, Key.W, Key.Space), (bindings[Move.Forward], bindings[Move.Back], bindings[Move.Shoot]));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void An_action_that_does_not_need_its_own_key_shares_it_and_its_gamepad_control()
    {
        var bindings = Bindings();

        Assert.True(bindings.Bind(Move.Shoot, Key.W));
        Assert.True(bindings.Bind(Move.Shoot, GamepadControl.Of(GamepadAxis.RightTrigger)));

        // Forward keeps what Shoot took: with sharing allowed there is no swap, for keys and
        // gamepad controls alike.
        Assert.Equal(Key.W, bindings[Move.Forward]);
        Assert.Equal(GamepadControl.Of(GamepadAxis.RightTrigger), bindings.PadOf(Move.Forward));
        Assert.Equal(Key.W, bindings[Move.Shoot]);
    }

    /// <summary>
    /// In order: a reserved key, no key at all, the fixed key of Back, and a number outside the Key
    /// enum. Bind has to return false and leave every binding at its default.
    /// </summary>
    [Theory]
    [InlineData(Move.Forward, Key.Escape)]
    [InlineData(Move.Shoot, Key.None)]
    [InlineData(Move.Forward, Key.Down)]
    [InlineData(Move.Back, (Key)999)]
    public void Reserved_keys_and_other_actions_fixed_keys_are_refused(Move action, Key key)
    {
        var bindings = Bindings();

        Assert.False(bindings.Bind(action, key));

        Assert.True(bindings.IsDefault);
    }

    /// <summary>
    /// The gamepad counterpart: a reserved button, Forward's fixed stick direction, no control, and
    /// a button number outside the enum.
    /// </summary>
    public static TheoryData<Move, GamepadControl> RefusedPad => new()
    {
        { Move.Shoot, GamepadControl.Of(GamepadButton.Start) },
        { Move.Back, GamepadControl.Of(GamepadAxis.LeftY, positive: false) },
        { Move.Back, GamepadControl.None },
        { Move.Back, GamepadControl.Of((GamepadButton)77) },
    };

    [Theory]
    [MemberData(nameof(RefusedPad))]
    public void Reserved_gamepad_controls_and_other_actions_fixed_ones_are_refused(Move action, GamepadControl control)
    {
        var bindings = Bindings();

        Assert.False(bindings.Bind(action, control));

        Assert.True(bindings.IsDefault);
    }

    /// <summary>
    /// The pull is rescaled beyond the dead zone so that it starts at 0 and still reaches 1. The
    /// middle row fits a dead zone of 0.18: (0.59 - 0.18) / (1 - 0.18) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, false)]
    [InlineData(0.59f, 0.5f, true)]
    [InlineData(1f, 1f, true)]
    public void A_trigger_drives_as_far_as_it_is_pulled_past_its_dead_zone(float pulled, float value, bool down)
    {
        var input = new InputState();
        input.SetGamepadConnected(true);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, pulled);

        Assert.Equal(value, Bindings().PadValue(input, Move.Forward), 2);
        Assert.Equal(down, Bindings().IsDown(input, Move.Forward));
    }

    [Fact]
    public void A_stick_pushed_up_works_the_action_it_is_fixed_to_and_counts_as_a_press_once()
    {
        var input = new InputState();
        input.SetGamepadConnected(true);
        // Pushing the stick up gives negative Y, which is why Forward is fixed to the negative
        // side of the axis.
        input.SetGamepadAxis(GamepadAxis.LeftY, -0.9f);

        // Every call builds new bindings, so whether something is a fresh press must come from the
        // input state and not from memory in the bindings.
        Assert.True(Bindings().WasPressed(input, Move.Forward));
        Assert.False(Bindings().IsDown(input, Move.Back));
        input.BeginFrame();
        // The stick moves further but was already past the threshold in the frame before, so it is
        // held and not pressed again.
        input.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        Assert.True(Bindings().IsDown(input, Move.Forward));
        Assert.False(Bindings().WasPressed(input, Move.Forward));
    }

    [Fact]
    public void Without_a_gamepad_nothing_on_it_reads_pushed_and_pulling_it_out_lets_go()
    {
        var input = new InputState();
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        input.SetGamepadButton(GamepadButton.FaceDown, true);
        Assert.Equal(0f, Bindings().PadValue(input, Move.Forward));
        Assert.False(Bindings().IsDown(input, Move.Shoot));

        // The values are sent again once connected, so the test doesn't depend on what became of
        // the earlier ones.
        input.SetGamepadConnected(true);
        input.SetGamepadButton(GamepadButton.FaceDown, true);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        Assert.True(Bindings().IsDown(input, Move.Shoot));
        input.SetGamepadConnected(false);
        input.BeginFrame();

        Assert.False(input.IsGamepadButtonDown(GamepadButton.FaceDown));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.RightTrigger));
    }

    /// <summary>
    /// An axis carries a sign for its direction and a button has none.
    /// </summary>
    [Theory]
    [InlineData("FaceDown")]
    [InlineData("LeftX-")]
    [InlineData("RightTrigger+")]
    public void A_gamepad_control_reads_back_the_text_it_is_saved_as(string text)
    {
        Assert.True(GamepadControl.TryParse(text, out var control));
        Assert.Equal(text, control.ToString());
    }

    /// <summary>
    /// "LeftX" lacks its sign and "FaceDown+" has one too many. "7" matters because .NET enum
    /// parsing accepts bare numbers, so the name has to be checked separately.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Joystick7")]
    [InlineData("7")]
    [InlineData("LeftX")]
    [InlineData("FaceDown+")]
    public void Text_that_is_no_gamepad_control_is_not_read_as_one(string text) =>
        Assert.False(GamepadControl.TryParse(text, out _));
}
