using Wheelworks.Framework;

namespace Tests.Framework.RaiseFixtures.KindOfEachArea;

/// <summary>The raise is written once, here; each kind of area chooses what it raises.</summary>
public abstract class SpeedArea
{
    protected abstract UniEventType Kind { get; }

    public void Swipe() => Observer.SendEventNoContent(null, Kind);
}

[Raises(UniEventType.ConveyorSpeedup)]
public sealed class DeclaredArea : SpeedArea
{
    protected override UniEventType Kind => UniEventType.ConveyorSpeedup;
}

public sealed class UndeclaredArea : SpeedArea
{
    protected override UniEventType Kind => UniEventType.DeliverySpeedup;
}
