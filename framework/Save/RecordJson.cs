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
/// Reading is strict about kinds, so a damaged text is noticed instead of half-loaded: a member of the
/// wrong kind, a list element that is not a whole number or a flag, or a number that does not fit is a
/// <see cref="FormatException"/>. A member that is null counts as absent (the field keeps its new-record
/// value) and is reported back, since no save of ours writes one. Unknown members are kept on the record.
/// A text that cannot be decoded (an escaped lone surrogate) is a <see cref="FormatException"/> too.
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

    /// <summary>Sets the fields whose members <paramref name="text"/> holds; returns the members that were null.</summary>
    public static List<string> ReadInto(SerializableAsStringData record, string text)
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
            var nullMembers = new List<string>();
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
                    if (member.Value.ValueKind == JsonValueKind.Null)
                    {
                        nullMembers.Add(field.Name);
                        continue;
                    }
                    field.SetValue(record, ReadValue(field.FieldType, member.Value, field.Name));
                }
            }
            catch (InvalidOperationException e)
            {
                // JSON that parses but whose texts cannot be decoded, such as an escaped lone surrogate.
                throw new FormatException(e.Message, e);
            }
            return nullMembers;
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

    private static object ReadValue(Type type, JsonElement value, string name)
    {
        if (type == typeof(string)) return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw WrongKind(name, value, "a text");
        if (type == typeof(int)) return ReadInt(value, name);
        if (type == typeof(long)) return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var l) ? l : throw WrongKind(name, value, "a 64-bit whole number");
        if (type == typeof(bool)) return ReadBool(value, name);
        if (type == typeof(List<int>)) return ReadList(value, name, ReadInt);
        if (type == typeof(List<bool>)) return ReadList(value, name, ReadBool);
        throw new NotSupportedException($"A stored field cannot hold a {type.Name}.");
    }

    private static int ReadInt(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : throw WrongKind(name, value, "a 32-bit whole number");

    private static bool ReadBool(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw WrongKind(name, value, "true or false"),
    };

    private static List<T> ReadList<T>(JsonElement value, string name, Func<JsonElement, string, T> readElement)
    {
        if (value.ValueKind != JsonValueKind.Array) throw WrongKind(name, value, "a list");
        var list = new List<T>(value.GetArrayLength());
        foreach (var element in value.EnumerateArray()) list.Add(readElement(element, name + "[]"));
        return list;
    }

    private static FormatException WrongKind(string name, JsonElement value, string expected) =>
        new($"{name} is a {value.ValueKind}, not {expected}");
}
