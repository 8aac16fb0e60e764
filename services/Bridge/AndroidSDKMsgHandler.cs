using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The game's end of the native bridge. Outgoing calls go to the native helper by method name; incoming
/// messages are JSON objects whose "function" member names a callback registered here. Only registered
/// names can run: nothing in a message is looked up any other way.
/// </summary>
public sealed class AndroidSDKMsgHandler : Component, IinteractionEntity
{
    public const string FunctionKey = "function";

    /// <summary>How much of a rejected message goes into the log: enough to recognise it, not a flood.</summary>
    public const int LoggedMessageLength = 200;

    private const string Rule = "-------------------";

    // A member given twice has no one meaning, so such a message is refused like any malformed one.
    private static readonly JsonDocumentOptions StrictMessage = new() { AllowDuplicateProperties = false };

    private Dictionary<string, Callback> _funcCollection = new(StringComparer.Ordinal);

    /// <summary>Number of registered callbacks.</summary>
    public int RegisteredCount => _funcCollection.Count;

    protected override void Awake() => init();

    public void init() => _funcCollection = new Dictionary<string, Callback>(StringComparer.Ordinal);

    public void InvokeSDKFunc(string name, params object[] args) => PlatformServices.Native.Call(name, args);

    public void DeployFunc(string name, params object[] args) => InvokeSDKFunc(name, args);

    /// <summary>Makes the call, then registers the reply callback under the same name.</summary>
    public void DeployFunc(string name, Callback callback, params object[] args)
    {
        InvokeSDKFunc(name, args);
        DeployReceiveFunc(name, callback);
    }

    public void DeployReceiveFunc(string name, Callback? callback)
    {
        if (_funcCollection.ContainsKey(name))
        {
            Log.Error($"{Rule}  {name}  配置方法已存在 {Rule}");
            return;
        }
        if (callback == null)
        {
            Log.Error($"{Rule}  {name}  配置方法的回调不能为空 {Rule}");
            return;
        }
        _funcCollection.Add(name, callback);
    }

    public void ReceiveMessage(string message)
    {
        JsonObject? parsed;
        try
        {
            parsed = JsonNode.Parse(message, documentOptions: StrictMessage) as JsonObject;
            // Members are read lazily; a repeated one must be found here, not inside a callback.
            _ = parsed?.Count;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            Log.Error($"Native message is not JSON ({e.Message}): {Truncate(message)}");
            return;
        }
        if (parsed == null)
        {
            Log.Error($"Native message is not a JSON object: {Truncate(message)}");
            return;
        }

        string name = FunctionName(parsed);
        // A message that names nothing runs nothing, whatever was registered.
        if (name.Length == 0 || !_funcCollection.TryGetValue(name, out var callback))
        {
            string count = _funcCollection.Count.ToString(CultureInfo.InvariantCulture);
            Log.Error($"{Rule}  没有配置 该方法的回调  {Truncate(message)} Funcname {Truncate(name)} _funcCollection {count} {Rule}");
            return;
        }
        try
        {
            callback(parsed);
        }
        catch (Exception e)
        {
            Log.Error($"Native callback {name}: {e}");
        }
    }

    private static string FunctionName(JsonObject message)
    {
        if (!message.TryGetPropertyValue(FunctionKey, out var node))
        {
            Log.Warning($"method GetString not find key:\"{FunctionKey}\"");
            return "";
        }
        return node is JsonValue value && value.TryGetValue(out string? text) ? text : "";
    }

    private static string Truncate(string text) =>
        text.Length <= LoggedMessageLength ? text : text[..LoggedMessageLength] + "…";
}
