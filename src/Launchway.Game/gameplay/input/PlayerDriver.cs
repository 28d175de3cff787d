using Launchway.Engine.Input;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Input;

/// <summary>
/// The truck's driver on the player's own controls: the bound keys (and their arrows) give full pedal and full
/// steering steps, which the truck eases; a gamepad's triggers and stick give as much as they are pushed.
/// </summary>
public sealed class PlayerDriver : IDriverControls
{
    private readonly InputState _input;
    private readonly ActionBindings<BindableAction> _bindings;

    public PlayerDriver(InputState input, ActionBindings<BindableAction> bindings)
    {
        _input = input;
        _bindings = bindings;
    }

    public DriverRequest Read()
    {
        float throttle = Pedal(BindableAction.Throttle);
        float brake = Pedal(BindableAction.Brake);
        var (rightSteps, rightStick) = Steer(BindableAction.Right);
        var (leftSteps, leftStick) = Steer(BindableAction.Left);
        bool handbrake = _bindings.IsDown(_input, BindableAction.Handbrake);
        return new DriverRequest(throttle, brake, rightSteps - leftSteps, rightStick - leftStick, handbrake);
    }

    private float Pedal(BindableAction action) =>
        _bindings.IsKeyDown(_input, action) ? 1f : _bindings.PadValue(_input, action);

    /// <summary>Keys and pad buttons steer in steps; a stick or trigger steers as far as it is pushed.</summary>
    private (float Steps, float Stick) Steer(BindableAction action)
    {
        float steps = _bindings.IsKeyDown(_input, action) ? 1f : 0f;
        float stick = 0f;
        var definition = _bindings.DefinitionOf(action);
        foreach (var control in (ReadOnlySpan<GamepadControl>)[_bindings.PadOf(action), definition.FixedPad])
        {
            if (!control.IsSet) continue;
            if (control.IsAxis) stick = MathF.Max(stick, control.Value(_input));
            else if (control.IsDown(_input)) steps = 1f;
        }
        return (steps, stick);
    }
}
