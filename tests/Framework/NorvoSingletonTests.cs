/*
 * Checks the static registry that files one object per exact class. Registration, lookup and the
 * two kinds of removal are tried with components and with plain List<int> objects, since the
 * registry takes either. UnregisterSingleton goes by class alone, ReleaseSingleton also by
 * identity. Each test opens a HeadlessHost, which starts with an empty registry.
 */
using Engine;
using Wheelworks.Framework;

namespace Tests.Framework;

public class NorvoSingletonTests
{
    private class Guide : Component
    {
    }

    private sealed class SpecialGuide : Guide
    {
    }

    [Fact]
    public void Lookups_find_only_the_exact_class_and_log_a_miss_with_its_full_name()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();

        Assert.Null(NorvoSingleton.GetInstance<Guide>());
        var special = new GameObject("g").AddComponent<SpecialGuide>();
        NorvoSingleton.RegisterSingleton(special);

        // SpecialGuide is filed under its own class only, so a lookup by its base class misses and
        // logs a second time.
        Assert.Null(NorvoSingleton.GetInstance<Guide>());
        Assert.Same(special, NorvoSingleton.GetInstance<SpecialGuide>());
        var miss = $"类{typeof(Guide).FullName}不存在于单例列表中!";
        Assert.Equal(new[] { miss, miss }, log.Errors);
    }

    [Fact]
    public void The_first_registration_stays_and_any_object_of_the_class_unregisters_it()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        var first = new List<int>();
        var second = new List<int>();

        NorvoSingleton.RegisterSingleton(first);
        NorvoSingleton.RegisterSingleton(second);
        Assert.Same(first, NorvoSingleton.GetInstance<List<int>>());
        Assert.Single(log.Errors);

        // The second list was refused, yet passing it clears the entry that holds the first: only
        // its class counts here.
        NorvoSingleton.UnregisterSingleton(second);
        Assert.Null(NorvoSingleton.GetInstance<List<int>>());
    }

    [Fact]
    public void Release_removes_the_entry_only_when_it_holds_that_object()
    {
        using var host = new HeadlessHost();
        var filed = new List<int>();
        NorvoSingleton.RegisterSingleton(filed);

        NorvoSingleton.ReleaseSingleton(new List<int>());
        Assert.Same(filed, NorvoSingleton.GetInstance<List<int>>());

        NorvoSingleton.ReleaseSingleton(filed);
        _ = new LogCapture();
        Assert.Null(NorvoSingleton.GetInstance<List<int>>());
    }

    [Fact]
    public void A_destroyed_component_is_never_handed_out_and_frees_its_place()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        var guide = new GameObject("guide").AddComponent<Guide>();
        NorvoSingleton.RegisterSingleton(guide);

        GameObject.Destroy(guide);
        // Until the frame runs the component is not yet destroyed and is still handed out;
        // afterwards the registry must notice the destruction, since nothing here unregisters it.
        Assert.Same(guide, NorvoSingleton.GetInstance<Guide>());
        host.Frame();
        Assert.Null(NorvoSingleton.GetInstance<Guide>());

        var next = new GameObject("next").AddComponent<Guide>();
        NorvoSingleton.RegisterSingleton(next);
        Assert.Same(next, NorvoSingleton.GetInstance<Guide>());
        // The one error is the miss after the frame; a refused registration of next would add
        // another.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_new_host_starts_with_an_empty_registry()
    {
        using var host = new HeadlessHost();
        NorvoSingleton.RegisterSingleton(new List<int>());

        using var later = new HeadlessHost();
        _ = new LogCapture();
        Assert.Null(NorvoSingleton.GetInstance<List<int>>());
    }
}
