using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Launchway.Platform.Physics.Internal;

/// <summary>
/// Jitter2 has no sensors, so after every step each trigger asks the tree what overlaps it and the answer is
/// compared with the last step's. A moving body counts once however many of its colliders are inside, so a
/// truck crossing a checkpoint is one entered and one left.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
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
    public void Update(DynamicTree tree, CollisionLayers layers)
    {
        _nowInside.Clear();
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

    private void CollectOverlaps(DynamicTree tree, CollisionLayers layers, Collider trigger, RigidBodyShape triggerShape)
    {
        var triggerBody = trigger.Body!;
        _candidates.Clear();
        var box = triggerShape.WorldBoundingBox;
        tree.Query(_candidates, box);
        // Tree order depends on its layout; sort so the collider reported for a compound body is always the same.
        if (_candidates.Count > 1) _candidates.Sort(static (a, b) => IdOf(a).CompareTo(IdOf(b)));
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape otherShape || otherShape is not IColliderShape owned) continue;
            var other = owned.Collider;
            var otherBody = other.Body;
            if (otherBody == null || otherBody == triggerBody) continue;
            // Something has to move for a crossing to happen; level geometry inside a trigger is not news.
            if (!triggerBody.IsMoving && !otherBody.IsMoving) continue;
            // Two triggers meet once, from the one created first.
            if (other.IsTrigger && other.Id < trigger.Id) continue;
            if (!layers.Collide(trigger.SceneObject.Layer, other.SceneObject.Layer)) continue;
            long partner = otherBody.Component != null ? -otherBody.Id : other.Id;
            long key = ((long)trigger.Id << 32) ^ partner;
            if (_nowInside.ContainsKey(key)) continue;
            if (!Overlaps(triggerShape, triggerBody.Jitter, otherShape, otherBody.Jitter)) continue;
            // Keep reporting the collider that entered, so entered and left name the same one.
            var reported = _inside.TryGetValue(key, out var before) ? before.Other : other;
            _nowInside.Add(key, (trigger, reported));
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

    private static int IdOf(IDynamicTreeProxy proxy) => proxy is IColliderShape owned ? owned.Collider.Id : int.MaxValue;
}
