using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tests.Window;

/// <summary>
/// Ends a process and everything it started the way a user's logout would: a terminate signal to each, so the
/// game quits the orderly way and the virtual screen removes its lock file, and a kill only for what is still
/// there after a grace period.
/// </summary>
internal static class ProcessTree
{
    public const int Terminate = 15;

    public static void End(Process root, TimeSpan grace)
    {
        if (root.HasExited) return;
        foreach (int pid in Descendants(root.Id)) Signal(pid, Terminate);
        if (!root.WaitForExit(grace))
        {
            Signal(root.Id, Terminate);
            if (!root.WaitForExit(grace)) root.Kill(entireProcessTree: true);
        }
        root.WaitForExit();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    public static extern int Signal(int pid, int signal);

    /// <summary>The processes below <paramref name="root"/>, from each process's parent in /proc.</summary>
    private static List<int> Descendants(int root)
    {
        var children = new Dictionary<int, List<int>>();
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            string stat;
            try { stat = File.ReadAllText(Path.Combine(folder, "stat")); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; } // ended meanwhile
            // "pid (name) state parent ...": the name may hold spaces and brackets, so read from its last bracket.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            int parent = int.Parse(fields[1], CultureInfo.InvariantCulture);
            if (!children.TryGetValue(parent, out var list)) children[parent] = list = new List<int>();
            list.Add(pid);
        }
        var found = new List<int>();
        var waiting = new Queue<int>([root]);
        while (waiting.TryDequeue(out int pid))
        {
            if (!children.TryGetValue(pid, out var list)) continue;
            found.AddRange(list);
            foreach (int child in list) waiting.Enqueue(child);
        }
        return found;
    }
}
