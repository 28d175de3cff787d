/*
 * Builds nine child spheres when it starts, four of fire and five of smoke, and keeps what each
 * needs to move and fade in a list. Each frame then shifts, swells and recolours them by the
 * blast's age as a share of Duration. The object destroys itself just after that time, so Duration
 * and Sound have to be set before it starts.
 */
using System.Numerics;
using Launchway.Engine.Audio;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Game.Content.Sounds;

namespace Launchway.Missions.Combat;

/// <summary>An explosion drawn with meshes: a fireball that swells and fades, smoke puffs that rise, and the blast sound.</summary>
public sealed class BlastEffect : Component
{
    private static readonly Mesh Ball = MeshFactory.Sphere(1f, 10, 14);
    private static readonly Color FireMid = new(0.95f, 0.4f, 0.12f, 0.9f);
    private static readonly Color Soot = new(0.2f, 0.17f, 0.15f, 0.8f);

    private readonly List<(Transform Part, Material Mat, Vector3 Drift, float Grow, Color Start)> _parts = new();
    private float _age;

    public float Size { get; set; } = 4f;
    public float Duration { get; set; } = 1.6f;
    public bool Sound { get; set; } = true;

    protected override void OnStarted()
    {
        var rng = Engine.Random;
        var fire = new Color(1f, 0.78f, 0.35f, 0.95f);
        var smoke = new Color(0.22f, 0.21f, 0.2f, 0.8f);
        for (int i = 0; i < 9; i++)
        {
            bool isFire = i < 4;
            var start = isFire ? fire : smoke;
            var mat = new Material(isFire ? "Blast fire" : "Blast smoke", start) { Transparent = true, Emission = isFire ? new Color(0.9f, 0.45f, 0.1f) : Color.Black };
            var part = SceneObject.CreateChild(isFire ? "Fireball" : "Smoke");
            var offset = new Vector3(rng.Range(-0.4f, 0.4f), rng.Range(0f, 0.5f), rng.Range(-0.4f, 0.4f)) * Size;
            part.Transform.LocalPosition = offset;
            part.Transform.LocalScale = Vector3.One * Size * 0.3f;
            part.Add(new MeshRenderer(Ball, mat));
            // Drift is per second: fire keeps spreading along its own offset, while smoke climbs
            // 0.6 to 1.2 times Size.
            var drift = isFire ? offset * 0.5f : new Vector3(offset.X * 0.3f, Size * rng.Range(0.6f, 1.2f), offset.Z * 0.3f);
            _parts.Add((part.Transform, mat, drift, isFire ? 1.1f : 1.3f, start));
        }
        if (Sound) AudioSource.PlayClipAtPoint(Engine, GameSounds.Of(Engine).Blast, Transform.Position);
        Destroy(SceneObject, Duration + 0.1f);
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        float k = Math.Clamp(_age / Duration, 0f, 1f);
        foreach (var (part, mat, drift, grow, start) in _parts)
        {
            part.LocalPosition += drift * Time.DeltaTime;
            // The square root makes the growth fast at first: with Size 4 a fire part goes from
            // 1.2 to 3.4 in the first quarter of Duration, then slows to end at 5.6.
            part.LocalScale = Vector3.One * Size * (0.3f + grow * MathF.Sqrt(k));
            // The name given in OnStarted is what marks a part as fire, so changing it in one
            // place only would fade the fireball like smoke.
            bool isFire = mat.Name == "Blast fire";
            if (isFire)
            {
                // Hot yellow to orange to soot as the fireball burns out.
                var c = k < 0.4f ? Color.Lerp(start, FireMid, k / 0.4f) : Color.Lerp(FireMid, Soot, (k - 0.4f) / 0.6f);
                mat.Color = c with { A = start.A * (1f - k * k) };
                mat.Emission = new Color(0.9f, 0.45f, 0.1f) * MathF.Max(0f, 1f - k * 1.6f);
            }
            else mat.Color = start with { A = start.A * (1f - k) };
        }
    }
}
