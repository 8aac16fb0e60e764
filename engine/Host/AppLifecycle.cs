namespace Engine;

/// <summary>
/// The app's life as a desktop window sees it. <see cref="Quit"/> runs once when the app is closed (the window's
/// close button, SIGTERM or SIGINT, or <see cref="RequestQuit"/>); the window closes after it. Minimising or
/// hiding the window is leaving the app: focus is lost, then the app pauses. Restoring it resumes the app, then
/// focus returns. Each change is reported once; a keyboard-focus change of a visible window reports nothing,
/// since the game goes on in view. Everything is raised on the main thread.
/// </summary>
public static class AppLifecycle
{
    static AppLifecycle() => StaticState.Register(Reset);

    /// <summary>Raised once when the app quits, before the window closes.</summary>
    public static event Action? Quit;

    /// <summary>Raised with false when the app loses focus (it is left) and true when focus returns.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the app pauses (it is left) and false when it resumes.</summary>
    public static event Action<bool>? PauseChanged;

    public static bool IsQuitting { get; private set; }

    public static bool HasFocus { get; private set; } = true;

    public static bool IsPaused { get; private set; }

    /// <summary>Quits the app: the quit handlers run now (once, however often this is called); the host closes after the frame.</summary>
    public static void RequestQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Raise(Quit, static handler => handler());
    }

    /// <summary>The window was minimised or hidden.</summary>
    internal static void WindowHidden()
    {
        if (IsPaused || IsQuitting) return;
        HasFocus = false;
        Raise(FocusChanged, static handler => handler(false));
        IsPaused = true;
        Raise(PauseChanged, static handler => handler(true));
    }

    /// <summary>The window is shown again.</summary>
    internal static void WindowShown()
    {
        if (!IsPaused || IsQuitting) return;
        IsPaused = false;
        Raise(PauseChanged, static handler => handler(false));
        HasFocus = true;
        Raise(FocusChanged, static handler => handler(true));
    }

    // Each handler runs on its own, so one that fails does not keep the others (a save among them) from running.
    private static void Raise<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { call((T)handler); }
            catch (Exception e) { Log.Error($"App lifecycle handler: {e}"); }
        }
    }

    private static void Reset()
    {
        Quit = null;
        FocusChanged = null;
        PauseChanged = null;
        IsQuitting = false;
        HasFocus = true;
        IsPaused = false;
    }
}
