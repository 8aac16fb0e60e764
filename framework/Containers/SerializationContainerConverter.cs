using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wheelworks.Framework;

/// <summary>
/// Writes and reads the serializable containers (and every class derived from them) as records of their
/// stored fields only: a dictionary as <c>{"keys":[..],"values":[..]}</c>, calling its before-write hook
/// first and its after-read hook last; a list or a value as <c>{"config":..}</c>. Members may come in any
/// order and unknown ones are skipped. Failures of the hooks reach the caller of the serializer. A big
/// integer held in a container is stored as its decimal text, as the save record stores its own, and read
/// back from it (the serializer on its own writes a big integer's flags and reads back 0).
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
        return (JsonConverter)Activator.CreateInstance(converter, WithBigIntegers(options))!;
    }

    // The options each caller's options hand the containers' contents to, made once for them: every container
    // class and every nesting level shares one copy and the type information it gathers.
    private static readonly ConditionalWeakTable<JsonSerializerOptions, JsonSerializerOptions> Inner = new();

    /// <summary>
    /// The caller's options, able to write and read big integers (a converter of the caller's own comes first):
    /// themselves when they are such options already, as a container inside a container is handed.
    /// </summary>
    private static JsonSerializerOptions WithBigIntegers(JsonSerializerOptions options) =>
        options.Converters.Any(c => c is BigIntegerText)
            ? options
            : Inner.GetValue(options, static outer => new(outer) { Converters = { new BigIntegerText() } });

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

    private sealed class DictionaryConverter<TContainer, TKey, TValue>(JsonSerializerOptions inner) : JsonConverter<TContainer>
        where TContainer : SerializationDictionary<TKey, TValue> where TKey : notnull
    {
        public override TContainer Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            List<TKey>? keys = null;
            List<TValue>? values = null;
            ReadMembers(ref reader, (string name, ref Utf8JsonReader r) =>
            {
                if (name == "keys") keys = JsonSerializer.Deserialize<List<TKey>>(ref r, inner);
                else if (name == "values") values = JsonSerializer.Deserialize<List<TValue>>(ref r, inner);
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
            JsonSerializer.Serialize(writer, value.StoredKeys, inner);
            writer.WritePropertyName("values");
            JsonSerializer.Serialize(writer, value.StoredValues, inner);
            writer.WriteEndObject();
        }
    }

    private sealed class ConfigConverter<TContainer, TConfig>(JsonSerializerOptions inner) : JsonConverter<TContainer> where TContainer : IConfigContainer<TConfig>
    {
        public override TContainer Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var container = MakeEmpty<TContainer>();
            ReadMembers(ref reader, (string name, ref Utf8JsonReader r) =>
            {
                if (name != "config") return false;
                container.ReadConfig(JsonSerializer.Deserialize<TConfig>(ref r, inner)!);
                return true;
            });
            return container;
        }

        public override void Write(Utf8JsonWriter writer, TContainer value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("config");
            JsonSerializer.Serialize(writer, value.StoredConfig, inner);
            writer.WriteEndObject();
        }
    }

    /// <summary>A big integer as its decimal text; a plain JSON whole number is read too.</summary>
    private sealed class BigIntegerText : JsonConverter<BigInteger>
    {
        public override BigInteger Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = reader.TokenType switch
            {
                JsonTokenType.String => reader.GetString()!,
                JsonTokenType.Number => System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan),
                _ => throw new JsonException($"A big integer is a decimal text, not a {reader.TokenType}."),
            };
            try
            {
                return (BigInteger)FieldText.Parse(typeof(BigInteger), text)!;
            }
            catch (FormatException e)
            {
                throw new JsonException(e.Message, e);
            }
        }

        public override void Write(Utf8JsonWriter writer, BigInteger value, JsonSerializerOptions options) =>
            writer.WriteStringValue(FieldText.ValueToText(value));
    }
}
