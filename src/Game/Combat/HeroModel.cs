using Game.Core.Config;
using Game.Core;
using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Data;
using Game.Events;

namespace Game.Combat;

/// <summary>
/// One hero as numbers: identity and class, the base values of its row, the player's progress on it, the equipped
/// gun and gear, the permanent stats of the meta-game and the perk stats a run adds on top. <see cref="CalcStats"/>
/// turns a player's hero into the model the run uses; the meta screens show the same model.
/// </summary>
[Serializable]
public class HeroModel : SkinableItem
{
    public const int MAX_EVOLVE = 5;
    public const float DEFAULT_ENERGY = 1000f;
    public const float DEFAULT_ENERGY_REGEN = 100f;

    // ---- identity and presentation
    public string m_PlayerHeroUId = "";
    public int m_HeroConfigId = -1;
    public HeroClass m_HeroClass = HeroClass.Tanker;
    public int m_ElementType;
    public string m_Name = "";
    public string m_NameCode = "";
    public string m_Desc = "";
    public string m_PassiveDesc = "";
    public ItemRarity m_Rarity = ItemRarity.Common;

    // ---- core stats
    /// <summary>Hit points: the maximum in the hero's maximum copy, the points left in its current copy.</summary>
    public float m_HP;
    /// <summary>Damage of one bullet (hero and gun).</summary>
    public float m_Dmg;
    /// <summary>Damage shown in the meta-game.</summary>
    public float m_DmgShow;
    /// <summary>Critical damage factor.</summary>
    public float m_Crit;
    public float m_MoveSpeed;
    public float m_RangeDetect = 100f;
    /// <summary>Critical chance (fraction).</summary>
    public float m_CritChance;
    /// <summary>Fraction taken off every skill cool-down at load.</summary>
    public float m_CDReduce;
    /// <summary>Fraction taken off the reload time.</summary>
    public float m_ReloadReduce;

    // ---- defence and perk stats (0 until a stat source or a perk changes them)
    public float m_Stat_AOEArmor;
    public float m_Stat_Armor;
    public float m_Stat_MeleeArmor;
    public float m_Stat_AOEDmg;
    public float m_Stat_AOEDmgDPS;
    public float m_Stat_DodgeChance;
    public float m_Stat_BonusHealing;
    public float m_Stat_BonusEXP;
    public float m_Stat_SizeScale = 1f;
    public float m_Stat_ShopPriceReduce;
    public float m_Stat_WallHug;
    public float m_Stat_Invincible;
    public float m_Stat_Invincible_CD = 10f;
    public float m_Stat_Lifesteal;
    public float m_Stat_GemDropChance;
    public float m_Stat_MaterialChance;
    public float m_Stat_FlameThrowerDmg;
    public float m_Stat_DamBerserk;
    public float m_Stat_EnemyBulletSpeed = 1f;
    public float m_Stat_KillFX_AOE_Electric;
    public float m_Stat_KillFX_AOE_Ice;
    public float m_Stat_KillFX_AOE_Poison;
    public float m_Stat_KillFX_AOE_Fire;
    public float m_Stat_KillFX_AOE;
    public float m_Stat_FocusShot;
    public float m_Stat_HitMark;
    public float m_Stat_BonusGold;
    public float m_Stat_BonusHealthKit;
    public float m_Stat_HealLevelUp;
    public float m_Stat_BonusDmgAll;
    public float m_Stat_BonusDmgMelee;
    public float m_Stat_BonusDmgGunner;
    public float m_Stat_BonusDmgFly;
    public float m_Stat_BonusDmgGround;
    public float m_Stat_ReduceDmgAll;
    public float m_Stat_ReduceDmgMelee;
    public float m_Stat_ReduceDmgGunner;
    public float m_Stat_Adrenaline;
    public float m_Stat_Jetpack;
    public float m_Stat_BandAid;
    public float m_Stat_BonusEquipment;
    public float m_Stat_BonusMaterial;
    public float m_Stat_GambitChance;
    public float m_Stat_DragonCompanionRate;
    public float m_Stat_MerryXmasChance;
    public float m_Stat_BloodLustRate;
    public float m_Stat_SnowEyeDamRate;
    public float m_Stat_AnchorDameRate;
    public float m_REvolve;
    public float m_RLevel;
    public float m_DEF;
    public float m_Energy;
    public float m_EnergyRegen;

    // ---- progress and loadout
    public int m_JumpCount = 2;
    /// <summary>The player owns the hero.</summary>
    public bool m_IsUnlock;
    /// <summary>Level, from 1.</summary>
    public int m_Level;
    /// <summary>Evolution, 1 to 5.</summary>
    public int m_Evolve;
    /// <summary>The hero's power (its final damage).</summary>
    public float m_TotalPower;
    public string m_SkinNameCode = "";
    public string m_SkinName = HeroSkin.DEFAULT;
    public string m_SkinWeaponName = "";
    /// <summary>Magazine size of the gun.</summary>
    public int m_MaxBullet;
    public int m_BusyStatus;
    /// <summary>1 for an arena opponent.</summary>
    public int arena_bot;
    public int m_ArenaBotHp;
    public int m_ArenaBotPower;
    public List<HeroSkill> m_ListSkill = new();
    public List<HeroSkin> m_ListSkins = new();
    /// <summary>The player's equipped items.</summary>
    public DBPlayerEquipment? m_PlayerEquipment;
    public int m_HeroShard;
    public WeaponModel? m_Weapon;
    public EquipmentModel? m_Armor;
    public EquipmentModel? m_Gear1;
    public EquipmentModel? m_Gear2;
    /// <summary>The equipped armour and gears, in that order.</summary>
    public List<EquipmentModel> m_ListGear = new();
    /// <summary>The hero's own passive perk.</summary>
    public List<DBPerk> m_ListHeroPerks = new();
    /// <summary>Perks of the equipped items.</summary>
    public List<DBPerk> m_ListEquipmentPerks = new();
    /// <summary>Perks added for a game mode.</summary>
    public List<DBPerk> m_ListPlayModePerk = new();
    /// <summary>The row's data: price, perk, shard counts and the per-evolution star lists.</summary>
    public DBHeroData? m_Data;

    // ---- stats of a run

    /// <summary>
    /// The run's stats of this hero, as a new model: evolution and level growth from the star lists, then the stat
    /// lists of the gear, the account upgrades, the promotions and the battle pass, in that order, then the gun.
    /// This model keeps its own values apart from the refreshed equipment (and an arena opponent's fixed values).
    /// </summary>
    public HeroModel CalcStats()
    {
        LoadEquipments();
        Normalize();

        var config = DBHelper.GetHeroFromConfig(DBHelper.getHeroConfig(m_HeroConfigId));
        if (config is null) Debug.LogWarning($"Hero {m_NameCode}: no configuration row {m_HeroConfigId}; its own data is used.");

        var result = Clone();
        result.m_Data = config?.m_Data ?? m_Data;
        result.m_ListSkill = config is not null ? new List<HeroSkill>(config.m_ListSkill) : new List<HeroSkill>(m_ListSkill);

        int e = Math.Clamp(m_Evolve, 1, MAX_EVOLVE);
        result.m_HP = Star(result.m_Data?.star_base_hp, e, "star_base_hp");
        result.m_Dmg = Star(result.m_Data?.star_base_dmg, e, "star_base_dmg");
        int steps = m_Level - 1;
        result.m_HP += Star(m_Data?.star_hp_gain, e, "star_hp_gain") * steps;
        result.m_Dmg += Star(m_Data?.star_dmg_gain, e, "star_dmg_gain") * steps;

        result.m_CDReduce = 0f;
        result.m_ReloadReduce = 0f;
        result.m_MaxBullet = 0;

        foreach (var gear in m_ListGear) result.ApplyStats(gear?.m_Stats);
        result.ApplyStats(DBHelper.GetListUpgradeStat());
        result.ApplyStats(DBHelper.GetHeroPromoStat(this));
        result.ApplyStats(BattlePassUtils.GetBattlePassStat()); // none after an error: nothing to apply

        if (m_Weapon is not null)
        {
            result.m_DmgShow = result.m_Dmg;
            result.m_Dmg += m_Weapon.m_Dmg;
            result.m_DmgShow += m_Weapon.m_DmgShow;
            result.m_MaxBullet = m_Weapon.m_Bullets;
        }
        result.m_TotalPower = result.m_Dmg;

        if (arena_bot == 1)
        {
            m_HP = result.m_HP = m_ArenaBotHp;
            m_TotalPower = result.m_TotalPower = m_ArenaBotPower;
        }
        return result;
    }

    private int Star(List<int>? list, int index, string name)
    {
        if (list is not null && index < list.Count) return list[index];
        Debug.LogWarning($"Hero {m_NameCode}: {name} has no entry {index}.");
        return 0;
    }

    private void ApplyStats(List<EquipmentStat>? stats)
    {
        if (stats is null) return;
        foreach (var s in stats)
            if (s is not null) ApplyStat(s);
    }

    /// <summary>
    /// Refreshes the gun, armour, gears and equipment perks from the player's equipped items (an owned hero only),
    /// falling back to the hero's default gun, whose bullet speed takes the hero bullet-speed factor.
    /// </summary>
    public void LoadEquipments()
    {
        m_Weapon = null;
        m_Armor = m_Gear1 = m_Gear2 = null;
        m_PlayerEquipment = DBHelper.GetPlayerEquipment();
        m_ListEquipmentPerks = new List<DBPerk>();

        if (m_PlayerEquipment is not null && m_IsUnlock)
        {
            var weaponItem = DBHelper.GetPlayerEquipmentItemByUid(m_PlayerEquipment.weapon);
            if (weaponItem is not null)
            {
                string gunCode = DBHelper.GetEquipmentByNameCode(weaponItem.m_NameCode)?.weapon_code ?? "";
                var gun = DBHelper.GetWeaponConfigByNameCode(gunCode);
                if (gun is not null)
                {
                    gun.m_PlayerWeaponUId = weaponItem.m_Uid;
                    gun.LoadStat(weaponItem);
                    m_Weapon = gun;
                }
            }
            m_Armor = DBHelper.GetPlayerEquipmentItemByUid(m_PlayerEquipment.armor);
            m_Gear1 = DBHelper.GetPlayerEquipmentItemByUid(m_PlayerEquipment.gear1);
            m_Gear2 = DBHelper.GetPlayerEquipmentItemByUid(m_PlayerEquipment.gear2);
            AddPerkEquipment(weaponItem);
            AddPerkEquipment(m_Armor);
            AddPerkEquipment(m_Gear1);
            AddPerkEquipment(m_Gear2);
        }

        m_ListGear = new List<EquipmentModel>(3);
        if (m_Armor is not null) m_ListGear.Add(m_Armor);
        if (m_Gear1 is not null) m_ListGear.Add(m_Gear1);
        if (m_Gear2 is not null) m_ListGear.Add(m_Gear2);

        m_Weapon ??= GameUtils.LoadDefaultWeapon(m_NameCode);
        if (m_Weapon is null) return;
        m_Weapon.m_BulletSpeed *= GameConfigManager.getInstance().CF_SCALE_BULLET_SPEED_HERO;
    }

    /// <summary>Repairs out-of-range values and makes sure of a gun and of a "default" skin.</summary>
    public void Normalize()
    {
        m_Weapon ??= GameUtils.LoadDefaultWeapon(m_HeroClass);
        if (m_JumpCount <= 1) m_JumpCount = 2;
        if (m_Level <= 0) m_Level = 1;
        if (m_Evolve > MAX_EVOLVE) m_Evolve = MAX_EVOLVE;
        if (m_Evolve <= 0) m_Evolve = 1;
        if (m_Energy <= 0f) m_Energy = DEFAULT_ENERGY;
        if (m_EnergyRegen <= 0f) m_EnergyRegen = DEFAULT_ENERGY_REGEN;

        m_ListSkins ??= new List<HeroSkin>();
        bool hasDefault = false;
        foreach (var skin in m_ListSkins)
        {
            if (skin is null) continue;
            skin.m_HeroName = m_Name;
            skin.m_HeroNameCode = m_NameCode;
            if (skin.m_NameCode == HeroSkin.DEFAULT) hasDefault = true;
        }
        if (!hasDefault) m_ListSkins.Insert(0, NewDefaultSkin());
    }

    /// <summary>The unlocked "default" skin of this hero.</summary>
    public HeroSkin NewDefaultSkin() => new()
    {
        m_Name = HeroSkin.DEFAULT,
        m_NameCode = HeroSkin.DEFAULT,
        m_IsUnlock = true,
        m_Price = 0,
        m_ChargeNumber = 1,
        m_HeroName = m_Name,
        m_HeroNameCode = m_NameCode,
    };

    /// <summary>A shallow copy (lists, gun, gear and data row shared with this model), normalised.</summary>
    public HeroModel Clone()
    {
        var c = (HeroModel)MemberwiseClone();
        c.Normalize();
        return c;
    }

    // ---- stats

    /// <summary>Applies one equipment stat. Only HP honours the operator; every other stat adds its value.</summary>
    public void ApplyStat(EquipmentStat stat)
    {
        float v = stat.value;
        switch (stat.m_StatType)
        {
            case ItemStatType.hp:
                m_HP = stat.m_Operator == ItemStatOperator.percent ? m_HP * (1f + v) : m_HP + v;
                break;
            case ItemStatType.heal_level_up: m_Stat_HealLevelUp += v; break;
            case ItemStatType.heal_health_kit: m_Stat_BonusHealthKit += v; break;
            case ItemStatType.gold_drop: m_Stat_BonusGold += v; break;
            case ItemStatType.weapon_attack:
            case ItemStatType.weapon_rate:
            case ItemStatType.atk_dmg:
            case ItemStatType.energy_add:
                break; // the gun reads these
            case ItemStatType.dodge: m_Stat_DodgeChance += v; break;
            case ItemStatType.re_dmg_all: m_Stat_ReduceDmgAll += v; break;
            case ItemStatType.re_dmg_melee: m_Stat_ReduceDmgMelee += v; break;
            case ItemStatType.re_dmg_gunner: m_Stat_ReduceDmgGunner += v; break;
            case ItemStatType.bonus_dmg_all: m_Stat_BonusDmgAll += v; break;
            case ItemStatType.bonus_dmg_melee: m_Stat_BonusDmgMelee += v; break;
            case ItemStatType.bonus_dmg_gunner: m_Stat_BonusDmgGunner += v; break;
            case ItemStatType.bonus_dmg_fly: m_Stat_BonusDmgFly += v; break;
            case ItemStatType.bonus_dmg_ground: m_Stat_BonusDmgGround += v; break;
            case ItemStatType.equipment_drop: m_Stat_BonusEquipment += v; break;
            case ItemStatType.material_drop: m_Stat_BonusMaterial += v; break;
            case ItemStatType.crit_chance: m_CritChance += v; break;
        }
    }

    /// <summary>As <see cref="ApplyStat"/>, except that atk_dmg adds its value to the damage and the shown damage (in-run boosts).</summary>
    public void ApplyBoost(EquipmentStat stat)
    {
        if (stat.m_StatType == ItemStatType.atk_dmg)
        {
            m_Dmg += stat.value;
            m_DmgShow += stat.value;
            return;
        }
        ApplyStat(stat);
    }

    /// <summary>(value + 1) × base for a percent stat when the operator counts, else value + base.</summary>
    public float CalcStatSupport(float baseStat, EquipmentStat stat, bool requireOperator) =>
        requireOperator && stat.m_Operator == ItemStatOperator.percent ? (stat.value + 1f) * baseStat : stat.value + baseStat;

    /// <summary>Damage × gun rate × bullets per shot.</summary>
    public float GetDPS() => m_Weapon is null ? 0f : m_Dmg * m_Weapon.m_Rate * m_Weapon.m_BulletsPerShot;

    /// <summary>The damage of the burst an enemy's death sets off, by element.</summary>
    public float CalcDam_Kill_AOEEffect(DamEffect damEffect) => m_Dmg * damEffect switch
    {
        DamEffect.Fire => m_Stat_KillFX_AOE_Fire,
        DamEffect.Ice => m_Stat_KillFX_AOE_Ice,
        DamEffect.Poison => m_Stat_KillFX_AOE_Poison,
        DamEffect.Electric => m_Stat_KillFX_AOE_Electric,
        DamEffect.Normal => m_Stat_KillFX_AOE,
        DamEffect.Firework => 2f,
        _ => 0.25f,
    };

    /// <summary>The damage of one tick of an element effect: a quarter of the damage.</summary>
    public float CalcDam_Effect(DamEffect damEffect) => 0.25f * m_Dmg;

    // ---- perks

    public void AddPerkEquipment(EquipmentModel? item)
    {
        if (item?.m_ListPerks is null) return;
        m_ListEquipmentPerks.AddRange(item.m_ListPerks);
    }

    public void AddPerkPlayMode(DBPerk perk) => m_ListPlayModePerk.Add(perk);

    // ---- reloads from the database

    public void ReloadHeroEquipment() => m_PlayerEquipment = DBHelper.GetPlayerEquipment();

    public void ReloadHeroShard() => m_HeroShard = DBHelper.GetHeroShard(m_NameCode);

    /// <summary>The configuration model of this hero, or none.</summary>
    public HeroModel? GetHeroDataFromDB() => DBHelper.GetHeroFromConfig(DBHelper.getHeroConfig(m_HeroConfigId));

    // ---- skins

    public ItemRarity GetRarity() => m_Rarity;

    public Sprite? GetDefaultSprite() => GameUtils.LoadHeroAva(m_NameCode);

    public Sprite? GetSpriteWithSkin(DBSkin skin) => GameUtils.LoadHeroSkinAva(skin.name_code);

    public string GetName() => m_Name;

    public SkinItemType GetItemType() => SkinItemType.Hero;
}
