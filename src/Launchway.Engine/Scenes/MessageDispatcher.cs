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
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> Cache = new();
    private static readonly Func<(Type, string), Receiver?> FindReceiver = static key => Find(key.Item1, key.Item2);

    /// <summary>An operation found on a component type: the method and, when it takes one, its argument's default.</summary>
    private sealed record Receiver(MethodInfo Method, bool TakesArgument, object? DefaultArgument);

    /// <summary>Looks the operation up on every component of the object now, so the first send costs no reflection.</summary>
    public static void Prepare(SceneObject target, string operation)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++) Cache.GetOrAdd((components[i].GetType(), operation), FindReceiver);
    }

    public static void Send(SceneObject target, string operation, object? argument)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        // A handler may add or remove components; walk a stable count and skip the destroyed.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var receiver = Cache.GetOrAdd((component.GetType(), operation), FindReceiver);
            if (receiver == null) continue;
            object?[]? args = receiver.TakesArgument ? [argument ?? receiver.DefaultArgument] : null;
            try
            {
                receiver.Method.Invoke(component, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                target.Engine.ReportComponentError(component, operation, ex.InnerException);
            }
        }
    }

    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    private static Receiver? Find(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Lookup | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var parameters = m.GetParameters();
                if (parameters.Length == 0) return new Receiver(m, false, null);
                if (parameters.Length == 1) return new Receiver(m, true, DefaultOf(parameters[0].ParameterType));
            }
        }
        return null;
    }
}
