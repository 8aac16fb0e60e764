using System.Text.Json;

namespace Engine;

/// <summary>Serializer options that a class makes once and shares with every world of the process.</summary>
public static class JsonOptions
{
    /// <summary>
    /// Locks <paramref name="options"/> at once, with the resolver the serializer would add at its first use, so
    /// options kept in a static field can never be changed by one game under another.
    /// </summary>
    public static JsonSerializerOptions Locked(this JsonSerializerOptions options)
    {
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
