using Game.Combat;
using Game.Enemy.Kinds.Walkers;

namespace Game.Tests.Enemy.Kinds.Walkers;

/// <summary>The walker base: the chasm it will not step into, the speed it keeps, the reuse of a pooled runner.</summary>
public class RunnerTests : EnemyTestBase
{
    private Z_Runner Runner(float x)
    {
        var z = Assert.IsType<Z_Runner>(Spawn(EnemyNameCode.Z_Runner, new Vector3(x, 0.05f, 0f)));
        z.m_ZombieDamBox?.DisableDamBox();
        Assert.True(StepUntil(() => z.GroundSensor!.IsOnPlatform(), 100), "the runner stands");
        return z;
    }

    /// <summary>A room with a chasm from x = 5 to 9 and the target hero far behind the runner.</summary>
    private void ChasmRoom()
    {
        Rooms.Chasm(-30f, 5f, 9f, 30f);
        Rooms.Camera(0f, 0f, 80f, 40f);
        AddTargetHero(-25f);
    }

    [Fact]
    public void A_runner_heading_for_a_chasm_stops_idle_half_a_unit_before_the_edge_facing_it()
    {
        ChasmRoom();
        var z = Runner(0f);
        float run = z.m_ZombieData.m_RunSpeed;
        Assert.True(StepUntil(() =>
        {
            z.UpdateMove(MoveDirect.Right);
            return z.m_CurrentState == ZombieState.Idle && z.IS_TOWARD_TO_CHASM;
        }, 200), "the runner stops");
        float x = z.transform.position.X;
        Assert.InRange(x, 4.5f, 4.5f + run * Step + 0.01f);
        Assert.Equal(MoveDirect.Right, z.Facing);
        Assert.Equal(Vector2.Zero, z.m_RigidBody!.velocity);
        // While it faces the chasm its speed keeper stays off and further steps keep it where it is.
        float keeper = z.timeUpdateMoving;
        for (int i = 0; i < 20; i++)
        {
            z.UpdateMove(MoveDirect.Right);
            Steps(1);
        }
        Assert.Equal(keeper, z.timeUpdateMoving);
        Assert.InRange(z.transform.position.X, x - 0.01f, x + 0.01f);
        Assert.Equal(ZombieState.Idle, z.m_CurrentState);
    }

    [Fact]
    public void A_runner_stopped_at_a_chasm_runs_again_after_its_pool_reuse()
    {
        ChasmRoom();
        var z = Runner(0f);
        Assert.True(StepUntil(() =>
        {
            z.UpdateMove(MoveDirect.Right);
            return z.IS_TOWARD_TO_CHASM;
        }, 200));
        // Killed there and reused by the next group far from the chasm: it must run, not stand stuck for good.
        z.ForceDie();
        Assert.True(StepUntil(() => !z.gameObject.activeSelf, 200), "back in its pool");
        var again = Runner(-10f);
        Assert.Same(z, again);
        Assert.False(again.IS_TOWARD_TO_CHASM);
        again.UpdateMove(MoveDirect.Left);
        Steps(3);
        Assert.True(again.m_RigidBody!.velocity.X < -1f, "it runs");
    }

    public static TheoryData<float, float, float, MoveDirect, float, float> KeeperCases => new()
    {
        // timer before, velocity (x, y), facing, velocity after (x, y)
        { 0.04f, 2f, 0f, MoveDirect.Right, 6f, 0f },    // slowed on the ground: back to the run speed
        { 0.04f, -2f, 0f, MoveDirect.Right, 6f, 0f },   // pushed backwards: the run speed, the way it faces
        { 0.04f, 3f, 4f, MoveDirect.Right, 3.6f, 4.8f }, // both components scaled to the run speed's length
        { 0.04f, 0f, 0f, MoveDirect.Right, 0f, 0f },    // at rest: left alone
        { 0.04f, 8f, 0f, MoveDirect.Right, 8f, 0f },    // already faster: left alone
        { 0f, 2f, 0f, MoveDirect.Right, 2f, 0f },       // not yet 0.05 s since the last check
    };

    [Theory]
    [MemberData(nameof(KeeperCases))]
    public void The_speed_keeper_puts_a_slowed_runner_back_on_its_run_speed_every_twentieth_of_a_second(
        float timer, float vx, float vy, MoveDirect facing, float ex, float ey)
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(-25f);
        var z = Runner(0f);
        z.m_ZombieData.m_RunSpeed = 6f;
        z.SetDirectToward(facing, true);
        z.m_CurrentState = ZombieState.Run;
        z.timeUpdateMoving = timer;
        z.m_RigidBody!.velocity = new Vector2(vx, vy);
        z.UpdateKeepMoving();
        var v = z.m_RigidBody.velocity;
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }
}
