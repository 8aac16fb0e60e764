using Engine;
using Wheelworks.Services;
using Wheelworks.UI;

namespace LinesFrame;

/// <summary>
/// The main scene over the full-flow record, in a data folder of its own, with the random numbers and the
/// calendar pinned so that two runs of one build play the same game. By default it is warmed up for 3 minutes
/// of game time so that every wheel has its runner, the delivery chain is under way and the pools have grown
/// to what the scene needs before anything is measured.
/// </summary>
internal sealed class MainSceneRun(int warmFrames = MainSceneRun.DefaultWarmFrames) : IDisposable
{
    public const int DefaultWarmFrames = 10_800;
    public const float FrameDelta = 1f / 60f;
    private const int Seed = 20_240_601;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "wheelworks-linesframe-" + Guid.NewGuid().ToString("N"));

    public DeliveryFlow? Flow { get; private set; }

    /// <summary>The calendar the game reads; it stands still unless the run moves it.</summary>
    public ManualWallClock Clock { get; } = new(DateTimeOffset.FromUnixTimeSeconds(1_750_000_000));

    /// <summary>Builds and warms the scene; call after the host has reset the world.</summary>
    public void Load(Action<Wheelworks.Framework.ZumoUserData>? edit = null)
    {
        // The game's log would only mix with the figures; a new host turns it back on, so it goes off here.
        Log.WriteToConsole = false;
        Directory.CreateDirectory(folder);
        AppPaths.UseRoot(folder);
        WallClock.Source = Clock;
        GameRandom.Shared.Reseed(Seed);
        int storageLevel = FullFlowSave.Store(edit);
        MainSceneBuilder.Register(new GameServices(Settings.Current));
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        for (int i = 0; i < warmFrames; i++) FrameLoop.RunFrame(FrameDelta, render: false);
        Flow = DeliveryFlow.Watch(storageLevel);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
