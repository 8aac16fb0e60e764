using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The desktop stand-in for the analytics and attribution services: every report becomes one JSON line
/// (timestamp, kind, fields) in "analytics.jsonl" in the user's data folder, where a developer can read
/// what a session sent. Reports made before the service is initialised wait in memory, as a real service
/// would keep them.
/// </summary>
public sealed class LocalAnalyticsRecorder : IAnalyticsSdk, IAttributionSdk
{
    public const string FileName = "analytics.jsonl";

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
        w.WriteNumber("value", value);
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
            File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics record not written: {e.Message}");
        }
    }
}
