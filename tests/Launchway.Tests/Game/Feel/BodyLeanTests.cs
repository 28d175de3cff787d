using System.Numerics;
using Launchway.Engine.Input;
using Launchway.Game.Gameplay.Feel;
using Launchway.Tests.Game.Gameplay;

namespace Launchway.Tests.Game.Feel;

/// <summary>The truck's body on its springs: it squats, dives, rocks back, leans out of turns and comes to rest as built.</summary>
public sealed class BodyLeanTests
{
    private static (LevelScenario Level, BodyLean Lean) Rolling(int truck = 0)
    {
        var level = LevelScenario.Start(1, truck);
        level.StartDriving();
        level.PlaceOnRoad(60f);
        // The first truck waits on its start until the ground has settled.
        level.Host.RunGameSeconds(2f);
        return (level, level.Truck.GetComponent<BodyLean>()!);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void Throttle_squats_the_body_and_a_hard_brake_dips_its_nose_then_it_rocks_back_and_settles_as_built(int truck)
    {
        var (level, lean) = Rolling(truck);
        var body = level.Truck.Transform.Find("Body")!;
        var launcher = level.Truck.Transform.Find("Launcher Missile")!;
        var builtRotation = launcher.LocalRotation;
        var builtBody = body.LocalPosition;
        var wheel = level.Truck.Transform.Find("Wheel 0")!;

        level.Host.HoldKey(Key.W);
        level.Host.RunGameSeconds(1.2f);
        Assert.True(lean.Pitch > 0.4f, $"pulling away the nose lifts, pitch {lean.Pitch:0.00}°");
        level.Host.RunGameSeconds(3f);
        level.Host.ReleaseKey(Key.W);
        Assert.True(level.Car.SpeedKmh > 30f, $"speed {level.Car.SpeedKmh:0}");

        level.Host.HoldKey(Key.S);
        float deepest = 0f;
        for (int i = 0; i < 40; i++)
        {
            level.Host.Frame();
            deepest = MathF.Min(deepest, lean.Pitch);
        }
        Assert.True(deepest < -2f, $"a hard brake dips the nose, deepest {deepest:0.00}°");
        // The body and the launcher on its bed dip together; the wheels stay on their suspension.
        var noseDown = Vector3.Transform(-Vector3.UnitZ, body.LocalRotation);
        Assert.True(noseDown.Y < -0.03f, $"the drawn body points down, forward {noseDown}");
        Assert.Equal(body.LocalRotation, launcher.LocalRotation * Quaternion.Conjugate(builtRotation), new QuaternionNear(1e-4f));
        Assert.Equal(Quaternion.Identity, Rotationless(wheel.LocalRotation), new QuaternionNear(1e-3f));

        level.Host.RunUntil(() => level.Car.SpeedKmh < 4f, "the truck stops", 600);
        level.Host.ReleaseKey(Key.S);
        float rockedBack = 0f;
        for (int i = 0; i < 60; i++)
        {
            level.Host.Frame();
            rockedBack = MathF.Max(rockedBack, lean.Pitch);
        }
        Assert.True(rockedBack > 0.2f, $"the weight swings back when the truck stops, {rockedBack:0.00}°");

        level.Host.RunGameSeconds(4f);
        Assert.True(lean.Pitch == 0f, $"pitch {lean.Pitch} speed {level.Car.SpeedKmh} accel {lean.Acceleration}");
        Assert.Equal(0f, lean.Roll);
        Assert.Equal(builtRotation, launcher.LocalRotation, new QuaternionNear(1e-4f));
        Assert.True(Vector3.Distance(builtBody, body.LocalPosition) < 1e-3f, $"the body is back where it was built, {body.LocalPosition} against {builtBody}");
    }

    [Theory]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.D, 1f)]
    public void A_turn_at_speed_leans_the_body_out_of_it(Key steer, float side)
    {
        var (level, lean) = Rolling();
        level.Host.HoldKey(Key.W);
        level.Host.RunGameSeconds(3.5f);
        level.Host.HoldKey(steer);
        float most = 0f;
        for (int i = 0; i < 60; i++)
        {
            level.Host.Frame();
            if (MathF.Abs(lean.Roll) > MathF.Abs(most)) most = lean.Roll;
        }
        // Leaning out of a left turn puts the right side down (negative roll), and the other way round.
        Assert.True(most * side > 0.8f, $"roll {most:0.00}° turning with {steer}");
    }

    /// <summary>The wheel's turn with its spin taken out: what is left is steering or a tilt.</summary>
    private static Quaternion Rotationless(Quaternion q)
    {
        var axle = Vector3.Transform(Vector3.UnitX, q);
        return Vector3.Distance(axle, Vector3.UnitX) < 0.2f ? Quaternion.Identity : q;
    }

    private sealed class QuaternionNear(float tolerance) : IEqualityComparer<Quaternion>
    {
        public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - tolerance;
        public int GetHashCode(Quaternion q) => 0;
    }
}
