/*
 * Checks what hits, healing displays, death, revival, sleep and victory do to a hero that starts
 * with 500 HP. A test builds a damage model, hands it to the hero and reads the return value, the
 * HP and the flags, stepping the simulation where a lock-out or delay has to pass. One helper
 * listens on the notification hub to record the order of life messages, and another stands in for
 * an attacker to record damage sent back. Damage identities matter throughout: the hero refuses
 * one it has seen, so hits get a fresh number unless a test repeats one on purpose.
 */
using Game.Combat;
using Game.Core;
using Game.Hero;

namespace Game.Tests.Hero;

/// <summary>Records the hero's life messages in the order they arrive.</summary>
public sealed class HeroMessages
{
    /// <summary>
    /// Kept in order of arrival and with repeats, so comparing the whole list also catches a
    /// message sent twice or one too many.
    /// </summary>
    public readonly List<string> Names = new();
    public object? DiedHero;

    /// <summary>
    /// Has to be created before the action under test, or earlier messages are missed. Only this
    /// object and the key are registered, no delegate, so the link to the handlers below comes from
    /// their names; renaming one alone would break it.
    /// </summary>
    public HeroMessages()
    {
        var hub = NotificationCenter.DefaultCenter;
        foreach (var n in new[] { NotificationKey.OnHeroDie, NotificationKey.OnHeroRevive, NotificationKey.OnHeroRespawn, NotificationKey.OnHeroRespawnFinish })
            hub.AddObserver(this, n);
    }

    /// <summary>
    /// Takes the notification because it also reads who died; with no data the hero stays null.
    /// </summary>
    public void OnHeroDie(Notification n)
    {
        Names.Add(NotificationKey.OnHeroDie);
        DiedHero = n.data?[HeroController.MSG_DATA_HERO];
    }

    public void OnHeroRevive() => Names.Add(NotificationKey.OnHeroRevive);
    public void OnHeroRespawn() => Names.Add(NotificationKey.OnHeroRespawn);
    public void OnHeroRespawnFinish() => Names.Add(NotificationKey.OnHeroRespawnFinish);
}

/// <summary>An enemy that only records the damage it is dealt.</summary>
public sealed class RecordingZombie : ZombieController
{
    public readonly List<DamModel> Hits = new();

    /// <summary>
    /// Keeps a copy, because a damage model can be changed after the hit: the hero, for one, writes
    /// the reduced amount back into the model it is given. Returning true reports the hit as
    /// delivered.
    /// </summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        Hits.Add(damModel.Clone());
        return true;
    }
}

public sealed class HeroLifeTests : HeroTestBase
{
    /// <summary>
    /// Shared by the tests and raised before use, so the first number given is 1001, well clear of
    /// the small identities that tests pick by hand.
    /// </summary>
    private static int s_Id = 1000;

    /// <summary>
    /// Without an explicit id each call makes a new identity, so two hits in a row are not taken
    /// for the same one. The impact points to the right.
    /// </summary>
    private static DamModel Dam(float amount, DamType type = DamType.Bullet, DamTypeByRange range = DamTypeByRange.Direct, int? id = null) =>
        new() { m_Dam = amount, m_DamType = type, m_DamTypeByRange = range, m_InstanceID = id ?? ++s_Id, m_ImpactDirect = new Vector2(1f, 0f) };

    // ---- the hit's arithmetic ----------------------------------------------------------------------------------

    [Theory]
    //          amount  melee  aoe    fake  armour melee  aoeArm all  reMelee reGun  taken  hpLoss
    [InlineData(100f,   true,  false, 0.5f, 0.2f,  0.25f, 0f,    0f,  50f,    0f,    40f,   40)] // 150 × .75 × .8 = 90, − 50
    [InlineData(100f,   true,  false, 0.5f, 0.2f,  0.25f, 0f,    0f,  100f,   0f,    15f,   15)] // 90 − 100 < floor of 15
    [InlineData(100f,   false, false, 0f,   0f,    0f,    0f,    0f,  0f,     10f,   90f,   90)] // the gunner reduction hits bullets
    [InlineData(100f,   true,  false, 0f,   0f,    0f,    0f,    0f,  0f,     10f,   100f,  100)] // … and not melee
    [InlineData(100f,   false, false, 0f,   0f,    0.5f,  0f,    0f,  40f,    0f,    100f,  100)] // melee armour and reduction leave bullets alone
    [InlineData(100f,   false, true,  0f,   0.5f,  0f,    0.5f,  0f,  0f,     0f,    25f,   25)] // area armour then armour
    [InlineData(100f,   false, false, 0f,   0f,    0f,    0f,    30f, 0f,     0f,    70f,   70)] // flat reduction for all
    [InlineData(9.9f,   false, false, 0f,   0f,    0f,    0f,    0f,  0f,     0f,    9.9f,  9)]  // the whole part comes off the HP
    public void A_hit_costs_the_armoured_reduced_damage_never_below_a_tenth(float amount, bool melee, bool aoe, float fake, float armour,
        float meleeArmour, float aoeArmour, float reduceAll, float reduceMelee, float reduceGunner, float taken, int hpLoss)
    {
        // Order matters: the enemy factor raises the amount first, then the armours multiply, then
        // the flat reductions are taken off. The floor is a tenth of the raised amount, not of the
        // original: 100 × 1.5 = 150 gives 15.
        var hero = StandingHero();
        var cur = hero.m_HeroDataCurrent!;
        (cur.m_Stat_Armor, cur.m_Stat_MeleeArmor, cur.m_Stat_AOEArmor) = (armour, meleeArmour, aoeArmour);
        (cur.m_Stat_ReduceDmgAll, cur.m_Stat_ReduceDmgMelee, cur.m_Stat_ReduceDmgGunner) = (reduceAll, reduceMelee, reduceGunner);
        // A static value that outlives the test case, so each row writes it, also when it is 0.
        InGameManager.FAKE_DAM_ENEMY = fake;
        var hurt = new List<float>();
        // The amount is read inside the callback, so the list shows what listeners are told at
        // that moment, and that they are told once.
        hero.m_OnHitted = d => hurt.Add(d.m_Dam);

        var dam = Dam(amount, melee ? DamType.Melee : DamType.Bullet, aoe ? DamTypeByRange.AOE : DamTypeByRange.Direct);
        Assert.True(hero.DoHitted(dam, null));

        Assert.Equal(taken, dam.m_Dam, 3);
        Assert.Equal(taken, Assert.Single(hurt), 3);
        // HP loses the whole part only, while the running loss below keeps the fraction: 9.9 takes
        // 500 to 491 but counts as 9.9. The third total keeps the amount from before all changes.
        Assert.Equal(500f - hpLoss, cur.m_HP);
        Assert.Equal(taken, hero.m_InRoomHPLoss, 3);
        Assert.Equal(amount, hero.m_OriginDamReceive, 3);
        Assert.Equal("-" + hpLoss, HeroController.DamageText(dam.m_Dam));
        Assert.Equal((500 - hpLoss).ToString(), hero.m_LbHP!.text);
        Assert.True(hero.IS_KNOCKING_BACK && !hero.CAN_HITTED, "a hit knocks back and locks further hits out");
    }

    /// <summary>
    /// The fraction is cut, not rounded, and the minus is put in front whatever the sign, which is
    /// why -3 gives two of them.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "-0")]
    [InlineData(1f, "-1")]
    [InlineData(37.9f, "-37")]
    [InlineData(9999f, "-9999")]
    [InlineData(123456f, "-123456")]
    [InlineData(-3f, "--3")]
    public void Damage_texts_keep_their_form_and_common_numbers_are_made_once(float taken, string text)
    {
        Assert.Equal(text, HeroController.DamageText(taken));
        // Whole amounts from 1 up to the cached range must return the very same string object;
        // zero, negative and larger amounts are only checked for their text.
        if ((int)taken is > 0 and <= Game.RunUI.NewTextDMGEffect.CachedRange)
            Assert.Same(HeroController.DamageText(taken), HeroController.DamageText(taken));
    }

    // ---- the guards ----------------------------------------------------------------------------------------------

    [Fact]
    public void Hits_are_refused_once_per_identity_during_the_lock_out_and_by_the_switches()
    {
        // One hero goes through the guards in turn. HP stays at 490 and later 480 as long as the
        // hits are refused, so a wrong order or a missing wait shows up in the next HP check.
        var hero = StandingHero();
        var cur = hero.m_HeroDataCurrent!;

        Assert.True(hero.DoHitted(Dam(10f, id: 7), null));
        Assert.Equal(490f, cur.m_HP);
        Steps(2);
        // A fresh identity, so only the knock-back can be what spares the HP. The return value is
        // true although nothing is taken, so callers can't read it as damage done.
        Assert.True(hero.DoHitted(Dam(10f), null), "knocked back: reported as delivered");
        Assert.Equal(490f, cur.m_HP);
        Assert.True(StepUntil(() => !hero.IS_KNOCKING_BACK));

        // The half-second lock-out refuses the hit but still takes its identity.
        Assert.False(hero.CAN_HITTED);
        Assert.False(hero.DoHitted(Dam(10f, id: 8), null));
        Assert.True(StepUntil(() => hero.CAN_HITTED, 40));
        Assert.False(hero.DoHitted(Dam(10f, id: 8), null), "the identity was taken by the refused hit");
        Assert.False(hero.DoHitted(Dam(10f, id: 7), null), "the identity of an earlier hit");
        // Still the 10 of the first hit: neither the one during the knock-back nor the refused
        // ones were added.
        Assert.Equal(10f, hero.m_OriginDamReceive);
        Assert.Equal(490f, cur.m_HP);

        // Each switch blocks its own kind only: melee is refused here, and the bullet after it
        // lands and takes 490 to 480.
        hero.m_CanHittedMelee = false;
        Assert.False(hero.DoHitted(Dam(10f, DamType.Melee), null));
        Assert.True(hero.DoHitted(Dam(10f, DamType.Bullet), null));
        Assert.Equal(480f, cur.m_HP);
        // Both locks have to be over, or the refusal below could come from them instead of the gun
        // switch.
        Assert.True(StepUntil(() => hero.CAN_HITTED && !hero.IS_KNOCKING_BACK, 40));

        hero.m_CanHittedGun = false;
        Assert.False(hero.DoHitted(Dam(10f, DamType.Bullet), null));
        hero.m_CanHittedGun = hero.m_CanHittedMelee = true;

        // The test turns this shield off by hand, whereas the aura shield is expected to go off
        // through the hit it absorbs.
        hero.m_PersonalShieldOn = true;
        Assert.False(hero.DoHitted(Dam(10f), null));
        hero.m_PersonalShieldOn = false;
        hero.m_AuraShieldOn = true;
        Assert.False(hero.DoHitted(Dam(10f), null));
        Assert.False(hero.m_AuraShieldOn, "the aura shield takes one hit and is gone");
        Assert.Equal(480f, cur.m_HP);

        // Immortality reports the hit as delivered, like the knock-back, while shields and
        // switches report it as refused.
        hero.IS_IMMORTAL = true;
        Assert.True(hero.DoHitted(Dam(1000f), null));
        Assert.Equal(480f, cur.m_HP);
    }

    [Theory]
    [InlineData(DamType.Bullet, false)]
    [InlineData(DamType.Melee, true)]
    public void The_titan_refuses_low_bullets_and_stomps_low_melee_attackers(DamType type, bool stomps)
    {
        // The titan's answer hangs on two things in the damage: that it is marked as a low threat,
        // and its type. Both cases are refused and leave the hero at 500 HP; only melee is
        // answered.
        var hero = StandingHero();
        hero.ActivateTitan = true;
        hero.TitanModeDamRate = 3f;
        var zombie = new GameObject("zombie").AddComponent<RecordingZombie>();
        var dam = Dam(50f, type);
        dam.m_LowPosThreat = true;

        Assert.False(hero.DoHitted(dam, zombie));
        Assert.Equal(500f, hero.m_HeroDataCurrent!.m_HP);
        if (!stomps)
        {
            Assert.Empty(zombie.Hits);
            return;
        }
        // The stomp's strength comes from the hero's weapon times the titan rate of 3, not from
        // the attacker's 50. It strikes downward under its own identity, and the hero bounces into
        // a jump.
        var stomp = Assert.Single(zombie.Hits);
        Assert.Equal((DamType.Melee, 3f * hero.m_CurrentWeapon!.m_Dmg, new Vector2(0f, -1f)), (stomp.m_DamType, stomp.m_Dam, stomp.m_ImpactDirect));
        Assert.NotEqual(dam.m_InstanceID, stomp.m_InstanceID);
        Assert.Equal(HeroState.Jump, hero.m_CurrentState);
    }

    // ---- dodge ----------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0f, 0, 0)]          // no chance: never (the roll n ≥ 0 used to let n = 0 through)
    [InlineData(0.01f, 1, 25)]      // one in a hundred
    [InlineData(0.3f, 240, 360)]
    [InlineData(1f, 1000, 1000)]    // always
    public void The_dodge_roll_succeeds_only_below_the_chance(float chance, int min, int max)
    {
        // A thousand rolls with wide margins: at 0.3 about 300 are expected with a spread of about
        // 14.5, so 240 to 360 is roughly four spreads each way. At 0.01 about 10 are expected, and
        // none at all has a chance of about 1 in 23,000.
        var hero = StandingHero();
        hero.m_HeroDataCurrent!.m_Stat_DodgeChance = chance;
        int dodged = 0;
        for (int i = 0; i < 1000; i++)
            if (hero.DoDodge()) dodged++;
        Assert.InRange(dodged, min, max);
    }

    [Theory]
    [InlineData(0.1f, 0f, 250f, 0.1f)]
    [InlineData(0.1f, 0.5f, 500f, 0.1f)]   // full HP: no boost
    [InlineData(0.1f, 0.5f, 250f, 0.35f)]  // half HP: half the adrenaline
    [InlineData(0f, 1f, 50f, 0.9f)]
    public void Adrenaline_raises_the_dodge_chance_as_hp_runs_low(float dodge, float adrenaline, float hp, float expected)
    {
        // The boost is adrenaline times the missing share of HP: 0.1 + 0.5 × (1 - 250/500) = 0.35,
        // and 0 + 1 × (1 - 50/500) = 0.9.
        var hero = StandingHero();
        var cur = hero.m_HeroDataCurrent!;
        (cur.m_Stat_DodgeChance, cur.m_Stat_Adrenaline, cur.m_HP) = (dodge, adrenaline, hp);
        Assert.Equal(expected, hero.GetDodgeChance(), 4);
    }

    // ---- HP display ------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(100f, 100f, "100", 0x4CD964)] // full: green
    [InlineData(100f, 60f, "60", 0xFFFFFF)]   // above half: white
    [InlineData(100f, 50f, "50", 0xFFE066)]   // above a fifth: yellow
    [InlineData(100f, 20f, "20", 0xE8453C)]   // red
    [InlineData(100f, 130f, "100", 0x4CD964)] // cut to the maximum
    [InlineData(0f, 60f, "60", 0xFFFFFF)]     // a maximum of 0 is repaired to 100 (it used to divide by zero)
    [InlineData(-5f, 10f, "10", 0xE8453C)]
    public void The_hp_label_shows_the_whole_hp_in_its_colour(float max, float cur, string text, int rgb)
    {
        var hero = StandingHero();
        // The maximum lives in the base data and the present HP in the current data, so both have
        // to be set before the display is refreshed.
        hero.m_HeroData!.m_HP = max;
        hero.m_HeroDataCurrent!.m_HP = cur;
        hero.UpdateHP();
        Assert.Equal(text, hero.m_LbHP!.text);
        Assert.Equal(Color.FromRgb((uint)rgb), hero.m_LbHP.color);
        // The maximum is read after the refresh because that may have repaired it: with 0 and 60
        // HP the bar stands at 60 / 100 = 0.6.
        Assert.Equal(float.Parse(text) / hero.m_HeroData.m_HP, hero.m_BloodBar!.Value, 4);
    }

    [Fact]
    public void A_hero_without_an_hp_label_still_takes_hits()
    {
        var hero = StandingHero();
        // Destroys the label and clears the reference too, so the hit has to update the HP with no
        // label to write to.
        EngineObject.DestroyImmediate(hero.m_LbHP!.gameObject);
        hero.m_LbHP = null;
        Assert.True(hero.DoHitted(Dam(50f), null));
        Assert.Equal(450f, hero.m_HeroDataCurrent!.m_HP);
    }

    // ---- death, revive perk, respawn -------------------------------------------------------------------------------

    [Fact]
    public void The_revive_perk_brings_the_hero_back_and_never_reports_the_death()
    {
        var hero = StandingHero();
        var messages = new HeroMessages();
        // The perk needs to be active and to have a charge; the deadly hit below uses up the only
        // one.
        hero.ActivateIzanami = true;
        hero.SisuCount = 1f;
        hero.SetRespawnPos(new Vector3(3f, 1f, 0f), true);

        // The hit still counts as delivered. The perk leaves 1 HP instead of 0, sends the revive
        // message in place of the death message, and hides the body until the respawn.
        Assert.True(hero.DoHitted(Dam(10000f), null));
        Assert.Equal(new[] { NotificationKey.OnHeroRevive }, messages.Names);
        Assert.Equal(0f, hero.SisuCount);
        Assert.Equal(1f, hero.m_HeroDataCurrent!.m_HP);
        Assert.False(hero.m_SkeletonHolder!.gameObject.activeSelf);

        // The respawn comes later, at the point set above (x 3), and brings immortality with its
        // shield effect.
        Assert.True(StepUntil(() => messages.Names.Contains(NotificationKey.OnHeroRespawn), 80));
        Assert.InRange(hero.transform.position.X, 2.9f, 3.1f);
        Assert.True(hero.IS_IMMORTAL && hero.IS_ALIVE && hero.m_HeroReviveFX!.gameObject.activeSelf);
        Assert.DoesNotContain(NotificationKey.OnHeroDie, messages.Names);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_respawn_without_force_leaves_a_dead_hero_alone_and_brings_a_living_one_back_without_immortality(bool dead)
    {
        var hero = StandingHero();
        var messages = new HeroMessages();
        if (dead) hero.DoHitted(Dam(10000f), null);
        hero.SetRespawnPos(new Vector3(4f, 1f, 0f), true);
        var before = hero.transform.position;

        // The arguments are a delay of 2 s and no force. Only a living hero is taken up by such a
        // call.
        hero.DoRespawn(2f, false, false);
        if (dead)
        {
            Assert.Equal(HeroState.Die, hero.m_CurrentState);
            // About 3 s, well past the delay, so a respawn that was merely postponed would be
            // noticed.
            Steps(150);
            Assert.Equal(before, hero.transform.position);
            Assert.Equal(new[] { NotificationKey.OnHeroDie }, messages.Names);
            return;
        }
        Assert.False(hero.m_SkeletonHolder!.gameObject.activeSelf);
        // 95 steps are about 1.9 s, just short of the delay; the body must then show again within
        // ten more.
        Steps(95);
        Assert.False(hero.m_SkeletonHolder.gameObject.activeSelf, "hidden for 2 s");
        Assert.True(StepUntil(() => hero.m_SkeletonHolder.gameObject.activeSelf, 10));
        Assert.InRange(hero.transform.position.X, 3.9f, 4.1f);
        Assert.False(hero.IS_IMMORTAL);
        Assert.Equal(new[] { NotificationKey.OnHeroRespawn }, messages.Names);
    }

    [Fact]
    public void A_hero_hit_until_it_dies_is_revived_by_the_run_and_shielded()
    {
        var hero = StandingHero();
        var messages = new HeroMessages();
        var targetMark = hero.m_ZombieTargetAttack!;
        int hits = 0;
        // The second condition keeps the loop from running on if the hero never dies.
        while (hero.m_CurrentState != HeroState.Die && hits < 20)
        {
            Assert.True(hero.DoHitted(Dam(120f), null));
            hits++;
            Steps(30); // past the knock-back and the half-second lock-out
        }
        Assert.Equal(5, hits); // 500 HP, 120 a hit
        // Four hits leave 500 - 480 = 20, and the fifth takes HP to 0, not to -100.
        Assert.Equal(0f, hero.m_HeroDataCurrent!.m_HP);
        Assert.Equal(new[] { NotificationKey.OnHeroDie }, messages.Names);
        Assert.Same(hero, messages.DiedHero);
        // One failing flag is enough to fail this: all three must be off.
        Assert.False(hero.IS_ALIVE || hero.CAN_FOCUS || targetMark.CAN_ATTACK);
        Assert.False(Handler.gameObject.activeSelf, "the controls are gone");
        Assert.False(hero.DoHitted(Dam(10f), null), "the dead take no hits");

        // The run accepts a revive: HP back, the point where the hero died (a little above it), a forced respawn.
        var diedAt = hero.transform.position;
        hero.m_HeroDataCurrent.m_HP = hero.m_HeroData!.m_HP;
        hero.SetRespawnPos(diedAt + new Vector3(0f, 1f, 0f), true);
        hero.DoRespawn(0f, true, false);
        // With no delay the respawn is done within two steps, and the revive message comes before
        // the respawn one.
        Steps(2);
        Assert.Equal(new[] { NotificationKey.OnHeroDie, NotificationKey.OnHeroRevive, NotificationKey.OnHeroRespawn }, messages.Names);
        Assert.Equal((true, true, true), (hero.IS_ALIVE, hero.IS_IMMORTAL, hero.m_CanControl));
        Assert.True(Handler.gameObject.activeSelf, "the controls are back");
        Assert.False(targetMark.CAN_ATTACK, "enemies leave an immortal hero alone");
        var shield = hero.m_HeroReviveFX!;
        Assert.True(shield.gameObject.activeInHierarchy);
        // The shield hangs on the hit box, so it moves with the hero.
        Assert.Same(hero.m_HitBox!.transform, shield.transform.parent);
        Assert.Equal("start", shield.m_AnimImmortalShield!.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.True(shield.m_TxtRevive!.gameObject.activeSelf);

        Assert.True(hero.DoHitted(Dam(10000f), null), "an immortal hero reports the hit and takes nothing");
        Assert.Equal(500f, hero.m_HeroDataCurrent.m_HP);
        // The finish message is a separate, later event; it is not yet in the list checked right
        // after the respawn.
        Assert.True(StepUntil(() => messages.Names.Contains(NotificationKey.OnHeroRespawnFinish), 200));

        Steps(60);
        // By now the opening animation has handed over to the repeating one.
        Assert.Equal("loop", shield.m_AnimImmortalShield.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.True(StepUntil(() => !hero.IS_IMMORTAL, 200), "immortality ends after its 3 s");
        Assert.False(shield.gameObject.activeSelf);
        Assert.True(targetMark.CAN_ATTACK);
        Assert.True(hero.DoHitted(Dam(50f), null));
        Assert.Equal(450f, hero.m_HeroDataCurrent.m_HP);
    }

    /// <summary>A fight's revives come again and again: the shield's routine (and its handle) are the hero's own, so
    /// starting it again, also over a running one, makes nothing, and each start still runs its whole course.</summary>
    [Theory]
    // shield restarts before the last one runs out
    [InlineData(1)]
    [InlineData(3)]
    public void Restarting_the_shield_allocates_nothing_and_each_start_runs_its_course(int restarts)
    {
        var hero = StandingHero();
        Game.Core.Config.Constants.TEST_MODE = false; // as in a release build: no debug lines
        // Made once outside the measured part, because a lambda that captures the hero allocates
        // when it is created.
        Func<bool> shieldOff = () => !hero.IS_IMMORTAL;
        // A first full run, so that whatever is made once on first use already exists when the
        // measuring starts.
        hero.DoImmortal(0.5f, false, true);
        Assert.True(StepUntil(shieldOff, 400));
        Steps(5);
        // A restart that makes its routine allocates in every round; a round that allocated is played once more, so
        // the runtime's own one-off work under load does not count.
        Allocations.AssertSteadyStateAllocatesNothing(() => { }, () =>
        {
            for (int i = 0; i < restarts; i++)
            {
                hero.DoImmortal(0.5f, false, true);
                // Ten steps are about 0.2 s, so the next start falls into a running 0.5 s shield.
                // With three starts the last check comes about 0.6 s after the first one, and
                // passes only because each start begins the time anew.
                Steps(10);
                Assert.True(hero.IS_IMMORTAL && !hero.m_ZombieTargetAttack!.CAN_ATTACK);
            }
            Assert.True(StepUntil(shieldOff, 400), "the last shield ends");
        });
        Assert.True(hero.m_ZombieTargetAttack!.CAN_ATTACK);
        // The handle is cleared when the shield runs out, so it tells whether one is running.
        Assert.Null(hero.immortalCoroutine);
    }

    // ---- sleep and win ---------------------------------------------------------------------------------------------

    [Fact]
    public void A_sleeping_hero_wakes_at_most_one_and_a_half_seconds_after_a_hit()
    {
        var hero = StandingHero();
        // Asleep for 10 s, so waking soon after the hit can only come from the hit. 70 steps
        // (about 1.4 s) are still within the 1.5 s, and 80 (about 1.6 s) are past it.
        hero.DoSleepStart(10f);
        Assert.True(hero.IS_SLEEPING);
        Assert.True(hero.DoHitted(Dam(10f), null));
        Steps(70);
        Assert.True(hero.IS_SLEEPING);
        Steps(10);
        Assert.False(hero.IS_SLEEPING);
    }

    [Fact]
    public void A_win_ends_control_and_refuses_hits()
    {
        var hero = StandingHero();
        hero.DoWin();
        Assert.Equal(HeroState.Win, hero.m_CurrentState);
        Steps(2);
        Assert.False(hero.m_CanControl);
        Assert.Equal(HeroState.Win, hero.m_CurrentState);
        Assert.False(hero.DoHitted(Dam(10f), null));
        // Victory is final: neither the steps above nor a direct call to die moves the hero out of
        // it.
        hero.DoDie();
        Assert.Equal(HeroState.Win, hero.m_CurrentState);
    }
}
