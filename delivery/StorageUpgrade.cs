using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Wheelworks.Delivery;

/// <summary>
/// The storage upgrade panel: the price of the next level, the level, and each value now (left) beside
/// what the next level brings (right); its button buys the next level when the money suffices. The last
/// row of the storage table is the top level: there the panel shows the maximum and buys nothing, since a
/// level past the table would have no capacity to throw.
/// </summary>
[Raises(UniEventType.OnUpdateMoney, UniEventType.OnStorageUpgrade)]
public sealed class StorageUpgrade : CusNormalPanel
{
    public const string MaxKey = "MAX";
    public const string LevelKey = "Level";

    public Storage? storage;
    public Text? txt_cost;
    public Text? txt_level;
    public Text? profit_left;
    public Text? profit_right;
    public Text? conveyorSpeed_left;
    public Text? conveyorSpeed_right;
    public Text? spawnSpeed_left;
    public Text? spawnSpeed_right;
    public Text? batteryCapacity_left;
    public Text? batteryCapacity_right;

    public void Initialize()
    {
        Show();
        RefreshTexts();
    }

    /// <summary>Fills the texts for the current level.</summary>
    public void RefreshTexts()
    {
        int level = StorageLevels.Current;
        bool top = StorageLevels.AtTop;
        var profit = ZumoGameAlgorithm.GetStorageProfit(level);
        string max = LocalizedText.GetCurrentLanguageText(MaxKey);
        string next = top ? max : (ZumoGameAlgorithm.GetStorageProfit(level + 1) - profit).ToUnitString(1);

        Set(txt_cost, top ? max : "$" + ZumoGameAlgorithm.GetStorageCost(level).ToUnitString(1));
        Set(txt_level, LevelText(level));
        Set(profit_left, "$ " + profit.ToUnitString(1));
        Set(profit_right, top ? max : "+$ " + next);
        Set(batteryCapacity_left, profit.ToUnitString(1));
        Set(batteryCapacity_right, top ? max : "+ " + next);
        Set(conveyorSpeed_left, FormatPercent(level, 0));
        Set(conveyorSpeed_right, top ? max : "+ 1%");
        Set(spawnSpeed_left, FormatPercent(level, 0));
        Set(spawnSpeed_right, top ? max : FormatPercent(level, 1));
    }

    /// <summary>The storage's level, in the current language: <paramref name="level"/> counts from 0, the label from 1.</summary>
    public static string LevelText(int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}", LocalizedText.GetCurrentLanguageText(LevelKey), level + 1);

    /// <summary>Buys the next level when the money suffices; at the top level or short of money, nothing happens.</summary>
    public void Levelup()
    {
        if (StorageLevels.AtTop) return;
        var price = ZumoGameAlgorithm.GetStorageCost(StorageLevels.Current);
        if (ZumoGameController.GetMoney() < price) return;
        Observer.SendEvent(this, UniEventType.OnUpdateMoney, -price);
        ZumoGameController.StorageLevelup();
        RefreshTexts();
        Observer.SendEventNoContent(this, UniEventType.OnStorageUpgrade);
    }

    public static string FormatPercent(int level, int extra) =>
        (level + extra + 100).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>Whether the next level can be bought now: below the top level and with the money for it.</summary>
    public static bool Affordable() =>
        !StorageLevels.AtTop && ZumoGameController.GetMoney() >= ZumoGameAlgorithm.GetStorageCost(StorageLevels.Current);

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
