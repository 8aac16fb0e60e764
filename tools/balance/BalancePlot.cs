/*
 * Draws the samples of one simulated run into a PNG of three stacked plots. Save converts times
 * and amounts to their base-10 logarithms and plots those on ordinary linear axes, so the tick
 * helpers must place their labels at logarithms too. Limits and positions on these axes are
 * therefore powers of ten, not seconds or money.
 */
using System.Numerics;
using ScottPlot;
using ScottPlot.TickGenerators;
using Wheelworks.Game;

namespace Wheelworks.Tools.Balance;

/// <summary>
/// Money, player level and open lines over a run, one panel each above a shared time axis. Time and
/// money grow by orders of magnitude, so both are drawn on logarithmic scales.
/// </summary>
internal static class BalancePlot
{
    /// <summary>
    /// Positions are in seconds here; TimeAxisTicks takes their logarithm, so 3600 lands at about
    /// 3.56.
    /// </summary>
    private static readonly (double Seconds, string Label)[] TimeTicks =
    {
        (60, "1 min"), (600, "10 min"), (3600, "1 h"), (6 * 3600, "6 h"), (86400, "1 day"), (3 * 86400, "3 days"), (7 * 86400, "1 week"),
    };

    public static void Save(Run run, int set, string file)
    {
        // Time zero has no finite logarithm, so samples there are dropped.
        var samples = run.Samples.Where(s => s.Seconds > 0).ToArray();
        double[] time = samples.Select(s => Math.Log10(s.Seconds)).ToArray();

        var multiplot = new Multiplot();
        multiplot.AddPlots(3);
        var money = multiplot.GetPlot(0);
        var level = multiplot.GetPlot(1);
        var lines = multiplot.GetPlot(2);

        var moneyLine = money.Add.Scatter(time, samples.Select(s => Log10(s.Money)).ToArray());
        var incomeLine = money.Add.Scatter(time, samples.Select(s => Log10(s.Income)).ToArray());
        moneyLine.LegendText = "money";
        incomeLine.LegendText = "income per second";
        money.ShowLegend(Alignment.UpperLeft);
        money.YLabel("money ($)");
        money.Axes.Left.TickGenerator = MoneyTicks(samples);

        // The stored level counts from zero and is shown from one. Steps keep a value flat until
        // the next sample instead of sloping between whole numbers.
        level.Add.Scatter(time, samples.Select(s => (double)s.Level + 1).ToArray()).ConnectStyle = ConnectStyle.StepHorizontal;
        level.YLabel("player level");

        lines.Add.Scatter(time, samples.Select(s => (double)s.OpenLines).ToArray()).ConnectStyle = ConnectStyle.StepHorizontal;
        lines.YLabel("lines open");
        lines.Axes.SetLimitsY(0, ConfigTables.ProductLineCount + 0.5);
        lines.XLabel("time played");

        // Runs after the scatters are added, as it only reaches those already in a plot.
        foreach (var plot in multiplot.GetPlots())
        {
            foreach (var scatter in plot.GetPlottables<ScottPlot.Plottables.Scatter>()) scatter.MarkerSize = 0;
            plot.Axes.Bottom.TickGenerator = TimeAxisTicks();
            // The axis starts at 30 seconds and ends at the last sample, which relies on samples
            // being in time order.
            plot.Axes.SetLimitsX(Math.Log10(30), time.Length > 0 ? time[^1] : 1);
        }
        money.Title($"Configuration set {set}: a player who buys the cheapest useful thing at once");
        multiplot.SavePng(file, 1400, 1100);
    }

    /// <summary>
    /// Zero and negative amounts have no usable logarithm and are drawn at 0, the same height as an
    /// amount of 1.
    /// </summary>
    private static double Log10(BigInteger value) => value.Sign > 0 ? BigInteger.Log10(value) : 0;

    private static NumericManual TimeAxisTicks()
    {
        var ticks = new NumericManual();
        foreach (var (seconds, label) in TimeTicks) ticks.AddMajor(Math.Log10(seconds), label);
        return ticks;
    }

    private static NumericManual MoneyTicks(Sample[] samples)
    {
        // The highest power is rounded up: a peak of 2,500,000 has logarithm 6.4 and gives 7.
        int top = (int)Math.Ceiling(samples.Length == 0 ? 1 : samples.Max(s => Log10(s.Money)));
        var ticks = new NumericManual();
        // Whole-number division thins the labels: a top of 25 steps by 2. The minimum of 1 keeps
        // the loop moving when top is below 10.
        for (int power = 0; power <= top; power += Math.Max(1, top / 10))
            ticks.AddMajor(power, BigInteger.Pow(10, power).ToUnitString(0));
        return ticks;
    }
}
