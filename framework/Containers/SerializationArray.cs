using System.Text.Json.Serialization;

namespace Wheelworks.Framework;

/// <summary>A list the record serializer writes as <c>{"config":[..]}</c>; an empty list given to it is kept as none.</summary>
[JsonConverter(typeof(SerializationContainerConverter))]
public class SerializationArray<T> : IConfigContainer<List<T>?>
{
    private List<T>? config;

    /// <summary>Shares <paramref name="list"/> when it holds anything; an empty or absent list leaves the container empty.</summary>
    public SerializationArray(List<T>? list)
    {
        if (list is { Count: > 0 }) config = list;
    }

    /// <summary>The first element; throws when there is none, as there is no sensible default.</summary>
    public T ToFirst => config is { Count: > 0 } ? config[0] : throw new InvalidOperationException("The container holds no element.");

    public List<T>? ToConfig() => config;

    List<T>? IConfigContainer<List<T>?>.StoredConfig => config;

    void IConfigContainer<List<T>?>.ReadConfig(List<T>? read) => config = read;
}
