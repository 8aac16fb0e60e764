using System.Diagnostics;
using Engine;
using FrameBench;

// Runs the stress scene for a number of frames, headless and in a real window (under a virtual screen on
// a machine without a display), and prints the median and 95th percentile of update, draw and whole-frame
// time and the managed bytes allocated per frame in steady state.
const int WarmFrames = 300;
string mode = args.Length > 0 ? args[0] : "both";
int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000;

if (mode is "headless" or "both") Headless(frames);
if (mode is "windowed" or "both") return Windowed(frames);
return 0;

static void Headless(int frames)
{
    var host = new HeadlessHost(1f / 60f);
    // The null backend still walks and lays out the whole scene; only the pixels are skipped.
    Graphics.Backend = NullRenderBackend.Instance;
    StressScene.Build();
    for (int i = 0; i < WarmFrames; i++) FrameLoop.RunFrame(host.FrameDelta, render: true);
    var samples = new FrameSamples(frames);
    samples.Begin();
    for (int i = 0; i < frames; i++)
    {
        long start = Stopwatch.GetTimestamp();
        FrameLoop.RunFrame(host.FrameDelta, render: true);
        samples.Add(FrameLoop.LastUpdateSeconds, FrameLoop.LastRenderSeconds, Stopwatch.GetElapsedTime(start).TotalSeconds);
    }
    samples.Print("headless");
}

static int Windowed(int frames)
{
    StaticState.ResetAll();
    var samples = new FrameSamples(frames);
    var options = new WindowOptions { Title = "Frame benchmark", Width = 540, Height = 960, TargetFps = 0, MaxFrames = WarmFrames + frames + 1 };
    int code = new WindowHost(options).Run(() =>
    {
        StressScene.Build();
        new GameObject("Recorder").AddComponent(new FrameRecorder(samples, WarmFrames));
    });
    samples.Print("windowed");
    return code;
}
