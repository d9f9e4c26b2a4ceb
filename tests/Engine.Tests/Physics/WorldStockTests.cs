namespace Engine.Tests.Physics;

/// <summary>A new world comes stocked: the first crowd that touches down makes its contacts from the world's pool and
/// its candidate pairs fit the broad phase's buffers, so that step allocates nothing.</summary>
public class WorldStockTests : PhysicsTest
{
    [Theory]
    // balls dropped at once; spaced so each touches only the floor (one contact a ball), or packed so that
    // neighbours touch too (about three contacts a ball)
    [InlineData(64, 0.5f)]
    [InlineData(150, 0.12f)]
    [InlineData(480, 0.5f)]
    public void The_step_in_which_a_crowd_lands_allocates_nothing(int balls, float spacing)
    {
        Physics2D.gravity = Vector2.Zero; // the balls start touching the floor: the first step makes every contact
        Box("Floor", new Vector2(0f, -0.5f), new Vector2(balls * spacing + 2f, 1f));
        // One ball lands first, so the code of a landing has run once before the measure.
        Circle("First", new Vector2(balls * spacing * 0.5f + 0.5f, 0.05f), 0.1f, RigidbodyType2D.Dynamic);
        Steps(1);
        var crowd = new List<GameObject>();
        for (int i = 0; i < balls; i++)
            crowd.Add(Circle("Ball" + i, new Vector2(-balls * spacing * 0.5f + i * spacing, 0.05f), 0.1f, RigidbodyType2D.Dynamic));
        Physics2D.SyncTransforms(); // bodies and fixtures are built before the measured step
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(1);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(PhysicsWorld.World!.ContactManager.ContactCount >= balls, "every ball touches the floor");
        Assert.Equal(0L, bytes);
    }
}
