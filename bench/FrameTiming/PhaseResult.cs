using System.Globalization;

namespace FrameTiming;

/// <summary>
/// A phase's frames beside the frames drawn between them: plain sprites (<see cref="Baseline"/>) and the phase's own
/// work straight through Raylib (<see cref="EqualWork"/>), with the ratios of their frame times and the work the
/// scene's frames did.
/// </summary>
public sealed record PhaseResult(string Name, FrameSamples Scene, FrameSamples Baseline, FrameSamples EqualWork)
{
    /// <summary>The scene's quads, draw calls and filled pixels a frame over the whole phase.</summary>
    public DrawWork Work { get; set; }

    public double MedianRatio => Scene.FrameMs(0.5) / Baseline.FrameMs(0.5);

    public double P95Ratio => Scene.FrameMs(0.95) / Baseline.FrameMs(0.95);

    public double EqualWorkMedianRatio => Scene.FrameMs(0.5) / EqualWork.FrameMs(0.5);

    public double EqualWorkP95Ratio => Scene.FrameMs(0.95) / EqualWork.FrameMs(0.95);

    public void Print()
    {
        var inv = CultureInfo.InvariantCulture;
        Scene.Print(Name);
        Console.WriteLine(Baseline.Summary("  plain sprites"));
        Console.WriteLine(EqualWork.Summary("  " + EqualWorkQuads.Label));
        Console.WriteLine(string.Create(inv,
            $"  {Name}: frame time against {PlainSprites.Count} plain sprites, median x{MedianRatio:0.00}, p95 x{P95Ratio:0.00}"));
        Console.WriteLine(string.Create(inv,
            $"  {Name}: frame time against {EqualWorkQuads.Label}, median x{EqualWorkMedianRatio:0.00}, p95 x{EqualWorkP95Ratio:0.00}; " +
            $"the scene a frame: {Work.Quads:0} quads, {Work.DrawCalls:0.0} draw calls, {Work.Megapixels:0.00} Mpx filled"));
    }
}
