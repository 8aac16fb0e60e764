using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wheelworks.Framework;

/// <summary>
/// The stored form of a text-backed record: one JSON object without whitespace whose members are the
/// record's public instance fields in declaration order, leaving out constants and the fields that travel
/// as text (their twins carry them), then the members a newer build wrote, as they were read. Fields are
/// whole numbers, flags, texts and lists of whole numbers or flags; an absent text is written as the empty
/// string and an absent list as an empty one, both of which the reader reads.
/// <para>
/// Reading is strict about kinds, member by member: a member of the wrong kind, a list element that is not a
/// whole number or a flag, a number that does not fit, a text that cannot be decoded (an escaped lone
/// surrogate) or a null leaves its field at its new-record value and is reported back, while every other
/// member is read. A text that is not a JSON object at all is a <see cref="FormatException"/>. Unknown
/// members are kept on the record.
/// </para>
/// </summary>
internal static class RecordJson
{
    // Only what JSON requires is escaped, so names and translations stay readable in the file.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(SerializableAsStringData record)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var field in StoredFields(record.GetType()))
            {
                writer.WritePropertyName(field.Name);
                WriteValue(writer, field.GetValue(record), field.FieldType);
            }
            foreach (var (name, json) in record.UnknownMembers)
            {
                writer.WritePropertyName(name);
                writer.WriteRawValue(json, skipInputValidation: true);
            }
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Sets the fields whose members <paramref name="text"/> holds; returns the members that could not be read,
    /// each with why, their fields left as they were. Throws <see cref="FormatException"/> when the text is not a JSON object.
    /// </summary>
    public static List<(string Member, string Problem)> ReadInto(SerializableAsStringData record, string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON: {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"a {root.ValueKind}, not a JSON object");
            var damaged = new List<(string, string)>();
            var fields = StoredFields(record.GetType()).ToDictionary(static f => f.Name, StringComparer.Ordinal);
            record.UnknownMembers.Clear();
            try
            {
                foreach (var member in root.EnumerateObject())
                {
                    if (!fields.TryGetValue(member.Name, out var field))
                    {
                        record.UnknownMembers.Add(new(member.Name, member.Value.GetRawText()));
                        continue;
                    }
                    try
                    {
                        field.SetValue(record, ReadValue(field.FieldType, member.Value));
                    }
                    catch (Exception e) when (e is FormatException or InvalidOperationException)
                    {
                        // InvalidOperationException: a text that parses but cannot be decoded, such as an escaped lone surrogate.
                        damaged.Add((field.Name, e.Message));
                    }
                }
            }
            catch (InvalidOperationException e)
            {
                // A member name that cannot be decoded: the text is not one this game wrote.
                throw new FormatException(e.Message, e);
            }
            return damaged;
        }
    }

    private static IEnumerable<FieldInfo> StoredFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(static f => f.GetCustomAttribute<SerializableAsStringAttribute>() == null);

    private static void WriteValue(Utf8JsonWriter writer, object? value, Type type)
    {
        switch (value)
        {
            case null when type == typeof(List<int>) || type == typeof(List<bool>):
                writer.WriteStartArray();
                writer.WriteEndArray();
                break;
            case null: writer.WriteStringValue(""); break;
            case string text: writer.WriteStringValue(text); break;
            case int number: writer.WriteNumberValue(number); break;
            case long number: writer.WriteNumberValue(number); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case List<int> numbers:
                writer.WriteStartArray();
                foreach (var n in numbers) writer.WriteNumberValue(n);
                writer.WriteEndArray();
                break;
            case List<bool> flags:
                writer.WriteStartArray();
                foreach (var f in flags) writer.WriteBooleanValue(f);
                writer.WriteEndArray();
                break;
            default: throw new NotSupportedException($"A stored field cannot hold a {value.GetType().Name}.");
        }
    }

    private static object ReadValue(Type type, JsonElement value)
    {
        if (type == typeof(string)) return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw WrongKind(value, "a text");
        if (type == typeof(int)) return ReadInt(value);
        if (type == typeof(long)) return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var l) ? l : throw WrongKind(value, "a 64-bit whole number");
        if (type == typeof(bool)) return ReadBool(value);
        if (type == typeof(List<int>)) return ReadList(value, ReadInt);
        if (type == typeof(List<bool>)) return ReadList(value, ReadBool);
        throw new NotSupportedException($"A stored field cannot hold a {type.Name}.");
    }

    private static int ReadInt(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : throw WrongKind(value, "a 32-bit whole number");

    private static bool ReadBool(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw WrongKind(value, "true or false"),
    };

    private static List<T> ReadList<T>(JsonElement value, Func<JsonElement, T> readElement)
    {
        if (value.ValueKind != JsonValueKind.Array) throw WrongKind(value, "a list");
        var list = new List<T>(value.GetArrayLength());
        int index = 0;
        foreach (var element in value.EnumerateArray())
        {
            try
            {
                list.Add(readElement(element));
            }
            catch (FormatException e)
            {
                throw new FormatException($"element {index}: {e.Message}", e);
            }
            index++;
        }
        return list;
    }

    private static FormatException WrongKind(JsonElement value, string expected) =>
        new($"{Shown(value)} is not {expected}");

    /// <summary>The stored value as a log line shows it: short, on one line.</summary>
    private static string Shown(JsonElement value)
    {
        var raw = value.GetRawText().ReplaceLineEndings(" ");
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }
}
