using System.Collections.Concurrent;
using System.Reflection;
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
    private static readonly ConcurrentDictionary<Type, DeclaredMarkers> declaredMarkers = new();

    protected override void Awake()
    {
        var markers = declaredMarkers.GetOrAdd(GetType(), DeclaredMarkers.Of);
        if (markers.Subscriptions != null) Observer.AddObserver(this, markers.Subscriptions);
        if (markers.IsSingleton) NorvoSingleton.RegisterSingleton(this);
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

    /// <summary>The markers that a class itself declares (not inherited): the kinds it listens to, if any, and whether it is a singleton.</summary>
    private sealed record DeclaredMarkers(UniEventType[]? Subscriptions, bool IsSingleton)
    {
        public static DeclaredMarkers Of(Type type) => new(
            type.GetCustomAttribute<SubscribeAttribute>(inherit: false)?.types,
            type.IsDefined(typeof(SingletonAttribute), inherit: false));
    }
}
