/*
 * Checks how a rigid body moves and how its pose and that of its scene object follow each other.
 * Each test opens a PhysicsScene, builds balls and boxes with its helpers, runs whole steps and
 * compares the outcome with numbers worked out by hand. One frame is one step of 0.02 s, so 50
 * steps make a second. Gravity is static state shared by the tests, and a new host sets it back to
 * its default.
 */
using System.Numerics;
using P = Bubblewise.Platform.Physics;

namespace Bubblewise.Platform.Tests.Physics;

public sealed class BodyTests
{
    private const float Dt = Time.FixedStep;

    [Fact]
    public void A_force_acts_for_exactly_one_step()
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Ball("ball", Vector2.Zero, 0.5f, Vector2.Zero);
        s.Step();
        float m = rb.mass;
        Assert.Equal(MathF.PI * 0.25f, m, 3); // circle area at density 1

        rb.AddForce(new Vector2(10f, 0f));
        s.Step();
        // With m = 0.785 the gain is 10 / 0.785 * 0.02 = 0.255. The same value is expected five
        // steps later, so the force must be dropped after the step that used it.
        float dv = 10f / m * Dt;
        Assert.Equal(dv, rb.velocity.X, 4);
        s.Steps(5);
        Assert.Equal(dv, rb.velocity.X, 4);
        Assert.Equal(0f, rb.velocity.Y);
    }

    [Fact]
    public void An_impulse_changes_velocity_at_once()
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Ball("ball", Vector2.Zero, 0.5f, Vector2.Zero);
        s.Step();
        // No step runs between the impulse and the check. Scaling by the mass makes the expected
        // gain 3 whatever the ball's size.
        rb.AddImpulse(new Vector2(0f, rb.mass * 3f));
        Assert.Equal(3f, rb.velocity.Y, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_world_gravity(float scale)
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Ball("ball", Vector2.Zero, 0.3f, Vector2.Zero, gravityScale: scale);
        s.Steps(50); // one second
        Assert.Equal(-9.81f * scale, rb.velocity.Y, 2);
        Assert.True(rb.Object.Position.Y <= 0f);
        // Only scale 0 may leave the ball exactly at its start, and there not even a rounding
        // error is accepted.
        Assert.Equal(scale == 0f, rb.Object.Position.Y == 0f);
    }

    [Fact]
    public void World_gravity_can_be_changed()
    {
        using var s = new PhysicsScene();
        Assert.Equal(new Vector2(0f, -9.81f), P.gravity);
        P.gravity = new Vector2(2f, 0f);
        var rb = PhysicsScene.Ball("ball", Vector2.Zero, 0.3f, Vector2.Zero, gravityScale: 0.5f);
        s.Steps(50);
        // 2 * 0.5 over one second gives 1.
        Assert.Equal(1f, rb.velocity.X, 2);
        Assert.Equal(0f, rb.velocity.Y, 4);
    }

    [Fact]
    public void Kinematic_body_moves_at_its_velocity_and_writes_its_pose_keeping_depth()
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Ball("mover", new Vector2(1f, 1f), 0.3f, new Vector2(3f, -1f), type: BodyType.Kinematic);
        // The builder places the ball at depth 0, so a depth of -2 would be lost if the step wrote
        // back more than x and y. One second at (3, -1) leads from (1, 1) to (4, 0).
        rb.Object.Position = new Vector3(1f, 1f, -2f);
        s.Steps(50);
        var p = rb.Object.Position;
        Assert.Equal(4f, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
        Assert.Equal(-2f, p.Z);
        Assert.Equal(new Vector2(3f, -1f), rb.velocity);

        // The target is 2 units away, while the body's own velocity covers just 0.06 in a step, so
        // reaching x = 6 shows that the move overrides it for that step.
        rb.MovePosition(new Vector2(6f, 0f));
        s.Step();
        Assert.Equal(6f, rb.Object.Position.X, 3);
        Assert.Equal(new Vector2(3f, -1f), rb.velocity); // its own velocity is kept
    }

    [Fact]
    public void Moving_the_object_teleports_the_body_which_then_carries_on()
    {
        using var s = new PhysicsScene();
        var parent = new SceneObject("camera") { Position = new Vector3(0f, 0f, -10f) };
        var rb = PhysicsScene.Ball("shot", Vector2.Zero, 0.3f, new Vector2(2f, 0f));
        rb.Object.SetParent(parent);
        s.Steps(10);
        Assert.Equal(0.4f, rb.Object.Position.X, 3);

        // Ten steps at 2 units per second add 0.4, which gives -4.6: the body goes on from the new
        // place with its old velocity.
        rb.Object.Position = new Vector3(-5f, 3f, rb.Object.Position.Z);
        s.Steps(10);
        Assert.Equal(-4.6f, rb.Object.Position.X, 3);
        Assert.Equal(3f, rb.Object.Position.Y, 3);

        parent.Position = new Vector3(1f, 0f, -10f); // moving the parent moves the child too
        s.Step();
        Assert.Equal(-4.6f + 1f + 2f * Dt, rb.Object.Position.X, 3);
    }

    [Fact]
    public void Rotation_follows_the_body_unless_frozen()
    {
        using var s = new PhysicsScene();
        var free = PhysicsScene.Ball("free", Vector2.Zero, 0.5f, Vector2.Zero);
        var frozen = PhysicsScene.Ball("frozen", new Vector2(5f, 0f), 0.5f, Vector2.Zero);
        frozen.freezeRotation = true;
        // A floor that drags the balls sideways makes them roll.
        PhysicsScene.Box("floor", new Vector2(2.5f, -1f), new Vector2(20f, 1f));
        // The floor's top is at -1 + 0.5 = -0.5, level with the underside of both balls, so
        // gravity presses them onto it and friction can turn them from the start.
        free.gravityScale = frozen.gravityScale = 1f;
        free.velocity = frozen.velocity = new Vector2(4f, 0f);
        s.Steps(40);
        Assert.NotEqual(0f, free.Object.Rotation);
        Assert.Equal(0f, frozen.Object.Rotation);
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(60f)]
    public void A_fast_continuous_shot_does_not_pass_a_thin_static_wall(float speed)
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("wall", new Vector2(5f, 0f), new Vector2(0.05f, 4f));
        var shot = PhysicsScene.Ball("shot", Vector2.Zero, 0.1f, new Vector2(speed, 0f));
        // At speed 40 a step covers 0.8 and leads from x = 4.8 to 5.6, at 60 from 4.8 to 6. Either
        // jump clears the wall, 0.05 thick, so checking end poses alone would miss it.
        shot.continuous = true;
        var log = shot.Object.AddComponent<ContactRecorder>();
        s.Step();
        Assert.Equal(speed, shot.velocity.X, 2);          // not capped by the solver
        Assert.Equal(speed * Dt, shot.Object.Position.X, 3);
        s.Steps(50);
        Assert.True(shot.Object.Position.X < 5f, $"shot at x={shot.Object.Position.X}");
        Assert.Equal(1, log.Count("CollisionEnter"));
    }

    [Fact]
    public void Removing_the_body_leaves_a_static_collider_that_follows_its_object()
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Ball("ball", Vector2.Zero, 0.3f, new Vector2(0f, 5f));
        s.Steps(10);
        Assert.Equal(1f, rb.Object.Position.Y, 3);
        var o = rb.Object;
        // Destroy is deferred to the end of the frame, so one more step of 5 * 0.02 = 0.1 lifts
        // the ball from 1 to 1.1.
        SceneObject.Destroy(rb);
        s.Step(); // the body goes at the end of this frame, after one more step
        Assert.Null(o.GetComponent<Rigidbody>());
        Assert.Equal(1.1f, o.Position.Y, 3);
        s.Steps(5);
        Assert.Equal(1.1f, o.Position.Y, 3); // no longer moved by physics
        o.Position = new Vector3(7f, 7f, 0f);
        Assert.Same(o, P.OverlapCircle(new Vector2(7f, 7f), 0.1f)!.Object);
        // The place it left must be empty too; otherwise the collider would have been copied
        // rather than moved.
        Assert.Null(P.OverlapCircle(new Vector2(0f, 1.1f), 0.1f));
    }

    [Fact]
    public void A_disabled_body_is_frozen_and_its_colliders_take_no_part()
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Ball("ball", Vector2.Zero, 0.3f, new Vector2(5f, 0f));
        s.Steps(5);
        rb.Enabled = false;
        s.Steps(5);
        Assert.Equal(0.5f, rb.Object.Position.X, 3);
        Assert.Null(P.OverlapCircle(new Vector2(0.5f, 0f), 0.1f));
        // The velocity outlives the pause: five more steps of 0.1 carry the ball from 0.5 to 1.
        rb.Enabled = true;
        s.Steps(5);
        Assert.Equal(1f, rb.Object.Position.X, 3);
        Assert.NotNull(P.OverlapCircle(new Vector2(1f, 0f), 0.1f));
    }
}
