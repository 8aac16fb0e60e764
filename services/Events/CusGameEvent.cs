using Engine;

namespace Wheelworks.Services;

/// <summary>
/// Relays the app's lifecycle (quit, focus, pause) to plain static notifications, so game code can
/// save on quit and recount offline time on return without being a component itself.
/// A loss or a return is reported once however many platform notifications announce it: a caller
/// that deducts the time spent away must not deduct it twice.
/// </summary>
public sealed class CusGameEvent : Component
{
    public const string ObjectName = "GameEvent";

    /// <summary>Raised when the app quits.</summary>
    public static event Action? OnQuit
    {
        add => QuitHandlers.Value += value;
        remove => QuitHandlers.Value -= value;
    }

    private static readonly WorldValue<Action?> QuitHandlers = new();

    /// <summary>Raised with true when the app returns to the foreground, with false when it leaves it.</summary>
    public static event Action<bool>? OnFocus
    {
        add => FocusHandlers.Value += value;
        remove => FocusHandlers.Value -= value;
    }

    private static readonly WorldValue<Action<bool>?> FocusHandlers = new();

    // Shared by every relay of the game: it starts in the foreground.
    private static readonly WorldValue<bool> ReportedFocus = new(true);

    /// <summary>Adds the handlers to the game's lists and puts a relay into the current scene.</summary>
    public static void Initialize(Action onQuit, Action<bool> onFocus)
    {
        OnQuit += onQuit;
        OnFocus += onFocus;
        new GameObject(ObjectName).AddComponent<CusGameEvent>();
    }

    protected override void OnEnable()
    {
        AppLifecycle.Quit += OnApplicationQuit;
        AppLifecycle.FocusChanged += OnApplicationFocus;
        AppLifecycle.PauseChanged += OnApplicationPause;
    }

    protected override void OnDisable()
    {
        AppLifecycle.Quit -= OnApplicationQuit;
        AppLifecycle.FocusChanged -= OnApplicationFocus;
        AppLifecycle.PauseChanged -= OnApplicationPause;
    }

    public void OnApplicationFocus(bool hasFocus) => ReportFocus(hasFocus);

    public void OnApplicationPause(bool paused) => ReportFocus(!paused);

    public void OnApplicationQuit() => QuitHandlers.Value?.Invoke();

    private static void ReportFocus(bool hasFocus)
    {
        if (hasFocus == ReportedFocus.Value) return;
        ReportedFocus.Value = hasFocus;
        FocusHandlers.Value?.Invoke(hasFocus);
    }
}
