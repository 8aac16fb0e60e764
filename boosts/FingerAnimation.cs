using System.Numerics;
using Engine;
using Wheelworks.Delivery;
using Wheelworks.Framework;

namespace Wheelworks.Boosts;

/// <summary>
/// The pointing finger's gestures: a tap that nods towards its target, and swipes up or right. Gestures run
/// on real time, so the speed buff's faster game time does not hurry them. A tap on the tutorial's finger
/// ends the current step as the gesture itself would; a finger that serves elsewhere (<see cref="isEvaluate"/>)
/// taps by itself from the start and, with <see cref="clickDisable"/>, hides when tapped.
/// <para>
/// The finger is drawn over what it points at, so a press on it also goes to the swipe area beneath: the
/// swipe it shows works where it shows it.
/// </para>
/// </summary>
public sealed class FingerAnimation : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public Image? img;
    public Tween? tw;
    public bool isEvaluate;
    public bool clickDisable;

    private SwipeArea? pressedArea;

    protected override void Awake() => img ??= GameObject.GetComponent<Image>();

    protected override void Start()
    {
        if (isEvaluate) Click();
    }

    public void Click()
    {
        Begin();
        if (img != null) tw = PointerBob.Start(img.RectTransform);
    }

    public void SlideUp()
    {
        Begin();
        Transform.LocalPosition = new Vector2(-258f, -483f);
        tw = Transform.TweenMoveY(Transform.Position.Y + 560f, 0.8f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetRealTime();
        Log.Info("slide up");
    }

    public void SlideRight()
    {
        Begin();
        Transform.LocalPosition = new Vector2(112f, 500f);
        tw = Transform.TweenMoveX(Transform.Position.X + 386f, 0.6f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetRealTime();
    }

    public void OnPointerDown(PointerEventData data)
    {
        pressedArea = SwipeArea.Beneath(data.WorldPosition);
        pressedArea?.OnPointerDown(data);
    }

    public void OnPointerUp(PointerEventData data)
    {
        pressedArea?.OnPointerUp(data);
        pressedArea = null;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!isEvaluate) NorvoSingleton.GetInstance<ZumoGuide>()?.Hide();
        else if (clickDisable) GameObject.SetActive(false);
    }

    /// <summary>Shows the picture and stops the gesture under way, leaving the picture where it is.</summary>
    private void Begin()
    {
        if (img != null) img.Enabled = true;
        tw?.Kill();
    }
}
