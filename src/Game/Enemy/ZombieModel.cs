using Game.Combat;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core;
using Game.Data.Rows.Parts;
using Game.Level.Run;

namespace Game.Enemy;

/// <summary>
/// An enemy's stats and kind. An enemy keeps two: <see cref="ZombieController.m_ZombieData"/>, the maxima after its
/// last load, and <see cref="ZombieController.m_ZombieDataCurrent"/>, the live copy (current HP). A model made from
/// the enemy row has the defaults below for every field the row has no column for.
/// </summary>
[Serializable]
public partial class ZombieModel
{
    /// <summary>Movement kinds; Stable enemies never move by the base rules and are never knocked back.</summary>
    public enum EnemyMoveType
    {
        Stable = 0, RunPatrol = 1, Fly45 = 2, Float = 3, RunChase = 4, FlyChase = 5, Dash = 6, Dive = 7, Jump = 8, Tele = 9, Fly90 = 10,
        FlyLeftRight = 11,
    }

    /// <summary>Name shown in the missing-animation warning.</summary>
    public string? m_Name;
    /// <summary>Skin to show; the load replaces it by the template's own first skin.</summary>
    public string m_SkinName = "skin_1";
    public EnemyRank m_EnemyRank = EnemyRank.Mob;
    public EnemyClass m_EnemyClass;
    /// <summary>The kind: its member name is the row key and the template name; a boss carries None.</summary>
    public EnemyNameCode m_EnemyNameCode;
    /// <summary>Which boss this is (None for ordinary enemies); kept by a copy only with the name code None.</summary>
    public BossClass m_BossClass = BossClass.None;
    /// <summary>Ground, flying or guarding body; always the template's.</summary>
    public ZombiePhysicMoveType m_PhysicsMoveType = ZombiePhysicMoveType.Run;
    public EnemyMoveType m_EnemyMoveType = EnemyMoveType.Stable;
    /// <summary>Melee or gunner; the template's value wins over the row's.</summary>
    public AttackType m_AttackType = AttackType.Melee;
    /// <summary>Elite: ignores sleep and blind (the load never sets it).</summary>
    public bool IS_ELITE;
    public float m_EXP = 10f;
    /// <summary>The enemy's gun (the weapon row of the row's column), or none.</summary>
    public EnemyGunModel? m_Gun;
    public EnemyMoveType m_SpecialMove = EnemyMoveType.Stable;
    public float m_SpecialMoveCoolDown;
    public string? m_DeadSkill;
    /// <summary>Copy of the row's speed; movement uses <see cref="m_RunSpeed"/>.</summary>
    public float m_MoveSpeed;
    /// <summary>Drop rule read by the run at the enemy's death; empty: no drop.</summary>
    public string? m_Drop;
    public float m_DelayAttackStart = 0.5f;
    /// <summary>Seconds an attack of the base lasts when the attack plays no animation.</summary>
    public float m_DelayAttackFinish = 0.5f;
    /// <summary>Health: the maximum in the enemy's model, the current value in its live copy.</summary>
    public float m_HP = 100f;
    /// <summary>Damage of the enemy's shots and body contact (scaled at load).</summary>
    public float m_DamShot = 10f;
    /// <summary>Damage of melee and area blows of some kinds (not scaled at load).</summary>
    public float m_DamMelee = 10f;
    /// <summary>Seconds between attacks; 0 or less: the base never attacks.</summary>
    public float m_CoolDownATK = 1f;
    /// <summary>Move speed, scaled at load.</summary>
    public float m_RunSpeed = 5f;
    public float m_Range;
    /// <summary>Evolution level, carried from the template through every load.</summary>
    public int m_Evolve = 1;
    public float m_DEF;
    /// <summary>Slow speed of chasers that do not see the hero.</summary>
    public float m_WalkSpeed = 0.5f;
    /// <summary>Radius within which the hero is detected; the spawning group's custom range replaces it.</summary>
    public float m_RangeDetect = 100f;
    /// <summary>Seconds between target searches.</summary>
    public float m_TimeUpdate = 0.2f;
    public Vector3 m_PosSpawn;
    /// <summary>The row's data: skills, bullet settings, second weapon, spawn lists.</summary>
    [NonSerialized] public DBEnemyData? m_EnemyData;
    /// <summary>Name code of a second weapon.</summary>
    public string m_Weapon2 = "";
    /// <summary>Comma-separated template names of the enemies spawned at death.</summary>
    public string m_SpawnDie = "";
    public int m_SpawnDieCount;
    /// <summary>Comma-separated template names of the enemies spawned by an attack.</summary>
    public string m_SpawnAttack = "";
    public int m_SpawnAttackCount;

    /// <summary>A member-wise copy sharing the gun and the row data; the boss class survives only with name code None.</summary>
    public ZombieModel Clone()
    {
        var m = (ZombieModel)MemberwiseClone();
        m.Normalize();
        return m;
    }

    /// <summary>Clears a stray boss class: only a model with name code None is a boss.</summary>
    public void Normalize()
    {
        if (m_EnemyNameCode != EnemyNameCode.None) m_BossClass = BossClass.None;
    }

    /// <summary>Takes every field of <paramref name="source"/> (the gun and the row data shared, as by
    /// <see cref="Clone"/>), so a respawn reloads its stats into the record it already has.</summary>
    public void CopyFrom(ZombieModel source)
    {
        m_Name = source.m_Name;
        m_SkinName = source.m_SkinName;
        m_EnemyRank = source.m_EnemyRank;
        m_EnemyClass = source.m_EnemyClass;
        m_EnemyNameCode = source.m_EnemyNameCode;
        m_BossClass = source.m_BossClass;
        m_PhysicsMoveType = source.m_PhysicsMoveType;
        m_EnemyMoveType = source.m_EnemyMoveType;
        m_AttackType = source.m_AttackType;
        IS_ELITE = source.IS_ELITE;
        m_EXP = source.m_EXP;
        m_Gun = source.m_Gun;
        m_SpecialMove = source.m_SpecialMove;
        m_SpecialMoveCoolDown = source.m_SpecialMoveCoolDown;
        m_DeadSkill = source.m_DeadSkill;
        m_MoveSpeed = source.m_MoveSpeed;
        m_Drop = source.m_Drop;
        m_DelayAttackStart = source.m_DelayAttackStart;
        m_DelayAttackFinish = source.m_DelayAttackFinish;
        m_HP = source.m_HP;
        m_DamShot = source.m_DamShot;
        m_DamMelee = source.m_DamMelee;
        m_CoolDownATK = source.m_CoolDownATK;
        m_RunSpeed = source.m_RunSpeed;
        m_Range = source.m_Range;
        m_Evolve = source.m_Evolve;
        m_DEF = source.m_DEF;
        m_WalkSpeed = source.m_WalkSpeed;
        m_RangeDetect = source.m_RangeDetect;
        m_TimeUpdate = source.m_TimeUpdate;
        m_PosSpawn = source.m_PosSpawn;
        m_EnemyData = source.m_EnemyData;
        m_Weapon2 = source.m_Weapon2;
        m_SpawnDie = source.m_SpawnDie;
        m_SpawnDieCount = source.m_SpawnDieCount;
        m_SpawnAttack = source.m_SpawnAttack;
        m_SpawnAttackCount = source.m_SpawnAttackCount;
        Normalize();
    }

    /// <summary>A boss exactly when its boss class is not None.</summary>
    public bool IsBoss() => m_BossClass != BossClass.None;

    /// <summary>The boss class's member name for a boss, else the kind's (the template name).</summary>
    public string GetEnemyClass() => IsBoss() ? EnumName<BossClass>.Of(m_BossClass) : EnumName<EnemyNameCode>.Of(m_EnemyNameCode);

    /// <summary>A fresh model of this kind from the run manager's cache of enemy rows (see <see cref="CalcStats(out bool)"/>).</summary>
    public ZombieModel CalcStats() => CalcStats(out _);

    /// <summary>
    /// A fresh model of this kind: a copy of the run manager's model for the kind's name code, given this model's
    /// boss class (with name code None) and its evolution. Without a model for the key it logs and answers a copy
    /// of this model, and <paramref name="found"/> is false.
    /// </summary>
    public ZombieModel CalcStats(out bool found)
    {
        string key = EnumName<EnemyNameCode>.Of(m_EnemyNameCode);
        var fresh = GameDataManager.GetEnemyData(key);
        found = fresh is not null;
        if (fresh is null)
        {
            if (Constants.TEST_MODE) SimpleLog.Log("check null ", key);
            return Clone();
        }
        if (m_BossClass != BossClass.None)
        {
            fresh.m_EnemyNameCode = EnemyNameCode.None;
            fresh.m_BossClass = m_BossClass;
        }
        fresh.m_Evolve = m_Evolve;
        return fresh;
    }
}

/// <summary>The firing pattern of an enemy gun (the ranged-attack cycle and the enemy bullets give it its effect);
/// the settings its bullets take from it are those of <see cref="ProjectileModel"/>.</summary>
[Serializable]
public class EnemyGunModel : ProjectileModel
{
    public EnemyBulletColor m_BulletColor = EnemyBulletColor.Default;
    public EnemyBulletSize m_BulletSize = EnemyBulletSize.Small;
    /// <summary>Weapon key; also names the bullet template.</summary>
    public string? m_NameCode;
    /// <summary>Bullets fired together in one shot (a fan).</summary>
    public int m_BulletsPerShot = 1;
    public float m_BulletDeltaTime;
    public float m_BulletSpeed = 10f;
    public float m_BulletDeltaAngle;
    public int m_BatchCount;
    public float m_BatchDelay;
    public bool m_WarningAim;
    public bool m_BeLazer;
    public bool m_IsFreeze;

    public EnemyGunModel Clone() => (EnemyGunModel)MemberwiseClone();

    /// <summary>Takes every field of <paramref name="source"/> (a reload into the record an enemy already has).</summary>
    public void CopyFrom(EnemyGunModel source)
    {
        CopyFlightFrom(source);
        m_BulletColor = source.m_BulletColor;
        m_BulletSize = source.m_BulletSize;
        m_NameCode = source.m_NameCode;
        m_BulletsPerShot = source.m_BulletsPerShot;
        m_BulletDeltaTime = source.m_BulletDeltaTime;
        m_BulletSpeed = source.m_BulletSpeed;
        m_BulletDeltaAngle = source.m_BulletDeltaAngle;
        m_BatchCount = source.m_BatchCount;
        m_BatchDelay = source.m_BatchDelay;
        m_WarningAim = source.m_WarningAim;
        m_BeLazer = source.m_BeLazer;
        m_IsFreeze = source.m_IsFreeze;
    }

    public void Normalize()
    {
    }
}

/// <summary>The settings of one projectile of the older projectile family (traps and the projectile enemies carry
/// it); a gun's bullet takes the shared ones from its gun (<see cref="ProjectileModel.CopyFlightFrom"/>).</summary>
[Serializable]
public class ZombieBulletModel : ProjectileModel
{
    public float m_BulletSpeed;
    /// <summary>Distance before the projectile ends.</summary>
    public float m_BulletRange;
    public bool m_CollideWithGround;
    public float m_Dam;
    public bool m_BeLaser;

    /// <summary>Fills unset values: damage 100, range 6 and speed 6 where the value is 0 or less.</summary>
    public void Normalize()
    {
        if (m_Dam <= 0f) m_Dam = 100f;
        if (m_BulletRange <= 0f) m_BulletRange = 6f;
        if (m_BulletSpeed <= 0f) m_BulletSpeed = 6f;
    }

    /// <summary>Takes every value of <paramref name="source"/> into this record, normalised: a pooled projectile keeps
    /// one record and fills it at each shot (no record is made per shot).</summary>
    public void CopyFrom(ZombieBulletModel source)
    {
        if (ReferenceEquals(source, this)) return;
        CopyFlightFrom(source);
        m_BulletSpeed = source.m_BulletSpeed;
        m_BulletRange = source.m_BulletRange;
        m_CollideWithGround = source.m_CollideWithGround;
        m_Dam = source.m_Dam;
        m_BeLaser = source.m_BeLaser;
        Normalize();
    }

    /// <summary>A member-wise copy, normalised (projectiles keep one so the template's record never changes).</summary>
    public ZombieBulletModel Clone()
    {
        var b = (ZombieBulletModel)MemberwiseClone();
        b.Normalize();
        return b;
    }
}
