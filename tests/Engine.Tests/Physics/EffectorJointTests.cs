/*
 * Tests one-way platforms, ignored collider pairs, fixed joints and a rotating object by
 * simulating short scenes and checking where things end up. Each test builds its scene with the
 * helpers inherited from PhysicsTest, advances time in fixed steps of 0.02 s, then compares
 * positions with values worked out from sizes, speeds and gravity. OneWayPlatform also attaches a
 * ContactLog, whose shared static list lets a test prove that passing through produced no contact.
 * The constructor must empty that list first, because the log outlives a single test.
 */
namespace Engine.Tests.Physics;

public class EffectorJointTests : PhysicsTest
{
    public EffectorJointTests() => ContactLog.Clear();

    /// <summary>
    /// A static box from y -0.1 to 0.1, since no body type is passed. The collider has to opt in
    /// through usedByEffector for the effector to govern it.
    /// </summary>
    private static GameObject OneWayPlatform()
    {
        var p = Box("Platform", new Vector2(0, 0), new Vector2(4, 0.2f));
        p.GetComponent<Collider2D>()!.usedByEffector = true;
        p.AddComponent<PlatformEffector2D>();
        p.AddComponent<ContactLog>();
        return p;
    }

    [Fact]
    public void A_body_rises_through_a_one_way_platform_and_then_stands_on_it()
    {
        OneWayPlatform();
        var body = Box("Hero", new Vector2(0, -2), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        var rb = body.GetComponent<Rigidbody2D>()!;
        // At 10 m/s against 9.81 m/s² the rise is about 5.1 m, from -2 to roughly 3.1, so passing
        // 2.5 shows that the platform did not slow it. The 150 steps (3 s) leave time to fall back
        // and settle.
        rb.velocity = new Vector2(0, 10);
        float top = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            Steps(1);
            top = MathF.Max(top, Pos(body).Y);
        }
        Assert.True(top > 2.5f, $"rose only to {top}");
        Assert.InRange(Pos(body).Y, 0.33f, 0.37f); // standing on top (0.1 + 0.25)
        // The exact list also proves that the landing is a single contact: a bounce or a touch on
        // the way up would add entries.
        Assert.Equal(new[] { "Platform:CollisionEnter:Hero" }, ContactLog.Entries); // no contact while passing
    }

    [Fact]
    public void A_one_way_platform_lets_bodies_pass_from_the_side()
    {
        // Without gravity the runner stays at the platform's own height and meets its end face at
        // x -2. In 100 steps at 6 m/s it covers 12 m, so it ends near x 8 if nothing stops it.
        Physics2D.gravity = Vector2.Zero;
        OneWayPlatform();
        var body = Box("Runner", new Vector2(-4, 0), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        body.GetComponent<Rigidbody2D>()!.velocity = new Vector2(6, 0);
        Steps(100);
        Assert.True(Pos(body).X > 3f);
        Assert.Empty(ContactLog.Entries);
    }

    [Fact]
    public void Ignoring_the_platform_for_a_moment_drops_the_body_through()
    {
        var platform = OneWayPlatform();
        Floor(top: -3f);
        var body = Box("Hero", new Vector2(0, 0.4f), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        Steps(30);
        Assert.InRange(Pos(body).Y, 0.33f, 0.37f);
        var a = body.GetComponent<Collider2D>()!;
        var b = platform.GetComponent<Collider2D>()!;
        // The pair is ignored just long enough to start the fall. After 13 steps the body has
        // dropped about 0.36 m and still overlaps the platform, so restoring the pair must not
        // push it back up or catch it.
        Physics2D.IgnoreCollision(a, b);
        Steps(13); // about 0.25 s
        Physics2D.IgnoreCollision(a, b, false);
        Steps(60);
        // The floor's top is at -3 and half the body is 0.25, which gives a rest height of -2.75.
        Assert.InRange(Pos(body).Y, -2.77f, -2.73f); // on the floor below
    }

    [Theory]
    // pushed sideways while sunk into the platform (its feet below the underside, its body through it)
    [InlineData(0f)]
    [InlineData(7f)]
    [InlineData(-7f)]
    public void A_body_sunk_into_a_platform_it_stood_on_is_not_held_inside_it(float push)
    {
        // Wide and thick like a room's platform; the body a capsule like the hero's.
        var platform = Box("Platform", new Vector2(0, -0.25f), new Vector2(6, 0.5f));
        // This platform has its top at y 0 and its underside at -0.5.
        platform.GetComponent<Collider2D>()!.usedByEffector = true;
        platform.AddComponent<PlatformEffector2D>();
        var hero = new GameObject("Hero");
        hero.transform.position = new Vector3(0.3f, 0.05f, 0f);
        var rb = hero.AddComponent<Rigidbody2D>();
        rb.freezeRotation = true;
        var capsule = hero.AddComponent<CapsuleCollider2D>();
        capsule.size = new Vector2(0.7f, 1.8f);
        // Half the capsule's height, so the transform's position is at the feet and the heights
        // below can be read as foot heights.
        capsule.offset = new Vector2(0f, 0.9f);
        Steps(20); // standing on it: the platform is solid for it from now on
        Assert.InRange(Pos(hero).Y, -0.02f, 0.03f);

        hero.transform.position = new Vector3(0.3f, -0.69f, 0f); // feet under the underside, body up through it
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            // Only the sideways speed is forced again before each step; the vertical speed is kept
            // so that gravity and contacts decide whether the body rises or falls.
            rb.velocity = new Vector2(push, rb.velocity.Y);
            Steps(1);
        }
        // The extremes are taken over the last 10 steps only, after 100 steps to settle. Below
        // means feet under -2.4, which puts the head at -0.6, just clear of the underside.
        for (int i = 0; i < 10; i++)
        {
            rb.velocity = new Vector2(push, rb.velocity.Y);
            Steps(1);
            lowest = MathF.Min(lowest, Pos(hero).Y);
            highest = MathF.Max(highest, Pos(hero).Y);
        }
        // Out of it either way: standing on top, or fallen through below; never hanging inside.
        bool onTop = lowest > -0.05f, below = highest < -2.4f;
        Assert.True(onTop || below, $"held inside the platform at y {lowest}..{highest}");
    }

    [Fact]
    public void A_fixed_joint_holds_two_bodies_together_until_disabled()
    {
        var carrier = Box("Carrier", new Vector2(0, 5), Vector2.One, RigidbodyType2D.Kinematic);
        var load = Box("Load", new Vector2(1.5f, 5), Vector2.One, RigidbodyType2D.Dynamic);
        var joint = load.AddComponent<FixedJoint2D>();
        // The boxes start 1.5 m apart at equal height, and the joint has to keep that offset while
        // the carrier moves 2 m in 50 steps (1 s).
        joint.connectedBody = carrier.GetComponent<Rigidbody2D>();
        carrier.GetComponent<Rigidbody2D>()!.velocity = new Vector2(2, 0);
        Steps(50);
        Assert.Equal(2f, Pos(carrier).X, 2);
        Assert.Equal(1.5f, Pos(load).X - Pos(carrier).X, 2); // carried along, held against gravity
        Assert.Equal(0f, Pos(load).Y - Pos(carrier).Y, 2);
        Assert.Equal(0f, load.GetComponent<Rigidbody2D>()!.rotation, 1);

        // Half a second of free fall is about 1.25 m, taking the load from 5 to below 4.
        joint.enabled = false;
        Steps(25);
        Assert.True(Pos(load).Y < 4f); // falls away

        joint.enabled = true; // anchored again where it is now
        // Measured before the next step, so it is the gap at the moment of enabling. The joint
        // must hold this new gap, not pull the load back to the first one.
        float gap = Pos(load).Y - Pos(carrier).Y;
        Steps(25);
        Assert.Equal(gap, Pos(load).Y - Pos(carrier).Y, 2);
    }

    [Fact]
    public void A_fixed_joint_without_a_connected_body_pins_to_the_world()
    {
        var go = Box("Pinned", new Vector2(0, 2), Vector2.One, RigidbodyType2D.Dynamic);
        var joint = go.AddComponent<FixedJoint2D>();
        Steps(50);
        Assert.InRange(Pos(go).Y, 1.95f, 2.01f);
        joint.enabled = false;
        Steps(25);
        Assert.True(Pos(go).Y < 1f);
        // Must be set before the joint is enabled again: in the previous test enabling took the
        // current place as the anchor, whereas here the body has to return to about y 2 from below
        // 1.
        joint.autoConfigureConnectedAnchor = false; // back to the stored world anchor
        joint.enabled = true;
        Steps(100);
        Assert.InRange(Pos(go).Y, 1.9f, 2.05f);
    }

    [Fact]
    public void Rotator_turns_its_object_at_a_constant_speed()
    {
        var go = new GameObject("Machine");
        go.AddComponent<Rotator>().angularSpeed = new Vector3(0, 0, 30);
        // Sixty frames of 1/60 s make one second, hence 30 degrees at 30 degrees per second.
        EngineLoop.Run(60, 1f / 60f);
        Assert.Equal(30f, go.transform.eulerAngles.Z, 1);
    }
}
