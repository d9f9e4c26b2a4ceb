using Game.Data;

namespace Game.RunUI;

/// <summary>Kind of perk (stored by name in the perk rows).</summary>
public enum PerkCategory
{
    none = -1, additional_bullet = 0, critical_hit = 1, defense = 2, elemental = 3, health = 4, hit_scan = 5, kill_skill = 6,
    multi_hit = 7, offense = 8, pet = 9, special = 10, wall_hit = 11,
}

/// <summary>What a perk acts on.</summary>
public enum PerkTargetObj { Hero = 0, Enemy = 1, Bullet = 2, World = 3 }

/// <summary>Which part of the combat model a perk changes.</summary>
public enum PerkStatType
{
    bullet_effect = 0, enemy_dead = 1, direct_bullet = 2, effect = 3, enemy_stat = 4, fragment_bullet = 5, hitted_effect = 6,
    main_bullet = 7, side_bullet = 8, special = 9, hero_stat = 10, tail_bullet = 11, wall_hit_effect = 12, spread_bullet = 13,
}

/// <summary>When a perk starts or ends.</summary>
public enum PerkCondition
{
    none = -1, hp_percent = 0, hp_lost_percent = 1, hero_attack = 2, hero_not_move = 3, enemy_dead = 4, enemy_hitted = 5,
    fall_start = 6, jump_start = 7, room_clear = 8, wall_hitted = 9,
}

/// <summary>
/// The stat or behaviour one perk effect changes. Most codes run 0 to 96; the variants of a stat carry a longer
/// number built from the base stat's (crit_value 12001 beside crit_chance 12). The numbers are stored in rows.
/// </summary>
public enum PerkStatSupport
{
    none = -1, angle_velocity = 0, aoe_1_damage = 1, aoe_2_damage_over_time = 2, aoe_armor = 3, armor = 4, melee_armor = 63,
    attack_damage = 5, dam_berserk = 50001, dam_short_range = 50002, attack_rate = 6, bonus_exp = 7, bonus_healing = 8,
    boom_at_impact = 9, split_at_impact = 90001, bounce_check = 10, bullet_speed = 11, crit_chance = 12, crit_value = 12001,
    current_hp = 13, current_speed = 14, damage_per_hit_count = 15, back_shot = 16, vertical_shot = 17, dodge_chance = 18,
    effect_aoe_electric = 19, effect_aoe_fire = 20, effect_aoe_frag = 21, effect_aoe_poinson = 22, frag_damage = 23,
    frag_count = 230001, gem_drop_chance = 24, gold_drop_amount = 25, gravity_scale_jump = 26, gravity_scale_fall_after_jump = 260001,
    ground_reflect = 27, head_shot_chance = 28, hit_mark_chance = 29, hp_max = 30, jump_count = 31, jump_height = 32,
    main_bullet_count = 33, tail_bullet_count = 33001, spread_bullet_count = 33002, move_speed = 34, piercing = 35,
    shop_price_reduce = 36, side_bullet_count = 37, bullet_size_overtime = 38, size_scale = 39, stealth_duration = 40,
    wall_hug = 41, life_steal = 42, flame_thrower = 43, boomerang_bullet = 44, enemy_bullet_speed = 45, bullet_electric = 46,
    bullet_fire = 47, bullet_ice = 48, bullet_poison = 49, kill_aoe_electric = 50, kill_aoe_fire = 51, kill_aoe_ice = 52,
    kill_aoe_poison = 53, kill_aoe_normal = 54, bullet_normal = 55, bullet_aoe_electric = 551, snow_ball_effect = 56,
    focus_shot = 57, hit_mark = 58, more_coin = 59, shrapnel_shot = 60, Shrapnel_pierce = 61, Shrapnel_bounce = 62,
    adrenaline = 64, jetpack = 65, band_aid = 66, venom_shot = 67, sustained_fire = 68, toxic_shot = 69, stress_shot = 70,
    napalm_shot = 71, power_tripper = 72, absorb = 73, acid_shot = 74, wrath = 75, gutsy_shot = 76, revenge = 77,
    personal_shield = 78, aura_shield = 79, side_bullet_count_2 = 80, sisu = 81, titan_mode = 82, material_chance = 83,
    freeze_shot = 84, turtle = 85, homing_shot = 86, gambit = 87, bloodlust = 88, dragoncompanion = 89, snoweye = 90,
    merryxmas = 91, firecracker = 92, glaciershot = 93, jaws = 94, triplebouncers = 95, anchor = 96,
}

/// <summary>One effect of a perk: the stat it changes (the integer code of a <see cref="PerkStatSupport"/>) and its value.</summary>
[Serializable]
public class PerkStatSupportModel
{
    public PerkStatSupport m_SupportType = PerkStatSupport.none;
    public float m_SupportValue;

    public PerkStatSupportModel()
    {
    }

    public PerkStatSupportModel(PerkStatSupport type, float value)
    {
        m_SupportType = type;
        m_SupportValue = value;
    }
}

/// <summary>
/// A perk of the run: its name code (also the key of its icon, its short text and its chance row), kind, target,
/// its main and secondary effect, conditions, stacking, pool flags and unlock levels.
/// </summary>
[Serializable]
public class PerkModel
{
    public string m_Name = "";
    public string m_NameCode = "";
    public string m_Desc = "";
    public PerkCategory m_Category;
    public PerkTargetObj m_TargetObj;
    public PerkStatType m_StatType;
    public PerkStatSupportModel? m_MainStat;
    public PerkStatSupportModel? m_SubStat;
    public PerkCondition m_StartCondition = PerkCondition.none;
    public PerkCondition m_EndCondition;
    public int m_Stacking = 1;
    public bool m_IsInstant;
    public string m_PerkRequire = "";
    public string m_PerkExclude = "";
    public string m_Data = "";
    public bool m_Angel;
    public bool m_Ads;
    public bool m_LevelUp;
    public string m_TrackId = "";
    public int m_CharLV_Unlock = 1;
    public int m_AccLV_Unlock = 1;
    public int m_ActLV_Unlock = 1;

    /// <summary>A member-wise copy; the stat records are shared with this perk.</summary>
    public PerkModel Clone() => (PerkModel)MemberwiseClone();

    public void Normalize()
    {
    }

    /// <summary>
    /// The perk's draw weight in a world: the chance row's entry under the world id when above 0, else its "0"
    /// entry; 0 without a row.
    /// </summary>
    public int GetPerkChance(int worldId)
    {
        var row = DBHelper.GetPerkChance(m_NameCode);
        if (row?.data is not { } data) return 0;
        if (data.TryGetValue(worldId.ToString(System.Globalization.CultureInfo.InvariantCulture), out int v) && v > 0) return v;
        return data.TryGetValue("0", out int any) ? any : 0;
    }
}
