/*
 * Checks the world around the road from its data and, for a few levels, from the built scene. The
 * first tests take a level's cached or computed layout from LevelLayouts and verify that the
 * road's edges and the drivable area agree, so the player is kept in without being blocked.
 * Another builds whole levels and measures the far land against the fog. The last compares the
 * trucks with one another, so that no two look alike.
 */
using System.Numerics;
using Launchway.Game.Content.Gameplay.World;
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Trucks;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;

namespace Launchway.Tests.Game.Content;

/// <summary>The world a level is built into and the trucks' looks, checked from their data.</summary>
public sealed class WorldContentTests
{
    public static IEnumerable<object[]> AllLevels => LevelCatalogue.All.Select(l => new object[] { l.Index });

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void RoadEdges_CloseTheCorridor_FromTheCompoundsFenceToTheYardsWalls(int levelIndex)
    {
        var layout = LevelLayouts.Of(levelIndex);
        foreach (float side in new[] { -1f, 1f })
        {
            // Runs gives the edge on one side of the road as separate stretches, because it may be
            // interrupted where an enclosure takes over. The two sides are checked on their own.
            var runs = RoadEdgeBuilder.Runs(layout, side);
            Assert.NotEmpty(runs);
            foreach (var run in runs)
            {
                // Each stretch starts and ends inside an enclosure, whose own walls take over: no way out at its ends.
                Assert.True(layout.Drivable.InsideEnclosure(run[0].Position, 0.5f), $"side {side}: a stretch starts in the open at {run[0].Position}");
                Assert.True(layout.Drivable.InsideEnclosure(run[^1].Position, 0.5f), $"side {side}: a stretch ends in the open at {run[^1].Position}");
                // Neighbouring points may lie up to 1.6 spacings apart, which leaves room for
                // uneven steps but not for a missing point: leaving one out on a straight would
                // give a gap of two spacings.
                for (int i = 1; i < run.Count; i++)
                    Assert.True(Vector3.Distance(run[i - 1].Position, run[i].Position) < RoadEdgeBuilder.Spacing * 1.6f, $"side {side}: a gap in the edge at {run[i].Position}");
            }
            // Every stretch of road between the compound and the yard has its edge beside it.
            float covered = runs.Sum(r => r.Count - 1) * RoadEdgeBuilder.Spacing;
            // A level with a drone post is allowed 40 m less edge.
            float enclosed = layout.DronePost != null ? 40f : 0f;
            // A stretch of n points spans n - 1 spacings, which is how the covered length is
            // counted. The road's length is reduced by YardHalfLength + 20 m for each end before
            // the comparison, since the enclosures there have walls of their own.
            Assert.True(covered > layout.Road.Length - 2f * (DrivableArea.YardHalfLength + 20f) - enclosed, $"side {side}: only {covered:0} m of {layout.Road.Length:0} m walled");
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void DrivableGround_HoldsTheRoad_TheStartAndTheBay_AndNotTheFarLand(int levelIndex)
    {
        var layout = LevelLayouts.Of(levelIndex);
        for (float d = 0f; d <= layout.Road.Length; d += 10f)
        {
            Assert.True(layout.Drivable.Contains(layout.Road.PointAt(d)));
            // Tests 2 m beyond the road's edge as well as its centre line, so the drivable strip
            // must be wider than the road itself.
            Assert.True(layout.Drivable.Contains(layout.Road.PointBeside(d, layout.Definition.RoadWidth / 2f + 2f)));
        }
        Assert.True(layout.Drivable.Contains(layout.Start.Position));
        Assert.True(layout.Drivable.Contains(layout.Parking.Position));
        Assert.False(layout.Drivable.Contains(layout.Target.Position), "the target site lies beyond the yard's far wall");
        // A point 60 m beside the middle of the road must be outside, which catches an area that
        // has grown to take in everything.
        Assert.False(layout.Drivable.Contains(layout.Road.PointBeside(layout.Road.Length / 2f, 60f)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(21)]
    public void Land_ReachesPastTheEndOfTheFog_FromEveryPointOfTheRoadAndTheTarget(int levelIndex)
    {
        var host = new HeadlessHost();
        var root = host.Engine.CreateObject("Level");
        LevelTemplates.BuildLevel(root, levelIndex);
        // Single requires exactly one mesh named Far Land. Its bounds are taken in world space,
        // the same space as the road's points.
        var far = root.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == "Far Land").WorldBounds;
        var layout = LevelLayouts.Of(levelIndex);
        // Takes the furthest fog end of all times of day, so the land is large enough whichever
        // one a level uses.
        float fog = Enum.GetValues<TimeOfDay>().Max(t => SkyPreset.Of(t).FogEnd);
        // Samples the road every 25 m and adds the target. A 1,010 m road gives 40 points, from 0
        // to 975 m.
        var points = Enumerable.Range(0, (int)(layout.Road.Length / 25f)).Select(i => layout.Road.PointAt(i * 25f)).Append(layout.Target.Position);
        foreach (var p in points)
            foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                // Looks 50 m past the fog's end along each of the four axis directions. Bounds are
                // aligned to the same axes, so these are the directions in which the land would
                // run out first.
                var seen = p + dir * (fog + 50f);
                Assert.True(seen.X > far.Min.X && seen.X < far.Max.X && seen.Z > far.Min.Z && seen.Z < far.Max.Z, $"from {p} the land ends before the fog does");
            }
    }

    [Fact]
    public void FifteenTrucks_EachDiffersFromEveryOtherInShapeAndInColour()
    {
        var trucks = TruckCatalogue.Trucks;
        Assert.Equal(trucks.Count, TruckLooks.Count);
        Assert.Equal(trucks.Count, trucks.Select(t => t.BodyColour).Distinct().Count());
        // Turns a truck into a set of words, one for each trait. The label in front of each value
        // keeps equal values of different traits apart, and an extra such as the snorkel is
        // present only when the truck has it.
        static HashSet<string> Traits(TruckDefinition t)
        {
            var look = TruckLooks.Of(t.Index);
            var traits = new HashSet<string> { $"cab {t.Cab}", $"launcher {t.Launcher}", $"axles {t.Axles}", $"bed {look.Bed}", $"length {MathF.Round(t.Length)}" };
            foreach (var (on, name) in new[] { (look.BullBar, "bull bar"), (look.RoofLights, "roof lights"), (look.Snorkel, "exhaust stack"), (look.SpareWheel, "spare wheel"),
                         (look.SideTanks, "side tanks"), (look.Camouflage, "camouflage"), (look.Beacon, "beacon"), (look.Antenna, "antenna"), (look.Stripe, "stripe") })
                if (on) traits.Add(name);
            return traits;
        }
        for (int i = 0; i < trucks.Count; i++)
            for (int j = i + 1; j < trucks.Count; j++)
            {
                var a = Traits(trucks[i]);
                var b = Traits(trucks[j]);
                // Counts the traits found in just one of the two sets. A different cab counts
                // twice, once for each truck's value, while a bull bar on only one truck counts
                // once; those two together reach the 3 required.
                int differences = a.Count + b.Count - 2 * a.Intersect(b).Count();
                Assert.True(differences >= 3, $"{trucks[i].Name} and {trucks[j].Name} differ in only {differences} ways");
            }
    }
}
