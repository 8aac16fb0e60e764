namespace Wheelworks.Game;

/// <summary>The condition hints; each non-negative value is the index of its flag in the save record's list.</summary>
public enum ConditionGuideType
{
    UnKonw = -1,
    Levelup = 0,
    StorageUp = 1,
    RandomBuff = 2,
    ProductLineUp = 3,
    UnlockWheel = 4,
    UnlockProductLine = 5,
}
