using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>The road surface as one mesh along the centre line: asphalt, edge lines and a dashed centre line.</summary>
public static class RoadBuilder
{
    public const float Lift = 0.06f;
    private const float Step = 2f;

    public static void Build(SceneObject parent, LevelLayout layout, BiomePalette palette)
    {
        var road = layout.Road;
        float half = layout.Definition.RoadWidth / 2f;
        var b = new MeshBuilder();
        var edge = Color.FromHex("#E9E6DA");
        var dash = Color.FromHex("#F2C94C");
        Strip(b, road, -half, half, 0f, palette.Asphalt, _ => true);
        Strip(b, road, -half + 0.25f, -half + 0.45f, 0.01f, edge, _ => true);
        Strip(b, road, half - 0.45f, half - 0.25f, 0.01f, edge, _ => true);
        Strip(b, road, -0.1f, 0.1f, 0.01f, dash, d => d % 10f < 5f);
        var obj = parent.CreateChild("Road");
        obj.Add(new MeshRenderer(b.Build("Road"), new Material("Road"), isStatic: true));
    }

    private static void Strip(MeshBuilder b, RoadPath road, float from, float to, float raise, Color colour, Func<float, bool> painted)
    {
        for (float d = 0f; d + Step <= road.Length + 0.01f; d += Step)
        {
            if (!painted(d)) continue;
            float e = MathF.Min(road.Length, d + Step);
            var l0 = Edge(road, d, from, raise);
            var r0 = Edge(road, d, to, raise);
            var l1 = Edge(road, e, from, raise);
            var r1 = Edge(road, e, to, raise);
            int a = b.AddVertex(l0, Vector3.UnitY, new Vector2(0f, d), colour);
            int bb = b.AddVertex(r0, Vector3.UnitY, new Vector2(1f, d), colour);
            int c = b.AddVertex(r1, Vector3.UnitY, new Vector2(1f, e), colour);
            int dd = b.AddVertex(l1, Vector3.UnitY, new Vector2(0f, e), colour);
            b.AddQuad(a, bb, c, dd);
        }
    }

    private static Vector3 Edge(RoadPath road, float distance, float side, float raise) =>
        road.PointBeside(distance, side) + new Vector3(0f, Lift + raise, 0f);
}
