/*
 * Tests things that move: ships following a ShipCourse, alone on a square route and in the coastal
 * missions, patrols caught in a rocket's blast, and the gun's traverse. ShipOnSquare and
 * PatrolBeside build the small scenes, while SailFiveMinutes loads a whole mission and is shared
 * by this class and its two nested ones. The nested classes hold the second and third share of the
 * coastal missions, and they count as long running through the class around them.
 */
using System.Numerics;
using Launchway.Missions.Combat;
using Launchway.Missions.Content;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Missions.Combat;

/// <summary>Ships under way, patrols that a near miss kills, and the traverse swinging to a bearing.</summary>
[LongRunning]
public class MovingTargetTests
{
    /// <summary>
    /// Builds a ship on a closed square with sides of 200. At speed 5 and 6 degrees a second a
    /// quarter turn takes 15 s on a radius of about 48, so the ship has room to straighten out
    /// between corners.
    /// </summary>
    private static (HeadlessHost Host, ShipCourse Ship) ShipOnSquare(float speed = 5f, float turnRate = 6f)
    {
        var host = new HeadlessHost(frameTime: 1f / 30f);
        var ship = host.Engine.CreateObject("BigShip");
        var course = ship.Add(new ShipCourse
        {
            Route = new() { new(0f, 0f, -200f), new(-200f, 0f, -200f), new(-200f, 0f, 0f), new(0f, 0f, 0f) },
            Speed = speed, TurnRate = turnRate,
        });
        return (host, course);
    }

    [Fact]
    public void AShip_SailsItsRoute_NeverTurningFasterThanItsRudder_NorBeyondFullAhead()
    {
        var (host, ship) = ShipOnSquare();
        float heading = 0f, worstTurn = 0f, worstSpeed = 0f;
        var visited = new HashSet<int>();
        host.Frame();
        // 240 s at speed 5 are up to 1200 units, against a perimeter of 800, which leaves time to
        // enter all four legs even after a slow start.
        for (int i = 0; i < 30 * 240; i++)
        {
            heading = ship.Heading;
            host.Frame();
            // Wraps the change of heading into -180 to 180, so that crossing north does not look
            // like a full turn: from 359 to 1 the difference is -358, which becomes 182 and then
            // 2.
            float turned = MathF.Abs(((ship.Heading - heading) % 360f + 540f) % 360f - 180f);
            worstTurn = MathF.Max(worstTurn, turned / host.FrameTime);
            worstSpeed = MathF.Max(worstSpeed, ship.CurrentSpeed);
            visited.Add(ship.Leg);
        }
        Assert.Equal(4, visited.Count);
        // The lower bounds keep the test from passing on a ship that never turns or never gets up
        // to speed; the small excess at the top is for rounding.
        Assert.InRange(worstTurn, 1f, 6f + 0.01f);
        Assert.InRange(worstSpeed, 4.9f, 5.001f);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(8f)]
    [InlineData(20f)]
    public void TheHelmRunAhead_FindsTheShipWhereItWillBe(float seconds)
    {
        var (host, ship) = ShipOnSquare();
        // By now the ship has sailed at most 125 units, and at most 225 by the end of the 20 s
        // case, more than a side of the square. The longest prediction can therefore reach into a
        // turn, where a straight line would miss.
        host.RunGameSeconds(25f);
        var predicted = ship.PredictPosition(seconds);
        host.RunGameSeconds(seconds);
        var actual = ship.Transform.Position;
        Assert.True(Vector2.Distance(new(predicted.X, predicted.Z), new(actual.X, actual.Z)) < 1.5f, $"predicted {predicted}, sailed to {actual}");
    }

    // Each coastal mission sails its ships for five minutes: every third one from here, the others in two classes of their
    // own, so the three shares sail side by side.
    [Theory]
    [MemberData(nameof(CoastalMissions))]
    public void EveryShip_StaysInDeepWater_InsideTheGunsTraverse_AndWithinReach(int number) => SailFiveMinutes(number);

    public sealed class FromTheSecondCoastalMission
    {
        /// <summary>
        /// The property repeats the outer one's name because MemberData looks it up on the class
        /// that holds the test. The last argument picks the share, counted from 0, and differs in
        /// each of the three classes.
        /// </summary>
        public static TheoryData<int> CoastalMissions => CaseShares.EveryNth(AllCoastalMissions, 3, 1);

        [Theory]
        [MemberData(nameof(CoastalMissions))]
        public void EveryShip_StaysInDeepWater_InsideTheGunsTraverse_AndWithinReach(int number) => SailFiveMinutes(number);
    }

    public sealed class FromTheThirdCoastalMission
    {
        public static TheoryData<int> CoastalMissions => CaseShares.EveryNth(AllCoastalMissions, 3, 2);

        [Theory]
        [MemberData(nameof(CoastalMissions))]
        public void EveryShip_StaysInDeepWater_InsideTheGunsTraverse_AndWithinReach(int number) => SailFiveMinutes(number);
    }

    /// <summary>
    /// The number of shares, 3, is also written in each CoastalMissions property, so all of them
    /// must change together or missions would be skipped or sailed twice.
    /// </summary>
    [Fact]
    public void TheThreeShares_TogetherSailEveryCoastalMissionOnce() =>
        Assert.Equal(AllCoastalMissions.Order(), CaseShares.Rejoined(AllCoastalMissions, 3));

    private static void SailFiveMinutes(int number)
    {
        var plan = MissionCatalogue.Get(number);
        var placements = MissionLayout.Targets(plan);
        var terrain = new MissionTerrain(plan, placements.Where(p => p.Kind != TargetKind.Ship).Select(p => p.Ground));
        var host = new HeadlessHost(frameTime: 1f / 20f);
        MissionFlowScenes.Register(host.Engine);
        host.Engine.Scenes.LoadImmediately(plan.SceneName);
        host.Frame();
        host.Engine.FindWithTag("Controller")!.GetComponent<DescriptionBox>()!.descriptionBox();
        var ships = host.Engine.FindObjectsOfType<ShipCourse>();
        // Guards the loop below, which would pass without checking anything if no ships were
        // found.
        Assert.Equal(plan.Ships, ships.Count);
        // At power 6 the launch speed is 6 × 13 = 78. Ships must keep 60 units inside the range
        // this gives at the gun's elevation, and 60 away from the gun.
        float reach = Fire.PredictRange(6f * 650f * 0.02f, GunCatalogue.Elevation * MathF.PI / 180f, -9.81f);
        for (int second = 0; second < 300; second++)
        {
            host.RunGameSeconds(1f);
            foreach (var ship in ships)
            {
                var p = ship.Transform.Position;
                Assert.True(terrain.GroundAt(p.X, p.Z) < MissionTerrain.SeaLevel - 3f, $"mission {number}: a ship ran aground at {p} after {second} s");
                // The bearing is 0 straight down the negative Z axis: a ship at (-100, -100) lies
                // at atan2(100, 100), 45 degrees.
                float bearing = MathF.Atan2(-p.X, -p.Z) * 180f / MathF.PI;
                Assert.True(MathF.Abs(bearing) < 62f, $"mission {number}: a ship sailed out of the traverse to {bearing:0} degrees");
                float range = new Vector2(p.X, p.Z).Length();
                Assert.InRange(range, 60f, reach - 60f);
            }
        }
    }

    private static IEnumerable<int> AllCoastalMissions => MissionCatalogue.All.Where(m => m.IsCoastal).Select(m => m.Number);

    public static TheoryData<int> CoastalMissions => CaseShares.EveryNth(AllCoastalMissions, 3, 0);

    /// <summary>
    /// Drops a rocket midway between a patrol and a bunker, each missBy away, so both are equally
    /// far from the blast. The fall of 8 takes about 1.3 s, which the 2 s run covers. The patrol's
    /// 40 health is less than the rocket's 50 damage, and the bunker does not regenerate, so a loss
    /// would still show.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Walker, TargetBunker Health, SceneObject Bunker) PatrolBeside(float missBy)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var walker = engine.CreateObject("Patrol soldier");
        walker.Tag = Rocket.PatrolTag;
        walker.Transform.Position = new Vector3(missBy, 0f, 0f);
        walker.Add(new BoxCollider { Size = new Vector3(1f, 2f, 1f), Center = new Vector3(0f, 1f, 0f) });
        var fallen = walker.CreateChild("Fallen");
        fallen.SetActive(false);
        var health = walker.Add(new TargetBunker { BunkerHealth = 40f, BunkerHealthMAX = 40f, BunkerDestroyedTrans = fallen.Transform });
        var bunker = engine.CreateObject("TargetBunker");
        bunker.Tag = "Enemy";
        bunker.Transform.Position = new Vector3(-missBy, 0f, 0f);
        bunker.Add(new BoxCollider { Size = new Vector3(2f, 2f, 2f), Center = new Vector3(0f, 1f, 0f) });
        bunker.Add(new TargetBunker { BunkerHealthRegen = 0f });
        var ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        ground.Add(new BoxCollider { Size = new Vector3(100f, 2f, 100f) });
        var rocket = engine.CreateObject("Rocket");
        rocket.Tag = Rocket.RocketTag;
        rocket.Transform.Position = new Vector3(0f, 8f, 0f);
        rocket.Add(new RigidBody { Mass = 1f });
        rocket.Add(new SphereCollider { Radius = 0.3f });
        rocket.Add(new Rocket { RocketDamage = 50f, BlastRadius = 8f });
        host.RunGameSeconds(2f);
        return (host, walker, health, bunker);
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(7.5f, true)]
    [InlineData(12f, false)]
    public void ANearMiss_KillsAPatrol_CountingItAndLeavingItsBody_WhileBunkersNeedADirectHit(float missBy, bool killed)
    {
        var (_, walker, _, bunker) = PatrolBeside(missBy);
        Assert.Equal(killed, walker.IsDestroyed);
        Assert.Equal(killed ? 1 : 0, CountTarget.count);
        Assert.Equal(100f, bunker.GetComponent<TargetBunker>()!.BunkerHealth);
        // The body begins as a hidden child of the walker, so it has to be detached to outlast it.
        if (killed) Assert.NotNull(walker.Engine.Find("Fallen"));
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(-10f, -10f)]
    [InlineData(80f, 65f)]
    public void TheTraverse_SwingsToABearing_AtItsOwnPace_AndStopsAtItsLimit(float wanted, float reached)
    {
        var host = new HeadlessHost();
        var aim = host.Engine.CreateObject("First Person Controls").Add(new AimTraverse { DegreesPerSecond = 20f, Limit = 65f });
        aim.TargetYaw = wanted;
        host.RunRealSeconds(0.5f);
        // Half a second at 20 degrees a second gives 10 degrees, on the side of the wanted
        // bearing. The limit of 65 takes 3.25 s, well within the run that follows.
        Assert.Equal(MathF.Sign(wanted) * 10f, aim.Yaw, 0.5f);
        host.RunRealSeconds(5f);
        Assert.Equal(reached, aim.Yaw, 0.01f);
        float shown = Rotations.ToEuler(aim.Transform.LocalRotation).Y;
        // The angle read back may be a full turn away from Yaw, such as 350 for -10; the wrap
        // makes that difference 0.
        Assert.Equal(0f, ((shown - reached) % 360f + 540f) % 360f - 180f, 0.1f);
    }
}
