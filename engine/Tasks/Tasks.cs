using System.Collections;

namespace Engine;

/// <summary>Runs the waiting tasks of every component; the frame loop resumes them after the updates and at the end of the frame.</summary>
internal static class Tasks
{
    private static readonly List<TaskHandle> Running = new();
    private static bool dirty;

    static Tasks() => StaticState.Register(() => { Running.Clear(); dirty = false; });

    public static TaskHandle? Start(Component owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"{owner} cannot start a task while its object is inactive");
            return null;
        }
        var task = new TaskHandle(owner, routine);
        Running.Add(task);
        Step(task);
        return task;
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
            Running.RemoveAll(static t => t.IsFinished);
            dirty = false;
        }
    }

    private static void Step(TaskHandle task)
    {
        try
        {
            while (task.Frames.Count > 0)
            {
                var frame = task.Frames.Peek();
                if (!frame.MoveNext())
                {
                    task.Frames.Pop();
                    continue;
                }
                if (task.IsFinished) return;
                var current = frame.Current;
                if (current is IEnumerator nested)
                {
                    task.Frames.Push(nested);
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
