/*
 * Checks the static event bus: listeners register for kinds, a raise calls them in registration
 * order with one shared UniEventArgs, and RemoveObserver takes them off again. The Listener
 * helpers write their names into a common list, so a joined string such as ABCD shows who was
 * called and in what order; their During hook can change the bus or raise again in mid-dispatch.
 * Each test opens a HeadlessHost before it registers anything, because a new host empties the bus.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Tests.Framework;

public class ObserverTests
{
    /// <summary>A plain listener that records each call and may act during it.</summary>
    private sealed class Listener(string name, List<string> calls) : IObserver
    {
        public readonly List<UniEventArgs> Received = new();
        public Action<UniEventArgs>? During;

        /// <summary>
        /// The call is recorded before During runs, so the entries of a nested raise, or the name
        /// of a listener that throws, stand in the order of the calls.
        /// </summary>
        public void UniEventHandler(UniEventArgs args)
        {
            calls.Add(name);
            Received.Add(args);
            During?.Invoke(args);
        }

        public override string ToString() => name;
    }

    /// <summary>
    /// Registers A, B, C and D in that order, which the expected strings rely on. The host must
    /// exist already, as creating one empties the bus.
    /// </summary>
    private static (Listener a, Listener b, Listener c, Listener d, List<string> calls) FourOn(UniEventType kind)
    {
        var calls = new List<string>();
        var a = new Listener("A", calls);
        var b = new Listener("B", calls);
        var c = new Listener("C", calls);
        var d = new Listener("D", calls);
        foreach (var l in new[] { a, b, c, d }) Observer.AddObserver(l, kind);
        return (a, b, c, d, calls);
    }

    [Fact]
    public void Listeners_are_called_in_registration_order_with_one_shared_record()
    {
        using var host = new HeadlessHost();
        var (a, b, c, d, calls) = FourOn(UniEventType.OnUpdateMoney);
        var raiser = new GameObject("raiser").AddComponent<Probe>();

        Observer.SendEvent(raiser, UniEventType.OnUpdateMoney, new BigInteger(42));
        Observer.SendEvent(null, UniEventType.OnUpdateMoney, 7);

        Assert.Equal("ABCDABCD", string.Concat(calls));
        var first = a.Received[0];
        Assert.All(new[] { b, c, d }, l => Assert.Same(first, l.Received[0]));
        Assert.Same(raiser, first.sender);
        Assert.Equal(UniEventType.OnUpdateMoney, first.eventType);
        // The content arrives with its runtime type: the int 7 of the second raise is not widened
        // to the BigInteger of the first.
        Assert.Equal(new BigInteger(42), Assert.IsType<BigInteger>(first.content));
        Assert.Equal(7, Assert.IsType<int>(a.Received[1].content));
    }

    [Fact]
    public void A_raise_without_content_carries_neither_sender_nor_content()
    {
        using var host = new HeadlessHost();
        var listener = new Listener("L", new List<string>());
        Observer.AddObserver(listener, UniEventType.OnGameSaveBefore);

        Observer.SendEventNoContent(null, UniEventType.OnGameSaveBefore);

        var args = Assert.Single(listener.Received);
        Assert.Null(args.sender);
        Assert.Null(args.content);
        Assert.Equal(UniEventType.OnGameSaveBefore, args.eventType);
    }

    [Fact]
    public void A_kind_nobody_listens_to_does_nothing_and_logs_nothing()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        var listener = new Listener("L", new List<string>());
        Observer.AddObserver(listener, UniEventType.OnLevelup);
        // This leaves OnLevelup without listeners after it had one, while OnFlowGuide never had
        // any; a raise must pass quietly over both.
        Observer.RemoveObserver(listener);

        Observer.SendEventNoContent(null, UniEventType.OnFlowGuide);
        Observer.SendEventNoContent(null, UniEventType.OnLevelup);

        Assert.Empty(listener.Received);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_double_registration_is_called_twice_and_needs_two_removals()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var twice = new Listener("T", calls);
        Observer.AddObserver(twice, UniEventType.CashCollect, UniEventType.CashCollect);

        var perRaise = new List<int>();
        // One removal takes away one registration of the kind, so the raises before each removal
        // reach the listener 2, 1 and 0 times; the third removal finds nothing.
        for (int removals = 0; removals < 3; removals++)
        {
            calls.Clear();
            Observer.SendEventNoContent(null, UniEventType.CashCollect);
            perRaise.Add(calls.Count);
            Observer.RemoveObserver(twice);
        }

        Assert.Equal(new[] { 2, 1, 0 }, perRaise);
    }

    [Fact]
    public void Removal_takes_the_observer_out_of_every_kind_and_touches_no_other_listener()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var leaving = new Listener("X", calls);
        var staying = new Listener("S", calls);
        Observer.AddObserver(leaving, UniEventType.OnUpdateMoney, UniEventType.OnLevelup);
        Observer.AddObserver(staying, UniEventType.OnUpdateMoney, UniEventType.OnLevelup, UniEventType.OnStorageUpgrade);

        Observer.RemoveObserver(leaving);
        // Removing an observer that was never registered has no effect. With X gone from both its
        // kinds, S is heard once for each of its three.
        Observer.RemoveObserver(new Listener("never registered", calls));
        foreach (var kind in new[] { UniEventType.OnUpdateMoney, UniEventType.OnLevelup, UniEventType.OnStorageUpgrade })
            Observer.SendEventNoContent(null, kind);

        Assert.Equal("SSS", string.Concat(calls));
    }

    [Fact]
    public void Registering_for_no_kinds_makes_no_list()
    {
        using var host = new HeadlessHost();
        Observer.AddObserver(new Listener("L", new List<string>()));

        foreach (var kind in Enum.GetValues<UniEventType>()) Assert.Null(Observer.ListenerCount(kind));
    }

    [Fact]
    public void An_object_that_is_no_listener_is_refused_with_its_class_name()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();

        // AddObserver takes a plain object, so the interface is checked at run time, and a refusal
        // makes no list: the count stays null, not 0.
        Observer.AddObserver(new Uri("http://localhost/"), UniEventType.OnUpdateMoney);

        Assert.Equal(new[] { "Uri类需要实现IObserver接口!" }, log.Errors);
        Assert.Null(Observer.ListenerCount(UniEventType.OnUpdateMoney));
    }

    /// <summary>
    /// What one of the four listeners A, B, C, D does the first time it is called ("-X" removes X, "+X" adds X,
    /// "self" is the acting listener), and who hears the first raise and the next one.
    /// </summary>
    public static TheoryData<string, string, string> ChangesDuringDispatch => new()
    {
        { "B", "-self", "ABCD|ACD" },
        { "C", "-A", "ABCD|BCD" },
        { "B", "-C", "ABD|ABD" },
        { "A", "-B -C", "AD|AD" },
        { "B", "-A -self -C", "ABD|D" },
        { "D", "-self", "ABCD|ABC" },
        { "B", "+N", "ABCDN|ABCDN" },
        { "B", "+N -self", "ABCDN|ACDN" },
        { "B", "+self", "ABCDB|ABCDB" },
    };

    /// <summary>
    /// A removed listener that has not had its turn is skipped, those behind it keep theirs, and
    /// one added is still called in the same raise. For B with "-A -self -C", A and B have been
    /// called, C is dropped and D follows: ABD, then D alone. For "+self", the second registration
    /// of B stands at the end: ABCDB in both raises. Walking the list by a bare index would skip C
    /// when B removes itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesDuringDispatch))]
    public void Changes_during_a_dispatch_never_make_a_listener_miss_the_event(string acting, string action, string expected)
    {
        using var host = new HeadlessHost();
        const UniEventType kind = UniEventType.OnUpdateExperience;
        var (a, b, c, d, calls) = FourOn(kind);
        var byName = new Dictionary<string, Listener> { ["A"] = a, ["B"] = b, ["C"] = c, ["D"] = d, ["N"] = new Listener("N", calls) };
        var actor = byName[acting];
        bool done = false;
        actor.During = _ =>
        {
            // The action must run only once. With "+self", each call of B would otherwise add B
            // again, and as additions are called in the same raise, the dispatch would not end.
            if (done) return;
            done = true;
            foreach (var step in action.Split(' '))
            {
                var target = step[1..] == "self" ? actor : byName[step[1..]];
                if (step[0] == '-') Observer.RemoveObserver(target);
                else Observer.AddObserver(target, kind);
            }
        };

        Observer.SendEventNoContent(null, kind);
        var first = string.Concat(calls);
        calls.Clear();
        Observer.SendEventNoContent(null, kind);

        Assert.Equal(expected, first + "|" + string.Concat(calls));
    }

    [Fact]
    public void A_nested_raise_is_delivered_to_all_its_listeners_before_the_outer_raise_goes_on()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var first = new Listener("money1", calls);
        var second = new Listener("money2", calls);
        var experience = new Listener("xp", calls);
        Observer.AddObserver(first, UniEventType.OnUpdateMoney);
        Observer.AddObserver(second, UniEventType.OnUpdateMoney);
        Observer.AddObserver(experience, UniEventType.OnUpdateExperience);
        // The nested raise also reaches the first listener again, through the kind being dispatched.
        Observer.AddObserver(first, UniEventType.OnUpdateExperience);
        // The check of the kind stops the recursion: this listener also hears OnUpdateExperience,
        // and raising it from there would call it again without end. The order is money1, then xp
        // and money1 from the nested raise, then money2.
        first.During = args =>
        {
            if (args.eventType == UniEventType.OnUpdateMoney) Observer.SendEventNoContent(null, UniEventType.OnUpdateExperience);
        };

        Observer.SendEventNoContent(null, UniEventType.OnUpdateMoney);

        Assert.Equal(new[] { "money1", "xp", "money1", "money2" }, calls);
    }

    [Fact]
    public void A_throwing_listener_ends_the_dispatch_and_the_raiser_sees_the_failure()
    {
        using var host = new HeadlessHost();
        var (a, _, _, _, calls) = FourOn(UniEventType.OnLevelup);
        a.During = _ => throw new InvalidOperationException("boom");

        // The exception leaves SendEventNoContent with its own type, and B, C and D are not
        // called. The second raise below shows that the broken-off dispatch has left the bus
        // usable and the list complete.
        Assert.Throws<InvalidOperationException>(() => Observer.SendEventNoContent(null, UniEventType.OnLevelup));
        Assert.Equal("A", string.Concat(calls));

        a.During = null;
        calls.Clear();
        Observer.SendEventNoContent(null, UniEventType.OnLevelup);
        Assert.Equal("ABCD", string.Concat(calls));
    }

    [Fact]
    public void A_new_host_starts_with_an_empty_bus()
    {
        using var host = new HeadlessHost();
        var (a, _, _, _, _) = FourOn(UniEventType.OnLevelup);

        // The second host is made while the first is still open, and the registrations made under
        // the first are gone.
        using var later = new HeadlessHost();
        Observer.SendEventNoContent(null, UniEventType.OnLevelup);

        Assert.Empty(a.Received);
        Assert.Null(Observer.ListenerCount(UniEventType.OnLevelup));
    }

    private sealed class Probe : Component
    {
    }
}
