using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Launchway.Engine.Physics.Internal;

/// <summary>
/// Jitter2 has no sensors, so after every step each trigger finds what overlaps it and the answer is compared
/// with the last step's: a moving trigger asks the tree, a still one looks at the moving shapes only. A moving body counts once however many of its colliders are inside, so a
/// vehicle crossing a trigger zone is one entered and one left.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _queried = new();
    private readonly List<RigidBodyShape> _candidates = new();
    private readonly List<RigidBodyShape> _movingShapes = new();
    private Dictionary<long, (Collider Trigger, Collider Other)> _inside = new();
    private Dictionary<long, (Collider Trigger, Collider Other)> _nowInside = new();
    private readonly List<(Collider Trigger, Collider Other, bool Entered)> _events = new();

    public int Count => _triggers.Count;

    public void Add(Collider trigger)
    {
        if (!_triggers.Contains(trigger)) _triggers.Add(trigger);
    }

    public void Remove(Collider trigger) => _triggers.Remove(trigger);

    /// <summary>Finds this step's overlaps and queues the changes; <see cref="Deliver"/> calls the hooks.</summary>
    public void Update(DynamicTree tree, CollisionLayers layers, IReadOnlyList<PhysicsBody> bodies)
    {
        _nowInside.Clear();
        CollectMovingShapes(bodies);
        for (int t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var body = trigger.Body;
            if (body == null) continue;
            var shapes = body.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                if (shapes[s] is not IColliderShape owned || owned.Collider != trigger) continue;
                CollectOverlaps(tree, layers, trigger, shapes[s]);
            }
        }

        foreach (var pair in _nowInside)
            if (!_inside.ContainsKey(pair.Key)) _events.Add((pair.Value.Trigger, pair.Value.Other, true));
        foreach (var pair in _inside)
            if (!_nowInside.ContainsKey(pair.Key)) _events.Add((pair.Value.Trigger, pair.Value.Other, false));
        (_inside, _nowInside) = (_nowInside, _inside);
    }

    public void Deliver()
    {
        // Hooks may add or remove triggers; they run on a settled list of this step's changes.
        for (int i = 0; i < _events.Count; i++)
        {
            var (trigger, other, entered) = _events[i];
            var hook = entered ? ContactHookDispatcher.Hook.TriggerEntered : ContactHookDispatcher.Hook.TriggerLeft;
            ContactHookDispatcher.TriggerHook(trigger, other, hook);
            ContactHookDispatcher.TriggerHook(other, trigger, hook);
        }
        _events.Clear();
    }

    /// <summary>
    /// A still trigger can only be crossed by something that moves, and a level holds a few moving shapes against
    /// thousands of still ones (terrain triangles above all): such triggers look at the moving shapes only.
    /// </summary>
    private void CollectMovingShapes(IReadOnlyList<PhysicsBody> bodies)
    {
        _movingShapes.Clear();
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            if (!body.IsMoving) continue;
            var shapes = body.Shapes;
            for (int s = 0; s < shapes.Count; s++)
                if (shapes[s] is IColliderShape) _movingShapes.Add(shapes[s]);
        }
    }

    private void CollectOverlaps(DynamicTree tree, CollisionLayers layers, Collider trigger, RigidBodyShape triggerShape)
    {
        var triggerBody = trigger.Body!;
        var box = triggerShape.WorldBoundingBox;
        _candidates.Clear();
        if (triggerBody.IsMoving)
        {
            _queried.Clear();
            tree.Query(_queried, box);
            for (int i = 0; i < _queried.Count; i++)
                if (_queried[i] is RigidBodyShape shape && IsCandidate(layers, trigger, triggerBody, shape)) _candidates.Add(shape);
        }
        else
        {
            for (int i = 0; i < _movingShapes.Count; i++)
            {
                var shape = _movingShapes[i];
                if (BoxesTouch(box, shape.WorldBoundingBox) && IsCandidate(layers, trigger, triggerBody, shape)) _candidates.Add(shape);
            }
        }
        // Tree order depends on its layout; sort so the collider reported for a compound body is always the same.
        SortById(_candidates);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var otherShape = _candidates[i];
            var other = ((IColliderShape)otherShape).Collider;
            var otherBody = other.Body!;
            long partner = otherBody.Component != null ? -otherBody.Id : other.Id;
            long key = ((long)trigger.Id << 32) ^ partner;
            if (_nowInside.ContainsKey(key)) continue;
            if (!Overlaps(triggerShape, triggerBody.Jitter, otherShape, otherBody.Jitter)) continue;
            // Keep reporting the collider that entered, so entered and left name the same one.
            var reported = _inside.TryGetValue(key, out var before) ? before.Other : other;
            _nowInside.Add(key, (trigger, reported));
        }
    }

    private static bool IsCandidate(CollisionLayers layers, Collider trigger, PhysicsBody triggerBody, RigidBodyShape otherShape)
    {
        if (otherShape is not IColliderShape owned) return false;
        var other = owned.Collider;
        var otherBody = other.Body;
        if (otherBody == null || otherBody == triggerBody) return false;
        // Something has to move for a crossing to happen; level geometry inside a trigger is not news.
        if (!triggerBody.IsMoving && !otherBody.IsMoving) return false;
        // Two triggers meet once, from the one created first.
        if (other.IsTrigger && other.Id < trigger.Id) return false;
        return layers.Collide(trigger.SceneObject.Layer, other.SceneObject.Layer);
    }

    /// <summary>Insertion sort by collider id: the lists are short, and it allocates nothing and is stable.</summary>
    private static void SortById(List<RigidBodyShape> shapes)
    {
        for (int i = 1; i < shapes.Count; i++)
        {
            var item = shapes[i];
            int id = IdOf(item);
            int j = i - 1;
            while (j >= 0 && IdOf(shapes[j]) > id)
            {
                shapes[j + 1] = shapes[j];
                j--;
            }
            shapes[j + 1] = item;
        }
    }

    private static bool Overlaps(RigidBodyShape a, Jitter2.Dynamics.RigidBody bodyA, RigidBodyShape b, Jitter2.Dynamics.RigidBody bodyB)
    {
        if (!BoxesTouch(a.WorldBoundingBox, b.WorldBoundingBox)) return false;
        JQuaternion oa = bodyA.Orientation, ob = bodyB.Orientation;
        JVector pa = bodyA.Position, pb = bodyB.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    private static bool BoxesTouch(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    private static int IdOf(RigidBodyShape shape) => ((IColliderShape)shape).Collider.Id;
}
