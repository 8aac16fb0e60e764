using System.Globalization;

namespace FrameTiming;

/// <summary>
/// The phases of a windowed run as rows of the README's table: frame time against the plain sprites and against the
/// equal-work frames (median / 95th percentile), the scene's work a frame, its times, bytes and collections.
/// </summary>
public static class PhaseTable
{
    public static void Print(IReadOnlyList<PhaseResult> results)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"| phase | against {PlainSprites.Count} sprites | against {EqualWorkQuads.Label} | quads | draw calls | Mpx | frame | draw | update | B/frame | collections gen 0/1/2 |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in results)
        {
            var s = r.Scene;
            Console.WriteLine(string.Create(inv,
                $"| {r.Name} | x{r.MedianRatio:0.00} / x{r.P95Ratio:0.00} | x{r.EqualWorkMedianRatio:0.00} / x{r.EqualWorkP95Ratio:0.00} | " +
                $"{r.Work.Quads:#,0} | {r.Work.DrawCalls:0} | {r.Work.Megapixels:0.00} | {s.FrameMs(0.5):0.00} / {s.FrameMs(0.95):0.00} | " +
                $"{s.RenderMs(0.5):0.00} / {s.RenderMs(0.95):0.00} | {s.UpdateMs(0.5):0.00} / {s.UpdateMs(0.95):0.00} | {s.BytesPerFrame:#,0} | " +
                $"{s.Collections(0)} / {s.Collections(1)} / {s.Collections(2)} |"));
        }
        foreach (var (label, samples) in new[] { ($"{PlainSprites.Count} plain sprites", (Func<PhaseResult, FrameSamples>)(r => r.Baseline)), (EqualWorkQuads.Label, r => r.EqualWork) })
        {
            var frames = results.Select(samples).ToList();
            Console.WriteLine(string.Create(inv,
                $"| {label} (all phases) | | | | | | {frames.Min(f => f.FrameMs(0.5)):0.00}-{frames.Max(f => f.FrameMs(0.5)):0.00} / " +
                $"{frames.Min(f => f.FrameMs(0.95)):0.00}-{frames.Max(f => f.FrameMs(0.95)):0.00} | | | | |"));
        }
    }
}
