namespace Engine;

/// <summary>
/// The tween service: makes the tweens that have no shortcut (a float behind a getter and setter, a
/// sequence), advances every running tween once a frame after the updates, and finds them by target.
/// Tweens are plain objects made once each; running them allocates nothing per frame.
/// </summary>
public static class Tweens
{
    private static State S => World.Current.RunningTweens;
    private static List<Tween> Running => S.Running;

    /// <summary>The ease of a new property tween until it is given one; sequences start linear.</summary>
    public static Ease DefaultEase
    {
        get => S.DefaultEase;
        set => S.DefaultEase = value;
    }

    /// <summary>Tweens that run on their own and are still active (a sequence counts once).</summary>
    public static int ActiveCount
    {
        get
        {
            var running = Running;
            int count = 0;
            for (int i = 0; i < running.Count; i++)
                if (running[i].Parent == null && running[i].IsActive) count++;
            return count;
        }
    }

    /// <summary>Tweens any float: reads the start with <paramref name="getter"/> when the tween starts and writes every frame with <paramref name="setter"/>.
    /// Give a <paramref name="target"/> (a component or object) to have it killed with that target and found by <see cref="Kill"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        new PropertyTween(getter, setter, end, duration, target);

    /// <summary>An empty sequence, playing from the next frame; fill it in the same frame.</summary>
    public static Sequence Sequence() => new();

    /// <summary>
    /// Kills every tween of <paramref name="target"/>: tweens made on it, and, for a scene object, every tween of
    /// its transform and components, also inside sequences. Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        var running = Running;
        int killed = 0;
        int count = running.Count;
        for (int i = 0; i < count; i++)
            if (running[i].Parent == null) killed += running[i].KillAffecting(target, complete);
        return killed;
    }

    /// <summary>Whether an active tween changes <paramref name="target"/> (as <see cref="Kill"/> matches it).</summary>
    public static bool IsTweening(object target)
    {
        var running = Running;
        for (int i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.Parent == null && tween.IsActive && tween.Affects(target)) return true;
        }
        return false;
    }

    /// <summary>Kills every tween there is.</summary>
    public static void KillAll(bool complete = false)
    {
        var running = Running;
        int count = running.Count;
        for (int i = 0; i < count; i++)
            if (running[i].Parent == null) running[i].Kill(complete);
    }

    internal static void Add(Tween tween)
    {
        tween.Listed = true;
        Running.Add(tween);
    }

    internal static void Update()
    {
        // Tweens made by callbacks during the pass wait for the next frame.
        var running = Running;
        int count = running.Count;
        bool hasFinished = false;
        for (int i = 0; i < count; i++)
        {
            var tween = running[i];
            if (tween.Parent == null && tween.IsActive) TickGuarded(tween);
            if (tween.Parent != null || !tween.IsActive) hasFinished = true;
        }
        if (!hasFinished) return;
        for (int i = 0; i < running.Count; i++)
            if (running[i].Parent != null || !running[i].IsActive) running[i].Listed = false;
        running.RemoveAll(static t => !t.Listed);
    }

    /// <summary>A tween whose getter or setter throws is logged and killed, so it neither stops the other tweens nor fails again every frame.</summary>
    private static void TickGuarded(Tween tween)
    {
        try { tween.Tick(); }
        catch (Exception e)
        {
            Log.Error($"Tween of {tween.Target?.ToString() ?? "no target"} failed and was killed: {e}");
            tween.Kill();
        }
    }

    /// <summary>One world's running tweens.</summary>
    internal sealed class State
    {
        public readonly List<Tween> Running = new();
        public Ease DefaultEase = Ease.OutQuad;
    }
}
