using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using static Launchway.Game.Content.Gameplay.World.SceneParts;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// What closes the road's corridor on both sides, in the biome's own way: guard rails on the plains, sand and earth
/// banks, timber fences in the woods, snow banks, rock walls in the canyons and on the ash fields, a sea wall on the
/// coast. It runs from the compound's fence to the yard's walls; one merged mesh draws it and a chain of solid
/// blocks stops the truck.
/// </summary>
public static class RoadEdgeBuilder
{
    /// <summary>Metres between the stations the edge is laid along.</summary>
    public const float Spacing = 4f;

    /// <summary>Stations per solid block (8 m blocks, short enough to follow the bends).</summary>
    private const int StationsPerBlock = 2;

    public static void Build(SceneObject parent, LevelLayout layout, BiomePalette palette)
    {
        var root = parent.CreateChild("Road Edges");
        var solids = root.CreateChild("Edge Solids");
        var noise = new ValueNoise(layout.Definition.Seed + 41);
        var look = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
            foreach (var stations in Runs(layout, side))
            {
                Draw(look, stations, palette, noise);
                Block(solids, stations, palette.Edge);
            }
        root.Add(new MeshRenderer(look.Build("Road edges"), new Material("Road edges"), isStatic: true));
    }

    /// <summary>
    /// The stretches of one side's edge line: stations every <see cref="Spacing"/> metres at the corridor's width,
    /// each with "right" pointing away from the road, broken where the line passes through an enclosure (which has
    /// its own fence or walls); a stretch reaches one station into the enclosure so no gap is left at its wall.
    /// </summary>
    public static List<List<SweepFrame>> Runs(LevelLayout layout, float side)
    {
        var road = layout.Road;
        var area = layout.Drivable;
        var runs = new List<List<SweepFrame>>();
        List<SweepFrame>? current = null;
        SweepFrame? lastInside = null;
        for (float d = 0f; d <= road.Length + 0.01f; d += Spacing)
        {
            var at = road.PointBeside(d, side * area.CorridorHalfWidth);
            at.Y = layout.Terrain.HeightAt(at.X, at.Z);
            var frame = new SweepFrame(at, road.RightAt(d) * side, Vector3.UnitY);
            if (area.InsideEnclosure(at, slack: 0.5f))
            {
                if (current != null)
                {
                    current.Add(frame);
                    runs.Add(current);
                    current = null;
                }
                lastInside = frame;
                continue;
            }
            if (current == null)
            {
                current = new List<SweepFrame>();
                if (lastInside is { } inside) current.Add(inside);
            }
            current.Add(frame);
        }
        if (current is { Count: >= 2 }) runs.Add(current);
        return runs;
    }

    /// <summary>Height and thickness of the solid line an edge style stands for (a bank's core, a rail's line).</summary>
    public static (float Height, float Thickness) SolidOf(EdgeStyle style) => style switch
    {
        EdgeStyle.GuardRail => (1.1f, 0.5f),
        EdgeStyle.TimberFence => (1.3f, 0.5f),
        EdgeStyle.Embankment => (1.7f, 1.4f),
        EdgeStyle.SnowBank => (1.5f, 1.4f),
        EdgeStyle.RockWall => (3.2f, 1.8f),
        _ => (1.1f, 0.8f),
    };

    private static void Block(SceneObject solids, List<SweepFrame> stations, EdgeStyle style)
    {
        var (height, thickness) = SolidOf(style);
        for (int i = 0; i + 1 < stations.Count; i += StationsPerBlock)
        {
            var a = stations[i];
            var b = stations[Math.Min(i + StationsPerBlock, stations.Count - 1)];
            var along = b.Position - a.Position;
            along.Y = 0f;
            float length = along.Length();
            if (length < 0.1f) continue;
            var outward = (a.Right + b.Right) / 2f;
            // Sunk half a metre, so the block meets the ground on a slope too; overlapping its neighbours at the bends.
            float low = MathF.Min(a.Position.Y, b.Position.Y) - 0.5f;
            float high = MathF.Max(a.Position.Y, b.Position.Y) + height;
            var centre = ((a.Position + b.Position) / 2f) with { Y = (low + high) / 2f };
            Solid(solids, "Edge", centre + outward * (thickness * 0.25f), new Vector3(thickness, high - low, length + thickness),
                Rotations.LookRotation(along, Vector3.UnitY));
        }
    }

    private static void Draw(MeshBuilder look, List<SweepFrame> stations, BiomePalette palette, ValueNoise noise)
    {
        switch (palette.Edge)
        {
            case EdgeStyle.GuardRail: GuardRail(look, stations); break;
            case EdgeStyle.TimberFence: TimberFence(look, stations, palette); break;
            case EdgeStyle.Embankment: Bank(look, stations, noise, Color.Lerp(palette.Shoulder, palette.Slope, 0.35f), 1.6f, 0.25f); break;
            case EdgeStyle.SnowBank:
                Bank(look, stations, noise, Color.FromHex("#EEF3F7"), 1.4f, 0.2f);
                MarkerPoles(look, stations);
                break;
            case EdgeStyle.RockWall: RockWall(look, stations, noise, palette); break;
            default: SeaWall(look, stations, noise); break;
        }
    }

    private static readonly Mesh Post = MeshFactory.Box(1f);
    private static readonly Mesh Log = MeshFactory.Cylinder(0.5f, 1f, 8);

    private static void GuardRail(MeshBuilder look, List<SweepFrame> stations)
    {
        // A galvanised beam with two folds, on posts at every station.
        var beam = new[] { new Vector2(0f, 0.52f), new Vector2(0.09f, 0.6f), new Vector2(0.04f, 0.69f), new Vector2(0.09f, 0.78f), new Vector2(0f, 0.86f), new Vector2(-0.04f, 0.69f) };
        look.Append(MeshFactory.Sweep(beam, Lift(stations, 0f), closedProfile: true), Matrix4x4.Identity, Color.FromHex("#AEB5BA"));
        foreach (var s in stations)
        {
            look.Append(Post, Matrix4x4.CreateScale(0.16f, 1.3f, 0.12f) * Turn(s) * Matrix4x4.CreateTranslation(s.Position + s.Right * 0.12f + Vector3.UnitY * 0.4f), Color.FromHex("#6C7378"));
            look.Append(Post, Matrix4x4.CreateScale(0.02f, 0.08f, 0.16f) * Turn(s) * Matrix4x4.CreateTranslation(s.Position - s.Right * 0.05f + Vector3.UnitY * 0.69f), Color.FromHex("#F2B134"));
        }
    }

    private static void TimberFence(MeshBuilder look, List<SweepFrame> stations, BiomePalette palette)
    {
        var wood = Color.Lerp(palette.Trunk, Color.FromHex("#9C7A52"), 0.45f);
        var round = Enumerable.Range(0, 6).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 6f), MathF.Sin(i * MathF.Tau / 6f)) * 0.1f).ToArray();
        foreach (float y in new[] { 0.55f, 1.05f })
            look.Append(MeshFactory.Sweep(round.Select(p => p + new Vector2(0f, y)).ToArray(), Lift(stations, 0f), closedProfile: true), Matrix4x4.Identity, wood);
        foreach (var s in stations)
            look.Append(Log, Matrix4x4.CreateScale(0.24f, 1.7f, 0.24f) * Matrix4x4.CreateTranslation(s.Position + s.Right * 0.16f + Vector3.UnitY * 0.5f), wood * 0.85f);
    }

    /// <summary>A heaped bank along the edge, its faces roughened so it reads as earth, sand or snow.</summary>
    private static void Bank(MeshBuilder look, List<SweepFrame> stations, ValueNoise noise, Color colour, float height, float rough)
    {
        var profile = new[]
        {
            new Vector2(-1.8f, -0.5f), new Vector2(-1.1f, height * 0.55f), new Vector2(-0.3f, height), new Vector2(0.7f, height * 0.95f),
            new Vector2(1.8f, height * 0.45f), new Vector2(2.9f, -0.5f),
        };
        var mesh = MeshFactory.Sweep(profile, stations, displace: (_, i, p) =>
            i == 0 || i == profile.Length - 1 ? p : p + new Vector3(0f, noise.Sample(p.X, p.Z, 5f) * rough, 0f));
        look.Append(mesh, Matrix4x4.Identity, colour);
    }

    private static void MarkerPoles(MeshBuilder look, List<SweepFrame> stations)
    {
        for (int i = 0; i < stations.Count; i += 3)
        {
            var s = stations[i];
            var foot = s.Position - s.Right * 1.2f;
            look.Append(Post, Matrix4x4.CreateScale(0.07f, 1.9f, 0.07f) * Matrix4x4.CreateTranslation(foot + Vector3.UnitY * 0.95f), Color.FromHex("#F4F4F0"));
            look.Append(Post, Matrix4x4.CreateScale(0.08f, 0.35f, 0.08f) * Matrix4x4.CreateTranslation(foot + Vector3.UnitY * 1.65f), Color.FromHex("#D0342C"));
        }
    }

    /// <summary>A broken wall of rock: a tall profile whose every point is pushed about by noise, so no two metres look alike.</summary>
    private static void RockWall(MeshBuilder look, List<SweepFrame> stations, ValueNoise noise, BiomePalette palette)
    {
        var profile = new[]
        {
            new Vector2(-1.3f, -0.6f), new Vector2(-1.0f, 1.1f), new Vector2(-0.7f, 2.4f), new Vector2(-0.1f, 3.3f),
            new Vector2(0.8f, 3.0f), new Vector2(1.6f, 1.6f), new Vector2(2.2f, -0.6f),
        };
        var mesh = MeshFactory.Sweep(profile, stations, displace: (f, i, p) =>
        {
            if (i == 0 || i == profile.Length - 1) return p;
            var s = stations[f];
            float bulge = noise.Sample(p.X + i * 13f, p.Z, 3.5f);
            float lift = noise.Sample(p.X - 40f, p.Z + i * 7f, 6f);
            return p - s.Right * (bulge * 0.55f) + Vector3.UnitY * (lift * 0.6f * (i / (float)profile.Length));
        });
        look.Append(mesh, Matrix4x4.Identity, Color.Lerp(palette.Rock, palette.Slope, 0.3f));
    }

    private static void SeaWall(MeshBuilder look, List<SweepFrame> stations, ValueNoise noise)
    {
        var wall = new[] { new Vector2(-0.4f, -0.4f), new Vector2(-0.32f, 0.95f), new Vector2(0.32f, 0.95f), new Vector2(0.42f, -0.4f) };
        var mesh = MeshFactory.Sweep(wall, stations, closedProfile: true, displace: (_, i, p) =>
            i is 1 or 2 ? p + new Vector3(0f, noise.Sample(p.X, p.Z, 2f) * 0.05f, 0f) : p);
        look.Append(mesh, Matrix4x4.Identity, Color.FromHex("#B9B2A3"));
        var cap = new[] { new Vector2(-0.38f, 0.95f), new Vector2(-0.38f, 1.05f), new Vector2(0.38f, 1.05f), new Vector2(0.38f, 0.95f) };
        look.Append(MeshFactory.Sweep(cap, stations, closedProfile: true), Matrix4x4.Identity, Color.FromHex("#8E887C"));
    }

    private static List<SweepFrame> Lift(List<SweepFrame> stations, float y) => stations.Select(s => s with { Position = s.Position + Vector3.UnitY * y }).ToList();

    /// <summary>The rotation that turns a unit part's x axis to the station's outward direction.</summary>
    private static Matrix4x4 Turn(SweepFrame s)
    {
        var forward = Vector3.Cross(s.Right, s.Up);
        return new Matrix4x4(s.Right.X, s.Right.Y, s.Right.Z, 0f, s.Up.X, s.Up.Y, s.Up.Z, 0f, forward.X, forward.Y, forward.Z, 0f, 0f, 0f, 0f, 1f);
    }
}
