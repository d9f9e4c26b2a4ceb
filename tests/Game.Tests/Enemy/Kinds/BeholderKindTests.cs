/*
 * Runs a real beholder through its two attacks, the ring and the aimed burst, and checks the
 * bullets it asks for. The constructor swaps a recording subclass into the kind's template, and
 * the Eye helper builds a scene where the eye does not attack by itself unless given a short
 * cool-down. Most tests then set up one gun, start a burst by hand, step until it ends and read
 * directions, frames and times from the recorded shots. Two tests let the eye's own timer start
 * attacks, to check the alternation and a pooled eye's second life.
 */
using Game.Enemy.Kinds.Beholders;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The floating eye: the ring's directions, the aimed burst, the cross-over charge times, the alternation
/// with the attack timer restarting at each burst's end, and a pooled eye's next life.</summary>
public class BeholderKindTests : KindTestBase
{
    /// <summary>An eye that records every bullet it is asked for and every fire sound.</summary>
    public sealed class RecordingBeholder : E_ClassBeholder
    {
        /// <summary>
        /// One entry per bullet in firing order, noted before the base call, so time and frame are
        /// those of the request. The base still runs, so real bullets are fired too.
        /// </summary>
        public readonly List<(float time, int frame, bool ring, Vector2 from, Vector2 to)> Shots = new();
        public int Sounds;

        public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
        {
            Shots.Add((Time.time, Time.frameCount, false, posStart, new Vector2(targetPos.X, targetPos.Y)));
            base.SpawnBullet(posStart, targetPos);
        }

        public override void SpawnBulletAttack2(Vector2 posStart, Vector3 targetPos)
        {
            Shots.Add((Time.time, Time.frameCount, true, posStart, new Vector2(targetPos.X, targetPos.Y)));
            base.SpawnBulletAttack2(posStart, targetPos);
        }

        public override void PlayFireSound(EnemyGunType gunType)
        {
            Sounds++;
            base.PlayFireSound(gunType);
        }
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so the swap is in place before any eye is
    /// made; a template already used for an eye would be too late.
    /// </summary>
    public BeholderKindTests() => UseClass<RecordingBeholder>(EnemyNameCode.beholder, BeholderKinds.Beholder<RecordingBeholder>);

    /// <summary>An eye over the floor beside the target hero, its attack timer held far off unless asked.</summary>
    private RecordingBeholder Eye(float coolDown = 1000f)
    {
        // The order matters: the hero needs ground to stand on, and it must exist before the eye
        // spawns to become its target.
        Floor(-40f, 40f);
        AddTargetHero(-6f);
        // IsType demands the exact class, so this also proves that the template swap took effect.
        var z = Assert.IsType<RecordingBeholder>(AppearKind(EnemyNameCode.beholder, new Vector3(4f, 4f, 0f)));
        // 1000 s is far longer than any test steps, so neither an attack of its own nor a change
        // of direction disturbs a burst started by hand.
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = coolDown;
        z.changeDirTime = 1000f;
        return z;
    }

    /// <summary>
    /// Ring settings go on the main gun and aimed settings on the second weapon, except the charge
    /// time, which each burst takes from the other gun.
    /// </summary>
    private static EnemyGunModel Ring(ZombieController z) => z.CurrentGun!;

    private static EnemyGunModel Aimed(ZombieController z) => z.SecondGun!;

    /// <summary>
    /// Each row is a bullet count and its unit directions flattened as x, y pairs: bullet i reads
    /// entries 2i and 2i + 1, so with n = 4 bullet 1 expects (0, 1), straight up.
    /// </summary>
    public static TheoryData<int, float[]> RingCases() => new()
    {
        // n = 8: left, up-left, up, up-right, right, down-right, down, down-left
        { 8, [-1f, 0f, -0.7071f, 0.7071f, 0f, 1f, 0.7071f, 0.7071f, 1f, 0f, 0.7071f, -0.7071f, 0f, -1f, -0.7071f, -0.7071f] },
        { 4, [-1f, 0f, 0f, 1f, 1f, 0f, 0f, -1f] },
    };

    [Theory]
    [MemberData(nameof(RingCases))]
    public void A_ring_without_jitter_starts_at_the_left_and_goes_round_clockwise(int n, float[] expected)
    {
        var z = Eye();
        Ring(z).m_BulletsPerShot = n;
        Ring(z).m_BulletAngleAccurency = 0f;
        Ring(z).m_BatchCount = 1;
        // An eye starts on the aimed burst, so without this the closing check on attackIndex would
        // pass even if the ring never handed over.
        z.attackIndex = E_ClassBeholder.ATTACK_RING;
        z.RoundShootActivate();
        Assert.True(StepUntil(() => !z.onAttack && z.Shots.Count >= n, 50), "the ring is fired");
        Assert.Equal(n, z.Shots.Count);
        for (int i = 0; i < n; i++)
        {
            var (_, _, ring, from, to) = z.Shots[i];
            Assert.True(ring);
            var d = to - from;
            Assert.Equal(expected[2 * i], d.X, 3);
            Assert.Equal(expected[2 * i + 1], d.Y, 3);
        }
        Assert.Equal(E_ClassBeholder.ATTACK_AIMED, z.attackIndex);
    }

    [Fact]
    public void A_ring_jitters_each_bullet_by_at_most_half_the_guns_accuracy()
    {
        var z = Eye();
        Ring(z).m_BulletsPerShot = 8;
        Ring(z).m_BulletAngleAccurency = 20f;
        // A fixed seed repeats the same draws on every run, so the check that some bullet strays
        // cannot fail by chance.
        Seed(7);
        z.attackIndex = E_ClassBeholder.ATTACK_RING;
        z.RoundShootActivate();
        Assert.True(StepUntil(() => z.Shots.Count >= 8, 50), "the ring is fired");
        bool jittered = false;
        for (int i = 0; i < 8; i++)
        {
            var d = z.Shots[i].to - z.Shots[i].from;
            float angle = V2.SignedAngle(E_ClassBeholder.RingDirection(i, 8, 0f), d);
            // An accuracy of 20 spreads over both sides of the even direction, so 10 degrees is
            // the limit; the small extra absorbs float rounding.
            Assert.InRange(MathF.Abs(angle), 0f, 10f + 1e-3f);
            if (MathF.Abs(angle) > 0.01f) jittered = true;
        }
        Assert.True(jittered, "some bullet leaves off its even place");
    }

    [Theory]
    [InlineData(0f, 1, 1)] // no interval: every shot in one frame, one sound
    [InlineData(0.2f, 3, 2)] // an interval: one frame per shot, a sound before each wait
    public void An_aimed_burst_of_3_fires_the_second_weapon_at_the_target_then_turns_to_the_ring(float interval, int frames, int sounds)
    {
        var z = Eye();
        Aimed(z).m_BulletsPerShot = 3;
        Aimed(z).m_BulletDeltaTime = interval;
        z.AimShootActivate();
        Assert.True(StepUntil(() => z.Shots.Count >= 3 && !z.onAttack, 100), "the burst is fired");
        Assert.Equal(3, z.Shots.Count);
        Assert.All(z.Shots, s => Assert.False(s.ring));
        Assert.Equal(frames, z.Shots.Select(s => s.frame).Distinct().Count());
        // Three shots have two waits between them, each ending up to one 0.02 s step late: an
        // interval of 0.2 gives 0.4 to 0.44 s.
        if (interval > 0f) Assert.InRange(z.Shots[2].time - z.Shots[0].time, 2 * interval - 1e-3f, 2 * (interval + Step) + 1e-3f); // a wait ends on a frame
        Assert.Equal(sounds, z.Sounds);
        Assert.All(z.Shots, s => Assert.True(s.to.X < s.from.X, "at the hero on the left"));
        Assert.Equal(E_ClassBeholder.ATTACK_RING, z.attackIndex);
        Assert.False(z.m_IsShooting);
    }

    [Theory]
    [InlineData(E_ClassBeholder.ATTACK_AIMED, 0.3f, 0.9f, 0.3f)] // the aimed burst charges for the main gun's first phase
    [InlineData(E_ClassBeholder.ATTACK_RING, 0.3f, 0.9f, 0.9f)] // the ring for the second weapon's
    public void Each_burst_charges_for_the_other_guns_first_phase(int attack, float mainPhase1, float secondPhase1, float charge)
    {
        var z = Eye();
        Ring(z).m_Phase1 = mainPhase1;
        Aimed(z).m_Phase1 = secondPhase1;
        z.attackIndex = attack;
        float start = Time.time;
        z.AIUpdateAttack();
        Assert.True(z.onAttack);
        Assert.True(StepUntil(() => z.Shots.Count > 0, 200), "the burst comes");
        Assert.Equal(charge, z.Shots[0].time - start, 1);
        // Tighter than the rounded check above: a charge of 0.3 must end between 0.3 and 0.32 s,
        // so the other gun's 0.9 cannot pass.
        Assert.InRange(z.Shots[0].time - start, charge - 1e-3f, charge + Step + 1e-3f);
        Assert.Equal(attack == E_ClassBeholder.ATTACK_RING, z.Shots[0].ring);
    }

    [Fact]
    public void The_eye_alternates_aimed_burst_and_ring_and_times_each_attack_from_the_end_of_the_last_burst()
    {
        var z = Eye(coolDown: 2f);
        z.attackTimeCount = 0f;
        Aimed(z).m_BulletDeltaTime = 0.3f; // a burst that takes time: the timer must stand still through it
        Aimed(z).m_BulletsPerShot = 3;
        var starts = new List<float>();
        var ends = new List<float>();
        bool was = z.onAttack;
        // Watches onAttack after each step and notes the time of every change; 800 steps are 16 s,
        // a cap in case the bursts never come.
        for (int i = 0; i < 800 && ends.Count < 3; i++)
        {
            Steps(1);
            if (z.onAttack && !was) starts.Add(Time.time);
            if (!z.onAttack && was) ends.Add(Time.time);
            was = z.onAttack;
        }
        Assert.True(ends.Count >= 3, "three bursts");
        // first an aimed burst, then a ring, then an aimed burst
        var kinds = new List<bool>();
        // Folds runs of equal shots into one entry per burst, so three aimed shots, a ring and
        // three more aimed shots become false, true, false.
        foreach (var s in z.Shots)
            if (kinds.Count == 0 || kinds[^1] != s.ring) kinds.Add(s.ring);
        Assert.Equal([false, true, false], kinds.Take(3));
        // Had the timer run on during an aimed burst, its two 0.3 s waits would make the next gap
        // at least 0.6 s shorter and break the lower bound of 2 s.
        for (int i = 1; i < 3; i++) Assert.InRange(starts[i] - ends[i - 1], 2f - 1e-3f, 2f + 2 * Step + 1e-3f);
    }

    [Fact]
    public void A_ring_gun_with_a_batch_count_of_2_fires_two_rings_its_batch_delay_apart_with_a_sound_between()
    {
        var z = Eye();
        Ring(z).m_BulletsPerShot = 8;
        Ring(z).m_BatchCount = 2;
        Ring(z).m_BatchDelay = 0.4f;
        z.attackIndex = E_ClassBeholder.ATTACK_RING;
        z.RoundShootActivate();
        Assert.True(StepUntil(() => !z.onAttack && z.Shots.Count > 0, 100), "the burst ends");
        Assert.Equal(16, z.Shots.Count);
        // Shots 0 to 7 are the first ring, so this pair spans the pause between the last bullet of
        // one ring and the first of the next.
        Assert.InRange(z.Shots[8].time - z.Shots[7].time, 0.4f - 1e-3f, 0.4f + Step + 1e-3f);
        Assert.Equal(1, z.Sounds); // with a batch delay: only the sound between the rings
        Assert.Equal(E_ClassBeholder.ATTACK_AIMED, z.attackIndex);
    }

    [Fact]
    public void An_eye_back_from_its_pool_starts_on_the_aimed_burst_with_its_counts_at_zero()
    {
        var z = Eye();
        Ring(z).m_BatchCount = 3;
        Ring(z).m_BatchDelay = 1f;
        z.attackIndex = E_ClassBeholder.ATTACK_RING;
        z.RoundShootActivate();
        // Five steps are 0.1 s, well inside the 1 s batch delay, so the eye is despawned with two
        // of its three rings still to come.
        Steps(5); // mid-burst: one ring out, waiting for the next
        Assert.Equal(1, z.m_RoundShotCount);
        ObjectPool.Despawn(z.gameObject);
        var again = Assert.IsType<RecordingBeholder>(AppearKind(EnemyNameCode.beholder, new Vector3(4f, 4f, 0f)));
        Assert.Same(z, again);
        Assert.Equal(E_ClassBeholder.ATTACK_AIMED, again.attackIndex);
        Assert.Equal(0, again.m_RoundShotCount);
        Assert.Equal(0f, again.m_Aimshotcount);
        Assert.False(again.onAttack);
        // The list belongs to the recorder and outlives the despawn; the first life's ring would
        // otherwise be read as the new life's first shot.
        again.Shots.Clear();
        again.m_ZombieData.m_CoolDownATK = 0.5f;
        Assert.True(StepUntil(() => again.Shots.Count > 0, 300), "it attacks again");
        Assert.False(again.Shots[0].ring);
    }
}
