/*
 * Builds the air-defence episode of a level from code: the static post, a trigger on the road, and
 * a gunner view that starts switched off. RegisterTemplates must run before anything is spawned,
 * because the launcher, drones and bombs refer to their projectiles and blasts by template name.
 * Build then places everything from the layout's post pose and the level's drone plan. The
 * trigger's TakePosition receives the gunner view and the driving controls, while GunnerPostView
 * receives the same controls to restore, the drones and the label for the drones left.
 */
using System.Numerics;
using Launchway.Game.Combat;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Missile;
using Launchway.Engine.Audio;
using Launchway.Engine.Effects.Particles;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using static Launchway.Game.Content.Gameplay.World.SceneParts;
using Launchway.Game.Content.Sounds;

namespace Launchway.Game.Content.Gameplay;

/// <summary>
/// The air-defence post of a level that has one: a gunner's cabin under a bomb net beside the road, a homing-rocket
/// launcher, the hand-over spot on the road in front of it, and the action view with the drones overhead. The homing
/// rocket, the drones' bombs and the blasts are templates.
/// </summary>
public static class GunnerPostBuilder
{
    /// <summary>
    /// These names are the link between registration and use: the launcher is given the rocket's,
    /// each drone the bomb's and the bomb's Damage the blast's, so both sides must use the same
    /// constant.
    /// </summary>
    public const string RocketTemplate = "Homing Rocket";
    public const string BombTemplate = "Drone Bomb";
    public const string BombBlastTemplate = "Bomb Blast";

    /// <summary>Height of the bomb net over the post.</summary>
    public const float NetHeight = 5.5f;
    /// <summary>
    /// Half the net's side, so the net is 16 by 16 with a pole at each corner. The launcher mount's
    /// base starts at x = 10 - 1.1 = 8.9, just outside it; widening the net means moving the mount
    /// as well.
    /// </summary>
    public const float NetHalf = 8f;

    public static void RegisterTemplates(GameEngine engine)
    {
        // The rocket needs the engine to fetch its flight sound, hence the lambda; the bomb needs
        // only its root object.
        engine.Templates.Register(RocketTemplate, root => HomingRocket(root, engine));
        engine.Templates.Register(BombTemplate, DroneBomb);
        engine.Templates.Register(BombBlastTemplate, root => root.Add(new TargetBlast { Size = 3f, DebrisCount = 3, Push = 0f, Life = 4f }));
    }

    /// <summary>The HUD pieces the hand-over hides: pedals, steering and the driving camera.</summary>
    public sealed record DrivingControls(SceneObject? Gas, SceneObject? Brake, SceneObject? Steering, SceneObject? SteeringMode, SceneObject? Camera);

    /// <summary>Builds the post of <paramref name="layout"/>'s level; nothing on a level without one.</summary>
    public static GunnerPostView? Build(GameEngine engine, LevelLayout layout, DrivingControls controls)
    {
        // Both the placed pose and the level's plan are required, and either one missing gives
        // null before any object is created.
        if (layout.DronePost is not { } post || layout.Definition.DronePost is not { } plan) return null;
        var forward = post.Forward;
        // A quarter turn of forward on the ground: forward (0, 0, -1) gives right (1, 0, 0). It
        // has length 1 only while forward is level, and the offsets below count on that.
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var up = Vector3.UnitY;
        var p = post.Position;

        var site = engine.CreateObject("Air Defence Post");
        site.Transform.SetPositionAndRotation(p, post.Rotation);
        Scenery(site);

        // The hand-over spot: the road in front of the post.
        var spot = engine.CreateObject("Take Position");
        var road = layout.Road.PointAt(plan.Distance);
        // Raised by 2, half the box's height of 4, so the trigger reaches from the road surface up
        // to 4 above it.
        spot.Transform.SetPositionAndRotation(road + new Vector3(0f, 2f, 0f), post.Rotation);
        var box = spot.AddComponent<BoxCollider>();
        // One unit wider than the road on each side, so a truck at the very edge still passes
        // through the trigger.
        box.Size = new Vector3(layout.Definition.RoadWidth + 2f, 4f, 5f);
        box.IsTrigger = true;

        // The action view.
        var view = engine.CreateObject("Gunner Post View");
        // From behind the post, high enough to show the cabin, the net, the launcher and the drones above in one view.
        var camAt = p - forward * 26f + right * 16f + up * 8f;
        var lookAt = p + forward * 2f - right * 2f + up * 11f;
        var cam = view.CreateChild("Gunner Camera");
        cam.Transform.SetPositionAndRotation(camAt, Rotations.LookRotation(lookAt - camAt));
        // Depth 3 is above the 1 and 2 that GamePlayScene gives its intro, yard and tour cameras.
        cam.Add(new Camera { FieldOfView = 62f, FarClip = 1500f, NearClip = 0.3f, Depth = 3f });

        // This is the same spot as the launcher mount in Scenery, worked out in world space: right
        // 10 and forward 2 match the mount's local x = 10, z = -2, since local forward is -Z. Move
        // one and the other must follow.
        var muzzleAt = p + right * 10f + forward * 2f + up * 2.6f;
        var launcher = view.CreateChild("Rocket Launcher");
        // Aimed at a point 24 above the post, close to the lowest drone's height of 23, so rockets
        // start out towards the drones.
        launcher.Transform.SetPositionAndRotation(muzzleAt, Rotations.LookRotation(p + forward * 4f + up * 24f - muzzleAt));
        launcher.Add(new ProjectileNo1 { missile = RocketTemplate });

        var gunner = view.Add(new GunnerPostView());
        // The same five objects go to TakePosition below; entries can be null, as the record
        // allows.
        gunner.Restore.AddRange(new[] { controls.Gas, controls.Brake, controls.Steering, controls.SteeringMode, controls.Camera });
        for (int i = 0; i < plan.Drones; i++)
        {
            // Spreads the drones evenly from -4 to 4 along forward. With three drones the offsets
            // are -4, 0 and 4, the heights 23, 26 and 29 and the phases 0, 1/3 and 2/3. A single
            // drone is handled apart because i / (Drones - 1) would be 0 / 0, which is not a
            // number.
            float along = plan.Drones == 1 ? 0f : (i / (float)(plan.Drones - 1) - 0.5f) * 8f;
            gunner.Drones.Add(Drone(view, "Drone " + (i + 1), p + forward * along + up * (23f + 3f * i), i / (float)plan.Drones));
        }
        gunner.DronesLeftText = Overlay(view);
        // Switched off once its children are in place, so the camera, launcher, drones and gunner
        // HUD under it all start inactive together.
        view.SetActive(false);

        spot.Add(new TakePosition
        {
            fwded = controls.Gas,
            backed = controls.Brake,
            leftControl = controls.Steering,
            rightControl = controls.SteeringMode,
            cameraCar = controls.Camera,
            ActionPlayer = view,
        });
        return gunner;
    }

    /// <summary>
    /// Works in the site's local space, where -Z is forward and -X is the side open to the road.
    /// The site must already have its pose, which Build sets first.
    /// </summary>
    private static void Scenery(SceneObject site)
    {
        var concrete = Mat("Post concrete", "#8C8A82");
        var cabin = Mat("Post cabin", "#5E6B45");
        var sand = Mat("Sandbags", "#B59B6A");
        var steel = Mat("Post steel", "#4A5058");
        var net = Mat("Bomb net", "#3F4A2E");
        Box(site, "Pad", concrete, new Vector3(0f, 0.03f, 0f), new Vector3(24f, 0.06f, 20f), isStatic: true);
        Box(site, "Cabin", cabin, new Vector3(0f, 1.6f, 0f), new Vector3(5f, 3.2f, 4f), isStatic: true).Solid();
        Box(site, "Cabin roof", steel, new Vector3(0f, 3.3f, 0f), new Vector3(5.6f, 0.2f, 4.6f), isStatic: true);
        // The slit's centre is 0.01 outside the cabin wall at x = -2.5, so its dark face shows
        // instead of being buried in the wall.
        Box(site, "Slit", Mat("Post slit", "#1B1E22"), new Vector3(-2.51f, 2.2f, 0f), new Vector3(0.05f, 0.5f, 2.8f), isStatic: true);
        for (int i = 0; i < 6; i++)
            Box(site, "Sandbags", sand, new Vector3(-4.2f, 0.45f, -3.5f + i * 1.4f), new Vector3(1f, 0.9f, 1.3f), isStatic: true);
        // Each pole is centred at half the net's height, so it stands on the ground and ends at
        // the net.
        foreach (var (x, z) in new[] { (-NetHalf, -NetHalf), (NetHalf, -NetHalf), (-NetHalf, NetHalf), (NetHalf, NetHalf) })
            Box(site, "Net pole", steel, new Vector3(x, NetHeight / 2f, z), new Vector3(0.25f, NetHeight, 0.25f), isStatic: true).Solid();
        // A sandbag wall round the post's ground, open towards the road, where the road's own edge meets it.
        foreach (var (from, to) in new[] { (new Vector3(-5f, 0f, -13f), new Vector3(13f, 0f, -13f)), (new Vector3(-5f, 0f, 13f), new Vector3(13f, 0f, 13f)), (new Vector3(13f, 0f, -13f), new Vector3(13f, 0f, 13f)) })
        {
            var along = to - from;
            // Fits whole bags into the length and stretches the gaps to suit. A wall of 18 gives
            // 13 steps, so 14 bags about 1.38 apart, because the loop includes both ends. A wall
            // shorter than 1.3 would give zero steps and divide by zero.
            int bags = (int)(along.Length() / 1.3f);
            var yaw = Rotations.ToEuler(Rotations.LookRotation(along)).Y;
            for (int i = 0; i <= bags; i++)
                for (int layer = 0; layer < 2; layer++)
                    Box(site, "Wall bag", sand, from + along * (i / (float)bags) + new Vector3(0f, 0.3f + layer * 0.55f, 0f) + (layer == 1 ? Vector3.Normalize(along) * 0.6f : Vector3.Zero),
                        new Vector3(0.9f, 0.55f, 1.25f), new Vector3(0f, yaw, 0f), isStatic: true);
            // One long box stands for the whole wall. It runs from 0.3 below ground to 1.9 above,
            // higher than the visible bags, and reaches half a unit past each end so that the
            // corners close.
            Solid(site, "Sandbag wall", (from + to) / 2f + new Vector3(0f, 0.8f, 0f), new Vector3(1f, 2.2f, along.Length() + 1f), Rotations.LookRotation(along));
        }

        // The net over the post catches what the drones drop.
        var catcher = site.CreateChild("Bomb Net");
        // The net carries the bombs' own tag, and the bomb's Damage relies on that to tell the net
        // from the ground.
        catcher.Tag = EnemyDrone.BombTag;
        catcher.Transform.LocalPosition = new Vector3(0f, NetHeight, 0f);
        Box(catcher, "Mesh", net, Vector3.Zero, new Vector3(NetHalf * 2f, 0.12f, NetHalf * 2f), isStatic: true);
        var body = catcher.AddComponent<RigidBody>();
        body.Motion = RigidBodyMotion.Static;
        var collider = catcher.AddComponent<BoxCollider>();
        // Thicker than the 0.12 mesh, which gives falling bombs more depth to hit.
        collider.Size = new Vector3(NetHalf * 2f, 0.3f, NetHalf * 2f);
        catcher.Add(new rockettrigger());

        // The launcher on its mount, right of the cabin, clear of the net.
        var mount = site.CreateChild("Launcher Mount");
        mount.Transform.LocalPosition = new Vector3(10f, 0f, -2f);
        Box(mount, "Base", steel, new Vector3(0f, 0.6f, 0f), new Vector3(2.2f, 1.2f, 2.2f), isStatic: true).Solid();
        // Three tubes side by side, 0.5 apart, tipped 60 degrees from upright towards the front.
        for (int t = 0; t < 3; t++)
            Part(mount, "Tube", UnitCylinder, cabin, new Vector3(-0.5f + t * 0.5f, 2.1f, 0f), new Vector3(0.4f, 2.4f, 0.4f), new Vector3(-60f, 0f, 0f), isStatic: true);
    }

    /// <summary>
    /// Builds one drone as a child of the gunner view. Station is used twice, as the starting
    /// position and as the point given to EnemyDrone, so the two must stay equal.
    /// </summary>
    private static EnemyDrone Drone(SceneObject view, string name, Vector3 station, float phase)
    {
        var drone = view.CreateChild(name);
        // The tag comes from HomingNew, the rocket's own component, so drone and rocket agree on
        // what counts as a target.
        drone.Tag = HomingNew.TargetTag;
        drone.Transform.Position = station;
        var hull = Mat("Drone hull", "#2E3238");
        var rotor = Mat("Drone rotor", "#15171A");
        Box(drone, "Hull", hull, Vector3.Zero, new Vector3(1.4f, 0.5f, 2f));
        Part(drone, "Eye", UnitSphere, Glow("Drone eye", "#FF3B30", 2.5f), new Vector3(0f, -0.15f, -1.05f), new Vector3(0.35f, 0.35f, 0.35f));
        foreach (var (x, z) in new[] { (-1.3f, -1.1f), (1.3f, -1.1f), (-1.3f, 1.1f), (1.3f, 1.1f) })
        {
            // Each arm sits halfway between the hull's centre and its rotor and is yawed to lie on
            // that diagonal: atan(1.1 / 1.3) is about 40 degrees. The sign of x * z picks the
            // direction, negative when both have the same sign.
            Box(drone, "Arm", hull, new Vector3(x / 2f, 0.1f, z / 2f), new Vector3(MathF.Abs(x), 0.12f, 0.18f), new Vector3(0f, z * x > 0 ? -40f : 40f, 0f));
            Part(drone, "Rotor", UnitCylinder, rotor, new Vector3(x, 0.25f, z), new Vector3(1.3f, 0.05f, 1.3f));
        }
        var rb = drone.AddComponent<RigidBody>();
        // Kinematic bodies are moved by code and not by gravity or impacts, so the drone stays up
        // while its collider can still be hit.
        rb.Motion = RigidBodyMotion.Kinematic;
        var box = drone.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.4f, 1f, 3.4f);
        var smoke = drone.CreateChild("Smoke");
        smoke.Add(Smoke(new Vector4(0.2f, 0.2f, 0.2f, 0.85f), 70f));
        // Off while the drone is whole; EnemyDrone gets the object through its Smoke property.
        smoke.SetActive(false);
        return drone.Add(new EnemyDrone
        {
            Station = station,
            Phase = phase,
            Radius = 3f,
            Bomb = BombTemplate,
            BombEvery = 2.6f,
            HitEffect = LaunchMissileBuilder.MissileBlastTemplate,
            Smoke = smoke,
        });
    }

    /// <summary>
    /// Builds the gunner's HUD under the view, so it appears and disappears with it. Only the last
    /// label is returned, since its text starts empty and is filled in during play; title and hint
    /// stay fixed.
    /// </summary>
    private static UiText Overlay(SceneObject view)
    {
        var canvasObj = view.CreateChild("Gunner HUD");
        canvasObj.Add(new UiRect());
        canvasObj.Add(new Canvas { SortOrder = 6 });
        var card = Ui.Image(canvasObj, "Card", new Color(0.08f, 0.1f, 0.14f, 0.88f), 16f);
        // Where the pedals were: the sky above belongs to the drones and the middle to the post.
        card.Rect.Place(UiAnchor.BottomRight, new Vector2(-24f, -24f), new Vector2(490f, 96f), new Vector2(1f, 1f));
        // Keeps the card from taking clicks, as a click is also a way to fire.
        card.RaycastTarget = false;
        var title = Ui.Label(card.SceneObject, "Title", "AIR DEFENCE POST", 22f, Color.FromHex("#FFC83D"), TextAlign.Center, bold: true);
        title.Rect.Place(UiAnchor.Top, new Vector2(0f, 8f), new Vector2(470f, 28f), new Vector2(0.5f, 0f));
        var hint = Ui.Label(card.SceneObject, "Hint", "Click or press Ctrl to fire a homing rocket at the drones", 16f, UiTheme.Text, TextAlign.Center);
        hint.Rect.Place(UiAnchor.Top, new Vector2(0f, 38f), new Vector2(470f, 22f), new Vector2(0.5f, 0f));
        var left = Ui.Label(card.SceneObject, "Drones Left", "", 16f, UiTheme.TextDim, TextAlign.Center, bold: true);
        left.Rect.Place(UiAnchor.Top, new Vector2(0f, 64f), new Vector2(470f, 22f), new Vector2(0.5f, 0f));
        return left;
    }

    /// <summary>
    /// Lays the rocket out with its origin at the tail and its nose along -Z, the forward
    /// direction. Body, nose and capsule all end up between z = 0 and z = -1.8, so a change of
    /// length has to be made in all three.
    /// </summary>
    private static void HomingRocket(SceneObject root, GameEngine engine)
    {
        var rb = root.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.Mass = 12f;
        // At 45 units a second the rocket covers 0.75 in a sixtieth of a second, enough to step
        // over a thin collider such as the net between two checks.
        rb.ContinuousCollision = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Axis = CapsuleAxis.Z;
        capsule.Radius = 0.22f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0f, -0.9f);
        var model = root.CreateChild("Rocket");
        var body = Mat("Rocket body", "#D8D2C2");
        var tip = Mat("Rocket tip", "#B3261E");
        Part(model, "Body", UnitCylinder, body, new Vector3(0f, 0f, -0.7f), new Vector3(0.36f, 1.4f, 0.36f), new Vector3(90f, 0f, 0f));
        Part(model, "Nose", UnitCone, tip, new Vector3(0f, 0f, -1.6f), new Vector3(0.36f, 0.4f, 0.36f), new Vector3(-90f, 0f, 0f));
        Part(model, "Flame", UnitSphere, Glow("Rocket flame", "#FFB347", 2.2f), new Vector3(0f, 0f, 0.1f), new Vector3(0.3f, 0.3f, 0.6f));
        var trail = root.CreateChild("Smoke");
        // Half a turn about the vertical axis, so that the smoke streams out backwards from the
        // tail.
        trail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var smoke = trail.Add(Smoke(new Vector4(0.9f, 0.88f, 0.84f, 0.8f), 90f));
        root.Add(new HomingNew
        {
            missileVelocity = 45f,
            turn = 6f,
            fuseDelay = 0.1f,
            homingMissile = rb,
            missileMod = model,
            SmokeTrail = smoke,
            missileClip = GameSounds.Of(engine).MissileFlight,
        });
        // A rocket that never finds a drone does not fly for ever.
        root.Add(new Damage { TimeActive = 12f, HitedActive = false });
    }

    /// <summary>
    /// Gravity is left alone here, unlike on the rocket, because the bomb has to fall.
    /// </summary>
    private static void DroneBomb(SceneObject root)
    {
        root.Tag = EnemyDrone.BombTag;
        Part(root, "Shell", UnitSphere, Mat("Bomb shell", "#23262A"), Vector3.Zero, new Vector3(0.5f, 0.5f, 0.7f));
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = 6f;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        // On the ground it goes off; on the net (which carries the same tag) it does not, and the net removes it.
        root.Add(new Damage { Effect = BombBlastTemplate, LifeTimeEffect = 3f, HitedActive = true, TimeActive = 10f });
    }

    /// <summary>
    /// Shared by drones and rockets, which differ only in colour and rate. At the higher rate of 90
    /// with the longest life of 1.8 about 162 particles are alive, well under the limit of 300; a
    /// rate above roughly 166 could reach it. The fade changes only alpha, so the smoke thins out
    /// without shifting colour.
    /// </summary>
    private static ParticleSystem Smoke(Vector4 colour, float rate) => new()
    {
        MaxParticles = 300,
        EmissionRate = rate,
        Lifetime = new ValueRange(0.8f, 1.8f),
        StartSpeed = new ValueRange(1f, 3f),
        StartSize = new ValueRange(0.3f, 0.7f),
        StartColor = colour,
        SpreadAngle = 20f,
        SizeOverLifetime = LifetimeCurve.Linear(0.5f, 2.5f),
        ColorOverLifetime = ColorGradient.Fade(colour, colour with { W = 0f }),
    };
}
