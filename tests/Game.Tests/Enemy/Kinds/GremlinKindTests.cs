/*
 * Tests two flying kinds on the fixed steps of the shared test base, one step being 0.02 s. The
 * constructor swaps in the classes under test, and then the flyer helper lays a floor, adds a hero
 * to aim at and sets the cool-down to 1000 s, so that attacks come from a test's own calls. A test
 * then scripts or seeds the random draws, calls a skill directly, and raises, completes or clears
 * its animation by hand. Results are read from the enemy's counters, its velocity and the frame
 * numbers at which a counter grew.
 */
using Game.Enemy.Kinds.Gremlins;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The gremlin and the sea gull: the start side of each draw, the gremlin's three skills a third each, where
/// its thrown gifts land, the pauses of its dropped gifts and of the gull's bombs (one record tested and waited on),
/// a skill without its event ending by itself, and the gull's turn at a wall.</summary>
public class GremlinKindTests : KindTestBase
{
    /// <summary>A gremlin that records the target of every bullet it is asked for.</summary>
    public sealed class RecordingGremlin : E_ClassGremlin
    {
        /// <summary>
        /// Holds the targets in the order in which the bullets were asked for; the landing test
        /// relies on index 0 being the left gift, 1 the middle one and 2 the right one.
        /// </summary>
        public readonly List<Vector2> Targets = new();

        /// <summary>
        /// Records first and then calls the base, so the real bullet still spawns and the skill
        /// runs its usual course. Z is dropped, since landing points are compared in the plane.
        /// </summary>
        public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
        {
            Targets.Add(new Vector2(targetPos.X, targetPos.Y));
            base.SpawnBullet(posStart, targetPos);
        }
    }

    /// <summary>
    /// Runs before each test case, so the classes are registered before AppearKind builds an enemy;
    /// the exact type checks in the helpers fail if this step is missing.
    /// </summary>
    public GremlinKindTests()
    {
        UseClass<RecordingGremlin>(EnemyNameCode.gremlin_boss, GremlinKinds.Gremlin<RecordingGremlin>);
        UseClass<E_ClassSeaGull>(EnemyNameCode.act_9_seagull, GremlinKinds.SeaGull<E_ClassSeaGull>);
    }

    /// <summary>A kind high over a long floor, the target hero at <paramref name="heroX"/>, its cool-down far off.</summary>
    private T Flyer<T>(EnemyNameCode code, float heroX = -6f, float y = 6f) where T : ZombieController
    {
        // The floor and the hero have to exist before the enemy appears, because its aim and its
        // ground checks refer to them.
        Rooms.Floor(-60f, 60f);
        AddTargetHero(heroX);
        var z = Assert.IsType<T>(AppearKind(code, new Vector3(4f, y, 0f)));
        // Both records get the 1000 s, so the value holds whichever of the two is read. No test
        // here runs that long, so a skill seen in a test was started by the test unless it lowers
        // the value itself.
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f;
        return z;
    }

    private static Vector2 Velocity(ZombieController z) => z.GetComponent<Rigidbody2D>()!.velocity;

    /// <summary>
    /// Rounds up, so at least the time asked for passes: 0.05 s is 2.5 steps and runs as 3.
    /// </summary>
    private static void StepSeconds(float seconds) => Steps((int)MathF.Ceiling(seconds / Step));

    private RecordingGremlin Gremlin(float heroX = -6f) => Flyer<RecordingGremlin>(EnemyNameCode.gremlin_boss, heroX);

    private E_ClassSeaGull Gull() => Flyer<E_ClassSeaGull>(EnemyNameCode.act_9_seagull);

    /// <summary>Scripted draws giving k = −2, −1, 0, 1 from the range −2 .. 1, and the side each flies.</summary>
    public static TheoryData<float, int, float> StartDraws() => new()
    {
        { 0.1f, -2, 1f }, { 0.3f, -1, 1f }, { 0.6f, 0, -1f }, { 0.9f, 1, -1f },
    };

    /// <summary>
    /// Each draw is scaled to one of four whole numbers and only the sign decides the side: 0.3
    /// gives −2 + (int)1.2 = −1 and flies right, 0.6 gives −2 + (int)2.4 = 0 and flies left.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartDraws))]
    public void The_start_draw_sends_zero_and_one_left_and_the_negatives_right(float draw, int k, float side)
    {
        // Checks the table itself, so a wrong row fails here and not as a wrong flight.
        Assert.Equal(k, -2 + (int)(draw * 4f));
        var g = Gremlin();
        // Scripted after the gremlin has appeared, so that draws made while appearing cannot use
        // up the value meant for RandomStartDir.
        Script(draw);
        g.RandomStartDir();
        Assert.Equal(new Vector2(side, 0f), g.m_CurFlyDirect);
        // The direction vector is set at once, but the direction type and the velocity follow only
        // when the enemy's own update has run, hence the steps before they are read.
        Steps(10);
        Assert.Equal(side < 0f ? E_ClassGremlin.FlyDirType.Left : E_ClassGremlin.FlyDirType.Right, g._FlyDirType);
        Assert.Equal(side * g.GetMoveSpeed(), Velocity(g).X, 3);
        Assert.Equal(0f, Velocity(g).Y, 3);

        var gull = Gull();
        Script(draw);
        gull.RandomStartDir();
        Assert.Equal(new Vector2(side, 0f), gull.m_CurFlyDirect);
        Steps(2);
        Assert.Equal(side * gull.GetMoveSpeed(), Velocity(gull).X, 3);
        Assert.Equal(0f, Velocity(gull).Y, 3);
        // The skeleton looks left at a positive x scale, so a gull flying right (side 1) must have
        // a negative one.
        Assert.True(MathF.Sign(gull.m_SkeletonHolder!.localScale.X) == -MathF.Sign(side), "the gull faces the way it flies");
    }

    /// <summary>
    /// One draw from inside each third, away from the borders at 0.333 and 0.667, so rounding
    /// cannot move it to a neighbour.
    /// </summary>
    public static TheoryData<float, E_ClassGremlin.Skill> SkillDraws() => new()
    {
        { 0.1f, E_ClassGremlin.Skill.ChasingBullet }, { 0.5f, E_ClassGremlin.Skill.DropGift }, { 0.9f, E_ClassGremlin.Skill.ThrowGift },
    };

    [Theory]
    [MemberData(nameof(SkillDraws))]
    public void Each_third_of_the_draw_starts_its_skill_after_a_twentieth_of_a_second(float draw, E_ClassGremlin.Skill skill)
    {
        // The call only schedules the skill: right after it the current skill is still None, and
        // 0.1 s is enough for the delay of 0.05 s to pass.
        var g = Gremlin();
        Script(draw);
        g.AIUpdateAttack();
        Assert.Equal(E_ClassGremlin.Skill.None, g.m_CurSkill);
        StepSeconds(0.1f);
        Assert.Equal(skill, g.m_CurSkill);
    }

    [Fact]
    public void Over_many_cool_downs_each_skill_comes_a_third_of_the_time()
    {
        // 300 rounds should give about 100 of each skill. The standard deviation is about 8, so
        // the band of 75 to 125 is some three deviations wide on each side, and the fixed seed
        // makes the counts the same on each run.
        var g = Gremlin();
        Seed(7);
        var counts = new int[4];
        for (int i = 0; i < 300; i++)
        {
            // Reset by hand, so a round in which no skill starts is counted in slot 0, which must
            // stay empty.
            g.m_CurSkill = E_ClassGremlin.Skill.None;
            g.AIUpdateAttack();
            // Three steps are 0.06 s, just past the delay of 0.05 s.
            Steps(3);
            counts[(int)g.m_CurSkill]++;
            // Stops the animation just started, so that it does not play on into the next round.
            g.BodySkeleton!.AnimationState.ClearTrack(E_ClassGremlin.TRACK_SKILL);
        }
        Assert.Equal(0, counts[0]);
        for (int s = 1; s <= 3; s++) Assert.InRange(counts[s], 75, 125);
    }

    [Fact]
    public void Thrown_gifts_land_on_the_ground_under_the_hero_x_less_three_x_and_x_plus_three()
    {
        // A ledge under x + 3 (top 1.5) and a gap under x − 3: the middle gift lands on the floor, the right one on
        // the ledge, the left one (no ground within 10 below) at the point beside the hero.
        Rooms.Floor(-60f, -12f);
        // With the hero at −6 the gifts aim at −9, −6 and −3: −9 lies in the gap from −12 to −8,
        // −6 over the plain floor, and −3 over the ledge from −4 to −2. The flyer helper is not
        // used here because its unbroken floor would fill the gap.
        Rooms.Floor(-8f, 60f);
        Rooms.Floor(-4f, -2f, 1.5f);
        AddTargetHero(-6f);
        var g = Assert.IsType<RecordingGremlin>(AppearKind(EnemyNameCode.gremlin_boss, new Vector3(4f, 7f, 0f)));
        g.m_ZombieData.m_CoolDownATK = g.m_ZombieDataCurrent.m_CoolDownATK = 1000f;
        var thrower = g.m_WeaponThrow!;
        // Three gifts in one batch without a delay, so the whole throw is released inside the
        // event and can be checked with no further steps.
        thrower.m_BulletsPerShot = 3;
        thrower.m_BatchCount = 1;
        thrower.m_BulletDeltaTime = 0f;
        float hx = Hero.transform.position.X, hy = Hero.transform.position.Y;
        // The skill is called directly, so the test sets the attack flag itself; otherwise the
        // last check, that the throw clears it, would pass without proving anything.
        g.IsAttacking = true;
        g.ThrowBomb();
        Assert.True(RaiseEvent(g, E_ClassGremlin.EVENT_THROW), "the throw releases its gifts");
        Assert.Equal(3, g.Targets.Count);
        Assert.Equal(hx - 3f, g.Targets[0].X, 3);
        Assert.Equal(hy, g.Targets[0].Y, 3);
        Assert.Equal(hx, g.Targets[1].X, 3);
        Assert.Equal(0f, g.Targets[1].Y, 2);
        Assert.Equal(hx + 3f, g.Targets[2].X, 3);
        Assert.Equal(1.5f, g.Targets[2].Y, 2);
        Assert.False(g.IsAttacking);
    }

    /// <summary>
    /// At 0.02 s a step, 0.2 s makes 10 steps between batches; a delay of zero puts the batches in
    /// one frame.
    /// </summary>
    public static TheoryData<float, int> DropDelays() => new()
    {
        // weapon 2: 3 batches at this delay; the main gun waits 1 s between batches, which the gifts do not read
        { 0.2f, 10 }, { 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(DropDelays))]
    public void Dropped_gifts_wait_weapon_two_batch_delay_and_none_without_one(float delay, int stepsApart)
    {
        var g = Gremlin();
        // A full second would be 50 steps, far outside the accepted 9 to 11, so reading the wrong
        // gun's delay fails the test.
        g.CurrentGun!.m_BatchDelay = 1f;
        g.SecondGun!.m_BatchCount = 3;
        g.SecondGun.m_BatchDelay = delay;
        g.IsAttacking = true;
        g.DropBomb();
        var frames = new List<int>();
        Assert.True(RaiseEvent(g, E_ClassGremlin.EVENT_DROP));
        // Read straight after the event, so it holds what dropped without waiting: one batch of
        // two with a delay, or all six gifts without one.
        int seen = g.m_DroppedGifts;
        frames.Add(Time.frameCount);
        Assert.True(seen >= 2, "the first batch drops at the event");
        Assert.True(StepUntil(() =>
        {
            if (g.m_DroppedGifts > seen)
            {
                seen = g.m_DroppedGifts;
                frames.Add(Time.frameCount);
            }
            return !g.IsAttacking;
        }, 200), "the drops end");
        Assert.Equal(6, g.m_DroppedGifts);
        // Only later growth adds a frame to the list, so a single entry means nothing dropped
        // after the event's own frame.
        if (stepsApart == 0) Assert.Single(frames);
        else
        {
            Assert.Equal(3, frames.Count);
            Assert.InRange(frames[1] - frames[0], stepsApart - 1, stepsApart + 1);
            Assert.InRange(frames[2] - frames[1], stepsApart - 1, stepsApart + 1);
        }
    }

    /// <summary>
    /// Each skill is started by its name through Invoke, as a zero delay needs one step to run it.
    /// </summary>
    [Theory]
    [InlineData(nameof(E_ClassGremlin.ElectroBall))]
    [InlineData(nameof(E_ClassGremlin.DropBomb))]
    [InlineData(nameof(E_ClassGremlin.ThrowBomb))]
    public void A_skill_whose_event_never_comes_ends_one_second_after_its_animation(string skill)
    {
        var g = Gremlin();
        g.IsAttacking = true;
        g.Invoke(skill, 0f);
        Steps(1);
        Assert.NotEqual(E_ClassGremlin.Skill.None, g.m_CurSkill);
        // The event is lost: the skill's track is cleared before it comes.
        g.BodySkeleton!.AnimationState.ClearTrack(E_ClassGremlin.TRACK_SKILL);
        // Clearing the track must not end the attack by itself, or the wait below would not show
        // that the watchdog did.
        Assert.True(g.IsAttacking);
        Assert.True(StepUntil(() => !g.IsAttacking, 200), "the watchdog ends the skill");
        Assert.Equal(1, g.m_Watchdogs);
        // The cool-down runs again: the next skill comes.
        int skills = g.m_Skills;
        // Lowered only now, so that no second skill could start while the watchdog was being
        // tested. 0.3 s is 15 steps, well within the 100 allowed.
        g.m_ZombieData.m_CoolDownATK = 0.3f;
        Assert.True(StepUntil(() => g.m_Skills > skills, 100), "the gremlin attacks again");
    }

    [Fact]
    public void A_skill_whose_volley_runs_is_ended_by_the_volley_not_the_watchdog()
    {
        // One batch of two shots finishes within the event, so the attack is over before time
        // moves on; the 3 s that follow would let a watchdog still pending fire and be counted.
        var g = Gremlin();
        g.CurrentGun!.m_BatchCount = 1;
        g.CurrentGun.m_BulletsPerShot = 2;
        g.IsAttacking = true;
        g.ElectroBall();
        Assert.True(Complete(g, E_ClassGremlin.ANIM_CHASE_START));
        Assert.True(RaiseEvent(g, E_ClassGremlin.EVENT_CHASE));
        Assert.Equal(2, g.m_ChasingShots);
        Assert.False(g.IsAttacking);
        StepSeconds(3f);
        Assert.Equal(0, g.m_Watchdogs);
    }

    [Theory]
    [MemberData(nameof(DropDelays))]
    public void The_gull_drops_weapon_two_bombs_at_weapon_two_delay(float delay, int stepsApart)
    {
        var gull = Gull();
        gull.CurrentGun!.m_BatchDelay = 1f;
        gull.SecondGun!.m_BatchCount = 3;
        gull.SecondGun.m_BatchDelay = delay;
        var frames = new List<int>();
        int seen = 0;
        gull.IsAttacking = true;
        gull.DropBomb();
        Assert.True(StepUntil(() =>
        {
            // Adds one entry per bomb and not per frame, so three bombs in one frame give the same
            // number three times. That keeps the list at three entries in both cases.
            while (gull.m_Bombs > seen)
            {
                seen++;
                frames.Add(Time.frameCount);
            }
            return !gull.IsAttacking;
        }, 200), "the series ends");
        Assert.Equal(3, gull.m_Bombs);
        if (stepsApart == 0) Assert.All(frames, f => Assert.Equal(frames[0], f));
        else
        {
            Assert.InRange(frames[1] - frames[0], stepsApart - 1, stepsApart + 1);
            Assert.InRange(frames[2] - frames[1], stepsApart - 1, stepsApart + 1);
        }
    }

    [Fact]
    public void The_gull_turns_at_a_wall_to_unit_speed_at_once_and_full_speed_the_next_step()
    {
        // The gull starts at x = 4 and the wall's near face is at 7, so flying right it soon meets
        // the wall.
        var gull = Gull();
        Rooms.Wall(7f, 8f, 0f, 20f);
        gull.m_CurFlyDirect = new Vector2(1f, 0f);
        float speed = gull.GetMoveSpeed();
        Assert.True(StepUntil(() => gull.m_Turns > 0, 300), "the gull reaches the wall");
        Assert.Equal(-1f, gull.m_CurFlyDirect.X, 3);
        // In the frame of the turn the velocity is the new direction itself, of length 1; the
        // flight multiplies it by the move speed only on the next step.
        Assert.Equal(-1f, Velocity(gull).X, 3);
        Assert.Equal(0f, Velocity(gull).Y, 3);
        Steps(1);
        Assert.Equal(-speed, Velocity(gull).X, 3);
        Assert.Equal(0f, Velocity(gull).Y, 3);
        // Still one turn a step later: the gull must not take the wall it is leaving for a new one
        // and flip back.
        Assert.Equal(1, gull.m_Turns);
    }
}
