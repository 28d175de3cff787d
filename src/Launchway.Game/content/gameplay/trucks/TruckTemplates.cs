using Launchway.Game.Gameplay.Input;
using Launchway.Game.Frontend.Menu;
using System.Numerics;
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Gameplay.Truck;
using Launchway.Game.Gameplay.Feel;
using Launchway.Engine.Cameras;
using Launchway.Game.Gameplay.Visuals;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.Vehicles;
using static Launchway.Game.Content.Gameplay.World.SceneParts;

namespace Launchway.Game.Content.Gameplay.Trucks;

/// <summary>
/// The truck templates "vehicle1" onwards, one per catalogue truck: body from the truck's blueprint, raycast wheels, the launcher with
/// its missile models, the camera poses of the launch and the truck's own zone reactions (<see cref="new_player"/>).
/// The one builder of trucks: the menus build the same trucks with <see cref="TruckUse.Display"/>.
/// </summary>
public static class TruckTemplates
{
    public const float SuspensionTravel = 0.35f;
    public const float DefaultTopSpeed = 80f;

    public static void Register(GameEngine engine)
    {
        foreach (var definition in GameCatalogue.Of(engine).Trucks)
        {
            var s = definition;
            engine.Templates.Register(definition.TemplateName, root => Build(root, s));
        }
    }

    /// <summary>
    /// Builds the truck under <paramref name="root"/>. The garage, the menu backdrop and the missile panel build the
    /// same truck for display, so what the player picks is what the level drives and fires.
    /// </summary>
    public static TruckModel Build(SceneObject root, TruckDefinition definition, TruckUse use = TruckUse.Drivable)
    {
        var bp = new TruckBlueprint(definition);
        bool drivable = use == TruckUse.Drivable;
        if (drivable)
        {
            root.Tag = "Player";
            var body = root.AddComponent<RigidBody>();
            body.Mass = definition.Mass;
            body.AngularDamping = 1.5f;
            body.CenterOfMass = new Vector3(0f, bp.ChassisHeight * 0.6f, 0f);
            // Truck 0 waits kinematic on its start until the level's ground has settled (it is let go after 1.5 s).
            if (definition.Index == 0) body.Motion = RigidBodyMotion.Kinematic;
            float top = bp.Parts.Where(p => p.Name.StartsWith("cab", StringComparison.Ordinal)).Max(p => p.Centre.Y + p.Size.Y / 2f);
            float bottom = bp.WheelRadius * 0.9f;
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(definition.Width, top - bottom, definition.Length + 0.3f);
            box.Center = new Vector3(0f, (top + bottom) / 2f, 0f);
        }

        var meshes = TruckMeshes.Of(bp);
        var look = root.CreateChild("Body");
        // The truck's own paint material: its damage darkens this truck only.
        var paint = new Material("Truck paint");
        look.Add(new MeshRenderer(meshes.Paint, paint));
        var lampsObj = look.CreateChild("Lamps");
        lampsObj.Add(new MeshRenderer(meshes.Lamps, Lamps));
        var wheels = new List<WheelSettings>();
        var wheelObjects = new List<SceneObject>();
        for (int wheelIndex = 0; wheelIndex < bp.Wheels.Count; wheelIndex++)
        {
            var at = bp.Wheels[wheelIndex];
            var visual = root.CreateChild("Wheel " + wheelIndex);
            visual.Transform.LocalPosition = at;
            // The car controller turns the wheel object; the tyre under it faces out on its own side.
            var tyre = visual.CreateChild("Tyre");
            if (at.X < 0f) tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            tyre.Add(new MeshRenderer(meshes.Wheel, WheelMaterial));
            bool front = MathF.Abs(at.Z - bp.Axles[0]) < 0.01f;
            wheels.Add(new WheelSettings
            {
                Name = "Wheel " + wheelIndex,
                Anchor = at + new Vector3(0f, SuspensionTravel * 0.5f, 0f),
                Radius = bp.WheelRadius,
                SuspensionTravel = SuspensionTravel,
                Steers = front,
                Handbrake = !front,
                VisualPath = "Wheel " + wheelIndex,
            });
            wheelObjects.Add(visual);
        }

        var launcher = BuildLauncher(root, bp, meshes);
        var rams = BuildRams(root, bp, launcher);
        root.Add(new GroundShadow { Width = definition.Width + 0.9f, Length = definition.Length + 1.2f });
        var model = new TruckModel(root, launcher.Single, wheelObjects, launcher.Missiles);
        if (!drivable) return model;

        if (MainMenu.night_mode) HeadlightBeams(look, bp);

        // The level's missile display switch: the launcher shows the missile chosen in the missile panel.
        var display = new ShootMissileActivationF();
        display.missileList1.AddRange(launcher.Missiles);
        launcher.Single.Add(display);

        // Every part is wired before the component joins the truck, which checks them as it is created.
        var player = new new_player
        {
            n_missile_Obj = launcher.Single,
            n_missileAfter201 = launcher.TwinLeft,
            n_missileAfter202 = launcher.TwinRight,
        };
        player.missile_list.AddRange(launcher.Missiles.Select(m => m.Transform));
        BuildCameraPoses(root, bp, player);
        player.mine_blast = MineBlast(root, bp);
        root.Add(player);

        var car = root.AddComponent<CarController>();
        car.SetWheels(wheels);
        car.Controls.Driver = new PlayerDriver(root.Engine.Input, PlayerBindings.Of(root.Engine));
        car.TopSpeedKmh = DefaultTopSpeed;
        car.Acceleration = 3.2f + definition.Stats.Acceleration * 1.6f;
        car.Grip = 1.05f + definition.Stats.Grip * 0.3f;
        TruckSoundRig.Attach(root);
        root.Add(new TruckRecovery());
        root.Add(new TruckHitShake());
        root.Add(new WheelDust());
        // Everything on the springs leans together: the body, and the bed's launchers and rams with it.
        var lean = root.Add(new BodyLean { Pivot = new Vector3(0f, bp.WheelRadius, (bp.Axles[0] + bp.Axles[^1]) / 2f) });
        lean.SetParts(new[] { look.Transform, launcher.Single.Transform, launcher.TwinLeft.Transform, launcher.TwinRight.Transform, rams.Transform });
        root.Add(new TruckDamage { Paint = paint, Bonnet = new Vector3(0f, bp.ChassisHeight + 1.2f, -definition.Length / 2f + 0.8f) });
        return model;
    }

    /// <summary>
    /// Marks a shown truck as standing still for good (a showroom's, a parked one): its meshes join the scene's
    /// static batches and cost no work per frame. Its shadow, laid when it first runs, follows.
    /// </summary>
    public static void Park(TruckModel model)
    {
        foreach (var r in model.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.IsStatic = true;
        var shadow = model.Root.GetComponent<GroundShadow>();
        if (shadow != null) shadow.Parked = true;
    }

    /// <summary>The missiles a truck carries: its own list, or its standard missile alone.</summary>
    public static IReadOnlyList<MissileDefinition> MissilesCarried(TruckDefinition definition) => definition.MissilesCarried;

    /// <summary>On the night run each headlight throws a faint cone of light down the road.</summary>
    private static void HeadlightBeams(SceneObject look, TruckBlueprint bp)
    {
        const float length = 16f;
        var beam = new Material("Headlight beam", new Color(1f, 0.95f, 0.75f, 0.16f)) { Emission = new Color(0.9f, 0.85f, 0.6f), Transparent = true, DoubleSided = true, Unlit = true };
        var cone = MeshFactory.Cone(2.6f, length, 20, capped: false);
        foreach (var lamp in bp.Parts.Where(p => p.Name is "headlight-left" or "headlight-right"))
        {
            var obj = look.CreateChild("Beam " + lamp.Name);
            // The cone's tip sits on the lamp and its open base lies ahead of the truck, tilted a little down.
            obj.Transform.LocalRotation = Rotations.FromEuler(84f, 0f, 0f);
            obj.Transform.LocalPosition = lamp.Centre + Vector3.Transform(new Vector3(0f, -length / 2f, 0f), obj.Transform.LocalRotation);
            obj.Add(new MeshRenderer(cone, beam));
        }
    }

    private sealed record LauncherParts(SceneObject Single, IReadOnlyList<SceneObject> Missiles, SceneObject TwinLeft, SceneObject TwinRight);

    private static LauncherParts BuildLauncher(SceneObject root, TruckBlueprint bp, TruckMeshes meshes)
    {
        var missiles = MissilesCarried(bp.Definition);

        var single = root.CreateChild("Launcher Missile");
        single.Transform.LocalPosition = bp.LauncherPivot;
        single.CreateChild("Rail").Add(new MeshRenderer(meshes.Rail, RailMaterial));
        var models = new List<SceneObject>();
        foreach (var (m, i) in missiles.Select((m, i) => (m, i)))
        {
            var model = MissileModel.Build(single, "Missile " + i, m);
            model.Transform.LocalPosition = bp.MissileRest + new Vector3(0f, m.Radius, bp.RailLength / 2f - 0.3f);
            model.SetActive(i == 0);
            models.Add(model);
        }

        var twinSpec = missiles[Math.Min(missiles.Count - 1, 1)];
        var twins = new SceneObject[2];
        for (int side = 0; side < 2; side++)
        {
            var twin = root.CreateChild(side == 0 ? "Twin Missile L" : "Twin Missile R");
            twin.Transform.LocalPosition = bp.LauncherPivot;
            twin.CreateChild("Rail").Add(new MeshRenderer(meshes.TwinRails[side], RailMaterial));
            var model = MissileModel.Build(twin, "Missile", twinSpec);
            model.Transform.LocalPosition = bp.TwinMissileRests[side] + new Vector3(0f, twinSpec.Radius, bp.RailLength / 2f - 0.3f);
            twin.SetActive(false);
            twins[side] = twin;
        }
        return new LauncherParts(single, models, twins[0], twins[1]);
    }

    /// <summary>
    /// The rams that lift the rail: each stands on its foot on the bed and reaches a lug under whichever launcher is
    /// shown, the single rail or the twin rail on its side.
    /// </summary>
    private static SceneObject BuildRams(SceneObject root, TruckBlueprint bp, LauncherParts launcher)
    {
        var rams = root.CreateChild("Rams");
        for (int i = 0; i < bp.Rams.Count; i++)
        {
            var (foot, lug) = bp.Rams[i];
            var ram = rams.CreateChild("Ram " + i);
            ram.Transform.LocalPosition = foot;
            var lugs = new List<Transform>();
            foreach (var mount in new[] { launcher.Single, i == 0 ? launcher.TwinLeft : launcher.TwinRight })
            {
                var at = mount.CreateChild("Ram Lug " + i);
                at.Transform.LocalPosition = lug;
                lugs.Add(at.Transform);
            }
            var barrel = Part(ram, "Barrel", UnitCylinder, RamBarrel, Vector3.Zero, new Vector3(0.2f, 1f, 0.2f));
            var rod = Part(ram, "Rod", UnitCylinder, RamRod, Vector3.Zero, new Vector3(0.1f, 1f, 0.1f));
            ram.Add(new HydraulicRam { Lugs = lugs, Barrel = barrel.Transform, Rod = rod.Transform });
        }
        return rams;
    }

    // Shared by every truck: their colours are in the meshes' vertices.
    private static readonly Material Lamps = new("Truck lamps") { Unlit = true };
    private static readonly Material WheelMaterial = new("Truck wheel");
    private static readonly Material RailMaterial = new("Launcher rail");
    private static readonly Material RamBarrel = new("Ram barrel", Color.FromHex("#3B4245"));
    private static readonly Material RamRod = new("Ram rod", Color.FromHex("#D5DADF"));

    private static void BuildCameraPoses(SceneObject root, TruckBlueprint bp, new_player player)
    {
        SceneObject Pose(string name, (Vector3 Position, Vector3 LookAt) pose)
        {
            var obj = root.CreateChild(name);
            obj.Transform.LocalPosition = pose.Position;
            obj.Transform.LocalRotation = Rotations.LookRotation(pose.LookAt - pose.Position);
            return obj;
        }
        player.n_camPos = Pose("Parking Camera Pose", bp.ParkingCamera);
        player.n_shootCam_pos = Pose("Shot Camera Pose", bp.ShotCamera);
        var launchCam = Pose("Launch Camera", bp.LaunchCamera);
        launchCam.Add(new Camera { FieldOfView = 55f, Depth = 3f });
        // The yard's gantry, walls and crates stand round the bay: the camera keeps in front of them.
        launchCam.Add(new CameraClearance { Pivot = root.Transform, PivotOffset = bp.LaunchCamera.LookAt });
        launchCam.SetActive(false);
        player.n_newCamera_whileMissileLaunch = launchCam;
        // High over the front corner, so the bay's gantry does not stand between the win camera and the truck.
        var (winAt, winLook) = bp.WinCamera;
        var winCam = Pose("Win Camera", (winAt + new Vector3(-2f, 6f, -5f), winLook + new Vector3(0f, 2.5f, 3f)));
        winCam.Add(new Camera { FieldOfView = 50f, Depth = 3f });
        winCam.Add(new CameraClearance { Pivot = root.Transform, PivotOffset = winLook + new Vector3(0f, 2.5f, 3f) });
        winCam.SetActive(false);
        player.n_winCam = winCam;
    }

    private static SceneObject MineBlast(SceneObject root, TruckBlueprint bp)
    {
        var blast = root.CreateChild("Mine Blast");
        blast.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Part(blast, "Fireball", UnitSphere, Glow("Fireball", "#FF7A1A", 1.6f), new Vector3(0f, 0.8f, 0f), new Vector3(4f, 3f, 4f));
        Part(blast, "Core", UnitSphere, Glow("Fire core", "#FFE08A", 1.8f), new Vector3(0f, 0.6f, 0f), new Vector3(2.4f, 2f, 2.4f));
        Part(blast, "Smoke", UnitSphere, Mat("Smoke", "#2E2B28"), new Vector3(0.4f, 2.6f, 0.3f), new Vector3(5f, 3.5f, 5f));
        blast.SetActive(false);
        _ = bp;
        return blast;
    }
}
