using Launchway.Game.Frontend.Menu;
using System.Numerics;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.Vehicles;
using static Launchway.Game.Content.Gameplay.World.SceneParts;

namespace Launchway.Game.Content.Gameplay.Trucks;

/// <summary>
/// The truck templates "vehicle1" to "vehicle15": body from the truck's blueprint, raycast wheels, the launcher with
/// its missile models, the camera poses of the launch and the truck's own zone reactions (<see cref="new_player"/>).
/// The one builder of trucks: the menus build the same trucks with <see cref="TruckUse.Display"/>.
/// </summary>
public static class TruckTemplates
{
    public const float SuspensionTravel = 0.35f;
    public const float DefaultTopSpeed = 80f;

    public static void Register(GameEngine engine)
    {
        foreach (var definition in TruckCatalogue.Trucks)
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

        var look = root.CreateChild("Body");
        var materials = new Dictionary<(string, bool), Material>();
        Material MaterialOf(TruckPart p)
        {
            if (!materials.TryGetValue((p.Colour, p.Emissive), out var m))
                materials[(p.Colour, p.Emissive)] = m = p.Emissive ? Glow("Truck " + p.Colour, p.Colour) : Mat("Truck " + p.Colour, p.Colour);
            return m;
        }
        var wheels = new List<WheelSettings>();
        var wheelObjects = new List<SceneObject>();
        int wheelIndex = 0;
        foreach (var part in bp.Parts)
        {
            if (part.Name.StartsWith("wheel-", StringComparison.Ordinal))
            {
                var visual = root.CreateChild("Wheel " + wheelIndex);
                visual.Transform.LocalPosition = part.Centre;
                Part(visual, "Tyre", UnitCylinder, MaterialOf(part), Vector3.Zero, new Vector3(part.Size.Y, part.Size.X, part.Size.Z), new Vector3(0f, 0f, 90f));
                Part(visual, "Hub", UnitCylinder, Mat("Hub", definition.TrimColour), new Vector3(part.Centre.X < 0 ? -0.2f : 0.2f, 0f, 0f), new Vector3(part.Size.Y * 0.5f, 0.14f, part.Size.Z * 0.5f), new Vector3(0f, 0f, 90f));
                bool front = MathF.Abs(part.Centre.Z - bp.Axles[0]) < 0.01f;
                wheels.Add(new WheelSettings
                {
                    Name = "Wheel " + wheelIndex,
                    Anchor = part.Centre + new Vector3(0f, SuspensionTravel * 0.5f, 0f),
                    Radius = bp.WheelRadius,
                    SuspensionTravel = SuspensionTravel,
                    Steers = front,
                    Handbrake = !front,
                    VisualPath = "Wheel " + wheelIndex,
                });
                wheelObjects.Add(visual);
                wheelIndex++;
                continue;
            }
            var (mesh, euler) = part.Shape switch
            {
                PartShape.CylinderX => (UnitCylinder, new Vector3(0f, 0f, 90f)),
                PartShape.CylinderZ => (UnitCylinder, new Vector3(90f, 0f, 0f)),
                _ => (UnitBox, Vector3.Zero),
            };
            var size = part.Shape switch
            {
                PartShape.CylinderX => new Vector3(part.Size.Y, part.Size.X, part.Size.Z),
                PartShape.CylinderZ => new Vector3(part.Size.X, part.Size.Z, part.Size.Y),
                _ => part.Size,
            };
            Part(look, part.Name, mesh, MaterialOf(part), part.Centre, size, euler);
        }

        var launcher = BuildLauncher(root, bp);
        var model = new TruckModel(root, launcher.Single, wheelObjects, launcher.Missiles);
        if (!drivable) return model;

        if (MainMenu.night_mode) HeadlightBeams(look, bp);

        var player = root.Add(new new_player());
        player.n_missile_Obj = launcher.Single;
        player.missile_list.AddRange(launcher.Missiles.Select(m => m.Transform));
        player.n_missileAfter201 = launcher.TwinLeft;
        player.n_missileAfter202 = launcher.TwinRight;
        BuildCameraPoses(root, bp, player);
        player.mine_blast = MineBlast(root, bp);

        var car = root.AddComponent<CarController>();
        car.SetWheels(wheels);
        car.TopSpeedKmh = DefaultTopSpeed;
        car.Acceleration = 3.2f + definition.Stats.Acceleration * 1.6f;
        car.Grip = 1.05f + definition.Stats.Grip * 0.3f;
        root.Add(new AudioSource { Clip = SoundLibrary.Of(root.Engine).Engine, Loop = true, Volume = 0.22f, PlayOnEnable = true });
        root.Add(new TruckRecovery());
        return model;
    }

    /// <summary>The missiles a truck carries: its own list for trucks 1 to 5, one missile of the first list for the others.</summary>
    public static IReadOnlyList<MissileDefinition> MissilesCarried(TruckDefinition definition) =>
        definition.HasMissileList ? TruckCatalogue.MissilesOf(definition.Index) : new[] { TruckCatalogue.MissilesOf(0)[Math.Min(5, definition.Index % 6)] };

    /// <summary>On the night run each headlight throws a faint cone of light down the road.</summary>
    private static void HeadlightBeams(SceneObject look, TruckBlueprint bp)
    {
        const float length = 16f;
        var beam = new Material("Headlight beam", new Color(1f, 0.95f, 0.75f, 0.16f)) { Emission = new Color(0.9f, 0.85f, 0.6f), Transparent = true, DoubleSided = true, Unlit = true };
        var cone = MeshFactory.Cone(2.6f, length, 20, capped: false);
        foreach (var lamp in bp.Parts.Where(p => p.Name.StartsWith("headlight", StringComparison.Ordinal)))
        {
            var obj = look.CreateChild("Beam " + lamp.Name);
            // The cone's tip sits on the lamp and its open base lies ahead of the truck, tilted a little down.
            obj.Transform.LocalRotation = Rotations.FromEuler(84f, 0f, 0f);
            obj.Transform.LocalPosition = lamp.Centre + Vector3.Transform(new Vector3(0f, -length / 2f, 0f), obj.Transform.LocalRotation);
            obj.Add(new MeshRenderer(cone, beam));
        }
    }

    private sealed record LauncherParts(SceneObject Single, IReadOnlyList<SceneObject> Missiles, SceneObject TwinLeft, SceneObject TwinRight);

    private static LauncherParts BuildLauncher(SceneObject root, TruckBlueprint bp)
    {
        var definition = bp.Definition;
        var steel = Mat("Launcher steel", "#5F6A6A");
        var trim = Mat("Launcher trim", definition.TrimColour);
        var body = Mat("Launcher body", definition.BodyColour);
        var missiles = MissilesCarried(definition);

        var single = root.CreateChild("Launcher Missile");
        single.Transform.LocalPosition = bp.LauncherPivot;
        RailOf(single, bp, steel, trim, body, 0f);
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
            RailOf(twin, bp, steel, trim, body, bp.TwinMissileRests[side].X);
            var model = MissileModel.Build(twin, "Missile", twinSpec);
            model.Transform.LocalPosition = bp.TwinMissileRests[side] + new Vector3(0f, twinSpec.Radius, bp.RailLength / 2f - 0.3f);
            twin.SetActive(false);
            twins[side] = twin;
        }
        return new LauncherParts(single, models, twins[0], twins[1]);
    }

    private static void RailOf(SceneObject mount, TruckBlueprint bp, Material steel, Material trim, Material body, float x)
    {
        float length = bp.RailLength;
        switch (bp.Definition.Launcher)
        {
            case LauncherStyle.Canister:
                // An open-topped trough: the missile lies in it in plain view, as the missile panel has to show it.
                Box(mount, "Canister", body, new Vector3(x, 0.12f, -length / 2f), new Vector3(0.95f, 0.24f, length));
                foreach (float side in new[] { -0.44f, 0.44f })
                    Box(mount, "Canister side", body, new Vector3(x + side, 0.5f, -length / 2f), new Vector3(0.07f, 0.56f, length));
                Box(mount, "Canister cap", trim, new Vector3(x, 0.45f, 0.05f), new Vector3(0.97f, 0.7f, 0.06f));
                break;
            case LauncherStyle.Lattice:
                Box(mount, "Rail", steel, new Vector3(x, 0.12f, -length / 2f), new Vector3(0.7f, 0.24f, length));
                for (int i = 0; i < 5; i++)
                    Box(mount, "Rib", trim, new Vector3(x, 0.55f, -length * (i + 0.5f) / 5f), new Vector3(0.9f, 0.08f, 0.12f));
                break;
            default:
                Box(mount, "Rail", steel, new Vector3(x, 0.12f, -length / 2f), new Vector3(0.6f, 0.24f, length));
                break;
        }
    }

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
        launchCam.SetActive(false);
        player.n_newCamera_whileMissileLaunch = launchCam;
        // High over the front corner, so the bay's gantry does not stand between the win camera and the truck.
        var (winAt, winLook) = bp.WinCamera;
        var winCam = Pose("Win Camera", (winAt + new Vector3(-2f, 6f, -5f), winLook + new Vector3(0f, 2.5f, 3f)));
        winCam.Add(new Camera { FieldOfView = 50f, Depth = 3f });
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
