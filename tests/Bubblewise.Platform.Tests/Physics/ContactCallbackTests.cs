/*
 * Checks which contact callbacks colliders receive, in which step and in which order. The tests
 * attach a ContactRecorder to one or both sides of a pair, run a PhysicsScene step by step and
 * compare the recorded events with an expected list. A contact is reported as one Enter, a Stay
 * for each later step that still touches, and one Exit. The cases cover triggers, solid landings,
 * kinematic bodies, the layer matrix, and colliders switched off or reshaped while touching. Most
 * positions are chosen so that the step in which shapes meet can be worked out from speed and
 * size.
 */
using System.Numerics;

namespace Bubblewise.Platform.Tests.Physics;

public sealed class ContactCallbackTests
{
    /// <summary>
    /// Builds the log of one unbroken contact: ("Trigger", "gate", 2) gives TriggerEnter:gate,
    /// TriggerStay:gate twice, then TriggerExit:gate. The entering and leaving steps add no Stay of
    /// their own.
    /// </summary>
    private static List<string> Expected(string kind, string other, int stays)
    {
        var list = new List<string> { $"{kind}Enter:{other}" };
        for (int i = 0; i < stays; i++) list.Add($"{kind}Stay:{other}");
        list.Add($"{kind}Exit:{other}");
        return list;
    }

    /// <summary>
    /// One trigger in the pair is enough to make it a trigger contact, whichever side it is on; the
    /// expected events are the same in each row.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Trigger_pass_gives_one_enter_a_stay_per_touching_step_and_one_exit(bool ballIsTrigger, bool boxIsTrigger)
    {
        using var s = new PhysicsScene();
        var box = PhysicsScene.Box("gate", Vector2.Zero, Vector2.One, trigger: boxIsTrigger);
        var boxLog = box.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball("shot", new Vector2(-2f, 0f), 0.25f, new Vector2(5f, 0f), ballIsTrigger);
        var ballLog = ball.Object.AddComponent<ContactRecorder>();

        // Stops in the frame that brings the first event, or fails after 60 frames. The log then
        // holds just the Enter, and the next five steps must give exactly five Stays.
        Assert.True(s.Host.RunUntil(() => ballLog.Events.Count > 0, 60));
        Assert.Equal(new[] { "TriggerEnter:gate" }, ballLog.Events);
        s.Steps(5);
        Assert.Equal(5, ballLog.Count("TriggerStay"));

        s.Steps(40); // well past the gate
        Assert.True(ball.Object.Position.X > 1f);
        // The count is read from the ball's log and then used for both expected lists, so the two
        // sides must agree on the number of Stays as well as on the order.
        int stays = ballLog.Count("TriggerStay");
        Assert.InRange(stays, 10, 20); // 1.5 units of overlap at 0.1 per step
        Assert.Equal(Expected("Trigger", "gate", stays), ballLog.Events);
        Assert.Equal(Expected("Trigger", "shot", stays), boxLog.Events);
    }

    [Fact]
    public void Contacts_begin_and_end_in_the_step_whose_poses_overlap_or_part()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("gate", Vector2.Zero, Vector2.One, trigger: true); // x from -0.5 to 0.5
        var ball = PhysicsScene.Ball("shot", new Vector2(-1f, 0f), 0.25f, new Vector2(5f, 0f));
        var log = ball.Object.AddComponent<ContactRecorder>();
        // -1 means not seen yet. After step n the ball is at x = -1 + 0.1n, so step 2 (-0.8) is
        // still clear and step 17 (0.7) still touches.
        int enterStep = -1, exitStep = -1;
        for (int step = 1; step <= 25; step++)
        {
            s.Step();
            if (enterStep < 0 && log.Count("TriggerEnter") == 1) enterStep = step;
            if (exitStep < 0 && log.Count("TriggerExit") == 1) exitStep = step;
        }
        Assert.Equal(3, enterStep);  // x = -0.7 is the first pose within reach (-0.75)
        Assert.Equal(18, exitStep);  // x = 0.8 is the first pose beyond 0.75
    }

    [Fact]
    public void A_static_trigger_moved_onto_a_resting_body_is_met_on_the_next_step()
    {
        using var s = new PhysicsScene();
        var zone = PhysicsScene.Box("zone", new Vector2(10f, 0f), Vector2.One, trigger: true);
        var ball = PhysicsScene.Ball("ball", Vector2.Zero, 0.3f, Vector2.Zero);
        var log = ball.Object.AddComponent<ContactRecorder>();
        s.Steps(100); // two seconds at rest: long enough to have fallen asleep if sleeping were allowed
        // The zone has no body and the ball has no velocity, so this move of the object is the
        // only thing that can bring them together.
        zone.Position = Vector3.Zero;
        s.Step();
        Assert.Equal(new[] { "TriggerEnter:zone" }, log.Events);
    }

    [Fact]
    public void Solid_landing_gives_one_enter_stays_while_resting_and_one_exit_when_lifted()
    {
        using var s = new PhysicsScene();
        var ground = PhysicsScene.Box("ground", new Vector2(0f, -5f), new Vector2(10f, 1f));
        var groundLog = ground.AddComponent<ContactRecorder>();
        // The ball's underside starts at -3.8 and the ground's top is at -4.5, which leaves a fall
        // of 0.7 before they meet.
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, -3.5f), 0.3f, Vector2.Zero, gravityScale: 1f);
        var ballLog = ball.Object.AddComponent<ContactRecorder>();

        Assert.True(s.Host.RunUntil(() => ballLog.Events.Count > 0, 100));
        var enter = Assert.Single(ballLog.Collisions);
        Assert.Equal("CollisionEnter:ground", ballLog.Events[0]);
        Assert.Same(ground, enter.otherObject);
        Assert.Same(ground.GetComponent<Collider>(), enter.collider);
        Assert.Same(ball.Object.GetComponent<Collider>(), enter.otherCollider);
        Assert.Equal(0f, enter.normal.X, 3);
        Assert.Equal(1f, enter.normal.Y, 3);               // from the ground towards the ball
        Assert.Equal(-4.5f, enter.point.Y, 1);
        Assert.True(enter.relativeVelocity.Y > 1f);          // the ground "comes up" at the falling ball
        // Each side gets its own view of the contact: the normal points from the other object
        // towards the one being told, so the ground sees the ball's normal reversed.
        Assert.Equal(-1f, groundLog.Collisions[0].normal.Y, 3);

        s.Steps(30);
        Assert.Equal(30, ballLog.Count("CollisionStay"));
        // Exact rest is at -4.5 + 0.3 = -4.2; the range leaves the solver a little room on either
        // side.
        Assert.InRange(ball.Object.Position.Y, -4.21f, -4.18f); // resting on the top face

        // Gravity and velocity are cleared before the lift so that the ball stays at y = 3 and
        // cannot land a second time.
        ball.gravityScale = 0f;
        ball.velocity = Vector2.Zero;
        ball.Object.Position = new Vector3(0f, 3f, 0f);
        s.Steps(3);
        Assert.Equal(Expected("Collision", "ground", 30), ballLog.Events);
        Assert.Equal(Expected("Collision", "ball", 30), groundLog.Events);
    }

    /// <summary>
    /// The ways in which the zone stops touching the ball. All but Destroy can be undone, so the
    /// test switches those back on and expects a new contact.
    /// </summary>
    public enum SwitchOff { Disable, Deactivate, Destroy, NonCollidingLayer }

    [Theory]
    [InlineData(SwitchOff.Disable)]
    [InlineData(SwitchOff.Deactivate)]
    [InlineData(SwitchOff.Destroy)]
    [InlineData(SwitchOff.NonCollidingLayer)]
    public void Switching_a_collider_off_while_touching_ends_the_contact_once(SwitchOff how)
    {
        using var s = new PhysicsScene();
        // Must be set up before the zone changes layer. The ball stays on layer 0, so moving the
        // zone to layer 8 is enough to part the pair without moving either shape.
        Bubblewise.Platform.Physics.IgnoreLayerCollision(0, 8);
        var zone = PhysicsScene.Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball("ball", Vector2.Zero, 0.3f, Vector2.Zero);
        var ballLog = ball.Object.AddComponent<ContactRecorder>();
        s.Steps(3);
        // Three steps give an Enter and two Stays; the slice cuts off the Exit, which must not
        // have come yet.
        Assert.Equal(Expected("Trigger", "zone", 2)[..3], ballLog.Events);

        switch (how)
        {
            case SwitchOff.Disable: zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case SwitchOff.Deactivate: zone.SetActive(false); break;
            case SwitchOff.Destroy: SceneObject.Destroy(zone); break;
            case SwitchOff.NonCollidingLayer: zone.Layer = 8; break;
        }
        // The extra steps would show a repeated Exit or a late Stay. With Destroy the first of
        // them still touches, which makes three Stays instead of two.
        s.Steps(4);
        // A destroy takes effect at the end of the frame, so that frame's step still touches.
        Assert.Equal(Expected("Trigger", "zone", how == SwitchOff.Destroy ? 3 : 2), ballLog.Events);
        // The zone's own recorder hears the end only where it is still enabled and alive.
        bool zoneHearsEnd = how is SwitchOff.Disable or SwitchOff.NonCollidingLayer;
        Assert.Equal(zoneHearsEnd ? 1 : 0, zoneLog.Count("TriggerExit"));
        // Queries ignore the collision matrix; every other way takes the zone out of them too.
        bool stillQueried = how == SwitchOff.NonCollidingLayer;
        Assert.Equal(stillQueried, Bubblewise.Platform.Physics.OverlapCircleAll(Vector2.Zero, 0.1f).Any(c => c.Object == zone));

        if (how == SwitchOff.Destroy) return;
        switch (how)
        {
            case SwitchOff.Disable: zone.GetComponent<BoxCollider>()!.Enabled = true; break;
            case SwitchOff.Deactivate: zone.SetActive(true); break;
            case SwitchOff.NonCollidingLayer: zone.Layer = 0; break;
        }
        // The contact is open again after two steps, so there is a second Enter but still just the
        // one Exit from the switch-off.
        s.Steps(2);
        Assert.Equal(2, ballLog.Count("TriggerEnter"));
        Assert.Equal(1, ballLog.Count("TriggerExit"));
    }

    [Fact]
    public void Callbacks_that_destroy_and_reshape_colliders_do_not_break_delivery()
    {
        using var s = new PhysicsScene();
        // Both zones are touched in the same step; the first pair is delivered first (creation order).
        var first = PhysicsScene.Box("first", Vector2.Zero, Vector2.One, trigger: true);
        var second = PhysicsScene.Box("second", new Vector2(0f, 0.2f), Vector2.One, trigger: true);
        var third = PhysicsScene.Box("third", new Vector2(0f, -0.2f), Vector2.One, trigger: true);
        var secondLog = second.AddComponent<ContactRecorder>();
        var thirdLog = third.AddComponent<ContactRecorder>();
        // The ball moves 0.2 a step and touches once x passes -0.7. Step 6 leaves it at -0.8 and
        // step 7 at -0.6, so the three zones, equally wide, are met together.
        var ball = PhysicsScene.Ball("ball", new Vector2(-2f, 0f), 0.2f, new Vector2(10f, 0f));
        var ballLog = ball.Object.AddComponent<ContactRecorder>();
        ballLog.OnEvent = (kind, other) =>
        {
            // Lets the changes below run only for the Enter with "first", while the pairs with the
            // other two zones are still waiting to be delivered.
            if (kind != "TriggerEnter" || other.Object != first) return;
            // The pair with "second" has been found by now but not reported, and it must be
            // dropped: neither the ball nor "second" may hear of it.
            SceneObject.DestroyImmediate(second);
            var box = first.GetComponent<BoxCollider>()!;
            // With the offset, "first" now spans x from -1 to 3, which takes in the point 2.9
            // queried at the end. "third" grows to y from -1.7 to 1.3 and so covers -1.6.
            box.Size = new Vector2(4f, 4f);
            box.Offset = new Vector2(1f, 0f);
            box.IsTrigger = false;
            // Layer 3 still collides with the ball's layer 0, so the change of layer does not keep
            // the solid contact from opening.
            first.Layer = 3;
            third.GetComponent<BoxCollider>()!.Size = new Vector2(3f, 3f);
        };

        s.Steps(30);
        Assert.Equal(1, ballLog.Events.Count(e => e == "TriggerEnter:first"));
        Assert.Equal(1, ballLog.Events.Count(e => e == "TriggerEnter:third"));
        Assert.DoesNotContain(ballLog.Events, e => e.EndsWith(":second", StringComparison.Ordinal));
        Assert.Empty(secondLog.Events);
        Assert.Equal("TriggerEnter:ball", thirdLog.Events[0]);
        // "first" turned solid while touching: the trigger contact closes and a solid one opens.
        Assert.Contains("TriggerExit:first", ballLog.Events);
        Assert.Contains("CollisionEnter:first", ballLog.Events);
        // The reshaped colliders are where the callback put them.
        Assert.Contains(Bubblewise.Platform.Physics.OverlapCircleAll(new Vector2(2.9f, 0f), 0.05f), c => c.Object == first);
        Assert.Contains(Bubblewise.Platform.Physics.OverlapCircleAll(new Vector2(0f, -1.6f), 0.05f), c => c.Object == third);
    }

    [Fact]
    public void Kinematic_body_meets_static_triggers_and_solids_without_being_pushed()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("zone", new Vector2(1f, 0f), Vector2.One, trigger: true);
        PhysicsScene.Box("wall", new Vector2(3f, 0f), Vector2.One);
        var mover = PhysicsScene.Ball("mover", Vector2.Zero, 0.25f, new Vector2(5f, 0f), type: BodyType.Kinematic);
        var log = mover.Object.AddComponent<ContactRecorder>();

        s.Steps(100); // travels 10 units, through both
        // 100 steps of 0.1 end at exactly 10 only if neither the wall nor the zone slowed the
        // mover or pushed it aside.
        Assert.Equal(10f, mover.Object.Position.X, 2);
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal(1, log.Count("TriggerExit"));
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(1, log.Count("CollisionExit"));
        // The mover touches the wall from x = 2.25 to 3.75, about 15 steps, so more than five
        // Stays leaves a wide margin.
        Assert.True(log.Count("CollisionStay") > 5);
        var hit = log.Collisions[0];
        Assert.Equal(-1f, hit.normal.X, 2); // the wall pushes back towards -x
    }

    [Fact]
    public void A_row_of_gates_passed_one_after_another_opens_and_closes_each_contact_once_in_order()
    {
        using var s = new PhysicsScene();
        var gateLogs = new List<ContactRecorder>();
        // The mover touches gate i from i - 0.4 to i + 0.4 and reaches the next one at i + 0.6.
        // Each contact therefore closes before another opens, and the order of events is fixed.
        for (int i = 0; i < 20; i++)
            gateLogs.Add(PhysicsScene.Box($"gate{i}", new Vector2(i, 0f), new Vector2(0.4f, 0.4f), trigger: true)
                .AddComponent<ContactRecorder>());
        var mover = PhysicsScene.Ball("mover", new Vector2(-1f, 0f), 0.2f, new Vector2(4f, 0f), type: BodyType.Kinematic);
        var log = mover.Object.AddComponent<ContactRecorder>();
        // The mover ends at -1 + 24 = 23, well beyond the last gate at 19, so the last Exit is in
        // the log too.
        s.Steps(300); // 24 units: past the last gate

        var expected = Enumerable.Range(0, 20).SelectMany(i => new[] { $"TriggerEnter:gate{i}", $"TriggerExit:gate{i}" });
        Assert.Equal(expected, log.Events.Where(e => !e.StartsWith("TriggerStay", StringComparison.Ordinal)));
        Assert.All(gateLogs, g => Assert.Equal(new[] { "TriggerEnter:mover", "TriggerExit:mover" },
            g.Events.Where(e => !e.StartsWith("TriggerStay", StringComparison.Ordinal))));
        Assert.All(gateLogs, g => Assert.InRange(g.Count("TriggerStay"), 8, 10)); // 0.8 of overlap at 0.08 a step
    }

    [Fact]
    public void Kinematic_contacts_use_the_exact_turned_shapes()
    {
        using var s = new PhysicsScene();
        var diamond = PhysicsScene.Box("diamond", Vector2.Zero, Vector2.One); // |x| + |y| <= 0.707 once turned
        diamond.Rotation = 45f;
        var rb = diamond.AddComponent<Rigidbody>();
        rb.bodyType = BodyType.Kinematic;
        var log = diamond.AddComponent<ContactRecorder>();
        // Inside the diamond's bounding box but clear of the diamond itself.
        var probe = PhysicsScene.Box("probe", new Vector2(0.55f, 0.55f), new Vector2(0.2f, 0.2f), trigger: true);
        // The probe's nearest corner is (0.45, 0.45), and 0.45 + 0.45 = 0.9 lies beyond 0.707. The
        // diamond's bounding box reaches 0.707 on both axes, so a test on boxes alone would report
        // a contact here.
        s.Steps(3);
        Assert.Empty(log.Events);
        Assert.Equal(45f, diamond.Rotation, 3);

        probe.Position = new Vector3(0.4f, 0.4f, 0f); // its corner (0.3, 0.3) is now inside
        s.Step();
        Assert.Equal(new[] { "TriggerEnter:probe" }, log.Events);
    }

    [Fact]
    public void Layer_matrix_blocks_contacts_both_ways_and_can_be_restored()
    {
        using var s = new PhysicsScene();
        // Set as (9, 8) and read back as (8, 9): the order of the two layers does not matter, and
        // the pair (8, 8) stays as it was.
        Bubblewise.Platform.Physics.IgnoreLayerCollision(9, 8);
        Assert.True(Bubblewise.Platform.Physics.GetIgnoreLayerCollision(8, 9));
        Assert.False(Bubblewise.Platform.Physics.GetIgnoreLayerCollision(8, 8));

        PhysicsScene.Box("floor", new Vector2(0f, -2f), new Vector2(10f, 0.5f), layer: 9);
        var faller = PhysicsScene.Ball("faller", Vector2.Zero, 0.2f, Vector2.Zero, gravityScale: 1f);
        faller.Object.Layer = 8;
        var log = faller.Object.AddComponent<ContactRecorder>();
        // 1.2 s of free fall covers about 7 units, far past the floor at -2.
        s.Steps(60);
        Assert.Empty(log.Events);
        Assert.True(faller.Object.Position.Y < -3f); // fell through

        Bubblewise.Platform.Physics.IgnoreLayerCollision(8, 9, false);
        // The faller is moving at nearly 12 units per second by now. Clearing that makes the
        // second fall start from rest like the first, and it ends at -1.75 + 0.2 = -1.55.
        faller.velocity = Vector2.Zero;
        faller.Object.Position = new Vector3(0f, 0f, 0f);
        s.Steps(60);
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.InRange(faller.Object.Position.Y, -1.56f, -1.53f); // resting on the floor (top at -1.75)
    }
}
