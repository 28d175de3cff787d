using System.Numerics;
using Jitter2.Collision.Shapes;
using Launchway.Engine.Physics.Internal;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Physics;

/// <summary>
/// A shape attached to a scene object that takes part in contacts; a trigger reports overlaps instead of colliding.
/// Colliders on an object with a <see cref="RigidBody"/>, or below one, form that body's compound shape;
/// any other collider is static level geometry that still follows its transform when moved.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger takes no part in contacts and reports entered and left instead.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.OnTriggerFlagChanged(this);
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public RigidBody? AttachedRigidBody => Body?.Component;

    /// <summary>Creation order in the world; queries sort by it so results do not depend on tree layout.</summary>
    public int Id { get; internal set; }

    internal PhysicsBody? Body { get; set; }
    internal PhysicsWorld? World { get; set; }

    /// <summary>Triangle colliders give a body no mass.</summary>
    internal virtual bool HasVolume => true;

    /// <summary>Adds this collider's Jitter2 shapes, placed in the body's frame, to <paramref name="shapes"/>.</summary>
    internal abstract void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes);

    /// <summary>Subclasses call this when a size changes so the body rebuilds its shapes before the next step.</summary>
    protected void ShapeChanged() => Body?.MarkShapesDirty();

    protected internal override void OnEnabled() => PhysicsWorld.For(Engine).AttachCollider(this);

    protected internal override void OnDisabled() => World?.DetachCollider(this);

    internal static float SafeSize(float value, float fallback) => float.IsFinite(value) && value > 0f ? value : fallback;
}
