using System.Collections;

namespace Engine;

/// <summary>Runs the waiting tasks of every component; the frame loop resumes them after the updates and at the end of the frame.</summary>
internal static class Tasks
{
    private static State S => World.Current.WaitingTasks;
    private static List<TaskHandle> Running => S.Running;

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
        var spare = S.SpareCalls;
        if (spare.Count > 0)
        {
            task = spare.Pop();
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
        S.Dirty = true;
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
        var s = S;
        if (endOfFrame)
        {
            // Few tasks ever wait for the end of the frame: without one the pass would only look at every task.
            if (!s.EndOfFrameDue)
            {
                if (s.Dirty) RemoveFinished(s);
                s.Dirty = false;
                return;
            }
            s.EndOfFrameDue = false;
        }
        var running = s.Running;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var task = running[i];
            if (task.IsFinished) continue;
            bool atEnd = task.Waiting is WaitForEndOfFrame;
            if (atEnd != endOfFrame) continue;
            if (task.Waiting is WaitInstruction wait && wait.KeepWaiting) continue;
            Step(task);
        }
        if (s.Dirty)
        {
            RemoveFinished(s);
            s.Dirty = false;
        }
    }

    /// <summary>Drops the ended tasks, keeping the order of the others; ended one-frame calls are kept for reuse.</summary>
    private static void RemoveFinished(State s)
    {
        var running = s.Running;
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var task = running[i];
            if (!task.IsFinished) running[kept++] = task;
            else if (task.Call != null) s.SpareCalls.Push(task);
        }
        running.RemoveRange(kept, running.Count - kept);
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
                if (current is WaitInstruction wait)
                {
                    wait.Begin();
                    if (wait.GoesOnAtOnceWhenOver && !wait.KeepWaiting) continue;
                    if (wait is WaitForEndOfFrame) S.EndOfFrameDue = true;
                }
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

    /// <summary>One world's waiting tasks.</summary>
    internal sealed class State
    {
        public readonly List<TaskHandle> Running = new();

        // Ended one-frame calls, ready to be armed again: their handles were never handed out.
        public readonly Stack<TaskHandle> SpareCalls = new();
        public bool Dirty;

        // Set when a task starts waiting for the end of a frame; the end-of-frame pass runs only then.
        public bool EndOfFrameDue;
    }
}
