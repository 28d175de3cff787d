using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Launchway.Engine.Physics.Internal;

/// <summary>
/// The broad phase's first filter, asked before a pair of overlapping shapes is kept at all: shapes of one body never
/// pair (as Jitter2's own default), and neither do shapes of two static bodies, which never touch each other. A level's
/// ground is thousands of triangles beside its props and zones; without this each of their overlaps became a pair
/// that every step looked at again until it was pruned. A static body that starts to move is woken, and a woken body's
/// shapes are looked at afresh, so it pairs with what it lies on from its first step.
/// </summary>
internal static class TreePairFilter
{
    public static bool Keep(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (ReferenceEquals(bodyA, bodyB)) return false;
        return bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static;
    }
}
