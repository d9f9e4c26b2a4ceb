using Game.Combat.Bullets;
using Game.Combat;
using Game.Core;
using Game.Hero;
using Game.Testing;

namespace Game.Tests.Hero;

/// <summary>What each bullet of a shot carries (damage share, crit chance and crit value by its layout role), where
/// a shot goes when the reticle is close to the muzzle, and the launch crit roll.</summary>
public class ShotDamageTests : HeroTestBase
{
    private const float HeroDmg = 40f, CritChance = 0.3f, CritValue = 2.5f;

    private HeroController Shooter(Action<WeaponModel> gun)
    {
        var hero = StandingHero();
        var cur = hero.m_HeroDataCurrent!;
        cur.m_Dmg = HeroDmg;
        cur.m_CritChance = CritChance;
        cur.m_Crit = CritValue;
        gun(hero.m_CurrentWeapon!);
        return hero;
    }

    private static List<BulletController> Flying() =>
        EngineObject.FindObjectsOfType<BulletController>().Where(b => b.IS_ACTIVE).ToList();

    private static void FullLayout(WeaponModel w)
    {
        w.m_Stat_MainBulletCount = 2;
        w.m_Stat_SideBulletCount = 2;
        w.m_Stat_TailBulletCount = 1;
        w.m_Stat_SpreadBulletCount = 2;
        w.m_Stat_BackShot = true;
        w.m_Stat_VerticalShot = true;
        w.m_BulletSpeed = 25f; // tails 2.5 / 25 = 0.1 s after the shot
    }

    public enum Phase { Shot, Tail }

    [Theory]
    // special shot, role, leaving with the shot or with the tail volley 0.1 s later, how many, damage share, crit (false: chance and value 0)
    [InlineData(false, WeaponModel.BulletPositionType.main_bullet, Phase.Shot, 2, 1f, true)]
    [InlineData(false, WeaponModel.BulletPositionType.backshot_bullet, Phase.Shot, 1, 1f, true)]
    [InlineData(false, WeaponModel.BulletPositionType.vertical_bullet, Phase.Shot, 2, 1f, true)]
    [InlineData(false, WeaponModel.BulletPositionType.spread_bullet, Phase.Shot, 2, 0.75f, false)]
    [InlineData(false, WeaponModel.BulletPositionType.side_bullet, Phase.Shot, 2, 0.2f, true)]
    [InlineData(false, WeaponModel.BulletPositionType.tail_bullet, Phase.Tail, 5, 0.9f, true)] // behind back, vertical ×2, spread ×2
    [InlineData(false, WeaponModel.BulletPositionType.main_bullet, Phase.Tail, 2, 0.9f, true)]  // the main tail volley
    [InlineData(false, WeaponModel.BulletPositionType.side_bullet, Phase.Tail, 2, 0.18f, true)] // its side bullets
    [InlineData(true, WeaponModel.BulletPositionType.main_bullet, Phase.Shot, 2, 1f, true)]
    [InlineData(true, WeaponModel.BulletPositionType.spread_bullet, Phase.Shot, 2, 0.75f, false)] // even a certain crit shot
    public void Each_layout_role_carries_its_share_of_the_damage_and_spread_bullets_never_crit(
        bool special, WeaponModel.BulletPositionType role, Phase phase, int count, float share, bool crits)
    {
        var hero = Shooter(FullLayout);
        var before = new HashSet<BulletController>(Flying());
        // Laid out inside a frame, as the attack animation's "fire" event does (the side bullets leave at its end).
        Timers.Schedule(0f, () =>
        {
            if (special) hero.SpawnSpecialBullet(0, HeroController.WeaponHandSide.All);
            else hero.SpawnNormalBullet(0, HeroController.WeaponHandSide.All);
        });
        // Every bullet as it leaves, by step (some end early: the downward ones meet the floor).
        var shot = new List<BulletController>();
        var tail = new List<BulletController>();
        for (int step = 0; step < 10; step++)
        {
            Steps(1);
            foreach (var b in Flying())
                if (!before.Contains(b) && !shot.Contains(b) && !tail.Contains(b)) (step == 0 ? shot : tail).Add(b);
        }

        var ofPhase = phase == Phase.Shot ? shot : tail;
        var bullets = ofPhase.Where(b => b.m_WeaponData!.m_PositionType == role).ToList();
        Assert.Equal(count, bullets.Count);
        // The first volley of a certain crit shot comes from the crit bullet and is a sure crit; the rest keep the hero's chance.
        float chance = !crits ? 0f : special && phase == Phase.Shot ? 1f : CritChance;
        foreach (var b in bullets)
        {
            Assert.Equal(HeroDmg * share, b.m_WeaponData!.m_Dmg, 3);
            Assert.Equal(HeroDmg * share, b.m_Dmg, 3);
            Assert.Equal(chance, b.m_CritChance, 4);
            Assert.Equal(crits ? CritValue : 0f, b.m_CritValue, 4);
        }
    }

    [Theory]
    // reticle distance from the muzzle → the shot goes at the reticle (else along the gun)
    [InlineData(1.5f, false)]
    [InlineData(3.9f, false)]
    [InlineData(3.99f, false)]
    [InlineData(4.01f, true)]
    [InlineData(4.5f, true)]
    [InlineData(12f, true)]
    public void A_reticle_closer_than_four_units_to_the_muzzle_is_not_aimed_at(float distance, bool atReticle)
    {
        var hero = Shooter(_ => { });
        hero.AddEnemyToList(SandboxShooting.BuildDummy(new Vector3(hero.transform.position.X + 20f, 0f, 0f)));
        Assert.True(StepUntil(() => hero.m_IsShooting && hero.m_AimController!.m_IsAiming, 60), "aiming at the dummy");

        var fd = hero.GetFireDirect(true, HeroController.WeaponHandSide.All);
        Vector2 f = fd.m_FirePoint, axis = Vector2.Normalize(fd.m_GunDirect - f);
        var off = MyUtils.RotateVector2(axis, 25f); // the reticle well off the gun's axis
        var reticle = f + off * distance;
        hero.m_AimTarget!.transform.position = new Vector3(reticle, 0f);

        var before = new HashSet<BulletController>(Flying());
        hero.SpawnNormalBullet(0, HeroController.WeaponHandSide.All);
        var shot = Assert.Single(Flying(), b => !before.Contains(b));

        var path = new Vector2(shot.m_TargetPos.X - shot.m_PosStart.X, shot.m_TargetPos.Y - shot.m_PosStart.Y);
        var expected = atReticle ? off : axis;
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(path), expected), 4);
        if (atReticle) Assert.Equal(distance, path.Length(), 3);
        else Assert.True(path.Length() > 1000f, "a far point on the gun's axis");
    }

    /// <summary>A bullet that counts its launch crits.</summary>
    private sealed class CritProbe : BulletController
    {
        public int m_Crits;

        public override void DoCritEffect()
        {
            m_Crits++;
            base.DoCritEffect();
        }
    }

    [Theory]
    // crit chance, crit value → crits in 40 launches (min, max)
    [InlineData(1f, 2f, 40, 40)]
    [InlineData(1f, 1.01f, 40, 40)]
    [InlineData(1f, 1f, 0, 0)]      // a factor of 1 is no crit, however sure the chance
    [InlineData(1f, 0f, 0, 0)]
    [InlineData(0f, 3f, 0, 0)]
    [InlineData(0.5f, 2f, 8, 32)]
    public void A_bullet_crits_at_launch_only_with_a_crit_value_above_one(float chance, float value, int min, int max)
    {
        var hero = StandingHero();
        var go = new GameObject("probe bullet") { layer = LayerMask.NameToLayer(PhysicsManager.HeroBullet) };
        go.transform.position = new Vector3(0f, 20f, 0f); // clear of the floor
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().radius = 0.1f;
        var b = go.AddComponent<CritProbe>();
        b.m_RB = rb;
        Steps(1);
        b.m_Hero = hero;
        b.TakeWeapon(hero.m_CurrentWeapon!);
        for (int i = 0; i < 40; i++)
        {
            go.transform.position = new Vector3(0f, 20f, 0f);
            b.m_CritChance = chance;
            b.m_CritValue = value;
            b.StartMove(new Vector3(10f, 20f, 0f), 2f, false); // the crit is rolled at each launch
            Steps(1);
            Assert.True(b.IS_ACTIVE);
        }
        Assert.InRange(b.m_Crits, min, max);
    }
}
