/*
 * Drives the octopus boss, the small octopus and the shark cannon in a simulated room and checks
 * the order, number, timing and aim of what they send. Room comes before Boss, because Boss takes
 * the hero that Room adds as its target, and UseClass comes before the spawn whose class it swaps.
 * A long cool-down leaves most attacks to the tests, which call DecideAttack; each call moves the
 * boss on from clouds to the chasing volley to the tentacles. Time is counted in physics steps,
 * and results are read from the enemies' counters, the recording subclasses, the hero's hits and
 * the pool.
 */
using Game.Combat;
using Game.Enemy.Kinds.Octopus;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The octopus family: the boss's rotation, its second-half volleys and tentacles, its clouds' ids and
/// directions, the tentacle's strike, the chasing volley's aim and gaps, the ground under the boss; the small
/// octopus's smoke trail; the shark cannon's late shells.</summary>
public class OctopusKindTests : KindTestBase
{
    /// <summary>
    /// Seconds in one step, so 50 steps make a second; it turns the step counts of the rows into
    /// times.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>The boss that records the target point of every chasing bullet it is asked for.</summary>
    public sealed class RecordingBoss : E_ClassOctopusBoss
    {
        public readonly List<(Vector2 start, Vector3 target, float time)> Shots = new();

        /// <summary>
        /// The request is noted before the base call, which still sends the real bullet, so the
        /// volley runs as it does for the plain boss.
        /// </summary>
        public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
        {
            Shots.Add((posStart, targetPos, Time.time));
            base.SpawnBullet(posStart, targetPos);
        }
    }

    /// <summary>The cannon that records when each bullet of its burst is asked for.</summary>
    public sealed class RecordingCannon : E_ClassSharkCannon
    {
        public readonly List<float> Bullets = new();

        /// <summary>
        /// The noted time is the start from which the delay of the matching shell is measured.
        /// </summary>
        public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
        {
            Bullets.Add(Time.time);
            base.SpawnBullet(posStart, targetPos);
        }
    }

    /// <summary>A floor, the target hero at <paramref name="heroX"/> and the room's camera (its limit children at the view's sides).</summary>
    private TargetHero Room(float heroX = -6f)
    {
        Rooms.Floor(-40f, 40f);
        var hero = AddTargetHero(heroX);
        Rooms.Camera(0f, 5f, 30f, 17f);
        return hero;
    }

    /// <summary>
    /// The default cool-down of 1000 s outlasts every test, so the boss starts no attack of its own
    /// and the test's DecideAttack calls alone move the rotation. A test of the boss's own rhythm
    /// passes a short one.
    /// </summary>
    private E_ClassOctopusBoss Boss(float x = 6f, float coolDown = 1000f, float y = 0.05f)
    {
        var z = Assert.IsAssignableFrom<E_ClassOctopusBoss>(AppearKind(EnemyNameCode.act_9_boss_octopus, new Vector3(x, y, 0f)));
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = coolDown;
        z.m_TargetAttack = Hero.m_ZombieTargetAttack;
        return z;
    }

    /// <summary>
    /// Writes the health directly, without a hit: a fraction of 0.3 leaves 30% of the full health
    /// held in m_ZombieData.
    /// </summary>
    private static void Low(E_ClassOctopusBoss boss, float fraction) =>
        boss.m_ZombieDataCurrent.m_HP = fraction * boss.m_ZombieData.m_HP;

    /// <summary>
    /// Lets the boss attack on its own every half second or so and notes each attack's index with
    /// the totals sent before it. Seven starts are needed to judge six attacks, since an attack's
    /// yield is the difference between two neighbouring entries.
    /// </summary>
    [Fact]
    public void The_boss_attacks_clouds_chasing_tentacles_and_round_again()
    {
        Room();
        var boss = Boss(coolDown: 0.5f);
        var order = new List<int>();
        var sent = new List<(int clouds, int chasing, int tentacles)>();
        int started = boss.m_AttacksStarted;
        var last = (boss.m_CloudsSent, boss.m_ChasingSent, boss.m_TentaclesSent);
        Assert.True(StepUntil(() =>
        {
            if (boss.m_AttacksStarted != started)
            {
                started = boss.m_AttacksStarted;
                order.Add(boss.AttackIndex);
                // last still holds the totals of the previous step here, because it is refreshed
                // only below. Refreshed first, it would include what the new attack sends on its
                // very first step and credit that to the attack before.
                sent.Add(last);
            }
            last = (boss.m_CloudsSent, boss.m_ChasingSent, boss.m_TentaclesSent);
            return order.Count == 7;
        }, 5000), "seven attacks");
        Assert.Equal([1, 2, 0, 1, 2, 0, 1], order);
        // What each attack sent, read just before the next one started.
        for (int i = 0; i < 6; i++)
        {
            var (c0, h0, t0) = sent[i];
            var (c1, h1, t1) = sent[i + 1];
            // Each comparison works both ways: the attack's own total must grow and the other two
            // must stand still. For order[i] = 1 the clouds rise while chasing bullets and
            // tentacles keep their counts.
            Assert.Equal(order[i] == 1, c1 > c0);
            Assert.Equal(order[i] == 2, h1 > h0);
            Assert.Equal(order[i] == 0, t1 > t0);
        }
    }

    /// <summary>
    /// Exactly half still counts as the upper half: 0.5 gives 3 clouds a second apart and 2
    /// tentacles, 0.49 gives 6 clouds at 25 steps and 3 tentacles. In the row hit after the first
    /// volley only the second one grows to 6, and in the last row healing to full doesn't bring it
    /// back to 3.
    /// </summary>
    [Theory]
    // health after the hit (share of full), the hit before the first volley (else between it and the tentacles),
    // healed to full before the second volley, clouds of the first and the second volley, steps between two clouds
    // of the second, tentacles
    [InlineData(1f, true, false, 3, 3, 50, 2)]
    [InlineData(0.5f, true, false, 3, 3, 50, 2)]
    [InlineData(0.49f, true, false, 6, 6, 25, 3)]
    [InlineData(0.2f, false, false, 3, 6, 25, 3)]
    [InlineData(0.4f, true, true, 6, 6, 25, 3)]
    public void Below_half_health_it_sends_six_clouds_half_a_second_apart_and_three_tentacles(float health, bool hitFirst, bool heal,
        int first, int second, int gapSteps, int tentacles)
    {
        Room();
        var boss = Boss();
        Assert.Equal(0, boss.AttackIndex);
        void TakeHit()
        {
            if (health >= 1f) return;
            // The damage is the share to be lost: for 0.2 the bullet takes 80% of the current
            // health.
            Assert.True(Hit(boss, Bullet(boss.m_ZombieDataCurrent.m_HP * (1f - health))));
            Low(boss, health); // the hit exactly to that share (the hero's numbers may differ by a rounding)
        }
        var at = new List<int>();
        // Runs one cloud volley to its end, returns how many clouds it sent and leaves in at the
        // step of each. It may be called only when clouds are next in the rotation, or the index
        // check fails.
        int Volley()
        {
            at.Clear();
            int before = boss.m_CloudsSent, step = 0;
            // Set by hand because DecideAttack is called directly here; the wait below ends when
            // the flag drops, and would end on its first check if it were never raised.
            boss.On_Attacking = true;
            boss.DecideAttack();
            Assert.Equal(E_ClassOctopusBoss.ATTACK_CLOUDS, boss.AttackIndex);
            // A cloud that leaves inside the DecideAttack call itself gets step 0, the start of
            // the count.
            if (boss.m_CloudsSent > before) at.Add(0);
            int last = boss.m_CloudsSent;
            Assert.True(StepUntil(() =>
            {
                step++;
                if (boss.m_CloudsSent != last) { last = boss.m_CloudsSent; at.Add(step); }
                return !boss.On_Attacking;
            }, 600), "the volley ends");
            return boss.m_CloudsSent - before;
        }
        if (hitFirst) TakeHit();
        Assert.Equal(first, Volley());
        if (!hitFirst) TakeHit();
        // This call and the next use up the other two places in the rotation, so the second Volley
        // finds clouds again.
        boss.DecideAttack(); // the chasing volley
        int t = boss.m_TentaclesSent;
        boss.DecideAttack(); // the tentacles
        Assert.Equal(E_ClassOctopusBoss.ATTACK_TENTACLES, boss.AttackIndex);
        Assert.Equal(tentacles, boss.m_TentaclesSent - t);
        // A third spot left at zero stands for no third tentacle, so it must be set exactly when
        // three are sent.
        Assert.Equal(tentacles == 3, boss.TentacleSpot(2) != Vector2.Zero);
        // The second volley starts only once no finish call is pending, so one left over from the
        // attacks before can't come due in the middle of it.
        Assert.True(StepUntil(() => !boss.IsInvoking(nameof(E_ClassOctopusBoss.OnAttackFinish)), 400));
        if (heal) boss.m_ZombieDataCurrent.m_HP = boss.m_ZombieData.m_HP;
        Assert.Equal(second, Volley());
        // A step adds a single entry however many clouds it sent, so equal counts also prove that
        // no two clouds left on the same step.
        Assert.Equal(second, at.Count);
        for (int i = 1; i < at.Count; i++) Assert.InRange(at[i] - at[i - 1], gapSteps - 1, gapSteps + 1);
    }

    /// <summary>
    /// Three clouds in the air at once must carry three different nonzero ids, and the hero must
    /// record one hit under each. The ids are compared twice: on the clouds themselves and in the
    /// damage that arrives.
    /// </summary>
    [Fact]
    public void Every_cloud_hits_with_an_id_of_its_own()
    {
        var hero = Room(heroX: -6f);
        var boss = Boss(x: 12f);
        var clouds = new List<E_CloudOctopus>();
        for (int i = 0; i < 3; i++) clouds.Add(boss.SpawnCloud()!);
        Assert.All(clouds, c => Assert.NotEqual(0, c.m_InstanceID));
        Assert.Equal(3, clouds.Select(c => c.m_InstanceID).Distinct().Count());
        var box = hero.m_HitBox!.transform.position;
        foreach (var c in clouds)
        {
            // Each cloud is put on the hit box for two steps and then moved far off, so they touch
            // the hero one after another and not together.
            c.transform.position = box;
            Steps(2);
            c.transform.position = new Vector3(30f, 15f, 0f);
        }
        // Only melee hits with this boss as attacker count, which leaves out anything else that
        // may reach the hero. Whether he took the hit isn't asked.
        var hits = hero.Hits.Where(h => h.dam.m_DamType == DamType.Melee && ReferenceEquals(h.attacker, boss)).ToList();
        Assert.Equal(3, hits.Count);
        Assert.Equal(3, hits.Select(h => h.dam.m_InstanceID).Distinct().Count());
        Assert.All(hits, h => Assert.Equal(boss.m_ZombieDataCurrent.m_DamShot, h.dam.m_Dam, 3));
    }

    /// <summary>
    /// A reused cloud must show nothing of its last flight: the first one is flown until its
    /// direction is level, then despawned and spawned again. The second half checks that ResetData
    /// puts the boss's rotation back to its start.
    /// </summary>
    [Fact]
    public void A_cloud_from_the_pool_again_starts_a_fresh_flight_and_the_boss_its_rotation()
    {
        Room();
        var boss = Boss(x: 12f);
        var cloud = boss.SpawnCloud()!;
        Steps(110); // past the 2-second turn: straight right or left
        Assert.Equal(0f, cloud.FlyDirect.Y, 4);
        ObjectPool.Despawn(cloud.gameObject);
        Script(0.6f); // k = 2: up turned by 190°
        var again = boss.SpawnCloud()!;
        Assert.Same(cloud, again);
        // Up turned by 190° points almost straight down, Y about -0.98, so it can't be mistaken
        // for the level direction the old flight ended with.
        var want = V2.Rotate(Vector2.UnitY, 190f);
        Assert.Equal(want.X, again.FlyDirect.X, 4);
        Assert.Equal(want.Y, again.FlyDirect.Y, 4);
        Assert.True(again.IsInvoking(nameof(E_CloudOctopus.RandomStartDir1)), "it turns again 2 s later");
        Assert.Equal(0f, again.deltaTimeAttack);

        boss.DecideAttack();
        boss.DecideAttack();
        Assert.Equal(E_ClassOctopusBoss.ATTACK_CHASING, boss.AttackIndex);
        // The reset comes after the chasing volley, where the next attack would be the tentacles;
        // clouds coming next prove that the rotation began anew.
        boss.ResetData();
        Assert.Equal(0, boss.AttackIndex);
        boss.DecideAttack();
        Assert.Equal(E_ClassOctopusBoss.ATTACK_CLOUDS, boss.AttackIndex);
    }

    /// <summary>
    /// Each row samples one moment of the strike: 8 steps are 0.16 s, after the rise at 0.1 and
    /// before the aim at 0.2, so stage 1; 111 steps are 2.22 s, where the box is already off but
    /// still follows; 253 steps are 5.06 s, and the tentacle is back in the pool.
    /// </summary>
    [Theory]
    // steps after the strike starts → stage, hit box on, hit box follows, still out of the pool (each step is
    // timed from the one before, so it may come up to a physics step per link late: the rows stand clear of that)
    [InlineData(4, 0, false, false, true)]
    [InlineData(8, 1, true, true, true)]
    [InlineData(9, 1, true, true, true)]
    [InlineData(14, 2, true, true, true)]
    [InlineData(54, 2, true, true, true)]
    [InlineData(60, 3, true, true, true)]
    [InlineData(104, 3, true, true, true)]
    [InlineData(111, 4, false, true, true)]
    [InlineData(154, 4, false, true, true)]
    [InlineData(162, 5, false, true, true)]
    [InlineData(166, 5, false, true, true)]
    [InlineData(176, 6, false, false, true)]
    [InlineData(248, 6, false, false, true)]
    [InlineData(253, 6, false, false, false)]
    public void A_tentacle_rises_at_01_aims_at_02_lashes_at_11_sinks_at_21_rests_at_31_stops_at_335_and_is_gone_at_5(
        int steps, int stage, bool boxOn, bool follows, bool out_)
    {
        Room();
        var boss = Boss(x: 12f);
        boss.SpawnTentacles(new Vector2(-2f, 0f), new Vector2(20f, 0f), Vector2.Zero);
        // The search includes inactive children, so activeSelf picks out a tentacle in use, and X
        // below zero picks the one at -2 rather than the one at 20.
        var t = boss.GetComponentsInChildren<E_TentaclesBoss>(true).First(c => c.gameObject.activeSelf && c.transform.position.X < 0f);
        Steps(steps);
        Assert.Equal(stage, t.m_Stage);
        Assert.Equal(boxOn, t.m_damBox!.activeSelf);
        Assert.Equal(follows, t.OnDive);
        Assert.Equal(out_, t.gameObject.activeSelf);
    }

    [Fact]
    public void A_tentacle_turns_its_hit_box_from_its_root_toward_the_target()
    {
        var hero = Room(heroX: -6f);
        var boss = Boss(x: 12f);
        boss.SpawnTentacles(new Vector2(-10f, 0f), new Vector2(20f, 0f), Vector2.Zero);
        var t = boss.GetComponentsInChildren<E_TentaclesBoss>(true).First(c => c.gameObject.activeSelf && c.transform.position.X < 0f);
        // 12 steps are 0.24 s, just past the moment of aiming at 0.2 s and well before the lash.
        Steps(12);
        var root = t.RootPoint!.position;
        var aim = hero.m_ZombieTargetAttack!.transform.position;
        var line = Vector2.Normalize(new Vector2(aim.X - root.X, aim.Y - root.Y));
        // The box reaches along its own negative X axis, so that axis, turned into world space,
        // must match the unit vector from the root to the target. Depth is left out of the
        // comparison.
        var left = t.m_damBox!.transform.TransformDirection(-Vector3.UnitX);
        Assert.Equal(line.X, left.X, 3);
        Assert.Equal(line.Y, left.Y, 3);
        Assert.True(t.m_col!.size.X > 0.5f, "the box reaches toward the tip");
    }

    /// <summary>
    /// The chasing point plus the line from it to the target is the target itself, so each recorded
    /// aim must equal the target's position. The third row moves the hero 5 to the right after the
    /// first bullet and still expects the old point: the aim is taken once, at the start of the
    /// volley.
    /// </summary>
    [Theory]
    // boss x, hero x, hero moves after the volley starts
    [InlineData(6f, -6f, 0f)]
    [InlineData(-4f, 8f, 0f)]
    [InlineData(6f, -6f, 5f)]
    public void The_chasing_volley_aims_each_bullet_at_the_chasing_point_plus_the_line_to_the_target(float bossX, float heroX, float heroMove)
    {
        UseClass<RecordingBoss>(EnemyNameCode.act_9_boss_octopus, static root => OctopusKinds.Boss(root.AddComponent<RecordingBoss>()));
        var hero = Room(heroX);
        var boss = Assert.IsType<RecordingBoss>(Boss(bossX));
        boss.DecideAttack(); // clouds
        boss.DecideAttack(); // chasing
        // Read before the hero moves, since the later bullets are held against this place too.
        var target = hero.m_ZombieTargetAttack!.transform.position;
        Assert.True(boss.Shots.Count > 0, "the first bullet leaves at once");
        if (heroMove != 0f) hero.transform.position += new Vector3(heroMove, 0f, 0f);
        Assert.True(StepUntil(() => boss.Shots.Count >= 3, 200));
        var from = boss.ChasingPoint;
        foreach (var (start, t, _) in boss.Shots)
        {
            Assert.Equal(from, start);
            Assert.Equal(target.X, t.X, 3);
            Assert.Equal(target.Y, t.Y, 3);
        }
    }

    /// <summary>
    /// The two guns get different gaps so that the result shows whose counts: 0.2 on the current
    /// gun gives 10 steps although the second gun says 1 s, and 0 gives no wait at all.
    /// </summary>
    [Theory]
    // the gun's bullet gap, weapon 2's bullet gap → steps between two bullets of a batch
    [InlineData(0.2f, 1f, 10)]
    [InlineData(0.1f, 0f, 5)]
    [InlineData(0f, 1f, 0)]
    public void The_chasing_volley_tests_and_waits_the_guns_bullet_gap(float gunGap, float secondGap, int steps)
    {
        UseClass<RecordingBoss>(EnemyNameCode.act_9_boss_octopus, static root => OctopusKinds.Boss(root.AddComponent<RecordingBoss>()));
        Room();
        var boss = Assert.IsType<RecordingBoss>(Boss());
        boss.CurrentGun!.m_BulletDeltaTime = gunGap;
        boss.SecondGun!.m_BulletDeltaTime = secondGap;
        boss.DecideAttack();
        boss.DecideAttack();
        Assert.True(StepUntil(() => boss.Shots.Count >= 2, 200));
        // A bullet may come up to one step late, with a millisecond for rounding: for a gap of 0.2
        // s the range is 0.199 to 0.221 s.
        Assert.InRange(boss.Shots[1].time - boss.Shots[0].time, steps * Dt - 0.001f, (steps + 1) * Dt + 0.001f);
    }

    /// <summary>
    /// Clouds are due every 50 steps at full health. A freeze from 25 to 75 holds the second until
    /// 75; one at 60 comes after it has left at 50. The volley has 3 batches of 3 bullets, 10 steps
    /// apart: a freeze at 0 loses those due at 10 and 20, leaving 7, and the next follows at 20 +
    /// 30 = 50. A freeze at 30 falls between batches and costs none.
    /// </summary>
    [Theory]
    // the attack (clouds, else the chasing volley), steps before the 1 s freeze → what it sent in all, and the
    // steps from its start to its second shot (a frozen boss holds a cloud, and loses the bullets that fall due)
    [InlineData(true, 25, 3, 75)]
    [InlineData(true, 60, 3, 50)]
    [InlineData(false, 0, 7, 50)]
    [InlineData(false, 30, 9, 10)]
    public void A_frozen_boss_holds_its_next_cloud_and_loses_the_bullets_due(bool clouds, int freezeAt, int sent, int secondAt)
    {
        UseClass<RecordingBoss>(EnemyNameCode.act_9_boss_octopus, static root => OctopusKinds.Boss(root.AddComponent<RecordingBoss>()));
        Room();
        var boss = Assert.IsType<RecordingBoss>(Boss());
        boss.CurrentGun!.m_BulletDeltaTime = 0.2f;
        boss.CurrentGun.m_BulletsPerShot = 3;
        boss.CurrentGun.m_BatchCount = 3;
        boss.SecondGun!.m_BatchDelay = 0.6f;
        if (!clouds) boss.DecideAttack(); // past the clouds
        boss.On_Attacking = true;
        var times = new List<int>();
        int Sent() => clouds ? boss.m_CloudsSent : boss.Shots.Count;
        int before = Sent(), step = 0;
        boss.DecideAttack();
        for (int i = before; i < Sent(); i++) times.Add(0);
        // The step count below begins at 1, so a freeze at 0 has to be set here, after the attack
        // has sent its first shot.
        if (freezeAt == 0) boss.StartFreezing();
        int last = Sent();
        Assert.True(StepUntil(() =>
        {
            step++;
            if (step == freezeAt) boss.StartFreezing();
            // Adds one entry per shot, not per step, so times[1] is the second shot even if two
            // leave together.
            for (int i = last; i < Sent(); i++) times.Add(step);
            last = Sent();
            return !boss.On_Attacking;
        }, 800), "the attack ends");
        Assert.Equal(sent, Sent() - before);
        Assert.InRange(times[1], secondAt - 2, secondAt + 2);
    }

    /// <summary>
    /// Half health itself still gives the plain bullet; only below it does the burst apply. The
    /// lifetime is the same on both sides.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.45f, true)]
    public void A_chasing_bullet_sent_below_half_health_bursts_over_radius_4(float health, bool aoe)
    {
        Room();
        var boss = Boss();
        // A bullet of the shared pool sent below half health first: the next one above half has the template's radius.
        Low(boss, 0.3f);
        boss.SpawnBullet(boss.ChasingPoint, Hero.transform.position);
        // Puts the wide-burst bullet back in the pool, where the next spawn can pick it up with
        // its radius of 4 still set.
        ObjectPool.Despawn(boss.m_LastChasing!.gameObject);
        Low(boss, health);
        boss.SpawnBullet(boss.ChasingPoint, Hero.transform.position);
        var b = boss.m_LastChasing!;
        Assert.Equal(aoe, b.m_DamAOE);
        Assert.Equal(aoe ? 4f : boss.m_PrefabBullet!.m_DamRadius, b.m_DamRadius);
        Assert.Equal(E_ClassOctopusBoss.CHASING_LIFE, b.m_ExistTime);
    }

    /// <summary>
    /// Without a floor the expected height is that of the boss, 4, plus 2, less 35, which is -29.
    /// The room's floor ends at x = 40 and the ledge begins at 100, so nothing lies under a boss at
    /// 60.
    /// </summary>
    [Theory]
    // floor under the boss → the ground's height
    [InlineData(true, 0f)]
    [InlineData(false, 4f + 2f - 35f)]
    public void The_tentacles_stand_on_the_ground_under_the_boss_or_at_the_end_of_its_ray(bool floor, float y)
    {
        Room();
        if (!floor) Rooms.Floor(100f, 140f, 30f); // a ledge far away only
        var boss = Boss(x: floor ? 6f : 60f, y: floor ? 0.05f : 4f);
        boss.m_RigidBody!.gravityScale = 0f;
        boss.m_RigidBody.velocity = Vector2.Zero;
        // The boss has no floor to stand on in the second row and may fall while it appears, so it
        // is lifted back to 4 with gravity and speed at zero before the ground is asked for.
        boss.transform.position = new Vector3(boss.transform.position.X, floor ? boss.transform.position.Y : 4f, 0f);
        var g = boss.PositionOnGround();
        Assert.Equal(y, g.Y, 2);
        Assert.Equal(boss.transform.position.X, g.X, 3);
    }

    /// <summary>
    /// The spots are worked out twenty times over, at full and at 30% health in turn, for 2 and 3
    /// tentacles. With view limits at -15 and 15 the parts are 15 wide for two and 10 wide for
    /// three: -15 to -5, -5 to 5 and 5 to 15.
    /// </summary>
    [Fact]
    public void The_tentacles_rise_between_the_view_limits_each_in_its_own_part()
    {
        Room();
        var boss = Boss();
        Assert.True(OctopusRoom.Limits(OctopusRoom.Find(), out var left, out var right));
        for (int run = 0; run < 20; run++)
        {
            Low(boss, run % 2 == 0 ? 1f : 0.3f);
            boss.CalcPos();
            int n = run % 2 == 0 ? 2 : 3;
            float span = (right.X - left.X) / n;
            for (int i = 0; i < n; i++)
                Assert.InRange(boss.TentacleSpot(i).X, left.X + span * i, left.X + span * (i + 1));
            Assert.Equal(0f, boss.TentacleSpot(0).Y, 2);
        }
    }

    // ---- the small octopus ---------------------------------------------------------------------------------------

    private E_ClassOctopus Octopus(float x = 6f)
    {
        var z = Assert.IsType<E_ClassOctopus>(AppearKind(EnemyNameCode.act_9_octopus, new Vector3(x, 0.05f, 0f)));
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f; // only the test fires
        return z;
    }

    /// <summary>
    /// A quarter second is 12.5 steps, so the first smoke is there after 13 steps and not after 12;
    /// 26 and 52 are two and four times 13.
    /// </summary>
    [Theory]
    // steps of flight → smokes laid
    [InlineData(12, 0)]
    [InlineData(13, 1)]
    [InlineData(26, 2)]
    [InlineData(52, 4)]
    public void An_ink_bullet_drops_a_smoke_every_quarter_second_of_its_flight(int steps, int smokes)
    {
        Room(heroX: -30f);
        var o = Octopus();
        var bin = ObjectPool.GetBin(o.m_SmokePref!.gameObject);
        // The pool may have no bin for the smoke before the first one is laid, which counts as
        // zero.
        int before = bin?.spawnedCount ?? 0;
        // The bullet flies level to the right at height 8, away from the hero at -30, so nothing
        // of his cuts the flight short.
        o.SpawnBullet(new Vector2(6f, 8f), new Vector3(36f, 8f, 0f));
        Steps(steps);
        Assert.True(o.m_LastInk!.IS_ALIVE);
        Assert.Equal(smokes, (ObjectPool.GetBin(o.m_SmokePref!.gameObject)?.spawnedCount ?? 0) - before);
    }

    /// <summary>
    /// Ends the flight in two ways, by the bullet's own EndMove with the octopus alive and by the
    /// octopus's death, which must also take the bullet away within two steps.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_smoke_stops_when_the_bullet_ends_and_the_bullet_goes_when_the_octopus_dies(bool die)
    {
        Room(heroX: -30f);
        var o = Octopus();
        o.SpawnBullet(new Vector2(6f, 8f), new Vector3(36f, 8f, 0f));
        var b = o.m_LastInk!;
        Steps(20);
        if (die)
        {
            o.DoDie(0f, DamType.Bullet, false);
            Steps(2);
            Assert.False(b.gameObject.activeSelf, "the ink bullet is gone with its octopus");
        }
        else b.EndMove();
        int laid = ObjectPool.GetBin(o.m_SmokePref!.gameObject)!.spawnedCount;
        Steps(40);
        // 40 steps would bring about three more smokes from a bullet still laying them. The count
        // may fall, as old smokes can go back to the pool, but it must not rise.
        Assert.True(ObjectPool.GetBin(o.m_SmokePref!.gameObject)!.spawnedCount <= laid, "no smoke after the bullet ended");
    }

    /// <summary>
    /// A cool-down of 1.5 s lets each enemy attack several times within the 400 steps, which are 8
    /// s, so its place is tested at work and not only at rest. Ten steps pass first to let it
    /// settle, and only X is compared.
    /// </summary>
    [Theory]
    [InlineData(EnemyNameCode.act_9_octopus)]
    [InlineData(EnemyNameCode.act_9_sharkcannon)]
    [InlineData(EnemyNameCode.act_9_boss_octopus)]
    public void The_family_never_moves(EnemyNameCode code)
    {
        Room(heroX: -6f);
        var z = AppearKind(code, new Vector3(6f, 0.05f, 0f));
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1.5f;
        Steps(10);
        float x = z.transform.position.X;
        Steps(400);
        Assert.Equal(x, z.transform.position.X, 2);
        Assert.True(z.IS_ALIVE);
    }

    // ---- the shark cannon ----------------------------------------------------------------------------------------

    [Fact]
    public void Three_shells_leave_a_frame_apart_each_06_s_after_its_bullet()
    {
        UseClass<RecordingCannon>(EnemyNameCode.act_9_sharkcannon);
        Room(heroX: -6f);
        var c = Assert.IsType<RecordingCannon>(AppearKind(EnemyNameCode.act_9_sharkcannon, new Vector3(8f, 0.05f, 0f)));
        c.m_ZombieData.m_CoolDownATK = c.m_ZombieDataCurrent.m_CoolDownATK = 1000f;
        var gun = c.CurrentGun!;
        gun.m_BulletsPerShot = 3;
        gun.m_BulletDeltaTime = 0f;
        gun.m_BatchCount = 1;
        c.DoAttack();
        var shells = new List<float>();
        // The count is taken after DoAttack, so only shells that leave from here on are timed.
        int n = c.m_Shells;
        Assert.True(StepUntil(() =>
        {
            if (c.m_Shells != n)
            {
                for (int i = n; i < c.m_Shells; i++) shells.Add(Time.time);
                n = c.m_Shells;
            }
            return shells.Count >= 3;
        }, 300), "three shells");
        Assert.Equal(3, c.Bullets.Count);
        // Each shell is matched with the bullet of the same index and may be at most one step
        // late.
        for (int i = 0; i < 3; i++) Assert.InRange(shells[i] - c.Bullets[i], E_ClassSharkCannon.SHOT_DELAY - 0.001f, E_ClassSharkCannon.SHOT_DELAY + Dt + 0.001f);
        // Together with the window above this shows that the bullets are spread over steps too,
        // even with a gap of 0: asked for all at once, the third shell would come two steps after
        // the first and miss its window.
        for (int i = 1; i < 3; i++) Assert.Equal(Dt, shells[i] - shells[i - 1], 3);
        var shell = c.m_LastShell!;
        Assert.True(shell.m_ThrowBullet);
        Assert.Equal(E_ClassSharkCannon.SHELL_RADIUS, shell.m_DamRadius);
    }
}
