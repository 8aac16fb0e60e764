namespace Engine;

/// <summary>
/// Plays named animations of one skeleton on numbered tracks, each with its loop flag, at <see cref="TimeScale"/>.
/// Tracks are applied in order over the setup pose, so a higher track keys over what a lower one keyed and the
/// bones no track keys stand in their setup pose. Starting an animation reuses its track's entry: playing all day
/// allocates nothing.
/// </summary>
public sealed class AnimationState
{
    private readonly SkeletonData data;
    // An entry for every track up to the highest started, reused by each start; clearing a track only stops its entry.
    private readonly List<TrackEntry> tracks = new();
    private float timeScale = 1f;

    internal AnimationState(SkeletonData data) => this.data = data;

    /// <summary>The pace of every track (0 stands them still).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Amount.PositiveOrZero(value);
    }

    /// <summary>Whether a track plays an animation it has not finished, at a pace above 0.</summary>
    internal bool Moving
    {
        get
        {
            if (!(timeScale > 0)) return false;
            foreach (var entry in tracks)
                if (entry.Playing && !entry.IsComplete) return true;
            return false;
        }
    }

    /// <summary>Goes up whenever what the tracks show may have changed.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Starts <paramref name="name"/> from its beginning on <paramref name="track"/>, replacing what played there;
    /// null, with a warning and the track left as it was, when the skeleton has no such animation or the track is negative.
    /// </summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var animation = data.FindAnimation(name);
        if (animation == null || track < 0)
        {
            Log.Warning(animation == null ? $"The skeleton has no animation {name}" : $"No track {track} for animation {name}");
            return null;
        }
        while (tracks.Count <= track) tracks.Add(new TrackEntry());
        var entry = tracks[track];
        entry.Start(animation, loop);
        Version++;
        return entry;
    }

    /// <summary>What plays on the track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count && tracks[track].Playing ? tracks[track] : null;

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= tracks.Count) return;
        tracks[track].Stop();
        Version++;
    }

    public void ClearTracks()
    {
        foreach (var entry in tracks) entry.Stop();
        Version++;
    }

    /// <summary>Moves every track on by <paramref name="seconds"/> times the time scale.</summary>
    internal void Update(float seconds)
    {
        float step = seconds * timeScale;
        if (!(step > 0)) return;
        foreach (var entry in tracks)
        {
            if (!entry.Playing || entry.IsComplete) continue;
            entry.Advance(step);
            Version++;
        }
    }

    /// <summary>Poses <paramref name="skeleton"/>: its setup pose, then every track in order.</summary>
    internal void Apply(Skeleton skeleton)
    {
        if (!ReferenceEquals(skeleton.Data, data)) throw new ArgumentException("the skeleton is made of other data than these animations");
        skeleton.SetToSetupPose();
        foreach (var entry in tracks)
            if (entry.Playing) entry.Animation.Apply(skeleton, entry.AnimationTime);
    }
}
