/*
 * Tests the export point's count of batteries inside its trigger and the two charge bars, using a
 * bare physics host rather than the whole delivery scene. Bodies are placed by hand, and the host
 * is stepped so that contacts and bar layout are worked out before the checks.
 */
using System.Numerics;
using Engine;
using Tests.EngineTests;
using Wheelworks.Delivery;

namespace Tests.Delivery;

public sealed class ExportTriggerTests : IDisposable
{
    private readonly HeadlessHost host = PhysicsTestScene.Host();

    public void Dispose() => host.Dispose();

    private static Rigidbody2D Body(string tag, Vector2 at)
    {
        var body = PhysicsTestScene.Box(tag, at, new Vector2(20, 20));
        body.GameObject.Tag = tag;
        // Without gravity a body stays where the test puts it, so it enters or leaves the trigger
        // only when the test acts.
        body.GravityScale = 0;
        return body;
    }

    [Fact]
    public void The_point_counts_batteries_inside_and_stays_occupied_until_the_last_has_left()
    {
        var point = new GameObject("Export");
        var volume = point.AddComponent<BoxCollider2D>();
        volume.Size = new Vector2(100, 100);
        volume.IsTrigger = true;
        var trigger = point.AddComponent<ExportTrigger>();

        var first = Body(RoadNames.BatteryTag, Vector2.Zero);
        var second = Body(RoadNames.BatteryTag, new Vector2(10, 10));
        // Lies inside the volume as well, but the count of 2 shows that a body with another tag is
        // ignored.
        Body("Goods", new Vector2(-10, 0));
        host.Step(2);
        Assert.Equal(2, trigger.entryCount);

        first.Transform.Position = new Vector2(500, 0);
        host.Step(2);
        Assert.Equal(1, trigger.entryCount);
        Assert.True(trigger.occupied);

        // A battery switched off inside the volume must count as having left, just like one moved
        // away; otherwise the point would stay occupied.
        second.GameObject.SetActive(false);
        host.Step(2);
        Assert.Equal(0, trigger.entryCount);
        Assert.False(trigger.occupied);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void The_filled_bar_keeps_its_value_between_empty_and_full(float set, float read)
    {
        var bar = new GameObject("Bar", ui: true).AddComponent<BatteryProgressNew>();
        bar.progress = bar.GameObject.AddComponent<Image>();
        bar.progress.Type = ImageType.Filled;
        bar.Value = set;
        Assert.Equal(read, bar.Value);
        Assert.Equal(read, bar.progress.FillAmount);
    }

    /// <summary>
    /// The charge divides a height of 87. At 0.5 the mask keeps 87 × 0.5 = 43.5 and sits at -16 -
    /// 43.5 = -59.5, while the fill takes the other 43.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 87f, -103f, 0f)]
    [InlineData(0.5f, 43.5f, -59.5f, 43.5f)]
    [InlineData(1f, 0f, -16f, 87f)]
    public void The_two_rectangle_bar_splits_its_height_by_the_charge(float value, float maskHeight, float maskY, float fillHeight)
    {
        var root = new GameObject("Bar", ui: true);
        var bar = root.AddComponent<BatteryProgress>();
        bar.mask = new GameObject("Mask", root, ui: true).RectTransform;
        bar.unmask = new GameObject("Unmask", root, ui: true).RectTransform;
        bar.mask.SizeDelta = new Vector2(30, 87);
        bar.unmask.SizeDelta = new Vector2(30, 0);
        bar.value = value;
        // This bar applies its value during a frame, so the sizes are read after a step.
        host.Step(1);
        Assert.Equal(maskHeight, bar.mask.SizeDelta.Y, 3);
        Assert.Equal(maskY, bar.mask.AnchoredPosition.Y, 3);
        Assert.Equal(fillHeight, bar.unmask.SizeDelta.Y, 3);
        Assert.Equal(30f, bar.mask.SizeDelta.X);
    }
}
