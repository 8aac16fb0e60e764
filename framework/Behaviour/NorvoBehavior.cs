using System.Collections.Concurrent;
using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// Base of the game's behaviours. A class declares what it listens to with <see cref="SubscribeAttribute"/>
/// and that it is a singleton with <see cref="SingletonAttribute"/>; the base registers each behaviour
/// accordingly when the engine creates it (Awake) and takes it off the bus when it is destroyed.
/// Enabling and disabling change nothing: a disabled behaviour still receives its events.
/// <para>Subclasses that override <see cref="Awake"/> or <see cref="OnDestroy"/> call the base first.</para>
/// </summary>
public abstract class NorvoBehavior : Component, IObserver
{
    // Markers are fixed per class; reading them once keeps creating pooled behaviours cheap.
    private static readonly ConcurrentDictionary<Type, Attribute[]> declaredMarkers = new();

    protected override void Awake()
    {
        var subscriptions = GetAttributes<SubscribeAttribute>();
        if (subscriptions.Length > 0) Observer.AddObserver(this, subscriptions[0].types);
        if (GetAttributes<SingletonAttribute>().Length > 0) NorvoSingleton.RegisterSingleton(this);
    }

    protected override void OnDestroy()
    {
        Observer.RemoveObserver(this);
        // A destroyed behaviour must not stay the registry's answer; a later one of its class may take its place.
        NorvoSingleton.ReleaseSingleton(this);
    }

    /// <summary>Does nothing; subclasses override it to act on the kinds they subscribed to.</summary>
    public virtual void UniEventHandler(UniEventArgs args)
    {
    }

    /// <summary>The markers of exactly type <typeparamref name="T"/> that this object's own class declares.</summary>
    private T[] GetAttributes<T>() where T : Attribute
    {
        var markers = declaredMarkers.GetOrAdd(GetType(), static type => Attribute.GetCustomAttributes(type, inherit: false));
        return markers.Where(static m => m.GetType() == typeof(T)).Cast<T>().ToArray();
    }
}
