using Wheelworks.Framework;

namespace Tests.Framework.RaiseFixtures.KindThroughParameter;

/// <summary>One raise serves two purchases, each choosing its kind; the record forgets one of them.</summary>
[Raises(UniEventType.OnProductLineUpgrade)]
public sealed class PurchasePanel
{
    public void BuyOne() => Buy(1, UniEventType.OnProductLineUpgrade);

    public void BuyFive() => Buy(5, UniEventType.OnProductLineUpgradeWithFive);

    private static void Buy(int levels, UniEventType kind)
    {
        var chosen = kind;
        Observer.SendEvent(null, chosen, levels);
    }
}
