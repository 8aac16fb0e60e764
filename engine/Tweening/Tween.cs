namespace Engine;

/// <summary>
/// Something that changes over time: a property tween or a <see cref="Sequence"/> of them. A tween plays as
/// soon as it is made, on game time (<see cref="Time.Delta"/>) unless <see cref="RealTime"/> is set, after an
/// optional delay, for one or more passes. It keeps running while its target object is inactive and is killed
/// quietly once that object is destroyed. Tweens are never pooled, so a handle kept after its tween completed
/// or was killed reads <see cref="IsActive"/> false and can never steer another tween; a completed one may be
/// restarted, and a completed move may be renewed by its owner into the next move of the same object (see
/// the <see cref="TweenExtensions"/> move that takes a finished tween).
/// Settings are made with the fluent methods of <see cref="TweenSettings"/>; the tweens of a sequence follow
/// the sequence, so their own pause, time scale and clock do not apply there.
/// </summary>
public abstract class Tween
{
    private double position;
    private float delay;
    private float timeScale;
    private bool started;
    private bool paused;
    private bool complete;
    private bool killed;

    internal Action? StartCallback;
    internal Action? CompleteCallback;
    internal Action? StepCallback;

    private protected Tween(float duration, Ease ease, object? target)
    {
        Target = target;
        Renew(duration, ease);
    }

    /// <summary>What the tween changes (a transform, a colour or fill target, a custom target), or null.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one pass, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds to wait before the first pass; the start values are read when it is over.</summary>
    public float Delay
    {
        get => delay;
        internal set => delay = Amount.PositiveOrZero(value);
    }

    /// <summary>Number of passes; -1 repeats for ever.</summary>
    public int Loops { get; private set; }

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; set; }

    /// <summary>This tween's own speed factor, multiplied with its clock; may be changed at any time.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Amount.PositiveOrZero(value);
    }

    /// <summary>When true the tween runs on real time and ignores <see cref="Time.Scale"/>.</summary>
    public bool RealTime { get; set; }

    /// <summary>Seconds this tween has run, delay included, after its own time scale.</summary>
    public float Elapsed => (float)position;

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>True once the tween reached its end (and ran its completion callback).</summary>
    public bool IsComplete => complete;

    /// <summary>True until the tween completes or is killed; a tween in a sequence is active while the sequence is.</summary>
    public bool IsActive => !killed && (Parent != null ? Parent.IsActive : !complete);

    /// <summary>True while active and not paused (during its delay too).</summary>
    public bool IsPlaying => IsActive && (Parent != null ? Parent.IsPlaying : !paused);

    /// <summary>The sequence that drives this tween, if any.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>True while the frame loop still holds the tween in its list.</summary>
    internal bool Listed { get; set; }

    internal bool IsStarted => started;

    internal bool IsKilled => killed;

    /// <summary>The time span this tween covers inside a sequence: its delay and every pass.</summary>
    internal double Span => delay + (double)Duration * Math.Max(Loops, 1);

    internal double Position => position;

    /// <summary>
    /// Whether the tween may be made new again: it ran to its end, was not killed, and is out of the running list,
    /// so renewing it is the same as making a new tween, which joins the end of that list.
    /// </summary>
    internal bool IsRenewable => complete && !killed && Parent == null && !Listed;

    /// <summary>Puts the tween in the state of one just made to run <paramref name="duration"/> seconds: no delay, callbacks or loops, unpaused, at full speed, running.</summary>
    private protected void Renew(float duration, Ease ease)
    {
        Duration = Amount.PositiveOrZero(duration);
        Ease = ease;
        position = 0;
        delay = 0;
        timeScale = 1f;
        started = false;
        paused = false;
        complete = false;
        StartCallback = null;
        CompleteCallback = null;
        StepCallback = null;
        Loops = 1;
        LoopType = LoopType.Restart;
        RealTime = false;
        CompletedLoops = 0;
        Tweens.Add(this);
    }

    internal void ConfigureLoops(int loops, LoopType type)
    {
        Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopType = type;
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void Play() => paused = false;

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => paused = true;

    /// <summary>
    /// Ends the tween now. With <paramref name="complete"/> it first jumps to its end values and runs its
    /// start (if it had not started) and completion callbacks; without, it stops where it is, silently.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (killed || (this.complete && Parent == null)) return;
        if (complete)
        {
            if (!EnsureStarted()) return;
            Finish();
        }
        killed = true;
    }

    /// <summary>
    /// Plays again from the beginning (the start values read at its first start), unpaused. A completed tween
    /// may be restarted; a killed one may not.
    /// </summary>
    public void Restart()
    {
        if (killed)
        {
            Log.Warning("A killed tween cannot be restarted");
            return;
        }
        paused = false;
        Rewind();
        if (Parent == null && !Listed) Tweens.Add(this);
    }

    /// <summary>Back to time 0 with the start values shown; no callbacks.</summary>
    internal void Rewind()
    {
        position = 0;
        CompletedLoops = 0;
        complete = false;
        if (started) Render(Easing.Evaluate(Ease, 0), newPass: true);
    }

    /// <summary>One frame of a tween that is not inside a sequence.</summary>
    internal void Tick()
    {
        if (TargetIsDestroyed())
        {
            killed = true;
            return;
        }
        if (paused) return;
        float delta = RealTime ? Time.UnscaledDelta : Time.Delta;
        Goto(position + (double)delta * timeScale);
    }

    /// <summary>
    /// Shows the tween at <paramref name="time"/> seconds of its own time (delay included): starts it when the
    /// delay is over, counts finished passes and completes it at the end. Moving backward (a sequence playing
    /// in reverse) shows earlier values without callbacks.
    /// </summary>
    internal void Goto(double time)
    {
        if (killed) return;
        position = time > 0 ? time : 0;
        if (!started && position + EndTolerance.Seconds < delay) return;
        if (!EnsureStarted()) return;

        double local = Math.Max(0, position - delay);
        if (Duration <= 0 || (Loops > 0 && local + EndTolerance.Seconds >= (double)Duration * Loops))
        {
            Finish();
            return;
        }
        int pass = (int)Math.Min(int.MaxValue - 1, Math.Floor((local + EndTolerance.Seconds) / Duration));
        double within = Math.Clamp((local - pass * (double)Duration) / Duration, 0, 1);
        bool newPass = pass > CompletedLoops;
        // The pass being left is shown to its end first, so its last values and callbacks are not skipped.
        if (newPass && !ShowPassEnd(CompletedLoops)) return;
        if (!CountPassesTo(pass)) return;
        complete = false;
        Render(Easing.Evaluate(Ease, (float)(IsForward(pass) ? within : 1 - within)), newPass && LoopType == LoopType.Restart);
    }

    internal bool TargetIsDestroyed() => SceneTarget.IsDestroyed(Target);

    /// <summary>Whether the tween changes <paramref name="target"/> or something on that object.</summary>
    internal bool Affects(object target)
    {
        if (Target == null) return false;
        if (ReferenceEquals(Target, target)) return true;
        return target is GameObject owner && SceneTarget.OwnerOf(Target) == owner;
    }

    /// <summary>Kills this tween if it changes <paramref name="target"/>; returns how many tweens were killed.</summary>
    internal virtual int KillAffecting(object target, bool complete)
    {
        if (!IsActive || !Affects(target)) return 0;
        Kill(complete);
        return 1;
    }

    /// <summary>Reads the start values; called once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween at eased progress <paramref name="eased"/>; <paramref name="newPass"/> marks a jump back to the start of a pass.</summary>
    private protected abstract void Render(float eased, bool newPass);

    /// <summary>Starts the tween if it has not started; false when its start callback killed it.</summary>
    private bool EnsureStarted()
    {
        if (started) return true;
        started = true;
        Begin();
        Invoke(StartCallback, "Tween start callback");
        return !killed;
    }

    private void Finish()
    {
        if (Loops > 0)
        {
            if (CompletedLoops < Loops - 1 && !ShowPassEnd(CompletedLoops)) return;
            if (!CountPassesTo(Loops)) return;
        }
        bool endsAtStart = Loops > 0 && !IsForward(Loops - 1);
        Render(Easing.Evaluate(Ease, endsAtStart ? 0 : 1), newPass: false);
        if (complete || killed) return;
        complete = true;
        Invoke(CompleteCallback, "Tween completion callback");
    }

    private bool IsForward(int pass) => LoopType == LoopType.Restart || pass % 2 == 0;

    /// <summary>Shows the last values of pass <paramref name="pass"/>; false when that killed the tween (a sequence callback).</summary>
    private bool ShowPassEnd(int pass)
    {
        Render(Easing.Evaluate(Ease, IsForward(pass) ? 1 : 0), newPass: false);
        return !killed;
    }

    /// <summary>Raises the pass callback for every pass finished up to <paramref name="passes"/>; false when one killed the tween.</summary>
    private bool CountPassesTo(int passes)
    {
        if (passes < CompletedLoops) CompletedLoops = passes;
        while (CompletedLoops < passes)
        {
            CompletedLoops++;
            Invoke(StepCallback, "Tween pass callback");
            if (killed) return false;
        }
        return true;
    }

    private static void Invoke(Action? callback, string where)
    {
        if (callback != null) Guard.Run(callback, where);
    }
}
