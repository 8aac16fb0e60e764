/*
 * Holds one value, which ToObj hands out and a read through the interface replaces.
 */
using System.Text.Json.Serialization;

namespace Wheelworks.Framework;

/// <summary>One value the record serializer writes as <c>{"config":value}</c>.</summary>
[JsonConverter(typeof(SerializationContainerConverter))]
public class SerializationObj<T> : IConfigContainer<T>
{
    private T config;

    public SerializationObj(T value) => config = value;

    public T ToObj => config;

    T IConfigContainer<T>.StoredConfig => config;

    /// <summary>
    /// Implemented explicitly, so only callers holding the interface type can replace the value.
    /// </summary>
    void IConfigContainer<T>.ReadConfig(T read) => config = read;
}
