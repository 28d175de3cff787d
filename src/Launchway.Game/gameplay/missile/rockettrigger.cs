using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Missile;

/// <summary>Catches stray fire: whatever tagged "Fire" runs into it is removed.</summary>
public sealed class rockettrigger : Component
{
    protected override void OnCollisionBegan(Collision collision)
    {
        if (collision.SceneObject.CompareTag("Fire")) Destroy(collision.SceneObject);
    }
}
