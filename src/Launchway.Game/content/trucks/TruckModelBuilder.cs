/*
 * Turns a truck definition into a tree of scene objects under a root the caller supplies. Build
 * lays the blueprint's parts under one child, then hangs the rail, dressing and missiles on a
 * second child placed at the launcher pivot, so turning that one object carries them along.
 * AddLauncherDressing and BuildMissile return nothing; they add children to the object they are
 * given, in its local space, with -Z pointing forward along rail and missile. Materials come from
 * a table that lives for one Build call.
 */
using System.Numerics;
using Launchway.Platform.Mathematics;
using Launchway.Platform.Rendering;
using Launchway.Platform.Scenes;

namespace Launchway.Game.Content.Trucks;

/// <summary>What a built truck model exposes to the code that drives or shows it.</summary>
public sealed record TruckModel(SceneObject Root, SceneObject Launcher, IReadOnlyList<SceneObject> Wheels, IReadOnlyList<SceneObject> Missiles);

/// <summary>
/// Builds the visible model of a truck from its blueprint: body parts, wheels, the launcher that pitches about its
/// pivot, and on the launcher one model per missile of the truck's list (the first one shown). Used by the garage's
/// showroom and by the truck templates of the level; physics and driving are added by the caller.
/// </summary>
public static class TruckModelBuilder
{
    public static TruckModel Build(SceneObject root, TruckDefinition definition)
    {
        var blueprint = new TruckBlueprint(definition);
        var materials = new Dictionary<(string, bool), Material>();
        // Parts with the same colour and glow get the same Material object. The emissive flag
        // belongs in the key because a glowing part and a painted one of equal colour need
        // different materials.
        Material MaterialOf(string colour, bool emissive)
        {
            if (materials.TryGetValue((colour, emissive), out var m)) return m;
            m = new Material(colour, Color.FromHex(colour));
            if (emissive) m.Emission = Color.FromHex(colour);
            materials[(colour, emissive)] = m;
            return m;
        }

        var body = root.CreateChild("Body");
        var wheels = new List<SceneObject>();
        foreach (var part in blueprint.Parts)
        {
            var obj = body.CreateChild(part.Name);
            obj.Transform.LocalPosition = part.Centre;
            Mesh mesh;
            switch (part.Shape)
            {
                // The factory's cylinder stands along Y, so a quarter turn about Z lays it along
                // X. Size.Y is then the diameter and Size.X the length: a size of (0.3, 1, 1)
                // gives radius 0.5 and length 0.3, and Size.Z is not read.
                case PartShape.CylinderX:
                    mesh = MeshFactory.Cylinder(part.Size.Y / 2f, part.Size.X, 18);
                    obj.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 90f);
                    break;
                // Here Size.X is the diameter and Size.Z the length; Size.Y is not read.
                case PartShape.CylinderZ:
                    mesh = MeshFactory.Cylinder(part.Size.X / 2f, part.Size.Z, 18);
                    obj.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
                    break;
                default:
                    mesh = MeshFactory.Box(part.Size);
                    break;
            }
            obj.Add(new MeshRenderer(mesh, MaterialOf(part.Colour, part.Emissive)));
            // The name prefix alone marks a wheel, case included, and the list keeps the
            // blueprint's order. A part renamed without the prefix would still be drawn but would
            // be missing from the model's Wheels.
            if (part.Name.StartsWith("wheel-", StringComparison.Ordinal)) wheels.Add(obj);
        }

        var launcher = root.CreateChild("Launcher");
        launcher.Transform.LocalPosition = blueprint.LauncherPivot;
        var steel = MaterialOf("#6E767E", false);
        var rail = launcher.CreateChild("Rail");
        // Half a length forward puts the rail's rear end at the pivot: a 4 m rail runs from z = 0
        // to z = -4. Raising it by half its 0.24 height rests its underside at pivot level.
        rail.Transform.LocalPosition = new Vector3(0f, 0.12f, -blueprint.RailLength / 2f);
        rail.Add(new MeshRenderer(MeshFactory.Box(new Vector3(0.5f, 0.24f, blueprint.RailLength)), steel));
        AddLauncherDressing(launcher, definition, blueprint, MaterialOf(definition.TrimColour, false), steel);

        var missiles = new List<SceneObject>();
        // A truck's own list is looked up in the catalogue by Index rather than read from the
        // definition, so Index must be right before Build is called.
        var list = definition.HasMissileList ? TruckCatalogue.MissilesOf(definition.Index) : TruckCatalogue.MissilesOf(0).Take(1).ToList();
        foreach (var missileDefinition in list)
        {
            var missile = launcher.CreateChild("Missile " + missileDefinition.Name);
            missile.Transform.LocalPosition = blueprint.MissileRest;
            BuildMissile(missile, missileDefinition, MaterialOf);
            // Must run before the Add below: the count is still zero only for the first missile,
            // which leaves that one active.
            missile.SetActive(missiles.Count == 0);
            missiles.Add(missile);
        }
        return new TruckModel(root, launcher, wheels, missiles);
    }

    /// <summary>A missile lying along -Z around its own centre: body, nose, stripe and fins.</summary>
    public static void BuildMissile(SceneObject missile, MissileDefinition definition, Func<string, bool, Material> materialOf)
    {
        // The nose is taken out of the total length, so Length must exceed it. With radius 0.3 and
        // length 5, a nose that is not blunt takes 0.96 and leaves a body of 4.04.
        float noseLength = definition.Nose == NoseStyle.Blunt ? definition.Radius * 1.6f : definition.Radius * 3.2f;
        float bodyLength = definition.Length - noseLength;
        var bodyMaterial = materialOf(definition.BodyColour, false);
        var stripeMaterial = materialOf(definition.StripeColour, false);

        var body = missile.CreateChild("Fuselage");
        // Moving the body back by half the nose puts its tail at +Length / 2 and its front where
        // the nose ends; in the example above it spans -1.54 to 2.5.
        body.Transform.LocalPosition = new Vector3(0f, 0f, noseLength / 2f);
        body.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        body.Add(new MeshRenderer(MeshFactory.Cylinder(definition.Radius, bodyLength, 16), bodyMaterial));

        var nose = missile.CreateChild("Nose");
        nose.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        var noseMesh = definition.Nose == NoseStyle.Blunt ? MeshFactory.Sphere(definition.Radius, 8, 16) : MeshFactory.Cone(definition.Radius, noseLength, 16);
        nose.Transform.LocalPosition = new Vector3(0f, 0f, -definition.Length / 2f + noseLength / 2f);
        nose.Add(new MeshRenderer(noseMesh, stripeMaterial));

        var stripe = missile.CreateChild("Stripe");
        stripe.Transform.LocalPosition = new Vector3(0f, 0f, -definition.Length * 0.15f);
        stripe.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        // Slightly wider than the body, so the band stands outside the surface instead of
        // coinciding with it.
        stripe.Add(new MeshRenderer(MeshFactory.Cylinder(definition.Radius * 1.03f, definition.Length * 0.08f, 16), stripeMaterial));

        // A fifth of the missile's length, capped at 1.1 from 5.5 upwards.
        float finLength = MathF.Min(1.1f, definition.Length * 0.2f);
        for (int i = 0; i < definition.FinCount; i++)
        {
            // The fin object stays on the missile's axis and only turns, which swings its offset
            // blade around the body: four fins stand at 0, 90, 180 and 270 degrees. A count of
            // zero skips the loop and its division.
            var fin = missile.CreateChild("Fin");
            float angle = 360f / definition.FinCount * i;
            fin.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, angle);
            var blade = fin.CreateChild("Blade");
            // The 0.18 is half the blade's height, so its inner edge touches the body, and its
            // rear edge is flush with the tail.
            blade.Transform.LocalPosition = new Vector3(0f, definition.Radius + 0.18f, definition.Length / 2f - finLength / 2f);
            blade.Add(new MeshRenderer(MeshFactory.Box(new Vector3(0.05f, 0.36f, finLength)), stripeMaterial));
        }
    }

    private static void AddLauncherDressing(SceneObject launcher, TruckDefinition definition, TruckBlueprint blueprint, Material trim, Material steel)
    {
        switch (definition.Launcher)
        {
            case LauncherStyle.Canister:
                // Open-topped half shell, so the missile stays visible.
                foreach (float side in new[] { -0.62f, 0.62f })
                {
                    var wall = launcher.CreateChild("Canister side");
                    wall.Transform.LocalPosition = new Vector3(side, 0.55f, -blueprint.RailLength / 2f);
                    wall.Add(new MeshRenderer(MeshFactory.Box(new Vector3(0.12f, 0.8f, blueprint.RailLength * 0.9f)), trim));
                }
                break;
            case LauncherStyle.Lattice:
                // Bars start 0.4 from the pivot and repeat each 0.9 while still short of the
                // rail's end: a 3 m rail gets three, at 0.4, 1.3 and 2.2.
                for (float z = 0.4f; z < blueprint.RailLength; z += 0.9f)
                {
                    var hoop = launcher.CreateChild("Lattice hoop");
                    hoop.Transform.LocalPosition = new Vector3(0f, 0.45f, -z);
                    hoop.Add(new MeshRenderer(MeshFactory.Box(new Vector3(1.2f, 0.08f, 0.08f)), steel));
                }
                break;
            // Takes the single rail and also any style without a case of its own.
            default:
                var clamp = launcher.CreateChild("Rail clamp");
                clamp.Transform.LocalPosition = new Vector3(0f, 0.3f, -blueprint.RailLength * 0.8f);
                clamp.Add(new MeshRenderer(MeshFactory.Box(new Vector3(0.7f, 0.14f, 0.3f)), trim));
                break;
        }
    }
}
