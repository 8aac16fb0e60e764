namespace Engine;

/// <summary>
/// Frame time of the current world. Game time and <see cref="Delta"/> follow <see cref="Scale"/>;
/// real time and <see cref="UnscaledDelta"/> do not. The host advances it once per frame.
/// </summary>
public static class Time
{
    private static State S => World.Current.Clock;

    /// <summary>Seconds of game time this frame (unscaled delta, clamped, times the scale).</summary>
    public static float Delta => S.Delta;

    /// <summary>Seconds of real time this frame, clamped to <see cref="MaxDelta"/>, ignoring the scale.</summary>
    public static float UnscaledDelta => S.UnscaledDelta;

    /// <summary>Game time since the world started.</summary>
    public static float Elapsed => (float)S.Elapsed;

    /// <summary>Real time since the world started, ignoring the scale.</summary>
    public static float RealElapsed => (float)S.RealElapsed;

    /// <summary>Multiplier of game time; 0 pauses it.</summary>
    public static float Scale
    {
        get => S.Scale;
        set => S.Scale = value < 0 ? 0 : value;
    }

    /// <summary>No frame counts for more than this many seconds, so a stall does not make everything jump.</summary>
    public static float MaxDelta
    {
        get => S.MaxDelta;
        set => S.MaxDelta = value;
    }

    /// <summary>Length of one physics step in game time.</summary>
    public static float FixedDelta
    {
        get => S.FixedDelta;
        set => S.FixedDelta = value;
    }

    /// <summary>Frames begun since the world started (the first frame is 1).</summary>
    public static int FrameCount => S.FrameCount;

    /// <summary>Moves time on by one frame of the given real duration.</summary>
    internal static void Advance(float realDelta)
    {
        var s = S;
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        s.UnscaledDelta = Math.Min(realDelta, s.MaxDelta);
        s.Delta = s.UnscaledDelta * s.Scale;
        s.Elapsed += s.Delta;
        s.RealElapsed += s.UnscaledDelta;
        s.FrameCount++;
    }

    /// <summary>One world's clock.</summary>
    internal sealed class State
    {
        public float Delta, UnscaledDelta;
        public float Scale = 1f;
        public float MaxDelta = 1f / 3f;
        public float FixedDelta = 1f / 50f;
        public int FrameCount;

        // Summed in double precision: a float sum stops taking a sixtieth of a second once it passes a few
        // days, and a window may stay open for weeks. Read as a float, a week-old clock is still exact to 1/16 s.
        public double Elapsed, RealElapsed;
    }
}
