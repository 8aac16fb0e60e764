using System.Collections;

namespace Engine;

/// <summary>A running waiting task; yield it from another task to wait for it to finish.</summary>
public sealed class TaskHandle : WaitInstruction
{
    // Most tasks never wait on a nested routine: the running routine sits in a field, and only the routines it
    // waits inside go on a stack, made the first time one is needed.
    private IEnumerator? current;
    private Stack<IEnumerator>? outer;

    internal TaskHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        current = routine;
    }

    private TaskHandle(Component owner, NextFrameCall call) : this(owner, (IEnumerator)call) => Call = call;

    public Component Owner { get; private set; }

    /// <summary>The routine when this task is a one-frame call, whose handle is the engine's alone and is used again.</summary>
    internal NextFrameCall? Call { get; }

    /// <summary>True once the task ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal object? Waiting { get; set; }

    internal override bool KeepWaiting => !IsFinished;

    /// <summary>A one-frame call of <paramref name="owner"/> to <paramref name="due"/>.</summary>
    internal static TaskHandle ForCall(Component owner, Action due)
    {
        var call = new NextFrameCall();
        call.Arm(due);
        return new TaskHandle(owner, call);
    }

    /// <summary>Makes this ended one-frame call a new one, of <paramref name="owner"/> to <paramref name="due"/>.</summary>
    internal void Rearm(Component owner, Action due)
    {
        Owner = owner;
        IsFinished = false;
        Waiting = null;
        current = Call;
        outer?.Clear();
        Call!.Arm(due);
    }

    /// <summary>The routine running now, or null once every routine ran to its end.</summary>
    internal IEnumerator? Current => current;

    /// <summary>Runs <paramref name="nested"/> inside the current routine, which goes on when it ends.</summary>
    internal void Enter(IEnumerator nested)
    {
        if (current != null) (outer ??= new Stack<IEnumerator>()).Push(current);
        current = nested;
    }

    /// <summary>The current routine ended: back to the one it ran inside.</summary>
    internal void Leave() => current = outer is { Count: > 0 } ? outer.Pop() : null;
}
