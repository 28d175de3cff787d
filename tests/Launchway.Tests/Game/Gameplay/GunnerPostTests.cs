/*
 * Covers the homing rocket and its launcher in a bare physics scene, then the whole air-defence
 * post inside a level. Range and Drone build the bare scene: a launcher with the rocket template,
 * and kinematic targets tagged for the seeker. AtThePost drives a truck up to the post until the
 * gunner view takes over, and the tests from there check the fight, the retreat and the return of
 * the truck. The static firing flag links the launcher and the rocket: true means ready, and it
 * turns false from a shot until the rocket has cleared its target.
 */
using System.Numerics;
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Missile;
using Launchway.Engine.Input;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Tests.Engine.Physics;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>The homing rocket, its launcher, the rocket catcher and the hand-over to the air-defence post of level 22.</summary>
public class GunnerPostTests
{
    /// <summary>
    /// Kinematic and without gravity, so the target hangs where it is placed and a strike cannot
    /// push it away. The tag is what makes it a target for the rocket.
    /// </summary>
    private static SceneObject Drone(PhysicsTestScene scene, string name, Vector3 at)
    {
        var drone = scene.Box(name, at, gravity: false, size: new Vector3(2f, 1f, 2f));
        drone.Tag = HomingNew.TargetTag;
        drone.GetComponent<RigidBody>()!.Motion = RigidBodyMotion.Kinematic;
        return drone;
    }

    /// <summary>
    /// The templates are registered before the launcher is created because it names one of them as
    /// its missile. The frame afterwards lets the new component start.
    /// </summary>
    private static (PhysicsTestScene Scene, SceneObject Launcher) Range()
    {
        var scene = new PhysicsTestScene();
        GunnerPostBuilder.RegisterTemplates(scene.Host.Engine);
        var launcher = scene.Host.Engine.CreateObject("Launcher");
        launcher.Add(new ProjectileNo1 { missile = GunnerPostBuilder.RocketTemplate });
        scene.Host.Frame();
        return (scene, launcher);
    }

    private static List<HomingNew> Rockets(PhysicsTestScene scene) => scene.Host.Engine.FindObjectsOfType<HomingNew>();

    [Fact]
    public void Launcher_FiresOneRocketPerPress_AndOnlyAfterThePreviousOneHasDestroyedItsTarget()
    {
        var (scene, _) = Range();
        var near = Drone(scene, "Near", new Vector3(12f, 8f, -25f));
        var far = Drone(scene, "Far", new Vector3(-20f, 10f, -60f));
        Assert.True(ProjectileNo1.firing);

        scene.Host.TapKey(Key.LeftControl);
        // The second tap comes while the first rocket is still out and must be ignored, leaving
        // exactly one.
        scene.Host.TapKey(Key.LeftControl);
        var rocket = Assert.Single(Rockets(scene));
        Assert.False(ProjectileNo1.firing);

        // After its fuse it takes the nearer of the two and turns onto it.
        scene.Run(0.3f);
        // Near is about 29 units from the origin and Far about 64, so picking Near shows a choice
        // by distance.
        Assert.Same(near.Transform, rocket.target);
        scene.Host.RunUntil(() => near.IsDestroyed, "the strike and the clean-up", 60 * 10);
        Assert.True(rocket.SceneObject.IsDestroyed);
        Assert.False(far.IsDestroyed);
        // Ready again only now that both the target and the rocket are gone.
        Assert.True(ProjectileNo1.firing);

        scene.Host.TapKey(Key.LeftControl);
        // The spent rocket is filtered out, so exactly one live rocket means this press fired
        // again.
        Assert.Single(Rockets(scene), r => !r.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Rocket_LetsItsSmokeDieThreeSecondsAfterTheStrike_AndClearsItselfAndTheTargetTwoSecondsLater()
    {
        var (scene, _) = Range();
        var drone = Drone(scene, "Drone", new Vector3(0f, 0f, -20f));
        scene.Host.TapKey(Key.LeftControl);
        var rocket = Assert.Single(Rockets(scene));
        // The drone sits at Z -20, so passing -17 puts the rocket within 3 units; the waits below
        // are counted from about here.
        scene.Host.RunUntil(() => rocket.homingMissile!.Transform.Position.Z < -17f, "the rocket reaching the drone", 200);
        scene.Run(0.2f);
        Assert.True(rocket.SmokeTrail!.EmissionRate > 0f);
        scene.Run(3f);
        // About 3.2 seconds on, the smoke has stopped and the missile model is gone, yet the drone
        // still stands.
        Assert.Equal(0f, rocket.SmokeTrail.EmissionRate);
        Assert.True(rocket.missileMod!.IsDestroyed);
        Assert.False(drone.IsDestroyed);
        // Brings the total to about 5.4 seconds, just past the three plus two after which rocket
        // and target are cleared.
        scene.Run(2.2f);
        Assert.True(drone.IsDestroyed);
        Assert.True(rocket.SceneObject.IsDestroyed);
    }

    [Fact]
    public void RocketCatcher_RemovesWhatIsTaggedFire_AndLeavesTheRest()
    {
        var scene = new PhysicsTestScene();
        var net = scene.Host.Engine.CreateObject("Net");
        // A thin flat net 10 units across, wide enough to lie under both boxes, which drop from 3
        // units up at X -2 and 2.
        net.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.3f, 10f);
        net.Add(new rockettrigger());
        var bomb = scene.Box("Bomb", new Vector3(-2f, 3f, 0f), size: new Vector3(0.5f, 0.5f, 0.5f));
        bomb.Tag = EnemyDrone.BombTag;
        var crate = scene.Box("Crate", new Vector3(2f, 3f, 0f), size: new Vector3(0.5f, 0.5f, 0.5f));
        scene.Run(1.5f);
        Assert.True(bomb.IsDestroyed);
        Assert.False(crate.IsDestroyed);
        // The crate must come to rest on the net, which shows that the net is solid and that the
        // tag alone decided what was removed.
        Assert.InRange(crate.Transform.Position.Y, 0f, 1f);
    }

    /// <summary>
    /// Indexes start at zero, so 21 is the level called 22 above.
    /// </summary>
    private const int PostLevel = 21;

    private static (LevelScenario Level, GunnerPostView View, TakePosition Spot) AtThePost()
    {
        var level = LevelScenario.Start(PostLevel, truckIndex: 1);
        level.StartDriving();
        level.Host.RunGameSeconds(1.2f);
        // The view is inactive until the hand-over, so the search has to include inactive objects.
        var view = level.Engine.FindObjectOfType<GunnerPostView>(includeInactive: true)!;
        var spot = level.Engine.FindObjectOfType<TakePosition>()!;
        float post = level.Layout.Definition.DronePost!.Distance;
        level.PlaceOnRoad(post - 25f);
        // The truck covers the last 25 m under its own drive, and the view turning active is the
        // sign of the hand-over.
        level.Drive(() => view.SceneObject.ActiveSelf, "the air-defence post", 60 * 30);
        return (level, view, spot);
    }

    [Fact]
    public void DrivingUpToThePost_HandsOverToTheGunner_TheTwoRocketsBringDownBothDrones_ThenTheTruckDrivesOn()
    {
        var (level, view, spot) = AtThePost();
        Assert.False(spot.SceneObject.ActiveSelf);
        // While the gunner has control, the driving buttons and the car's camera are hidden and
        // the truck is kinematic, so it cannot roll off. All of this must be undone at the end.
        Assert.All(new[] { spot.fwded, spot.backed, spot.leftControl, spot.rightControl, spot.cameraCar }, o => Assert.False(o!.ActiveSelf));
        Assert.Same(level.Game.rccmainCamera, spot.cameraCar);
        Assert.True(view.GetComponentInChildren<Camera>()!.SceneObject.ActiveInHierarchy);
        Assert.Equal(RigidBodyMotion.Kinematic, level.TruckBody.Motion);
        Assert.Equal(2, view.DronesLeft);

        for (int shot = 0; shot < 2; shot++)
        {
            // A tap is lost while the launcher is not ready, so each shot waits for the previous
            // rocket to be cleared.
            level.Host.RunUntil(() => ProjectileNo1.firing, "the launcher ready", 60 * 10);
            level.Host.TapKey(Key.LeftControl);
            // Counted per shot, so the wait ends on a new hit and not on the one from the first
            // round.
            int before = view.Drones.Count(d => d.Downed);
            level.Host.RunUntil(() => view.Drones.Count(d => d.Downed) > before, "a drone brought down", 60 * 5);
        }
        Assert.Equal(0, view.DronesLeft);
        level.Host.RunUntil(() => !view.SceneObject.ActiveSelf, "the post giving the truck back", 60 * 8);
        Assert.True(view.Released);
        Assert.All(new[] { spot.fwded, spot.backed, spot.leftControl, spot.rightControl, spot.cameraCar }, o => Assert.True(o!.ActiveSelf));
        Assert.Equal(RigidBodyMotion.Dynamic, level.TruckBody.Motion);

        float post = level.Layout.Definition.DronePost!.Distance;
        var pilot = level.Truck.GetComponent<Launchway.Game.Gameplay.Truck.RoadAutopilot>()!;
        // Getting 30 m beyond the post shows that the truck can really drive again, not just that
        // its flags were restored.
        level.Drive(() => pilot.Along > post + 30f, "the road beyond the post", 60 * 20);
    }

    [Fact]
    public void Post_LeftAlone_TheDronesPullBackAfterTheirTime_AndTheirBombsEndInTheNet()
    {
        var (level, view, _) = AtThePost();
        var net = level.Engine.Find("Bomb Net")!;
        var seen = new Dictionary<SceneObject, Launchway.Game.Combat.Damage>();
        for (int i = 0; i < 60 * 10; i++)
        {
            level.Host.Frame();
            // Damage is fetched on first sight, while the bomb is still there, so it can be read
            // after the net has removed it. The net carries the bomb tag too and has to be left
            // out.
            foreach (var bomb in level.Engine.FindAllWithTag(EnemyDrone.BombTag).Where(b => b != net)) seen.TryAdd(bomb, bomb.GetComponent<Launchway.Game.Combat.Damage>()!);
        }
        // Caught: taken away by the net without going off.
        int caught = seen.Count(b => b.Key.IsDestroyed && !b.Value.HasDetonated);
        Assert.True(seen.Count >= 4, $"the drones dropped {seen.Count} bombs in ten seconds");
        // One bomb may be uncaught, as the last can still be falling when the ten seconds end.
        Assert.True(caught >= seen.Count - 1, $"the net caught {caught} of {seen.Count}");
        Assert.Equal(2, view.DronesLeft);
        // Ten seconds of the grace have been used by the loop, so this runs the rest and half a
        // second more.
        level.Host.RunGameSeconds(GunnerPostView.DefaultGrace - 10f + 0.5f);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.True(level.Game.rccmainCamera!.ActiveSelf);
        Assert.Equal(RigidBodyMotion.Dynamic, level.TruckBody.Motion);
    }

    [Fact]
    public void OnlyTheCounterFireLevelHasAPost()
    {
        // Compares the whole list of indexes, so a second level gaining a post fails as well as
        // this one losing its own.
        Assert.Equal(new[] { PostLevel }, LevelCatalogue.All.Where(l => l.DronePost != null).Select(l => l.Index));
        Assert.NotNull(LevelLayouts.Of(PostLevel).DronePost);
        Assert.Null(LevelLayouts.Of(PostLevel - 1).DronePost);
    }
}
