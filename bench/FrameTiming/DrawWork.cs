using Engine;

namespace FrameTiming;

/// <summary>What the scene's frames handed to the graphics library, a frame on average: quads, draw calls and pixels filled.</summary>
public readonly record struct DrawWork(double Quads, double DrawCalls, double Pixels)
{
    public int RoundedQuads => (int)Math.Round(Quads);

    public double Megapixels => Pixels / 1e6;

    /// <summary>The average over the frames counted since <see cref="DrawCounters.Reset"/>; nothing before the first.</summary>
    public static DrawWork PerFrame()
    {
        long frames = DrawCounters.Frames;
        if (frames == 0) return default;
        return new DrawWork(DrawCounters.Quads / (double)frames, DrawCounters.DrawCalls / (double)frames, DrawCounters.FilledPixels / frames);
    }
}
