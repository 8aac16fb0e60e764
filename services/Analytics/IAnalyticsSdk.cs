namespace Wheelworks.Services;

/// <summary>The analytics service the game reports to: design events, the player dimension, advert events.</summary>
public interface IAnalyticsSdk
{
    void Initialize();

    void DesignEvent(string id);

    void DesignEvent(string id, float value);

    void SetCustomDimension01(string value);

    void AdEvent(AdAnalyticsAction action, AdAnalyticsType type, string adSdkName, string placement);

    /// <summary>Reports the impression-level revenue that the advert mediation announces.</summary>
    void TrackRevenueOf(IAdMediationSdk mediation);
}
