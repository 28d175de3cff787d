/*
 * Checks the chase camera against a truck that is really driving. Each test builds ground, truck
 * and camera, sets the truck as Target and holds W, so the camera has to react to motion and not
 * just to a starting pose.
 */
using System.Numerics;
using Launchway.Engine.Input;
using Launchway.Engine.Vehicles;
using Launchway.Tests.Engine.Physics;

namespace Launchway.Tests.Engine.Vehicles;

public sealed class FollowCameraTests
{
    [Fact]
    public void FollowCamera_StaysBehindAndAboveTheDrivingTruck_LookingAtIt()
    {
        var scene = new PhysicsTestScene();
        scene.Ground(size: 2000f);
        var car = TestTruck.Build(scene.Host.Engine.CreateObject("Truck"), new Vector3(0, 1.2f, 0));
        var camera = scene.Host.Engine.CreateObject("Camera").AddComponent<FollowCamera>();
        camera.Target = car.Transform;

        scene.Host.HoldKey(Key.W);
        scene.Run(6f);

        var offset = camera.Transform.Position - car.Transform.Position;
        // The truck drives towards −Z, so a camera behind it has the larger Z.
        Assert.True(offset.Z > 8f, $"behind the truck: {offset}");
        Assert.InRange(offset.Y, 3f, 6f);
        var toTruck = Vector3.Normalize(car.Transform.Position - camera.Transform.Position);
        // 0.97 lets the view direction miss the truck by about 14 degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, toTruck) > 0.97f);
    }

    [Fact]
    public void FollowCamera_SwitchedOff_LeavesTheCameraWhereItIs()
    {
        var scene = new PhysicsTestScene();
        scene.Ground(size: 2000f);
        var car = TestTruck.Build(scene.Host.Engine.CreateObject("Truck"), new Vector3(0, 1.2f, 0));
        var camera = scene.Host.Engine.CreateObject("Camera").AddComponent<FollowCamera>();
        camera.Target = car.Transform;
        // Lets the camera take up its following position first, so the test freezes it in the
        // middle of its work.
        scene.Run(1f);

        camera.Following = false;
        var still = camera.Transform.Position;
        scene.Host.HoldKey(Key.W);
        scene.Run(3f);

        // The truck has driven away by now, so an exactly equal position shows that following has
        // stopped.
        Assert.Equal(still, camera.Transform.Position);
    }
}
