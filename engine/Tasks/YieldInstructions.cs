namespace Engine;

/// <summary>Something a waiting task can yield to pause until it is done. Yielding null waits one frame.</summary>
public abstract class WaitInstruction
{
    /// <summary>Called once when the task starts waiting on it.</summary>
    internal virtual void Begin() { }

    /// <summary>True while the task must go on waiting.</summary>
    internal abstract bool KeepWaiting { get; }

    /// <summary>True when a wait that is already over as it begins lets the task go on at once rather than next frame.</summary>
    internal virtual bool GoesOnAtOnceWhenOver => false;
}

/// <summary>Waits the given seconds of game time (the time scale applies).</summary>
public sealed class WaitForSeconds(float seconds) : WaitInstruction
{
    private float until;
    internal override void Begin() => until = Time.Elapsed + seconds;
    internal override bool KeepWaiting => Time.Elapsed < until;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : WaitInstruction
{
    private float until;
    internal override void Begin() => until = Time.RealElapsed + seconds;
    internal override bool KeepWaiting => Time.RealElapsed < until;
}

/// <summary>
/// Waits the given seconds of real time counted from when its previous wait was due, not from the frame that
/// noticed it: yielded again and again it ticks at an even rate however uneven the frames, catching up after a
/// long frame. <see cref="Restart"/> counts the next wait from now; one instance serves a whole loop.
/// </summary>
public sealed class WaitForRealSecondsFromLast(float seconds) : WaitInstruction
{
    private float due;

    /// <summary>Makes the next wait end <c>seconds</c> from now; call it before a loop of waits begins.</summary>
    public void Restart() => due = Time.RealElapsed;

    internal override void Begin() => due += seconds;
    internal override bool KeepWaiting => Time.RealElapsed < due;
}

/// <summary>
/// Waits until a background task completes or the given seconds of real time pass, whichever comes first; the
/// caller then looks at the task to tell which. It never blocks the frame, and like awaiting it, a task that has
/// already completed costs no frame.
/// </summary>
public sealed class WaitForTask(Task task, float realSeconds) : WaitInstruction
{
    private float deadline;
    internal override void Begin() => deadline = Time.RealElapsed + realSeconds;
    internal override bool KeepWaiting => !task.IsCompleted && Time.RealElapsed < deadline;
    internal override bool GoesOnAtOnceWhenOver => true;
}

/// <summary>Waits until the condition holds; it is checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    internal override bool KeepWaiting => !condition();
}

/// <summary>Resumes the task after every object of the frame has updated and drawn.</summary>
public sealed class WaitForEndOfFrame : WaitInstruction
{
    internal override bool KeepWaiting => false;
}

/// <summary>Work that completes later (a scene load): tasks can yield it, callers can watch its progress.</summary>
public class AsyncOperation : WaitInstruction
{
    private Action<AsyncOperation>? completed;

    /// <summary>From 0 to 1.</summary>
    public float Progress { get; protected internal set; }

    public bool IsDone { get; private set; }

    /// <summary>Runs when the operation completes; at once if it already has.</summary>
    public event Action<AsyncOperation> Completed
    {
        add { if (IsDone) value(this); else completed += value; }
        remove => completed -= value;
    }

    internal override bool KeepWaiting => !IsDone;

    protected internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var callbacks = completed;
        completed = null;
        try { callbacks?.Invoke(this); }
        catch (Exception e) { Log.Error($"AsyncOperation completion: {e}"); }
    }
}
