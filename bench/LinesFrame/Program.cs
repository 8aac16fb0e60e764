using System.Globalization;
using Engine;
using FrameTiming;
using LinesFrame;

// The main scene with all ten lines open and staffed and the delivery chain at full flow (see FullFlowSave),
// measured headless (drawn through the backend that draws nothing) and in a real window under the software
// renderer (a virtual screen on a machine without a display). Prints the median and 95th percentile of update,
// draw and whole-frame time, the managed bytes allocated per frame, how much the managed heap grew over the
// run, and what the delivery chain moved meanwhile. "simulate" plays an hour of game time (or the minutes
// given) headless as fast as it can and prints the wall time and the money earned.
const int WarmFrames = 300;
string mode = args.Length > 0 ? args[0] : "headless";
Log.WriteToConsole = false;
if (mode == "simulate")
{
    GameHour.Run(args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 60f);
    return 0;
}
int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10_000;
if (mode is "headless" or "both") Headless(frames);
if (mode is "windowed" or "both") return Windowed(frames);
return 0;

static void Headless(int frames)
{
    _ = new HeadlessHost(MainSceneRun.FrameDelta);
    using var run = new MainSceneRun();
    run.Load();
    HeadlessFrames.Measure(WarmFrames, frames, MainSceneRun.FrameDelta).Print("headless");
    run.Flow?.Print();
}

static int Windowed(int frames)
{
    StaticState.ResetAll();
    using var run = new MainSceneRun();
    int code = WindowedFrames.Measure("Main scene benchmark", WarmFrames, frames, () => run.Load(), out var samples);
    samples.Print("windowed");
    run.Flow?.Print();
    return code;
}
