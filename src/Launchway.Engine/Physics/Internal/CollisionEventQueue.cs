using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Launchway.Engine.Physics.Internal;

/// <summary>
/// Jitter2 raises contact-began inside its step; game hooks must not run there (they may destroy bodies), so
/// the pairs are noted during the step and the hooks called once it is over.
/// </summary>
internal sealed class CollisionEventQueue
{
    private readonly List<Pending> _pending = new();
    private readonly HashSet<(ulong, ulong)> _seen = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners;
    private readonly Jitter2.World _world;
    // The records handed to the hooks, one per side, filled again for each contact.
    private readonly Collision _sideA = new(null!, default, default, default), _sideB = new(null!, default, default, default);

    public CollisionEventQueue(Jitter2.World world, Dictionary<ulong, Collider> shapeOwners)
    {
        _world = world;
        _shapeOwners = shapeOwners;
        OnBeginCollide = Record;
    }

    /// <summary>The handler every body subscribes to its begin-collide event, made once.</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    private void Record(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        // Both bodies raise the event for the same pair.
        if (!_seen.Add((key.Key1, key.Key2))) return;
        var relative = arbiter.Body1.Velocity.ToNumerics() - arbiter.Body2.Velocity.ToNumerics();
        _pending.Add(new Pending(key.Key1, key.Key2, relative));
    }

    public void Deliver()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (!_shapeOwners.TryGetValue(p.ShapeA, out var a) || !_shapeOwners.TryGetValue(p.ShapeB, out var b)) continue;
            if (a.Body == null || b.Body == null) continue;
            ContactPoint(p, out var point, out var normal);
            ContactHookDispatcher.CollisionBegan(a, _sideA.Set(b, point, normal, p.RelativeVelocity));
            ContactHookDispatcher.CollisionBegan(b, _sideB.Set(a, point, -normal, -p.RelativeVelocity));
        }
        _pending.Clear();
        _seen.Clear();
    }

    private void ContactPoint(in Pending p, out Vector3 point, out Vector3 normal)
    {
        point = Vector3.Zero;
        normal = Vector3.Zero;
        if (!_world.GetArbiter(p.ShapeA, p.ShapeB, out var arbiter)) return;
        ref var data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContactAll) == 0) return;
        ref var contact = ref data.Contact0;
        if ((data.UsageMask & ContactData.MaskContact0) == 0)
        {
            if ((data.UsageMask & ContactData.MaskContact1) != 0) contact = ref data.Contact1;
            else if ((data.UsageMask & ContactData.MaskContact2) != 0) contact = ref data.Contact2;
            else contact = ref data.Contact3;
        }
        point = (arbiter.Body1.Position + contact.RelativePosition1).ToNumerics();
        // Jitter2's normal pushes the second body away from the first; the first body's side sees it pointing at itself.
        normal = -JVector.Normalize(contact.Normal).ToNumerics();
    }

    private readonly record struct Pending(ulong ShapeA, ulong ShapeB, Vector3 RelativeVelocity);
}
