namespace Engine;

/// <summary>The data folder cannot be used this run: there is none, it cannot be made, or another copy of the game holds it.</summary>
public sealed class DataFolderUnavailableException(string folder, string problem)
    : IOException($"{folder} cannot be used: {problem}")
{
    public string Folder { get; } = folder;
    public string Problem { get; } = problem;
}
