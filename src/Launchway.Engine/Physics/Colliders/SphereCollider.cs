/*
 * Supplies one sphere shape to the attached body, and marks that body's shapes dirty whenever the
 * radius is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Launchway.Engine.Physics.Internal;

namespace Launchway.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var scale = Vector3.Abs(placement.Scale);
        // Radius 0.5 under scale (1, -3, 2) gives 1.5; a zero, negative or non-finite product
        // falls back to 0.01.
        float radius = SafeSize(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 0.01f);
        shapes.Add(new ColliderShape(this, new SphereShape(radius), placement.Place(Center).ToJitter(), placement.Rotation.ToJitterMatrix()));
    }
}
