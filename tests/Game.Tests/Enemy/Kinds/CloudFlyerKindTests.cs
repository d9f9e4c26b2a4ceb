/*
 * Checks which gun the flying bosses pick for each attack and how the bullets of that attack
 * leave. Recording subclasses replace the real bosses through UseClass, which must come before
 * Flyer spawns one, and they log what DecideAttack chose and what SpawnBullet was given. Flyer
 * lays the floor and the hero, and takes the cool down as a parameter: 0.3 lets the boss attack
 * while the test steps, 1000 leaves the attacks to the test's own calls. DecideAttack moves the
 * gun cycle on by one at a call, and ResetData returns it to the start.
 */
using Game.Enemy.Kinds.CloudFlyers;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The gun-cycling flyers: the cloud boss's gun order and its bullets started by their own record, a pooled
/// cloud's cycle starting again, the curve boss's cycle, its mirrored third gun and its ring's directions.</summary>
public class CloudFlyerKindTests : KindTestBase
{
    public sealed class RecordingCloud : E_ClassCloudBoss
    {
        public readonly List<EnemyGunModel?> Guns = new();
        public readonly List<(Vector2 from, E_BulletController bullet)> Bullets = new();

        public override void DecideAttack()
        {
            // The base call comes first because it sets customeConfig; recording before it would
            // log the gun of the previous attack.
            base.DecideAttack();
            Guns.Add(customeConfig);
        }

        public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
        {
            base.SpawnBullet(posStart, targetPos);
            // m_LastBullet is cleared after it is logged, so a later spawn that yields no bullet
            // cannot log the old one under a new muzzle position.
            if (m_LastBullet is { } b) Bullets.Add((posStart, b));
            m_LastBullet = null;
        }
    }

    public sealed class RecordingCurve : E_ClassCurveBoss
    {
        public readonly List<Vector2> Directions = new();

        public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
        {
            // The direction is the raw offset from muzzle to target, not normalised, so the ring
            // test also checks that its targets lie one unit from the muzzle.
            Directions.Add(new Vector2(targetPos.X - posStart.X, targetPos.Y - posStart.Y));
            base.SpawnBullet(posStart, targetPos);
        }
    }

    private T Flyer<T>(EnemyNameCode code, float coolDown) where T : ZombieController
    {
        Floor(-40f, 40f);
        AddTargetHero(-6f);
        // The exact type is required, so a recorder that was not registered in time fails here and
        // not later with empty lists.
        var z = Assert.IsType<T>(AppearKind(code, new Vector3(4f, 4f, 0f)));
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = coolDown;
        ((Game.Enemy.Movement.E_ClassMoveFly45)(object)z).changeDirTime = 1000f;
        return z;
    }

    [Fact]
    public void The_cloud_fires_its_second_gun_then_its_main_gun_then_its_second_gun()
    {
        UseClass<RecordingCloud>(EnemyNameCode.cloud_boss);
        var z = Flyer<RecordingCloud>(EnemyNameCode.cloud_boss, 0.3f);
        Assert.True(StepUntil(() => z.Guns.Count >= 3, 1500), "three attacks");
        Assert.Same(z.SecondGun, z.Guns[0]);
        Assert.Same(z.CurrentGun, z.Guns[1]);
        Assert.Same(z.SecondGun, z.Guns[2]);
    }

    /// <summary>
    /// The first attack uses the second gun and the second attack the main gun. In the first row
    /// the two fire types differ, so bullets started by the main gun's type during the first attack
    /// would be caught.
    /// </summary>
    public static TheoryData<FireType, FireType> StartCases() => new()
    {
        // main gun, second gun: every bullet leaves the muzzle whatever the main gun's fire type
        { FireType.RoundShot, FireType.AimShot },
        { FireType.AimShot, FireType.AimShot },
        { FireType.RoundShot, FireType.RoundShot },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void Every_volley_bullet_starts_by_its_own_records_fire_type(FireType main, FireType second)
    {
        UseClass<RecordingCloud>(EnemyNameCode.cloud_boss);
        var z = Flyer<RecordingCloud>(EnemyNameCode.cloud_boss, 0.3f);
        z.CurrentGun!.m_FireType = main;
        z.SecondGun!.m_FireType = second;
        // Waiting for m_OnAttack to drop lets the second attack finish its volley, so bullets of
        // both guns are in the list.
        Assert.True(StepUntil(() => z.Guns.Count >= 2 && z.Bullets.Count > 0 && !z.m_OnAttack, 1500), "two attacks");
        // The last bullets need some steps to travel before their distance from the muzzle means
        // anything.
        Steps(15);
        foreach (var (from, bullet) in z.Bullets)
        {
            var p = bullet.transform.position;
            Assert.True(!bullet.gameObject.activeSelf || Vector2.Distance(from, new Vector2(p.X, p.Y)) > 0.5f, $"a bullet left at {from} is still at {p}");
        }
    }

    [Fact]
    public void A_pooled_cloud_starts_its_cycle_again_at_the_second_gun()
    {
        UseClass<RecordingCloud>(EnemyNameCode.cloud_boss);
        var z = Flyer<RecordingCloud>(EnemyNameCode.cloud_boss, 1000f);
        // This call moves the cycle on to the main gun, so getting the second gun again after
        // ResetData proves the restart.
        z.DecideAttack();
        Assert.Same(z.SecondGun, z.customeConfig);
        z.ResetData();
        z.DecideAttack();
        Assert.Same(z.SecondGun, z.customeConfig);
    }

    [Fact]
    public void The_curve_boss_cycles_second_third_and_main_gun_and_its_default_third_gun_curves_the_other_way()
    {
        var z = Flyer<E_ClassCurveBoss>(EnemyNameCode.curve_boss, 1000f);
        // The non-zero check matters: with an angle velocity of 0 the mirrored value would be
        // equal too, and the next line would prove nothing.
        Assert.NotEqual(0f, z.SecondGun!.m_AngleVelocity);
        Assert.Equal(-z.SecondGun.m_AngleVelocity, z.m_Weapon3!.m_AngleVelocity);
        var order = new List<EnemyGunModel?>();
        // Three calls cover the cycle and the fourth shows that it wraps to the second gun.
        for (int i = 0; i < 4; i++)
        {
            z.DecideAttack();
            order.Add(z.customeConfig);
        }
        Assert.Same(z.SecondGun, order[0]);
        Assert.Same(z.m_Weapon3, order[1]);
        Assert.Same(z.CurrentGun, order[2]);
        Assert.Same(z.SecondGun, order[3]);
        // a pooled boss loads its third gun into the same record, mirrored once
        z.ResetData();
        // Negating the kept value once more would bring back the second gun's own sign, so this
        // fails if a reset mirrors twice.
        Assert.Equal(-z.SecondGun.m_AngleVelocity, z.m_Weapon3.m_AngleVelocity);
    }

    /// <summary>
    /// The expected values are x, y pairs. With 4 bullets 90° apart the ring goes left (-1, 0),
    /// down (0, -1), right (1, 0) and up (0, 1).
    /// </summary>
    public static TheoryData<int, float, float[]> RingCases() => new()
    {
        // n, a → directions from the left, counter-clockwise
        { 4, 90f, [-1f, 0f, 0f, -1f, 1f, 0f, 0f, 1f] },
        { 2, 180f, [-1f, 0f, 1f, 0f] },
    };

    [Theory]
    [MemberData(nameof(RingCases))]
    public void A_curve_boss_ring_leaves_from_the_left_counter_clockwise(int n, float a, float[] expected)
    {
        UseClass<RecordingCurve>(EnemyNameCode.curve_boss, CloudFlyerKinds.Curve<RecordingCurve>);
        var z = Flyer<RecordingCurve>(EnemyNameCode.curve_boss, 1000f);
        var gun = z.CurrentGun!;
        // One batch with no delay between bullets makes the attack exactly one ring of n.
        gun.m_FireType = FireType.RoundShot;
        gun.m_BulletsPerShot = n;
        gun.m_BulletDeltaAngle = a;
        gun.m_BulletDeltaTime = 0f;
        gun.m_BatchCount = 1;
        // Counting from 0, the cycle is second, third, main, so a count of 2 selects the main gun
        // edited above. DecideAttack has to pick it before AIUpdateAttack starts the attack.
        z.AttackCount = 2; // the next gun is the main gun
        z.DecideAttack();
        z.AIUpdateAttack();
        Assert.True(StepUntil(() => z.Directions.Count >= n, 50), "the ring is fired");
        Assert.Equal(n, z.Directions.Count);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(expected[2 * i], z.Directions[i].X, 3);
            Assert.Equal(expected[2 * i + 1], z.Directions[i].Y, 3);
        }
    }
}
