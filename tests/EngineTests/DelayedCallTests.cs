/*
 * Tests calling component methods by name, either later on game time (Invoke, InvokeRepeating,
 * CancelInvoke) or at once through messages to objects. Setup makes a headless host and one
 * Caller, whose methods record when they ran or what they received. Tests then advance the host by
 * a number of 0.1 second frames and read the records. The host has to exist before any object is
 * made, and Dispose ends it after the test.
 */
using Engine;

namespace Tests.EngineTests;

public sealed class DelayedCallTests : IDisposable
{
    // The host Setup made, left when the test ends.
    private HeadlessHost? setUp;

    /// <summary>
    /// Stays harmless when a test fails before Setup has made a host.
    /// </summary>
    public void Dispose() => setUp?.Dispose();

    private sealed class Caller : Component
    {
        public readonly List<float> Calls = new();
        public string? Received;
        /// <summary>
        /// Private, with no direct caller: the tests reach it and Hear by their names as text, so
        /// renaming either breaks them without a compile error.
        /// </summary>
        private void Ring() => Calls.Add(Time.Elapsed);
        private void Hear(string message) => Received = message;
    }

    private (HeadlessHost host, Caller caller) Setup()
    {
        // Fixed frames of 0.1 seconds let the tests count frames instead of waiting: 10 steps are
        // one second at normal scale.
        setUp = new HeadlessHost(0.1f);
        return (setUp, new GameObject("caller").AddComponent<Caller>());
    }

    [Fact]
    public void A_delayed_call_fires_once_on_game_time_even_after_its_object_was_deactivated()
    {
        var (host, caller) = Setup();
        // At double speed each frame is 0.2 seconds of game time. Four frames reach 0.8, before
        // the call is due at 1, and two more reach 1.2.
        Time.Scale = 2;
        caller.Invoke("Ring", 1f);
        Assert.True(caller.IsInvoking("Ring"));
        caller.GameObject.SetActive(false);
        host.Step(4);
        Assert.Empty(caller.Calls);
        host.Step(2);
        Assert.Single(caller.Calls);
        Assert.False(caller.IsInvoking("Ring"));
    }

    [Fact]
    public void Repeating_calls_keep_their_rate_until_cancelled()
    {
        var (host, caller) = Setup();
        caller.InvokeRepeating("Ring", 0.2f, 0.5f);
        host.Step(12);
        // Twelve frames reach 1.2 seconds: the first call at 0.2, then one each 0.5. Rounding
        // removes the error that adding 0.1 as a float builds up.
        Assert.Equal(new[] { 0.2f, 0.7f, 1.2f }, caller.Calls.Select(t => MathF.Round(t, 2)));
        caller.CancelInvoke("Ring");
        host.Step(10);
        Assert.Equal(3, caller.Calls.Count);
    }

    [Theory]
    [InlineData("cancel one")]
    [InlineData("cancel all")]
    [InlineData("destroy")]
    public void A_pending_call_is_dropped_when_cancelled_or_its_component_destroyed(string how)
    {
        var (host, caller) = Setup();
        caller.Invoke("Ring", 0.5f);
        if (how == "cancel one") caller.CancelInvoke("Ring");
        else if (how == "cancel all") caller.CancelInvoke();
        else GameObject.Destroy(caller.GameObject);
        // One second of game time, well past the 0.5 at which the call would have come.
        host.Step(10);
        Assert.Empty(caller.Calls);
    }

    [Fact]
    public void An_unknown_method_is_logged_and_nothing_is_scheduled()
    {
        var (_, caller) = Setup();
        using var log = new LogCapture();
        caller.Invoke("NoSuchMethod", 1f);
        Assert.False(caller.IsInvoking("NoSuchMethod"));
        Assert.Contains(log.Errors, e => e.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_broadcast_reaches_the_object_and_its_active_children_with_its_argument()
    {
        var (_, caller) = Setup();
        var child = new GameObject("child", caller.GameObject).AddComponent<Caller>();
        var hidden = new GameObject("hidden", caller.GameObject).AddComponent<Caller>();
        // An inactive child must be passed over by the broadcast, so its Received stays null.
        hidden.GameObject.SetActive(false);

        caller.GameObject.BroadcastMessage("Hear", "hello");
        Assert.Equal(("hello", "hello", (string?)null), (caller.Received, child.Received, hidden.Received));

        // SendMessage stays with the object it is called on, so the parent's list remains empty.
        child.GameObject.SendMessage("Ring");
        Assert.Single(child.Calls);
        Assert.Empty(caller.Calls);
    }

    [Fact]
    public void A_message_nobody_answers_is_an_error_only_when_a_receiver_is_required()
    {
        var (_, caller) = Setup();
        using var log = new LogCapture();
        // No component has this method. By default that is silent, and the same broadcast with
        // requireReceiver logs one error.
        caller.GameObject.BroadcastMessage("Nobody");
        Assert.Empty(log.Errors);
        caller.GameObject.BroadcastMessage("Nobody", requireReceiver: true);
        Assert.Single(log.Errors);
    }
}
