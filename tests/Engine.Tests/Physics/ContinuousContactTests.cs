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
