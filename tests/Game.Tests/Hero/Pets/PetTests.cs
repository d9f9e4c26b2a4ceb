/*
 * Exercises the companion pet from its perk to its bullets. Most tests call Pet, which makes a
 * hero, applies the companion perk and returns the first pet of the hero's holder; they then
 * either step the game or call the pet's methods directly to skip its waits. Shots are counted
 * through the run summary, and Flying finds the bullets still active in the scene. The bullet
 * tests fire with Fire at places well above the hero and use Target and Spot as enemies, so hits
 * are recorded without a real zombie.
 */
using Game.Combat;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Hero.Pets;
using Game.RunUI;
using Game.Tests.Enemy;

namespace Game.Tests.Hero.Pets;

/// <summary>
/// The dragon companion: the holder's spot, the pet's follow and attack cycle, its firing geometry and fragments,
/// its death and revive with the hero, and its bullets (hits, freeze, ends, the special shot's rhythm and split).
/// </summary>
public sealed class PetTests : EnemyTestBase
{
    /// <summary>
    /// A new perk model for each call; applying it twice gives the hero two pets.
    /// </summary>
    private static PerkModel Companion() => new()
    {
        m_NameCode = "TestDragon",
        m_MainStat = new PerkStatSupportModel(PerkStatSupport.dragoncompanion, 0.5f),
    };

    /// <summary>A hero standing at 0 with one frost wyvern, set up.</summary>
    private PetController Pet(HeroModel? model = null)
    {
        var hero = AddHero(model: model);
        hero.ApplyPerk(Companion());
        Steps(2);
        return hero.m_PetHolder!.m_Pet[0];
    }

    private static GameObject Mark(Vector2 at)
    {
        var go = new GameObject("mark");
        go.transform.position = new Vector3(at, 0f);
        return go;
    }

    /// <summary>
    /// A bullet that has ended can remain in the scene for its pool, so only those with IS_ACTIVE
    /// set count as flying.
    /// </summary>
    private static List<PetBulletController> Flying()
    {
        var list = new List<PetBulletController>();
        foreach (var b in EngineObject.FindObjectsOfType<PetBulletController>())
            if (b.IS_ACTIVE) list.Add(b);
        return list;
    }

    /// <summary>
    /// The tests compare this with absolute counts, so they rely on the summary starting at 0.
    /// </summary>
    private static long Shots() => RunSummary.Get(PetController.SUMMARY_SHOTS);

    // ---- the spot -----------------------------------------------------------------------------------------------

    public static TheoryData<string, bool, bool, float, float> Spots => new()
    {
        // name, wall behind, low ceiling → spot relative to the hero's centre (x toward its back is negative)
        { "open room: 1 behind, 1 above", false, false, -1f, 1f },
        { "wall 0.6 behind: half a unit in front of it, 1 below the top point", true, false, -0.1f, 1f },
        { "ceiling 1.5 above the centre: the spot drops with it", false, true, -1f, 0.5f },
    };

    [Theory, MemberData(nameof(Spots))]
    public void The_spot_sits_behind_the_hero_and_is_pulled_in_by_a_wall_or_a_ceiling(string name, bool wall, bool ceiling, float dx, float dy)
    {
        var hero = AddHero();
        hero.ApplyPerk(Companion());
        var holder = hero.m_PetHolder!;
        // The obstacles are placed relative to this centre. The wall's face at -0.6 plus half a
        // unit gives the expected -0.1, and the ceiling at 1.5 less 1 gives 0.5.
        var c = holder.m_Center!.position;
        if (wall) Block(Rect.MinMaxRect(c.X - 1.6f, c.Y - 0.5f, c.X - 0.6f, c.Y + 4f));
        if (ceiling) Block(Rect.MinMaxRect(c.X - 3f, c.Y + 1.5f, c.X + 3f, c.Y + 2.5f));
        // The new colliders get two steps to enter the physics world before the holder probes for
        // them.
        Steps(2);
        var spot = holder.DetectTarget();
        Assert.True(MathF.Abs(spot.X - (c.X + dx)) < 1e-3f && MathF.Abs(spot.Y - (c.Y + dy)) < 1e-3f, $"{name}: spot {spot} for centre {c}");
    }

    [Fact]
    public void The_spot_mirrors_with_the_hero_and_every_pet_shares_it()
    {
        var hero = AddHero();
        hero.ApplyPerk(Companion());
        hero.ApplyPerk(Companion());
        var holder = hero.m_PetHolder!;
        hero.m_SkeletonHolder!.localScale = new Vector3(-1f, 1f, 1f); // facing left: the back is to the right
        // Four seconds, enough for both pets to settle on the spot.
        Steps(200);
        var c = holder.m_Center!.position;
        Assert.Equal(c.X + 1f, holder.m_Target!.position.X, 3);
        // The pets hold the same transform and not copies of its position, so moving the holder's
        // target moves them all, with no spacing between them.
        Assert.All(holder.m_Pet, p => Assert.Same(holder.m_Target, p.m_TargetMovement));
        Assert.True(Vector3.Distance(holder.m_Pet[0].transform.position, holder.m_Pet[1].transform.position) < 1e-3f, "the two pets overlap");
    }

    [Fact]
    public void Default_speeds_give_a_blend_distance_of_2_and_a_pet_far_off_blends_and_runs_then_glides_and_idles()
    {
        var pet = new GameObject("pet").AddComponent<PetController>();
        pet.m_LerpMovementSpeed = 0f; // taken as the least blend, 0.02
        pet.GetValue();
        Assert.Equal(0.02f, pet.m_LerpMovementSpeed);
        // The blend distance is where both ways of moving cover the same ground: 2 units a second
        // × 0.02 s = 0.04, and 0.04 / 0.02 = 2. Beyond it the pet blends, within it the pet
        // glides.
        Assert.Equal(2f, pet.m_LerpDistance, 4);

        var spot = Mark(new Vector2(10f, 0f));
        pet.m_TargetMovement = spot.transform;
        pet.FollowTargetMovement();
        Assert.Equal(0.2f, pet.transform.position.X, 4); // 2 % of the way
        Assert.Equal(PetController.PetAnim.run, pet.m_CurrentAnim);
        // One unit from the spot is inside the blend distance of 2, so this call takes the gliding
        // branch.
        pet.transform.position = new Vector3(9f, 0f, 0f);
        pet.FollowTargetMovement();
        Assert.Equal(9.04f, pet.transform.position.X, 4); // 2 units a second for one 0.02 s step
        Assert.Equal(PetController.PetAnim.idle, pet.m_CurrentAnim);
    }

    [Fact]
    public void A_hero_carrying_its_own_pet_template_gets_that_pet_instead_of_the_frost_wyvern()
    {
        var hero = AddHero();
        var own = new GameObject("OwnPet");
        own.AddComponent<PetController>().m_TypeAttack = false;
        // The template is kept inactive so that it does not act as a pet itself.
        own.SetActive(false);
        // This has to be in place before the perk is applied, because the pet is created during
        // ApplyPerk, with no step in between.
        hero.gameObject.AddComponent<HeroDaneriaController>().m_PetPrafab = own;
        hero.ApplyPerk(Companion());
        var pet = Assert.Single(hero.m_PetHolder!.m_Pet);
        // Only the start is compared, since a copy's name may carry a suffix.
        Assert.StartsWith("OwnPet", pet.name);
        Assert.Null(pet.GetComponent<DaneriaPetController>());
    }

    // ---- the attack -----------------------------------------------------------------------------------------------

    public static TheoryData<float, bool> Distances => new()
    {
        // target distance from the fire point → shot along the line to a far aim point (else aimed at)
        { 3f, true },
        { 5f, false },
    };

    [Theory, MemberData(nameof(Distances))]
    public void A_near_target_is_shot_along_the_line_to_a_far_point_and_one_4_or_more_away_is_aimed_at(float distance, bool far)
    {
        var pet = Pet();
        // The target is placed level with the fire point, so the line is horizontal and only x
        // tells the two kinds of aim apart.
        var fire = pet.GetFireDirect(true).m_FirePoint;
        var target = Mark(fire + new Vector2(distance, 0f));
        pet.m_CurrentTarget = target.transform;
        var b = pet.SpawnBullet(pet.m_BulletPrefab[0])!;
        // At 3, below the limit of 4, the offset is multiplied by FAR_AIM, which puts the aim
        // point beyond the target on the same line. At 5 the aim point is the target's own
        // position.
        var expected = far ? fire + new Vector2(distance * PetController.FAR_AIM, 0f) : fire + new Vector2(distance, 0f);
        Assert.Equal(expected.X, b.m_TargetPos.X, 1);
        Assert.Equal(expected.Y, b.m_TargetPos.Y, 3);
        // The real target is kept on the bullet even when the aim point lies beyond it.
        Assert.Same(target.transform, b.m_TargetMove);
        Assert.Equal(pet.m_Hero!.m_HeroDataCurrent!.m_Dmg * PetTemplates.ATK_DAM_RATIO, b.m_Dmg, 3);
    }

    [Fact]
    public void Without_a_real_target_the_cool_down_waits_below_0_and_the_pet_fires_as_soon_as_the_hero_aims_at_an_enemy()
    {
        var pet = Pet();
        // Three seconds without an enemy: the cool-down passes 0 and keeps falling instead of
        // starting an attack.
        Steps(150);
        Assert.True(pet.m_CurrentAtkCooldown < 0f, "the cool-down ran out");
        Assert.False(pet.m_IsShooting);
        Assert.Equal(0, Shots());

        var z = Walker(6f);
        z.CanMove = false;
        // Both the full and the current health are raised, so the hero's own gun cannot kill the
        // enemy before the pet has fired.
        z.m_ZombieData.m_HP = z.m_ZombieDataCurrent.m_HP = 1e6f;
        Hero.m_CanShoot = true; // the hero aims only while it may shoot
        Hero.AddEnemyToList(z);
        Assert.True(StepUntil(() => pet.CanShoot(), 300), "the hero aims at the enemy and the pet takes its target");
        // The pet may have had its update before the hero took aim in that step, so one more step
        // is allowed.
        Assert.True(pet.m_IsShooting || StepUntil(() => pet.m_IsShooting, 1), "the attack starts at once");
        // The limit is the delay counted in steps, with two spare for rounding and update order.
        Assert.True(StepUntil(() => Shots() == 1, (int)(PetTemplates.DELAY_ATK / Step) + 2), "the bullet comes after the attack's delay");
    }

    [Fact]
    public void A_decorative_pet_never_attacks_and_faces_the_way_the_hero_faces()
    {
        var pet = Pet();
        pet.m_TypeAttack = false;
        var z = Walker(6f);
        z.CanMove = false;
        z.m_ZombieData.m_HP = z.m_ZombieDataCurrent.m_HP = 1e6f;
        Hero.m_CanShoot = true; // the hero aims only while it may shoot
        Hero.AddEnemyToList(z);
        // Four seconds with an enemy in aim, longer than the three in which an attacking pet's
        // cool-down is shown to run out, so silence here is not just waiting.
        Steps(200);
        Assert.Equal(0, Shots());
        Assert.False(pet.m_IsShooting);
        Hero.m_TowardDirect = MoveDirect.Left;
        // Called directly after setting the direction, so no hero update can turn it back in
        // between.
        pet.UpdateDirectToward();
        Assert.Equal(-1f, pet.m_SkeletonHolder!.localScale.X);
    }

    /// <summary>
    /// Neighbours lie total / count apart, and the first is at offset - total / 2: for 6, 30 and
    /// 360 the gap is 60 and the start 30 - 180 = -150. Dividing by count, not count - 1, keeps the
    /// first and last of a full circle from coinciding. A single fragment goes at the offset
    /// itself.
    /// </summary>
    public static TheoryData<int, float, float, float[]> Fans => new()
    {
        // count, offset, total angle → angles
        { 6, 30f, 360f, [-150f, -90f, -30f, 30f, 90f, 150f] },
        { 3, 0f, 180f, [-90f, -30f, 30f] },
        { 1, 40f, 360f, [40f] },
    };

    [Theory, MemberData(nameof(Fans))]
    public void Fragments_spread_evenly_over_the_total_angle_from_the_offset(int count, float offset, float total, float[] angles)
    {
        var got = new float[count];
        for (int i = 0; i < count; i++) got[i] = PetController.FragAngle(i, count, offset, total, false);
        Assert.Equal(angles, got);
        var d = PetController.FragDirection(90f); // turned about the back axis: clockwise on screen
        Assert.Equal(0f, d.X, 5);
        Assert.Equal(-1f, d.Y, 5);
    }

    [Fact]
    public void A_hero_dying_during_the_bullet_delay_stops_the_attack_the_flight_sound_and_every_bullet()
    {
        var pet = Pet();
        var loop = SoundConfig.getInstance().sfx_pet_fly;
        Assert.True(SoundManager.getInstance().IsLooping(loop), "the flight sound plays");
        var z = Walker(6f);
        z.CanMove = false;
        z.m_ZombieData.m_HP = z.m_ZombieDataCurrent.m_HP = 1e6f;
        Hero.m_CanShoot = true; // the hero aims only while it may shoot
        Hero.AddEnemyToList(z);
        // Stops as soon as the attack has begun, so the hero dies while the bullet is still
        // pending.
        Assert.True(StepUntil(() => pet.m_IsShooting, 300));
        Hero.DoDie();
        Steps(40);
        Assert.Equal(0, Shots());
        Assert.Equal(PetController.PetAnim.die, pet.m_CurrentAnim);
        Assert.False(SoundManager.getInstance().IsLooping(loop));

        // The revive: idle again, with its flight sound.
        Hero.m_HeroDataCurrent!.m_HP = Hero.m_HeroData!.m_HP;
        // The checks below follow without a step, so the respawn call itself must bring the pet
        // back to idle.
        Hero.DoRespawn(0f, true, false);
        Assert.Equal(PetController.PetAnim.idle, pet.m_CurrentAnim);
        Assert.Equal("idle", pet.m_SkeletonAnim!.AnimationState.GetCurrent(PetController.TRACK_BODY)?.Animation.Name);
        // The action track has to be empty, or an animation left from before the death would play
        // over the idle one.
        Assert.Null(pet.m_SkeletonAnim.AnimationState.GetCurrent(PetController.TRACK_ACTION));
        Assert.True(SoundManager.getInstance().IsLooping(loop), "the flight sound is back");
    }

    [Fact]
    public void Every_sixth_attack_plays_attack_2_and_fires_the_special_bullet_a_moment_after_the_bullet_moment()
    {
        var pet = Pet();
        var handler = pet.GetComponent<DaneriaPetController>()!;
        pet.m_CurrentTarget = Mark(new Vector2(10f, 2f)).transform;
        // The handler's callbacks are called by hand, without cool-down or animation. Five rounds
        // use up the normal shots, each firing within OnSpawnBullet, so the next attack is the
        // special one.
        for (int i = 0; i < 5; i++)
        {
            handler.OnStartAttack();
            Assert.Equal(PetController.PetAnim.attack_1, pet.m_CurrentAnim);
            handler.OnSpawnBullet();
        }
        Assert.Equal(5, Shots());
        handler.OnStartAttack();
        Assert.Equal(PetController.PetAnim.attack_2, pet.m_CurrentAnim);
        Assert.Equal("attack_2", pet.m_SkeletonAnim!.AnimationState.GetCurrent(PetController.TRACK_ACTION)?.Animation.Name);
        handler.OnSpawnBullet();
        // For the special attack OnSpawnBullet only starts a short wait, so the count stays at 5.
        Assert.Equal(5, Shots());
        Steps(1); // 0.02 s
        Assert.Equal(5, Shots());
        // At 0.02 s a step, 0.05 s has not passed after one or two steps but has after three (0.06
        // s); one step is already taken.
        Assert.True(StepUntil(() => Shots() == 6, 3), "the special bullet follows 0.05 s after the bullet moment");
        Assert.Single(Flying(), b => b.GetComponent<FrostWyvernBullet>() is { m_SpecialBullet: true });
        // The counter is back at 0, so five normal attacks come before the next special one.
        Assert.Equal(0, handler.m_CountNormalShoot);
    }

    // ---- the bullets ----------------------------------------------------------------------------------------------

    /// <summary>A target as a bullet sees it, on its own collider: it records the hits it takes and may refuse them.</summary>
    private sealed class Target : MonoBehaviour, IBulletTarget
    {
        public bool m_Accept = true;
        public int m_Hits;
        public float m_Taken;
        public bool m_LastCrit;
        /// <summary>
        /// There is no character behind this target, so code run against it must not use Combatant.
        /// </summary>
        public CharacterBase Combatant => null!;
        public Transform? m_HitBox => transform;
        public bool CAN_GET_DAM => m_Accept;
        public bool IsDead => false;
        public DamHistory m_DamHistory { get; } = new();
        public float m_HitMarkTrack => 0f;
        public LightningBolt? m_CurLightingBolt { get; set; }

        public bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
        {
            // The history is asked first, so the damage's ID reaches it even when m_Accept then
            // refuses the hit. Either refusal returns before the counters change.
            if (!m_DamHistory.ReceiveDam(damModel.m_InstanceID) || !m_Accept) return false;
            m_Hits++;
            m_Taken += damModel.m_Dam;
            m_LastCrit = damModel.m_IsCrit;
            return true;
        }
    }

    /// <summary>
    /// A weak spot takes no damage itself; it only leads to the owner that does.
    /// </summary>
    private sealed class Spot : MonoBehaviour, IWeakSpot
    {
        public IBulletTarget? m_Owner;
        public IBulletTarget? Owner => m_Owner;
    }

    /// <summary>
    /// The collider is a trigger tagged "Zombie", and is returned beside the target so that a test
    /// can pass it straight to a bullet's collision method.
    /// </summary>
    private static (Target target, Collider2D body) AddTarget(Vector2 at)
    {
        var go = new GameObject("target") { tag = "Zombie" };
        go.transform.position = new Vector3(at, 0f);
        var body = go.AddComponent<BoxCollider2D>();
        body.isTrigger = true;
        return (go.AddComponent<Target>(), body);
    }

    /// <summary>
    /// The spot is a separate object at its owner's position, so one enemy presents two colliders
    /// to a bullet.
    /// </summary>
    private static Collider2D AddSpot(Target owner)
    {
        var go = new GameObject("weak spot") { tag = "Zombie" };
        go.transform.position = owner.transform.position;
        go.AddComponent<Spot>().m_Owner = owner;
        var c = go.AddComponent<BoxCollider2D>();
        c.isTrigger = true;
        return c;
    }

    /// <summary>
    /// Skips the pet's aim, cool-down and animation and fires from one given point toward another.
    /// Template 0 is the normal bullet and template 1 the one that splits.
    /// </summary>
    private PetBulletController Fire(PetController pet, int template, Vector2 from, Vector2 to) =>
        pet.DoSpawnBullet(pet.m_BulletPrefab[template], new PetController.FireDirect(from, to), 1f, 0f);

    [Fact]
    public void A_special_bullet_splits_into_six_fragments_that_pass_through_the_enemy_it_split_on_body_and_weak_spot()
    {
        var pet = Pet();
        var (target, body) = AddTarget(new Vector2(0f, 20f));
        var spot = AddSpot(target);
        var special = Fire(pet, 1, new Vector2(-2f, 20f), new Vector2(10f, 20f));
        // The collision is reported by hand and no step is run, so physics adds no hits of its own
        // to the counts.
        Assert.True(special.DoCollideWithEnemy(body));
        Assert.Equal(1, target.m_Hits);
        // Fragments are told from other active bullets by their damage ratio.
        var frags = Flying().FindAll(b => b.m_DmgRatio == PetTemplates.RATIO_FRAG);
        Assert.Equal(6, frags.Count);
        // Fragments appear where the enemy stands, so without this exclusion they would hit it
        // again at once. It must cover the owner behind both colliders, not just the collider that
        // was struck.
        foreach (var f in frags)
        {
            Assert.False(f.DoCollideWithEnemy(body), "a fragment passes the body of the enemy it split on");
            Assert.False(f.DoCollideWithEnemy(spot), "and its weak spot");
        }
        Assert.Equal(1, target.m_Hits);
        var (other, otherBody) = AddTarget(new Vector2(5f, 20f));
        Assert.True(frags[0].DoCollideWithEnemy(otherBody), "a fragment hurts another enemy");
        Assert.Equal(1, other.m_Hits);
    }

    public static TheoryData<string, bool, bool, bool, int> Hits => new()
    {
        // name, weak spot, enemy accepts, impact effects → crit, hits taken (the bullet always ends)
        { "a weak spot always crits", true, true, true, 1 },
        { "a refused hit still ends the bullet", false, false, true, 0 },
        { "impact effects off: the damage is dealt", false, true, false, 1 },
    };

    [Theory, MemberData(nameof(Hits))]
    public void A_hit_ends_the_bullet_whether_taken_or_refused_and_a_weak_spot_crits(string name, bool weak, bool accept, bool effects, int hits)
    {
        var pet = Pet();
        GameSetting.getInstance().SHOW_IMPACT_EFFECT = effects;
        var (target, body) = AddTarget(new Vector2(0f, 20f));
        target.m_Accept = accept;
        var b = Fire(pet, 0, new Vector2(-3f, 20f), new Vector2(10f, 20f));
        // With no chance of a random crit, a crit can only come from the weak spot.
        b.m_CritChance = 0f;
        var relay = b.GetComponentInChildren<E_PetBulletTriggerProcess>()!;
        // Effects are compared before and after the hit, so any already in the scene do not
        // matter. The refused hit is expected to show one as well.
        int effectsBefore = EngineObject.FindObjectsOfType<Game.Combat.Bullets.GunDamEffect>().Length;
        relay.OnTriggerEnter2D(weak ? AddSpot(target) : body);
        Assert.False(b.IS_ACTIVE, name + ": the bullet ends");
        Assert.Equal(hits, target.m_Hits);
        if (hits > 0) Assert.Equal(b.m_Dmg, target.m_Taken, 3);
        if (weak) Assert.True(target.m_LastCrit, name);
        int effectsAfter = EngineObject.FindObjectsOfType<Game.Combat.Bullets.GunDamEffect>().Length;
        Assert.Equal(effects, effectsAfter > effectsBefore);
        // The bullet turns inactive at the hit itself, while its object is only checked for its
        // return to the pool two steps later.
        Steps(2);
        Assert.False(b.gameObject.activeSelf, "back in its pool");
    }

    [Fact]
    public void A_bullet_stands_still_while_a_perk_choice_is_shown_and_flies_on_after()
    {
        var pet = Pet();
        var b = Fire(pet, 0, new Vector2(-10f, 20f), new Vector2(10f, 20f));
        Steps(2);
        // The flag is static and outlives the bullet, so it is cleared again below before the
        // flight is checked.
        InGameManager.IS_SHOWING_POPUP_PERK = true;
        Steps(1);
        float x = b.transform.position.X;
        Steps(30);
        Assert.Equal(x, b.transform.position.X, 4);
        Assert.True(b.IS_ACTIVE);
        InGameManager.IS_SHOWING_POPUP_PERK = false;
        Steps(5);
        // More than one unit in five steps (0.1 s) means the bullet resumed at over 10 units a
        // second, not just crept forward.
        Assert.True(b.transform.position.X > x + 1f, "it flies on");
        Assert.True(b.IS_ACTIVE);
    }

    // A wall tagged "Ground" ends the bullet as it meets it; any other solid one by the stay rule, once the bullet stops.
    public static TheoryData<string> Walls => new() { "Ground", "Untagged" };

    [Theory, MemberData(nameof(Walls))]
    public void A_bullet_stopped_by_a_wall_ends(string tag)
    {
        var pet = Pet();
        Block(Rect.MinMaxRect(-4f, 15f, -3f, 25f), PhysicsManager.Ground, tag);
        var b = Fire(pet, 0, new Vector2(-8f, 20f), new Vector2(10f, 20f));
        Assert.True(StepUntil(() => !b.IS_ACTIVE, 60), "the bullet ends at the wall");
        // The wall's far face is at -3, so half a unit is allowed for how deep the bullet may be
        // when it ends.
        Assert.True(b.transform.position.X < -2.5f, "it did not pass through");
    }

    [Fact]
    public void A_bullet_meeting_nothing_ends_after_its_five_seconds()
    {
        var pet = Pet();
        // Fired straight up from far to the left, away from the hero and the room, so only its
        // lifetime can end it.
        var b = Fire(pet, 0, new Vector2(-40f, 40f), new Vector2(-40f, 100f));
        // Checked at 4.8 s, still alive; the 20 steps that follow reach 5.2 s, so the end must
        // fall close to five seconds.
        Steps((int)(4.8f / Step));
        Assert.True(b.IS_ACTIVE);
        Assert.True(StepUntil(() => !b.gameObject.activeSelf, 20), "the bullet ends with its life");
    }
}
