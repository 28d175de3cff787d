using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>Small helpers the builders share: a mesh part under a parent, and shared meshes.</summary>
public static class SceneParts
{
    public static readonly Mesh UnitBox = MeshFactory.Box(1f);
    public static readonly Mesh UnitCylinder = MeshFactory.Cylinder(0.5f, 1f, 16);
    public static readonly Mesh UnitCone = MeshFactory.Cone(0.5f, 1f, 12);
    public static readonly Mesh UnitSphere = MeshFactory.Sphere(0.5f, 8, 12);

    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position,
        Vector3? scale = null, Vector3? euler = null, bool isStatic = false)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        if (scale is { } s) obj.Transform.LocalScale = s;
        if (euler is { } e) obj.Transform.LocalRotation = Rotations.FromEuler(e);
        obj.Add(new MeshRenderer(mesh, material, isStatic));
        return obj;
    }

    public static SceneObject Box(SceneObject parent, string name, Material material, Vector3 position, Vector3 size, Vector3? euler = null, bool isStatic = false) =>
        Part(parent, name, UnitBox, material, position, size, euler, isStatic);

    public static Material Mat(string name, string hex) => new(name, Color.FromHex(hex));

    /// <summary>
    /// An invisible solid block under a parent, in the parent's frame: what a truck or a camera meets where merged
    /// scenery is drawn (a wall, a rock, a trunk). Static: it never moves.
    /// </summary>
    public static BoxCollider Solid(SceneObject parent, string name, Vector3 centre, Vector3 size, Quaternion? rotation = null, int layer = 0)
    {
        var obj = parent.CreateChild(name);
        obj.Layer = layer;
        obj.Transform.LocalPosition = centre;
        if (rotation is { } r) obj.Transform.LocalRotation = r;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Gives a drawn part a solid box of its own size (posts, buildings, pillars).</summary>
    public static SceneObject Solid(this SceneObject drawn)
    {
        drawn.AddComponent<BoxCollider>().Size = Vector3.One;
        return drawn;
    }

    public static Material Glow(string name, string hex, float strength = 0.9f)
    {
        var c = Color.FromHex(hex);
        return new Material(name, c) { Emission = c * strength };
    }

    /// <summary>A pose in world space as a local pose under a parent that sits at the world origin.</summary>
    public static void Place(SceneObject obj, Vector3 position, Quaternion rotation) => obj.Transform.SetPositionAndRotation(position, rotation);

    /// <summary>Euler angles (degrees) of a rotation looking from one point at another.</summary>
    public static Vector3 LookEuler(Vector3 from, Vector3 to) => Rotations.ToEuler(Rotations.LookRotation(to - from));
}
