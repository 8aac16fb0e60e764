using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The X display the window lives on. Before anything starts, whether one can be opened at all: the window
/// library crashes inside its first call when there is none. While the game runs, what a lost connection
/// does (the server ended, a remote session dropped): Xlib then ends the process itself, from inside whatever
/// call noticed it, so the game's quit handlers (the quit save) run first from its I/O error hook, which
/// touches nothing else.
/// </summary>
public static unsafe class X11Display
{
    /// <summary>The X library the display check and the click feed open their own connections with.</summary>
    internal const string Library = "libX11.so.6";

    // Held while the quit handlers run from the hook, so a second connection failing meanwhile waits for them.
    private static readonly object Losing = new();

    // The world a lost display quits. Xlib calls the hook on whichever thread made the call that noticed, so the
    // hook asks no thread for its world: the window hands its own over when it sets the hook.
    private static volatile World? quitting;

    /// <summary>The display the window will open on: the one named by DISPLAY, as Xlib takes it.</summary>
    public static string? Name => Environment.GetEnvironmentVariable("DISPLAY");

    /// <summary>Whether the display named by DISPLAY can be opened; false with what is missing when not. Opens nothing that stays.</summary>
    public static bool CanOpen(out string problem)
    {
        IntPtr display = Open(Name, out problem);
        if (display == IntPtr.Zero) return false;
        XCloseDisplay(display);
        return true;
    }

    /// <summary>
    /// A connection of its own to the display named <paramref name="name"/>, for <see cref="XCloseDisplay"/> to
    /// close; zero with what is missing when there is none to open (no name, no X server there, no X library).
    /// </summary>
    internal static IntPtr Open(string? name, out string problem)
    {
        problem = "";
        if (string.IsNullOrEmpty(name))
        {
            problem = "no display: DISPLAY is not set, and the game needs an X display for its window";
            return IntPtr.Zero;
        }
        try
        {
            IntPtr display = XOpenDisplay(name);
            if (display == IntPtr.Zero) problem = $"no display: {name} cannot be opened (no X server runs there, or it does not let this user in)";
            return display;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"no display: the X library {Library} cannot be loaded";
            return IntPtr.Zero;
        }
    }

    /// <summary>
    /// From now on a lost connection to any display of the process (the window's, the click feed's) quits the
    /// app running in <paramref name="world"/>, so its quit handlers run, before Xlib ends the process. Quit
    /// handlers therefore make no window, sound or drawing call. Call on the thread that runs the window, after it opened.
    /// </summary>
    internal static void QuitWhenLost(World world)
    {
        quitting = world;
        try
        {
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"A lost display cannot be caught ({e.GetType().Name}); it would end the game without its quit save");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        // Nothing may leave this hook but its return, after which Xlib ends the process.
        try
        {
            lock (Losing)
            {
                Log.Always(LogLevel.Error, "The connection to the display is lost; the game quits");
                // Whatever the quit handlers set off makes no sound: the process ends right after them.
                Audio.Mute();
                if (quitting is { } world)
                {
                    using var scope = world.Enter();
                    AppLifecycle.RequestQuit();
                }
            }
        }
        catch (Exception e)
        {
            try { Log.Always(LogLevel.Error, $"Quitting after the display was lost failed: {e}"); }
            catch (Exception)
            {
                // Standard error is gone too; nothing is left to tell.
            }
        }
        return 0;
    }

    [DllImport(Library)] private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(Library)] internal static extern int XCloseDisplay(IntPtr display);

    [DllImport(Library)] private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
