/*
 * Checks the tele boss and the shark built on it: how they pick a spot and vanish, how the boss
 * fires, and how the shark dives and bounces. Boss and Shark spawn a test subclass and quieten it,
 * so that attacks begin only when a test shortens the cool-down or calls DecideAttack. Random
 * choices are fixed by Script, which gives the exact draws, or by Seed, which makes a random run
 * repeatable. The script must be set before the call that draws from it. The recording boss stamps
 * each step of a teleport, and tests compare the stamps with the expected delays.
 */
using Game.Enemy.Kinds.Teleporters;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The teleporters: the tele boss's teleport timeline and spots, its guns, fans and batches, its line-of-sight
/// wait; the shark's dive, trail of linked bullets and bounces.</summary>
public class TeleporterKindTests : KindTestBase
{
    /// <summary>A tele boss that notes when each step of its teleport runs and every bullet it is asked to fire.</summary>
    public sealed class RecordingTeleBoss : E_ClassTeleBoss
    {
        /// <summary>
        /// Times of the teleport's steps; -1 means the step has not run since the last Tele, so
        /// tests wait for a value of 0 or more.
        /// </summary>
        public float TeleAt = -1f, ChosenAt = -1f, OutAt = -1f, MoveAt = -1f, GateAt = -1f, BackAt = -1f;
        public readonly List<(Vector2 from, Vector3 to, float at)> Shots = new();

        public bool BodyCollidersOn => m_PhysicsCollider is { enabled: true } && m_Collider is { enabled: true };

        /// <summary>
        /// Starts a teleport with clean stamps. They are cleared before DoTele, so that a step
        /// running inside that call keeps its time.
        /// </summary>
        public void Tele()
        {
            TeleAt = Time.time;
            ChosenAt = OutAt = MoveAt = GateAt = BackAt = -1f;
            DoTele();
        }

        public override void SubFunctionarity()
        {
            // Runs once the spot is chosen, so its time ends the search. Only the first call after
            // Tele counts.
            if (ChosenAt < 0f) ChosenAt = Time.time;
        }

        public override void OutSpace()
        {
            if (OutAt < 0f) OutAt = Time.time;
            base.OutSpace();
        }

        public override void MakeTele()
        {
            MoveAt = Time.time;
            base.MakeTele();
        }

        public override void ShowGate()
        {
            // A gate can also be asked for before the move; only the first one after it is the
            // gate at the new spot, hence the test on MoveAt.
            if (MoveAt >= 0f && GateAt < 0f) GateAt = Time.time;
            base.ShowGate();
        }

        public override void AfterDraw()
        {
            if (BackAt < 0f) BackAt = Time.time;
            base.AfterDraw();
        }

        public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
        {
            // Noted before the base call, so the entry holds the muzzle and aim exactly as they
            // were asked for.
            Shots.Add((posStart, targetPos, Time.time));
            base.SpawnBullet(posStart, targetPos);
        }
    }

    /// <summary>
    /// Adds nothing to the shark; it is a type of its own so that the template can be registered
    /// under its own class name.
    /// </summary>
    public sealed class TestShark : E_ClassSharkBomb
    {
    }

    private RecordingTeleBoss Boss(float x = 0f, float y = 5f)
    {
        UseClass<RecordingTeleBoss>(EnemyNameCode.tele_boss);
        var z = Assert.IsType<RecordingTeleBoss>(AppearKind(EnemyNameCode.tele_boss, new Vector3(x, y, 0f)));
        Quiet(z);
        return z;
    }

    private E_ClassSharkBomb Shark(float x = 0f, float y = 5f)
    {
        // The shark's roster entry is copied with only the class changed, so the test shark keeps
        // the rest of the entry. Its builder goes into KindClasses under the same name, and the
        // template is registered at the path of the usual shark, which makes a spawn by the
        // ordinary name code produce the test class.
        var kind = Game.Enemy.Kinds.Roster.Find(EnemyNameCode.act_9_boss_shark)!.Value;
        string name = typeof(TestShark).FullName!;
        EnemyTemplates.KindClasses[name] = static root => TeleporterKinds.Shark(root.AddComponent<TestShark>());
        var k = kind with { Class = name };
        Resources.RegisterTemplate(EnemyTemplates.PathOf(EnemyNameCode.act_9_boss_shark), () => EnemyTemplates.Build(k));
        var z = Assert.IsType<TestShark>(AppearKind(EnemyNameCode.act_9_boss_shark, new Vector3(x, y, 0f)));
        Quiet(z);
        return z;
    }

    /// <summary>Only the test attacks; the spawn's settling (the start point taken 0.75 s after the first activation) is over.</summary>
    private static void Quiet(E_ClassMoveTele z)
    {
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f;
        // Long enough to pass the moment at which the start point is taken; a test that sets
        // m_StartPosition earlier would have it overwritten.
        Steps(45);
        // Drift picked up while settling is removed, and below z is put back to 0 with x and y
        // kept, so tests start from rest in the plane of play.
        if (z.m_RigidBody is not null) z.m_RigidBody.velocity = Vector2.Zero;
        z.transform.position = new Vector3(z.transform.position.X, z.transform.position.Y, 0f);
    }

    /// <summary>A candidate draw pair (each in [0, 1]) for the spot search: x then y of the box round the start.</summary>
    private static float[] Candidates(int rejected, (float x, float y) reject, (float x, float y) accept)
    {
        // Each candidate uses two draws, and one accepted pair ends the list: 3 rejections give 8
        // numbers, the last two being the accepted x and y.
        var draws = new float[2 * rejected + 2];
        for (int i = 0; i < rejected; i++)
        {
            draws[2 * i] = reject.x;
            draws[2 * i + 1] = reject.y;
        }
        draws[^2] = accept.x;
        draws[^1] = accept.y;
        return draws;
    }

    // ---- the teleport ---------------------------------------------------------------------------------------

    public static TheoryData<int> Rejections => new() { 0, 3, 20 };

    [Theory]
    [MemberData(nameof(Rejections))]
    public void The_teleport_vanishes_at_half_a_second_and_moves_shows_its_gate_and_returns_at_s_plus_15_19_and_21(int rejected)
    {
        Rooms.Floor(-30f, 30f);
        AddHero(0f);
        var z = Boss();
        z.m_StartPosition = new Vector2(0f, 5f);
        // rejected candidates at y = -3 (their square overlaps the floor); the accepted one is the start itself
        Script(Candidates(rejected, (0.5f, 0f), (0.5f, 0.5f)));
        z.Tele();
        Assert.True(StepUntil(() => z.BackAt >= 0f, 400), "it comes back");
        float s = z.ChosenAt - z.TeleAt;
        // The search tries one candidate a step, so 3 rejections and the accepted one take four
        // steps.
        Assert.InRange(s, (rejected + 1) * Step - 0.001f, (rejected + 1) * Step + 0.001f);
        // a delayed call runs on the first frame its delay has passed: never early, at most one frame late
        OnTime(E_ClassMoveTele.OUT_SPACE_DELAY, z.OutAt - z.TeleAt);
        OnTime(1.5f, z.MoveAt - z.ChosenAt);
        // The gate and the return are both timed from the move: 1.5 + 0.4 gives 1.9 s and 1.5 +
        // 0.6 gives 2.1 s after the choice.
        OnTime(0.4f, z.GateAt - z.MoveAt);
        OnTime(0.6f, z.BackAt - z.MoveAt);
        Assert.Equal(0f, z.transform.position.X, 3);
        Assert.Equal(5f, z.transform.position.Y, 3);
        Assert.False(z.CAN_FOCUS, "not hittable before \"appear\" completes");
        Assert.True(StepUntil(() => z.CAN_FOCUS && !z.m_OnTeleSequence, 100), "back once \"appear\" completes");
        Assert.True(z.BodyCollidersOn);
    }

    /// <summary>
    /// Allows a delayed call up to one step late but not early; the extra 0.001 only absorbs
    /// rounding.
    /// </summary>
    private static void OnTime(float expected, float actual) => Assert.InRange(actual, expected - 0.001f, expected + Step + 0.001f);

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Spots_lie_in_a_square_free_of_ground_round_the_spawn_and_early_on_within_reach_of_the_target(int seed)
    {
        Rooms.Floor(-40f, 40f);
        // Two walls inside the search box, so that some of the seeded candidates have to be turned
        // down for ground as well as for distance.
        Rooms.Wall(-3f, -1f, 4f, 12f);
        Rooms.Wall(6f, 8f, 9f, 10f);
        AddHero(13f);
        var z = Boss(0f, 4f);
        var hit = z.m_HitBox!.position;
        // The start point lies 2 above the hit box, not at the spawn point, and the search box is
        // centred on it.
        Assert.Equal(new Vector2(hit.X, hit.Y + 2f), z.m_StartPosition);
        var start = z.m_StartPosition;
        Seed(seed);
        for (int i = 0; i < 4; i++)
        {
            z.Tele();
            Assert.True(StepUntil(() => z.ChosenAt >= 0f, 400), "a spot is found");
            var p = z.newPos;
            var target = z.m_TargetAttack!.transform.position;
            // CheckPosition answers true when ground overlaps the square, so a usable spot gives
            // false.
            Assert.False(z.CheckPosition(p), "no ground in the square");
            Assert.InRange(p.X, start.X - z.maxDistanceX, start.X + z.maxDistanceX);
            Assert.InRange(p.Y, start.Y - z.maxDistanceY, start.Y + z.maxDistanceY);
            // Nearness to the target is demanded only while the search is younger than
            // TeleCalculateTimeTotal. A later spot has to lie only in the box round the start, so
            // the target's range is not checked for it.
            if (z.ChosenAt - z.TeleAt < z.TeleCalculateTimeTotal)
            {
                Assert.InRange(p.X, target.X - z.maxDistanceX, target.X + z.maxDistanceX);
                Assert.InRange(p.Y, target.Y - z.maxDistanceY, target.Y + z.maxDistanceY);
            }
            // The next teleport has to wait for the end of this one, or the stamps and the
            // sequence flag would mix two runs.
            Assert.True(StepUntil(() => !z.m_OnTeleSequence, 300), "it comes back");
        }
    }

    public static TheoryData<bool> StartFree => new() { true, false };

    [Theory]
    [MemberData(nameof(StartFree))]
    public void A_search_that_meets_only_ground_gives_up_for_the_start_or_the_spot_it_left(bool startFree)
    {
        Rooms.Floor(-30f, 30f);
        AddHero(0f);
        var z = Boss(6f, 5f);
        z.m_StartPosition = new Vector2(0f, 5f);
        // The wall covers the start at (0, 5), so the start cannot serve as the fallback and the
        // boss has to return to where it was.
        if (!startFree) Rooms.Wall(-0.5f, 0.5f, 4f, 6f);
        var left = z.transform.position;
        // every candidate the stream gives lies at y = -3, on the floor
        int n = E_ClassMoveTele.MAX_FREE_ATTEMPTS + (int)(z.TeleCalculateTimeTotal / Step) + 20;
        Script(Candidates(n, (0.5f, 0f), (0.5f, 0f)));
        z.Tele();
        Assert.True(StepUntil(() => z.ChosenAt >= 0f, n + 50), "the search gives up");
        // Shows that the search gave up once, and did not happen to find a free spot.
        Assert.Equal(1, z.m_FallBacks);
        Assert.True(StepUntil(() => !z.m_OnTeleSequence, 300), "it comes back");
        var expected = startFree ? new Vector3(0f, 5f, 0f) : left;
        Assert.Equal(expected.X, z.transform.position.X, 3);
        Assert.Equal(expected.Y, z.transform.position.Y, 3);
        Assert.True(z.m_SkeletonHolder!.gameObject.activeSelf && z.CAN_FOCUS);
    }

    // ---- guns, fans and batches -----------------------------------------------------------------------------

    public static TheoryData<float, int, string, string> Draws => new()
    {
        // the draw, the gun index, the animation, the record's gun
        { 0.2f, 0, E_ClassTeleBoss.ANIM_ATTACK_1, "e_tele_boss_1" },
        { 0.8f, 1, E_ClassTeleBoss.ANIM_ATTACK_2, "e_tele_boss_2" },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_draw_picks_the_gun_its_animation_its_record_and_its_bullet(float draw, int gun, string anim, string record)
    {
        AddHero(0f);
        var z = Boss();
        Script(draw);
        z.DecideAttack();
        // DecideAttack leaves an Attack call pending; it is cancelled because only the choice is
        // under test.
        z.CancelInvoke(nameof(E_ClassTeleBoss.Attack));
        Assert.Equal(anim, z.m_AnimAttackName);
        Assert.Equal(record, z.customeConfig!.m_NameCode);
        Assert.Same(gun == 0 ? z.m_PrefabBullet : z.m_Weapon2Prefab, z.m_CurBulPre);
        // The settings used for the attack are an object apart from the gun model, though they
        // carry its record name.
        Assert.NotSame(gun == 0 ? z.CurrentGun : z.SecondGun, z.customeConfig);
        Assert.Equal(1, z.m_GunDraws[gun]);
    }

    [Fact]
    public void Of_many_attacks_each_gun_is_drawn_about_half_of_the_time()
    {
        AddHero(0f);
        var z = Boss();
        // The fixed seed makes the result repeatable. With even odds, 400 draws average 200 with a
        // spread of about 10, so 160 to 240 is a wide band of four spreads either way.
        Seed(7);
        for (int i = 0; i < 400; i++)
        {
            z.DecideAttack();
            z.CancelInvoke(nameof(E_ClassTeleBoss.Attack));
        }
        Assert.Equal(400, z.m_GunDraws[0] + z.m_GunDraws[1]);
        Assert.InRange(z.m_GunDraws[0], 160, 240);
    }

    public static TheoryData<int, float> Fans => new() { { 1, 0f }, { 3, 15f }, { 5, 18f } };

    [Theory]
    [MemberData(nameof(Fans))]
    public void The_fans_first_bullet_flies_on_along_the_line_from_the_hero_through_the_muzzle(int bullets, float step)
    {
        AddHero(3f);
        var z = Boss(-2f, 5f);
        var gun = z.CurrentGun!;
        // The gun is set up before DecideAttack, since the attack then works from settings
        // separate from the gun model.
        gun.m_BulletsPerShot = bullets;
        gun.m_BulletDeltaAngle = step;
        gun.m_BatchCount = 1;
        gun.m_Phase1 = 0.1f;
        // Below one half the draw picks the first gun, whose numbers were set above.
        Script(0.2f);
        z.DecideAttack();
        Assert.True(StepUntil(() => z.Shots.Count == bullets, 100), "the fan is fired");
        var box = Hero.m_HitBox!.transform.position;
        for (int i = 0; i < bullets; i++)
        {
            var (from, to, _) = z.Shots[i];
            // The line runs from the hero to the muzzle, so the bullets fly away from the hero and
            // not at it.
            var line = from - new Vector2(box.X, box.Y);
            var d = new Vector2(to.X, to.Y) - from;
            // Each further bullet turns counter-clockwise by one step: with 15 degrees the third
            // lies 30 from the line. Comparing cosine and sine, not the angles, avoids the jump at
            // 180 degrees.
            float expected = MathF.Atan2(line.Y, line.X) + i * step * MathF.PI / 180f;
            Assert.Equal(MathF.Cos(expected), d.X / d.Length(), 3);
            Assert.Equal(MathF.Sin(expected), d.Y / d.Length(), 3);
        }
    }

    public static TheoryData<int, int> Batches => new() { { 0, 1 }, { 1, 1 }, { 3, 3 } };

    [Theory]
    [MemberData(nameof(Batches))]
    public void Batch_counts_of_0_or_1_fire_one_and_3_fire_three_half_a_second_apart_each_aimed_anew(int count, int fired)
    {
        AddHero(3f);
        var z = Boss(-2f, 5f);
        var gun = z.CurrentGun!;
        gun.m_BulletsPerShot = 2;
        gun.m_BulletDeltaAngle = 10f;
        gun.m_BatchCount = count;
        gun.m_BatchDelay = 0.5f;
        gun.m_Phase1 = 0.1f;
        gun.m_Phase3 = 0.2f;
        Script(0.2f);
        z.DecideAttack();
        // Stops right after the first batch of two, so that the hero moves before the next batch
        // takes its aim.
        Assert.True(StepUntil(() => z.Shots.Count == 2, 100));
        // the hero moves after the first batch: the next one aims at it where it is
        Hero.transform.position = new Vector3(-8f, 0f, 0f);
        Assert.True(StepUntil(() => z.m_OnTeleSequence, 200), "the attack ends in a teleport");
        Assert.Equal(fired, z.m_BatchesFired);
        Assert.Equal(2 * fired, z.Shots.Count);
        // A batch has two bullets, so batch b begins at Shots[2 * b]. With a single batch the loop
        // does not run.
        for (int b = 1; b < fired; b++)
        {
            Assert.Equal(0.5f, z.Shots[2 * b].at - z.Shots[2 * b - 2].at, 0.021f);
            var box = Hero.m_HitBox!.transform.position;
            var (from, to, _) = z.Shots[2 * b];
            var line = Vector2.Normalize(from - new Vector2(box.X, box.Y));
            var d = Vector2.Normalize(new Vector2(to.X, to.Y) - from);
            // The hero has stood at its new place since the first batch, so a later batch that
            // reused the old aim would fail here.
            Assert.Equal(line.X, d.X, 3);
            Assert.Equal(line.Y, d.Y, 3);
        }
    }

    [Fact]
    public void A_line_blocked_beyond_the_cool_down_plus_2_s_teleports_and_the_attack_goes_on_waiting()
    {
        Rooms.Floor(-30f, 30f);
        AddHero(6f);
        var z = Boss(-6f, 5f);
        // The wait for a clear line takes place only with this switched on, so the test does not
        // rely on the kind's own setting.
        z.m_ActivateLineOfside = true;
        // a wall between them, too tall for any spot to see round it
        Rooms.Wall(-1f, 1f, 0f, 40f);
        z.m_ZombieData.m_CoolDownATK = 1f;
        z.attackTimeCount = 0f;
        Assert.True(StepUntil(() => z.m_OnAttack, 100));
        Assert.True(StepUntil(() => z.m_OnLineOfSide, 20));
        int steps = 0;
        // The condition is asked as the simulation steps, so counting the calls measures how long
        // the line stayed blocked.
        Assert.True(StepUntil(() => { steps++; return z.m_OnTeleSequence; }, 400), "it teleports");
        // The limit is the cool-down of 1 s plus 2 s. The band around 3 s leaves room for the
        // steps between the start of the wait and the start of the count.
        Assert.InRange(steps * Step, 2.8f, 3.3f);
        Assert.True(z.m_BlinkOn);
        Assert.Empty(z.Shots);
        Assert.True(StepUntil(() => !z.m_OnTeleSequence, 400), "it comes back");
        // The teleport interrupts the wait but does not end the attack, while the blink lasts only
        // as long as the teleport does.
        Assert.True(z.m_OnAttack, "still waiting for its line");
        Assert.False(z.m_BlinkOn);
    }

    // ---- the shark ------------------------------------------------------------------------------------------

    /// <summary>A closed box: floor at 0, ceiling at 14, walls at ±12.</summary>
    private static void Box()
    {
        // Floor, walls and ceiling overlap at the corners, so no gap is left there for a fast dive
        // to slip through.
        Rooms.Floor(-14f, 14f);
        Rooms.Wall(-14f, -12f, -2f, 16f);
        Rooms.Wall(12f, 14f, -2f, 16f);
        Rooms.Wall(-14f, 14f, 14f, 16f);
    }

    [Fact]
    public void A_dive_drops_a_trail_whose_first_bullet_is_unlinked_and_each_later_one_linked_from_the_one_before()
    {
        Box();
        AddHero(4f);
        var z = Shark(-4f, 6f);
        z.m_ZombieData.m_CoolDownATK = 0.1f;
        z.attackTimeCount = 0f;
        var trail = new List<E_BulletController>();
        // The condition also does the checking: it looks at the newest bullet as the steps go by
        // and adds it to the trail when it differs from the last one. A link is therefore tested
        // just after it was made, while both bullets are still at hand.
        Assert.True(StepUntil(() =>
        {
            if (z.m_LastLinkBullet is { } b && (trail.Count == 0 || !ReferenceEquals(trail[^1], b)))
            {
                if (trail.Count == 0) Assert.Equal(0, z.m_DiveLinks);
                else Assert.Same(b, trail[^1].m_LinkedElectricBullet);
                trail.Add(b);
                Assert.Equal(trail.Count - 1, z.m_DiveLinks);
            }
            return z.m_OnTeleSequence;
        }, 600), "the dive ends in a teleport");
        Assert.InRange(trail.Count, 20, 22);
        // Nothing follows the last bullet, so it links to none, and nothing may point back at the
        // first, which would close the trail into a ring.
        Assert.Null(trail[^1].m_LinkedElectricBullet);
        foreach (var b in trail) Assert.DoesNotContain(trail, o => ReferenceEquals(o.m_LinkedElectricBullet, trail[0]));
    }

    [Fact]
    public void The_dive_heads_for_the_wall_beyond_the_hero_at_15_and_bounces_toward_10_out_along_the_reflection()
    {
        Box();
        AddHero(4f);
        var z = Shark(-4f, 6f);
        z.m_ZombieData.m_CoolDownATK = 0.1f;
        z.attackTimeCount = 0f;
        Assert.True(StepUntil(() => z.m_Diving, 200), "it dives");
        // Gives the dive's velocity time to reach the body before it is measured.
        Steps(2);
        Assert.Equal(15f, z.m_RigidBody!.velocity.Length(), 2);
        var first = z._ListBouncingPosition[0];
        // The shark starts at (-4, 6) and the hero stands to its right and below, so the ray can
        // end only on the floor or on the right wall.
        Assert.True(first.Y < 0.01f || first.X > 11.9f, "the first point lies on the room's ground");
        var heading = z._MoveDirection;
        Assert.True(StepUntil(() => z.m_Bounces > 0, 200), "it meets a wall");
        Assert.NotEqual(heading, z._MoveDirection);
        Assert.Equal(15f, z.m_RigidBody.velocity.Length(), 2);
        // The heading has to keep unit length after a bounce; the speed of 15 is applied apart
        // from it, and a longer heading would change the pace.
        Assert.Equal(1f, z._MoveDirection.Length(), 3);
    }

    [Fact]
    public void An_aiming_ray_that_meets_no_ground_aims_at_its_end_not_at_the_origin()
    {
        AddHero(0f);
        // No room is laid here, and both are placed at height 30, so the ray toward the hero runs
        // level and has nothing to meet.
        var z = Shark(-60f, 30f);
        // the hero high over the room, level with the shark: the ray passes it and meets nothing
        Hero.transform.position = new Vector3(-40f, 30f, 0f);
        z.AbsoluteAiming();
        var from = z._WallCheck!.position;
        var box = Hero.m_HitBox!.transform.position;
        var dir = Vector2.Normalize(new Vector2(box.X - from.X, box.Y - from.Y));
        var p = z._ListBouncingPosition[0];
        // With no hit the aim is the end of the ray: its start plus the unit direction times
        // AIM_RAY_LENGTH.
        Assert.Equal(from.X + dir.X * E_ClassSharkBomb.AIM_RAY_LENGTH, p.X, 2);
        Assert.Equal(from.Y + dir.Y * E_ClassSharkBomb.AIM_RAY_LENGTH, p.Y, 2);
        Assert.NotEqual(Vector3.Zero, z._CurrentPoint);
    }

    public static TheoryData<bool> Phases => new() { false, true };

    [Theory]
    [MemberData(nameof(Phases))]
    public void Walls_do_not_bounce_a_shark_that_waits_or_teleports(bool teleporting)
    {
        Box();
        AddHero(4f);
        var z = Shark(-4f, 6f);
        if (teleporting) z.DoTele();
        z._MoveDirection = new Vector3(1f, 0f, 0f);
        // Both forms of SetNextPoint are called directly, as a wall contact would do it. Outside a
        // dive they must leave velocity, heading and bounce count alone.
        z.SetNextPoint();
        z.SetNextPoint(new Vector2(-4f, 6f), new Vector2(-1f, 0f));
        Assert.Equal(Vector2.Zero, z.m_RigidBody!.velocity);
        Assert.Equal(new Vector3(1f, 0f, 0f), z._MoveDirection);
        Assert.Equal(0, z.m_Bounces);
        // pushed against a wall by hand, the sensor's touch does not set it moving either
        z.transform.position = new Vector3(11.5f, 6f, 0f);
        Steps(3);
        Assert.Equal(0, z.m_Bounces);
        Assert.True(z.m_RigidBody.velocity.Length() < 0.01f);
    }

    public static TheoryData<float, float, float> Headings => new()
    {
        // the point's offset, the holder's y scale sign, the turn
        { 1f, 1f, 45f },
        { -1f, -1f, 135f },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void The_picture_turns_to_its_heading_upright_whichever_way_it_faced(float dx, float ySign, float degrees)
    {
        AddHero(4f);
        var z = Shark(-4f, 6f);
        var holder = z.m_SkeletonHolder!;
        holder.localScale = new Vector3(-1f, 1f, 1f); // faced left before the dive
        var p = z.transform.position;
        // The point lies 3 up and 3 to one side, which makes the heading 45 degrees to the right
        // or 135 to the left.
        z.LookToPoint(new Vector3(p.X + dx * 3f, p.Y + 3f, 0f));
        // The mirroring in x from the earlier facing has to go, because the rotation now gives the
        // direction. For a heading to the left y is mirrored instead, or the turned picture would
        // be upside down.
        Assert.Equal(1f, holder.localScale.X);
        Assert.Equal(ySign, holder.localScale.Y);
        // Turning the x axis by the holder's rotation shows where the picture points, without
        // reading an angle back from it.
        var ahead = Vector3.Transform(Vector3.UnitX, holder.rotation);
        Assert.Equal(MathF.Cos(degrees * MathF.PI / 180f), ahead.X, 3);
        Assert.Equal(MathF.Sin(degrees * MathF.PI / 180f), ahead.Y, 3);
    }

    [Fact]
    public void Hits_never_push_the_shark()
    {
        AddHero(4f);
        var z = Shark(-4f, 6f);
        z.DoKnockBack(1f, Vector2.UnitX);
        Steps(2);
        Assert.False(z.IS_KNOCKING_BACK);
        Assert.Equal(Vector2.Zero, z.m_RigidBody!.velocity);
        // The routine ends on its first advance, so even when it is started directly it has no
        // step in which to push.
        Assert.False(z.IKnockback().MoveNext());
    }

    [Fact]
    public void A_pooled_teleporter_comes_back_waiting_whatever_its_last_attack_or_teleport_left()
    {
        Box();
        AddHero(4f);
        var shark = Shark(-4f, 6f);
        var boss = Boss(4f, 6f);
        // The shark is also a tele boss, so one loop covers the state they share; what only the
        // shark has is checked after it.
        foreach (var z in new E_ClassTeleBoss[] { shark, boss })
        {
            // Leftovers of a wait and a teleport cut short are set by hand, each unlike its
            // resting value, so that a field ResetData skipped would show up.
            z.m_TeleCountDown = 3f;
            z.m_BlinkOn = true;
            z.attackTimeCount = 2f;
            z.m_OnLineOfSide = true;
            z.m_OnTeleSequence = true;
            z.m_OnAttack = true;
            z.ResetData();
            Assert.Equal(0f, z.m_TeleCountDown);
            Assert.False(z.m_BlinkOn || z.m_OnLineOfSide || z.m_OnTeleSequence || z.m_OnAttack);
            Assert.Equal(0f, z.attackTimeCount);
        }
        // A dive cut short is left over in the same way; if m_Diving survived, the shark would
        // return to play as though still under way.
        shark._DiveTime = 3f;
        shark.m_Diving = true;
        shark.ResetData();
        Assert.Equal(0f, shark._DiveTime);
        Assert.False(shark.m_Diving);
    }

    [Fact]
    public void The_shark_drops_electric_bullets_that_carry_a_bolt()
    {
        AddHero(4f);
        var z = Shark(-4f, 6f);
        // Checked on the prefab, since the bullets of the trail are made from it and the link
        // between two of them needs the bolt.
        Assert.NotNull(z.m_PrefabBullet!.m_LinkedElectricCollision);
    }
}
