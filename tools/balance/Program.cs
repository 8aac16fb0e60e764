/*
 * Simulates an idle player's progress through one configuration set and reports how well it is
 * paced. Main parses the arguments, loads the tables, plays the whole span inside the Run
 * constructor, then hands the finished run to the report, the plot and, if asked, the CSV. The
 * resource folder and the set must be chosen before the tables load, and the player assigned
 * before Run starts. Exit codes are 2 for bad arguments, 1 for a ConfigTableException and 0
 * otherwise.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Game;

namespace Wheelworks.Tools.Balance;

/// <summary>
/// balance [--set 0|1] [--days N] [--resources DIR] [--out FILE.png] [--csv FILE.csv]: plays the chosen
/// configuration set headless, prints the milestone times, writes the plot and, if asked, the samples.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine("usage: balance [--set 0|1] [--days N] [--resources DIR] [--out FILE.png] [--csv FILE.csv]");
            return 2;
        }

        // The tables and the player live in a game's world, though no frame runs: the host makes one for this thread.
        using var host = new HeadlessHost();
        Log.WriteToConsole = false;
        Log.Written += (level, message) => { if (level != LogLevel.Info) Console.Error.WriteLine($"[{level}] {message}"); };
        ResourcePath.Folder = options.Resources;
        ZumoConfig.SelectConfigSet(options.Set);
        try
        {
            ZumoGameAlgorithm.LoadConfigTables();
        }
        catch (ConfigTableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        var needs = ZumoConfig.LoadTable<LevelsData>()!.data.Select(t => BigInteger.FromText(t)).ToList();
        // With set 1 wheels follow from line levels, so the player never buys them singly; with
        // set 0 they are purchases of their own.
        var player = new IdlePlayer(wheelsComeWithLevels: options.Set != 0, needs);
        ZumoGameAlgorithm.Player = player;
        // The cast drops any fraction of a second: 0.5 days gives 43200 steps.
        var run = new Run(player, (long)(options.Days * 86400));

        Report.Print(run, Console.Out);
        BalancePlot.Save(run, options.Set, options.Output);
        Console.WriteLine($"plot: {options.Output}");
        if (options.Csv != null)
        {
            SampleCsv.Write(run, options.Csv);
            Console.WriteLine($"samples: {options.Csv}");
        }
        return 0;
    }

    private sealed record Options(int Set, double Days, string Resources, string Output, string? Csv)
    {
        /// <summary>
        /// Reads name and value pairs; a repeated option keeps its last value.
        /// </summary>
        public static Options? Parse(string[] args)
        {
            int set = 0;
            double days = 10;
            string resources = Directory.Exists(AppPaths.Resources) ? AppPaths.Resources : "resources";
            string? output = null, csv = null;
            for (int i = 0; i < args.Length; i += 2)
            {
                if (i + 1 >= args.Length) return null;
                string value = args[i + 1];
                switch (args[i])
                {
                    // A failed guard falls through to default, so "--set 2" parses as a number yet
                    // still ends in the usage message.
                    case "--set" when int.TryParse(value, CultureInfo.InvariantCulture, out set) && set is 0 or 1: break;
                    case "--days" when double.TryParse(value, CultureInfo.InvariantCulture, out days) && days > 0: break;
                    case "--resources": resources = value; break;
                    case "--out": output = value; break;
                    case "--csv": csv = value; break;
                    default: return null;
                }
            }
            return new Options(set, days, resources, output ?? $"balance-set{set}.png", csv);
        }
    }
}
