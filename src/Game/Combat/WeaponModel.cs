using Game.Core;
using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;

namespace Game.Combat;

/// <summary>
/// A hero gun as numbers: identity, firing pattern, reach and speed of its bullets, the sub-bullets it splits into,
/// and the perk-driven bullet stats the run switches on. A hero model carries one; the hero in play shoots with a
/// copy whose perk stats the perks raise, and every bullet carries a copy with its own layout position.
/// </summary>
[Serializable]
public class WeaponModel : SkinableItem
{
    /// <summary>The role of a bullet in the layout of one shot.</summary>
    public enum BulletPositionType
    {
        main_bullet = 0, tail_bullet = 1, spread_bullet = 2, side_bullet = 3, backshot_bullet = 4, vertical_bullet = 5,
        frag_bullet = 6, start_shoot = 7, special_bullet = 8,
    }

    /// <summary>The bullet kind of a gun row.</summary>
    public enum BulletType { repeater = 0, oneshot = 1, piercing = 2, double_gun = 3, circle = 4 }

    /// <summary>The colour of bullets and muzzle flash.</summary>
    public enum BulletColor
    {
        orange = 0, green = 1, blue = 2, pink = 3, purple = 4, yellow = 5, turquoise = 6, red = 7, blue_yellow = 8,
        pink_yellow = 9, purple_blue = 10, turquoise_pink = 11,
    }

    public enum BulletSize { small = 0, big = 1 }

    public const float MIN_RANGE = 10f;
    public const float MIN_SUB_RANGE = 3f;
    public const float DEFAULT_SUB_DAM_RATIO = 0.5f;
    public const float DEFAULT_BULLET_SPEED = 25f;
    public const int MAX_SUB_RARITY = 20;

    public string m_PlayerWeaponUId = "";
    public int m_WeaponConfigId = -1;
    public string m_Name = "";
    public string m_NameCode = "";
    public HeroClass m_HeroClass = HeroClass.Assault;
    public int m_Level = 1;
    public ItemRarity m_Rarity = ItemRarity.Common;
    /// <summary>Rarity step, 0 to 20.</summary>
    public int m_SubRarity;
    public WeaponPoseType m_PoseType = WeaponPoseType.Pose_2;
    /// <summary>This copy's role in the layout of a shot.</summary>
    public BulletPositionType m_PositionType = BulletPositionType.main_bullet;
    public float m_DmgShow;
    /// <summary>Damage of one bullet.</summary>
    public float m_Dmg;
    /// <summary>Shots per second.</summary>
    public float m_Rate;
    public int m_BulletsPerShot = 1;
    /// <summary>Seconds between the bullets of one shot.</summary>
    public float m_DeltaTimeBullet = 0.01f;
    public float m_DPS;
    /// <summary>Reload time in seconds.</summary>
    public float m_Reload = 2f;
    /// <summary>Magazine size.</summary>
    public int m_Bullets;
    public float m_Range = 15f;
    public float m_KnockBack = 1f;
    public float m_BulletSpeed = 40f;
    /// <summary>Spread of the aim in degrees.</summary>
    public float m_Accurency;
    /// <summary>Reach of sub-bullets and chains.</summary>
    public float m_SubRange = 5f;
    public float m_SubAccurency = 30f;
    public float m_SubDamRatio = DEFAULT_SUB_DAM_RATIO;
    /// <summary>Sub-bullets of a split.</summary>
    public int m_BulletsSub = 3;
    /// <summary>Every how many bullets a special bullet is fired.</summary>
    public int m_CountSpecialBullet;
    public BulletColor m_BulletColor = BulletColor.orange;
    public BulletSize m_BulletSize = BulletSize.small;
    public BulletType m_BulletType = BulletType.repeater;
    public float m_RRarity;
    public float m_RLevel;
    /// <summary>The owned item's stats.</summary>
    public List<EquipmentStat>? m_Stats;
    public float m_BasePower;
    /// <summary>Bullets left in the magazine, 0 to <see cref="m_Bullets"/>.</summary>
    public float m_CurBullets;
    /// <summary>Enemies a bullet may hit before it ends (1: it ends at the first).</summary>
    public int m_Stat_Pierce = 1;
    /// <summary>Bounces on to the next target.</summary>
    public int m_Stat_BounceCheck;
    public bool m_CollideWithGround = true;
    public bool m_IsBoomAtShoot;
    public bool m_Stat_BoomAtImpact;
    public bool m_Stat_BackShot;
    public bool m_Stat_VerticalShot;
    public int m_Stat_MainBulletCount = 1;
    public int m_Stat_SideBulletCount;
    public int m_Stat_TailBulletCount;
    public int m_Stat_SpreadBulletCount;
    public float m_Stat_HeadShotChance;
    public float m_Stat_FreezeChange;
    public float m_Stat_GambitChange;
    public float m_Stat_MerryXmasChange;
    public float m_Stat_JawsChance;
    /// <summary>Turning speed of curving bullets.</summary>
    public float m_Stat_AngleVelocity;
    /// <summary>Bounces off the ground.</summary>
    public int m_Stat_GroundReflect;
    public bool m_Stat_SplitAtImpact;
    /// <summary>Growth factor of the bullet over its flight.</summary>
    public float m_Stat_BulletSizeOvertime = 1f;
    public float m_Stat_SnowBall;
    public int m_Stat_FragImpactCount;
    public int m_Stat_FragEnemyImpactCount;
    public float m_Stat_FragImpactDam = 0.34f;
    public bool m_Stat_Boomerang;
    /// <summary>Above 0, every shot also fires a close-range blast at the muzzle.</summary>
    public float m_Stat_DamShotRange;
    public float m_Stat_FXElectric;
    public float m_Stat_FXPoison;
    public float m_Stat_FXFire;
    public float m_Stat_FXIce;
    /// <summary>Electric burst on hit.</summary>
    public float m_Stat_FXAOEElectric;
    public int m_Shrapnel_Pierce_Count;
    public int m_Shrapnel_Ground_Reflect;
    public float m_BulletDeltaTimeReduce;
    public int m_MoreChainShot;
    /// <summary>Wind-up before the first shot.</summary>
    public float m_TimePrepare;
    /// <summary>Radius of the gun's area damage.</summary>
    public float m_AOERange = 2f;
    public float m_AOEDam;
    /// <summary>The gun deals area damage.</summary>
    public bool m_IsAura;
    public bool m_IsSeriable;
    /// <summary>The hero may move while shooting.</summary>
    public bool m_IsHitAndRun;
    /// <summary>The gun winds up before firing.</summary>
    public bool m_IsNeedPrepare;
    /// <summary><see cref="m_Dmg"/> as of the last normalisation.</summary>
    public float m_TotalDamage;

    public WeaponModel(string nameCode, bool isSeriable, float attackSpeed, float damage, bool isAura, bool isHitAndRun,
        bool isNeedPrepare, bool isBeamWeapon, float timeToPrepare, int numberOfBullets)
    {
        m_NameCode = nameCode ?? "";
        m_Dmg = damage;
        m_Rate = attackSpeed;
        m_TimePrepare = timeToPrepare;
        m_IsSeriable = isSeriable;
        m_IsAura = isAura;
        m_IsHitAndRun = isHitAndRun;
        m_IsNeedPrepare = isNeedPrepare;
        m_CurBullets = m_Bullets = numberOfBullets;
        m_Range = 15f;
        Normalize();
    }

    /// <summary>Repairs out-of-range values.</summary>
    public void Normalize()
    {
        if (m_PoseType != WeaponPoseType.Pose_1) m_PoseType = WeaponPoseType.Pose_2;
        if (m_BulletsPerShot <= 0) m_BulletsPerShot = 1;
        if (m_CurBullets > m_Bullets) m_CurBullets = m_Bullets;
        if (m_CurBullets < 0f) m_CurBullets = 0f;
        if (m_Stat_MainBulletCount <= 0) m_Stat_MainBulletCount = 1;
        m_SubRarity = Math.Clamp(m_SubRarity, 0, MAX_SUB_RARITY);
        if (m_Range <= MIN_RANGE) m_Range = MIN_RANGE;
        if (m_SubRange <= MIN_SUB_RANGE) m_SubRange = MIN_SUB_RANGE;
        if (m_SubDamRatio <= 0f) m_SubDamRatio = DEFAULT_SUB_DAM_RATIO;
        if (m_BulletSpeed <= 0f) m_BulletSpeed = DEFAULT_BULLET_SPEED;
        m_CollideWithGround = true;
        m_TotalDamage = m_Dmg;
    }

    /// <summary>A shallow copy (the stat list is shared), normalised.</summary>
    public WeaponModel Clone()
    {
        var c = (WeaponModel)MemberwiseClone();
        c.Normalize();
        return c;
    }

    /// <summary>
    /// Takes an owned item's stats: fire rate from its weapon_rate stat, shown damage from weapon_attack, and damage
    /// weapon_attack × atk_dmg (percent) or weapon_attack + atk_dmg (add). A stat the item lacks leaves the row's value.
    /// </summary>
    public void LoadStat(EquipmentModel item)
    {
        m_Stats = item.m_Stats;
        var rate = item.FindStat(ItemStatType.weapon_rate);
        var attack = item.FindStat(ItemStatType.weapon_attack);
        var atk = item.FindStat(ItemStatType.atk_dmg);
        if (rate is null || attack is null || atk is null)
            Debug.LogWarning($"Gun item {item.m_NameCode} ({item.m_Uid}) lacks a weapon_rate, weapon_attack or atk_dmg stat.");
        if (rate is not null) m_Rate = rate.value;
        if (attack is null) return;
        m_DmgShow = attack.value;
        m_Dmg = atk is null ? attack.value
            : atk.m_Operator == ItemStatOperator.percent ? attack.value * atk.value
            : attack.value + atk.value;
    }

    /// <summary>Bullets left = n, within 0 and the magazine.</summary>
    public void SetNumberBullet(float n) => m_CurBullets = Math.Max(0f, Math.Min(n, m_Bullets));

    public void AddBullet(float n) => SetNumberBullet(m_CurBullets + n);

    /// <summary>Normalised, with a full magazine.</summary>
    public void ResetData()
    {
        Normalize();
        m_CurBullets = Math.Max(0, m_Bullets);
    }

    /// <summary>The element effects a hit carries: one per element stat above 0, in the order Ice, Electric, Poison, Fire.</summary>
    public List<DamEffectModel> GetListDamEffect()
    {
        var list = new List<DamEffectModel>(4);
        if (m_Stat_FXIce > 0f) list.Add(new DamEffectModel(DamEffect.Ice, m_Stat_FXIce));
        if (m_Stat_FXElectric > 0f) list.Add(new DamEffectModel(DamEffect.Electric, m_Stat_FXElectric));
        if (m_Stat_FXPoison > 0f) list.Add(new DamEffectModel(DamEffect.Poison, m_Stat_FXPoison));
        if (m_Stat_FXFire > 0f) list.Add(new DamEffectModel(DamEffect.Fire, m_Stat_FXFire));
        return list;
    }

    public float CalcValue(float baseStats, int level) => GameUtils.CalcStat(baseStats, level, 1);

    public float calcSupportValue(float baseStats) => GameUtils.CalcStat(baseStats, m_Level, 1);

    public float calcDMGValue() => m_Dmg;

    /// <summary>
    /// The damage a magazine deals over the time to fire it and reload, dmg × B / (reload + B / (rate × bullets per
    /// shot)), rounded to the nearest whole number with halves to even; 0 when it is not a number (no magazine, no rate).
    /// </summary>
    public float calcDPSValue()
    {
        float b = m_Bullets;
        float dps = m_Dmg * b / (m_Reload + b / (m_Rate * m_BulletsPerShot));
        return float.IsFinite(dps) ? Mathf.RoundToInt(dps) : 0f;
    }

    public float CalcPower() => m_Dmg <= 0f ? 0f : GameUtils.CalcPowerItem(m_BasePower, m_Level, 1);

    /// <summary>A display value by key, case ignored: "dps", "reload", "rate", "range"; 0 for any other key.</summary>
    public float GetStat(string statKey)
    {
        if (statKey is null) return 0f;
        if (statKey.Equals("dps", StringComparison.OrdinalIgnoreCase)) return calcDPSValue();
        if (statKey.Equals("reload", StringComparison.OrdinalIgnoreCase)) return m_Reload;
        if (statKey.Equals("rate", StringComparison.OrdinalIgnoreCase)) return m_Rate;
        if (statKey.Equals("range", StringComparison.OrdinalIgnoreCase)) return m_Range;
        return 0f;
    }

    /// <summary>True for the gun a hero without an owned gun carries (named "default", case ignored).</summary>
    public bool isDefault() => string.Equals(m_Name, "default", StringComparison.OrdinalIgnoreCase);

    public ItemRarity GetRarity() => m_Rarity;

    public Sprite? GetDefaultSprite() => GameUtils.LoadWeaponImage(m_NameCode);

    public Sprite? GetSpriteWithSkin(DBSkin skin) => GameUtils.LoadWeaponImageWithSkin(skin.item_code, skin.skin_name);

    public string GetName() => m_Name;

    public SkinItemType GetItemType() => SkinItemType.Weapon;
}
