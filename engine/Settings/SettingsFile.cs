using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Reads settings files in layers: each file sets only the fields it names over what the layers before it
/// gave. A file that cannot be read is logged and skipped as a whole; a field that is unknown, null or of the
/// wrong kind is warned about by name and skipped alone, so one typo never costs the player the rest of the
/// file. JSON numbers do not depend on the culture.
/// </summary>
internal static class SettingsFile
{
    private static readonly JsonSerializerOptions Options = new JsonSerializerOptions
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    }.Locked();

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T Load<T>(string defaultsPath, string? overridePath) where T : class, new()
    {
        var settings = new T();
        if (File.Exists(defaultsPath)) Layer(settings, defaultsPath);
        else Log.Warning($"Settings file {defaultsPath} is missing; using the built-in defaults");
        // No override file is the usual case: the player never made one.
        if (overridePath != null && File.Exists(overridePath)) Layer(settings, overridePath);
        return settings;
    }

    /// <summary>Sets the fields the file at <paramref name="path"/> names on <paramref name="settings"/>.</summary>
    private static void Layer<T>(T settings, string path) where T : class
    {
        List<KeyValuePair<string, JsonNode?>> layer;
        try
        {
            var file = JsonNode.Parse(File.ReadAllText(path), documentOptions: DocumentOptions) as JsonObject
                ?? throw new JsonException("the file does not hold one JSON object");
            // The object sorts its members out only when first read; a name given twice throws there.
            layer = file.ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            Log.Error($"Settings file {path} could not be read and was ignored: {e.Message}");
            return;
        }

        // The fields by the names the serializer gives them, each read by the serializer into its own type.
        var fields = Options.GetTypeInfo(typeof(T)).Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        foreach (var (name, value) in layer)
        {
            if (!fields.TryGetValue(name, out var field))
            {
                Log.Warning($"Settings file {path}: unknown field {name} ignored");
                continue;
            }
            if (value == null)
            {
                Log.Warning($"Settings file {path}: {name} is null; its earlier value stays");
                continue;
            }
            if (!TryRead(value, field.PropertyType, out var read))
            {
                // Named by field, never by value, so a mistyped key is not written out.
                Log.Warning($"Settings file {path}: {name} holds a value of the wrong kind; its earlier value stays");
                continue;
            }
            field.Set?.Invoke(settings, read);
        }
    }

    private static bool TryRead(JsonNode value, Type type, out object? read)
    {
        try
        {
            read = value.Deserialize(type, Options);
            return true;
        }
        catch (JsonException)
        {
            read = null;
            return false;
        }
    }
}
