/*
 * Finds a method by name on each component's runtime type through reflection and invokes it.
 * Broadcast goes depth first, calling Send on an object before its children; Send takes its
 * methods from Find through a static cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Calls a method by name on components: the named message of the engine, with one optional argument.</summary>
internal static class Messages
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    /// <summary>Sends to the object and its active descendants; true when some component received it.</summary>
    public static bool Broadcast(GameObject obj, string method, object? argument)
    {
        bool received = Send(obj, method, argument);
        // Copied because a receiver may add or remove children meanwhile; only children are
        // checked for being active, not the starting object.
        foreach (var child in obj.Children.ToArray())
            if (child.ActiveInHierarchy && Broadcast(child, method, argument)) received = true;
        return received;
    }

    public static bool Send(GameObject obj, string method, object? argument)
    {
        bool received = false;
        foreach (var component in obj.Components.ToArray())
        {
            // An earlier receiver in this loop may have destroyed it.
            if (component.IsDestroyed) continue;
            // A miss is cached as null, sparing later searches.
            var info = Cache.GetOrAdd((component.GetType(), method), static key => Find(key.Item1, key.Item2));
            if (info == null) continue;
            // Set before the call, so a receiver that throws still counts.
            received = true;
            var parameters = info.GetParameters().Length == 0 ? null : new[] { argument };
            try { info.Invoke(component, parameters); }
            catch (TargetInvocationException e) { Log.Error($"Message {method} to {component}: {e.InnerException}"); }
        }
        return received;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // Reflection leaves out a base class's private methods here.
        foreach (var m in type.GetMethods(AnyInstance))
            if (m.Name == name && m.GetParameters().Length <= 1) return m;
        return null;
    }
}
