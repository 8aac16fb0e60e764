namespace Wheelworks.Framework;

/// <summary>
/// The kinds of game event the bus carries. The numbers are fixed: 9 was never used, and nothing may
/// be renumbered, since listeners and raisers in every subsystem agree on them.
/// </summary>
public enum UniEventType
{
    /// <summary>Content: big integer, the amount to add to the money (a spending is its negative cost).</summary>
    OnUpdateMoney = 0,
    /// <summary>Content: big integer, the stock that arrives at the storage.</summary>
    OnUpdateStock = 1,
    /// <summary>Content: big integer, the experience to add.</summary>
    OnUpdateExperience = 2,
    /// <summary>No content and no sender; raised just before the save record is written.</summary>
    OnGameSaveBefore = 3,
    /// <summary>Content: big integer, the value handed in at the cash point.</summary>
    CashCollect = 4,
    DeliverySpeedup = 5,
    ConveyorSpeedup = 6,
    OnLevelup = 7,
    /// <summary>Content: boxed int, the index of the production line.</summary>
    OnProductLineUpgrade = 8,
    OnFlowGuide = 10,
    OnRandomBuffValueOn = 11,
    /// <summary>Content: boxed int, the index of the production line.</summary>
    OnProductLineUnlock = 12,
    OnRandomBuffSpeedOn = 13,
    OnStorageUpgrade = 14,
    OnRandombuffClick = 15,
    /// <summary>Content: boxed int, the index of the production line.</summary>
    ProductLineReset = 16,
    /// <summary>No content and no sender.</summary>
    OnLanguageChanged = 17,
    /// <summary>Content: boxed int, the index of the production line.</summary>
    OnProductLineUpgradeWithFive = 18,
}
