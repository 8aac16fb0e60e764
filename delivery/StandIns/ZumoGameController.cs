/*
 * Keeps the player's progress in one static record that the delivery classes read and change
 * through static calls. Money and experience take another path: senders raise an event, and the
 * handler of a live instance adds the amount. A balance read straight after sending may therefore
 * still be the old one, which is why the upgrade button refreshes a frame later.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Game;

// Temporary: the controller's player-state operations that the delivery chain calls, over a plain record,
// until the controller itself is merged. Deleted at that merge.
public enum GuideType
{
    NotGuide = 0,
    FlowGuideComplete = 1,
    ConditionGuideComplete = 2,
    UnKonw = 3,
}

[Subscribe(UniEventType.OnUpdateMoney, UniEventType.OnUpdateExperience)]
public sealed class ZumoGameController : NorvoBehavior
{
    public static ZumoUserData _zumoUserData = new();

    /// <summary>
    /// The registered action swaps in a new record instead of clearing the old one, so a reference
    /// kept across it would point at stale state.
    /// </summary>
    static ZumoGameController() => StaticState.Register(() => _zumoUserData = new ZumoUserData());

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        // Amounts are signed: a purchase sends its price negated. The cast unboxes, so null or a
        // boxed int throws instead of counting as zero.
        if (args.eventType == UniEventType.OnUpdateMoney) _zumoUserData.MONEY += (BigInteger)args.content!;
        else if (args.eventType == UniEventType.OnUpdateExperience) _zumoUserData.EXP += (BigInteger)args.content!;
    }

    public static BigInteger GetMoney() => _zumoUserData.MONEY;
    public static BigInteger GetCurrentExp() => _zumoUserData.EXP;
    public static int GetStorageLevel() => _zumoUserData.storageLevel;
    /// <summary>
    /// Returns the new level and checks neither price nor top level; StorageUpgrade.Levelup tests
    /// both first.
    /// </summary>
    public static int StorageLevelup() => ++_zumoUserData.storageLevel;
    public static BigInteger GetStorageStock() => _zumoUserData.STORAGESTOCK;
    /// <summary>
    /// Returns the new total; a throw passes its load negated, and nothing here stops the stock at
    /// zero.
    /// </summary>
    public static BigInteger StorageStockIncrement(BigInteger amount) => _zumoUserData.STORAGESTOCK += amount;
    public static int GetProdcutlineResetCount(int line) => line < _zumoUserData.resetLevel.Count ? _zumoUserData.resetLevel[line] : 0;
    public static int GetTotalResetCount() => _zumoUserData.resetLevel.Sum();
    public static bool DoubleBuffOn() => _zumoUserData.doubleDuration > 0;
    public static void AddDoubleBuffDuration(int seconds) => _zumoUserData.doubleDuration += seconds;
    public static int GetGuideStep() => _zumoUserData.guideStep;
    public static int SetGuideStep(int step) => _zumoUserData.guideStep = step;
    public static GuideType GetGuideType() => (GuideType)_zumoUserData.guide;
    public static void SetGuideType(GuideType type) => _zumoUserData.guide = (int)type;
    public static bool GetConditionStorageUp() => _zumoUserData.condition[1];
    public static int GetTopConveyorSlideCount() => _zumoUserData.topConveyorSlideCount;
    public static int TopConveyorSlideCount() => ++_zumoUserData.topConveyorSlideCount;
    public static void ResetTopConveyorSlideCount() => _zumoUserData.topConveyorSlideCount = 0;
    public static int GetLeftConveyorSlideCount() => _zumoUserData.leftConveyorSlideCount;
    public static int LeftConveyorSlideCount() => ++_zumoUserData.leftConveyorSlideCount;
    public static void ResetLeftConveyorSlideCount() => _zumoUserData.leftConveyorSlideCount = 0;

    /// <summary>
    /// Arms are tried from the top, so 7 fails the first two and gives 2, while 61 gives 5.
    /// </summary>
    public static int SDKInteractionCount(int count) => count switch
    {
        <= 0 => 0,
        <= 5 => 1,
        <= 10 => 2,
        <= 30 => 3,
        <= 60 => 4,
        _ => 5,
    };
}
