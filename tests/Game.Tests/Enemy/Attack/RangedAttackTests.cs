/*
 * Tests how a ranged enemy fires, from the angles of a bullet fan through timed bursts to
 * freezing, aiming, cloning and bullet pooling. Gunner sets up the scene and reshapes the gun
 * before any step runs; RunAttack then steps to the start of an attack and on to its end while a
 * Watch notes when each bullet appears and when it moves. Tests that trigger the attack themselves
 * pass a cool-down of 100 and call DoAttack or DoAnimAttack directly. LaunchCount is static, so
 * bullets are counted as a difference from a value read beforehand.
 */
using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Enemy.Attack;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Tests.Enemy.Attack;

/// <summary>A rifleman in front of an immortal hero, its gun reshaped per case; the bullets it launches are watched frame by frame.</summary>
public abstract class RangedTestBase : EnemyTestBase
{
    /// <summary>
    /// Puts down the floor and the hero before spawning the gunner, and keeps the hero from dying
    /// so that the target lasts through long bursts. The fire range is left alone; tests that
    /// depend on it set it afterwards.
    /// </summary>
    protected E_ClassAttackFire Gunner(float x = 6f, Action<EnemyGunModel>? gun = null, float coolDown = 0.2f)
    {
        Floor(-40f, 40f);
        AddHero();
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        var z = (E_ClassAttackFire)Spawn(EnemyNameCode.gun_1_1_1, new Vector3(x, 0.05f, 0f));
        z.m_ZombieDamBox?.DisableDamBox();
        z.m_ZombieData.m_CoolDownATK = coolDown;
        if (gun is not null && z.CurrentGun is not null)
        {
            // The gun model is edited in place and then also set as customeConfig, where a test
            // can go on changing it, as the pooling test does with the fire type.
            gun(z.CurrentGun);
            z.customeConfig = z.CurrentGun;
        }
        return z;
    }

    /// <summary>The enemy bullets out of their pool now.</summary>
    protected static List<E_BulletController> Spawned()
    {
        var list = new List<E_BulletController>();
        // The search can return bullets that are resting in their pool, so the pool is asked about
        // each one.
        foreach (var b in EngineObject.FindObjectsOfType<E_BulletController>(true))
            if (ObjectPool.IsSpawned(b.gameObject)) list.Add(b);
        return list;
    }

    /// <summary>One record per bullet: the step it came out of its pool and the step it was released (moving).</summary>
    protected sealed class Watch
    {
        /// <summary>By flight (a pooled bullet flies again under a new damage id).</summary>
        public readonly Dictionary<int, (int spawned, int released, float time)> Seen = new();

        /// <summary>
        /// Must run once after each step, since the step number is taken from the caller. A new
        /// bullet is entered with released at −1, and the second check runs in the same pass, so a
        /// bullet that already moves when first seen gets equal spawned and released steps. The
        /// time is that of the first sighting and is not updated on release.
        /// </summary>
        public void Look(int step)
        {
            foreach (var b in Spawned())
            {
                if (!Seen.TryGetValue(b.m_DamInstanceID, out var r)) Seen[b.m_DamInstanceID] = r = (step, -1, Time.time);
                if (r.released < 0 && b.Deploy && b.IS_ALIVE) Seen[b.m_DamInstanceID] = (r.spawned, step, r.time);
            }
        }

        /// <summary>
        /// Orders by first sighting. List.Sort is not stable, so bullets first seen in the same
        /// step come in no fixed order.
        /// </summary>
        public List<(int spawned, int released, float time)> InOrder()
        {
            var l = new List<(int spawned, int released, float time)>(Seen.Values);
            l.Sort((a, b) => a.spawned != b.spawned ? a.spawned.CompareTo(b.spawned) : a.time.CompareTo(b.time));
            return l;
        }
    }

    /// <summary>Runs steps until the attack is over, watching the bullets; the watch afterwards.</summary>
    protected static Watch RunAttack(E_ClassAttackFire z, int maxSteps = 400)
    {
        // Steps spent waiting for the attack are not watched; step 0 is the first one after it has
        // started. Running out of maxSteps in the loop does not fail, so a caller that needs the
        // attack to have ended must check that itself.
        var w = new Watch();
        Assert.True(StepUntil(() => z.IsAttacking, maxSteps), "an attack starts");
        for (int i = 0; i < maxSteps; i++)
        {
            Steps(1);
            w.Look(i);
            // Checked after Look, so bullets from the final step are still recorded. Both flags
            // must be clear, because either one means the attack is still under way.
            if (!z.IsAttacking && !z.m_IsShooting) break;
        }
        return w;
    }
}

public class RangedAttackTests : RangedTestBase
{
    /// <summary>
    /// The first bullet is turned by half the spread, (count − 1) × delta / 2, and each later one
    /// by delta less: five bullets at 10° start at 4 × 10 / 2 = 20 and end at −20. A single bullet
    /// has no spread, so its delta of 30 has no effect.
    /// </summary>
    public static TheoryData<int, float, float[]> Fans => new()
    {
        { 5, 10f, [20f, 10f, 0f, -10f, -20f] },
        { 1, 30f, [0f] },
        { 3, 0f, [0f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void A_fan_leaves_half_its_spread_clockwise_of_the_aim_line_first(int count, float delta, float[] clockwise)
    {
        var aim = new Vector2(3f, 1f);
        for (int i = 0; i < count; i++)
        {
            var d = E_ClassAttackFire.FanDirection(aim, i, count, delta, 100f);
            Assert.Equal(100f, d.Length(), 3);
            // The minus sign turns the signed angle into clockwise degrees, as the table lists
            // them.
            Assert.Equal(clockwise[i], -V2.SignedAngle(aim, d), 2);
        }
    }

    [Fact]
    public void The_first_batch_starts_moving_together_and_later_batches_one_by_one()
    {
        var z = Gunner(gun: g =>
        {
            g.m_BulletsPerShot = 3;
            g.m_BulletDeltaAngle = 10f;
            g.m_BulletDeltaTime = 0f;
            g.m_BatchCount = 2;
            g.m_BatchDelay = 0.3f;
        });
        var shots = RunAttack(z).InOrder();
        // Two batches of three bullets; indices 0 to 2 are the first batch and 3 to 5 the second.
        Assert.Equal(6, shots.Count);
        // Spawned a frame or more apart …
        for (int i = 1; i < 3; i++) Assert.True(shots[i].spawned > shots[i - 1].spawned);
        // … the first batch released in one frame, the second batch each in the frame it comes out.
        Assert.All(shots.GetRange(0, 3), s => Assert.Equal(shots[2].spawned, s.released));
        Assert.All(shots.GetRange(3, 3), s => Assert.Equal(s.spawned, s.released));
    }

    /// <summary>
    /// A batch count of 0 still fires once, just like 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1)]
    [InlineData(1, 0f, 1)]
    [InlineData(3, 0.5f, 3)]
    public void A_burst_fires_its_batches_with_the_delay_between_them(int batchTotal, float delay, int batches)
    {
        var z = Gunner(gun: g =>
        {
            g.m_BulletsPerShot = 1;
            g.m_BatchCount = batchTotal;
            g.m_BatchDelay = delay;
        });
        var shots = RunAttack(z).InOrder();
        Assert.Equal(batches, shots.Count);
        // The gap may exceed the delay by up to 0.1 because times are sampled once per step, when
        // a bullet is first seen. Single-batch cases skip this loop.
        for (int i = 1; i < shots.Count; i++)
            Assert.InRange(shots[i].time - shots[i - 1].time, delay, delay + 0.1f);
        Assert.False(z.IsAttacking, "the attack finished");
    }

    /// <summary>A burst asked for while the last one still runs fires in full beside it; the two routines take turns,
    /// so such overlaps in a long fight start without allocating.</summary>
    [Fact]
    public void A_burst_asked_for_while_the_last_still_runs_fires_in_full_beside_it_without_allocating()
    {
        var z = Gunner(gun: g =>
        {
            g.m_BulletsPerShot = 1;
            g.m_BatchCount = 3;
            g.m_BatchDelay = 0.3f;
        }, coolDown: 100f);
        z.GetLastAimPos();
        int before = E_BulletController.LaunchCount;
        var overlapped = new long[3];
        for (int round = 0; round < overlapped.Length; round++)
        {
            z.DoAnimAttack();
            // Three batches 0.3 apart need at least 0.6 from first to last, so the first burst is
            // still running when the second is requested five steps later.
            Steps(5);
            // Only the second request lies between the two readings, and the counter covers this
            // thread alone, so stepping the game does not count.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            z.DoAnimAttack();
            overlapped[round] = GC.GetAllocatedBytesForCurrentThread() - b0;
            // Lets both bursts run out, so that each round overlaps exactly two.
            Steps(150);
        }
        // Three rounds of two bursts with three single-bullet batches give 18 launches.
        Assert.Equal(3 * 2 * 3, E_BulletController.LaunchCount - before);
        Assert.Equal(new long[2], overlapped[1..]); // the first one may meet once-a-process first uses
    }

    /// <summary>
    /// The range is set to 5, so 6 is out of reach and 4 is within it. The gunner already has the
    /// patrol type before DoAttack, so both rows also check that the call leaves it unchanged.
    /// </summary>
    [Theory]
    [InlineData(6f, false, ZombieModel.EnemyMoveType.RunPatrol)]
    [InlineData(4f, true, ZombieModel.EnemyMoveType.RunPatrol)]
    public void Out_of_fire_range_the_gunner_patrols_instead_of_attacking(float distance, bool attacks, ZombieModel.EnemyMoveType move)
    {
        var z = Gunner(x: distance, coolDown: 100f);
        z.m_FireRange = 5f;
        z.m_ZombieData.m_EnemyMoveType = ZombieModel.EnemyMoveType.RunPatrol;
        z.DoAttack();
        Assert.Equal(attacks, z.IsAttacking);
        Assert.Equal(move, z.m_ZombieData.m_EnemyMoveType);
    }

    /// <summary>
    /// Five bullets come out one per frame. Frozen from the start, the burst waits and then fires
    /// all five; frozen for two frames after the first bullet, it loses two, and 5 − 2 = 3 are
    /// launched.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 5)]
    [InlineData(false, 1, 3)]
    public void Frozen_frames_lose_their_bullets_and_a_freeze_at_the_batch_start_only_waits(bool atStart, int afterBullets, int fired)
    {
        var z = Gunner(gun: g =>
        {
            g.m_BulletsPerShot = 5;
            g.m_BulletDeltaAngle = 5f;
        }, coolDown: 100f);
        z.GetLastAimPos();
        int before = E_BulletController.LaunchCount;
        if (atStart) z.IsFrozen = true;
        z.DoAnimAttack();
        if (atStart)
        {
            Steps(10);
            Assert.Equal(before, E_BulletController.LaunchCount);
            z.IsFrozen = false;
        }
        else
        {
            Assert.True(StepUntil(() => E_BulletController.LaunchCount - before >= afterBullets, 20));
            z.IsFrozen = true;
            Steps(2);
            z.IsFrozen = false;
        }
        Steps(20);
        Assert.Equal(fired, E_BulletController.LaunchCount - before);
    }

    /// <summary>
    /// A fire range of 0 means unlimited and becomes 100, while 5 is taken as it is. ResetData
    /// reads the range, so it has to be set first.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(5f, 5f)]
    public void A_reset_aims_unlimited_guns_100_units_out(float fireRange, float range)
    {
        var z = Gunner(coolDown: 100f);
        z.m_FireRange = fireRange;
        z.ResetData();
        Assert.Equal(range, z.m_ZombieData.m_Range);
    }

    [Fact]
    public void Clones_alternate_their_direction_and_the_room_waits_for_them()
    {
        var z = Gunner(coolDown: 100f);
        var run = new GameObject("Run").AddComponent<SceneStoryMode>();
        // Even clones turn back, odd ones go on (the ranged base's rule: a hoverer keeps it, the patroller has its own).
        var directions = new List<MoveDirect>();
        // Each clone starts out facing right, so a turn shows up as left: indices 0 and 2 turn,
        // index 1 does not.
        for (int i = 0; i < 3; i++)
        {
            var c = (E_ClassAttackFire)Spawn(EnemyNameCode.fly_round_1_0_1, new Vector3(10f + i, 2f, 0f));
            c.MovingDirection = MoveDirect.Right;
            c.SpawnControl(i, 3);
            directions.Add(c.MovingDirection);
        }
        Assert.Equal([MoveDirect.Left, MoveDirect.Right, MoveDirect.Left], directions);

        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.gun_1_1_1), nameof(BossClass.None))!;
        z.DeathCloneTemplates.Add(template.GetComponent<ZombieController>()!);
        z.m_ZombieData.m_SpawnDieCount = 3;
        // Counted after the gunner and the three flyers are out, so the difference is only what
        // Duplicate adds. The run's total is exactly 3, so those earlier spawns are not part of
        // it.
        int live = CountLive();
        z.Duplicate();
        Assert.Equal(live + 3, CountLive());
        Assert.Equal(3, run.m_TotalEnemies);
    }

    private static int CountLive()
    {
        int n = 0;
        foreach (var e in EngineObject.FindObjectsOfType<ZombieController>(true))
            if (ObjectPool.IsSpawned(e.gameObject)) n++;
        return n;
    }

    /// <summary>
    /// Both regular bullet templates are cleared, leaving only the default. Without that one too,
    /// nothing is launched, but the attack must still finish and let the gunner move again.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_gun_without_a_bullet_template_fires_the_default_one_and_the_attack_always_ends(bool withDefault, int fired)
    {
        var z = Gunner();
        var fallback = GameUtils.LoadPrefabEnemyBulletForGun("e_rifle_1", nameof(EnemyGunType.Rifle))!.GetComponent<E_BulletController>();
        z.m_PrefabBullet = z.customeBulletPrefab = null;
        z.DefaultBulletPrefab = withDefault ? fallback : null;
        Assert.True(StepUntil(() => z.IsAttacking, 100), "an attack starts");
        int before = E_BulletController.LaunchCount;
        Assert.True(StepUntil(() => !z.IsAttacking && !z.m_IsShooting, 200), "the attack ends");
        Assert.Equal(fired, E_BulletController.LaunchCount - before);
        Assert.True(z.CanMove);
    }

    [Fact]
    public void A_bullet_the_base_does_not_launch_goes_back_to_its_pool()
    {
        var z = Gunner(gun: g => g.m_FireType = FireType.RoundShot, coolDown: 100f);
        int before = Spawned().Count;
        // The base does not launch a round shot, so the number of bullets out of the pool must not
        // grow; after the switch to an aimed shot, the same call leaves one more out.
        z.SpawnBullet(new Vector2(6f, 1f), new Vector3(0f, 1f, 0f));
        Assert.Equal(before, Spawned().Count);
        z.customeConfig!.m_FireType = FireType.AimShot;
        z.SpawnBullet(new Vector2(6f, 1f), new Vector3(0f, 1f, 0f));
        Assert.Equal(before + 1, Spawned().Count);
    }

    [Fact]
    public void A_locked_aim_keeps_the_facing_until_the_aim_ends()
    {
        var z = Gunner(coolDown: 100f);
        z.DoStartAim();
        z.SetLockAim(true);
        var facing = z.Facing;
        z.SetDirectToward(facing == MoveDirect.Left ? MoveDirect.Right : MoveDirect.Left, true);
        Assert.Equal(facing, z.Facing);
        // Ending the aim releases the lock by itself, with no SetLockAim(false). The same turn
        // away from the remembered facing is then tried again and must succeed.
        z.DoEndAim();
        z.SetDirectToward(facing == MoveDirect.Left ? MoveDirect.Right : MoveDirect.Left, true);
        Assert.NotEqual(facing, z.Facing);
    }
}
