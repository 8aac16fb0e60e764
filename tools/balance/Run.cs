namespace Wheelworks.Tools.Balance;

/// <summary>Plays an <see cref="IdlePlayer"/> for a while and keeps what the report and the plot need.</summary>
internal sealed class Run
{
    private const int SampleEverySeconds = 60;

    public Run(IdlePlayer player, long seconds)
    {
        Player = player;
        while (player.Seconds < seconds)
        {
            player.Step();
            // Backlog: how many seconds of the lines' income wait in the storage.
            double backlog = player.Income.IsZero ? 0 : (double)player.StorageStock / (double)player.Income;
            if (player.Seconds > SampleEverySeconds && backlog > LongestBacklog.Seconds)
                LongestBacklog = (backlog, player.Seconds);
            if (player.Seconds % SampleEverySeconds == 0)
                Samples.Add(new Sample(player.Seconds, player.Money, player.Earned, player.Income, player.Level, player.OpenLines, backlog));
        }
    }

    public IdlePlayer Player { get; }
    public List<Sample> Samples { get; } = new();

    /// <summary>The most stock that waited in the storage, in seconds of income, and when.</summary>
    public (double Seconds, long At) LongestBacklog { get; private set; }

    /// <summary>When each line was opened, by line; the first line is open from the start.</summary>
    public long?[] LineOpenTimes()
    {
        var times = new long?[Wheelworks.Game.ConfigTables.ProductLineCount];
        times[0] = 0;
        foreach (var p in Player.Purchases.Where(p => p.Kind == PurchaseKind.OpenLine)) times[p.Line] = p.Seconds;
        return times;
    }

    /// <summary>The longest time without a purchase up to <paramref name="until"/>, and when it ended.</summary>
    public (long Seconds, long EndedAt) LongestWait(long until)
    {
        long last = 0;
        (long, long) longest = (0, 0);
        foreach (var time in Player.Purchases.Select(p => p.Seconds).Where(t => t <= until).Append(until))
        {
            if (time - last > longest.Item1) longest = (time - last, time);
            last = time;
        }
        return longest;
    }
}
