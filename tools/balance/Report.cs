/*
 * Turns a finished run into a text report and marks its pacing against fixed targets. Print reads
 * the run without advancing it; Verdict finds a line's opening window, Check words the outcome and
 * Time formats the seconds. A missed target changes only the printed text.
 */
using Wheelworks.Game;

namespace Wheelworks.Tools.Balance;

/// <summary>The milestone times of a run, set against the targets the tables were written for.</summary>
internal static class Report
{
    private const long TwoHours = 2 * 3600;

    /// <summary>Line (counted from 1 as the player sees it), earliest and latest opening in seconds.</summary>
    private static readonly (int Line, long From, long To)[] OpeningTargets =
    {
        (2, 2 * 60, 5 * 60),
        (3, 10 * 60, 20 * 60),
        (5, 3600, 2 * 3600),
        (10, 5 * 86400, 9 * 86400),
    };

    /// <summary>
    /// Print's "at most" texts repeat this limit and the next, so change them together.
    /// </summary>
    private const long LongestWaitTarget = 15 * 60;
    private const double BacklogTarget = 60;

    public static void Print(Run run, TextWriter output)
    {
        var opened = run.LineOpenTimes();
        output.WriteLine("line  opened at");
        for (int line = 1; line < opened.Length; line++)
            output.WriteLine($"{line + 1,4}  {Time(opened[line])}{Verdict(line + 1, opened[line])}");

        output.WriteLine();
        output.WriteLine("player level (as shown)  reached at");
        var levels = run.Player.LevelTimes;
        // Shows each fifth level and the last one reached: 13 entries print as 1, 6, 11 and 13.
        for (int level = 0; level < levels.Count; level++)
            if (level % 5 == 0 || level == levels.Count - 1)
                output.WriteLine($"{level + 1,23}  {Time(levels[level])}");

        // The cap keeps a shorter run from counting time it never played. The stretch after the
        // last purchase counts too, so a wait may end at the cap.
        var wait = run.LongestWait(Math.Min(TwoHours, run.Player.Seconds));
        output.WriteLine();
        output.WriteLine($"longest wait between purchases in the first two hours: {Time(wait.Seconds)} (ended at {Time(wait.EndedAt)})" +
            Check(wait.Seconds <= LongestWaitTarget, "at most 15 min"));
        // Run leaves the first minute out of this maximum.
        var backlog = run.LongestBacklog;
        output.WriteLine($"most stock waiting in the storage: {backlog.Seconds:F1} s of income (at {Time(backlog.At)})" +
            Check(backlog.Seconds <= BacklogTarget, "at most 60 s"));
        output.WriteLine($"purchases: {run.Player.Purchases.Count}; storage level {run.Player.StorageLevel + 1} of {ZumoGameAlgorithm.GetStorageLevelCount()}; " +
            $"money {run.Player.Money.ToUnitString(1)}; income {run.Player.Income.ToUnitString(1)}/s");
    }

    private static string Verdict(int shownLine, long? seconds)
    {
        // Both bounds are inclusive, and a line that never opened counts as missed; lines without
        // a target get no mark.
        foreach (var target in OpeningTargets)
            if (target.Line == shownLine)
                return Check(seconds is long s && s >= target.From && s <= target.To, $"target {Time(target.From)} to {Time(target.To)}");
        return "";
    }

    private static string Check(bool ok, string target) => ok ? $"   ok ({target})" : $"   MISSED ({target})";

    public static string Time(long? seconds)
    {
        if (seconds is not long s) return "not reached";
        var span = TimeSpan.FromSeconds(s);
        // Whole days stand apart because hh holds only the hours left over: 93784 s gives "1d
        // 02:03:04".
        return span.Days > 0 ? $"{span.Days}d {span:hh\\:mm\\:ss}" : $"{span:hh\\:mm\\:ss}";
    }
}
