using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// The land of a level: one coloured mesh out to the horizon, and ground colliders in tiles only where a truck can
/// get (along the road and on the pads), so a long level does not fill the physics world with far-off triangles.
/// </summary>
public static class TerrainBuilder
{
    public const float Margin = 320f;
    public const float TileSize = 64f;
    public const float ColliderCell = 4f;
    public const float DriveableReach = 48f;

    public static void Build(SceneObject parent, LevelLayout layout, BiomePalette palette)
    {
        var shape = layout.Terrain;
        var (minX, minZ, maxX, maxZ) = shape.Bounds(Margin);
        float size = MathF.Max(maxX - minX, maxZ - minZ);
        var centre = new Vector3((minX + maxX) / 2f, 0f, (minZ + maxZ) / 2f);
        int resolution = Math.Clamp((int)(size / 10f), 90, 160);
        var field = new HeightField(resolution, size, (x, z) => shape.HeightAt(x + centre.X, z + centre.Z));
        var land = parent.CreateChild("Terrain");
        land.Transform.LocalPosition = centre;
        var noise = new ValueNoise(layout.Definition.Seed + 17);
        land.Add(new MeshRenderer(MeshFactory.Terrain(field, (p, n) => ColourAt(p + centre, n, palette, noise, shape)), new Material("Ground"), isStatic: true));
        BuildColliders(parent, layout);
    }

    private static Color ColourAt(Vector3 p, Vector3 n, BiomePalette palette, ValueNoise noise, TerrainShape shape)
    {
        float k = noise.Sample(p.X, p.Z, 23f);
        var c = Color.Lerp(palette.Low, palette.High, Math.Clamp(k, 0f, 1f));
        float slope = 1f - n.Y;
        c = Color.Lerp(c, palette.Slope, SmoothStep(0.10f, 0.28f, slope));
        if (palette.PeakHeight > -900f) c = Color.Lerp(c, palette.Peak, SmoothStep(palette.PeakHeight, palette.PeakHeight + 14f, p.Y) * (1f - SmoothStep(0.3f, 0.5f, slope)));
        float road = shape.DistanceToRoad(p.X, p.Z);
        if (road < 16f) c = Color.Lerp(palette.Shoulder, c, SmoothStep(7f, 16f, road));
        return c;
    }

    private static void BuildColliders(SceneObject parent, LevelLayout layout)
    {
        var tiles = new HashSet<(int, int)>();
        void Mark(Vector3 p, float reach)
        {
            int x0 = (int)MathF.Floor((p.X - reach) / TileSize), x1 = (int)MathF.Floor((p.X + reach) / TileSize);
            int z0 = (int)MathF.Floor((p.Z - reach) / TileSize), z1 = (int)MathF.Floor((p.Z + reach) / TileSize);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++) tiles.Add((x, z));
        }
        var road = layout.Road;
        for (int i = 0; i < road.SampleCount; i += 4) Mark(road.PointAtSample(i), DriveableReach);
        Mark(road.PointAt(0f), 50f);
        Mark(layout.Parking.Position, 50f);
        Mark(layout.Target.Position, layout.TargetSiteRadius + 30f);

        var ground = parent.CreateChild("Ground Colliders");
        int cells = (int)(TileSize / ColliderCell);
        var heights = new float[(cells + 1) * (cells + 1)];
        foreach (var (tx, tz) in tiles)
        {
            float ox = tx * TileSize, oz = tz * TileSize;
            for (int r = 0; r <= cells; r++)
                for (int c = 0; c <= cells; c++)
                    heights[r * (cells + 1) + c] = layout.Terrain.HeightAt(ox + c * ColliderCell, oz + r * ColliderCell);
            var tile = ground.CreateChild($"Ground {tx},{tz}");
            tile.Transform.LocalPosition = new Vector3(ox, 0f, oz);
            tile.AddComponent<HeightFieldCollider>().SetHeights(cells + 1, cells + 1, ColliderCell, heights);
        }
    }

    internal static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
