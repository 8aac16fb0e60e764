/*
 * Checks what a component based on NorvoBehavior does by itself over its life: it reads the
 * Subscribe and Singleton markers of its own class when it wakes, registers with the static
 * Observer and NorvoSingleton, and leaves both when destroyed. The small nested classes stand for
 * different markers and base classes, and each records the events it hears through Recording. A
 * test opens a HeadlessHost first, makes components, raises events with RaiseAll or singly, and
 * compares what was heard.
 */
using Engine;
using Wheelworks.Framework;

namespace Tests.Framework;

public class NorvoBehaviorTests
{
    private abstract class Recording : NorvoBehavior
    {
        public readonly List<UniEventType> Heard = new();

        public override void UniEventHandler(UniEventArgs args)
        {
            base.UniEventHandler(args);
            Heard.Add(args.eventType);
        }
    }

    [Subscribe(UniEventType.OnUpdateMoney, UniEventType.OnUpdateExperience)]
    [Singleton]
    private sealed class Controller : Recording
    {
    }

    [Subscribe(UniEventType.OnLanguageChanged)]
    [Singleton]
    private sealed class Station : Recording
    {
    }

    [Subscribe(UniEventType.OnUpdateStock, UniEventType.CashCollect)]
    private class Depot : Recording
    {
    }

    /// <summary>
    /// The Subscribe marker on Depot does not pass to this subclass, which therefore hears nothing.
    /// </summary>
    private sealed class DepotWithoutMarkers : Depot
    {
    }

    private sealed class Unmarked : Recording
    {
    }

    [Subscribe]
    private sealed class SubscribedToNothing : Recording
    {
    }

    /// <summary>A class that adds an Awake of its own, calling the base first as every subclass must.</summary>
    [Subscribe(UniEventType.OnLevelup)]
    private sealed class WithOwnAwake : Recording
    {
        public bool AwakeRan;

        protected override void Awake()
        {
            base.Awake();
            AwakeRan = true;
        }
    }

    private static T Make<T>(string name = "obj") where T : Component, new() => new GameObject(name).AddComponent<T>();

    /// <summary>
    /// Enum.GetValues returns the kinds by their underlying value, so expected lists of heard
    /// events stand in that order, whatever order a marker names them in.
    /// </summary>
    private static void RaiseAll()
    {
        foreach (var kind in Enum.GetValues<UniEventType>()) Observer.SendEventNoContent(null, kind);
    }

    [Fact]
    public void Creation_registers_for_the_kinds_of_the_class_marker_in_order_and_files_singletons()
    {
        using var host = new HeadlessHost();
        var controller = Make<Controller>();
        var ownAwake = Make<WithOwnAwake>();

        RaiseAll();

        Assert.Equal(new[] { UniEventType.OnUpdateMoney, UniEventType.OnUpdateExperience }, controller.Heard);
        Assert.Same(controller, NorvoSingleton.GetInstance<Controller>());
        Assert.True(ownAwake.AwakeRan);
        Assert.Equal(new[] { UniEventType.OnLevelup }, ownAwake.Heard);
    }

    [Fact]
    public void Classes_without_markers_of_their_own_register_nowhere()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        var behaviours = new Recording[] { Make<Unmarked>(), Make<DepotWithoutMarkers>(), Make<SubscribedToNothing>() };

        RaiseAll();

        Assert.All(behaviours, b => Assert.Empty(b.Heard));
        Assert.Null(NorvoSingleton.GetInstance<DepotWithoutMarkers>());
        // Null means that no list was ever made for the kind; a kind whose listeners have left has
        // the count 0.
        Assert.All(Enum.GetValues<UniEventType>(), kind => Assert.Null(Observer.ListenerCount(kind)));
        Assert.Equal(new[] { $"类{typeof(DepotWithoutMarkers).FullName}不存在于单例列表中!" }, log.Errors);
    }

    [Fact]
    public void A_disabled_behaviour_still_hears_its_events()
    {
        using var host = new HeadlessHost();
        var depot = Make<Depot>();
        // Registration lasts from waking to destruction, so switching off neither the component
        // nor its object stops the events.
        depot.Enabled = false;
        depot.GameObject.SetActive(false);

        Observer.SendEventNoContent(null, UniEventType.OnUpdateStock);

        Assert.Equal(new[] { UniEventType.OnUpdateStock }, depot.Heard);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_registers_when_the_engine_creates_it_at_first_activation()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("hidden");
        parent.SetActive(false);
        var depot = new GameObject("depot", parent).AddComponent<Depot>();

        // The component has not woken under the inactive parent, so this event is missed;
        // activating the parent wakes and registers it, and only the next one is heard.
        Observer.SendEventNoContent(null, UniEventType.OnUpdateStock);
        parent.SetActive(true);
        Observer.SendEventNoContent(null, UniEventType.CashCollect);

        Assert.Equal(new[] { UniEventType.CashCollect }, depot.Heard);
    }

    [Fact]
    public void Destruction_takes_the_behaviour_off_every_kind_and_out_of_the_registry()
    {
        using var host = new HeadlessHost();
        var controller = Make<Controller>();
        var other = Make<Depot>();

        GameObject.Destroy(controller.GameObject);
        // Destruction, and with it the leaving of bus and registry, is carried out when the frame
        // runs.
        host.Frame();
        RaiseAll();

        Assert.Empty(controller.Heard);
        Assert.Equal(0, Observer.ListenerCount(UniEventType.OnUpdateMoney));
        Assert.Equal(0, Observer.ListenerCount(UniEventType.OnUpdateExperience));
        Assert.Equal(new[] { UniEventType.OnUpdateStock, UniEventType.CashCollect }, other.Heard);
        _ = new LogCapture();
        Assert.Null(NorvoSingleton.GetInstance<Controller>());

        // A leftover entry would refuse this one, since the first singleton filed keeps its place.
        var successor = Make<Controller>();
        Assert.Same(successor, NorvoSingleton.GetInstance<Controller>());
    }

    [Fact]
    public void A_second_singleton_is_refused_once_yet_hears_its_events_and_its_end_leaves_the_first_filed()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        var first = Make<Station>("first");
        var second = Make<Station>("second");

        Observer.SendEventNoContent(null, UniEventType.OnLanguageChanged);

        Assert.Equal(new[] { $"类{typeof(Station).FullName}已经存在于单例列表中!" }, log.Errors);
        Assert.Single(first.Heard);
        Assert.Single(second.Heard);
        Assert.Same(first, NorvoSingleton.GetInstance<Station>());

        // The refused object must not clear the entry of its class on its way out, so removal has
        // to check which object is filed.
        GameObject.Destroy(second.GameObject);
        host.Frame();
        Assert.Same(first, NorvoSingleton.GetInstance<Station>());
    }
}
