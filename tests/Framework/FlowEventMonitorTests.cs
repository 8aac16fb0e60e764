/*
 * Holds the rules of the named event table behind CEventMonitor: who counts as one listener, in
 * which order listeners are called, and what happens when they edit the table, dispatch again,
 * throw or are destroyed during its use. Listeners write into a shared list of calls, and the
 * tests compare that list with the expected order. The table is static, one for each record type,
 * so each test first makes a HeadlessHost, which empties it.
 */
using Engine;
using Wheelworks.Framework;

namespace Tests.Framework;

public class FlowEventMonitorTests
{
    /// <summary>A listener target: its method, bound to different objects, makes different listeners.</summary>
    private sealed class Target(string id, List<string> calls)
    {
        /// <summary>
        /// Writes id, dispatched name and record key, as in "a:go:k", with "none" for a null record
        /// or key. The id comes first so that tests can take the first character as the listener's
        /// letter.
        /// </summary>
        public void Hear(string name, CEventObj? record) => calls.Add($"{id}:{name}:{record?.KeyName ?? "none"}");
    }

    private sealed class ListeningComponent : Component
    {
        /// <summary>
        /// A plain field of the object, so the test can still read it after the component is
        /// destroyed.
        /// </summary>
        public readonly List<string> Calls = new();
        public void Hear(string name, CEventObj? record) => Calls.Add(name);
    }

    /// <summary>
    /// The three listeners share one list, which therefore records the order of calls across them
    /// and not just how often each was called.
    /// </summary>
    private static (ListenerDel<CEventObj> a, ListenerDel<CEventObj> b, ListenerDel<CEventObj> c, List<string> calls) Three()
    {
        var calls = new List<string>();
        return (new Target("a", calls).Hear, new Target("b", calls).Hear, new Target("c", calls).Hear, calls);
    }

    /// <summary>
    /// Without a key the record itself is null, so listeners must cope with a missing record.
    /// </summary>
    private static void Dispatch(string name, string? key = null) =>
        CEventMonitor<CEventObj>.DispatchEvent(name, key == null ? null : new CEventObj { KeyName = key });

    [Fact]
    public void One_method_on_one_target_is_one_listener_and_on_two_targets_two()
    {
        using var host = new HeadlessHost();
        var (a, b, _, calls) = Three();
        var targetOfA = (Target)a.Target!;

        CEventMonitor<CEventObj>.AddListener("go", a);
        // This makes a new delegate object with the same target and method as a. Delegates compare
        // by those two, so it counts as already present and a is called once.
        CEventMonitor<CEventObj>.AddListener("go", targetOfA.Hear);
        CEventMonitor<CEventObj>.AddListener("go", b);
        Dispatch("go", "k");

        Assert.Equal(new[] { "a:go:k", "b:go:k" }, calls);
    }

    [Fact]
    public void A_listener_under_two_names_hears_each_with_the_name_dispatched()
    {
        using var host = new HeadlessHost();
        var (a, _, _, calls) = Three();
        CEventMonitor<CEventObj>.AddListener("first", a);
        CEventMonitor<CEventObj>.AddListener("second", a);

        Dispatch("second");
        Dispatch("first");
        // Names are matched with their case, and a name nobody listens to, the empty one included,
        // is passed over without an error.
        Dispatch("First");
        Dispatch("");

        Assert.Equal(new[] { "a:second:none", "a:first:none" }, calls);
    }

    /// <summary>Edits of the entry "go", which holds a, b, c ("-x" removes, "+x" adds, "=x" sets), and what a dispatch then calls.</summary>
    [Theory]
    [InlineData("-b", "ac")]
    [InlineData("-b +b", "acb")]
    [InlineData("-x", "abc")]
    [InlineData("+a +b", "abc")]
    [InlineData("=b", "b")]
    [InlineData("-a -b -c", "")]
    [InlineData("-a -b -c +c", "c")]
    public void Edits_keep_the_order_of_adding(string edits, string called)
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        // x is never added at the start, so "-x" tries the removal of a stranger.
        var byName = "abcx".ToDictionary(ch => ch, ch => (ListenerDel<CEventObj>)new Target(ch.ToString(), calls).Hear);
        foreach (var ch in "abc") CEventMonitor<CEventObj>.AddListener("go", byName[ch]);

        // Each edit is an operation followed by a listener's letter. "-b +b" first leaves a, c and
        // then appends b, giving "acb", while "+a +b" changes nothing because a listener already
        // present keeps its place.
        foreach (var edit in edits.Split(' '))
        {
            var listener = byName[edit[1]];
            if (edit[0] == '-') CEventMonitor<CEventObj>.RemoveListener("go", listener);
            else if (edit[0] == '+') CEventMonitor<CEventObj>.AddListener("go", listener);
            else CEventMonitor<CEventObj>.SetListener("go", listener);
        }
        Dispatch("go");

        Assert.Equal(called, string.Concat(calls.Select(c => c[0])));
        // A name whose last listener was removed counts as having none, just like a name never
        // used.
        Assert.Equal(called != "", CEventMonitor<CEventObj>.HasListener("go"));
    }

    [Fact]
    public void Names_come_and_go_with_their_listeners()
    {
        using var host = new HeadlessHost();
        var (a, b, _, calls) = Three();

        // Removing from an unknown name neither throws nor creates an entry for it.
        CEventMonitor<CEventObj>.RemoveListener("never", a);
        CEventMonitor<CEventObj>.RemoveEvent("never");
        Assert.False(CEventMonitor<CEventObj>.HasListener("never"));

        CEventMonitor<CEventObj>.SetListener("new", b);
        Assert.True(CEventMonitor<CEventObj>.HasListener("new"));
        CEventMonitor<CEventObj>.AddListener("new", a);
        // Drops both listeners of the name at once, b set above and a added after it.
        CEventMonitor<CEventObj>.RemoveEvent("new");
        Assert.False(CEventMonitor<CEventObj>.HasListener("new"));
        Dispatch("new");

        Assert.Empty(calls);
    }

    [Fact]
    public void A_dispatch_calls_the_listeners_it_began_with_whatever_they_change()
    {
        using var host = new HeadlessHost();
        var (a, b, c, calls) = Three();
        var late = (ListenerDel<CEventObj>)new Target("n", calls).Hear;
        ListenerDel<CEventObj> editor = (name, _) =>
        {
            calls.Add("e");
            CEventMonitor<CEventObj>.RemoveListener(name, c);
            CEventMonitor<CEventObj>.AddListener(name, late);
        };
        // The editor stands before c, so its removal of c happens before c's turn. In the first
        // dispatch c is still called and the new listener is not, giving "aebc"; the second uses
        // the edited list and gives "aebn".
        foreach (var l in new[] { a, editor, b, c }) CEventMonitor<CEventObj>.AddListener("go", l);

        Dispatch("go");
        var first = string.Concat(calls.Select(x => x[0]));
        // The first result is already a string of its own, so emptying the shared list does not
        // touch it.
        calls.Clear();
        Dispatch("go");

        Assert.Equal("aebc", first);
        Assert.Equal("aebn", string.Concat(calls.Select(x => x[0])));
    }

    [Fact]
    public void A_nested_dispatch_runs_to_its_end_before_the_outer_goes_on()
    {
        using var host = new HeadlessHost();
        var (a, b, c, calls) = Three();
        ListenerDel<CEventObj> relay = (_, _) => Dispatch("inner", "i");
        // The relay is added before a, so both inner listeners must finish before a hears the
        // outer event. If inner dispatches were queued, a would come first.
        CEventMonitor<CEventObj>.AddListener("outer", relay);
        CEventMonitor<CEventObj>.AddListener("outer", a);
        CEventMonitor<CEventObj>.AddListener("inner", b);
        CEventMonitor<CEventObj>.AddListener("inner", c);

        Dispatch("outer", "o");

        Assert.Equal(new[] { "b:inner:i", "c:inner:i", "a:outer:o" }, calls);
    }

    [Fact]
    public void A_throwing_listener_ends_the_dispatch_and_leaves_the_table_as_it_was()
    {
        using var host = new HeadlessHost();
        var (a, b, _, calls) = Three();
        ListenerDel<CEventObj> thrower = (_, _) => throw new InvalidOperationException("boom");
        foreach (var l in new[] { a, thrower, b }) CEventMonitor<CEventObj>.AddListener("go", l);

        // The exception reaches the caller of the dispatch, and b, which stands after the thrower,
        // is not called.
        Assert.Throws<InvalidOperationException>(() => Dispatch("go"));
        Assert.Equal(new[] { "a:go:none" }, calls);
        // The thrower is still registered after its failure and has to be taken out before a
        // dispatch can reach b.
        CEventMonitor<CEventObj>.RemoveListener("go", thrower);
        Dispatch("go");
        Assert.Equal(new[] { "a:go:none", "a:go:none", "b:go:none" }, calls);
    }

    [Fact]
    public void Tables_of_two_record_types_are_unrelated()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        CEventMonitor<CEventObj>.AddListener("same", (name, _) => heard.Add("record"));
        CEventMonitor<string>.AddListener("same", (name, text) => heard.Add("text " + text));

        CEventMonitor<string>.DispatchEvent("same", "hello");
        // Removes the name from the table for strings only; the listener for CEventObj under the
        // same name must still hear the next dispatch.
        CEventMonitor<string>.RemoveEvent("same");
        Dispatch("same");

        Assert.Equal(new[] { "text hello", "record" }, heard);
    }

    [Fact]
    public void Monitor_objects_and_the_static_operations_share_one_table()
    {
        using var host = new HeadlessHost();
        var (a, b, _, calls) = Three();
        var first = new CommonFlowEventMonitor();
        var second = new CommonFlowEventMonitor();

        first.AddListener("m", a);
        CEventMonitor<CEventObj>.AddListener("m", b);
        second.DispatchEvent("m", new CEventObj { KeyName = "x" });
        CEventMonitor<CEventObj>.TriggerEvent("m", null);

        Assert.Equal(new[] { "a:m:x", "b:m:x", "a:m:none", "b:m:none" }, calls);
        Assert.True(second.HasListener("m"));
        // Setting through one object replaces both listeners with b, and removing b through the
        // other leaves the name empty, as both work on the same table.
        second.SetListener("m", b);
        first.RemoveListener("m", b);
        Assert.False(first.HasListener("m"));
        // The constructor stores the new monitor in _ins, so the one made last is found there.
        Assert.Same(second, CommonFlowEventMonitor._ins);
    }

    [Fact]
    public void A_missing_name_fails_everywhere_but_in_the_monitor_objects_dispatch()
    {
        using var host = new HeadlessHost();
        var (a, _, _, _) = Three();
        var monitor = new CommonFlowEventMonitor();
        string name = null!;

        // The dispatch of a monitor object ignores a null name, while its TriggerEvent and the
        // static dispatch below throw.
        monitor.DispatchEvent(name, new CEventObj());
        Assert.Throws<ArgumentNullException>(() => monitor.TriggerEvent(name, null));
        Assert.Throws<ArgumentNullException>(() => monitor.AddListener(name, a));
        Assert.Throws<ArgumentNullException>(() => monitor.HasListener(name));
        Assert.Throws<ArgumentNullException>(() => CEventMonitor<CEventObj>.DispatchEvent(name, null));
        Assert.Throws<ArgumentNullException>(() => CEventMonitor<CEventObj>.RemoveEvent(name));
        Assert.Throws<ArgumentNullException>(() => CEventMonitor<CEventObj>.SetListener("go", null!));
        // The refused SetListener above must not leave an entry behind.
        Assert.False(monitor.HasListener("go"));
    }

    [Fact]
    public void A_listener_on_a_destroyed_component_is_dropped_not_called()
    {
        using var host = new HeadlessHost();
        var listening = new GameObject("l").AddComponent<ListeningComponent>();
        var (a, _, _, calls) = Three();
        CEventMonitor<CEventObj>.AddListener("go", listening.Hear);
        CEventMonitor<CEventObj>.AddListener("go", a);

        Dispatch("go");
        GameObject.Destroy(listening.GameObject);
        // A frame passes between the destruction and the next dispatch; the test says nothing
        // about a dispatch within the same frame.
        host.Frame();
        Dispatch("go");

        Assert.Equal(new[] { "go" }, listening.Calls);
        Assert.Equal(2, calls.Count);
        // With a gone the name is empty, which shows that the destroyed component's listener was
        // taken out of the table and not merely skipped.
        CEventMonitor<CEventObj>.RemoveListener("go", a);
        Assert.False(CEventMonitor<CEventObj>.HasListener("go"));
    }

    [Fact]
    public void A_new_record_starts_without_a_part_and_a_new_host_forgets_listeners_and_monitor()
    {
        using var host = new HeadlessHost();
        var record = new CEventObj();
        // The part index starts at -1, so a record with no part differs from one for part 0.
        Assert.Equal((-1, 0, false, 0), (record.partIndex, record.PlayerID, record.iShow, record.GatherTypeAnim));
        Assert.Null(record.KeyName);
        Assert.Null(record.EventType0);
        Assert.Null(record._Money);
        Assert.Equal(System.Numerics.Vector2.Zero, record.StartPos);

        var (a, _, _, _) = Three();
        // Making the monitor fills _ins; otherwise the null check at the end would prove nothing.
        _ = new CommonFlowEventMonitor();
        CEventMonitor<CEventObj>.AddListener("go", a);
        using var later = new HeadlessHost();
        Assert.False(CEventMonitor<CEventObj>.HasListener("go"));
        Assert.Null(CommonFlowEventMonitor._ins);
    }
}
