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
    private static State S => World.Current.AppLife;

    /// <summary>
    /// Raised once when the app quits, before the window closes. Also raised when the display is lost, just
    /// before the process ends, with the window already gone: handlers save and make no window, sound or drawing call.
    /// </summary>
    public static event Action? Quit
    {
        add => S.Quit += value;
        remove => S.Quit -= value;
    }

    /// <summary>Raised with false when the app loses focus (it is left) and true when focus returns.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => S.FocusChanged += value;
        remove => S.FocusChanged -= value;
    }

    /// <summary>Raised with true when the app pauses (it is left) and false when it resumes.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => S.PauseChanged += value;
        remove => S.PauseChanged -= value;
    }

    public static bool IsQuitting => S.IsQuitting;

    public static bool HasFocus => S.HasFocus;

    public static bool IsPaused => S.IsPaused;

    /// <summary>Quits the app: the quit handlers run now (once, however often this is called); the host closes after the frame.</summary>
    public static void RequestQuit()
    {
        var s = S;
        if (s.IsQuitting) return;
        s.IsQuitting = true;
        Raise(s.Quit, static handler => handler());
    }

    /// <summary>The window was minimised or hidden.</summary>
    internal static void WindowHidden()
    {
        var s = S;
        if (s.IsPaused || s.IsQuitting) return;
        s.HasFocus = false;
        Raise(s.FocusChanged, static handler => handler(false));
        s.IsPaused = true;
        Raise(s.PauseChanged, static handler => handler(true));
    }

    /// <summary>The window is shown again.</summary>
    internal static void WindowShown()
    {
        var s = S;
        if (!s.IsPaused || s.IsQuitting) return;
        s.IsPaused = false;
        Raise(s.PauseChanged, static handler => handler(false));
        s.HasFocus = true;
        Raise(s.FocusChanged, static handler => handler(true));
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

    /// <summary>One world's view of the app's life and who listens to it.</summary>
    internal sealed class State
    {
        public Action? Quit;
        public Action<bool>? FocusChanged, PauseChanged;
        public bool IsQuitting, IsPaused;
        public bool HasFocus = true;
    }
}
