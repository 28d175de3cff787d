using System.Numerics;
using Launchway.Game.Content.Trucks;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using static Launchway.Game.Content.Gameplay.World.SceneParts;

namespace Launchway.Game.Content.Gameplay.Trucks;

/// <summary>A missile's model from its data: body along -Z from the object's origin (its tail), nose, stripe and fins.</summary>
public static class MissileModel
{
    public static SceneObject Build(SceneObject parent, string name, MissileDefinition definition)
    {
        var root = parent.CreateChild(name);
        var body = Mat("Missile body", definition.BodyColour);
        var stripe = Mat("Missile stripe", definition.StripeColour);
        float r = definition.Radius, bodyLength = definition.Length * 0.8f, noseLength = definition.Length - bodyLength;
        var along = new Vector3(90f, 0f, 0f);
        Part(root, "Body", UnitCylinder, body, new Vector3(0f, 0f, -bodyLength / 2f), new Vector3(r * 2f, bodyLength, r * 2f), along);
        Part(root, "Band", UnitCylinder, stripe, new Vector3(0f, 0f, -bodyLength * 0.78f), new Vector3(r * 2.04f, bodyLength * 0.08f, r * 2.04f), along);
        var noseAt = new Vector3(0f, 0f, -bodyLength - noseLength / 2f);
        switch (definition.Nose)
        {
            case NoseStyle.Cone:
                Part(root, "Nose", UnitCone, stripe, noseAt, new Vector3(r * 2f, noseLength, r * 2f), new Vector3(-90f, 0f, 0f));
                break;
            case NoseStyle.Blunt:
                Part(root, "Nose", UnitSphere, stripe, new Vector3(0f, 0f, -bodyLength), new Vector3(r * 2f, r * 2f, noseLength * 1.2f));
                break;
            default:
                Part(root, "Nose", UnitSphere, stripe, new Vector3(0f, 0f, -bodyLength), new Vector3(r * 2f, r * 2f, noseLength * 2f));
                break;
        }
        for (int i = 0; i < definition.FinCount; i++)
        {
            float angle = i * 360f / definition.FinCount;
            var fin = root.CreateChild("Fin");
            fin.Transform.LocalRotation = Launchway.Engine.Mathematics.Rotations.FromEuler(0f, 0f, angle);
            Box(fin, "Blade", stripe, new Vector3(0f, r + 0.22f, -0.35f), new Vector3(0.05f, 0.45f, 0.7f));
        }
        Part(root, "Nozzle", UnitCylinder, Mat("Nozzle", "#2B2B2B"), new Vector3(0f, 0f, 0.08f), new Vector3(r * 1.5f, 0.16f, r * 1.5f), along);
        return root;
    }
}
