using Launchway.Engine.Input;
using Launchway.Engine.Vehicles;

namespace Launchway.Tests.Engine.Vehicles;

public sealed class VehicleInputTests
{
    private const float Step = 0.02f;

    private static float SteerAfter(SteeringMode mode, int steps, Action<VehicleInput, InputState> setup)
    {
        var input = new VehicleInput();
        var keys = new InputState();
        setup(input, keys);
        for (int i = 0; i < steps; i++) input.Update(keys, mode, Step);
        return input.CurrentSteer;
    }

    [Theory]
    [InlineData(SteeringMode.Buttons, 1, 0.07f)]
    [InlineData(SteeringMode.Buttons, 20, 1f)]
    [InlineData(SteeringMode.Accelerometer, 10, 0.32f)]
    [InlineData(SteeringMode.Accelerometer, 40, 1f)]
    [InlineData(SteeringMode.Wheel, 20, 1f)]
    public void HeldRightKey_EasesTheSteeringIn_AtTheModesRate(SteeringMode mode, int steps, float expected)
    {
        float steer = SteerAfter(mode, steps, (_, keys) => keys.SetKey(Key.Right, true));

        Assert.Equal(expected, steer, 2);
    }

    [Theory]
    [InlineData(SteeringMode.Wheel, -0.4f)]
    [InlineData(SteeringMode.Accelerometer, 0.6f)]
    public void OnScreenSteering_IsReadOnlyInItsOwnMode(SteeringMode mode, float value)
    {
        float own = SteerAfter(mode, 1, (input, _) => { input.Wheel = -0.4f; input.Tilt = 0.6f; });
        float buttons = SteerAfter(SteeringMode.Buttons, 1, (input, _) => { input.Wheel = -0.4f; input.Tilt = 0.6f; });

        Assert.Equal(value, own, 3);
        Assert.Equal(0f, buttons);
    }

    [Fact]
    public void BrakeAndNegativeThrottle_BothBrake_AndBadValuesReadAsReleased()
    {
        var input = new VehicleInput { Throttle = -0.7f };
        input.Update(new InputState(), SteeringMode.Buttons, Step);
        Assert.Equal(0f, input.CurrentThrottle);
        Assert.Equal(0.7f, input.CurrentBrake, 3);

        input.Throttle = float.NaN;
        input.Brake = 3f;
        input.Update(new InputState(), SteeringMode.Buttons, Step);
        Assert.Equal(0f, input.CurrentThrottle);
        Assert.Equal(1f, input.CurrentBrake);
    }

    [Fact]
    public void Space_PullsTheHandbrake_UnlessTheKeyboardIsOff()
    {
        var keys = new InputState();
        keys.SetKey(Key.Space, true);
        var input = new VehicleInput();

        input.Update(keys, SteeringMode.Buttons, Step);
        Assert.True(input.CurrentHandbrake);

        input.UseKeyboard = false;
        input.Update(keys, SteeringMode.Buttons, Step);
        Assert.False(input.CurrentHandbrake);
    }
}
