using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Keeps the components of the running world in their phase lists and runs their callbacks in the
/// documented order (see <see cref="Component"/>). The frame loop drives it.
/// </summary>
internal static class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, Overrides> OverridesByType = new();

    private static readonly Action<Component> CallUpdate = c => c.Update();
    private static readonly Action<Component> CallLateUpdate = c => c.LateUpdate();
    private static readonly Action<Component> CallFixedUpdate = c => c.FixedUpdate();

    private static State S => World.Current.Components;
    private static ComponentList Updates => S.Updates;
    private static ComponentList LateUpdates => S.LateUpdates;
    private static ComponentList FixedUpdates => S.FixedUpdates;
    private static List<Component> PendingStart => S.PendingStart;

    public static void Activate(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, static x => x.Awake(), "Awake");
            // Awake may have deactivated the object or disabled the component.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.IsActiveAndEnabled) return;
        c.IsActiveAndEnabled = true;
        var o = OverridesOf(c.GetType());
        c.InUpdates = o.Update;
        c.InLateUpdates = o.LateUpdate;
        c.InFixedUpdates = o.FixedUpdate;
        if (o.Update) Updates.Add(c);
        if (o.LateUpdate) LateUpdates.Add(c);
        if (o.FixedUpdate) FixedUpdates.Add(c);
        if (!c.Started)
        {
            S.StartsDue = true;
            // Toggled on and off between frames, a component would otherwise queue once per activation.
            if (!c.StartQueued)
            {
                c.StartQueued = true;
                PendingStart.Add(c);
            }
        }
        Call(c, static x => x.OnEnable(), "OnEnable");
    }

    public static void Deactivate(Component c)
    {
        if (!c.IsActiveAndEnabled) return;
        c.IsActiveAndEnabled = false;
        // Only the lists it joined: a search of the long update list for every leaving object adds up.
        if (c.InUpdates) Updates.Remove(c);
        if (c.InLateUpdates) LateUpdates.Remove(c);
        if (c.InFixedUpdates) FixedUpdates.Remove(c);
        if (!c.GameObject.ActiveInHierarchy) Tasks.StopAll(c);
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    public static void QueueDestroy(GameObject obj) => S.DestroyObjects.Add(obj);

    public static void QueueDestroy(Component c)
    {
        if (c.DestroyQueued || c.IsDestroyed) return;
        c.DestroyQueued = true;
        S.DestroyComponents.Add(c);
    }

    public static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        Tasks.StopAll(c);
        Invoker.Cancel(c, null);
        PendingStart.Remove(c);
        if (c.Awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>Runs every pending start, including starts of components enabled by other starts.</summary>
    public static void RunStarts()
    {
        var s = S;
        // What waits is all disabled unless something was enabled since the last pass: the scan can wait too.
        if (!s.StartsDue) return;
        s.StartsDue = false;
        var pending = s.PendingStart;
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, static x => x.Start(), "Start");
        }
        // Components disabled before their start keep waiting for it.
        pending.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    public static void RunFixedUpdates() => FixedUpdates.Run(CallFixedUpdate, "FixedUpdate");
    public static void RunUpdates() => Updates.Run(CallUpdate, "Update");
    public static void RunLateUpdates() => LateUpdates.Run(CallLateUpdate, "LateUpdate");

    /// <summary>Carries out the destructions asked for during the frame.</summary>
    public static void FlushDestroys()
    {
        var s = S;
        for (int i = 0; i < s.DestroyComponents.Count; i++) DestroyComponentNow(s.DestroyComponents[i]);
        s.DestroyComponents.Clear();
        for (int i = 0; i < s.DestroyObjects.Count; i++) s.DestroyObjects[i].DestroyNow();
        s.DestroyObjects.Clear();
    }

    private static void Call(Component c, Action<Component> callback, string phase) => Guard.Run(callback, c, phase, c);

    private static Overrides OverridesOf(Type type) => OverridesByType.GetOrAdd(type, static t => new Overrides(
        Overridden(t, nameof(Component.Update)),
        Overridden(t, nameof(Component.LateUpdate)),
        Overridden(t, nameof(Component.FixedUpdate))));

    private static bool Overridden(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>One world's components in their phase lists, and what waits to start or be destroyed.</summary>
    internal sealed class State
    {
        public readonly ComponentList Updates = new();
        public readonly ComponentList LateUpdates = new();
        public readonly ComponentList FixedUpdates = new();
        public readonly List<Component> PendingStart = new();
        // Set when a component that has not started is enabled; until then every pending start is of a disabled one.
        public bool StartsDue;
        public readonly List<GameObject> DestroyObjects = new();
        public readonly List<Component> DestroyComponents = new();
    }

    private readonly record struct Overrides(bool Update, bool LateUpdate, bool FixedUpdate);
}
