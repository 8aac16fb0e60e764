using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The contents of the preferences store and their file form: one JSON object holding a map per value kind,
/// {"strings":{..},"ints":{..},"floats":{..}}. A key lives in one map at a time, so reading it as another
/// kind gives the caller's default, as it would after a type change between versions.
/// </summary>
internal sealed class PreferencesData
{
    private const string StringsMember = "strings";
    private const string IntsMember = "ints";
    private const string FloatsMember = "floats";

    // Keep saved texts readable (translations, save records): only what JSON requires is escaped.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public bool Contains(string key) => Strings.ContainsKey(key) || Ints.ContainsKey(key) || Floats.ContainsKey(key);

    public void Remove(string key)
    {
        Strings.Remove(key);
        Ints.Remove(key);
        Floats.Remove(key);
    }

    public void Clear()
    {
        Strings.Clear();
        Ints.Clear();
        Floats.Clear();
    }

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(StringsMember);
            foreach (var (key, value) in Strings) writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject(IntsMember);
            foreach (var (key, value) in Ints) writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject(FloatsMember);
            foreach (var (key, value) in Floats)
            {
                // JSON has no NaN or infinity; those are kept as their invariant names.
                if (float.IsFinite(value)) writer.WriteNumber(key, value);
                else writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads the file form; throws <see cref="FormatException"/> when it is not one.</summary>
    public static PreferencesData Parse(byte[] json)
    {
        var data = new PreferencesData();
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not a JSON object");
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case StringsMember: ReadMap(member.Value, data.Strings, ReadString); break;
                    case IntsMember: ReadMap(member.Value, data.Ints, static e => e.GetInt32()); break;
                    case FloatsMember: ReadMap(member.Value, data.Floats, ReadFloat); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new FormatException(e.Message, e);
        }
        return data;
    }

    private static void ReadMap<T>(JsonElement map, Dictionary<string, T> into, Func<JsonElement, T> read)
    {
        if (map.ValueKind != JsonValueKind.Object) throw new FormatException($"a value map is a {map.ValueKind}, not an object");
        foreach (var entry in map.EnumerateObject()) into[entry.Name] = read(entry.Value);
    }

    private static string ReadString(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException($"a text value is a {value.ValueKind}");

    private static float ReadFloat(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetSingle(),
        JsonValueKind.String when float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
            && !float.IsFinite(named) => named,
        _ => throw new FormatException($"a float value is a {value.ValueKind}"),
    };
}
