using System.Numerics;
using Engine;
using FrameTiming;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Lines;

namespace LinesFrame;

/// <summary>
/// What a player does in the windowed run, one phase each, over the full-flow scene with its income boost
/// running: watch the lines, take the random buff, let parachutes fall, scroll the lines up and down with the
/// wheel, and open a line's upgrade panel (last, as nothing here closes it).
/// </summary>
internal static class PlayerPhases
{
    /// <summary>One parachute more every second of frames at the rate the window runs.</summary>
    private const int FramesPerParachute = 120;

    /// <summary>Wheel notches turned in one direction before turning back.</summary>
    private const int ScrollSwing = 40;

    public static IReadOnlyList<BenchPhase> All(int frames, InputSimulator input)
    {
        // Looked up as the phase begins, so the search's garbage is not counted against the scene's frames.
        RandomEvent? drops = null;
        return
        [
            new("flow", frames),
            new("buff", frames, Enter: StartBuff),
            new("parachutes", frames, Enter: () => drops = Find<RandomEvent>(), EachFrame: frame => { if (frame % FramesPerParachute == 0) drops?.SpawnParachute(); }),
            new("scroll", frames, EachFrame: frame => Scroll(input, frame)),
            new("panel", frames, Enter: OpenUpgradePanel),
        ];
    }

    /// <summary>The scene as it plays on its own for <paramref name="seconds"/> of wall time, to count collections over a long run.</summary>
    public static IReadOnlyList<BenchPhase> Soak(double seconds, int capacity) => [new("soak", capacity, Seconds: seconds)];

    private static void StartBuff()
    {
        // The first offers are free, so the buff starts without a video.
        var buff = NorvoSingleton.GetInstance<RandomBuff>();
        buff?.ShowBuffButton(0);
        buff?.GetRandomBuff();
    }

    /// <summary>Turns the wheel over the lines a notch every other frame, swinging down and back up.</summary>
    private static void Scroll(InputSimulator input, int frame)
    {
        if (frame % 2 != 0) return;
        int notch = frame / 2;
        float direction = notch / ScrollSwing % 2 == 0 ? -1 : 1;
        input.ScrollDesign(Vector2.Zero, direction);
    }

    private static void OpenUpgradePanel()
    {
        var first = FindAll<ProductLineUIEvent>().FirstOrDefault(e => e.line.index == 0);
        first?.OnPointerClick(new PointerEventData());
    }

    private static T? Find<T>() where T : Component => FindAll<T>().FirstOrDefault();

    private static IEnumerable<T> FindAll<T>() where T : Component =>
        SceneManager.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true));
}
