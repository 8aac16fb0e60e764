using Engine;
using Wheelworks.Services;
using Wheelworks.UI;

namespace LinesFrame;

/// <summary>
/// The main scene over the full-flow record, in a data folder of its own, warmed up for 3 minutes of game time
/// so that every wheel has its runner, the delivery chain is under way and the pools have grown to what the
/// scene needs before anything is measured.
/// </summary>
internal sealed class MainSceneRun : IDisposable
{
    private const int WarmFrames = 10_800;
    private const float WarmDelta = 1f / 60f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "wheelworks-linesframe-" + Guid.NewGuid().ToString("N"));

    public DeliveryFlow? Flow { get; private set; }

    /// <summary>Builds and warms the scene; call after the host has reset the world.</summary>
    public void Load()
    {
        Directory.CreateDirectory(folder);
        AppPaths.UseRoot(folder);
        int storageLevel = FullFlowSave.Store();
        MainSceneBuilder.Register(new GameServices(Settings.Current));
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        for (int i = 0; i < WarmFrames; i++) FrameLoop.RunFrame(WarmDelta, render: false);
        Flow = DeliveryFlow.Watch(storageLevel);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
