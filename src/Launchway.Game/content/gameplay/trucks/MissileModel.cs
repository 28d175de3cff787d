using System.Collections.Concurrent;
using System.Numerics;
using Launchway.Game.Content.Trucks;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Gameplay.Trucks;

/// <summary>
/// A missile's model from its data, along -Z from the object's origin (its tail): a turned body with its nose (cone,
/// ogive or blunt), a painted band, swept fins at the tail and a nozzle bell. One mesh per missile, made once and
/// shared by every copy (the launcher's, the flying one's, the garage's).
/// </summary>
public static class MissileModel
{
    private static readonly ConcurrentDictionary<MissileDefinition, Lazy<Mesh>> Meshes = new();
    private static readonly Material Shared = new("Missile");

    public static SceneObject Build(SceneObject parent, string name, MissileDefinition definition)
    {
        var root = parent.CreateChild(name);
        var mesh = Meshes.GetOrAdd(definition, d => new Lazy<Mesh>(() => MeshOf(d))).Value;
        root.CreateChild("Model").Add(new MeshRenderer(mesh, Shared));
        return root;
    }

    private static Mesh MeshOf(MissileDefinition d)
    {
        float r = d.Radius, bodyLength = d.Length * 0.8f, noseLength = d.Length - bodyLength;
        var bodyColour = Color.FromHex(d.BodyColour);
        var stripe = Color.FromHex(d.StripeColour);
        var b = new MeshBuilder();
        // Turned about +y from the tail up; +y then becomes the missile's forward, -z.
        var along = Matrix4x4.CreateRotationX(-MathF.PI / 2f);

        b.Append(MeshFactory.Lathe(new[] { new Vector2(0f, -0.02f), new Vector2(r * 0.6f, -0.18f), new Vector2(r * 0.78f, -0.18f), new Vector2(r * 0.45f, 0.06f) }, 12),
            along, Color.FromHex("#2B2B2B"));
        b.Append(MeshFactory.Lathe(new[] { new Vector2(r * 0.45f, 0.06f), new Vector2(r, 0.14f), new Vector2(r, bodyLength) }, 14), along, bodyColour);
        b.Append(MeshFactory.Lathe(new[] { new Vector2(r * 1.03f, bodyLength * 0.7f), new Vector2(r * 1.03f, bodyLength * 0.78f) }, 14), along, stripe);
        b.Append(MeshFactory.Lathe(Nose(d.Nose, r, bodyLength, noseLength), 14), along, stripe);

        // Swept fins at the tail, their roots on the body.
        var fin = MeshFactory.Extrusion(new[] { new Vector2(0f, 0.08f), new Vector2(0f, 0.9f), new Vector2(0.42f, 0.5f), new Vector2(0.42f, 0.12f) }, 0.05f);
        for (int i = 0; i < d.FinCount; i++)
        {
            float angle = i * MathF.Tau / d.FinCount + MathF.PI / 4f;
            b.Append(fin, Matrix4x4.CreateTranslation(r * 0.95f, 0f, 0f) * Matrix4x4.CreateRotationY(angle) * along, stripe);
        }
        return b.Build("Missile " + d.Name);
    }

    /// <summary>The nose's profile from where the body ends to the tip.</summary>
    private static Vector2[] Nose(NoseStyle style, float r, float from, float length)
    {
        const int steps = 5;
        var points = new List<Vector2>();
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float radius = style switch
            {
                NoseStyle.Cone => r * (1f - t),
                NoseStyle.Blunt => r * MathF.Sqrt(MathF.Max(0f, 1f - t * t * t * t)),
                _ => r * (1f - t * t),
            };
            float y = from + length * (style == NoseStyle.Blunt ? t * 0.6f : t);
            points.Add(new Vector2(i == steps ? 0f : radius, y));
        }
        return points.ToArray();
    }
}
