using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Reads settings files in layers: each file sets only the fields it names over what the layers before it
/// gave. A file that cannot be read or holds a bad value is logged and skipped as a whole, so a typo in the
/// player's file never leaves half of it applied. JSON numbers do not depend on the culture.
/// </summary>
internal static class SettingsFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T Load<T>(string defaultsPath, string? overridePath) where T : class, new()
    {
        var settings = new T();
        if (File.Exists(defaultsPath)) settings = Layer(settings, defaultsPath);
        else Log.Warning($"Settings file {defaultsPath} is missing; using the built-in defaults");
        // No override file is the usual case: the player never made one.
        if (overridePath != null && File.Exists(overridePath)) settings = Layer(settings, overridePath);
        return settings;
    }

    private static T Layer<T>(T current, string path) where T : class
    {
        JsonObject layer;
        try
        {
            layer = JsonNode.Parse(File.ReadAllText(path), documentOptions: DocumentOptions) as JsonObject
                ?? throw new JsonException("the file does not hold one JSON object");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Settings file {path} could not be read and was ignored: {e.Message}");
            return current;
        }

        var merged = JsonSerializer.SerializeToNode(current, Options)!.AsObject();
        foreach (var (name, value) in layer)
        {
            if (!merged.ContainsKey(name))
            {
                Log.Warning($"Settings file {path}: unknown field {name} ignored");
                continue;
            }
            if (value == null)
            {
                Log.Warning($"Settings file {path}: {name} is null; its earlier value stays");
                continue;
            }
            merged[name] = value.DeepClone();
        }

        try
        {
            return merged.Deserialize<T>(Options) ?? current;
        }
        catch (JsonException e)
        {
            // Named by field, never by value, so a mistyped key is not written out; the serializer's own
            // position would point into the merged text, not into the player's file.
            var field = e.Path?.TrimStart('$', '.') ?? "a field";
            Log.Error($"Settings file {path} was ignored: {field} holds a value of the wrong kind");
            return current;
        }
    }
}
