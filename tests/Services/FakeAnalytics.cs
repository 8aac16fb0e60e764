/*
 * Stands in for the analytics and attribution services at once, turning calls on either into lines
 * of one list. A test can therefore check the wording of the reports and also their order across
 * the two services.
 */
using Wheelworks.Services;

namespace Tests.Services;

/// <summary>Keeps every analytics report as a line of text.</summary>
internal sealed class FakeAnalytics : IAnalyticsSdk, IAttributionSdk
{
    public List<string> Sent { get; } = new();

    /// <summary>
    /// Filters Sent anew on each enumeration and cuts the prefix off, so "design level=2.5" reads
    /// as "level=2.5".
    /// </summary>
    public IEnumerable<string> DesignEvents => Sent.Where(s => s.StartsWith("design ")).Select(s => s["design ".Length..]);

    public void Initialize() => Sent.Add("init");
    public void DesignEvent(string id) => Sent.Add("design " + id);
    /// <summary>
    /// The invariant culture keeps the decimal point a point on any machine, so expected lines can
    /// be written as literals.
    /// </summary>
    public void DesignEvent(string id, float value) => Sent.Add($"design {id}={value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    public void SetCustomDimension01(string value) => Sent.Add("dimension " + value);
    public void AdEvent(AdAnalyticsAction action, AdAnalyticsType type, string adSdkName, string placement) =>
        Sent.Add($"ad {action} {type} {adSdkName} {placement}");
    public void TrackRevenueOf(IAdMediationSdk mediation) => Sent.Add("revenue tracking");
    public void Connect(string apiKey) => Sent.Add("connect");
}
