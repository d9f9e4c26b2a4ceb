using Game.Combat;
using Game.Enemy.Kinds.Walkers;

namespace Game.Tests.Enemy.Kinds.Walkers;

/// <summary>The chaser: its decision by where the target is, its jumps, drops and leaps, and its reuse.</summary>
public class ChaserTests : EnemyTestBase
{
    private T Walker<T>(EnemyNameCode code, float x, float y = 0.05f) where T : Z_Chaser
    {
        var z = Assert.IsType<T>(Spawn(code, new Vector3(x, y, 0f)));
        z.m_ZombieDamBox?.DisableDamBox();
        z.m_ZombieData.m_CoolDownATK = 0f; // no attack gets in the way of the moves
        Assert.True(StepUntil(() => z.GroundSensor!.IsOnPlatform() && z.m_RigidBody!.velocity.Y == 0f, 200), "the chaser stands");
        return z;
    }

    private Z_Chaser Chaser(float x, float y = 0.05f) => Walker<Z_Chaser>(EnemyNameCode.Z_Chaser, x, y);

    /// <summary>A target object at an offset from the chaser's hit box, the y difference as exact as floats allow.</summary>
    private static ZombieTargetAttack TargetAt(ZombieController z, float dx, float dy)
    {
        var o = z.m_HitBox!.position;
        float ty = o.Y + dy;
        while (ty - o.Y < dy) ty = MathF.BitIncrement(ty);
        while (ty - o.Y > dy) ty = MathF.BitDecrement(ty);
        var target = new GameObject("target").AddComponent<ZombieTargetAttack>();
        target.transform.position = new Vector3(o.X + dx, ty, 0f);
        z.m_TargetAttack = target;
        return target;
    }

    /// <summary>One decision of the chaser (its update period is due).</summary>
    private static void Decide(ZombieController z)
    {
        z.TargetSearchTime = z.m_ZombieData.m_TimeUpdate;
        z.UpdateFindTargetAttack();
    }

    private void Room()
    {
        Rooms.Floor(-40f, 40f);
        Rooms.Camera(0f, 0f, 80f, 40f);
        AddTargetHero(-35f);
    }

    public static TheoryData<float, bool, bool> Thresholds => new()
    {
        // target height over the hit box → jumps up, drops down
        { 1.5f, false, false },
        { 1.50001f, true, false },
        { -1.5f, false, false },
        { -1.50001f, false, true },
        { 0f, false, false },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void A_target_more_than_one_and_a_half_above_or_below_the_hit_box_makes_it_jump_up_or_drop(float dy, bool jumps, bool drops)
    {
        Room();
        Rooms.Platform(-6f, 6f, 3f);
        var z = Chaser(0f, 3.05f);
        var target = TargetAt(z, 0.5f, dy);
        Assert.Equal(dy, target.transform.position.Y - z.m_HitBox!.position.Y);
        Decide(z);
        Assert.Equal(jumps, z.m_CurrentState == ZombieState.Jump && z.m_RigidBody!.velocity.Y == z.m_JumpSpeed);
        Assert.Equal(drops, z.m_JumpDownCollider is not null && z.m_CurrentState == ZombieState.Fall);
    }

    [Fact]
    public void Within_reach_and_more_than_one_and_a_half_below_it_drops_instead_of_attacking_and_level_it_attacks()
    {
        Room();
        Rooms.Platform(-6f, 6f, 3f);
        var z = Chaser(0f, 3.05f);
        z.m_ZombieData.m_CoolDownATK = 100f;
        TargetAt(z, 0.2f, 0f);
        Decide(z);
        Assert.Equal(Step, z.AttackCooldownTime, 4); // in reach and level: the attack cool-down counts, no move
        Assert.Equal(0f, z.m_RigidBody!.velocity.X);
        TargetAt(z, 0.2f, -1.6f);
        Decide(z);
        Assert.Equal(ZombieState.Fall, z.m_CurrentState);
    }

    public static TheoryData<float, bool> LandingCases => new()
    {
        // where the far side's ground begins, from the landing probe's x → leaps
        { -0.05f, true },
        { 0.05f, false },
    };

    [Theory]
    [MemberData(nameof(LandingCases))]
    public void At_a_chasm_it_leaps_when_ground_lies_under_the_landing_probe_and_stops_like_a_runner_otherwise(float edge, bool leaps)
    {
        Rooms.Floor(-40f, 3f);
        InGameManager.HAS_CHASM = true;
        Rooms.Camera(0f, 0f, 120f, 40f);
        AddTargetHero(-35f);
        var z = Chaser(2.7f);
        z.SetDirectToward(MoveDirect.Right, true);
        // The probe: flight time t = 2 js / (gs 9.81), one unit beyond a full leap at run speed, 70 % of the jump up.
        float t = 2f * z.m_JumpSpeed / (z.GravityScale * 9.81f);
        var p = z.transform.position;
        var q = new Vector2(p.X + z.m_ZombieDataCurrent.m_RunSpeed * t + 1f, p.Y + 0.7f * z.m_JumpHeight);
        Assert.Equal(q.X, z.LandingProbePoint().X, 4);
        Assert.Equal(q.Y, z.LandingProbePoint().Y, 4);
        Rooms.Floor(q.X + edge, q.X + 30f, -3f); // within 10 below the probe
        Steps(1);
        z.UpdateMove(MoveDirect.Right);
        if (leaps)
        {
            Assert.Equal(ZombieState.Jump, z.m_CurrentState);
            Assert.Equal(new Vector2(z.m_ZombieDataCurrent.m_RunSpeed, z.m_JumpSpeed), z.m_RigidBody!.velocity);
        }
        else
        {
            Assert.Equal(ZombieState.Idle, z.m_CurrentState);
            Assert.True(z.IS_TOWARD_TO_CHASM);
            Assert.Equal(Vector2.Zero, z.m_RigidBody!.velocity);
        }
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.2f)]
    public void It_runs_at_its_run_speed_on_the_ground_and_a_fifth_of_it_in_the_air(bool air, float share)
    {
        Room();
        var z = Chaser(0f);
        if (air)
        {
            z.transform.position = new Vector3(0f, 8f, 0f);
            Steps(2);
            Assert.False(z.GroundSensor!.IsOnPlatform());
        }
        z.UpdateMove(MoveDirect.Right);
        Assert.Equal(z.m_ZombieData.m_RunSpeed * share, z.m_RigidBody!.velocity.X, 4);
        // and a jump asked for in the air does nothing
        var state = z.m_CurrentState;
        z.DoJumpUp();
        Assert.Equal(air ? state : ZombieState.Jump, z.m_CurrentState);
    }

    [Fact]
    public void Far_from_the_target_in_front_of_a_movable_obstacle_it_hops_and_keeps_running()
    {
        Room();
        var z = Chaser(0f);
        var box = z.m_HitBox!.position;
        TargetAt(z, 20f, 0f);
        Decide(z);
        Assert.Equal(0f, z.m_RigidBody!.velocity.Y); // nothing in the way: it only runs
        z.DoIdle(true);
        Rooms.PhysicsObject(Rect.MinMaxRect(box.X + 1f, 0f, box.X + 1.8f, 1f));
        Steps(1);
        Decide(z);
        // straight up, and the run toward the target goes on in the same decision
        Assert.Equal(new Vector2(z.m_ZombieData.m_RunSpeed, z.m_JumpSpeed), z.m_RigidBody.velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drop_ignores_only_the_platform_it_stands_on_for_half_a_second(bool droppable)
    {
        Room();
        var upper = droppable ? Rooms.Platform(-6f, 6f, 5f) : Rooms.SolidPlatform(-6f, 6f, 5f);
        var lower = Rooms.Platform(-6f, 6f, 2f);
        var z = Chaser(0f, 5.05f);
        var body = z.m_PhysicsCollider();
        var upperCollider = upper.GetComponent<BoxCollider2D>()!;
        var lowerCollider = lower.GetComponent<BoxCollider2D>()!;
        z.DoJumpDown();
        Assert.Equal(droppable, Physics2D.GetIgnoreCollision(body, upperCollider));
        Assert.False(Physics2D.GetIgnoreCollision(body, lowerCollider));
        if (!droppable)
        {
            Steps(30);
            Assert.InRange(z.transform.position.Y, 4.9f, 5.2f); // still on it
            return;
        }
        Steps(24);
        Assert.True(Physics2D.GetIgnoreCollision(body, upperCollider), "ignored for 0.48 s");
        Steps(2);
        Assert.False(Physics2D.GetIgnoreCollision(body, upperCollider), "counts again after 0.5 s");
        Assert.True(StepUntil(() => z.GroundSensor!.IsOnPlatform(), 100));
        Assert.InRange(z.transform.position.Y, 1.9f, 2.2f); // landed on the lower platform, not through it
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chaser_that_dies_or_is_reset_while_dropping_lets_go_of_that_platform(bool dies)
    {
        Room();
        var upper = Rooms.Platform(-6f, 6f, 5f);
        var z = Chaser(0f, 5.05f);
        var body = z.m_PhysicsCollider();
        var platform = upper.GetComponent<BoxCollider2D>()!;
        z.DoJumpDown();
        Assert.True(Physics2D.GetIgnoreCollision(body, platform));
        if (dies) z.ForceDie();
        else z.ResetData();
        Assert.False(Physics2D.GetIgnoreCollision(body, platform));
        Steps(40);
        Assert.False(Physics2D.GetIgnoreCollision(body, platform));
    }

    [Fact]
    public void The_big_chaser_keeps_a_jump_height_of_five_after_every_reuse_whatever_its_template_holds()
    {
        Room();
        var z = Walker<Z_Chaser_B>(EnemyNameCode.Z_Chaser_B, 0f);
        Assert.Equal(5f, z.m_JumpHeight);
        z.m_JumpHeight = 2f;
        z.ForceDie();
        Assert.True(StepUntil(() => !z.gameObject.activeSelf, 200), "back in its pool");
        var again = Walker<Z_Chaser_B>(EnemyNameCode.Z_Chaser_B, 3f);
        Assert.Same(z, again);
        Assert.Equal(5f, again.m_JumpHeight);
        Assert.Equal(MathF.Sqrt(2f * 5f * Physics2D.gravity.Length() * again.GravityScale), again.m_JumpSpeed, 4);
        // the plain chaser keeps its own 3.75
        var plain = Chaser(-3f);
        Assert.Equal(3.75f, plain.m_JumpHeight);
    }
}

internal static class ChaserTestAccess
{
    /// <summary>The chaser's solid body collider (the one a drop makes ignore the platform).</summary>
    public static Collider2D m_PhysicsCollider(this ZombieController z) => z.GetComponent<CapsuleCollider2D>()!;
}
