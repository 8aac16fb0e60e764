using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;

namespace Wheelworks.Delivery;

/// <summary>
/// The battery conveyor's vertical belt: one strip looping upwards at the storage level's speed, sped up by
/// a battery-conveyor swipe and easing back afterwards. Only the picture changes: batteries keep their pace.
/// It never waits for the tutorial, whose steps never stop at the battery conveyor.
/// </summary>
[Subscribe(UniEventType.ConveyorSpeedup)]
public sealed class ConveyorUpAnimation : NorvoBehavior
{
    public RectTransform? rect;
    public Tween? tw;
    public float point_top = 105f;

    /// <summary>Seconds of one loop at scale 1.</summary>
    public float time = 1f;

    public float speedUPTime;
    public float speedScale = 1f;
    public float lastTriggerTime;

    /// <summary>The storage level's battery conveyor speed factor.</summary>
    public float speed => ZumoGameAlgorithm.GetLeftConveyorSpeedScale(StorageLevels.Current);

    protected override void Start()
    {
        if (rect != null)
        {
            tw = rect.TweenAnchoredMove(new Vector2(rect.AnchoredPosition.X, point_top), time)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Restart);
        }
        CusSdkSupervisorDemo.NewDesignEvent("WhenStart_TransformSlice_Num:" + ZumoGameController.SDKInteractionCount(ZumoGameController.GetLeftConveyorSlideCount()));
        ZumoGameController.ResetLeftConveyorSlideCount();
    }

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        if (args.eventType != UniEventType.ConveyorSpeedup) return;
        float now = Time.Elapsed;
        speedScale = ZumoGameAlgorithm.GetConveyorSpeedSlideScale();
        speedUPTime = now;
        if (now - lastTriggerTime > ZumoGameAlgorithm.GetConveyorSpeedSlideDuration())
        {
            lastTriggerTime = now;
            ZumoGameController.LeftConveyorSlideCount();
        }
    }

    protected override void Update()
    {
        speedScale = SpeedupEase.BatteryConveyor(speedScale, speedUPTime);
        if (tw != null) tw.TimeScale = speed * speedScale;
    }
}
