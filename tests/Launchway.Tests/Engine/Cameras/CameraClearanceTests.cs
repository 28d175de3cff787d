/*
 * Checks that a camera is pulled towards its pivot when a collider stands between them, and let
 * back out when the way is free. Two tests share a small scene with a fixed camera and one wall,
 * differing in where the wall stands. The third combines the clearance with a follow camera that
 * sets its own position, and checks every frame that the two together keep out of a bank.
 * Colliders have to exist before the frame that is expected to notice them.
 */
using System.Numerics;
using Launchway.Engine.Cameras;
using Launchway.Engine.Physics;
using Launchway.Engine.Vehicles;
using Launchway.Tests.Engine.Physics;
using Launchway.Tests.Engine.Vehicles;

namespace Launchway.Tests.Engine.Cameras;

public sealed class CameraClearanceTests
{
    /// <summary>A pivot at the origin, a wall across the line to a camera 10 m behind it, and the camera.</summary>
    private static (PhysicsTestScene Scene, Launchway.Engine.Scenes.SceneObject Wall, CameraClearance Clearance) WallBetween(float wallAt)
    {
        var scene = new PhysicsTestScene();
        var pivot = scene.Host.Engine.CreateObject("Pivot");
        var wall = scene.Host.Engine.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, wallAt);
        // Half a metre thick, so the faces lie 0.25 m either side of wallAt; the 8 by 6 m front
        // easily covers the line at x = 0, y = 1.
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 6f, 0.5f);
        var cam = scene.Host.Engine.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0f, 1f, 10f);
        // The offset lifts the pivot to y = 1, the camera's own height, so the line between them
        // runs level along Z and a pull-in changes Z alone.
        var clearance = cam.Add(new CameraClearance { Pivot = pivot.Transform, PivotOffset = new Vector3(0f, 1f, 0f), Radius = 0.4f });
        return (scene, wall, clearance);
    }

    [Fact]
    public void CameraBehindAWall_IsPulledInFrontOfIt_AndGoesBackWhenTheWallGoes()
    {
        var (scene, wall, clearance) = WallBetween(wallAt: 6f);
        // One frame has to be enough: a camera that eased inwards would spend several frames
        // behind the wall.
        scene.Host.Frame();

        var at = clearance.Transform.Position;
        // Keeping the full radius of 0.4 from the face at 5.75 gives z = 5.35; the range ends at
        // 5.45, which leaves a tenth for how the contact is measured.
        Assert.True(clearance.IsPulledIn);
        // In front of the wall's near face (z = 5.75), the lens's radius clear of it, on the line to the pivot.
        Assert.InRange(at.Z, 4.5f, 5.75f - 0.3f);
        Assert.Equal(1f, at.Y, 3);
        Assert.Equal(0f, at.X, 3);

        scene.Host.Engine.Destroy(wall);
        // The way back may take time, but after three seconds the camera must be at its first
        // position exactly, with no tolerance.
        scene.Run(3f);
        Assert.False(clearance.IsPulledIn);
        Assert.Equal(new Vector3(0f, 1f, 10f), clearance.Transform.Position);
    }

    [Fact]
    public void NothingInTheWay_LeavesTheCameraWhereItIs()
    {
        // At z = -6 the wall is on the far side of the pivot, off the line to the camera at z =
        // 10.
        var (scene, wall, clearance) = WallBetween(wallAt: -6f);
        scene.Run(0.5f);
        Assert.False(clearance.IsPulledIn);
        Assert.Equal(new Vector3(0f, 1f, 10f), clearance.Transform.Position);
        _ = wall;
    }

    [Fact]
    public void FollowCamera_BehindAHillside_StaysInFrontOfIt_WhileItKeepsFollowing()
    {
        var scene = new PhysicsTestScene();
        scene.Ground(size: 2000f);
        var car = TestTruck.Build(scene.Host.Engine.CreateObject("Truck"), new Vector3(0, 1.2f, 0));
        // A bank behind the truck, where the follow camera wants to stand.
        var bank = scene.Host.Engine.CreateObject("Bank");
        // The box fills z 8 to 10 and y 0 to 6, while a camera 14 m behind the truck would stand
        // beyond it.
        bank.Transform.Position = new Vector3(0f, 3f, 9f);
        bank.AddComponent<BoxCollider>().Size = new Vector3(30f, 6f, 2f);
        var cam = scene.Host.Engine.CreateObject("Camera");
        var follow = cam.AddComponent<FollowCamera>();
        follow.Target = car.Transform;
        follow.Distance = 14f;
        follow.Height = 3f;
        follow.LookHeight = 2f;
        // No Pivot is given here, yet the pull-in must still work; the offset matches LookHeight,
        // the point the follow camera aims at.
        var clearance = cam.Add(new CameraClearance { PivotOffset = new Vector3(0f, 2f, 0f) });

        for (int i = 0; i < 120; i++)
        {
            scene.Host.Frame();
            var p = cam.Transform.Position;
            // Checked in every frame, since a camera passing through the bank for a moment would
            // not show in the final position.
            Assert.False(p.Z > 8f - 0.1f && p.Z < 10f + 0.1f && p.Y < 6f, $"frame {i}: the camera at {p} is inside the bank");
        }
        Assert.True(clearance.IsPulledIn);
        Assert.True(cam.Transform.Position.Z < 8f);
        // Still looking at the truck.
        var toTruck = Vector3.Normalize(car.Transform.Position + Vector3.UnitY * 2f - cam.Transform.Position);
        // 0.95 allows about 18° between the view and the line to the truck.
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTruck) > 0.95f);
    }
}
