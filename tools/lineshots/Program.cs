using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Tools.LineShots;

/// <summary>
/// lineshots KIND OUT.png [WIDTHxHEIGHT]: plays the main scene in a window over a save of a player past the
/// tutorial with the first line at work, then writes the last frame: "arrival" a few seconds in, while claws
/// still carry runners in; "running" once every wheel is staffed; "panel" the same with the first line's
/// upgrade panel open; "parachute" with a parachute drifting down; "droppanel" with its reward popup open;
/// "double" with a double-income boost running and the button offering the next; "adunlock" for a player
/// two levels short of the second line, which offers its advert unlock; "road" once the first wheels turn, as
/// a battery body rides the line's belt. The save lives in a temporary folder, never the player's own.
/// </summary>
public static class Program
{
    private const int ArrivalFrames = 260;
    private const int Frames = 720;
    private const int PanelFrame = 600;

    private static readonly string[] Kinds = { "arrival", "running", "panel", "parachute", "droppanel", "double", "adunlock", "road" };

    /// <summary>Frames a body has ridden a belt when the "road" shot is taken: half-way to the battery conveyor.</summary>
    private const int RideFrames = 30;

    public static int Main(string[] args)
    {
        if (args.Length < 2 || !Kinds.Contains(args[0]))
        {
            Console.Error.WriteLine("usage: lineshots [" + string.Join('|', Kinds) + "] OUT.png [WIDTHxHEIGHT]");
            return 2;
        }
        var (width, height) = args.Length > 2 ? Size(args[2]) : (486, 864);
        string folder = Path.Combine(Path.GetTempPath(), "wheelworks-lineshots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            AppPaths.UseRoot(folder);
            var options = new WindowOptions { Width = width, Height = height, MaxFrames = args[0] == "arrival" ? ArrivalFrames : Frames, ScreenshotPath = Path.GetFullPath(args[1]) };
            // The game's own frame system: the simulated adverts' delayed work.
            var host = new WindowHost(options, AppPaths.ClaimUserData()).AddSystem(StandInScheduler.FrameSystem);
            StorePlayer(args[0] == "adunlock" ? 2 : 6);
            MainSceneBuilder.Register(new GameServices(Settings.Current));
            SceneManager.SceneLoaded += _ => new GameObject("ShotDirector").AddComponent<ShotDirector>().kind = args[0];
            return host.Run(() => SceneManager.LoadScene(MainSceneBuilder.SceneName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void StorePlayer(int level)
    {
        var record = new ZumoUserData
        {
            guide = (int)GuideType.FlowGuideComplete,
            guideStep = 5,
            level = level,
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

    /// <summary>A little before the shot, does what the kind of shot shows: opens a panel, drops a parachute, takes a boost, or ends the run while a battery body rides a belt.</summary>
    private sealed class ShotDirector : Component
    {
        public string kind = "";
        private int frames;
        private int riding;

        protected override void Update()
        {
            if (kind == "road")
            {
                bool onBelt = SceneManager.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<GravityBattery>()).Any(b => b.onConveyor);
                riding = onBelt ? riding + 1 : 0;
                if (riding == RideFrames) AppLifecycle.RequestQuit();
                return;
            }
            if (++frames != PanelFrame) return;
            switch (kind)
            {
                case "panel":
                    OpenUpgradePanel();
                    break;
                case "parachute":
                    NorvoSingleton.GetInstance<RandomEvent>()?.SpawnParachute();
                    break;
                case "droppanel":
                    NorvoSingleton.GetInstance<RandomEvent>()?.panel?.Initialize();
                    break;
                case "double":
                    NorvoSingleton.GetInstance<GameDoubleBuff>()?.DoubleBuffAction();
                    break;
            }
        }

        private static void OpenUpgradePanel()
        {
            var hub = NorvoSingleton.GetInstance<RoruvStationManager>();
            var line = hub?.content?.GameObject.GetComponentsInChildren<ProductLine>().FirstOrDefault(l => l.index == 0);
            if (line == null) return;
            hub!.upgrade?.Initialize(new ProductLineIntro(line.GetCurrentProductLineName(), line.level, line.index, line));
        }
    }
}
