/*
 * Checks the small extension helpers for conditional calls, index loops and emptiness. The
 * conditional tests let each action append its letter to a string, so one comparison shows both
 * which action ran and that no other did.
 */
using Wheelworks.Framework;

namespace Tests.Framework;

public class ExtensionsTests
{
    [Theory]
    [InlineData(true, true, true, "a")]
    [InlineData(true, false, true, "b")]
    [InlineData(true, false, false, "")]
    [InlineData(false, true, true, "b")]
    [InlineData(false, true, false, "")]
    public void InvokeIf_runs_the_first_action_only_when_the_flag_holds_and_it_exists(bool flag, bool withA, bool withB, string ran)
    {
        var calls = "";
        // When the flag holds but the first action is missing, the second runs in its place: true
        // without "a" gives "b". A false flag never reaches the first action.
        flag.InvokeIf(withA ? () => calls += "a" : null, withB ? () => calls += "b" : null);
        Assert.Equal(ran, calls);
    }

    [Theory]
    [InlineData(true, true, true, "n")]
    [InlineData(true, false, true, "")]
    [InlineData(false, true, true, "p")]
    [InlineData(false, true, false, "")]
    public void InvokeIfNull_runs_exactly_the_branch_of_the_value_and_never_falls_back(bool isNull, bool withForNull, bool withForPresent, string ran)
    {
        var calls = "";
        object? value = isNull ? null : new object();
        // Unlike InvokeIf, a missing action here means nothing runs, even if the other one is
        // present.
        value.InvokeIfNull(withForNull ? () => calls += "n" : null, withForPresent ? () => calls += "p" : null);
        Assert.Equal(ran, calls);
    }

    [Fact]
    public void ForEachIndex_counts_up_and_rereads_a_list_that_grows_while_it_runs()
    {
        var seen = new List<int>();
        new object[] { "x", "y", "z" }.ForEachIndex(seen.Add);
        Array.Empty<object>().ForEachIndex(seen.Add);
        Assert.Equal(new[] { 0, 1, 2 }, seen);

        var growing = new List<string> { "first" };
        seen.Clear();
        // The list starts with one item and grows at indexes 0 and 1, so the loop must read the
        // count again before each round to reach index 2. A count taken once at the start would
        // give only 0.
        growing.ForEachIndex(i =>
        {
            seen.Add(i);
            if (growing.Count < 3) growing.Add("more");
        });
        Assert.Equal(new[] { 0, 1, 2 }, seen);
    }

    [Fact]
    public void IsEmpty_answers_for_arrays_and_lists()
    {
        Assert.True(Array.Empty<object>().IsEmpty());
        Assert.False(new object[] { 1 }.IsEmpty());
        Assert.True(new List<int>().IsEmpty());
        Assert.False(new List<int> { 0 }.IsEmpty());
    }
}
