namespace Engine;

/// <summary>The calendar clock every stored time is read from; swap <see cref="Source"/> to move time in tests.</summary>
public static class WallClock
{
    private static readonly WorldValue<IWallClock> Sources = new(new SystemWallClock());

    /// <summary>The current world's clock; the system's unless a test put its own in.</summary>
    public static IWallClock Source
    {
        get => Sources.Value;
        set => Sources.Value = value;
    }

    public static DateTimeOffset UtcNow => Source.UtcNow;

    /// <summary>The current instant in the device's local time zone.</summary>
    public static DateTimeOffset LocalNow => TimeZoneInfo.ConvertTime(Source.UtcNow, Source.LocalZone);
}
