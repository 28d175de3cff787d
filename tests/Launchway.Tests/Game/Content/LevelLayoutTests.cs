/*
 * Checks the road, terrain, target site, cameras and zones that LevelLayout derives from a level's
 * definition, by sampling the finished layout and not by reading its inputs. One test pins
 * RoadPath's conventions on a hand-worked road. The theories then build a layout for each level in
 * the catalogue and walk its road in fixed steps, so a changed level is tested without touching
 * this code. No test shares state with another.
 */
using System.Numerics;
using Launchway.Game.Content.Levels;

namespace Launchway.Tests.Game.Content;

public class LevelLayoutTests
{
    /// <summary>
    /// Only the index is handed over, and the theories look the level up again with All[index], so
    /// a level's Index must equal its position in All.
    /// </summary>
    public static IEnumerable<object[]> AllLevels => LevelCatalogue.All.Select(l => new object[] { l.Index });

    [Fact]
    public void Road_FollowsItsSegments_ForwardIsMinusZ_AndTurnsLeftForPositiveDegrees()
    {
        // The second segment's length is that of a quarter circle of radius 100: 100 × π / 2 =
        // 157.08. Changing the length or the 90 degrees alone changes the radius, and with it the
        // expected end point.
        var road = new RoadPath(new[] { new RoadSegment(100f), new RoadSegment(157.08f, 90f) });
        Assert.True(Vector3.Distance(new Vector3(0, 0, -100), road.PointAt(100f)) < 0.01f);
        Assert.Equal(new Vector3(1, 0, 0), road.RightAt(0f));
        // A quarter circle of radius 100 to the left ends 100 m left and 100 m further on, heading -X.
        var end = road.PointAt(road.Length);
        Assert.True(Vector3.Distance(new Vector3(-100, 0, -200), end) < 1f, $"ended at {end}");
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), road.ForwardAt(road.Length)) < 0.01f);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Road_IsDrivable_AndLiesOnTheLand(int index)
    {
        var layout = new LevelLayout(LevelCatalogue.All[index]);
        // Points lie 1 m apart along the road, so the height difference between two neighbours can
        // be held directly against MaxGrade. The walk starts at 1 because each step also reads the
        // point before it.
        for (float s = 1f; s < layout.Road.Length; s += 1f)
        {
            var a = layout.Road.PointAt(s - 1f);
            var b = layout.Road.PointAt(s);
            Assert.True(MathF.Abs(b.Y - a.Y) <= RoadPath.MaxGrade + 1e-3f, $"level {index + 1}: too steep at {s} m");
            float ground = layout.Terrain.HeightAt(b.X, b.Z);
            Assert.True(MathF.Abs(ground - b.Y) < 0.2f, $"level {index + 1}: road {b.Y:0.00} vs ground {ground:0.00} at {s} m");
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Road_NeverCrossesItself(int index)
    {
        var road = new LevelLayout(LevelCatalogue.All[index]).Road;
        // The second point starts 60 m further along, since nearer points on the same stretch are
        // naturally close together. Distance is measured in plan only, so a road passing over
        // itself on another height would fail too.
        for (float s = 0f; s < road.Length; s += 10f)
        for (float t = s + 60f; t < road.Length; t += 10f)
        {
            var a = road.PointAt(s);
            var b = road.PointAt(t);
            Assert.True(new Vector2(a.X - b.X, a.Z - b.Z).Length() > 40f, $"level {index + 1}: road passes itself at {s} m and {t} m");
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Target_StandsClearOfTheRoad_OnFlatGround_WithinReachOfTheCameras(int index)
    {
        var layout = new LevelLayout(LevelCatalogue.All[index]);
        var target = layout.Target.Position;
        for (float s = 0f; s < layout.Road.Length; s += 5f)
        {
            var p = layout.Road.PointAt(s);
            Assert.True(new Vector2(p.X - target.X, p.Z - target.Z).Length() > layout.TargetSiteRadius + 10f, $"level {index + 1}: the road runs through the target site at {s} m");
        }
        Assert.True(MathF.Abs(layout.Terrain.HeightAt(target.X, target.Z) - target.Y) < 0.2f);
        foreach (var cam in layout.EndCameras)
        {
            // The end cameras must stand 40 to 120 m from the target. A dot product of two unit
            // vectors above 0.9 keeps the target within about 26 degrees of the view's centre; the
            // missile approach's 0.95 allows about 18.
            Assert.InRange(Vector3.Distance(cam.Position, target), 40f, 120f);
            Assert.True(Vector3.Dot(cam.Forward, Vector3.Normalize(target - cam.Position)) > 0.9f, "end camera looks at the target");
        }
        Assert.True(Vector3.Dot(layout.MissileApproach.Forward, Vector3.Normalize(target - layout.MissileApproach.Position)) > 0.95f);
    }

    [Fact]
    public void Zones_ArePlacedOnTheRoad_WithTheirTags()
    {
        var layout = new LevelLayout(LevelCatalogue.Levels[5]);
        // First throws when there is no match, so the level at this position must keep at least
        // one mine zone for the test to run.
        var mine = layout.Zones.First(z => z.Definition.Kind == ZoneKind.Mine);
        Assert.Equal("minesobj", mine.Tag);
        var centre = layout.Road.PointAt(mine.Definition.Distance);
        // Side is signed and a distance is not, hence the absolute value. The zone must lie
        // exactly that far from the road's centre point at its own Distance, to two decimals.
        Assert.Equal(MathF.Abs(mine.Definition.Side), Vector3.Distance(centre, mine.Pose.Position), 2);
        Assert.Equal("parking", layout.Zones.Single(z => z.Definition.Kind == ZoneKind.Parking).Tag);
    }
}
