using System.Collections.Concurrent;
using System.Reflection;

namespace Launchway.Engine.Scenes;

/// <summary>
/// Delivers a message by operation name to the components of an object. The lookup by name is the point of
/// a message, so it is done by reflection once per component type and name and cached.
/// </summary>
internal static class MessageDispatcher
{
    private const BindingFlags Lookup = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static void Send(SceneObject target, string operation, object? argument)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        // A handler may add or remove components; walk a stable count and skip the destroyed.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var method = Cache.GetOrAdd((component.GetType(), operation), static key => Find(key.Item1, key.Item2));
            if (method == null) continue;
            var parameters = method.GetParameters();
            object?[]? args = parameters.Length == 0 ? null : new[] { argument ?? DefaultOf(parameters[0].ParameterType) };
            try
            {
                method.Invoke(component, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                target.Engine.ReportComponentError(component, operation, ex.InnerException);
            }
        }
    }

    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    private static MethodInfo? Find(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Lookup | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                if (m.GetParameters().Length <= 1) return m;
            }
        }
        return null;
    }
}
