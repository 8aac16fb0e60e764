using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// Finds the one registered scene behaviour of a class. Entries are keyed by the object's exact class,
/// never a base class. A destroyed component is never handed out: its entry is dropped when found.
/// Main thread only.
/// </summary>
public static class NorvoSingleton
{
    private static readonly WorldLocal<Dictionary<Type, object>> PerWorld = new(() => new Dictionary<Type, object>());

    private static Dictionary<Type, object> dic_instances => PerWorld.Value;

    /// <summary>Files <paramref name="instance"/> under its class, unless a live object of that class is already filed.</summary>
    public static void RegisterSingleton(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var type = instance.GetType();
        if (TryGetLive(type, out _))
        {
            Log.Error(string.Format("类{0}已经存在于单例列表中!", type.FullName));
            return;
        }
        dic_instances[type] = instance;
    }

    /// <summary>The registered object of exactly class <typeparamref name="T"/>, or null (and a logged error).</summary>
    public static T? GetInstance<T>() where T : class
    {
        if (TryGetLive(typeof(T), out var instance)) return (T)instance;
        Log.Error(string.Format("类{0}不存在于单例列表中!", typeof(T).FullName));
        return null;
    }

    /// <summary>Removes the entry of the instance's class, whichever object it holds.</summary>
    public static void UnregisterSingleton(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        dic_instances.Remove(instance.GetType());
    }

    /// <summary>
    /// Removes the entry of the instance's class only when it holds this very object, so that a second,
    /// refused object going away does not take the first one's entry with it.
    /// </summary>
    public static void ReleaseSingleton(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var type = instance.GetType();
        if (dic_instances.TryGetValue(type, out var held) && ReferenceEquals(held, instance)) dic_instances.Remove(type);
    }

    private static bool TryGetLive(Type type, out object instance)
    {
        if (!dic_instances.TryGetValue(type, out instance!)) return false;
        if (instance is Component { IsDestroyed: true })
        {
            dic_instances.Remove(type);
            return false;
        }
        return true;
    }
}
