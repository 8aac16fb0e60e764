using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Services;

namespace Wheelworks.Game;

/// <summary>
/// The central behaviour of the main scene. It brings up the configuration and the player's one save
/// record, repairs the record, and alone decides when the record is written: on quit, on leaving the app,
/// after offline earnings were shown and again once they were collected, and every 30 seconds of real time. Everything else reads and changes
/// player state through its static operations.
/// <para>
/// Other behaviours read player state from their own creation on, so the main scene creates this one
/// first. A configuration table that cannot be used stops the start-up: <see cref="StartupError"/> then
/// holds the message to show, and nothing is ever saved in that run.
/// </para>
/// </summary>
[Subscribe(UniEventType.OnUpdateMoney, UniEventType.OnUpdateExperience)]
[Singleton]
[Raises(UniEventType.OnUpdateMoney, UniEventType.OnUpdateExperience)]
public sealed partial class ZumoGameController : NorvoBehavior
{
    /// <summary>The version of the save record that this game writes.</summary>
    public const int VersionNum = 15;

    /// <summary>Seconds of real time between saves while the game runs; a window may stay open for days.</summary>
    public const float AutosaveInterval = 30f;

    public const float FirstRatingDelay = 600f;
    public const float RatingRetryAfterSave = 10f;
    public const float RatingRetryAfterDecline = 300f;

    /// <summary>Which configuration set this run uses (0 or 1); also decides the feature flags and the save migration.</summary>
    public int LoadConfigIndex = Settings.Current.LoadConfigIndex;

    /// <summary>The scene's offline-earnings panel; without one, offline earnings are paid at once.</summary>
    public IOfflinePanel? offline;

    /// <summary>The scene's rating prompt; without one, the rating timer ends when it runs out.</summary>
    public IRatingPanel? eva;

    /// <summary>The gameplay over the game core, which start-up calls into; without one, nothing above the core is called.</summary>
    public IGameplay? gameplay;

    /// <summary>The experience each player level needs, indexed by level from 0; filled once at start-up.</summary>
    public static List<BigInteger> level_need => S.LevelNeed;

    /// <summary>Whether the line upgrade panel offers five levels at once.</summary>
    public static bool isOpenLvUpFiveLvButton
    {
        get => S.FiveLevelButton;
        set => S.FiveLevelButton = value;
    }

    /// <summary>Whether wheel spots unlock as a line gains levels.</summary>
    public static bool isOpenUnlockWleelByProductlineLvUp
    {
        get => S.WheelsUnlockWithLineLevel;
        set => S.WheelsUnlockWithLineLevel = value;
    }

    /// <summary>Run in order each time the app comes back to the foreground.</summary>
    public static List<Action> pauseBack => S.PauseBack;

    /// <summary>
    /// Why the game could not start (a configuration table that cannot be used), ready to be shown to the
    /// player; null when start-up went through or has not run.
    /// </summary>
    public static string? StartupError
    {
        get => S.StartupError;
        private set => S.StartupError = value;
    }

    /// <summary>Whether a full-screen advert is playing; offline earnings wait while one does.</summary>
    public static Func<bool> AdvertPlaying
    {
        get => S.AdvertPlaying;
        set => S.AdvertPlaying = value;
    }

    private static readonly WorldLocal<GameState> PerWorld = new(() => new GameState());

    private static GameState S => PerWorld.Value;

    private bool started;
    private IDisposable? autosave;

    protected override void Awake()
    {
        base.Awake();
        started = StartUp();
    }

    protected override void Start()
    {
        if (started) StartTask(FirstFrame());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        pauseBack.Remove(OnPauseBack);
        autosave?.Dispose();
    }

    /// <summary>
    /// Selects configuration set <paramref name="configIndex"/> and loads its tables, the levels table last. When
    /// a table cannot be used it answers false, with <see cref="StartupError"/> holding the message to show.
    /// Start-up runs it for its own set; the main scene runs it before it builds anything, since its behaviours
    /// come up only once the whole scene is built.
    /// </summary>
    public static bool LoadConfiguration(int configIndex) => LoadConfiguration(configIndex, out _);

    private static bool LoadConfiguration(int configIndex, out List<string> levels)
    {
        try
        {
            ZumoConfig.SelectConfigSet(configIndex);
            ZumoGameAlgorithm.LoadConfigTables();
            levels = ConfigTables.Require<LevelsData>().data;
            return true;
        }
        catch (ConfigTableException e)
        {
            StartupError = e.Message;
            Log.Error("The game cannot start: " + e.Message);
            levels = new List<string>();
            return false;
        }
    }

    private bool StartUp()
    {
        if (!LoadConfiguration(LoadConfigIndex, out var levels)) return false;
        InitFunctionFlags();

        Log.Warning("初始化游戏");
        CusGameEvent.Initialize(SaveNow, OnFocus);
        var record = ZumoUserData.Load();
        _zumoUserData = record;
        ZumoGameAlgorithm.Player = LivePlayerState.Instance;
        GameCoreLink.HighestOpenProductLine = GetProductLineMax;
        CheckUserVersionNum(LoadConfigIndex);
        ZumoGameAlgorithm.ParseBigIntegerList(levels, level_need);
        ClampToTables(record);
        GameObject.DontDestroyOnLoad(GameObject);
        ReportWheelTaps();
        SendStartOfDayEvent(record);
        PadLineLists(record);
        if (string.IsNullOrEmpty(record.language)) record.language = "en";
        LocalizedText.CurrentLanguage = record.language;
        RebuildConditionFlags(record);
        if (!GetUserEvalute()) StartTask(DelayEvaluate(FirstRatingDelay));
        autosave = RealTimeTicks.Every(AutosaveInterval, SaveUserData);
        return true;
    }

    /// <summary>Configuration set 0 offers the five-level button; any other set unlocks wheels with line levels.</summary>
    private void InitFunctionFlags()
    {
        isOpenLvUpFiveLvButton = LoadConfigIndex == 0;
        isOpenUnlockWleelByProductlineLvUp = LoadConfigIndex != 0;
    }

    private void ReportWheelTaps()
    {
        if (gameplay == null) Log.Warning("No gameplay handed to the controller: the start-up report of the wheel taps is not sent");
        else gameplay.GAPointEventSignin();
    }

    /// <summary>
    /// On the third to seventh day after the record was created, the first start of each calendar day
    /// reports the day and how many lines the player has.
    /// </summary>
    private static void SendStartOfDayEvent(ZumoUserData record)
    {
        int days = TimeUtility.DaysBetween(TimeUtility.GetUnixTimeSeconds(), record.createTime);
        if (days < 3 || days > 7) return;
        string today = WallClock.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        if (today == record.launchTime) return;
        CusSdkSupervisorDemo.NewDesignEvent(string.Format(CultureInfo.InvariantCulture, "Day{0}Start_UnlockZumo:{1}", days, GetProductLineMax() + 1));
        record.launchTime = today;
    }

    private IEnumerator FirstFrame()
    {
        yield return null;
        CheckOfflineProfit();
        pauseBack.Add(OnPauseBack);
    }

    /// <summary>Leaving the app saves; coming back runs what waits for the return (offline earnings).</summary>
    private static void OnFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            SaveNow();
            return;
        }
        // A callback may add or remove others; this return runs the ones there when it began.
        foreach (var callback in pauseBack.ToArray()) callback();
    }

    private void OnPauseBack() => CheckOfflineProfit();

    /// <summary>Waits in real time, since the speed buff changes the game's time scale, then tries the rating prompt.</summary>
    private IEnumerator DelayEvaluate(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (GetSaveDataInterval() <= 1)
        {
            Log.Info("延迟10秒调用评价引导");
            StartTask(DelayEvaluate(RatingRetryAfterSave));
            yield break;
        }
        if (eva == null)
        {
            Log.Warning("No rating prompt in the scene: the rating timer ends");
            yield break;
        }
        if (!eva.Initialize()) StartTask(DelayEvaluate(RatingRetryAfterDecline));
    }

    private static bool AdManagerPlaying() => AdManager.Instance?.ADSPlaying == true;

    /// <summary>What the controller keeps for one game: the record, the level table and the switches read at start-up.</summary>
    private sealed class GameState
    {
        public ZumoUserData? Record;
        public ZumoUserData? DetachedRecord;
        public readonly List<BigInteger> LevelNeed = new();
        public bool FiveLevelButton;
        public bool WheelsUnlockWithLineLevel;
        public readonly List<Action> PauseBack = new();
        public float LevelNum;
        public string? StartupError;
        public Func<bool> AdvertPlaying = AdManagerPlaying;
    }
}
