using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>The aiming marker: turns to its first texture over an enemy and to its second over anything else.</summary>
public sealed class RayCastTarget : Component
{
    public RaycastHit? hit { get; private set; }
    public List<Texture> textures { get; set; } = new();
    public MeshRenderer? rend { get; set; }

    protected override void OnFrame()
    {
        if (!PhysicsWorld.For(Engine).RayCast(Transform.Position, -System.Numerics.Vector3.UnitY, out var h)) return;
        hit = h;
        if (rend?.Material == null || textures.Count < 2) return;
        rend.Material.MainTexture = h.SceneObject.CompareTag("Enemy") ? textures[0] : textures[1];
    }
}
