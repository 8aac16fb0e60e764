using System.Text.Json.Serialization;

namespace Wheelworks.Framework;

// The usual element choices, closed so records can declare them without generic arguments.

[JsonConverter(typeof(SerializationContainerConverter))]
public class SerializationArray_Double(List<double>? list) : SerializationArray<double>(list);

[JsonConverter(typeof(SerializationContainerConverter))]
public class SerializationArray_Int(List<int>? list) : SerializationArray<int>(list);

[JsonConverter(typeof(SerializationContainerConverter))]
public class SerializationArray_String(List<string>? list) : SerializationArray<string>(list);
