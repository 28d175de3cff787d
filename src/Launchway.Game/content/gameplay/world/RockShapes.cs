using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Rendering;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// A few rock shapes for the scenery: low round solids whose every corner is pushed in or out by noise and whose
/// faces are shaded flat, so they read as broken stone rather than as balls. Made once and shared.
/// </summary>
public static class RockShapes
{
    public static readonly IReadOnlyList<Mesh> Boulders = Enumerable.Range(0, 4).Select(i => Make(1300 + i * 17, 0.32f)).ToArray();

    /// <summary>A unit-sized rock (about 1 m across) from a seed; <paramref name="roughness"/> is how far its corners stray.</summary>
    public static Mesh Make(int seed, float roughness)
    {
        var noise = new ValueNoise(seed);
        var ball = MeshFactory.Sphere(0.5f, 5, 8);
        // Corners shared by neighbouring faces move together, so the rock stays closed.
        Vector3 Move(Vector3 v)
        {
            var d = v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitY;
            float k = 1f + roughness * noise.Sample(d.X * 3.1f + 10f, d.Z * 3.1f + d.Y * 2.3f, 1f);
            var p = d * 0.5f * k;
            // Flatter underneath, as a rock settles into the ground.
            if (p.Y < 0f) p.Y *= 0.55f;
            return p;
        }
        var b = new MeshBuilder();
        var idx = ball.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = Move(ball.Vertices[idx[t]]);
            var c1 = Move(ball.Vertices[idx[t + 1]]);
            var c2 = Move(ball.Vertices[idx[t + 2]]);
            var n = Vector3.Cross(c1 - a, c2 - a);
            if (n.LengthSquared() < 1e-12f) continue;
            n = Vector3.Normalize(n);
            // A touch of colour noise per face, so the flats catch the light unevenly.
            float shade = 0.9f + 0.2f * (noise.Sample(t * 0.37f, 3f, 1f) * 0.5f + 0.5f);
            var colour = new Color(shade, shade, shade);
            int i0 = b.AddVertex(a, n, Vector2.Zero, colour);
            int i1 = b.AddVertex(c1, n, Vector2.Zero, colour);
            int i2 = b.AddVertex(c2, n, Vector2.Zero, colour);
            b.AddTriangle(i0, i1, i2);
        }
        return b.Build("Rock");
    }
}
