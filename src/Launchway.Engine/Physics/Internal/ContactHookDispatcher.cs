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
        if (hook == Hook.TriggerEntered) OnBothSides(side, other, nameof(Component.OnTriggerEntered), static (c, o) => c.OnTriggerEntered(o));
        else OnBothSides(side, other, nameof(Component.OnTriggerLeft), static (c, o) => c.OnTriggerLeft(o));
    }

    public static void CollisionBegan(Collider side, Collision collision) =>
        OnBothSides(side, collision, nameof(Component.OnCollisionBegan), static (c, hit) => c.OnCollisionBegan(hit));

    /// <summary>A particle hit: the hit object's side hears which emitter object hit it.</summary>
    public static void ParticleHit(SceneObject target, SceneObject other) =>
        Call(target, other, nameof(Component.OnParticleHit), static (c, o) => c.OnParticleHit(o));

    private static void OnBothSides<TArg>(Collider side, TArg arg, string hook, Action<Component, TArg> call)
    {
        var obj = side.SceneObject;
        Call(obj, arg, hook, call);
        var owner = side.Body?.Owner;
        if (owner != null && owner != obj) Call(owner, arg, hook, call);
    }

    /// <summary>Calls the hook on every live component of the object, timed by the profiler when one runs.</summary>
    // The hooks are static lambdas, made once, so a contact allocates nothing.
    private static void Call<TArg>(SceneObject target, TArg arg, string hook, Action<Component, TArg> call)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            var profiler = target.Engine.Profiler;
            var mark = profiler?.Start() ?? default;
            try { call(c, arg); }
            catch (Exception ex) { target.Engine.ReportComponentError(c, hook, ex); }
            profiler?.Stop(mark, c.GetType(), hook);
        }
    }
}
