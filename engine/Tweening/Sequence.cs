namespace Engine;

/// <summary>
/// A timeline of tweens, pauses and callbacks that plays as one tween: <see cref="Append"/> puts a tween after
/// everything so far, <see cref="Join"/> starts one with the tween added last, <see cref="Insert"/> places one
/// at a given time. A tween taken into a sequence stops running on its own; the sequence drives it from then
/// on, so its delay and passes count in the timeline but its own pause, time scale and clock do not.
/// Places are fixed when a tween is added, from the lengths known then, so give a tween its delay and loops
/// before adding it. A tween that loops for ever plays one pass here. A sequence's ease is linear unless set.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private double lastStart;
    private double shown;

    internal Sequence() : base(0, Ease.Linear, null) { }

    /// <summary>Places <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the start of the tween added before it.</summary>
    public Sequence Join(Tween tween) => Add(lastStart, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Add(Math.Max(0, time), tween);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0) Place(new Entry(Duration, seconds, null, null));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        Place(new Entry(Math.Max(0, time), 0, null, callback));
        return this;
    }

    private protected override void Begin() => Duration = (float)TimelineLength();

    private protected override void Render(float eased, bool newPass)
    {
        double at = Math.Clamp(eased, 0f, 1f) * (double)Duration;
        if (newPass)
        {
            RewindAll();
            shown = 0;
            // A rewind to the very start waits for the next frame to play what sits at time 0.
            if (at <= 0) return;
        }
        if (at >= shown) PlayForwardTo(at);
        else PlayBackwardTo(at);
        shown = at;
    }

    internal override int KillAffecting(object target, bool complete)
    {
        if (!IsActive) return 0;
        int killed = 0;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Tween is { } tween) killed += tween.KillAffecting(target, complete);
        return killed;
    }

    private Sequence Add(double at, Tween tween)
    {
        if (tween == this || tween.Parent != null || !tween.IsActive)
        {
            Log.Warning("A tween that is finished, already in a sequence, or the sequence itself cannot be added to a sequence");
            return this;
        }
        if (IsStarted) Log.Warning("A tween was added to a sequence that has already started; it joins the timeline from now on");
        if (tween.Loops < 0)
        {
            Log.Warning("A tween that loops for ever plays one pass inside a sequence");
            tween.ConfigureLoops(1, tween.LoopType);
        }
        tween.Parent = this;
        tween.Rewind();
        lastStart = at;
        Place(new Entry(at, tween.Span, tween, null));
        return this;
    }

    /// <summary>Keeps the entries in time order (stable for equal times), so one pass over them plays the timeline.</summary>
    private void Place(Entry entry)
    {
        int index = entries.Count;
        while (index > 0 && entries[index - 1].Start > entry.Start) index--;
        entries.Insert(index, entry);
        Duration = (float)Math.Max(Duration, entry.Start + entry.Length);
    }

    private double TimelineLength()
    {
        double length = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            length = Math.Max(length, e.Start + (e.Tween?.Span ?? e.Length));
        }
        return length;
    }

    private void PlayForwardTo(double at)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (at + EndTolerance.Seconds < e.Start) continue;
            if (e.Callback != null)
            {
                if (e.Fired) continue;
                e.Fired = true;
                Guard.Run(e.Callback, "Sequence callback");
            }
            else if (e.Tween is { } tween && Drivable(tween) && !(tween.IsComplete && at - e.Start >= tween.Span))
            {
                tween.Goto(Math.Min(at - e.Start, tween.Span));
            }
            if (IsKilled) return;
        }
    }

    private void PlayBackwardTo(double at)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Callback != null)
            {
                if (at <= EndTolerance.Seconds || at + EndTolerance.Seconds < e.Start) e.Fired = false;
                continue;
            }
            if (e.Tween is not { } tween || !tween.IsStarted || !Drivable(tween)) continue;
            double local = Math.Clamp(at - e.Start, 0, tween.Span);
            if (local < tween.Position) tween.Goto(local);
        }
    }

    /// <summary>Shows every started tween at its start, latest first, so the earliest start value of a shared property wins.</summary>
    private void RewindAll()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            e.Fired = false;
            if (e.Tween is { } tween && Drivable(tween)) tween.Rewind();
        }
    }

    /// <summary>False for a tween that was killed, or whose target was destroyed (it is then killed quietly).</summary>
    private static bool Drivable(Tween tween)
    {
        if (tween.IsKilled) return false;
        if (!tween.TargetIsDestroyed()) return true;
        tween.Kill();
        return false;
    }

    private sealed class Entry(double start, double length, Tween? tween, Action? callback)
    {
        public double Start { get; } = start;
        public double Length { get; } = length;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Fired { get; set; }
    }
}
