using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Lines;

/// <summary>
/// One row of the factory: ten wheel spots in which runners turn wheels. The line keeps the books of its
/// production (what a finished turn is worth, how much has piled up) and hands one battery's capacity at a time
/// on to the storage as <see cref="UniEventType.OnUpdateStock"/>, whether or not its row is on screen. It opens,
/// unlocks its wheels one by one, resets after a prestige reset and shows its number, title and income.
/// All lasting state lives in the save record, read through the controller; the line keeps only caches.
/// <para>
/// The line listens to money, player level and line unlocks only while its row is in view. Its own level-ups
/// reach it whatever the view, through a listener registered once when it opens, so a level the panel sold is
/// always applied, and applied once.
/// </para>
/// </summary>
[Raises(UniEventType.OnProductLineUnlock, UniEventType.OnUpdateMoney, UniEventType.OnUpdateStock, UniEventType.ProductLineReset)]
public sealed class ProductLine : NorvoBehavior, IOptimize
{
    public const int SpotCount = 10;
    public const string LockWheelMessage = "LockWheel";
    public const string BeatStripClip = "Beatingstrip";

    /// <summary>How many player levels before its unlock level a locked line offers the advert unlock.</summary>
    public const int AdUnlockLevelsAhead = 3;

    public static readonly Vector2 AdUnlockPosition = new(52, -60);
    public static readonly Vector2 BeatStripPosition = new(-310.72f, -58.1f);

    private static readonly EventSubscription ViewEvents =
        new(UniEventType.OnUpdateMoney, UniEventType.OnLevelup, UniEventType.OnProductLineUnlock);

    private static readonly EventSubscription UpgradeEvents =
        new(UniEventType.OnProductLineUpgrade, UniEventType.OnProductLineUpgradeWithFive);

    public int index;
    public GameObject? currentBattery;
    public Prefab? batteryTemplate;
    public Text? txt_intro;
    public Text? txt_dps;
    public Text? txt_no;
    public GameObject? workFrame;
    public Prefab? zumoTemplate;
    public Image? img_reset;
    public float interval = 0.2f;
    public Transform? gravityBatterySpawnPos;

    /// <summary>The line's export point, where its belt meets the battery conveyor: it counts the bodies inside.</summary>
    public ExportTrigger? trigger;
    public Prefab? conveyor;
    public Prefab? rod;
    public GameObject? canvas_text;
    public bool line_on;

    /// <summary>The wheel picture of every line, by line index.</summary>
    public List<string> wheels = new();

    public readonly List<int> workSpotEmpty = new();

    /// <summary>Reset badges for reset counts 1, 2 and 3.</summary>
    public List<string> sp_reset = new();

    public readonly List<Action> InViewAction = new();
    public readonly List<Action> OutViewAction = new();
    public Prefab? ADUnlock;
    public bool ADUnlocking;
    public ClawGroup? clawGroup;

    /// <summary>The runner kinds the runner template carries, one per line (see <see cref="GetAnimatorController"/>).</summary>
    public List<RunnerKind> zumoControllers = new();

    /// <summary>The skeleton of the runner template when the line's runners are skeleton runners, else null.</summary>
    public SkeletonGraphic? zumoSkeleton;

    public readonly Dictionary<int, ProductItem> dic_products = new();
    public GameObject? batteryPool;
    public GameObject? rodGroup;
    public Vector2 conveyorPos = new(366, -297);
    public Vector2 rodPos = new(84, 443);
    public float perProdcutLineHeight = RoruvStationManager.DefaultLineHeight;
    public GameObject? canvas_zumo;
    public ClipPlayer? beatingTrip;
    public ProductLineIntro? info;

    private readonly WaitForSeconds wait = new(1f);
    private readonly ReusedCopy<Action> running = new();
    private readonly UpgradeListener upgradeListener;
    private bool listening;
    private bool upgradeListening;
    private bool inView;
    private BigInteger profitCache = BigInteger.Zero;
    private string showMoneyText = "";
    private BigInteger stockCache = BigInteger.Zero;
    private BigInteger capacityCache = BigInteger.MinusOne;
    private float lastSpawnTime;
    private GameObject? currentConveyor;
    private GameObject? currentRod;
    private RoruvStationManager? psm;
    private OffscreenLoop? beatLoop;

    // Every change of money is checked a frame later; one delegate serves them all.
    private Action? checkCanUnlock;

    public ProductLine() => upgradeListener = new UpgradeListener(this);

    public bool _inView => inView;

    /// <summary>The line's open wheels, kept within the ten spots a line has.</summary>
    public int unlockCount => IndexGuard.Within(ZumoGameController.GetProductLineWheelCount(index), 0, SpotCount, index, "wheel count");

    /// <summary>The line's level, kept within 0 and the top level.</summary>
    public int level => IndexGuard.Within(ZumoGameController.GetProductLineLevel(index), 0, ZumoGameAlgorithm.GetProductLineLevelMax(), index, "level");

    public BigInteger profit => ZumoGameAlgorithm.GetProductWorth(level, index);

    public int reset => ZumoGameController.GetProdcutlineResetCount(index);

    public string ShowMoneyText => showMoneyText;

    public float EntryScale => ZumoGameAlgorithm.GetEntrySpeed(level);

    public string currentWheel => IndexGuard.At(wheels, index, "ProductLine.wheels", Sprites.Circle);

    /// <summary>Production not yet handed on.</summary>
    public BigInteger StockCache => stockCache;

    /// <summary>One battery's capacity at the line's level; -1 until the line is open.</summary>
    public BigInteger CapacityCache => capacityCache;

    public GameObject? CurrentConveyor => currentConveyor;

    public GameObject? CurrentRod => currentRod;

    // Lines register by hand, when their row comes into view, instead of at creation.
    protected override void Awake()
    {
    }

    protected override void Start()
    {
        psm = NorvoSingleton.GetInstance<RoruvStationManager>();
        if (txt_no != null) txt_no.Value = NumberText(index);
        if (psm != null)
        {
            ADUnlock = psm.adUnlockTemplate;
            clawGroup = psm.clawGroup;
            batteryPool = psm.gravityBatteryPool;
            rodGroup = psm.rodGroup;
            perProdcutLineHeight = psm.PerProductLineHight;
            canvas_text = psm.canvas_text;
            canvas_zumo = psm.canvas_zumo;
            psm.OnLanguageChanged.Add(RefreshOnLanguageChanged);
        }
        ApplyInitialState();
        TryShowAdUnlock();
        NorvoSingleton.GetInstance<GameOptimization>()?.AddOptimizeList(index, this);
        info = new ProductLineIntro(GetCurrentProductLineName(), level, index, this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Observer.RemoveObserver(upgradeListener);
    }

    /// <summary>Reports at start-up how much the player tapped wheels in the last run, as a bucket, and starts the count anew.</summary>
    public static void GAPointEventSignin()
    {
        CusSdkSupervisorDemo.NewDesignEvent("WhenStart_WheelClick_Num:"
            + ZumoGameController.SDKInteractionCount(ZumoGameController.GetWheelClickCount()).ToString(CultureInfo.InvariantCulture));
        ZumoGameController.ResetWheelClickCount();
    }

    /// <summary>"NO.01" to "NO.09" with a leading zero, then "NO.10" on.</summary>
    public static string NumberText(int index) =>
        string.Format(CultureInfo.InvariantCulture, index <= 8 ? "NO.0{0}" : "NO.{0}", index + 1);

    /// <summary>
    /// Opens the line: a new one (bought or given) first gets its first wheel and level 1 in the save record and
    /// announces itself. A line that is open already stays as it is: nothing is given twice.
    /// </summary>
    public void OpenThisProductLine(bool isNew)
    {
        if (line_on || (isNew && ZumoGameController.GetProductLineLevel(index) > 0))
        {
            Log.Warning($"Line {index} is open already; not opened again");
            return;
        }
        if (isNew)
        {
            ZumoGameController.ProductLineWheelUnlock(index);
            ZumoGameController.ProductLineLevelup(index, 1);
            Observer.SendEvent(this, UniEventType.OnProductLineUnlock, index);
            SpawnConveyor();
        }
        SpawnBeatStrip();
        ShowWorkFrame();
        Initialize();
    }

    /// <summary>The common part of opening: spots locked, owned wheels opened and queued for runners, staffing started.</summary>
    public void Initialize()
    {
        GameObject.BroadcastMessage(LockWheelMessage);
        line_on = true;
        if (txt_dps != null) txt_dps.Enabled = true;
        workFrame?.SetActive(true);
        foreach (var spot in GameObject.GetComponentsInChildren<ProductItem>(includeInactive: true))
            dic_products[spot.id] = spot;
        for (int id = 0; id < unlockCount; id++)
        {
            if (!dic_products.TryGetValue(id, out var spot)) continue;
            spot.UnlockWheel(false);
            workSpotEmpty.Add(id);
        }
        if (!upgradeListening)
        {
            upgradeListening = true;
            UpgradeEvents.Register(upgradeListener);
        }
        RefreshTexts();
        RefreshProfitCache();
        StartTask(Staffing());
        CheckCanUnlock();
    }

    /// <summary>Shows whether the next wheel can be bought now.</summary>
    public void CheckCanUnlock()
    {
        int n = unlockCount;
        if (n == 0 || n >= SpotCount || !dic_products.TryGetValue(n, out var spot)) return;
        var cost = ZumoGameAlgorithm.GetWheelUnlockCost(n, index);
        if (ZumoGameController.GetMoney() >= cost) spot.ReadyToUnlock();
        else spot.LockWheel();
    }

    /// <summary>Opens the next wheel: free when wheels come with levels, otherwise bought when the money suffices.</summary>
    public void UnlockWheel()
    {
        int n = unlockCount;
        if (!dic_products.TryGetValue(n, out var spot)) return;
        if (ZumoGameController.isOpenUnlockWleelByProductlineLvUp)
        {
            workSpotEmpty.Add(spot.id);
            spot.UnlockWheel(false);
        }
        else
        {
            var cost = ZumoGameAlgorithm.GetWheelUnlockCost(n, index);
            if (ZumoGameController.GetMoney() < cost) return;
            workSpotEmpty.Add(spot.id);
            spot.UnlockWheel(true);
            Observer.SendEvent(this, UniEventType.OnUpdateMoney, -cost);
        }
        ZumoGameController.ProductLineWheelUnlock(index);
        RefreshTexts();
    }

    /// <summary>The line's part of a prestige reset, after the controller has reset its save data: back to one wheel.</summary>
    public void ProductlineReset()
    {
        workSpotEmpty.Clear();
        workSpotEmpty.Add(0);
        for (int id = 1; id < SpotCount; id++)
            if (dic_products.TryGetValue(id, out var spot)) spot.ResetWheel();
        StartTask(AfterReset());
        MatchBeatStripToLevel();
    }

    /// <summary>One finished wheel turn's worth joins the stock.</summary>
    public void Increment() => stockCache += profitCache;

    /// <summary>Whether a battery may leave now; in view it also releases the battery body that shows it.</summary>
    public bool SpawnBattery()
    {
        float now = Time.Elapsed;
        if (now - lastSpawnTime <= interval) return false;
        if (inView && batteryTemplate != null)
        {
            currentBattery = Pools.Spawn(batteryTemplate, batteryPool);
            if (gravityBatterySpawnPos != null)
            {
                currentBattery.Transform.Position = gravityBatterySpawnPos.Position;
                currentBattery.GetComponent<GravityBattery>()?.DropBehind(gravityBatterySpawnPos.GameObject);
            }
            currentBattery.Transform.Rotation = GameRandom.Shared.Range(-100f, 100f);
        }
        lastSpawnTime = now;
        return true;
    }

    public void InView()
    {
        inView = true;
        if (!listening)
        {
            listening = true;
            ViewEvents.Register(this);
        }
        if (line_on) SpawnConveyor();
        else TryShowAdUnlock();
        SpawnRod();
        beatLoop?.Show();
        Run(InViewAction);
    }

    public void OutView()
    {
        inView = false;
        if (listening)
        {
            listening = false;
            Observer.RemoveObserver(this);
        }
        currentConveyor = Despawn(currentConveyor);
        currentRod = Despawn(currentRod);
        beatLoop?.Hide();
        Run(OutViewAction);
    }

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        if (args.eventType is UniEventType.OnProductLineUnlock or UniEventType.OnLevelup) TryShowAdUnlock();
        if (!line_on) return;
        if (args.eventType == UniEventType.OnUpdateMoney) CallNextFrame(checkCanUnlock ??= CheckCanUnlock);
    }

    public string GetCurrentProductLineName() => ZumoGameAlgorithm.GetProductLineName(index);

    /// <summary>The runner kind of this line: the line's entry, or the one a list's length before it for lines past the list.</summary>
    public RunnerKind? GetAnimatorController() => IndexGuard.ForLine(zumoControllers, index, "ProductLine.zumoControllers", null!);

    /// <summary>The skeleton graphic of this line's runner template, or null when its runners are sprite runners.</summary>
    public SkeletonGraphic? GetZumoSkeletonGraphic() => zumoSkeleton;

    public void SetbeattripAnmationSpeed(float speed) => beatLoop?.SetSpeed(speed);

    /// <summary>Money in the unit display with one decimal.</summary>
    public static string Money(BigInteger amount) => amount.ToUnitString(1);

    protected override void Update()
    {
        if (line_on && stockCache >= capacityCache && SpawnBattery())
        {
            stockCache -= capacityCache;
            Observer.SendEvent(this, UniEventType.OnUpdateStock, capacityCache);
        }
    }

    private void ApplyInitialState()
    {
        if (unlockCount <= 0)
        {
            RefreshTexts();
            RefreshIntroText();
        }
        else OpenThisProductLine(false);
    }

    /// <summary>Applies a level-up that the upgrade panel sold for this line.</summary>
    private void ApplyUpgrade(UniEventArgs args)
    {
        if (!line_on || args.content is not int line || line != index) return;
        int levels = args.eventType == UniEventType.OnProductLineUpgradeWithFive ? ZumoGameAlgorithm.GetLevelupStepCount(level) : 1;
        ZumoGameController.ProductLineLevelup(index, levels);
        RefreshTexts();
        RefreshProfitCache();
        MatchBeatStripToLevel();
    }

    private IEnumerator Staffing()
    {
        while (true)
        {
            yield return wait;
            if (workSpotEmpty.Count == 0) continue;
            int id = workSpotEmpty[GameRandom.Shared.Range(0, workSpotEmpty.Count)];
            if (dic_products.TryGetValue(id, out var spot) && spot.staff == null) SpawnWorker(spot);
            workSpotEmpty.Remove(id);
        }
    }

    private void SpawnWorker(ProductItem spot)
    {
        if (zumoTemplate == null) return;
        var obj = Pools.Spawn(zumoTemplate, canvas_zumo);
        var claw = clawGroup?.Spawn(obj.Transform, this);
        obj.GetComponent<ZumoGenerator>()?.Initialize(spot, claw);
    }

    private IEnumerator AfterReset()
    {
        yield return null;
        RefreshProfitCache();
        RefreshTexts();
        Observer.SendEvent(this, UniEventType.ProductLineReset, index);
    }

    private void RefreshProfitCache()
    {
        if (!line_on) return;
        profitCache = profit;
        showMoneyText = Money(profitCache);
        capacityCache = ZumoGameAlgorithm.GetBatteryCapacity(level, index);
    }

    private void RefreshOnLanguageChanged() => RefreshIntroText();

    private void RefreshIntroText()
    {
        if (txt_intro == null) return;
        txt_intro.Value = line_on ? IntroText(GetCurrentProductLineName(), level) : LockedIntroText(index);
    }

    /// <summary>An open line's intro, in the current language: the line's name (its text key) and its level.</summary>
    public static string IntroText(string nameKey, int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0} lv.{1}", LocalizedText.GetCurrentLanguageText(nameKey), level);

    /// <summary>A locked line's intro, in the current language: the player level that opens the line at <paramref name="index"/>.</summary>
    public static string LockedIntroText(int index) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", LocalizedText.GetCurrentLanguageText("Level"),
            ZumoGameAlgorithm.GetProductLineUnlockLevel(index) + 1, LocalizedText.GetCurrentLanguageText("to unlock"));

    private void RefreshTexts()
    {
        RefreshIntroText();
        if (txt_dps != null)
            txt_dps.Value = string.Format(CultureInfo.InvariantCulture, "{0}/s", Money(ZumoGameAlgorithm.GetProductLineDps(level, index, unlockCount)));
        if (img_reset == null) return;
        int resets = reset;
        img_reset.Enabled = resets != 0;
        if (resets >= 1 && resets <= 3 && resets <= sp_reset.Count) img_reset.SpriteName = sp_reset[resets - 1];
    }

    private void FillIntroInfo()
    {
        info ??= new ProductLineIntro(GetCurrentProductLineName(), level, index, this);
        info.name = GetCurrentProductLineName();
        info.level = level;
        info.index = index;
        info.line = this;
    }

    /// <summary>Refreshes the line's record and sets the beat strip to the speed of the level it holds.</summary>
    private void MatchBeatStripToLevel()
    {
        FillIntroInfo();
        SetbeattripAnmationSpeed(info!.GetSpeedMultiplier());
    }

    private void TryShowAdUnlock()
    {
        if (unlockCount > 0 || ADUnlocking) return;
        // The first line has no line before it to wait for.
        if (index > 0 && ZumoGameController.GetProductLineWheelCount(index - 1) < 1) return;
        if (ZumoGameAlgorithm.GetProductLineUnlockLevel(index) - ZumoGameController.GetLevel() >= AdUnlockLevelsAhead) return;
        ADUnlocking = true;
        if (ADUnlock == null) return;
        var widget = ADUnlock.Instantiate(GameObject);
        widget.GetComponent<ILineAdUnlock>()?.Initialize(this, AdUnlockPosition);
    }

    private void SpawnConveyor()
    {
        if (conveyor == null || currentConveyor != null) return;
        currentConveyor = Pools.Spawn(conveyor, GameObject);
        currentConveyor.Transform.LocalPosition = conveyorPos;
    }

    private void SpawnRod()
    {
        if (rod == null || currentRod != null) return;
        currentRod = Pools.Spawn(rod, rodGroup);
        var place = new Vector2(rodPos.X, rodPos.Y - perProdcutLineHeight * index);
        if (currentRod.Transform is RectTransform rect) rect.AnchoredPosition = place;
        else currentRod.Transform.LocalPosition = place;
    }

    private void SpawnBeatStrip()
    {
        if (psm?.ani_pre == null || beatingTrip != null) return;
        var strip = Pools.Spawn(psm.ani_pre, psm.canvas_animation);
        strip.RectTransform.AnchoredPosition = new Vector2(BeatStripPosition.X, BeatStripPosition.Y - psm.PerProductLineHight * index);
        beatingTrip = strip.GetComponent<ClipPlayer>();
        if (beatingTrip == null) return;
        // Most lines are off screen at any time; their strips rest until scrolled back.
        beatLoop = new OffscreenLoop(beatingTrip, BeatStripClip);
        SetbeattripAnmationSpeed(EntryScale);
        if (!inView) beatLoop.Hide();
    }

    private void ShowWorkFrame()
    {
        workFrame?.SetActive(true);
        txt_dps?.GameObject.Parent?.SetActive(true);
    }

    private static GameObject? Despawn(GameObject? obj)
    {
        if (obj != null && !obj.IsDestroying) Pools.Despawn(obj);
        return null;
    }

    // Over a copy, as an action may add more.
    private void Run(List<Action> actions) => running.ForEach(actions, 0, static (action, _) => action());

    /// <summary>The line's ear for its own level-ups, kept apart from its view-bound registration.</summary>
    private sealed class UpgradeListener(ProductLine line) : IObserver
    {
        public void UniEventHandler(UniEventArgs args) => line.ApplyUpgrade(args);
    }
}
