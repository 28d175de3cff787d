/*
 * Vetoes shape pairs before contact solving, testing triggers first, then layers, then a set of
 * ignored pairs that SetIgnored edits under the same key Filter looks up.
 */
using Jitter2.Collision;

namespace Launchway.Engine.Physics.Internal;

/// <summary>Keeps triggers, ignored collider pairs and non-colliding layers out of the contact solver.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly CollisionLayers _layers;

    public ContactFilter(CollisionLayers layers) => _layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        if (!_layers.Collide(ca.SceneObject.Layer, cb.SceneObject.Layer)) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(ca.Id, cb.Id));
    }

    public void SetIgnored(Collider a, Collider b, bool ignore)
    {
        long key = PairKey(a.Id, b.Id);
        if (ignore) _ignoredPairs.Add(key);
        else _ignoredPairs.Remove(key);
    }

    public bool IsIgnored(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a.Id, b.Id));

    /// <summary>
    /// The smaller id takes the high half, so ids 7 and 3 give (3 &lt;&lt; 32) | 7 in either order;
    /// the uint cast keeps a negative low id from sign-extending over the high half.
    /// </summary>
    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
