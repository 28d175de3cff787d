using System.Numerics;
using Jitter2.Collision.Shapes;
using Launchway.Engine.Physics.Internal;

namespace Launchway.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, scaled by the object's scale) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var scaled = Vector3.Abs(_size * placement.Scale);
        var box = new BoxShape(SafeSize(scaled.X, 0.01f), SafeSize(scaled.Y, 0.01f), SafeSize(scaled.Z, 0.01f));
        shapes.Add(new ColliderShape(this, box, placement.Place(Center).ToJitter(), placement.Rotation.ToJitterMatrix()));
    }
}
