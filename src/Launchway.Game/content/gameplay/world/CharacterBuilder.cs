/*
 * Builds a person from boxes and spheres as a small tree of scene objects. Person makes the root
 * and its Body, paints the parts from an Outfit and calls Limb for legs and arms, each hung from
 * its own joint. The caller supplies the animation machine, which goes to a controller on the
 * root.
 */
using System.Numerics;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using static Launchway.Game.Content.Gameplay.World.SceneParts;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>People of the level: crew at the home compound and enemy soldiers, built from simple solids with limbs that swing.</summary>
public static class CharacterBuilder
{
    /// <summary>
    /// Hex colours that Person passes to Mat; boots and rifle are not in it, so they look the same
    /// in each outfit.
    /// </summary>
    public sealed record Outfit(string Uniform, string Trousers, string Skin, string Helmet);

    public static readonly Outfit Crew = new("#3F5B7A", "#2C3A4A", "#D2A27C", "#E8C547");
    public static readonly Outfit Officer = new("#5A6B3A", "#3E4A2A", "#B98462", "#4A5A30");
    public static readonly Outfit Enemy = new("#6B2E2A", "#3A2522", "#C08A66", "#2A2A2A");

    /// <summary>A person whose feet stand at the object's origin, facing its forward; children under "Body".</summary>
    public static SceneObject Person(SceneObject parent, string name, Outfit outfit, AnimationStateMachine machine, bool rifle = false)
    {
        var root = parent.CreateChild(name);
        var body = root.CreateChild("Body");
        var uniform = Mat("Uniform", outfit.Uniform);
        var trousers = Mat("Trousers", outfit.Trousers);
        var skin = Mat("Skin", outfit.Skin);
        var helmet = Mat("Helmet", outfit.Helmet);
        var boots = Mat("Boots", "#1E1B18");
        // The hip stands 0.95 m up and the leg is 0.95 m long, so the boots reach the ground at
        // the root's origin; change one and the other must follow.
        Limb(body, "LegL", new Vector3(-0.16f, 0.95f, 0f), trousers, boots, 0.95f, 0.2f);
        Limb(body, "LegR", new Vector3(0.16f, 0.95f, 0f), trousers, boots, 0.95f, 0.2f);
        Box(body, "Torso", uniform, new Vector3(0f, 1.3f, 0f), new Vector3(0.56f, 0.7f, 0.3f));
        Box(body, "Belt", boots, new Vector3(0f, 0.98f, 0f), new Vector3(0.58f, 0.08f, 0.32f));
        Part(body, "Head", UnitSphere, skin, new Vector3(0f, 1.84f, 0f), new Vector3(0.3f, 0.34f, 0.3f));
        Part(body, "Helmet", UnitSphere, helmet, new Vector3(0f, 1.93f, 0f), new Vector3(0.36f, 0.22f, 0.38f));
        var armL = Limb(body, "ArmL", new Vector3(-0.36f, 1.6f, 0f), uniform, skin, 0.7f, 0.15f);
        var armR = Limb(body, "ArmR", new Vector3(0.36f, 1.6f, 0f), uniform, skin, 0.7f, 0.15f);
        // A child of the right arm, so the rifle follows its swing; its position is measured from
        // the shoulder.
        if (rifle) Box(armR, "Rifle", Mat("Rifle", "#23262A"), new Vector3(-0.1f, -0.62f, -0.3f), new Vector3(0.08f, 0.12f, 0.95f));
        _ = armL;
        var anim = root.Add(new AnimationController());
        anim.Machine = machine;
        return root;
    }

    /// <summary>
    /// The pivot is the joint and both boxes hang below it, so turning the returned object swings
    /// the whole limb. The boxes overlap slightly to leave no gap: on a 0.95 m leg, Upper ends
    /// 0.855 m down and End starts about 0.846 m down.
    /// </summary>
    private static SceneObject Limb(SceneObject body, string name, Vector3 pivot, Material upper, Material end, float length, float thickness)
    {
        var limb = body.CreateChild(name);
        limb.Transform.LocalPosition = pivot;
        Box(limb, "Upper", upper, new Vector3(0f, -length * 0.45f, 0f), new Vector3(thickness, length * 0.9f, thickness));
        Box(limb, "End", end, new Vector3(0f, -length * 0.95f, -0.03f), new Vector3(thickness * 1.1f, length * 0.12f, thickness * 1.5f));
        return limb;
    }
}
