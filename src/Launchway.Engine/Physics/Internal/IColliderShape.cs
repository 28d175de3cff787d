namespace Launchway.Engine.Physics.Internal;

/// <summary>A Jitter2 shape that knows which collider component it stands for.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
