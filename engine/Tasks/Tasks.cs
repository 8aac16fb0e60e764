using System.Collections;

namespace Engine;

/// <summary>Runs the waiting tasks of every component; the frame loop resumes them after the updates and at the end of the frame.</summary>
internal static class Tasks
{
    private static readonly List<TaskHandle> Running = new();

    // Ended one-frame calls, ready to be armed again: their handles were never handed out.
    private static readonly Stack<TaskHandle> SpareCalls = new();
    private static bool dirty;

    static Tasks() => StaticState.Register(() =>
    {
        Running.Clear();
        SpareCalls.Clear();
        dirty = false;
    });

    public static TaskHandle? Start(Component owner, IEnumerator routine)
    {
        if (!CanStart(owner)) return null;
        var task = new TaskHandle(owner, routine);
        Running.Add(task);
        Step(task);
        return task;
    }

    /// <summary>Starts a task that waits one frame and calls <paramref name="due"/>, from an ended call's handle when there is one.</summary>
    public static void StartCall(Component owner, Action due)
    {
        if (!CanStart(owner)) return;
        TaskHandle task;
        if (SpareCalls.Count > 0)
        {
            task = SpareCalls.Pop();
            task.Rearm(owner, due);
        }
        else task = TaskHandle.ForCall(owner, due);
        Running.Add(task);
        Step(task);
    }

    private static bool CanStart(Component owner)
    {
        if (!owner.IsDestroyed && owner.GameObject.ActiveInHierarchy) return true;
        Log.Warning($"{owner} cannot start a task while its object is inactive");
        return false;
    }

    public static void Stop(TaskHandle? task)
    {
        if (task == null || task.IsFinished) return;
        task.IsFinished = true;
        dirty = true;
    }

    public static void StopAll(Component owner)
    {
        foreach (var task in Running)
            if (task.Owner == owner) Stop(task);
    }

    /// <summary>Resumes every task whose wait is over, except those waiting for the end of the frame.</summary>
    public static void ResumeFrame() => Resume(endOfFrame: false);

    public static void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private static void Resume(bool endOfFrame)
    {
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var task = Running[i];
            if (task.IsFinished) continue;
            bool atEnd = task.Waiting is WaitForEndOfFrame;
            if (atEnd != endOfFrame) continue;
            if (task.Waiting is WaitInstruction wait && wait.KeepWaiting) continue;
            Step(task);
        }
        if (dirty)
        {
            RemoveFinished();
            dirty = false;
        }
    }

    /// <summary>Drops the ended tasks, keeping the order of the others; ended one-frame calls are kept for reuse.</summary>
    private static void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < Running.Count; i++)
        {
            var task = Running[i];
            if (!task.IsFinished) Running[kept++] = task;
            else if (task.Call != null) SpareCalls.Push(task);
        }
        Running.RemoveRange(kept, Running.Count - kept);
    }

    private static void Step(TaskHandle task)
    {
        try
        {
            while (task.Current is { } frame)
            {
                if (!frame.MoveNext())
                {
                    task.Leave();
                    continue;
                }
                if (task.IsFinished) return;
                var current = frame.Current;
                if (current is IEnumerator nested)
                {
                    task.Enter(nested);
                    continue;
                }
                if (current is WaitInstruction wait) wait.Begin();
                task.Waiting = current;
                return;
            }
        }
        catch (Exception e)
        {
            Log.Error($"Task of {task.Owner}: {e}");
        }
        Stop(task);
    }
}
