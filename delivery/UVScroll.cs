using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Wheelworks.Delivery;

/// <summary>
/// Scrolls a belt's repeating texture along its length at the storage level's speed; a battery-conveyor
/// swipe speeds it up for five seconds. The offset follows the absolute game time, so a change of speed
/// makes the texture jump.
/// </summary>
[Subscribe(UniEventType.ConveyorSpeedup)]
public sealed class UVScroll : NorvoBehavior
{
    public float scrollSpeed = 1.5f;
    public float speedScale = 1f;
    public SpriteGraphic? img;

    protected override void Start() => img ??= GameObject.GetComponent<SpriteGraphic>();

    protected override void Update()
    {
        if (img == null) return;
        float r = -(Time.Elapsed * scrollSpeed * ZumoGameAlgorithm.GetHamalSpeedScale(StorageLevels.Current) * speedScale) % 1f;
        img.UvOffset = new Vector2(0f, r);
    }

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        if (args.eventType != UniEventType.ConveyorSpeedup) return;
        speedScale = ZumoGameAlgorithm.GetConveyorSpeedSlideScale();
        // Each swipe schedules its own return, so a run of swipes ends five seconds after its first.
        Invoke(nameof(ResetSpeed), 5f);
    }

    public void ResetSpeed() => speedScale = 1f;
}
