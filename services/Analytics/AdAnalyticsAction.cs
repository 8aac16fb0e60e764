namespace Wheelworks.Services;

/// <summary>What happened to an advert, as the analytics advert event reports it.</summary>
public enum AdAnalyticsAction
{
    Show,
    Clicked,
}
