using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// Trees, bushes and rocks of the biome scattered over the land, kept off the road, the compound, the yard and the
/// target site, all merged into one static mesh so a forest costs one draw.
/// </summary>
public static class SceneryBuilder
{
    private static readonly Mesh Cone = MeshFactory.Cone(0.5f, 1f, 8);
    private static readonly Mesh Trunk = MeshFactory.Cylinder(0.5f, 1f, 6, capped: false);
    private static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 5, 8);
    private static readonly Mesh Block = MeshFactory.Box(1f);

    public static void Build(SceneObject parent, LevelLayout layout, BiomePalette palette)
    {
        var rng = new Random(layout.Definition.Seed * 31 + 7);
        var shape = layout.Terrain;
        var (minX, minZ, maxX, maxZ) = shape.Bounds(220f);
        float clear = layout.Definition.RoadWidth / 2f + 8f;
        var keepOut = new List<(Vector3 Centre, float Radius)>
        {
            (layout.Road.PointAt(0f), 34f), (layout.Parking.Position, 36f), (layout.Target.Position, layout.TargetSiteRadius + 12f),
        };
        if (layout.DronePost is { } post) keepOut.Add((post.Position, 22f));
        var b = new MeshBuilder();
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
            var ground = new Vector3(x, shape.HeightAt(x, z) - 0.1f, z);
            float s = 0.7f + (float)rng.NextDouble() * 0.8f;
            float yaw = (float)rng.NextDouble() * MathF.Tau;
            bool rock = placed >= palette.TreeCount;
            if (rock) Rock(b, ground, s, yaw, palette.Rock, rng);
            else Plant(b, rng.NextDouble() < 0.75 ? palette.Trees : palette.SecondTrees, ground, s, yaw, palette, rng);
            placed++;
        }
        var obj = parent.CreateChild("Scenery");
        obj.Add(new MeshRenderer(b.Build("Scenery"), new Material("Scenery"), isStatic: true));
    }

    private static void Plant(MeshBuilder b, TreeKind kind, Vector3 at, float s, float yaw, BiomePalette p, Random rng)
    {
        var leaf = rng.NextDouble() < 0.5 ? p.Foliage : p.FoliageAlt;
        var turn = Matrix4x4.CreateRotationY(yaw);
        void Add(Mesh m, Vector3 scale, Vector3 offset, Color c, Matrix4x4? extra = null) =>
            b.Append(m, Matrix4x4.CreateScale(scale) * (extra ?? Matrix4x4.Identity) * turn * Matrix4x4.CreateTranslation(at + Vector3.Transform(offset, turn)), c);
        switch (kind)
        {
            case TreeKind.Pine:
                Add(Trunk, new Vector3(0.5f, 2f, 0.5f) * s, new Vector3(0, 1f * s, 0), p.Trunk);
                Add(Cone, new Vector3(3.6f, 5f, 3.6f) * s, new Vector3(0, 4.2f * s, 0), leaf);
                Add(Cone, new Vector3(2.6f, 4f, 2.6f) * s, new Vector3(0, 6.6f * s, 0), leaf * 1.08f);
                break;
            case TreeKind.Broadleaf:
                Add(Trunk, new Vector3(0.55f, 3f, 0.55f) * s, new Vector3(0, 1.5f * s, 0), p.Trunk);
                Add(Ball, new Vector3(4.2f, 3.6f, 4.2f) * s, new Vector3(0, 4.4f * s, 0), leaf);
                Add(Ball, new Vector3(2.8f, 2.4f, 2.8f) * s, new Vector3(0.9f * s, 5.6f * s, 0.4f * s), leaf * 1.1f);
                break;
            case TreeKind.Palm:
                Add(Trunk, new Vector3(0.4f, 6f, 0.4f) * s, new Vector3(0, 3f * s, 0), p.Trunk);
                for (int i = 0; i < 5; i++)
                    Add(Block, new Vector3(0.9f, 0.12f, 3.4f) * s, new Vector3(0, 6f * s, 0), leaf,
                        Matrix4x4.CreateTranslation(0, 0, -1.5f * s) * Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateRotationY(i * MathF.Tau / 5f));
                break;
            case TreeKind.Cactus:
                Add(Trunk, new Vector3(0.7f, 3.4f, 0.7f) * s, new Vector3(0, 1.7f * s, 0), leaf);
                Add(Trunk, new Vector3(0.45f, 1.4f, 0.45f) * s, new Vector3(0.7f * s, 2.2f * s, 0), leaf);
                Add(Trunk, new Vector3(0.45f, 1.1f, 0.45f) * s, new Vector3(-0.65f * s, 1.8f * s, 0), leaf);
                break;
            case TreeKind.Dead:
                Add(Trunk, new Vector3(0.4f, 4f, 0.4f) * s, new Vector3(0, 2f * s, 0), p.Trunk);
                Add(Trunk, new Vector3(0.2f, 1.8f, 0.2f) * s, new Vector3(0.5f * s, 3.2f * s, 0), p.Trunk, Matrix4x4.CreateRotationZ(-0.7f));
                Add(Trunk, new Vector3(0.2f, 1.4f, 0.2f) * s, new Vector3(-0.4f * s, 2.6f * s, 0), p.Trunk, Matrix4x4.CreateRotationZ(0.8f));
                break;
            default:
                Add(Ball, new Vector3(2.2f, 1.3f, 2.0f) * s, new Vector3(0, 0.5f * s, 0), leaf);
                Add(Ball, new Vector3(1.5f, 1.0f, 1.4f) * s, new Vector3(0.8f * s, 0.4f * s, 0.3f * s), leaf * 0.9f);
                break;
        }
    }

    private static void Rock(MeshBuilder b, Vector3 at, float s, float yaw, Color colour, Random rng)
    {
        float big = 0.8f + (float)rng.NextDouble() * 2.6f;
        var scale = new Vector3(1.6f, 0.9f + (float)rng.NextDouble() * 0.8f, 1.2f) * big * s;
        b.Append(Ball, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at + new Vector3(0, scale.Y * 0.25f, 0)), colour * (0.85f + 0.3f * (float)rng.NextDouble()));
    }
}
