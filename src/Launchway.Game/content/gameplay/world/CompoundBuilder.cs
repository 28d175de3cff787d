/*
 * Builds two fixed sets of scenery, Home at the start of the road and Yard at the parking pose.
 * Each method places one parent object there and then adds parts in that parent's own frame, so
 * the numbers are local metres and the whole set moves with the layout. What is seen comes from
 * Box and Part; what stops a truck comes from a box marked Solid or a separate Solid volume, often
 * one for a whole group, so moving a visible part can mean moving its volume too. Both methods end
 * with Shadows, whose ellipses repeat the positions of the buildings.
 */
using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using static Launchway.Game.Content.Gameplay.World.SceneParts;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// The home compound the truck leaves from and the loading yard where it parks and takes on its missile: buildings
/// with roofs, doors and windows, fences and blast walls that close them, all solid where a truck can reach them.
/// </summary>
public static class CompoundBuilder
{
    /// <summary>A barrel vault a unit wide, long and high: a half round swept along z, its base at y = 0.</summary>
    private static readonly Mesh Vault = MeshFactory.Sweep(
        Enumerable.Range(0, 11).Select(i => new Vector2(MathF.Cos(i / 10f * MathF.PI) * 0.5f, MathF.Sin(i / 10f * MathF.PI))).ToArray(),
        new[] { new SweepFrame(new Vector3(0f, 0f, 0.5f), Vector3.UnitX, Vector3.UnitY), new SweepFrame(new Vector3(0f, 0f, -0.5f), Vector3.UnitX, Vector3.UnitY) },
        closedProfile: true, capEnds: true);

    /// <summary>
    /// The frame sits at the road's first point and turns with it: the road leaves towards −z, and
    /// the hangar stands behind the start at +z.
    /// </summary>
    public static void Home(SceneObject parent, LevelLayout layout)
    {
        var road = layout.Road;
        var home = parent.CreateChild("Home Compound");
        var origin = road.PointAt(0f);
        home.Transform.SetPositionAndRotation(origin, road.RotationAt(0f));
        var concrete = Mat("Compound concrete", "#8F8B83");
        var wall = Mat("Compound wall", "#B7AE9C");
        var roof = Mat("Hangar roof", "#56606A");
        var door = Mat("Hangar door", "#3E4A52");
        var olive = Mat("Crate olive", "#5E6B3A");
        var trim = Mat("Building trim", "#7A7466");
        // The night flag is read here, while the compound is built, so it must be set before this
        // call; changing it later leaves these windows as they are.
        var window = WindowMaterial();
        var stripe = Glow("Helipad", "#F4D03F", 0.3f);
        // The slab is 0.06 m thick with its underside at zero, so its top is at 0.06. The joints,
        // the helipad and the height used in Shadows all build on that figure.
        Box(home, "Apron", concrete, new Vector3(0f, 0.03f, 2f), new Vector3(30f, 0.06f, 34f), isStatic: true);
        for (int i = -2; i <= 2; i++)
            Box(home, "Apron joint", Mat("Apron joint", "#77736C"), new Vector3(i * 6f, 0.065f, 2f), new Vector3(0.08f, 0.02f, 34f), isStatic: true);

        // Hangar behind the start: walls under a vaulted roof, its open door facing the road.
        Box(home, "Hangar", wall, new Vector3(0f, 3.6f, 22f), new Vector3(18f, 7.2f, 12f), isStatic: true).Solid();
        // The vault's base is at its own zero, so it is placed at the wall height of 7.2 and rises
        // 3.6 above it. It is 0.6 wider and longer than the walls, an overhang of 0.3 on each
        // side.
        Part(home, "Hangar roof", Vault, roof, new Vector3(0f, 7.2f, 22f), new Vector3(18.6f, 3.6f, 12.6f), isStatic: true);
        // The hangar's front face is at z = 16. Door, frame and panel lines each stand a little
        // further out than the surface behind them, so that they don't share a plane and flicker.
        Box(home, "Hangar door", door, new Vector3(0f, 3f, 15.95f), new Vector3(10f, 6f, 0.1f), isStatic: true);
        Box(home, "Door frame", trim, new Vector3(0f, 6.2f, 15.9f), new Vector3(11f, 0.4f, 0.3f), isStatic: true);
        for (int i = 0; i < 5; i++)
            Box(home, "Door panel line", trim, new Vector3(-4f + i * 2f, 3f, 15.88f), new Vector3(0.08f, 5.8f, 0.06f), isStatic: true);
        foreach (float x in new[] { -7f, 7f })
            Box(home, "Hangar window", window, new Vector3(x, 4.6f, 15.95f), new Vector3(2.2f, 1.1f, 0.08f), isStatic: true);

        // A barracks block with a pitched roof and a row of windows.
        Box(home, "Barracks", Mat("Barracks", "#C9BFA8"), new Vector3(-10.5f, 1.6f, 4f), new Vector3(5f, 3.2f, 9f), isStatic: true).Solid();
        // A top width of zero brings the two slopes together in a ridge. The mesh is centred on
        // its height, so 3.9 less half of 1.4 sets the eaves on the 3.2 m walls.
        Part(home, "Barracks roof", MeshFactory.TaperedBox(new Vector2(5.8f, 9.8f), new Vector2(0f, 9.8f), 1.4f), Mat("Barracks roof", "#8C4A3A"),
            new Vector3(-10.5f, 3.9f, 4f), isStatic: true);
        for (int i = 0; i < 3; i++)
            Box(home, "Barracks window", window, new Vector3(-7.97f, 1.9f, 1.2f + i * 2.8f), new Vector3(0.08f, 1f, 1.2f), isStatic: true);

        // Fence around the compound, open where the road leaves; each side is solid.
        var fence = Mat("Fence", "#6C7A89");
        // The back row gets a post at each step, the front row only beyond 6 m from the middle,
        // which leaves the way out clear between the posts at -7.5 and 7.5.
        for (float x = -15f; x <= 15f; x += 2.5f)
        {
            Box(home, "Post", fence, new Vector3(x, 1.1f, 18f), new Vector3(0.15f, 2.2f, 0.15f), isStatic: true);
            if (MathF.Abs(x) > 6f) Box(home, "Post", fence, new Vector3(x, 1.1f, -16f), new Vector3(0.15f, 2.2f, 0.15f), isStatic: true);
        }
        // Steps of 2.5 from -16 end at 16.5, so the back corners at z = 18 get their posts from
        // the row above.
        for (float z = -16f; z <= 18f; z += 2.5f)
        {
            Box(home, "Post", fence, new Vector3(-15f, 1.1f, z), new Vector3(0.15f, 2.2f, 0.15f), isStatic: true);
            Box(home, "Post", fence, new Vector3(15f, 1.1f, z), new Vector3(0.15f, 2.2f, 0.15f), isStatic: true);
        }
        var mesh = Mat("Fence mesh", "#8D99A6");
        foreach (float y in new[] { 0.35f, 1.2f, 2.1f })
        {
            Box(home, "Rail L", fence, new Vector3(-15f, y, 1f), new Vector3(0.08f, 0.08f, 34f), isStatic: true);
            Box(home, "Rail R", fence, new Vector3(15f, y, 1f), new Vector3(0.08f, 0.08f, 34f), isStatic: true);
            Box(home, "Rail B", fence, new Vector3(0f, y, 18f), new Vector3(30f, 0.08f, 0.08f), isStatic: true);
            // A length of 8.5 centred on -10.75 runs from the corner at -15 to -6.5, and its twin
            // mirrors it, so the opening is 13 m between rails. It is fixed here and does not
            // follow the layout's road width.
            Box(home, "Rail FL", fence, new Vector3(-10.75f, y, -16f), new Vector3(8.5f, 0.08f, 0.08f), isStatic: true);
            Box(home, "Rail FR", fence, new Vector3(10.75f, y, -16f), new Vector3(8.5f, 0.08f, 0.08f), isStatic: true);
        }
        // The wire between the rails, seen as a faint screen.
        Box(home, "Wire L", mesh, new Vector3(-15f, 1.2f, 1f), new Vector3(0.02f, 1.7f, 34f), isStatic: true);
        Box(home, "Wire R", mesh, new Vector3(15f, 1.2f, 1f), new Vector3(0.02f, 1.7f, 34f), isStatic: true);
        // Posts, rails and wire have no collision of their own; these five volumes stop the truck.
        // They reach from 0.5 m below the frame's zero to 2.5 m above it, and each runs 0.2 m past
        // its rails at both ends, which closes the corners.
        Solid(home, "Fence L", new Vector3(-15f, 1f, 1f), new Vector3(0.4f, 3f, 34.4f));
        Solid(home, "Fence R", new Vector3(15f, 1f, 1f), new Vector3(0.4f, 3f, 34.4f));
        Solid(home, "Fence B", new Vector3(0f, 1f, 18f), new Vector3(30.4f, 3f, 0.4f));
        Solid(home, "Fence FL", new Vector3(-10.75f, 1f, -16f), new Vector3(8.9f, 3f, 0.4f));
        Solid(home, "Fence FR", new Vector3(10.75f, 1f, -16f), new Vector3(8.9f, 3f, 0.4f));

        // Crates, a fuel tank, a flag and a helipad give the yard life.
        for (int i = 0; i < 6; i++)
            Part(home, "Crate", CrateMesh, olive, new Vector3(-12f + (i % 3) * 1.7f, 0.75f + (i / 3) * 1.5f, 11f), new Vector3(1.5f, 1.5f, 1.5f), new Vector3(0f, i * 7f, 0f), isStatic: true);
        // One volume stands for all six crates, which form three columns 1.7 m apart in two layers
        // of 1.5 m, hence the height of 3.
        Solid(home, "Crates", new Vector3(-10.3f, 1.5f, 11f), new Vector3(5.4f, 3f, 1.8f));
        Part(home, "Fuel tank", TankMesh, Mat("Tank", "#D0D3D4"), new Vector3(11f, 1.6f, 9f), new Vector3(3f, 3.2f, 3f), isStatic: true);
        // Narrower than the tank's 3 m diameter, because the corners of a square box stick out
        // past a round shape.
        Solid(home, "Fuel tank", new Vector3(11f, 1.6f, 9f), new Vector3(2.7f, 3.2f, 2.7f));
        Box(home, "Flag pole", fence, new Vector3(10f, 5f, -12f), new Vector3(0.15f, 10f, 0.15f), isStatic: true).Solid();
        Box(home, "Flag", Mat("Flag", "#1F618D"), new Vector3(10.9f, 9.2f, -12f), new Vector3(1.8f, 1.1f, 0.04f), isStatic: true);
        // The discs and bars are stacked 0.01 m apart so that each covers the one below; the
        // smaller concrete disc leaves a ring 0.4 m wide. LevelPropsBuilder stands its helicopter
        // on the same x and z, so move both together.
        Part(home, "Helipad", UnitCylinder, stripe, new Vector3(-9f, 0.08f, -8f), new Vector3(7f, 0.02f, 7f), isStatic: true);
        Part(home, "Helipad inner", UnitCylinder, concrete, new Vector3(-9f, 0.09f, -8f), new Vector3(6.2f, 0.02f, 6.2f), isStatic: true);
        Box(home, "Helipad H", stripe, new Vector3(-9f, 0.1f, -8f), new Vector3(0.5f, 0.02f, 3f), isStatic: true);
        Box(home, "Helipad H L", stripe, new Vector3(-10f, 0.1f, -8f), new Vector3(0.4f, 0.02f, 3f), new Vector3(0f, 90f, 0f), isStatic: true);

        // The colour repeats the hex of the apron's concrete, so change both together. The radii
        // reach past each footprint: the barracks is 2.5 by 4.5 m from its centre and its shadow
        // 3.6 by 5.6. The hangar's ellipse lies in front of its door instead of under the
        // building.
        Shadows(home, Color.FromHex("#8F8B83"), new[] { (-10.5f, 4f, 3.6f, 5.6f), (-10.3f, 11f, 3.4f, 1.6f), (11f, 9f, 2.3f, 2.3f), (0f, 15.2f, 9.5f, 1.4f) });
    }

    /// <summary>
    /// The frame is the parking pose, so the truck's bay is at the origin, and the way in is on the
    /// +z side, where BlastWalls leaves its gap.
    /// </summary>
    public static void Yard(SceneObject parent, LevelLayout layout)
    {
        var pose = layout.Parking;
        var yard = parent.CreateChild("Loading Yard");
        yard.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var concrete = Mat("Yard concrete", "#7F7C75");
        var steel = Mat("Gantry steel", "#C0392B");
        var grey = Mat("Yard building", "#95A5A6");
        var crate = Mat("Missile crate", "#4D5656");
        var lamp = Glow("Flood lamp", "#FFF5D6", 1.1f);
        var window = WindowMaterial();
        // The pad and the walls take their size from the same constants as the drivable area, so
        // that what is seen and where the truck may go stay in step.
        float halfX = DrivableArea.YardHalfWidth, halfZ = DrivableArea.YardHalfLength;
        Box(yard, "Pad", concrete, new Vector3(0f, 0.03f, 0f), new Vector3(halfX * 2f, 0.06f, halfZ * 2f), isStatic: true);
        // A loading gantry spans the bay: two braced legs and a beam with its hoist.
        float half = layout.Definition.RoadWidth / 2f + 1.5f;
        // The legs stand 1.5 m outside the road's edges: a road 8 m wide gives a half of 5.5. The
        // sign mirrors the position and also the brace's tilt. LevelPropsBuilder repeats this sum
        // to set its conveyor 2.2 m further out.
        foreach (float side in new[] { -1f, 1f })
        {
            Box(yard, "Gantry leg", steel, new Vector3(side * half, 4.5f, 0f), new Vector3(0.6f, 9f, 0.6f), isStatic: true).Solid();
            Box(yard, "Gantry foot", Mat("Gantry foot", "#5A5F63"), new Vector3(side * half, 0.3f, 0f), new Vector3(1.4f, 0.6f, 1.4f), isStatic: true);
            Box(yard, "Gantry brace", steel, new Vector3(side * (half - 0.9f), 7.6f, 0f), new Vector3(0.22f, 2.6f, 0.22f), new Vector3(0f, 0f, side * 40f), isStatic: true);
        }
        // Each piece hangs from the one above: the beam's underside is at 8.7, the hoist ends at
        // 7.7, the cable at 5.7 and the hook just under 5.5 m, which is the height left for a
        // truck below. None of them is marked solid.
        Box(yard, "Gantry beam", steel, new Vector3(0f, 9.1f, 0f), new Vector3(half * 2f + 1f, 0.8f, 0.9f), isStatic: true);
        Box(yard, "Hoist", Mat("Hoist", "#F4D03F"), new Vector3(0f, 8.2f, 0f), new Vector3(1.4f, 1f, 1.4f), isStatic: true);
        Box(yard, "Cable", Mat("Cable", "#222222"), new Vector3(0f, 6.7f, 0f), new Vector3(0.06f, 2f, 0.06f), isStatic: true);
        Box(yard, "Hook", Mat("Cable", "#222222"), new Vector3(0f, 5.6f, 0f), new Vector3(0.5f, 0.25f, 0.25f), isStatic: true);

        // Stores of missiles in crates and a control building with a window on the bay.
        for (int i = 0; i < 4; i++)
            Part(yard, "Crate", CrateMesh, crate, new Vector3(half + 5f, 0.6f + (i % 2) * 1.2f, -6f + (i / 2) * 7f), new Vector3(2f, 1.2f, 6.5f), isStatic: true);
        // Covers two stacks of two crates, 2.4 m high. The stacks are centred on z = -6 and 1, so
        // the volume is centred between them at -2.5.
        Solid(yard, "Crates", new Vector3(half + 5f, 1.2f, -2.5f), new Vector3(2.2f, 2.4f, 14f));
        // Its near wall is 3.5 m beyond the gantry leg; window and door sit at 3.48, just proud of
        // that wall, and must move with it.
        Box(yard, "Control room", grey, new Vector3(-half - 7f, 2f, 4f), new Vector3(7f, 4f, 6f), isStatic: true).Solid();
        Part(yard, "Control roof", MeshFactory.TaperedBox(new Vector2(7.6f, 6.6f), new Vector2(6.8f, 5.8f), 0.5f), Mat("Control roof", "#5D6D7E"),
            new Vector3(-half - 7f, 4.25f, 4f), isStatic: true);
        Box(yard, "Control window", window, new Vector3(-half - 3.48f, 2.4f, 4f), new Vector3(0.05f, 1.2f, 4.4f), isStatic: true);
        Box(yard, "Control door", Mat("Door", "#3E4A52"), new Vector3(-half - 3.48f, 1.1f, 6.3f), new Vector3(0.05f, 2.2f, 1f), isStatic: true);
        Box(yard, "Antenna", Mat("Mast", "#4A4F55"), new Vector3(-half - 9f, 5.5f, 2f), new Vector3(0.08f, 3f, 0.08f), isStatic: true);
        // These corners are fixed metres, unlike the pad, so a change to the yard's constants does
        // not carry the masts along.
        foreach (var (x, z) in new[] { (-14f, -15f), (14f, -15f), (-14f, 15f), (14f, 15f) })
        {
            Box(yard, "Mast", Mat("Mast", "#4A4F55"), new Vector3(x, 5f, z), new Vector3(0.3f, 10f, 0.3f), isStatic: true).Solid();
            Box(yard, "Lamp", lamp, new Vector3(x, 10.1f, z), new Vector3(1.2f, 0.4f, 0.6f), isStatic: true);
        }
        BlastWalls(yard, layout, halfX, halfZ);

        Shadows(yard, Color.FromHex("#7F7C75"), new[] { (half + 5f, -2.5f, 1.8f, 8f), (-half - 7f, 4f, 4.4f, 3.8f), (-half, 0f, 1f, 1f), (half, 0f, 1f, 1f) });
    }

    /// <summary>
    /// Concrete blast walls round the yard: both sides, across the road's end, and either side of the way in, which
    /// is as wide as the road's corridor so its edges meet them.
    /// </summary>
    private static void BlastWalls(SceneObject yard, LevelLayout layout, float halfX, float halfZ)
    {
        var concrete = Mat("Blast wall", "#A8A398");
        var mark = Mat("Blast wall mark", "#C9A227");
        // Must be smaller than halfX: at equal widths the two runs beside the gate would have no
        // length and so no direction to turn to.
        float gate = layout.Drivable.CorridorHalfWidth;
        var runs = new List<(Vector3 From, Vector3 To)>
        {
            (new Vector3(-halfX, 0f, -halfZ), new Vector3(-halfX, 0f, halfZ)),
            (new Vector3(halfX, 0f, -halfZ), new Vector3(halfX, 0f, halfZ)),
            (new Vector3(-halfX, 0f, -halfZ), new Vector3(halfX, 0f, -halfZ)),
            (new Vector3(-halfX, 0f, halfZ), new Vector3(-gate, 0f, halfZ)),
            (new Vector3(gate, 0f, halfZ), new Vector3(halfX, 0f, halfZ)),
        };
        foreach (var (from, to) in runs)
        {
            var along = to - from;
            float length = along.Length();
            // Rounds to whole sections near 1.6 m and then stretches them to fill the run, with at
            // least one for a short run. A run of 30 m gives 18.75, so 19 sections spaced 1.58 m
            // apart, each drawn 0.06 m shorter to leave a visible joint.
            int count = Math.Max(1, (int)MathF.Round(length / 1.6f));
            // A section's length lies along its local z, so it is turned to look along the run.
            // Part takes Euler angles, hence the conversion; the volume below uses the rotation
            // itself.
            var yaw = Rotations.ToEuler(Rotations.LookRotation(along)).Y;
            for (int i = 0; i < count; i++)
            {
                // The half puts each section at the middle of its share, so the first and last end
                // at the run's ends.
                var at = from + along * ((i + 0.5f) / count);
                Part(yard, "Blast wall", WallSection, concrete, at + new Vector3(0f, 1.4f, 0f), new Vector3(0.9f, 2.8f, length / count - 0.06f), new Vector3(0f, yaw, 0f), isStatic: true);
                // Marks the second section and each third one after it; a run of a single section
                // gets none.
                if (i % 3 == 1) Box(yard, "Wall mark", mark, at + new Vector3(0f, 2.2f, 0f), new Vector3(0.92f, 0.2f, 0.6f), new Vector3(0f, yaw, 0f), isStatic: true);
            }
            // One volume for the whole run, so a truck sliding along it meets no joints. The extra
            // 0.9 m adds half a wall's thickness at each end, which fills the corners where two
            // runs meet.
            Solid(yard, "Blast wall", (from + to) / 2f + new Vector3(0f, 1.4f, 0f), new Vector3(0.9f, 2.8f, length + 0.9f), Rotations.LookRotation(along));
        }
    }

    /// <summary>A T-wall section seen end on: a wide foot and a tapering face.</summary>
    private static readonly Mesh WallSection = MeshFactory.TaperedBox(new Vector2(1f, 1f), new Vector2(0.45f, 1f), 1f);
    /// <summary>
    /// A cube of one metre, so the scale given to Part is the crate's size in metres; the rounding
    /// stretches with it.
    /// </summary>
    private static readonly Mesh CrateMesh = MeshFactory.RoundedBox(Vector3.One, 0.06f);
    /// <summary>
    /// The points are radius and height, from the bottom centre to the top centre; starting and
    /// ending at radius zero closes the tank at both ends.
    /// </summary>
    private static readonly Mesh TankMesh = MeshFactory.Lathe(new[] { new Vector2(0f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.4f), new Vector2(0.35f, 0.5f), new Vector2(0f, 0.52f) }, 16);

    /// <summary>Glass: dark by day, lit from inside on the night run.</summary>
    public static Material WindowMaterial() => MainMenu.night_mode
        ? new Material("Window lit", Color.FromHex("#FFD58A")) { Emission = Color.FromHex("#C9963C") }
        : new Material("Window", Color.FromHex("#22313D"));

    /// <summary>Soft shadows at the feet of a compound's buildings, laid on its concrete (x, z and the two radii in its frame).</summary>
    private static void Shadows(SceneObject frame, Color concrete, (float X, float Z, float RadiusX, float RadiusZ)[] feet)
    {
        // All the ellipses go into one builder, so a compound's shadows are one mesh and one
        // renderer.
        var local = new MeshBuilder();
        // On the pad's top, 0.06 m up in the compound's own frame.
        foreach (var (x, z, rx, rz) in feet)
            SceneryBuilder.Shadow(local, (_, _) => (0.06f, concrete, Vector3.UnitY), new Vector3(x, 0f, z), rx, rz);
        // The vertices are already in the compound's frame, so the child keeps its default
        // transform; giving it a position would shift the shadows off their buildings.
        frame.CreateChild("Shadows").Add(new MeshRenderer(local.Build("Shadows"), new Material("Shadows"), isStatic: true));
    }
}
