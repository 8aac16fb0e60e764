/*
 * Checks small extension methods on int, GameObject, Transform, Component and string: time text,
 * world position across a change of parent, the object's own active flag and layer, and the
 * current local time. The tests on engine objects or the clock open a HeadlessHost first; the time
 * format needs none.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Tests.Framework;

public class NorvoExtensionTests
{
    /// <summary>
    /// The remainder by 3600 is split into minutes and seconds, and the sign goes in front: 3725
    /// leaves 125, shown as 2:05. int.MinValue has no positive int counterpart; its remainder is
    /// -848, that is 14 minutes and 8 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(5, "0:05")]
    [InlineData(9, "0:09")]
    [InlineData(10, "0:10")]
    [InlineData(59, "0:59")]
    [InlineData(60, "1:00")]
    [InlineData(75, "1:15")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "0:00")]
    [InlineData(3725, "2:05")]
    [InlineData(-75, "-1:15")]
    [InlineData(int.MinValue, "-14:08")]
    public void Minutes_and_seconds_drop_the_hours_and_pad_the_seconds(int seconds, string text)
    {
        Assert.Equal(text, seconds.FormatMinutesSeconds());
    }

    [Fact]
    public void Reparenting_keeps_the_world_position()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector2(100, 50);
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = new GameObject("child");
        Assert.Equal(new Vector2(30, 40), child.SetWorldPosition(new Vector2(30, 40)));

        child.SetParentObject(parent.Transform);

        Assert.Same(parent, child.Parent);
        Assert.Equal(new Vector2(30, 40), child.GetWorldPosition());
        // World minus parent position, divided by the parent's scale: (30 - 100) / 2 = -35 and (40
        // - 50) / 2 = -5.
        Assert.Equal(new Vector2(-35, -5), child.Transform.LocalPosition);

        var other = new GameObject("other");
        other.Transform.LocalPosition = new Vector2(-10, 0);
        child.SetParentObject(other);
        Assert.Equal(new Vector2(30, 40), child.AddComponent<Marker>().GetWorldPosition());
    }

    [Fact]
    public void The_own_active_flag_is_read_whatever_the_parents_say()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent) { Layer = 5 };
        parent.Transform.SetObjectActive(false);

        Assert.True(child.Transform.IsObjectActive());
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(5, child.Transform.GetObjectLayer());

        child.Transform.SetObjectActive(false);
        Assert.False(child.Transform.IsObjectActive());
    }

    [Fact]
    public void The_now_text_is_the_local_time_of_the_device_zone_in_the_players_culture()
    {
        using var host = new HeadlessHost();
        // 20:30:15 UTC is 04:30:15 on the next day at UTC+8, so both date and hour show the zone's
        // effect.
        WallClock.Source = new ManualWallClock(new DateTimeOffset(2024, 7, 1, 20, 30, 15, TimeSpan.Zero),
            TimeZoneInfo.FindSystemTimeZoneById("Asia/Shanghai"));
        // Restored in the finally block, so that a failed assertion cannot leave German formats
        // behind for other code.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("02.07.2024 04:30:15", "".GetNowText());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    private sealed class Marker : Component
    {
    }
}
