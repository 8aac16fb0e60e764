using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.UI;

// The main scene, headless, over a save with all ten lines open at level 20 with ten wheels each, warmed up
// until every wheel has its runner; then 10 000 frames at 60 a second, once drawn through a backend that draws
// nothing (update and drawing work), once not drawn (update work alone). Prints the median and 99th percentile
// frame time, the managed bytes allocated per frame and how much the managed heap grew over the run.
const int WarmFrames = 1800;
const int MeasuredFrames = 10_000;
const float FrameDelta = 1f / 60f;

Log.WriteToConsole = false;
foreach (bool render in new[] { true, false }) Measure(render);

void Measure(bool render)
{
    var host = new HeadlessHost(FrameDelta);
    string folder = Path.Combine(Path.GetTempPath(), "wheelworks-linesframe-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(folder);
    try
    {
        AppPaths.UseRoot(folder);
        StoreTenLines();
        MainSceneBuilder.Register();
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        for (int i = 0; i < WarmFrames; i++) FrameLoop.RunFrame(FrameDelta, render);

        var times = new double[MeasuredFrames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heapBefore = GC.GetTotalMemory(forceFullCollection: true);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            FrameLoop.RunFrame(FrameDelta, render);
            times[i] = watch.Elapsed.TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        long heapAfter = GC.GetTotalMemory(forceFullCollection: true);
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(render ? "update and drawing" : "update alone"),-20} median {times[MeasuredFrames / 2],8:0.0} us  p99 {times[MeasuredFrames * 99 / 100],8:0.0} us  "
            + $"{allocated / (double)MeasuredFrames,9:0.0} bytes/frame  heap growth {(heapAfter - heapBefore) / 1024.0,8:0.0} KiB over {MeasuredFrames} frames  "
            + $"{Runners()} runners at work"));
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }
}

static void StoreTenLines()
{
    var record = new ZumoUserData
    {
        guide = (int)GuideType.FlowGuideComplete,
        guideStep = 5,
        level = 80,
        VersionNum = ZumoGameController.VersionNum,
        MONEY = new BigInteger(1_000_000),
    };
    for (int line = 0; line < 10; line++)
    {
        record.line_level[line] = 20;
        record.line_wheelCount[line] = 10;
    }
    record.StoreAsStrings();
    FileUtility.SaveData(record, ZumoUserData.userDataFileName);
}

static int Runners() => NorvoSingleton.GetInstance<RoruvStationManager>()?.canvas_zumo?.Children.Count(c => c.ActiveSelf) ?? 0;
