using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wheelworks.Framework;

/// <summary>
/// Writes and reads the serializable containers (and every class derived from them) as records of their
/// stored fields only: a dictionary as <c>{"keys":[..],"values":[..]}</c>, calling its before-write hook
/// first and its after-read hook last; a list or a value as <c>{"config":..}</c>. Members may come in any
/// order and unknown ones are skipped. Failures of the hooks reach the caller of the serializer.
/// </summary>
public sealed class SerializationContainerConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => ContainerBase(typeToConvert) != null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var container = ContainerBase(typeToConvert)!;
        var definition = container.GetGenericTypeDefinition();
        var element = container.GetGenericArguments();
        var converter = definition == typeof(SerializationDictionary<,>)
            ? typeof(DictionaryConverter<,,>).MakeGenericType(typeToConvert, element[0], element[1])
            : typeof(ConfigConverter<,>).MakeGenericType(typeToConvert,
                definition == typeof(SerializationArray<>) ? typeof(List<>).MakeGenericType(element[0]) : element[0]);
        return (JsonConverter)Activator.CreateInstance(converter)!;
    }

    /// <summary>The generic container <paramref name="type"/> is or derives from, or null.</summary>
    private static Type? ContainerBase(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (!t.IsGenericType) continue;
            var definition = t.GetGenericTypeDefinition();
            if (definition == typeof(SerializationDictionary<,>) || definition == typeof(SerializationArray<>) || definition == typeof(SerializationObj<>))
                return t;
        }
        return null;
    }

    /// <summary>A container made empty, as a read starts: every container class takes one constructor argument.</summary>
    private static TContainer MakeEmpty<TContainer>() => (TContainer)Activator.CreateInstance(typeof(TContainer), [null])!;

    /// <summary>Walks the members of one stored record, handing each name to <paramref name="member"/> to read or skip.</summary>
    private static void ReadMembers(ref Utf8JsonReader reader, MemberReader member)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"Expected a JSON object, found {reader.TokenType}.");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString()!;
            reader.Read();
            if (!member(name, ref reader)) reader.Skip();
        }
    }

    private delegate bool MemberReader(string name, ref Utf8JsonReader reader);

    private sealed class DictionaryConverter<TContainer, TKey, TValue> : JsonConverter<TContainer>
        where TContainer : SerializationDictionary<TKey, TValue> where TKey : notnull
    {
        public override TContainer Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            List<TKey>? keys = null;
            List<TValue>? values = null;
            ReadMembers(ref reader, (string name, ref Utf8JsonReader r) =>
            {
                if (name == "keys") keys = JsonSerializer.Deserialize<List<TKey>>(ref r, options);
                else if (name == "values") values = JsonSerializer.Deserialize<List<TValue>>(ref r, options);
                else return false;
                return true;
            });
            var container = MakeEmpty<TContainer>();
            container.ReadLists(keys, values);
            container.RestoreFromLists();
            return container;
        }

        public override void Write(Utf8JsonWriter writer, TContainer value, JsonSerializerOptions options)
        {
            value.StoreAsLists();
            writer.WriteStartObject();
            writer.WritePropertyName("keys");
            JsonSerializer.Serialize(writer, value.StoredKeys, options);
            writer.WritePropertyName("values");
            JsonSerializer.Serialize(writer, value.StoredValues, options);
            writer.WriteEndObject();
        }
    }

    private sealed class ConfigConverter<TContainer, TConfig> : JsonConverter<TContainer> where TContainer : IConfigContainer<TConfig>
    {
        public override TContainer Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var container = MakeEmpty<TContainer>();
            ReadMembers(ref reader, (string name, ref Utf8JsonReader r) =>
            {
                if (name != "config") return false;
                container.ReadConfig(JsonSerializer.Deserialize<TConfig>(ref r, options)!);
                return true;
            });
            return container;
        }

        public override void Write(Utf8JsonWriter writer, TContainer value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("config");
            JsonSerializer.Serialize(writer, value.StoredConfig, options);
            writer.WriteEndObject();
        }
    }
}
