using Game.Combat;
using Game.Core;
using Game.Level.Run;

namespace Game.Enemy;

// The stats load: a fresh model of the kind, scaled by the room, the mode, the handicap and the spawning group.
public partial class ZombieController
{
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
    /// The load (only while the game plays): scale factors, a fresh model (body kind and attack type kept from the
    /// template), HP, detection radius, shot damage and speed scaled, then the skin and the gun. The fresh model is
    /// the kind's row each time; when the row gives none (a boss, whose model carries name code None after its first
    /// load, or a kind without a row) the load starts from the unscaled record of the first load, so the scaling is
    /// applied once, never on top of an earlier load's.
    /// </summary>
    private void DoLoadConfig()
    {
        if (!Application.isPlaying) return;
        CalcScaleStats();
        var kept = m_ZombieData.Clone();
        var fresh = m_ZombieData.CalcStats(out bool found);
        if (m_ZombieDataBase is null) m_ZombieDataBase = fresh.Clone();
        else if (!found || kept.IsBoss())
        {
            fresh = m_ZombieDataBase.Clone();
            fresh.m_Evolve = kept.m_Evolve;
        }
        m_ZombieData = fresh;
        fresh.m_PhysicsMoveType = kept.m_PhysicsMoveType;
        fresh.m_AttackType = kept.m_AttackType;

        if (m_ScaleHP <= 0f) m_ScaleHP = 1f;
        fresh.m_HP = CalcHpAfterScale(fresh.m_HP) * (InGameManager.FAKE_HP_ENEMY + 1f) * m_ScaleHP;
        if (m_CustomRange > 0f) fresh.m_RangeDetect = m_CustomRange;
        if (m_ScaleDam <= 0f) m_ScaleDam = 1f;
        fresh.m_DamShot = CalcDmgAfterScale(fresh.m_DamShot) * m_ScaleDam;
        if (m_ScaleSpeed <= 0f) m_ScaleSpeed = 1f;
        fresh.m_RunSpeed = (fresh.m_RunSpeed + fresh.m_RunSpeed * InGameManager.FAKE_SPEED_ENEMY) * m_ScaleSpeed;

        UpdateSkin();
        UpdateWeapon();
    }

    /// <summary>
    /// The gun records: the model's gun loaded afresh from its weapon row (a copy of the model's gun when the row is
    /// missing or the code empty), shared by the model, its live copy and <see cref="m_CurGun"/>; the second weapon
    /// the same way, a copy of the model's gun when there is none.
    /// </summary>
    private void DoLoadWeaponConfig()
    {
        var gun = m_ZombieData.m_Gun;
        if (gun is null) return;
        m_CurGun = LoadGun(gun.m_NameCode, gun, "Load Weapon fail: ");
        m_ZombieData.m_Gun = m_CurGun;
        m_ZombieDataCurrent.m_Gun = m_CurGun;
        string second = m_ZombieData.m_Weapon2;
        m_Weapon2 = string.IsNullOrWhiteSpace(second) ? gun.Clone() : LoadGun(second.Trim(), gun, "Load Weapon2 fail: ");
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
