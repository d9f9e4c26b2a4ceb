using Game.Enemy.Kinds.Starfish;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The starfish: its cycle of a dive then volleys, the volley's tips and directions, the spin between
/// volleys, a gun asking for more bullets than there are tips, and a pooled starfish's next life.</summary>
public class StarfishKindTests : KindTestBase
{
    /// <summary>A starfish that records every volley bullet it is asked for.</summary>
    public sealed class RecordingStarfish : E_ClassStarfish
    {
        public readonly List<(float time, float angle, Vector2 from, Vector2 to)> Shots = new();

        public override void SpawnBulletAttack2(Vector2 posStart, Vector3 targetPos)
        {
            Shots.Add((Time.time, BodyAngle(), posStart, new Vector2(targetPos.X, targetPos.Y)));
            base.SpawnBulletAttack2(posStart, targetPos);
        }
    }

    public StarfishKindTests() => UseClass<RecordingStarfish>(EnemyNameCode.act_9_starfish, StarfishKinds.Starfish<RecordingStarfish>);

    private RecordingStarfish Star(float coolDown = 1000f)
    {
        Floor(-40f, 40f);
        AddTargetHero(-8f);
        var z = Assert.IsType<RecordingStarfish>(AppearKind(EnemyNameCode.act_9_starfish, new Vector3(4f, 6f, 0f)));
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = coolDown;
        z.changeDirTime = 1000f;
        return z;
    }

    private static EnemyGunModel Gun(ZombieController z) => z.CurrentGun!;

    /// <summary>Starts the volley attack at once (the dive skipped).</summary>
    private static void Volley(RecordingStarfish z)
    {
        z.AttackCount = 1; // the next choice is the volley
        z.DecideAttack();
        z.IsAttacking = z.m_IsChasing = true;
    }

    [Fact]
    public void The_first_attack_is_a_dive_at_the_targets_point_the_second_a_volley()
    {
        var z = Star(coolDown: 1f);
        var from = z.transform.position;
        Assert.True(StepUntil(() => z.m_DiveAttacks == 1, 200), "a dive");
        Assert.Equal(0, z.m_Volleys);
        // dived toward the hero on the left and below, at twice its speed
        var v = z.m_RigidBody!.velocity;
        Assert.True(v.X < 0f && v.Y < 0f, $"toward the hero: {v}");
        Assert.Equal(2f * z.GetMoveSpeed(), v.Length(), 2);
        Assert.True(StepUntil(() => z.m_Volleys > 0, 600), "then a volley");
        Assert.Equal(1, z.m_DiveAttacks);
        Assert.NotEqual(from, z.transform.position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_volley_fires_one_bullet_from_each_tip_up_turned_by_the_bodys_rotation_plus_the_fan_step(float rotation)
    {
        var z = Star();
        var gun = Gun(z);
        gun.m_BulletsPerShot = 5;
        gun.m_BulletDeltaAngle = 72f;
        gun.m_BulletDeltaTime = 0f;
        gun.m_BatchCount = 1;
        Volley(z);
        Assert.True(StepUntil(() => z.m_OnRotate == false && z.m_IsShowAimLine, 200), "aiming");
        z.m_SkeletonHolder!.localRotation = QuaternionUtil.AngleZ(rotation);
        Assert.True(StepUntil(() => z.Shots.Count >= 5, 100), "the volley");
        Assert.Equal(5, z.Shots.Count);
        Assert.Single(z.Shots.Select(s => s.time).Distinct());
        for (int i = 0; i < 5; i++)
        {
            var (_, _, from, to) = z.Shots[i];
            var tip = z.fivePoints[i].position;
            Assert.Equal(tip.X, from.X, 3);
            Assert.Equal(tip.Y, from.Y, 3);
            // up turned counter-clockwise by rotation + 72 i: up, then 72, 144, 216, 288
            float a = (rotation + 72f * i) * Mathf.Deg2Rad;
            var d = to - from;
            Assert.Equal(-MathF.Sin(a), d.X, 3);
            Assert.Equal(MathF.Cos(a), d.Y, 3);
            // each bullet leaves its own arm outward: the tip lies that way from the core (the body turns about it)
            var core = z.m_SkeletonHolder.position;
            var outward = Vector2.Normalize(new Vector2(tip.X - core.X, tip.Y - core.Y));
            Assert.True(Vector2.Dot(outward, d) > 0.99f, $"bullet {i} leaves along its arm");
        }
    }

    [Fact]
    public void Three_volleys_each_still_then_aimed_with_the_body_spinning_48_degrees_a_second_between()
    {
        var z = Star();
        var gun = Gun(z);
        gun.m_BulletsPerShot = 5;
        gun.m_BulletDeltaAngle = 72f;
        gun.m_BatchCount = 3;
        gun.m_BatchDelay = 0.4f;
        gun.m_Phase3 = 0.5f;
        float start = Time.time;
        Volley(z);
        Assert.True(StepUntil(() => z.Shots.Count >= 15, 600), "three volleys");
        var volleys = z.Shots.GroupBy(s => s.time).Select(g => g.First()).ToList();
        Assert.Equal(3, volleys.Count);
        // the first: the gun's first phase, then 0.5 s still and 1 s aiming
        Assert.InRange(volleys[0].time - start, gun.m_Phase1 + 1.5f - 1e-3f, gun.m_Phase1 + 1.5f + 3 * Step + 1e-3f);
        Assert.Equal(E_ClassStarfish.SPIN_AFTER_AIM, z.speedRotate);
        for (int k = 1; k < 3; k++)
        {
            float gap = volleys[k].time - volleys[k - 1].time;
            // 0.25 s after the aim, the batch delay, 0.5 s still, 1 s aiming
            Assert.InRange(gap, 2.15f - 1e-3f, 2.15f + 4 * Step + 1e-3f);
            // spinning (clockwise) from 0.25 s after the aim until the next volley stands still
            float turned = Mathf.DeltaAngle(volleys[k].angle, volleys[k - 1].angle);
            Assert.InRange(turned, 48f * 0.9f - 1e-2f, 48f * (0.9f + 3 * Step) + 1e-2f);
        }
        Assert.True(StepUntil(() => !z.IsAttacking, 100), "the attack ends");
        Assert.False(z.m_OnRotate);
    }

    [Fact]
    public void A_gun_asking_for_more_bullets_than_the_star_has_tips_fires_from_each_tip_once_and_says_so_once()
    {
        var z = Star();
        var gun = Gun(z);
        gun.m_BulletsPerShot = 8;
        gun.m_BatchCount = 2;
        gun.m_BatchDelay = 0f;
        var told = new List<string>();
        void Listen(string message, string stack, LogType type)
        {
            if (type == LogType.Warning && message.Contains("arm tips", StringComparison.Ordinal)) told.Add(message);
        }
        Debug.logMessageReceived += Listen;
        try
        {
            Volley(z);
            Assert.True(StepUntil(() => !z.IsAttacking, 600), "the attack runs its course");
        }
        finally
        {
            Debug.logMessageReceived -= Listen;
        }
        Assert.Equal(10, z.Shots.Count);
        Assert.Single(told);
    }

    [Fact]
    public void A_starfish_back_from_its_pool_dives_first_and_spins_at_its_first_speed()
    {
        var z = Star(coolDown: 0.5f);
        Assert.True(StepUntil(() => z.m_Volleys > 0, 800), "a dive and a volley");
        Assert.True(StepUntil(() => z.m_DiveAttacks == 2, 800), "and the next dive");
        Assert.Equal(1, z.AttackCount);
        Assert.Equal(E_ClassStarfish.SPIN_AFTER_AIM, z.speedRotate);
        ObjectPool.Despawn(z.gameObject);
        var again = Assert.IsType<RecordingStarfish>(AppearKind(EnemyNameCode.act_9_starfish, new Vector3(4f, 6f, 0f)));
        Assert.Same(z, again);
        Assert.Equal(E_ClassStarfish.SPIN_START, again.speedRotate);
        Assert.Equal(0, again.AttackCount);
        Assert.Equal(0f, again.BodyAngle(), 3);
        int dives = again.m_DiveAttacks, volleys = again.m_Volleys;
        again.m_ZombieData.m_CoolDownATK = 0.5f;
        Assert.True(StepUntil(() => again.m_DiveAttacks > dives || again.m_Volleys > volleys, 400), "it attacks");
        Assert.Equal(dives + 1, again.m_DiveAttacks);
        Assert.Equal(volleys, again.m_Volleys);
    }
}
