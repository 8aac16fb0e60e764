using System.Collections;
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;

namespace Wheelworks.Delivery;

/// <summary>
/// The delivery conveyor's belt: two strips looping in opposite directions at the storage level's speed,
/// sped up by a delivery swipe and easing back afterwards. Its speed-up scale is shared with the thrown
/// goods, so a swipe speeds up real delivery. The belt stands still until the tutorial's swipe steps end.
/// </summary>
[Subscribe(UniEventType.DeliverySpeedup, UniEventType.OnStorageUpgrade)]
public sealed class ConveyorAnimation : NorvoBehavior
{
    public const string NailClip = "Track_ani";

    private static readonly WorldValue<float> SpeedScales = new(1f);

    public RectTransform? rect_top;
    public RectTransform? rect_bottom;

    /// <summary>Belt studs, may be absent; their clip follows the speed-up scale.</summary>
    public ClipPlayer? ani_nail;

    /// <summary>Seconds of one belt loop at scale 1.</summary>
    public float duration = 29f;

    public float speedUPTime;
    public Tween? tw_top;
    public Tween? tw_bottom;
    public float pointleft = 1520f;
    public float pointright = -1460f;
    public float lastTriggerTime;

    // Set while the belt stands still for the tutorial's swipe steps.
    private bool waitingForGuide;

    /// <summary>The delivery speed-up scale: 1 normally, raised by a swipe and easing back to 1.</summary>
    public static float SpeedScale => SpeedScales.Value;

    public static bool speedUp => SpeedScales.Value > 1f;

    /// <summary>The storage level's delivery speed factor.</summary>
    public static float levelSpeedScale => ZumoGameAlgorithm.GetHamalSpeedScale(StorageLevels.Current);

    public bool Paused => tw_top is { IsPlaying: false };

    protected override void Start()
    {
        tw_top = Loop(rect_top, pointleft);
        tw_bottom = Loop(rect_bottom, pointright);
        if (ZumoGuide.Step <= 2)
        {
            tw_top?.Pause();
            tw_bottom?.Pause();
            ani_nail?.SetClipSpeed(NailClip, 0f);
            waitingForGuide = true;
        }
        CusSdkSupervisorDemo.NewDesignEvent("WhenStart_StorageSlice_Num:" + ZumoGameController.SDKInteractionCount(ZumoGameController.GetTopConveyorSlideCount()));
        ZumoGameController.ResetTopConveyorSlideCount();
        ApplySpeed();
    }

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        if (args.eventType == UniEventType.DeliverySpeedup) OnDeliverySwipe();
        else if (args.eventType == UniEventType.OnStorageUpgrade) ApplySpeed();
    }

    protected override void LateUpdate()
    {
        // A tap on the tutorial's finger ends the last swipe step without a swipe: the belt must not stay still.
        if (waitingForGuide && ZumoGuide.Step > 3) PlayBelts();
        if (SpeedScales.Value <= 1f) return;
        SpeedScales.Value = SpeedupEase.Delivery(SpeedScales.Value, speedUPTime);
        ani_nail?.SetClipSpeed(NailClip, SpeedScales.Value);
        ApplySpeed();
    }

    private void OnDeliverySwipe()
    {
        float now = Time.Elapsed;
        SpeedScales.Value = ZumoGameAlgorithm.GetHamalMoveSlideScale();
        speedUPTime = now;
        // The storage ends the swipe step on the same swipe, wherever it stands among the listeners; looking
        // at the step once every listener has heard the swipe lets one swipe end both steps.
        if (ZumoGuide.Step <= 3) StartTask(EndGuideStepAfterSwipe());
        if (now - lastTriggerTime > ZumoGameAlgorithm.GetDeliverySpeedupDuration())
        {
            lastTriggerTime = now;
            ZumoGameController.TopConveyorSlideCount();
        }
    }

    private IEnumerator EndGuideStepAfterSwipe()
    {
        yield return new WaitForEndOfFrame();
        if (ZumoGuide.Step != 3) yield break;
        NorvoSingleton.GetInstance<ZumoGuide>()?.Hide();
        PlayBelts();
    }

    private void PlayBelts()
    {
        waitingForGuide = false;
        tw_top?.Play();
        tw_bottom?.Play();
        ani_nail?.SetClipSpeed(NailClip, SpeedScales.Value);
    }

    private void ApplySpeed()
    {
        float scale = SpeedScales.Value * levelSpeedScale;
        if (tw_top != null) tw_top.TimeScale = scale;
        if (tw_bottom != null) tw_bottom.TimeScale = scale;
    }

    private Tween? Loop(RectTransform? strip, float toX)
    {
        if (strip == null) return null;
        return strip.TweenAnchoredMove(new Vector2(toX, strip.AnchoredPosition.Y), duration)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }
}
