namespace Engine;

/// <summary>
/// Fluent settings of a tween; each returns the tween itself (with its own type, so a sequence stays a
/// sequence): <c>transform.TweenScale(1f, 0.5f).SetEase(Ease.OutElastic).OnComplete(Close)</c>.
/// Callbacks replace any set before.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: for ever), each restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ConfigureLoops(loops, type);
        return tween;
    }

    /// <summary>This tween's own speed factor (1 normal, 2 twice as fast, 0 held).</summary>
    public static T SetTimeScale<T>(this T tween, float scale) where T : Tween
    {
        tween.TimeScale = scale;
        return tween;
    }

    /// <summary>Runs the tween on real time, untouched by <see cref="Time.Scale"/>, or back on game time.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.RealTime = realTime;
        return tween;
    }

    /// <summary>Links the tween to <paramref name="target"/>: it dies with it and <see cref="Tweens.Kill"/> finds it by it.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Called once, when the delay is over and the tween first shows a value.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Called once, when the tween reaches its end (also from <see cref="Tween.Kill"/> with complete); never for a tween killed without.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called at the end of every pass, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.StepCallback = callback;
        return tween;
    }
}
