using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The contents of the preferences store and their file form: one JSON object holding a map per value kind,
/// {"strings":{..},"ints":{..},"floats":{..}}. A key lives in one map at a time, so reading it as another
/// kind gives the caller's default, as it would after a type change between versions.
/// A value that cannot be read (a wrong kind, a number out of range) drops only its own key, noted in
/// <see cref="Dropped"/>; a leading UTF-8 byte-order mark, as editors write, is accepted.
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

    /// <summary>The keys whose values could not be read, each with the reason; empty for a whole file.</summary>
    public List<string> Dropped { get; } = new();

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
            using var document = JsonDocument.Parse(WithoutByteOrderMark(json));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not a JSON object");
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case StringsMember: data.ReadMap(member.Value, data.Strings, ReadString); break;
                    case IntsMember: data.ReadMap(member.Value, data.Ints, ReadInt); break;
                    case FloatsMember: data.ReadMap(member.Value, data.Floats, ReadFloat); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new FormatException(e.Message, e);
        }
        return data;
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] json) =>
        json.AsSpan().StartsWith("\uFEFF"u8) ? json.AsMemory(3) : json;

    private void ReadMap<T>(JsonElement map, Dictionary<string, T> into, Func<JsonElement, T> read)
    {
        if (map.ValueKind != JsonValueKind.Object) throw new FormatException($"a value map is a {map.ValueKind}, not an object");
        foreach (var entry in map.EnumerateObject())
        {
            try
            {
                into[entry.Name] = read(entry.Value);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                // One odd value must not cost the player every other key, the save record among them.
                into.Remove(entry.Name);
                Dropped.Add($"{entry.Name}: {e.Message}");
            }
        }
    }

    private static string ReadString(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException($"a text value is a {value.ValueKind}");

    private static int ReadInt(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new FormatException($"{value.GetRawText()} is not a 32-bit whole number");

    private static float ReadFloat(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetSingle(out var number) && float.IsFinite(number) => number,
        JsonValueKind.String when float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
            && !float.IsFinite(named) => named,
        _ => throw new FormatException($"a float value is a {value.ValueKind}"),
    };
}
