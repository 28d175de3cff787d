using Jitter2.Collision.Shapes;

namespace Launchway.Engine.Physics.Internal;

/// <summary>One triangle of a mesh or height-field collider; kept a triangle so Jitter2's edge filter smooths seams.</summary>
internal sealed class ColliderTriangleShape : TriangleShape, IColliderShape
{
    public ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index) : base(mesh, index)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
