using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;

namespace Wheelworks.Boosts;

/// <summary>
/// The first-run tutorial: one pointing finger, shown with a tap gesture at the first wheel (step 0) and a
/// swipe-right gesture over the delivery conveyor (steps 2 and 3). The tutorial does not watch the game: the
/// game's own components ask for the finger (<see cref="StartGuide"/>) and end the steps (<see cref="Hide"/>).
/// Steps run 0, 2, 3, 4; step 1 is never entered, and reaching 4 finishes the tutorial.
/// <para>
/// The step lives in the save record, which the controller does not write while the tutorial is unfinished,
/// so a restart part-way through begins again at step 0.
/// </para>
/// </summary>
[Singleton]
public sealed class ZumoGuide : NorvoBehavior
{
    public const string ClickGesture = "Click";
    public const string SlideRightGesture = "SlideRight";
    public const string SlideUpGesture = "SlideUp";

    /// <summary>Raised by <see cref="Hide"/> with the step that ends, before the step changes. Listeners stay.</summary>
    public static event Action<int>? OnHide
    {
        add => HideHandlers.Value += value;
        remove => HideHandlers.Value -= value;
    }

    private static readonly WorldValue<Action<int>?> HideHandlers = new();

    /// <summary>The tutorial step of the save record.</summary>
    public static int Step
    {
        get => ZumoGameController.GetGuideStep();
        set => ZumoGameController.SetGuideStep(value);
    }

    /// <summary>The finger: an image with a <see cref="FingerAnimation"/> and a label with a <see cref="GuideTip"/>, on it or below it.</summary>
    public GameObject? finger;

    /// <summary>Where the tap gesture points (the first wheel); the hand moves there before it taps. Scene content.</summary>
    public Transform? clickTarget;

    /// <summary>Shows the gesture of the current step: the tap at step 0, the swipe at steps 2 and 3, nothing otherwise.</summary>
    public void StartGuide()
    {
        switch (Step)
        {
            case 0:
                ShowClickFinger(true);
                break;
            // Step 3 waits for a swipe as well (the storage holds its loads until then), so it asks for one too.
            case 2:
            case 3:
                ShowSlideRightFinger(true);
                break;
        }
    }

    public void ShowClickFinger(bool show)
    {
        if (!Showable()) return;
        if (clickTarget != null && finger?.GetComponentInChildren<FingerAnimation>(includeInactive: true) is { } hand)
            hand.Transform.Position = clickTarget.Position;
        ShowFinger(show, ClickGesture);
    }

    public void ShowSlideRightFinger(bool show)
    {
        if (Showable()) ShowFinger(show, SlideRightGesture);
    }

    /// <summary>Ends the current step: hides the finger, tells the listeners, reports the step and moves on.</summary>
    public void Hide()
    {
        finger?.SetActive(false);
        int step = Step;
        HideHandlers.Value?.Invoke(step);
        if (step == 0)
        {
            CusSdkSupervisorDemo.NewDesignEvent("Guide_ClickWheel");
            // The second step is skipped: the tap leads straight to the swipe.
            Step = step + 1;
        }
        else if (step == 2)
        {
            CusSdkSupervisorDemo.NewDesignEvent("Guide_SliceStoage");
        }
        Step += 1;
        if (Step == 4) ZumoGameController.SetGuideType(GuideType.FlowGuideComplete);
        // A tap on the finger ends step 2 without the swipe that step 3 still waits for: ask for it again.
        else if (Step == 3) StartGuide();
    }

    private static bool Showable() => ZumoGameController.GetGuideType() == GuideType.NotGuide;

    private void ShowFinger(bool show, string gesture)
    {
        if (finger == null) return;
        finger.SetActive(show);
        finger.BroadcastMessage(gesture);
    }
}
