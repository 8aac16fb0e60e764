/*
 * Checks that ReusedCopy walks a snapshot of a list, so callbacks may change the list, start
 * another walk on the same object or throw without spoiling this walk or a later one.
 */
using Wheelworks.UI;

namespace Tests.UI;

public sealed class ReusedCopyTests
{
    private readonly ReusedCopy<int> copy = new();

    [Fact]
    public void A_walk_sees_the_list_as_it_was_when_it_began_and_the_next_walk_sees_it_as_it_is_now()
    {
        var items = new List<int> { 1, 2, 3 };
        var seen = new List<int>();

        // Changes the list during the walk: 1 removes 2 and adds 10, 2 removes 3 and adds 20, 3
        // finds no 4 and adds 30. The walk still sees 1, 2, 3; the next sees 1, 10, 20, 30.
        copy.ForEach(items, seen, (item, s) =>
        {
            s.Add(item);
            items.Remove(item + 1);
            items.Add(item * 10);
        });
        Assert.Equal(new[] { 1, 2, 3 }, seen);

        seen.Clear();
        copy.ForEach(items, seen, static (item, s) => s.Add(item));
        Assert.Equal(items, seen);
    }

    [Fact]
    public void A_walk_begun_inside_another_walks_its_own_list_and_leaves_the_outer_walk_whole()
    {
        var outer = new List<int> { 1, 2 };
        var inner = new List<int> { 7, 8, 9 };
        var seen = new List<string>();

        // Both walks share one copy object, so the inner one must not overwrite the outer
        // snapshot: "o2" still follows.
        copy.ForEach(outer, seen, (o, s) =>
        {
            s.Add($"o{o}");
            copy.ForEach(inner, s, static (i, s2) => s2.Add($"i{i}"));
        });

        Assert.Equal(new[] { "o1", "i7", "i8", "i9", "o2", "i7", "i8", "i9" }, seen);
    }

    [Fact]
    public void A_callback_that_throws_leaves_later_walks_working()
    {
        var items = new List<int> { 1, 2 };
        Assert.Throws<InvalidOperationException>(() => copy.ForEach(items, 0, static (_, _) => throw new InvalidOperationException()));

        var seen = new List<int>();
        copy.ForEach(items, seen, static (item, s) => s.Add(item));
        Assert.Equal(items, seen);
    }
}
