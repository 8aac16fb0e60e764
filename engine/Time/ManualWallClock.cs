namespace Engine;

/// <summary>A calendar clock that moves only when told: tests set the date and zone they need.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        UtcNow = start.ToUniversalTime();
        LocalZone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTimeOffset UtcNow { get; set; }
    public TimeZoneInfo LocalZone { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;
}
