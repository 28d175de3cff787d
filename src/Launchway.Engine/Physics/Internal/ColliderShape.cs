using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Launchway.Engine.Physics.Internal;

/// <summary>A convex primitive placed at its collider's pose relative to the body's centre of mass.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    private readonly RigidBodyShape _primitive;

    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
        _primitive = primitive;
    }

    public Collider Collider { get; }

    /// <summary>
    /// Casts against the primitive in its own frame, where boxes and spheres have exact ray tests; the generic
    /// support-map cast loses precision on large shapes (a road slab a kilometre long), and wheels need true normals.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        // The placement is a rotation, so its transpose undoes it and distances are kept.
        var rotation = Transformation;
        var localOrigin = JVector.TransposedTransform(origin - Translation, rotation);
        var localDirection = JVector.TransposedTransform(direction, rotation);
        bool hit = _primitive.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda);
        normal = JVector.Transform(localNormal, rotation);
        return hit;
    }
}
