using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Launchway.Engine.Physics.Internal;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Physics;

/// <summary>
/// Puts its object (with the colliders on it and below it) into the physics world as one body. A dynamic body
/// writes its pose to the transform after every physics step; a kinematic one follows its transform.
/// Settings made before the body exists are kept and applied when it enters the world.
/// </summary>
public sealed class RigidBody : Component
{
    /// <summary>A kinematic body whose transform jumps further than this in one step is moved there instead of swept.</summary>
    public const float KinematicTeleportDistance = 5f;

    private RigidBodyMotion _motion = RigidBodyMotion.Dynamic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _linearDamping = 0.1f;
    private float _angularDamping = 0.25f;
    private float _friction = 0.6f;
    private float _restitution;
    private FrozenAxes _frozen;
    private bool _continuousCollision;
    private bool _interpolate;
    private Vector3? _centerOfMass;
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;
    private bool _hasPendingForce;

    internal PhysicsBody? Body { get; private set; }

    /// <summary>True while the body is in the world (the component enabled and its object active).</summary>
    public bool IsInWorld => Body != null;

    public RigidBodyMotion Motion
    {
        get => _motion;
        set
        {
            if (_motion == value) return;
            _motion = value;
            Body?.ApplyMotion(value);
        }
    }

    public bool IsKinematic
    {
        get => _motion == RigidBodyMotion.Kinematic;
        set => Motion = value ? RigidBodyMotion.Kinematic : RigidBodyMotion.Dynamic;
    }

    /// <summary>Mass in kilograms; values that are not positive are refused with a log line.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Engine.Log.Notice($"RigidBody on '{Name}': mass {value} is not a positive number; keeping {_mass} kg.");
                return;
            }
            _mass = value;
            Body?.ApplyMass();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body == null) return;
            Body.Jitter.AffectedByGravity = value;
            if (value && _motion == RigidBodyMotion.Dynamic) Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Fraction of linear speed lost per second (0 keeps it all).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 50f); ApplyDamping(); }
    }

    /// <summary>Fraction of spin lost per second.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 50f); ApplyDamping(); }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = Math.Max(0f, float.IsFinite(value) ? value : 0f); if (Body != null) Body.Jitter.Friction = _friction; }
    }

    /// <summary>Bounciness from 0 (none) to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set { _restitution = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); if (Body != null) Body.Jitter.Restitution = _restitution; }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public FrozenAxes Frozen
    {
        get => _frozen;
        set { _frozen = value; ApplyFrozen(); }
    }

    /// <summary>Sweeps fast motion so thin things are not tunnelled through; costs extra work.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set { _continuousCollision = value; if (Body != null) Body.Jitter.EnableCcd = value; }
    }

    /// <summary>
    /// Shows the body, between physics steps, blended from its pose before the last step to its pose after it,
    /// so it moves evenly on screen whatever the frame rate. Off by default, because an interpolated body's
    /// transform lags the simulation by up to one step in the frame hooks and is rewritten every frame; that pays
    /// only for bodies the eye follows (the vehicle and what rides with it). Physics-step hooks, queries and
    /// velocities always see the simulated pose; a transform the game sets between steps is kept and taken as a
    /// teleport.
    /// </summary>
    public bool Interpolate
    {
        get => _interpolate;
        set { _interpolate = value; if (Body != null) Body.Interpolates = value; }
    }

    /// <summary>The centre of mass in the object's rotated frame (world units); by default the middle of the solid colliders.</summary>
    public Vector3 CenterOfMass
    {
        get => Body?.CenterOfMass ?? _centerOfMass ?? Vector3.Zero;
        set { _centerOfMass = value; Body?.MarkShapesDirty(); }
    }

    internal Vector3? CenterOfMassOverride => _centerOfMass;

    public void ResetCenterOfMass()
    {
        _centerOfMass = null;
        Body?.MarkShapesDirty();
    }

    public Vector3 WorldCenterOfMass => Body?.Jitter.Position.ToNumerics() ?? Transform.TransformPoint(_centerOfMass ?? Vector3.Zero);

    public Vector3 Velocity
    {
        get => Body?.Jitter.Velocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (Body == null || _motion == RigidBodyMotion.Static || !IsFinite(value)) return;
            Body.Jitter.Velocity = value.ToJitter();
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.Jitter.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (Body == null || _motion == RigidBodyMotion.Static || !IsFinite(value)) return;
            Body.Jitter.AngularVelocity = value.ToJitter();
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body == null) return Vector3.Zero;
        var arm = worldPoint - Body.Jitter.Position.ToNumerics();
        return Velocity + Vector3.Cross(AngularVelocity, arm);
    }

    public bool IsSleeping => Body != null && !Body.Jitter.IsActive;

    public void Sleep() => Body?.Jitter.SetActivationState(false);

    public void WakeUp()
    {
        if (_motion != RigidBodyMotion.Static) Body?.Jitter.SetActivationState(true);
    }

    // --- forces ------------------------------------------------------------------------------

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(force)) return;
        switch (mode)
        {
            case ForceMode.Force: QueueForce(force, Vector3.Zero); break;
            case ForceMode.Acceleration: QueueForce(force * _mass, Vector3.Zero); break;
            case ForceMode.Impulse: Body!.Jitter.ApplyImpulse(force.ToJitter(), true); break;
            case ForceMode.VelocityChange: Body!.Jitter.ApplyImpulse((force * _mass).ToJitter(), true); break;
        }
    }

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(force) || !IsFinite(worldPoint)) return;
        var arm = worldPoint - Body!.Jitter.Position.ToNumerics();
        switch (mode)
        {
            case ForceMode.Force: QueueForce(force, Vector3.Cross(arm, force)); break;
            case ForceMode.Acceleration: QueueForce(force * _mass, Vector3.Cross(arm, force * _mass)); break;
            case ForceMode.Impulse: Body.Jitter.ApplyImpulse(force.ToJitter(), worldPoint.ToJitter(), true); break;
            case ForceMode.VelocityChange: Body.Jitter.ApplyImpulse((force * _mass).ToJitter(), worldPoint.ToJitter(), true); break;
        }
    }

    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint) => AddForceAtPosition(impulse, worldPoint, ForceMode.Impulse);

    /// <summary>A torque about the world axes (newton-metres, or newton-metre-seconds for impulses).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: QueueForce(Vector3.Zero, torque); break;
            case ForceMode.Acceleration: AddAngularVelocity(torque * PhysicsWorldStep()); break;
            case ForceMode.Impulse: AddAngularImpulse(torque); break;
            case ForceMode.VelocityChange: AddAngularVelocity(torque); break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="position"/>: full strength there, fading to nothing at <paramref name="radius"/>
    /// (measured to the body's nearest collider point). A positive <paramref name="upwardsModifier"/> moves the blast centre
    /// down by that much, so the push lifts.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || !float.IsFinite(force) || !(radius > 0f) || !IsFinite(position)) return;
        var nearest = Body.World.ClosestPointOnBody(Body, position);
        float distance = Vector3.Distance(nearest, position);
        if (distance > radius) return;
        var blastCentre = position - Vector3.UnitY * (float.IsFinite(upwardsModifier) ? upwardsModifier : 0f);
        var direction = nearest - blastCentre;
        if (direction.LengthSquared() < 1e-8f) direction = Vector3.UnitY;
        float strength = force * (1f - distance / radius);
        AddForceAtPosition(Vector3.Normalize(direction) * strength, nearest, mode);
    }

    /// <summary>An impulse that leaves a sleeping body asleep when <paramref name="wake"/> is false (the wheels of a parked vehicle).</summary>
    internal void ApplyImpulseAtPosition(Vector3 impulse, Vector3 worldPoint, bool wake)
    {
        if (!CanBePushed(impulse) || !IsFinite(worldPoint)) return;
        Body!.Jitter.ApplyImpulse(impulse.ToJitter(), worldPoint.ToJitter(), wake);
    }

    internal void FlushPendingForce(float step)
    {
        if (!_hasPendingForce) return;
        _hasPendingForce = false;
        var force = _pendingForce;
        var torque = _pendingTorque;
        _pendingForce = _pendingTorque = Vector3.Zero;
        if (Body == null || _motion != RigidBodyMotion.Dynamic) return;
        if (force != Vector3.Zero) Body.Jitter.ApplyImpulse((force * step).ToJitter(), true);
        if (torque != Vector3.Zero) AddAngularImpulse(torque * step);
    }

    // --- lifecycle -----------------------------------------------------------------------------

    protected internal override void OnEnabled()
    {
        Body = PhysicsWorld.For(Engine).AddRigidBody(this);
        ApplyAll();
    }

    protected internal override void OnDisabled()
    {
        var body = Body;
        Body = null;
        _hasPendingForce = false;
        _pendingForce = _pendingTorque = Vector3.Zero;
        if (body != null) body.World.RemoveRigidBody(body);
    }

    private void ApplyAll()
    {
        if (Body == null) return;
        var j = Body.Jitter;
        j.AffectedByGravity = _useGravity;
        j.Friction = _friction;
        j.Restitution = _restitution;
        j.EnableCcd = _continuousCollision;
        Body.Interpolates = _interpolate;
        ApplyDamping();
        ApplyFrozen();
    }

    private void ApplyDamping()
    {
        if (Body == null) return;
        // Jitter2 damps per step; turn "per second" into the fraction for one physics step.
        float step = PhysicsWorldStep();
        Body.Jitter.Damping = (Math.Clamp(1f - MathF.Exp(-_linearDamping * step), 0f, 1f), Math.Clamp(1f - MathF.Exp(-_angularDamping * step), 0f, 1f));
    }

    private void ApplyFrozen()
    {
        if (Body == null) return;
        var allowed = MotionAxes.All;
        if ((_frozen & FrozenAxes.PositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((_frozen & FrozenAxes.PositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((_frozen & FrozenAxes.PositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((_frozen & FrozenAxes.RotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((_frozen & FrozenAxes.RotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((_frozen & FrozenAxes.RotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        Body.Jitter.AllowedMotion = allowed;
    }

    private bool CanBePushed(Vector3 amount) => Body != null && _motion == RigidBodyMotion.Dynamic && IsFinite(amount);

    private void QueueForce(Vector3 force, Vector3 torque)
    {
        _pendingForce += force;
        _pendingTorque += torque;
        _hasPendingForce = true;
        Body!.World.QueueForceFlush(this);
    }

    private void AddAngularImpulse(Vector3 angularImpulse)
    {
        var change = JVector.Transform(angularImpulse.ToJitter(), Body!.Jitter.Data.InverseInertiaWorld);
        AddAngularVelocity(change.ToNumerics());
    }

    private void AddAngularVelocity(Vector3 change)
    {
        Body!.Jitter.AngularVelocity = (Body.Jitter.AngularVelocity.ToNumerics() + change).ToJitter();
        Body.Jitter.SetActivationState(true);
    }

    private float PhysicsWorldStep() => Timing.GameClock.FixedStep;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
