/*
 * Covers the enemy's weapons, the cameras that watch the fight, the radar screen and a patrolling
 * soldier. Each test builds a small scene on its own HeadlessHost, from bare objects and the
 * components under test, then advances it by frames or game seconds and reads the components'
 * public state. Tests that involve chance or a choice between rockets give the host a seed or
 * arrange the order of creation, so that their outcome repeats.
 */
using System.Numerics;
using Launchway.Missions.Combat;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Missions.Combat;

public class EnemyAndCameraTests
{
    [Fact]
    public void AnEnemyRocketTurret_FiresFirstAfterItsStartTime_ThenAtOneFixedInterval()
    {
        var host = new HeadlessHost(seed: 5);
        var engine = host.Engine;
        engine.Templates.Register("Enemy rocket", o => o.Tag = "EnemyRocket");
        engine.CreateObject("Base").Tag = "Player";
        var turretObj = engine.CreateObject("EnemyTurret");
        var turret = turretObj.Add(new RocketTurret());
        var tube = turretObj.CreateChild("Tube");
        // The reload of 1 s is shorter than the smallest interval of 6 s, so the tube is full
        // again before the next volley and does not delay it.
        tube.Add(new RocketTube { LoadedRocket = tube.CreateChild("Loaded"), RocketTemplate = "Enemy rocket", ReloadTime = 1f });
        var ai = turretObj.Add(new EnemyTurretAI { startTime = 2f });
        host.RunGameSeconds(1.95f);
        Assert.Equal(0, turret.VolleysFired);
        host.RunGameSeconds(0.1f);
        Assert.Equal(1, turret.VolleysFired);
        Assert.InRange(ai.Interval, 6, 15);
        // The clock stands at 2.05 s here and the second volley is due at 2 + Interval. With an
        // interval of 6 that is 8 s, and the two samples fall at 7.95 s and 8.15 s.
        host.RunGameSeconds(ai.Interval - 0.1f);
        Assert.Equal(1, turret.VolleysFired);
        host.RunGameSeconds(0.2f);
        Assert.Equal(2, turret.VolleysFired);
        Assert.Same(engine.FindWithTag("Player")!.Transform, turret.Target);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void AGunTurret_ShootsOnlyWithTheBaseInSight(bool wallBetween, bool shellBetween, bool shoots)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Templates.Register("Shell", o => o.Tag = "Shell");
        var player = engine.CreateObject("Base");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0f, 0f, -60f);
        player.Add(new BoxCollider { Size = new Vector3(6f, 6f, 6f) });
        // The hill at 30 and the shell at 20 both stand on the straight line to the base at 60.
        // The hill has a collider alone, while the shell also carries a rigid body, with gravity
        // off so that it stays in the line for the whole run.
        if (wallBetween)
        {
            var wall = engine.CreateObject("Hill");
            wall.Transform.Position = new Vector3(0f, 0f, -30f);
            wall.Add(new BoxCollider { Size = new Vector3(30f, 30f, 2f) });
        }
        if (shellBetween)
        {
            // A shell hanging in the line of fire: something in flight never hides the base.
            var shell = engine.CreateObject("Shell in flight");
            shell.Transform.Position = new Vector3(0f, 0f, -20f);
            shell.Add(new RigidBody { Mass = 1f, UseGravity = false });
            shell.Add(new SphereCollider { Radius = 1.5f });
        }
        var turret = engine.CreateObject("EnemyTurret");
        var head = turret.CreateChild("Head");
        var muzzle = head.CreateChild("Muzzle");
        var gun = muzzle.Add(new WeaponLauncher { Projectile = "Shell" });
        head.Add(new Turretfire { Range = 200f, weapon = gun, delay = 1f });
        host.RunGameSeconds(5f);
        Assert.Equal(shoots, gun.ShotsFired > 0);
        // With a delay of 1 s, five seconds leave room for up to five shots; the lower bound of
        // three allows for the time before the first.
        if (shoots) Assert.InRange(gun.ShotsFired, 3, 5);
    }

    [Fact]
    public void TheRadarCamera_KeepsItsHeight_AndTurnsWithThePlayerAtOnce()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var player = engine.CreateObject("Player");
        var rig = engine.CreateObject("Radar");
        rig.Transform.Position = new Vector3(0f, 120f, 0f);
        rig.Add(new RadarCamera { player = player.Transform });
        player.Transform.Position = new Vector3(10f, -30f, 5f);
        player.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        host.Frame();
        // The player's X and Z are taken over and its height of -30 is ignored. A single frame has
        // to bring the full quarter turn, so any smoothing of the rotation would fail here.
        Assert.Equal(new Vector3(10f, 120f, 5f), rig.Transform.Position);
        Assert.True(Rotations.Angle(player.Transform.Rotation, rig.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void AnActionCameraWithNoRocket_HidesAfterASecond_AndRestoresNormalSpeed()
    {
        var host = new HeadlessHost();
        var cam = host.Engine.CreateObject("ActionCam");
        cam.Add(new ActionCamSwitch());
        cam.Add(new ActionCamera());
        // Switching the camera off and on again gives the countdown a known start. The faster time
        // scale is read before any frame runs, so it has to be set during activation.
        cam.SetActive(false);
        host.Frame();
        cam.SetActive(true);
        Assert.Equal(1.2f, host.Engine.Time.TimeScale, 3);
        host.RunGameSeconds(0.9f);
        Assert.True(cam.ActiveSelf);
        host.RunGameSeconds(0.3f);
        Assert.False(cam.ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void EachShot_WatchesFromTheImpactPoint_ExactlyWhenTheSwitchDrawsThree()
    {
        // The seed makes the 40 draws repeat, and they must include all four values, or the last
        // check fails. This rig has no ActionCamera3, so the chase camera stays on for each draw
        // but 3; with that component present, the close draw turns the chase camera off.
        var host = new HeadlessHost(seed: 3);
        var cam = host.Engine.CreateObject("ActionCam");
        var sw = cam.Add(new ActionCamSwitch());
        var chase = cam.Add(new ActionCamera());
        var impact = cam.Add(new ActionCamera2 { Enabled = false });
        cam.SetActive(false);
        var draws = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            cam.SetActive(true);
            draws.Add(sw.LastDraw);
            Assert.Equal(sw.LastDraw == 3, impact.Enabled);
            Assert.Equal(sw.LastDraw != 3, chase.Enabled);
            cam.SetActive(false);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, draws.OrderBy(d => d));
    }

    [Fact]
    public void TheActionCamera_FollowsThePlayersShot_NotAnEnemyRocketAlreadyInTheAir()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        // The enemy rocket is created first and shares the tag, so taking the first tagged object
        // would pick the wrong one. What tells the two apart here is the component, TurretRocket
        // or Rocket.
        var enemy = engine.CreateObject("Enemy rocket");
        enemy.Tag = Rocket.RocketTag;
        enemy.Add(new TurretRocket());
        var shot = engine.CreateObject("Player rocket");
        shot.Tag = Rocket.RocketTag;
        shot.Add(new Rocket());
        var cam = engine.CreateObject("ActionCam");
        var watch = cam.Add(new ActionCamera());
        host.Frame();
        Assert.Same(shot, watch.Trgt);
    }

    [Fact]
    public void TheActionCamera_HidesWhenItsRocketIsGone_EvenIfAnotherStillFlies()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var first = engine.CreateObject("Rocket A");
        first.Tag = Rocket.RocketTag;
        var second = engine.CreateObject("Rocket B");
        second.Tag = Rocket.RocketTag;
        var cam = engine.CreateObject("ActionCam");
        var watch = cam.Add(new ActionCamera());
        host.Frame();
        Assert.Same(first, watch.Trgt);
        engine.Destroy(first);
        // The camera needs about a second to hide. The second rocket is still there at the end, so
        // the camera must have held on to its first target instead of moving to the next.
        host.RunGameSeconds(1.2f);
        Assert.False(cam.ActiveSelf);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void WhileTheRadarIsOpen_TheFirstTapAnywhereClosesIt()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var player = engine.CreateObject("PlayerBase");
        var screen = engine.CreateObject("Radar screen");
        screen.SetActive(false);
        var radar = player.Add(new RadarView { Screen = screen, Enabled = false });
        var controls = engine.CreateObject("Controls");
        var fire = engine.CreateObject("controller").Add(new Fire { Player = player, Canvas = controls });
        host.Frame();
        fire.Radar();
        Assert.True(radar.Enabled);
        Assert.True(screen.ActiveSelf);
        Assert.False(controls.ActiveSelf);
        // A frame without a tap comes between opening and clicking, which shows that the radar
        // stays open by itself. The scene has no button at the clicked point, so the tap closes it
        // by position alone.
        host.Frame();
        Assert.True(fire.RadarState);
        host.Click(new Vector2(900f, 100f));
        Assert.False(fire.RadarState);
        Assert.False(screen.ActiveSelf);
        Assert.True(controls.ActiveSelf);
    }

    [Fact]
    public void APatrolWalker_WalksToEachPointInTurn_AndWaitsThere()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var points = new[] { new Vector3(0f, 0f, -20f), new Vector3(20f, 0f, -20f) }.Select(p =>
        {
            var o = engine.CreateObject("Patrol point");
            o.Transform.Position = p;
            // The list is built at once because a lazy query would create new point objects each
            // time it was read, and the walker and the last check must share the same ones.
            return o.Transform;
        }).ToList();
        var walker = engine.CreateObject("Soldier").Add(new PatrolBehaviorr { patrolPoints = points, patrolWalkSpeed = 4f });
        // At speed 4 the walker covers 16 of the 20 units in 4 s and is already waiting, so a
        // point counts as reached from a few units away; the last check allows 5.
        host.RunGameSeconds(4f);
        Assert.Equal(PatrolBehaviorState.WaitingForNextMove, walker.patrolBehaviorState);
        Assert.InRange(walker.timeToWaitBeforeNextMove, -0.1f, 5f);
        // The wait is at most 5 s, so after 6 more the walker has moved on to the second point,
        // index 1.
        host.RunGameSeconds(6f);
        Assert.Equal(1, walker.patrolPointIndex);
        host.RunUntil(() => walker.patrolBehaviorState == PatrolBehaviorState.WaitingForNextMove, "the walker reaches the second point");
        Assert.True(Vector3.Distance(walker.Transform.Position, points[1].Position) < 5f);
    }
}
