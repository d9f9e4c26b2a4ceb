using Game.Combat;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Tests.Enemy.Movement;

/// <summary>The walking base, the patroller and its clones.</summary>
public class GroundMovementTests : MovementTestBase
{
    public static TheoryData<MoveDirect, MoveDirect> Directions => new()
    {
        { MoveDirect.None, MoveDirect.Left },
        { MoveDirect.Right, MoveDirect.Right },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_walker_walks_left_after_appearing_unless_given_a_direction(MoveDirect given, MoveDirect walks)
    {
        Room(-20f);
        var z = Spawn(EnemyNameCode.poggy_tut_0_0, new Vector3(5f, 0.05f, 0f), appeared: false);
        z.MovingDirection = given;
        z.DoAppear(0f);
        Assert.True(StepUntil(() => z.IsAppearFinished, 200));
        Steps(5);
        Assert.Equal(walks, z.MovingDirection);
        Assert.Equal((int)walks, MathF.Sign(z.m_RigidBody!.velocity.X));
    }

    [Fact]
    public void A_slowed_walker_gets_its_speed_back_at_most_every_five_hundredths()
    {
        Room(-20f);
        var z = Patroller(5f);
        Steps(5);
        float speed = z.GetMoveSpeed();
        var rb = z.m_RigidBody!;
        z.timeUpdateMoving = 0f;
        rb.velocity = new Vector2(rb.velocity.X * 0.5f, 0f);
        z.UpdateKeepMoving(); // 0.02 s
        Assert.True(MathF.Abs(rb.velocity.X) < speed * 0.6f);
        z.UpdateKeepMoving(); // 0.04 s
        Assert.True(MathF.Abs(rb.velocity.X) < speed * 0.6f);
        z.UpdateKeepMoving(); // 0.06 s: corrected
        Assert.Equal(speed, MathF.Abs(rb.velocity.X), 3);
        // in the air it is left alone
        z.IS_TOWARD_TO_CHASM = true;
        rb.velocity = new Vector2(1f, 0f);
        z.timeUpdateMoving = 1f;
        z.UpdateKeepMoving();
        Assert.Equal(1f, rb.velocity.X, 3);
    }

    public static TheoryData<float, float, bool> EdgeProbes => new()
    {
        // ground top height beside the walker (it stands at y 0.05 on a floor ending at x 5.4), chasm
        { 0.4f, 0f, false },   // ground ahead at foot level
        { 0.9f, 0f, true },    // beyond the probe's reach ahead: the probe at +0.5 sees nothing
        { 0.4f, 0.5f, false }, // a step half a unit up still counts
        { 0.4f, -0.6f, true }, // a drop of more than half a unit: no ground on the segment
    };

    [Theory]
    [MemberData(nameof(EdgeProbes))]
    public void The_edge_probe_looks_half_a_unit_ahead_from_half_above_to_half_below_the_feet(float gap, float stepY, bool chasm)
    {
        Block(Rect.MinMaxRect(-20f, -2f, 5.4f, 0f));
        HeroAside();
        Block(Rect.MinMaxRect(5.4f + gap - 0.4f + 0.01f, -2f, 20f, stepY - 0.05f + 0.05f));
        var z = Patroller(5f);
        z.m_ZombieData.m_CoolDownATK = 100f;
        z.MovingDirection = MoveDirect.Right;
        z.SetDirectToward(MoveDirect.Right, true);
        Put(z, 5f, 0.05f);
        Steps(1);
        Put(z, 5f, 0.05f);
        z.MovingDirection = MoveDirect.Right;
        z.SetDirectToward(MoveDirect.Right, true);
        Assert.Equal(new Vector2(5.5f, 0.55f), z.EdgeProbePoint(0.5f));
        Assert.Equal(chasm, z.CheckMoveOutPlatform(0.5f));
        Assert.Equal(chasm, z.IS_TOWARD_TO_CHASM);
    }

    [Fact]
    public void A_ground_sensor_switched_off_never_blocks_but_a_wall_does()
    {
        Room(-20f);
        var z = Patroller(5f);
        var ground = z.m_GroundCheck!;
        ground.m_HasGround = false;
        Assert.True(z.IsBlocked());
        ground.gameObject.SetActive(false);
        Assert.False(z.IsBlocked());
        z.m_WallCheck!.m_HasGround = true;
        Assert.True(z.IsBlocked());
    }

    [Fact]
    public void A_patroller_turns_at_a_wall_and_at_the_end_of_its_ground()
    {
        Block(Rect.MinMaxRect(-6f, -2f, 6f, 0f));
        Block(Rect.MinMaxRect(-8f, 0f, -6f, 4f)); // a wall on the left; the floor ends at x 6 on the right
        HeroAside();
        var z = Patroller(0f);
        z.m_ZombieData.m_CoolDownATK = 100f;
        Assert.True(StepUntil(() => z.MovingDirection == MoveDirect.Right, 400), "turns at the wall");
        Assert.True(z.transform.position.X < -4f);
        Assert.True(StepUntil(() => z.MovingDirection == MoveDirect.Left, 600), "turns at the end of the floor");
        Assert.True(z.transform.position.X > 4f && z.transform.position.Y > -0.1f, "and does not fall off");
    }

    [Fact]
    public void A_jumper_turns_at_a_wall_at_most_once_a_second_the_first_time_at_once()
    {
        Room(-20f);
        var z = Patroller(5f, EnemyNameCode.poggy_3_0_0);
        Assert.True(z.IsJumper);
        var start = z.MovingDirection;
        z.ChangeDirectionOnJump();
        Assert.NotEqual(start, z.MovingDirection);
        var once = z.MovingDirection;
        z.m_FlipCountDown = 0.9f;
        z.ChangeDirectionOnJump();
        Assert.Equal(once, z.MovingDirection);
        z.m_FlipCountDown = 1f;
        z.ChangeDirectionOnJump();
        Assert.Equal(start, z.MovingDirection);
    }

    public static TheoryData<bool, float, bool> JumpDecisions => new()
    {
        // by distance, hero distance, jumps
        { true, 2.9f, true },
        { true, 3.1f, false },
        { false, 50f, true },
        { false, 50f, false },
    };

    [Theory]
    [MemberData(nameof(JumpDecisions))]
    public void A_due_jump_is_decided_by_distance_or_by_chance(bool byDistance, float heroDistance, bool jumps)
    {
        Room(0f);
        var z = Patroller(heroDistance, EnemyNameCode.poggy_3_0_0);
        Put(z, heroDistance, Hero.transform.position.Y);
        z._JumpOnDistance = byDistance;
        // the chance rule compares a roll in [0, 1] with the threshold: 0 never, 1 always
        z.m_ChangeToJump = byDistance ? 0.3f : (jumps ? -0.01f : 1.01f);
        Assert.Equal(jumps, z.DecideJump());
    }

    [Fact]
    public void A_jumper_takes_off_at_its_run_speed_and_fifteen_up()
    {
        Room(-20f);
        var z = Patroller(5f, EnemyNameCode.poggy_3_0_0);
        z.m_ChangeToJump = -1f;
        z.m_ZombieData.m_CoolDownATK = 100f;
        Assert.True(StepUntil(() => z.m_OnJump, 300), "it jumps");
        var v = z.m_RigidBody!.velocity;
        Assert.InRange(v.Y, 13f, 15f); // one step of gravity after the take-off at 15
        Assert.Equal(z.m_ZombieDataCurrent.m_RunSpeed, MathF.Abs(v.X), 1);
    }

    public static TheoryData<int, float> Throws => new()
    {
        { 0, 30f }, { 1, 30f }, { 2, 60f }, { 3, 60f }, { 4, 90f }, { 5, 90f },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void Clones_are_thrown_down_at_30_60_90_degrees_by_pairs(int index, float degrees)
    {
        var direct = index % 2 == 1 ? MoveDirect.Left : MoveDirect.Right;
        var d = E_ClassMoveRunPatrol.ThrowDirection(index, direct);
        Assert.Equal(MathF.Cos(degrees * MathF.PI / 180f) * (int)direct, d.X, 4);
        Assert.Equal(-MathF.Sin(degrees * MathF.PI / 180f), d.Y, 4);
    }

    [Fact]
    public void Three_clones_go_right_left_and_the_odd_last_one_patrols_where_its_parent_died_in_this_life_and_the_next()
    {
        Room(-20f);
        var run = new GameObject("Run").AddComponent<SceneStoryMode>();
        var parent = Patroller(5f);
        var template = Game.Core.Assets.GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.poggy_tut_0_0), nameof(BossClass.None))!;
        parent.DeathCloneTemplates.Add(template.GetComponent<ZombieController>()!);
        // the pool's instances have run their first frame, as the room's pre-made ones have by the time one dies
        var warm = Enumerable.Range(0, 3).Select(_ => ObjectPool.Spawn(template, new Vector3(-30f, 0.05f, 0f))).ToList();
        Steps(1);
        foreach (var w in warm) ObjectPool.Despawn(w);
        parent.m_ZombieData.m_SpawnDieCount = 3;
        var before = new HashSet<ZombieController>(Live());
        parent.Duplicate();
        var clones = Live().Where(c => !before.Contains(c)).Cast<E_ClassMoveRunPatrol>().ToList();
        Assert.Equal(3, clones.Count);
        Assert.Equal(3, run.m_TotalEnemies);
        Steps(1);
        // clones 0 and 1 are under the throw, 2 (the last of three) patrols at once
        Assert.True(clones[0].m_SpawnTakeOver && clones[1].m_SpawnTakeOver);
        Assert.False(clones[2].m_SpawnTakeOver);
        Assert.True(clones[0].m_RigidBody!.velocity.X > 0f && clones[1].m_RigidBody!.velocity.X < 0f);
        Assert.True(StepUntil(() => !clones[0].m_SpawnTakeOver && !clones[1].m_SpawnTakeOver, 20), "the throws end");
        // a pooled clone handed out again is not held by a throw of a past life
        clones[2].m_SpawnTakeOver = true;
        clones[2].ResetData();
        Assert.False(clones[2].m_SpawnTakeOver);
    }

    private static List<ZombieController> Live() =>
        EngineObject.FindObjectsOfType<ZombieController>(true).Where(z => ObjectPool.IsSpawned(z.gameObject)).ToList();

    public static TheoryData<int, float> Ring => new() { { 0, 0f }, { 1, 45f }, { 2, 90f }, { 4, 180f }, { 7, 315f } };

    [Theory]
    [MemberData(nameof(Ring))]
    public void A_death_ring_of_eight_fires_every_45_degrees_counter_clockwise_from_the_left(int index, float degrees)
    {
        var d = E_ClassMoveRunPatrol.RingDirection(index, 45f);
        float a = (180f + degrees) * MathF.PI / 180f;
        Assert.Equal(MathF.Cos(a), d.X, 4);
        Assert.Equal(MathF.Sin(a), d.Y, 4);
    }

    /// <summary>The death ring's batches come out all at once each, the delay apart, from the same routine at every
    /// death of the copy; a second death while a ring still fires runs a ring of its own beside it.</summary>
    [Theory]
    // bullets per batch, batches, delay between batches (s), second death after (s)
    [InlineData(8, 1, 0f, 1f)]
    [InlineData(4, 3, 0.25f, 1f)]
    [InlineData(4, 3, 0.25f, 0.1f)]
    public void A_death_ring_fires_its_batches_all_round_at_every_death(int perBatch, int batches, float delay, float secondAfter)
    {
        Room(-20f);
        var z = Patroller(5f, EnemyNameCode.gun_1_1_1);
        z.m_ZombieData.m_CoolDownATK = 100f; // no attack of its own in the way
        var gun = z.CurrentGun!;
        gun.m_BulletsPerShot = perBatch;
        gun.m_BatchCount = batches;
        gun.m_BatchDelay = delay;
        gun.m_BulletDeltaTime = 0f;
        z.m_DeltaAngle = 360f / perBatch;
        int before = E_BulletController.LaunchCount;
        z.FireOnDie();
        Assert.Equal(perBatch, E_BulletController.LaunchCount - before); // the first batch at once
        Steps((int)MathF.Round(secondAfter / 0.02f));
        z.FireOnDie();
        Steps((int)MathF.Round((batches * delay + 0.5f) / 0.02f));
        Assert.Equal(2 * perBatch * batches, E_BulletController.LaunchCount - before);
    }

    [Fact]
    public void A_patroller_standing_still_for_a_tenth_of_a_second_of_patrol_frames_is_nudged_but_not_while_attacking()
    {
        Room(-20f);
        var z = Patroller(5f);
        z.m_ZombieData.m_CoolDownATK = 100f;
        var rb = z.m_RigidBody!;
        z.m_LateTime = 0f;
        int frames = 0;
        while (rb.velocity == Vector2.Zero || frames == 0)
        {
            rb.velocity = Vector2.Zero;
            z.m_ApplySpeed = true;
            z.LateUpdate();
            if (++frames > 20) break;
        }
        Assert.Equal(new Vector2((int)z.MovingDirection, 3f), rb.velocity);
        Assert.InRange(frames * Time.deltaTime, 0.1f - 0.001f, 0.1f + Time.deltaTime + 0.001f);
        z.IsAttacking = true;
        z.m_LateTime = 0f;
        for (int i = 0; i < 10; i++)
        {
            rb.velocity = Vector2.Zero;
            z.m_ApplySpeed = true;
            z.LateUpdate();
        }
        Assert.Equal(Vector2.Zero, rb.velocity);
    }
}
