using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Launchway.Platform.Physics.Internal;

/// <summary>A convex primitive placed at its collider's pose relative to the body's centre of mass.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
