using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The desktop stand-in for the analytics and attribution services: every report becomes one JSON line
/// (timestamp, kind, fields) in "analytics.jsonl" in the user's data folder, where a developer can read
/// what a session sent. Reports made before the service is initialised wait in memory, as a real service
/// would keep them. Past <see cref="MaxFileBytes"/> the file moves to "analytics.jsonl.1" (one previous
/// file is kept) and a new one starts.
/// </summary>
public sealed class LocalAnalyticsRecorder : IAnalyticsSdk, IAttributionSdk
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileSuffix = ".1";
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly List<string> waiting = new();
    private readonly HashSet<IAdMediationSdk> trackedMediation = new(ReferenceEqualityComparer.Instance);
    private bool initialized;

    public static string FilePath => Path.Combine(AppPaths.UserData, FileName);

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        foreach (var line in waiting) Append(line);
        waiting.Clear();
    }

    public void DesignEvent(string id) => Record("design", w => w.WriteString("id", id));

    public void DesignEvent(string id, float value) => Record("design", w =>
    {
        w.WriteString("id", id);
        // JSON has no NaN or infinity; a value the game computed badly is still recorded, by name.
        if (float.IsFinite(value)) w.WriteNumber("value", value);
        else w.WriteString("value", value.ToString(CultureInfo.InvariantCulture));
    });

    public void SetCustomDimension01(string value) => Record("custom_dimension", w =>
    {
        w.WriteNumber("index", 1);
        w.WriteString("value", value);
    });

    public void AdEvent(AdAnalyticsAction action, AdAnalyticsType type, string adSdkName, string placement) =>
        Record("ad_event", w =>
        {
            w.WriteString("action", action.ToString());
            w.WriteString("type", type.ToString());
            w.WriteString("sdk", adSdkName);
            w.WriteString("placement", placement);
        });

    public void TrackRevenueOf(IAdMediationSdk mediation)
    {
        if (!trackedMediation.Add(mediation)) return;
        foreach (var kind in Enum.GetValues<AdUnitKind>())
            mediation.Events(kind).RevenuePaid += RecordRevenue;
    }

    /// <summary>Records that attribution connected; the key itself never leaves the settings.</summary>
    public void Connect(string apiKey) =>
        Append(Line("attribution_connect", w => w.WriteBoolean("apiKeyConfigured", !string.IsNullOrEmpty(apiKey))));

    private void RecordRevenue(AdInfo info) => Record("ad_revenue", w =>
    {
        w.WriteString("unit", info.Kind.ToString());
        w.WriteString("placement", info.Placement);
        w.WriteNumber("revenue", info.Revenue);
    });

    private void Record(string kind, Action<Utf8JsonWriter> fields)
    {
        var line = Line(kind, fields);
        if (initialized) Append(line);
        else waiting.Add(line);
    }

    private static string Line(string kind, Action<Utf8JsonWriter> fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("timestamp", WallClock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            w.WriteStartObject("fields");
            fields(w);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Append(string line)
    {
        try
        {
            var path = FilePath;
            if (File.Exists(path) && new FileInfo(path).Length >= MaxFileBytes) File.Move(path, path + PreviousFileSuffix, overwrite: true);
            File.AppendAllText(path, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics record not written: {e.Message}");
        }
    }
}
