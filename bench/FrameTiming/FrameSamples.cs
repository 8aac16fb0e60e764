using System.Globalization;

namespace FrameTiming;

/// <summary>
/// Per-frame timings kept in arrays made up front, so recording them allocates nothing, with the managed bytes
/// the recorded frames allocated and the collections that ran during them. Only recorded frames count: a frame
/// left out with <see cref="Skip"/> adds neither time nor bytes, so blocks of other work can sit between the
/// recorded ones. The live heap is measured after a full collection at <see cref="Begin"/> and at <see cref="End"/>.
/// </summary>
public sealed class FrameSamples(int capacity)
{
    private readonly double[] update = new double[capacity];
    private readonly double[] render = new double[capacity];
    private readonly double[] frame = new double[capacity];
    private readonly int[] collections = new int[GC.MaxGeneration + 1];
    private readonly int[] collectionsAtMark = new int[GC.MaxGeneration + 1];
    private int count;
    private long bytesAtMark;
    private long heapAtStart;
    private long? heapGrowth;

    public bool IsFull => count == capacity;

    public int Count => count;

    /// <summary>Managed bytes the recorded frames allocated.</summary>
    public long AllocatedBytes { get; private set; }

    public double BytesPerFrame => AllocatedBytes / (double)Math.Max(1, count);

    /// <summary>Collections of <paramref name="generation"/> (or older, which include it) during the recorded frames.</summary>
    public int Collections(int generation) => collections[generation];

    /// <summary>Starts the run after a full collection; the next <see cref="Add"/> records the frame from here.</summary>
    public void Begin()
    {
        heapAtStart = LiveHeap();
        Skip();
    }

    /// <summary>Records the frame since the last mark: its timings, and the bytes and collections since then.</summary>
    public void Add(double updateSeconds, double renderSeconds, double frameSeconds)
    {
        if (IsFull) return;
        update[count] = updateSeconds;
        render[count] = renderSeconds;
        frame[count] = frameSeconds;
        count++;
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytesAtMark;
        for (int generation = 0; generation < collections.Length; generation++)
            collections[generation] += GC.CollectionCount(generation) - collectionsAtMark[generation];
        Skip();
    }

    /// <summary>Leaves out whatever ran since the last mark.</summary>
    public void Skip()
    {
        bytesAtMark = GC.GetAllocatedBytesForCurrentThread();
        for (int generation = 0; generation < collectionsAtMark.Length; generation++)
            collectionsAtMark[generation] = GC.CollectionCount(generation);
    }

    /// <summary>Measures how much the live heap grew since <see cref="Begin"/>; the first call counts.</summary>
    public void End() => heapGrowth ??= LiveHeap() - heapAtStart;

    /// <summary>Milliseconds of the update at <paramref name="quantile"/> (0.5 the median).</summary>
    public double UpdateMs(double quantile) => Ms(update, quantile);

    public double RenderMs(double quantile) => Ms(render, quantile);

    /// <summary>Milliseconds of the whole frame at <paramref name="quantile"/>.</summary>
    public double FrameMs(double quantile) => Ms(frame, quantile);

    /// <summary>One line: timings, bytes per frame, collections per generation and, once <see cref="End"/> measured it, the live heap's growth.</summary>
    public string Summary(string label)
    {
        var inv = CultureInfo.InvariantCulture;
        string heap = heapGrowth is { } growth ? string.Create(inv, $"  heap growth {growth / 1024.0,7:0.0} KiB") : "";
        return string.Create(inv,
            $"{label,-32} frames {count,6}  update median {UpdateMs(0.5),7:0.000} ms p95 {UpdateMs(0.95),7:0.000} ms  " +
            $"draw median {RenderMs(0.5),7:0.000} ms p95 {RenderMs(0.95),7:0.000} ms  " +
            $"frame median {FrameMs(0.5),7:0.000} ms p95 {FrameMs(0.95),7:0.000} ms  " +
            $"managed {BytesPerFrame,8:0.0} B/frame  collections gen0 {collections[0]} gen1 {collections[1]} gen2 {collections[2]}") + heap;
    }

    /// <summary>Ends the run if nothing ended it yet and prints its <see cref="Summary"/>.</summary>
    public void Print(string label)
    {
        End();
        Console.WriteLine(Summary(label));
    }

    private static long LiveHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private double Ms(double[] values, double quantile)
    {
        if (count == 0) return 0;
        var sorted = values[..count];
        Array.Sort(sorted);
        return sorted[(int)Math.Min(count - 1, Math.Round(quantile * (count - 1)))] * 1000;
    }
}
