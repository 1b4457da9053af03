/*
 * Checks the spatial queries: circle and point overlaps, rays, line casts and collider bounds.
 * Each test builds named colliders in a PhysicsScene, and the names of the hits are compared with
 * the expected ones in order. Overlaps come in creation order, casts by distance. Queries also
 * have to see changes made since the last step, so several tests ask without stepping first. The
 * last test measures allocation after a warm-up.
 */
using System.Numerics;
using P = Bubblewise.Platform.Physics;

namespace Bubblewise.Platform.Tests.Physics;

[Collection("Engine")] // counts the bytes its thread allocates: run alone, away from the other tests' load
public sealed class QueryTests
{
    /// <summary>
    /// Layer numbers, not masks; the queries take them shifted, as in 1 &lt;&lt; Ball.
    /// </summary>
    private const int Ball = 9, Mesh = 10;

    /// <summary>Colliders around a radius-1 probe at the origin; the names say whether they should be found.</summary>
    private static void BuildOverlapFixture()
    {
        PhysicsScene.Circle("in-circle", new Vector2(0.9f, 0f), 0.2f, Ball);            // reaches 0.7 < 1
        PhysicsScene.Circle("out-circle", new Vector2(1.25f, 0f), 0.2f, Ball);          // gap of 0.05
        PhysicsScene.Box("in-box", new Vector2(0f, 1.2f), new Vector2(0.5f, 0.5f), Ball);  // bottom at 0.95
        PhysicsScene.Box("out-box", new Vector2(0f, 1.3f), new Vector2(0.5f, 0.5f), Ball); // bottom at 1.05
        PhysicsScene.Box("out-corner", new Vector2(0.99f, 0.99f), new Vector2(0.5f, 0.5f), Ball); // corner 1.047 away, box within reach
        PhysicsScene.Box("in-trigger", new Vector2(-0.5f, 0f), new Vector2(0.2f, 0.2f), Ball, trigger: true);
        PhysicsScene.Box("other-layer", Vector2.Zero, Vector2.One, Mesh);
        // This box and the inactive one below lie right over the probe on the Ball layer, so only
        // their state can keep them out of the result.
        PhysicsScene.Box("disabled", Vector2.Zero, Vector2.One, Ball).GetComponent<BoxCollider>()!.Enabled = false;
        var parent = new SceneObject("inactive-parent");
        var hidden = PhysicsScene.Box("inactive", Vector2.Zero, Vector2.One, Ball);
        hidden.SetParent(parent);
        // The child's own active flag is not touched; being under an inactive parent must be
        // enough to hide it.
        parent.SetActive(false);
        // A unit box on a cell-sized object: 0.67 x 0.58 in the world, so its top is at -1.01.
        var cell = PhysicsScene.Box("out-scaled-cell", new Vector2(0f, -1.3f), Vector2.One, Ball);
        cell.LocalScale = new Vector3(0.67f, 0.58f, 1f);
        // A circle takes the larger scale: radius 0.5 * 0.8 = 0.4 reaches -0.95.
        var round = PhysicsScene.Circle("in-scaled-circle", new Vector2(-1.35f, 0f), 0.5f, Ball);
        round.LocalScale = new Vector3(0.2f, 0.8f, 1f);
    }

    /// <summary>
    /// The names are listed in the order the fixture builds them. Mask -1 has every bit set, so
    /// "other-layer" appears between "in-trigger" and "in-scaled-circle".
    /// </summary>
    [Theory]
    [InlineData(1 << Ball, "in-circle,in-box,in-trigger,in-scaled-circle")]
    [InlineData(1 << Mesh, "other-layer")]
    [InlineData(-1, "in-circle,in-box,in-trigger,other-layer,in-scaled-circle")]
    [InlineData(1 << 3, "")]
    public void Overlap_circle_finds_exactly_the_touching_live_colliders_of_the_mask_in_creation_order(int mask, string expected)
    {
        using var s = new PhysicsScene();
        BuildOverlapFixture();
        s.Step();

        string Names(IEnumerable<Collider> cs) => string.Join(",", cs.Select(c => c.Object.Name));
        Assert.Equal(expected, Names(P.OverlapCircleAll(Vector2.Zero, 1f, mask)));

        // Starts with a null entry, which would make Names throw if the query added to the list
        // without clearing it.
        var list = new List<Collider> { null! };
        int n = P.OverlapCircleNonAlloc(Vector2.Zero, 1f, list, mask);
        Assert.Equal(expected, Names(list));
        Assert.Equal(list.Count, n);
        // The single-result form must return the first collider of the full list, the one created
        // earliest.
        Assert.Equal(expected.Split(',')[0], P.OverlapCircle(Vector2.Zero, 1f, mask)?.Object.Name ?? "");
    }

    [Fact]
    public void Overlap_sees_changes_made_since_the_last_step()
    {
        using var s = new PhysicsScene();
        var o = PhysicsScene.Box("box", new Vector2(3f, 0f), new Vector2(0.5f, 0.5f));
        // Not stepped yet: the query applies the new collider itself.
        Assert.NotNull(P.OverlapCircle(new Vector2(3f, 0f), 0.1f));
        // Each change below is followed at once by a query. Width 4 spans x from 1 to 5 and takes
        // in 4.9, the offset lifts the box to y = 2, and half the scale leaves x from 2 to 4, so
        // 4.9 is out and 3.9 is in.
        var box = o.GetComponent<BoxCollider>()!;
        box.Size = new Vector2(4f, 0.5f);
        Assert.NotNull(P.OverlapCircle(new Vector2(4.9f, 0f), 0.05f));
        box.Offset = new Vector2(0f, 2f);
        Assert.Null(P.OverlapCircle(new Vector2(3f, 0f), 0.1f));
        Assert.NotNull(P.OverlapCircle(new Vector2(3f, 2f), 0.1f));
        o.LocalScale = new Vector3(0.5f, 1f, 1f); // 2 wide now
        Assert.Null(P.OverlapCircle(new Vector2(4.9f, 2f), 0.05f));
        Assert.NotNull(P.OverlapCircle(new Vector2(3.9f, 2f), 0.05f));
        o.Layer = 4;
        Assert.Null(P.OverlapCircle(new Vector2(3f, 2f), 0.1f, 1));
        Assert.NotNull(P.OverlapCircle(new Vector2(3f, 2f), 0.1f, 1 << 4));
    }

    [Fact]
    public void Static_colliders_follow_a_moving_and_turning_parent()
    {
        using var s = new PhysicsScene();
        var container = new SceneObject("-Meshes");
        var cells = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var c = PhysicsScene.Box($"cell{i}", new Vector2(i, 0f), new Vector2(0.5f, 0.5f), Mesh, trigger: true);
            c.SetParent(container);
            cells.Add(c);
        }
        s.Step();
        Assert.Equal("cell2", P.OverlapCircle(new Vector2(2f, 0f), 0.1f)!.Object.Name);

        // Only the parent moves; the cells keep their local positions and have to be found 5 units
        // higher.
        container.Position = new Vector3(0f, 5f, 0f);
        Assert.Null(P.OverlapCircle(new Vector2(2f, 0f), 0.1f)); // no step needed
        Assert.Equal("cell2", P.OverlapCircle(new Vector2(2f, 5f), 0.1f)!.Object.Name);

        s.Step();
        container.Rotation = 90f; // cell i now sits at (0, 5 + i)
        s.Step();
        Assert.Equal("cell2", P.OverlapCircle(new Vector2(0f, 7f), 0.1f)!.Object.Name);
        // The ray comes down from y = 10 and meets the highest cell first: cell2 at y = 7 with
        // half a height of 0.25 gives 7.25.
        Assert.True(P.Raycast(new Vector2(0f, 10f), new Vector2(0f, -1f), 20f, 1 << Mesh, out var hit));
        Assert.Equal("cell2", hit.Object.Name);
        Assert.Equal(7.25f, hit.point.Y, 3);

        // A tween on the container (as the field scroll does) is followed as well.
        Tween.Move(container, new Vector3(0f, 8f, 0f), 0.2f, Ease.Linear);
        // 20 steps are 0.4 s, twice the length of the tween, so it has ended. cell0 sits on the
        // container's pivot, and the 90 degree turn does not move it.
        s.Steps(20);
        Assert.Equal("cell0", P.OverlapCircle(new Vector2(0f, 8f), 0.1f)!.Object.Name);
    }

    [Fact]
    public void Casts_return_every_hit_sorted_by_distance_and_the_first_hit_is_the_closest()
    {
        using var s = new PhysicsScene();
        // Created out of distance order so that creation order and tree order cannot pass for sorting.
        foreach (float x in new[] { 6f, 2f, 8f, 4f })
            PhysicsScene.Circle($"at{x}", new Vector2(x, 0f), 0.5f, Ball);
        PhysicsScene.Box("mesh-at3", new Vector2(3f, 0f), new Vector2(0.2f, 2f), Mesh, trigger: true);
        PhysicsScene.Circle("off-axis", new Vector2(5f, 2f), 0.5f, Ball);
        s.Step();

        // The direction has length 2, yet distances come out in world units: the first circle, at
        // 2 with radius 0.5, is hit at 1.5. The ray's length is the separate argument 20, which
        // the fractions refer to.
        var hits = P.RaycastAll(Vector2.Zero, new Vector2(2f, 0f), 20f, 1 << Ball);
        Assert.Equal(new[] { "at2", "at4", "at6", "at8" }, hits.Select(h => h.Object.Name));
        Assert.Equal(new[] { 1.5f, 3.5f, 5.5f, 7.5f }, hits.Select(h => MathF.Round(h.distance, 3)));
        Assert.All(hits, h => Assert.Equal(h.distance / 20f, h.fraction, 4));
        Assert.All(hits, h => Assert.Equal(new Vector2(-1f, 0f), h.normal));
        Assert.Equal(new Vector2(1.5f, 0f), hits[0].point);

        var all = P.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f);
        // Without a mask the trigger box is hit too. Its near face at 2.9 puts it between the
        // circles hit at 1.5 and 3.5, while "off-axis" ends at y = 1.5 and is missed.
        Assert.Equal(new[] { "at2", "mesh-at3", "at4", "at6", "at8" }, all.Select(h => h.Object.Name));

        // The list forms give the same hits into a reused list (cleared first).
        var reused = new List<RaycastHit> { default };
        Assert.Equal(5, P.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, 20f, reused));
        Assert.Equal(all.Select(h => h.Object.Name), reused.Select(h => h.Object.Name));
        // The segment ends at x = 5, short of the circle at 6, which starts at 5.5. The fraction
        // below refers to this length: 1.5 / 5 = 0.3.
        Assert.Equal(2, P.LinecastNonAlloc(Vector2.Zero, new Vector2(5f, 0f), reused, 1 << Ball));
        Assert.Equal(new[] { "at2", "at4" }, reused.Select(h => h.Object.Name));

        var segment = P.LinecastAll(Vector2.Zero, new Vector2(5f, 0f), 1 << Ball);
        Assert.Equal(new[] { "at2", "at4" }, segment.Select(h => h.Object.Name));
        Assert.Equal(0.3f, segment[0].fraction, 4);

        Assert.True(P.Raycast(new Vector2(10f, 0f), -Vector2.UnitX, 20f, -1, out var first));
        Assert.Equal("at8", first.Object.Name);
        // The line runs up x = 3, between the circles that end at 2.5 and start at 3.5. It meets
        // the box's lower face at y = -1, which is 4 of 10 units or 0.4.
        Assert.True(P.Linecast(new Vector2(3f, -5f), new Vector2(3f, 5f), -1, out var across));
        Assert.Equal("mesh-at3", across.Object.Name);
        Assert.Equal(0.4f, across.fraction, 4);
        Assert.Equal(new Vector2(0f, -1f), across.normal);
        Assert.True(P.Raycast(Vector2.Zero, Vector2.UnitX, 20f, 1 << Mesh, out var mesh));
        Assert.Equal("mesh-at3", mesh.Object.Name);
        // The nearest circle begins at 1.5, so a ray of 1.4 stops just short of it.
        Assert.False(P.Raycast(Vector2.Zero, Vector2.UnitX, 1.4f, 1 << Ball, out _));
        Assert.False(P.Raycast(Vector2.Zero, Vector2.UnitX, 20f, 1 << 4, out _));
    }

    [Fact]
    public void A_cast_starting_inside_a_collider_reports_it_first_at_distance_zero()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Circle("around", Vector2.Zero, 1f, Ball);
        PhysicsScene.Circle("ahead", new Vector2(3f, 0f), 0.5f, Ball);
        // The start lies inside "around", so there is no surface to meet on the way in; the hit
        // reports the start point itself.
        var hits = P.RaycastAll(new Vector2(0.2f, 0f), Vector2.UnitX, 10f);
        Assert.Equal(new[] { "around", "ahead" }, hits.Select(h => h.Object.Name));
        Assert.Equal(0f, hits[0].distance);
        Assert.Equal(new Vector2(0.2f, 0f), hits[0].point);
        // A zero-length cast is a point test.
        Assert.Equal("around", Assert.Single(P.RaycastAll(new Vector2(0.5f, 0.5f), Vector2.UnitY, 0f)).Object.Name);
        Assert.Equal("around", P.OverlapPoint(new Vector2(-0.5f, 0.5f))!.Object.Name);
        Assert.Null(P.OverlapPoint(new Vector2(1.5f, 0f)));
    }

    [Fact]
    public void Equal_distances_come_in_collider_order()
    {
        using var s = new PhysicsScene();
        var a = PhysicsScene.Box("a", new Vector2(2f, 0f), new Vector2(1f, 1f), Ball, trigger: true);
        var b = PhysicsScene.Box("b", new Vector2(2f, 0f), new Vector2(1f, 1f), Ball);
        // Box and circle both begin at x = 1.5, as does b's box, so the three distances tie. This
        // circle is newer than b's box but still comes before it: the order goes by object first,
        // then by collider within the object.
        a.AddComponent<CircleCollider>().Radius = 0.5f; // same object, added later: after a's box
        var hits = P.RaycastAll(Vector2.Zero, Vector2.UnitX, 5f);
        Assert.Equal(new[] { "a:BoxCollider", "a:CircleCollider", "b:BoxCollider" },
            hits.Select(h => $"{h.Object.Name}:{h.collider.GetType().Name}"));
    }

    [Fact]
    public void Bounds_are_the_world_box_of_the_scaled_turned_shape()
    {
        using var s = new PhysicsScene();
        var o = PhysicsScene.Box("box", new Vector2(1f, 2f), new Vector2(2f, 1f));
        o.LocalScale = new Vector3(0.5f, 2f, 1f);
        var box = o.GetComponent<BoxCollider>()!;
        // The offset is scaled along with the size: 2 * 0.5 = 1 puts the centre at (2, 2), and the
        // size 2 x 1 becomes 1 x 2. After the turn the centre is (1, 3) and the size 2 x 1.
        box.Offset = new Vector2(2f, 0f);
        var (min, max) = box.Bounds;
        Assert.Equal(new Vector2(1.5f, 1f), min);
        Assert.Equal(new Vector2(2.5f, 3f), max);
        o.Rotation = 90f; // the offset now points up; width and height swap
        (min, max) = box.Bounds;
        Assert.Equal(1f - 1f, min.X, 4);
        Assert.Equal(1f + 1f, max.X, 4);
        Assert.Equal(2.5f, min.Y, 4);
        Assert.Equal(3.5f, max.Y, 4);
    }

    [Fact]
    public void Overlap_non_alloc_allocates_nothing_when_warm()
    {
        using var s = new PhysicsScene();
        for (int r = 0; r < 20; r++)
            for (int c = 0; c < 12; c++)
                PhysicsScene.Box($"cell{r}-{c}", new Vector2(c * 0.67f, -r * 0.58f), new Vector2(0.6f, 0.5f), Ball, trigger: true);
        s.Step();
        // Room for 64 results and the 50 unmeasured queries let the list and the engine's own
        // buffers reach their full size before counting starts.
        var results = new List<Collider>(64);
        for (int i = 0; i < 50; i++) P.OverlapCircleNonAlloc(new Vector2(i % 12 * 0.67f, -(i % 20) * 0.58f), 1f, results, 1 << Ball);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int found = 0;
        for (int i = 0; i < 200; i++)
            found += P.OverlapCircleNonAlloc(new Vector2(i % 12 * 0.67f, -(i % 20) * 0.58f), 1f, results, 1 << Ball);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // More than four hits per query on average shows that the queries did real work; empty
        // results would make the zero below meaningless.
        Assert.True(found > 200 * 4);
        Assert.Equal(0, allocated);
    }
}
