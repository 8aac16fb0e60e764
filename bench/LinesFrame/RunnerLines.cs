using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using FrameTiming;
using Wheelworks.Lines;

namespace LinesFrame;

/// <summary>
/// A line of skeleton runners against a line of sprite runners: ten runners each, made from the game's own
/// templates and placed on a runner layer as a line places them, each living a runner's working day over and over
/// (hanging from the claw, falling, dropping, running its wheel, tumbling out and running off), the ten of a line
/// a little apart in it. Drawn headless through a backend that draws nothing (it only counts the quads), so what
/// is timed is what the runners cost the game (their animation, posing and draw calls), not pixels; both kinds
/// draw the same quads of the same shapes, so they fill the same pixels. The two lines and an empty scene take
/// turns, a block of frames each, so all three meet the same machine load; the first frame after each switch is
/// left out.
/// </summary>
internal static class RunnerLines
{
    private const int BlockFrames = 60;
    // Each kind warms for 6,000 frames: with fewer, the runtime's later recompiles of the posing code still show
    // as a tail of slow frames.
    private const int WarmBlocks = 300;
    private const int Runners = 10;

    /// <summary>One working day: what the runner plays, whether it loops, and for how many seconds.</summary>
    private static readonly (string Name, bool Loop, float Seconds)[] Day =
    {
        (ZumoGenerator.Hang, true, 4f), (ZumoGenerator.Fall, false, 0.12f), (ZumoGenerator.Drop, false, 0.2f),
        (ZumoGenerator.Run, true, 25.5f), (ZumoGenerator.Fall2, false, 0.25f), (ZumoGenerator.Whereabouts, false, 4f),
    };

    public static void Run(int frames)
    {
        _ = new HeadlessHost(MainSceneRun.FrameDelta);
        var backend = new CountingBackend();
        Graphics.Backend = backend;
        LineArt.Register();
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        float layerScale = LineLayout.RunnerLayerScale;
        var sprites = Line(canvas, "SpriteRunners", LineTemplates.Runner(RunnerKind.All, LineLayout.RunnerLandingOffset, layerScale), layerScale);
        var skeletons = Line(canvas, "SkeletonRunners", LineTemplates.SkeletonRunner(RunnerKind.All[0], LineLayout.RunnerLandingOffset, layerScale), layerScale);
        var lines = new[] { null, sprites, skeletons };
        var samples = lines.Select(_ => new FrameSamples(frames)).ToArray();
        var quads = new int[lines.Length];

        for (int block = 0; block < WarmBlocks; block++)
        {
            int turn = block % lines.Length;
            long before = backend.Quads;
            Block(lines, turn, null);
            quads[turn] = (int)((backend.Quads - before) / BlockFrames);
        }
        foreach (var s in samples) s.Begin();
        for (int block = 0; samples.Any(s => !s.IsFull); block++)
        {
            int turn = block % lines.Length;
            Block(lines, turn, samples[turn]);
        }

        var inv = CultureInfo.InvariantCulture;
        samples[1].Print("runners: a line of sprite runners");
        samples[2].Print("runners: a line of skeleton runners");
        samples[0].Print("runners: no runners");
        Console.WriteLine($"  quads a frame: sprite line {quads[1]}, skeleton line {quads[2]}, no runners {quads[0]}");
        double own(int i, double q) => samples[i].FrameMs(q) - samples[0].FrameMs(q);
        Console.WriteLine(string.Create(inv,
            $"  skeleton line against sprite line: frame median x{samples[2].FrameMs(0.5) / samples[1].FrameMs(0.5):0.00}, " +
            $"p95 x{samples[2].FrameMs(0.95) / samples[1].FrameMs(0.95):0.00}; the runners' own part (frame less the empty scene's) " +
            $"{own(2, 0.5) * 1000:0.0} us against {own(1, 0.5) * 1000:0.0} us, x{own(2, 0.5) / own(1, 0.5):0.00}"));
    }

    /// <summary>Shows one line (none for the empty scene) and runs a block of its frames, recorded into <paramref name="into"/> when given.</summary>
    private static void Block(GameObject?[] lines, int shown, FrameSamples? into)
    {
        for (int i = 0; i < lines.Length; i++) lines[i]?.SetActive(i == shown);
        for (int frame = 0; frame < BlockFrames; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            FrameLoop.RunFrame(MainSceneRun.FrameDelta, render: true);
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (into == null || into.IsFull) continue;
            if (frame == 0) into.Skip();
            else into.Add(FrameLoop.LastUpdateSeconds, FrameLoop.LastRenderSeconds, seconds);
        }
    }

    /// <summary>Ten runners of one template at the ten wheel spots of a line's row, each at its own moment of the day.</summary>
    private static GameObject Line(GameObject canvas, string name, Prefab runner, float layerScale)
    {
        var layer = new GameObject(name, canvas, ui: true);
        layer.Transform.LocalScale = new Vector2(1f, layerScale);
        float day = Day.Sum(d => d.Seconds);
        for (int i = 0; i < Runners; i++)
        {
            var obj = runner.Instantiate(layer);
            var worker = obj.GetComponent<ZumoGenerator>()!;
            // Sent nowhere, the worker would hide its figure: the day below plays it instead. Switched off, a sprite
            // runner's worker hides its picture, which is shown again here.
            worker.Enabled = false;
            if (worker.sprite != null) worker.sprite.Enabled = true;
            obj.Transform.LocalScale = new Vector2(worker.selfScale);
            obj.RectTransform.AnchoredPosition = new Vector2(LineLayout.SpotX(i), LineLayout.SpotY);
            obj.AddComponent<WorkingDay>().Begin(worker, i * day / Runners);
        }
        layer.SetActive(false);
        return layer;
    }

    /// <summary>Plays a runner's day over and over, from <paramref name="offset"/> seconds into it.</summary>
    private sealed class WorkingDay : Component
    {
        private ZumoGenerator? worker;
        private int part;
        private float left;

        public void Begin(ZumoGenerator runner, float offset)
        {
            worker = runner;
            part = 0;
            while (offset >= Day[part].Seconds)
            {
                offset -= Day[part].Seconds;
                part = (part + 1) % Day.Length;
            }
            left = Day[part].Seconds - offset;
            runner.PlayAnimation(Day[part].Name, Day[part].Loop);
        }

        protected override void Update()
        {
            left -= Time.Delta;
            if (left > 0 || worker == null) return;
            part = (part + 1) % Day.Length;
            left += Day[part].Seconds;
            worker.PlayAnimation(Day[part].Name, Day[part].Loop);
        }
    }
}
