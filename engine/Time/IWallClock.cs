namespace Engine;

/// <summary>The device's calendar clock: the current UTC instant and the local time zone.</summary>
public interface IWallClock
{
    DateTimeOffset UtcNow { get; }
    TimeZoneInfo LocalZone { get; }
}
