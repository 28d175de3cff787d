using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Visuals;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using static Launchway.Game.Content.Gameplay.World.SceneParts;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// The level's moving props: a helicopter idling on the home compound's helipad, wind turbines turning on the open
/// biomes, a conveyor feeding the loading yard's missile crates, and on the first level the fuel bowser that crosses
/// the compound during the intro and is taken off at the intro's closing cut.
/// </summary>
public static class LevelPropsBuilder
{
    /// <summary>The bowser's drive across the compound, in the compound's frame (forward is −z, along the road).</summary>
    private static readonly (float T, Vector3 At, Vector3 Heading)[] BowserDrive =
    {
        (0f, new Vector3(7f, 0f, 12f), -Vector3.UnitX),
        (3.3f, new Vector3(-3f, 0f, 12f), -Vector3.UnitX),
        (5.3f, new Vector3(-5.5f, 0f, 7.5f), Vector3.Normalize(new Vector3(-0.5f, 0f, -0.86f))),
        (CameraPaths.IntroLength, new Vector3(-9.5f, 0f, 0.5f), -Vector3.UnitZ),
    };

    public const float BowserWheelRadius = 0.45f;

    public static void Build(SceneObject root, LevelLayout layout)
    {
        var home = root.CreateChild("Home Props");
        home.Transform.SetPositionAndRotation(layout.Road.PointAt(0f), layout.Road.RotationAt(0f));
        Helicopter(home, new Vector3(-9f, 0.1f, -8f));
        if (layout.Definition.Index == 0) FuelBowser(home);
        if (layout.Definition.Biome is Biome.Grassland or Biome.Coast or Biome.Steppe or Biome.Snow) WindFarm(root, layout);
        Conveyor(root, layout);
    }

    /// <summary>A helicopter with its nose to the hangar; the main rotor turns about its mast, the tail rotor across the boom.</summary>
    private static void Helicopter(SceneObject home, Vector3 at)
    {
        var heli = home.CreateChild("Helicopter");
        heli.Transform.LocalPosition = at;
        heli.Transform.LocalRotation = Rotations.FromEuler(0f, 180f, 0f);
        var hull = Mat("Helicopter hull", "#4B5A33");
        var dark = Mat("Helicopter trim", "#2B2F2A");
        var glass = Mat("Helicopter glass", "#1E2A33");
        Part(heli, "Body", UnitSphere, hull, new Vector3(0f, 1.5f, 0f), new Vector3(2.2f, 2f, 3.8f));
        Part(heli, "Cockpit", UnitSphere, glass, new Vector3(0f, 1.75f, -1.35f), new Vector3(1.7f, 1.3f, 1.7f));
        Box(heli, "Tail boom", hull, new Vector3(0f, 1.9f, 3.8f), new Vector3(0.4f, 0.45f, 4.6f));
        Box(heli, "Tail fin", hull, new Vector3(0f, 2.55f, 6f), new Vector3(0.12f, 1.3f, 0.9f));
        foreach (float side in new[] { -0.9f, 0.9f })
        {
            Box(heli, "Skid", dark, new Vector3(side, 0.1f, 0f), new Vector3(0.12f, 0.12f, 3.8f));
            Box(heli, "Strut", dark, new Vector3(side * 0.8f, 0.45f, -0.8f), new Vector3(0.1f, 0.7f, 0.1f));
            Box(heli, "Strut", dark, new Vector3(side * 0.8f, 0.45f, 0.9f), new Vector3(0.1f, 0.7f, 0.1f));
        }
        Part(heli, "Mast", UnitCylinder, dark, new Vector3(0f, 2.75f, 0f), new Vector3(0.25f, 0.5f, 0.25f));

        var rotor = heli.CreateChild("Rotor");
        rotor.Transform.LocalPosition = new Vector3(0f, 3.05f, 0f);
        Part(rotor, "Hub", UnitCylinder, dark, Vector3.Zero, new Vector3(0.5f, 0.2f, 0.5f));
        Box(rotor, "Blades A", dark, Vector3.Zero, new Vector3(9f, 0.05f, 0.32f));
        Box(rotor, "Blades B", dark, Vector3.Zero, new Vector3(0.32f, 0.05f, 9f));
        rotor.Add(new rotateBlades());

        // The tail rotor faces across the boom, so its forward axis, about which it turns, is the helicopter's side.
        var tail = heli.CreateChild("Tail Rotor");
        tail.Transform.LocalPosition = new Vector3(0.2f, 2.3f, 6.05f);
        tail.Transform.LocalRotation = Rotations.FromEuler(0f, 90f, 0f);
        Box(tail, "Blade A", dark, Vector3.Zero, new Vector3(0.12f, 1.6f, 0.04f));
        Box(tail, "Blade B", dark, Vector3.Zero, new Vector3(1.6f, 0.12f, 0.04f));
        tail.Add(new rotattion());
    }

    /// <summary>
    /// The fuel bowser of the first level's intro: it rolls from the hangar across the apron towards the helipad while
    /// the camera flies round the truck, and its own animation takes it off at the intro's closing cut.
    /// </summary>
    private static void FuelBowser(SceneObject home)
    {
        var bowser = home.CreateChild("Fuel Bowser");
        var (_, start, heading) = BowserDrive[0];
        bowser.Transform.LocalPosition = start;
        bowser.Transform.LocalRotation = Rotations.LookRotation(heading);
        var cab = Mat("Bowser cab", "#C0392B");
        var tank = Mat("Bowser tank", "#D5D8DC");
        var dark = Mat("Bowser chassis", "#2C2F33");
        float r = BowserWheelRadius;
        Box(bowser, "Chassis", dark, new Vector3(0f, r + 0.25f, 0f), new Vector3(2f, 0.3f, 5.2f));
        Box(bowser, "Cab", cab, new Vector3(0f, r + 1.2f, -1.9f), new Vector3(2.1f, 1.7f, 1.4f));
        Box(bowser, "Windscreen", Mat("Bowser glass", "#22313D"), new Vector3(0f, r + 1.55f, -2.61f), new Vector3(1.8f, 0.7f, 0.03f));
        Part(bowser, "Tank", UnitCylinder, tank, new Vector3(0f, r + 1.25f, 0.75f), new Vector3(1.7f, 3.2f, 1.7f), new Vector3(90f, 0f, 0f));
        Box(bowser, "Tank band", Mat("Bowser band", "#F4D03F"), new Vector3(0f, r + 1.25f, 0.75f), new Vector3(1.74f, 0.25f, 1.74f));

        // The wheels roll at the drive's pace; a spoke cross on each shows them turn.
        float metres = 0f;
        for (int k = 1; k < BowserDrive.Length; k++) metres += Vector3.Distance(BowserDrive[k - 1].At, BowserDrive[k].At);
        float degreesPerSecond = metres / CameraPaths.IntroLength / r * (180f / MathF.PI);
        foreach (float z in new[] { -1.7f, 1.6f })
            foreach (float x in new[] { -0.95f, 0.95f })
            {
                var wheel = bowser.CreateChild("Wheel");
                wheel.Transform.LocalPosition = new Vector3(x, r, z);
                Part(wheel, "Tyre", UnitCylinder, dark, Vector3.Zero, new Vector3(r * 2f, 0.35f, r * 2f), new Vector3(0f, 0f, 90f));
                float face = x < 0f ? -0.19f : 0.19f;
                Box(wheel, "Spoke", tank, new Vector3(face, 0f, 0f), new Vector3(0.03f, r * 1.5f, 0.12f));
                Box(wheel, "Spoke", tank, new Vector3(face, 0f, 0f), new Vector3(0.03f, 0.12f, r * 1.5f));
                wheel.Add(new TransformWheelsLvl1Cutscene { speedf = degreesPerSecond });
            }

        var drive = new AnimationClip("Drive")
            .Positions("", BowserDrive.Select(k => (k.T, k.At)).ToArray())
            .Rotations("", BowserDrive.Select(k => (k.T, LookEuler(k.At, k.At + k.Heading))).ToArray())
            .AddEvent(CameraPaths.IntroLength, nameof(activefalse.SetFalse));
        bowser.Add(new activefalse());
        bowser.Add(new AnimationController()).Machine = new AnimationStateMachine("Fuel bowser").AddState("Drive", drive);
    }

    /// <summary>Three wind turbines off one side of the road's middle stretch, their rotors facing the road.</summary>
    private static void WindFarm(SceneObject root, LevelLayout layout)
    {
        var farm = root.CreateChild("Wind Farm");
        var white = Mat("Turbine", "#E8ECEF");
        var grey = Mat("Turbine nacelle", "#C9CFD4");
        float length = layout.Road.Length;
        int built = 0;
        for (int i = 0; i < 3; i++)
        {
            float along = length * (0.3f + 0.12f * i);
            foreach (float side in new[] { -1f, 1f })
            {
                var foot = layout.Road.PointBeside(along, side * (110f + 18f * i));
                if (!ClearOfThePlay(layout, foot)) continue;
                foot.Y = layout.Terrain.HeightAt(foot.X, foot.Z) - 0.5f;
                var toRoad = layout.Road.PointAt(along) - foot;
                toRoad.Y = 0f;
                Turbine(farm, "Turbine " + (++built), foot, Rotations.LookRotation(toRoad), white, grey, i);
                break;
            }
        }
    }

    private static bool ClearOfThePlay(LevelLayout layout, Vector3 at)
    {
        static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        return layout.Terrain.DistanceToRoad(at.X, at.Z) > 60f
            && Flat(at, layout.Target.Position) > layout.TargetSiteRadius + 60f
            && Flat(at, layout.Parking.Position) > 80f
            && Flat(at, layout.Road.PointAt(0f)) > 80f;
    }

    private static void Turbine(SceneObject farm, string name, Vector3 foot, Quaternion facing, Material white, Material grey, int index)
    {
        const float height = 42f;
        var turbine = farm.CreateChild(name);
        turbine.Transform.SetPositionAndRotation(foot, facing);
        Part(turbine, "Tower", UnitCylinder, white, new Vector3(0f, height / 2f, 0f), new Vector3(2.6f, height, 2.6f), isStatic: true);
        Box(turbine, "Nacelle", grey, new Vector3(0f, height + 1f, 0.8f), new Vector3(2.4f, 2.4f, 5.5f), isStatic: true);
        var rotor = turbine.CreateChild("Rotor");
        rotor.Transform.LocalPosition = new Vector3(0f, height + 1f, -2.3f);
        // Not all in step, as real turbines never are.
        rotor.Transform.LocalRotation = Rotations.AngleAxis(index * 47f, Rotations.Forward);
        Part(rotor, "Hub", UnitSphere, grey, Vector3.Zero, new Vector3(1.6f, 1.6f, 2.2f));
        for (int b = 0; b < 3; b++)
        {
            var blade = rotor.CreateChild("Blade " + (b + 1));
            blade.Transform.LocalRotation = Rotations.AngleAxis(b * 120f, Rotations.Forward);
            Box(blade, "Blade", white, new Vector3(0f, 10f, 0f), new Vector3(1.1f, 19f, 0.3f));
        }
        rotor.Add(new rotattion());
    }

    /// <summary>A conveyor beside the loading gantry, its belt carrying the crates' missiles towards the bay.</summary>
    private static void Conveyor(SceneObject root, LevelLayout layout)
    {
        var pose = layout.Parking;
        var belt = root.CreateChild("Missile Conveyor");
        belt.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        float x = layout.Definition.RoadWidth / 2f + 1.5f + 2.2f;
        var steel = Mat("Conveyor frame", "#3D4349");
        Box(belt, "Frame", steel, new Vector3(x, 0.45f, 0f), new Vector3(1.5f, 0.8f, 16.4f), isStatic: true);
        foreach (float z in new[] { -8.2f, 8.2f })
            Part(belt, "Roller", UnitCylinder, Mat("Conveyor roller", "#8D949A"), new Vector3(x, 0.86f, z), new Vector3(0.36f, 1.3f, 0.36f), new Vector3(0f, 0f, 90f), isStatic: true);
        var surface = belt.CreateChild("Conveyor Belt");
        surface.Transform.LocalPosition = new Vector3(x, 0.87f, 0f);
        var rubber = new Material("Conveyor belt", Color.White) { MainTexture = BeltTexture(), TextureScale = new Vector2(1f, 10f) };
        surface.Add(new MeshRenderer(MeshFactory.Plane(1.2f, 16f), rubber));
        surface.Add(new Offset { speed = new Vector2(0f, 0.012f) });
    }

    /// <summary>Dark rubber crossed by a lighter cleat, repeated along the belt.</summary>
    private static Texture BeltTexture()
    {
        var rubber = Color.FromHex("#2A2D30");
        var cleat = Color.FromHex("#7B8187");
        var texture = Texture.Generate("Conveyor belt", 8, 16, (_, y) => y < 3 ? cleat : rubber);
        texture.Filter = TextureFilter.Point;
        return texture;
    }
}
