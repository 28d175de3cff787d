/*
 * Builds the truck shared by the vehicle tests: a rigid body with two box colliders, four wheel
 * visuals and a CarController that reads the engine's input.
 */
using System.Numerics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Vehicles;

namespace Launchway.Tests.Engine.Vehicles;

/// <summary>A twelve-tonne truck on four raycast wheels, built the way a scene builder would, driven by the engine's own axes.</summary>
internal static class TestTruck
{
    /// <summary>
    /// Adds components and children to the object passed in, so it should be called once per
    /// object.
    /// </summary>
    public static CarController Build(SceneObject parentless, Vector3 position, float topSpeedKmh = 60f)
    {
        var truck = parentless;
        truck.Tag = "Player";
        truck.Transform.Position = position;
        var body = truck.AddComponent<RigidBody>();
        body.Mass = 12000f;
        body.CenterOfMass = new Vector3(0, 0.1f, 0);
        body.AngularDamping = 1f;
        var chassis = truck.CreateChild("Chassis");
        chassis.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        chassis.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 1f, 7f);
        var cab = truck.CreateChild("Cab");
        // The cab spans y 0.5 to 1.9 and the chassis −0.2 to 0.8, so they overlap by 0.3. Its
        // negative Z puts it at the front.
        cab.Transform.LocalPosition = new Vector3(0, 1.2f, -2.4f);
        cab.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 1.4f, 1.8f);
        // These names must match the visualPrefix given to FourWheels below; CarControllerTests
        // also looks the visuals up by them.
        foreach (var name in new[] { "FrontLeft", "FrontRight", "RearLeft", "RearRight" }) truck.CreateChild("Wheel" + name);
        var car = truck.AddComponent<CarController>();
        car.SetWheels(CarController.FourWheels(1.1f, -2.4f, 2.4f, -0.1f, visualPrefix: "Wheel"));
        car.TopSpeedKmh = topSpeedKmh;
        // Connects the keys held on the test host to the car; without a driver they would not
        // reach it.
        car.Controls.Driver = new AxesDriver(truck.Engine.Input);
        return car;
    }
}
