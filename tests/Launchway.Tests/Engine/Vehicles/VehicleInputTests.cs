/*
 * Checks how VehicleInput turns driver requests and on-screen controls into steering, throttle,
 * brake and handbrake, with no physics or scene. Hands stands in for the driver: a test sets its
 * Request, and the next Update reads it. VehicleInput keeps its steering between updates, so
 * Steering advances it in fixed steps and records each value. In DriverRequest the order is
 * throttle, brake, steering key, steering stick, handbrake.
 */
using Launchway.Engine.Vehicles;

namespace Launchway.Tests.Engine.Vehicles;

public sealed class VehicleInputTests
{
    private const float Step = 0.02f;

    /// <summary>A driver whose controls the test sets.</summary>
    private sealed class Hands : IDriverControls
    {
        public DriverRequest Request;
        public DriverRequest Read() => Request;
    }

    /// <summary>
    /// Returns the same Hands object the input holds, so a later change to its Request is seen by
    /// the next Update.
    /// </summary>
    private static (VehicleInput Input, Hands Hands) Make()
    {
        var hands = new Hands();
        return (new VehicleInput { Driver = hands }, hands);
    }

    /// <summary>
    /// Entry i holds the steering after (i + 1) × 0.02 s, so trace[4] is the state at 0.1 s.
    /// Calling it again on the same input continues from the current steering.
    /// </summary>
    private static List<float> Steering(VehicleInput input, SteeringMode mode, float speedKmh, float seconds)
    {
        var trace = new List<float>();
        // Rounds before the cast because a float quotient just under a whole number would lose a
        // step; 1.2 s gives 60.
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++)
        {
            input.Update(mode, speedKmh, Step);
            trace.Add(input.CurrentSteer);
        }
        return trace;
    }

    [Theory]
    [InlineData(SteeringMode.Buttons)]
    [InlineData(SteeringMode.Wheel)]
    public void A_held_key_turns_in_gently_then_faster_up_to_full_lock_at_walking_pace(SteeringMode mode)
    {
        var (input, hands) = Make();
        hands.Request = new DriverRequest(0f, 0f, 1f, 0f, false);

        var trace = Steering(input, mode, 0f, 1.2f);

        Assert.InRange(trace[4], 0.02f, 0.1f); // a tap of 0.1 s barely turns the wheels
        // Compares the turn made in the first 0.1 s with that made in the second.
        float firstTenth = trace[4], nextTenth = trace[9] - trace[4];
        Assert.True(nextTenth > firstTenth * 1.4f, $"the turn speeds up while held ({firstTenth:0.000} then {nextTenth:0.000})");
        Assert.Equal(1f, trace[^1], 2);
    }

    /// <summary>
    /// The rows fit a lock of 1 − speed / 120 that stops falling at 0.5: 30 km/h gives 0.75, and 95
    /// km/h still gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 0.75f)]
    [InlineData(60f, 0.5f)]
    [InlineData(95f, 0.5f)]
    public void The_faster_the_truck_goes_the_less_lock_a_held_key_gives(float speedKmh, float lockShare)
    {
        var (input, hands) = Make();
        hands.Request = new DriverRequest(0f, 0f, -1f, 0f, false);

        var trace = Steering(input, SteeringMode.Buttons, speedKmh, 3f);

        Assert.Equal(-lockShare, trace[^1], 2);
    }

    [Fact]
    public void At_speed_a_key_turns_the_wheels_more_slowly_than_at_walking_pace()
    {
        static int StepsToAQuarterLock(float speedKmh)
        {
            var (input, hands) = Make();
            hands.Request = new DriverRequest(0f, 0f, 1f, 0f, false);
            // A held key reaches a lock of 0.5 even at 60 km/h, so a quarter is found at both
            // speeds and FindIndex does not return −1.
            return Steering(input, SteeringMode.Buttons, speedKmh, 3f).FindIndex(s => s >= 0.25f);
        }

        Assert.True(StepsToAQuarterLock(60f) > StepsToAQuarterLock(0f) + 3);
    }

    [Fact]
    public void Letting_go_brings_the_wheels_back_to_the_centre_smoothly_without_passing_it()
    {
        var (input, hands) = Make();
        hands.Request = new DriverRequest(0f, 0f, 1f, 0f, false);
        // Run only to turn the wheels in; the trace is not needed.
        Steering(input, SteeringMode.Buttons, 20f, 1.5f);
        hands.Request = default;

        var back = Steering(input, SteeringMode.Buttons, 20f, 1f);

        Assert.All(back, s => Assert.InRange(s, 0f, 1f));
        Assert.Equal(0f, back[^1]);
        int centred = back.FindIndex(s => s == 0f);
        // Entries 10 to 35 mean that the centre is reached between 0.22 and 0.72 s after letting
        // go.
        Assert.InRange(centred, 10, 35);
        // Compares the last move onto zero with an early one; the smaller last move shows the
        // easing.
        float lastStep = back[centred - 1] - back[centred], firstStep = back[0] - back[1];
        Assert.True(lastStep < firstStep, "it slows as it comes to the centre");
    }

    [Fact]
    public void A_stick_is_followed_as_it_is_pushed_with_less_lock_at_speed()
    {
        var (input, hands) = Make();
        hands.Request = new DriverRequest(0f, 0f, 0f, 0.5f, false);

        Assert.Equal(0.5f, Steering(input, SteeringMode.Buttons, 0f, 0.5f)[^1], 3);
        // Continues from the 0.5 reached above and must come down to 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, Steering(input, SteeringMode.Buttons, 60f, 0.5f)[^1], 3);
    }

    [Theory]
    [InlineData(SteeringMode.Wheel, -0.4f)]
    [InlineData(SteeringMode.Accelerometer, 0.6f)]
    public void OnScreenSteering_IsReadOnlyInItsOwnMode(SteeringMode mode, float value)
    {
        var own = new VehicleInput { Wheel = -0.4f, Tilt = 0.6f };
        var buttons = new VehicleInput { Wheel = -0.4f, Tilt = 0.6f };
        // A single step must give the full value, so wheel and tilt are not eased in as a held key
        // is.
        own.Update(mode, 0f, Step);
        buttons.Update(SteeringMode.Buttons, 0f, Step);

        Assert.Equal(value, own.CurrentSteer, 3);
        Assert.Equal(0f, buttons.CurrentSteer);
    }

    [Fact]
    public void BrakeAndNegativeThrottle_BothBrake_AndBadValuesReadAsReleased()
    {
        var input = new VehicleInput { Throttle = -0.7f };
        input.Update(SteeringMode.Buttons, 0f, Step);
        // Negative throttle becomes braking of the same size and leaves no throttle.
        Assert.Equal(0f, input.CurrentThrottle);
        Assert.Equal(0.7f, input.CurrentBrake, 3);

        // NaN must read as 0, and a brake of 3 is limited to 1.
        input.Throttle = float.NaN;
        input.Brake = 3f;
        input.Update(SteeringMode.Buttons, 0f, Step);
        Assert.Equal(0f, input.CurrentThrottle);
        Assert.Equal(1f, input.CurrentBrake);
    }

    [Fact]
    public void The_drivers_pedals_and_handbrake_count_unless_its_controls_are_switched_off()
    {
        var (input, hands) = Make();
        hands.Request = new DriverRequest(0.6f, float.NaN, 0f, 0f, true);

        input.Update(SteeringMode.Buttons, 0f, Step);
        Assert.Equal((0.6f, 0f, true), (input.CurrentThrottle, input.CurrentBrake, input.CurrentHandbrake));

        // The request still asks for throttle and handbrake, so the zeros below come from this
        // switch alone.
        input.UseDriverControls = false;
        input.Update(SteeringMode.Buttons, 0f, Step);
        Assert.Equal((0f, 0f, false), (input.CurrentThrottle, input.CurrentBrake, input.CurrentHandbrake));
    }
}
