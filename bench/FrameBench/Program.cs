using Engine;
using FrameBench;
using FrameTiming;

// Runs the stress scene for a number of frames, headless and in a real window (under a virtual screen on
// a machine without a display), and prints the median and 95th percentile of update, draw and whole-frame
// time and the managed bytes allocated and collections per frame in steady state; the windowed run also
// prints its frame time as a ratio to plain sprites and to its own work drawn between its frames.
const int WarmFrames = 300;
string mode = args.Length > 0 ? args[0] : "both";
int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000;

if (mode is "headless" or "both") Headless(frames);
if (mode is "windowed" or "both") return Windowed(frames);
return 0;

static void Headless(int frames)
{
    var host = new HeadlessHost(1f / 60f);
    StressScene.Build();
    HeadlessFrames.Measure(WarmFrames, frames, host.FrameDelta).Print("headless");
}

static int Windowed(int frames)
{
    StaticState.ResetAll();
    int code = WindowedFrames.Measure("Frame benchmark", WarmFrames, StressScene.Build, [new BenchPhase("windowed", frames)], out var results);
    foreach (var result in results) result.Print();
    return code;
}
