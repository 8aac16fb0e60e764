using System.Globalization;

namespace FrameTiming;

/// <summary>A phase's frames beside the plain-sprite frames drawn between them, and the ratios of their frame times.</summary>
public sealed record PhaseResult(string Name, FrameSamples Scene, FrameSamples Baseline)
{
    public double MedianRatio => Scene.FrameMs(0.5) / Baseline.FrameMs(0.5);

    public double P95Ratio => Scene.FrameMs(0.95) / Baseline.FrameMs(0.95);

    public void Print()
    {
        Scene.Print(Name);
        Console.WriteLine(Baseline.Summary("  plain sprites"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {Name}: frame time against {PlainSprites.Count} plain sprites, median x{MedianRatio:0.00}, p95 x{P95Ratio:0.00}"));
    }
}
