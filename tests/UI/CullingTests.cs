using System.Numerics;
using Engine;
using Wheelworks.UI;

namespace Tests.UI;

public sealed class CullingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture logged = new();
    private readonly List<string> calls = new();
    private readonly GameOptimization optimization;
    private readonly RectTransform content;

    public CullingTests()
    {
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        content = new GameObject("Content", canvas, ui: true).RectTransform;
        optimization = new GameObject("GameOptimization").AddComponent<GameOptimization>();
        optimization.content = content;
    }

    public void Dispose()
    {
        logged.Dispose();
        host.Dispose();
    }

    private void Register(params int[] lines)
    {
        foreach (int line in lines) optimization.AddOptimizeList(line, new Row(line, calls));
    }

    private void ScrollTo(float y)
    {
        content.AnchoredPosition = new Vector2(0, y);
        host.Frame();
    }

    public static TheoryData<float, float, string[]> Transitions => new()
    {
        // from y, to y -> calls, all out before any in
        { -700, 0, new[] { "in 0", "in 1", "in 2", "in 3" } },
        { 0, 620, new[] { "out 0", "in 4" } },
        { 620, 0, new[] { "out 4", "in 0" } },
        { 0, 3100, new[] { "out 0", "out 1", "out 2", "out 3", "in 5", "in 6", "in 7", "in 8" } },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Crossing_a_line_boundary_tells_the_lines_that_left_the_window_of_four_then_those_that_entered(float from, float to, string[] expected)
    {
        Register(Enumerable.Range(0, 10).ToArray());
        ScrollTo(from);
        calls.Clear();

        ScrollTo(to);

        Assert.Equal(expected, calls);
        int top = optimization.TopIndex;
        Assert.Equal(Enumerable.Range(top, optimization.WindowRows).OrderBy(i => i), optimization.VisibleLines.OrderBy(i => i));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(619.9f, 0)]
    [InlineData(1240, 2)]
    [InlineData(-300, 0)]
    [InlineData(-700, -1)]
    public void The_top_line_is_the_content_height_over_a_line_cut_toward_zero(float y, int top)
    {
        ScrollTo(y);
        Assert.Equal(top, optimization.TopIndex);
    }

    [Fact]
    public void The_first_frame_brings_the_first_four_lines_in_once_and_scrolling_within_a_line_calls_nothing()
    {
        Register(0, 1, 2, 3, 4);
        host.Frame();
        Assert.Equal(new[] { "in 0", "in 1", "in 2", "in 3" }, calls);

        calls.Clear();
        ScrollTo(300);
        ScrollTo(619);
        Assert.Empty(calls);
    }

    [Fact]
    public void The_same_object_twice_under_a_line_is_refused_with_a_warning_but_one_object_may_serve_two_lines()
    {
        var row = new Row(0, calls);
        optimization.AddOptimizeList(0, row);
        optimization.AddOptimizeList(0, row);
        optimization.AddOptimizeList(1, row);

        host.Frame();

        Assert.Equal(1, logged.Count(LogLevel.Warning, "请勿重复添加!"));
        Assert.Equal(new[] { "in 0", "in 0" }, calls);
    }

    [Fact]
    public void Without_lines_the_top_follows_the_scroll_silently_and_lines_added_later_hear_at_the_next_change()
    {
        ScrollTo(620);
        Assert.Equal(1, optimization.TopIndex);
        Assert.Empty(optimization.VisibleLines);

        Register(1, 2);
        host.Frame();
        Assert.Empty(calls);

        ScrollTo(0);
        Assert.Equal(new[] { "in 1", "in 2" }, calls);
    }

    [Fact]
    public void Followers_move_with_the_content_from_where_they_stood()
    {
        var follower = new GameObject("Follower");
        follower.Transform.LocalPosition = new Vector2(12, -40);
        optimization.AddFollower(follower.Transform);

        ScrollTo(250);

        Assert.Equal(new Vector2(12, 210), follower.Transform.LocalPosition);
    }

    private sealed class Row(int line, List<string> calls) : IOptimize
    {
        public void InView() => calls.Add("in " + line);
        public void OutView() => calls.Add("out " + line);
    }
}
