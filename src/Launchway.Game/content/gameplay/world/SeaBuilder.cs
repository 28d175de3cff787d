using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// The sea of a coast level: water lying in the land's low ground, below the road, out to the edge of the detailed
/// land. Laid in square tiles only where the land dips under it, so dry levels and dry ground cost nothing.
/// </summary>
public static class SeaBuilder
{
    public const float Tile = 64f;

    /// <summary>Metres under the road's lowest point the sea lies.</summary>
    public const float BelowRoad = 5f;

    public static void Build(SceneObject parent, LevelLayout layout, TerrainBuilder.Land land)
    {
        if (layout.Definition.Biome != Biome.Coast) return;
        float lowest = float.MaxValue;
        for (int i = 0; i < layout.Road.SampleCount; i += 10) lowest = MathF.Min(lowest, layout.Road.PointAtSample(i).Y);
        float level = lowest - BelowRoad;
        var deep = Color.FromHex("#1F5E78");
        var shallow = Color.FromHex("#3B8FA0");
        var b = new MeshBuilder();
        float half = land.HalfSize;
        int tiles = (int)MathF.Ceiling(half * 2f / Tile);
        for (int tz = 0; tz < tiles; tz++)
            for (int tx = 0; tx < tiles; tx++)
            {
                float x0 = land.Centre.X - half + tx * Tile, z0 = land.Centre.Z - half + tz * Tile;
                bool wet = false;
                for (int k = 0; k < 16 && !wet; k++)
                    wet = land.SurfaceAt(x0 + (k % 4 + 0.5f) * Tile / 4f, z0 + (k / 4 + 0.5f) * Tile / 4f) < level + 0.5f;
                if (!wet) continue;
                Color At(float x, float z) => Color.Lerp(deep, shallow, Math.Clamp(1f - (level - land.SurfaceAt(x, z)) / 6f, 0f, 1f));
                int a = b.AddVertex(new Vector3(x0, level, z0 + Tile), Vector3.UnitY, Vector2.Zero, At(x0, z0 + Tile));
                int c1 = b.AddVertex(new Vector3(x0 + Tile, level, z0 + Tile), Vector3.UnitY, Vector2.Zero, At(x0 + Tile, z0 + Tile));
                int c2 = b.AddVertex(new Vector3(x0 + Tile, level, z0), Vector3.UnitY, Vector2.Zero, At(x0 + Tile, z0));
                int d = b.AddVertex(new Vector3(x0, level, z0), Vector3.UnitY, Vector2.Zero, At(x0, z0));
                b.AddQuad(a, c1, c2, d);
            }
        if (b.VertexCount == 0) return;
        parent.CreateChild("Sea").Add(new MeshRenderer(b.Build("Sea"), new Material("Sea"), isStatic: true));
    }
}
