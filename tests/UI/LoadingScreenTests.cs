using Engine;
using Tests.EngineTests;
using Wheelworks.UI;

namespace Tests.UI;

/// <summary>The loading scene's behaviour over a stand-in main scene, with templates that note when they are made.</summary>
public sealed class LoadingScreenTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture logged = new();
    private readonly List<bool> madeWhileLoading = new();
    private int mainBuilds;
    private LoadingScreen screen = null!;

    public LoadingScreenTests()
    {
        SceneManager.Register(LoadingScreen.MainScene, _ => mainBuilds++);
    }

    public void Dispose()
    {
        logged.Dispose();
        host.Dispose();
    }

    private void StartLoading(int templates, params string[] wheels)
    {
        SceneManager.Register("Loading", _ =>
        {
            var wheel = UiFixture.Box(UiFixture.Canvas(), "Wheel", 0, 0, 100, 100).GetComponent<Image>()!;
            screen = new GameObject("LoadingScreen").AddComponent<LoadingScreen>();
            screen.wheel = wheel;
            screen.wheels = wheels.ToList();
            for (int i = 0; i < templates; i++)
                screen.pool.Add(new Prefab("Template" + i, _ => madeWhileLoading.Add(screen.operation != null)));
        });
        SceneManager.LoadScene("Loading");
    }

    /// <summary>The counter at the end of each frame in which it changed, until the main scene has been built.</summary>
    private List<int> RunToMainScene()
    {
        var values = new List<int>();
        for (int frame = 0; frame < 200 && SceneManager.ActiveScene.Name != LoadingScreen.MainScene; frame++)
        {
            host.Frame();
            if (screen.Value != (values.Count > 0 ? values[^1] : 0)) values.Add(screen.Value);
        }
        return values;
    }

    public static TheoryData<int, int[], int> Runs => new()
    {
        // Each copy adds 71 / 4; the frame after the fourth starts the load (+29), its end adds 30.
        { 4, new[] { 17, 34, 51, 68, 97, 127 }, 4 },
        // 63 after the ninth: the load starts (92) in the frame that makes the tenth copy (99).
        { 10, new[] { 7, 14, 21, 28, 35, 42, 49, 56, 63, 99, 129 }, 9 },
        { 1, new[] { 71, 100, 130 }, 1 },
        // Never past 60: the load starts right after the last copy.
        { 12, new[] { 5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 89, 119 }, 12 },
        { 0, new[] { 29, 59 }, 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_counter_runs_through_the_copies_into_one_load_of_the_main_scene(int templates, int[] values, int copiesBeforeLoad)
    {
        StartLoading(templates, "wheel");

        Assert.Equal(values, RunToMainScene());
        host.Step(5);

        Assert.Equal(1, mainBuilds);
        Assert.Equal(templates, madeWhileLoading.Count);
        Assert.Equal(copiesBeforeLoad, madeWhileLoading.Count(loading => !loading));
    }

    [Theory]
    [InlineData(12, 1)]
    [InlineData(0, 1)]
    [InlineData(4, 0)]
    [InlineData(13, 0)]
    public void A_pool_that_never_passes_the_threshold_is_reported_once(int templates, int errors)
    {
        StartLoading(templates, "wheel");
        RunToMainScene();

        Assert.Equal(errors, logged.Count(LogLevel.Error, "never take its counter past 60"));
        Assert.Equal(LoadingScreen.ReachesThreshold(templates), errors == 0);
    }

    [Fact]
    public void Copies_come_one_per_frame_from_the_frame_after_start()
    {
        StartLoading(4, "wheel");
        var made = new List<int>();
        for (int frame = 1; frame <= 6; frame++)
        {
            host.Frame();
            made.Add(madeWhileLoading.Count);
        }
        // Start runs in the first frame (and the task's first wait with it); never two copies in one frame.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 4 }, made);
    }

    [Theory]
    [InlineData(new[] { "only" }, "only")]
    [InlineData(new string[0], null)]
    public void The_wheel_shows_one_of_the_pictures_and_nothing_without_any(string[] wheels, string? shown)
    {
        StartLoading(4, wheels);
        host.Frame();

        Assert.Equal(shown != null, screen.wheel!.GameObject.ActiveSelf);
        if (shown != null) Assert.Equal(shown, screen.wheel.SpriteName);
    }

    [Fact]
    public void Every_picture_can_be_the_one_shown()
    {
        var wheels = new[] { "a", "b", "c" };
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 60 && seen.Count < wheels.Length; seed++)
        {
            GameRandom.Shared.Reseed(seed);
            StartLoading(4, wheels);
            host.Frame();
            seen.Add(screen.wheel!.SpriteName!);
        }
        Assert.Equal(wheels.ToHashSet(), seen);
    }
}
