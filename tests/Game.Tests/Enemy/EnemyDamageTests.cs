/*
 * Puts enemies through hits, pushes, freezes and deaths and checks the health, state and position
 * that result. Target spawns an enemy with its attacks turned off, adding the hero first when
 * there is none; the tests then build damage with Bullet, deliver it with Hit and move game time
 * on with Steps, 0.02 s a step. Perk effects are switched on through fields of the shared Hero, so
 * they must be set before the hit they are to change. Expected numbers for the ground walker start
 * from its 160 HP times the scaleHP given to Target.
 */
using Game.Combat;
using Game.Core;

namespace Game.Tests.Enemy;

/// <summary>The enemy's damage pipeline with the hero's perk effects, knock-back, freezing, death and the contact box.</summary>
public class EnemyDamageTests : EnemyTestBase
{
    /// <summary>
    /// A scaleHP of 100 gives the walker 16000 HP, for tests that need it to outlive a row of hits.
    /// The hero is added only when missing, so a test may add and equip the hero first, and several
    /// targets can share that one hero.
    /// </summary>
    private ZombieController Target(float scaleHP = 1f, EnemyNameCode kind = EnemyNameCode.poggy_1_0_0, float x = 6f)
    {
        if (Hero is null) AddHero();
        var z = Spawn(kind, new Vector3(x, kind == EnemyNameCode.fly_3_0_3 ? 2.4f : 0.05f, 0f), scaleHP: scaleHP);
        z.m_ZombieData.m_CoolDownATK = 0f; // it stands and takes the hits
        return z;
    }

    /// <summary>
    /// Sets the boss class only. The rank is a separate field, so tests of rank rules write
    /// m_EnemyRank themselves.
    /// </summary>
    private static void MakeBoss(ZombieController z) => z.m_ZombieData.m_BossClass = BossClass.Mantys;

    [Fact]
    public void A_damage_id_is_taken_once_per_life()
    {
        var z = Target();
        // One damage object is sent twice. The second is refused by its id: HP stops at 160 − 10 =
        // 150 and BulletHits at 1. A test that wants several hits must build a new Bullet for
        // each.
        var dam = Bullet(10f);
        Assert.True(Hit(z, dam));
        Assert.False(Hit(z, dam));
        Assert.Equal(150f, HP(z));
        Assert.Equal(1, z.BulletHits);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_dead_mob_refuses_damage_and_a_dead_boss_takes_it(bool boss, bool answer)
    {
        var z = Target();
        // The two cases differ only in the boss class, so that class decides whether a corpse
        // still accepts hits.
        if (boss) MakeBoss(z);
        z.ForceDie();
        Assert.Equal(ZombieState.Die, z.m_CurrentState);
        Assert.Equal(answer, Hit(z, Bullet()));
    }

    [Fact]
    public void A_dead_hero_makes_hits_answer_true_with_no_effect()
    {
        var z = Target();
        Hero.IS_ALIVE = false;
        // A true answer does not prove that damage landed: HP stays at 160, no bullet is counted
        // and the first hit is not used up.
        Assert.True(Hit(z, Bullet(50f)));
        Assert.Equal(160f, HP(z));
        Assert.Equal(0, z.BulletHits);
        Assert.False(z.TookFirstHit);
    }

    [Theory]
    [InlineData(15, 1f)]
    [InlineData(15, 0.5f)]
    [InlineData(50, 1f)]
    public void The_gap_between_two_hits_is_game_time_whatever_the_machine_speed(int steps, float timeScale)
    {
        var z = Target(100f);
        Assert.True(Hit(z, Bullet(1f)));
        Time.timeScale = timeScale;
        // The time scale is global, so it is put back even when an assertion fails; otherwise
        // later tests would run at the wrong speed.
        try
        {
            Steps(steps); // the steps run much faster than real time here
            Assert.True(Hit(z, Bullet(1f)));
        }
        finally { Time.timeScale = 1f; }
        // The gap is measured in scaled time: 15 steps at half speed give 15 × 0.02 × 0.5 = 0.15
        // s.
        Assert.Equal(steps * Step * timeScale, z.HitInterval, 2);
    }

    [Fact]
    public void Focus_shot_grows_each_bullet_after_the_first()
    {
        var z = Target(100f);
        Hero.m_HeroDataCurrent!.m_Stat_FocusShot = 0.1f;
        var drops = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            float before = HP(z);
            Assert.True(Hit(z, Bullet(10f)));
            // Rounding takes off the float error of subtracting from about 16000 HP, so the list
            // can be compared exactly.
            drops.Add(MathF.Round(before - HP(z), 3));
        }
        // Bullet n deals 10 × (1 + 0.1 × (n − 1)), so the fifth deals 14.
        Assert.Equal([10f, 11f, 12f, 13f, 14f], drops);
        // other damage types neither count nor grow
        float hp = HP(z);
        Hit(z, Bullet(10f, DamType.Melee));
        Assert.Equal(10f, hp - HP(z), 3);
        Assert.Equal(5, z.BulletHits);
    }

    [Theory]
    [InlineData(1f, false, 2)]
    [InlineData(1f, true, 2)]
    [InlineData(3f, false, 4)]
    [InlineData(3f, true, 4)]
    public void Acid_shot_kills_on_the_bullet_after_the_activation_amount_bosses_included(float amount, bool boss, int killingBullet)
    {
        // Bullets of 1 damage cannot wear down 16000 HP in ten shots, so a death here can only
        // come from the perk.
        var z = Target(100f);
        if (boss) MakeBoss(z);
        Hero.ActivateAcidShot = true;
        Hero.InstantKillActivateAmount = amount;
        int n = 0;
        // The limit of 10 ends the loop if the perk does not fire; the count check below then
        // fails instead of the test hanging.
        while (z.m_CurrentState != ZombieState.Die && n < 10)
        {
            var dam = Bullet(1f);
            Hit(z, dam);
            n++;
            if (z.m_CurrentState == ZombieState.Die) Assert.Equal(z.m_ZombieData.m_HP, dam.m_Dam); // raised to the full HP
        }
        Assert.Equal(killingBullet, n);
    }

    [Fact]
    public void Wrath_adds_the_bullet_again_and_more_the_more_hp_is_missing()
    {
        var z = Target(2f); // 320 HP
        Hero.ActivateWrath = true;
        Hero.WrathDamRate = 0.5f;
        // Only the current HP is lowered. The full HP stays at 320, which makes the missing share
        // 0.5.
        z.m_ZombieDataCurrent.m_HP = 160f; // half health
        Hit(z, Bullet(100f, DamType.Bullet, 0f));
        // HP is not held at 0: it ends at −65, so the whole 225 damage can be read from it.
        Assert.Equal(160f - 225f, HP(z), 2); // 100 + 100 + 100 × 0.5 × 0.5
    }

    [Theory]
    [InlineData(EnemyNameCode.poggy_1_0_0, 9f)] // melee, ground: all 1 + melee 5 + ground 3
    [InlineData(EnemyNameCode.gun_1_1_1, 11f)] // gunner, ground: 1 + 7 + 3
    [InlineData(EnemyNameCode.fly_3_0_3, 8f)] // melee, flying: 1 + 5 + 2
    public void Flat_bonuses_go_by_the_enemys_attack_and_body(EnemyNameCode kind, float bonus)
    {
        var z = Target(10f, kind);
        var stats = Hero.m_HeroDataCurrent!;
        (stats.m_Stat_BonusDmgAll, stats.m_Stat_BonusDmgMelee, stats.m_Stat_BonusDmgGunner, stats.m_Stat_BonusDmgFly, stats.m_Stat_BonusDmgGround) = (1f, 5f, 7f, 2f, 3f);
        // The melee and gunner bonuses look at how the enemy attacks, not at the type of the
        // damage, so a bullet on a melee walker gets the melee bonus of 5 too.
        foreach (var type in new[] { DamType.Bullet, DamType.Melee })
        {
            float before = HP(z);
            Hit(z, Bullet(10f, type, 0f));
            Assert.Equal(10f + bonus, before - HP(z), 3);
        }
        stats.m_Stat_BonusDmgAll = -4f; // only positive bonuses count
        float hp = HP(z);
        Hit(z, Bullet(10f, DamType.Melee, 0f));
        // A negative bonus counts as 0. For the walker the hit is 10 + 5 + 3 = 18; subtracting the
        // 4 would have given 14.
        Assert.Equal(10f + bonus - 1f, hp - HP(z), 3);
    }

    [Theory]
    [InlineData(true, false, EnemyRank.Mob, true, true)]
    [InlineData(false, true, EnemyRank.Mob, true, true)]
    [InlineData(true, false, EnemyRank.Mob, false, false)] // already hurt
    [InlineData(false, true, EnemyRank.Mob, false, false)]
    [InlineData(true, false, EnemyRank.Elite, true, false)]
    [InlineData(false, true, EnemyRank.Boss, true, false)]
    public void Head_shot_and_jaws_kill_only_a_mob_at_full_health(bool head, bool jaws, EnemyRank rank, bool fullHP, bool kills)
    {
        var z = Target();
        // Rank, not boss class, is what shields an enemy from these instant kills.
        z.m_ZombieData.m_EnemyRank = rank;
        if (!fullHP) z.m_ZombieDataCurrent.m_HP = 150f;
        var dam = Bullet(10f, DamType.Bullet, 0f);
        dam.m_IsHeadShot = head;
        dam.m_IsJaws = jaws;
        Assert.True(Hit(z, dam));
        Assert.Equal(kills, z.m_CurrentState == ZombieState.Die);
        // The kill works by raising the hit's own damage to the full 160 HP. Without it the bullet
        // deals its plain 10, leaving 150 from full health or 140 from 150.
        if (kills) Assert.Equal(160f, dam.m_Dam);
        else Assert.Equal((fullHP ? 160f : 150f) - 10f, HP(z));
    }

    [Fact]
    public void A_jackpot_pays_only_on_the_first_hit_of_a_mob()
    {
        var first = Target(10f);
        var later = Target(10f, x: 9f);
        var jackpot = Bullet(1f, DamType.Bullet, 0f);
        jackpot.m_IsJackPot = true;
        Hit(first, jackpot);
        Assert.True(first.PaidJackpot);
        // This plain bullet uses up the first hit, so the jackpot that follows pays nothing.
        Hit(later, Bullet(1f, DamType.Bullet, 0f));
        var late = Bullet(1f, DamType.Bullet, 0f);
        late.m_IsJackPot = true;
        Hit(later, late);
        Assert.False(later.PaidJackpot);
        Assert.True(later.TookFirstHit);
    }

    [Theory]
    [InlineData(EnemyNameCode.poggy_1_0_0, false, 12.7279f)]
    [InlineData(EnemyNameCode.poggy_1_0_0, true, 12.7279f * 0.75f)]
    [InlineData(EnemyNameCode.fly_3_0_3, true, 12.7279f * 0.35f)]
    public void Knock_back_force_comes_from_the_config_and_the_heros_gun(EnemyNameCode kind, bool boss, float force)
    {
        var z = Target(kind: kind);
        if (boss) z.m_ZombieData.m_EnemyRank = EnemyRank.Boss;
        z.GetGameConfigManager().CF_KNOCKBACK_FORCE = 10f;
        Hero.m_CurrentWeapon!.m_KnockBack = 2f;
        // The direction is diagonal but the push is purely horizontal. A boss on the ground keeps
        // 0.75 of the force and a flying one 0.35.
        var f = z.GetKnockbackForce(new Vector2(1f, 1f));
        Assert.Equal(force, f.X, 3);
        Assert.Equal(0f, f.Y);
        Hero.ActivateGutsyShot = true;
        Hero.GutsyShotKnockBackRate = 0.5f;
        // The perk multiplies the force by 1 + its rate, here 1.5, on top of the boss factor.
        Assert.Equal(force * 1.5f, z.GetKnockbackForce(new Vector2(1f, 1f)).X, 3);
    }

    [Fact]
    public void The_guns_knock_back_counts_once_whatever_knock_back_the_bullets_damage_carries()
    {
        AddHero();
        Hero.m_CurrentWeapon!.m_KnockBack = 2f;
        // A bullet's damage carries its gun's knock-back; the push must not grow with it a second time.
        var carried = Target(10f, x: 6f);
        var plain = Target(10f, x: 14f);
        float carriedFrom = carried.transform.position.X, plainFrom = plain.transform.position.X;
        Hit(carried, Bullet(1f, DamType.Bullet, 2f));
        Hit(plain, Bullet(1f, DamType.Bullet, 1f));
        Steps(2);
        float carriedPush = carried.transform.position.X - carriedFrom, plainPush = plain.transform.position.X - plainFrom;
        // Without this check two enemies that did not move at all would pass the comparison below.
        Assert.True(plainPush > 0.05f, $"the hit pushes ({plainPush})");
        Assert.Equal(plainPush, carriedPush, 3);
    }

    [Theory]
    [InlineData(ZombieModel.EnemyMoveType.RunChase, 1f, true)]
    [InlineData(ZombieModel.EnemyMoveType.RunChase, 0f, false)] // flame-thrower ticks and melee boxes push nothing
    [InlineData(ZombieModel.EnemyMoveType.Stable, 1f, false)]
    public void A_hit_knocks_back_unless_its_knock_back_is_0_or_the_enemy_is_stable(ZombieModel.EnemyMoveType move, float knockback, bool pushed)
    {
        var z = Target(10f);
        z.m_ZombieData.m_EnemyMoveType = move;
        Hit(z, Bullet(1f, DamType.Bullet, knockback));
        // No step has run yet, so the hit itself must have set the flag.
        Assert.Equal(pushed, z.IS_KNOCKING_BACK);
        Steps(2);
        Assert.False(z.IS_KNOCKING_BACK); // the push lasts one physics step
        if (pushed) Assert.True(z.transform.position.X > 6f);
    }

    [Theory]
    [InlineData(EnemyRank.Mob, false, 1f, 15f)]
    [InlineData(EnemyRank.Elite, false, 1f, 15f)]
    [InlineData(EnemyRank.Boss, true, 0.25f, 5f)]
    [InlineData(EnemyRank.Elite, true, 0.25f, 5f)]
    public void Knock_back_is_capped_by_rank_and_body(EnemyRank rank, bool fly, float range, float speed)
    {
        var z = Target(kind: fly ? EnemyNameCode.fly_3_0_3 : EnemyNameCode.poggy_1_0_0);
        z.m_ZombieData.m_EnemyRank = rank;
        // The caps are stored in fields and the rank was changed after the spawn, so they are
        // worked out again before being read.
        z.CalcKnockbackForce();
        Assert.Equal((range, speed), (z.m_SqrMaxKnockbackRange, z.m_MaxKnockbackSpeed));

        // while pushed: speed held to the cap (three times it on the ground), the push ends at its range
        z.IS_KNOCKING_BACK = true;
        var p = z.transform.position;
        // Starting the push at the present position makes the distance covered 0, so the range
        // cannot end it yet and only the speed cap acts.
        z.m_KnockbackStart = new Vector2(p.X, p.Y);
        z.m_RigidBody!.velocity = new Vector2(500f, 0f);
        Assert.False(z.CheckCanMove());
        // For a mob on the ground 500 is cut to 15 × 3 = 45; for the flying boss it is cut to 5.
        Assert.Equal(speed * (fly ? 1f : 3f), z.m_RigidBody.velocity.Length(), 2);
        // The start is moved 2 units back: the squared distance of 4 is past both caps, 1 and
        // 0.25, so the push ends and the velocity is cleared.
        z.m_KnockbackStart = new Vector2(p.X - 2f, p.Y);
        z.CheckCanMove();
        Assert.False(z.IS_KNOCKING_BACK);
        Assert.Equal(Vector2.Zero, z.m_RigidBody.velocity);
    }

    [Fact]
    public void Overlapping_freezes_end_one_second_after_the_first()
    {
        var z = Target(10f);
        var ice = Bullet(1f, DamType.Bullet, 0f);
        ice.m_IsFreezing = true;
        Hit(z, ice);
        Assert.True(z.IsFrozen);
        Steps(25); // 0.5 s
        var again = Bullet(1f, DamType.Bullet, 0f);
        again.m_IsFreezing = true;
        // The second freeze does not restart the clock. If it did, the enemy would stay frozen
        // until 1.5 s and the check at 1.04 s would fail.
        Hit(z, again);
        Steps(23); // 0.96 s after the first
        Assert.True(z.IsFrozen);
        Assert.True(Hit(z, Bullet(1f, DamType.Bullet, 0f))); // frozen, it still takes damage
        Steps(4); // 1.04 s
        Assert.False(z.IsFrozen);
        Assert.Equal(1f, z.BodySkeleton!.timeScale);
    }

    [Theory]
    [InlineData(true, false)]  // the killing bullet freezes
    [InlineData(false, false)] // frozen by an earlier bullet, killed by the next
    [InlineData(true, true)]   // a boss stays where it died, so its freeze must end too
    public void A_death_ends_the_freeze(bool killingBulletFreezes, bool boss)
    {
        var z = Target();
        if (boss) MakeBoss(z);
        if (!killingBulletFreezes)
        {
            var ice = Bullet(1f, DamType.Bullet, 0f);
            ice.m_IsFreezing = true;
            Hit(z, ice);
            Assert.True(z.IsFrozen);
        }
        var kill = Bullet(500f, DamType.Bullet, 0f);
        kill.m_IsFreezing = killingBulletFreezes;
        Assert.True(Hit(z, kill));
        Assert.Equal(ZombieState.Die, z.m_CurrentState);
        // Checked before any step runs, so the thaw belongs to the death itself and does not wait
        // for the freeze's timer.
        Assert.False(z.IsFrozen);
        Assert.Equal(1f, z.BodySkeleton!.timeScale);
        Assert.False(z.IceBox!.gameObject.activeSelf);
        // These 1.2 s are still short of the 1.5 s after which a dead mob returns to its pool, so
        // the checks see the same life.
        Steps(60); // well past the freeze's second: nothing comes back frozen
        Assert.False(z.IsFrozen);
    }

    [Fact]
    public void A_boss_bar_sees_every_hit_the_killing_one_included()
    {
        var z = Target();
        MakeBoss(z);
        var ratios = new List<float>();
        // The callback runs after the HP is lowered: the first hit reports (160 − 40) / 160 =
        // 0.75.
        z.m_OnHitted = b => ratios.Add(b.GetHPRatio());
        Assert.True(Hit(z, Bullet(40f, DamType.Bullet, 0f)));
        Assert.True(Hit(z, Bullet(500f, DamType.Bullet, 0f)));
        Assert.Equal(2, ratios.Count);
        Assert.Equal(0.75f, ratios[0], 3);
        Assert.True(ratios[1] <= 0f, $"the bar reaches 0 ({ratios[1]})");
    }

    [Theory]
    [InlineData(1)] // another enemy in play takes the mark
    [InlineData(0)] // nobody is left to take it
    public void The_hit_mark_passes_on_when_its_holder_dies(int others)
    {
        AddHero();
        Hero.m_HeroDataCurrent!.m_Stat_HitMark = 1f;
        var marked = Target(x: 6f);
        Hero.AddEnemyToList(marked);
        ZombieController? other = null;
        if (others > 0)
        {
            other = Target(x: 9f);
            Hero.AddEnemyToList(other);
        }
        Hero.ForceHitMark(marked);
        Assert.Same(marked, Hero.CurMarkEnemy);

        marked.ForceDie();
        Assert.Equal(0f, marked.m_HitMarkTrack);
        // With no other enemy, other is null, so this line then checks that the hero holds no mark
        // at all.
        Assert.Same(other, Hero.CurMarkEnemy);
        if (other is not null) Assert.Equal(1f, other.m_HitMarkTrack);

        // The dead enemy goes back to its pool and comes again in a later wave: it is no holder without a mark.
        Steps(80);
        Assert.False(ObjectPool.IsSpawned(marked.gameObject));
        var again = Target(x: 6f);
        // The pool hands back the very same object, so any mark state left from its last life
        // would show in the checks that follow.
        Assert.Same(marked, again);
        Assert.Same(other, Hero.CurMarkEnemy);
        Hero.AddEnemyToList(again);
        Hero.FindHitMarkInList();
        if (other is null) Assert.Same(again, Hero.CurMarkEnemy); // the mark is free, so the newcomer can take it
        else Assert.Same(other, Hero.CurMarkEnemy);
    }

    [Fact]
    public void A_death_reports_the_enemy_and_returns_it_to_its_pool_after_one_and_a_half_seconds()
    {
        var z = Target();
        var reports = new List<object?>();
        var watcher = new GameObject("watcher").AddComponent<DeathWatcher>();
        watcher.Reports = reports;
        // The centre is given the watcher and the key but no delegate, so the handler has to be a
        // method it can find on the watcher.
        NotificationCenter.DefaultCenter.AddObserver(watcher, NotificationKey.OnEnemyDie);
        var kill = Bullet(500f, DamType.Bullet, 0f);
        Assert.True(Hit(z, kill));
        Assert.Equal(ZombieState.Die, z.m_CurrentState);
        Assert.False(z.CanHitted());
        Assert.Equal([z], reports);
        Assert.DoesNotContain(z, Hero.m_ListEnemies);
        Steps(73); // 1.46 s
        Assert.True(ObjectPool.IsSpawned(z.gameObject));
        Steps(4);
        Assert.False(ObjectPool.IsSpawned(z.gameObject));
        Assert.Equal(ZombieState.None, z.m_CurrentState); // reset for its next life
        Assert.Equal(160f, HP(z));
        // The notification centre is shared, so a watcher left in it would go on receiving deaths
        // from later tests.
        NotificationCenter.DefaultCenter.RemoveObserver(watcher, NotificationKey.OnEnemyDie);
    }

    [Fact]
    public void A_dead_boss_stays_in_place()
    {
        var z = Target();
        MakeBoss(z);
        z.ForceDie();
        // 2 s is well past the 1.5 s at which a dead mob would have gone back to its pool.
        Steps(100);
        Assert.True(ObjectPool.IsSpawned(z.gameObject));
        Assert.Equal(ZombieState.Die, z.m_CurrentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_contact_box_hurts_the_hero_and_renews_its_id_a_second_later(bool autoDisable)
    {
        var z = Target(x: 20f);
        var box = z.m_ZombieDamBox!;
        box.m_AutoDisable = autoDisable;
        box.EnableDamBox();
        var heroBox = Hero.m_HitBox!.GetComponent<Collider2D>()!;
        int id = box.m_InstanceID;
        // The touch is made by hand. An auto-disabling box switches its collider off at once, yet
        // its id is renewed on the same one-second schedule in both cases.
        box.OnTriggerEnter2D(heroBox);
        Assert.Equal(1, box.m_Touches);
        Assert.Equal(!autoDisable, box.m_Collider!.enabled);
        Steps(48); // 0.96 s
        Assert.Equal(id, box.m_InstanceID);
        Steps(4);
        // Damage with an id already taken is refused, so a lasting contact can hurt again only
        // once the id has changed.
        Assert.NotEqual(id, box.m_InstanceID);
        // a harmless owner hurts nobody, a hero who cannot be hit is not touched
        z.m_Harmless = true;
        // The id is fresh by now, so only the harmless flag can keep the touch count at 1.
        box.OnTriggerEnter2D(heroBox);
        Assert.Equal(1, box.m_Touches);
    }

    [Fact]
    public void A_hit_shows_the_hp_bar_and_a_truncated_damage_number()
    {
        var z = Target();
        // HP keeps the fraction, 160 − 12.7 = 147.3, while the text drops it: rounding would have
        // shown 13.
        Hit(z, Bullet(12.7f, DamType.Bullet, 0f));
        Assert.Equal(147.3f / 160f, z.GetHPRatio(), 4);
        Assert.True(z.HealthBar!.gameObject.activeSelf);
        Steps(1);
        var texts = EngineObject.FindObjectsOfType<TextMesh>();
        // damage dealt shows its digits without a sign, in the damage colour
        Assert.Contains(texts, t => t.text == "12" && t.color == Game.RunUI.FloatingTextTemplates.DamColor);
    }

    public sealed class DeathWatcher : MonoBehaviour
    {
        public List<object?> Reports = new();

        public void OnEnemyDie(Notification n) => Reports.Add(n.Get("enemy"));
    }
}
