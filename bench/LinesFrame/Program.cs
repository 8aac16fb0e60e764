using System.Globalization;
using Engine;
using FrameTiming;
using LinesFrame;

// The main scene with all ten lines open and staffed, the delivery chain at full flow and the income boost
// running (see FullFlowSave). "headless" measures it drawn through the backend that draws nothing; "windowed"
// in a real window under the software renderer (a virtual screen on a machine without a display), phase by
// phase through what a player does, each against plain sprites and against its own work drawn between its
// frames; "both" runs the two. Each prints the median and 95th percentile of update, draw and whole-frame
// time, the managed bytes allocated and the collections per frame, and what the delivery chain moved. "soak"
// runs the windowed scene for minutes of wall time (10 unless given) to count collections; "simulate" plays
// an hour of game time (or the minutes given) headless as fast as it can and prints the wall time and the
// money earned. "runners" times a line of skeleton runners against a line of sprite runners, headless (see
// RunnerLines).
const int WarmFrames = 300;
string mode = args.Length > 0 ? args[0] : "headless";
string? amount = args.Length > 1 ? args[1] : null;
switch (mode)
{
    case "simulate":
        GameHour.Run(amount != null ? float.Parse(amount, CultureInfo.InvariantCulture) : 60f);
        return 0;
    case "runners":
        RunnerLines.Run(amount != null ? int.Parse(amount, CultureInfo.InvariantCulture) : 10_000);
        return 0;
    case "soak":
        double seconds = 60 * (amount != null ? double.Parse(amount, CultureInfo.InvariantCulture) : 10);
        // Room for more frames than the window can draw in the time.
        return Windowed(_ => PlayerPhases.Soak(seconds, (int)(seconds * 1000)));
}
// A frame count given counts for the headless run and for each windowed phase alike.
int? frames = amount != null ? int.Parse(amount, CultureInfo.InvariantCulture) : null;
if (mode is "headless" or "both") Headless(frames ?? 10_000);
if (mode is "windowed" or "both") return Windowed(input => PlayerPhases.All(frames ?? 2000, input));
return 0;

static void Headless(int frames)
{
    _ = new HeadlessHost(MainSceneRun.FrameDelta);
    using var run = new MainSceneRun();
    run.Load(FullFlowSave.WithBoost);
    HeadlessFrames.Measure(WarmFrames, frames, MainSceneRun.FrameDelta).Print("headless");
    run.Flow?.Print();
}

static int Windowed(Func<InputSimulator, IReadOnlyList<BenchPhase>> phases)
{
    StaticState.ResetAll();
    using var run = new MainSceneRun();
    var input = new InputSimulator();
    int code = WindowedFrames.Measure("Main scene benchmark", WarmFrames, () =>
    {
        run.Load(FullFlowSave.WithBoost);
        // The phases play the pointer; the real one would only get in their way.
        Input.Source = input;
    }, phases(input), out var results);
    foreach (var result in results) result.Print();
    PhaseTable.Print(results);
    run.Flow?.Print();
    return code;
}
