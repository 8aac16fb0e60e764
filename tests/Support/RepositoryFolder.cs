namespace Tests;

/// <summary>The repository the tests were built from, for the tests that read its sources and pages.</summary>
internal static class RepositoryFolder
{
    /// <summary>The folders of the game's own code (the engine and the tools aside).</summary>
    public static readonly string[] GameFolders = { "framework", "game", "lines", "delivery", "ui", "boosts", "services" };

    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Wheelworks.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }

    /// <summary>Every C# source of the game's folders, as full paths.</summary>
    public static IEnumerable<string> GameSources()
    {
        var root = Root();
        return GameFolders.SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                && !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));
    }
}
