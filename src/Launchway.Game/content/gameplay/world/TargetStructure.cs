using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Missile;
using Launchway.Game.Gameplay.Visuals;
using Launchway.Engine.Effects.Particles;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// A level's target group: it stands its structure up from loose blocks (when the scene is built, or else when it is
/// first activated), each a body
/// of its own with gravity and collider off, so the structure holds until the blast switches both on and it falls
/// apart. A blast zone around the structure catches the struck missile; a wide one on the ground catches a miss.
/// </summary>
public sealed class TargetStructure : Component
{
    public const float Density = 600f;

    public int LevelIndex { get; set; }
    public int PieceCount { get; private set; }
    public ExplosionYaBlast? Blast { get; private set; }

    public bool IsBuilt { get; private set; }

    protected override void OnCreated() => Build();

    /// <summary>
    /// Stands the structure up under the (still inactive) group. The scene calls it while it is built, so the parking
    /// bay's activation of the targets costs a drive frame nothing.
    /// </summary>
    public void Build()
    {
        if (IsBuilt) return;
        IsBuilt = true;
        var layout = LevelLayouts.Of(LevelIndex);
        var site = layout.Target;
        var root = SceneObject.CreateChild("Structure");
        root.Transform.SetPositionAndRotation(site.Position, site.Rotation);
        // One material for the whole structure, its colours in the blocks' meshes: the blast blackens it at once.
        _material = new Material("Target");
        bool night = MainMenu.night_mode;
        var shadows = root.CreateChild("Shadows").Add(new DebrisShadows { GroundAt = (x, z) => SiteGround(layout, x, z) });
        var bodies = new List<RigidBody?>();
        var colliders = new List<Collider?>();
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var piece in TargetBlueprint.Build(layout.Definition.Target.Kind, layout.Definition.Target.Size))
        {
            var block = root.CreateChild("Block");
            block.Tag = "TargetBlock";
            block.Transform.LocalPosition = piece.Centre;
            block.Add(new MeshRenderer(TargetPieceLooks.MeshOf(piece, night), _material));
            shadows.Add(block.Transform, MathF.Max(piece.Size.X, piece.Size.Z) * 0.75f + 0.3f);
            var box = block.AddComponent<BoxCollider>();
            box.Size = piece.Size;
            box.Enabled = false;
            var body = block.AddComponent<RigidBody>();
            body.Mass = MathF.Max(50f, piece.Volume * Density);
            body.UseGravity = false;
            bodies.Add(body);
            colliders.Add(box);
            low = Vector3.Min(low, piece.Centre - piece.Size / 2f);
            high = Vector3.Max(high, piece.Centre + piece.Size / 2f);
            PieceCount++;
        }
        Blast = BlastZone(root, "Blast Zone", (low + high) / 2f, high - low + new Vector3(12f, 10f, 12f));
        foreach (var list in ExplosionYaBlast.PieceLists(LevelIndex))
        {
            Blast.Bodies[list] = bodies;
            Blast.Colliders[list] = colliders;
        }
        // Level-wide and low: whatever comes down near the site, off the structure, bursts on the ground.
        BlastZone(root, "Miss Zone", new Vector3(0f, 1f, 0f), new Vector3(320f, 8f, 320f));
        _bodies = bodies;
        // A ground pad with warning paint marks the site.
        var pad = SceneParts.Part(root, "Site Pad", SceneParts.UnitCylinder, SceneParts.Mat("Site pad", "#6E6A60"),
            new Vector3(0f, 0.02f, 0f), new Vector3(layout.TargetSiteRadius * 1.6f, 0.06f, layout.TargetSiteRadius * 1.6f));
        _ = pad;
    }

    private Material? _material;
    private List<RigidBody?> _bodies = new();
    private float _burnt = -1f;

    /// <summary>True once the blast has let the structure fall: it is scorched and its rubble smokes.</summary>
    public bool Wrecked => _burnt >= 0f;

    /// <summary>The site is flat where the structure stands; past its pad the land rises and falls.</summary>
    private static float SiteGround(LevelLayout layout, float x, float z) => layout.Terrain.HeightAt(x, z) + 0.05f;

    protected override void OnFrame()
    {
        if (_burnt < 0f)
        {
            // The blast switches the blocks' gravity on: from then on it is rubble.
            if (_bodies.Count == 0 || _bodies[0] is not { UseGravity: true }) return;
            _burnt = 0f;
            Smoulder();
        }
        if (_burnt >= 1f || _material == null) return;
        _burnt = MathF.Min(1f, _burnt + Time.DeltaTime / 1.2f);
        _material.Color = Color.Lerp(Color.White, new Color(0.5f, 0.46f, 0.43f), _burnt);
    }

    /// <summary>Smoke keeps rising from the rubble, with embers glowing in it, after the blast's own fire is gone.</summary>
    private void Smoulder()
    {
        var site = LevelLayouts.Of(LevelIndex);
        var root = SceneObject.Transform.Find("Structure")?.SceneObject ?? SceneObject;
        float spread = 4f + 3f * site.Definition.Target.Size;
        for (int i = 0; i < 3; i++)
        {
            var plume = root.CreateChild("Rubble Smoke " + i);
            float a = i * MathF.Tau / 3f;
            plume.Transform.LocalPosition = new Vector3(MathF.Cos(a) * spread * 0.5f, 1f, MathF.Sin(a) * spread * 0.5f);
            plume.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var dark = new Vector4(0.22f, 0.21f, 0.2f, 0.7f);
            plume.Add(new ParticleSystem
            {
                MaxParticles = 120,
                EmissionRate = 9f,
                Lifetime = new ValueRange(4f, 6f),
                StartSpeed = new ValueRange(2f, 4f),
                StartSize = new ValueRange(1.5f, 2.5f),
                StartColor = dark,
                SpreadAngle = 14f,
                SizeOverLifetime = LifetimeCurve.Linear(1f, 4f),
                ColorOverLifetime = ColorGradient.Fade(dark, new Vector4(0.45f, 0.44f, 0.42f, 0f)),
            });
            var embers = plume.CreateChild("Embers");
            var hot = new Vector4(1f, 0.55f, 0.15f, 1f);
            embers.Add(new ParticleSystem
            {
                MaxParticles = 60,
                EmissionRate = 10f,
                Lifetime = new ValueRange(0.6f, 1.2f),
                StartSpeed = new ValueRange(1f, 3f),
                StartSize = new ValueRange(0.25f, 0.5f),
                StartColor = hot,
                SpreadAngle = 40f,
                ColorOverLifetime = ColorGradient.Fade(hot, hot with { W = 0f }),
            });
        }
    }

    private static ExplosionYaBlast BlastZone(SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        var zone = root.CreateChild(name);
        zone.Transform.LocalPosition = centre;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return zone.Add(new ExplosionYaBlast());
    }
}
