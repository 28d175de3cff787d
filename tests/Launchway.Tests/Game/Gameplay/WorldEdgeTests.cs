using System.Numerics;
using Launchway.Game.Content.Gameplay.World;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Input;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Vehicles;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>The level's world holds the truck: walls along the road, solid props, and a truck that leaves is put back.</summary>
[LongRunning]
public sealed class WorldEdgeTests
{
    /// <summary>Levels of every kind of edge: rails, sand bank, timber, snow bank, rock wall, sea wall, earth bank, and a twin-launcher level.</summary>
    public static TheoryData<int> EdgeLevels => new() { 0, 2, 3, 4, 5, 6, 8, 21 };

    private static LevelScenario Driving(int levelIndex)
    {
        var level = LevelScenario.Start(levelIndex, truckIndex: 1);
        level.StartDriving();
        // The first level hands the truck over as it leaves through the exit barrier.
        level.Game.AllFuntions("firstlevelinputfieldcheck");
        level.Host.RunGameSeconds(1.6f);
        return level;
    }

    private static bool OnTheRoad(LevelScenario level)
    {
        var p = level.Truck.Transform.Position;
        return level.Layout.Terrain.DistanceToRoad(p.X, p.Z) < level.Layout.Definition.RoadWidth / 2f
            && MathF.Abs(p.Y - level.Layout.Terrain.HeightAt(p.X, p.Z)) < 2f;
    }

    [Theory]
    [MemberData(nameof(EdgeLevels))]
    public void TruckThrownOverTheEdge_IsBackOnTheRoadWithinTwoSeconds_AndNeverBelowTheLand(int levelIndex)
    {
        var level = Driving(levelIndex);
        level.PlaceOnRoad(150f);
        level.Host.RunGameSeconds(0.5f);
        var road = level.Layout.Road;
        // Thrown sideways and up, clear over the wall (as a blast or a ramp would throw it).
        level.TruckBody.Velocity = road.RightAt(150f) * 22f + Vector3.UnitY * 11f;

        float? leftAt = null, backAt = null;
        float t = 0f;
        while (t < 6f && backAt == null)
        {
            level.Host.Frame();
            t += level.Engine.Time.DeltaTime;
            var p = level.Truck.Transform.Position;
            Assert.True(p.Y > level.Layout.Terrain.HeightAt(p.X, p.Z) - TruckRecovery.FallDepth - 1f, $"{t:0.00} s: the truck at {p} fell under the land");
            bool inside = level.Layout.Drivable.Contains(p);
            if (leftAt == null && !inside) leftAt = t;
            if (leftAt != null && OnTheRoad(level)) backAt = t;
        }
        Assert.True(leftAt != null, "the truck never left the road's corridor");
        Assert.True(backAt != null, $"the truck left the road at {leftAt:0.00} s and was not put back");
        Assert.InRange(backAt!.Value - leftAt!.Value, 0f, 2f);
        Assert.Equal(1, level.Truck.GetComponent<TruckRecovery>()!.Recoveries);
        Assert.Equal(RigidBodyMotion.Dynamic, level.TruckBody.Motion);
        // Put back where the respawn puts it (the start: no checkpoint passed yet), at rest, with the notice up.
        Assert.True(Vector3.Distance(level.Game.RespawnPose()!.Transform.Position, level.Truck.Transform.Position) < 1.5f);
        Assert.True(level.Engine.FindObjectOfType<RoadNotice>()!.Transform.GetChild(0).SceneObject.ActiveSelf);
        // Nothing else of the level has fallen through its land either.
        level.Host.RunGameSeconds(1f);
        foreach (var body in level.Engine.FindObjectsOfType<RigidBody>().Where(b => b.Motion == RigidBodyMotion.Dynamic && b.UseGravity))
        {
            var p = body.Transform.Position;
            Assert.True(p.Y > level.Layout.Terrain.HeightAt(p.X, p.Z) - 3f, $"{body.SceneObject.Name} at {p} is under the land");
        }
    }

    // Seven seconds of driving into the edge on every kind of edge: in a class of its own, side by side with the throws above.
    public sealed class HeldByTheWalls
    {
        [Theory]
        [MemberData(nameof(EdgeLevels), MemberType = typeof(WorldEdgeTests))]
        public void TruckSteeredHardIntoTheEdge_IsHeldOnTheLevelsGround_ByItsWalls(int levelIndex)
        {
            var level = Driving(levelIndex);
            level.PlaceOnRoad(200f);
            var car = level.Car;
            car.Controls.Wheel = 1f;
            level.Host.HoldKey(Key.W);
            for (int i = 0; i < 60 * 7; i++)
            {
                level.Host.Frame();
                var p = level.Truck.Transform.Position;
                Assert.True(level.Layout.Drivable.Contains(p, slack: 1.5f), $"frame {i}: the truck at {p} went through the edge of the road");
                Assert.True(p.Y > level.Layout.Terrain.HeightAt(p.X, p.Z) - 1f, $"frame {i}: the truck at {p} sank into the land");
            }
            level.Host.ReleaseKey(Key.W);
            Assert.Equal(0, level.Truck.GetComponent<TruckRecovery>()!.Recoveries);
        }
    }

    [Fact]
    public void TruckUnderTheLand_IsPutBack()
    {
        var level = Driving(3);
        level.PlaceOnRoad(300f);
        level.Truck.Transform.Position -= new Vector3(0f, 6f, 0f);
        level.Host.RunGameSeconds(1f);
        Assert.True(OnTheRoad(level));
        Assert.Equal(1, level.Truck.GetComponent<TruckRecovery>()!.Recoveries);
    }

    [Theory]
    [InlineData(SceneryBuilder.RockName, 5)]
    [InlineData(SceneryBuilder.TrunkName, 3)]
    [InlineData(SceneryBuilder.TrunkName, 4)]
    public void TruckDrivenIntoAProp_StopsAgainstIt(string prop, int levelIndex)
    {
        var level = Driving(levelIndex);
        // Off the road here: the recovery would put the truck back before it reached the prop.
        level.Truck.GetComponent<TruckRecovery>()!.Enabled = false;
        var layout = level.Layout;
        var world = PhysicsWorld.For(level.Engine);
        var solids = level.Engine.Find("Scenery Solids")!.Transform;
        // A prop out beyond the road's edge with flat, open ground between it and a spot nine metres nearer the road.
        var (target, start, toRoad) = Enumerable.Range(0, solids.ChildCount).Select(i => solids.GetChild(i))
            .Where(t => t.SceneObject.Name == prop)
            .Select(t =>
            {
                var at = t.Position;
                var nearest = NearestRoadPoint(layout, at);
                var toward = Vector3.Normalize(new Vector3(nearest.X - at.X, 0f, nearest.Z - at.Z));
                var from = at + toward * 9f;
                from.Y = layout.Terrain.HeightAt(from.X, from.Z) + 0.5f;
                return (t, from, toward);
            })
            .Where(x => layout.Terrain.DistanceToRoad(x.from.X, x.from.Z) > layout.Drivable.CorridorHalfWidth + 6f)
            .Where(x => Enumerable.Range(0, 10).All(k =>
            {
                var p = Vector3.Lerp(x.from, x.t.Position, k / 10f);
                return layout.Terrain.NormalAt(p.X, p.Z).Y > 0.97f;
            }))
            .First(x => world.RayCast(x.from + Vector3.UnitY * 0.6f, x.t.Position with { Y = x.from.Y + 0.6f } - (x.from + Vector3.UnitY * 0.6f), out var first, 12f)
                && first.Collider.SceneObject == x.t.SceneObject);
        var at = target.Position;
        var box = target.SceneObject.GetComponent<BoxCollider>()!;
        level.Truck.Transform.SetPositionAndRotation(start, Launchway.Engine.Mathematics.Rotations.LookRotation(-toRoad));
        level.TruckBody.Velocity = Vector3.Zero;
        level.Host.HoldKey(Key.W);
        float closest = float.MaxValue;
        for (int i = 0; i < 60 * 5; i++)
        {
            level.Host.Frame();
            var p = level.Truck.Transform.Position;
            closest = MathF.Min(closest, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(at.X, at.Z)));
        }
        level.Host.ReleaseKey(Key.W);
        float half = MathF.Max(box.Size.X, box.Size.Z) / 2f;
        // The truck's nose met the prop: its middle stays about half a truck away and it does not get past.
        var definition = Launchway.Game.Content.Trucks.TruckCatalogue.Trucks[1];
        Assert.True(closest > definition.Length / 2f - 0.5f, $"the truck's middle came within {closest:0.0} m of the {prop}: it drove through");
        Assert.True(closest < definition.Length / 2f + half + 2.5f, $"the truck stopped {closest:0.0} m short of the {prop}: it never reached it");
        Assert.True(level.Car.SpeedKmh < 5f, $"still moving at {level.Car.SpeedKmh:0} km/h");
        var side = Vector3.Dot(level.Truck.Transform.Position - at, toRoad);
        Assert.True(side > 0f, "the truck ended on the far side of the prop");
    }

    private static Vector3 NearestRoadPoint(LevelLayout layout, Vector3 p)
    {
        var best = layout.Road.PointAt(0f);
        for (float d = 0f; d <= layout.Road.Length; d += 1f)
        {
            var q = layout.Road.PointAt(d);
            if (Vector2.DistanceSquared(new Vector2(q.X, q.Z), new Vector2(p.X, p.Z)) < Vector2.DistanceSquared(new Vector2(best.X, best.Z), new Vector2(p.X, p.Z))) best = q;
        }
        return best;
    }

    [Fact]
    public void BarrierArmDown_StopsTheTruck()
    {
        var level = Driving(2);
        var entry = level.Layout.Definition.ZonesOf(ZoneKind.BarrierEntry).Single();
        // The zone that would raise it is switched off: the arm stays down across the road.
        foreach (var zone in level.Engine.FindAllWithTag(ZoneTags.BarrierEntryZone)) zone.SetActive(false);
        float armAt = entry.Distance + ZoneBuilder.BarrierArmOffset;
        level.PlaceOnRoad(armAt - 25f);
        level.Host.HoldKey(Key.W);
        level.Host.RunGameSeconds(6f);
        level.Host.ReleaseKey(Key.W);
        var road = level.Layout.Road;
        float along = Vector3.Dot(level.Truck.Transform.Position - road.PointAt(armAt), road.ForwardAt(armAt));
        var definition = Launchway.Game.Content.Trucks.TruckCatalogue.Trucks[1];
        Assert.InRange(along, -definition.Length / 2f - 3f, -definition.Length / 2f + 0.6f);
        Assert.True(level.Car.SpeedKmh < 5f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(19)]
    [InlineData(21)]
    public void TruckAtTopSpeed_FindsTheBarrierArmUp_AndDrivesOnThrough(int levelIndex)
    {
        var level = Driving(levelIndex);
        var entry = level.Layout.Definition.ZonesOf(ZoneKind.BarrierEntry).Single();
        float armAt = entry.Distance + ZoneBuilder.BarrierArmOffset;
        var road = level.Layout.Road;
        // Flat out from well back, on the centre line where the arm is lowest over the truck.
        level.PlaceOnRoad(armAt - 130f);
        var car = level.Car;
        var pilot = level.Truck.Add(new RoadAutopilot { DrivesPedals = false });
        level.Host.HoldKey(Key.W);
        float fastest = 0f;
        level.Host.RunUntil(() =>
        {
            fastest = MathF.Max(fastest, car.SpeedKmh);
            return Vector3.Dot(level.Truck.Transform.Position - road.PointAt(armAt), road.ForwardAt(armAt)) > 8f;
        }, "the truck past the barrier", 60 * 20);
        level.Host.ReleaseKey(Key.W);
        pilot.Enabled = false;
        Assert.True(fastest > car.TopSpeedKmh * 0.85f, $"the truck only reached {fastest:0} km/h of {car.TopSpeedKmh:0}");
        Assert.True(car.SpeedKmh > car.TopSpeedKmh * 0.6f, $"the truck came out of the barrier at {car.SpeedKmh:0} km/h: it hit the arm");
        Assert.Equal(100, level.Game.Health);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(Motions.BarrierOpenDegrees, false)]
    public void BarrierArm_IsSolidWhereItStands(float degrees, bool blocksTheRoad)
    {
        var level = Driving(2);
        var barrier = level.Engine.FindWithTag(ZoneTags.BarrierEntry)!;
        barrier.GetComponent<Launchway.Engine.Effects.Animation.AnimationController>()!.Enabled = false;
        barrier.Transform.Find("Arm")!.LocalRotation = Launchway.Engine.Mathematics.Rotations.FromEuler(0f, 0f, degrees);
        level.Host.RunFrames(2);
        // A ray down the middle of the road at the height of a truck's bonnet, through the arm's line.
        var forward = barrier.Transform.Forward;
        var from = barrier.Transform.Position - forward * 5f + Vector3.UnitY * 1.25f;
        var world = PhysicsWorld.For(level.Engine);
        bool hit = world.RayCast(from, forward, out var h, 10f) && h.Collider.SceneObject.Name == "Arm";
        Assert.Equal(blocksTheRoad, hit);
    }
}
