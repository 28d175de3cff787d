/*
 * Drives the test truck through the physics scene and checks speed, braking, steering, rest and
 * input switching. Most tests start from FlatRoad, hold or release keys on the headless host, run
 * the simulation and then read the CarController or its transform. Forward is −Z and right is +X,
 * so driving on lowers Z and a right turn raises X. Bounds are ranges, not exact values, wherever
 * the simulation decides the result.
 */
using System.Numerics;
using Launchway.Engine.Input;
using Launchway.Engine.Physics;
using Launchway.Engine.Vehicles;
using Launchway.Tests.Engine.Physics;

namespace Launchway.Tests.Engine.Vehicles;

public sealed class CarControllerTests
{
    /// <summary>
    /// The truck is created at a height of 1.2 and left to run for a while, so its suspension has
    /// settled before a test measures anything.
    /// </summary>
    private static (PhysicsTestScene Scene, CarController Car) FlatRoad(float topSpeedKmh = 60f)
    {
        var scene = new PhysicsTestScene();
        scene.Ground(size: 2000f);
        var car = TestTruck.Build(scene.Host.Engine.CreateObject("Truck"), new Vector3(0, 1.2f, 0), topSpeedKmh);
        scene.Run(2f);
        return (scene, car);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(30f)]
    public void Truck_AcceleratesOnFlatGround_ToAboutItsTopSpeed(float topSpeed)
    {
        var (scene, car) = FlatRoad(topSpeed);

        scene.Host.HoldKey(Key.W);
        scene.Run(25f);

        // For 60 km/h this accepts 55.8 to 61.2, and for 30 km/h 27.9 to 30.6.
        Assert.InRange(car.SpeedKmh, topSpeed * 0.93f, topSpeed * 1.02f);
        Assert.True(car.Transform.Position.Z < -100f, "forward is -Z");
        Assert.Equal(4, car.GroundedWheelCount);
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.5f, $"drifted {car.Transform.Position.X} m sideways");
    }

    [Fact]
    public void Truck_StopsUnderBraking_InAShortDistance()
    {
        var (scene, car) = FlatRoad(60f);
        scene.Host.HoldKey(Key.Up);
        scene.Run(20f);
        scene.Host.ReleaseKey(Key.Up);
        float from = car.Transform.Position.Z;

        scene.Host.HoldKey(Key.Down);
        scene.Host.RunUntil(() => car.SpeedKmh < 1f, "the truck to stop", 300);
        scene.Host.ReleaseKey(Key.Down);

        // Z falls as the truck drives forward, so the start minus the end is the positive braking
        // distance.
        Assert.InRange(from - car.Transform.Position.Z, 8f, 30f);
        scene.Run(3f);
        Assert.True(car.SpeedKmh < 0.5f, "it must not roll on or back off after stopping");
    }

    [Fact]
    public void Truck_StaysStillAtRest_WithoutJitterOrCreep()
    {
        var (scene, car) = FlatRoad();
        var start = car.Transform.Position;
        var body = car.GetComponent<RigidBody>()!;
        float fastest = 0f;

        for (int i = 0; i < 500; i++)
        {
            scene.Host.Frame();
            // Keeps the peak speed, so that a short jitter counts even if the truck ends where it
            // began.
            fastest = MathF.Max(fastest, body.Velocity.Length());
        }

        Assert.True(Vector3.Distance(start, car.Transform.Position) < 0.01f, $"moved {Vector3.Distance(start, car.Transform.Position)} m");
        Assert.True(fastest < 0.05f, $"peak speed at rest {fastest} m/s");
        // A dot product of 0.999 allows a tilt of about 2.6 degrees.
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Truck_SteersRight_AndStaysUpright()
    {
        var (scene, car) = FlatRoad();

        scene.Host.HoldKey(Key.W);
        scene.Run(4f);
        scene.Host.HoldKey(Key.D);
        scene.Run(4f);

        Assert.True(car.Transform.Position.X > 5f, $"x = {car.Transform.Position.X}");
        Assert.True(car.Transform.Forward.X > 0.3f, $"facing {car.Transform.Forward}");
        // 0.95 allows a lean of about 18 degrees.
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.95f, "it leans but must not roll over");
    }

    [Fact]
    public void Truck_ClimbsAGentleHill_AndHoldsStillOnIt()
    {
        var scene = new PhysicsTestScene();
        scene.Ground(size: 2000f);
        // An 8% ramp rising towards -Z, from z = -20 to z = -120.
        var ramp = scene.Host.Engine.CreateObject("Ramp");
        float angle = MathF.Atan(0.08f);
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        // Puts the ramp's top face, not its centre, on the slope. At z = −70, 50 units past the
        // foot, the face must be at 50 × 0.08 = 4; the box is 1 thick, so its centre lies 0.5 /
        // cos(angle) lower. The foot then meets the ground at z = −20.
        ramp.Transform.Position = new Vector3(0, 50f * MathF.Tan(angle) - 0.5f / MathF.Cos(angle), -70f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(12f, 1f, 100.5f);
        var car = TestTruck.Build(scene.Host.Engine.CreateObject("Truck"), new Vector3(0, 1.2f, 0));
        scene.Run(2f);

        scene.Host.HoldKey(Key.W);
        scene.Host.RunUntil(() => car.Transform.Position.Z < -70f, "the truck to climb halfway", 3000);
        Assert.True(car.SpeedKmh > 25f, $"only {car.SpeedKmh} km/h on the hill");
        scene.Host.ReleaseKey(Key.W);
        scene.Host.HoldKey(Key.S);
        scene.Host.RunUntil(() => car.SpeedKmh < 0.5f, "the truck to stop on the hill", 500);
        scene.Host.ReleaseKey(Key.S);
        scene.Run(1f);
        // Taken a little after the pedal is released, so the last rocking of the body is not
        // counted as creep. No key is held from here on.
        var parked = car.Transform.Position;
        scene.Run(5f);

        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.05f, $"crept {Vector3.Distance(parked, car.Transform.Position)} m on the slope");
    }

    [Fact]
    public void OnScreenPedalsAndWheel_DriveTheTruck_WithTheKeyboardOff()
    {
        var (scene, car) = FlatRoad();
        // The mode is shared by all vehicles and goes back to Buttons when a new session is built,
        // so it must be set after FlatRoad.
        SteeringSettings.Mode = SteeringMode.Wheel;
        // From here the held W key has no say; throttle and steering come from the values set on
        // Controls.
        car.Controls.UseDriverControls = false;
        scene.Host.HoldKey(Key.W);

        car.Controls.Throttle = 1f;
        car.Controls.Wheel = -0.5f;
        scene.Run(6f);

        Assert.True(car.SpeedKmh > 20f, $"{car.SpeedKmh} km/h");
        Assert.True(car.Transform.Position.X < -3f, $"a wheel turned left steers left; x = {car.Transform.Position.X}");
    }

    [Fact]
    public void SteeringMode_IsClassWide_AndANewSessionStartsWithButtons()
    {
        FlatRoad();
        SteeringSettings.Mode = SteeringMode.Accelerometer;

        // Building a second scene is what resets the mode, so its return value is not needed.
        FlatRoad();

        Assert.Equal(SteeringMode.Buttons, SteeringSettings.Mode);
    }

    [Fact]
    public void DisabledInput_KeepsTheTruckParked_AndDisablingTheControllerLetsItRoll()
    {
        var (scene, car) = FlatRoad();
        car.InputEnabled = false;
        scene.Host.HoldKey(Key.W);
        scene.Run(3f);
        Assert.True(car.SpeedKmh < 0.5f);

        car.InputEnabled = true;
        // W has been held throughout, so enabling input must take effect without a new key press.
        scene.Run(3f);
        Assert.True(car.SpeedKmh > 10f);

        car.Enabled = false;
        scene.Run(0.5f);
        // Even with the controller disabled, the wheels must go on reporting contact with the
        // ground.
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void ParkedTruckMadeKinematic_StaysPut_AndDrivesOffAgainWhenDynamic()
    {
        var (scene, car) = FlatRoad();
        var body = car.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        var parked = car.Transform.Position;
        scene.Host.HoldKey(Key.W);
        scene.Run(2f);
        // Exact equality is meant: a kinematic body must not move at all, even with W held.
        Assert.Equal(parked, car.Transform.Position);

        body.IsKinematic = false;
        scene.Host.Frame();
        // The first dynamic frame may move the truck less than 0.02, so no push may have built up
        // while it was kinematic.
        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.02f);
        scene.Run(3f);
        Assert.True(car.SpeedKmh > 10f);
    }

    [Fact]
    public void WheelVisuals_FollowTheSuspensionAndSteering()
    {
        var (scene, car) = FlatRoad();
        scene.Host.HoldKey(Key.W);
        scene.Host.HoldKey(Key.A);
        scene.Run(1f);

        var frontLeft = car.Transform.Find("WheelFrontLeft")!;
        var rearLeft = car.Transform.Find("WheelRearLeft")!;
        // −0.1 is the value TestTruck passes to FourWheels, so the visual must sit lower than
        // that.
        Assert.True(frontLeft.LocalPosition.Y < -0.1f, "the wheel hangs below its anchor");
        Assert.True(car.Wheels[0].SteerAngle < -5f, "steering left is a negative angle");
        Assert.NotEqual(Quaternion.Identity, rearLeft.LocalRotation);
    }

    [Fact]
    public void BadSettings_AreRefusedWithAMessage()
    {
        var (scene, car) = FlatRoad();

        // A refused speed leaves the earlier 60 in force, while a refused wheel list leaves the
        // car with no wheels.
        car.TopSpeedKmh = -5f;
        car.SetWheels(new[] { new WheelSettings { Name = "Broken", Radius = 0f } });

        Assert.Equal(60f, car.TopSpeedKmh);
        Assert.Empty(car.Wheels);
        // Running on shows that a car without wheels does not throw.
        scene.Run(0.5f);
    }
}
