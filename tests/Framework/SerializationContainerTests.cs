/*
 * Checks the serialization containers, which hold a dictionary, list or single value and turn it
 * into stored fields for JSON. A dictionary is stored as two parallel lists, keys and values, and
 * the others as one config member. Most tests go through JsonSerializer, while some call
 * ReadLists, RestoreFromLists and StoreAsLists directly to reach states between the steps. They
 * also fix the text form of BigInteger, the sharing of the collections passed in, and what remains
 * after a failure.
 */
using System.Numerics;
using System.Text.Json;
using CsCheck;
using Engine;
using Tests.EngineTests;
using Wheelworks.Framework;

namespace Tests.Framework;

public sealed class SerializationContainerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The expected JSON text follows the order and spelling of these properties, so renaming or
    /// moving one changes it.
    /// </summary>
    private sealed class Holder
    {
        public DicUesfull_string_string? texts { get; set; }
        public DicUesfull_string_int? ints { get; set; }
        public DicUesfull_string_long? longs { get; set; }
        public DicUesfull_string_double? doubles { get; set; }
        public DicUesfull_string_float? floats { get; set; }
        public SerializationArray_Int? levels { get; set; }
        public SerializationArray_String? names { get; set; }
        public SerializationArray_Double? rates { get; set; }
        public SerializationObj<int>? one { get; set; }
        public SerializationObj<BigInteger>? big { get; set; }
    }

    private sealed class BigHolder
    {
        public SerializationObj<BigInteger>? one { get; set; }
        public SerializationArray<BigInteger>? many { get; set; }
        public SerializationDictionary<string, BigInteger>? named { get; set; }
    }

    /// <summary>
    /// Does by hand what a JSON read leads to: the lists are filled first, then the dictionary is
    /// built from them. The null passed to the constructor means that the entries can come from the
    /// lists alone.
    /// </summary>
    private static SerializationDictionary<string, int> Read(List<string>? keys, List<int>? values)
    {
        var container = new DicUesfull_string_int(null);
        container.ReadLists(keys, values);
        container.RestoreFromLists();
        return container;
    }

    [Fact]
    public void Every_container_class_writes_only_its_stored_fields_and_reads_them_back()
    {
        var holder = new Holder
        {
            texts = new(new() { ["a"] = "x", ["b"] = "y" }),
            ints = new(new() { ["a"] = 1, ["b"] = -2 }),
            longs = new(new() { ["big"] = long.MaxValue }),
            doubles = new(new() { ["d"] = 0.1 }),
            floats = new(new() { ["f"] = 1.5f }),
            levels = new([3, 4]),
            names = new(["n"]),
            rates = new([2.5]),
            one = new(7),
            big = new(BigInteger.Parse("-123456789012345678901234567890")),
        };
        string json;
        // The scope covers just the write. With a German decimal comma, 0.1 would come out as
        // broken JSON if the current culture were used.
        using (new CultureScope("de-DE")) json = JsonSerializer.Serialize(holder);
        // Helpers such as ToObj, ToFirst and StoredKeys must not show up as members. The long is
        // written as a bare number, the BigInteger as quoted text.
        Assert.Equal(
            "{\"texts\":{\"keys\":[\"a\",\"b\"],\"values\":[\"x\",\"y\"]},\"ints\":{\"keys\":[\"a\",\"b\"],\"values\":[1,-2]},"
            + "\"longs\":{\"keys\":[\"big\"],\"values\":[9223372036854775807]},\"doubles\":{\"keys\":[\"d\"],\"values\":[0.1]},"
            + "\"floats\":{\"keys\":[\"f\"],\"values\":[1.5]},\"levels\":{\"config\":[3,4]},\"names\":{\"config\":[\"n\"]},"
            + "\"rates\":{\"config\":[2.5]},\"one\":{\"config\":7},\"big\":{\"config\":\"-123456789012345678901234567890\"}}", json);

        var back = JsonSerializer.Deserialize<Holder>(json)!;
        Assert.Equal(holder.texts.ToDic(), back.texts!.ToDic());
        Assert.Equal(holder.ints.ToDic(), back.ints!.ToDic());
        Assert.Equal(holder.longs.ToDic(), back.longs!.ToDic());
        Assert.Equal(holder.doubles.ToDic(), back.doubles!.ToDic());
        Assert.Equal(holder.floats.ToDic(), back.floats!.ToDic());
        Assert.Equal([3, 4], back.levels!.ToConfig());
        Assert.Equal(2.5, back.rates!.ToFirst);
        Assert.Equal(7, back.one!.ToObj);
        Assert.Equal(holder.big.ToObj, back.big!.ToObj);
    }

    [Fact]
    public void Any_big_integer_in_any_container_kind_reads_back_equal()
    {
        // Lists have at least one element, because values[0] is read below and an array made from
        // an empty list holds null, which would not compare equal.
        Gen.Byte.Array[0, 40].Select(static b => new BigInteger(b)).List[1, 6].Sample(values =>
        {
            // The dictionary keys are the list indexes, so two equal values cannot produce a
            // repeated key.
            var holder = new BigHolder
            {
                one = new(values[0]),
                many = new(values),
                named = new(values.Select((v, i) => (i.ToString(), v)).ToDictionary()),
            };
            string json;
            // Swedish formatting may use U+2212 as its minus sign, which the negative numbers
            // would bring out.
            using (new CultureScope("sv-SE")) json = JsonSerializer.Serialize(holder);
            var back = JsonSerializer.Deserialize<BigHolder>(json)!;
            Assert.Equal(values[0], back.one!.ToObj);
            Assert.Equal(values, back.many!.ToConfig());
            Assert.Equal(holder.named.ToDic(), back.named!.ToDic());
        }, iter: 200);
    }

    [Fact]
    public void A_big_integer_in_a_container_inside_a_container_is_written_as_its_text_and_reads_back_equal()
    {
        var big = BigInteger.Pow(10, 40) + 7;
        // The numbers sit two containers deep, so the text form must reach the inner container too
        // and not stop at the outer values.
        var nested = new SerializationDictionary<string, SerializationArray<BigInteger>>(new() { ["a"] = new([big, -big]) });

        var json = JsonSerializer.Serialize(nested);
        var back = JsonSerializer.Deserialize<SerializationDictionary<string, SerializationArray<BigInteger>>>(json)!;

        // The quotes are part of the search, so a bare number would fail here.
        Assert.Contains($"\"-{big}\"", json);
        Assert.Equal([big, -big], back.ToDic()!["a"].ToConfig()!);
    }

    /// <summary>
    /// The bare number has 23 digits, more than a long can hold or a double can keep exactly, so it
    /// must be read from its digits.
    /// </summary>
    [Theory]
    [InlineData("{\"config\":\"40\"}", "40")]
    [InlineData("{\"config\":12345678901234567890123}", "12345678901234567890123")]
    [InlineData("{\"config\":\"\"}", "0")]
    public void A_big_integer_is_read_from_its_decimal_text_or_a_whole_number(string json, string value) =>
        Assert.Equal(BigInteger.Parse(value), JsonSerializer.Deserialize<SerializationObj<BigInteger>>(json)!.ToObj);

    /// <summary>
    /// The object resembles what the serializer writes for a BigInteger by default, from its public
    /// properties, and it carries no usable value. All three must surface as JsonException rather
    /// than as a parser's own exception.
    /// </summary>
    [Theory]
    [InlineData("{\"config\":\"12a\"}")]
    [InlineData("{\"config\":1.5}")]
    [InlineData("{\"config\":{\"IsZero\":false,\"Sign\":1}}")]
    public void A_big_integer_that_is_no_decimal_number_fails_the_read(string json) =>
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<SerializationObj<BigInteger>>(json));

    /// <summary>
    /// Member order does not matter and unknown members are skipped. Three keys with two values
    /// give two entries, and one key with three values gives one. A missing or null list counts as
    /// empty, so the result is an empty dictionary and not null.
    /// </summary>
    [Theory]
    [InlineData("{\"values\":[1,2],\"keys\":[\"a\",\"b\"]}", 2)]
    [InlineData("{\"extra\":{\"x\":[1]},\"keys\":[\"a\",\"b\"],\"values\":[1,2]}", 2)]
    [InlineData("{\"keys\":[\"a\",\"b\",\"c\"],\"values\":[1,2]}", 2)]
    [InlineData("{\"keys\":[\"a\"],\"values\":[1,2,3]}", 1)]
    [InlineData("{\"keys\":[],\"values\":[]}", 0)]
    [InlineData("{}", 0)]
    [InlineData("{\"keys\":null,\"values\":[1]}", 0)]
    public void A_read_pairs_the_lists_as_far_as_the_shorter_goes_and_always_yields_a_dictionary(string json, int entries)
    {
        var container = JsonSerializer.Deserialize<DicUesfull_string_int>(json)!;
        var dictionary = container.ToDic();
        Assert.NotNull(dictionary);
        Assert.Equal(entries, dictionary.Count);
        // Where there is an entry, "a" must map to 1, which also proves that the values-first
        // input is paired correctly.
        if (entries > 0) Assert.Equal(1, dictionary["a"]);
    }

    [Fact]
    public void Elements_past_the_shorter_list_stay_in_their_list()
    {
        // "c" has no value, so it gets no entry, yet it remains in the stored keys until a store
        // replaces them.
        var container = Read(["a", "b", "c"], [1, 2]);
        Assert.Equal(2, container.ToDic()!.Count);
        Assert.Equal(["a", "b", "c"], container.StoredKeys);
    }

    [Fact]
    public void A_repeated_key_fails_the_read_and_keeps_the_entries_before_it()
    {
        var container = new DicUesfull_string_int(null);
        // Entries are added in order: a=1 and b=2 go in, then the second "a" throws, and the
        // partly filled dictionary stays in the container.
        container.ReadLists(["a", "b", "a"], [1, 2, 3]);
        Assert.Throws<ArgumentException>(container.RestoreFromLists);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, container.ToDic());
        // Through the serializer the same ArgumentException comes out unwrapped, so a caller that
        // catches JsonException alone would miss it.
        Assert.Throws<ArgumentException>(() => JsonSerializer.Deserialize<DicUesfull_string_int>("{\"keys\":[\"a\",\"a\"],\"values\":[1,2]}"));
    }

    [Fact]
    public void The_given_dictionary_is_shared_until_a_read_and_every_store_makes_new_lists()
    {
        var live = new Dictionary<string, int> { ["a"] = 1 };
        var container = new DicUesfull_string_int(live);
        // Added after construction and still stored, because the container keeps the caller's
        // dictionary and not a copy.
        live["b"] = 2;
        container.StoreAsLists();
        var firstKeys = container.StoredKeys;
        Assert.Equal(["a", "b"], firstKeys);
        Assert.Equal([1, 2], container.StoredValues);

        // Lists handed out earlier are not reused by a later store, so a holder of firstKeys does
        // not see them change.
        container.StoreAsLists();
        Assert.NotSame(firstKeys, container.StoredKeys);
        Assert.Equal(firstKeys, container.StoredKeys);

        // A read builds a new dictionary. From here on, changes to live no longer reach the
        // container, though the contents are still equal.
        container.RestoreFromLists();
        Assert.NotSame(live, container.ToDic());
        Assert.Equal(live, container.ToDic());
    }

    [Fact]
    public void Storing_without_a_dictionary_is_logged_and_thrown_and_keeps_the_old_lists()
    {
        using var log = new LogCapture();
        var container = new DicUesfull_string_int(null);
        // The lists are filled but not restored, so the container has stored data and no
        // dictionary.
        container.ReadLists(["kept"], [1]);
        Assert.Throws<InvalidOperationException>(container.StoreAsLists);
        Assert.Equal(["kept"], container.StoredKeys);
        // Serializing runs the store step itself, so it fails with the same exception instead of
        // writing the old lists.
        Assert.Throws<InvalidOperationException>(() => JsonSerializer.Serialize(container));
        var line = log.Of(LogLevel.Error).First();
        Assert.StartsWith(" ======  字典 转化出错 ===== ", line);
        // Text must follow the fixed prefix, so the line carries some detail of the failure.
        Assert.True(line.Length > " ======  字典 转化出错 ===== ".Length);
    }

    [Fact]
    public void An_array_made_from_an_empty_list_holds_nothing()
    {
        // An empty list and null end up the same: no config, JSON null, and ToFirst throws.
        // Callers must therefore expect null from ToConfig.
        var array = new SerializationArray_Int([]);
        Assert.Null(array.ToConfig());
        Assert.Throws<InvalidOperationException>(() => array.ToFirst);
        Assert.Null(new SerializationArray_Int(null).ToConfig());
        Assert.Equal("{\"config\":null}", JsonSerializer.Serialize(array));
    }

    [Fact]
    public void An_array_shares_the_list_it_was_made_from()
    {
        var list = new List<int> { 7 };
        var array = new SerializationArray_Int(list);
        // Added after construction, yet ToConfig shows it, because the array holds the caller's
        // list itself.
        list.Add(8);
        Assert.Equal(7, array.ToFirst);
        Assert.Equal([7, 8], array.ToConfig());
    }
}
