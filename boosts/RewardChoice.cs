using Engine;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Boosts;

/// <summary>
/// The choice a reward popup offers: its sum at once, or a multiple of it after a rewarded video. It keeps what
/// the popups share: whether a video is ready (the advert button lit or greyed to match), the request for the
/// video, and the rule that an offer pays at most once, whichever comes first of the plain take and the video's
/// reward, the popup closing after it while still shown. Which button means what, the reports, and what a
/// payment raises stay the popup's own, so the popup remains the sender of what it pays.
/// </summary>
public sealed class RewardChoice
{
    private readonly string placement;

    /// <param name="placement">The rewarded video's placement.</param>
    public RewardChoice(string placement) => this.placement = placement;

    /// <summary>Whether the current offer has been paid; true before the first offer too, as there is nothing to pay.</summary>
    public bool Paid { get; private set; } = true;

    /// <summary>Whether a rewarded video is ready, as last set through <see cref="ShowVideoReady"/>.</summary>
    public bool VideoReady { get; private set; }

    /// <summary>A new sum is on offer: the next take or video reward pays it.</summary>
    public void Offer() => Paid = false;

    /// <summary>Keeps whether a video is ready and lights or greys the advert button, its label and its mark to match.</summary>
    public void ShowVideoReady(bool ready, Button? button, Text? label, Image? mark)
    {
        VideoReady = ready;
        if (button != null) UIUtility.SetButtonState(ready, button, label, mark);
    }

    /// <summary>
    /// Asks the advert facade for a rewarded video, its reward to go to <paramref name="onRewarded"/>; false when
    /// there is no facade to ask. Nothing is paid now: the reward callback pays, if it comes.
    /// </summary>
    public bool AskForVideo(Action<int> onRewarded)
    {
        if (AdManager.Instance is not { } ads) return false;
        ads.ShowAdsReward(onRewarded, placement, true);
        return true;
    }

    /// <summary>
    /// Runs <paramref name="pay"/> for the current offer and then closes the popup with <paramref name="closer"/>,
    /// which sits on the popup's card, while it is still shown; an offer that has paid already pays nothing.
    /// </summary>
    public void PayOnce(Action pay, ZumoPanelClose? closer)
    {
        if (Paid) return;
        Paid = true;
        pay();
        if (closer is { GameObject.ActiveInHierarchy: true }) closer.Close();
    }
}
