using Engine;

namespace Wheelworks.UI;

/// <summary>Closes the app once <see cref="Seconds"/> of real time have passed since it started.</summary>
public sealed class QuitAfter : Component
{
    public float Seconds;

    private IDisposable? tick;

    protected override void Start() => tick = RealTimeTicks.Every(Seconds, AppLifecycle.RequestQuit);

    protected override void OnDestroy() => tick?.Dispose();
}
