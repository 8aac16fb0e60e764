namespace Wheelworks.Framework;

/// <summary>
/// Marks a field whose type the record serializer cannot write (a big integer): its value travels as text
/// in <see cref="ToStringTargetFieldName"/>, a text field of the same record.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class SerializableAsStringAttribute : Attribute
{
    public SerializableAsStringAttribute(string toStringTargetFieldName) => ToStringTargetFieldName = toStringTargetFieldName;

    public string ToStringTargetFieldName { get; }
}
