namespace Engine;

/// <summary>
/// What the window's drawing handed to the graphics library since the last <see cref="Reset"/>: frames, quads, draw
/// calls and the pixels the quads cover inside their clips, overlaps counted as often as they are drawn. Benchmarks
/// read it to build a frame of the same work straight through Raylib. Off unless turned on: measuring every quad's
/// area costs a little in every frame.
/// </summary>
public static class DrawCounters
{
    static DrawCounters() => StaticState.Register(() =>
    {
        Enabled = false;
        Reset();
    });

    public static bool Enabled { get; set; }

    /// <summary>Frames the window finished.</summary>
    public static long Frames { get; private set; }

    public static long Quads { get; private set; }

    public static long DrawCalls { get; private set; }

    /// <summary>Pixels covered, a quad counted only inside the clip it was drawn under.</summary>
    public static double FilledPixels { get; private set; }

    public static void Reset()
    {
        Frames = Quads = DrawCalls = 0;
        FilledPixels = 0;
    }

    internal static void AddFrame() => Frames++;

    internal static void AddDrawCall(int quads, double pixels)
    {
        DrawCalls++;
        Quads += quads;
        FilledPixels += pixels;
    }
}
