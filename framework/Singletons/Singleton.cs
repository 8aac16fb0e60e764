using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// Lazy single instance of a plain class (not a scene behaviour): derive <c>class X : Singleton&lt;X&gt;</c>.
/// Each game (world) has its own. The instance is made on the first request, under a lock, so two threads asking
/// at once get the same object. A constructor that throws leaves no instance behind; the next request tries again.
/// </summary>
public class Singleton<T> where T : class, new()
{
    private static readonly WorldLocal<Holder> PerWorld = new(() => new Holder());

    public static T Instance
    {
        get
        {
            var holder = PerWorld.Value;
            lock (holder.lockObj) return holder._instance ??= Make();
        }
    }

    // new T() reaches the constructor through reflection, which wraps its failure; callers want the failure itself.
    private static T Make()
    {
        try
        {
            return new T();
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    /// <summary>The same as <see cref="Instance"/>, under the name other code uses.</summary>
    public static T GetInstance() => Instance;

    private sealed class Holder
    {
        public readonly object lockObj = new();
        public T? _instance;
    }
}
