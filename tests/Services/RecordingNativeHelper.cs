/*
 * Records calls to the native side as text, in order, for example `share(text,2,True)`.
 */
using Wheelworks.Services;

namespace Tests.Services;

internal sealed class RecordingNativeHelper : INativeHelper
{
    public List<string> Calls { get; } = new();

    public void Call(string method, object[] args) => Calls.Add($"{method}({string.Join(",", args)})");

    public void KeyValue(string key, string value) => Calls.Add($"kv {key}={value}");
}
