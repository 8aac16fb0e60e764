using System.Globalization;
using Engine;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Tools.Shots;

/// <summary>
/// Plays one scripted scene of a new player's game in a window and saves its last frame:
/// <c>Shots SCENE OUT.png [WIDTHxHEIGHT] [LANGUAGE]</c>. The game keeps its record in a temporary folder, so a
/// developer's own progress is never touched.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || !Script.Scenes.TryGetValue(args[0], out var scene))
        {
            Console.Error.WriteLine("usage: Shots " + string.Join("|", Script.Scenes.Keys) + " OUT.png [WIDTHxHEIGHT] [LANGUAGE]");
            return 2;
        }
        int width = 540, height = 960;
        if (args.Length > 2)
        {
            var size = args[2].Split('x');
            width = int.Parse(size[0], CultureInfo.InvariantCulture);
            height = int.Parse(size[1], CultureInfo.InvariantCulture);
        }
        string root = Path.Combine(Path.GetTempPath(), "wheelworks-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            AppPaths.UseRoot(root);
            var options = new WindowOptions { Width = width, Height = height, MaxFrames = scene.Frames, ScreenshotPath = Path.GetFullPath(args[1]) };
            // The game's own frame system: the simulated adverts' delayed work.
            var host = new WindowHost(options, AppPaths.ClaimUserData()).AddSystem(StandInScheduler.FrameSystem);
            MainSceneBuilder.Register(new GameServices(Settings.Current));
            return host.Run(() =>
            {
                SceneManager.LoadScene(MainSceneBuilder.SceneName);
                var director = new GameObject("Director").AddComponent<Script>();
                director.Scene = scene;
                director.Language = args.Length > 3 ? args[3] : null;
            });
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
