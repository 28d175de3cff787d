/*
 * Checks the game's own key bindings, both directly and by their effect on driving. A helper holds
 * keys in a fresh input state, runs the vehicle input for a while and reports what came out, which
 * the driving tests compare. The others bind actions and look at swapping, sharing and refusals,
 * and at the fire key as the input axes read it.
 */
using Launchway.Engine.Input;
using Launchway.Engine.Vehicles;

namespace Launchway.Tests.Engine.Input;

public sealed class KeyBindingsTests
{
    private static (bool Throttle, bool Brake, float Steer, bool Handbrake) DriveWith(KeyBindings? rebind, params Key[] held)
    {
        var keys = new InputState();
        // The input state has its own bindings, so the changed ones are copied over action by
        // action; null leaves its defaults in place.
        if (rebind != null) foreach (var action in KeyBindings.Actions) keys.Bindings.Bind(action, rebind[action]);
        foreach (var key in held) keys.SetKey(key, true);
        var input = new VehicleInput();
        // 20 updates of 0.02 s make 0.4 s, enough for steering that builds up over time to reach
        // its full -1 or 1.
        for (int i = 0; i < 20; i++) input.Update(keys, SteeringMode.Buttons, 0.02f);
        return (input.CurrentThrottle > 0f, input.CurrentBrake > 0f, input.CurrentSteer, input.CurrentHandbrake);
    }

    [Theory]
    [InlineData(Key.W, true, false, 0f, false)]
    [InlineData(Key.Up, true, false, 0f, false)]
    [InlineData(Key.S, false, true, 0f, false)]
    [InlineData(Key.Down, false, true, 0f, false)]
    [InlineData(Key.A, false, false, -1f, false)]
    [InlineData(Key.Left, false, false, -1f, false)]
    [InlineData(Key.D, false, false, 1f, false)]
    [InlineData(Key.Right, false, false, 1f, false)]
    [InlineData(Key.Space, false, false, 0f, true)]
    public void Untouched_bindings_drive_with_the_keys_the_game_always_had(Key key, bool throttle, bool brake, float steer, bool handbrake)
    {
        var result = DriveWith(null, key);

        // Steering is rounded to two decimals because the tuples are compared exactly.
        Assert.Equal((throttle, brake, steer, handbrake), (result.Throttle, result.Brake, MathF.Round(result.Steer, 2), result.Handbrake));
    }

    [Fact]
    public void A_rebound_pedal_answers_to_its_new_key_and_its_arrow_but_no_longer_to_the_old_letter()
    {
        var rebound = new KeyBindings();
        Assert.True(rebound.Bind(BindableAction.Throttle, Key.I));

        Assert.True(DriveWith(rebound, Key.I).Throttle);
        Assert.True(DriveWith(rebound, Key.Up).Throttle);
        Assert.False(DriveWith(rebound, Key.W).Throttle);
    }

    [Fact]
    public void Taking_another_driving_actions_key_swaps_the_two_so_none_is_left_without_one()
    {
        var bindings = new KeyBindings();
        int changes = 0;
        bindings.Changed += () => changes++;

        Assert.True(bindings.Bind(BindableAction.Throttle, Key.S));

        // Throttle takes S and Brake receives the W that Throttle gave up. Fire is not part of the
        // swap and stays on Space.
        Assert.Equal(Key.S, bindings[BindableAction.Throttle]);
        Assert.Equal(Key.W, bindings[BindableAction.Brake]);
        Assert.Equal(Key.Space, bindings[BindableAction.Fire]);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Firing_may_share_a_key_with_driving_because_nobody_drives_on_the_artillery_screens()
    {
        var bindings = new KeyBindings();

        Assert.True(bindings.Bind(BindableAction.Fire, Key.W));

        Assert.Equal(Key.W, bindings[BindableAction.Fire]);
        // Throttle keeps W: unlike two driving actions, Fire shares the key and causes no swap.
        Assert.Equal(Key.W, bindings[BindableAction.Throttle]);
    }

    /// <summary>
    /// Escape and F11 are kept for the game, None is no key, Down and Left are the fixed arrows of
    /// other actions, and 999 is outside the enum. Fire may share a driving letter but not an
    /// arrow, as the fifth row shows.
    /// </summary>
    [Theory]
    [InlineData(BindableAction.Throttle, Key.Escape)]
    [InlineData(BindableAction.Fire, Key.F11)]
    [InlineData(BindableAction.Handbrake, Key.None)]
    [InlineData(BindableAction.Throttle, Key.Down)]
    [InlineData(BindableAction.Fire, Key.Left)]
    [InlineData(BindableAction.Brake, (Key)999)]
    public void Back_full_screen_and_other_actions_arrows_are_refused(BindableAction action, Key key)
    {
        var bindings = new KeyBindings();

        Assert.False(bindings.Bind(action, key));

        Assert.True(bindings.IsDefault);
    }

    [Fact]
    public void The_fire_key_follows_its_binding()
    {
        var keys = new InputState();
        keys.Bindings.Bind(BindableAction.Fire, Key.F);
        keys.SetKey(Key.Space, true);
        // Space is the default fire key and is freshly pressed here, so a check that ignored the
        // binding would answer true.
        Assert.False(InputAxes.WasFirePressed(keys));
        keys.SetKey(Key.F, true);
        Assert.True(InputAxes.WasFirePressed(keys));
    }
}
