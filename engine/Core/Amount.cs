namespace Engine;

/// <summary>Guards for amounts that game code sets: durations, delays, speed factors.</summary>
internal static class Amount
{
    /// <summary>The value when it is a finite number above zero, else 0, so NaN, infinity or a negative holds still instead of running wild.</summary>
    public static float PositiveOrZero(float value) => float.IsFinite(value) && value > 0 ? value : 0;
}
