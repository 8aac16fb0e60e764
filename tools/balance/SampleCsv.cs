using System.Globalization;

namespace Wheelworks.Tools.Balance;

/// <summary>The run's samples as CSV, for retuning the tables (the levels table follows the earned curve).</summary>
internal static class SampleCsv
{
    public static void Write(Run run, string file)
    {
        using var output = new StreamWriter(file);
        output.WriteLine("seconds,money,earned,income,level,lines,backlog_seconds");
        foreach (var s in run.Samples)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{s.Seconds},{s.Money},{s.Earned},{s.Income},{s.Level},{s.OpenLines},{s.BacklogSeconds:F1}"));
    }
}
