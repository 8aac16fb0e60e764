using System.Numerics;
using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// The player's whole progress, saved as one JSON text under the preferences key "userData". The field
/// order is the order of the stored text, so fields must not be reordered; money, stock and experience
/// are big integers in memory and travel as their decimal twins.
/// </summary>
[Raises(UniEventType.OnGameSaveBefore)]
public sealed class ZumoUserData : SerializableAsStringData
{
    public const string userDataFileName = "userData.json";

    /// <summary>How many production lines the per-line lists cover.</summary>
    public const int LineSlots = 40;

    public int level;
    public int storageLevel;
    public List<int> resetLevel = new();
    public List<int> line_level = FirstLineOnly();
    public List<int> line_wheelCount = FirstLineOnly();
    public List<int> line_adWatchedCount = new();
    public bool evaluate;
    public long lastTime;
    public int doubleCount;
    public int doubleDuration;
    public string language = "en";
    public int guide;
    public List<bool> condition = new() { false, true, false, true, true, true };
    public int guideStep;
    public int randomBuffCount;
    public int createTime;
    public int evaluateShowCount;
    public string money = "0";
    public string storageStock = "0";
    public string exp = "0";
    /// <summary>The day stamp of the last launch that sent the day-count event; empty until the first.</summary>
    public string launchTime = "";
    public int wheelClickCount;
    public int leftConveyorSlideCount;
    public int topConveyorSlideCount;
    public int VersionNum = 14;

    [SerializableAsString("money")] public BigInteger MONEY;
    [SerializableAsString("storageStock")] public BigInteger STORAGESTOCK;
    [SerializableAsString("exp")] public BigInteger EXP;

    /// <summary>
    /// Writes the record: listeners of <see cref="UniEventType.OnGameSaveBefore"/> put their last changes in
    /// first, then the time is stamped (the later of the clock and the stamp already there) and the big
    /// integers turned into their texts.
    /// </summary>
    public void Save()
    {
        Observer.SendEventNoContent(null, UniEventType.OnGameSaveBefore);
        // Never backwards: a clock set back must not reopen a stretch that offline earnings already paid.
        lastTime = Math.Max(lastTime, TimeUtility.GetUnixTimeSeconds());
        StoreAsStrings();
        FileUtility.SaveData(this, userDataFileName);
    }

    /// <summary>
    /// The record for this run: the stored one; when that is damaged, the one in the store's backup copy;
    /// otherwise a new one created now. Never throws, and does not save the record. Once it has read, the
    /// preferences store may write again (a host holds writes until then, so the backup copy that a damaged
    /// record needs is still there to read), and a write of the store asked for meanwhile, such as the first
    /// days' records, is made then, while a record that the tutorial has not finished stays unsaved.
    /// </summary>
    public static ZumoUserData Load()
    {
        ZumoUserData? record = null;
        if (FileUtility.HasSaveData(userDataFileName))
            record = FileUtility.LoadData<ZumoUserData>(userDataFileName) ?? FileUtility.LoadBackupData<ZumoUserData>(userDataFileName);
        if (record == null)
        {
            Log.Info("新建存档");
            record = new ZumoUserData { createTime = unchecked((int)TimeUtility.GetUnixTimeSeconds()) };
        }
        Preferences.ReleaseWrites();
        return record;
    }

    private static List<int> FirstLineOnly()
    {
        var lines = new List<int>(new int[LineSlots]);
        lines[0] = 1;
        return lines;
    }
}
