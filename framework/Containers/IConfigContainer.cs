namespace Wheelworks.Framework;

/// <summary>A container stored as a record with the single member <c>config</c>: what the serializer reads and writes.</summary>
internal interface IConfigContainer<TConfig>
{
    TConfig StoredConfig { get; }
    void ReadConfig(TConfig read);
}
