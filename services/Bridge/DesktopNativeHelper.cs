using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The desktop build has no native side: each outgoing call is only logged, by name and argument count,
/// because the arguments may carry player data.
/// </summary>
public sealed class DesktopNativeHelper : INativeHelper
{
    public const string KeyValueMethod = "kv";

    public void Call(string method, object[] args) =>
        Log.Info($"Native call {method} ({args.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)} arguments)");

    public void KeyValue(string key, string value) => Call(KeyValueMethod, [key, value]);
}
