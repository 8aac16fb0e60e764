using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Boosts;

/// <summary>
/// The recurring random buff. After a wait in real time that grows with every offer, an offer comes up whose
/// ring fills in game time; the player may open its popup and accept it, free during a new player's first
/// uses and otherwise for a rewarded video. The buff then runs for three minutes of real time: the speed buff
/// raises the game's time scale, the value buff raises the flag the cash point pays more for. One buff at a
/// time, and no offer while one runs. Nothing of a running buff is saved.
/// </summary>
[Singleton]
[Raises(UniEventType.OnRandomBuffValueOn, UniEventType.OnRandombuffClick)]
public sealed class RandomBuff : NorvoBehavior, IHasAD
{
    public const string SpeedPlacement = "RandomBuff1";
    public const string ValuePlacement = "RandomBuff2";

    /// <summary>The running value buff's label: it names the buff as the player knows it, whatever the configured factor.</summary>
    public const string ValueLabel = "$ x5";

    /// <summary>The offer timer's argument that lets chance pick the buff.</summary>
    public const int RandomKind = 2;

    private static readonly Vector2 FreeCostPlace = new(0, 5);
    private static readonly Vector2 PaidCostPlace = new(58, 5);

    private static readonly WorldValue<bool> runing = new();
    private static readonly WorldValue<bool> randomBuffValueOn = new();
    private static readonly WorldValue<bool> randomBuffSpeedOn = new();

    public RectTransform? Canvas;
    public RandomBuffPanel? randomBuffPanel;
    public GameObject? buff;
    public Image? fill;
    public Image? img_buff;
    public GameObject? timerPanel;
    public Text? txt_timer;
    public Image? video_0;
    public Image? video_1;
    public Text? cost;
    public Text? txt_tierIntro;
    public ZumoConditionGuide? c_randombuffShow;
    public List<string> RandombuffSprites = new();
    public List<string> randombuffIcons = new();

    public RandomBuffType type;
    public float startTime = 90f;
    public float intervalTime = 30f;
    public float fadeTime = 15f;
    public float maxTime = 150f;
    public int durTime = 180;
    public int countdownTime;
    public bool initPos;
    public bool readyToShow;
    public int count;
    public string speedText = "";
    public string valueText = "";
    public bool firstShow = true;
    public RectTransform? rect;

    private readonly WaitForRealSecondsFromLast second = new(1f);
    private bool hasAD;
    private TaskHandle? countdownTask;
    private TaskHandle? offerTimer;
    private DateTimeOffset? hiddenSince;

    /// <summary>True while a buff runs.</summary>
    public static bool Runing => runing.Value;

    /// <summary>True while the value buff runs; the delivery chain pays more and shows its value pictures.</summary>
    public static bool RandomBuffValueOn
    {
        get => randomBuffValueOn.Value;
        internal set => randomBuffValueOn.Value = value;
    }

    /// <summary>True while the speed buff runs.</summary>
    public static bool RandomBuffSpeedOn => randomBuffSpeedOn.Value;

    /// <summary>Whether a rewarded video is ready; the advert relay writes it every second, and the accept button follows.</summary>
    public bool HasAD
    {
        get => hasAD;
        set
        {
            hasAD = value;
            RefreshAcceptButton();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        AppLifecycle.PauseChanged += OnPauseChanged;
    }

    protected override void Start()
    {
        rect = RectTransform;
        float canvasY = Canvas?.AnchoredPosition.Y ?? 0f;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, rect.AnchoredPosition.Y - canvasY);
        StartOfferTimer();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AppLifecycle.PauseChanged -= OnPauseChanged;
        // The scene may go while a buff runs; the game must not stay fast or keep paying more without it.
        if (runing.Value) ClearRunningBuff();
    }

    /// <summary>While the free uses of a new player last, a buff costs no video.</summary>
    public static bool IsNoviceFree() => ZumoGameController.GetRandomBuffCount() < ZumoGameAlgorithm.GetRandomBuffNewbieProtect();

    /// <summary>The running speed buff's label, in the current language: like <see cref="ValueLabel"/>, it names the buff as the player knows it.</summary>
    public static string SpeedLabel() => LocalizedText.GetCurrentLanguageText("Speed") + " x3";

    /// <summary>Begins the wait for the next offer, in place of any wait still running: one wait at a time keeps the offers' pace.</summary>
    private void StartOfferTimer()
    {
        StopTask(offerTimer);
        offerTimer = StartTask(BuffTimerRoutine());
    }

    /// <summary>Waits, in real time, the longer the more offers were made; then offers a buff if it is free or a video is ready, else waits as long again.</summary>
    private IEnumerator BuffTimerRoutine()
    {
        while (true)
        {
            float wait = startTime + Math.Min(Math.Max(intervalTime * count, 0f), maxTime);
            Log.Info("开始计时buff:" + wait.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSecondsRealtime(wait);
            if (IsNoviceFree() || hasAD) break;
        }
        ShowBuffButton(RandomKind);
    }

    /// <summary>Shows an offer: 0 offers the value buff, 1 the speed buff, 2 either by chance; a new player's free offers choose for themselves.</summary>
    public void ShowBuffButton(int kind)
    {
        if (runing.Value)
        {
            Log.Warning("buff运行中,取消!");
            return;
        }
        if (!ZumoGameController.GetConditionRandombuff())
        {
            Log.Info("显示buff引导");
            if (HintExists) c_randombuffShow!.GameObject.SetActive(true);
        }
        RefreshBuffTexts();
        type = ChooseType(kind);
        if (img_buff != null) img_buff.SpriteName = IndexGuard.At(RandombuffSprites, (int)type, "RandomBuff.RandombuffSprites", "");
        RefreshTimerText();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "第{0}次出现buff按钮", count + 1));
        readyToShow = true;
        if (fill != null) fill.FillAmount = 0f;
        buff?.SetActive(true);
        RefreshAcceptButton();
        CusSdkSupervisorDemo.NewDesignEvent(type == RandomBuffType.Speed ? "RandomBuff1_Appear" : "RandomBuff2_Appear");
    }

    private RandomBuffType ChooseType(int kind)
    {
        if (IsNoviceFree()) return firstShow ? RandomBuffType.Speed : RandomBuffType.Value;
        return kind switch
        {
            0 => RandomBuffType.Value,
            1 => RandomBuffType.Speed,
            RandomKind => (RandomBuffType)GameRandom.Shared.Range(0, RandombuffSprites.Count),
            _ => type,
        };
    }

    private void RefreshBuffTexts()
    {
        speedText = LocalizedText.GetCurrentLanguageText("Increase three times  zumo speed  for 3 minutes");
        valueText = LocalizedText.GetCurrentLanguageText("Gain five times money for 3 minutes");
    }

    /// <summary>Fills the offer's ring in game time; a full ring takes the offer away and starts the next wait.</summary>
    protected override void Update()
    {
        if (!readyToShow || fill == null) return;
        if (fill.FillAmount < 1f)
        {
            fill.FillAmount += Time.Delta / fadeTime;
            return;
        }
        Log.Error("buff到时间在这里消失");
        readyToShow = false;
        count++;
        StartOfferTimer();
        buff?.SetActive(false);
        if (HintExists && !ZumoGameController.GetConditionRandombuff()) c_randombuffShow!.GameObject.SetActive(false);
    }

    /// <summary>The offer's tap: opens the popup that describes the buff and its price.</summary>
    public void Show()
    {
        if (runing.Value) return;
        if (cost != null) cost.Value = IsNoviceFree() ? LocalizedText.GetCurrentLanguageText("FREE") : LocalizedText.GetCurrentLanguageText("GAIN");
        bool speed = type == RandomBuffType.Speed;
        randomBuffPanel?.Initialize(speed ? speedText : valueText, IndexGuard.At(randombuffIcons, speed ? 0 : 1, "RandomBuff.randombuffIcons", ""));
        CusSdkSupervisorDemo.NewDesignEvent(speed ? "RandomBuff1_Click" : "RandomBuff2_Click");
    }

    /// <summary>The popup's accept: starts the buff at once while it is free, otherwise asks for a video whose reward starts it.</summary>
    public void GetRandomBuff()
    {
        if (runing.Value) return;
        if (IsNoviceFree())
        {
            Log.Error("rtandombuff 新手保护");
            StartBuff();
            return;
        }
        Log.Error("buff click");
        if (AdManager.Instance is { } ads) ads.ShowAdsReward(OnBuffAdRewarded, type == RandomBuffType.Speed ? SpeedPlacement : ValuePlacement, true);
        else Log.Warning("No advert facade; the random buff waits for a video");
    }

    /// <summary>The video's reward: the buff starts, unless one already runs (a second video of a double tap).</summary>
    public void OnBuffAdRewarded(int number)
    {
        Log.Error("random buff callback");
        if (runing.Value) return;
        StartBuff();
        CusSdkSupervisorDemo.NewDesignEvent(type == RandomBuffType.Speed ? "RandomBuff1_Ads:2" : "RandomBuff2_Ads:2");
    }

    private void StartBuff()
    {
        // A popup left open past its offer's end can still start the buff; the wait begun at that end is
        // dropped, as the buff starts the next wait when it ends.
        StopTask(offerTimer);
        firstShow = false;
        buff?.SetActive(false);
        timerPanel?.SetActive(true);
        runing.Value = true;
        readyToShow = false;
        if (type == RandomBuffType.Value)
        {
            randomBuffValueOn.Value = true;
            if (txt_tierIntro != null) txt_tierIntro.Value = ValueLabel;
            Observer.SendEventNoContent(this, UniEventType.OnRandomBuffValueOn);
        }
        else
        {
            Time.Scale = ZumoGameAlgorithm.GetRandomBuffSpeedScale();
            if (txt_tierIntro != null) txt_tierIntro.Value = SpeedLabel();
            randomBuffSpeedOn.Value = true;
        }
        count++;
        countdownTime = durTime;
        RefreshTimerText();
        countdownTask = StartTask(BuffCountdownRoutine());
        ZumoGameController.RandomBuffCounter();
        Observer.SendEventNoContent(this, UniEventType.OnRandombuffClick);
    }

    /// <summary>Counts the buff down a second of real time at a time, then ends it; frames do not stretch the three minutes.</summary>
    private IEnumerator BuffCountdownRoutine()
    {
        second.Restart();
        while (countdownTime > 0)
        {
            yield return second;
            countdownTime--;
            RefreshTimerText();
        }
        EndBuff();
    }

    private void EndBuff()
    {
        countdownTask = null;
        countdownTime = 0;
        ClearRunningBuff();
        timerPanel?.SetActive(false);
        StartOfferTimer();
    }

    private void ClearRunningBuff()
    {
        if (type == RandomBuffType.Value)
        {
            randomBuffValueOn.Value = false;
            Log.Info("value buff off");
        }
        else
        {
            Time.Scale = 1f;
            randomBuffSpeedOn.Value = false;
            Log.Info("speed buff off");
        }
        runing.Value = false;
    }

    /// <summary>
    /// No frame runs while the window is hidden, yet the buff's three minutes are the player's own: the time
    /// away is taken off the countdown on return, and a buff that ran out meanwhile ends before the next frame.
    /// </summary>
    private void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            hiddenSince = WallClock.UtcNow;
            return;
        }
        if (hiddenSince is not { } since) return;
        hiddenSince = null;
        if (!runing.Value || countdownTask == null) return;
        int away = (int)Math.Clamp((WallClock.UtcNow - since).TotalSeconds, 0, countdownTime);
        if (away == 0) return;
        countdownTime -= away;
        RefreshTimerText();
        if (countdownTime > 0) return;
        StopTask(countdownTask);
        EndBuff();
    }

    private void RefreshTimerText()
    {
        bool free = IsNoviceFree();
        if (video_0 != null) video_0.Enabled = !free;
        if (video_1 != null) video_1.Enabled = !free;
        if (cost != null) cost.RectTransform.AnchoredPosition = free ? FreeCostPlace : PaidCostPlace;
        if (txt_timer == null) return;
        if (!initPos && txt_timer.GameObject.Parent is { } box)
        {
            initPos = true;
            float diff = NorvoSingleton.GetInstance<ResolutionAdaptation>()?.diff ?? 1f;
            box.RectTransform.AnchoredPosition = new Vector2(box.RectTransform.AnchoredPosition.X, box.RectTransform.AnchoredPosition.Y * diff);
        }
        txt_timer.Value = string.Create(CultureInfo.InvariantCulture, $"{countdownTime % 3600 / 60:00}:{countdownTime % 60:00}");
    }

    private void RefreshAcceptButton()
    {
        if (randomBuffPanel?.btn is { } button)
            UIUtility.SetButtonState(IsNoviceFree() || hasAD, button, randomBuffPanel.txt_btn, randomBuffPanel.img_video);
    }

    private bool HintExists => c_randombuffShow is { GameObject.IsDestroying: false };
}
