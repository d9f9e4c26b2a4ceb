/*
 * Starts blasts, damage over time, death chains and souls in a small scene, steps the simulation
 * and compares hit points, counters and positions. Hit points are read just before an effect
 * starts, because they are the baseline for the damage that follows. Some effects come from the
 * pool's templates, others are put together by hand from game objects. An effect's end and its
 * object's return to the pool are separate moments: IS_ACTIVE tells the first,
 * gameObject.activeSelf the second.
 */
using Game.Combat;
using Game.Core.Assets;
using Game.RunUI;
using Game.Tests.Enemy;

namespace Game.Tests.RunUI;

/// <summary>Area blasts, damage over time, the death chain and the soul: who they hurt, how often and when.</summary>
public class EffectTests : EnemyTestBase
{
    /// <summary>
    /// Rounds to the nearest whole step, so the real time can be up to half a step off; checks near
    /// a limit need a margin larger than that.
    /// </summary>
    private static void RunFor(float seconds) => Steps((int)MathF.Round(seconds / Step));

    private static AOEDamFX Blast(DamEffect effect, Vector2 at, float dam)
    {
        // Spawn also starts the blast, so the damage clock is already running when this returns.
        var fx = AOEDamFX.Spawn(effect, dam, at);
        Assert.NotNull(fx);
        return fx!;
    }

    /// <summary>
    /// The flag tells whether the blast leaves a lasting effect on the enemy; Normal and
    /// SmallElectric deal their damage and leave nothing.
    /// </summary>
    public static TheoryData<DamEffect, bool> BlastEffects => new()
    {
        { DamEffect.Fire, true }, { DamEffect.Ice, true }, { DamEffect.Poison, true }, { DamEffect.Electric, true },
        { DamEffect.Firework, true }, { DamEffect.Normal, false }, { DamEffect.SmallElectric, false },
    };

    [Theory]
    [MemberData(nameof(BlastEffects))]
    public void A_blast_hurts_each_enemy_in_reach_once_and_adds_its_element_only_for_the_elements(DamEffect effect, bool adds)
    {
        AddHero(-20f);
        var near = Spawn(EnemyNameCode.poggy_1_0_0, new Vector3(1f, 0.05f, 0f), scaleHP: 50f);
        var far = Spawn(EnemyNameCode.poggy_1_0_0, new Vector3(8f, 0.05f, 0f), scaleHP: 50f);
        // a second tagged collider on the near enemy: the blast finds it twice
        var extra = near.gameObject.AddComponent<CircleCollider2D>();
        extra.radius = 0.3f;
        extra.isTrigger = true;
        Steps(1);
        float hpNear = HP(near), hpFar = HP(far);
        var fx = Blast(effect, new Vector2(0f, 0.8f), 7f);
        Assert.Equal(adds, AOEDamFX.AddsEffect(effect));
        RunFor(0.1f);
        Assert.Equal(hpNear, HP(near)); // the damage comes 0.15 s in
        RunFor(0.1f);
        // The blast must account for exactly 7 although the enemy has two colliders in reach;
        // counting both would take 14.
        Assert.Equal(hpNear - 7f - Burnt(near), HP(near), 3); // the element's own ticks aside
        Assert.Equal(hpFar, HP(far));
        Assert.Equal(1, fx.m_LastHits);
        bool hasEffect = near.AppliedEffects.Any(d => d.m_DamEffect == effect);
        Assert.Equal(adds, hasEffect);
        // a second start while it runs is ignored
        fx.DoBoom(7f, new Vector2(0f, 0.8f), effect);
        // Twice the 0.15 s a blast needs to deal its damage, so a second blast would show by now.
        RunFor(0.3f);
        Assert.Equal(hpNear - 7f - Burnt(near), HP(near), 3);
    }

    /// <summary>What the enemy's damage-over-time effects took from it so far.</summary>
    private static float Burnt(ZombieController z)
    {
        // Ticks times damage per tick, so 2 ticks of 3 make 6. Effects no longer in the enemy's
        // list are not counted, so read this while they are still attached.
        float sum = 0f;
        foreach (var d in z.AppliedEffects) sum += d.m_Ticks * d.m_Dmg;
        return sum;
    }

    [Fact]
    public void A_blast_ends_after_its_life_and_goes_back_to_its_pool_a_second_later()
    {
        AddHero(-20f);
        var fx = Blast(DamEffect.Normal, new Vector2(0f, 1f), 1f);
        Assert.Equal(151, fx.m_SkeletonAnim!.sortingOrder);
        // The life ends first, and the object stays active for POOL_DELAY more; an inactive effect
        // is therefore not yet back in its pool.
        RunFor(fx.m_TimeLife + 0.1f);
        Assert.False(fx.IS_ACTIVE);
        Assert.True(fx.gameObject.activeSelf);
        RunFor(AOEDamFX.POOL_DELAY);
        Assert.False(fx.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(4.0f, true)]
    [InlineData(4.01f, false)]
    [InlineData(3f, true)]
    public void An_enemy_blast_reaches_the_hero_within_its_range_rim_included(float distance, bool hit)
    {
        // The component below is made without setting a range, so its default has to agree with
        // this 4: 4.0 hits and 4.01 misses in both checks.
        Assert.Equal(hit, AOEEnemyDamFX.InReach(new Vector2(distance, 0f), 4f));
        var hero = AddHero(0f);
        Steps(5);
        float hp = hero.m_HeroDataCurrent!.m_HP;
        // Distances are taken from the hit box, which need not sit at the hero's root; an offset
        // between them would push the 4.0 and 4.01 cases off the rim.
        var box = hero.m_HitBox!.transform.position;
        var fx = new GameObject("EnemyBlast").AddComponent<AOEEnemyDamFX>();
        fx.DoBoom(10f, new Vector2(box.X + distance, box.Y));
        RunFor(0.2f);
        Assert.Equal(hit, fx.m_LastHit);
        Assert.Equal(hit, hero.m_HeroDataCurrent!.m_HP < hp);
        RunFor(fx.m_TimeLife);
        Assert.False(fx.IS_ACTIVE);
        Assert.True(fx.gameObject.activeSelf); // personal: kept in place for the next blast
    }

    /// <summary>
    /// The tick counter runs on across a restart: fire restarted at 1.9 s has four ticks behind it
    /// and gets four more, 8 in all and 24 damage at 3 each. Ice and Electric run and emit without
    /// ticking.
    /// </summary>
    public static TheoryData<DamEffect, float, int> DamFXCases => new()
    {
        // element, restart after (s; 0 = none) → ticks in all
        { DamEffect.Fire, 0f, 4 },
        { DamEffect.Fire, 1.9f, 8 },
        { DamEffect.Poison, 0f, 4 },
        { DamEffect.Ice, 0f, 0 },
        { DamEffect.Electric, 1.9f, 0 },
    };

    [Theory]
    [MemberData(nameof(DamFXCases))]
    public void Damage_over_time_ticks_four_times_in_two_seconds_for_fire_and_poison(DamEffect effect, float restart, int ticks)
    {
        AddHero(-20f);
        var z = Spawn(EnemyNameCode.poggy_1_0_0, new Vector3(2f, 0.05f, 0f), scaleHP: 50f);
        var template = GamePrefabManager.getInstance().GetPrefabDamFX(effect, true);
        Assert.NotNull(template);
        var fx = ObjectPool.Spawn(template!, z.transform.position).GetComponent<DamFX>()!;
        float hp = HP(z);
        fx.StartDamFX(z, 3f, effect);
        if (restart > 0f)
        {
            RunFor(restart);
            fx.StartDamFX(z, 3f, effect);
        }
        Assert.True(fx.m_FX!.isEmitting);
        // Just past two seconds from the latest start, so the effect must have ended and stopped
        // emitting.
        RunFor(2.1f);
        Assert.Equal(ticks, fx.m_Ticks);
        Assert.Equal(hp - 3f * ticks, HP(z), 2);
        Assert.False(fx.IS_ACTIVE);
        Assert.False(fx.m_FX.isEmitting);
    }

    [Fact]
    public void Damage_over_time_on_a_dead_enemy_deals_nothing()
    {
        AddHero(-20f);
        var z = Walker(2f);
        z.ForceDie();
        var fx = ObjectPool.Spawn(GamePrefabManager.getInstance().GetPrefabDamFX(DamEffect.Fire, true)!, z.transform.position).GetComponent<DamFX>()!;
        fx.StartDamFX(z, 3f, DamEffect.Fire);
        // A start on a dead enemy is not refused: the effect becomes active, but no tick is dealt
        // or counted.
        Assert.True(fx.IS_ACTIVE);
        RunFor(2.5f);
        Assert.Equal(0, fx.m_Ticks);
    }

    [Fact]
    public void The_death_chain_spreads_its_booms_over_its_time_and_ends_with_the_last()
    {
        var root = new GameObject("BoomSeri");
        var parent = new GameObject("Booms");
        parent.transform.SetParent(root.transform, false);
        var seri = root.AddComponent<FXBoomSeri>();
        seri.m_BoomFXParent = parent;
        seri.NEED_SHAKE_CAM = false;
        for (int i = 0; i < 4; i++)
        {
            var b = new GameObject("Boom" + i);
            b.transform.SetParent(parent.transform, false);
            seri.m_ListBoomFX.Add(b.AddComponent<SkeletonAnimation>());
        }
        var last = new GameObject("Last");
        last.transform.SetParent(root.transform, false);
        seri.m_LastBoomFX = last.AddComponent<SkeletonAnimation>();
        // The component hides the booms' parent once it has run a step, and they stay hidden until
        // DoBoom.
        Steps(1);
        Assert.False(parent.activeSelf);
        seri.DoBoom();
        // Four booms half a second apart, each shifted by up to JITTER either way; the first
        // cannot go below 0.
        float[] planned = [0f, 0.5f, 1f, 1.5f];
        for (int i = 0; i < 4; i++)
        {
            Assert.InRange(seri.m_BoomWaits[i], MathF.Max(0f, planned[i] - FXBoomSeri.JITTER), planned[i] + FXBoomSeri.JITTER);
            Assert.Equal(FXBoomSeri.SORTING_ORDER, seri.m_ListBoomFX[i].sortingOrder);
        }
        // The fourth boom, planned at 1.5 s, must be out by 1.95 s even with its jitter. The last
        // one has its own place at about 2 s and raises the count to 5.
        RunFor(1.95f);
        Assert.Equal(4, seri.m_Booms);
        Assert.False(last.activeSelf);
        RunFor(0.1f);
        Assert.Equal(5, seri.m_Booms);
        Assert.True(last.activeSelf);
        Assert.Equal(FXBoomSeri.SORTING_ORDER, seri.m_LastBoomFX.sortingOrder);
    }

    /// <summary>
    /// The body is kinematic, so gravity does not pull the soul and its path comes from the
    /// component. The image child is in place before FXSoul is added, and one step lets the
    /// component start up.
    /// </summary>
    private FXSoul Soul(Vector3 at)
    {
        var go = new GameObject("Soul");
        go.transform.position = at;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var img = new GameObject("Image");
        img.transform.SetParent(go.transform, false);
        img.AddComponent<SpriteRenderer>();
        var soul = go.AddComponent<FXSoul>();
        Steps(1);
        return soul;
    }

    [Fact]
    public void A_soul_shrinks_over_its_last_quarter_and_reaches_the_hero_in_its_time()
    {
        var hero = AddHero(0f);
        var soul = Soul(new Vector3(30f, 12f, 0f));
        soul.SetHero(hero);
        // The flight takes 4 s: full size at 2.95 s, smaller at 3.45 s, and at 4.05 s it has
        // arrived and is inactive.
        RunFor(2.95f);
        Assert.Equal(1f, soul.transform.localScale.X);
        Assert.True(soul._IsActive);
        RunFor(0.5f);
        Assert.True(soul.transform.localScale.X < 1f, "shrinking from 3 s");
        RunFor(0.6f);
        Assert.False(soul._IsActive);
        Assert.Equal(hero.transform.position, soul.transform.position);
    }

    [Fact]
    public void A_soul_that_touches_the_hero_heals_it_and_ends_at_once()
    {
        var hero = AddHero(0f);
        var soul = Soul(new Vector3(10f, 2f, 0f));
        soul.SetHero(hero);
        RunFor(0.5f);
        // The collider may sit on the hit box or on the hero itself. It is tagged by hand and the
        // trigger called directly, so the heal does not hang on the physics finding the contact,
        // and it comes long before the 4 s flight is over.
        var heroCollider = hero.m_HitBox!.GetComponent<Collider2D>() ?? hero.GetComponent<Collider2D>()!;
        heroCollider.tag = FXSoul.TAG_HERO;
        soul.OnTriggerEnter2D(heroCollider);
        Assert.Equal(1, soul.m_Heals);
        Assert.False(soul._IsActive);
    }
}
