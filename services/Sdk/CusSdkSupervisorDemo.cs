using System.Globalization;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Services;

/// <summary>
/// The game's SDK supervisor: attaches the native bridge, records the player's first day and tells
/// analytics whether the player is new. It is also the single way out for design events, where a repeat
/// of one id within 30 seconds of game time is dropped so a busy moment cannot flood the reports.
/// </summary>
public sealed class CusSdkSupervisorDemo : CusSDKSupervisor
{
    public const string BirthDayKey = "birthDay";
    public const string CurrentDayKey = "CurrentDay";
    public const float DesignEventWindow = 30f;

    /// <summary>How long a player counts toward the first-days record: 8 days.</summary>
    public const long FirstDaysSeconds = 691200;

    private const string DayFormat = "yyyyMMdd";

    private static readonly WorldLocal<Dictionary<string, float>> SendTimes = new(() => new Dictionary<string, float>(StringComparer.Ordinal));

    private static Dictionary<string, float> send_time => SendTimes.Value;

    /// <summary>The supervisor that started last.</summary>
    public static CusSdkSupervisorDemo? _ins
    {
        get => Latest.Value;
        private set => Latest.Value = value;
    }

    private static readonly WorldValue<CusSdkSupervisorDemo?> Latest = new();

    protected override void Awake()
    {
        init();
        UpdateCurrentDay();
    }

    public override void init()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        DeployPlatform();
        _ins = this;
    }

    public override void DeployPlatform()
    {
        _androidSDKMsgHandler = GameObject.AddComponent<AndroidSDKMsgHandler>();
        DeployUsefullFunc();
        DeployStatistical();
    }

    public override void DeployStatistical() => SetupPlayerDimension();

    /// <summary>Hands a pair of texts to the host application.</summary>
    public void KVStore(string key, string value) => PlatformServices.Native.KeyValue(key, value);

    /// <summary>A short notice from the host application; the game asks for none, so it shows nothing.</summary>
    public void ShowToast(string text) { }

    /// <summary>Sends the design event unless the same id went out less than 30 seconds of game time ago.</summary>
    public static void NewDesignEvent(string id)
    {
        float now = Time.Elapsed;
        if (send_time.TryGetValue(id, out float last) && now - last < DesignEventWindow) return;
        send_time[id] = now;
        PlatformServices.Analytics.DesignEvent(id);
    }

    public static void NewDesignEventNoTimeCheck(string id) => PlatformServices.Analytics.DesignEvent(id);

    /// <summary>Sends <paramref name="id"/> followed by ":" and each part, through the throttle.</summary>
    public static void GADesignEvent(string id, params string[] parts) =>
        NewDesignEvent(parts.Length == 0 ? id : id + ":" + string.Join(':', parts));

    public static void GADesignEvent(string id, float value) => PlatformServices.Analytics.DesignEvent(id, value);

    public static string getCurDayString() => WallClock.LocalNow.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>A player counts as new on every moment of the day of the first run.</summary>
    public static bool isNewPlayer() => Preferences.GetString(BirthDayKey) == getCurDayString();

    private static void SetupPlayerDimension()
    {
        if (string.IsNullOrEmpty(Preferences.GetString(BirthDayKey))) StoreDay(BirthDayKey, getCurDayString());
        PlatformServices.Analytics.SetCustomDimension01(isNewPlayer() ? "newPlayer" : "oldPlayer");
    }

    /// <summary>Records today as the current day while the player is within the first eight days.</summary>
    private static void UpdateCurrentDay()
    {
        string birthDay = Preferences.GetString(BirthDayKey);
        string today = getCurDayString();
        string currentDay = Preferences.GetString(CurrentDayKey);
        if (!string.IsNullOrEmpty(currentDay) && currentDay == today) return;

        if (!TryReadDay(birthDay, out var birth))
        {
            Log.Warning($"{BirthDayKey} is not a date: {birthDay}");
            return;
        }
        long sinceBirth = TimeHelper.ToUnixSeconds(TimeHelper.GetNow()) - TimeHelper.ToUnixSeconds(birth);
        // A clock set before the first day does not count as being within it.
        if (sinceBirth >= 0 && sinceBirth <= FirstDaysSeconds) StoreDay(CurrentDayKey, today);
    }

    /// <summary>
    /// The day records are written at once when the store may write; before the save record has been read the
    /// store holds them and writes them as soon as it has, whatever the tutorial step (the record's own saves
    /// wait for the tutorial to end, and a player who leaves during it must not count as new on every return).
    /// </summary>
    private static void StoreDay(string key, string day)
    {
        Preferences.SetString(key, day);
        Preferences.Save();
    }

    private static bool TryReadDay(string text, out DateTime day) =>
        DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
