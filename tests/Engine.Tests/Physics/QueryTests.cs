/*
 * Checks the physics queries (rays, shape casts, overlaps, closest points and bounds) against
 * scenes whose answers can be worked out by hand. Most tests place a few colliders with the
 * PhysicsTest helpers or with Shape, query straight away and compare distances, normals or names;
 * many need no physics step, because queries are expected to see colliders as soon as they are
 * placed or moved. Tests with a moving body step first. The last test repeats a mix of queries to
 * prove that they settle into allocating nothing.
 */
namespace Engine.Tests.Physics;

public class QueryTests : PhysicsTest
{
    /// <summary>
    /// Compares by the length of the difference, so one tolerance covers both axes together.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tol = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Apart from the concave one, the shapes reach 1 m to the left of their position, so the
    /// raycast table can expect similar hit points. An unknown kind would yield an object without a
    /// collider.
    /// </summary>
    private static GameObject Shape(string kind, Vector2 pos)
    {
        var go = new GameObject(kind);
        go.transform.position = new Vector3(pos, 0f);
        switch (kind)
        {
            case "box": go.AddComponent<BoxCollider2D>().size = new Vector2(2, 2); break;
            case "circle": go.AddComponent<CircleCollider2D>().radius = 1f; break;
            case "diamond":
                // A square with side √2 has a half diagonal of 1, so turning it by 45 degrees puts
                // its corners exactly 1 m from the centre.
                go.AddComponent<BoxCollider2D>().size = new Vector2(MathF.Sqrt(2f), MathF.Sqrt(2f));
                go.transform.rotation = QuaternionUtil.AngleZ(45f);
                break;
            case "edge": go.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-1, -1), new Vector2(-1, 1) }; break;
            // Width 2 gives a radius of 1, and the sides are straight between y -1 and 1, so a ray
            // at y 0 meets a flat side.
            case "capsule": go.AddComponent<CapsuleCollider2D>().size = new Vector2(2, 4); break;
            // The bottom bar fills y -1 to 0 and the upright fills x -1 to 0, leaving the notch
            // where both x and y are positive.
            case "concave":
                // An L, split into convex pieces.
                go.AddComponent<PolygonCollider2D>().points = new[]
                {
                    new Vector2(-1, -1), new Vector2(2, -1), new Vector2(2, 0), new Vector2(0, 0), new Vector2(0, 2), new Vector2(-1, 2),
                };
                break;
        }
        return go;
    }

    /// <summary>
    /// The target sits at x 2, so a left side 1 m away is hit at x 1. The diamond is hit at y 0.25,
    /// where its slanted side has moved in by 0.25, giving 1.25. The ray starts at x -5 with length
    /// 20: a hit at 1 means distance 6 and fraction 0.3.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 1f, -1f, 0f)]
    [InlineData("circle", 0f, 1f, -1f, 0f)]
    [InlineData("diamond", 0.25f, 1.25f, -0.7071f, 0.7071f)]
    [InlineData("edge", 0f, 1f, -1f, 0f)]
    [InlineData("capsule", 0f, 1f, -1f, 0f)]
    [InlineData("concave", 0.25f, 1f, -1f, 0f)]
    public void Raycast_reports_point_normal_distance_and_fraction(string kind, float y, float hitX, float nx, float ny)
    {
        var target = Shape(kind, new Vector2(2, 0));
        var hit = Physics2D.Raycast(new Vector2(-5, y), Vector2.UnitX, 20f);
        Assert.True(hit);
        Assert.Same(target.GetComponent<Collider2D>(), hit.collider);
        Near(new Vector2(hitX, y), hit.point);
        Near(new Vector2(nx, ny), hit.normal);
        Assert.Equal(hitX + 5f, hit.distance, 3);
        Assert.Equal((hitX + 5f) / 20f, hit.fraction, 4);
    }

    [Fact]
    public void A_concave_polygon_keeps_its_notch_empty()
    {
        var l = Shape("concave", new Vector2(2, 0)).GetComponent<Collider2D>()!;
        Assert.True(l.OverlapPoint(new Vector2(2.5f, -0.5f)));
        Assert.False(l.OverlapPoint(new Vector2(3f, 1f)));
        // Comes from the right, above the bottom bar. If the notch were filled by the shape's
        // convex outline, the hit would be at x 3.75 instead of 2.
        var hit = Physics2D.Raycast(new Vector2(10, 0.25f), -Vector2.UnitX);
        Near(new Vector2(2, 0.25f), hit.point); // the inner face of the notch
        Near(new Vector2(1, 0), hit.normal);
    }

    [Fact]
    public void Raycast_with_a_layer_mask_passes_the_masked_layers()
    {
        var near = Box("Near", new Vector2(2, 0), Vector2.One, layer: 8);
        var far = Box("Far", new Vector2(100, 0), Vector2.One, layer: 9);
        Assert.Same(near.GetComponent<Collider2D>(), Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider);
        // The mask has one bit per layer, so 1 << 9 lets through layer 9 alone and the nearer box
        // on layer 8 is passed.
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, 1 << 9);
        Assert.Same(far.GetComponent<Collider2D>(), hit.collider);
        Assert.Equal(99.5f, hit.distance, 3);
        Near(new Vector2(-1, 0), hit.normal);
        // Three ways to miss: a range of 50 that ends before the face at 99.5, a mask for a layer
        // that holds nothing, and a direction of zero length.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 50f, 1 << 9));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, 1 << 10));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero));
    }

    [Fact]
    public void RaycastNonAlloc_fills_the_buffer_nearest_first_once_per_collider()
    {
        // The farthest shape is created first, so creation order cannot pass for nearest-first
        // order.
        Shape("capsule", new Vector2(6, 0)).name = "C";   // three pieces, one hit
        Box("A", new Vector2(2, 0), Vector2.One);
        Box("B", new Vector2(4, 0), Vector2.One);
        var results = new RaycastHit2D[8];
        int n = Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, results, 20f);
        Assert.Equal(3, n);
        Assert.Equal(new[] { "A", "B", "C" }, results.Take(n).Select(h => h.collider!.name));
        Assert.True(results[0].distance < results[1].distance && results[1].distance < results[2].distance);
        // A buffer that is too small must keep the nearest hits: A and B stay, and C is dropped
        // although it was created first.
        var two = new RaycastHit2D[2];
        Assert.Equal(2, Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, two, 20f));
        Assert.Equal("B", two[1].collider!.name);
        Assert.Equal(3, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f).Length);
    }

    [Fact]
    public void A_query_started_inside_a_collider_reports_it_only_when_asked()
    {
        var inside = Box("Inside", new Vector2(0, 0), new Vector2(2, 2));
        Box("Ahead", new Vector2(5, 0), Vector2.One);
        // By default the box around the start is left out and the ray goes on to the next
        // collider.
        Assert.Equal("Ahead", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.DefaultRaycastLayers, QueryOptions.StartInColliders);
        Assert.Same(inside.GetComponent<Collider2D>(), hit.collider);
        // There is no surface to report when the start is inside, so the distance is 0 and the
        // normal points against the ray.
        Assert.Equal(0f, hit.distance);
        Near(new Vector2(-1, 0), hit.normal);

        // Shape casts follow the same rule as rays, for a box by default and for a circle with the
        // option set.
        Assert.Equal("Ahead", Physics2D.BoxCast(Vector2.Zero, new Vector2(0.5f, 0.5f), 0f, Vector2.UnitX, 10f).collider!.name);
        Assert.Equal("Inside", Physics2D.CircleCast(Vector2.Zero, 0.25f, Vector2.UnitX, 10f, Physics2D.DefaultRaycastLayers, QueryOptions.StartInColliders).collider!.name);
    }

    [Fact]
    public void Triggers_are_hit_unless_the_query_skips_them()
    {
        Box("Zone", new Vector2(2, 0), Vector2.One, trigger: true);
        Box("Wall", new Vector2(4, 0), Vector2.One);
        // Triggers count by default for rays and points. A ContactFilter2D reverses this: a new
        // one skips them until NoFilter is called, which raises the count from 1 to 2.
        Assert.Equal("Zone", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
        Assert.Equal("Wall", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.DefaultRaycastLayers, QueryOptions.IgnoreTriggers).collider!.name);
        Assert.Equal("Zone", Physics2D.OverlapPoint(new Vector2(2, 0))!.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0), Physics2D.DefaultRaycastLayers, QueryOptions.IgnoreTriggers));
        var results = new RaycastHit2D[4];
        Assert.Equal(1, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, new ContactFilter2D(), results, 10f)); // a default filter skips triggers
        Assert.Equal(2, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, new ContactFilter2D().NoFilter(), results, 10f));
    }

    [Fact]
    public void Queries_find_a_moving_trigger_where_it_is_now()
    {
        var probe = Circle("Probe", new Vector2(0, 0), 0.25f, RigidbodyType2D.Kinematic, trigger: true);
        probe.GetComponent<Rigidbody2D>()!.velocity = new Vector2(10, 0);
        Steps(50); // 10 m
        // The old place must be empty as well, or the query would be looking at where the trigger
        // was created.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Equal("Probe", Physics2D.OverlapPoint(new Vector2(10, 0))!.name);
        // The probe's centre is at 10 and its radius is 0.25, so its near side is at 9.75.
        Assert.Equal(9.75f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).distance, 2);
        // No step follows, so the query itself has to pick up the new position. The small circle
        // reaches down to y 0.2, inside the probe's radius of 0.25.
        probe.transform.position = new Vector3(-5, 0, 0); // teleported
        Assert.Equal("Probe", Physics2D.OverlapCircle(new Vector2(-5, 0.3f), 0.1f)!.name);
    }

    [Fact]
    public void Overlap_queries_find_colliders_by_shape_and_mask()
    {
        // A ends at x 0.5 and B begins at 0.7. The circle around 0.6 covers 0.3 to 0.9 and so
        // touches both without them touching each other.
        Box("A", new Vector2(0, 0), Vector2.One, layer: 8);
        Circle("B", new Vector2(1.2f, 0), 0.5f, layer: 9);
        Box("Far", new Vector2(10, 0), Vector2.One, layer: 8);
        var buf = new Collider2D[8];

        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(new Vector2(0.6f, 0), 0.3f, buf));
        Assert.Equal(1, Physics2D.OverlapCircleNonAlloc(new Vector2(0.6f, 0), 0.3f, buf, 1 << 9));
        Assert.Equal("B", buf[0].name);
        // With room for one collider the result is 1, not the 2 that overlap: the count is limited
        // by the buffer.
        Assert.Equal(1, Physics2D.OverlapCircleNonAlloc(new Vector2(0.6f, 0), 0.3f, new Collider2D[1]));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(5, 0), 1f));

        // The second argument is the full size. At y 0.55 the box reaches down to 0.3 and meets
        // A's top at 0.5; at 0.9 it stops at 0.65 and misses.
        Assert.Equal("A", Physics2D.OverlapBox(new Vector2(0, 0.55f), new Vector2(0.1f, 0.5f), 0f, 1 << 8)!.name);
        Assert.Null(Physics2D.OverlapBox(new Vector2(0, 0.9f), new Vector2(0.1f, 0.5f), 0f));
        // Turned by 90°, a thin bar reaches what it would miss upright.
        Assert.Null(Physics2D.OverlapBox(new Vector2(-1.2f, 0), new Vector2(0.1f, 2f), 0f));
        // Upright, the bar spans x -1.25 to -1.15. Turned, it spans -2.2 to -0.2 and crosses A's
        // left side at -0.5.
        Assert.Equal("A", Physics2D.OverlapBox(new Vector2(-1.2f, 0), new Vector2(0.1f, 2f), 90f)!.name);

        Assert.Equal("B", Physics2D.OverlapPoint(new Vector2(1.2f, 0.4f))!.name);
        Assert.Equal(2, Physics2D.OverlapBoxAll(new Vector2(0.6f, 0), new Vector2(2, 1), 0f).Length);

        var filter = new ContactFilter2D();
        filter.SetLayerMask(1 << 9);
        var a = SceneManager.FindByName("A")!.GetComponent<Collider2D>()!;
        // A and B are 0.2 apart here. Moving A by 0.5 brings its right side to 1.0, past B's left
        // side at 0.7.
        Assert.Equal(0, a.Overlap(filter, buf));
        a.transform.position = new Vector3(0.5f, 0, 0); // moved by game code: seen by the next query
        Assert.Equal(1, a.Overlap(filter, buf));
        Assert.Equal("B", buf[0].name);
    }

    /// <summary>
    /// The distance is how far the caster's centre travels: 3 minus 0.5 is 2.5 for the upright box
    /// and the circle. The turned box leads with a corner 0.7071 below its centre, which gives
    /// 2.2929.
    /// </summary>
    [Theory]
    [InlineData("box", 2.5f)]
    [InlineData("circle", 2.5f)]
    [InlineData("turned-box", 2.2929f)]
    public void Shape_casts_stop_at_the_first_surface(string caster, float expected)
    {
        Floor();
        var origin = new Vector2(0, 3);
        var hit = caster switch
        {
            "box" => Physics2D.BoxCast(origin, Vector2.One, 0f, -Vector2.UnitY),
            "circle" => Physics2D.CircleCast(origin, 0.5f, -Vector2.UnitY),
            _ => Physics2D.BoxCast(origin, Vector2.One, 45f, -Vector2.UnitY, 10f),
        };
        Assert.True(hit);
        Assert.Equal("Floor", hit.collider!.name);
        Assert.Equal(expected, hit.distance, 3);
        Near(new Vector2(0, 1), hit.normal);
        Assert.Equal(0f, hit.point.Y, 3);
        // The centroid is the centre of the caster at the moment of touch, unlike the point, which
        // lies on the floor.
        Near(origin - Vector2.UnitY * expected, hit.centroid);
        // A range of 2 falls short of the 2.5 needed.
        Assert.False(Physics2D.BoxCast(origin, Vector2.One, 0f, -Vector2.UnitY, 2f));
    }

    [Fact]
    public void Box_cast_meets_a_circle_and_buffers_hits_in_order()
    {
        Circle("Ball", new Vector2(0, 0), 1f);
        Box("Low", new Vector2(0, -4), new Vector2(4, 1));
        var hit = Physics2D.BoxCast(new Vector2(0, 5), Vector2.One, 0f, -Vector2.UnitY, 10f);
        Assert.Equal("Ball", hit.collider!.name);
        // The box's lower side starts at 4.5 and the ball's top is at 1, a gap of 3.5. Low's top
        // at -3.5 gives 8, and the ball in between does not hide it from the buffered cast.
        Assert.Equal(3.5f, hit.distance, 3);
        Near(new Vector2(0, 1), hit.normal);
        var results = new RaycastHit2D[4];
        Assert.Equal(2, Physics2D.BoxCastNonAlloc(new Vector2(0, 5), Vector2.One, 0f, -Vector2.UnitY, results, 10f));
        Assert.Equal("Low", results[1].collider!.name);
        Assert.Equal(8f, results[1].distance, 3);
    }

    [Fact]
    public void Colliders_follow_scale_and_mirroring_of_their_transform()
    {
        var go = new GameObject("Mirrored");
        go.transform.position = new Vector3(10, 0, 0);
        // A negative x scale mirrors the offset as well as stretching it: 10 + 1 * -2 = 8.
        go.transform.localScale = new Vector3(-2, 1, 1);
        var box = go.AddComponent<BoxCollider2D>();
        box.offset = new Vector2(1, 0);
        var b = box.bounds;
        Assert.Equal(7f, b.min.X, 4);   // offset mirrored to x = 8, width 2
        Assert.Equal(9f, b.max.X, 4);
        Assert.True(box.OverlapPoint(new Vector2(8, 0)));
        Assert.False(box.OverlapPoint(new Vector2(12, 0)));
        // A point outside is moved to the nearest side; a point already inside comes back
        // unchanged.
        Near(new Vector2(9, 0.2f), box.ClosestPoint(new Vector2(11, 0.2f)));
        Near(new Vector2(8, 0.1f), box.ClosestPoint(new Vector2(8, 0.1f)));

        var child = new GameObject("Child");
        // Passing false keeps the local values, so the child takes on the parent's mirroring and
        // its local 3 lands at 10 - 6 = 4.
        child.transform.SetParent(go.transform, false);
        child.transform.localPosition = new Vector3(3, 0, 0);
        child.AddComponent<CircleCollider2D>().radius = 0.5f;
        var cb = child.GetComponent<Collider2D>()!.bounds;
        Assert.Equal(4f, cb.center.X, 4);
        Assert.Equal(2f, cb.size.X, 4); // radius grows with the larger scale

        // Changing the parent alone must move both colliders: the box's centre goes to 12, with
        // its left side at 11, and the child goes to 16.
        go.transform.localScale = new Vector3(2, 1, 1); // facing the other way
        Assert.Equal(11f, box.bounds.min.X, 4);
        Assert.Equal(16f, child.GetComponent<Collider2D>()!.bounds.center.X, 4);

        // A scale of zero leaves no area to build a shape from. The collider must stay usable,
        // because restoring the scale has to bring the shape back around x 11.
        go.transform.localScale = Vector3.Zero; // popped out: no shape
        Assert.False(box.OverlapPoint(new Vector2(12, 0)));
        go.transform.localScale = Vector3.One; // and back in
        Assert.True(box.OverlapPoint(new Vector2(11, 0)));
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        Floor();
        Box("Box", new Vector2(2, 1), Vector2.One, RigidbodyType2D.Dynamic);
        Circle("Zone", new Vector2(-2, 1), 1f, trigger: true);
        var hits = new RaycastHit2D[8];
        var cols = new Collider2D[8];
        var filter = new ContactFilter2D().NoFilter();
        var box = SceneManager.FindByName("Box")!.GetComponent<Collider2D>()!;
        // Warm-up and measurement run this same routine, so buffers grown by the first pass suit
        // the second. It ends with a step so that queries also follow a world that has just
        // advanced.
        void Run()
        {
            for (int i = 0; i < 50; i++)
            {
                Physics2D.Raycast(new Vector2(-5, 0.5f), Vector2.UnitX);
                Physics2D.RaycastNonAlloc(new Vector2(-5, 0.5f), Vector2.UnitX, hits, 20f, Physics2D.DefaultRaycastLayers, QueryOptions.StartInColliders);
                Physics2D.BoxCast(new Vector2(0, 3), Vector2.One, 10f, -Vector2.UnitY);
                Physics2D.CircleCastNonAlloc(new Vector2(0, 3), 0.5f, -Vector2.UnitY, hits);
                Physics2D.OverlapBox(new Vector2(0, 0), new Vector2(0.1f, 0.5f), 0f);
                Physics2D.OverlapCircleNonAlloc(new Vector2(0, 0), 3f, cols);
                Physics2D.OverlapPoint(new Vector2(-2, 1));
                box.Overlap(filter, cols);
                box.ClosestPoint(Vector2.Zero);
                _ = box.bounds;
            }
            Steps(1);
        }
        Allocations.AssertSteadyStateAllocatesNothing(
            warmUp: () => Run(),
            measured: () => Run());
    }
}
