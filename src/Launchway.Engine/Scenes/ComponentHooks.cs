/*
 * Finds by reflection which of five engine hooks a component type overrides and returns them as
 * flags. ComponentLifecycle asks whenever a component joins the hook lists, and adds it only to
 * the lists whose flag is set. The scan's result is cached per type for the whole process.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Launchway.Engine.UI;

namespace Launchway.Engine.Scenes;

/// <summary>Which per-frame hooks a component type overrides; found once per type so idle hooks cost nothing.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    AfterFrame = 4,
    Gui = 8,
    ApplicationPaused = 16,
}

internal static class ComponentHookScanner
{
    /// <summary>
    /// NonPublic is needed because the hooks are declared protected internal.
    /// </summary>
    private const BindingFlags Lookup = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Scan);

    private static ComponentHooks Scan(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.OnFrame), Type.EmptyTypes)) hooks |= ComponentHooks.Frame;
        if (Overrides(type, nameof(Component.OnPhysicsStep), Type.EmptyTypes)) hooks |= ComponentHooks.PhysicsStep;
        if (Overrides(type, nameof(Component.OnAfterFrame), Type.EmptyTypes)) hooks |= ComponentHooks.AfterFrame;
        if (Overrides(type, nameof(Component.OnGui), new[] { typeof(ImmediateGui) })) hooks |= ComponentHooks.Gui;
        if (Overrides(type, nameof(Component.OnApplicationPaused), new[] { typeof(bool) })) hooks |= ComponentHooks.ApplicationPaused;
        return hooks;
    }

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, Lookup, null, parameters, null);
        // An override inherited from an intermediate class counts, since its declaring type is not
        // Component. A method that merely hides the hook with "new" is its own base definition, so
        // it is rejected.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
