using System.Text.Json;
using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// One language's table as stored, <c>{"data":[{"text":..,"localizedText":..},..]}</c>, with the
/// key-to-translation dictionary built from its rows. The first row of a key wins.
/// </summary>
public sealed class LocalizedDataList
{
    private static readonly JsonSerializerOptions ReadOptions = new JsonSerializerOptions { IncludeFields = true, RespectNullableAnnotations = true }.Locked();

    public List<LocalizedData> data = new();

    private readonly Dictionary<string, string> dic_text = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads a table's text; throws <see cref="FormatException"/> when it is not one (not JSON, rows that are not
    /// objects of two texts, a null where a text belongs).
    /// </summary>
    public static LocalizedDataList Parse(string json)
    {
        try
        {
            var table = JsonSerializer.Deserialize<LocalizedDataList>(json, ReadOptions) ?? throw new FormatException("the table is null");
            if (table.data == null || table.data.Contains(null!)) throw new FormatException("data is null or holds a null row");
            return table;
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    public void BuildDictionary()
    {
        foreach (var row in data)
        {
            if (!dic_text.TryAdd(row.text, row.localizedText)) Log.Error("重复的key:" + row.text);
        }
    }

    /// <summary>The translation of <paramref name="key"/>, or the key itself (with a warning) when the table lacks it.</summary>
    public string this[string key]
    {
        get
        {
            if (dic_text.TryGetValue(key, out var translation)) return translation;
            Log.Warning("have no key:" + key);
            return key;
        }
    }
}
