using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Missile;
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
        var materials = new Dictionary<string, Material>();
        var bodies = new List<RigidBody?>();
        var colliders = new List<Collider?>();
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var piece in TargetBlueprint.Build(layout.Definition.Target.Kind, layout.Definition.Target.Size))
        {
            if (!materials.TryGetValue(piece.Colour, out var mat)) materials[piece.Colour] = mat = new Material("Target " + piece.Colour, Color.FromHex(piece.Colour));
            var block = root.CreateChild("Block");
            block.Tag = "TargetBlock";
            block.Transform.LocalPosition = piece.Centre;
            block.Add(new MeshRenderer(MeshFactory.Box(piece.Size), mat));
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
        // A ground pad with warning paint marks the site.
        var pad = SceneParts.Part(root, "Site Pad", SceneParts.UnitCylinder, SceneParts.Mat("Site pad", "#6E6A60"),
            new Vector3(0f, 0.02f, 0f), new Vector3(layout.TargetSiteRadius * 1.6f, 0.06f, layout.TargetSiteRadius * 1.6f));
        _ = pad;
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
