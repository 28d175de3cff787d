using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// The road surface as one mesh along the centre line: asphalt that patches lighter and darker along its length with
/// worn wheel tracks in each lane, gravel shoulders, edge lines, a dashed centre line, stop lines before the barriers
/// and chevrons into the loading yard.
/// </summary>
public static class RoadBuilder
{
    public const float Lift = 0.06f;
    private const float Step = 2f;

    public static void Build(SceneObject parent, LevelLayout layout, BiomePalette palette)
    {
        var road = layout.Road;
        float half = layout.Definition.RoadWidth / 2f;
        var noise = new ValueNoise(layout.Definition.Seed + 5);
        var b = new MeshBuilder();
        var edge = Color.FromHex("#E9E6DA");
        var dash = Color.FromHex("#F2C94C");
        var gravel = Color.Lerp(palette.Shoulder, palette.Asphalt, 0.35f);
        Color Patch(float d) => palette.Asphalt * (0.93f + 0.14f * (noise.Sample(d, 3f, 23f) * 0.5f + 0.5f));
        Strip(b, road, -half - 1.1f, -half, -0.015f, d => gravel * (0.95f + 0.1f * noise.Sample(d, 11f, 7f)), _ => true);
        Strip(b, road, half, half + 1.1f, -0.015f, d => gravel * (0.95f + 0.1f * noise.Sample(d, 17f, 7f)), _ => true);
        // The asphalt in bands side by side, each lane's two wheel tracks worn darker: nothing of it is drawn twice.
        var cuts = new List<(float From, float To, bool Track)>();
        float side = -half;
        foreach (float lane in new[] { -half / 2f, half / 2f })
            foreach (float wheel in new[] { -0.95f, 0.95f })
            {
                float from = lane + wheel - 0.35f, to = lane + wheel + 0.35f;
                cuts.Add((side, from, false));
                cuts.Add((from, to, true));
                side = to;
            }
        cuts.Add((side, half, false));
        foreach (var (from, to, track) in cuts)
            Strip(b, road, from, to, 0f, track ? d => Patch(d) * 0.86f : Patch, _ => true);
        Strip(b, road, -half + 0.25f, -half + 0.45f, 0.01f, _ => edge, _ => true);
        Strip(b, road, half - 0.45f, half - 0.25f, 0.01f, _ => edge, _ => true);
        Strip(b, road, -0.1f, 0.1f, 0.01f, _ => dash, d => d % 10f < 5f);

        // A stop line across the oncoming lane a few metres short of every barrier's arm.
        foreach (var zone in layout.Definition.Zones.Where(z => z.Kind is ZoneKind.BarrierEntry or ZoneKind.BarrierExit or ZoneKind.BarrierLoad))
        {
            float at = zone.Distance + ZoneBuilder.BarrierArmOffset - 3f;
            Across(b, road, at, 0.5f, -half + 0.45f, 0.2f, 0.012f, edge);
        }
        // Chevrons point into the yard.
        float yard = layout.Road.Length - 18f - DrivableArea.YardHalfLength;
        for (int i = 0; i < 4; i++)
        {
            float at = yard - 30f + i * 6f;
            foreach (float s in new[] { -1f, 1f })
                Chevron(b, road, at, s * half * 0.5f, dash);
        }
        var obj = parent.CreateChild("Road");
        obj.Add(new MeshRenderer(b.Build("Road"), new Material("Road"), isStatic: true));
    }

    private static void Strip(MeshBuilder b, RoadPath road, float from, float to, float raise, Func<float, Color> colour, Func<float, bool> painted)
    {
        for (float d = 0f; d + Step <= road.Length + 0.01f; d += Step)
        {
            if (!painted(d)) continue;
            float e = MathF.Min(road.Length, d + Step);
            var c0 = colour(d);
            var c1 = colour(e);
            int a = b.AddVertex(Edge(road, d, from, raise), Vector3.UnitY, new Vector2(0f, d), c0);
            int bb = b.AddVertex(Edge(road, d, to, raise), Vector3.UnitY, new Vector2(1f, d), c0);
            int c = b.AddVertex(Edge(road, e, to, raise), Vector3.UnitY, new Vector2(1f, e), c1);
            int dd = b.AddVertex(Edge(road, e, from, raise), Vector3.UnitY, new Vector2(0f, e), c1);
            b.AddQuad(a, bb, c, dd);
        }
    }

    /// <summary>A painted bar across the road at a distance, <paramref name="length"/> metres deep.</summary>
    private static void Across(MeshBuilder b, RoadPath road, float distance, float length, float from, float to, float raise, Color colour)
    {
        int a = b.AddVertex(Edge(road, distance, from, raise), Vector3.UnitY, Vector2.Zero, colour);
        int bb = b.AddVertex(Edge(road, distance, to, raise), Vector3.UnitY, Vector2.Zero, colour);
        int c = b.AddVertex(Edge(road, distance + length, to, raise), Vector3.UnitY, Vector2.Zero, colour);
        int d = b.AddVertex(Edge(road, distance + length, from, raise), Vector3.UnitY, Vector2.Zero, colour);
        b.AddQuad(a, bb, c, d);
    }

    /// <summary>A chevron painted in a lane, its point ahead.</summary>
    private static void Chevron(MeshBuilder b, RoadPath road, float distance, float side, Color colour)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            var p0 = Edge(road, distance, side + s * 1.4f, 0.012f);
            var p1 = Edge(road, distance + 1.6f, side, 0.012f);
            var across = road.RightAt(distance) * 0.25f;
            int a = b.AddVertex(p0 - across, Vector3.UnitY, Vector2.Zero, colour);
            int bb = b.AddVertex(p0 + across, Vector3.UnitY, Vector2.Zero, colour);
            int c = b.AddVertex(p1 + across, Vector3.UnitY, Vector2.Zero, colour);
            int d = b.AddVertex(p1 - across, Vector3.UnitY, Vector2.Zero, colour);
            var face = Vector3.Cross(b.PositionOf(bb) - b.PositionOf(a), b.PositionOf(c) - b.PositionOf(a));
            if (face.Y >= 0f) b.AddQuad(a, bb, c, d);
            else b.AddQuad(a, d, c, bb);
        }
    }

    private static Vector3 Edge(RoadPath road, float distance, float side, float raise) =>
        road.PointBeside(distance, side) + new Vector3(0f, Lift + raise, 0f);
}
