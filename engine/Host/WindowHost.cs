using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Runs the world in a native window: one frame of the loop per displayed frame, drawn through Raylib. The
/// window can be resized (the design space letterboxes into it) and reads its size from its own client area
/// every frame. Closing it, SIGTERM, SIGINT or SIGHUP (its terminal closed, the session ended) quits through
/// <see cref="AppLifecycle"/>, and so does losing the display, just before the process ends; minimising it
/// pauses the world (no frames run) until it is restored. The thread that makes it is in its world until it is
/// disposed (see <see cref="Engine.World"/>).
/// </summary>
public sealed class WindowHost : IDisposable
{
    private const float ScreenHeightShare = 0.85f;

    /// <summary>What Raylib itself reports: its warnings and errors, not its chatter.</summary>
    internal const TraceLogLevel RaylibTraceLevel = TraceLogLevel.Warning;

    private readonly WindowOptions options;
    private readonly HostEntry entry;
    private RaylibInputSource? input;

    /// <summary>
    /// A host whose game keeps its files in the folder of <paramref name="dataFolder"/>, this run's claim on it: a
    /// folder the game cannot save in is shown from the first frame. Null for a scene that keeps no files.
    /// </summary>
    public WindowHost(WindowOptions options, DataFolderClaim? dataFolder = null)
    {
        this.options = options;
        entry = new HostEntry(World);
        if (dataFolder != null) SaveStatus.Claimed(dataFolder);
    }

    /// <summary>What this host's frames run on; current on the thread that runs the window while it runs.</summary>
    public World World { get; } = new();

    /// <summary>Adds one of the game's own systems after the engine's systems of its phase.</summary>
    public WindowHost AddSystem(FrameSystem system)
    {
        World.Systems.Add(system);
        return this;
    }

    /// <summary>Leaves this host's world on the thread that made it, giving that thread back the world it was in before.</summary>
    public void Dispose() => entry.Leave();

    /// <summary>Opens the window, runs <paramref name="start"/> (loads the first scene), then frames until the app quits. Returns the exit code.</summary>
    public int Run(Action start)
    {
        using var scope = World.Enter();
        Raylib.SetTraceLogLevel(RaylibTraceLevel);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width ?? 540, options.Height ?? 960, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened");
            return 1;
        }
        // Escape belongs to the game (it leaves an input field), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Width == null || options.Height == null) FitToScreen();
        Raylib.SetTargetFPS(options.TargetFps);

        var backend = new RaylibRenderBackend(
            Path.Combine(AppPaths.Resources, RaylibFontFace.FaceFile), Path.Combine(AppPaths.Resources, RaylibFontFace.CharactersFile));
        Graphics.Backend = backend;
        X11Display.QuitWhenLost(World);
        using var raylibInput = new RaylibInputSource();
        Input.Source = input = raylibInput;
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
        Log.Info($"Window open at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} (process {Environment.ProcessId})");

        try
        {
            Screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            start();
            Loop();
        }
        finally
        {
            Input.Source = null;
            Graphics.Backend = NullRenderBackend.Instance;
            backend.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private void Loop()
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        while (!AppLifecycle.IsQuitting)
        {
            if (Raylib.IsWindowMinimized() || Raylib.IsWindowHidden())
            {
                AppLifecycle.WindowHidden();
                // Nothing runs while the app is away, but the window still answers and a quit signal still lands.
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                World.RunPosted();
                input?.DropPending();
                last = clock.Elapsed.TotalSeconds;
                if (Raylib.WindowShouldClose()) AppLifecycle.RequestQuit();
                continue;
            }
            AppLifecycle.WindowShown();

            Screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            double now = clock.Elapsed.TotalSeconds;
            float delta = (float)(now - last);
            last = now;

            Raylib.BeginDrawing();
            FrameLoop.RunFrame(World, delta, render: true);
            frames++;
            if (options.MaxFrames > 0 && frames >= options.MaxFrames) AppLifecycle.RequestQuit();
            if (AppLifecycle.IsQuitting && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
            Raylib.EndDrawing();
            if (Raylib.WindowShouldClose()) AppLifecycle.RequestQuit();
        }
    }

    // Signals arrive on a thread of their own, in no world: the quit goes to this host's.
    private void OnSignal(PosixSignalContext context)
    {
        // Quit the orderly way, on the main thread, instead of being killed mid-frame.
        context.Cancel = true;
        World.Post(AppLifecycle.RequestQuit);
    }

    /// <summary>Makes the window most of the screen's height at exactly the design aspect (no bars), centred.</summary>
    private static void FitToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenHeight <= 0 || screenWidth <= 0) return;
        // Whole steps of 9 x 16 pixels keep the aspect exact.
        int steps = Math.Min((int)(screenHeight * ScreenHeightShare) / 16, screenWidth / 9);
        if (steps <= 0) return;
        int width = steps * 9, height = steps * 16;
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition((screenWidth - width) / 2, (screenHeight - height) / 2);
    }

    private static void SaveScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool written = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (written) Log.Info($"Screenshot written to {path}");
            else Log.Error($"Screenshot could not be written to {path}");
        }
        catch (Exception e) { Log.Error($"Screenshot {path}: {e}"); }
    }
}
