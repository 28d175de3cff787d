/*
 * Builds the enemy's models from simple shapes placed under a scene object that the caller
 * supplies. Each target builder hangs its shapes on that root through Part, returns the renderer
 * of the first one, and hands out the transforms that have to turn or mark where shots leave. Guns
 * and bows point along negative Z, so a ship's wake trails towards positive Z. Rubble works apart
 * from the rest: it prepares a hidden wreck that the caller switches on later. The static
 * materials are created once and shared by the builders.
 */
using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using static Launchway.Missions.Content.ModelKit;

namespace Launchway.Missions.Content;

/// <summary>The enemy's models: bunkers, tanks, turrets and ships, each returning its main (health-bar) renderer.</summary>
internal static class TargetModels
{
    private static readonly Material Concrete = Mat("Bunker concrete", "#9C978B");
    /// <summary>
    /// Also colours the ship's bridge windows, so a change for the bunker's slit shows there too.
    /// </summary>
    private static readonly Material ConcreteDark = Mat("Bunker slit", "#2B2C2E");
    private static readonly Material Sandbag = Mat("Sandbag", "#B59E72");
    private static readonly Material Olive = Mat("Enemy olive", "#4E5A3A");
    private static readonly Material OliveDark = Mat("Enemy olive dark", "#353D28");
    private static readonly Material Steel = Mat("Steel", "#5E646B");
    /// <summary>
    /// Besides the tank's tracks, this colours the gun turret's barrels and the ship's gun barrel.
    /// </summary>
    private static readonly Material Track = Mat("Track", "#222326");
    private static readonly Material Red = Mat("Enemy marking", "#B3322A");
    private static readonly Material Hull = Mat("Ship hull", "#5B636E");
    private static readonly Material HullDark = Mat("Ship hull low", "#3A3F47");
    private static readonly Material Deck = Mat("Deck", "#8A7D66");
    /// <summary>
    /// No builder uses this one; it leaves the class through RocketBody.
    /// </summary>
    private static readonly Material Rocket = Mat("Enemy rocket", "#D9D4C7");
    private static readonly Material Wreck = Mat("Wreck", "#2E2A27");
    /// <summary>
    /// Ordered from densest to faintest. The length of this array sets how many segments the ship's
    /// wake and arms get, and the bow wave takes entry 0, so it must not be empty.
    /// </summary>
    private static readonly Material[] FoamShades = new[] { 0.75f, 0.5f, 0.3f, 0.14f }
        .Select((a, i) => new Material("Foam " + i, new Color(0.93f, 0.97f, 1f, a)) { Transparent = true, Unlit = true }).ToArray();

    /// <summary>
    /// The one model whose parts are all marked static; the other builders leave the flag out,
    /// since their heads turn or the whole model may move.
    /// </summary>
    public static MeshRenderer Bunker(SceneObject root)
    {
        var main = Part(root, "Dome", Cyl, Concrete, new Vector3(0f, 1.6f, 0f), new Vector3(7f, 3.2f, 7f), isStatic: true);
        Part(root, "Roof", Ball, Concrete, new Vector3(0f, 3.1f, 0f), new Vector3(7f, 2.2f, 7f), isStatic: true);
        Part(root, "Slit", Cube, ConcreteDark, new Vector3(0f, 2.1f, 3.4f), new Vector3(3.6f, 0.5f, 0.4f), isStatic: true);
        for (int i = 0; i < 10; i++)
        {
            // Ten bags, 36 degrees apart, on a circle of radius 5 around the dome.
            float a = i / 10f * MathF.Tau;
            // The yaw runs against the angle, plus a quarter turn, to lay each bag's long side
            // along the circle. Bag 0 sits at (5, 0) with yaw 90, so its 1.9 length runs along Z;
            // bag 1, at 36 degrees, gets yaw 54.
            Part(root, "Sandbag", Cube, Sandbag, new Vector3(MathF.Cos(a) * 5f, 0.4f, MathF.Sin(a) * 5f), new Vector3(1.9f, 0.8f, 1f), new Vector3(0f, -a * 180f / MathF.PI + 90f, 0f), isStatic: true);
        }
        Part(root, "Flag pole", Cyl, Steel, new Vector3(2f, 5f, -1f), new Vector3(0.12f, 4f, 0.12f), isStatic: true);
        Part(root, "Flag", Cube, Red, new Vector3(2.7f, 6.5f, -1f), new Vector3(1.4f, 0.8f, 0.05f), isStatic: true);
        return main.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// The hull and tracks hang on the root, while cupola, barrel and muzzle hang on the turret
    /// object, so turning the returned turret swings the gun and leaves the hull alone.
    /// </summary>
    public static MeshRenderer Tank(SceneObject root, out Transform turret, out Transform muzzle)
    {
        var main = Part(root, "Hull", Cube, Olive, new Vector3(0f, 1.2f, 0f), new Vector3(3.6f, 1.2f, 6.4f));
        Part(root, "Track L", Cube, Track, new Vector3(-1.9f, 0.7f, 0f), new Vector3(0.9f, 1.3f, 6.8f));
        Part(root, "Track R", Cube, Track, new Vector3(1.9f, 0.7f, 0f), new Vector3(0.9f, 1.3f, 6.8f));
        var head = root.CreateChild("Turret");
        head.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        Part(head, "Cupola", Cyl, OliveDark, Vector3.Zero, new Vector3(2.8f, 0.9f, 2.8f));
        // A cylinder's length is its Y scale, so a quarter turn about X lays the 4.2 long barrel
        // along Z.
        Part(head, "Barrel", Cyl, Steel, new Vector3(0f, 0.1f, -2.8f), new Vector3(0.32f, 4.2f, 0.32f), new Vector3(90f, 0f, 0f));
        // An empty object without a shape, level with the barrel and further out along negative Z.
        // As a child of the turret it follows the aim; keep it in line when the barrel is moved.
        var m = head.CreateChild("Muzzle");
        m.Transform.LocalPosition = new Vector3(0f, 0.1f, -5.2f);
        turret = head.Transform;
        muzzle = m.Transform;
        return main.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// Same scheme as Tank: the base stays put, and the housing, both barrels and the muzzle turn
    /// with the head.
    /// </summary>
    public static MeshRenderer GunTurret(SceneObject root, out Transform head, out Transform muzzle)
    {
        var main = Part(root, "Base", Cyl, Concrete, new Vector3(0f, 1f, 0f), new Vector3(5f, 2f, 5f));
        var h = root.CreateChild("Head");
        h.Transform.LocalPosition = new Vector3(0f, 2.8f, 0f);
        Part(h, "Housing", Cube, Steel, Vector3.Zero, new Vector3(2.6f, 1.6f, 3f));
        Part(h, "Barrel L", Cyl, Track, new Vector3(-0.5f, 0.1f, -2.6f), new Vector3(0.25f, 3.2f, 0.25f), new Vector3(90f, 0f, 0f));
        Part(h, "Barrel R", Cyl, Track, new Vector3(0.5f, 0.1f, -2.6f), new Vector3(0.25f, 3.2f, 0.25f), new Vector3(90f, 0f, 0f));
        // One muzzle serves both barrels: it lies at x 0, midway between those at -0.5 and 0.5.
        var m = h.CreateChild("Muzzle");
        m.Transform.LocalPosition = new Vector3(0f, 0.1f, -4.6f);
        head = h.Transform;
        muzzle = m.Transform;
        return main.GetComponent<MeshRenderer>()!;
    }

    /// <summary>A rocket turret: a turning head with <paramref name="tubes"/> loaded tubes.</summary>
    public static MeshRenderer RocketTurret(SceneObject root, int tubes, out Transform head, out List<(Transform Tube, SceneObject Loaded)> tubeList)
    {
        var main = Part(root, "Base", Cube, Concrete, new Vector3(0f, 0.9f, 0f), new Vector3(5f, 1.8f, 5f));
        var h = root.CreateChild("Head");
        h.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        Part(h, "Mount", Cyl, OliveDark, Vector3.Zero, new Vector3(2.4f, 1f, 2.4f));
        // Filled from the lowest x to the highest, so list order is the order of the tubes across
        // the head. With zero tubes the list stays empty, but the base and mount are still built.
        tubeList = new();
        for (int i = 0; i < tubes; i++)
        {
            // Centres the row on the head whatever the count: 4 tubes stand at -1.35, -0.45, 0.45
            // and 1.35, and a single tube at 0.
            float x = (i - (tubes - 1) / 2f) * 0.9f;
            var tube = h.CreateChild("Tube");
            tube.Transform.LocalPosition = new Vector3(x, 1.2f, -0.5f);
            tube.Transform.LocalRotation = Launchway.Engine.Mathematics.Rotations.FromEuler(35f, 0f, 0f);
            Part(tube, "Pipe", Cyl, Olive, new Vector3(0f, 0f, 0.6f), new Vector3(0.6f, 3.2f, 0.6f), new Vector3(90f, 0f, 0f));
            // The rocket is an object of its own inside the tube, so a caller can hide or show it
            // without touching the pipe.
            var loaded = tube.CreateChild("Loaded rocket");
            Part(loaded, "Nose", Cone, Red, new Vector3(0f, 0f, -1.2f), new Vector3(0.45f, 0.7f, 0.45f), new Vector3(-90f, 0f, 0f));
            tubeList.Add((tube.Transform, loaded));
        }
        head = h.Transform;
        return main.GetComponent<MeshRenderer>()!;
    }

    public static MeshRenderer Ship(SceneObject root, bool big)
    {
        // Length and beam drive most sizes and offsets below, while the heights are fixed, so both
        // ship sizes share one deck level.
        float l = big ? 34f : 22f, w = big ? 8f : 5.5f;
        var main = Part(root, "Hull", Cube, Hull, new Vector3(0f, 1.5f, 0f), new Vector3(w, 3.4f, l));
        Part(root, "Keel", Cube, HullDark, new Vector3(0f, -0.2f, 0f), new Vector3(w * 0.8f, 1.2f, l * 0.95f));
        Part(root, "Bow", Cyl, Hull, new Vector3(0f, 1.5f, -l / 2f), new Vector3(w, 3.4f, w * 0.9f));
        Part(root, "Deck", Cube, Deck, new Vector3(0f, 3.25f, 0f), new Vector3(w * 0.96f, 0.12f, l * 0.98f));
        Part(root, "Bridge", Cube, Hull, new Vector3(0f, 5.2f, l * 0.12f), new Vector3(w * 0.6f, 3.8f, l * 0.2f));
        // Bridge centre, less half its depth, less 0.02 puts the strip just on the forward face.
        // For the big ship that is 4.08 - 3.4 - 0.02 = 0.66.
        Part(root, "Bridge windows", Cube, ConcreteDark, new Vector3(0f, 6.2f, l * 0.12f - l * 0.1f - 0.02f), new Vector3(w * 0.55f, 0.6f, 0.1f));
        Part(root, "Mast", Cyl, Steel, new Vector3(0f, 9.5f, l * 0.12f), new Vector3(0.3f, 5f, 0.3f));
        Part(root, "Funnel", Cyl, HullDark, new Vector3(0f, 6f, l * 0.3f), new Vector3(2f, 3.5f, 2f));
        Part(root, "Gun", Cyl, Steel, new Vector3(0f, 4f, -l * 0.3f), new Vector3(2.2f, 1.1f, 2.2f));
        Part(root, "Gun barrel", Cyl, Track, new Vector3(0f, 4.2f, -l * 0.3f - 2f), new Vector3(0.3f, 3f, 0.3f), new Vector3(90f, 0f, 0f));
        // Churned water: a bow wave, a wake that widens and fades astern, and the two arms spreading from it.
        Part(root, "Bow wave", Cyl, FoamShades[0], new Vector3(0f, 0.63f, -l / 2f - 0.4f), new Vector3(w * 1.25f, 0.04f, w * 0.9f));
        for (int k = 0; k < FoamShades.Length; k++)
        {
            // Each strip is 0.4 l long and its centre moves on by 0.4 l, so the strips join end to
            // end from the stern. With l = 34 the first is centred at 23.8 and covers 17 to 30.6.
            float along = l / 2f + l * (0.2f + 0.4f * k);
            // Each strip lies 0.004 lower than the one before, so neighbours do not share one
            // plane, and the width grows from 0.7 to 1.75 times the beam.
            Part(root, "Wake", Cube, FoamShades[k], new Vector3(0f, 0.62f - k * 0.004f, along), new Vector3(w * (0.7f + 0.35f * k), 0.02f, l * 0.4f));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            var arm = root.CreateChild("Wake arm");
            arm.Transform.LocalPosition = new Vector3(side * w * 0.45f, 0.6f, l * 0.2f);
            arm.Transform.LocalRotation = Launchway.Engine.Mathematics.Rotations.FromEuler(0f, side * 19f, 0f);
            // Segments are half a ship length long and spaced by the same amount, so each arm runs
            // unbroken from its pivot for two ship lengths.
            for (int k = 0; k < FoamShades.Length; k++)
                Part(arm, "Arm", Cube, FoamShades[k], new Vector3(0f, 0f, l * (0.25f + 0.5f * k)), new Vector3(0.9f + 0.3f * k, 0.02f, l * 0.5f));
        }
        return main.GetComponent<MeshRenderer>()!;
    }

    /// <summary>Charred rubble left where a target stood; hidden until the target dies.</summary>
    public static SceneObject Rubble(SceneObject parent, float size)
    {
        var wreck = parent.CreateChild("Wreck");
        for (int i = 0; i < 6; i++)
        {
            // 1.05 radians is about 60 degrees, so six blocks go roughly once round the centre.
            float a = i * 1.05f;
            // Spread and footprint grow with size, but the heights only cycle through 0.6, 0.9 and
            // 1.2. A size of 10 gives a ring of radius 3 with blocks 3.5 by 2.5.
            Part(wreck, "Rubble", Cube, Wreck, new Vector3(MathF.Cos(a) * size * 0.3f, 0.3f, MathF.Sin(a) * size * 0.3f),
                new Vector3(size * 0.35f, 0.6f + (i % 3) * 0.3f, size * 0.25f), new Vector3(0f, i * 37f, (i % 2) * 12f));
        }
        wreck.SetActive(false);
        return wreck;
    }

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Rocket;
    /// above it, it would hold null.
    /// </summary>
    public static readonly Material RocketBody = Rocket;
}
