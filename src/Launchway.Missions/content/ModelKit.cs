using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Content;

/// <summary>Shared meshes and the one-line part helper the mission models are built with.</summary>
internal static class ModelKit
{
    public static readonly Mesh Cube = MeshFactory.Box(1f);
    public static readonly Mesh Cyl = MeshFactory.Cylinder(0.5f, 1f, 16);
    public static readonly Mesh Cone = MeshFactory.Cone(0.5f, 1f, 16);
    public static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 10, 14);

    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Vector3? euler = null, bool isStatic = false)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        if (scale is { } s) obj.Transform.LocalScale = s;
        if (euler is { } e) obj.Transform.LocalRotation = Rotations.FromEuler(e);
        obj.Add(new MeshRenderer(mesh, material, isStatic));
        return obj;
    }

    public static Material Mat(string name, string hex) => new(name, Color.FromHex(hex));

    public static Material Glow(string name, string hex) => new(name, Color.FromHex(hex)) { Emission = Color.FromHex(hex), Unlit = true };
}
