/*
 * Checks when collision and trigger calls begin and end, what each side is told, and what a
 * handler may do from inside a call. PhysicsTestScene supplies the host, ground, boxes and trigger
 * zones, and Listen() attaches a log whose Calls hold lines such as "enter Belt/Conveyor": the
 * kind of call, then the other object's name and tag. A typical test runs the host until things
 * touch, changes something, runs it again and compares the logs of both sides. Comparing whole
 * lists also catches doubled calls, and some tests count bodies, fixtures and touching pairs to
 * find leftovers.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests;

public class PhysicsContactTests
{
    [Fact]
    public void Collision_begin_and_end_reach_both_objects_with_the_others_name_and_tag()
    {
        using var host = PhysicsTestScene.Host();
        var belt = PhysicsTestScene.Ground("Belt");
        belt.GameObject.Tag = "Conveyor";
        var battery = PhysicsTestScene.Box("Battery", new Vector2(0, 200));
        battery.GameObject.Tag = "Battery";
        var beltLog = belt.Listen();
        var batteryLog = battery.Listen();

        host.Seconds(1);

        Assert.Equal(new[] { "enter Belt/Conveyor" }, batteryLog.Calls);
        Assert.Equal(new[] { "enter Battery/Battery" }, beltLog.Calls);
        var hit = batteryLog.Collisions[0];
        Assert.Same(belt, hit.Collider);
        Assert.Same(battery.GetComponent<Collider2D>(), hit.OwnCollider);
        // Collider and Rigidbody describe the other side. The belt has no body, so the battery is
        // told null, while the belt is told the battery's body.
        Assert.Null(hit.Rigidbody);
        Assert.True(hit.HasContactPoint);
        // The normal points towards the listener: up for the battery lying on the belt, down in
        // the belt's own log.
        Assert.Equal(0, hit.Normal.X, 3);
        Assert.Equal(1, hit.Normal.Y, 3);
        Assert.Equal(0, hit.Point.Y, 2f);
        // Seen from the falling battery the belt comes up at it.
        Assert.True(hit.RelativeVelocity.Y > 400);
        Assert.Equal(-1, beltLog.Collisions[0].Normal.Y, 3);
        Assert.Same(battery, beltLog.Collisions[0].Rigidbody);

        // Moving the transform away is enough to end the contact within one frame; the battery
        // need not travel there.
        battery.Transform.Position = new Vector2(0, 500);
        host.Frame();

        Assert.Equal(new[] { "enter Belt/Conveyor", "exit Belt/Conveyor" }, batteryLog.Calls);
        Assert.Equal(new[] { "enter Battery/Battery", "exit Battery/Battery" }, beltLog.Calls);
    }

    [Fact]
    public void A_body_falls_through_a_trigger_and_both_sides_hear_it_enter_and_leave()
    {
        using var host = PhysicsTestScene.Host();
        var trigger = PhysicsTestScene.Zone("ExportTrigger0", Vector2.Zero, new Vector2(300, 100));
        trigger.GameObject.Tag = "Export";
        var battery = PhysicsTestScene.Box("Battery", new Vector2(0, 150), new Vector2(40, 40));
        battery.GameObject.Tag = "Battery";
        var triggerLog = trigger.Listen();
        var batteryLog = battery.Listen();

        // The zone reaches from -50 to 50. The battery's lower edge starts at 130 and meets it
        // after about 0.4 s, and its upper edge leaves after about 0.67 s, so the check at 0.5 s
        // falls while it is inside.
        host.Seconds(0.5f);
        Assert.Equal(new[] { "trigger enter Battery/Battery" }, triggerLog.Calls);
        Assert.Equal(new[] { "trigger enter ExportTrigger0/Export" }, batteryLog.Calls);

        host.Seconds(0.5f);
        Assert.True(battery.Transform.Position.Y < -100);
        Assert.Equal(new[] { "trigger enter Battery/Battery", "trigger exit Battery/Battery" }, triggerLog.Calls);
        Assert.Equal(new[] { "trigger enter ExportTrigger0/Export", "trigger exit ExportTrigger0/Export" }, batteryLog.Calls);
        // Passing through a trigger must not be reported as a collision as well.
        Assert.Empty(batteryLog.Collisions);
    }

    [Fact]
    public void A_capsule_against_a_box_is_one_pair_however_many_of_its_parts_touch()
    {
        using var host = PhysicsTestScene.Host();
        var ground = PhysicsTestScene.Ground();
        var obj = new GameObject("pill");
        obj.Transform.Position = new Vector2(0, 100);
        var body = obj.AddComponent<Rigidbody2D>();
        // Keeps the capsule lying flat, so that its whole length comes down on the ground.
        body.FreezeRotation = true;
        var capsule = obj.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(300, 60);
        capsule.Direction = CapsuleDirection2D.Horizontal;
        var log = ground.Listen();

        host.Seconds(1);
        obj.Transform.Position = new Vector2(0, 600);
        host.Frame();

        // Counting each touching part by itself would add more enter or exit lines here.
        Assert.Equal(new[] { "enter pill/Untagged", "exit pill/Untagged" }, log.Calls);
    }

    [Theory]
    [InlineData("matrix")]
    [InlineData("object layer")]
    public void Layers_that_stop_colliding_at_run_time_let_a_resting_body_drop(string change)
    {
        using var host = PhysicsTestScene.Host();
        var belt = PhysicsTestScene.Ground("Belt");
        var crate = PhysicsTestScene.Box("crate", new Vector2(0, 60));
        crate.GameObject.Layer = 10;
        // Prepares layer 12 to pass through the belt's layer 0. It means nothing while the crate
        // is on layer 10; the "object layer" row uses it later by moving the crate to 12.
        Physics2D.IgnoreLayerCollision(12, 0);
        var log = crate.Listen();
        host.Seconds(1);
        Assert.Equal(50, crate.Transform.Position.Y, 2.5f);

        if (change == "matrix") Physics2D.IgnoreLayerCollision(0, 10);
        else crate.GameObject.Layer = 12;
        host.Seconds(0.5f);

        // Half a second of free fall is about 122 units, which takes the crate from 50 to about
        // -72. A contact kept alive after the change would leave it at 50.
        Assert.True(crate.Transform.Position.Y < -50);
        Assert.Equal(new[] { "enter Belt/Untagged", "exit Belt/Untagged" }, log.Calls);
        // The matrix row alone changed the pair 10 and 0. It is asked in the opposite order to the
        // one it was set in.
        Assert.True(Physics2D.GetIgnoreLayerCollision(10, 0) == (change == "matrix"));
    }

    [Fact]
    public void The_layer_matrix_is_symmetric_and_restorable()
    {
        using var host = PhysicsTestScene.Host();
        var belt = PhysicsTestScene.Ground("Belt");
        belt.GameObject.Layer = 31;
        Physics2D.IgnoreLayerCollision(31, 4);
        Assert.True(Physics2D.GetIgnoreLayerCollision(4, 31));
        // The mask has one bit for each layer that still collides: all 32 except bit 4. Once the
        // pair is restored, all bits are set and the mask reads -1.
        Assert.Equal(~(1 << 4), Physics2D.GetLayerCollisionMask(31));
        var crate = PhysicsTestScene.Box("crate", new Vector2(0, 100));
        crate.GameObject.Layer = 4;
        // From 100 the crate falls to about -22, through the belt that would have held it at 50.
        host.Seconds(0.5f);
        Assert.True(crate.Transform.Position.Y < 0);

        Physics2D.IgnoreLayerCollision(4, 31, ignore: false);
        crate.Transform.Position = new Vector2(0, 100);
        host.Seconds(1);

        Assert.False(Physics2D.GetIgnoreLayerCollision(31, 4));
        Assert.Equal(-1, Physics2D.GetLayerCollisionMask(31));
        Assert.Equal(50, crate.Transform.Position.Y, 2.5f);
    }

    /// <summary>
    /// Each action gets the trigger's collider first and the entering collider second, and runs
    /// inside the trigger's enter call.
    /// </summary>
    public static TheoryData<string, Action<Collider2D, Collider2D>> ChangesInsideTheCall => new()
    {
        { "destroy the entering object", (_, other) => GameObject.Destroy(other.GameObject) },
        { "deactivate the entering object", (_, other) => other.GameObject.SetActive(false) },
        { "disable the entering body", (_, other) => other.AttachedRigidbody!.Enabled = false },
        { "make the entering body kinematic", (_, other) => other.AttachedRigidbody!.BodyType = RigidbodyType2D.Kinematic },
        { "disable the trigger itself", (self, _) => self.Enabled = false },
        { "destroy the trigger object", (self, _) => GameObject.Destroy(self.GameObject) },
    };

    [Theory]
    [MemberData(nameof(ChangesInsideTheCall))]
    public void A_trigger_call_may_change_the_world_and_the_pair_then_ends(string change, Action<Collider2D, Collider2D> act)
    {
        using var host = PhysicsTestScene.Host();
        var cash = PhysicsTestScene.Zone("CashPoint", Vector2.Zero, new Vector2(400, 400));
        var goods = PhysicsTestScene.Box("Goods", new Vector2(0, 100), new Vector2(30, 30));
        // Without gravity the goods stay inside the zone, which reaches 200 each way, so an exit
        // can come only from the change made in the call.
        goods.GravityScale = 0;
        var cashLog = cash.Listen();
        var goodsLog = goods.Listen();
        int calls = 0;
        cashLog.OnTriggerEnter = other => { calls++; act(cash, other); };

        host.Seconds(0.5f);

        Assert.Equal(1, calls);
        Assert.Equal(1, cashLog.Count("trigger enter"));
        // Whichever side went away, the pair is over and nothing is left touching.
        Assert.Equal(0, ContactEventsTouching());
        // Whether a side hears the exit depends on its object still being active. Disabling the
        // body or the trigger alone leaves both objects active and both logs need an exit;
        // deactivating the goods leaves it to the cash point.
        bool goodsStillHears = goods.GameObject.ActiveInHierarchy;
        Assert.Equal(goodsStillHears ? 1 : 0, goodsLog.Count("trigger exit"));
        bool cashStillHears = cash.GameObject.ActiveInHierarchy;
        Assert.Equal(cashStillHears ? 1 : 0, cashLog.Count("trigger exit"));
        Assert.True(goodsStillHears || cashStillHears, change);
    }

    [Fact]
    public void Destroying_in_a_collision_call_removes_the_body_after_the_step()
    {
        using var host = PhysicsTestScene.Host();
        var belt = PhysicsTestScene.Ground("Belt");
        var log = belt.Listen();
        var drops = new List<Rigidbody2D>();
        // Spread out sideways and started at heights of 100, 200 and 300, the boxes land apart
        // from each other and at different times.
        for (int i = 0; i < 3; i++) drops.Add(PhysicsTestScene.Box($"drop{i}", new Vector2(i * 200, 100 + i * 100), new Vector2(40, 40)));
        var destroyer = belt.GameObject.AddComponent<Destroyer>();

        host.Seconds(2);

        Assert.Equal(3, destroyer.Destroyed);
        Assert.All(drops, d => Assert.True(d.GameObject.IsDestroyed));
        // The belt alone is left. It must still have heard one exit for each drop, though the
        // other side of the pair was destroyed.
        Assert.Equal(1, PhysicsWorld.BodyCount);
        Assert.Equal(1, PhysicsWorld.FixtureCount);
        Assert.Equal(3, log.Count("enter"));
        Assert.Equal(3, log.Count("exit"));
    }

    private sealed class Destroyer : Component, ICollisionHandler
    {
        public int Destroyed;

        public void OnCollisionEnter2D(Collision2D collision)
        {
            Destroyed++;
            GameObject.Destroy(collision.GameObject);
            // Still in the world until the step after the frame ends: changing it must be safe.
            collision.Rigidbody!.Velocity = new Vector2(0, 1000);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pooled_object_can_leave_and_return_again_and_again_without_leaks(bool backInTheSameFrame)
    {
        using var host = PhysicsTestScene.Host();
        // Far below the zone, the ground plays no part until the last check, where the body falls
        // onto it.
        PhysicsTestScene.Ground("Belt", top: -500);
        var zone = PhysicsTestScene.Zone("Zone", Vector2.Zero, new Vector2(400, 400));
        var zoneLog = zone.Listen();
        var pooled = PhysicsTestScene.Box("Battery", Vector2.Zero, new Vector2(40, 40));
        pooled.GravityScale = 0;
        // Lets the first enter happen and the counts settle before they are taken as the baseline.
        // That enter is why the rounds below expect round + 1 enters against round exits.
        host.Seconds(0.1f);
        int bodies = PhysicsWorld.BodyCount;
        int fixtures = PhysicsWorld.FixtureCount;

        for (int round = 1; round <= 20; round++)
        {
            // Speed given just before leaving must not survive the return, or a reused object
            // would set off with the motion of its last use.
            pooled.Velocity = new Vector2(0, 300);
            pooled.GameObject.SetActive(false);
            if (!backInTheSameFrame) host.Frame();
            // After a frame away the body must be out of the simulation. When it returns in the
            // same frame, this check passes whatever the value.
            Assert.False(pooled.IsSimulated && !backInTheSameFrame);
            pooled.Transform.Position = Vector2.Zero;
            pooled.GameObject.SetActive(true);
            host.Frame();

            Assert.Equal(Vector2.Zero, pooled.Velocity);
            Assert.Equal(0, pooled.Transform.Position.Y, 3);
            Assert.Equal(round + 1, zoneLog.Count("trigger enter"));
            Assert.Equal(round, zoneLog.Count("trigger exit"));
            Assert.Equal(bodies, PhysicsWorld.BodyCount);
            Assert.Equal(fixtures, PhysicsWorld.FixtureCount);
            Assert.Equal(1, ContactEventsTouching());
        }

        // Back in service it still falls and lands like any body.
        pooled.GravityScale = 1;
        host.Seconds(2);
        // The rest height is the ground at -500 plus half the box's 40. The fall takes about 1 s
        // of the 2 s allowed.
        Assert.Equal(-480, pooled.Transform.Position.Y, 2.5f);
    }

    [Fact]
    public void Only_enabled_handlers_on_active_objects_are_called_and_a_throwing_one_does_not_stop_the_rest()
    {
        using var host = PhysicsTestScene.Host(errorsExpected: true);
        var log = new LogCapture();
        var belt = PhysicsTestScene.Ground("Belt");
        var crate = PhysicsTestScene.Box("crate", new Vector2(0, 60));
        // The thrower sits on the same object as the two listeners, so the log of heard shows that
        // its exception does not cut off other handlers of the same contact.
        crate.GameObject.AddComponent<Thrower>();
        var muted = crate.Listen();
        muted.Enabled = false;
        var heard = crate.Listen();

        host.Seconds(0.5f);
        log.Dispose();

        Assert.Contains(log.Errors, e => e.StartsWith("OnCollisionEnter2D of Thrower on crate", StringComparison.Ordinal));
        Assert.Single(log.Errors);
        Assert.Empty(muted.Calls);
        Assert.Equal(new[] { "enter Belt/Untagged" }, heard.Calls);
    }

    private sealed class Thrower : Component, ICollisionHandler
    {
        public void OnCollisionEnter2D(Collision2D collision) => throw new InvalidOperationException("handler failed");
    }

    private static int ContactEventsTouching() => ContactEvents.TouchingPairs;
}
