using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using static Launchway.Game.Content.Gameplay.World.SceneParts;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// Trees, bushes and rocks of the biome scattered over the land, kept off the road's corridor, the compound, the yard
/// and the target site, all merged into one static mesh so a forest costs one draw. Near the road, where a truck or
/// the camera can get, each trunk and rock is solid and each crown is seen by the cameras; each casts a soft shadow.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>Out to this many metres from the road's centre line things are solid; beyond, nothing gets there.</summary>
    public const float SolidReach = 48f;

    /// <summary>Out to this many metres from the road the scenery's shadows are drawn; farther, the fog has them.</summary>
    public const float ShadowReach = 110f;

    private static readonly Mesh Cone = MeshFactory.Cone(0.5f, 1f, 8);
    private static readonly Mesh Trunk = MeshFactory.Cone(0.5f, 1f, 6, capped: false);
    private static readonly Mesh Stem = MeshFactory.Cylinder(0.5f, 1f, 6, capped: false);
    private static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 5, 8);
    private static readonly Mesh Frond = FlatLeaf();

    /// <summary>A palm frond a metre long, lying flat and pointing along -z from its stalk.</summary>
    private static Mesh FlatLeaf()
    {
        var outline = new[] { new Vector2(-0.08f, 0f), new Vector2(0.08f, 0f), new Vector2(0.5f, 0.45f), new Vector2(0.3f, 0.8f), new Vector2(0f, 1f), new Vector2(-0.3f, 0.8f), new Vector2(-0.5f, 0.45f) };
        var b = new MeshBuilder();
        b.Append(MeshFactory.Extrusion(outline, 0.05f), Matrix4x4.CreateRotationX(-MathF.PI / 2f), Color.White);
        return b.Build("Frond", withColors: false);
    }

    /// <summary>
    /// Builds the scenery; <paramref name="shadowLean"/> is how far a shadow falls across the ground per metre of
    /// height, in the sun's direction, so the patches lie where the sun would throw them.
    /// </summary>
    public static void Build(SceneObject parent, LevelLayout layout, BiomePalette palette, TerrainBuilder.Land land, Vector3 shadowLean)
    {
        var rng = new Random(layout.Definition.Seed * 31 + 7);
        var shape = layout.Terrain;
        var (minX, minZ, maxX, maxZ) = shape.Bounds(220f);
        // Clear of the corridor's walls and the banks that lean out from them.
        float clear = layout.Drivable.CorridorHalfWidth + 4f;
        var keepOut = new List<(Vector3 Centre, float Radius)>
        {
            (layout.Road.PointAt(0f), 34f), (layout.Parking.Position, 36f), (layout.Target.Position, layout.TargetSiteRadius + 12f),
        };
        if (layout.DronePost is { } post) keepOut.Add((post.Position, 22f));
        var b = new MeshBuilder();
        var ground = OnLand(land);
        var solids = parent.CreateChild("Scenery Solids");
        int placed = 0, tries = 0;
        int wanted = palette.TreeCount + palette.RockCount;
        while (placed < wanted && tries++ < wanted * 12)
        {
            float x = minX + (float)rng.NextDouble() * (maxX - minX);
            float z = minZ + (float)rng.NextDouble() * (maxZ - minZ);
            float road = shape.DistanceToRoad(x, z);
            if (road < clear) continue;
            // Denser near the road where the player looks, thinner far away.
            if (float.IsFinite(road) && road > 60f && rng.NextDouble() < 0.35) continue;
            if (!float.IsFinite(road) && rng.NextDouble() < 0.55) continue;
            var p2 = new Vector2(x, z);
            if (keepOut.Any(k => Vector2.Distance(p2, new Vector2(k.Centre.X, k.Centre.Z)) < k.Radius)) continue;
            var n = shape.NormalAt(x, z);
            if (n.Y < 0.8f) continue;
            var foot = new Vector3(x, land.SurfaceAt(x, z) - 0.1f, z);
            float s = 0.7f + (float)rng.NextDouble() * 0.8f;
            float yaw = (float)rng.NextDouble() * MathF.Tau;
            bool rock = placed >= palette.TreeCount;
            bool near = road < SolidReach;
            Footprint footprint;
            if (rock) footprint = Rock(b, foot, s, yaw, palette.Rock, rng);
            else footprint = Plant(b, rng.NextDouble() < 0.75 ? palette.Trees : palette.SecondTrees, foot, s, yaw, palette, rng);
            if (near) MakeSolid(solids, foot, yaw, footprint);
            if (road < ShadowReach) Shadow(b, ground, foot + shadowLean * footprint.Tall * 0.45f, footprint.ShadowRadius, footprint.ShadowRadius);
            placed++;
        }
        var obj = parent.CreateChild("Scenery");
        obj.Add(new MeshRenderer(b.Build("Scenery"), new Material("Scenery"), isStatic: true));
    }

    private static readonly Mesh ShadowDisc = MeshFactory.SoftDisc(1f, 10);

    /// <summary>What a shadow is laid on at (x, z): the height of its top, its colour and its shading normal there.</summary>
    public delegate (float Height, Color Colour, Vector3 Normal) GroundUnder(float x, float z);

    /// <summary>The drawn land under a point.</summary>
    public static GroundUnder OnLand(TerrainBuilder.Land land) => (x, z) => (land.SurfaceAt(x, z), land.ColourAt(x, z), land.NormalAt(x, z));

    /// <summary>
    /// A soft shadow laid on the ground as part of it: every corner takes the ground's height, colour and normal
    /// there, darkened towards the middle, so the rim melts into the ground. It is drawn with the ground, opaque, in
    /// the same batches: no blending and no draw of its own.
    /// </summary>
    public static void Shadow(MeshBuilder into, GroundUnder ground, Vector3 at, float radiusX, float radiusZ, float darkness = 0.42f)
    {
        var colours = ShadowDisc.Colors!;
        int start = into.VertexCount;
        for (int i = 0; i < ShadowDisc.VertexCount; i++)
        {
            var v = ShadowDisc.Vertices[i];
            float x = at.X + v.X * radiusX, z = at.Z + v.Z * radiusZ;
            var (height, colour, normal) = ground(x, z);
            into.AddVertex(new Vector3(x, height + 0.06f, z), normal, Vector2.Zero, colour * (1f - darkness * colours[i].A));
        }
        var idx = ShadowDisc.Indices;
        for (int t = 0; t < idx.Length; t += 3) into.AddTriangle(start + idx[t], start + idx[t + 1], start + idx[t + 2]);
    }

    /// <summary>What a plant or rock is to a truck and a camera: its solid trunk or body, and its crown.</summary>
    private readonly record struct Footprint(Vector3 SolidSize, float SolidHeight, Vector3 CrownCentre, Vector3 CrownSize, float ShadowRadius, string Name = TrunkName)
    {
        /// <summary>Roughly how high the thing stands, for where its shadow falls.</summary>
        public float Tall => MathF.Max(CrownCentre.Y, SolidHeight * 2f);
    }

    /// <summary>The names of the solids under "Scenery Solids".</summary>
    public const string TrunkName = "Trunk";
    public const string RockName = "Rock";
    public const string CrownName = "Crown";

    private static void MakeSolid(SceneObject solids, Vector3 ground, float yaw, Footprint f)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        if (f.SolidSize != Vector3.Zero)
            Solid(solids, f.Name, ground + new Vector3(0f, f.SolidHeight, 0f), f.SolidSize, turn);
        if (f.CrownSize != Vector3.Zero)
            Solid(solids, CrownName, ground + f.CrownCentre, f.CrownSize, turn, WorldLayers.CameraOnly);
    }

    private static Footprint Plant(MeshBuilder b, TreeKind kind, Vector3 at, float s, float yaw, BiomePalette p, Random rng)
    {
        var leaf = rng.NextDouble() < 0.5 ? p.Foliage : p.FoliageAlt;
        var turn = Matrix4x4.CreateRotationY(yaw);
        // A slight lean, as trees grow.
        var lean = Matrix4x4.CreateRotationX(((float)rng.NextDouble() - 0.5f) * 0.08f) * Matrix4x4.CreateRotationZ(((float)rng.NextDouble() - 0.5f) * 0.08f);
        void Add(Mesh m, Vector3 scale, Vector3 offset, Color c, Matrix4x4? extra = null) =>
            b.Append(m, Matrix4x4.CreateScale(scale) * (extra ?? Matrix4x4.Identity) * lean * turn * Matrix4x4.CreateTranslation(at + Vector3.Transform(offset, lean * turn)), c);
        switch (kind)
        {
            case TreeKind.Pine:
                Add(Trunk, new Vector3(0.55f, 3.2f, 0.55f) * s, new Vector3(0, 1.6f * s, 0), p.Trunk);
                Add(Cone, new Vector3(4.0f, 4.2f, 4.0f) * s, new Vector3(0, 3.6f * s, 0), leaf * 0.92f);
                Add(Cone, new Vector3(3.2f, 3.8f, 3.2f) * s, new Vector3(0, 5.4f * s, 0), leaf);
                Add(Cone, new Vector3(2.2f, 3.2f, 2.2f) * s, new Vector3(0, 7.1f * s, 0), leaf * 1.1f);
                return new Footprint(new Vector3(0.5f, 3.4f, 0.5f) * s, 1.7f * s, new Vector3(0, 5.2f * s, 0), new Vector3(3.2f, 6.4f, 3.2f) * s, 3.0f * s);
            case TreeKind.Broadleaf:
                Add(Trunk, new Vector3(0.65f, 3.6f, 0.65f) * s, new Vector3(0, 1.8f * s, 0), p.Trunk);
                Add(Stem, new Vector3(0.25f, 1.6f, 0.25f) * s, new Vector3(0.5f * s, 3.2f * s, 0), p.Trunk, Matrix4x4.CreateRotationZ(-0.6f));
                Add(Ball, new Vector3(4.4f, 3.4f, 4.2f) * s, new Vector3(0, 4.6f * s, 0), leaf);
                Add(Ball, new Vector3(2.9f, 2.5f, 2.9f) * s, new Vector3(1.3f * s, 5.3f * s, 0.5f * s), leaf * 1.1f);
                Add(Ball, new Vector3(2.6f, 2.2f, 2.6f) * s, new Vector3(-1.1f * s, 5.6f * s, -0.6f * s), leaf * 0.9f);
                return new Footprint(new Vector3(0.6f, 3.4f, 0.6f) * s, 1.7f * s, new Vector3(0, 5f * s, 0), new Vector3(4.8f, 3.6f, 4.6f) * s, 3.4f * s);
            case TreeKind.Palm:
                Add(Trunk, new Vector3(0.45f, 6.4f, 0.45f) * s, new Vector3(0, 3.2f * s, 0), p.Trunk, Matrix4x4.CreateRotationZ(0.06f));
                for (int i = 0; i < 7; i++)
                    Add(Frond, new Vector3(1.1f, 1f, 3.6f) * s, new Vector3(0, 6.2f * s, 0), i % 2 == 0 ? leaf : leaf * 1.12f,
                        Matrix4x4.CreateTranslation(0, 0, -1.7f * s) * Matrix4x4.CreateRotationX(-0.45f - 0.1f * (i % 3)) * Matrix4x4.CreateRotationY(i * MathF.Tau / 7f));
                Add(Ball, new Vector3(0.8f, 0.7f, 0.8f) * s, new Vector3(0, 6.1f * s, 0), p.Trunk * 0.8f);
                return new Footprint(new Vector3(0.45f, 6f, 0.45f) * s, 3f * s, new Vector3(0, 6f * s, 0), new Vector3(6f, 1.6f, 6f) * s, 3.2f * s);
            case TreeKind.Cactus:
                Add(Stem, new Vector3(0.75f, 3.6f, 0.75f) * s, new Vector3(0, 1.8f * s, 0), leaf);
                Add(Ball, new Vector3(0.75f, 0.5f, 0.75f) * s, new Vector3(0, 3.6f * s, 0), leaf);
                Add(Stem, new Vector3(0.45f, 0.9f, 0.45f) * s, new Vector3(0.62f * s, 1.8f * s, 0), leaf, Matrix4x4.CreateRotationZ(MathF.PI / 2f));
                Add(Stem, new Vector3(0.45f, 1.4f, 0.45f) * s, new Vector3(1.0f * s, 2.5f * s, 0), leaf);
                Add(Stem, new Vector3(0.42f, 0.8f, 0.42f) * s, new Vector3(-0.55f * s, 1.4f * s, 0), leaf, Matrix4x4.CreateRotationZ(MathF.PI / 2f));
                Add(Stem, new Vector3(0.42f, 1.1f, 0.42f) * s, new Vector3(-0.9f * s, 1.9f * s, 0), leaf);
                return new Footprint(new Vector3(0.8f, 3.6f, 0.8f) * s, 1.8f * s, Vector3.Zero, Vector3.Zero, 1.1f * s);
            case TreeKind.Dead:
                Add(Trunk, new Vector3(0.45f, 4.4f, 0.45f) * s, new Vector3(0, 2.2f * s, 0), p.Trunk);
                Add(Trunk, new Vector3(0.2f, 1.9f, 0.2f) * s, new Vector3(0.5f * s, 3.2f * s, 0), p.Trunk, Matrix4x4.CreateRotationZ(-0.7f));
                Add(Trunk, new Vector3(0.2f, 1.5f, 0.2f) * s, new Vector3(-0.4f * s, 2.6f * s, 0.1f * s), p.Trunk, Matrix4x4.CreateRotationZ(0.8f));
                Add(Trunk, new Vector3(0.15f, 1.2f, 0.15f) * s, new Vector3(0f, 3.7f * s, -0.3f * s), p.Trunk, Matrix4x4.CreateRotationX(0.7f));
                return new Footprint(new Vector3(0.45f, 4f, 0.45f) * s, 2f * s, Vector3.Zero, Vector3.Zero, 1.2f * s);
            default:
                Add(Ball, new Vector3(2.2f, 1.3f, 2.0f) * s, new Vector3(0, 0.5f * s, 0), leaf);
                Add(Ball, new Vector3(1.5f, 1.0f, 1.4f) * s, new Vector3(0.8f * s, 0.4f * s, 0.3f * s), leaf * 0.9f);
                Add(Ball, new Vector3(1.2f, 0.9f, 1.2f) * s, new Vector3(-0.7f * s, 0.35f * s, -0.4f * s), leaf * 1.08f);
                return new Footprint(Vector3.Zero, 0f, Vector3.Zero, Vector3.Zero, 1.4f * s);
        }
    }

    private static Footprint Rock(MeshBuilder b, Vector3 at, float s, float yaw, Color colour, Random rng)
    {
        float big = 0.8f + (float)rng.NextDouble() * 2.6f;
        var scale = new Vector3(1.6f, 0.9f + (float)rng.NextDouble() * 0.8f, 1.2f) * big * s;
        var mesh = RockShapes.Boulders[rng.Next(RockShapes.Boulders.Count)];
        b.Append(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at + new Vector3(0, scale.Y * 0.25f, 0)),
            colour * (0.85f + 0.3f * (float)rng.NextDouble()));
        // Solid to its waist: a truck stops against it, a wheel does not climb a ball.
        var solid = new Vector3(scale.X * 0.85f, scale.Y * 0.8f + 0.5f, scale.Z * 0.85f);
        return new Footprint(solid, solid.Y / 2f - 0.3f, Vector3.Zero, Vector3.Zero, MathF.Max(scale.X, scale.Z) * 0.8f, RockName);
    }
}
