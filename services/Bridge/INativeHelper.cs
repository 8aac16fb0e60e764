namespace Wheelworks.Services;

/// <summary>The app's native helper: the methods the game may call by name on the platform side.</summary>
public interface INativeHelper
{
    /// <summary>Calls the helper's method <paramref name="method"/> with plain values (texts, numbers, booleans).</summary>
    void Call(string method, object[] args);

    /// <summary>Hands a key/value pair of texts to the host application.</summary>
    void KeyValue(string key, string value);
}
