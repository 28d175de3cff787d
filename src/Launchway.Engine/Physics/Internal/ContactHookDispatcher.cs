/*
 * Runs trigger, collision and particle hooks on the components of scene objects. TriggerTracker
 * and CollisionEventQueue call it after gathering a step's changes, once per side with the roles
 * swapped, and each call goes through a private loop per target object. Every loop skips a
 * destroyed target and inactive components, and times each hook when the engine has a profiler.
 */
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Physics.Internal;

/// <summary>
/// Calls contact hooks on the components of the objects on one side of a contact: the collider's object and,
/// for a compound body, the body's object too. Only live components hear them; a failing hook is reported, not thrown.
/// </summary>
internal static class ContactHookDispatcher
{
    public enum Hook { TriggerEntered, TriggerLeft }

    public static void TriggerHook(Collider side, Collider other, Hook hook)
    {
        var obj = side.SceneObject;
        Call(obj, other, hook);
        // Without a body only the collider's own object is called; the inequality keeps an object
        // holding both collider and body from hearing the event twice.
        var owner = side.Body?.Owner;
        if (owner != null && owner != obj) Call(owner, other, hook);
    }

    /// <summary>
    /// Both targets receive the same collision object, which CollisionEventQueue refills for the
    /// next contact, so a hook must copy whatever it wants to keep.
    /// </summary>
    public static void CollisionBegan(Collider side, Collision collision)
    {
        var obj = side.SceneObject;
        CallCollision(obj, collision);
        var owner = side.Body?.Owner;
        if (owner != null && owner != obj) CallCollision(owner, collision);
    }

    /// <summary>A particle hit: the hit object's side hears which emitter object hit it.</summary>
    public static void ParticleHit(SceneObject target, SceneObject other)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            var profiler = target.Engine.Profiler;
            var mark = profiler?.Start() ?? default;
            try { c.OnParticleHit(other); }
            catch (Exception ex) { target.Engine.ReportComponentError(c, nameof(Component.OnParticleHit), ex); }
            profiler?.Stop(mark, c.GetType(), nameof(Component.OnParticleHit));
        }
    }

    private static void Call(SceneObject target, Collider other, Hook hook)
    {
        // Checked per target, because a hook on the collider's object may already have destroyed
        // the body's owner.
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested just before each call, so a component that an earlier hook in this loop
            // disabled is skipped.
            if (!c.IsActiveAndEnabled) continue;
            var profiler = target.Engine.Profiler;
            var mark = profiler?.Start() ?? default;
            try
            {
                if (hook == Hook.TriggerEntered) c.OnTriggerEntered(other);
                else c.OnTriggerLeft(other);
            }
            catch (Exception ex)
            {
                target.Engine.ReportComponentError(c, hook == Hook.TriggerEntered ? nameof(Component.OnTriggerEntered) : nameof(Component.OnTriggerLeft), ex);
            }
            profiler?.Stop(mark, c.GetType(), hook == Hook.TriggerEntered ? nameof(Component.OnTriggerEntered) : nameof(Component.OnTriggerLeft));
        }
    }

    private static void CallCollision(SceneObject target, Collision collision)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            var profiler = target.Engine.Profiler;
            var mark = profiler?.Start() ?? default;
            // Caught per component, so after one hook fails the remaining components still hear
            // the contact and the profiler mark is still closed.
            try { c.OnCollisionBegan(collision); }
            catch (Exception ex) { target.Engine.ReportComponentError(c, nameof(Component.OnCollisionBegan), ex); }
            profiler?.Stop(mark, c.GetType(), nameof(Component.OnCollisionBegan));
        }
    }
}
