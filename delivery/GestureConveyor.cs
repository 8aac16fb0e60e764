using Wheelworks.Framework;

namespace Wheelworks.Delivery;

/// <summary>The swipe area over the battery conveyor: its swipes raise <see cref="UniEventType.ConveyorSpeedup"/>.</summary>
[Raises(UniEventType.ConveyorSpeedup)]
public sealed class GestureConveyor : SwipeArea
{
    protected override UniEventType SpeedupEvent => UniEventType.ConveyorSpeedup;
}
