using Wheelworks.Framework;

namespace Wheelworks.Delivery;

/// <summary>The swipe area over the delivery conveyor: its swipes raise <see cref="UniEventType.DeliverySpeedup"/>.</summary>
[Raises(UniEventType.DeliverySpeedup)]
public sealed class GestureDelivery : SwipeArea
{
    protected override UniEventType SpeedupEvent => UniEventType.DeliverySpeedup;
}
