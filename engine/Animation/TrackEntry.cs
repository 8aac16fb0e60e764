namespace Engine;

/// <summary>The animation one track of an <see cref="AnimationState"/> plays, and how far it has got.</summary>
public sealed class TrackEntry
{
    internal TrackEntry()
    {
    }

    public SkeletonAnimation Animation { get; private set; } = null!;

    public bool Loop { get; private set; }

    /// <summary>Whether its track plays it: from its start until the track is cleared.</summary>
    internal bool Playing { get; private set; }

    /// <summary>Seconds since the animation began on this track, after the time scales.</summary>
    public float TrackTime { get; private set; }

    /// <summary>True once an animation that does not loop has reached its end; it then holds its last pose.</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    /// <summary>Where in the animation the track stands: wrapped while looping, held at the end of one that does not.</summary>
    public float AnimationTime
    {
        get
        {
            float duration = Animation.Duration;
            if (duration <= 0) return 0;
            return Loop ? TrackTime % duration : MathF.Min(TrackTime, duration);
        }
    }

    internal void Start(SkeletonAnimation animation, bool loop)
    {
        Animation = animation;
        Loop = loop;
        TrackTime = 0;
        Playing = true;
    }

    internal void Stop() => Playing = false;

    internal void Advance(float seconds)
    {
        if (IsComplete) return;
        TrackTime += seconds;
        // A looping track keeps its time within a few cycles, so a runner left running all day keeps its precision.
        if (Loop && Animation.Duration > 0 && TrackTime > 1000 * Animation.Duration) TrackTime %= Animation.Duration;
    }
}
