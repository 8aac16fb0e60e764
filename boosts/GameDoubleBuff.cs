using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Boosts;

/// <summary>
/// The double-income offer: a button that buys doubled cash-point pay with a rewarded video, and the box that
/// counts the remaining time down in real seconds. The first video of a run adds 5 minutes, the second 10 and
/// each further one 15; once the time runs out the next run starts again at 5. The remaining time and the
/// run's count live in the save record, so leaving and coming back carry on from there.
/// </summary>
[Singleton]
public sealed class GameDoubleBuff : NorvoBehavior, IHasAD
{
    public const string Placement = "DoubleBuff";
    public const string ContentKey = "min BOOST!";
    public const int MaxEventCount = 5;

    private static readonly EventSubscription LanguageEvents = new(UniEventType.OnLanguageChanged);

    public Text? txt_timeShow;
    public Text? txt_show;
    public GameObject? btn;
    public string content = "";

    private readonly WaitForRealSecondsFromLast second = new(1f);
    private int shownMinutes = -1;
    private string? shownContent;
    private string? shownLabel;
    private bool hasAD;
    private bool initPos;

    public bool HasAD
    {
        get => hasAD;
        set
        {
            hasAD = value;
            if (btn == null) return;
            if (!value)
            {
                btn.SetActive(false);
                return;
            }
            if (btn.ActiveSelf || ZumoGameController.GetLevel() < ZumoGameAlgorithm.GetDoubleBuffShowMin()) return;
            btn.SetActive(true);
            CusSdkSupervisorDemo.NewDesignEvent(string.Format(CultureInfo.InvariantCulture, "DoubleClick_x{0}_Appear", EventCount()));
        }
    }

    /// <summary>Seconds one boost adds, by how many boosts the running chain has had.</summary>
    public static int BoostSeconds(int chain) => chain switch
    {
        <= 0 => 300,
        1 => 600,
        _ => 900,
    };

    /// <summary>"hh:mm:ss" of a remaining time.</summary>
    public static string Clock(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds % 3600 / 60:00}:{seconds % 60:00}");

    /// <summary>The button's action: asks for the video whose reward grants a boost.</summary>
    public void StartDoubleBuff() => AdManager.Instance?.ShowAdsReward(OnDoubleBuffAdRewarded, Placement, true);

    public void OnDoubleBuffAdRewarded(int number)
    {
        Log.Error("doublebuff callback execute");
        DoubleBuffAction();
    }

    /// <summary>Grants one boost: extends the running chain by its next length and hides the button until the next video is ready.</summary>
    public void DoubleBuffAction()
    {
        int chain = ZumoGameController.GetDoubleBuffCount();
        CusSdkSupervisorDemo.NewDesignEvent(string.Format(CultureInfo.InvariantCulture, "DoubleClick_x{0}:2", EventCount()));
        ZumoGameController.AddDoubleBuffCount();
        ZumoGameController.AddDoubleBuffDuration(BoostSeconds(chain));
        RefreshTimeShow();
        btn?.SetActive(false);
    }

    public void DoubleBuffShow() => btn?.SetActive(true);

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        if (args.eventType != UniEventType.OnLanguageChanged) return;
        content = LocalizedText.GetCurrentLanguageText(ContentKey);
        RefreshBoostButtonText();
    }

    protected override void OnEnable()
    {
        content = LocalizedText.GetCurrentLanguageText(ContentKey);
        LanguageEvents.Register(this);
    }

    protected override void OnDisable() => Observer.RemoveObserver(this);

    protected override void Start()
    {
        RefreshTimeShow();
        StartTask(Countdown());
    }

    /// <summary>Takes a second of real time off the boost at a time; uneven frames neither stretch nor shorten it.</summary>
    private IEnumerator Countdown()
    {
        second.Restart();
        while (true)
        {
            yield return second;
            if (ZumoGameController.DoubleBuffDurationCountDown() != 0)
            {
                RefreshTimeShow();
                continue;
            }
            ZumoGameController.DoubleCountReset();
            RefreshBoostButtonText();
            Box?.SetActive(false);
        }
    }

    private GameObject? Box => txt_timeShow?.GameObject.Parent;

    private void RefreshTimeShow()
    {
        int left = ZumoGameController.GetDoubleBuffDuration();
        var box = Box;
        if (left <= 0) box?.SetActive(false);
        else if (box != null)
        {
            box.SetActive(true);
            if (!initPos)
            {
                initPos = true;
                var adaptation = NorvoSingleton.GetInstance<ResolutionAdaptation>();
                // In the game the screen adaptation places this box and keeps its distance from the window's bottom
                // through every resize; stretched once more here it would slide off a window it started tall in. Only
                // a box the adaptation does not place takes the stretch.
                if (adaptation?.btn != box.RectTransform)
                {
                    float diff = adaptation?.diff ?? 1f;
                    box.RectTransform.AnchoredPosition = new Vector2(box.RectTransform.AnchoredPosition.X, box.RectTransform.AnchoredPosition.Y * diff);
                }
            }
        }
        RefreshBoostButtonText();
        if (txt_timeShow != null) txt_timeShow.Value = TimerLabel(Math.Max(0, left));
    }

    /// <summary>The running boost's label, made in one go: it changes every second for hours.</summary>
    private static string TimerLabel(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"$ x2\r\n{seconds / 3600:00}:{seconds % 3600 / 60:00}:{seconds % 60:00}");

    private void RefreshBoostButtonText()
    {
        if (txt_show == null) return;
        int minutes = BoostSeconds(ZumoGameController.GetDoubleBuffCount()) / 60;
        // Asked every second while a boost runs, yet it changes only with the boost count or the language.
        if (minutes == shownMinutes && ReferenceEquals(content, shownContent) && ReferenceEquals(txt_show.Value, shownLabel)) return;
        shownMinutes = minutes;
        shownContent = content;
        txt_show.Value = shownLabel = minutes.ToString(CultureInfo.InvariantCulture) + content;
    }

    private static int EventCount() => Math.Clamp(ZumoGameController.GetDoubleBuffCount() + 1, 0, MaxEventCount);
}
