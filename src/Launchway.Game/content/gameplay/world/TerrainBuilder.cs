using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// The land of a level: a detailed coloured mesh over the road, the pads and a wide margin, hung with a skirt at its
/// edge; beyond it a coarse far land that rises into ranges and runs out past the end of the fog, so the ground
/// reaches the horizon from every camera; and ground colliders in tiles only where a truck can get (along the road and
/// on the pads), so a long level does not fill the physics world with far-off triangles.
/// </summary>
public static class TerrainBuilder
{
    public const float Margin = 320f;
    public const float TileSize = 64f;
    public const float ColliderCell = 4f;
    public const float DriveableReach = 48f;

    /// <summary>How far the far land runs out past the detailed land: beyond the end of the thickest-lying fog from its edge.</summary>
    public const float FarReach = 900f;

    /// <summary>Side of the far land's cells.</summary>
    public const float FarCell = 48f;

    /// <summary>
    /// The detailed land's grid, for what must sit on the drawn ground (shadows, decals): its heights are the ones the
    /// mesh is drawn from. Kept per level while the level's scene lives.
    /// </summary>
    public sealed record Land(HeightField Field, Vector3 Centre, Mesh Surface)
    {
        /// <summary>Height of the drawn ground at world (x, z).</summary>
        public float SurfaceAt(float x, float z) => Field.SampleSurface(x - Centre.X, z - Centre.Z) + Centre.Y;

        /// <summary>The drawn ground's colour at world (x, z), as its triangles blend it.</summary>
        public Color ColourAt(float x, float z)
        {
            var (a, b, c, w) = Field.SurfaceTriangle(x - Centre.X, z - Centre.Z);
            var k = Surface.Colors!;
            return new Color(k[a].R * w.X + k[b].R * w.Y + k[c].R * w.Z, k[a].G * w.X + k[b].G * w.Y + k[c].G * w.Z, k[a].B * w.X + k[b].B * w.Y + k[c].B * w.Z);
        }

        /// <summary>The drawn ground's shading normal at world (x, z).</summary>
        public Vector3 NormalAt(float x, float z)
        {
            var (a, b, c, w) = Field.SurfaceTriangle(x - Centre.X, z - Centre.Z);
            var n = Surface.Normals;
            return Vector3.Normalize(n[a] * w.X + n[b] * w.Y + n[c] * w.Z);
        }

        public float HalfSize => Field.Size / 2f;
    }

    public static Land Build(SceneObject parent, LevelLayout layout, BiomePalette palette, SkyPreset sky)
    {
        var shape = layout.Terrain;
        var (minX, minZ, maxX, maxZ) = shape.Bounds(Margin);
        float size = MathF.Max(maxX - minX, maxZ - minZ);
        var centre = new Vector3((minX + maxX) / 2f, 0f, (minZ + maxZ) / 2f);
        int resolution = Math.Clamp((int)(size / 10f), 90, 160);
        var field = new HeightField(resolution, size, (x, z) => shape.HeightAt(x + centre.X, z + centre.Z));
        var noise = new ValueNoise(layout.Definition.Seed + 17);
        Color ColourOf(Vector3 p, Vector3 n) => ColourAt(p, n, palette, noise, shape);

        var land = parent.CreateChild("Terrain");
        land.Transform.LocalPosition = centre;
        var near = new MeshBuilder();
        var surface = MeshFactory.Terrain(field, (p, n) => ColourOf(p + centre, n));
        near.Append(surface, Matrix4x4.Identity, Color.White);
        Skirt(near, field, p => ColourOf(p + centre, Vector3.UnitY));
        land.Add(new MeshRenderer(near.Build("Terrain"), new Material("Ground"), isStatic: true));

        // One mesh, drawn whole: cut into the static cells it would cost a draw call for every cell of the horizon.
        // Its light is baked into its colours, so the band of far ground costs the fog and no lighting per pixel.
        var far = parent.CreateChild("Far Land");
        far.Layer = WorldLayers.Horizon;
        far.Add(new MeshRenderer(FarLand(layout, centre, size / 2f, palette, noise, sky), new Material("Far ground") { Unlit = true }));

        BuildColliders(parent, layout);
        return new Land(field, centre, surface);
    }

    /// <summary>
    /// A curtain hanging from the detailed land's edge, so where the coarse far land meets it the seam shows ground,
    /// never the sky.
    /// </summary>
    private static void Skirt(MeshBuilder b, HeightField field, Func<Vector3, Color> colourAt)
    {
        const float drop = 6f;
        int n = field.Resolution;
        void Edge(Func<int, (int I, int J)> at, Vector3 outward)
        {
            for (int k = 0; k < n; k++)
            {
                var (i0, j0) = at(k);
                var (i1, j1) = at(k + 1);
                var g0 = field.GridPoint(i0, j0);
                var g1 = field.GridPoint(i1, j1);
                var top0 = new Vector3(g0.X, field[i0, j0], g0.Y);
                var top1 = new Vector3(g1.X, field[i1, j1], g1.Y);
                var c0 = colourAt(top0);
                var c1 = colourAt(top1);
                int a = b.AddVertex(top0, outward, Vector2.Zero, c0);
                int bb = b.AddVertex(top1, outward, Vector2.Zero, c1);
                int c = b.AddVertex(top1 - Vector3.UnitY * drop, outward, Vector2.Zero, c1 * 0.9f);
                int d = b.AddVertex(top0 - Vector3.UnitY * drop, outward, Vector2.Zero, c0 * 0.9f);
                var face = Vector3.Cross(top1 - top0, (top0 - Vector3.UnitY * drop) - top0);
                if (Vector3.Dot(face, outward) >= 0f) b.AddQuad(a, bb, c, d);
                else b.AddQuad(a, d, c, bb);
            }
        }
        Edge(k => (k, 0), -Vector3.UnitZ);
        Edge(k => (k, n), Vector3.UnitZ);
        Edge(k => (0, k), -Vector3.UnitX);
        Edge(k => (n, k), Vector3.UnitX);
    }

    /// <summary>
    /// The far land: a coarse square ring round the detailed land, overlapping it by a cell and lying a little lower
    /// there, rising into ranges with distance; its colours are the biome's, fading into its slopes and peaks.
    /// </summary>
    private static Mesh FarLand(LevelLayout layout, Vector3 centre, float innerHalf, BiomePalette palette, ValueNoise noise, SkyPreset sky)
    {
        var light = Vector3.Transform(Launchway.Engine.Mathematics.Rotations.Forward, Launchway.Engine.Mathematics.Rotations.FromEuler(sky.SunPitch, sky.SunYaw, 0f));
        Color Lit(Color albedo, Vector3 n)
        {
            var ambient = Color.Lerp(sky.AmbientGround, sky.AmbientSky, n.Y * 0.5f + 0.5f);
            float diffuse = MathF.Max(0f, Vector3.Dot(n, -light)) * sky.SunIntensity;
            return new Color(albedo.R * (ambient.R + sky.Sun.R * diffuse), albedo.G * (ambient.G + sky.Sun.G * diffuse), albedo.B * (ambient.B + sky.Sun.B * diffuse));
        }
        var shape = layout.Terrain;
        var ranges = new ValueNoise(layout.Definition.Seed + 71);
        float outerHalf = innerHalf + FarReach;
        int cells = (int)MathF.Ceiling(outerHalf * 2f / FarCell);
        float cell = outerHalf * 2f / cells;
        float HeightAt(float x, float z)
        {
            // Distance outside the detailed land's square.
            float dx = MathF.Abs(x - centre.X) - innerHalf, dz = MathF.Abs(z - centre.Z) - innerHalf;
            float outside = MathF.Max(dx, dz);
            float rise = Rise(outside) * (30f + 45f * (ranges.Fractal(x, z, 700f, 3) * 0.5f + 0.5f));
            float sink = 2.5f * (1f - Rise(outside + FarCell * 2f, FarCell * 3f));
            return shape.NaturalHeight(x, z) + rise - sink;
        }
        var field = new HeightField(cells, outerHalf * 2f, (x, z) => HeightAt(x + centre.X, z + centre.Z));
        var b = new MeshBuilder();
        int cols = cells + 1;
        var index = new int[cols * cols];
        Array.Fill(index, -1);
        int Vertex(int i, int j)
        {
            int k = j * cols + i;
            if (index[k] >= 0) return index[k];
            var g = field.GridPoint(i, j);
            var p = new Vector3(g.X + centre.X, field[i, j], g.Y + centre.Z);
            var n = field.SampleNormal(g.X, g.Y);
            var colour = ColourAt(p, n, palette, noise, shape);
            // Far ranges take the colour of the biome's bare slopes and, high up, its peaks.
            colour = Color.Lerp(colour, palette.Slope, Math.Clamp((p.Y - 25f) / 60f, 0f, 0.7f));
            if (palette.PeakHeight > -900f) colour = Color.Lerp(colour, palette.Peak, Math.Clamp((p.Y - palette.PeakHeight - 30f) / 40f, 0f, 1f));
            return index[k] = b.AddVertex(p, n, Vector2.Zero, Lit(colour, n));
        }
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                var lo = field.GridPoint(i, j);
                var hi = field.GridPoint(i + 1, j + 1);
                // Cells wholly inside the detailed land, a cell in from its edge, are left out.
                float keep = innerHalf - cell;
                if (lo.X > -keep && hi.X < keep && lo.Y > -keep && hi.Y < keep) continue;
                int d = Vertex(i, j), c = Vertex(i + 1, j), a = Vertex(i, j + 1), bb = Vertex(i + 1, j + 1);
                b.AddQuad(a, bb, c, d);
            }
        return b.Build("Far land");
    }

    private static float Rise(float outside, float over = 700f)
    {
        float t = Math.Clamp(outside / over, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// The ground's colour: two scales of noise between the biome's low and high ground, bare slope on the steep
    /// parts, the peak colour up high, worn patches, and the shoulder's gravel and dust near the road.
    /// </summary>
    private static Color ColourAt(Vector3 p, Vector3 n, BiomePalette palette, ValueNoise noise, TerrainShape shape)
    {
        float broad = noise.Sample(p.X, p.Z, 23f);
        float fine = noise.Sample(p.X + 311f, p.Z - 97f, 6.5f);
        var c = Color.Lerp(palette.Low, palette.High, Math.Clamp(broad * 0.7f + fine * 0.3f, 0f, 1f));
        // Worn, drier patches where the large-scale noise dips.
        float worn = SmoothStep(0.25f, 0.65f, noise.Sample(p.X - 53f, p.Z + 211f, 61f));
        c = Color.Lerp(c, Color.Lerp(palette.Low, palette.Shoulder, 0.55f), worn * 0.45f);
        float slope = 1f - n.Y;
        c = Color.Lerp(c, palette.Slope, SmoothStep(0.10f, 0.28f, slope));
        if (palette.PeakHeight > -900f) c = Color.Lerp(c, palette.Peak, SmoothStep(palette.PeakHeight, palette.PeakHeight + 14f, p.Y) * (1f - SmoothStep(0.3f, 0.5f, slope)));
        float road = shape.DistanceToRoad(p.X, p.Z);
        if (road < 16f) c = Color.Lerp(palette.Shoulder * (0.92f + 0.16f * fine), c, SmoothStep(7f, 16f, road));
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
        if (layout.DronePost is { } post) Mark(post.Position, 40f);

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
