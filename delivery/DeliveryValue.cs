using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Wheelworks.Delivery;

/// <summary>
/// The income boosts' share of what a delivery pays: 2 under the double-income buff, else 1, plus the Value
/// random buff's extra. The boosts add up rather than multiply. What arrives at the cash point is handed in
/// here, as cash for the storage to pay out and, in the same amount, as experience.
/// </summary>
[Raises(UniEventType.CashCollect, UniEventType.OnUpdateExperience)]
public static class DeliveryValue
{
    public static float BoostFactor()
    {
        float factor = ZumoGameController.DoubleBuffOn() ? 2f : 1f;
        if (RandomBuff.RandomBuffValueOn) factor += ZumoGameAlgorithm.GetRandomBuffValueScale() - 1f;
        return factor;
    }

    public static void HandIn(Component carrier, BigInteger value)
    {
        Observer.SendEvent(carrier, UniEventType.CashCollect, value);
        Observer.SendEvent(carrier, UniEventType.OnUpdateExperience, value);
    }
}
