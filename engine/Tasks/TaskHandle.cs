using System.Collections;

namespace Engine;

/// <summary>A running waiting task; yield it from another task to wait for it to finish.</summary>
public sealed class TaskHandle : WaitInstruction
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal TaskHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>True once the task ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal object? Waiting { get; set; }

    internal override bool KeepWaiting => !IsFinished;
}
