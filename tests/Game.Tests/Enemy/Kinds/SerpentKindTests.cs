/*
 * Runs snake and worm enemies step by step in a simulated world and checks how a head and its
 * linked segments behave as one creature. Tests lay a floor and add a target hero before spawning,
 * then get a head from Snake or Worm and walk its m_Body links with Chain. A snake's chain is
 * already there when Snake returns, while a worm needs one more physics step after Worm before it
 * has segments. Both helpers push the attack cool-down out to 1000, so a test that wants a dive or
 * lunge shortens it or calls the attack itself. Two recording subclasses note calls on the way to
 * the base class, which exposes order and timing that the final state would not show.
 */
using Game.Combat;
using Game.Art.Rigs.Enemies;
using Game.Enemy.Kinds.Serpents;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The serpents: the snake's chain (its build, its follow pass, hits, freezes and death passed along it) and
/// its dive; the worm's chain built on its first step, its lunge and its bursts.</summary>
public class SerpentKindTests : KindTestBase
{
    /// <summary>
    /// Length of one physics step in seconds, used to turn step counts into time and speeds into
    /// distances.
    /// </summary>
    private const float DT = 0.02f;

    /// <summary>A snake head spawned and appeared with a chain of <paramref name="parts"/>, its cool-down out of reach.</summary>
    private E_ClassSnake Snake(float x, float y, int parts = 15, GameObject? body = null, GameObject? tail = null)
    {
        // Spawned without appearing, because the part count and the templates must be in place
        // before DoAppear; the chain is linked by the time the appearance ends.
        var z = Spawn(EnemyNameCode.snake_1_0_0, new Vector3(x, y, 0f), appeared: false);
        var s = Assert.IsType<E_ClassSnake>(z);
        s.m_BodyPartCount = parts;
        if (body is not null) s.m_BodyPref = body;
        if (tail is not null) s.m_TailPref = tail;
        s.DoAppear(0f);
        Assert.True(StepUntil(() => s.IsAppearFinished && s.IS_ALIVE, 200), "the snake appears");
        // Contact damage is switched off and the cool-down raised only after the appearance, so
        // the snake a test receives neither hurts by touch nor dives unasked.
        s.m_ZombieDamBox?.DisableDamBox();
        s.m_ZombieData.m_CoolDownATK = 1000f;
        return s;
    }

    private static List<E_ClassSnake> Chain(E_ClassSnake head)
    {
        // Follows m_Body from the head's first link until null, so the head itself is left out and
        // the order is front to tail. A link leading back into the chain would keep this loop
        // running forever.
        var list = new List<E_ClassSnake>();
        for (var s = head.m_Body; s is not null; s = s.m_Body) list.Add(s);
        return list;
    }

    private static List<E_ClassWorm> Chain(E_ClassWorm head)
    {
        var list = new List<E_ClassWorm>();
        for (var s = head.m_Body; s is not null; s = s.m_Body) list.Add(s);
        return list;
    }

    private E_ClassWorm Worm(float x, float y)
    {
        // Accepts subclasses too, since the burst test swaps in RecordingWorm for this enemy code.
        var w = Assert.IsAssignableFrom<E_ClassWorm>(AppearKind(EnemyNameCode.worm_1_0_0, new Vector3(x, y, 0f)));
        w.m_ZombieData.m_CoolDownATK = 1000f;
        return w;
    }

    // ---- the snake's chain ----------------------------------------------------------------------------

    [Fact]
    public void The_default_snake_is_a_head_fourteen_body_segments_and_a_tail_each_smaller_than_the_one_in_front()
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var head = Snake(-8f, 5f);
        var chain = Chain(head);
        Assert.Equal(15, chain.Count);
        Assert.All(chain.Take(14), s => Assert.Equal(E_ClassSnake.BodyTag.Body, s.m_BodyTag));
        Assert.Equal(E_ClassSnake.BodyTag.Tail, chain[^1].m_BodyTag);
        // The first segment is 0.7 of the head and each later one 0.98 of the one in front, so the
        // third is 0.7 × 0.98 × 0.98, about 0.672 of the head.
        Assert.Equal(head.transform.localScale.X * 0.7f, chain[0].transform.localScale.X, 4);
        for (int i = 1; i < chain.Count; i++)
        {
            Assert.Equal(chain[i - 1].transform.localScale.X * 0.98f, chain[i].transform.localScale.X, 4);
            Assert.Same(chain[i - 1], chain[i].m_PreviousPart);
        }
        Assert.Same(head, chain[0].m_PreviousPart);
        Assert.All(chain, s => Assert.Same(head, s.m_Head));
        Assert.Equal(chain.Count, chain.Distinct().Count());
        Assert.True(head.m_Activated);
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(3, 3, true)]
    public void A_snake_moves_only_once_its_tail_is_linked(int parts, int segments, bool moves)
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        // Part counts of 0 and 1 both give a single body segment and no tail, which leaves the
        // head inactive. From 2 upwards the last part is the tail and the head is activated.
        var head = Snake(-8f, 5f, parts);
        Assert.Equal(segments, Chain(head).Count);
        Assert.Equal(moves, head.m_Activated);
        Assert.Equal(moves, Chain(head)[^1].m_BodyTag == E_ClassSnake.BodyTag.Tail);
        var at = head.transform.position;
        Steps(20);
        // Twenty steps are 0.4 s; a moving head covers more than 0.5 in that time, an inactive one
        // stays within it.
        Assert.Equal(moves, Vector3.Distance(at, head.transform.position) > 0.5f);
    }

    /// <summary>The follow step of the first segment toward a point <paramref name="distance"/> right of it: its run
    /// speed × 0.02 × the step factor × its speed buff, which its move speed already holds (so the buff counts twice).</summary>
    [Theory]
    [InlineData(false, 0.35f, 1f, 1.5f)]
    [InlineData(false, 0.3f, 1f, 0f)]
    [InlineData(true, 0.5f, 1f, 0.3f)]
    [InlineData(true, 0.44f, 1f, 0f)]
    [InlineData(true, 0.5f, 3.5f, 0.3f * 12.25f)]
    public void A_segment_steps_toward_its_point_only_beyond_the_threshold_of_the_pass(bool dive, float distance, float buff, float factor)
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var head = Snake(-8f, 5f, 2);
        var first = Chain(head)[0];
        // The buff is set on the head but must act on the segment: with 3.5 the expected step is
        // 0.3 × 3.5 × 3.5 = 3.675 times the run speed × 0.02.
        head.SetBuffSpeed(buff);
        // The segment is put at x = 0 and level with its target, so the whole step shows up in x
        // and y must stay at 8. The rows bracket the threshold: between 0.3 and 0.35 out of a
        // dive, between 0.44 and 0.5 in one.
        first.transform.position = new Vector3(0f, 8f, 0f);
        head.UpdateBody2(first, new Vector2(distance, 8f), dive);
        float speed = first.m_ZombieData.m_RunSpeed;
        Assert.Equal(factor * speed * 0.02f, first.transform.position.X, 4);
        Assert.Equal(8f, first.transform.position.Y, 4);
        // The point handed down: 0.4 of the gap behind out of a dive, where it stood in one.
        Assert.Equal(dive ? 0f : -0.4f * distance, first.m_OldPos.X, 4);
    }

    [Fact]
    public void A_dive_flies_three_and_a_half_times_as_fast_along_a_line_fixed_at_its_start_for_at_most_two_and_a_half_seconds()
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var head = Snake(-3f, 12f);
        // A short cool-down lets the snake start the dive by itself, so its own attack timer is
        // exercised too.
        head.m_ZombieData.m_CoolDownATK = 0.2f;
        Assert.True(StepUntil(() => head.m_OnDive, 100), "it dives");
        var line = head.m_DiveDir;
        float speed = head.m_ZombieData.m_RunSpeed;
        // The hero runs off; the line stays.
        Hero.transform.position = new Vector3(15f, Hero.transform.position.Y, 0f);
        int steps = 0;
        // The cap of 200 steps is 4 s, longer than the permitted dive, so a dive that never ends
        // leaves the loop and fails the range check below.
        while (head.m_OnDive && steps < 200)
        {
            Steps(1);
            steps++;
            // The step that ends the dive also takes the speed buff away, so the dive's checks
            // must not run after it.
            if (!head.m_OnDive) break;
            Assert.Equal(line, head.m_DiveDir);
            Assert.Equal(speed * 3.5f, head.m_RigidBody!.velocity.Length(), 3);
            Assert.All(Chain(head), s => Assert.Equal(3.5f, s.GetMoveSpeed() / s.m_ZombieData.m_RunSpeed, 3));
        }
        // The limit is 2.5 s plus two steps of slack, 2.54 s. There is no real lower bound, as a
        // dive may also be cut short by what it hits.
        Assert.InRange(steps * DT, 0f, 2.5f + 2 * DT);
        Assert.All(Chain(head), s => Assert.Equal(1f, s.GetMoveSpeed() / s.m_ZombieData.m_RunSpeed, 3));
    }

    [Fact]
    public void A_dive_at_the_hero_straight_above_ends_against_the_ceiling()
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var head = Snake(0f, 3f);
        Rooms.Wall(-6f, 6f, 5.2f, 7f);
        head.transform.position = new Vector3(Hero.m_HitBox!.transform.position.X, 3f, 0f);
        head.DoDive();
        // DoDive fixes its own line at the start, so the straight upward direction has to be
        // written after the call.
        head.m_DiveDir = new Vector3(0f, 1f, 0f);
        // One hundred steps are 2 s, less than the 2.5 s a dive may last, so it must be the
        // ceiling at 5.2 that ends it and not the time limit.
        Assert.True(StepUntil(() => !head.m_OnDive, 100), "the dive ends");
        Assert.True(head.m_DiveTimeCount == 0f);
        Assert.True(head.transform.position.Y < 5.2f);
    }

    // ---- hits, freezing, death -------------------------------------------------------------------------

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(14)]
    public void A_hit_on_a_segment_is_the_heads(int index)
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var head = Snake(-8f, 5f);
        // Index 0 is the first segment behind the head, 7 one in the middle and 14 the tail.
        var segment = Chain(head)[index];
        float hp = HP(head), own = HP(segment);
        Assert.True(Hit(segment, Bullet(25f)));
        // The damage is taken from the head's health while the segment's own stays exactly as it
        // was.
        Assert.Equal(hp - 25f, HP(head), 2);
        Assert.Equal(own, HP(segment));
    }

    [Fact]
    public void A_segment_whose_head_is_gone_takes_no_hit_and_goes_back_to_its_pool()
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var head = Snake(-8f, 5f);
        var segment = Chain(head)[3];
        // Cutting the back link stands for a lost head. The hit is refused at once, and the next
        // step makes the segment inactive without destroying it, as a pooled object must be.
        segment.m_Head = null;
        Assert.False(Hit(segment, Bullet(25f)));
        Steps(1);
        Assert.False(segment.IsDestroyed);
        Assert.False(segment.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(EnemyNameCode.snake_1_0_0)]
    [InlineData(EnemyNameCode.worm_1_0_0)]
    public void Segments_whose_head_went_back_to_its_pool_without_them_follow_it_there(EnemyNameCode code)
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        List<ZombieController> chain;
        ZombieController head;
        if (code == EnemyNameCode.snake_1_0_0)
        {
            var s = Snake(-8f, 5f);
            chain = Chain(s).Cast<ZombieController>().ToList();
            head = s;
        }
        else
        {
            var w = Worm(-8f, 5f);
            // The worm's segments are built during this step; without it the chain would be empty.
            Steps(1);
            chain = Chain(w).Cast<ZombieController>().ToList();
            head = w;
        }
        Assert.Equal(15, chain.Count);
        // Despawning the head directly skips its death, which would have sent the segments off
        // itself. They have to notice the loss in their own next step.
        ObjectPool.Despawn(head.gameObject);
        Steps(1);
        Assert.All(chain, z =>
        {
            Assert.False(z.IsDestroyed);
            Assert.False(z.gameObject.activeSelf);
        });
    }

    [Fact]
    public void Freezing_the_snakes_head_freezes_every_segment()
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var head = Snake(-8f, 5f);
        head.StartFreezing();
        Assert.True(head.IsFrozen);
        Assert.All(Chain(head), s => Assert.True(s.IsFrozen));
        Assert.True(StepUntil(() => !head.IsFrozen, 100), "the freeze ends");
        // The wait above ends as soon as the head thaws, so the segments get one more step before
        // they are checked.
        Steps(1);
        Assert.All(Chain(head), s => Assert.False(s.IsFrozen));
    }

    /// <summary>A snake segment that notes the order in which segments leave.</summary>
    public sealed class RecordingSegment : E_ClassSnake
    {
        /// <summary>
        /// Static because the segments are created from templates and share no object the test
        /// could pass in. It keeps its entries between runs, so a test must clear it before use.
        /// </summary>
        public static readonly List<E_ClassSnake> Gone = new();

        public override void DoDisappear()
        {
            // Noted before the base call, so the list holds the order in which the calls arrive.
            Gone.Add(this);
            base.DoDisappear();
        }
    }

    [Fact]
    public void The_heads_death_returns_every_segment_to_its_pool_in_the_same_frame_tail_first()
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        const string cls = "Tests.RecordingSnakeSegment";
        // Registers a factory under a class name, so that the templates built below carry
        // RecordingSegment. It must be registered before those templates are built.
        EnemyTemplates.KindClasses[cls] = static root =>
        {
            var s = root.AddComponent<RecordingSegment>();
            s.m_DynamicJoint = root.AddChild("DynamicJoint", new Vector3(-0.6f, 0.45f, 0f)).transform;
            return s;
        };
        var body = TemplateScope.Build(() => SerpentKinds.SnakeSegment(E_ClassSnake.BodyTag.Body, SerpentRigs.SnakeBodyPath, 0.9f, cls));
        var tail = TemplateScope.Build(() => SerpentKinds.SnakeSegment(E_ClassSnake.BodyTag.Tail, SerpentRigs.SnakeTailPath, 0.8f, cls));
        body.SetActive(false);
        tail.SetActive(false);
        var head = Snake(-8f, 5f, 15, body, tail);
        // The list has to be taken before the kill, because death clears the head's link and the
        // segments could no longer be reached from it.
        var chain = Chain(head);
        Assert.Equal(15, chain.Count);
        RecordingSegment.Gone.Clear();
        Assert.True(Hit(head, Bullet(1e6f)));
        // No step is run between the hit and these checks, which is what proves the whole chain
        // leaves in the same frame.
        Assert.False(head.IS_ALIVE);
        Assert.All(chain, s => Assert.False(s.gameObject.activeSelf));
        Assert.Equal(Enumerable.Reverse(chain).Cast<E_ClassSnake>(), RecordingSegment.Gone);
        // The head also drops its link and its built flag, so nothing of the old chain stays
        // attached to it.
        Assert.Null(head.m_Body);
        Assert.False(head.m_InitiateBody);
    }

    // ---- the worm ---------------------------------------------------------------------------------------

    [Fact]
    public void The_worms_first_step_builds_its_fifteen_segments_and_its_second_sets_it_moving()
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Spawn(EnemyNameCode.worm_1_0_0, new Vector3(-8f, 5f, 0f), appeared: false);
        var w = Assert.IsType<E_ClassWorm>(z);
        w.DoAppear(0f);
        // Stops right after the step that builds the chain, when the head must still be at rest;
        // the next single step gives it its full move speed.
        Assert.True(StepUntil(() => w.m_InitiateBody, 200), "the chain is built");
        Assert.Equal(15, Chain(w).Count);
        Assert.Equal(E_ClassWorm.BodyTag.Tail, Chain(w)[^1].m_BodyTag);
        Assert.Equal(Vector2.Zero, w.m_RigidBody!.velocity);
        Steps(1);
        Assert.Equal(w.GetMoveSpeed(), w.m_RigidBody.velocity.Length(), 3);
        // The first segment sits where the head stood at the start of the step.
        var first = Chain(w)[0].transform.position;
        // The head has made one step since, so the gap can be at most move speed × 0.02, with 1%
        // for rounding.
        Assert.InRange(Vector3.Distance(w.transform.position, first), 0f, w.GetMoveSpeed() * DT * 1.01f);
    }

    [Theory]
    [InlineData(false, 0.46f, 1f, 1f)]
    [InlineData(false, 0.44f, 1f, 0f)]
    [InlineData(true, 1.15f, 3.5f, 0.3f * 12.25f)]
    [InlineData(true, 1.1f, 3.5f, 0f)]
    public void A_worm_segment_steps_toward_its_point_only_beyond_the_threshold_of_the_pass(bool lunge, float distance, float buff, float factor)
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var w = Worm(-8f, 5f);
        Steps(1);
        var first = Chain(w)[0];
        // Out of a lunge a segment moves at its plain run speed, with the threshold between 0.44
        // and 0.46. In a lunge the threshold lies between 1.1 and 1.15 and the step is 0.3 × 3.5 ×
        // 3.5 = 3.675 times as long.
        w.SetBuffSpeed(buff);
        first.transform.position = new Vector3(0f, 8f, 0f);
        w.UpdateBody2(first, new Vector2(distance, 8f), lunge);
        Assert.Equal(factor * first.m_ZombieData.m_RunSpeed * 0.02f, first.transform.position.X, 4);
    }

    [Theory]
    [InlineData(EnemyRank.Mob, true)]
    [InlineData(EnemyRank.Boss, false)]
    public void Freezing_a_worm_freezes_its_head_alone_unless_it_is_a_boss(EnemyRank rank, bool frozen)
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var w = Worm(-8f, 5f);
        Steps(1);
        w.m_ZombieData.m_EnemyRank = rank;
        w.StartFreezing();
        Assert.Equal(frozen, w.IsFrozen);
        Assert.All(Chain(w), s => Assert.False(s.IsFrozen));
        // A segment refuses a freeze even when it is asked directly, whatever the head's rank.
        Chain(w)[0].StartFreezing();
        Assert.False(Chain(w)[0].IsFrozen);
    }

    [Fact]
    public void A_lunge_due_at_the_same_step_as_a_burst_skips_the_burst_and_restarts_its_timer()
    {
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var w = Worm(-8f, 5f);
        Steps(1);
        w.m_ZombieData.m_CoolDownATK = 2f;
        // Both timers are set half a step short of their limits, so the next step of 0.02 carries
        // both over: the attack timer goes from 1.99 to 2.01. The half step keeps rounding from
        // deciding the result.
        w.m_ShootTimeCount = w.m_ShootTotalTime - DT / 2f;
        int bursts = w.m_Bursts, lunges = w.m_Lunges;
        SetAttackTimer(w, 2f - DT / 2f);
        Steps(1);
        Assert.Equal(lunges + 1, w.m_Lunges);
        Assert.True(w.m_OnDive);
        Assert.Equal(bursts, w.m_Bursts);
        Assert.False(w.m_IsShooting);
        Assert.Equal(0f, w.m_ShootTimeCount);
    }

    /// <summary>A worm that notes its bullets and its attack animations with the step they came on.</summary>
    public sealed class RecordingWorm : E_ClassWorm
    {
        public readonly List<long> Bullets = new();
        public int Attacks;

        public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
        {
            // Stores the number of the physics step. Rounding matters, as a quotient such as
            // 61.9999 would be cut down to 61 by a plain cast.
            Bullets.Add((long)MathF.Round(Time.fixedTime / Time.fixedDeltaTime));
            base.SpawnBullet(posStart, targetPos);
        }

        public override void ActivateAnimationAttack()
        {
            Attacks++;
            base.ActivateAnimationAttack();
        }
    }

    [Fact]
    public void A_burst_of_two_batches_of_three_fires_six_bullets_one_physics_step_at_least_apart()
    {
        UseClass<RecordingWorm>(EnemyNameCode.worm_1_0_0);
        Floor(-30f, 30f);
        AddTargetHero(0f);
        var w = Assert.IsType<RecordingWorm>(Worm(-8f, 5f));
        Steps(1);
        var gun = w.CurrentGun!;
        gun.m_BatchCount = 2;
        gun.m_BulletsPerShot = 3;
        // With both delays at zero, any spacing left between the bullets comes from the firing
        // routine itself and not from the gun's settings.
        gun.m_BulletDeltaTime = 0f;
        gun.m_BatchDelay = 0f;
        // Keeps the worm's own burst timer from adding bullets to the one burst asked for here.
        w.m_ShootTotalTime = 1000f;
        w.Attacks = 0;
        w.DoShoot();
        Assert.True(StepUntil(() => !w.m_IsShooting, 100), "the burst ends");
        // Five more steps give a surplus bullet the chance to appear before the count is taken.
        Steps(5);
        Assert.Equal(6, w.Bullets.Count);
        for (int i = 1; i < 6; i++) Assert.True(w.Bullets[i] > w.Bullets[i - 1], "one bullet a physics step");
        Assert.True(w.Bullets[5] - w.Bullets[0] >= 5);
        // The attack animation plays once for each batch of three, not once for each bullet.
        Assert.Equal(2, w.Attacks);
    }

    /// <summary>
    /// Sets the private attack timer by reflection. The field is found by its name as text, so
    /// renaming it still compiles and then fails here with a null reference.
    /// </summary>
    private static void SetAttackTimer(ZombieController z, float t) =>
        typeof(ZombieController).GetField("deltaTimeAttack", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(z, t);
}
