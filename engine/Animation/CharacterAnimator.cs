namespace Engine;

/// <summary>
/// Keeps time for a character's named animations (a runner's "Hang", "Run", "Fall" ...) and exposes the
/// current pose as data; a drawing component reads <see cref="Pose"/> and draws the figure itself.
/// One animation plays at a time, started by <see cref="Play"/> with a loop flag. Its pace is
/// <see cref="TimeScale"/> x <see cref="Speed"/> on game time, or on real time with <see cref="UseRealTime"/>;
/// it moves on once a frame after the updates while the component is active and enabled.
/// </summary>
public sealed class CharacterAnimator : Component, IAnimatedEachFrame
{
    private readonly Dictionary<string, float> durations = new();
    private float timeScale = 1f;
    private float speed = 1f;

    /// <summary>The animation playing or last played, or null.</summary>
    public string? CurrentAnimation { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Seconds of one cycle of the current animation.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds since the current animation began, after the scales; it stops growing at the end of one that does not loop.</summary>
    public float AnimationTime { get; private set; }

    /// <summary>True once an animation that does not loop has reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The whole speed factor of the character (0 freezes it).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Amount.PositiveOrZero(value);
    }

    /// <summary>A second speed factor, multiplied with <see cref="TimeScale"/>, for callers that tune the pace apart from it.</summary>
    public float Speed
    {
        get => speed;
        set => speed = Amount.PositiveOrZero(value);
    }

    /// <summary>When true the animation advances on real time, whatever <see cref="Time.Scale"/> is.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Animation time over duration: counts cycles in its whole part while looping, 1 at the end of one that does not.</summary>
    public float NormalizedTime => Duration > 0 ? AnimationTime / Duration : CurrentAnimation == null ? 0 : 1;

    /// <summary>Where the current animation is in its cycle, 0 to 1.</summary>
    public float Phase
    {
        get
        {
            if (CurrentAnimation == null) return 0;
            if (Duration <= 0) return 1;
            if (!Loop) return Math.Min(AnimationTime / Duration, 1);
            float cycle = AnimationTime / Duration;
            return cycle - MathF.Floor(cycle);
        }
    }

    public CharacterPose Pose => new(CurrentAnimation, AnimationTime, Phase, Loop);

    /// <summary>Raised with the animation's name when one that does not loop reaches its end.</summary>
    public event Action<string>? AnimationCompleted;

    /// <summary>Declares an animation and the seconds of one cycle; declaring a name again changes its length.</summary>
    public void AddAnimation(string name, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0)
        {
            Log.Warning($"{GameObject.Name}: animation {name} has an invalid length {duration}");
            return;
        }
        durations[name] = duration;
    }

    public bool HasAnimation(string name) => durations.ContainsKey(name);

    /// <summary>Starts the named animation from its beginning, also when it is the one playing; false, with a warning, when it is unknown.</summary>
    public bool Play(string name, bool loop)
    {
        if (!durations.TryGetValue(name, out var duration))
        {
            Log.Warning($"{GameObject.Name} has no animation {name}");
            return false;
        }
        CurrentAnimation = name;
        Loop = loop;
        Duration = duration;
        AnimationTime = 0;
        IsComplete = false;
        return true;
    }

    /// <summary>Leaves the character without an animation.</summary>
    public void Stop()
    {
        CurrentAnimation = null;
        Loop = false;
        Duration = 0;
        AnimationTime = 0;
        IsComplete = false;
    }

    protected internal override void OnEnable() => AnimationSystem.Add(this);

    protected internal override void OnDisable() => AnimationSystem.Remove(this);

    void IAnimatedEachFrame.Advance()
    {
        if (CurrentAnimation == null || IsComplete) return;
        AnimationTime += (UseRealTime ? Time.UnscaledDelta : Time.Delta) * timeScale * speed;
        if (Loop || AnimationTime < Duration - EndTolerance.Seconds) return;
        AnimationTime = Duration;
        IsComplete = true;
        if (AnimationCompleted is { } handler) Guard.Run(handler, CurrentAnimation, "Animation completion handler", GameObject);
    }
}
