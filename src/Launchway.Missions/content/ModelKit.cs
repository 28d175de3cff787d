/*
 * Holds shared meshes of unit size, so a part's scale is also its size: a cylinder scaled (0.35,
 * 1.8, 0.35) is 0.35 wide and 1.8 long.
 */
using System.Numerics;
using Launchway.Game.Content.Gameplay.World;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Content;

/// <summary>The meshes and materials the mission models are built with; parts go in through the game's <see cref="SceneParts"/>.</summary>
internal static class ModelKit
{
    /// <summary>
    /// One instance serves every part that uses it, so an edit to a mesh shows on all of them.
    /// </summary>
    public static readonly Mesh Cube = MeshFactory.Box(1f);
    public static readonly Mesh Cyl = MeshFactory.Cylinder(0.5f, 1f, 16);
    public static readonly Mesh Cone = MeshFactory.Cone(0.5f, 1f, 16);
    public static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 10, 14);

    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Vector3? euler = null, bool isStatic = false) =>
        SceneParts.Part(parent, name, mesh, material, position, scale, euler, isStatic);

    public static Material Mat(string name, string hex) => new(name, Color.FromHex(hex));

    /// <summary>
    /// Unlit, so scene light and shade do not dim the colour.
    /// </summary>
    public static Material Glow(string name, string hex) => new(name, Color.FromHex(hex)) { Emission = Color.FromHex(hex), Unlit = true };
}
