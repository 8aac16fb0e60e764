using System.Text.Json.Serialization;
using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// A dictionary the record serializer can carry: before a write it is mirrored into two parallel lists,
/// <c>keys</c> and <c>values</c>, which are what gets written; after a read it is rebuilt from them.
/// The dictionary given to the constructor is shared with the caller until a read replaces it.
/// </summary>
[JsonConverter(typeof(SerializationContainerConverter))]
public class SerializationDictionary<TKey, TValue> where TKey : notnull
{
    private List<TKey>? keys;
    private List<TValue>? values;
    private Dictionary<TKey, TValue>? _targetDic;

    public SerializationDictionary(Dictionary<TKey, TValue>? targetDic) => _targetDic = targetDic;

    /// <summary>The live dictionary: the one given, or the one the last read built; null when neither.</summary>
    public Dictionary<TKey, TValue>? ToDic() => _targetDic;

    /// <summary>Before-write hook: both lists become new copies of the dictionary's entries, in its order.</summary>
    public virtual void StoreAsLists()
    {
        if (_targetDic == null)
        {
            var missing = new InvalidOperationException("there is no dictionary to store");
            Log.Error(" ======  字典 转化出错 ===== " + missing.Message);
            throw missing;
        }
        keys = new List<TKey>(_targetDic.Keys);
        values = new List<TValue>(_targetDic.Values);
    }

    /// <summary>
    /// After-read hook: a new dictionary from the pairs of both lists, as far as the shorter one goes.
    /// A repeated key throws <see cref="ArgumentException"/> to the reader, keeping the entries before it.
    /// </summary>
    public virtual void RestoreFromLists()
    {
        int count = Math.Min(keys?.Count ?? 0, values?.Count ?? 0);
        _targetDic = new Dictionary<TKey, TValue>(count);
        for (int i = 0; i < count; i++) _targetDic.Add(keys![i], values![i]);
    }

    internal List<TKey>? StoredKeys => keys;
    internal List<TValue>? StoredValues => values;

    internal void ReadLists(List<TKey>? readKeys, List<TValue>? readValues)
    {
        keys = readKeys;
        values = readValues;
    }
}
