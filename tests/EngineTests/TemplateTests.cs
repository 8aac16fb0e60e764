/*
 * Checks how a Prefab turns its build step into objects: their parent, their independence, when
 * they wake and what a failing step leaves behind. Runner supplies a template with a Waker on the
 * root and one on a child, and the Awakes counters show when Awake ran. Each test creates a
 * HeadlessHost before it instantiates anything.
 */
using Engine;

namespace Tests.EngineTests;

public class TemplateTests
{
    private sealed class Waker : Component
    {
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    private static Prefab Runner() => new("Runner", root =>
    {
        root.AddComponent<Waker>();
        new GameObject("Body", root).AddComponent<Waker>();
    });

    [Fact]
    public void Every_instance_is_built_anew_under_its_parent()
    {
        using var host = new HeadlessHost();
        var template = Runner();
        var parent = new GameObject("Line");

        var a = template.Instantiate(parent);
        var b = template.Instantiate(parent);

        Assert.NotSame(a, b);
        Assert.NotSame(a.GetComponent<Waker>(), b.GetComponent<Waker>());
        Assert.NotSame(a.Find("Body"), b.Find("Body"));
        // Instances are added to the parent in the order they were made.
        Assert.Equal(new[] { a, b }, parent.Children);
        Assert.All(new[] { a, b }, o => Assert.Equal("Runner", o.Name));
        Assert.All(new[] { a, b }, o => Assert.True(o.ActiveInHierarchy));
    }

    [Fact]
    public void Without_a_parent_an_instance_is_a_root_of_the_active_scene_and_a_ui_template_builds_ui_objects()
    {
        using var host = new HeadlessHost();
        // The empty build step shows that the RectTransform comes from the ui flag alone.
        var label = new Prefab("Label", _ => { }, ui: true).Instantiate();
        Assert.Null(label.Parent);
        Assert.Contains(label, SceneManager.ActiveScene.Roots);
        Assert.IsType<RectTransform>(label.Transform);
    }

    [Fact]
    public void An_instance_built_inactive_wakes_only_when_first_activated()
    {
        using var host = new HeadlessHost();
        var obj = Runner().Instantiate(null, active: false);
        // The wakers are collected while inactive, which needs includeInactive, and the same
        // components are checked again after activation.
        var wakers = obj.GetComponentsInChildren<Waker>(includeInactive: true);
        Assert.All(wakers, w => Assert.Equal(0, w.Awakes));

        // Activating the root wakes the child's component too, and each exactly once.
        obj.SetActive(true);
        Assert.All(wakers, w => Assert.Equal(1, w.Awakes));
    }

    [Fact]
    public void A_failing_build_step_is_logged_and_the_object_keeps_what_it_got()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // The step throws after adding a component. Instantiate must not pass the exception on: it
        // returns the object with that component and logs one error holding the template's name
        // and the exception's message.
        var broken = new Prefab("Broken", root =>
        {
            root.AddComponent<Waker>();
            throw new InvalidOperationException("missing sprite");
        });

        var obj = broken.Instantiate();

        Assert.NotNull(obj.GetComponent<Waker>());
        var error = Assert.Single(log.Errors);
        Assert.Contains("Broken", error);
        Assert.Contains("missing sprite", error);
    }
}
