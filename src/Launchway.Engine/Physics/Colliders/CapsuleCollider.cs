using System.Numerics;
using Jitter2.Collision.Shapes;
using Launchway.Engine.Physics.Internal;

namespace Launchway.Engine.Physics;

/// <summary>A capsule of total <see cref="Height"/> (caps included) and <see cref="Radius"/> along <see cref="Axis"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set { _axis = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var scale = Vector3.Abs(placement.Scale);
        (float along, float across) = _axis switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float radius = SafeSize(_radius * across, 0.01f);
        // A capsule shorter than its two caps is a sphere.
        float cylinder = MathF.Max(0f, SafeSize(_height * along, 2f * radius) - 2f * radius);
        // Jitter2 capsules run along Y; turn them onto the chosen axis.
        var toAxis = _axis switch
        {
            CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        var rotation = placement.Rotation * toAxis;
        shapes.Add(new ColliderShape(this, new CapsuleShape(radius, cylinder), placement.Place(Center).ToJitter(), rotation.ToJitterMatrix()));
    }
}
