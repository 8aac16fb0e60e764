using System.Globalization;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks;

public static class Program
{
    private const string Usage = "usage: Wheelworks [--frames N] [--screenshot PATH] [--size WIDTHxHEIGHT]";

    public static int Main(string[] args)
    {
        if (!TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // Without a display the window library would crash in its first call, after the folder was claimed: say
        // what is missing and touch nothing.
        if (!X11Display.CanOpen(out var noDisplay))
        {
            Console.Error.WriteLine($"Wheelworks cannot start: {noDisplay}");
            return 1;
        }
        // The data folder is claimed before anything reads or writes in it: a second copy must touch nothing there.
        var dataFolder = AppPaths.ClaimUserData();
        if (dataFolder.HeldByAnother)
        {
            Log.Always(LogLevel.Error, $"{dataFolder.Folder}: {dataFolder.Problem}; this copy quits");
            using var notice = new WindowHost(options);
            AlreadyRunningSceneBuilder.Register();
            return notice.Run(() => SceneManager.LoadScene(AlreadyRunningSceneBuilder.SceneName));
        }
        Settings.LoadCurrent();
        if (!string.IsNullOrEmpty(Settings.Current.TextCipherKey)) Encryption.Key = Settings.Current.TextCipherKey;
        // The host comes first: the scenes register in its world, which this thread is in from here on and which
        // starts knowing whether the folder can be saved in. Everything above is the process's and needs no world.
        // The advert stand-ins run their delayed work as a frame system of the game's own.
        using var host = new WindowHost(SizedBySettings(options, Settings.Current), dataFolder).AddSystem(StandInScheduler.FrameSystem);
        LoadingSceneBuilder.Register();
        var services = new GameServices(Settings.Current);
        MainSceneBuilder.Register(services);
        return host.Run(() =>
        {
            // Sound needs the window's process set up; without a device it stays silent.
            Audio.Enabled = true;
            DeveloperTools.StartUp(services.Settings);
            SceneManager.LoadScene(LoadingSceneBuilder.SceneName);
        });
    }

    /// <summary>
    /// The first window size: the command line's, else the settings' <see cref="Settings.WindowWidth"/> and
    /// <see cref="Settings.WindowHeight"/> when both are above 0, else none (the window fits the screen).
    /// </summary>
    internal static WindowOptions SizedBySettings(WindowOptions options, Settings settings)
    {
        if (options.Width != null && options.Height != null) return options;
        int width = settings.WindowWidth, height = settings.WindowHeight;
        if (width > 0 && height > 0) return options with { Width = width, Height = height };
        if (width != 0 || height != 0)
            Log.Warning($"The settings' window size {width}x{height} is not a size (both must be above 0); the window fits the screen");
        return options;
    }

    /// <summary>Reads the command line: --frames runs that many frames and quits, --screenshot saves the last frame, --size sets the window.</summary>
    internal static bool TryParse(string[] args, out WindowOptions options, out string error)
    {
        options = new WindowOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (i + 1 >= args.Length)
            {
                error = $"{name} needs a value";
                return false;
            }
            string value = args[++i];
            switch (name)
            {
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0:
                    options = options with { MaxFrames = frames };
                    break;
                case "--screenshot" when value.Length > 0:
                    options = options with { ScreenshotPath = value };
                    break;
                case "--size" when TryParseSize(value, out int width, out int height):
                    options = options with { Width = width, Height = height };
                    break;
                default:
                    error = $"bad option {name} {value}";
                    return false;
            }
        }
        return true;
    }

    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        var parts = value.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) && width > 0
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && height > 0;
    }
}
