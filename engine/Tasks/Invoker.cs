using System.Reflection;

namespace Engine;

/// <summary>
/// Delayed calls of a component's method by name, in game time. A call still fires after its object
/// was deactivated; it is dropped when the component is destroyed or the call cancelled.
/// </summary>
internal static class Invoker
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static List<Pending> Calls => World.Current.DelayedCalls.Calls;

    public static void Schedule(Component owner, string method, float delay, float repeatRate)
    {
        var info = owner.GetType().GetMethod(method, AnyInstance, Type.EmptyTypes);
        if (info == null)
        {
            Log.Error($"Invoke: {owner.GetType().Name} has no parameterless method {method}");
            return;
        }
        Calls.Add(new Pending(owner, method, info, Time.Elapsed + Math.Max(0, delay), repeatRate));
    }

    public static void Cancel(Component owner, string? method)
    {
        foreach (var call in Calls)
            if (call.Owner == owner && (method == null || call.Method == method)) call.Cancelled = true;
    }

    public static bool IsPending(Component owner, string method)
    {
        foreach (var call in Calls)
            if (!call.Cancelled && call.Owner == owner && call.Method == method) return true;
        return false;
    }

    /// <summary>Fires every call that is due; calls scheduled meanwhile wait for the next frame.</summary>
    public static void RunDue()
    {
        var calls = Calls;
        int count = calls.Count;
        bool removed = false;
        for (int i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.Owner.IsDestroyed) { call.Cancelled = true; removed = true; continue; }
            if (Time.Elapsed < call.Due) continue;
            if (call.RepeatRate > 0) call.Due += call.RepeatRate;
            else { call.Cancelled = true; removed = true; }
            try { call.Info.Invoke(call.Owner, null); }
            catch (TargetInvocationException e) { Log.Error($"Invoke {call.Method} of {call.Owner}: {e.InnerException}"); }
        }
        if (removed) calls.RemoveAll(static c => c.Cancelled);
    }

    /// <summary>One world's delayed calls.</summary>
    internal sealed class State
    {
        public readonly List<Pending> Calls = new();
    }

    internal sealed class Pending(Component owner, string method, MethodInfo info, float due, float repeatRate)
    {
        public Component Owner { get; } = owner;
        public string Method { get; } = method;
        public MethodInfo Info { get; } = info;
        public float Due { get; set; } = due;
        public float RepeatRate { get; } = repeatRate;
        public bool Cancelled { get; set; }
    }
}
