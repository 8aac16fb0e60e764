using Engine;

namespace Wheelworks.Services;

/// <summary>
/// One full-screen advert of the simulated advert service, as the viewer meets it. A rewarded video runs for
/// its wait, then grants its reward; closing it earlier grants nothing. An interstitial shows nothing real on
/// the desktop, so it can be closed at once. How it looks is the overlay's business.
/// </summary>
public sealed class SimulatedAdvert
{
    private readonly Action<SimulatedAdvert> close;
    private readonly Action<SimulatedAdvert> click;

    internal SimulatedAdvert(AdInfo info, bool rewarded, float waitSeconds,
        Action<SimulatedAdvert> close, Action<SimulatedAdvert> click)
    {
        Info = info;
        IsRewarded = rewarded;
        WaitSeconds = Math.Max(0, waitSeconds);
        ShownAt = Time.RealElapsed;
        this.close = close;
        this.click = click;
    }

    public AdInfo Info { get; }

    public string Placement => Info.Placement;

    public bool IsRewarded { get; }

    /// <summary>How long a rewarded video runs before it grants its reward; 0 for an interstitial.</summary>
    public float WaitSeconds { get; }

    public float ShownAt { get; }

    public bool RewardGranted { get; internal set; }

    public bool Closing { get; private set; }

    public float SecondsLeft => Math.Max(0, WaitSeconds - (Time.RealElapsed - ShownAt));

    /// <summary>Until it is closing, an advert can always be left; a rewarded video left before its end grants nothing.</summary>
    public bool CanClose => !Closing;

    /// <summary>Whether closing now gives up the reward.</summary>
    public bool ClosingForfeitsReward => IsRewarded && !RewardGranted;

    /// <summary>How far a rewarded video has run, from 0 to 1 (1 once its reward is granted).</summary>
    public float Progress => RewardGranted || WaitSeconds <= 0 ? 1f : 1f - SecondsLeft / WaitSeconds;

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
