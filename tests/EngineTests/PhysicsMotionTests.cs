/*
 * Measures how bodies fall, fly, turn, slow down, teleport and come to rest, against figures
 * worked out from the laws of motion. Tests build a scene with PhysicsTestScene, set up a body,
 * let the host run for a fixed time and then compare its transform and velocity. Lengths are in
 * scene units, and gravity is 980 units/s² downwards unless a test changes it. Physics moves in
 * steps, so a fall goes slightly further than the formula says, and the tolerances leave room for
 * that. Several tests also count bodies and fixtures, or log lines, to check that nothing is added
 * twice.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests;

public class PhysicsMotionTests
{
    // Half of 980 units/s² over one second; the stepping adds about 2 % on top.
    private const float FallInOneSecond = 490f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-1f)]
    [InlineData(2f)]
    public void A_body_falls_by_its_gravity_scale_over_one_second(float scale)
    {
        using var host = PhysicsTestScene.Host();
        var body = PhysicsTestScene.Box("crate", new Vector2(0, 0));
        body.GravityScale = scale;

        host.Seconds(1);

        float fallen = -body.Transform.Position.Y;
        // At scale 1 the fall comes to about 490 × 1.02 ≈ 500, inside the margin of 490 × 0.03 +
        // 0.5 ≈ 15. The fixed 0.5 keeps a margin for scale 0, where the share is zero.
        Assert.Equal(FallInOneSecond * scale, fallen, FallInOneSecond * Math.Abs(scale) * 0.03f + 0.5f);
        Assert.Equal(0, body.Transform.Position.X, 3);
        // Velocity gets a tighter margin than distance: equal gains per step add up to gravity
        // times time, without the extra that stepping gives the distance.
        Assert.Equal(-980 * scale, body.Velocity.Y, 980 * Math.Abs(scale) * 0.01f + 0.01f);
    }

    [Theory]
    [InlineData(900f, 0f, 0f)]
    [InlineData(-900f, 0f, 0f)]
    [InlineData(0f, 900f, 0f)]
    [InlineData(900f, 0f, 1f)]
    [InlineData(3000f, 0f, 0f)]
    public void A_thrown_body_covers_its_speed_in_one_second(float vx, float vy, float gravityScale)
    {
        using var host = PhysicsTestScene.Host();
        var body = PhysicsTestScene.Box("goods", Vector2.Zero);
        body.GravityScale = gravityScale;
        body.Velocity = new Vector2(vx, vy);

        host.Seconds(1);

        var moved = body.Transform.Position;
        Assert.Equal(vx, moved.X, Math.Abs(vx) * 0.01f + 0.5f);
        // With gravity on, the row checks that the body has fallen at least 441 units, while its
        // sideways travel must still match its speed.
        if (gravityScale == 0) Assert.Equal(vy, moved.Y, Math.Abs(vy) * 0.01f + 0.5f);
        else Assert.True(moved.Y < -FallInOneSecond * 0.9f);
    }

    [Fact]
    public void World_gravity_is_settable_in_scene_units()
    {
        using var host = PhysicsTestScene.Host();
        Assert.Equal(new Vector2(0, -980), Physics2D.Gravity);
        Physics2D.Gravity = new Vector2(196, 0);
        var body = PhysicsTestScene.Box("crate", Vector2.Zero);

        host.Seconds(1);

        // Half of 196 over one second is 98, and stepping takes it to about 100. No movement in y
        // shows that the new gravity replaces the old one and is not added to it.
        Assert.InRange(body.Transform.Position.X, 98f, 98f * 1.03f);
        Assert.Equal(0, body.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, 100f, -FallInOneSecond)]
    [InlineData(RigidbodyType2D.Kinematic, 100f, 0f)]
    [InlineData(RigidbodyType2D.Static, 0f, 0f)]
    public void Each_body_type_moves_its_own_way(RigidbodyType2D type, float expectedX, float expectedY)
    {
        using var host = PhysicsTestScene.Host();
        var body = PhysicsTestScene.Box("mover", Vector2.Zero);
        body.BodyType = type;
        body.Velocity = new Vector2(100, 0);
        // Every type gets the impulse, so a kinematic or static body that obeyed it would leave
        // its expected height by far more than the tolerance.
        body.AddForce(new Vector2(0, 5000), ForceMode2D.Impulse);

        // Forces push only dynamic bodies: undo the impulse there so every row compares free motion.
        if (type == RigidbodyType2D.Dynamic) body.AddForce(new Vector2(0, -5000), ForceMode2D.Impulse);
        host.Seconds(1);

        var at = body.Transform.Position;
        Assert.Equal(expectedX, at.X, 1.5f);
        Assert.Equal(expectedY, at.Y, Math.Abs(expectedY) * 0.03f + 0.5f);
    }

    private sealed class Pusher : Component
    {
        public Vector2 Force;
        /// <summary>
        /// A force acts for one step, so it is added again at each one. Over a second that makes 50
        /// pushes of 200 × 0.02 = 4, together the momentum of 200 that the impulse gives at once.
        /// </summary>
        protected internal override void FixedUpdate() => GetComponent<Rigidbody2D>()!.AddForce(Force);
    }

    /// <summary>
    /// Speed is 200 divided by the mass: 100 for a mass of 2, 400 for 0.5, 50 for 4. Both modes
    /// must agree after one second.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Impulse, 2f, 100f)]
    [InlineData(ForceMode2D.Impulse, 0.5f, 400f)]
    [InlineData(ForceMode2D.Force, 2f, 100f)]
    [InlineData(ForceMode2D.Force, 4f, 50f)]
    public void Pushes_change_velocity_by_amount_over_mass(ForceMode2D mode, float mass, float expectedSpeed)
    {
        using var host = PhysicsTestScene.Host();
        Physics2D.Gravity = Vector2.Zero;
        var body = PhysicsTestScene.Box("crate", Vector2.Zero, new Vector2(300, 20));
        body.Mass = mass;
        if (mode == ForceMode2D.Impulse) body.AddForce(new Vector2(200, 0), ForceMode2D.Impulse);
        else body.GameObject.AddComponent<Pusher>().Force = new Vector2(200, 0);

        // A steady force of 200 for one second gives the same momentum as an impulse of 200.
        host.Seconds(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, expectedSpeed * 0.01f);
        Assert.Equal(0, body.Velocity.Y, 3);
        // A push without a given point must act through the centre: on this long, flat box, one
        // off the centre would set it turning.
        Assert.Equal(0, body.AngularVelocity, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Torque_turns_the_transform_unless_rotation_is_frozen(bool frozen)
    {
        using var host = PhysicsTestScene.Host();
        Physics2D.Gravity = Vector2.Zero;
        var body = PhysicsTestScene.Box("wheel", Vector2.Zero);
        body.FreezeRotation = frozen;
        // Without angular drag the turning speed stays constant, so the angle reached is simply
        // speed times 0.5 s.
        body.AngularDrag = 0;
        body.AddTorque(50000, ForceMode2D.Impulse);

        host.Seconds(0.5f);

        if (frozen)
        {
            // Frozen means exactly zero, with no tolerance: the torque may not leave even a trace
            // of turning.
            Assert.Equal(0, body.Transform.Rotation);
            Assert.Equal(0, body.AngularVelocity);
        }
        else
        {
            Assert.True(body.AngularVelocity > 0);
            Assert.Equal(body.AngularVelocity * 0.5f, body.Transform.Rotation, body.AngularVelocity * 0.05f);
        }
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        using var host = PhysicsTestScene.Host();
        Physics2D.Gravity = Vector2.Zero;
        var body = PhysicsTestScene.Box("crate", Vector2.Zero);
        body.Drag = 1;
        body.Velocity = new Vector2(100, 0);

        host.Seconds(1);

        // About e^-1 of the speed is left after one second at drag 1.
        Assert.InRange(body.Velocity.X, 33f, 40f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        using var host = PhysicsTestScene.Host();
        var body = PhysicsTestScene.Box("crate", Vector2.Zero);
        host.Seconds(0.5f);
        var velocity = body.Velocity;
        // Half a second of falling gives about -490 units/s. Checking it first makes sure there is
        // a velocity for the teleport to keep.
        Assert.True(velocity.Y < -400);

        body.Transform.Position = new Vector2(1000, 2000);
        body.Transform.Rotation = 30;
        host.Frame();

        var at = body.Transform.Position;
        Assert.Equal(1000, at.X, 1);
        // One frame of 0.02 s at about -490 units/s lowers the body by roughly 10. The velocity is
        // negative, so the factor 0.03 gives the lower bound, near 1985, and 0.01 the upper, near
        // 1995. A velocity reset by the move would leave it above that range.
        Assert.InRange(at.Y, 2000 + velocity.Y * 0.03f, 2000 + velocity.Y * 0.01f);
        Assert.Equal(30, body.Transform.Rotation, 1);
    }

    [Fact]
    public void A_body_under_a_parent_writes_back_its_world_position()
    {
        using var host = PhysicsTestScene.Host();
        var parent = new GameObject("line");
        parent.Transform.Position = new Vector2(500, 500);
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = new GameObject("battery", parent);
        child.Transform.LocalPosition = new Vector2(10, 0);
        var body = child.AddComponent<Rigidbody2D>();
        child.AddComponent<CircleCollider2D>();
        body.GravityScale = 0;
        body.Velocity = new Vector2(100, 0);

        host.Seconds(1);

        // The child starts at 500 + 10 × 2 = 520 and moves 100 in world units, to 620. Written
        // back through the parent's scale of 2, that is a local x of (620 - 500) / 2 = 60.
        Assert.Equal(620, child.Transform.Position.X, 1.5f);
        Assert.Equal(500, child.Transform.Position.Y, 0.5f);
        Assert.Equal(60, child.Transform.LocalPosition.X, 1f);
    }

    /// <summary>
    /// The number is the height of the object's origin above the ground at rest. An unsized box is
    /// 100 high and rests at 50; an offset of -20 raises its origin to 70. A circle takes the
    /// larger scale, 30 × 3 = 90. A capsule 80 wide but 30 long cannot be shorter than its round
    /// ends, so it rests like a ball of radius 40.
    /// </summary>
    public static TheoryData<string, Func<GameObject, Collider2D>, Vector2, float> RestingShapes => new()
    {
        { "box", o => o.AddComponent<BoxCollider2D>(), Vector2.One, 50 },
        { "box with offset", o => { var c = o.AddComponent<BoxCollider2D>(); c.Offset = new Vector2(0, -20); return c; }, Vector2.One, 70 },
        { "scaled box", o => o.AddComponent<BoxCollider2D>(), new Vector2(2, 2), 100 },
        { "circle", o => { var c = o.AddComponent<CircleCollider2D>(); c.Radius = 30; return c; }, Vector2.One, 30 },
        { "circle under uneven scale", o => { var c = o.AddComponent<CircleCollider2D>(); c.Radius = 30; return c; }, new Vector2(1, 3), 90 },
        { "upright capsule", o => { var c = o.AddComponent<CapsuleCollider2D>(); c.Size = new Vector2(40, 100); return c; }, Vector2.One, 50 },
        { "lying capsule", o => { var c = o.AddComponent<CapsuleCollider2D>(); c.Size = new Vector2(100, 40); c.Direction = CapsuleDirection2D.Horizontal; return c; }, Vector2.One, 20 },
        { "capsule wider than long", o => { var c = o.AddComponent<CapsuleCollider2D>(); c.Size = new Vector2(80, 30); return c; }, Vector2.One, 40 },
    };

    [Theory]
    [MemberData(nameof(RestingShapes))]
    public void Each_shape_comes_to_rest_on_its_edge(string shape, Func<GameObject, Collider2D> add, Vector2 scale, float restHeight)
    {
        using var host = PhysicsTestScene.Host();
        PhysicsTestScene.Ground();
        var obj = new GameObject(shape);
        obj.Transform.Position = new Vector2(0, 300);
        obj.Transform.LocalScale = scale;
        // Keeps the shape at the angle it was made with; an upright capsule could otherwise tip
        // over and rest at a different height.
        obj.AddComponent<Rigidbody2D>().FreezeRotation = true;
        add(obj);

        host.Seconds(3);

        Assert.Equal(restHeight, obj.Transform.Position.Y, 2.5f);
    }

    [Fact]
    public void A_rigidbody_added_to_a_static_collider_makes_it_fall_and_removing_it_stops_it()
    {
        using var host = PhysicsTestScene.Host();
        var obj = new GameObject("crate");
        obj.Transform.Position = new Vector2(0, 1000);
        obj.AddComponent<BoxCollider2D>();
        host.Seconds(0.5f);
        // A collider with no rigidbody takes no gravity, so the position must be exactly
        // unchanged.
        Assert.Equal(1000, obj.Transform.Position.Y);
        Assert.Equal(1, PhysicsWorld.BodyCount);

        var body = obj.AddComponent<Rigidbody2D>();
        host.Seconds(0.5f);
        float fallen = 1000 - obj.Transform.Position.Y;
        // Half a second of falling is about 122 units, or 127 with stepping. The body count
        // staying at 1 shows that the collider moved over to the new body and left none behind.
        Assert.InRange(fallen, 100, 140);
        Assert.Same(body, obj.GetComponent<Collider2D>()!.AttachedRigidbody);
        Assert.Equal(1, PhysicsWorld.BodyCount);

        // Removal is not immediate, so half a second passes before the first reading. The two
        // readings after it must be equal, which shows that the object has stopped and is not
        // merely slower.
        GameObject.Destroy(body);
        host.Seconds(0.5f);
        float stoppedAt = obj.Transform.Position.Y;
        host.Seconds(0.5f);
        Assert.Equal(stoppedAt, obj.Transform.Position.Y);
        Assert.Null(obj.GetComponent<Collider2D>()!.AttachedRigidbody);
        Assert.Equal(1, PhysicsWorld.BodyCount);
        Assert.Equal(1, PhysicsWorld.FixtureCount);
    }

    [Fact]
    public void A_static_collider_moved_by_game_code_carries_what_rests_on_it()
    {
        using var host = PhysicsTestScene.Host();
        var ground = PhysicsTestScene.Ground();
        var crate = PhysicsTestScene.Box("crate", new Vector2(0, 100));
        host.Seconds(1);
        Assert.Equal(50, crate.Transform.Position.Y, 2.5f);

        // The crate is at rest when its support goes. If moving a static collider did not rouse
        // it, it would stay hanging at 50; instead it must follow to -300 + 50 = -250.
        ground.Transform.Position += new Vector2(0, -300);
        host.Seconds(1.5f);

        Assert.Equal(-250, crate.Transform.Position.Y, 2.5f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_a_continuous_body_is_sure_to_stop_at_a_thin_wall(bool continuous, bool passesThrough)
    {
        using var host = PhysicsTestScene.Host();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector2(500, 0);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(10, 400);
        var shot = PhysicsTestScene.Box("shot", Vector2.Zero, new Vector2(20, 20));
        shot.GravityScale = 0;
        // Step by step the shot would stand at 0, 120, 240, 360, 480 and 600. At 480 its front
        // edge is at 490, short of the wall's face at 495, and at 600 it is already behind, so
        // checking overlap at each step misses the wall. Continuous collision has to test the path
        // between steps.
        shot.ContinuousCollision = continuous;
        // 120 units per step against a wall 10 thick.
        shot.Velocity = new Vector2(6000, 0);

        host.Seconds(0.5f);

        Assert.Equal(passesThrough, shot.Transform.Position.X > 500);
    }

    [Fact]
    public void Bad_settings_are_refused_with_a_log_line()
    {
        using var host = PhysicsTestScene.Host(errorsExpected: true);
        var log = new LogCapture();
        PhysicsTestScene.Ground();
        var body = PhysicsTestScene.Box("crate", new Vector2(0, 100));
        body.GameObject.Layer = 40;

        body.Mass = 0;
        body.Mass = float.NaN;
        Physics2D.IgnoreLayerCollision(32, 0);
        Physics2D.IgnoreLayerCollision(-1, 3);
        host.Seconds(1);
        // Kept in a local so that the question is asked while the log is still capturing.
        bool outOfRangeIgnored = Physics2D.GetIgnoreLayerCollision(40, 0);
        log.Dispose();

        // Refused values leave the mass as it was, for NaN as well as for zero.
        Assert.Equal(1, body.Mass);
        // The call with -1 named layer 3 as its other layer, and must not have changed that
        // layer's settings in passing.
        Assert.False(Physics2D.GetIgnoreLayerCollision(3, 0));
        Assert.False(outOfRangeIgnored);
        // A layer out of range collides as layer 0, and is reported once, not every step.
        Assert.Equal(50, body.Transform.Position.Y, 2.5f);
        Assert.Equal(6, log.Lines.Count);
        Assert.Single(log.Lines, l => l.Message.Contains("layer 40", StringComparison.Ordinal));
    }
}
