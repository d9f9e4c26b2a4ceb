using Game.Combat;
using Game.Core;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Level.Run;

namespace Game.Enemy;

// The stats load: a fresh model of the kind, scaled by the room, the mode, the handicap and the spawning group.
public partial class ZombieController
{
    // ---- data -----------------------------------------------------------------------------------------------
    [SerializeField] private ZombieModel m_ZombieDataField = new();
    [SerializeField] private ZombieModel m_ZombieDataCurrentField = new();

    /// <summary>The stats after the last load (m_HP is the maximum); the template carries the starting record.</summary>
    public ZombieModel m_ZombieData { get => m_ZombieDataField; protected set => m_ZombieDataField = value; }
    /// <summary>The live copy made at each reset (m_HP is the current health).</summary>
    public ZombieModel m_ZombieDataCurrent { get => m_ZombieDataCurrentField; protected set => m_ZombieDataCurrentField = value; }

    [SerializeField] protected EnemyGunModel? m_CurGun;
    [SerializeField] protected EnemyGunModel? m_Weapon2;
    /// <summary>The gun picture (set by gun-holding kinds).</summary>
    [SerializeField] protected Sprite? m_ImgGun;
    [SerializeField] protected float m_EnemyDMGScaleStats = 1f, m_EnemyHPScaleStats = 1f;
    /// <summary>The unscaled record of the first load: every later load scales from it when the row cannot give a
    /// fresh one (a boss carries name code None after its first load, and a kind without a row has none).</summary>
    [NonSerialized] private ZombieModel? m_ZombieDataBase;
    /// <summary>The records this enemy made for itself at its first load, reused by every reload.</summary>
    private ZombieModel? m_OwnModel, m_OwnCurrent;

    /// <summary>The current gun record (shared by both models after a load).</summary>
    public EnemyGunModel? CurrentGun => m_CurGun;
    /// <summary>The second gun record.</summary>
    public EnemyGunModel? SecondGun => m_Weapon2;
    /// <summary>The room and mode's damage and HP factors of the last load.</summary>
    public float DamageScale => m_EnemyDMGScaleStats;
    public float HealthScale => m_EnemyHPScaleStats;

    /// <summary>Starts the next load from <paramref name="model"/> as a template's record (tests set one up).</summary>
    internal void SetStartingRecord(ZombieModel model) => m_ZombieDataField = model;

    /// <summary>Forgets the unscaled record of the first load: the next load takes the row afresh.</summary>
    internal void ForgetBaseRecord() => m_ZombieDataBase = null;

    // ---- the spawning group's settings (written before the reset that loads the stats) ----------------------
    public float m_ScaleHP = 1f, m_ScaleDam = 1f, m_ScaleSpeed = 1f;
    /// <summary>Detection radius given by the group; positive replaces the row's.</summary>
    public float m_CustomRange;
    /// <summary>The room's factors (+1 each), the endless event's health curve, the run-wide multipliers; 0 or less becomes 1.</summary>
    private void DoCalcScaleStats()
    {
        var run = GetGameDataManager();
        var room = run.m_CurMission;
        float hp = (room?.m_Ehpi ?? 0f) + 1f;
        float dmg = (room?.m_Edmgi ?? 0f) + 1f;
        if (run.m_GameMode == GameMode.EndlessEvent)
        {
            float e = run.EndlessHPScale();
            hp += e;
            dmg += e * 0.25f;
        }
        m_EnemyDMGScaleStats = dmg * run.m_EnemyDMGScaleStats;
        m_EnemyHPScaleStats = hp * run.m_EnemyHPScaleStats;
        if (m_EnemyDMGScaleStats <= 0f) m_EnemyDMGScaleStats = 1f;
        if (m_EnemyHPScaleStats <= 0f) m_EnemyHPScaleStats = 1f;
    }

    /// <summary>
    /// The next stats load starts afresh from the row of <paramref name="kind"/>, as <paramref name="boss"/> (None for
    /// an ordinary enemy): a spawner that makes a boss of a pooled body, or gives back to its own kind a body that was
    /// a boss, calls this before the body's reset, so no earlier use of the body leaks into this one.
    /// </summary>
    public void RestartStats(EnemyNameCode kind, BossClass boss)
    {
        m_ZombieDataBase = null;
        m_OwnModel = null;
        m_ZombieData = m_ZombieData.Clone();
        m_ZombieData.m_EnemyNameCode = kind;
        m_ZombieData.m_BossClass = boss;
    }

    /// <summary>
    /// The load (only while the game plays): scale factors, a fresh model (body kind and attack type kept from the
    /// template), HP, detection radius, shot damage and speed scaled, then the skin and the gun. The fresh model is
    /// the kind's row each time; when the row gives none (a boss, whose model carries name code None after its first
    /// load, or a kind without a row) the load starts from the unscaled record of the first load, so the scaling is
    /// applied once, never on top of an earlier load's. After the first load a respawn copies the row into the
    /// records the enemy already has (no new records, no row parsed again).
    /// </summary>
    private void DoLoadConfig()
    {
        if (!Application.isPlaying) return;
        CalcScaleStats();
        var model = m_ZombieData;
        int evolve = model.m_Evolve;
        bool boss = model.m_EnemyNameCode == EnemyNameCode.None && model.IsBoss();
        var body = model.m_PhysicsMoveType;
        var attack = model.m_AttackType;
        if (m_ZombieDataBase is null || !ReferenceEquals(model, m_OwnModel))
        {
            var fresh = model.CalcStats(out bool found);
            if (m_ZombieDataBase is null) m_ZombieDataBase = fresh.Clone();
            else if (!found || boss)
            {
                fresh = m_ZombieDataBase.Clone();
                fresh.m_Evolve = evolve;
            }
            m_ZombieData = m_OwnModel = model = fresh;
        }
        else
        {
            var row = boss ? null : GameDataManager.CachedEnemyData(EnumName<EnemyNameCode>.Of(model.m_EnemyNameCode));
            if (row is null && !boss && Constants.TEST_MODE) SimpleLog.Log("check null ", EnumName<EnemyNameCode>.Of(model.m_EnemyNameCode));
            model.CopyFrom(row ?? m_ZombieDataBase);
            model.m_Evolve = evolve;
        }
        model.m_PhysicsMoveType = body;
        model.m_AttackType = attack;

        if (m_ScaleHP <= 0f) m_ScaleHP = 1f;
        model.m_HP = CalcHpAfterScale(model.m_HP) * (InGameManager.FAKE_HP_ENEMY + 1f) * m_ScaleHP;
        if (m_CustomRange > 0f) model.m_RangeDetect = m_CustomRange;
        if (m_ScaleDam <= 0f) m_ScaleDam = 1f;
        model.m_DamShot = CalcDmgAfterScale(model.m_DamShot) * m_ScaleDam;
        if (m_ScaleSpeed <= 0f) m_ScaleSpeed = 1f;
        model.m_RunSpeed = (model.m_RunSpeed + model.m_RunSpeed * InGameManager.FAKE_SPEED_ENEMY) * m_ScaleSpeed;

        UpdateSkin();
        UpdateWeapon();
    }

    /// <summary>
    /// The gun records: the model's gun loaded afresh from its weapon row (a copy of the model's gun when the row is
    /// missing or the code empty), shared by the model, its live copy and <see cref="m_CurGun"/>; the second weapon
    /// the same way, a copy of the model's gun when there is none. A reload of the same guns copies the records kept
    /// from their first load into the ones the enemy has.
    /// </summary>
    private void DoLoadWeaponConfig()
    {
        var gun = m_ZombieData.m_Gun;
        if (gun is null) return;
        m_CurGun = Reload(m_CurGun, gun.m_NameCode, gun, "Load Weapon fail: ", ref m_GunLoad);
        m_ZombieData.m_Gun = m_CurGun;
        m_ZombieDataCurrent.m_Gun = m_CurGun;
        string second = m_ZombieData.m_Weapon2;
        if (string.IsNullOrWhiteSpace(second))
        {
            if (m_Weapon2 is not null && ReferenceEquals(m_Weapon2, m_Weapon2Load.Own) && !ReferenceEquals(m_Weapon2, gun)) m_Weapon2.CopyFrom(gun);
            else m_Weapon2Load.Own = m_Weapon2 = gun.Clone();
            m_Weapon2Load.Code = null;
            m_Weapon2Load.Row = null;
        }
        else m_Weapon2 = Reload(m_Weapon2, second.Trim(), gun, "Load Weapon2 fail: ", ref m_Weapon2Load);
    }

    /// <summary>A gun record the enemy made itself, the code it was loaded for and the loaded values.</summary>
    private struct GunLoad
    {
        public EnemyGunModel? Own;
        public string? Code;
        public EnemyGunModel? Row;
    }

    private GunLoad m_GunLoad, m_Weapon2Load;

    private static EnemyGunModel Reload(EnemyGunModel? current, string? code, EnemyGunModel fallback, string failure, ref GunLoad load)
    {
        if (current is not null && load.Row is not null && ReferenceEquals(current, load.Own) && load.Code == code && !ReferenceEquals(current, fallback))
        {
            current.CopyFrom(load.Row);
            return current;
        }
        var fresh = LoadGun(code, fallback, failure);
        load.Own = fresh;
        load.Code = code;
        load.Row = fresh.Clone();
        return fresh;
    }

    private static EnemyGunModel LoadGun(string? code, EnemyGunModel fallback, string failure)
    {
        if (string.IsNullOrEmpty(code)) return fallback.Clone();
        try
        {
            return GameUtils.LoadEnemyGunModel<EnemyGunModel>(code) ?? fallback.Clone();
        }
        catch (Exception)
        {
            Debug.Log(failure + code);
            return fallback.Clone();
        }
    }
}
