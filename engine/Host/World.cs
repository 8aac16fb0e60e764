using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// One running game: everything a frame works on belongs to one world, so a new host starts from nothing. The
/// static facades (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Tweens"/>, ...) forward to
/// <see cref="Current"/>, the world the calling thread is in. Which world that is follows one rule:
/// <list type="bullet">
/// <item>A thread is in the world it entered last and has not left yet, else in none. Asking for the current
/// world on a thread in none is an <see cref="InvalidOperationException"/>, so state can never land in a
/// world by accident: before the first host exists, and on every thread the game hands work to.</item>
/// <item>A host enters its world on the thread that makes it and leaves it when it is disposed, and its frames
/// enter it around each frame; <see cref="Enter"/> enters a world for a scope. Leaving gives the thread back
/// the world it was in before, as though that entry had never been; entries may end in any order, each on the
/// thread that began it.</item>
/// <item>Work handed to another thread carries its world: the code handing it over reads <see cref="Current"/>
/// there and then, and the other thread hands results back through <see cref="Post"/> of that world (or
/// enters it). Another thread asks for no current world of its own.</item>
/// </list>
/// What holds for two hosts in one process, then: each frame runs in its own host's world, so inside their
/// frames they never see each other's objects or time, and posted work reaches the world it was posted to, not
/// the newest host. Between frames a thread is in the world of the host it made last and has not disposed,
/// unless it entered another: code that keeps two hosts enters the one it means
/// (<c>using (host.World.Enter())</c>). What they do share is the process's own state (<see cref="StaticState"/>:
/// folders, settings, the log), which making a <see cref="HeadlessHost"/> resets for both.
/// </summary>
public sealed class World
{
    private const string NoWorldMessage =
        "This thread is in no world: make a host first (HeadlessHost, WindowHost), or enter the world the work belongs to " +
        "(using (host.World.Enter())); work handed to another thread takes its world along and posts back with World.Post.";

    // The worlds this thread entered and has not left, oldest first; the last is the current one.
    [ThreadStatic] private static List<World>? entries;

    // The last of the entries, read by every facade call: one thread-local read and nothing else on that path.
    [ThreadStatic] private static World? entered;

    public World()
    {
        Systems = new FrameSystems(FrameLoop.EngineSystems);
    }

    /// <summary>The world this thread is in.</summary>
    /// <exception cref="InvalidOperationException">This thread entered no world (no host was made on it, none of its scopes is open).</exception>
    public static World Current => entered ?? NoWorld();

    /// <summary>The systems this world's frames run, the engine's table first.</summary>
    public FrameSystems Systems { get; }

    /// <summary>Seconds the last frame spent before drawing (time, input, physics, updates, tasks, tweens).</summary>
    public double LastUpdateSeconds { get; internal set; }

    /// <summary>Seconds the last frame spent drawing (0 when it did not draw).</summary>
    public double LastRenderSeconds { get; internal set; }

    // The frame machinery, in the order a frame meets it (see FrameLoop).
    internal readonly Time.State Clock = new();
    private readonly ConcurrentQueue<Action> posted = new();
    internal readonly Input.State Input = new();
    internal readonly EventSystem.State PointerEvents = new();
    internal int OpenModalLayers;
    internal readonly Lifecycle.State Components = new();
    internal readonly PhysicsWorld.State Physics = new();
    internal readonly Tasks.State WaitingTasks = new();
    internal readonly Invoker.State DelayedCalls = new();
    internal readonly Tweens.State RunningTweens = new();
    internal readonly ComponentList Animated = new();
    internal readonly SceneManager.State Scenes = new();
    internal readonly RealTimeTicks.State RealTimeTicks = new();
    internal readonly List<Camera> Cameras = new();
    internal readonly Dictionary<Prefab, ObjectPool> Pools = new();
    internal readonly AppLifecycle.State AppLife = new();

    /// <summary>
    /// Whether the log stays on whatever the game's own switch says (see <see cref="Log.SwitchForGame"/>): a
    /// headless host keeps it on, since tests read it; a window leaves the choice to the game.
    /// </summary>
    public bool KeepsLogOn { get; set; }

    // Game time owed to fixed steps, carried from frame to frame.
    internal float FixedAccumulator;

    // The values of every WorldLocal, by slot; grown when a slot made after this world is first asked for.
    private object?[] locals = new object?[SlotCount];
    private readonly object localsGate = new();
    private static int slotCount;

    private static int SlotCount => Volatile.Read(ref slotCount);

    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal object Local(int slot, Func<object> make)
    {
        var values = locals;
        if ((uint)slot < (uint)values.Length && values[slot] is { } value) return value;
        return MakeLocal(slot, make);
    }

    // Worker threads of the game may ask too: the first value stored wins, and a maker that throws stores nothing.
    private object MakeLocal(int slot, Func<object> make)
    {
        var made = make();
        lock (localsGate)
        {
            var values = locals;
            if ((uint)slot >= (uint)values.Length)
            {
                Array.Resize(ref values, Math.Max(SlotCount, slot + 1));
                locals = values;
            }
            return values[slot] ??= made;
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the thread that runs this world, at the start of its next frame: how work
    /// done on another thread (a signal, a request, a reply from a service) comes back to the game. Any thread may post.
    /// </summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        posted.Enqueue(work);
    }

    /// <summary>Runs the work posted before this call; work posted while it runs waits for the next frame.</summary>
    internal void RunPosted()
    {
        int count = posted.Count;
        for (int i = 0; i < count && posted.TryDequeue(out var work); i++) Guard.Run(work, "Main-thread work");
    }

    /// <summary>Makes this the current world on this thread until the result is disposed, on this thread.</summary>
    public Scope Enter()
    {
        var line = entries ??= new List<World>();
        line.Add(this);
        entered = this;
        return new Scope(this, line);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static World NoWorld() => throw new InvalidOperationException(NoWorldMessage);

    /// <summary>One entry of a world on one thread; disposing it leaves the world there.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly World? world;
        private readonly List<World>? line;

        internal Scope(World world, List<World> line)
        {
            this.world = world;
            this.line = line;
        }

        /// <exception cref="InvalidOperationException">Disposed on another thread than the one that entered (a scope held across an await).</exception>
        public void Dispose()
        {
            if (world == null || line == null) return;
            if (!ReferenceEquals(line, entries))
                throw new InvalidOperationException("A world is left on the thread that entered it, and this is another one (is a scope held across an await?)");
            for (int i = line.Count - 1; i >= 0; i--)
            {
                if (!ReferenceEquals(line[i], world)) continue;
                line.RemoveAt(i);
                break;
            }
            entered = line.Count > 0 ? line[^1] : null;
        }
    }
}
