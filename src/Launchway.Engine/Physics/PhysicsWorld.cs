using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Launchway.Engine.Hosting;
using Launchway.Engine.Physics.Internal;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Physics;

/// <summary>
/// The engine's physics on Jitter2. Each physics step (0.02 s) moves kinematic and teleported bodies to their
/// transforms, steps the world in two sub-steps, writes dynamic poses back to the transforms, and then calls
/// the trigger and collision hooks. Between steps, bodies with <see cref="RigidBody.Interpolate"/> on show a
/// blend of their last two poses, so motion looks even at any frame rate. It is installed in
/// <see cref="Engine.Physics"/> the first time a collider or rigid body needs it.
/// </summary>
public sealed class PhysicsWorld : IPhysicsSimulation
{
    public const int DefaultSubsteps = 2;

    private readonly GameEngine _engine;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<SceneObject, PhysicsBody> _staticHolders = new();
    private readonly List<PhysicsBody> _dirtyBodies = new();
    private readonly List<Collider> _orphans = new();
    private readonly List<RigidBody> _pendingForces = new();
    // Kept for the walks over colliders that change the lists they walk (a body joining, leaving or unloading).
    private readonly List<Collider> _colliderScratch = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly ContactFilter _filter;
    private readonly TriggerTracker _triggers = new();
    private readonly CollisionEventQueue _collisions;
    private readonly WorldQueries _queries;
    private int _nextColliderId = 1;
    private int _nextBodyId = 1;

    public PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        Jitter = new World { SubstepCount = DefaultSubsteps };
        _filter = new ContactFilter(Layers);
        Jitter.DynamicTree.Filter = TreePairFilter.Keep;
        Jitter.BroadPhaseFilter = _filter;
        Jitter.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();
        _collisions = new CollisionEventQueue(Jitter, _shapeOwners);
        _queries = new WorldQueries(Jitter.DynamicTree);
    }

    /// <summary>The world installed in <paramref name="engine"/>, installing a new one when there is none.</summary>
    public static PhysicsWorld For(GameEngine engine)
    {
        if (engine.Physics is PhysicsWorld world) return world;
        if (engine.Physics != null)
            engine.Log.Notice($"Engine.Physics holds a {engine.Physics.GetType().Name}; replacing it with the Jitter2 world so bodies have somewhere to live.");
        world = new PhysicsWorld(engine);
        engine.Physics = world;
        return world;
    }

    internal World Jitter { get; }

    public CollisionLayers Layers { get; } = new();

    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToNumerics();
        set => Jitter.Gravity = value.ToJitter();
    }

    /// <summary>Sub-steps Jitter2 takes inside each 0.02 s physics step (it wants steps of at most 1/60 s).</summary>
    public int Substeps
    {
        get => Jitter.SubstepCount;
        set => Jitter.SubstepCount = Math.Clamp(value, 1, 16);
    }

    public (int Solver, int Relaxation) SolverIterations
    {
        get => Jitter.SolverIterations;
        set => Jitter.SolverIterations = (Math.Max(1, value.Solver), Math.Max(0, value.Relaxation));
    }

    /// <summary>Bodies in the world, static holders of level colliders included.</summary>
    public int BodyCount => _bodies.Count;

    public int TriggerCount => _triggers.Count;

    public long StepCount { get; private set; }

    // --- collider pairs ------------------------------------------------------------------------

    /// <summary>Stops (or restarts) contacts between two colliders; it holds while both exist, across enable and disable.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        AssignId(a);
        AssignId(b);
        _filter.SetIgnored(a, b, ignore);
        if (ignore) a.Body?.Jitter.SetActivationState(true);
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && _filter.IsIgnored(a, b);

    // --- queries -------------------------------------------------------------------------------

    /// <summary>The nearest collider along the ray, if any within <paramref name="maxDistance"/>.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = CollisionLayers.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore, RigidBody? ignore = null)
    {
        PrepareForQuery();
        return _queries.RayCast(origin, direction, maxDistance, layerMask, triggers, ignore?.Body, out hit);
    }

    /// <summary>Fills <paramref name="results"/> with every collider along the ray, nearest first; returns how many.</summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = CollisionLayers.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore, RigidBody? ignore = null)
    {
        PrepareForQuery();
        return _queries.RayCastAll(origin, direction, maxDistance, layerMask, triggers, ignore?.Body, results);
    }

    /// <summary>Fills <paramref name="results"/> with the colliders touching the sphere, in creation order; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = CollisionLayers.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        PrepareForQuery();
        return _queries.OverlapSphere(center, radius, layerMask, triggers, results);
    }

    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = CollisionLayers.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, triggers);
        return results;
    }

    // --- the step ------------------------------------------------------------------------------

    public void BeginSteps()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].ShowSimulatedPose();
    }

    public void Step(float step)
    {
        if (!(step > 0f) || !float.IsFinite(step)) return;
        // Normally done already before the frame's first step; a step that follows a blend directly must not take it for a move.
        BeginSteps();
        PrepareForQuery();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.SyncFromTransform(step);
            body.RememberPoseBeforeStep();
        }
        for (int i = 0; i < _pendingForces.Count; i++) _pendingForces[i].FlushPendingForce(step);
        _pendingForces.Clear();

        Jitter.Step(step, false);
        StepCount++;

        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.WriteToTransform();
            body.RememberPoseAfterStep();
        }
        if (_triggers.Count > 0) _triggers.Update(Jitter.DynamicTree, Layers, _bodies);
        _collisions.Deliver();
        _triggers.Deliver();
    }

    public void Interpolate(float alpha)
    {
        if (!float.IsFinite(alpha)) return;
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Interpolate(alpha);
    }

    public void OnSceneUnloaded(Scene scene)
    {
        // Components leave the world as their objects are destroyed; whatever is left of that scene goes too.
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            var body = _bodies[i];
            if (body.Owner.Scene != scene && !body.Owner.IsDestroyed) continue;
            foreach (var c in body.Colliders.ToArray()) DetachCollider(c);
            if (body.Component != null) RemoveBody(body);
        }
    }

    // --- membership (called by the components) --------------------------------------------------

    internal PhysicsBody AddRigidBody(RigidBody component)
    {
        var body = new PhysicsBody(this, component.SceneObject, component, _nextBodyId++);
        AddBody(body);
        // Colliders already live on this object or below it, and not claimed by a nearer body, join this one.
        var colliders = _colliderScratch;
        colliders.Clear();
        component.SceneObject.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            if (!collider.IsActiveAndEnabled || NearestLiveRigidBody(collider.SceneObject, component) != component) continue;
            if (collider.Body == body) continue;
            DetachCollider(collider);
            collider.World = this;
            AttachTo(collider, body);
        }
        return body;
    }

    internal void RemoveRigidBody(PhysicsBody body)
    {
        // Leaving the world, the object keeps where it really is rather than a blend.
        body.ShowSimulatedPose();
        var colliders = _colliderScratch;
        colliders.Clear();
        colliders.AddRange(body.Colliders);
        foreach (var collider in colliders)
        {
            ReleaseCollider(collider, body);
            // The collider stays in play as static geometry or joins a body above, once this change settles.
            if (collider.IsActiveAndEnabled) _orphans.Add(collider);
        }
        RemoveBody(body);
    }

    internal void AttachCollider(Collider collider)
    {
        if (collider.Body != null) return;
        collider.World = this;
        AssignId(collider);
        var owner = NearestLiveRigidBody(collider.SceneObject, null);
        PhysicsBody body;
        if (owner?.Body != null)
        {
            body = owner.Body;
        }
        else if (!_staticHolders.TryGetValue(collider.SceneObject, out body!))
        {
            body = new PhysicsBody(this, collider.SceneObject, null, _nextBodyId++);
            _staticHolders.Add(collider.SceneObject, body);
            AddBody(body);
        }
        AttachTo(collider, body);
    }

    internal void DetachCollider(Collider collider)
    {
        _orphans.Remove(collider);
        var body = collider.Body;
        if (body == null) return;
        ReleaseCollider(collider, body);
        if (body.Component == null && body.Colliders.Count == 0)
        {
            _staticHolders.Remove(body.Owner);
            RemoveBody(body);
        }
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        if (collider.Body == null) return;
        if (collider.IsTrigger) _triggers.Add(collider);
        else _triggers.Remove(collider);
    }

    internal void OnShapesDirty(PhysicsBody body) => _dirtyBodies.Add(body);

    internal void QueueForceFlush(RigidBody body)
    {
        if (!_pendingForces.Contains(body)) _pendingForces.Add(body);
    }

    internal void RememberShape(RigidBodyShape shape)
    {
        if (shape is IColliderShape owned) _shapeOwners[shape.ShapeId] = owned.Collider;
    }

    internal void ForgetShape(RigidBodyShape shape) => _shapeOwners.Remove(shape.ShapeId);

    /// <summary>The point of the body's collider bounds nearest to <paramref name="point"/> (the point itself when inside).</summary>
    internal Vector3 ClosestPointOnBody(PhysicsBody body, Vector3 point)
    {
        PrepareForQuery();
        var best = body.Jitter.Position.ToNumerics();
        float bestDistance = float.MaxValue;
        foreach (var shape in body.Shapes)
        {
            if (shape is IColliderShape owned && owned.Collider.IsTrigger) continue;
            var box = shape.WorldBoundingBox;
            var nearest = Vector3.Clamp(point, box.Min.ToNumerics(), box.Max.ToNumerics());
            float d = Vector3.DistanceSquared(nearest, point);
            if (d < bestDistance) { bestDistance = d; best = nearest; }
        }
        return best;
    }

    private void AttachTo(Collider collider, PhysicsBody body)
    {
        collider.Body = body;
        body.Add(collider);
        if (collider.IsTrigger) _triggers.Add(collider);
    }

    private void ReleaseCollider(Collider collider, PhysicsBody body)
    {
        body.Remove(collider);
        collider.Body = null;
        _triggers.Remove(collider);
    }

    private void AddBody(PhysicsBody body)
    {
        body.IndexInWorld = _bodies.Count;
        _bodies.Add(body);
        body.Jitter.BeginCollide += _collisions.OnBeginCollide;
    }

    private void RemoveBody(PhysicsBody body)
    {
        if (body.IndexInWorld < 0) return;
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[body.IndexInWorld] = moved;
        moved.IndexInWorld = body.IndexInWorld;
        _bodies.RemoveAt(last);
        body.IndexInWorld = -1;
        foreach (var shape in body.Shapes) ForgetShape(shape);
        body.Jitter.BeginCollide -= _collisions.OnBeginCollide;
        Jitter.Remove(body.Jitter);
        _dirtyBodies.Remove(body);
    }

    private void PrepareForQuery()
    {
        if (_orphans.Count > 0)
        {
            for (int i = 0; i < _orphans.Count; i++)
            {
                var c = _orphans[i];
                if (c.IsActiveAndEnabled && c.Body == null) AttachCollider(c);
            }
            _orphans.Clear();
        }
        if (_dirtyBodies.Count == 0) return;
        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            var body = _dirtyBodies[i];
            if (body.IndexInWorld >= 0 && body.ShapesDirty) body.RebuildShapes();
        }
        _dirtyBodies.Clear();
    }

    private void AssignId(Collider collider)
    {
        if (collider.Id == 0) collider.Id = _nextColliderId++;
    }

    /// <summary>The nearest rigid body in the world on the object or above it; <paramref name="expected"/> counts while it is being added.</summary>
    private static RigidBody? NearestLiveRigidBody(SceneObject obj, RigidBody? expected)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is RigidBody rb && (rb.IsInWorld || rb == expected) && !rb.IsDestroyed) return rb;
        }
        return null;
    }
}
