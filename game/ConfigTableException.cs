namespace Wheelworks.Game;

/// <summary>
/// A configuration resource that the game cannot start with. The message names the file and, where
/// one is at fault, the row ("Config/Levels.json data[3]: ..."), ready to be shown as it is.
/// </summary>
public sealed class ConfigTableException : Exception
{
    public ConfigTableException(string file, int? row, string problem)
        : base(row is int r ? $"{file} data[{r}]: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Row = row;
    }

    /// <summary>The resource's file name, such as "Config/Levels.json".</summary>
    public string File { get; }

    /// <summary>The index of the faulty row in the table's data list, or null for the whole file.</summary>
    public int? Row { get; }
}
