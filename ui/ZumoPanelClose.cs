using System.Collections.Immutable;
using Engine;
using Wheelworks.Services;

namespace Wheelworks.UI;

/// <summary>
/// A popup's close, as a component on a child of its content: the cross button, whose click calls
/// <see cref="Close"/>, or a holder of its own for a popup that closes itself once paid. A close shrinks the
/// content (its parent) away, hides the panel (the content's parent) and then asks for an interstitial advert,
/// except after the settings and line unlock panels or where <see cref="interstitialAfterClose"/> is off.
/// A close asked for while one is running is ignored, so the panel is hidden and an advert asked for once.
/// </summary>
public sealed class ZumoPanelClose : Component
{
    public const float ShrinkSeconds = 0.2f;
    public const float InterstitialDelay = 0.1f;
    public const int InterstitialKind = 1;

    private static readonly ImmutableArray<string> NoAdvertAfter = ["SettingPanel", "UnlockProductLinePanel"];

    public bool closing;

    /// <summary>Whether a close asks for an interstitial; off for panels that ask for one themselves.</summary>
    public bool interstitialAfterClose = true;

    private Tween? shrink;

    public bool Closing => closing;

    private RectTransform? Content => GameObject.Parent?.RectTransform;

    private GameObject? Panel => GameObject.Parent?.Parent;

    public void Close()
    {
        if (closing) return;
        var content = Content;
        if (content == null || Panel == null)
        {
            Log.Warning($"{Name} is not inside a panel's content; nothing to close");
            return;
        }
        closing = true;
        // The pop-in may still be running; it must not fight the shrink.
        Tweens.Kill(content);
        shrink = content.TweenScale(0f, ShrinkSeconds).SetEase(Ease.Linear).OnComplete(OnCloseComplete);
    }

    /// <summary>Stops a running close, leaving the panel shown; false when none was running.</summary>
    public bool CancelClose()
    {
        if (!closing) return false;
        shrink?.Kill();
        shrink = null;
        closing = false;
        return true;
    }

    private void OnCloseComplete()
    {
        shrink = null;
        closing = false;
        var panel = Panel;
        if (panel == null) return;
        panel.SetActive(false);
        if (interstitialAfterClose && !NoAdvertAfter.Any(word => panel.Name.Contains(word, StringComparison.Ordinal)))
            Invoke(nameof(DelayShowInterstitial), InterstitialDelay);
    }

    public void DelayShowInterstitial()
    {
        var panel = Panel;
        if (panel == null) return;
        if (AdManager.Instance is { } ads) ads.ShowInterstitial(panel.Name, InterstitialKind);
        else Log.Warning($"No advert facade; no interstitial after {panel.Name}");
    }
}
