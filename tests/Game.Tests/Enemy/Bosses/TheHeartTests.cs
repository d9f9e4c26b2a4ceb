using Game.Core.Assets;
using Game.Enemy.Bosses.TheHeart;
using Game.Level.Objects;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The heart boss: its blood states at the hits that cross 70 % and 40 % (one hit may skip the second), the
/// special rotation of the last state, the decoys' staggered starts, the beams carrying its damage after the reset and
/// going out for good at its death, and a death mid-spin stopping the machine.</summary>
public class TheHeartTests : EnemyTestBase
{
    private BossTheHeart Heart(bool withBeam = false)
    {
        Rooms.Floor(-40f, 40f);
        Rooms.Camera(0f, 6f, 40f, 22f);
        AddTargetHero(-10f);
        if (withBeam) TrapTemplates.Dress(new GameObject("Laser"), TrapController.TrapType.Laser, new Dictionary<string, float> { ["x"] = 4f, ["y"] = 0f });
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.heart_boss), nameof(BossClass.TheHeart));
        Assert.NotNull(template);
        var heart = ObjectPool.Spawn(template!, new Vector3(10f, 1f, 0f)).GetComponent<BossTheHeart>()!;
        heart.RestartStats(EnemyNameCode.heart_boss, BossClass.TheHeart);
        heart.NEED_WARNING = false;
        heart.m_Hero = Hero;
        Steps(2);
        heart.OnBossIntroFinish();
        return heart;
    }

    private static string? TrackName(BossTheHeart heart, int track) =>
        heart.GetComponentInChildren<SkeletonAnimation>()!.AnimationState.GetCurrent(track)?.Animation.Name;

    public static TheoryData<float, int> Hits => new()
    {
        // health left after one hit, as a share of the maximum → blood state
        { 0.71f, 1 },
        { 0.70f, 1 },
        { 0.55f, 2 },
        { 0.40f, 2 },
        { 0.39f, 3 },
        { 0.05f, 3 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void One_hit_sets_the_blood_state_of_the_health_it_leaves(float left, int state)
    {
        var heart = Heart();
        float max = heart.m_ZombieData.m_HP;
        Assert.True(heart.START_ATTACK);
        Assert.True(Hit(heart, Bullet(max - MathF.Round(max * left), knockback: 0f)));
        Assert.Equal(state, heart.m_BloodState);
        Steps(1);
        Assert.Equal(state switch { 2 => "idle2", 3 => "idle3", _ => null }, TrackName(heart, BossTheHeart.TRACK_STATE));
    }

    [Fact]
    public void The_last_state_spins_the_machine_four_times_faster_for_five_seconds_in_twenty_one()
    {
        var heart = Heart();
        var rotator = heart.m_AutoRotate!;
        var normal = heart.m_Rotation;
        Assert.Equal(new Vector3(0f, 0f, 30f), normal);
        Assert.True(Hit(heart, Bullet(heart.m_ZombieData.m_HP * 0.65f, knockback: 0f)));
        Assert.Equal(3, heart.m_BloodState);
        // 12 s of waiting, 2 s of smoke, then 5 s fast, 2 s of smoke after
        var samples = new (float at, float speed)[] { (11.9f, 30f), (14.1f, 120f), (18.9f, 120f), (19.1f, 30f), (35.1f, 120f) };
        float t0 = Time.time;
        foreach (var (at, speed) in samples)
        {
            Assert.True(StepUntil(() => Time.time - t0 >= at, 3000));
            Assert.Equal(speed, rotator.angularSpeed.Z, 3);
        }
        Assert.Equal(2, heart.m_Spins);
    }

    [Fact]
    public void A_death_mid_spin_stops_the_machine_and_puts_the_beams_out_for_good()
    {
        // The beam carries the shot damage of the record the reset made, not its own trap damage.
        var heart = Heart(withBeam: true);
        var beam = Assert.Single(heart.m_ListTraps);
        Assert.Equal(heart.m_ZombieDataCurrent.m_DamShot, beam.m_Dam);
        Assert.True(Hit(heart, Bullet(heart.m_ZombieData.m_HP * 0.65f, knockback: 0f)));
        float t0 = Time.time;
        Assert.True(StepUntil(() => Time.time - t0 >= 15f, 3000));
        Assert.Equal(120f, heart.m_AutoRotate!.angularSpeed.Z, 3);
        Assert.True(Hit(heart, Bullet(heart.m_ZombieData.m_HP, knockback: 0f)));
        Steps(2);
        Assert.Equal(Vector3.Zero, heart.m_AutoRotate.angularSpeed);
        Assert.Equal(BossTheHeart.BEAM_OFF_FOR_GOOD, beam.m_TimeOff);
        Assert.False(beam.IsHurting);
        Steps(50 * 10);
        Assert.Equal(Vector3.Zero, heart.m_AutoRotate.angularSpeed);
        Assert.Equal("die", heart.m_AnimRotatioMachine!.AnimationState.GetCurrent(0)?.Animation.Name);
        foreach (var decoy in heart.m_ListFakeHeart) Assert.Equal("die", decoy.AnimationState.GetCurrent(0)?.Animation.Name);
    }

    [Fact]
    public void The_decoys_start_beating_one_after_another()
    {
        Seed(3);
        Rooms.Floor(-40f, 40f);
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.heart_boss), nameof(BossClass.TheHeart))!;
        var heart = ObjectPool.Spawn(template, new Vector3(10f, 1f, 0f)).GetComponent<BossTheHeart>()!;
        float t0 = Time.time;
        Assert.Equal(3, heart.m_ListFakeHeart.Count);
        var started = new float[3];
        for (int f = 0; f < 100; f++)
        {
            Steps(1);
            for (int i = 0; i < 3; i++)
                if (started[i] == 0f && heart.m_ListFakeHeart[i].AnimationState.GetCurrent(0)?.Animation.Name == "idle") started[i] = Time.time - t0;
        }
        float before = 0f;
        foreach (float at in started)
        {
            // each 0.2 to 0.5 s after the one before (a step of slack either way)
            Assert.InRange(at - before, 0.18f, 0.54f);
            before = at;
        }
        Assert.InRange(started[2], 0.6f - 0.06f, 1.5f + 0.06f);
    }
}
