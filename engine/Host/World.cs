using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// One running game: everything a frame works on belongs to one world, so a new host starts from nothing and
/// two hosts in one process never see each other's objects or time. The static facades (<see cref="Time"/>,
/// <see cref="SceneManager"/>, <see cref="Tweens"/>, ...) forward to <see cref="Current"/>.
/// </summary>
public sealed class World
{
    // The world a host entered on this thread (around a frame, or a test's explicit scope); none most of the time.
    [ThreadStatic] private static World? entered;

    // The world of the host made last: what threads that entered none see, among them the game's own worker
    // threads posting back to the main thread, and a test's code between frames.
    private static volatile World latest = new();

    public World()
    {
        Systems = new FrameSystems(FrameLoop.EngineSystems);
    }

    /// <summary>The world entered on this thread, else the world of the host made last.</summary>
    public static World Current => entered ?? latest;

    /// <summary>The systems this world's frames run, the engine's table first.</summary>
    public FrameSystems Systems { get; }

    /// <summary>Seconds the last frame spent before drawing (time, input, physics, updates, tasks, tweens).</summary>
    public double LastUpdateSeconds { get; internal set; }

    /// <summary>Seconds the last frame spent drawing (0 when it did not draw).</summary>
    public double LastRenderSeconds { get; internal set; }

    // The frame machinery, in the order a frame meets it (see FrameLoop).
    internal readonly Time.State Clock = new();
    internal readonly ConcurrentQueue<Action> MainThreadQueue = new();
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

    /// <summary>Makes this the world of threads that entered none; a host does so when it is made.</summary>
    internal void MakeLatest() => latest = this;

    /// <summary>Makes this the current world on this thread until the result is disposed.</summary>
    public Scope Enter()
    {
        var previous = entered;
        entered = this;
        return new Scope(previous);
    }

    /// <summary>Gives the thread back the world it had before <see cref="Enter"/>.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly World? previous;

        internal Scope(World? previous) => this.previous = previous;

        public void Dispose() => entered = previous;
    }
}
