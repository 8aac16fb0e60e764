using System.Globalization;

namespace FrameTiming;

/// <summary>
/// Per-frame timings kept in arrays made up front, so recording them allocates nothing, and the managed
/// memory the frames allocated and kept: bytes allocated per frame, and how much the live heap grew from
/// <see cref="Begin"/> to <see cref="Print"/>, each measured after a full collection.
/// </summary>
public sealed class FrameSamples(int capacity)
{
    private readonly double[] update = new double[capacity];
    private readonly double[] render = new double[capacity];
    private readonly double[] frame = new double[capacity];
    private int count;
    private long bytesAtStart;
    private long heapAtStart;

    public bool IsFull => count == capacity;

    public int Count => count;

    public void Begin()
    {
        heapAtStart = LiveHeap();
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Add(double updateSeconds, double renderSeconds, double frameSeconds)
    {
        if (IsFull) return;
        update[count] = updateSeconds;
        render[count] = renderSeconds;
        frame[count] = frameSeconds;
        count++;
    }

    public void Print(string label)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        long growth = LiveHeap() - heapAtStart;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-9} frames {count,6}  update median {Ms(update, 0.5),7:0.000} ms p95 {Ms(update, 0.95),7:0.000} ms  " +
            $"draw median {Ms(render, 0.5),7:0.000} ms p95 {Ms(render, 0.95),7:0.000} ms  " +
            $"frame median {Ms(frame, 0.5),7:0.000} ms p95 {Ms(frame, 0.95),7:0.000} ms  " +
            $"managed {bytes / (double)Math.Max(1, count),8:0.0} bytes/frame  heap growth {growth / 1024.0,7:0.0} KiB"));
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
