/*
 * Exercises what perk cards, pickup items and companions do to a hero in a simulated scene, then
 * checks the perk rows of the content database. A hero test makes a hero, usually hands it cards
 * built by Perk through ApplyPerk or an item through ApplyItem, drives it with counted hits,
 * kills, room starts or stepped frames, and reads its public state back. Order matters, because
 * chance rates, kill counts and timed effects build up from call to call. Stepped frames last 0.02
 * s, so frame counts stand for seconds. The content tests need no hero, only an open database
 * service.
 */
using Game.Combat;
using Game.Core.Config;
using Game.Data;
using Game.Hero;
using Game.Hero.Bullets;
using Game.Level.Run;
using Game.RunUI;
using Game.Tests.Enemy;

namespace Game.Tests.Hero;

public sealed class HeroPerkTests : EnemyTestBase
{
    /// <summary>
    /// Without sub the perk gets a null m_SubStat and subValue is ignored, so a secondary effect
    /// needs both arguments.
    /// </summary>
    private static PerkModel Perk(PerkStatSupport code, float v, PerkStatSupport? sub = null, float subValue = 0f, bool instant = false) => new()
    {
        m_NameCode = "Test" + code,
        m_MainStat = new PerkStatSupportModel(code, v),
        m_SubStat = sub is { } s ? new PerkStatSupportModel(s, subValue) : null,
        m_IsInstant = instant,
    };

    /// <summary>
    /// Changes only m_HP of the standard model, for tests whose expected numbers are fractions of
    /// the maximum HP.
    /// </summary>
    private static HeroModel BigModel(float hp)
    {
        var m = Model();
        m.m_HP = hp;
        return m;
    }

    // ---- the code tables ----------------------------------------------------------------------------------------

    public static TheoryData<string, (PerkStatSupport code, float v)[], Func<HeroController, float>, float> Codes => new()
    {
        // × multiplies: two attack-damage cards of 0.1 give 1.21 of the base damage, on base and current stats alike.
        { "attack damage ×", [(PerkStatSupport.attack_damage, 0.1f), (PerkStatSupport.attack_damage, 0.1f)], h => h.m_HeroData!.m_Dmg, 20f * 1.21f },
        { "attack damage on current", [(PerkStatSupport.attack_damage, 0.1f), (PerkStatSupport.attack_damage, 0.1f)], h => h.m_HeroDataCurrent!.m_Dmg, 20f * 1.21f },
        // + adds.
        { "armour +", [(PerkStatSupport.armor, 0.1f), (PerkStatSupport.armor, 0.1f)], h => h.m_HeroDataCurrent!.m_Stat_Armor, 0.2f },
        // = replaces: the second card overrides.
        { "enemy bullet speed =", [(PerkStatSupport.enemy_bullet_speed, 0.7f), (PerkStatSupport.enemy_bullet_speed, 0.5f)], h => h.m_HeroDataCurrent!.m_Stat_EnemyBulletSpeed, 0.5f },
        // A slowing move-speed card is floored at ×1.
        { "negative move speed floored", [(PerkStatSupport.move_speed, -0.3f)], h => h.m_HeroDataCurrent!.m_MoveSpeed, 7f },
        { "move speed ×", [(PerkStatSupport.move_speed, 0.5f)], h => h.m_HeroDataCurrent!.m_MoveSpeed, 10.5f },
        // Jump height replaces from the configured 5.5, whatever it was.
        { "jump height from the config", [(PerkStatSupport.jump_height, 2f), (PerkStatSupport.jump_height, 1.2f)], h => h.m_JumpHeightBase, 6.6f },
        { "jump count truncated, base", [(PerkStatSupport.jump_count, 3.7f)], h => h.m_HeroData!.m_JumpCount, 3f },
        { "jump count truncated, current", [(PerkStatSupport.jump_count, 3.7f)], h => h.m_HeroDataCurrent!.m_JumpCount, 3f },
        { "hp max on the base", [(PerkStatSupport.hp_max, 0.2f)], h => h.m_HeroData!.m_HP, 600f },
        // Gun table.
        { "piercing + trunc", [(PerkStatSupport.piercing, 1.9f)], h => h.m_CurrentWeapon!.m_Stat_Pierce, 2f },
        { "side = then side_2 +", [(PerkStatSupport.side_bullet_count, 2f), (PerkStatSupport.side_bullet_count, 3f), (PerkStatSupport.side_bullet_count_2, 1f)], h => h.m_CurrentWeapon!.m_Stat_SideBulletCount, 4f },
        { "triple bouncers spread +", [(PerkStatSupport.triplebouncers, 3f)], h => h.m_CurrentWeapon!.m_Stat_SpreadBulletCount, 3f },
        { "triple bouncers reflect = v − 1", [(PerkStatSupport.triplebouncers, 3f)], h => h.m_CurrentWeapon!.m_Stat_GroundReflect, 2f },
        { "boomerang = (v > 0)", [(PerkStatSupport.boomerang_bullet, 1f), (PerkStatSupport.boomerang_bullet, 0f)], h => h.m_CurrentWeapon!.m_Stat_Boomerang ? 1f : 0f, 0f },
        { "napalm adds fire", [(PerkStatSupport.bullet_fire, 0.2f), (PerkStatSupport.napalm_shot, 0.3f)], h => h.m_CurrentWeapon!.m_Stat_FXFire, 0.5f },
        // Codes that change nothing on the hero.
        { "hit-mark chance does nothing", [(PerkStatSupport.hit_mark_chance, 5f)], h => h.m_HeroDataCurrent!.m_Stat_HitMark, 0f },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_perk_code_changes_its_stat_by_times_plus_or_equals(string name, (PerkStatSupport code, float v)[] cards, Func<HeroController, float> read, float expected)
    {
        var hero = AddHero();
        foreach (var (code, v) in cards) hero.ApplyPerk(Perk(code, v));
        // The tolerance absorbs float error in products such as 20 × 1.1 × 1.1, and the row name
        // goes into the message to tell which row failed.
        Assert.True(MathF.Abs(expected - read(hero)) < 1e-3f, $"{name}: expected {expected}, got {read(hero)}");
        // Each card applied must be kept in the list, even one whose code leaves the stat it is
        // read by unchanged.
        Assert.Equal(cards.Length, hero.m_ListPerks.Count);
    }

    [Fact]
    public void An_empty_or_instant_perk_keeps_what_it_should_and_a_kept_perk_is_a_copy()
    {
        var hero = AddHero();
        // No main or secondary effect is set here, so applying it must cope with both being absent
        // and still keep the perk.
        var empty = new PerkModel { m_NameCode = "Empty" };
        hero.ApplyPerk(empty);
        // Assert.Single returns the one kept perk. It must be another object than the one passed
        // in, so a later change to the caller's model does not reach the hero's list.
        Assert.NotSame(empty, Assert.Single(hero.m_ListPerks));
        // HP is lowered first so that the heal has room below the 500 maximum: 100 + 150 = 250.
        hero.m_HeroDataCurrent!.m_HP = 100f;
        hero.ApplyPerk(Perk(PerkStatSupport.current_hp, 0.3f, instant: true));
        // Still one entry, the empty perk: an instant perk takes effect but is not kept.
        Assert.Single(hero.m_ListPerks);
        Assert.Equal(250f, hero.m_HeroDataCurrent.m_HP); // trunc(0.3 × 500)
        Assert.Equal("250", hero.m_LbHP!.text);
    }

    // ---- chance curves ------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0.05f, 20)]
    [InlineData(0.1f, 10)]
    [InlineData(0.25f, 4)]
    public void The_head_shot_chance_climbs_from_1_to_100_and_restarts_after_a_trigger(float chance, int certainAt)
    {
        // certainAt is 1 / chance: a chance of 0.05 must reach 100 on the 20th counted hit, 0.25
        // on the 4th. The first hit gives 1 whatever the chance.
        var hero = AddHero();
        hero.ApplyPerk(Perk(PerkStatSupport.head_shot_chance, chance));
        hero.HitCount();
        Assert.Equal(1f, hero.m_HeadShotRealTimeRate, 3);
        // Starts at 2 because the first hit was counted above, so the loop ends on hit number
        // certainAt exactly.
        for (int i = 2; i <= certainAt; i++)
        {
            float before = hero.m_HeadShotRealTimeRate;
            hero.HitCount();
            Assert.True(hero.m_HeadShotRealTimeRate > before, "the chance rises with every counted hit");
        }
        Assert.Equal(100f, hero.m_HeadShotRealTimeRate, 2);
        // The reset must clear the progress as well as the rate. If only the rate went to 0, the
        // next hit would carry on up the curve instead of giving 1 again.
        hero.ResetBulletPossibilityPerk(HeroController.PERK_HEAD_SHOT);
        Assert.Equal(0f, hero.m_HeadShotRealTimeRate);
        hero.HitCount();
        Assert.Equal(1f, hero.m_HeadShotRealTimeRate, 3);
    }

    /// <summary>
    /// At these chances 1 / chance is 1 or less (1 / 1.5 is about 0.67), so a climb from the first
    /// hit to hit 1 / chance has no length to divide by. The rate must then be exactly 100, and a
    /// NaN would fail the comparison.
    /// </summary>
    [Theory]
    [InlineData(PerkStatSupport.head_shot_chance, 1f)]
    [InlineData(PerkStatSupport.jaws, 1.5f)]
    [InlineData(PerkStatSupport.gambit, 1f)]
    public void A_chance_of_one_or_more_is_certain_from_the_first_hit_and_never_undefined(PerkStatSupport code, float chance)
    {
        var hero = AddHero();
        hero.ApplyPerk(Perk(code, chance));
        for (int i = 0; i < 3; i++) hero.HitCount();
        // The default arm reads the gambit rate, so a new code in the data above needs an arm of
        // its own or it would be checked against the wrong field.
        float rate = code switch
        {
            PerkStatSupport.head_shot_chance => hero.m_HeadShotRealTimeRate,
            PerkStatSupport.jaws => hero.m_JawsRealTimeRate,
            _ => hero.m_GambitRealTimeRate,
        };
        Assert.Equal(100f, rate);
    }

    /// <summary>
    /// Only jaws is taken and has one counted hit. Resetting head shot, which this hero lacks, and
    /// then a name no perk has must leave the jaws rate and its count at 1.
    /// </summary>
    [Fact]
    public void A_reset_of_a_perk_not_taken_or_of_an_unknown_name_changes_nothing()
    {
        var hero = AddHero();
        hero.ApplyPerk(Perk(PerkStatSupport.jaws, 0.05f));
        hero.HitCount();
        hero.ResetBulletPossibilityPerk(HeroController.PERK_HEAD_SHOT);
        hero.ResetBulletPossibilityPerk("Nothing");
        Assert.Equal(1f, hero.m_JawsRealTimeRate, 3);
        Assert.Equal(1f, hero.JawsShotCount);
        Assert.Equal(0f, hero.m_HeadShotRealTimeRate);
    }

    // ---- kills, shields, rooms ----------------------------------------------------------------------------------

    [Fact]
    public void The_aura_rises_on_every_third_kill_and_kills_while_it_is_up_do_not_count()
    {
        var hero = AddHero();
        // The perk value is the number of kills needed, so two kills leave the shield down and the
        // third raises it.
        hero.ApplyPerk(Perk(PerkStatSupport.aura_shield, 3f));
        hero.KillCount();
        hero.KillCount();
        Assert.False(hero.m_AuraShieldOn);
        hero.KillCount();
        Assert.True(hero.m_AuraShieldOn);
        Assert.True(hero.m_AuraShield!.gameObject.activeSelf);
        hero.KillCount();
        hero.KillCount();
        // Two kills were made with the shield up and the counter still reads 0, so they give no
        // head start towards the next shield.
        Assert.Equal(0f, hero.AuraKillCount);
        // The shield takes the whole hit: DoHitted returns false, HP stays at 500 and the shield
        // is used up. From here three new kills are needed.
        Assert.False(hero.DoHitted(Bullet(50f), null));
        Assert.False(hero.m_AuraShieldOn);
        Assert.Equal(500f, hero.m_HeroDataCurrent!.m_HP);
        hero.KillCount();
        hero.KillCount();
        Assert.False(hero.m_AuraShieldOn);
        hero.KillCount();
        Assert.True(hero.m_AuraShieldOn);
    }

    [Fact]
    public void A_room_start_raises_the_personal_shield_for_its_time_and_refills_the_revive_every_few_rooms()
    {
        var hero = AddHero();
        // The main value is the shield's time, 1 s, and the secondary value is the number of room
        // starts that refill the revive, 3.
        hero.ApplyPerk(Perk(PerkStatSupport.personal_shield, 1f, PerkStatSupport.sisu, 3f));
        // Puts the hero in the state of having spent its revive, so that the refill can be seen.
        hero.SisuCount = 0f;
        hero.ApplyEffectRoomStart();
        Assert.True(hero.m_PersonalShieldOn);
        hero.DoHitted(Bullet(50f), null);
        Assert.Equal(500f, hero.m_HeroDataCurrent!.m_HP);
        // 60 frames are 1.2 s, just past the shield's 1 s.
        Steps(60);
        Assert.False(hero.m_PersonalShieldOn);
        hero.ApplyEffectRoomStart();
        Assert.Equal(0f, hero.SisuCount);
        hero.ApplyEffectRoomStart();
        Assert.Equal(1f, hero.SisuCount); // the third room since the charge was spent
        // The room counter goes back to 0 with the refill, so the next refill is again counted
        // from the start.
        Assert.Equal(0f, hero.RoomChangeCount);
    }

    [Fact]
    public void A_kill_runs_the_kill_effects_and_the_killing_hit_the_bullet_kill_effects()
    {
        var hero = AddHero(model: BigModel(1000f));
        hero.ApplyPerk(Perk(PerkStatSupport.kill_aoe_fire, 1f));
        // A value of 2 keeps the shield down after the single kill below, so AuraKillCount can be
        // read as 1 instead of having been reset by a raised shield.
        hero.ApplyPerk(Perk(PerkStatSupport.aura_shield, 2f));
        hero.ApplyPerk(Perk(PerkStatSupport.life_steal, 0.02f));
        hero.ApplyPerk(Perk(PerkStatSupport.absorb, 0.01f));
        // Leaves room under the maximum, otherwise a cap on healing would hide the two heals.
        hero.m_HeroDataCurrent!.m_HP = 500f;
        var first = Walker(5f);
        var near = Walker(6f);
        Assert.True(Hit(first, Bullet(10000f)));
        Assert.Equal(ZombieState.Die, first.m_CurrentState);
        Assert.Equal(1f, hero.AuraKillCount);
        // life steal 2 % of 1000 (then absorb raised the base to 1010 and healed 10): 500 + 10 + 20.2
        Assert.Equal(1010f, hero.m_HeroData!.m_HP, 2);
        // The 0.2 fixes the order of the effects. Absorb first lifts the base to 1010 and heals
        // 10, then life steal takes 2 % of 1010, which is 20.2. In the other order it would take 2
        // % of 1000 and the sum would be 530.
        Assert.Equal(530.2f, hero.m_HeroDataCurrent.m_HP, 2);
        // The fire blast at the dead enemy hurts the one beside it.
        float before = HP(near);
        Steps(10);
        Assert.True(HP(near) < before, "the kill's fire blast hurts the enemy next to it");
    }

    /// <summary>
    /// The hero aims at a hit box, not at the enemy itself, so a death must be matched through
    /// m_HitBox. The other enemy dies first, while the timer still holds its 4. Only the aimed one
    /// may set it to 0.
    /// </summary>
    [Fact]
    public void A_dead_enemy_that_is_still_the_aim_target_restarts_the_search_and_another_does_not()
    {
        var hero = AddHero();
        var aimed = Walker(5f);
        var other = Walker(8f);
        hero.m_CurAimTarget = aimed.m_HitBox;
        hero.m_TimeFindNewEnemy = 4f;
        hero.OnZombieDie(other);
        Assert.Equal(4f, hero.m_TimeFindNewEnemy);
        hero.OnZombieDie(aimed);
        Assert.Equal(0f, hero.m_TimeFindNewEnemy);
    }

    [Fact]
    public void A_jackpot_drops_the_gambit_reward_and_restarts_the_gambit_chance_and_a_jaws_kill_brings_the_shark()
    {
        var run = new GameObject("run").AddComponent<SceneStoryMode>();
        var hero = AddHero();
        // One card carries both effects, so a single counted hit brings both rates to 1. That lets
        // the test show that a jackpot restarts gambit alone and leaves jaws at 1.
        hero.ApplyPerk(Perk(PerkStatSupport.gambit, 0.05f, PerkStatSupport.jaws, 0.05f));
        hero.HitCount();
        var z = Walker(5f);
        var jack = Bullet(1f);
        jack.m_IsJackPot = true;
        Assert.True(Hit(z, jack));
        Assert.Equal(1, run.m_GambitDrops);
        Assert.Equal(0f, hero.m_GambitRealTimeRate);
        Assert.Equal(1f, hero.m_JawsRealTimeRate, 3);

        var y = Walker(7f);
        // The jaws mark goes on a bullet of only 1 damage, and the enemy must still be dead after
        // the hit, with one shark at its X position.
        var jaws = Bullet(1f);
        jaws.m_IsJaws = true;
        Assert.True(Hit(y, jaws));
        Assert.Equal(ZombieState.Die, y.m_CurrentState);
        var shark = EngineObject.FindObjectsOfType<JawsSpawn>();
        Assert.Single(shark);
        Assert.Equal(y.transform.position.X, shark[0].transform.position.X, 3);
        // 80 frames are 1.6 s, just past the shark's 1.5 s.
        Steps(80);
        Assert.Empty(EngineObject.FindObjectsOfType<JawsSpawn>()); // back in its pool after 1.5 s
    }

    // ---- the boss's last hit ---------------------------------------------------------------------------------------

    [Fact]
    public void Slow_motion_ends_five_real_seconds_after_the_last_lethal_check_and_needs_the_boss_alone()
    {
        var hero = AddHero();
        var boss = Walker(6f);
        var other = Walker(9f);
        hero.m_Boss = boss;
        // The list is rebuilt by hand so that it holds exactly the boss and one other enemy,
        // whatever was listed before.
        hero.m_ListEnemies.Clear();
        hero.m_ListEnemies.Add(boss);
        hero.m_ListEnemies.Add(other);
        float hp = HP(boss);
        // The damage would be enough, but a second enemy is listed, so time must keep its normal
        // scale.
        Assert.False(hero.DoCanKillBossEffect(hp + 1f));
        Assert.Equal(1f, Time.timeScale);
        hero.m_ListEnemies.Remove(other);
        Assert.False(hero.DoCanKillBossEffect(hp - 1f));
        // Damage equal to the remaining HP counts as lethal, while one less, just above, does not.
        Assert.True(hero.DoCanKillBossEffect(hp));
        Assert.Equal(InGameManager.SLOW_MOTION_SCALE, Time.timeScale);
        EngineLoop.Run(150, 0.02f); // 3 s of real time
        // The second check restarts the five seconds. After the next 4.8 s, 7.8 s have passed
        // since the first check and the slow motion must still hold; 20 more frames make 5.2 s
        // since the second and end it.
        Assert.True(hero.DoCanKillBossEffect(hp));
        EngineLoop.Run(240, 0.02f); // 4.8 s after the second check
        Assert.Equal(InGameManager.SLOW_MOTION_SCALE, Time.timeScale);
        EngineLoop.Run(20, 0.02f);
        Assert.Equal(1f, Time.timeScale);
    }

    public static TheoryData<string, bool, bool, int, bool, bool> BossCheckCases => new()
    {
        // case, the run handed the enemy over as the boss, the enemy has a boss class, enemies the hero lists (0, the
        // enemy alone, or it and another), it can take damage → a lethal hit counts as the boss's last one
        { "the run's boss, nothing listed", true, true, 0, true, true },
        { "the run's boss alone in the list", true, true, 1, true, true },
        { "the run's boss with another enemy listed", true, true, 2, true, false },
        { "the run's boss that cannot take damage", true, true, 1, false, false },
        { "no boss handed over, a boss alone in the list", false, true, 1, true, false },
        { "no boss handed over, an ordinary enemy alone in the list", false, false, 1, true, false },
    };

    [Theory]
    [MemberData(nameof(BossCheckCases))]
    public void The_boss_kill_check_needs_the_boss_the_run_handed_over_and_at_most_one_enemy_listed(string name, bool handedOver, bool bossClass, int listed, bool canGetDam, bool lethal)
    {
        var hero = AddHero();
        var z = Walker(6f);
        if (bossClass) z.m_ZombieData.m_BossClass = (BossClass)1;
        z.CAN_GET_DAM = canGetDam;
        hero.m_Boss = handedOver ? z : null;
        // Emptied after the enemy is made, so the list holds just what the case asks for.
        hero.m_ListEnemies.Clear();
        if (listed >= 1) hero.m_ListEnemies.Add(z);
        if (listed >= 2) hero.m_ListEnemies.Add(Walker(9f));
        Assert.True(lethal == hero.CheckCanKillBoss(1e6f), name);
        // Runs for each case, including those where the big blow is lethal: damage one short of
        // the HP is never the last hit.
        Assert.False(hero.CheckCanKillBoss(HP(z) - 1f), name + ": a blow short of its HP");
    }

    // ---- heals and items ----------------------------------------------------------------------------------------

    private static int TextsReading(string s) => EngineObject.FindObjectsOfType<TextMesh>().Count(t => t.gameObject.activeInHierarchy && t.text == s);

    [Fact]
    public void A_heal_of_0_4_adds_it_shows_no_number_and_plays_the_hp_up_effect_and_a_loss_plays_none()
    {
        // Damage texts must be switched on, or finding no "0" on screen would prove nothing.
        GameSetting.getInstance().SHOW_TEXT_DAM = true;
        var hero = AddHero();
        hero.m_HeroDataCurrent!.m_HP = 100f;
        hero.SetHPChange(0.4f, true, true);
        Assert.Equal(100.4f, hero.m_HeroDataCurrent.m_HP, 3);
        Assert.Equal(0, TextsReading("0")); // the number is the whole part, and a zero number shows nothing
        Assert.True(hero.m_FXHPUp!.isEmitting);
        Steps(80);
        Assert.False(hero.m_FXHPUp.isEmitting); // 1.5 s
        // Done after the heal's effect has ended, so an effect started by the loss would show up.
        hero.SetHPChange(-5f, true, true);
        Assert.False(hero.m_FXHPUp.isEmitting);
        Assert.Equal(95.4f, hero.m_HeroDataCurrent.m_HP, 3);
    }

    /// <summary>Steps <paramref name="frames"/> frames and counts the floating texts reading <paramref name="text"/> that came up meanwhile.</summary>
    private static int TextsShownWhile(int frames, string text)
    {
        var shown = new HashSet<TextMesh>();
        int count = 0;
        // Takes frames + 1 samples: the one before the first step catches a text that is already
        // up when the method is called.
        for (int f = 0; f <= frames; f++)
        {
            var now = new HashSet<TextMesh>(EngineObject.FindObjectsOfType<TextMesh>().Where(t => t.gameObject.activeInHierarchy && t.text == text));
            foreach (var t in now)
                if (!shown.Contains(t)) count++;
            // Keeps only the last sample, not all texts seen so far. A text object that was gone
            // for a sample and comes back with the same words counts again, which matters if text
            // objects are reused.
            shown = now;
            if (f < frames) Steps(1);
        }
        return count;
    }

    /// <summary>
    /// The total is 30 % of the maximum but at least 500, split into eight steps: 4000 gives 1200
    /// and steps of 150, while 1000 gives only 300, so 500 and steps of 62.5.
    /// </summary>
    [Theory]
    [InlineData(1000f, 62.5f)]
    [InlineData(4000f, 150f)]
    [InlineData(1600f, 62.5f)] // 30 % is 480: at least 500 in all
    public void A_health_item_heals_in_eight_equal_steps_over_two_seconds(float baseHP, float step)
    {
        GameSetting.getInstance().SHOW_TEXT_DAM = true;
        var hero = AddHero(model: BigModel(baseHP));
        // Starting at 1 HP keeps all eight steps below the maximum, so none is cut short.
        hero.m_HeroDataCurrent!.m_HP = 1f;
        hero.ApplyItem(ItemType.ItemHP);
        // Read before any frame is stepped: the first of the eight steps comes at once with the
        // item.
        Assert.Equal(1f + step, hero.m_HeroDataCurrent.m_HP, 2);
        Assert.True(hero.m_FXHPUp!.isEmitting);
        // The number shown is the truncated step, 62 for 62.5, while the HP gains the full 62.5.
        // 110 frames are 2.2 s, enough for all eight steps.
        int shown = TextsShownWhile(110, ((int)step).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(1f + 8 * step, hero.m_HeroDataCurrent.m_HP, 2);
        Assert.Equal(8, shown);
        Assert.False(hero.m_FXHPUp.isEmitting);
    }

    /// <summary>
    /// Each step still shows its truncated 62 although no HP can be gained, so the numbers report
    /// the heal offered and not the change in HP.
    /// </summary>
    [Fact]
    public void A_health_item_at_full_hp_shows_its_numbers_but_stays_at_the_maximum()
    {
        GameSetting.getInstance().SHOW_TEXT_DAM = true;
        var hero = AddHero(model: BigModel(1000f));
        hero.ApplyItem(ItemType.ItemHP);
        Assert.Equal(8, TextsShownWhile(110, "62"));
        Assert.Equal(1000f, hero.m_HeroDataCurrent!.m_HP);
    }

    /// <summary>
    /// Each item adds 0.5 for 10 s on its own timer. The second starts at 5 s and ends at 15 s,
    /// when taking 0.5 from the remaining 0.2 must stop at 0 instead of -0.3.
    /// </summary>
    [Fact]
    public void Speed_items_stack_their_visual_lasts_until_the_last_ends_and_the_bonus_never_goes_below_zero()
    {
        var hero = AddHero();
        hero.ApplyItem(ItemType.ItemSpeed);
        Steps(250); // 5 s
        hero.ApplyItem(ItemType.ItemSpeed);
        Assert.Equal(1f, hero.m_SpeedBuff, 3);
        Steps(260); // 10.2 s: the first has ended
        Assert.Equal(0.5f, hero.m_SpeedBuff, 3);
        Assert.True(hero.m_FXSpeedUp!.isEmitting);
        hero.m_SpeedBuff = 0.2f; // something else took part of the bonus away
        Steps(260);
        Assert.Equal(0f, hero.m_SpeedBuff);
        Assert.False(hero.m_FXSpeedUp.isEmitting);
    }

    /// <summary>
    /// The item's timer must neither be dropped nor restarted by the pause: the bonus is still
    /// there at 9.8 s and gone at 10.2 s, counted from the pickup.
    /// </summary>
    [Fact]
    public void A_speed_item_outlives_a_pause_of_the_hero()
    {
        var hero = AddHero();
        hero.ApplyItem(ItemType.ItemSpeed);
        Steps(50);
        hero.DoPause();
        hero.DoResume();
        Steps(440); // 9.8 s
        Assert.Equal(0.5f, hero.m_SpeedBuff, 3);
        Steps(20);
        Assert.Equal(0f, hero.m_SpeedBuff);
    }

    // ---- companions ------------------------------------------------------------------------------------------------

    [Fact]
    public void Companion_perks_make_their_objects_once_and_each_pet_or_eye_card_adds_one()
    {
        var hero = AddHero();
        hero.ApplyPerk(Perk(PerkStatSupport.dragoncompanion, 0.5f));
        hero.ApplyPerk(Perk(PerkStatSupport.dragoncompanion, 0.5f));
        Assert.Equal(2, hero.m_PetHolder!.m_Pet.Count);
        hero.ApplyPerk(Perk(PerkStatSupport.bloodlust, 0.02f));
        // The effect object of the first card is remembered, because a second bloodlust card must
        // go on using the same one. Pets and snow eyes behave differently: two cards give two of
        // each, and the eye damage rates add, 0.3 + 0.3 = 0.6.
        var soul = hero.BloodLustEffectPrefab;
        hero.ApplyPerk(Perk(PerkStatSupport.bloodlust, 0.02f));
        Assert.Same(soul, hero.BloodLustEffectPrefab);
        hero.ApplyPerk(Perk(PerkStatSupport.snoweye, 0.3f));
        hero.ApplyPerk(Perk(PerkStatSupport.snoweye, 0.3f));
        Assert.Equal(2, EngineObject.FindObjectsOfType<PerkSnowEye>().Length);
        Assert.Equal(0.6f, hero.m_HeroDataCurrent!.m_Stat_SnowEyeDamRate, 3);
    }

    [Fact]
    public void The_pet_following_and_shooting_and_the_snow_eye_hitting_allocate_nothing_in_steady_state()
    {
        var hero = AddHero(model: BigModel(100000f));
        hero.ApplyPerk(Perk(PerkStatSupport.dragoncompanion, 0.5f));
        hero.ApplyPerk(Perk(PerkStatSupport.snoweye, 0.3f));
        var target = Walker(4f); // within the balls' 3 … 6 breathing ring
        // Base and current HP are both raised so that the target outlives the whole run. With
        // movement off below, it also stays in reach of the snowballs.
        target.m_ZombieData.m_HP = target.m_ZombieDataCurrent.m_HP = 1e6f;
        target.CanMove = false;
        // The pet shoots its own pooled bullets at the target through the measured frames (the hero holds its fire).
        hero.m_PetHolder!.m_Pet[0].m_CurrentTarget = target.m_HitBox;
        global::Tests.Shared.Allocations.AssertSteadyStateAllocatesNothing(400, 300, () => EngineLoop.Run(1, Step));
        // These two checks show that the measured frames did real work. Without them an idle pet
        // or an eye that hits nothing would pass as allocating nothing.
        Assert.True(HP(target) < 1e6f, "the snowballs hit");
        Assert.True(RunSummary.Get(Game.Hero.Pets.PetController.SUMMARY_SHOTS) > 0, "the pet shot");
    }

    /// <summary>
    /// The living hero drops one anchor first, which shows that the perk works, so the unchanged
    /// count after the second call is due to the hero being dead.
    /// </summary>
    [Fact]
    public void An_anchor_asked_for_while_the_hero_is_dead_is_not_dropped()
    {
        var hero = AddHero();
        hero.ApplyPerk(Perk(PerkStatSupport.anchor, 2f));
        hero.SpawnAnchor(new Vector3(3f, 8f, 0f));
        Assert.Single(EngineObject.FindObjectsOfType<AnchorController>());
        hero.IS_ALIVE = false;
        hero.SpawnAnchor(new Vector3(4f, 8f, 0f));
        Assert.Single(EngineObject.FindObjectsOfType<AnchorController>());
    }

    [Fact]
    public void A_soul_from_a_bloodlust_kill_flies_to_the_hero_and_heals_it()
    {
        var hero = AddHero(model: BigModel(1000f));
        hero.ApplyPerk(Perk(PerkStatSupport.bloodlust, 0.05f));
        hero.m_HeroDataCurrent!.m_HP = 100f;
        var z = Walker(6f);
        Assert.True(Hit(z, Bullet(10000f)));
        // The heal comes when the soul arrives and not at the kill, so frames are stepped until HP
        // rises, 300 at most. The gain is 5 % of 1000, from 100 to 150.
        Assert.True(StepUntil(() => hero.m_HeroDataCurrent.m_HP > 100f, 300), "the soul reaches the hero");
        Assert.Equal(150f, hero.m_HeroDataCurrent.m_HP, 2);
    }

    [Fact]
    public void A_christmas_roll_without_the_tree_template_does_nothing()
    {
        var hero = AddHero();
        hero.ApplyPerk(Perk(PerkStatSupport.merryxmas, 0.5f));
        hero.m_XmasTreePrefab = null;
        // At a rate of 100 the roll is certain, so only the missing template can stop the tree.
        // The rate must stay at 100 and no text may appear, so the roll is not used up for
        // nothing.
        hero.m_MerryXmasRealTimeRate = 100f;
        hero.MerryXmasShotCount = 1f;
        var z = Walker(6f);
        hero.CreateXmasTree(z.transform.position, z);
        Assert.Equal(100f, hero.m_MerryXmasRealTimeRate);
        Assert.Equal(0, TextsReading(HeroController.TEXT_XMAS));
    }
}

/// <summary>The perk rows of the content: each builds a perk whose main effect the hero knows, with its icon.</summary>
public sealed class PerkContentTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, while the database service is shared, so it is
    /// opened only if no earlier test has done so.
    /// </summary>
    public PerkContentTests()
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
    }

    [Fact]
    public void Every_perk_row_builds_a_perk_with_a_known_main_effect_and_an_icon()
    {
        var rows = DBHelper.GetList<Game.Data.Rows.Config.DBPerk>();
        Assert.NotEmpty(rows);
        // Faults are collected instead of asserted row by row, so one run names all the bad rows.
        var bad = new List<string>();
        foreach (var row in rows)
        {
            var perk = DBHelper.GetPerkModelByNameCode(row.name_code);
            // The pattern fails for a null perk, a null main effect and the effect none alike, so
            // all three are reported the same way.
            if (perk?.m_MainStat is not { m_SupportType: not PerkStatSupport.none }) bad.Add(row.name_code + ": no main effect");
            if (Game.Core.GameUtils.LoadImgPerk(row.name_code) is null) bad.Add(row.name_code + ": no icon");
        }
        Assert.True(bad.Count == 0, string.Join(", ", bad));
    }

    [Fact]
    public void A_perk_row_maps_names_without_case_and_splits_main_and_secondary_effects()
    {
        // main_stat picks which entry of stats becomes the main effect, and the other known name
        // becomes the secondary one. The capitals in DEFENSE, Hero_Stat and Shrapnel_Pierce differ
        // from the enum names on purpose, and no_such_stat must be skipped without replacing the
        // secondary effect.
        var row = new Game.Data.Rows.Config.DBPerk
        {
            name = "Test", name_code = "PerkTest", category = "DEFENSE", target = "hero", stat_type = "Hero_Stat", main_stat = "armor",
            stats = new() { ["armor"] = 0.1f, ["Shrapnel_Pierce"] = 2f, ["no_such_stat"] = 9f },
            data = new() { instant = true, perk_exclude = "PerkA,PerkB" },
        };
        var perk = DBHelper.PerkModelOf(row);
        Assert.Equal(PerkCategory.defense, perk.m_Category);
        Assert.Equal(PerkStatType.hero_stat, perk.m_StatType);
        Assert.Equal(PerkStatSupport.armor, perk.m_MainStat!.m_SupportType);
        Assert.Equal(PerkStatSupport.Shrapnel_pierce, perk.m_SubStat!.m_SupportType);
        Assert.Equal(2f, perk.m_SubStat.m_SupportValue);
        Assert.True(perk.m_IsInstant);
        // The exclusion list stays one comma-separated string, so whoever reads it has to split
        // it.
        Assert.Equal("PerkA,PerkB", perk.m_PerkExclude);
        // An empty name and an unknown one both give null instead of throwing, so callers must
        // check the result.
        Assert.Null(DBHelper.GetPerkModelByNameCode(""));
        Assert.Null(DBHelper.GetPerkModelByNameCode("NoSuchPerk"));
    }
}
