using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;
using Wheelworks.UI;

namespace Wheelworks.Tools.LineShots;

/// <summary>
/// lineshots [arrival|running|panel|road] OUT.png [WIDTHxHEIGHT]: plays the main scene in a window over a save of a
/// player past the tutorial with the first line at work, then writes the last frame: "arrival" a few seconds in,
/// while claws still carry runners in; "running" once every wheel is staffed; "panel" the same with the first
/// line's upgrade panel open; "road" once the first wheels turn, as a battery body rides the line's belt. The save
/// lives in a temporary folder, never the player's own.
/// </summary>
public static class Program
{
    private const int ArrivalFrames = 260;
    private const int Frames = 720;
    private const int PanelFrame = 600;

    private static readonly string[] Kinds = { "arrival", "running", "panel", "road" };

    /// <summary>Frames a body has ridden a belt when the "road" shot is taken: half-way to the battery conveyor.</summary>
    private const int RideFrames = 30;

    public static int Main(string[] args)
    {
        if (args.Length < 2 || !Kinds.Contains(args[0]))
        {
            Console.Error.WriteLine("usage: lineshots [arrival|running|panel|road] OUT.png [WIDTHxHEIGHT]");
            return 2;
        }
        var (width, height) = args.Length > 2 ? Size(args[2]) : (486, 864);
        string folder = Path.Combine(Path.GetTempPath(), "wheelworks-lineshots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            AppPaths.UseRoot(folder);
            StorePlayer();
            MainSceneBuilder.Register();
            SceneManager.SceneLoaded += _ =>
            {
                var director = new GameObject("ShotDirector").AddComponent<ShotDirector>();
                director.openPanel = args[0] == "panel";
                director.catchRide = args[0] == "road";
            };
            var options = new WindowOptions { Width = width, Height = height, MaxFrames = args[0] == "arrival" ? ArrivalFrames : Frames, ScreenshotPath = Path.GetFullPath(args[1]) };
            return new WindowHost(options).Run(() => SceneManager.LoadScene(MainSceneBuilder.SceneName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void StorePlayer()
    {
        var record = new ZumoUserData
        {
            guide = (int)GuideType.FlowGuideComplete,
            guideStep = 5,
            level = 6,
            VersionNum = ZumoGameController.VersionNum,
        };
        record.line_level[0] = 12;
        record.line_wheelCount[0] = 6;
        record.MONEY = new BigInteger(48_000);
        record.StoreAsStrings();
        FileUtility.SaveData(record, ZumoUserData.userDataFileName);
    }

    private static (int, int) Size(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Opens the first line's upgrade panel a little before the shot, as the line button would, or ends the run
    /// while a battery body is riding a belt.
    /// </summary>
    private sealed class ShotDirector : Component
    {
        public bool openPanel;
        public bool catchRide;
        private int frames;
        private int riding;

        protected override void Update()
        {
            if (catchRide)
            {
                bool onBelt = SceneManager.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<GravityBattery>()).Any(b => b.onConveyor);
                riding = onBelt ? riding + 1 : 0;
                if (riding == RideFrames) AppLifecycle.RequestQuit();
                return;
            }
            if (++frames != PanelFrame || !openPanel) return;
            var hub = NorvoSingleton.GetInstance<RoruvStationManager>();
            var line = hub?.content?.GameObject.GetComponentsInChildren<ProductLine>().FirstOrDefault(l => l.index == 0);
            if (line == null) return;
            hub!.upgrade?.Initialize(new ProductLineIntro(line.GetCurrentProductLineName(), line.level, line.index, line));
        }
    }
}
