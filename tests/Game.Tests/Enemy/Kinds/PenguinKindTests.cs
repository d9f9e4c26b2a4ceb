/*
 * Drives penguins through single attacks, step by step, and checks the slide, the gravity, the
 * attack cycle, the clones and the chef's choice of attack. The Penguin helper builds the floor
 * and the hero first, then the enemy, and returns it standing with its own attacks held off, so
 * that a test decides when DoAttack runs. The chef tests put a recording subclass in place of the
 * kind's class before the enemy appears and script the random draws, which makes the order of
 * attacks repeatable.
 */
using Game.Enemy.Kinds.Penguins;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The penguins: the slide's speed, its braking once past the hero and its least time; gravity off in the
/// slide with the body's mass kept; every attack finishing; the chef's bullet attacks and volleys; a pooled chef's
/// count starting again.</summary>
public class PenguinKindTests : KindTestBase
{
    private E_ClassPenguin Penguin(EnemyNameCode code, float x, float heroX = 0f)
    {
        Floor(-40f, 40f);
        AddTargetHero(heroX);
        var z = Assert.IsAssignableFrom<E_ClassPenguin>(AppearKind(code, new Vector3(x, 0.05f, 0f)));
        // Such a long cool-down keeps the penguin from attacking on its own during a test; both
        // the kind's data and the current data get it.
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f;
        Assert.True(StepUntil(() => z.GroundSensor!.IsOnPlatform(), 200), "the penguin stands");
        return z;
    }

    public static TheoryData<float, float> SlideCases() => new()
    {
        // move speed, start x (the hero at 0): the slide runs at 6 × the move speed
        { 1f, 3f },
        { 1.5f, -4f },
    };

    [Theory]
    [MemberData(nameof(SlideCases))]
    public void A_slide_runs_at_full_speed_until_past_the_hero_then_brakes_15_a_second_and_ends_no_earlier_than_2_s(float speed, float x)
    {
        var z = Penguin(EnemyNameCode.penguin_1_0_0, x);
        z.m_ZombieData.m_MoveSpeed = z.m_ZombieDataCurrent.m_MoveSpeed = speed;
        z.m_ZombieData.m_RunSpeed = z.m_ZombieDataCurrent.m_RunSpeed = speed;
        // The expected speed comes from the penguin's own rate: at 6, a move speed of 1.5 gives 9
        // units a second.
        float s = speed * z.m_ChaseSpeedRate;
        z.DoAttack();
        Assert.True(z.m_Sliding);
        // Waits until the slide proper is under way: a direction is set, no braking time has been
        // counted and the delayed DoDive is no longer pending. Timing from DoAttack would count
        // the wind-up as well.
        Assert.True(StepUntil(() => z.m_Delta != Vector2.Zero && z.m_StopTimeCount == 0f && z.m_OutOfDis == false && z.IsInvoking(nameof(E_ClassPenguin.DoDive)) == false, 100));
        float diveStart = Time.time;
        float? passedAt = null, endedAt = null;
        int checkedBraking = 0;
        for (int i = 0; i < 400 && endedAt is null; i++)
        {
            Steps(1);
            float v = z.m_RigidBody!.velocity.Length();
            if (!z.m_Sliding)
            {
                endedAt = Time.time;
                break;
            }
            if (!z.m_OutOfDis) Assert.Equal(s, v, 2);
            else
            {
                passedAt ??= Time.time;
                // the braking time is counted once a frame, the velocity set once a step: one step of braking apart
                float braked = MathF.Max(s - 15f * z.m_StopTimeCount, 0f);
                // For example, at s = 6 and 0.2 s of braking, braked is 3, and the velocity may be
                // up to one step's braking above it.
                Assert.InRange(v, braked - 1e-3f, braked + 15f * Step + 1e-3f);
                // Counts the steps where the body still moves while braking; without this a slide
                // that stopped dead would satisfy the range with zeros.
                if (v > 0f && z.m_StopTimeCount > 0.1f) checkedBraking++;
            }
        }
        Assert.NotNull(passedAt);
        Assert.True(checkedBraking > 0, "the slide was seen braking");
        Assert.NotNull(endedAt);
        Assert.True(endedAt!.Value - diveStart >= z.m_ChaseTime, $"the slide ended {endedAt - diveStart:0.00} s after it set off");
        // The end of the slide is not the end of the attack: IsAttacking must still hold here and
        // drop a little later.
        Assert.True(z.IsAttacking, "the attack finishes after the gun's third phase");
        Assert.True(StepUntil(() => !z.IsAttacking, 100), "the attack finishes");
    }

    [Fact]
    public void Gravity_is_off_for_the_slide_only_and_the_bodys_mass_is_kept()
    {
        var z = Penguin(EnemyNameCode.penguin_1_0_0, 3f);
        var rb = z.m_RigidBody!;
        float mass = rb.mass;
        Assert.Equal(E_ClassPenguin.GRAVITY, rb.gravityScale);
        z.DoAttack();
        Steps(5);
        // Mass is checked beside gravity so that the slide can't pass by making the body
        // weightless through its mass.
        Assert.Equal(0f, rb.gravityScale);
        Assert.Equal(mass, rb.mass);
        Assert.True(StepUntil(() => !z.IsAttacking, 400), "the slide ends");
        Steps(2);
        Assert.Equal(E_ClassPenguin.GRAVITY, rb.gravityScale);
        Assert.Equal(mass, rb.mass);
    }

    public static TheoryData<EnemyNameCode, ZombieModel.EnemyMoveType, int> FinishCases() => new()
    {
        // kind, special move, clones per volley: each attack finishes and the next one comes
        { EnemyNameCode.penguin_2_0_0, ZombieModel.EnemyMoveType.Jump, 0 },
        { EnemyNameCode.penguin_3_0_0, ZombieModel.EnemyMoveType.Stable, 0 },
        { EnemyNameCode.penguin_3_0_0, ZombieModel.EnemyMoveType.Fly45, 0 },
        { EnemyNameCode.penguin_3_0_0, ZombieModel.EnemyMoveType.Stable, 2 },
    };

    [Theory]
    [MemberData(nameof(FinishCases))]
    public void Every_attack_finishes_and_the_penguin_attacks_again(EnemyNameCode code, ZombieModel.EnemyMoveType move, int clones)
    {
        var z = Penguin(code, 5f);
        z.m_ZombieData.m_SpecialMove = move;
        z.m_ZombieData.m_SpawnAttackCount = clones;
        // Shortens the helper's long cool-down, because this test never calls DoAttack: the
        // penguin has to start both attacks itself.
        z.m_ZombieData.m_CoolDownATK = 0.5f;
        Assert.True(StepUntil(() => z.m_Attacks >= 1, 100), "the first attack");
        // the longest end: a jump's animation and a second, or a volley's clones and the third phase
        Assert.True(StepUntil(() => z.m_Finishes >= 1, 200), "the first attack finishes");
        // Both counters must reach 2, so an attack that starts but hangs fails here.
        Assert.True(StepUntil(() => z.m_Attacks >= 2 && z.m_Finishes >= 2, 300), "a second attack comes and finishes");
        if (clones > 0) Assert.True(clones == z.m_LastClones, $"clones {z.m_LastClones} of {clones}");
    }

    [Fact]
    public void A_volleys_clones_appear_alive_and_shown_beside_the_penguin()
    {
        var z = Penguin(EnemyNameCode.penguin_3_0_0, 5f);
        z.m_ZombieData.m_SpawnAttackCount = 2;
        z.DoAttack();
        Assert.True(StepUntil(() => z.m_Volley.Count == 2, 100), "the volley");
        Assert.True(StepUntil(() => z.m_Volley.TrueForAll(c => c.IsAppearFinished), 200), "the clones appear");
        Steps(5);
        Assert.All(z.m_Volley, c =>
        {
            Assert.True(c.IS_ALIVE, "a clone is alive");
            Assert.True(c.m_SkeletonHolder!.gameObject.activeSelf, "a clone shows");
            // The penguin starts at x = 5, so a clone may stand up to two units to either side.
            Assert.InRange(c.transform.position.X, 3f, 7f);
        });
    }

    /// <summary>
    /// Tells the two attacks apart by their effect: if the base call raised m_ShotAttacks it was a
    /// bullet attack, otherwise it is noted as a volley.
    /// </summary>
    public sealed class RecordingChef : E_ClassPenguinChef
    {
        public readonly List<char> Attacks = new();

        public override void GiveBirthOrShot()
        {
            int shots = m_ShotAttacks;
            base.GiveBirthOrShot();
            Attacks.Add(m_ShotAttacks > shots ? 'S' : 'V');
        }
    }

    /// <summary>
    /// At 0.9 the first two attacks are forced to S, the third is drawn as V, two more S are forced
    /// after it, and the sixth is V again. At 0.1 the drawn attacks come out as S too.
    /// </summary>
    public static TheoryData<float, string> ChefCases() => new()
    {
        // every draw: S a bullet attack, V a volley
        { 0.9f, "SSVSSV" },
        { 0.1f, "SSSSSS" },
    };

    [Theory]
    [MemberData(nameof(ChefCases))]
    public void The_chefs_first_two_attacks_and_the_two_after_each_volley_are_bullet_attacks(float draw, string expected)
    {
        // The class has to be swapped before the penguin appears, since the enemy is built from
        // it.
        UseClass<RecordingChef>(EnemyNameCode.penguin_chef, PenguinKinds.Chef<RecordingChef>);
        var z = Assert.IsType<RecordingChef>(Penguin(EnemyNameCode.penguin_chef, 5f));
        // The same value is given for each draw, so it doesn't matter which of them decides the
        // attack.
        Script(Enumerable.Repeat(draw, 64).ToArray());
        for (int i = 0; i < expected.Length; i++)
        {
            z.DoAttack();
            Assert.True(StepUntil(() => !z.IsAttacking, 400), $"attack {i + 1} finishes");
            Steps(2);
        }
        Assert.Equal(expected, new string(z.Attacks.ToArray()));
    }

    [Fact]
    public void A_pooled_chef_starts_with_two_bullet_attacks_again()
    {
        UseClass<RecordingChef>(EnemyNameCode.penguin_chef, PenguinKinds.Chef<RecordingChef>);
        var z = Assert.IsType<RecordingChef>(Penguin(EnemyNameCode.penguin_chef, 5f));
        // Pretends two bullet attacks are already behind the chef, then calls ResetData directly
        // instead of sending it through the pool.
        z.ShotCount = 2;
        z.ResetData();
        Assert.Equal(0, z.ShotCount);
    }
}
