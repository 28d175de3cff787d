using Launchway.Engine.Physics;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>The physics layers of the level's world beyond the default one.</summary>
public static class WorldLayers
{
    /// <summary>
    /// Shapes only the cameras see (tree crowns): they take part in no contact, so a truck passes under a crown,
    /// but the camera's rays find them and the view is kept out of the leaves.
    /// </summary>
    public const int CameraOnly = 9;

    /// <summary>
    /// What lies only far past the play area (the far land): no collider, and the minimap above the truck, which never
    /// reaches it, leaves it out rather than pass its whole mesh through the GL for nothing.
    /// </summary>
    public const int Horizon = 10;

    public static void Configure(PhysicsWorld world)
    {
        for (int layer = 0; layer < CollisionLayers.Count; layer++) world.Layers.SetCollision(CameraOnly, layer, false);
    }
}
