using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Launchway.Engine.Scenes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Launchway.Engine.Physics.Internal;

/// <summary>
/// One Jitter2 body in the world and the colliders that shape it: a <see cref="Physics.RigidBody"/>'s, or the
/// static colliders of one object that has none. Keeps the body and the owner's transform in agreement.
/// <para>
/// An interpolated body remembers its pose before and after the last step, and between steps its transform shows
/// a blend of the two. <c>_syncedPosition</c> and <c>_syncedRotation</c> stay the simulated pose all the while; the
/// blend last written is kept too, so a transform that no longer holds it has been moved by the game and is taken
/// as a teleport.
/// </para>
/// </summary>
internal sealed class PhysicsBody
{
    private readonly List<RigidBodyShape> _shapes = new();
    private readonly List<Collider> _colliders = new();
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;

    private bool _interpolate;
    // The last step moved the body from this pose to the synced one, so frames may show a blend of the two.
    private bool _blending;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation;
    // The transform holds this blend, written by Interpolate, instead of the simulated pose.
    private bool _showingBlend;
    private Vector3 _shownPosition;
    private Quaternion _shownRotation;

    public PhysicsBody(PhysicsWorld world, SceneObject owner, RigidBody? component, int id)
    {
        World = world;
        Owner = owner;
        Component = component;
        Id = id;
        Jitter = world.Jitter.CreateRigidBody();
        Jitter.Tag = this;
        ApplyMotion(component?.Motion ?? RigidBodyMotion.Static);
        TeleportToTransform();
        MarkShapesDirty();
    }

    public PhysicsWorld World { get; }
    public SceneObject Owner { get; }
    public RigidBody? Component { get; }
    public int Id { get; }
    public JitterBody Jitter { get; }
    public IReadOnlyList<Collider> Colliders => _colliders;
    public IReadOnlyList<RigidBodyShape> Shapes => _shapes;
    public bool ShapesDirty { get; private set; }
    public int IndexInWorld { get; set; } = -1;

    /// <summary>The centre of mass (the Jitter2 body's origin) in the owner's rotated frame, in world units.</summary>
    public Vector3 CenterOfMass { get; private set; }

    public RigidBodyMotion Motion => Component?.Motion ?? RigidBodyMotion.Static;
    public bool IsMoving => Motion != RigidBodyMotion.Static;

    /// <summary>Whether frames show this body blended between its last two simulated poses.</summary>
    public bool Interpolates
    {
        get => _interpolate;
        set
        {
            if (_interpolate == value) return;
            _interpolate = value;
            if (value) return;
            ShowSimulatedPose();
            _blending = false;
        }
    }

    public void Add(Collider collider)
    {
        _colliders.Add(collider);
        MarkShapesDirty();
    }

    public void Remove(Collider collider)
    {
        if (_colliders.Remove(collider)) MarkShapesDirty();
    }

    public void MarkShapesDirty()
    {
        if (ShapesDirty) return;
        ShapesDirty = true;
        World.OnShapesDirty(this);
    }

    public void ApplyMotion(RigidBodyMotion motion)
    {
        var type = motion switch
        {
            RigidBodyMotion.Dynamic => MotionType.Dynamic,
            RigidBodyMotion.Kinematic => MotionType.Kinematic,
            _ => MotionType.Static,
        };
        if (Jitter.MotionType == type) return;
        if (type != MotionType.Dynamic)
        {
            // From now on the transform leads the body: it must start from where the body really is, not from a blend
            // up to one step behind, or parking a moving vehicle would pull it back.
            ShowSimulatedPose();
            _blending = false;
        }
        var velocity = Jitter.Velocity;
        var angular = Jitter.AngularVelocity;
        Jitter.MotionType = type;
        if (type == MotionType.Dynamic)
        {
            // Carry over the motion it had while kinematic, so leaving a parked pose is seamless.
            Jitter.Velocity = velocity;
            Jitter.AngularVelocity = angular;
            Jitter.SetActivationState(true);
        }
        else if (type == MotionType.Kinematic)
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Builds the Jitter2 shapes from the colliders, centred on the centre of mass, and sets mass and inertia.</summary>
    public void RebuildShapes()
    {
        ShapesDirty = false;
        var world = World;
        foreach (var shape in _shapes) world.ForgetShape(shape);
        if (_shapes.Count > 0) Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        _shapes.Clear();

        var ownerRotation = Owner.Transform.Rotation;
        var ownerPosition = Owner.Transform.Position;
        var inverse = Quaternion.Conjugate(ownerRotation);

        // Solid shapes first, placed about the owner's origin, to find the centre of mass.
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.HasVolume) continue;
            c.BuildShapes(PlacementOf(c, ownerPosition, inverse, Vector3.Zero), _shapes);
        }
        CenterOfMass = Component?.CenterOfMassOverride ?? SolidCenter();
        foreach (var shape in _shapes)
            if (shape is ColliderShape placed) placed.Translation -= CenterOfMass.ToJitter();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.HasVolume) continue;
            c.BuildShapes(PlacementOf(c, ownerPosition, inverse, CenterOfMass), _shapes);
        }

        // The body takes its pose before its shapes join it: each pose change moves every shape in the tree, and a
        // terrain piece has thousands of triangles.
        // A rebuild between steps must not pull the body back to the blend the transform shows.
        if (TransformShowsBlend())
        {
            PlaceAt(_syncedPosition, _syncedRotation);
        }
        else
        {
            var t = Owner.Transform;
            if (_showingBlend || t.Position != _syncedPosition || t.Rotation != _syncedRotation) StopBlending();
            TeleportToTransform();
        }
        if (_shapes.Count > 0) Jitter.AddShapes(_shapes, MassInertiaUpdateMode.Preserve);
        foreach (var shape in _shapes) world.RememberShape(shape);
        ApplyMass();
        // Level geometry never moves by itself: asleep from the start, the broad phase need not follow its shapes
        // (a ground of thousands of triangles) through the steps it would otherwise take to doze off.
        if (!IsMoving) Jitter.SetActivationState(false);
    }

    public void ApplyMass()
    {
        if (Component == null) return;
        float mass = Component.Mass;
        var inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        foreach (var shape in _shapes)
        {
            if (shape is not ColliderShape solid || solid.Collider.IsTrigger) continue;
            solid.CalculateMassInertia(out var shapeInertia, out _, out float shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
        }
        // Without solid shapes, a unit sphere's inertia keeps the solver sane.
        inertia = volume > 1e-9f ? inertia * (mass / volume) : JSymmetricMatrix.Identity * (0.4f * mass);
        Jitter.SetMassInertia(inertia, mass, false);
    }

    /// <summary>Puts the body where the owner's transform is, keeping its velocity.</summary>
    public void TeleportToTransform()
    {
        var t = Owner.Transform;
        PlaceAt(t.Position, t.Rotation);
    }

    private void PlaceAt(Vector3 position, Quaternion rotation)
    {
        _syncedPosition = position;
        _syncedRotation = rotation;
        Jitter.Position = (_syncedPosition + Vector3.Transform(CenterOfMass, _syncedRotation)).ToJitter();
        Jitter.Orientation = _syncedRotation.ToJitter();
    }

    /// <summary>
    /// Puts the simulated pose back into a transform that shows a blend; a transform the game has moved since
    /// keeps the game's pose, which the next step takes as a teleport.
    /// </summary>
    public void ShowSimulatedPose()
    {
        if (!_showingBlend) return;
        if (TransformShowsBlend())
        {
            var t = Owner.Transform;
            t.SetPositionAndRotation(_syncedPosition, _syncedRotation);
            // Read back, so the next step does not mistake rounding in the transform for a move.
            _syncedPosition = t.Position;
            _syncedRotation = t.Rotation;
            _showingBlend = false;
        }
        else
        {
            StopBlending();
        }
    }

    /// <summary>Before the step, once the transform has been synced: the pose the step starts from.</summary>
    public void RememberPoseBeforeStep()
    {
        if (!_interpolate) return;
        _fromPosition = _syncedPosition;
        _fromRotation = _syncedRotation;
    }

    /// <summary>After the step and <see cref="WriteToTransform"/>: frames blend only a dynamic body the step moved.</summary>
    public void RememberPoseAfterStep()
    {
        if (!_interpolate) return;
        _blending = Jitter.MotionType == MotionType.Dynamic && (_fromPosition != _syncedPosition || _fromRotation != _syncedRotation);
    }

    /// <summary>Shows the pose <paramref name="alpha"/> of the way through the last step, unless the game has moved the transform.</summary>
    public void Interpolate(float alpha)
    {
        if (!_blending) return;
        var t = Owner.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        bool untouched = _showingBlend
            ? position == _shownPosition && rotation == _shownRotation
            : position == _syncedPosition && rotation == _syncedRotation;
        if (!untouched)
        {
            StopBlending();
            return;
        }
        var blendPosition = Vector3.Lerp(_fromPosition, _syncedPosition, alpha);
        var blendRotation = Quaternion.Slerp(_fromRotation, _syncedRotation, alpha);
        if (blendPosition == position && blendRotation == rotation) return;
        t.SetPositionAndRotation(blendPosition, blendRotation);
        _shownPosition = t.Position;
        _shownRotation = t.Rotation;
        _showingBlend = true;
    }

    private bool TransformShowsBlend()
    {
        if (!_showingBlend) return false;
        var t = Owner.Transform;
        return t.Position == _shownPosition && t.Rotation == _shownRotation;
    }

    private void StopBlending()
    {
        _blending = false;
        _showingBlend = false;
    }

    /// <summary>Before a step: a moved transform moves the body (kinematic bodies by velocity, so they push what they meet).</summary>
    public void SyncFromTransform(float step)
    {
        var t = Owner.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        bool moved = position != _syncedPosition || rotation != _syncedRotation;
        if (Jitter.MotionType != MotionType.Kinematic)
        {
            if (moved) TeleportToTransform();
            return;
        }

        var target = position + Vector3.Transform(CenterOfMass, rotation);
        var current = Jitter.Position.ToNumerics();
        var delta = target - current;
        if (delta.LengthSquared() > RigidBody.KinematicTeleportDistance * RigidBody.KinematicTeleportDistance)
        {
            TeleportToTransform();
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            return;
        }
        Jitter.Velocity = (delta.LengthSquared() < 1e-12f ? Vector3.Zero : delta / step).ToJitter();
        var turn = rotation * Quaternion.Conjugate(Jitter.Orientation.ToNumerics());
        if (turn.W < 0f) turn = -turn;
        float sinHalf = new Vector3(turn.X, turn.Y, turn.Z).Length();
        float angle = 2f * MathF.Atan2(sinHalf, turn.W);
        Jitter.AngularVelocity = (angle < 1e-6f ? Vector3.Zero : new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (angle / step)).ToJitter();
        _syncedPosition = position;
        _syncedRotation = rotation;
    }

    /// <summary>After a step: a dynamic body that moved writes its pose to the owner's transform.</summary>
    public void WriteToTransform()
    {
        if (Jitter.MotionType != MotionType.Dynamic || !Jitter.IsActive) return;
        var rotation = Jitter.Orientation.ToNumerics();
        var t = Owner.Transform;
        t.SetPositionAndRotation(Jitter.Position.ToNumerics() - Vector3.Transform(CenterOfMass, rotation), rotation);
        _syncedPosition = t.Position;
        _syncedRotation = t.Rotation;
    }

    public Vector3 OwnerPositionFromBody() =>
        Jitter.Position.ToNumerics() - Vector3.Transform(CenterOfMass, Jitter.Orientation.ToNumerics());

    private Vector3 SolidCenter()
    {
        var sum = Vector3.Zero;
        float volume = 0f;
        foreach (var shape in _shapes)
        {
            if (shape is not ColliderShape solid || solid.Collider.IsTrigger) continue;
            solid.CalculateMassInertia(out _, out var com, out float shapeVolume);
            sum += com.ToNumerics() * shapeVolume;
            volume += shapeVolume;
        }
        return volume > 1e-9f ? sum / volume : Vector3.Zero;
    }

    private ShapePlacement PlacementOf(Collider c, Vector3 ownerPosition, Quaternion inverseOwnerRotation, Vector3 centerOfMass)
    {
        var t = c.Transform;
        var relative = Vector3.Transform(t.Position - ownerPosition, inverseOwnerRotation) - centerOfMass;
        return new ShapePlacement(relative, inverseOwnerRotation * t.Rotation, t.LossyScale);
    }
}
