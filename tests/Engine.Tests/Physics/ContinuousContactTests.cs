namespace Engine.Tests.Physics;

/// <summary>
/// Continuous bodies are held short of a wall by the look-ahead sweep; they must still touch it, get their
/// collision callbacks and rebound off a bouncy one, whatever their speed and shape.
/// </summary>
public sealed class ContinuousContactTests : PhysicsTest
{
    public ContinuousContactTests() => ContactLog.Clear();

    public static TheoryData<float, bool> Shots => new()
    {
        { 10f, false }, // 0.2 m a step: the wall is met a few steps in
        { 30f, false },
        { 90f, false }, // 1.8 m a step, faster than the wall is thick
        { 30f, true },  // a circular wall
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_continuous_body_touches_the_wall_gets_its_callbacks_and_rebounds(float speed, bool roundWall)
    {
        Physics2D.gravity = Vector2.Zero;
        var wall = roundWall ? Circle("Wall", new Vector2(5, 0), 0.5f) : Box("Wall", new Vector2(5, 0), new Vector2(0.1f, 4f));
        var shot = Circle("Shot", Vector2.Zero, 0.08f, RigidbodyType2D.Dynamic);
        shot.AddComponent<ContactLog>();
        var rb = shot.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        rb.sharedMaterial = new PhysicsMaterial2D("Bouncy") { friction = 0f, bounciness = 1f };
        rb.velocity = new Vector2(speed, 0);

        Steps(60);

        Assert.Equal(1, ContactLog.Count("Shot:CollisionEnter:Wall"));
        Assert.Equal(1, ContactLog.Count("Shot:CollisionExit:Wall"));
        Assert.True(rb.velocity.X < -0.9f * speed, $"velocity after the wall {rb.velocity}");
        Assert.True(Pos(shot).X < 4.9f);
        Assert.NotNull(wall);
    }
}

/// <summary>A pooled projectile going in and out of play: it keeps its built shape and still meets walls after.</summary>
public sealed class PooledBodyTests : PhysicsTest
{
    public PooledBodyTests() => ContactLog.Clear();

    private static GameObject Shot()
    {
        var go = Circle("Shot", new Vector2(0, 5), 0.08f, RigidbodyType2D.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var hit = new GameObject("Hit");
        hit.transform.SetParent(go.transform, false);
        var box = hit.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(1f, 0.3f);
        go.AddComponent<ContactLog>();
        return go;
    }

    [Fact]
    public void Deactivating_and_reactivating_allocates_nothing_and_the_shot_still_hits()
    {
        Physics2D.gravity = Vector2.Zero;
        Box("Wall", new Vector2(3, 0), new Vector2(0.2f, 4f));
        var shot = Shot();
        var rb = shot.GetComponent<Rigidbody2D>()!;
        void Cycle(Vector2 at)
        {
            shot.SetActive(false);
            Steps(1);
            shot.transform.position = new Vector3(at, 0f);
            shot.SetActive(true);
            rb.velocity = new Vector2(20, 0);
            Steps(1);
        }
        Allocations.AssertSteadyStateAllocatesNothing(
            warmUp: () => { for (int i = 0; i < 50; i++) Cycle(new Vector2(0, 5 + (i & 1))); },
            measured: () => { for (int i = 0; i < 50; i++) Cycle(new Vector2(0, 5 + (i & 1))); });

        ContactLog.Clear();
        Cycle(Vector2.Zero);
        Steps(20);
        Assert.Equal(1, ContactLog.Count("Shot:CollisionEnter:Wall"));
        Assert.True(Pos(shot).X < 2.9f); // held by the wall, not through it
    }

    [Fact]
    public void A_collider_switched_off_alone_leaves_the_world()
    {
        Physics2D.gravity = Vector2.Zero;
        Box("Wall", new Vector2(3, 0), new Vector2(0.2f, 4f));
        var shot = Shot();
        Steps(1);
        shot.GetComponent<CircleCollider2D>()!.enabled = false;
        shot.GetComponent<Rigidbody2D>()!.velocity = new Vector2(20, 0);
        Steps(30);
        Assert.Equal(0, ContactLog.Count("Shot:CollisionEnter:Wall"));
        Assert.True(Pos(shot).X > 4f); // passed through
    }

    [Fact]
    public void Without_drawing_the_renderer_list_does_not_grow_with_objects_switching()
    {
        var go = new GameObject("Blink");
        go.AddComponent<SpriteRenderer>();
        for (int i = 0; i < 5000; i++)
        {
            go.SetActive(false);
            go.SetActive(true);
        }
        Assert.True(Renderer.ActiveList.Count < 200, $"{Renderer.ActiveList.Count} slots");
    }
}
