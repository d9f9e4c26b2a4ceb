/*
 * Checks two timed buffs, the alternating guns and the heal on critical hits by calling the hero
 * directly and reading his weapon, current data and animation tracks. Skar() spawns him from
 * SkarModel() and lets him settle; the buff tests then start skills and, where an end matters,
 * step time past it. Baselines are read before a skill starts, because the buffs change the
 * current weapon and current data.
 */
using Game.Combat;
using Game.Hero;
using Game.Hero.Roster;
using Game.Hero.Roster.Skar;

namespace Game.Tests.Hero;

/// <summary>Skar: the two guns fired in turn, BerserkerRage and Punish, their ends at a revive, the critical-hit heal.</summary>
public class SkarTests : HeroTestBase
{
    /// <summary>
    /// A dictionary passed in replaces the default whole: one with only "value" has neither "time"
    /// nor "passive", which some tests rely on.
    /// </summary>
    private static HeroModel SkarModel(Dictionary<string, float>? rage = null, Dictionary<string, float>? punish = null, float crit = 0.1f)
    {
        var m = Model();
        m.m_Name = m.m_NameCode = "Skar";
        m.m_HeroClass = HeroClass.Merc;
        m.m_CritChance = crit;
        m.m_ListSkill =
        [
            new HeroSkill(HeroSkill.NameCode.BerserkerRage, 18f) { m_SkillData = rage ?? new() { ["value"] = 1f, ["time"] = 5f, ["passive"] = 0.1f } },
            new HeroSkill(HeroSkill.NameCode.Punish, 16f) { m_SkillData = punish ?? new() { ["value"] = 1f, ["time"] = 5f } },
        ];
        return m;
    }

    private HeroSkar Skar(HeroModel? model = null)
    {
        Floor();
        var hero = (HeroSkar)SpawnHero(new Vector3(0f, 0.05f, 0f), model ?? SkarModel(), true, "Skar");
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle), "Skar settles on the floor");
        Steps(5);
        return hero;
    }

    [Fact]
    public void With_the_defaults_the_rage_doubles_the_rate_and_punish_the_critical_chance_for_five_seconds()
    {
        var skar = Skar();
        float rate = skar.m_HeroData!.m_Weapon!.m_Rate, crit = skar.m_HeroData.m_CritChance;
        skar.StartSkill(skar.m_SkillBerserkerRage!, null);
        skar.StartSkill(skar.m_SkillPunish!, null);
        // A value of 1 adds the base once more, so the model's critical chance of 0.1 becomes 0.2.
        Assert.Equal(2f * rate, skar.m_CurrentWeapon!.m_Rate, 4);
        Assert.Equal(2f * crit, skar.m_HeroDataCurrent!.m_CritChance, 4);
        // Brackets the end: at about 4.9 s both buffs must still run, at about 5.1 s neither may.
        Steps((int)(4.9f / Step));
        Assert.True(skar.IS_BERSERKER_RAGING && skar.IS_PUNISHING);
        Steps((int)(0.2f / Step));
        Assert.False(skar.IS_BERSERKER_RAGING || skar.IS_PUNISHING);
        Assert.Equal(rate, skar.m_CurrentWeapon.m_Rate, 4);
        Assert.Equal(crit, skar.m_HeroDataCurrent.m_CritChance, 4);
    }

    [Fact]
    public void Punish_on_a_critical_chance_of_zero_leaves_it_at_zero()
    {
        var skar = Skar(SkarModel(crit: 0f));
        skar.StartSkill(skar.m_SkillPunish!, null);
        // Punish scales the chance and adds no fixed amount, so 0 doubled stays 0.
        Assert.Equal(0f, skar.m_HeroDataCurrent!.m_CritChance);
    }

    [Fact]
    public void A_rage_value_of_half_gives_one_and_a_half_times_the_base_rate_whatever_the_rate_was()
    {
        var skar = Skar(SkarModel(rage: new() { ["value"] = 0.5f, ["time"] = 5f }));
        float rate = skar.m_HeroData!.m_Weapon!.m_Rate;
        // Tripled first to show which rate is the base: the rage must give 1.5 times the stored
        // rate, not 1.5 × 3 = 4.5 times it.
        skar.m_CurrentWeapon!.m_Rate = rate * 3f;
        skar.StartSkill(skar.m_SkillBerserkerRage!, null);
        Assert.Equal(1.5f * rate, skar.m_CurrentWeapon.m_Rate, 4);
    }

    [Fact]
    public void The_magazine_is_endless_during_the_rage_and_full_afterwards_also_after_a_second_rage()
    {
        var skar = Skar();
        var gun = skar.m_CurrentWeapon!;
        int size = gun.m_Bullets;
        gun.m_CurBullets = 1f; // nearly empty
        skar.StartSkill(skar.m_SkillBerserkerRage!, null);
        Assert.Equal(HeroSkar.ENDLESS_MAGAZINE, gun.m_Bullets);
        Assert.Equal(HeroSkar.ENDLESS_MAGAZINE, gun.m_CurBullets);
        Steps(50);
        // Both bullet counts hold ENDLESS_MAGAZINE at this point; if the second start saved that
        // as the size to restore, the gun would stay endless after the rage.
        skar.StartSkill(skar.m_SkillBerserkerRage!, null); // again while raging
        Assert.True(StepUntil(() => !skar.IS_BERSERKER_RAGING, 400), "the rage ends");
        Assert.Equal(size, gun.m_Bullets);
        // Full again, not back at the 1 bullet left before the rage.
        Assert.Equal(size, gun.m_CurBullets);
    }

    [Fact]
    public void With_both_buffs_the_pose_stays_locked_until_both_have_ended()
    {
        // The rage ends at 1 s and punish at 2 s, so the checks at about 1.3 s and 2.3 s each fall
        // just after one of the ends.
        var skar = Skar(SkarModel(rage: new() { ["value"] = 1f, ["time"] = 1f }, punish: new() { ["value"] = 1f, ["time"] = 2f }));
        skar.StartSkill(skar.m_SkillBerserkerRage!, null);
        skar.StartSkill(skar.m_SkillPunish!, null);
        var st = skar.m_SkeletonAnim!.AnimationState;
        Assert.Equal("skill_BerserkerRage_loop", st.GetCurrent(HeroSkar.TRACK_BERSERKER_RAGE)?.Animation.Name);
        Assert.Equal("skill_Punish_start", st.GetCurrent(HeroSkar.TRACK_PUNISH)?.Animation.Name);
        Steps((int)(1.3f / Step));
        Assert.False(skar.IS_BERSERKER_RAGING);
        Assert.False(skar.m_CanResetPose, "punish still runs");
        Steps((int)(1f / Step));
        Assert.False(skar.IS_PUNISHING);
        Assert.True(skar.m_CanResetPose);
    }

    [Fact]
    public void A_missing_time_ends_the_buff_at_once()
    {
        // There is no "time" key here, and the buff must be over within two steps.
        var skar = Skar(SkarModel(rage: new() { ["value"] = 1f }));
        skar.StartSkill(skar.m_SkillBerserkerRage!, null);
        Steps(2);
        Assert.False(skar.IS_BERSERKER_RAGING);
    }

    [Fact]
    public void The_shots_alternate_the_left_attack_on_track_16_and_the_right_on_track_17_left_first()
    {
        var skar = Skar();
        var st = skar.m_SkeletonAnim!.AnimationState;
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // No step runs between the calls, so the side changes with each call and not with
            // time.
            skar.AnimAttack();
            int track = i % 2 == 0 ? HeroMercBase.TRACK_GUN_1 : HeroMercBase.TRACK_GUN_2;
            seen.Add(track + ":" + st.GetCurrent(track)?.Animation.Name);
        }
        string pose = skar.GetAnimNameByWeaponPose("");
        // 16 and 17 are written out, so changing the track constants fails here although the loop
        // reads through them.
        Assert.Equal([$"16:{pose}attack_L", $"17:{pose}attack_R", $"16:{pose}attack_L", $"17:{pose}attack_R"], seen);
    }

    [Fact]
    public void A_death_during_both_buffs_gives_a_revived_hero_without_them()
    {
        var skar = Skar();
        var gun = skar.m_CurrentWeapon!;
        int size = gun.m_Bullets;
        float rate = gun.m_Rate, crit = skar.m_HeroDataCurrent!.m_CritChance;
        skar.StartSkill(skar.m_SkillBerserkerRage!, null);
        skar.StartSkill(skar.m_SkillPunish!, null);
        skar.DoDie();
        // No step runs between death and respawn, so the buffs cannot simply have timed out; the
        // death or the revive has to undo them.
        skar.DoRespawn(0f, true, false);
        Assert.True(StepUntil(() => skar.m_CurrentState != HeroState.Die && skar.m_CanControl, 300), "revived");
        Assert.False(skar.IS_BERSERKER_RAGING || skar.IS_PUNISHING);
        Assert.Equal(size, gun.m_Bullets);
        Assert.Equal(rate, gun.m_Rate, 4);
        Assert.Equal(crit, skar.m_HeroDataCurrent.m_CritChance, 4);
        Assert.True(skar.m_CanResetPose);
        Assert.False(skar.m_IsUsingSkill);
    }

    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 0f)]
    public void A_critical_hit_of_his_bullets_heals_him_by_its_damage_times_the_passive(bool crit, float healed)
    {
        var skar = Skar(SkarModel(rage: new() { ["value"] = 1f, ["time"] = 5f, ["passive"] = 0.25f }));
        skar.m_HeroDataCurrent!.m_HP = 100f;
        var hit = new Dictionary<string, object?> { ["enemy"] = null, ["bullet"] = null, ["dam_model"] = new DamModel { m_Dam = 40f, m_IsCrit = crit } };
        // The critical hit heals 40 × 0.25 = 10, the other nothing. The enemy and bullet are null:
        // the heal works from the damage model alone.
        skar.OnBulletHitEnemy(hit);
        Assert.Equal(100f + healed, skar.m_HeroDataCurrent.m_HP, 3);
    }

    [Fact]
    public void His_bullets_carry_the_hit_report_that_feeds_the_heal()
    {
        var skar = Skar();
        skar.SpawnNormalBullet(0, HeroController.WeaponHandSide.All);
        var bullet = EngineObject.FindObjectsOfType<Game.Combat.Bullets.BulletController>()[0];
        // The heal test calls the handler itself; this one checks that a spawned bullet has a
        // handler to call.
        Assert.NotNull(bullet.m_OnBulletHitEnemy);
    }

    [Fact]
    public void A_passive_of_zero_is_raised_to_a_tenth()
    {
        // The rage data has no "passive" key, so the value must come from the lower limit
        // MIN_PASSIVE.
        var skar = Skar(SkarModel(rage: new() { ["value"] = 1f, ["time"] = 5f }));
        Assert.Equal(HeroSkar.MIN_PASSIVE, skar.m_PassiveValue);
    }
}
