/*
 * Checks the measurements TruckBlueprint works out from a truck's definition: where the wheels and
 * axles sit, where the cameras stand and how high the launcher is mounted. Each theory builds the
 * blueprint anew for each truck in the catalogue. Positions are in the truck's own space, with the
 * ground at height 0 and the truck centred on X and Z.
 */
using System.Numerics;
using Launchway.Game.Content.Trucks;

namespace Launchway.Tests.Game.Content;

public class TruckBlueprintTests
{
    public static IEnumerable<object[]> AllTrucks => TruckCatalogue.Trucks.Select(t => new object[] { t.Index });

    [Theory]
    [MemberData(nameof(AllTrucks))]
    public void Wheels_SitUnderTheChassis_OnTheGround_OnePairPerAxle(int index)
    {
        var definition = TruckCatalogue.Trucks[index];
        var truck = new TruckBlueprint(definition);
        Assert.Equal(definition.Axles * 2, truck.Wheels.Count);
        Assert.All(truck.Wheels, w =>
        {
            Assert.Equal(truck.WheelRadius, w.Y, 3); // touching the ground
            Assert.InRange(w.Z, -definition.Length / 2f, definition.Length / 2f);
            Assert.InRange(MathF.Abs(w.X), 0.3f, definition.Width / 2f);
        });
        // Axles must come in ascending Z. The next check relies on it, because it subtracts each
        // axle from the one after it and needs positive gaps.
        Assert.Equal(truck.Axles.OrderBy(z => z), truck.Axles);
        // Neighbouring axles must stand more than one wheel diameter apart: with a radius of 0.5
        // the gap has to exceed 1 m.
        Assert.True(truck.Axles.Zip(truck.Axles.Skip(1)).All(p => p.Second - p.First > truck.WheelRadius * 2f), "wheels of neighbouring axles must not touch");
    }

    [Theory]
    [MemberData(nameof(AllTrucks))]
    public void Cameras_StandClearOfTheTruck_AndLookAtIt(int index)
    {
        var definition = TruckCatalogue.Trucks[index];
        var truck = new TruckBlueprint(definition);
        foreach (var (position, lookAt) in new[] { truck.ParkingCamera, truck.ShotCamera, truck.LaunchCamera, truck.WinCamera })
        {
            // A camera counts as inside only when it is within the width, the length and the 4 m
            // height together, so one straight above the truck at 4 m or more passes.
            bool inside = MathF.Abs(position.X) < definition.Width / 2f && MathF.Abs(position.Z) < definition.Length / 2f && position.Y < 4f;
            Assert.False(inside, $"camera at {position} is inside the truck");
            Assert.True(Vector3.Distance(position, lookAt) > 2f);
        }
        Assert.True(truck.LauncherPivot.Y > truck.ChassisHeight);
        // Missiles are longer than the bed: at rest the rail and its missile must lie over the cab, not through it.
        float roof = truck.Parts.Where(p => p.Name.StartsWith("cab", StringComparison.Ordinal)).Max(p => p.Centre.Y + p.Size.Y / 2f);
        Assert.True(truck.LauncherPivot.Y > roof, $"the launcher at {truck.LauncherPivot.Y} runs through the cab roof at {roof}");
        // Single ties the test to the part's name: there must be exactly one launcher-base, and
        // its top face must meet the pivot so the launcher does not hover over its mount.
        var pedestal = truck.Parts.Single(p => p.Name == "launcher-base");
        Assert.Equal(truck.LauncherPivot.Y, pedestal.Centre.Y + pedestal.Size.Y / 2f, 3);
        Assert.InRange(truck.RailLength, 3f, definition.Length);
    }
}
