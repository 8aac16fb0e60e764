namespace Engine;

/// <summary>
/// Frame time of the running world. Game time and <see cref="Delta"/> follow <see cref="Scale"/>;
/// real time and <see cref="UnscaledDelta"/> do not. The host advances it once per frame.
/// </summary>
public static class Time
{
    static Time() => StaticState.Register(Reset);

    /// <summary>Seconds of game time this frame (unscaled delta, clamped, times the scale).</summary>
    public static float Delta { get; private set; }

    /// <summary>Seconds of real time this frame, clamped to <see cref="MaxDelta"/>, ignoring the scale.</summary>
    public static float UnscaledDelta { get; private set; }

    /// <summary>Game time since the world started.</summary>
    public static float Elapsed => (float)elapsed;

    /// <summary>Real time since the world started, ignoring the scale.</summary>
    public static float RealElapsed => (float)realElapsed;

    /// <summary>Multiplier of game time; 0 pauses it.</summary>
    public static float Scale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    /// <summary>No frame counts for more than this many seconds, so a stall does not make everything jump.</summary>
    public static float MaxDelta { get; set; } = 1f / 3f;

    /// <summary>Length of one physics step in game time.</summary>
    public static float FixedDelta { get; set; } = 1f / 50f;

    /// <summary>Frames begun since the world started (the first frame is 1).</summary>
    public static int FrameCount { get; private set; }

    private static float scale = 1f;

    // Summed in double precision: a float sum stops taking a sixtieth of a second once it passes a few
    // days, and a window may stay open for weeks. Read as a float, a week-old clock is still exact to 1/16 s.
    private static double elapsed;
    private static double realElapsed;

    /// <summary>Moves time on by one frame of the given real duration.</summary>
    internal static void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDelta = Math.Min(realDelta, MaxDelta);
        Delta = UnscaledDelta * scale;
        elapsed += Delta;
        realElapsed += UnscaledDelta;
        FrameCount++;
    }

    private static void Reset()
    {
        Delta = UnscaledDelta = 0;
        elapsed = realElapsed = 0;
        scale = 1f;
        MaxDelta = 1f / 3f;
        FixedDelta = 1f / 50f;
        FrameCount = 0;
    }
}
