namespace Engine.Tests.Physics;

public class BodyTests : PhysicsTest
{
    [Theory]
    [InlineData(1f)]
    [InlineData(3.5f)]
    [InlineData(0f)]
    public void Gravity_pulls_at_9_81_times_the_gravity_scale(float scale)
    {
        Assert.Equal(new Vector2(0, -9.81f), Physics2D.gravity);
        var go = new GameObject("Falling");
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = scale;
        go.AddComponent<BoxCollider2D>();
        Steps(50); // one second
        Assert.Equal(-9.81f * scale, rb.velocity.Y, 2);
        Assert.Equal(rb.position.Y, go.transform.position.Y, 5); // written back to the transform
        Assert.InRange(go.transform.position.Y, -4.905f * scale - 0.1f * scale - 0.01f, -4.905f * scale + 0.01f);
    }

    [Fact]
    public void Simulated_off_keeps_the_velocity_and_takes_the_body_out_of_queries()
    {
        Physics2D.gravity = Vector2.Zero;
        var go = Box("Runner", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(5, 0);
        Steps(10);
        float x = Pos(go).X;
        Assert.Equal(1f, x, 2);

        rb.simulated = false;
        Steps(10);
        Assert.Equal(x, Pos(go).X, 5);
        Assert.Equal(new Vector2(5, 0), rb.velocity);
        Assert.Null(Physics2D.OverlapPoint(Pos(go)));

        rb.simulated = true;
        Steps(10);
        Assert.Equal(x + 1f, Pos(go).X, 2);
        Assert.NotNull(Physics2D.OverlapPoint(Pos(go)));
    }

    [Fact]
    public void Game_code_moving_a_transform_moves_the_body()
    {
        Floor();
        var go = Box("Box", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        Steps(20);
        go.transform.position = new Vector3(5, 3, 0);
        Steps(1);
        Assert.InRange(Pos(go).X, 4.99f, 5.01f);
        Assert.InRange(Pos(go).Y, 2.9f, 3f);
        Steps(60);
        Assert.InRange(Pos(go).Y, 0.45f, 0.56f); // fell from the new place
    }

    [Fact]
    public void Kinematic_bodies_move_by_velocity_and_MovePosition_without_keeping_its_speed()
    {
        Floor();
        var go = Box("Mover", new Vector2(0, 3), Vector2.One, RigidbodyType2D.Kinematic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(2, 0);
        Steps(50);
        Assert.Equal(2f, Pos(go).X, 2);
        Assert.Equal(3f, Pos(go).Y, 3); // no gravity for kinematic bodies
        rb.velocity = Vector2.Zero;
        rb.MovePosition(new Vector2(4, 3));
        Steps(1);
        Assert.Equal(4f, Pos(go).X, 3);
        Assert.Equal(Vector2.Zero, rb.velocity);
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, true, false, false)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, false, true, false)]
    [InlineData(RigidbodyConstraints2D.FreezeRotation, false, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezeAll, true, true, true)]
    public void Constraints_freeze_their_axes(RigidbodyConstraints2D constraints, bool fixedX, bool fixedY, bool fixedAngle)
    {
        var go = Box("Box", new Vector2(0, 5), Vector2.One, RigidbodyType2D.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.constraints = constraints;
        rb.velocity = new Vector2(3, 0);
        rb.angularVelocity = 90f;
        Steps(25);
        Assert.Equal(fixedX, MathF.Abs(Pos(go).X) < 1e-4f);
        Assert.Equal(fixedY, MathF.Abs(Pos(go).Y - 5f) < 1e-4f);
        Assert.Equal(fixedAngle, MathF.Abs(rb.rotation) < 1e-3f);
        if (!fixedAngle) Assert.InRange(rb.rotation, 43.5f, 45f); // half a second at 90°/s, less a little drag
    }

    [Fact]
    public void Forces_impulses_and_torque_scale_with_mass()
    {
        Physics2D.gravity = Vector2.Zero;
        var go = Box("Box", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.mass = 4f;
        rb.angularDrag = 0f;
        Steps(1);
        rb.AddForce(new Vector2(8, 0), ForceMode2D.Impulse);
        Assert.Equal(2f, rb.velocity.X, 4);
        rb.AddForce(new Vector2(0, 40)); // for one step of 0.02 s: Δv = 40 / 4 × 0.02
        Steps(1);
        Assert.Equal(0.2f, rb.velocity.Y, 3);
        rb.AddTorque(1f, ForceMode2D.Impulse); // inertia of a 1 × 1 box of 4 kg: 4/6
        Assert.Equal(1.5f * Mathf.Rad2Deg, rb.angularVelocity, 1);
    }

    [Fact]
    public void Sleep_and_wake()
    {
        Floor();
        var go = Box("Box", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        Steps(5);
        Assert.False(rb.IsSleeping());
        rb.Sleep();
        Assert.True(rb.IsSleeping());
        rb.WakeUp();
        Assert.True(rb.IsAwake());
        Steps(200); // resting bodies fall asleep by themselves
        Assert.True(rb.IsSleeping());
        rb.velocity = new Vector2(1, 0);
        Assert.True(rb.IsAwake());
    }

    [Fact]
    public void Friction_from_a_shared_material_changes_at_run_time()
    {
        var floor = Floor();
        var ice = new PhysicsMaterial2D("Ice") { friction = -1f }; // negative: no friction
        Assert.Equal(0f, ice.friction);
        floor.GetComponent<Collider2D>()!.sharedMaterial = new PhysicsMaterial2D("Floor") { friction = 1f };
        var go = Box("Slider", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.sharedMaterial = ice;
        Steps(10);
        rb.velocity = new Vector2(4, 0);
        Steps(25);
        Assert.Equal(4f, rb.velocity.X, 2); // slides freely

        ice.friction = 1f; // the hero's landing: the shared material turns grippy
        Steps(40);
        Assert.Equal(0f, rb.velocity.X, 2);
    }

    [Fact]
    public void Bounciness_makes_a_ball_come_back_up()
    {
        Floor();
        var ball = Circle("Ball", new Vector2(0, 3), 0.5f, RigidbodyType2D.Dynamic);
        ball.GetComponent<Collider2D>()!.sharedMaterial = new PhysicsMaterial2D { bounciness = 0.8f };
        var rb = ball.GetComponent<Rigidbody2D>()!;
        float maxUp = 0f;
        for (int i = 0; i < 80; i++)
        {
            Steps(1);
            maxUp = MathF.Max(maxUp, rb.velocity.Y);
        }
        Assert.InRange(maxUp, 4f, 7f); // about 0.8 of the 6.9 m/s impact
    }

    [Fact]
    public void Continuous_detection_stops_a_fast_body_at_a_thin_wall()
    {
        Physics2D.gravity = Vector2.Zero;
        Box("Wall", new Vector2(5, 0), new Vector2(0.1f, 4f));
        var fast = Circle("Fast", Vector2.Zero, 0.1f, RigidbodyType2D.Dynamic);
        var rb = fast.GetComponent<Rigidbody2D>()!;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        rb.velocity = new Vector2(90, 0); // 1.8 m per step
        Steps(10);
        Assert.True(Pos(fast).X < 5f);
    }

    [Fact]
    public void A_body_added_later_takes_over_the_static_colliders_below_it()
    {
        var go = new GameObject("Crate");
        go.transform.position = new Vector3(0, 2, 0);
        var child = new GameObject("Shape");
        child.transform.SetParent(go.transform, false);
        var col = child.AddComponent<BoxCollider2D>();
        Steps(1);
        Assert.Null(col.attachedRigidbody);
        var rb = go.AddComponent<Rigidbody2D>();
        Steps(20);
        Assert.Same(rb, col.attachedRigidbody);
        Assert.True(go.transform.position.Y < 1.9f); // falls as one body

        EngineObject.DestroyImmediate(rb);
        float y = go.transform.position.Y;
        Steps(10);
        Assert.Null(col.attachedRigidbody);
        Assert.Equal(y, go.transform.position.Y, 5);
        Assert.Same(col, Physics2D.OverlapPoint(new Vector2(0, y)));
    }
}
