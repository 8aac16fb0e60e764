namespace Wheelworks.Framework;

/// <summary>One marked field of a record, with what its text twin held when the entry was made.</summary>
public sealed class SerializableAsStringField
{
    public readonly string selfName;
    public readonly string fieldToString;
    public readonly SerializableAsStringAttribute serAtt;

    public SerializableAsStringField(string selfName, string fieldToString, SerializableAsStringAttribute serAtt)
    {
        this.selfName = selfName;
        this.fieldToString = fieldToString;
        this.serAtt = serAtt;
    }
}
