/*
 * Answers ray casts and sphere overlaps against the dynamic tree handed to the constructor. Each
 * query first checks its input, then stores its mask, trigger choice and ignored body in fields
 * that Accepts reads, so Set must run before any candidate is tested. The nearest-hit ray leaves
 * filtering to the tree through the two stored delegates. The other two queries gather candidates
 * into one shared list, test each shape exactly, and reduce the shapes to one entry per collider
 * before sorting.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Launchway.Engine.Physics.Internal;

/// <summary>
/// Ray casts and sphere overlaps over the world's tree. Filters are made once and read the query's settings from
/// fields, so a query allocates nothing; queries are not re-entrant (the engine runs on one thread).
/// </summary>
internal sealed class WorldQueries
{
    private readonly DynamicTree _tree;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly DynamicTree.RayCastFilterPre _pre;
    private readonly DynamicTree.RayCastFilterPost _post;
    private int _mask;
    private bool _includeTriggers;
    private PhysicsBody? _ignoredBody;

    public WorldQueries(DynamicTree tree)
    {
        _tree = tree;
        _pre = Accepts;
        // A ray that starts inside a shape reports it at distance zero with no normal; callers want what lies ahead.
        _post = static result => result.Normal.LengthSquared() > 0f;
    }

    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggers triggers, PhysicsBody? ignore, out RaycastHit hit)
    {
        // Refused input and a miss both return false with a default hit, whose Collider is null.
        hit = default;
        if (!Prepare(ref direction, ref maxDistance, origin)) return false;
        Set(mask, triggers, ignore);
        if (!_tree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, _pre, _post, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not IColliderShape owned) return false;
        // The direction has unit length by now, so lambda is both the distance in world units and
        // the factor that gives the hit point.
        hit = new RaycastHit(owned.Collider, origin + direction * lambda, JVector.Normalize(normal).ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first (ties by collider id); one hit per collider.</summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggers triggers, PhysicsBody? ignore, List<RaycastHit> results)
    {
        // Cleared before the input check, so a refused query also leaves the caller's list empty.
        results.Clear();
        if (!Prepare(ref direction, ref maxDistance, origin)) return 0;
        Set(mask, triggers, ignore);
        _candidates.Clear();
        var o = origin.ToJitter();
        var d = direction.ToJitter();
        // This search isn't given maxDistance, so candidates may lie beyond it; the loop drops
        // them by lambda.
        _tree.Query(_candidates, o, d);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (!Accepts(_candidates[i]) || _candidates[i] is not RigidBodyShape shape) continue;
            // The tree's delegates play no part here, so the zero-normal rule for rays starting
            // inside a shape is repeated.
            if (!shape.RayCast(o, d, out var normal, out float lambda) || lambda > maxDistance || normal.LengthSquared() == 0f) continue;
            var collider = ((IColliderShape)shape).Collider;
            // Several shapes can share a collider. If its shapes are met at 3 and then 2, the
            // entry at 3 is replaced; a later one at 4 is dropped.
            int existing = IndexOf(results, collider);
            var hit = new RaycastHit(collider, origin + direction * lambda, JVector.Normalize(normal).ToNumerics(), lambda);
            if (existing < 0) results.Add(hit);
            else if (lambda < results[existing].Distance) results[existing] = hit;
        }
        results.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Id.CompareTo(b.Collider.Id));
        return results.Count;
    }

    /// <summary>Every collider touching the sphere, in collider id order (creation order), each once.</summary>
    public int OverlapSphere(Vector3 center, float radius, int mask, QueryTriggers triggers, List<Collider> results)
    {
        results.Clear();
        // Written as a negated comparison so that NaN is refused along with negative radii; zero
        // passes.
        if (!(radius >= 0f) || !float.IsFinite(radius) || !IsFinite(center)) return 0;
        Set(mask, triggers, null);
        _candidates.Clear();
        var c = center.ToJitter();
        // The box only narrows the search: for radius 1 its corners lie about 1.73 from the
        // centre, so each shape still needs the exact overlap test below.
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _tree.Query(_candidates, box);
        // A zero radius still gets a tiny sphere of 1e-4 for the exact test.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (!Accepts(_candidates[i]) || _candidates[i] is not RigidBodyShape shape) continue;
            var collider = ((IColliderShape)shape).Collider;
            // Skips the costlier overlap test once another shape of the same collider has touched.
            if (results.Contains(collider)) continue;
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position)) results.Add(collider);
        }
        results.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return results.Count;
    }

    /// <summary>
    /// Overwrites all three settings, so nothing carries over from the previous query.
    /// </summary>
    private void Set(int mask, QueryTriggers triggers, PhysicsBody? ignore)
    {
        _mask = mask;
        _includeTriggers = triggers == QueryTriggers.Include;
        _ignoredBody = ignore;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape owned) return false;
        var collider = owned.Collider;
        if (collider.IsTrigger && !_includeTriggers) return false;
        if (_ignoredBody != null && collider.Body == _ignoredBody) return false;
        return CollisionLayers.InMask(collider.SceneObject.Layer, _mask);
    }

    /// <summary>
    /// Normalizes the direction and bounds the distance in place. A direction of (0, 0, 5) with
    /// maxDistance 10 becomes (0, 0, 1) and still reaches 10 units, not 50.
    /// </summary>
    private static bool Prepare(ref Vector3 direction, ref float maxDistance, Vector3 origin)
    {
        if (!IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        direction = Vector3.Normalize(direction);
        // Only positive infinity gets here, the default of the public ray casts; it becomes a
        // finite reach of one million units.
        if (!float.IsFinite(maxDistance)) maxDistance = 1e6f;
        return true;
    }

    private static int IndexOf(List<RaycastHit> hits, Collider collider)
    {
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].Collider == collider) return i;
        return -1;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
