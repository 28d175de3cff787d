/*
 * Runs a level from the launcher through the shot and, after each checked frame, looks for solids
 * overlapping the cameras that draw to the screen. InsideSomething makes the search and returns a
 * description of the first hit, which the tests gather with the moment it happened and expect to
 * be absent at the end. One test follows several level and truck pairs to the result; the other
 * parks the truck so that its shot camera would land inside a gantry leg.
 */
using System.Numerics;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>The level's cameras, from the drive to the result, never stand inside a wall, a building, a tree or the land.</summary>
public sealed class CameraClearTests
{
    /// <summary>
    /// Result list reused by each overlap query; it is shared state, so the search must not run on
    /// two threads at once.
    /// </summary>
    private static readonly List<Collider> Touching = new();

    /// <summary>The first solid a drawing camera stands in, or null; the truck and the missiles are what it looks at.</summary>
    private static string? InsideSomething(LevelScenario level)
    {
        var world = PhysicsWorld.For(level.Engine);
        foreach (var cam in level.Engine.FindObjectsOfType<Camera>())
        {
            // Disabled cameras and those drawing into a texture are skipped, since neither gives
            // the player's main view.
            if (!cam.IsActiveAndEnabled || cam.TargetTexture != null) continue;
            var at = cam.Transform.Position;
            // The small radius also reports a camera that is just outside a surface but nearly
            // touching it.
            world.OverlapSphere(at, 0.15f, Touching);
            foreach (var c in Touching)
            {
                if (IsUnder(c.SceneObject, level.Truck) || c.SceneObject.Name.Contains("Missile", StringComparison.Ordinal) || c.AttachedRigidBody?.Motion == RigidBodyMotion.Dynamic) continue;
                return $"{cam.SceneObject.Name} at {at} is inside {c.SceneObject.Name}";
            }
        }
        return null;
    }

    /// <summary>
    /// Climbs from the object itself through its parents, so the root counts as being under itself.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 4)]
    [InlineData(5, 8)]
    [InlineData(8, 13)]
    [InlineData(20, 11)]
    public void FromParkingToTheResult_NoCameraEndsInsideGeometry(int levelIndex, int truckIndex)
    {
        var level = LaunchScenario.AtLauncher(levelIndex, truckIndex);
        var problems = new List<string>();
        void Check(string when)
        {
            // Keeps the first five problems, enough to show where it began without one line for
            // every bad frame.
            if (InsideSomething(level) is { } p && problems.Count < 5) problems.Add($"{when}: {p}");
        }
        for (int i = 0; i < 90; i++) { level.Host.Frame(); Check("parked"); }
        LaunchScenario.Fire(level, 6f);
        float t = 0f;
        while (t < LaunchScenario.ShotToResult + 0.3f)
        {
            level.Host.Frame();
            t += level.Engine.Time.DeltaTime;
            Check($"{t:0.0} s after the shot");
        }
        // Without this check a level that never reached its result could pass with an empty
        // problem list.
        Assert.True(level.RewardShown(GameController.LevelCompleteReward));
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    public void TruckParkedWhereItsShotCameraWouldStandInTheGantryLeg_TheCameraStandsInFrontOfTheLeg(int truckIndex)
    {
        var level = LaunchScenario.AtLauncher(3, truckIndex);
        var definition = Launchway.Game.Content.Trucks.TruckCatalogue.Trucks[truckIndex];
        var bp = new Launchway.Game.Content.Trucks.TruckBlueprint(definition);
        var parking = level.Layout.Parking;
        var right = Vector3.Transform(Vector3.UnitX, parking.Rotation);
        // Sideways offset of the left leg from the road's middle, negative because right is
        // positive: a road 8 wide gives -5.5.
        float leg = -(level.Layout.Definition.RoadWidth / 2f + 1.5f);
        // The truck stands so that the pose the camera glides to for the shot is inside the gantry's left leg.
        var camAt = bp.ShotCamera.Position;
        // Solves for the truck position from the camera's local offset. With the leg at -5.5 and
        // camAt.X at 2, the truck goes to -7.5, which puts the camera back at -5.5; the Forward
        // term cancels the offset along the road in the same way.
        var truckAt = parking.Position + right * (leg - camAt.X) + parking.Forward * camAt.Z;
        level.Truck.Transform.SetPositionAndRotation(truckAt with { Y = parking.Position.Y + 0.3f }, parking.Rotation);
        // Lets the truck, placed 0.3 above the parking height, come to rest before it fires.
        for (int i = 0; i < 60; i++) level.Host.Frame();
        LaunchScenario.Fire(level, 6f);
        var problems = new List<string>();
        for (int i = 0; i < 60 * 6; i++)
        {
            level.Host.Frame();
            if (InsideSomething(level) is { } p && problems.Count < 5) problems.Add($"frame {i}: {p}");
        }
        Assert.Empty(problems);
    }
}
