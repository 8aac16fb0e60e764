namespace Engine;

/// <summary>
/// Plays <see cref="AnimationClip"/>s on its object and the objects below it: one clip at a time, moved on
/// once a frame after the updates while the player is active and enabled, on game time, or on real time
/// with <see cref="UseRealTime"/> (a clip that ignores the game's time scale). A clip that plays once holds
/// its last pose at the end, stops and raises <see cref="Completed"/>; a looping one starts over.
/// Objects are found by path when a clip is played (or first sampled); a curve whose object or component
/// is missing is skipped with a warning.
/// </summary>
public sealed class ClipPlayer : Component, IAnimatedEachFrame
{
    private readonly Dictionary<string, Slot> slots = new();
    private Slot? current;
    private float time;
    private float speed = 1f;
    private int playCount;
    private bool justStarted;

    /// <summary>Playback rate of every clip: 1 normal, 2 twice as fast, 0 frozen, below 0 backward; multiplies each clip's own speed.</summary>
    public float Speed
    {
        get => speed;
        set => speed = Finite(value);
    }

    /// <summary>When true clips advance on real time, whatever <see cref="Time.Scale"/> is.</summary>
    public bool UseRealTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The clip last played (still set after it stopped), or null.</summary>
    public string? CurrentClip => current?.Clip.Name;

    /// <summary>Seconds into the current clip.</summary>
    public float CurrentTime => time;

    /// <summary>
    /// The position in the current clip as a fraction of its length (0 start, 1 end). Setting it moves the
    /// clip there and shows that pose at once.
    /// </summary>
    public float NormalizedTime
    {
        get => current == null || current.Clip.Length <= 0 ? 0 : time / current.Clip.Length;
        set
        {
            if (current == null || !float.IsFinite(value)) return;
            time = Math.Clamp(value, 0, 1) * current.Clip.Length;
            Apply(current, time);
        }
    }

    /// <summary>Raised with the clip's name when a clip that plays once reaches its end (not on <see cref="Stop"/>).</summary>
    public event Action<string>? Completed;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        if (current != null && current.Clip.Name == clip.Name) Stop();
        slots[clip.Name] = new Slot(clip);
    }

    public bool HasClip(string name) => slots.ContainsKey(name);

    public AnimationClip? GetClip(string name) => slots.TryGetValue(name, out var slot) ? slot.Clip : null;

    /// <summary>Plays the named clip from its start (from its end when its speed is negative); false, with a warning, when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!TryGetSlot(name, out var slot)) return false;
        Bind(slot);
        playCount++;
        current = slot;
        IsPlaying = true;
        justStarted = true;
        time = speed * slot.Speed < 0 ? slot.Clip.Length : 0;
        Apply(slot, time);
        return true;
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop()
    {
        playCount++;
        IsPlaying = false;
    }

    public bool IsPlayingClip(string name) => IsPlaying && current?.Clip.Name == name;

    /// <summary>The named clip's own playback rate (1 unless set), kept while other clips play.</summary>
    public float GetClipSpeed(string name) => slots.TryGetValue(name, out var slot) ? slot.Speed : 1f;

    /// <summary>Sets the named clip's own playback rate, also while it plays; a warning when there is no such clip.</summary>
    public void SetClipSpeed(string name, float clipSpeed)
    {
        if (TryGetSlot(name, out var slot)) slot.Speed = Finite(clipSpeed);
    }

    /// <summary>Shows the named clip's pose at <paramref name="normalizedTime"/> (0..1 of its length) at once, without playing or stopping anything.</summary>
    public void Sample(string name, float normalizedTime)
    {
        if (!TryGetSlot(name, out var slot)) return;
        if (slot.Targets == null) Bind(slot);
        float t = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0, 1) : 0;
        Apply(slot, t * slot.Clip.Length);
    }

    protected internal override void OnEnable() => AnimationSystem.Add(this);

    protected internal override void OnDisable() => AnimationSystem.Remove(this);

    void IAnimatedEachFrame.Advance()
    {
        if (!IsPlaying || current == null) return;
        var slot = current;
        float delta = (UseRealTime ? Time.UnscaledDelta : Time.Delta) * speed * slot.Speed;
        if (delta == 0) return;
        var clip = slot.Clip;
        float from = time;
        float to = from + delta;
        bool fromStart = justStarted;
        justStarted = false;
        int play = playCount;

        if (clip.WrapMode == WrapMode.Loop && clip.Length > 0)
        {
            bool wrapped = to >= clip.Length || to < 0;
            time = to - MathF.Floor(to / clip.Length) * clip.Length;
            Apply(slot, time);
            if (delta < 0) return;
            if (wrapped)
            {
                // One wrap's worth of events: a frame longer than the whole clip skips the passes in between.
                if (!FireEvents(clip, from, clip.Length, fromStart, play)) return;
                from = 0;
                fromStart = true;
            }
            FireEvents(clip, from, time, fromStart, play);
            return;
        }

        bool ended = delta > 0 ? to >= clip.Length - EndTolerance.Seconds : to <= EndTolerance.Seconds;
        time = ended ? (delta > 0 ? clip.Length : 0) : to;
        Apply(slot, time);
        if (delta > 0 && !FireEvents(clip, from, time, fromStart, play)) return;
        if (!ended || playCount != play) return;
        IsPlaying = false;
        if (Completed is { } handler) Guard.Run(handler, clip.Name, "Clip completion handler", GameObject);
    }

    /// <summary>
    /// Calls the events after <paramref name="from"/> (or at it, for the first frame of a pass) up to and
    /// including <paramref name="to"/>; false once one of them played or stopped a clip.
    /// </summary>
    private bool FireEvents(AnimationClip clip, float from, float to, bool includeFrom, int play)
    {
        var list = clip.Events;
        for (int i = 0; i < list.Length; i++)
        {
            float at = list[i].Time;
            if (at < from || (!includeFrom && at <= from + EndTolerance.Seconds)) continue;
            if (at > to + EndTolerance.Seconds) break;
            GameObject.SendMessage(list[i].Method);
            if (playCount != play) return false;
        }
        return true;
    }

    private bool TryGetSlot(string name, out Slot slot)
    {
        if (slots.TryGetValue(name, out slot!)) return true;
        Log.Warning($"{GameObject.Name} has no clip {name}");
        return false;
    }

    /// <summary>Finds the object and component each curve writes; objects added since the last play are found again.</summary>
    private void Bind(Slot slot)
    {
        var curves = slot.Clip.Curves;
        // Bound again at every play, so moved or replaced children are found; the slot's list is filled anew in place.
        var targets = slot.Targets is { } bound && bound.Length == curves.Length ? bound : new object?[curves.Length];
        for (int i = 0; i < curves.Length; i++)
        {
            targets[i] = Resolve(curves[i]);
            if (targets[i] == null)
                Log.Warning($"Clip {slot.Clip.Name} on {GameObject.Name}: nothing to animate at \"{curves[i].Path}\" for {curves[i].Property}");
        }
        slot.Targets = targets;
    }

    private object? Resolve(ClipCurve curve)
    {
        var obj = curve.Path.Length == 0 ? GameObject : GameObject.Find(curve.Path);
        if (obj == null) return null;
        return curve.Property switch
        {
            ClipProperty.Color => obj.GetComponent<IColorTarget>(),
            ClipProperty.Fill => obj.GetComponent<IFillTarget>(),
            ClipProperty.Sprite => obj.GetComponent<ISpriteTarget>(),
            _ => obj.Transform,
        };
    }

    private static void Apply(Slot slot, float at)
    {
        var curves = slot.Clip.Curves;
        var targets = slot.Targets!;
        for (int i = 0; i < curves.Length; i++)
        {
            var target = targets[i];
            if (target == null || SceneTarget.IsDestroyed(target)) continue;
            curves[i].Apply(target, at);
        }
    }

    private sealed class Slot(AnimationClip clip)
    {
        public AnimationClip Clip { get; } = clip;
        public object?[]? Targets { get; set; }
        public float Speed { get; set; } = 1f;
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0;
}
