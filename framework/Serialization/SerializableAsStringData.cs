using System.Reflection;

namespace Wheelworks.Framework;

/// <summary>
/// Base of records that hold values the record serializer cannot write (big integers). Each such field
/// carries <see cref="SerializableAsStringAttribute"/> naming a text twin; <see cref="StoreAsStrings"/>
/// copies the values into their twins before a save and <see cref="RestoreFromStrings"/> rebuilds them
/// after a load. Between the two the marked fields are the live values and the twins go stale.
/// </summary>
public abstract class SerializableAsStringData
{
    /// <summary>Every public field and constant of the concrete record by name, in declaration order.</summary>
    private readonly OrderedDictionary<string, FieldInfo> dic_name_info = new(StringComparer.Ordinal);

    protected SerializableAsStringData() => BuildFieldMap();

    /// <summary>
    /// Members of the stored text that this build does not know (a newer build wrote them), by name with
    /// their JSON text, in the order read; written back unchanged so a newer build finds them again.
    /// </summary>
    internal List<KeyValuePair<string, string>> UnknownMembers { get; } = new();

    /// <summary>Refreshes every twin from its marked field.</summary>
    public void StoreAsStrings()
    {
        foreach (var entry in CollectStringFields())
            SetFieldText(entry.serAtt.ToStringTargetFieldName, FieldText.ValueToText(dic_name_info[entry.selfName].GetValue(this)));
    }

    /// <summary>
    /// Gives every marked field a fresh value built from its twin's text. Throws <see cref="FormatException"/>
    /// naming the field when a twin's text denotes no value (a damaged save); the caller decides what to keep.
    /// </summary>
    public void RestoreFromStrings() =>
        Restore(static (twin, cause) => throw new FormatException($"{twin}: {cause.Message}", cause));

    /// <summary>
    /// As <see cref="RestoreFromStrings"/>, except that a twin whose text denotes no value gives its field the
    /// value of the empty text (zero) and takes that value's text; returns each such twin with why.
    /// </summary>
    internal List<(string Member, string Problem)> RestoreFromStringsKeepingTheRest()
    {
        var damaged = new List<(string, string)>();
        Restore((twin, cause) => damaged.Add((twin, cause.Message)));
        return damaged;
    }

    private void Restore(Action<string, Exception> onDamaged)
    {
        foreach (var entry in CollectStringFields())
        {
            var field = dic_name_info[entry.selfName];
            var twin = entry.serAtt.ToStringTargetFieldName;
            object? value;
            try
            {
                value = FieldText.Parse(field.FieldType, entry.fieldToString);
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                onDamaged(twin, e);
                value = FieldText.Parse(field.FieldType, "");
                SetFieldText(twin, FieldText.ValueToText(value));
            }
            field.SetValue(this, value);
        }
    }

    private void BuildFieldMap()
    {
        foreach (var field in GetType().GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static))
        {
            if (field.IsStatic && !field.IsLiteral) continue;
            dic_name_info.TryAdd(field.Name, field);
        }
    }

    private SerializableAsStringField[] CollectStringFields()
    {
        var entries = new List<SerializableAsStringField>();
        foreach (var (name, field) in dic_name_info)
        {
            var marker = field.GetCustomAttribute<SerializableAsStringAttribute>(inherit: false);
            if (marker == null) continue;
            var twin = dic_name_info[marker.ToStringTargetFieldName];
            entries.Add(new SerializableAsStringField(name, FieldText.ValueToText(twin.GetValue(this)), marker));
        }
        return entries.ToArray();
    }

    private void SetFieldText(string fieldName, string text) => dic_name_info[fieldName].SetValue(this, text);
}
