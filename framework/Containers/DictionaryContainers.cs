using System.Text.Json.Serialization;

namespace Wheelworks.Framework;

// The usual key and value choices, closed so records can declare them without generic arguments.
// Every one carries the converter: a container the serializer did not know would be written as an empty
// object and its entries lost.

[JsonConverter(typeof(SerializationContainerConverter))]
public class DicUesfull_string_string(Dictionary<string, string>? targetDic) : SerializationDictionary<string, string>(targetDic);

[JsonConverter(typeof(SerializationContainerConverter))]
public class DicUesfull_string_int(Dictionary<string, int>? targetDic) : SerializationDictionary<string, int>(targetDic);

[JsonConverter(typeof(SerializationContainerConverter))]
public class DicUesfull_string_long(Dictionary<string, long>? targetDic) : SerializationDictionary<string, long>(targetDic);

[JsonConverter(typeof(SerializationContainerConverter))]
public class DicUesfull_string_double(Dictionary<string, double>? targetDic) : SerializationDictionary<string, double>(targetDic);

[JsonConverter(typeof(SerializationContainerConverter))]
public class DicUesfull_string_float(Dictionary<string, float>? targetDic) : SerializationDictionary<string, float>(targetDic);
