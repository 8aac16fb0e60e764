namespace Engine;

/// <summary>The calendar clock every stored time is read from; swap <see cref="Source"/> to move time in tests.</summary>
public static class WallClock
{
    static WallClock() => StaticState.Register(() => Source = new SystemWallClock());

    public static IWallClock Source { get; set; } = new SystemWallClock();

    public static DateTimeOffset UtcNow => Source.UtcNow;

    /// <summary>The current instant in the device's local time zone.</summary>
    public static DateTimeOffset LocalNow => TimeZoneInfo.ConvertTime(Source.UtcNow, Source.LocalZone);
}
