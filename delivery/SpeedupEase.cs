using Engine;
using Wheelworks.Game;

namespace Wheelworks.Delivery;

/// <summary>
/// How a conveyor swipe's speed-up wears off: the scale holds for a while after the last swipe, then falls
/// by one per attenuation period of game time and stops at 1.
/// </summary>
public static class SpeedupEase
{
    /// <summary>This frame's scale of a delivery swipe's speed-up last raised at <paramref name="swipedAt"/>.</summary>
    public static float Delivery(float scale, float swipedAt) =>
        After(scale, swipedAt, ZumoGameAlgorithm.GetDeliverySpeedupDuration(), ZumoGameAlgorithm.GetDeliverSpeedupAttenuation());

    /// <summary>This frame's scale of a battery-conveyor swipe's speed-up last raised at <paramref name="swipedAt"/>.</summary>
    public static float BatteryConveyor(float scale, float swipedAt) =>
        After(scale, swipedAt, ZumoGameAlgorithm.GetConveyorSpeedSlideDuration(), ZumoGameAlgorithm.GetConveyorSpeedSlideAttenuation());

    private static float After(float scale, float swipedAt, float hold, float attenuation) =>
        scale > 1f && Time.Elapsed - swipedAt > hold ? MathF.Max(1f, scale - Time.Delta / attenuation) : scale;
}
