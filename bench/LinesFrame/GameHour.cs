using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Game;

namespace LinesFrame;

/// <summary>
/// Plays the main scene over the full-flow record headless, undrawn, at the game's own frame step, for a span
/// of game time from the moment the scene loads, the calendar keeping pace; prints the wall time it took and
/// the money earned. With the random numbers pinned, the money is the same on every run of one build, so it
/// shows whether a change to the game's speed changed what the game does. The first five minutes of game time
/// are timed apart: they carry the scene's start-up and the runtime compiling the game's code.
/// </summary>
internal static class GameHour
{
    private const float StartMinutes = 5f;

    public static void Run(float gameMinutes)
    {
        _ = new HeadlessHost(MainSceneRun.FrameDelta);
        using var run = new MainSceneRun(warmFrames: 0);
        run.Load(FullFlowSave.WithBoost);
        var moneyAtStart = ZumoGameController.GetMoney();
        int frames = (int)MathF.Round(gameMinutes * 60f / MainSceneRun.FrameDelta);
        var step = TimeSpan.FromTicks((long)Math.Round(TimeSpan.TicksPerSecond * (double)MainSceneRun.FrameDelta));
        int startFrames = Math.Min(frames, (int)MathF.Round(StartMinutes * 60f / MainSceneRun.FrameDelta));
        var watch = Stopwatch.StartNew();
        TimeSpan start = TimeSpan.Zero;
        for (int i = 0; i < frames; i++)
        {
            run.Clock.Advance(step);
            FrameLoop.RunFrame(MainSceneRun.FrameDelta, render: false);
            if (i + 1 == startFrames) start = watch.Elapsed;
        }
        watch.Stop();
        BigInteger earned = ZumoGameController.GetMoney() - moneyAtStart;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulate  {frames} frames, {Time.Elapsed:0} s of game time in {watch.Elapsed.TotalSeconds:0.00} s of wall time (the first {startFrames * MainSceneRun.FrameDelta / 60f:0} min {start.TotalSeconds:0.00} s), money earned {earned} ({earned.ToUnitString(2)}), player level {ZumoGameController.GetLevel()}"));
    }
}
