using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Game;

/// <summary>
/// A developer's shortcut to the late game: when it starts it pays 10^24 in money and, for a player below
/// level 100, raises the level by up to a hundred, stopping at the last level the levels table covers
/// (beyond it no level has an experience need to show or reach).
/// </summary>
[Raises(UniEventType.OnUpdateMoney)]
public sealed class Cheat : Component
{
    public const string ObjectName = "Cheat";
    public const int Levels = 100;

    public static readonly BigInteger Money = BigInteger.Parse("1000000000000000000000000", System.Globalization.CultureInfo.InvariantCulture);

    protected override void Start()
    {
        Observer.SendEvent(this, UniEventType.OnUpdateMoney, Money);
        if (ZumoGameController.GetLevel() >= Levels) return;
        int lastLevel = ZumoGameController.level_need.Count - 1;
        for (int i = 0; i < Levels && ZumoGameController.GetLevel() < lastLevel; i++) ZumoGameController.Levelup();
    }
}
