using System.Collections;
using Game.Core;
using Game.Level;
using Game.Online;

namespace Game.Combat.Hero;

// What the hero core and its shooting call of the hero's later parts (skills, perks and their companions, flight,
// life), under their own names. The skill, perk and flight parts fill these in; the life operations the core needs
// (respawn point, end of a respawn, immortality) are here in full.
public partial class HeroController
{
    // ---- perk companions ----------------------------------------------------------------------------------------

    /// <summary>Every how many bullets the anchor drops (the perk companions give the anchor template its rhythm; 0: never).</summary>
    private int AnchorRhythm() => 0;

    /// <summary>Drops an anchor at <paramref name="pos"/> (the perk companions).</summary>
    public void SpawnAnchor(Vector3 pos)
    {
    }

    // ---- skins, perks, items, skills, flight ----------------------------------------------------------------------

    /// <summary>The skin from the player's choice (the skins part); until then the skeleton wears its template skin.</summary>
    public void ReLoadSkinData()
    {
    }

    public void ApplyEffectRoomStart()
    {
    }

    /// <summary>The speed-up and HP-up effects stop.</summary>
    private void StopBoostEffects()
    {
        if (m_FXSpeedUp is not null) m_FXSpeedUp.Stop();
        if (m_FXHPUp is not null) m_FXHPUp.Stop();
    }

    public void DoStartSkill(HeroSkill skill, Action? callback)
    {
    }

    public void DoPrepareSkill(HeroSkill skill, Action? callback)
    {
    }

    public void SpawnFragAll()
    {
    }

    public void UpdateParachuteFlying()
    {
    }

    public void ForgeTurnOffJet()
    {
    }

    public void DieOnJet()
    {
    }

    public void DoFlyParachuteEnd()
    {
    }

    public void DoAbsoluteFly()
    {
    }

    public void JetPackAlways()
    {
    }

    // ---- life -------------------------------------------------------------------------------------------------------

    /// <summary>The respawn point: always with force; otherwise not while the zone locks the scene or in the endless event.</summary>
    public void SetRespawnPos(Vector3 pos, bool force)
    {
        if (!force)
        {
            if (m_CurZone is not null && !m_CurZone.IsDestroyed && m_CurZone.m_ZoneData.m_ZoneType == EnemyZoneModel.ZoneType.LockScene) return;
            if (GetGameMode() == GameMode.EndlessEvent) return;
        }
        m_RespawnPos = pos;
    }

    /// <summary>The end of a respawn: the hero reappears at the respawn point and control returns.</summary>
    public void DoRespawnEnd(bool autoRevive)
    {
        m_WaitRespawn = false;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(true);
        if (m_RigidBody is not null)
        {
            m_RigidBody.simulated = true;
            m_RigidBody.velocity = Vector2.Zero;
        }
        transform.position = m_RespawnPos;
        NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnHeroRespawn);
        StartControl();
        if (GetGameMode() != GameMode.EndlessEvent) OnFall();
        else if (m_CurrentState != HeroState.Dance) JetPackAlways();
        if (IS_IMMORTAL) DoImmortal(IMMORTAL_STEP_TIME, autoRevive, true);
    }

    /// <summary>The immortality routine: the shield for <paramref name="time"/> s, its warning for 2 s, its end for 0.5 s.</summary>
    public IEnumerator IImmortal(float time, bool autoRevive, bool showTxt)
    {
        if (IS_IMMORTAL) yield break;
        ForceChooseTarget();
        DoStartAim(true);
        IS_IMMORTAL = true;
        if (m_ZombieTargetAttack is not null) m_ZombieTargetAttack.CAN_ATTACK = false;
        m_HeroReviveFX?.ShowReviveFX(autoRevive, showTxt);
        m_HeroReviveFX?.AnimShield_Start();
        yield return new WaitForSeconds(time);
        m_HeroReviveFX?.AnimShield_Warning();
        yield return new WaitForSeconds(2f);
        m_HeroReviveFX?.AnimShield_End();
        yield return new WaitForSeconds(0.5f);
        DoEndImmortal();
    }

    /// <summary>Reports the death with the room and the room's HP record (not in the versus modes).</summary>
    public void LogEventHeroDie()
    {
        var mode = GetGameMode();
        if (mode is GameMode.PvP or GameMode.Arena) return;
        XQGameLog.LogHeroDie(m_MissionData, this);
    }

    // ---- the cool-down reduction ----------------------------------------------------------------------------------

    /// <summary>
    /// Every skill of the model takes (1 − reduction) of its cool-downs. The model gets skill copies of its own
    /// first: the skill records are shared by every clone of a hero model, so reducing them in place would reduce
    /// them again at each load.
    /// </summary>
    private static void ApplyCoolDownReduction(HeroModel model)
    {
        float keep = 1f - model.m_CDReduce;
        var own = new List<HeroSkill>(model.m_ListSkill.Count);
        foreach (var skill in model.m_ListSkill)
        {
            if (skill is null) continue;
            var c = skill.Clone();
            c.m_CoolDown *= keep;
            c.m_CoolDownPvPMin *= keep;
            c.m_CoolDownPvPMax *= keep;
            own.Add(c);
        }
        model.m_ListSkill = own;
    }
}
