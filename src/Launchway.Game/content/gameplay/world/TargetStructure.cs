using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Platform.Physics;
using Launchway.Platform.Rendering;
using Launchway.Platform.Scenes;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// A level's target group: when it is first activated it stands its structure up from loose blocks, each a body
/// of its own with gravity off, so the structure holds until the blast switches gravity on and it falls apart.
/// </summary>
public sealed class TargetStructure : Component
{
    public const float Density = 600f;

    public int LevelIndex { get; set; }
    public int PieceCount { get; private set; }

    protected override void OnCreated()
    {
        var layout = LevelLayouts.Of(LevelIndex);
        var site = layout.Target;
        var root = SceneObject.CreateChild("Structure");
        root.Transform.SetPositionAndRotation(site.Position, site.Rotation);
        var materials = new Dictionary<string, Material>();
        foreach (var piece in TargetBlueprint.Build(layout.Spec.Target.Kind, layout.Spec.Target.Size))
        {
            if (!materials.TryGetValue(piece.Colour, out var mat)) materials[piece.Colour] = mat = new Material("Target " + piece.Colour, Color.FromHex(piece.Colour));
            var block = root.CreateChild("Block");
            block.Tag = "TargetBlock";
            block.Transform.LocalPosition = piece.Centre;
            block.Add(new MeshRenderer(MeshFactory.Box(piece.Size), mat));
            block.AddComponent<BoxCollider>().Size = piece.Size;
            var body = block.AddComponent<RigidBody>();
            body.Mass = MathF.Max(50f, piece.Volume * Density);
            body.UseGravity = false;
            PieceCount++;
        }
        // A ground pad with warning paint marks the site.
        var pad = SceneParts.Part(root, "Site Pad", SceneParts.UnitCylinder, SceneParts.Mat("Site pad", "#6E6A60"),
            new Vector3(0f, 0.02f, 0f), new Vector3(layout.TargetSiteRadius * 1.6f, 0.06f, layout.TargetSiteRadius * 1.6f));
        _ = pad;
    }
}
