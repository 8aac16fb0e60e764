using Engine;

namespace Wheelworks.Services;

/// <summary>
/// One full-screen advert of the simulated advert service, as the viewer sees it. A rewarded video counts
/// down, then grants its reward and offers Close; closing it earlier grants nothing. An interstitial can be
/// closed once its short wait is over.
/// </summary>
public sealed class SimulatedAdvert
{
    public const string Title = "Advert (simulated)";

    private readonly Action<SimulatedAdvert> close;
    private readonly Action<SimulatedAdvert> click;
    private int countdownSeconds = -1;
    private (string Status, string Close) countdown = ("", "");

    internal SimulatedAdvert(AdInfo info, bool rewarded, float waitSeconds,
        Action<SimulatedAdvert> close, Action<SimulatedAdvert> click)
    {
        Info = info;
        IsRewarded = rewarded;
        WaitSeconds = waitSeconds;
        ShownAt = Time.RealElapsed;
        this.close = close;
        this.click = click;
    }

    public AdInfo Info { get; }

    public string Placement => Info.Placement;

    public bool IsRewarded { get; }

    /// <summary>The countdown of a rewarded video, or the wait before an interstitial can be closed.</summary>
    public float WaitSeconds { get; }

    public float ShownAt { get; }

    public bool RewardGranted { get; internal set; }

    public bool Closing { get; private set; }

    public float SecondsLeft => Math.Max(0, WaitSeconds - (Time.RealElapsed - ShownAt));

    /// <summary>A rewarded video can always be left (without reward before the end); an interstitial only after its wait.</summary>
    public bool CanClose => !Closing && (IsRewarded || SecondsLeft <= 0);

    /// <summary>Whether closing now gives up the reward.</summary>
    public bool ClosingForfeitsReward => IsRewarded && !RewardGranted;

    /// <summary>The line under the title: the countdown of a rewarded video, or its granted reward.</summary>
    public string StatusText => !IsRewarded ? ""
        : RewardGranted ? "Reward granted"
        : Countdown().Status;

    /// <summary>The label of the close button; an interstitial's shows its wait.</summary>
    public string CloseLabel => ClosingForfeitsReward ? "Close (no reward)"
        : CanClose || Closing ? "Close"
        : Countdown().Close;

    /// <summary>
    /// The countdown texts of the whole seconds left. The overlay reads them every frame; they are made
    /// again only when the shown second changes.
    /// </summary>
    private (string Status, string Close) Countdown()
    {
        int seconds = (int)MathF.Ceiling(SecondsLeft);
        if (seconds != countdownSeconds)
        {
            countdownSeconds = seconds;
            string shown = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            countdown = ($"Reward in {shown} s", $"Close in {shown} s");
        }
        return countdown;
    }

    public void Close()
    {
        if (!CanClose) return;
        Closing = true;
        close(this);
    }

    /// <summary>The viewer clicked the advert itself.</summary>
    public void Click()
    {
        if (!Closing) click(this);
    }
}
