using Launchway.Platform.Scenes;

namespace Launchway.Platform.Physics;

/// <summary>A shape attached to a scene object that takes part in contacts; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
